using System.Collections;
using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene that waits for the start-up, writes what it needs into the player record (which this
/// changes: run such scenes with spare VELORA_* folders) and opens a scene of the game.
/// </summary>
public static class RecordShowcase
{
    public static void Register(World world, string name, Action<GameRecordStateModel> prepare, string target) =>
        world.Scenes.Register(name, scene =>
        {
            if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
            scene.World.Routines.Start(OpenWhenStarted(prepare, target));
        });

    private static IEnumerator OpenWhenStarted(Action<GameRecordStateModel> prepare, string target)
    {
        yield return Wait.Until(() => GameApplication.Instance.WiringServicesInitDone && GameMainController.Instance != null);
        prepare(NBTool.GetInstance<GameRecordStateModel>());
        GameApplication.Instance.SceneManager.SwitchScene(target);
    }
}
