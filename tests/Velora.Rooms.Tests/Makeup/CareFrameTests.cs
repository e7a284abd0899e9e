/*
 * Pins the numbers that care and makeup visits pay: how a visit counter maps to a table entry,
 * what wear items are worth, and when a finished step sends its stars. The cases need no running
 * world; they call CareSceneFrame directly.
 */
using Kestrow.Velora;

namespace Velora.Tests.Makeup;

/// <summary>The care scene frame's per-visit tables and the makeup wear items' star values.</summary>
public sealed class CareFrameTests
{
    /// <summary>
    /// Counters start at one, so visit 2 reads entry 1; zero and counts past the table both take
    /// the last entry, 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    public void A_visit_counter_takes_its_entry_of_a_per_visit_table(int counter, int entry) =>
        Assert.Equal(entry, CareSceneFrame<int>.VisitEntry(counter));

    [Theory]
    [InlineData(1, false, 35)]
    [InlineData(2, false, 13)]
    [InlineData(2, true, 25)]
    [InlineData(0, false, 5)]
    [InlineData(5, true, 18)]
    public void Wear_items_pay_by_the_makeup_visit_and_their_lock(int visit, bool locked, int value)
    {
        var view = new GameMakeupWearItemView();
        Assert.Equal(value, CareSceneFrame<int>.VisitValue(locked ? view.RVstarVale : view.starVale, visit));
    }

    [Fact]
    public void A_step_pays_its_pickups_once_per_visit_when_asked_to()
    {
        // Step 5 carries 5 pickups worth 36. The repeated once-per-visit finish returns false and
        // dispatches nothing; the third call pays again, its value 13 replacing 36.
        var frame = new CareSceneFrame<int>(GameSceneID.HairSalon);
        frame.AddStep(5, 5, 36);
        var paid = new List<(int, int)>();
        var stars = new GenerateStarSingal();
        stars.AddListener((c, v) => paid.Add((c, v)));

        Assert.True(frame.FinishStep(5, stars, oncePerVisit: true));
        Assert.False(frame.FinishStep(5, stars, oncePerVisit: true));
        Assert.True(frame.FinishStep(5, stars, oncePerVisit: false, value: 13));
        Assert.Equal([(5, 36), (5, 13)], paid);
        Assert.True(frame.ItemCompleteState[5]);
    }
}
