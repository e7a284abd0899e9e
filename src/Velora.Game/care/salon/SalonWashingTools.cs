/*
 * Runs the washing steps of the salon: shampoo, shower, drier and bacteria comb as tools driven by
 * pointer events, plus the view that lets water drops fall. A tool works while isCanDrag is true
 * and reports its finished step by dispatching mPayItemAnimationSignal with true. The steps hand
 * over through scene nodes and signals: the shampoo makes foam nodes and shows the wet hair, the
 * shower counts foams and sends out water indexes, the drop views answer those, and the drier aims
 * at the drop views and destroys the wet hair. The shower lists its foams once, at registration,
 * so they must exist by then.
 */
using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;
using Platform.Physics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The shampoo bottle: dragged over her hair it foams the spots near its nozzle, once each; when all but five
/// spots carry foam, her own hair gives way to the wet hair and the step is done.
/// </summary>
public sealed class GameSalonShampooItemView : SalonTool, IDragStart, IDragMove, IDragEnd
{
    public const string FoamContainerName = "Foam";
    public const string formPerfabName = "UIPrefabs/little_foam";
    public const string TobigClip = "Salon_Foam_Tobig";
    public const string ScaleChangeClip = "Salon_Foam_ScaleChange";

    /// <summary>Foam reach on each axis, in canvas units.</summary>
    public float DisTance = 60;

    /// <summary>The reach within which a made foam bulges again.</summary>
    public float BulgeReach = 43;

    /// <summary>
    /// Clock time before which a new foam makes no sound; a new drag sets it back to 0, so the
    /// first foam is heard at once.
    /// </summary>
    public float timeLimit;
    public Node? FoamParent;
    /// <summary>
    /// The spots that can take foam: FoamParent itself first, then its children that were active at
    /// registration.
    /// </summary>
    public List<Node> foamsTrans = new();
    public Sprite?[] sprites = [];
    /// <summary>
    /// The foam container followed by the foams made in it, so its count is one more than the
    /// number of foams.
    /// </summary>
    public List<Node> formArr = new();
    public Node? dropObj, hairObj;

    private static readonly Vector3 HeldAngles = new(0, 0, 30);

    protected override void OnRegister()
    {
        base.OnRegister();
        foamsTrans.Clear();
        if (FoamParent == null) return;
        foamsTrans.Add(FoamParent);
        foamsTrans.AddRange(FoamParent.Children.Where(c => c.ActiveSelf));
    }

    private Node? Container => World.Find(FoamContainerName);

    public void OnDragStart(PointerEvent e)
    {
        HideTip();
        timeLimit = 0;
        if (!isCanDrag) return;
        // Rebuilds the list from the scene when the two disagree. The +1 stands for the container:
        // with 3 foams in it, 4 entries are expected.
        if (Container is { } foam && foam.Children.Count + 1 != formArr.Count) formArr = new List<Node>([foam, .. foam.Children]);
        IdleOff();
        Hold(HeldAngles);
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!isCanDrag || Trigger == null) return;
        Follow(e);
        var tip = InCanvas(Trigger.Transform.Position);
        foreach (var spot in foamsTrans)
        {
            // Done clears isCanDrag in the middle of this loop; stopping here keeps Done from
            // running a second time.
            if (!isCanDrag) break;
            var at = InCanvas(spot.Transform.Position);
            // The reach is a square, not a circle: with 60, a spot 59 across and 59 up is taken,
            // one exactly 60 away on either axis is not.
            if (MathF.Abs(at.X - tip.X) >= DisTance || MathF.Abs(at.Y - tip.Y) >= DisTance) continue;
            // A free spot has an enabled but invisible picture. Disabling that picture below marks
            // the spot as used, which is what limits it to one foam.
            if (spot.GetComponent<Image>() is not { Enabled: true } image || image.Color.A >= 0.01f) continue;
            image.Enabled = false;
            MakeFoam(spot);
            // Many spots can foam within one stroke, so the cue is held back for 1.17 seconds
            // after it last started.
            if (timeLimit < World.Clock.Time)
            {
                soundManager.PlayCue(static m => m.SalonShampo);
                timeLimit = World.Clock.Time + 1.17f;
            }

            // Both lists count their parent node. With 20 child spots foamsTrans holds 21, so the
            // step ends when formArr reaches 16, the container and 15 foams.
            if (formArr.Count >= foamsTrans.Count - 5) Done();
        }

