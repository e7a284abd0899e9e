/*
 * Turns named animation codes into animator parameters and keeps one audio source in step with the
 * clip being played. A driver answers requests only under the name InitCharacterEvent gave it, so
 * that signal has to come before the first request. A request starts no sound itself: OnUpdate
 * reads the animator's state each frame and picks the sound from the clip it finds there. The
 * remembered state name, time and flag link one frame to the next, so that a state's sound is
 * looked up once per start.
 */
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A character's animation driver: scenes raise <see cref="RequestPlayAnimSignal"/> with the character's
/// name and a code, and the driver sets the animator parameters the code stands for. It plays the sound
/// that belongs to a clip once when the clip's state starts, pauses it with the game, and hides the
/// tooth bone after every animation step.
/// </summary>
public sealed class GameAnimtorController : GameView
{
    public const string ToothBoneName = "Bone_tooth01";

    [Inject] public InitCharacterSignal initCharacterSignal { get; set; } = null!;
    [Inject] public RequestPlayAnimSignal requestAnimSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;

    public string selfCharacterName = "";
    public Animator? characterAnimator;
    public AudioSource? audioSource;
    public Transform? toothTrans;
    public bool isGirl = true;
    public bool isCrew;
    /// <summary>
    /// Written only when a state's sound is looked up, so it can lag behind the clip now showing.
    /// </summary>
    public string mCurAnimName = "";

    // The state whose start was seen last, and whether its sound was looked up.
    private string _stateName = "";
    private float _stateTime;
    private bool _stateSounded;

    protected override void OnRegister()
    {
        characterAnimator = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        // Leaves OnUpdate as the one place that starts the source; enabling the object must not
        // replay an old clip.
        audioSource.PlayOnEnable = false;
        // Stays null on a figure without the bone, and OnLateUpdate then does nothing.
        toothTrans = (Node.Name == ToothBoneName ? Node : Node.FindDescendant(ToothBoneName))?.Transform;
        base.OnRegister();
    }

    protected override void AddListeners()
    {
        Listen(initCharacterSignal, InitCharacterEvent);
        Listen(requestAnimSignal, OnRequestAnimEvent);
        Listen(gameData.pauseGameSignal, ProcessPauseGameEvent);
    }

    private void InitCharacterEvent(NimbiCharacterData data)
    {
        // The signal reaches every listening driver; comparing transforms lets only the one on the
        // announced character take the name.
        if (data.targetBoneTrans == Transform) selfCharacterName = data.targetPersonName;
    }

    /// <summary>Sets the parameters of an animation code, for this character's name only.</summary>
    public void OnRequestAnimEvent(string name, int code)
    {
        if (name != selfCharacterName || characterAnimator is not { } animator) return;
        var random = World.Random;
        // Parameters keep their values until another code changes them, so each case also clears
        // those that would hold back its own pose.
        switch (code)
        {
            case -3:
                animator.SetBool("ForceIdle", false);
                animator.SetBool("StartPose", false);
                break;
            case -2:
                animator.SetBool("ForceIdle", true);
                animator.SetBool("StartPose", false);
                break;
            case -1:
                animator.SetBool("StartPose", false);
                break;
            case 0:
            case 2:
                // Floor gives a whole Blend value: a draw of 3.7 becomes 3.
                animator.SetFloat("Blend", MathF.Floor(random.Range(0f, 5f)));
                animator.SetBool("StartPose", true);
                animator.SetBool("ForceIdle", false);
                break;
            case 1:
                // Draws from a wider range than codes 0 and 2 and leaves ForceIdle alone, so a
                // true set by code -2 survives this one.
                animator.SetFloat("Blend", MathF.Floor(random.Range(0f, 7f)));
                animator.SetBool("StartPose", true);
                break;
            case 3:
                animator.SetBool("ForceIdle", false);
                animator.SetBool("StartStand", true);
                break;
            case 4:
                animator.SetBool("ForceIdle", false);
                animator.SetBool("StartStand", false);
                break;
            case 5:
                animator.SetBool("ForceIdle", false);
                animator.SetBool("CloseEyes", true);
                animator.SetBool("Perfume", false);
                break;
            case 6:
                animator.SetBool("ForceIdle", false);
                animator.SetBool("CloseEyes", false);
                animator.SetBool("Idle", true);
                break;
            case 7:
                animator.SetBool("FacePain", true);
                break;
            case 8:
                animator.SetBool("FacePain", false);
                break;
            case 9:
                animator.SetBool("ForceIdle", false);
                animator.SetBool("CloseEyes", false);
                animator.SetBool("Perfume", true);
                break;
        }
    }

    public void ProcessPauseGameEvent(bool pause) => PauseAudio(pause);

    /// <summary>Pauses or resumes the clip sound, unless the main layer is muted.</summary>
    public void PauseAudio(bool pause)
    {
        if (audioSource == null || soundManager.IsLayerMuted(SoundLayer.Main)) return;
        if (pause) audioSource.Pause();
        else audioSource.UnPause();
    }

    protected override void OnUpdate()
    {
        if (characterAnimator is not { HasController: true } animator)
        {
            audioSource?.Stop();
            return;
        }

        // Returns ahead of the mute test, so a sound already running here is neither stopped nor
        // replaced.
        if (gameData.CurSceneID == GameSceneID.Show || gameData.isPlayingRecord) return;
        if (!mainController.SceneTranstionFinished || soundManager.IsLayerMuted(SoundLayer.Main))
        {
            audioSource?.Stop();
            return;
        }

        var clips = animator.GetCurrentClips();
        // The state is not examined during a blend; one that is already past its first hundredth
        // when the blend ends stays silent.
        if (animator.IsInTransition() || clips.Count == 0) return;
        var state = animator.GetCurrentStateInfo();
        // A new state, or the same one started over: its sound may start once, in its first hundredth.
        if (state.Name != _stateName || state.NormalizedTime < _stateTime) _stateSounded = false;
        // Stored only after the comparison above, which needs the previous frame's values. The
        // same state going from 0.95 to 0.004 counts as a restart and may sound again.
        _stateName = state.Name;
        _stateTime = state.NormalizedTime;
        if (_stateSounded || state.NormalizedTime > 0.01f) return;
        // Set before the lookup, so a clip with no sound is not looked up again on each frame.
        _stateSounded = true;

        mCurAnimName = clips[0].Clip.Name;
        var sound = gameData.GetCharacterAnimAudio(mCurAnimName, isGirl);
        if (string.IsNullOrEmpty(sound)) return;
        Log.Info("mCurAnimName " + mCurAnimName + " num " + clips.Count + "------" + sound);
        // A missing sound leaves the source's earlier clip in place.
        if (World.Resources.Load<AudioClip>("Sounds/" + sound) is not { } clip || audioSource == null) return;
        Log.Info("mCurAudioName " + sound);
        audioSource.Clip = clip;
        audioSource.Play();
    }

    protected override void OnLateUpdate()
    {
        // Repeated each frame because an animation step can write the bone's scale again.
        if (toothTrans != null) toothTrans.LocalScale = System.Numerics.Vector3.Zero;
    }
}
