using System.Collections;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A blinking hint on a scene object: its image shows for <see cref="showTime"/> seconds and hides for
/// <see cref="showIntervalTime"/> seconds, again and again while <see cref="CanShowGuide"/> holds. Without
/// an image the object removes itself.
/// </summary>
public class NextGuideControl : Component
{
    /// <summary>The image that blinks; the one on this object when not set.</summary>
    public Image? mainImage;

    public float showTime = 1f;
    public float showIntervalTime = 1f;

    public bool CanShowGuide;

    protected override void OnStart()
    {
        mainImage ??= GetComponent<Image>();
        if (mainImage == null)
        {
            Node.Destroy(Node);
            return;
        }

        CanShowGuide = true;
        StartRoutine(Blink(mainImage));
    }

    private IEnumerator Blink(Image image)
    {
        while (CanShowGuide)
        {
            image.Enabled = true;
            yield return Wait.Seconds(showTime);
            image.Enabled = false;
            yield return Wait.Seconds(showIntervalTime);
        }
    }
}