        foreach (var foam in formArr)
        {
            var at = InCanvas(foam.Transform.Position);
            if (MathF.Abs(at.X - tip.X) >= BulgeReach || MathF.Abs(at.Y - tip.Y) >= BulgeReach) continue;
            // Drag events come in quick succession; a clip still running, the growing one
            // included, is left to end instead of being restarted.
            if (foam.GetComponent<ClipPlayer>() is { } clips && !clips.IsPlaying()) clips.Play(ScaleChangeClip);
        }
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (isCanDrag) Rest();
    }

    /// <summary>A point of the world in the canvas's own units, whatever the window's size.</summary>
    private Vector3 InCanvas(Vector3 world) => Node.GetComponentInParent<Canvas>() is { } canvas ? canvas.Transform.InverseTransformPoint(world) : world;

    /// <summary>
    /// Adds one foam at the spot's local position, which matches on screen as long as the container
    /// and the spot's parent share the same local space. Without a container or a template nothing
    /// is added, and the count towards the end of the step does not grow.
    /// </summary>
    private void MakeFoam(Node spot)
    {
        if (Container is not { } parent || World.Resources.Load<Node>(formPerfabName) is not { } template) return;
        var foam = World.Templates.Instantiate(template);
        foam.SetParent(parent, keepWorld: false);
        foam.Name = spot.Name;
        foam.Transform.LocalPosition = spot.Transform.LocalPosition;
        foam.SiblingIndex = int.MaxValue;
        if (foam.GetComponent<Image>() is { } image)
        {
            if (sprites.Length > 0) image.Sprite = sprites[World.Random.Range(0, sprites.Length)];
            image.SetNativeSize();
            // Fades in over half a second. The shower rinses foams whose alpha is exactly 1, so a
            // foam can't be rinsed before this fade ends.
            image.Color = Color.White.WithAlpha(0);
            Tweens.Color(image, Color.White, 0.5f);
        }

        foam.GetComponent<ClipPlayer>()?.Play(TobigClip);
        formArr.Add(foam);
    }

    /// <summary>
    /// Ends the step. isCanDrag goes first, so later drag events do nothing; the hair state sent as
    /// false here is sent as true again when the drier finishes.
    /// </summary>
    private void Done()
    {
        isCanDrag = false;
        Rest();
        mPayItemAnimationSignal.Dispatch(true);
        gameData.SetHairState.Dispatch(false);
        dropObj?.SetActive(true);
        hairObj?.SetActive(true);
        if (Node.Parent == null) return;
        // This node is among its parent's children, so the loop switches off this shampoo view
        // too.
        foreach (var sibling in Node.Parent.Children)
        {
            if (sibling.GetComponent<GameButtonTouchDownUpView>() is { } touch) touch.allowTouch = false;
            if (sibling.GetComponent<GameSalonShampooItemView>() is { } shampoo) shampoo.Enabled = false;
        }
    }
}

/// <summary>The shower head: held over the foam it rinses each fully shown foam away; when all are gone the water starts to drip.</summary>
public sealed class GameSalonShowerItemView : SalonTool, IPointerDown, IPointerUp, IDragMove
{
    /// <summary>Rinse reach, in canvas units (x, y).</summary>
    public Vector2 Reach = new(137, 69);

    /// <summary>
    /// Must be the node the shampoo's foams hang under, or the count below has nothing to reach.
    /// </summary>
    public Node? FoamParent;

    /// <summary>The foams under <see cref="FoamParent"/>, found when the shower registers (it comes out after the shampoo has made them).</summary>
    public List<ClipPlayer> foamsAnim = new();
    /// <summary>
    /// Foams whose fade has been started; the step ends when this equals the size of foamsAnim.
    /// </summary>
    public int count;

    protected override void OnRegister()
    {
        base.OnRegister();
        foamsAnim = FoamParent?.GetComponentsInChildren<ClipPlayer>(includeInactive: true).ToList() ?? [];
    }

