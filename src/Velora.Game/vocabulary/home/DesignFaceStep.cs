// Stand-in until the home face designer lands.

/// <summary>The steps of the face design; saved looks write a step's name, a comma and the chosen index.</summary>
public enum DesignFaceStep
{
    Face = 0,
    Eye = 1,
    Nose = 2,
    Mouth = 3,
    Skin = 4,
    SkinOther = 5,
}
