/*
 * Builds the patient, then turns each tool's completion signal into a reaction, a reward and, in
 * time, the win. PlayAni locks the tools and starts PlayCharaterAni, which drives the animator
 * through bools and calls PlayAniFinish to record the tool, unlock and pay. The idle loop runs as
 * a named routine between reactions and gives way to a held tool through isPlaingIdle. The
 * routines share charaterAnimator and animatorInfo, the last state read. OnRegister hides the main
 * girl and OnUnRegister restores her, so the two must stay matched.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Inject;
using Platform.Localisation;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The clinic's root view: a patient in a hospital gown (with the main girl's hair, eyes and brows) treated
/// with eight tools, each used once. A used tool plays her reaction, pays five pickups worth 13 and turns the
/// tray to the other page when a group of four is done; the eighth plays her win. The sick face and the
/// fever fade as the injector and the ice bag do their work.
/// </summary>
public sealed class GameClinicSceneManager : GameView, ISceneReady
{
    public const string PatientName = "Stooge_0";
    public const string PlayFlag = "IsPlayAin";
    public const string WinFlag = "IsWin";
    public const string idleStateName = "IsLook";
    public const string idleAnimName = "Base Layer.Stand_Look";
    public const float fadeSpeed = 0.5f;
    private const string ReactionRoutine = "PlayCharaterAni";
    private const string IdleRoutine = "PlayIdleAnima";
    private const string SprayRoutine = "PlaySprayAnima";

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public IsClinicCanDragSignal mIsCanDragSignal { get; set; } = null!;
    [Inject] public ClinicPlayAniSignal mClinicPlayAniSignal { get; set; } = null!;
    [Inject] public GenerateStarSingal mGenerateStarSingal { get; set; } = null!;
    [Inject] public PlayStandLoopSignal mPlayStandLoopSignal { get; set; } = null!;
    [Inject] public StopPlayStandLoopSignal mStopPlayStandLoopSignal { get; set; } = null!;
    [Inject] public PlaySparyAnimSingal mPlaySparyAnimSingal { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;
    [Inject] public ClinicItemUpDownStateSignal mClinicItemUpDownStateSignal { get; set; } = null!;
    [Inject] public GameMainController gameMainController { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameRecordStateModel gameRecordStateModel { get; set; } = null!;

    public readonly CareSceneFrame<GameClinicItemId> frame = new(GameSceneID.Clinic);

    /// <summary>The props the reactions play: the cup and pill, the ice bag and the towel on her head.</summary>
    public ClipPlayer? CupAnim, PillAnim, IceBagAnim, TowelAnim;
    public AnimatorController? targetAnimatorController;

    /// <summary>The sick face and the hot head: two passes added to her head mesh, faded away by the injector and the ice bag.</summary>
    public Material? faceMaterial, headMaterial;
    public Node? IceBagPar;
    public GameLoadLevelButtonView? nextButton;
    public Label? nextButtonText;
    public Image? Icon;
    public Sprite?[] sceneIcon = [];

    /// <summary>
    /// Set by PlayAni and cleared by PlayAniFinish; a completion signal arriving in between is
    /// dropped.
    /// </summary>
    public bool isPlaying;
    /// <summary>
    /// Raised when a reaction starts, not when it ends, so comparisons with WinUse already include
    /// the current tool.
    /// </summary>
    public int itemCompleteCount;
    /// <summary>
    /// Reads the other way round from its name: true while a tool is held and the idle look must
    /// not play.
    /// </summary>
    public bool isPlaingIdle;
    /// <summary>
    /// Last state read by WaitForState or the idle loop; WaitItsLength takes its pause from here.
    /// </summary>
    public AnimatorStateInfo animatorInfo;
    public Animator? charaterAnimator;
    public Transform? mCharacterTrans;
    public GameCharacterController? characterController;
    public bool characterActiveStatus;
    /// <summary>
    /// The main girl's hair asset; left empty, the patient gets "hair_002_1".
    /// </summary>
    public string hairId = "";
    public AudioSource? audioSource;
    public readonly Dictionary<string, string> dicCharacterAnimAudio = new();

    /// <summary>Each tool's reaction bool and reaction state, filled by <see cref="InitData"/>.</summary>
    public readonly Dictionary<GameClinicItemId, string> mCharacterClinicStateNames = new(), mCharacterClinicAniNames = new();
    public string mCurAnimName = "";

    /// <summary>Whether the patient stands dressed in the room.</summary>
    public bool IsReady { get; private set; }

    /// <summary>
    /// The controller found on entry, kept so that OnUnRegister can make it current again.
    /// </summary>
    private GameCharacterController? _mainGirl;

    /// <summary>The number of uses that ends the visit with the win.</summary>
    public int WinUse => frame.GameGenerateItemValue.Count;

    /// <summary>
    /// When these four are done the tray is sent Up, to the second page; when the SecondPage four
    /// are done it is sent Down.
    /// </summary>
    private static readonly GameClinicItemId[] FirstPage = [GameClinicItemId.Injector, GameClinicItemId.Termomete, GameClinicItemId.Pill, GameClinicItemId.Stethoscope];
    private static readonly GameClinicItemId[] SecondPage = [GameClinicItemId.Corron, GameClinicItemId.IceBag, GameClinicItemId.Spray, GameClinicItemId.Perspective];

    protected override void OnRegister()
    {
        base.OnRegister();
        CareSceneFrame<GameClinicItemId>.StartRoomMusic(soundManager);
        // Fills the steps and the reaction tables, on which WinUse and every reaction depend.
        InitData();
        StartRoutine(frame.AnalyticsRoutine(gameMainController, pluginManager));
        if (dressController.mCharacterController is { } main)
        {
            _mainGirl = main;
            hairId = main.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)?.targetAssetId ?? "";
            if (dressController.mCharacterRootTrans is { } root)
            {
                // Remembered before hiding, because OnUnRegister restores this value rather than
                // simply showing her.
                characterActiveStatus = root.Node.ActiveSelf;
                root.Node.SetActive(false);
            }
        }

        // The loop begins with a wait of some seconds, while InitCharacter sets the animator
        // before its own first wait.
        StartRoutine(IdleRoutine, PlayIdleAnima());
        audioSource = GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        audioSource.PlayOnEnable = false;
        StartRoutine(InitCharacter());
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mClinicPlayAniSignal, PlayAni);
        Listen(mPlayStandLoopSignal, PlayStandLoop);
        Listen(mStopPlayStandLoopSignal, StopPlayStandLoop);
        Listen(mPlaySparyAnimSingal, StartPlaySprayAnima);
        Listen(gameData.OpenBubbleAni, ChangeBubbleText);
    }

    public void InitData()
    {
        foreach (var (id, (flag, state)) in ClinicArt.Reactions)
        {
            frame.AddStep(id, 5, 13);
            mCharacterClinicStateNames[id] = flag;
            // Stored with the layer prefix, the form in which PlayCharaterAni hands the name to
            // IsName.
            mCharacterClinicAniNames[id] = "Base Layer." + state;
        }

        itemCompleteCount = 0;
        dicCharacterAnimAudio.Clear();
    }

    private IEnumerator InitCharacter()
    {
        var patient = dressController.CreateNewCharaterTrans(PatientName, DressPersonType.nimbi, 0);
        characterController = patient;
        if (patient.GetComponent<GameMorphController>() == null) patient.Node.AddComponent<GameMorphController>();
        // The patient is the current character for the length of the visit; OnUnRegister hands the
        // role back.
        dressController.mCurCharacterController = patient;
        mCharacterTrans = patient.Transform;
        mCharacterTrans.LocalPosition = Vector3.Zero;
        var record = gameData.GetCharacterDressRecord(gameData.curRole);
        // The last match wins: a record holding eyecolor_001_1 and then eyecolor_003_1 gives the
        // second. No match gives the default, and the brows work alike.
        var eyes = record.LastOrDefault(id => id.Contains("eyecolor", StringComparison.Ordinal)) ?? "eyecolor_001_1";
        var brows = record.LastOrDefault(id => id.Contains("eyebrow", StringComparison.Ordinal)) ?? "eyebrow_001_1";
        foreach (var id in new[] { "head_001", "body_001", "eyelash_002", "eyeshadow_001_1", "hospitalgown_001_1", hairId.Length > 0 ? hairId : "hair_002_1", eyes, brows })
            patient.RequestNewClothByDesign(id, false);
        charaterAnimator = patient.Node.GetComponentInChildren<Animator>();
        targetAnimatorController ??= ClinicArt.Controller;
        if (charaterAnimator != null) charaterAnimator.Controller = targetAnimatorController;
        while (!patient.IsAllClothReady) yield return Wait.NextFrame;
        // Dyed hair and the head mesh need the loaded assets, hence the wait for all clothes
        // first.
        patient.ShowDyedHair();
        gameData.setTargetMorphValueSignal.Dispatch(patient.Transform);
        yield return Wait.NextFrame;
        // Both overlays or neither: one missing material, or no head mesh, leaves her without the
        // sick look.
        if (faceMaterial != null && headMaterial != null && HeadMesh(patient) is { } head)
        {
            head.SharedMaterials.Add(faceMaterial);
            head.SharedMaterials.Add(headMaterial);
            // Full alpha is where MaterialColorFade starts from; a material still at zero from an
            // earlier fade would not show.
            faceMaterial.SetColor(SurfaceShaders.Color, Color.White);
            headMaterial.SetColor(SurfaceShaders.Color, Color.White);
        }

        if (patient.GetComponent<GameAnimtorController>() is { } driver) driver.isCrew = false;
        IsReady = true;
    }

    /// <summary>The first skinned mesh of her head asset, or none while she wears no head.</summary>
    public static SkinnedMeshRenderer? HeadMesh(GameCharacterController patient) =>
        patient.GetDressupStatusRef(AssetCategoryType.Basic_Head) is { } head
            ? head.targetGameObjs.Select(n => n?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)).FirstOrDefault(r => r != null)
            : null;

    /// <summary>
    /// Accepts one tool at a time. PlayAniFinish clears isPlaying while the reaction routine may
    /// still be in its closing waits, so the next tool can arrive then; stopping the routine here
    /// cuts off that tail before the new reaction starts.
    /// </summary>
    public void PlayAni(GameClinicItemId id)
    {
        if (isPlaying) return;
        isPlaying = true;
        itemCompleteCount++;
        mIsCanDragSignal.Dispatch(false);
        StopRoutine(ReactionRoutine);
        charaterAnimator?.SetBool(PlayFlag, false);
        StartRoutine(ReactionRoutine, PlayCharaterAni(id));
    }

    /// <summary>
    /// Polls each frame until the state is reached and leaves it in animatorInfo for WaitItsLength.
    /// Without an animator it ends at once and animatorInfo stays as it was.
    /// </summary>
    private IEnumerator WaitForState(string state)
    {
        while (charaterAnimator != null && !(animatorInfo = charaterAnimator.GetCurrentStateInfo()).IsName(state)) yield return Wait.NextFrame;
    }

    private IEnumerator WaitItsLength() { yield return Wait.Seconds(animatorInfo.Length); }

    /// <summary>
    /// Two paths. Spray, cotton and X-ray are finished and paid first, then share the X-ray's
    /// reaction; the others play their own reaction with the tools locked and finish afterwards. On
    /// either path the eighth tool goes on to the win.
    /// </summary>
    public IEnumerator PlayCharaterAni(GameClinicItemId id)
    {
        var animator = charaterAnimator;
        switch (id)
        {
            case GameClinicItemId.Stethoscope:
                yield return Wait.Seconds(1);
                break;
            case GameClinicItemId.Pill:
                CupAnim?.Play();
                PillAnim?.Play();
                TowelAnim?.Play("prop_maojin_chiyao");
                break;
            case GameClinicItemId.IceBag:
                IceBagAnim?.Play();
                if (headMaterial != null) StartRoutine("MaterialColorFade", MaterialColorFade(headMaterial));
                break;
            case GameClinicItemId.Spray or GameClinicItemId.Corron or GameClinicItemId.Perspective:
                // Unlocks and pays before the animation, so the player can go on with another tool
                // while it plays.
                PlayAniFinish(id);
                StopRoutine(IdleRoutine);
                if (itemCompleteCount == WinUse)
                {
                    // Jumps straight to the win, as there is no reaction of the tool's own to wait
                    // out here.
                    animator?.Play("Win", 0, 0);
                    animator?.SetBool(WinFlag, true);
                    yield return WaitForState("Win");
                    TowelAnim?.Play("prop_maojin_shengli");
                    animator?.SetBool(WinFlag, false);
                    yield return WaitItsLength();
                }
                else
                {
                    animator?.SetBool(PlayFlag, false);
                    animator?.SetBool(mCharacterClinicStateNames[GameClinicItemId.Perspective], true);
                    yield return WaitForState(mCharacterClinicAniNames[GameClinicItemId.Perspective]);
                    // Cleared as soon as the state is reached, so the flag doesn't call for the
                    // same reaction again.
                    animator?.SetBool(mCharacterClinicStateNames[GameClinicItemId.Perspective], false);
                    yield return WaitItsLength();
                    animator?.SetBool(PlayFlag, true);
                }

                StartRoutine(IdleRoutine, PlayIdleAnima());
                yield break;
        }

        // The animator reaction.
        StopRoutine(IdleRoutine);
        // Reached by the injector, thermometer, stethoscope, pill and ice bag; the other three
        // have left above.
        var flag = mCharacterClinicStateNames[id];
        var full = mCharacterClinicAniNames[id];
        animator?.SetBool(PlayFlag, true);
        animator?.SetBool(flag, true);
        yield return WaitForState(full);
        // Both flags drop on entry, then the loop waits for the animator to leave the reaction
        // state before the tool is finished.
        animator?.SetBool(flag, false);
        animator?.SetBool(PlayFlag, false);
        while (animator != null && animator.GetCurrentStateInfo().IsName(full)) yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        // Clears the lock only now, so no other tool can break into this reaction.
        PlayAniFinish(id);
        if (itemCompleteCount == WinUse)
        {
            animator?.SetBool(WinFlag, true);
            yield return WaitForState("Win");
            TowelAnim?.Play("prop_maojin_shengli");
            animator?.SetBool(WinFlag, false);
            yield return WaitItsLength();
            // The idle loop isn't restarted after a win on this path.
            yield break;
        }

        // The loop above doesn't store what it reads, so the pause is still the reaction state's
        // length, unless another routine has read a state since.
        yield return WaitItsLength();
        if (animator != null && !animator.GetBool(PlayFlag)) animator.SetBool(PlayFlag, true);
        StartRoutine(IdleRoutine, PlayIdleAnima());
    }

    public void PlayAniFinish(GameClinicItemId id)
    {
        // Must come before the page checks, which count the tool just used.
        frame.ItemCompleteState[id] = true;
        // A finished page is signalled again by each later tool: with the first page done, the
        // fifth, sixth and seventh tools send Up once more. The eighth sends nothing, as the count
        // then equals WinUse.
        if (itemCompleteCount < WinUse && SecondPage.All(t => frame.ItemCompleteState[t])) mClinicItemUpDownStateSignal.Dispatch(MoveType.Down);
        if (itemCompleteCount < WinUse && FirstPage.All(t => frame.ItemCompleteState[t])) mClinicItemUpDownStateSignal.Dispatch(MoveType.Up);
        isPlaying = false;
        mIsCanDragSignal.Dispatch(true);
        mGenerateStarSingal.Dispatch(frame.GameGenerateItemCount[id], frame.GameGenerateItemValue[id]);
        // The face clears after the injector's reaction, whereas the ice bag starts the head's
        // fade as its reaction begins.
        if (id == GameClinicItemId.Injector && faceMaterial != null) StartRoutine("MaterialColorFade", MaterialColorFade(faceMaterial));
    }

    /// <summary>Fades an overlay out at <see cref="fadeSpeed"/> a second; the hot head's cold mist shows while it fades.</summary>
    public IEnumerator MaterialColorFade(Material overlay)
    {
        // The material's name, in any case, tells the two overlays apart; only one containing
        // "head" gets the delay and the mist.
        var head = overlay.Name.ToLowerInvariant().Contains("head", StringComparison.Ordinal);
        if (head)
        {
            yield return Wait.Seconds(1.5f);
            IceBagPar?.SetActive(true);
        }

        float alpha;
        while ((alpha = overlay.GetColor(SurfaceShaders.Color).A) > 0)
        {
            // Clamped at zero so the loop can end. From alpha 1 at 0.5 a second the fade takes
            // about two seconds.
            overlay.SetColor(SurfaceShaders.Color, Color.White.WithAlpha(Math.Max(0, alpha - World.Clock.DeltaTime * fadeSpeed)));
            yield return Wait.NextFrame;
        }

        // The mist is destroyed, not hidden, so it can show only once per visit.
        if (head && IceBagPar is { IsDestroyed: false } mist) Node.Destroy(mist);
    }

    public IEnumerator PlayIdleAnima()
    {
        while (true)
        {
            yield return Wait.Seconds(World.Random.Range(2, 6));
            // Ends the loop instead of skipping a turn; StopPlayStandLoop or a finished reaction
            // starts a fresh one.
            if (isPlaingIdle || charaterAnimator is not { } animator) yield break;
            animator.SetBool(PlayFlag, false);
            animator.SetBool(idleStateName, true);
            TowelAnim?.Play("prop_maojin_daiji02");
            while (!isPlaingIdle && !(animatorInfo = animator.GetCurrentStateInfo()).IsName(idleAnimName)) yield return Wait.NextFrame;
            animator.SetBool(idleStateName, false);
            // A tool was taken while the look was still starting: the towel's clip is stopped too,
            // and PlayFlag is left to PlayStandLoop.
            if (isPlaingIdle)
            {
                TowelAnim?.Stop();
                yield break;
            }

            yield return WaitItsLength();
            animator.SetBool(PlayFlag, true);
        }
    }

    public void PlayStandLoop()
    {
        isPlaingIdle = true;
        StopRoutine(IdleRoutine);
        // Stopping the routine can leave it halfway, with the look requested, so both bools are
        // set by hand.
        charaterAnimator?.SetBool(PlayFlag, true);
        charaterAnimator?.SetBool(idleStateName, false);
    }

    public void StopPlayStandLoop()
    {
        isPlaingIdle = false;
        // Stopped before starting, so that two idle loops never drive the animator together.
        StopRoutine(IdleRoutine);
        StartRoutine(IdleRoutine, PlayIdleAnima());
    }

    /// <summary>
    /// Clears the flag and starts over, so a second wound cleared during a flinch asks for a new
    /// one.
    /// </summary>
    public void StartPlaySprayAnima()
    {
        charaterAnimator?.SetBool("IsSpray", false);
        StopRoutine(SprayRoutine);
        StartRoutine(SprayRoutine, PlaySprayAnima());
    }

    public IEnumerator PlaySprayAnima()
    {
        // Leaves the flag false for a frame, so that setting it again reaches the animator as a
        // change.
        yield return Wait.NextFrame;
        charaterAnimator?.SetBool("IsSpray", true);
        yield return WaitForState("Base Layer.Spray");
        yield return WaitItsLength();
        charaterAnimator?.SetBool("IsSpray", false);
    }

    /// <summary>Below the star target the next button leads to the spa, at it to the show.</summary>
    public void ChangeBubbleText()
    {
        // The button is shown even when the star target isn't met; only its destination, text and
        // icon differ.
        if (nextButton == null) return;
        nextButton.Node.SetActive(true);
        var below = gameRecordStateModel.currentStar < gameRecordStateModel.maxStar;
        nextButton.targetSceneId = below ? GameSceneID.Spa : GameSceneID.Show;
        if (nextButtonText != null) nextButtonText.Text = Localiser.Of(World).Get(below ? "txt_clinic_message" : "txt_traning_to_show");
        // sceneIcon[0] belongs to the show and sceneIcon[1] to the spa; a short array or empty
        // entry keeps the present icon.
        var index = below ? 1 : 0;
        if (Icon != null && index < sceneIcon.Length && sceneIcon[index] is { } sprite)
        {
            Icon.Sprite = sprite;
            Icon.SetNativeSize();
        }
    }

    protected override void OnFocus(bool focused)
    {
        // Losing focus is reported like quitting; gaining it does nothing.
        if (!focused) frame.AppClosed(pluginManager);
    }

    protected override void OnQuit() => frame.AppClosed(pluginManager);

    /// <summary>
    /// Takes the visit apart in order: the clinic's data is reset, the main girl becomes current
    /// again before the patient is removed, so the current controller doesn't point at a removed
    /// character, and her root gets back its earlier visibility. The base call comes last.
    /// </summary>
    protected override void OnUnRegister()
    {
        frame.Leave(pluginManager, gameData, resetSceneValue: false);
        gameData.InitClinicData();
        gameData.SetSceneValue(GameSceneID.Clinic, 0);
        makeupController.Clean();
        if (charaterAnimator != null) charaterAnimator.Controller = null;
        targetAnimatorController = null;
        dressController.mCurCharacterController = _mainGirl ?? dressController.mCharacterController;
        dressController.RemoveCharacterController(PatientName);
        dressController.mCharacterRootTrans?.Node.SetActive(characterActiveStatus);
        base.OnUnRegister();
    }
}
