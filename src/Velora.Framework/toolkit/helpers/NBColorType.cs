/// <summary>The named colours of the toolkit's palette, as <see cref="NBTool.ColorType"/> recognises them.</summary>
public enum NBColorType
{
    None = 0,
    Red = 1,
    Blue = 2,
    Green = 3,
    Yellow = 4,
    Purple = 5,
    Powder = 6,
    Young = 7,
    Orange = 8,
    Naturals = 9,
    Azure = 10,
}