    public void OnPointerDown(PointerEvent e)
    {
        HideTip();
        if (!isCanDrag) return;
        IdleOff();
        TakeOut(true);
        Follow(e);
        if (soundManager.IsLayerMuted(Kestrow.SoundLayer.Music) && inHand?.GetComponentInChildren<Platform.Audio.AudioSource>() is { } water) water.Mute = true;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!isCanDrag || Trigger == null || FoamParent == null) return;
        Follow(e);
        // Needs a Canvas above the tool; both points are turned into its units, so Reach means the
        // same at different window sizes.
        var canvas = Node.GetComponentInParent<Canvas>()!.Transform;
        var tip = canvas.InverseTransformPoint(Trigger.Transform.Position);
        foreach (var clips in foamsAnim)
        {
            var at = canvas.InverseTransformPoint(clips.Transform.Position);
            if (MathF.Abs(at.X - tip.X) >= Reach.X || MathF.Abs(at.Y - tip.Y) >= Reach.Y) continue;
            if (clips.IsPlaying()) continue;
            if (clips.GetComponent<Image>() is not { } image || image.Color.A != 1) continue;
            // Dropping to 0.98 at once makes the alpha test above fail on the next drag event, so
            // a foam is counted once although its fade takes half a second.
            image.Color = new Color(1, 1, 1, 0.98f);
            Tweens.Color(image, new Color(1, 1, 1, 0), 0.5f);
            count++;
        }

        // An empty list never finishes the step. As foams count when their fade starts, the last
        // one may still be fading here.
        if (foamsAnim.Count == 0 || count < foamsAnim.Count) return;
        // Starts the drop views whose index matches; views with other indexes stay dry.
        foreach (var index in new[] { 1, 3, 4, 6, 7 }) mSetWaterActiveSignal.Dispatch(index);
        isCanDrag = false;
        TakeOut(false);
        mPayItemAnimationSignal.Dispatch(true);
    }

    [Inject] public SetWaterActiveSignal mSetWaterActiveSignal { get; set; } = null!;

    public void OnPointerUp(PointerEvent e)
    {
        // Once the step is done the head has already been put back, so a late release changes
        // nothing.
        if (isCanDrag) TakeOut(false);
    }
}

/// <summary>The hair drier: its air over the dripping hair dries it; dry, the wet hair and the drops go and her own hair is back.</summary>
public sealed class GameSalonDrierItemView : SalonTool, IPointerDown, IPointerUp, IDragMove
{
    public Node? dropObj, hairObj, waterParent;

    /// <summary>The drops' meshes, collected at the first drying.</summary>
    public readonly List<Renderer3D> tempdropObjs = new();
    public float speed = 0.3f;
    /// <summary>
    /// Wetness, from 1 down to 0, also used as the alpha of the drops. At speed 0.3 and 60 frames a
    /// second one call takes off 0.005, so about 200 calls dry the hair.
    /// </summary>
    public float colorValue = 1;

    /// <summary>
    /// Gives null once the node is destroyed, so the ?. calls on the animators simply drop out
    /// after the step is done.
    /// </summary>
    private Animator? DropAnimator => dropObj is { IsDestroyed: false } d ? d.GetComponent<Animator>() : null;
    private Animator? HairAnimator => hairObj is { IsDestroyed: false } h ? h.GetComponent<Animator>() : null;

    public void OnPointerDown(PointerEvent e)
    {
        HideTip();
        if (!isCanDrag) return;
        DropAnimator?.Play("Base Layer.Drop_Start");
        HairAnimator?.Play("Base Layer.start");
        DropAnimator?.SetBool("isplaying", true);
        HairAnimator?.SetBool("isplaying", true);
        IdleOff();
        TakeOut(true);
        Follow(e);
        if (soundManager.IsLayerMuted(Kestrow.SoundLayer.Music) && inHand?.GetComponentInChildren<Platform.Audio.AudioSource>() is { } air) air.Mute = true;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!isCanDrag || Trigger == null) return;
        Follow(e);
        // The nozzle and the drop views may use different cameras, so they are compared in screen
        // points, each through its own camera.
        var tip = UiMath.WorldToScreen(UiMath.CameraFor(Trigger), Trigger.Transform.Position);
        foreach (var drops in World.FindAll<GameWaterDropDownView>())
        {
            // Dries once per drop view under the nozzle: two overlapping views dry twice as fast,
            // and air beside them does nothing.
            if (drops.Node.Rect is { } rect && UiMath.ContainsScreenPoint(rect, tip, UiMath.CameraFor(drops.Node))) DryOnce();
        }
    }

    private void DryOnce()
    {
        colorValue = Math.Clamp(colorValue - speed * World.Clock.DeltaTime, 0, 1);
        if (tempdropObjs.Count == 0 && dropObj is { IsDestroyed: false } drops) tempdropObjs.AddRange(drops.GetComponentsInChildren<Renderer3D>());
        foreach (var r in tempdropObjs.Where(r => !r.IsDestroyed))
            foreach (var m in r.Materials.OfType<Material>()) m.SetColor("_Color", new Color(1, 1, 1, colorValue));
        // The loop in OnDragMove may call again after the hair is dry; the isCanDrag test keeps
        // the ending from running twice.
        if (colorValue > 0 || !isCanDrag) return;
        isCanDrag = false;
        // The animators are reached through dropObj and hairObj, so they must be told to stop
        // before those nodes are destroyed below.
        DropAnimator?.SetBool("isplaying", false);
        HairAnimator?.SetBool("isplaying", false);
        TakeOut(false);
        mPayItemAnimationSignal.Dispatch(true);
        gameData.SetHairState.Dispatch(true);
        if (dropObj is { IsDestroyed: false }) Node.Destroy(dropObj);
        if (hairObj is { IsDestroyed: false }) Node.Destroy(hairObj);
        if (waterParent != null)
            foreach (var child in waterParent.Children) child.SetActive(false);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!isCanDrag) return;
        // The end clips play if the drops are still in their start state; otherwise clearing the
        // flags is all that stops the animation.
        if (DropAnimator is { } d && d.GetCurrentStateInfo().IsName("Base Layer.Drop_Start"))
        {
            d.Play("Base Layer.Drop_End");
            HairAnimator?.Play("Base Layer.end");
        }

        DropAnimator?.SetBool("isplaying", false);
        HairAnimator?.SetBool("isplaying", false);
        TakeOut(false);
    }
}

