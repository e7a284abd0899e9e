using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>The press animation: the pressed object grows to 1.1 times in 0.1 s.</summary>
public sealed class GameUITouchDownAnimationCommand : Command
{
    public const float PressedScale = 1.1f;
    public const float GrowTime = 0.1f;

    [Inject]
    public Transform transform { get; set; } = null!;

    public override void Execute() => Tweens.Scale(transform.Node, PressedScale, GrowTime);
}
