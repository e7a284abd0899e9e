// Stand-in until the characters land.

/// <summary>The morph and skin parts of a role: head, eye colour, eyebrow, eyelash and body.</summary>
public enum RoleMegaTypes
{
    None = 0,
    Head = 1,
    Eyecolor = 2,
    Eyebrow = 3,
    Eyelash = 4,
    Body = 5,
}
