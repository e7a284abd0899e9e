/*
 * Checks the salon's calculations as tables of inputs and expected results, without starting a
 * scene or a player. All but one of the theories call SalonRules; the last calls a static method
 * of the scene manager. The cases are independent, but the culture test changes the current
 * culture and has to put it back.
 */
using System.Globalization;
using Kestrow.Velora;
using Platform.Graphics;

namespace Velora.Tests.Care;

/// <summary>The salon's arithmetic: the dye's steps and bar, the stored hair colour, the comb's progress, a hair id's colour number.</summary>
public sealed class SalonRulesTests
{
    /// <summary>
    /// With a speed of 0.5 and a frame of 0.1 s a channel moves 0.05, so 0.4 becomes 0.45 and 0.2
    /// becomes 0.15. In the third row a step of 0.005 would leave green at 0.01, but the snap makes
    /// it 0. Alpha goes in as 0.3 and must come out as 1.
    /// </summary>
    [Theory]
    // r, g, b of the hair, of the dye, frame time -> r, g, b after the step.
    [InlineData(0.4f, 0.2f, 0.0f, 1f, 0f, 0f, 0.1f, 0.45f, 0.15f, 0.0f)]
    [InlineData(0.99f, 0.5f, 0.5f, 1f, 0f, 0f, 0.1f, 1f, 0.45f, 0.45f)] // r within 0.02 snaps
    [InlineData(0.5f, 0.015f, 0.5f, 0.5f, 0f, 0.5f, 0.01f, 0.5f, 0f, 0.5f)]
    [InlineData(0.2f, 0.2f, 0.2f, 0.2f, 0.2f, 0.2f, 1f, 0.2f, 0.2f, 0.2f)] // already the dye's colour
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, 1f, 0f, 1f)] // a long frame stops at the target
    public void A_dye_step_moves_each_channel_half_a_unit_a_second_toward_the_dye_and_snaps_when_close(float r, float g, float b, float tr, float tg, float tb, float dt, float er, float eg, float eb)
    {
        var next = SalonRules.DyeStep(new Color(r, g, b, 0.3f), new Color(tr, tg, tb, 1), 0.5f, dt);
        Assert.Equal(er, next.R, 5);
        Assert.Equal(eg, next.G, 5);
        Assert.Equal(eb, next.B, 5);
        Assert.Equal(1, next.A);
    }

    /// <summary>
    /// Channels are numbered 1 to 3 and compared by absolute distance: the last row has 0, 0.7 and
    /// 0.1 to go, so green wins although it is falling.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.2f, 0.0f, 1f, 0f, 0f, 1)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 1f, 0.5f, 2)] // r and g tie: g
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0f, 1f, 3)] // all tie: b
    [InlineData(0.1f, 0.9f, 0.5f, 0.1f, 0.2f, 0.6f, 2)]
    public void The_bar_follows_the_channel_with_the_most_to_go_ties_going_to_the_later_one(float r, float g, float b, float tr, float tg, float tb, int channel) =>
        Assert.Equal(channel, SalonRules.BarChannel(new Color(r, g, b), new Color(tr, tg, tb)));

    /// <summary>
    /// The third number is the distance to cover, not the end value: (0.55 - 0.4) / 0.6 gives 0.25.
    /// A distance of zero counts as full, which avoids dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.4f, 0.6f, 0.25f)]
    [InlineData(1f, 0.4f, 0.6f, 1f)]
    [InlineData(0.4f, 0.4f, 0.6f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 1f)] // nothing to go: full
    public void The_bar_fills_by_how_far_the_channel_came_over_its_distance(float value, float init, float max, float fill) =>
        Assert.Equal(fill, SalonRules.BarFill(value, init, max), 5);

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void The_stored_hair_colour_is_four_invariant_decimals_in_any_culture_and_reads_back(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German and French write decimals with a comma, which is also the separator between
            // the four numbers, so culture-bound text would split into too many parts.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var text = SalonRules.HairColorText(new Color(1, 0.5f, 0.1234567f, 1));
            Assert.Equal("1,0.5,0.1234567,1", text);
            var parts = text.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal([1, 0.5f, 0.1234567f, 1], parts);
        }
        finally
        {
            // Restored even when an assertion throws, so later tests on this thread do not inherit
            // the culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// 1.5 plus half a second at 2 a second would be 2.5, and the cap holds it at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(1.5f, 0.5f, 2f)]
    [InlineData(1.9f, 1f, 2f)]
    [InlineData(2f, 0.1f, 2f)]
    public void Combing_adds_two_a_second_up_to_two(float value, float seconds, float expected) =>
        Assert.Equal(expected, SalonRules.CombProgress(value, 2, seconds, 2), 5);

    /// <summary>
    /// Empty text reads as 0, and so does 1,5, which a default invariant parse would take as 15 by
    /// treating the comma as a group separator.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("0", 0f)]
    [InlineData("", 0f)]
    [InlineData("1,5", 0f)]
    public void The_combs_shared_progress_reads_back_in_the_invariant_culture(string text, float value) =>
        Assert.Equal(value, SalonRules.ReadProgress(text));

    /// <summary>
    /// With a single underscore the model's own number is returned, as hair_002 gives 2; no
    /// underscore, or no number after it, gives 0.
    /// </summary>
    [Theory]
    [InlineData("hair_004_7", 7)]
    [InlineData("hair_001_12", 12)]
    [InlineData("hair_002", 2)]
    [InlineData("hair", 0)]
    [InlineData("hair_x", 0)]
    [InlineData("", 0)]
    public void A_hair_ids_colour_number_is_what_follows_its_last_underscore(string id, int number) =>
        Assert.Equal(number, GameHairSalonSceneManager.ColorNumber(id));
}
