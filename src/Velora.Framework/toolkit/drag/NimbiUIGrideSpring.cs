using Platform.Engine;
using Platform.Ui;

/// <summary>
/// Eases the horizontal position of the scroll view above it towards a target (<see cref="SetSpringData"/>),
/// stopping within 0.01 of it. Only one per object: a second one removes itself when it starts.
/// </summary>
public class NimbiUIGrideSpring : Component
{
    /// <summary>How far short of the target easing stops.</summary>
    public const float Tolerance = 0.01f;

    public bool isSpring;

    /// <summary>The target normalised horizontal position.</summary>
    public float targetDir;

    protected ScrollView? scrollView;

    private bool removing;

    /// <summary>The target becomes the current normalised horizontal position minus the offset, and easing starts.</summary>
    public void SetSpringData(float offset)
    {
        if (scrollView == null)
        {
            return;
        }

        targetDir = scrollView.HorizontalNormalizedPosition - offset;
        isSpring = true;
    }

    public void StopSpring() => isSpring = false;

    protected override void OnStart()
    {
        foreach (var other in Node.GetComponents<NimbiUIGrideSpring>())
        {
            if (other != this && !other.IsDestroyed && !other.removing)
            {
                removing = true;
                Destroy(this);
                return;
            }
        }

        scrollView = Node.GetComponentInParent<ScrollView>();
    }

    protected override void OnUpdate()
    {
        if (!isSpring || scrollView == null)
        {
            return;
        }

        var position = scrollView.HorizontalNormalizedPosition;
        if (MathF.Abs(position - targetDir) < Tolerance)
        {
            isSpring = false;
            return;
        }

        scrollView.HorizontalNormalizedPosition = position + (targetDir - position) * Math.Min(1, 2 * World.Clock.DeltaTime);
    }
}
