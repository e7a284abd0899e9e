using System.Collections;
using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A view on a tool object that hears a finished tool's work only while the object is shown: it listens
/// from its enabling (or its registration, when already shown) to its disabling, which also ends its routine.
/// </summary>
public abstract class ClinicShownToolView : GameView
{
    [Inject] public ClinicPlayAniSignal mClinicPlayAniSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    /// <summary>The routine that a disabling stops.</summary>
    protected abstract string RoutineName { get; }

    /// <summary>A tool's work is done.</summary>
    protected abstract void OnToolWorkDone(GameClinicItemId id);

    protected override void OnEnable()
    {
        base.OnEnable();
        mClinicPlayAniSignal?.AddListener(OnToolWorkDone);
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        mClinicPlayAniSignal.RemoveListener(OnToolWorkDone);
        if (Node.ActiveInHierarchy) mClinicPlayAniSignal.AddListener(OnToolWorkDone);
    }

    protected override void OnDisable()
    {
        StopRoutine(RoutineName);
        mClinicPlayAniSignal?.RemoveListener(OnToolWorkDone);
        base.OnDisable();
    }
}

/// <summary>The fill bar on the injector and the thermometer: every use fills (or empties) it from one amount to the other.</summary>
public sealed class GameScaleView : ClinicShownToolView
{

    public const string ThermometerShadeName = "termomete_03";
    private const string Routine = "StartProcess";

    public float ValueFrom;
    public float ValueTo = 1;
    public float speed = 1;
    public GameClinicItemId itemId;

    private Image? _fill;

    protected override string RoutineName => Routine;

    protected override void OnEnable()
    {
        base.OnEnable();
        _fill ??= GetComponent<Image>();
        if (_fill != null) _fill.Enabled = true;
    }

    protected override void OnToolWorkDone(GameClinicItemId id) => StartPlaying(id);

    public void StartPlaying(GameClinicItemId id)
    {
        itemId = id;
        StopRoutine(Routine);
        StartRoutine(Routine, StartProcess());
    }

    public IEnumerator StartProcess()
    {
        _fill ??= GetComponent<Image>();
        if (_fill == null) yield break;
        if (Node.Name == ThermometerShadeName) _fill.Enabled = false;
        if (itemId == GameClinicItemId.Injector) yield return Wait.Seconds(1);
        if (itemId == GameClinicItemId.Termomete && Node.Name != ThermometerShadeName) soundManager.PlayCue(static m => m.Thermometer);
        _fill.FillAmount = ValueFrom;
        if (ValueFrom > ValueTo)
            while (_fill.FillAmount > ValueTo)
            {
                _fill.FillAmount = Math.Clamp(_fill.FillAmount - World.Clock.DeltaTime * speed, ValueTo, ValueFrom);
                yield return Wait.NextFrame;
            }
        else
            while (_fill.FillAmount < ValueTo)
            {
                _fill.FillAmount = Math.Clamp(_fill.FillAmount + World.Clock.DeltaTime * speed, ValueFrom, ValueTo);
                yield return Wait.NextFrame;
            }
    }
}

/// <summary>The stethoscope's heartbeat: the display comes up, the wave runs three times with a heart popping at each beat, then it goes back.</summary>
public sealed class GameClinicHeartBeatEffectView : GameView
{
    private const string Routine = "PlayToolEffect";
    public const float ShowSeconds = 0.4f;

    [Inject] public ClinicPlayAniSignal mClinicPlayAniSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public Node? heartBeatParentObj;
    public Image? waveImg;
    public Node?[] hearts = [];
    public float speed = 1.5f;

    /// <summary>The beats played so far in this showing.</summary>
    public int Beats { get; private set; }

    protected override void OnRegister()
    {
        base.OnRegister();
        heartBeatParentObj?.SetActive(false);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        mClinicPlayAniSignal.AddListener(StartPlaying);
    }

    protected override void RemoveListeners()
    {
        mClinicPlayAniSignal.RemoveListener(StartPlaying);
        StopRoutine(Routine);
        base.RemoveListeners();
    }

    public void StartPlaying(GameClinicItemId id)
    {
        if (id != GameClinicItemId.Stethoscope) return;
        StopRoutine(Routine);
        StartRoutine(Routine, PlayToolEffect());
    }

    public IEnumerator PlayToolEffect()
    {
        Beats = 0;
        if (heartBeatParentObj != null)
        {
            heartBeatParentObj.SetActive(true);
            heartBeatParentObj.Transform.LocalScale = new Vector3(0.1f);
            Tweens.Scale(heartBeatParentObj, 1, ShowSeconds).WithEase(Ease.OutBack);
        }

        foreach (var h in hearts)
            if (h != null) h.Transform.LocalScale = Vector3.Zero;
        soundManager.PlayCue(static m => m.HeatFly);
        yield return Wait.Seconds(ShowSeconds);
        for (var beat = 0; beat < 3 && waveImg != null; beat++)
        {
            PlaySoundEffect(true);
            waveImg.FillAmount = 0;
            while (waveImg.FillAmount < 1)
            {
                waveImg.FillAmount += World.Clock.DeltaTime * speed;
                if (waveImg.FillAmount >= 0.9f && beat < hearts.Length && hearts[beat] is { } heart && heart.Transform.LocalScale.X == 0)
                    Tweens.Scale(heart, 1, 0.03f);
                yield return Wait.NextFrame;
            }

            Beats++;
        }

        if (heartBeatParentObj != null)
        {
            Tweens.Scale(heartBeatParentObj, 0.1f, ShowSeconds).WithEase(Ease.InBack);
            soundManager.PlayCue(static m => m.HeatFly);
            yield return Wait.Seconds(ShowSeconds);
            heartBeatParentObj.SetActive(false);
        }
    }

