/*
 * Runs the X-ray as a chain: a drag start picks a fracture, a drag move over it starts
 * openBoneGame, and that locks dragging and opens the matching bone panel. Pieces that land raise
 * mBornValueAddSignal, which addCount tallies; the last one needed, the close button or the back
 * key all end in DelayCloseBoneGame. That routine decides by cureSickCount whether the tool counts
 * as used, resets the count and undoes the lock and the stopped scroll. The arrays boneColliders,
 * duanlie and bones are matched by index, so their order must agree.
 */
using System.Collections;
using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The X-ray machine: taken out, it hums and a random fracture shows on the patient; its tip over the
/// fracture beeps three times and opens that fracture's bone panel, where the player puts five pieces into
/// their slots. The fifth piece closes the panel and finishes the X-ray; the close button or the back key
/// leave it early, and the next try shows a new fracture.
/// </summary>
public sealed class GameClinicMeachinView : ClinicDragTool, IBackButtonListener
{
    public const string HumSound = "5.06";
    public const string CategoryPanelName = "Panel_Category";
    /// <summary>
    /// A digit's place in this list is the index into bones, so a collider with "2" in its name
    /// opens bones[2].
    /// </summary>
    private static readonly string[] PanelDigits = ["0", "1", "2"];

    /// <summary>The machine's tip line reaches less far than the other tools'.</summary>
    private const float MachineReach = 20;

    [Inject] public BornValueAddSignal mBornValueAddSignal { get; set; } = null!;
    [Inject] public CloseBornGameSignal mCloseBornGameSignal { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;

    /// <summary>The machine's screen (a still window onto the patient while the machine moves).</summary>
    public Node? maskObj;
    /// <summary>
    /// Entry i of this array, of duanlie and of bones belongs to the same fracture. Null entries
    /// are skipped and a shorter duanlie is allowed for.
    /// </summary>
    public Node?[] boneColliders = [];
    public Node?[] duanlie = [];
    public Node?[] bones = [];
    /// <summary>
    /// Pieces needed to finish; addCount and DelayCloseBoneGame both compare cureSickCount with it.
    /// </summary>
    public int SickCount = 5;
    public int cureSickCount;
    /// <summary>
    /// World position of the screen at rest, taken once in OnRegister and written back on each drag
    /// move.
    /// </summary>
    public Vector3 mBgOriginPos;

    /// <summary>The fracture picked for this try (-1 before any).</summary>
    public int CurrentFracture { get; private set; } = -1;

    /// <summary>
    /// True from the accepted hit until the panel has grown to full size; meanwhile OnDragMove
    /// returns early, so one hit can't open the panel twice.
    /// </summary>
    private bool _opening;
    private ScrollView? _stoppedScroll;

    protected override void OnRegister()
    {
        base.OnRegister();
        if (maskObj != null)
        {
            // Zeroed first, so that the world position read next is the resting one.
            maskObj.Transform.LocalPosition = Vector3.Zero;
            mBgOriginPos = maskObj.Transform.Position;
        }

        HideFractures();
        foreach (var panel in bones) panel?.SetActive(false);
        SubscribeToBackButtonEvent();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mBornValueAddSignal, addCount);
        Listen(mCloseBornGameSignal, CloseBoneGame);
    }

