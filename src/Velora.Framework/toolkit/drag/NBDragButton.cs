using System.Collections;
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

/// <summary>
/// A UI item pressed like a button and dragged across the screen; released, it glides back (or jumps back,
/// without <see cref="BackAnimation"/>) to where it was pressed. Only one drag button in the game is pressed
/// or dragged at a time (<see cref="m_CurDrag"/>), and presses, clicks and drags act only while the app
/// shell's scene status is Play. While dragged and gliding back every other touch is blocked through the
/// shell's touch mask. The glide runs on real time, so it also runs while the game's time scale is 0.
/// </summary>
public class NBDragButton : GameView, IPointerClick, IPointerDown, IPointerUp, IDragStart, IDragMove, IDragEnd
{
    /// <summary>Speed of the glide back, in world units of the UI per second.</summary>
    public const float BackSpeed = 30;

    /// <summary>The drag button pressed or dragged now, across the game.</summary>
    protected static NBDragButton? m_CurDrag { get; set; }

    private const string ReturnRoutine = "NBDragButton.Return";

    /// <summary>The app shell: its scene status and touch mask.</summary>
    [Inject]
    public IAppShell? m_MainCtrl { get; set; }

    /// <summary>Kept for the templates; the press always plays <see cref="NBButton.PressSound"/>.</summary>
    public GameAudioType m_SoundType = GameAudioType.Button_Normal;

    public GameButtonID m_ButtonID;

    public Action<NBDragButton> onClick = static _ => { };

    /// <summary>Called with true on press and false on release.</summary>
    public Action<NBDragButton, bool> onPress = static (_, _) => { };

    /// <summary>Offset, in the button's own space, between the pointer and the button while dragged.</summary>
    public Vector3 dragOffset;

    /// <summary>Glide back rather than jump back.</summary>
    public bool BackAnimation = true;

    /// <summary>The world position to return to (where the button was pressed).</summary>
    public Vector3 startPos;

    /// <summary>The drag button pressed or dragged now; one destroyed since counts as none.</summary>
    public static NBDragButton? CurDrag => m_CurDrag is { IsDestroyed: false } ? m_CurDrag : null;

    /// <summary>The rest scale, taken when the button is created.</summary>
    public Vector3 LocalScale { get; private set; } = Vector3.One;

    public bool InDrag { get; protected set; }

    public bool InMoveBack { get; protected set; }

    public GameButtonID ButtonID => m_ButtonID;

    /// <summary>Whether the app shell's scene status lets drag buttons act.</summary>
    protected static bool IsPlaying => AppShell.Status == SceneStatus.Play;

    /// <summary>The injected shell, else the running one.</summary>
    protected IAppShell? Shell => m_MainCtrl is { IsDestroyed: false } shell ? shell : AppShell.Current;

    /// <summary>Frees the pressed slot (a scene that needs every drag button free calls it).</summary>
    public static void Clear() => m_CurDrag = null;

    public virtual void OnPointerClick(PointerEvent eventData)
    {
        if (IsPlaying)
        {
            OnButtonClick();
        }
    }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (InDrag || InMoveBack || CurDrag != null)
        {
            return;
        }

        m_CurDrag = this;
        if (!IsPlaying)
        {
            return;
        }

        OnButtonPress(true);
        startPos = Transform.Position;
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        Transform.LocalScale = LocalScale;
        if (CurDrag != this)
        {
            return;
        }

