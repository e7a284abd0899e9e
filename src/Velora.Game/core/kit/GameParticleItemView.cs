using Platform.Engine;
using Platform.Graphics.Particles;

namespace Kestrow.Velora;

/// <summary>
/// A one-shot effect object: destroyed as soon as its particle system has played out. Checked after the
/// particles have advanced in the frame, so a system that starts playing with its object counts as alive.
/// </summary>
public sealed class GameParticleItemView : Component
{
    protected override void OnLateUpdate()
    {
        if (GetComponent<ParticleSystem>() is { } particles && !particles.IsAlive())
        {
            Node.Destroy(Node);
        }
    }
}
