namespace Kestrow.Velora;

/// <summary>
/// The UI twin of <see cref="TweenAllScale"/>: the same settings and routine on a UI rectangle, whose
/// local scale is tweened just like an object's.
/// </summary>
public class GameTweenerScaleView : TweenAllScale
{
}
