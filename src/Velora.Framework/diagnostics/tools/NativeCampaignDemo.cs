using System.Numerics;
using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>The campaign demo scene's marker component; it does nothing.</summary>
public sealed class NativeCampaignDemoScene : Component;

/// <summary>Turns its object about its own vertical axis by <see cref="speed"/> degrees per second.</summary>
public sealed class NativeCampaignDemoSceneCubeRotator : Component
{
    public float speed = 2;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * World.Clock.DeltaTime * MathF.PI / 180);
}
