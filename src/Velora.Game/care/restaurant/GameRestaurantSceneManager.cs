/*
 * Runs a feeding visit from registration to leaving. Registering starts the idle looks, fills the
 * per-food tables and builds the girl in a coroutine that swaps in the table animator and places
 * the mouth collider once her clothes are ready. A food dropped there arrives by signal at
 * PlayAni, which locks the tray and runs one meal coroutine; PlayAniFinish then unlocks the tray
 * and sends the pickups. Meals and idle looks drive the same animator bools and share
 * animatorInfo, so a meal stops the idle routine first and restarts it at its end. Unregistering
 * puts her own animator back.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The restaurant's root view: the girl at the table, fed one food at a time from the tray. A food at her
/// mouth plays its eating state and prop, then pays five pickups worth the visit's value; the fifth meal of
/// the visit plays her win. Between meals she looks around now and then. Every meal pays, a repeated food too.
/// </summary>
public sealed class GameRestaurantSceneManager : GameView, ISceneReady
{
    public const string LookStateName = "IsLook";
    public const string LookAnimName = "Base Layer.look";
    public const string PlayAnimStateName = "IsPlayAni";
    public const string WinStateName = "IsWin";
    /// <summary>
    /// The dragged food lowercases the names of the nodes it hits and looks for "collider", so a
    /// new name must keep that word or she can't be fed.
    /// </summary>
    public const string MouthColliderName = "MouthCollider";
    public const string cake_frok_AnimaName = "prop_cake_chazi";
    public const string salad_frok_AnimaName = "prop_salad_chazi";
    private const string MealRoutine = "GameRestaurantSceneManager.PlayCharaterAni";
    private const string IdleRoutine = "GameRestaurantSceneManager.PlayIdleAnima";
    private const float MouthRadius = 0.07f;

    /// <summary>The eating bool of each food.</summary>
    public static readonly Dictionary<GameRestaurantItemId, string> EatBools = new()
    {
        [GameRestaurantItemId.Hamburg] = "IsEatHamburger",
        [GameRestaurantItemId.Cake] = "IsEatCake",
        [GameRestaurantItemId.Salad] = "IsEatSalad",
        [GameRestaurantItemId.Juice] = "IsDrinkJuice",
        [GameRestaurantItemId.coffee] = "IsDrinkCoffee",
    };

    /// <summary>Pickup value per meal by the completed-visit counter (1, 2, 3, any other).</summary>
    public static readonly int[] starVale = [35, 25, 20, 18];

    /// <summary>The voice of a clip, by clip name.</summary>
    public static readonly Dictionary<string, string> dicCharacterAnimAudio = new()
    {
        ["restaurant_dengdaishiwu"] = "2.28", ["restaurant_cake"] = "2.24", ["restaurant_hamburger"] = "2.25", ["restaurant_salad"] = "2.26",
        ["restaurant_heguozhi"] = "2.23", ["restaurant_coffee"] = "2.22", ["restaurant_chibaohezu"] = "2.27",
    };

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public RestaurantPlayAniSignal mRestaurantPlayAniSignal { get; set; } = null!;
    [Inject] public IsRestaurantCanDragSignal mIsCanDragSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GenerateStarSingal mGenerateStarSingal { get; set; } = null!;
    [Inject] public GameRecordStateModel gameRecord { get; set; } = null!;
    [Inject] public GiftGoldMoveFinishSignal giftGoldMoveFinishSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameMainController gameMainController { get; set; } = null!;
    [Inject] public GameRequestGiftSignal gameRequestGiftSignal { get; set; } = null!;

    public readonly CareSceneFrame<GameRestaurantItemId> frame = new(GameSceneID.Restaurant);
    public GameSceneID mCurSceneId = GameSceneID.Restaurant;

    /// <summary>Each food's own animation by her mouth (entry id - 1).</summary>
    public ClipPlayer?[] itemAnims = [];

    /// <summary>The fork's animation: its clip for the cake or the salad.</summary>
    public ClipPlayer? forkAnims;

    /// <summary>Where the foods and the fork are drawn (put at her mouth once she is ready).</summary>
    public Node? mealTrans;
    public GameRestaurantTipView? tipView;
    public LayoutRect? canvasRect;
    public AnimatorController? targetAnimatorController;
    public GameLoadLevelButtonView? NextButton;
    public GameLoadLevelButtonView? BubbleObj;
    public Sprite? photoSprite;

    /// <summary>
    /// True from PlayAni to PlayAniFinish, so it covers the eating but not the win or the pause
    /// after it.
    /// </summary>
    public bool isPlaying;
    /// <summary>
    /// Counts meals as they start, repeated foods included; it decides both the win and the end of
    /// the idle looks.
    /// </summary>
    public int itemCompleteCount;
    public bool isPlaingIdle;
    /// <summary>
    /// The state sampled last, shared by the meal, idle and stop routines; the waits on its Length
    /// rely on the sample taken just before them.
    /// </summary>
    public AnimatorStateInfo animatorInfo;
    public Animator? charaterAnimator;
    public Transform? mCharacterTrans;
    public Transform? mSceneRootTrans;
    public GameCharacterController? characterController;
    public AudioSource? audioSource;
    public string mCurAnimName = "";

    /// <summary>Each food's eating bool and eating state, filled by <see cref="InitData"/>.</summary>
    public readonly Dictionary<GameRestaurantItemId, string> mCharacterRestaurantStateNames = new(), mCharacterRestaurantAniNames = new();

    /// <summary>Whether the girl stands ready at the table.</summary>
    public bool IsReady { get; private set; }

    private Node? _mouth;
    /// <summary>
    /// The controller she had before the restaurant's replaced it, kept for OnUnRegister to put
    /// back.
    /// </summary>
    private AnimatorController? _ownController;

    /// <summary>The number of meals of a visit that plays the win (the number of foods).</summary>
    public int WinMeal => frame.ItemCompleteState.Count;

    protected override void OnRegister()
    {
        base.OnRegister();
        CareSceneFrame<GameRestaurantItemId>.StartRoomMusic(soundManager);
        isPlaingIdle = true;
        StartRoutine(IdleRoutine, PlayIdleAnima());
        StartRoutine(frame.AnalyticsRoutine(gameMainController, pluginManager, recordEntry: false));
        // While this flag is set, both buttons lead to the photo studio. ChangeNextSceneId clears
        // it on the first press, so a later registration leaves their targets alone.
        if (gameRecord.FirstRestaurantClickNextButton)
        {
            if (NextButton != null) NextButton.targetSceneId = GameSceneID.PhotoStudio;
            if (BubbleObj != null)
            {
                BubbleObj.targetSceneId = GameSceneID.PhotoStudio;
                if (BubbleObj.Node.Parent?.FindDescendant("BubbleImage")?.GetComponent<Image>() is { } image && photoSprite != null) image.Sprite = photoSprite;
            }
        }

        audioSource = GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        audioSource.PlayOnEnable = false;
        InitData();
        StartRoutine(InitCharacter());
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mRestaurantPlayAniSignal, PlayAni);
        Listen(giftGoldMoveFinishSignal, SceneTimesAdd);
        Listen(gameRequestGiftSignal, StopPlayIdleAnima);
    }

    public void InitData()
    {
        foreach (var (id, flag) in EatBools)
        {
            frame.AddStep(id, 5, 0);
            mCharacterRestaurantStateNames[id] = flag;
            // The layer prefix makes this a full state path, the form that the meal routine passes
            // to IsName.
            mCharacterRestaurantAniNames[id] = "Base Layer." + RestaurantArt.EatStates[id].state;
        }
    }

    /// <summary>The meal value of a visit counter.</summary>
    public static int MealValue(int restaurantSceneTimes) => CareSceneFrame<GameRestaurantItemId>.VisitValue(starVale, restaurantSceneTimes);

    /// <summary>
    /// IsReady is set last, after the wait for her clothes and the placing of the mouth, so whoever
    /// reads it as true finds both steps behind it.
    /// </summary>
    private IEnumerator InitCharacter()
    {
        characterController = dressController.CreateMainCharacter(true);
        mCharacterTrans = characterController.Transform;
        mCharacterTrans.LocalPosition = Vector3.Zero;
        charaterAnimator = characterController.Node.GetComponentInChildren<Animator>();
        targetAnimatorController ??= RestaurantArt.Controller;
        // Must be read before the next assignment, or her own controller would be lost.
        _ownController = charaterAnimator?.Controller;
        if (charaterAnimator != null) charaterAnimator.Controller = targetAnimatorController;
        mSceneRootTrans = dressController.mCharacterRootTrans ?? characterController.mCharacterRootTrans;
        if (mSceneRootTrans != null) mSceneRootTrans.Position = Vector3.Zero;
        while (!characterController.IsAllClothReady) yield return Wait.NextFrame;
        if (mSceneRootTrans != null)
        {
            mSceneRootTrans.Position = Vector3.Zero;
            mSceneRootTrans.Rotation = Quaternion.Identity;
            mSceneRootTrans.Node.SetActive(true);
        }

        // Her pose is reset before PlaceMouth, which projects the mouth's world position to the
        // screen; a later move would leave the meal and tip marks beside her lips.
        mCharacterTrans.LocalPosition = Vector3.Zero;
        mCharacterTrans.LocalRotation = Quaternion.Identity;
        PlaceMouth();
        IsReady = true;
    }

    /// <summary>The collider a food is dropped on: a ball over her lips, under her head mesh so it follows her bites.</summary>
    private void PlaceMouth()
    {
        if (characterController == null) return;
        // The match is case-sensitive and the length limit shuts out longer names that also
        // contain the word: "head_01" has 7 characters and passes, "headband1" has 9 and doesn't.
        var head = characterController.Node.Root.GetComponentsInChildren<SkinnedMeshRenderer>()
            .FirstOrDefault(r => r.Node.Name.Contains("head", StringComparison.Ordinal) && r.Node.Name.Length <= 8);
        if (head == null) return;
        _mouth = new Node(MouthColliderName, head.Node);
        _mouth.Transform.LocalPosition = FaceTargets.OnFace(HeadForm.Of(FigureKind.Girl), 0, HeadForm.MouthY);
        _mouth.AddComponent<SphereCollider>().Radius = MouthRadius;
        if (canvasRect == null || Camera.MainOf(World) is not { } camera) return;
        // The mouth goes from the world to a screen point and from there onto the canvas plane,
        // because the meal and the marks are drawn on the canvas and not in her space.
        var s = camera.WorldToScreenPoint(_mouth.Transform.Position);
        if (!UiMath.ScreenToWorld(canvasRect, new Vector2(s.X, s.Y), null, out var at)) return;
        // The meal, the tip marks and the hand's sweep all meet at her mouth.
        if (mealTrans != null) mealTrans.Transform.Position = at;
        if (tipView is { TipTrans: { } marks, handTrans: { } hand })
        {
            marks.Transform.Position = at;
            // The point is turned into the local space of the hand's parent, then lowered by 60
            // units; a hand without a parent takes the world point as it is.
            tipView.targetPos = (hand.Parent?.Transform.InverseTransformPoint(at) ?? at) - new Vector3(0, 60, 0);
        }
    }

    /// <summary>The mouth collider (null before she is ready).</summary>
    public Node? Mouth => _mouth;

    /// <summary>
    /// Reached by signal when a food touches the mouth. The food releases itself before it
    /// dispatches, because locking the tray here would make its Release skip the return to the
    /// slot.
    /// </summary>
    public void PlayAni(GameRestaurantItemId id)
    {
        if (isPlaying) return;
        isPlaying = true;
        mIsCanDragSignal.Dispatch(false);
        // The previous meal's routine may still be in its win or closing pause, since the tray
        // opens before those; left running, it would change the animator bools during this meal.
        StopRoutine(MealRoutine);
        StartRoutine(MealRoutine, PlayCharaterAni(id));
    }

    /// <summary>
    /// Polls once a frame and leaves the matching state in animatorInfo for the caller. Without an
    /// animator it ends at once with a default value, so a meal still finishes and pays.
    /// </summary>
    private IEnumerator WaitForState(string state)
    {
        while (true)
        {
            animatorInfo = charaterAnimator?.GetCurrentStateInfo() ?? default;
            if (charaterAnimator == null || animatorInfo.IsName(state)) yield break;
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator PlayCharaterAni(GameRestaurantItemId id)
    {
        var animator = charaterAnimator;
        // A meal started during the win stops the routine that would have cleared this bool, so it
        // is cleared here.
        if (animator != null && animator.GetBool(WinStateName)) animator.SetBool(WinStateName, false);
        isPlaingIdle = false;
        StopRoutine(IdleRoutine);
        itemCompleteCount++;
        var fullState = mCharacterRestaurantAniNames[id];
        var flag = mCharacterRestaurantStateNames[id];
        // The idle routine may have been stopped between raising and dropping the look bool, so
        // the meal drops it itself.
        animator?.SetBool(LookStateName, false);
        animator?.SetBool(PlayAnimStateName, true);
        animator?.SetBool(flag, true);
        PlayProps(id);
        soundManager.PlayCue(m => id switch
        {
            GameRestaurantItemId.Hamburg => m.EatHamburg,
            GameRestaurantItemId.Cake => m.EatCake,
            GameRestaurantItemId.Salad => m.EatSalad,
            GameRestaurantItemId.Juice => m.EatJuice,
            _ => m.EatCoffee,
        });
        // The eating bools stay up until the state is really entered; the loop further down then
        // waits for that state to end.
        yield return WaitForState(fullState);
        animator?.SetBool(flag, false);
        animator?.SetBool(PlayAnimStateName, false);
        while (animator != null && animator.GetCurrentStateInfo().IsName(fullState)) yield return Wait.NextFrame;
        // Pays and unlocks the tray before the win or the pause, so the next food can be picked up
        // while those still play.
        PlayAniFinish(id);
        // An exact match, so with five foods the fifth meal wins, and a sixth takes the other
        // branch.
        if (itemCompleteCount == WinMeal && animator != null)
        {
            animator.SetBool(WinStateName, true);
            yield return WaitForState("Win");
            // WaitForState has just stored the win state, so this Length is the win's own.
            yield return Wait.Seconds(animatorInfo.Length);
            animator.SetBool(WinStateName, false);
        }
        else
        {
            // Lets a frame pass before sampling, then waits out the length of whatever state
            // follows the eating.
            yield return Wait.NextFrame;
            animatorInfo = animator?.GetCurrentStateInfo() ?? default;
            yield return Wait.Seconds(animatorInfo.Length);
            if (animator != null && !animator.GetBool(PlayAnimStateName)) animator.SetBool(PlayAnimStateName, true);
        }

        isPlaingIdle = true;
        // After the fifth meal this routine ends at its first check, because IdleOver is then
        // true.
        StartRoutine(IdleRoutine, PlayIdleAnima());
    }

    /// <summary>The food's own animation, and the fork's clip for the cake and the salad.</summary>
    private void PlayProps(GameRestaurantItemId id)
    {
        var i = (int)id - 1;
        if (i >= 0 && i < itemAnims.Length) itemAnims[i]?.Play();
        if (id == GameRestaurantItemId.Cake) forkAnims?.Play(cake_frok_AnimaName);
        else if (id == GameRestaurantItemId.Salad) forkAnims?.Play(salad_frok_AnimaName);
    }

    /// <summary>
    /// A repeated food sets the same completion flag again but still sends its pickups. isPlaying
    /// falls before the tray opens, so PlayAni won't refuse a food dropped right after.
    /// </summary>
    public void PlayAniFinish(GameRestaurantItemId id)
    {
        frame.ItemCompleteState[id] = true;
        isPlaying = false;
        mIsCanDragSignal.Dispatch(true);
        mGenerateStarSingal.Dispatch(frame.GameGenerateItemCount[id], MealValue(gameRecord.restaurantSceneTimes));
    }

    /// <summary>
    /// With five foods, four meals give 4 &gt; 4, which is false, and the fifth gives 5 &gt; 4; a
    /// scene value of 100 or more ends the looks too.
    /// </summary>
    private bool IdleOver => itemCompleteCount > WinMeal - 1 || gameData.GetSceneValue(GameSceneID.Restaurant) >= 100;

    public IEnumerator PlayIdleAnima()
    {
        var first = true;
        while (true)
        {
            if (IdleOver || (!first && !isPlaingIdle)) yield break;
            first = false;
            yield return Wait.Seconds(World.Random.Range(4, 9));
            // Things can change during the pause, so all is checked again. A girl not yet created
            // also ends the routine here; the end of the next meal starts it anew.
            if (IdleOver || !isPlaingIdle || charaterAnimator is not { } animator) yield break;
            animator.SetBool(PlayAnimStateName, false);
            animator.SetBool(LookStateName, true);
            while (isPlaingIdle && !(animatorInfo = animator.GetCurrentStateInfo()).IsName(LookAnimName)) yield return Wait.NextFrame;
            // The loop above leaves once the look has begun or a meal has cleared isPlaingIdle;
            // after a normal look, animatorInfo holds the look state, whose length is waited out
            // next.
            animator.SetBool(LookStateName, false);
            yield return Wait.Seconds(animatorInfo.Length);
            if (IdleOver || !isPlaingIdle) yield break;
            animator.SetBool(PlayAnimStateName, true);
        }
    }

    /// <summary>
    /// MealValue reads this counter at each payment, so a rise from 1 to 2 lowers the next meal's
    /// value from 35 to 25.
    /// </summary>
    public void SceneTimesAdd() => gameRecord.restaurantSceneTimes += 1;

    /// <summary>
    /// Ends the idle looks when a gift is requested, whichever scene the signal names. If the last
    /// sample was a look, the play bool is raised until StopAni sees that state end.
    /// </summary>
    public void StopPlayIdleAnima(GameSceneID _)
    {
        StopRoutine(IdleRoutine);
        if (animatorInfo.IsName(LookAnimName)) charaterAnimator?.SetBool(PlayAnimStateName, true);
        StartRoutine(StopAni());
    }

    /// <summary>
    /// When she isn't looking around, the loop is skipped and the bool drops at once.
    /// </summary>
    private IEnumerator StopAni()
    {
        while (charaterAnimator != null && (animatorInfo = charaterAnimator.GetCurrentStateInfo()).IsName(LookAnimName)) yield return Wait.NextFrame;
        charaterAnimator?.SetBool(PlayAnimStateName, false);
    }

    /// <summary>The next button's press: after the first one the buttons keep their own targets.</summary>
    public void ChangeNextSceneId()
    {
        if (gameRecord.FirstRestaurantClickNextButton) gameRecord.FirstRestaurantClickNextButton = false;
    }

    protected override void OnUpdate() => PlayAnimAudio();

    public void PlayAnimAudio()
    {
        if (audioSource == null) return;
        if (soundManager.IsLayerMuted(SoundLayer.Main))
        {
            audioSource.Stop();
            return;
        }

        if (charaterAnimator is not { HasController: true } animator) return;
        var clips = animator.GetCurrentClips();
        // This runs every frame, so only the very start of a state may pass, or the voice would
        // restart constantly; for a two second state that is its first 2 milliseconds.
        if (clips.Count == 0 || animator.GetCurrentStateInfo().NormalizedTime > 0.001f) return;
        mCurAnimName = clips[0].Clip.Name;
        CareStage.PlayVoice(audioSource, dicCharacterAnimAudio, mCurAnimName);
    }

    protected override void OnFocus(bool focused)
    {
        // Losing focus is reported through the same call as quitting; regaining it does nothing
        // here.
        if (!focused) frame.AppClosed(pluginManager);
    }

    protected override void OnQuit() => frame.AppClosed(pluginManager);

    protected override void OnUnRegister()
    {
        isPlaingIdle = false;
        StopRoutine(IdleRoutine);
        frame.Leave(pluginManager, gameData);
        // The mouth hangs under her head mesh and not under this view, so it needs its own
        // removal, unless she was destroyed first and took it with her.
        if (_mouth is { IsDestroyed: false }) Node.Destroy(_mouth);
        if (mSceneRootTrans != null) mSceneRootTrans.LocalPosition = Vector3.Zero;
        // Her own animator comes back, so she leaves in the pose she came with.
        if (charaterAnimator != null) charaterAnimator.Controller = _ownController;
        // Cleared so that a later InitCharacter takes RestaurantArt.Controller again.
        targetAnimatorController = null;
        base.OnUnRegister();
    }
}
