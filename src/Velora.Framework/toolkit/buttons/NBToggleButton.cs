using Platform.Graphics;
using Platform.Ui;

/// <summary>
/// A two-picture toggle: a click flips <see cref="isOn"/> (when the button has an image) instead of calling
/// <c>onClick</c>, and the image shows <see cref="onSprite"/> or <see cref="offSprite"/> at its native size
/// from the next frame on. Without both pictures the state still flips but the picture never changes.
/// </summary>
public class NBToggleButton : NBButton
{
    public bool isOn;

    public Sprite? onSprite;

    public Sprite? offSprite;

    /// <summary>The image on the button's own object, taken when created.</summary>
    protected Image? targetImage;

    /// <summary>The state last drawn.</summary>
    protected bool saveOn;

    public void SetOn(bool on) => isOn = on;

    public override void OnButtonClick()
    {
        if (targetImage != null)
        {
            isOn = !isOn;
        }
    }

    protected override void OnCreate()
    {
        targetImage = GetComponent<Image>();
        saveOn = isOn;
        Draw();
        base.OnCreate();
    }

    protected override void OnUpdate()
    {
        if (isOn == saveOn)
        {
            return;
        }

        saveOn = isOn;
        Draw();
    }

    private void Draw()
    {
        if (targetImage == null || onSprite == null || offSprite == null)
        {
            return;
        }

        targetImage.Sprite = saveOn ? onSprite : offSprite;
        targetImage.SetNativeSize();
    }
}
