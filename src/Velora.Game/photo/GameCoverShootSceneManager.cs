using System.Collections;
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The root of the cover shoot "CoverShoot": places the main girl facing the camera, clears the shoot's
/// data, opens the cover choice once the scene switch is over and keeps her posing (a random one of four
/// poses, then 2 s of rest) until the scene is left. Done in the photo choice returns to the photo studio.
/// </summary>
public sealed class GameCoverShootSceneManager : GameView
{
    public static readonly string[] PoseStates = ["com_pose01", "com_pose02", "com_pose03", "stage_pose1"];

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameLoadLevelFinishedSignal loadLevelFinishedSignal { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public CameraResetSignal cameraResetSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public Camera? mMainCamera;

    /// <summary>The controller she poses with in this scene (set by the scene).</summary>
    public AnimatorController? mCharacterAnimatorController;
    public GameCharacterController? mCharacter { get; private set; }
    public Animator? mAnimator { get; private set; }
    public GameCoverShootCoverPopupView? coverPopup { get; private set; }
    public GameCoverShootPhotoPopupView? photoPopup { get; private set; }
    public GameCoverShootTurorialPopupView? tutorialPopup { get; private set; }

    private Vector3 _recordScale = Vector3.One;
    private bool _opened;

    protected override void OnRegister()
    {
        base.OnRegister();
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(static m => m.MapBgMusic, SoundLayer.Music, loop: true);
        cameraResetSignal.Dispatch(0);
        var girl = dressController.CreateMainCharacter(true);
        mCharacter = girl;
        var root = girl.mCharacterRootTrans ?? girl.Transform;
        root.LocalPosition = Vector3.Zero;
        root.LocalEulerAngles = Vector3.Zero;
        _recordScale = girl.Transform.LocalScale;
        girl.Transform.LocalPosition = Vector3.Zero;
        girl.Transform.LocalEulerAngles = Vector3.Zero;
        girl.Transform.LocalScale = Vector3.One;
        foreach (var part in girl.Transform.SelectSubtree()) part.Node.Layer = 0;
        if (mMainCamera != null) girl.MakeCharacterFaceToCamera(mMainCamera.Transform);
        mAnimator = girl.GetComponent<Animator>() ?? girl.Node.AddComponent<Animator>();
        mAnimator.Controller = mCharacterAnimatorController;
        gameData.resetCoverPhotoAttribute();
        StartRoutine(Arrive(girl));
    }

    protected override void AddListeners()
    {
        Listen(loadLevelFinishedSignal, Open);
        base.AddListeners();
    }

    private IEnumerator Arrive(GameCharacterController girl)
    {
        while (!girl.IsDestroyed && !girl.IsAllClothReady) yield return Wait.NextFrame;
        delayLoadLevelSignal.Dispatch(false);
        // Opened on its own (no scene switch running), the shoot starts at once.
        yield return Wait.NextFrame;
        if (mainCtrl.SceneTranstionFinished) Open();
    }

    /// <summary>The cover choice and the pose loop, once per visit.</summary>
    private void Open()
    {
        if (_opened) return;
        _opened = true;
        coverPopup = GameCoverShootCoverPopupView.Open(OpenTutorial);
        StartRoutine(ShowTPosAnis());
    }

    /// <summary>Opens the photo choice (the shutter's last step); its Done leads back to the photo studio.</summary>
    public void OpenPhotoChoice(string path) => photoPopup = GameCoverShootPhotoPopupView.Open(path, BackToStudio);

    /// <summary>The help button: how the shoot goes (one at a time).</summary>
    public void OpenTutorial()
    {
        soundManager.PlayCue(static m => m.CommonButtonClick);
        if (tutorialPopup is not { IsDestroyed: false }) tutorialPopup = GameCoverShootTurorialPopupView.Open();
    }

    /// <summary>The back button and Done: to the photo studio.</summary>
    public void BackToStudio()
    {
        soundManager.PlayCue(static m => m.CommonButtonClick);
        loadLevelSignal.Dispatch(GameSceneID.PhotoStudio);
    }

    private IEnumerator ShowTPosAnis()
    {
        while (mAnimator is { IsDestroyed: false } animator)
        {
            var state = PoseStates[World.Random.Range(0, PoseStates.Length)];
            animator.CrossFade(state, 0.25f);
            yield return Wait.Until(() => animator.IsDestroyed || animator.GetCurrentStateInfo(0).IsName(state));
            yield return Wait.Seconds(Math.Max(0.5f, animator.GetCurrentStateInfo(0).Length));
            animator.CrossFade("Idle", 0.3f);
            yield return Wait.Seconds(2);
        }
    }

    protected override void OnUnRegister()
    {
        if (mCharacter is { IsDestroyed: false } girl)
        {
            girl.Transform.LocalScale = _recordScale;
            if (mAnimator is { IsDestroyed: false }) mAnimator.Controller = null;
        }

        gameData.resetCoverPhotoAttribute();
        base.OnUnRegister();
    }
}
