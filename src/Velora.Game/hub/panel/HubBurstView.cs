using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A burst of sparkles of the hub: when it appears its sparkle images fly out from the centre and fade, and its
/// particle system (if any) plays; with <see cref="lifeTime"/> above 0 the burst removes itself afterwards.
/// </summary>
public class HubBurstView : Component
{
    public const float BurstTime = 0.6f;

    /// <summary>How far the sparkles fly, in the burst's own units.</summary>
    public float spread = 1;

    /// <summary>Seconds after which the burst removes itself; 0 keeps it.</summary>
    public float lifeTime;

    protected override void OnStart()
    {
        base.OnStart();
        GetComponent<ParticleSystem>()?.Play();
        foreach (var image in Node.GetComponentsInChildren<Image>())
        {
            var sparkle = image.Node;
            var direction = sparkle.Transform.LocalPosition;
            var away = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction) * spread;
            sparkle.Transform.LocalPosition = Vector3.Zero;
            Tweens.MoveLocal(sparkle, away, BurstTime).WithEase(Ease.OutQuad);
            Tweens.Alpha(image, 0, BurstTime).WithEase(Ease.InQuad);
        }

        if (lifeTime > 0)
        {
            Node.Destroy(Node, lifeTime);
        }
    }
}
