using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Plays a sound when its object starts: once, or looping.</summary>
public class GameSoundView : GameView
{
    public string soundName = "";

    public SoundLayer soundLayer = SoundLayer.Main;

    public bool loop;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    protected override void OnStart()
    {
        base.OnStart();
        soundManager.PlaySound([soundName], soundLayer, loop);
    }
}
