/*
 * Checks how ShowAutoEffects fills its list of timed effects from the chosen pack and then hands
 * them out as the dance advances. addAutoEffect must run first, since ShowAnimProgress takes its
 * effects from that list. Data and the random source come from the test world.
 */
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Tables;

namespace Velora.Tests.Show;

public sealed class ShowAutoEffectsTests : TablesTest
{
    /// <summary>
    /// A name held by two packs counts for both, so a row's counts can exceed the number of
    /// effects. Indexes -1 and 4 draw nothing from the packs.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0, 2, 3)]
    [InlineData(1, 6, 2, 0, 3)]
    [InlineData(2, 6, 4, 5, 0)]
    [InlineData(3, 6, 5, 4, 3)]
    [InlineData(3, 8, 10, 8, 6)]
    [InlineData(0, 7, 0, 4, 6)]
    [InlineData(4, 8, 0, 0, 0)]
    [InlineData(-1, 8, 0, 0, 0)]
    public void Each_pack_draws_its_counts_from_the_three_packs(int pack, int moves, int fromParticles, int fromLights, int fromCharacters)
    {
        Data.selectEffectPackIndex = pack;
        var effects = new ShowAutoEffects();

        effects.addAutoEffect(Data, moves, World.Current.Random);

        var names = effects.autoEffectInfo.Select(e => e.effectname).ToList();
        Assert.Equal(fromParticles, names.Count(Data.effectPackInfo[0].Contains));
        Assert.Equal(fromLights, names.Count(Data.effectPackInfo[1].Contains));
        Assert.Equal(fromCharacters, names.Count(Data.effectPackInfo[2].Contains));
    }

    [Fact]
    public void Five_effects_fire_evenly_from_one_to_ninety_nine_per_cent()
    {
        var effects = new ShowAutoEffects();

        effects.addAutoEffect(Data, 6, World.Current.Random);

        // Five effects leave four gaps over 0.98, so each step is 0.245.
        Assert.Equal([0.01f, 0.255f, 0.5f, 0.745f, 0.99f], effects.autoEffectInfo.Select(e => MathF.Round(e.time, 4)));
    }

    [Fact]
    public void Progress_fires_at_most_one_due_effect_a_frame()
    {
        var effects = new ShowAutoEffects();
        effects.addAutoEffect(Data, 2, World.Current.Random);
        var first = effects.autoEffectInfo[0].effectname;

        // Progress is (1 + 0.5) / 2 = 0.75.
        var (progress, effect) = effects.ShowAnimProgress(1, 0.5f, 2);

        Assert.Equal(0.75f, progress);
        Assert.Equal(first, effect);
        Assert.Equal(4, effects.autoEffectInfo.Count);
        // The same progress again yields another effect, so overdue ones wait for later calls.
        Assert.NotNull(effects.ShowAnimProgress(1, 0.5f, 2).Effect);
        // Zero moves give zero progress, not a division by zero.
        Assert.Equal((0f, null), new ShowAutoEffects().ShowAnimProgress(0, 0.3f, 0));
    }
}
