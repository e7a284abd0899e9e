using Platform.Engine;
using Platform.Graphics.Particles;

namespace Kestrow.Velora;

/// <summary>A one-shot effect object: destroyed as soon as its particle system has played out.</summary>
public sealed class GameParticleItemView : Component
{
    protected override void OnUpdate()
    {
        if (GetComponent<ParticleSystem>() is { } particles && !particles.IsAlive())
        {
            Node.Destroy(Node);
        }
    }
}
