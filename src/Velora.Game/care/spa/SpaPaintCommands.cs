using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>The spa's problem layers of the main kit and the whole-layer stamp both commands use.</summary>
public static class SpaLayers
{
    public sealed record Layer(AssetCategoryType Category, int Id, string Texture);

    public const int PimpleLayer = 1, PimpleMarkLayer = 101;

    /// <summary>The six whole-face problems, in the order the setup paints them.</summary>
    public static readonly IReadOnlyList<Layer> WholeLayers =
    [
        new(AssetCategoryType.Spa_Cleanser, 7, SpaArt.Dirt),
        new(AssetCategoryType.Spa_Mask, 3, SpaArt.Dull),
        new(AssetCategoryType.Spa_Nosestrip, 2, SpaArt.BlackheadsLower),
        new(AssetCategoryType.Spa_Steam, 4, SpaArt.Pores),
        new(AssetCategoryType.Spa_Pouch, 5, SpaArt.Pouches),
        new(AssetCategoryType.Spa_Concealer, 6, SpaArt.Shadows),
    ];

    public static Layer? WholeLayerOf(AssetCategoryType category) => WholeLayers.FirstOrDefault(l => l.Category == category);

    /// <summary>
    /// The side of a brush that covers the whole texture when stamped at its middle: twice its larger side. It
    /// is measured on the texture, not on the screen, so a narrow window still covers every pixel.
    /// </summary>
    public static float WholeStampSize(NimbiMakeupPaintKit kit) =>
        2f * Math.Max(kit.mTargetTexture?.Width ?? 1, kit.mTargetTexture?.Height ?? 1);

    /// <summary>Selects a layer (its number is also the kit's step) with the texture as mask and pattern and the given brush.</summary>
    public static void Select(NimbiMakeupPaintKit kit, int layer, Texture? texture, Texture? brush, float size, FillMode fill)
    {
        kit.CurrentStepType = (MakeupStepType)layer;
        kit.SetCurrentCanvasLayer(layer);
        kit.CurrentBrush = new NimbiMakeupBrush(brush) { Size = size };
        kit.CurrentPaintMask = new NimbiMakeupMask(texture);
        kit.CurrentPattern = new NimbiMakeupPattern(texture, fill);
    }

    /// <summary>One stamp over the whole texture: the layer takes its texture's shape everywhere at once (or loses it, erasing).</summary>
    public static void StampWhole(NimbiMakeupPaintKit kit, int layer, string texture, bool erase)
    {
        var resources = World.Current.Resources;
        Select(kit, layer, resources.Load<Texture>(texture), resources.Load<Texture>(GameMakeupSetupCommand.BrushPath), 0, FillMode.CanvasArea);
        kit.CurrentBrush!.Size = WholeStampSize(kit);
        kit.IsEraseMode = erase;
        kit.Paint(0.5f, 0.5f);
        kit.PaintEnd();
    }
}

/// <summary>
/// Builds the spa's two kits on the girl's head (the spa kit on "_DetailTex1" through the controller, the
/// main kit on the skin) and paints her problems once: the seven pimples, their marks and the six whole layers.
/// </summary>
public sealed class GameSpaSetupCommand : Command
{
    [Inject] public Transform makeupTarget { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;

    public NimbiMakeupPaintKit? makeupPaintKit;

    public override void Execute()
    {
        // Every skin material here declares the detail layers, so among them the head's own mesh goes first.
        var head = makeupTarget.Node.GetComponentsInChildren<SkinnedMeshRenderer>()
            .Where(r => r.SharedMaterial is { } m && m.HasProperty(SurfaceShaders.DetailTex3))
            .OrderBy(r => r.Node.Name.Contains("head", StringComparison.Ordinal) ? 0 : 1)
            .FirstOrDefault();
        if (head == null)
        {
            Log.Error("GameSpaSetupCommand: no head under " + makeupTarget.Node.Name + ", the spa has nothing to paint");
            return;
        }

        makeupController.SetSpaTarget(head.Transform, SurfaceShaders.DetailTex1);
        // A kit of an earlier visit gives its texture back before the new one copies it.
        makeupController.mMainMakeupKit?.Release();
        makeupPaintKit = new NimbiMakeupPaintKit(head.Node, null) { IsEraseMode = false };
        makeupController.mMainMakeupKit = makeupPaintKit;
        var resources = World.Current.Resources;
        foreach (var (layer, texture) in new[] { (SpaLayers.PimpleLayer, SpaArt.Pimple), (SpaLayers.PimpleMarkLayer, SpaArt.PimpleMark) })
        {
            var t = resources.Load<Texture>(texture);
            SpaLayers.Select(makeupPaintKit, layer, t, t, 32, FillMode.BrushArea);
            foreach (var p in gameData.mRandPimplePos)
            {
                var at = SpaFace.ToHead(p);
                makeupPaintKit.Paint(at.X, at.Y);
                makeupPaintKit.PaintEnd();
            }
        }

        foreach (var layer in SpaLayers.WholeLayers) SpaLayers.StampWhole(makeupPaintKit, layer.Id, layer.Texture, erase: false);
    }
}

/// <summary>Erases one problem layer of the main kit whole (a finished treatment), or paints it back (a treatment left unfinished).</summary>
public sealed class SpaCleanMainPaintCommand : Command
{
    [Inject] public AssetCategoryType targetCategoryType { get; set; }
    [Inject] public bool isErase { get; set; }
    [Inject] public GameMakeupController makeupController { get; set; } = null!;

    public override void Execute()
    {
        if (makeupController.mMainMakeupKit is not { haveInit: true } kit || SpaLayers.WholeLayerOf(targetCategoryType) is not { } layer) return;
        SpaLayers.StampWhole(kit, layer.Id, layer.Texture, isErase);
    }
}
