/*
 * Drives the bacteria of a close-up panel and the button that closes it. SalonBacterium owns the
 * life of one bacterium: OnEnable resets it and calls StartMoving, the first click stops it, swaps
 * its picture, reports it through mBacteriaCountAddSignal and starts the Fade routine. The two
 * subclasses supply only the movement routines and the sounds. The close button takes no part in
 * that; it sends mCloseBactrtiaPanleSignal from a click or from the back key, and holds its place
 * as back listener only while it is both registered and enabled.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A bacterium of the close-up panel: reset each time the panel shows, tapped once it turns into its removed
/// picture with a sparkle, reports itself and fades. The two kinds differ in how they move.
/// </summary>
public abstract class SalonBacterium : GameView, IPointerDown, IPointerClick
{
    public const string dieEffectName = "Particle_nail_star_001";

    [Inject] public BacteriaCountAddSignal mBacteriaCountAddSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public Image? target;
    public Sprite? initSpr, targetSpr;
    /// <summary>
    /// Set by OnEnable and cleared by the first click, so a bacterium is counted at most once per
    /// showing.
    /// </summary>
    public bool IsCanClick;
    public Node? dieEffect;

    protected override void OnEnable()
    {
        base.OnEnable();
        IsCanClick = true;
        if (target != null)
        {
            // A fade left over from the last showing would go on lowering the alpha after the
            // reset below, so running tweens go first.
            Tweens.KillAll(target.Node);
            target.Sprite = initSpr;
            target.Color = Color.White;
        }

        if (dieEffect is { IsDestroyed: false }) Node.Destroy(dieEffect);
        dieEffect = null;
        StartMoving();
    }

    protected override void OnDisable()
    {
        StopMoving();
        base.OnDisable();
    }

    protected abstract void StartMoving();

    protected abstract void StopMoving();

    public virtual void OnPointerDown(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsCanClick) return;
        IsCanClick = false;
        // Movement has to stop before the picture changes: the crawler's Flick routine writes
        // target.Sprite every 0.05 s and would cover the removed picture again.
        StopMoving();
        if (target != null) target.Sprite = targetSpr;
        mBacteriaCountAddSignal.Dispatch();
        PlayTapSound();
        if (target != null && World.Resources.Load<Node>(dieEffectName) is { } effect) dieEffect = NBTool.AddChild(target.Node, effect);
        StartRoutine("Fade", Fade());
    }

    protected virtual void PlayTapSound() { }

    private IEnumerator Fade()
    {
        // The removed picture stays for half a second, then fades over another half, so it is gone
        // about one second after the tap. The sparkle is destroyed as the fade begins.
        yield return Wait.Seconds(0.5f);
        if (target != null) Tweens.Color(target, Color.White.WithAlpha(0), 0.5f);
        if (dieEffect is { IsDestroyed: false }) Node.Destroy(dieEffect);
        dieEffect = null;
    }

    /// <summary>The digits of the removed picture's name that pick the tap's sounds.</summary>
    protected bool RemovedNameHas(char digit) => targetSpr?.Name.Contains(digit, StringComparison.Ordinal) == true;
}

/// <summary>A bacterium that wriggles in place.</summary>
public sealed class GameSalonBugAniView : SalonBacterium
{
    public const float WriggleSpeed = 0.7f;
    public float time;

    protected override void StartMoving() => StartRoutine("Wriggle", Wriggle());

    protected override void StopMoving() => StopRoutine("Wriggle");

    private IEnumerator Wriggle()
    {
        var home = target?.Transform.LocalEulerAngles ?? Vector3.Zero;
        while (target != null)
        {
            time += World.Clock.DeltaTime * WriggleSpeed;
            // The swing is worked out from home and not added to the last angle, so it stays
            // within 14 either way. Time advances by 0.7 per second, so sin(time * 14) takes about
            // 0.64 s for a full swing, while the squash below, at time * 20, takes about 0.45 s.
            // Width and height move oppositely: 1.06 wide goes with 0.94 high.
            target.Transform.LocalEulerAngles = home + new Vector3(0, 0, 14 * MathF.Sin(time * 14));
            target.Transform.LocalScale = new Vector3(1 + 0.06f * MathF.Sin(time * 20), 1 - 0.06f * MathF.Sin(time * 20), 1);
            yield return Wait.NextFrame;
        }
    }

    protected override void PlayTapSound()
    {
        // The tests are independent, so a name holding both 1 and 3 plays two cues. With no
        // removed picture none of them plays.
        if (RemovedNameHas('1')) soundManager.PlayCue(static m => m.Bacteria01);
        if (RemovedNameHas('2')) soundManager.PlayCue(static m => m.Bacteria02);
        if (RemovedNameHas('3')) soundManager.PlayCue(static m => m.Bacteria03);
        if (RemovedNameHas('4')) soundManager.PlayCue(static m => m.Bacteria04);
    }
}

/// <summary>A bacterium that crawls to and fro between two x positions, flicking through its pictures.</summary>
public sealed class GameSalonBugMoveView : SalonBacterium
{
    public Sprite?[] sptires = [];
    public Vector2 range = new(-60, 60);
    public int Speed = 40;
    /// <summary>
    /// True heads for range.Y and false for range.X; with the default range, true therefore means
    /// toward +60.
    /// </summary>
    public bool moveLeft;

    protected override void StartMoving()
    {
        StartRoutine("Crawl", Crawl());
        // Flick takes its index modulo the number of pictures, so it must not run on an empty
        // array.
        if (sptires.Length > 0) StartRoutine("Flick", Flick());
    }

    protected override void StopMoving()
    {
        StopRoutine("Crawl");
        StopRoutine("Flick");
    }

    private IEnumerator Crawl()
    {
        while (target != null)
        {
            var p = target.Transform.LocalPosition;
            var to = moveLeft ? range.Y : range.X;
            // Min and Max clamp the step to the goal, which is what makes the exact comparison
            // below work. From 59.8 with Speed 40 and a 0.016 s frame the step would reach 60.44;
            // x becomes 60 and the direction turns.
            var x = p.X < to ? Math.Min(to, p.X + Speed * World.Clock.DeltaTime) : Math.Max(to, p.X - Speed * World.Clock.DeltaTime);
            target.Transform.LocalPosition = p with { X = x };
            if (x == to) moveLeft = !moveLeft;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator Flick()
    {
        for (var i = 0; target != null; i++)
        {
            target.Sprite = sptires[i % sptires.Length];
            yield return Wait.Seconds(0.05f);
        }
    }

    public override void OnPointerDown(PointerEvent e)
    {
        // This kind sounds on the press, ahead of the click, and leaves PlayTapSound empty.
        if (RemovedNameHas('3')) soundManager.PlayCue(static m => m.Bacteria03);
    }
}

/// <summary>
/// The panel's close button; the back key closes the panel too while it is shown. It takes the back key each
/// time the panel shows (and gives it up when the panel hides), so it comes before listeners that took the key
/// meanwhile (the scene's controller takes it again after the quit question).
/// </summary>
public sealed class GameSalonCloseBugPanelView : GameView, IPointerDown, IPointerUp, IPointerClick, IBackButtonListener
{
    [Inject] public CloseBactrtiaPanleSignal mCloseBactrtiaPanleSignal { get; set; } = null!;
    [Inject] public GameUITouchDownAnimationSignal downSignal { get; set; } = null!;
    [Inject] public GameUITouchUpAnimationSignal upSignal { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;

    public bool useAnimation = true;

    private bool _registered;

    protected override void OnRegister()
    {
        base.OnRegister();
        _registered = true;
        // Covers a node that was already enabled before registration, when OnEnable skipped the
        // subscription because _registered was still false.
        if (Node.ActiveInHierarchy) SubscribeToBackButtonEvent();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_registered) SubscribeToBackButtonEvent();
    }

    protected override void OnDisable()
    {
        if (_registered) UnSubscribeFromBackButtonEvent();
        base.OnDisable();
    }

    protected override void OnUnRegister()
    {
        UnSubscribeFromBackButtonEvent();
        _registered = false;
        base.OnUnRegister();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (useAnimation) downSignal.Dispatch(Transform);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (useAnimation) upSignal.Dispatch(Transform);
    }

    public void OnPointerClick(PointerEvent e) => mCloseBactrtiaPanleSignal.Dispatch();

    public void SubscribeToBackButtonEvent()
    {
        // Removing first keeps a single entry when both OnRegister and OnEnable subscribe, and
        // makes the button the latest listener.
        backButtonService.RemoveListener(this);
        backButtonService.AddListener(this);
    }

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    public bool HandleBackButtonPress()
    {
        // Under a hidden or missing parent the press is reported as not handled and no close
        // signal is sent.
        if (Node.Parent is not { ActiveInHierarchy: true }) return false;
        mCloseBactrtiaPanleSignal.Dispatch();
        return true;
    }
}
