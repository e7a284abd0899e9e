using System.Numerics;
using Platform.Engine;
using Platform.Graphics.Particles;
using Platform.Tweening;

/// <summary>
/// A touch marker: its image follows a scale ratio until <see cref="BeginZoomIn"/>, which pops the image
/// to 1.2 over 0.1 s, then hides it, plays the click effects and removes the marker 1.2 s later.
/// </summary>
public class TouchCircleControl : Component
{
    private const float ZoomScale = 1.2f;
    private const float ZoomTime = 0.1f;
    private const float EffectTime = 1.2f;

    public Vector3 DefaultScale = Vector3.One;
    public Node? mainImage;
    public ParticleSystem[] clickEffects = [];

    private bool IsZoomIn;

    /// <summary>Whether the zoom-in has begun.</summary>
    public bool ZoomIn => IsZoomIn;

    protected override void OnStart()
    {
        if (mainImage != null) mainImage.Transform.LocalScale = DefaultScale;
    }

    /// <summary>Scales the image to the ratio on all axes, unless the zoom-in has begun.</summary>
    public void SetScale(float ratio)
    {
        if (!IsZoomIn && mainImage != null) mainImage.Transform.LocalScale = new Vector3(ratio);
    }

    public void BeginZoomIn()
    {
        if (IsZoomIn) return;
        IsZoomIn = true;
        if (mainImage == null)
        {
            Burst();
            return;
        }

        Tweens.Scale(mainImage, ZoomScale, ZoomTime).WhenDone(Burst);
    }

    private void Burst()
    {
        if (IsDestroyed) return;
        mainImage?.SetActive(false);
        foreach (var effect in clickEffects) effect?.Play();
        Node.Destroy(Node, EffectTime);
    }
}
