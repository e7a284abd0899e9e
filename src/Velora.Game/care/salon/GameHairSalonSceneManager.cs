/*
 * Runs the salon visit from the girl's arrival to her leaving. OnStart registers the steps and
 * starts InitCharacter, which seats her, notes her own hair and swaps in the default cut. After
 * that, signals drive two chains: a finished tool goes through ChangeChangeNextItem to her
 * reaction, and a step change goes through NextItem, which moves the tray and the side panel. Both
 * use currentIndex, and processNextItem and IsMoving keep them from overlapping. Hair choices are
 * gathered in hairId, which ResetHair puts on her at the end, before OnUnRegister clears away what
 * the scene hung on her.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The hair salon's root view: the main girl in the salon chair, treated in six steps one at a time (foam,
/// rinse, dry, comb away the bacteria, dye, style). Each finished step pays its pickups once per visit, she
/// reacts, and the tray moves on. The salon shows her in the default style while she is here; what she is
/// given (a colour, a style) is put on her when the scene ends, and the scene switch waits for it.
/// </summary>
public sealed class GameHairSalonSceneManager : GameView, ISceneReady
{
    public const string IdleAniName = "Base Layer.Stand_look";
    public const string Mirror01AniName = "Base Layer.Mirror_01";
    public const string Mirror02AniName = "Base Layer.Mirror_02";
    public const string SmileAniName = "Base Layer.Smile";
    public const string WinAniName = "Base Layer.Win";
    public const string NeutralAniName = "Base Layer.Idle";
    public const string ItemDownClip = "Salon_ItemDown";
    public const string ItemUpClip = "Salon_ItemUp";
    public const string PanelCloseClip = "Salon_Panel_Close";
    public const string StepSound = "sound_mesh_particle_effect";
    public const string DefaultStyleIcon = "girl_hair_001";
    public const string DefaultStyleModel = "hair_001";
    private const string ReactionRoutine = "GameHairSalonSceneManager.PlayCharacterAnimation";
    private const string IdleRoutine = "GameHairSalonSceneManager.Idle";
    private const string StepRoutine = "GameHairSalonSceneManager.NextItem";

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel gameRecord { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameMainController gameMainController { get; set; } = null!;
    [Inject] public GenerateStarSingal mGenerateStarSingal { get; set; } = null!;
    [Inject] public PayItemAnimationSignal mPayItemAnimationSignal { get; set; } = null!;
    [Inject] public PlayIdleAniSignal mPlayIdleAniSignal { get; set; } = null!;
    [Inject] public ChangeMaterialColorSignal mChangeMaterialColorSignal { get; set; } = null!;
    [Inject] public ChangeNextItemSignal mChangeNextItemSignal { get; set; } = null!;
    [Inject] public ChangePreviousItemSignal mChangePreviousItemSignal { get; set; } = null!;
    [Inject] public ChangeHairTypeSignal mChangeHairTypeSignal { get; set; } = null!;
    [Inject] public ChangeButtonSelectSignal mChangeButtonSelectSignal { get; set; } = null!;

    public readonly CareSceneFrame<GameSalonItemId> frame = new(GameSceneID.HairSalon);
    public GameSceneID mCurSceneId => frame.mCurSceneId;

    /// <summary>The voice of her win.</summary>
    public readonly Dictionary<string, string> dicCharacterAnimAudio = new() { [WinAniName] = "2.09" };

    // Set in the scene.
    public ClipPlayer? allItemAnima;
    public ClipPlayer? nextItemAnima;
    /// <summary>
    /// The position in this array is the step number, and its length sets LastStep, so its order
    /// must follow GameSalonItemId.
    /// </summary>
    public Node?[] tools = [];
    /// <summary>
    /// Plates use the same step numbers, but the array may be shorter than tools: steps past its
    /// end have no plate to switch.
    /// </summary>
    public Node?[] plates = [];
    public Node? allItemGrid;
    public Node? mColorGrid;
    public Node? mHairTypeGrid;
    public Node? ProgressBar;
    public ParticleSystem? BigPar;
    public ParticleSystem? SmallPar;
    public Node? dropObj;
    public Node? hairMoveObj;
    public Image?[] needChangeColorItem = [];
    public CareNextWidgets next = new();
    public AnimatorController? targetAnimatorController;

    /// <summary>What the scene hangs on her (the hair areas and the point the 2D pieces follow); removed when she leaves.</summary>
    public Node?[] sceneNodesOnGirl = [];

    /// <summary>Where a grid stands while the side panel shows it (away at y -10000 otherwise).</summary>
    public float gridShownY;

    /// <summary>Makes the grid buttons (colour items, then style items); the scene's builder sets it.</summary>
    public Func<SalonItemData, Node, Node>? makeGridButton;

    // Step state.
    public int currentIndex;
    /// <summary>
    /// The highest step reached so far in this visit. It only rises, so the tip hand shows on the
    /// first arrival at a step and not when she comes back to it.
    /// </summary>
    public int haveShowIndex;
    /// <summary>
    /// True while the tray is changing tools. During that time a finished tool still sparkles but
    /// pays nothing and gets no reaction.
    /// </summary>
    public bool IsMoving;
    /// <summary>
    /// True for the whole run of NextItem, including its checks; a second step request in that time
    /// is dropped, not queued.
    /// </summary>
    public bool processNextItem;
    /// <summary>
    /// The idle loop looks at this after each wait and ends when it is false, so it must be true
    /// before Idle is started.
    /// </summary>
    public bool isPlaingIdle;
    public bool HaveChange;

    // The girl.
    public GameCharacterController? characterController;
    public Animator? characterAnimator;
    public Transform? mCharacterTrans;
    public Transform? mSceneRootTrans;
    public Vector3 initPos;
    /// <summary>
    /// The hair she is to wear when she leaves, which can differ from what she shows in the chair.
    /// It starts as the hair she came in with and may be empty if none was found.
    /// </summary>
    public string hairId = "";
    public int ColorIndex;
    public AssetColorType hairColor = AssetColorType.Color_LightBrown;
    /// <summary>
    /// Ornaments that were visible on arrival and were hidden for the visit. RestoreHair shows
    /// these again, while the glasses come back in OnUnRegister.
    /// </summary>
    public List<Node> hairDecoTrans = new();
    public List<Node> glassesTrans = new();
    /// <summary>
    /// One of the hidden hair nodes, used as the mark that her hair is hidden: null means it is
    /// showing.
    /// </summary>
    public Node? hairObj;
    public AudioSource? audioSource;

    /// <summary>Whether she sits ready in the chair (the character routine has finished).</summary>
    public bool IsReady { get; private set; }

    private readonly List<Node> _hiddenHair = new();
    /// <summary>
    /// The animator she came with, kept so that OnUnRegister can give it back.
    /// </summary>
    private AnimatorController? _ownController;

    /// <summary>The last step.</summary>
    public int LastStep => tools.Length - 1;

    protected override void OnRegister()
    {
        base.OnRegister();
        gameData.SetSceneValue(GameSceneID.HairSalon, 0);
        CareSceneFrame<GameSalonItemId>.StartRoomMusic(soundManager);
        currentIndex = 0;
        StartRoutine(frame.AnalyticsRoutine(gameMainController, pluginManager));
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mPayItemAnimationSignal, ChangeChangeNextItem);
        Listen(mPlayIdleAniSignal, PlayIdleAnim);
        Listen(mChangeMaterialColorSignal, SetMaterialColor);
        Listen(mChangeNextItemSignal, StartNext);
        Listen(mChangePreviousItemSignal, StartPrevious);
        Listen(mChangeHairTypeSignal, ChangeHairType);
        Listen(gameData.SetHairState, SetHairActive);
        Listen(gameData.OpenBubbleAni, onShowBubbleEvent);
        Listen(gameData.mSelectItemSignal, ChangeHair);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The steps must be in the frame before a tool can finish one, so they are added ahead of
        // the routines.
        InitData();
        StartRoutine(InitCharacter());
        // This listener is added by hand and not through Listen, so it is also removed by hand, in
        // RestoreHair and in OnUnRegister.
        gameData.endSceneSignal.AddListener(ResetHair);
        StartRoutine(ShowTipWhenIn());
    }

    /// <summary>Five pickups a step, worth 18 each and 36 for the comb.</summary>
    public void InitData()
    {
        foreach (var step in Enum.GetValues<GameSalonItemId>()) frame.AddStep(step, 5, step == GameSalonItemId.Comb ? 36 : 18);
    }

    private IEnumerator ShowTipWhenIn()
    {
        while (!gameMainController.SceneTranstionFinished) yield return Wait.NextFrame;
        ShowTip();
    }

    private IEnumerator InitCharacter()
    {
        var girl = characterController = dressController.CreateMainCharacter(true);
        mCharacterTrans = girl.Transform;
        mCharacterTrans.LocalPosition = Vector3.Zero;
        mCharacterTrans.LocalRotation = Quaternion.Identity;
        characterAnimator = girl.Node.GetComponentInChildren<Animator>();
        // A controller already set by the scene is kept; the shared salon one is the fallback.
        targetAnimatorController ??= SalonArt.Controller;
        _ownController = characterAnimator?.Controller;
        if (characterAnimator != null) characterAnimator.Controller = targetAnimatorController;
        mSceneRootTrans = dressController.mCharacterRootTrans ?? girl.mCharacterRootTrans;
        if (mSceneRootTrans != null)
        {
            initPos = mSceneRootTrans.LocalPosition;
            mSceneRootTrans.LocalPosition = Vector3.Zero;
            mSceneRootTrans.Rotation = Quaternion.Identity;
            mSceneRootTrans.Node.SetActive(true);
        }

        while (!girl.IsAllClothReady) yield return Wait.NextFrame;
        // Her worn hair is read after the wait for her clothes. Without a hair record hairId stays
        // empty and ColorIndex stays 0.
        if (girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair) is { } worn)
        {
            hairId = worn.targetAssetId;
            ColorIndex = ColorNumber(hairId);
        }

        // Nodes that are already off are not listed, so giving the ornaments and glasses back does
        // not switch on something she was not showing.
        foreach (var n in Descendants(girl.Node))
        {
            if (n.Name.Contains("headdress", StringComparison.Ordinal) && n.ActiveSelf) Hide(n, hairDecoTrans);
            else if (n.Name.Contains("glasses", StringComparison.Ordinal) && n.ActiveSelf) Hide(n, glassesTrans);
        }

        var temporary = "";
        // The default cut is recognised by "001" anywhere in the id. Any other hair is swapped for
        // that cut in the same colour: hair_004_3 is shown as hair_001_3, while hairId keeps
        // hair_004_3.
        if (!hairId.Contains("001", StringComparison.Ordinal))
        {
            temporary = DefaultStyleModel + "_" + ColorIndex.ToString(CultureInfo.InvariantCulture);
            girl.RequestNewClothByDesign(temporary, false);
        }

        while (!girl.IsAllClothReady) yield return Wait.NextFrame;
        // The wet hair copies the material of the hair she wears now, so it has to wait until the
        // default cut has arrived.
        DressWetHair(girl);
        // The record gets both the id shown and her real one. The first is empty when she already
        // wore the default cut and nothing was swapped.
        girl.SaveHairRecord(temporary, hairId);
        audioSource = GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        audioSource.PlayOnEnable = false;
        isPlaingIdle = true;
        StartRoutine(IdleRoutine, Idle());
        BuildGrids();
        // Set last, when the animator, the hair, the voice source and the grids are in place.
        IsReady = true;
    }

    /// <summary>The colour number of a hair id: the digits after its last "_" (0 when there are none).</summary>
    public static int ColorNumber(string id)
    {
        // For example, hair_004_3 gives 3. An id with no underscore, with nothing after it, or
        // with a sign, a space or a letter there gives 0, and so does a number too big for an int.
        var at = id.LastIndexOf('_');
        return at >= 0 && int.TryParse(id.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private static void Hide(Node node, List<Node> into)
    {
        node.SetActive(false);
        into.Add(node);
    }

    private static IEnumerable<Node> Descendants(Node node)
    {
        // Walks depth first, each parent before its children, and leaves out the starting node
        // itself.
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }

    /// <summary>The wet-hair model goes on her skeleton with the look of her worn hair.</summary>
    private void DressWetHair(GameCharacterController girl)
    {
        if (hairMoveObj == null) return;
        hairMoveObj.SetParent(girl.Node, keepWorld: false);
        // With no hair record or no material the meshes are still bound to her skeleton, but they
        // keep their own look.
        var worn = girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)?.targetMats.FirstOrDefault();
        foreach (var mesh in hairMoveObj.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            girl.BindToSkeleton(mesh);
            if (worn == null) continue;
            foreach (var material in mesh.Materials.OfType<Material>())
            {
                // The copy comes first because it overwrites the material's properties, and would
                // undo the wet look if it came second.
                material.CopyPropertiesFrom(worn);
                SalonArt.MakeWet(material);
            }
        }

        if (dropObj != null && girl.Node.FindDescendant("Bip001 Head") is { } head) dropObj.SetParent(head, keepWorld: false);
    }

    private void BuildGrids()
    {
        var colours = gameData.GetSalonItemDatas(SalonItemType.Color) ?? [];
        // Colour 0 means none could be read from her hair, so the colour selection is left as it
        // was.
        if (ColorIndex != 0 && gameData.GetSalonItemdataByColorIndex(ColorIndex) is { } chosen) gameData.mCurColorSelectData = chosen;
        if (mColorGrid != null && makeGridButton != null)
            foreach (var item in colours) makeGridButton(item, mColorGrid);
        var styleDefault = new SalonItemData { type = SalonItemType.HairType, iconName = DefaultStyleIcon, modelName = DefaultStyleModel, subIconName = "girl_hair_head_001" };
        gameData.mCurHairTypeSelectdata = styleDefault;
        if (mHairTypeGrid != null && makeGridButton != null)
        {
            // The default style has no entry read from the data here, so its button is made by
            // hand, and first, to stand at the head of the grid.
            makeGridButton(styleDefault, mHairTypeGrid);
            foreach (var item in gameData.GetSalonItemDatas(SalonItemType.HairType) ?? []) makeGridButton(item, mHairTypeGrid);
        }

        // Both grids start far below the screen; ShowGrid brings up the one for the current step.
        foreach (var grid in new[] { mColorGrid, mHairTypeGrid })
            if (grid != null) grid.Transform.LocalPosition = grid.Transform.LocalPosition with { Y = -10000 };
        gameData.usedSalonItems.Clear();
    }

    // ---- steps ----

    public void StartNext() => StartStepChange(1);

    public void StartPrevious() => StartStepChange(-1);

    private void StartStepChange(int direction)
    {
        // Checked before a routine is started under the shared key, and again inside NextItem,
        // which can also be called directly.
        if (processNextItem) return;
        StartRoutine(StepRoutine, NextItem(direction));
    }

    /// <summary>One step change: the tray goes down, the next tool comes up (the dye and comb with the side panel).</summary>
    public IEnumerator NextItem(int d)
    {
        if (processNextItem) yield break;
        processNextItem = true;
        gameMainController.SetTouchEnable(false);
        // A move is allowed forward before the last step and back after the first. With six tools,
        // +1 at step 5 and -1 at step 0 end here, and both the flag and the touch lock are
        // released again.
        if (!(d > 0 && currentIndex < LastStep) && !(d < 0 && currentIndex > 0))
        {
            processNextItem = false;
            gameMainController.SetTouchEnable(true);
            yield break;
        }

        // Leaving the dye step in either direction moves the button selection to the comb.
        if (currentIndex == (int)GameSalonItemId.Dye) mChangeButtonSelectSignal.Dispatch(GameSalonItemId.Comb);
        IsMoving = true;
        // The tool is changed once the tray is down, so the swap happens out of view. IsMoving is
        // already true, because currentIndex changes in the middle of this.
        yield return PlayTray(ItemDownClip);
        ShowStep(currentIndex, false);
        currentIndex += d;
        // Steps before the dye have a tool and a plate on the tray. From the dye on, the tool
        // comes with a grid in the side panel, and no plate is switched on.
        if (currentIndex < (int)GameSalonItemId.Dye)
        {
            ShowStep(currentIndex, true);
            yield return PlayTray(ItemUpClip);
        }
        else
        {
            // The slide takes 0.15 s and the wait 0.3 s, so the items are at rest before the panel
            // and the new tool appear.
            if (allItemGrid != null) Tweens.MoveAxis(allItemGrid, Axis.X, 0, 0.15f, local: true);
            yield return Wait.Seconds(0.3f);
            // The position tells whether the panel still has to come in. Once it stands at x 400
            // or less, this block is skipped, so the camera and the meter are not moved again.
            if (currentIndex == (int)GameSalonItemId.Dye && nextItemAnima != null && nextItemAnima.Transform.LocalPosition.X > 400)
            {
                nextItemAnima.Play(PanelCloseClip);
                // The room's camera looks back along z, so the side away from the panel is -x.
                if (Camera.MainOf(World) is { } camera) Tweens.MoveAxis(camera.Node, Axis.X, -0.1f, 0.5f, local: true);
                // The meter and the sparkles move aside for the panel where they share its side of the screen.
                if (ProgressBar != null) Tweens.MoveAxis(ProgressBar, Axis.X, -170, 0.5f, local: true);
                // Only particles laid out with a rect are shifted; those without one keep their
                // place.
                foreach (var p in new[] { BigPar, SmallPar })
                    if (p != null && p.Node.Rect != null) p.Transform.LocalPosition = p.Transform.LocalPosition with { X = -127 };
                yield return Wait.Seconds(0.5f);
            }

            ShowTool(currentIndex, true);
            ShowGrid();
            // The chosen colour is sent again on each arrival at the dye or the comb, after the
            // grid is in place; without a choice nothing is sent.
            if (gameData.mCurColorSelectData is { } colour) gameData.mChangeHairTypeColorSignal.Dispatch(colour);
            if (allItemGrid != null) Tweens.MoveAxis(allItemGrid, Axis.X, -227, 0.15f, local: true);
            yield return PlayTray(ItemUpClip);
        }

        IsMoving = false;
        if (haveShowIndex < currentIndex)
        {
            haveShowIndex = currentIndex;
            ShowTip();
        }

        // The touch lock and the step flag are held until here, through all the waits above. An
        // added early exit has to release both, or no further step change can start.
        gameMainController.SetTouchEnable(true);
        processNextItem = false;
    }

    /// <summary>The side panel shows the colour grid on the dye step, the style grid on the comb step.</summary>
    private void ShowGrid()
    {
        foreach (var (grid, step) in new[] { (mColorGrid, GameSalonItemId.Dye), (mHairTypeGrid, GameSalonItemId.Comb) })
            if (grid != null) grid.Transform.LocalPosition = grid.Transform.LocalPosition with { Y = currentIndex == (int)step ? gridShownY : -10000 };
    }

    private IEnumerator PlayTray(string clip)
    {
        allItemAnima?.Play(clip);
        // Waits as long as the clip lasts. With no player or no such clip the length is 0 and the
        // step change carries on without an animation.
        yield return Wait.Seconds(ClipLength(allItemAnima, clip));
    }

    private static float ClipLength(ClipPlayer? player, string clip) => player?[clip]?.Length ?? 0;

    private void ShowStep(int step, bool on)
    {
        ShowTool(step, on);
        if (step < plates.Length) plates[step]?.SetActive(on);
    }

    private void ShowTool(int step, bool on)
    {
        if (step < tools.Length) tools[step]?.SetActive(on);
    }

    /// <summary>Tip hand 1: from the step's guide point to the middle, or (dye and comb) over the step's tool.</summary>
    public void ShowTip()
    {
        if (currentIndex < (int)GameSalonItemId.Dye)
        {
            // A step with no guide point of its own starts the hand from the zero position.
            var from = currentIndex < gameData.mGuidePosData.Length ? gameData.mGuidePosData[currentIndex] : Vector3.Zero;
            gameData.showFeedTipHandSignal.Dispatch(1, true, [from, Vector3.Zero]);
        }
        else if (currentIndex < tools.Length && tools[currentIndex] is { } tool)
        {
            // The hand is placed 4 units above the tool, in world space.
            gameData.showFeedTipHandSignal.Dispatch(1, false, [tool.Transform.Position + Vector3.UnitY * 4]);
        }
    }

    /// <summary>A tool finished the current step: the sparkle, the pay-out once per visit, her reaction (and the next step when asked).</summary>
    public void ChangeChangeNextItem(bool move)
    {
        // The sound and the sparkle come before the IsMoving check, so they answer the player even
        // while the tray moves.
        soundManager.PlaySound([StepSound], SoundLayer.Main, false);
        var burst = currentIndex < LastStep ? BigPar : SmallPar;
        if (burst != null)
        {
            burst.Node.SetActive(true);
            // Stopping first makes a burst that is still running start over.
            burst.Stop();
            burst.Play();
        }

        // While the tray moves, currentIndex may already name the next step, so paying now could
        // credit the wrong one.
        if (IsMoving) return;
        frame.FinishStep((GameSalonItemId)currentIndex, mGenerateStarSingal, oncePerVisit: true);
        // A new finish replaces a reaction still running, and a step change the older one had yet
        // to ask for is lost with it; the new call's move decides.
        StopRoutine(ReactionRoutine);
        StartRoutine(ReactionRoutine, PlayCharacterAnimation(move));
    }

    public IEnumerator PlayCharacterAnimation(bool move)
    {
        // Idle is switched off by its flag and its routine together, so it cannot play over the
        // reaction and a later PlayIdleAnim(true) will start it afresh.
        isPlaingIdle = false;
        StopRoutine(IdleRoutine);
        switch ((GameSalonItemId)currentIndex)
        {
            // After the smile the idle loop is not started here; it resumes when the idle signal
            // or a later reaction asks for it.
            case GameSalonItemId.Shampo or GameSalonItemId.Shower:
                PlayState(SmileAniName);
                yield return Wait.Seconds(2);
                break;
            case GameSalonItemId.Comb:
                PlayState(WinAniName);
                yield return Wait.Seconds(5);
                PlayIdleAnim(true);
                break;
            default:
                var first = World.Random.Range(1, 3) == 1;
                PlayState(first ? Mirror01AniName : Mirror02AniName);
                // The wait depends on which mirror animation was picked, so idle does not cut it
                // short.
                yield return Wait.Seconds(first ? 3.3f : 3.6f);
                PlayIdleAnim(true);
                break;
        }

        // Goes through the guarded start, so the request is dropped if a step change is already
        // running.
        if (move) StartStepChange(1);
    }

    private void PlayState(string state)
    {
        // Playing from time 0 restarts the state even when she is already in it.
        characterAnimator?.Play(state, 0, 0);
        PlayAnimAudio(state);
    }

    public void PlayIdleAnim(bool on)
    {
        if (!on)
        {
            characterAnimator?.Play(NeutralAniName, 0, 0);
            isPlaingIdle = false;
            StopRoutine(IdleRoutine);
            return;
        }

        // A repeated request leaves the running loop alone, so its current wait is not reset.
        if (isPlaingIdle) return;
        isPlaingIdle = true;
        StartRoutine(IdleRoutine, Idle());
    }

    private IEnumerator Idle()
    {
        while (true)
        {
            // She glances around after a random pause of 2 to 6 s. The flag is read after both
            // waits, since idle may have been turned off meanwhile.
            yield return Wait.Seconds(World.Random.Range(2, 6));
            if (!isPlaingIdle) yield break;
            characterAnimator?.Play(IdleAniName, 0, 0);
            yield return Wait.Seconds(3);
            if (!isPlaingIdle) yield break;
        }
    }

    // ---- hair ----

    /// <summary>Her own hair hidden (the wet hair shows instead) or shown again.</summary>
    public void SetHairActive(bool on)
    {
        if (on)
        {
            if (hairObj == null) return;
            // Changing clothes may have destroyed some of the hidden nodes, so those are skipped.
            foreach (var n in _hiddenHair.Where(n => !n.IsDestroyed)) n.SetActive(true);
            _hiddenHair.Clear();
            hairObj = null;
            return;
        }

        // A second request to hide does nothing, so the list keeps the nodes from the first one.
        if (hairObj != null || characterController == null) return;
        foreach (var child in characterController.Node.Children.ToList())
        {
            // Looks at her direct children and takes the visible ones with "hair" in the name. The
            // wet hair hangs there too and must stay visible, so it is left out.
            if (child == hairMoveObj || !child.Name.Contains("hair", StringComparison.Ordinal) || !child.ActiveSelf) continue;
            child.SetActive(false);
            _hiddenHair.Add(child);
            hairObj = child;
        }
    }

    /// <summary>A grid item was chosen: the chosen style in the chosen colour goes on her.</summary>
    public void ChangeHair()
    {
        if (characterController is not { } girl || gameData.mCurHairTypeSelectdata is not { } style) return;
        if (!gameData.usedSalonItems.Contains(style.iconName)) gameData.usedSalonItems.Add(style.iconName);
        // The chosen colour wins, then the colour she came with, and at least 1. With no choice
        // and ColorIndex 0, the style hair_004 becomes hair_004_1.
        var colour = gameData.mCurColorSelectData?.colorIndex ?? Math.Max(1, ColorIndex);
        var id = style.modelName + "_" + colour.ToString(CultureInfo.InvariantCulture);
        girl.RequestNewClothByDesign(id, false);
        // An id of the default cut is shown but does not replace hairId, so the last other hair
        // stays the one she leaves with. Its record is written once the hair has loaded.
        if (id.Contains("001", StringComparison.Ordinal)) StartRoutine(KeepHairId(id));
        else hairId = id;
    }

    private IEnumerator KeepHairId(string shown)
    {
        while (characterController is { IsAllClothReady: false }) yield return Wait.NextFrame;
        // hairId is read after the wait, so a style chosen in the meantime is the one recorded.
        characterController?.SaveHairRecord(shown, hairId);
    }

    /// <summary>
    /// A comb's style goes on her and becomes her hair. A style the grid offers is chosen there as if its icon
    /// were tapped, so the icon shown chosen is always the cut she wears, in the chosen colour.
    /// </summary>
    public void ChangeHairType(HairType type)
    {
        if (characterController is not { } girl || !gameData.HairTypeID.TryGetValue(type, out var byColour) || !byColour.TryGetValue(hairColor, out var id)) return;
        // Cuts the colour off, so hair_004_3 becomes hair_004 and can be compared with the grid's
        // model names. The id must contain an underscore, or the slice throws.
        var model = id[..id.LastIndexOf('_')];
        if (gameData.GetSalonItemDatas(SalonItemType.HairType)?.Find(s => s.modelName == model) is { } style)
        {
            gameData.mCurHairTypeSelectdata = style;
            // ChangeHair listens to this signal and does the dressing, using the colour chosen in
            // the grid and not the one in the id found above.
            gameData.mSelectItemSignal.Dispatch();
            return;
        }

        // Styles the grid does not offer are put on directly and become her hair, even if the id
        // contains "001".
        girl.RequestNewClothByDesign(id, false);
        hairId = id;
    }

    /// <summary>The colour pictures take the chosen colour, once a visit.</summary>
    public void SetMaterialColor()
    {
        // The mark is set once a colour is known, so a call made before any choice does not use up
        // the visit's one change.
        if (HaveChange || gameData.mCurColorSelectData is not { } colour) return;
        HaveChange = true;
        foreach (var picture in needChangeColorItem)
        {
            if (picture?.Material is not { } material) continue;
            // Some colours have a special material of their own, which is copied so the loaded one
            // is not altered. If it cannot be loaded, the picture's present material is tinted
            // instead.
            if (colour.ChangeColorSpecial && World.Resources.Load<Material>(SalonArt.SpecialName(material.Name, colour.colorIndex)) is { } special)
                picture.Material = new Material(special) { Name = special.Name };
            else
                material.SetColor(SalonArt.Discolor, colour.color);
        }
    }

    public void onShowBubbleEvent() => CareSceneFrame<GameSalonItemId>.PointBubble(next, gameRecord, GameSceneID.Spa);

    /// <summary>The scene is ending: her hair goes back on (the switch waits meanwhile).</summary>
    public void ResetHair(GameSceneID _)
    {
        // Set before the routine starts, so the scene switch already sees that it must wait;
        // RestoreHair clears it.
        gameData.delayEndScene = true;
        SetHairActive(true);
        StartRoutine(RestoreHair());
    }

    private IEnumerator RestoreHair()
    {
        if (characterController is { } girl)
        {
            // With an empty hairId nothing is requested, and she keeps what she is wearing.
            if (hairId.Length > 0) girl.RequestNewClothByDesign(hairId, false);
            while (!girl.IsAllClothReady) yield return Wait.NextFrame;
            if (hairDecoTrans.Count > 0)
            {
                // The ornaments come back after the hair has loaded, and ChangeHair is called just
                // for a girl who had some.
                foreach (var n in hairDecoTrans.Where(n => !n.IsDestroyed)) n.SetActive(true);
                girl.ChangeHair(true);
            }
        }

        // Reached with or without a girl, because the scene switch would go on waiting if this
        // stayed true.
        gameData.delayEndScene = false;
        gameData.endSceneSignal.RemoveListener(ResetHair);
    }

    // ---- the rest ----

    protected override void OnUpdate()
    {
        if (World.App.IsDebugBuild) DeveloperKeys();
    }

    /// <summary>Debug builds only: S moves the tray on a step, W back.</summary>
    private void DeveloperKeys()
    {
        if (processNextItem) return;
        if (World.Input.WasKeyPressed(Key.S)) StartNext();
        else if (World.Input.WasKeyPressed(Key.W)) StartPrevious();
    }

    /// <summary>Plays the voice of an animation on the scene's own source; silence when muted or there is none.</summary>
    public void PlayAnimAudio(string name)
    {
        // The voice follows the mute of the Music layer, although it plays on the scene's own
        // source.
        if (audioSource != null) CareStage.PlayVoice(audioSource, dicCharacterAnimAudio, name, silent: soundManager.IsLayerMuted(SoundLayer.Music));
    }

    protected override void OnFocus(bool focused)
    {
        // Losing focus is reported in the same way as quitting; gaining it does nothing.
        if (!focused) frame.AppClosed(pluginManager);
    }

    protected override void OnQuit() => frame.AppClosed(pluginManager);

    protected override void OnUnRegister()
    {
        frame.Leave(pluginManager, gameData, resetSceneValue: false);
        // Needed as well as the removal in RestoreHair, for when the view goes away before that
        // routine has finished.
        gameData.endSceneSignal.RemoveListener(ResetHair);
        foreach (var n in glassesTrans.Where(n => !n.IsDestroyed)) n.SetActive(true);
        // The drops, the wet hair and the other scene nodes hang on the girl, not under this view,
        // so they would leave with her unless destroyed here.
        if (dropObj is { IsDestroyed: false }) Node.Destroy(dropObj);
        if (hairMoveObj is { IsDestroyed: false }) Node.Destroy(hairMoveObj);
        foreach (var n in sceneNodesOnGirl)
            if (n is { IsDestroyed: false }) Node.Destroy(n);
        if (mSceneRootTrans != null) mSceneRootTrans.LocalPosition = Vector3.Zero;
        currentIndex = 0;
        StopRoutine(ReactionRoutine);
        StopRoutine(IdleRoutine);
        // Her own animator returns after the reaction and idle routines are stopped, so neither
        // can ask it for a salon state.
        if (characterAnimator != null) characterAnimator.Controller = _ownController;
        targetAnimatorController = null;
        base.OnUnRegister();
    }
}