/// <summary>
/// The bacteria comb: combed through her hair it opens the close-up panel, where four bacteria are tapped
/// away; closing the panel early lets her be combed again, and the next panel needs all four again.
/// </summary>
public sealed class GameSalonBacteriaVombItemView : SalonTool, IPointerDown, IPointerUp, IDragMove
{
    [Inject] public BacteriaCountAddSignal mBacteriaCountAddSignal { get; set; } = null!;
    [Inject] public CloseBactrtiaPanleSignal mCloseBactrtiaPanleSignal { get; set; } = null!;
    [Inject] public ChangeMaterialColorSignal mChangeMaterialColorSignal { get; set; } = null!;

    public const string GrayName = "gray";
    public Collider? mCollider;
    public Node? BacteriaPanel;
    public int BacteriaCount = 4;
    public int dieCount;
    /// <summary>
    /// Contact time gathered, the amount needed and the gain per second: with these values one
    /// second over the hair opens the panel.
    /// </summary>
    public float value, tempValue = 1, speed = 1;
    /// <summary>
    /// True while the panel shrinks away, so a second close during that half second is ignored.
    /// </summary>
    public bool isHide;

    private static readonly Vector3 HeldAngles = new(0, -180, -98), RestAngles = new(0, -180, -80);

    protected override void OnRegister()
    {
        base.OnRegister();
        isHide = false;
        mBacteriaCountAddSignal.AddListener(OnBacteriumRemoved);
        mCloseBactrtiaPanleSignal.AddListener(OnClose);
    }

    protected override void OnUnRegister()
    {
        mBacteriaCountAddSignal.RemoveListener(OnBacteriumRemoved);
        mCloseBactrtiaPanleSignal.RemoveListener(OnClose);
        base.OnUnRegister();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Her hair area can be hit while this tool is enabled and not yet finished; OnDisable
        // hides it again.
        SalonHairAreas.Show(mCollider, isCanDrag);
    }

    protected override void OnDisable()
    {
        SalonHairAreas.Show(mCollider, false);
        base.OnDisable();
    }

