using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>What a paint step paints. The spa's names share the makeup numbers.</summary>
public enum MakeupStepType
{
    None = 0,
    LipGloss = 1,
    Cheek = 2,
    EyeShadow = 3,
    LipStick = 4,
    EyeLine = 5,
    EyeBrow = 6,
    FacePainting = 7,
    Foundation = 8,
    Eyelash = 9,
    painting = 10,
    Pimple = 1,
    Nosestrip = 2,
    Mask = 3,
    Steam = 4,
    Pouch = 5,
    Concealer = 6,
    Cleanser = 7,
    Perfume = 8,
    Nozzle = 100,
    PimpleSwab = 101,
}

/// <summary>One paint step: the layer it paints and its brush, canvas mask and pattern textures.</summary>
public sealed class MakeupStepData
{
    public MakeupStepType stepType = MakeupStepType.None;
    public string? stepName;
    public int layerId;
    public Texture? brushMask;
    public Texture? eraseMask;
    public Texture? canvasMask;
    public Texture? patternMask;
    public FillMode patternFillMode = FillMode.CanvasArea;
}