    protected override void OnUnRegister()
    {
        UnSubscribeFromBackButtonEvent();
        base.OnUnRegister();
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    /// <summary>
    /// Only shields and clicks: the patient is told to hold still in OnDragStart, so a mere tap
    /// doesn't interrupt her idle loop.
    /// </summary>
    public override void OnPointerDown(PointerEvent e)
    {
        Shield(true);
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
    }

    public override void OnPointerUp(PointerEvent e) => Shield(false);

    public override void OnDragStart(PointerEvent e)
    {
        if (!IsCanDrag) return;
        mPlayStandLoopSignal.Dispatch();
        TakeOut();
        if (soundManager.IsLayerMuted(SoundLayer.Music) && toolObj?.GetComponentInChildren<AudioSource>() is { } hum) hum.Mute = true;
        soundManager.PlaySound([HumSound], SoundLayer.Main, true);
        // A used machine can still be taken out and hums, but shows no fracture.
        if (IsDone || boneColliders.Length == 0) return;
        CurrentFracture = World.Random.Range(0, boneColliders.Length);
        boneColliders[CurrentFracture]?.SetActive(true);
        if (CurrentFracture < duanlie.Length) duanlie[CurrentFracture]?.SetActive(true);
    }

    public override void OnDragMove(PointerEvent e)
    {
        if (!IsCanDrag || _opening) return;
        Follow(e, new Vector3(70, -70, 0));
        // Has to follow the Follow call: moving the tool may carry the screen along, and this puts
        // it back over the patient.
        if (maskObj != null) maskObj.Transform.Position = mBgOriginPos;
        if (IsDone || SpotUnderTip(MachineReach) is not { } spot) return;
        // One panel per fracture: the first of the digits in the collider's name picks it.
        if (PanelDigits.Select((d, i) => (d, i)).FirstOrDefault(p => spot.Node.Name.Contains(p.d, StringComparison.Ordinal)) is { d: not null } hit)
            StartRoutine(openBoneGame(spot, hit.i));
    }

    /// <summary>
    /// With IsCanDrag false nothing happens here; once a panel is opening, openBoneGame returns the
    /// tool and DelayCloseBoneGame hides the fracture and lets the idle loop resume.
    /// </summary>
    public override void OnDragEnd(PointerEvent e)
    {
        if (!IsCanDrag) return;
        PutBack();
        soundManager.StopSound([HumSound], SoundLayer.Main);
        mStopPlayStandLoopSignal.Dispatch();
        HideFractures();
    }

    private void HideFractures()
    {
        foreach (var c in boneColliders) c?.SetActive(false);
        foreach (var d in duanlie) d?.SetActive(false);
    }

    public IEnumerator openBoneGame(GameClinicSickItemView spot, int index)
    {
        soundManager.StopSound([HumSound], SoundLayer.Main);
        // Leaves before _opening or the drag lock is set, so a wrong spot or an index without a
        // panel has nothing to undo.
        if (itemId != GameClinicItemId.Perspective || spot.itemId != GameClinicItemId.Perspective || index >= bones.Length) yield break;
        _opening = true;
        mIsCanDragSignal.Dispatch(false);
        // The pauses add up to 0.13 + 0.25 + 0.24 + 0.13 = 0.75 seconds before the panel appears.
        yield return Wait.Seconds(0.13f);
        foreach (var pause in new[] { 0.25f, 0.24f, 0.13f })
        {
            soundManager.PlayCue(static m => m.XMeachinWaining);
            yield return Wait.Seconds(pause);
        }

        // Puts the tool away by hand and shows its tray picture again, since dragging is already
        // locked at this point.
        if (toolObj != null)
        {
            toolObj.Transform.LocalPosition = initPosition;
            toolObj.SetActive(false);
        }

        if (selfObj != null) selfObj.Enabled = true;
        // Only a scroll view that was enabled is remembered, so closing doesn't switch on one that
        // was already off.
        if (World.Find(CategoryPanelName)?.GetComponentInChildren<ScrollView>() is { Enabled: true } scroll)
        {
            _stoppedScroll = scroll;
            scroll.Enabled = false;
        }

        if (bones[index] is { } panel)
        {
            panel.Transform.LocalScale = new Vector3(0.1f);
            panel.SetActive(true);
            Tweens.Scale(panel, 1, 0.5f).WithEase(Ease.OutBack);
        }

        soundManager.PlayCue(static m => m.OpenNextButton);
        // As long as the scale tween, so _opening drops when the panel has its full size.
        yield return Wait.Seconds(0.5f);
        _opening = false;
    }

    /// <summary>The bone panel that is open, if any.</summary>
    public Node? OpenPanel => bones.FirstOrDefault(b => b is { ActiveSelf: true });

    /// <summary>
    /// With SickCount at 5, calls one to four only count; the fifth, with a panel open, starts the
    /// close after half a second and stores the X-ray as done. The count is left at five because
    /// DelayCloseBoneGame still has to read it.
    /// </summary>
    public void addCount()
    {
        cureSickCount++;
        if (cureSickCount < SickCount || OpenPanel == null) return;
        StartRoutine(DelayCloseBoneGame(0.5f));
        gameData.SetClinicItemState(GameClinicItemId.Perspective, true);
    }

    public void CloseBoneGame()
    {
        soundManager.PlayCue(static m => m.CommonButtonClick);
        StartRoutine(DelayCloseBoneGame(0));
    }

    public IEnumerator DelayCloseBoneGame(float t)
    {
        yield return Wait.Seconds(t);
        // Unlocking and resuming the idle loop come before the completion signal, so that the lock
        // and the reaction started by the scene's PlayAni are the later word.
        mIsCanDragSignal.Dispatch(true);
        mStopPlayStandLoopSignal.Dispatch();
        if (cureSickCount >= SickCount)
        {
            mClinicPlayAniSignal.Dispatch(GameClinicItemId.Perspective);
            mCompleteObj?.SetActive(true);
        }

        // Reset only after the test above; an early exit with, say, three pieces placed thus
        // starts again from zero.
        cureSickCount = 0;
        Shield(false);
        // The category panel scrolls again once the bone panel is gone.
        if (_stoppedScroll is { IsDestroyed: false } stopped) stopped.Enabled = true;
        _stoppedScroll = null;
        var index = Array.FindIndex(bones, b => b is { ActiveSelf: true });
        // With no panel open there is nothing to shrink, but the lock, count and scroll have
        // already been restored.
        if (index < 0) yield break;
        if (index < duanlie.Length) duanlie[index]?.SetActive(false);
        if (index < boneColliders.Length) boneColliders[index]?.SetActive(false);
        var panel = bones[index]!;
        Tweens.Scale(panel, 0.1f, 0.5f).WithEase(Ease.InBack);
        // Lets the shrinking finish; the panel stays active, and so remains OpenPanel, until then.
        yield return Wait.Seconds(0.5f);
        panel.SetActive(false);
    }

    /// <summary>
    /// Returns true only when a panel was open and its closing has been started.
    /// </summary>
    public bool HandleBackButtonPress()
    {
        if (OpenPanel == null) return false;
        CloseBoneGame();
        return true;
    }
}
