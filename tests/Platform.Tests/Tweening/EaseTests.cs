/*
 * Checks that each easing curve hits its fixed points and that an ease can be looked up by name.
 * One table holds a sample point per ease, and a separate count fails when the enum grows or
 * shrinks without the table being revisited. The name tests cover both lookups, the one that
 * reports failure and the one that falls back to a default.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The in-out eases are sampled at 0.25 because a symmetric curve gives 0.5 at 0.5 whatever its
    /// power. For InOutQuad, 2 * 0.25 * 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.250000f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.750000f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125000f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125000f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875000f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.062500f)]
    [InlineData(Ease.InQuart, 0.5f, 0.062500f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.937500f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.031250f)]
    [InlineData(Ease.InQuint, 0.5f, 0.031250f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.968750f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InExpo, 0.5f, 0.031250f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.968750f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Each_ease_starts_at_0_ends_at_1_exactly_and_passes_its_midpoint(Ease ease, float t, float expected)
    {
        // The ends are compared without a tolerance, while the sample point below is rounded to 5
        // decimals.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// Linear plus ten families with an in, an out and an in-out form make 31.
    /// </summary>
    [Fact]
    public void The_table_above_covers_every_ease() =>
        Assert.Equal(31, Enum.GetValues<Ease>().Length);

    /// <summary>
    /// Case, dashes, underscores and a leading "ease" make no difference to the match.
    /// </summary>
    [Theory]
    [InlineData("OutBack", Ease.OutBack)]
    [InlineData("easeOutBack", Ease.OutBack)]
    [InlineData("out-back", Ease.OutBack)]
    [InlineData("EASE_IN_OUT_SINE", Ease.InOutSine)]
    [InlineData("linear", Ease.Linear)]
    public void Eases_are_found_by_name(string name, Ease expected)
    {
        Assert.True(Eases.TryParse(name, out var e));
        Assert.Equal(expected, e);
    }

    /// <summary>
    /// Null and empty text count as unknown names, and Parse answers them without throwing.
    /// </summary>
    [Theory]
    [InlineData("wobble")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_name_answers_the_default_ease(string? name)
    {
        Assert.False(Eases.TryParse(name, out _));
        Assert.Equal(Eases.Default, Eases.Parse(name));
        Assert.Equal(Ease.OutQuad, Eases.Default);
    }
}