    public void OnPointerDown(PointerEvent e)
    {
        HideTip();
        if (!isCanDrag) return;
        IdleOff();
        Hold(HeldAngles);
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!isCanDrag) return;
        Follow(e);
        if (!Over(Trigger, mCollider)) return;
        PlayOwnSound();
        // Lifting the comb does not reset this, so strokes add up: 0.6 seconds, a pause, then 0.4
        // more open the panel.
        value = Math.Clamp(value + speed * World.Clock.DeltaTime, 0, tempValue);
        if (value < tempValue) return;
        StopOwnSound();
        value = 0;
        dieCount = 0;
        // Locks the comb while the panel is open. OnClose unlocks it; removing the last bacterium
        // does not, which leaves the step finished.
        isCanDrag = false;
        SalonHairAreas.Show(mCollider, false);
        mChangeMaterialColorSignal.Dispatch();
        Rest(RestAngles);
        OpenPanel();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!isCanDrag) return;
        StopOwnSound();
        mPlayIdleAniSignal.Dispatch(true);
        Rest(RestAngles);
    }

    private void OpenPanel()
    {
        if (BacteriaPanel == null) return;
        soundManager.PlayCue(static m => m.OpenNextButton);
        BacteriaPanel.Transform.LocalScale = new Vector3(0.1f);
        BacteriaPanel.SetActive(true);
        Tweens.Scale(BacteriaPanel, 1f, 0.5f).WithEase(Ease.OutBack);
        // Waits as long as the panel takes to grow, so the gray picture appears once it has full
        // size.
        StartRoutine("Gray", Gray(true, 0.5f));
    }

    private IEnumerator Gray(bool on, float after)
    {
        yield return Wait.Seconds(after);
        if (BacteriaPanel?.FindChild(GrayName)?.GetComponent<Image>() is { } gray) gray.Enabled = on;
    }

    public void OnBacteriumRemoved()
    {
        dieCount++;
        // Compares for equality, so the fourth removal ends the step and an extra one does not end
        // it again.
        if (dieCount != BacteriaCount) return;
        ClosePanel();
        mPayItemAnimationSignal.Dispatch(true);
    }

    public void OnClose()
    {
        soundManager.PlayCue(static m => m.CommonButtonClick);
        isCanDrag = true;
        SalonHairAreas.Show(mCollider, true);
        mPlayIdleAniSignal.Dispatch(true);
        ClosePanel();
    }

    private void ClosePanel()
    {
        if (isHide || BacteriaPanel == null) return;
        isHide = true;
        if (BacteriaPanel.FindChild(GrayName)?.GetComponent<Image>() is { } gray) gray.Enabled = false;
        Tweens.Scale(BacteriaPanel, 0.1f, 0.5f).WithEase(Ease.InBack);
        StartRoutine("Close", HideLater());
    }

    private IEnumerator HideLater()
    {
        // Matches the length of the shrinking tween; clearing isHide afterwards lets the next
        // panel be closed.
        yield return Wait.Seconds(0.5f);
        BacteriaPanel?.SetActive(false);
        isHide = false;
    }
}

/// <summary>Drops falling from the wet hair, from the shower on, while the wet hair is there and the view is shown.</summary>
public sealed class GameWaterDropDownView : GameView
{
    public const string perfabName = "UIPrefabs/Water";

    [Inject] public SetWaterActiveSignal mSetWaterActiveSignal { get; set; } = null!;

    public int index;
    public Vector2 RangeX = new(-30, 30);
    public Node? dropObj;

    protected override void OnRegister()
    {
        base.OnRegister();
        mSetWaterActiveSignal.AddListener(OnWater);
    }

    protected override void OnUnRegister()
    {
        mSetWaterActiveSignal.RemoveListener(OnWater);
        base.OnUnRegister();
    }

    private void OnWater(int which)
    {
        if (which == index) StartRoutine("Drops", Drip());
    }

    private IEnumerator Drip()
    {
        yield return Wait.Seconds(0.5f);
        // Checked once per round. When it fails the routine ends for good, and showing the view
        // again needs a new signal to restart the drops.
        while (dropObj is { IsDestroyed: false } && Node.ActiveInHierarchy && Node.Parent != null)
        {
            if (World.Resources.Load<Node>(perfabName) is { } template)
            {
                var drop = World.Templates.Instantiate(template);
                // The drop shares the view's parent, so the view's local position can be used for
                // it directly.
                drop.SetParent(Node.Parent, keepWorld: false);
                drop.Transform.LocalScale = Vector3.One;
                var x = Transform.LocalPosition.X;
                // With the view at x 100 and the default range, a drop starts between 70 and 130,
                // 10 units below the view.
                drop.Transform.LocalPosition = new Vector3(x + World.Random.Range(RangeX.X, RangeX.Y), Transform.LocalPosition.Y - 10, 0);
                Tweens.MoveLocal(drop, new Vector3(drop.Transform.LocalPosition.X, -150, 0), 0.5f);
                // Lets the half-second fall finish before the drop is destroyed.
                yield return Wait.Seconds(0.5f);
                Node.Destroy(drop);
            }

            yield return Wait.Seconds(World.Random.Range(1, 5));
        }
    }
}
