using System.Collections;
using Platform.Audio;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// One place of the stage: it holds the model of its category now standing on the stage (its first child unless
/// set) and, when an item of its category is chosen for its step, puts that item's model in its place. Lights and
/// music change at once; other models give way over a second, during which their category's items wait. A music
/// place plays into the mixer's music group, stays silent while the music layer is muted, and a built-in music
/// item forgets a picked device song (the silent item keeps it).
/// </summary>
public class DesignStageModelView : GameView
{
    public const float FadeSeconds = 1;
    public const int ScorePerCategory = 80;
    public const int MaxStageScore = 400;

    public DanceStep targetDanceStep = DanceStep.DesignStage;

    /// <summary>The category: every item name of it contains this (for example "music" or "Light").</summary>
    public string selfCategoryName = "";

    /// <summary>The model on the stage; the place's first child when not set.</summary>
    public Node? targetModelObj;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public MusicManager musicManager { get; set; } = null!;

    private bool IsMusic(string name) => name.Contains("music", StringComparison.Ordinal);

    protected override void OnRegister()
    {
        targetModelObj ??= Node.Children.FirstOrDefault();
        if (targetModelObj != null)
        {
            if (IsMusic(targetModelObj.Name) && targetModelObj.GetComponentInChildren<AudioSource>() is { } source)
            {
                RouteToMusic(source);
                source.PlayOnEnable = false;
                source.Stop();
            }

            if (targetModelObj.FindChild("Effect") is { } effect) Node.Destroy(effect);
            gameData.listDesignStageData.Add(targetModelObj.Name);
        }

        base.OnRegister();
    }

    protected override void AddListeners() => gameData.curDanceItemSelectSignal.AddListener(ProcessItemSelectEvent);

    protected override void RemoveListeners() => gameData.curDanceItemSelectSignal.RemoveListener(ProcessItemSelectEvent);

    protected override void OnUnRegister()
    {
        gameData.listModelInFading?.Remove(selfCategoryName);
        targetModelObj = null;
        base.OnUnRegister();
    }

    public void ProcessItemSelectEvent(DanceStep step, string name)
    {
        if (step != targetDanceStep || string.IsNullOrEmpty(name) || string.IsNullOrEmpty(selfCategoryName)) return;
        if (!name.Contains(selfCategoryName, StringComparison.Ordinal) || targetModelObj?.Name == name) return;

        var wasPlaying = targetModelObj?.GetComponentInChildren<AudioSource>()?.IsPlaying ?? false;
        if (targetModelObj != null) RemoveModel(targetModelObj);
        targetModelObj = StageModels.Create(name, Node);
        RecordChange(gameData, selfCategoryName);
        if (!IsMusic(name)) return;

        gameData.currMusicModelName = name;
        if (targetModelObj?.GetComponentInChildren<AudioSource>() is { } source)
        {
            RouteToMusic(source);
            if (soundManager.IsLayerMuted(SoundLayer.Music))
            {
                source.PlayOnEnable = false;
                source.Stop();
            }
            else if (wasPlaying)
            {
                // The new music takes over from the one that was playing.
                source.Play();
            }
        }

        if (!name.Contains("unSelect", StringComparison.Ordinal))
        {
            gameData.havePickedSong = false;
            gameData.pickedSongInfo = null;
            musicManager.MusicStop();
        }
    }

    /// <summary>The first change of a category scores 80, the stage at most 400 in all.</summary>
    public static void RecordChange(GameData data, string category)
    {
        if (data.listRecordDesignStage.Contains(category)) return;
        data.listRecordDesignStage.Add(category);
        data.StageScore = Math.Clamp(data.StageScore + ScorePerCategory, 0, MaxStageScore);
    }

    private void RemoveModel(Node model)
    {
        if (model.Name.Contains("Light", StringComparison.Ordinal) || IsMusic(model.Name))
        {
            Node.Destroy(model);
            return;
        }

        // Give the old model a second to shrink away; the category's items wait meanwhile.
        Tweens.Scale(model, 0f, FadeSeconds).WithEase(Ease.InBack);
        Node.Destroy(model, FadeSeconds);
        gameData.listModelInFading ??= new List<string>();
        if (gameData.listModelInFading.Contains(selfCategoryName)) return;
        gameData.listModelInFading.Add(selfCategoryName);
        StartRoutine(EndFading());
    }

    private IEnumerator EndFading()
    {
        yield return Wait.Seconds(FadeSeconds);
        gameData.listModelInFading?.Remove(selfCategoryName);
    }

    private void RouteToMusic(AudioSource source) =>
        source.Output = World.Resources.Load<AudioMixer>(SoundManagerPlayer.MixerName)?.FindGroup("Music");
}