    public void PlaySoundEffect(bool play)
    {
        if (soundManager.IsLayerMuted(SoundLayer.Music) || GetComponent<AudioSource>() is not { } source) return;
        if (play) source.Play();
        else source.Stop();
    }
}

/// <summary>One page button of the tool tray: tapped, or when a group of tools is done, it slides the tray to its page.</summary>
public sealed class GameTweenerPositionView : GameView, IPointerDown, IPointerClick
{
    [Inject] public ClinicItemUpDownStateSignal mClinicItemUpDownStateSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public MoveType type;
    public Node? target;
    public Vector3 initPosition;
    public Vector3 targetPosition;
    public float time = 0.4f;
    public Ease mTweenerType = Ease.OutCubic;

    protected override void AddListeners()
    {
        base.AddListeners();
        mClinicItemUpDownStateSignal.AddListener(MoveItem);
    }

    protected override void RemoveListeners()
    {
        mClinicItemUpDownStateSignal.RemoveListener(MoveItem);
        base.RemoveListeners();
    }

    public void MoveItem(MoveType t)
    {
        if (t != type || target == null) return;
        if (MathF.Abs(target.Transform.LocalPosition.Y - targetPosition.Y) < 100) return;
        target.Transform.LocalPosition = initPosition;
        Tweens.MoveLocal(target, targetPosition, time).WithEase(mTweenerType);
    }

    public void OnPointerDown(PointerEvent e) => soundManager.PlayCue(static m => m.CommonButtonClick);

    public void OnPointerClick(PointerEvent e) => MoveItem(type);
}

/// <summary>The spray's and cotton's hand tip: lent to one of the open wounds under the view, picked at random, while the tool is held.</summary>
public sealed class GameHandTipView : GameView
{
    [Inject] public SprayHandTipSignal SprayHandTipSignal { get; set; } = null!;

    public Node? handTip;
    public List<GameClinicSickItemView> tipList = new();
    public int index = -1;

    protected override void AddListeners()
    {
        base.AddListeners();
        SprayHandTipSignal.AddListener(SetTipState);
    }

    protected override void RemoveListeners()
    {
        SprayHandTipSignal.RemoveListener(SetTipState);
        base.RemoveListeners();
    }

    public void SetTipState(bool on)
    {
        if (on)
        {
            tipList = Node.GetComponentsInChildren<GameClinicSickItemView>().Where(s => s.Node.ActiveInHierarchy && !s.Node.IsDestroyed).ToList();
            if (tipList.Count == 0) return;
            index = World.Random.Range(0, tipList.Count);
            tipList[index].handTrans = handTip;
            return;
        }

        if (index >= 0 && index < tipList.Count && !tipList[index].Node.IsDestroyed) tipList[index].handTrans = null;
        handTip?.SetActive(false);
        index = -1;
    }
}

/// <summary>
/// Hangs a wound, target or fracture on the patient once her skeleton is there: on a bone, moved by
/// <see cref="pos"/> and turned to <see cref="rotate"/> in world space from the bone's joint (so a wound
/// faces the room whichever way the rig's bone axes point), or, with <see cref="facePoint"/>, on her face
/// (under her head mesh, at that point of the face). From then on it moves with her.
/// </summary>
public sealed class GameClinicWoundPosView : Component
{
    public string BoneName = "";
    public string characterName = GameClinicSceneManager.PatientName;
    public Vector3 pos;
    public Vector3 rotate;
    public Vector2? facePoint;
    public Node? ObjParent;

    protected override void OnUpdate()
    {
        if (ObjParent != null || World.Find(characterName) is not { } patient) return;
        if (facePoint is { } face)
        {
            if (patient.Root.GetComponentsInChildren<Platform.Graphics.Meshes.SkinnedMeshRenderer>()
                    .FirstOrDefault(r => r.Node.Name.Contains("head", StringComparison.Ordinal) && r.Node.Name.Length <= 8) is not { } head) return;
            ObjParent = head.Node;
            Node.SetParent(head.Node, false);
            Transform.LocalPosition = FaceTargets.OnFace(Art.HeadForm.Of(Art.FigureKind.Girl), face.X, face.Y) + pos;
            return;
        }

        if (patient.FindDescendant(BoneName) is not { } bone) return;
        ObjParent = bone;
        Node.SetParent(bone, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.Position += pos;
        Transform.EulerAngles = rotate;
        Transform.LocalScale = Vector3.One;
    }
}

/// <summary>Puts a canvas node over the screen point of a place in the world.</summary>
public static class ScreenFollow
{
    public static void Place(Node uiNode, Vector3 world, Vector3 offset) => Place(uiNode, world, offset, UiMath.CameraFor(uiNode));

    /// <summary>Through the given camera of the node's canvas (null: a canvas drawn straight on the screen).</summary>
    public static void Place(Node uiNode, Vector3 world, Vector3 offset, Camera? uiCamera)
    {
        if (uiNode.Rect is not { } rect || Camera.MainOf(uiNode.World) is not { } camera) return;
        var s = camera.WorldToScreenPoint(world);
        if (s.Z <= 0) return;
        if (UiMath.ScreenToWorld(rect, new Vector2(s.X, s.Y), uiCamera, out var at)) uiNode.Transform.Position = at + offset;
    }
}

/// <summary>A canvas picture that stays over a place on the patient (her sick face, her fever).</summary>
public sealed class ScreenFollower : Component
{
    public Node? target;
    public Vector3 offset;

    protected override void OnLateUpdate()
    {
        if (target is { IsDestroyed: false } t) ScreenFollow.Place(Node, t.Transform.Position, offset);
    }
}
