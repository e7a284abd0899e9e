using System.Collections;
using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "TrainingShowcase": opens the training room for a player who has it unlocked (two
/// completed shows are written to the record, which this changes: run it with spare VELORA_* folders).
/// </summary>
public static class TrainingShowcase
{
    public const string SceneName = "TrainingShowcase";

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
        if (record.ShowCompleteTimes < 2) record.ShowCompleteTimes = 2;
        GameApplication.Instance.SceneManager.SwitchScene(TrainingRoomScene.SceneName);
    }
}
