using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// Turns a makeup category and the chosen item's texture into one paint step and installs it on the matching
/// kit of <see cref="GameMakeupController"/>: the round brush, the category's layer, brush size and face
/// region (canvas mask), the item's texture as the pattern over the whole face texture. Worn categories
/// (eyebrows, eye colours) have no step.
/// </summary>
public sealed class GameMakeupSetupCommand : Command
{
    public const string BrushPath = "brush/brush";

    /// <summary>One painted category: step type, layer, brush size, face region and the controller's setters.</summary>
    public sealed record Row(
        MakeupStepType StepType, int Layer, float BrushSize, string CanvasMask,
        Action<GameMakeupController, MakeupStepData> SetStep, Action<GameMakeupController, float> SetSize);

    public static readonly IReadOnlyDictionary<AssetCategoryType, Row> Table = new Dictionary<AssetCategoryType, Row>
    {
        [AssetCategoryType.Makeup_Eyelash] = new(MakeupStepType.Eyelash, 7, 100, MakeupResources.EyelashMask, (c, s) => c.SetMakeupEyeLashData(s), (c, v) => c.UpdateEyeLashBrushSize(v)),
        [AssetCategoryType.Makeup_Eyeline] = new(MakeupStepType.EyeLine, 4, 65, MakeupResources.EyelineMask, (c, s) => c.SetMakeupEyeShadowData(s), (c, v) => c.UpdateEyeShadowBrushSize(v)),
        [AssetCategoryType.Makeup_EyeShadow] = new(MakeupStepType.EyeShadow, 3, 65, MakeupResources.EyeshadowMask, (c, s) => c.SetMakeupEyeShadowData(s), (c, v) => c.UpdateEyeShadowBrushSize(v)),
        [AssetCategoryType.Makeup_Lipstick] = new(MakeupStepType.LipStick, 1, 50, MakeupResources.LipstickMask, (c, s) => c.SetMakeupData(s), (c, v) => c.UpdateBrushSize(v)),
        [AssetCategoryType.Makeup_Lipgloss] = new(MakeupStepType.LipGloss, 1, 50, MakeupResources.LipstickMask, (c, s) => c.SetMakeupData(s), (c, v) => c.UpdateBrushSize(v)),
        [AssetCategoryType.Makeup_Cheek] = new(MakeupStepType.Cheek, 2, 100, MakeupResources.CheekMask, (c, s) => c.SetMakeupData(s), (c, v) => c.UpdateBrushSize(v)),
        [AssetCategoryType.Makeup_Painting] = new(MakeupStepType.painting, 2, 100, MakeupResources.PaintingMask, (c, s) => c.SetMakeupPaintingData(s), (c, v) => c.UpdatePaintingBrushSize(v)),
    };

    [Inject] public AssetCategoryType targetCategoryType { get; set; }
    [Inject] public Texture targetTexture { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;

    public Texture? brushTexture;
    public float brushSize;
    public bool updateBrushSize;

    public override void Execute()
    {
        var step = new MakeupStepData();
        if (!Table.TryGetValue(targetCategoryType, out var row)) return;
        var resources = World.Current.Resources;
        brushTexture = resources.Load<Texture>(BrushPath);
        brushSize = row.BrushSize;
        updateBrushSize = true;
        step.stepType = row.StepType;
        step.layerId = row.Layer;
        step.brushMask = brushTexture;
        step.eraseMask = brushTexture;
        step.canvasMask = resources.Load<Texture>(row.CanvasMask);
        step.patternMask = targetTexture;
        step.patternFillMode = FillMode.CanvasArea;
        row.SetStep(makeupController, step);
        if (updateBrushSize) row.SetSize(makeupController, brushSize);
    }
}
