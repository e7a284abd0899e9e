using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A scene switch bound to a UI event: <see cref="LoadLevel"/> plays the common click and asks for <see cref="bulidSceneId"/>.</summary>
public class GameLoadLevelModelView : GameView
{
    public GameSceneID bulidSceneId;

    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public void LoadLevel()
    {
        soundManager.PlaySound(SceneSwitchCues.CommonClick, SoundLayer.Main, false);
        loadLevelSignal.Dispatch(bulidSceneId);
    }
}
