using Platform.Audio;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// Where the stage's current music item stands: a music item chosen by name (<see cref="GameData.curDanceItemSelectSignal"/>
/// with <see cref="DanceStep.DesignStage"/> and a name containing "music") is made from "Show/" + name under
/// <see cref="musicParent"/>, in place of the one before, routed to the "Music" group of the mixer, and kept silent
/// while the music layer is muted. A built-in item stops and forgets a picked device song; the silent item keeps it.
/// </summary>
public class StageMusicItemSlot : GameView
{
    public Node? musicParent;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public MusicManager musicManager { get; set; } = null!;

    protected override void AddListeners() => gameData.curDanceItemSelectSignal.AddListener(OnItemSelect);

    protected override void RemoveListeners() => gameData.curDanceItemSelectSignal.RemoveListener(OnItemSelect);

    private void OnItemSelect(DanceStep step, string name)
    {
        if (step != DanceStep.DesignStage || !name.Contains("music", StringComparison.Ordinal) || musicParent == null) return;
        if (World.Resources.Load<Node>(StageMusic.MusicItemFolder + name) is not { } template)
        {
            Log.Error("StageMusicItemSlot: no music item " + StageMusic.MusicItemFolder + name);
            return;
        }

        var playing = musicParent.GetComponentInChildren<AudioSource>()?.IsPlaying ?? false;
        foreach (var old in musicParent.Children.ToList()) Node.Destroy(old);
        var item = World.Templates.Instantiate(template, musicParent);
        gameData.currMusicModelName = name;
        if (item.GetComponentInChildren<AudioSource>() is { } source)
        {
            source.Output = World.Resources.Load<AudioMixer>(SoundManagerPlayer.MixerName)?.FindGroup("Music");
            if (soundManager.IsLayerMuted(SoundLayer.Music)) source.Stop();
            else if (playing) source.Play();
        }

        if (!name.Contains("unSelect", StringComparison.Ordinal))
        {
            gameData.havePickedSong = false;
            gameData.pickedSongInfo = null;
            musicManager.MusicStop();
        }
    }
}
