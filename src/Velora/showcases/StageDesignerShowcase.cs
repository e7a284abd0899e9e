using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>A developer scene "StageDesignerShowcase": the show at its stage designer, for a player past the guide.</summary>
public static class StageDesignerShowcase
{
    public const string SceneName = "StageDesignerShowcase";

    public static void Register(World world) => RecordShowcase.Register(world, SceneName, record =>
    {
        if (record.curGuideIndex < 5) record.curGuideIndex = 5;
    }, ShowSceneBuilder.SceneName);
}
