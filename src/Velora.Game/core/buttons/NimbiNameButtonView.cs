using System.Numerics;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A named button: a click raises <see cref="GameCommonNameButtonSignal"/> with <see cref="selfButtonName"/>.
/// It grows (with its first child) while pressed and plays the click cue on press; code can click it with
/// <see cref="HandleCommonNameButtonSignal"/>, the back key can click it, and it can click itself once after
/// <see cref="autoWorkTime"/>. It ignores all input for <see cref="disableButtonTime"/> after it registers (with 0,
/// until the next frame). A click by signal, back key or timer plays no sound.
/// </summary>
public class NimbiNameButtonView : GameView, IBackButtonListener, IPointerDown, IPointerUp, IPointerClick
{
    public string selfButtonName = "NoName";

    /// <summary>Pointer clicks and the automatic click act.</summary>
    public bool handleClick = true;

    /// <summary>The button and its first child grow to <see cref="toScale"/> while pressed.</summary>
    public bool handleScale = true;

    public Vector3 toScale = new(1.1f);

    /// <summary>A press plays the click cue.</summary>
    public bool useSound = true;

    /// <summary>The back key clicks the button.</summary>
    public bool handleBackButton;

    /// <summary><see cref="HandleCommonNameButtonSignal"/> can click the button.</summary>
    public bool handleNameSignal;

    /// <summary>A click invokes <see cref="targetEvent"/>.</summary>
    public bool handleEvents;

    public UiEvent targetEvent = new();

    /// <summary>A click toggles <see cref="isOn"/> and the picture.</summary>
    public bool handleImage;

    public bool isOn;

    /// <summary>The picture shown while <see cref="isOn"/>.</summary>
    public Sprite? toSprite;

    /// <summary>Seconds the button ignores input after it registers.</summary>
    public float disableButtonTime;

    /// <summary>The button clicks itself once, <see cref="autoWorkTime"/> seconds after it registers.</summary>
    public bool autoWorkClick;

    public float autoWorkTime = 5;

    public bool enableButton;

    public Vector3 fromScale = Vector3.One;

    public Vector3 fromScaleForChild = Vector3.One;

    public Image? selfImage;

    public Sprite? recordSprite;

    // The delayed calls are kept as due times and run from the update, so a button registered inside an
    // inactive popup still wakes up once the popup shows.
    private float? _resumeAt;
    private int _registeredFrame;
    private float? _autoClickAt;

    [Inject]
    public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    [Inject]
    public HandleCommonNameButtonSignal handleNameButtonSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public IBackButtonService backButtonService { get; set; } = null!;

    /// <summary>True shows <see cref="toSprite"/>, false the picture the image had at registration; nothing without an image.</summary>
    public void SetSpriteStatus(bool pStatus)
    {
        if (selfImage != null)
        {
            selfImage.Sprite = pStatus ? toSprite : recordSprite;
        }
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    /// <summary>The back key clicks the button; the press counts as taken.</summary>
    public bool HandleBackButtonPress()
    {
        OnButtonClicked();
        return true;
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!enableButton)
        {
            return;
        }

        Tweens.PauseAll(Node);
        if (handleClick && handleScale)
        {
            SetScales(toScale, toScale);
        }

        if (useSound)
        {
            soundManager.PlayCue(static c => c.CommonButtonClick);
        }
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (!enableButton)
        {
            return;
        }

        if (handleClick && handleScale)
        {
            SetScales(fromScale, fromScaleForChild);
        }

        Tweens.ResumeAll(Node);
    }

    /// <summary>A player's click drops a pending automatic click.</summary>
    public virtual void OnPointerClick(PointerEvent e)
    {
        if (!enableButton || !handleClick)
        {
            return;
        }

        CancelDelayedCalls();
        OnButtonClicked();
    }

    /// <summary>The click: the picture toggles, the bound event runs and the name is raised.</summary>
    public virtual void OnButtonClicked()
    {
        if (!enableButton)
        {
            return;
        }

        if (handleImage)
        {
            isOn = !isOn;
            SetSpriteStatus(isOn);
        }

        if (handleEvents)
        {
            targetEvent.Invoke();
        }

        nameButtonSignal.Dispatch(selfButtonName);
    }

    public void ResumeButtonClick() => enableButton = true;

    public void AutoButtonClick()
    {
        if (handleClick)
        {
            OnButtonClicked();
        }
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        if (Node.Children.Count > 0)
        {
            fromScaleForChild = Node.Children[0].Transform.LocalScale;
        }

        fromScale = Transform.LocalScale;
        selfImage = GetComponent<Image>();
        recordSprite = selfImage?.Sprite;
        SetSpriteStatus(isOn);
        if (handleNameSignal)
        {
            handleNameButtonSignal.AddListener(OnHandleNameSignal);
        }

        if (handleBackButton)
        {
            SubscribeToBackButtonEvent();
        }

        enableButton = false;
        _registeredFrame = World.Clock.FrameCount;
        _resumeAt = World.Clock.Time + disableButtonTime;
        _autoClickAt = autoWorkClick ? World.Clock.Time + autoWorkTime : null;
    }

    protected override void OnUnRegister()
    {
        if (autoWorkClick)
        {
            CancelDelayedCalls();
        }

        if (handleNameSignal)
        {
            handleNameButtonSignal.RemoveListener(OnHandleNameSignal);
        }

        if (handleBackButton)
        {
            UnSubscribeFromBackButtonEvent();
        }

        base.OnUnRegister();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var now = World.Clock.Time;
        if (_resumeAt is { } resume && now >= resume && World.Clock.FrameCount > _registeredFrame)
        {
            _resumeAt = null;
            ResumeButtonClick();
        }

        if (_autoClickAt is { } auto && now >= auto)
        {
            _autoClickAt = null;
            AutoButtonClick();
        }
    }

    private void OnHandleNameSignal(string name)
    {
        if (!string.IsNullOrEmpty(name) && name == selfButtonName)
        {
            OnButtonClicked();
        }
    }

    private void CancelDelayedCalls()
    {
        _resumeAt = null;
        _autoClickAt = null;
    }

    private void SetScales(Vector3 own, Vector3 child)
    {
        Transform.LocalScale = own;
        if (Node.Children.Count > 0)
        {
            Node.Children[0].Transform.LocalScale = child;
        }
    }
}
