using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Ui;

/// <summary>
/// The toolkit's button: grows to 1.1 times its rest scale (the scale it had when created) while pressed
/// and plays the click sound on press, and reports presses and clicks through <see cref="onPress"/> and
/// <see cref="onClick"/>, which callers replace to listen. It filters nothing: <see cref="SetEnable"/> is
/// only a flag for derived buttons.
/// </summary>
public class NBButton : GameView, IPointerDown, IPointerUp, IPointerClick
{
    /// <summary>The sound every press plays (the one <see cref="GameAudioType.Button_Normal"/> names).</summary>
    public const string PressSound = "1.01";

    /// <summary>How much a pressed button grows.</summary>
    public const float PressScale = 1.1f;

    public Action<NBButton> onClick = static _ => { };

    /// <summary>Called with true on press and false on release.</summary>
    public Action<NBButton, bool> onPress = static (_, _) => { };

    public GameButtonID m_ButtonID;

    /// <summary>Kept for the templates; the press always plays <see cref="PressSound"/>.</summary>
    public GameAudioType m_SoundType = GameAudioType.Button_Normal;

    public bool m_Enable = true;

    /// <summary>Whether a press scales the button and plays the sound.</summary>
    public bool PressAnimation = true;

    /// <summary>The rest scale, taken when the button is created.</summary>
    protected Vector3 localScale = Vector3.One;

    public GameButtonID ButtonID => m_ButtonID;

    public void SetEnable(bool enable) => m_Enable = enable;

    public virtual void OnPointerDown(PointerEvent eventData) => OnButtonPress(true);

    public virtual void OnPointerUp(PointerEvent eventData) => OnButtonPress(false);

    public virtual void OnPointerClick(PointerEvent eventData) => OnButtonClick();

    public virtual void OnButtonPress(bool press)
    {
        onPress(this, press);
        if (!PressAnimation)
        {
            return;
        }

        if (press)
        {
            NBSound.Play(PressSound);
        }

        Transform.LocalScale = localScale * (press ? PressScale : 1);
    }

    public virtual void OnButtonClick() => onClick(this);

    protected override void OnCreate()
    {
        localScale = Transform.LocalScale;
        base.OnCreate();
    }
}
