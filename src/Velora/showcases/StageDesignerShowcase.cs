using System.Collections;
using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "StageDesignerShowcase": opens the show at its stage designer for a player past the guide (the
/// guide index is written to the record, which this changes: run it with spare VELORA_* folders).
/// </summary>
public static class StageDesignerShowcase
{
    public const string SceneName = "StageDesignerShowcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        scene.World.Routines.Start(OpenWhenStarted());
    }

    private static IEnumerator OpenWhenStarted()
    {
        yield return Wait.Until(() => GameApplication.Instance.WiringServicesInitDone && GameMainController.Instance != null);
        var record = NBTool.GetInstance<GameRecordStateModel>();
        if (record.curGuideIndex < 5) record.curGuideIndex = 5;
        GameApplication.Instance.SceneManager.SwitchScene(ShowSceneBuilder.SceneName);
    }
}