        m_CurDrag = null;
        OnButtonPress(false);
    }

    public virtual void OnDragStart(PointerEvent eventData)
    {
        if (CurDrag == this && IsPlaying)
        {
            OnNBDragStart(eventData);
        }
    }

    public virtual void OnDragMove(PointerEvent eventData)
    {
        if (CurDrag == this)
        {
            OnNBDragMove(eventData);
        }
    }

    public virtual void OnDragEnd(PointerEvent eventData) => OnNBDragEnd(eventData);

    public virtual void OnButtonPress(bool press)
    {
        if (InDrag || InMoveBack)
        {
            return;
        }

        if (press)
        {
            NBSound.Play(NBButton.PressSound);
        }

        Transform.LocalScale = LocalScale * (press ? NBButton.PressScale : 1);
        onPress(this, press);
    }

    /// <summary>Invokes <see cref="onClick"/>, unless another drag button is pressed or this one is dragged.</summary>
    public virtual void OnButtonClick()
    {
        if (CurDrag != null && CurDrag != this || InDrag)
        {
            return;
        }

        onClick(this);
    }

    /// <summary>Starts the drag: every other touch is blocked; the button stays enlarged until released.</summary>
    public virtual void OnNBDragStart(PointerEvent eventData)
    {
        if (InMoveBack || InDrag)
        {
            return;
        }

        InDrag = true;
        Shell?.SetTouchEnable(false);
        OnButtonPress(false);
    }

    /// <summary>Puts the button under the pointer, moved by <see cref="dragOffset"/>.</summary>
    public virtual void OnNBDragMove(PointerEvent eventData)
    {
        if (InMoveBack || !InDrag)
        {
            return;
        }

        FollowPointer(eventData);
    }

    public virtual void OnNBDragEnd(PointerEvent eventData) => StopDrag();

    /// <summary>Ends a drag and starts the return.</summary>
    public virtual void StopDrag()
    {
        if (!InDrag || InMoveBack)
        {
            return;
        }

        InDrag = false;
        MoveBack();
    }

    /// <summary>Starts the return to <see cref="startPos"/> at once.</summary>
    public RoutineHandle MoveBack() => StartRoutine(ReturnRoutine, Return());

    /// <summary>Runs when the return has ended and touches are free again.</summary>
    public virtual void MoveBackFinish()
    {
    }

    /// <summary>
    /// The pointer on the button's plane, through the camera that shows its canvas (on a screen canvas the
    /// world units are screen pixels), then the drag offset in the button's own orientation.
    /// </summary>
    protected void FollowPointer(PointerEvent eventData)
    {
        var rect = Rect ?? Node.EnsureRect();
        if (!UiMath.ScreenToWorld(rect, eventData.Position, eventData.EventCamera ?? UiMath.CameraFor(Node), out var world))
        {
            return;
        }

        Transform.Position = world + Transform.TransformDirection(dragOffset);
    }

    protected override void OnCreate()
    {
        LocalScale = Transform.LocalScale;
        base.OnCreate();
    }

    /// <summary>
    /// A button switched off while pressed, dragged or returning gets no release and its return stops: it
    /// frees the pressed slot, lands on its start and frees touches, so neither the other drag buttons nor
    /// the rest of the screen stay blocked.
    /// </summary>
    protected override void OnDisable()
    {
        if (m_CurDrag == this)
        {
            m_CurDrag = null;
        }

        if (InDrag || InMoveBack)
        {
            Tweens.KillAll(Node);
            Transform.Position = startPos;
            Transform.LocalScale = LocalScale;
            InDrag = false;
            InMoveBack = false;
            Shell?.SetTouchEnable(true);
        }

        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (m_CurDrag == this)
        {
            m_CurDrag = null;
        }

        base.OnDestroy();
    }

    private IEnumerator Return()
    {
        if (!BackAnimation)
        {
            Transform.Position = startPos;
            Shell?.SetTouchEnable(true);
            MoveBackFinish();
            yield break;
        }

        InMoveBack = true;
        var duration = Vector3.Distance(Transform.Position, startPos) / BackSpeed;
        Tweens.Move(Node, startPos, duration).InRealTime();
        var end = World.Clock.RealTime + duration;
        while (World.Clock.RealTime < end)
        {
            yield return Wait.EndOfFrame;
        }

        InMoveBack = false;
        Shell?.SetTouchEnable(true);
        MoveBackFinish();
    }
}
