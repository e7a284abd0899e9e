using System.Numerics;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>The release animation: the object is back to scale 1 at once (a grow still running is left to run).</summary>
public sealed class GameUITouchUpAnimationCommand : Command
{
    [Inject]
    public Transform transform { get; set; } = null!;

    public override void Execute() => transform.LocalScale = Vector3.One;
}
