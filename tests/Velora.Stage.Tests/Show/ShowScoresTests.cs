/*
 * Checks the score rules of ShowScores, which writes the style, fitness, dance and fan figures
 * into GameData. SetStyleScore and SetDanceScore draw at random, so their tests draw many times
 * and check bounds, while ResultScoreAndFansData is exact and is checked by value.
 */
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Tables;

namespace Velora.Tests.Show;

public sealed class ShowScoresTests : TablesTest
{
    /// <summary>
    /// A new instance on each access, so what carries over between two calls lies in Data and the
    /// random source.
    /// </summary>
    private ShowScores Scores => new(Data, World.Current.Random);

    [Theory]
    [InlineData(1, 80, 20, 75, 337)]
    [InlineData(2, 90, 20, 90, 712)]
    [InlineData(3, 70, 55, 80, 970)]
    [InlineData(4, 55, 50, 40, 125)]
    [InlineData(5, 85, 65, 95, 1500)]
    public void The_first_five_shows_have_scripted_results_whatever_was_computed(int shows, int style, int fitness, int dance, int fans)
    {
        (Data.styleScore, Data.fitnessScore, Data.danceScore) = (1, 2, 3);

        Scores.ResultScoreAndFansData(shows);

        Assert.Equal((style, fitness, dance, fans), (Data.styleScore, Data.fitnessScore, Data.danceScore, Data.fansNum));
    }

    /// <summary>
    /// The first row works out as (90 + 60 + 80) * 6 + 10 * 20 = 1580. Zero shows also takes this
    /// formula and not a scripted result: 280 * 6 = 1680.
    /// </summary>
    [Theory]
    [InlineData(10, 90, 60, 80, 1580)]
    [InlineData(6, 75, 0, 55, 900)]
    [InlineData(0, 100, 80, 100, 1680)]
    public void Later_shows_earn_six_fans_a_point_and_twenty_a_show(int shows, int style, int fitness, int dance, int fans)
    {
        (Data.styleScore, Data.fitnessScore, Data.danceScore) = (style, fitness, dance);

        Scores.ResultScoreAndFansData(shows);

        Assert.Equal((style, fitness, dance, fans), (Data.styleScore, Data.fitnessScore, Data.danceScore, Data.fansNum));
    }

    [Theory]
    [InlineData(false, 75, 105)]
    [InlineData(true, 90, 100)]
    public void Style_lies_in_its_band_and_a_video_item_adds_fifteen(bool videoItem, int low, int high)
    {
        // Top_7 is registered as a video item in both rows; the fifteen points depend on wearing
        // it.
        Data.listRvGetButtonDatas.Add("Top_7");
        var worn = videoItem ? new[] { "Shoe_1", "Top_7" } : ["Shoe_1"];

        var drawn = Enumerable.Range(0, 200).Select(_ => { Scores.SetStyleScore(worn); return Data.styleScore; }).ToList();

        Assert.All(drawn, s => Assert.InRange(s, low, Math.Min(high, 100)));
        // The band without a video item runs to 105 but is capped, so 100 itself must turn up
        // among the 200 draws.
        Assert.Contains(Math.Min(high, 100), drawn);
    }

    [Theory]
    [InlineData(GameSceneID.Clinic, 50, 80)]
    [InlineData(GameSceneID.TrainingRoom, 50, 80)]
    [InlineData(GameSceneID.Spa, 0, 0)]
    public void Fitness_counts_only_after_the_clinic_or_training(GameSceneID done, int low, int high)
    {
        Data.haveCompleteData.Add(done);

        Scores.SetFitnessScore();

        Assert.InRange(Data.fitnessScore, low, high);
    }

    /// <summary>
    /// With no taps the score is exactly 55, and pack 3 lifts that to 71. A range that ends above
    /// 100 is cut to 100 in the assertion.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, 55, 55)]
    [InlineData(0, 0, 3, false, 71, 71)]
    [InlineData(5, 10, 0, false, 55, 80)]
    [InlineData(10, 10, 3, true, 90, 100)]
    [InlineData(10, 10, 0, false, 55, 104)]
    public void Dance_follows_the_hits_the_video_items_and_the_pack(int hits, int taps, int pack, bool videoMove, int low, int high)
    {
        Data.selectEffectPackIndex = pack;
        Data.designDanceDataArray = [3, -1, 5, -1, -1, -1, -1, -1];
        if (videoMove) Data.listRvGetButtonDatas.Add("DanceMove_5");

        var drawn = Enumerable.Range(0, 200).Select(_ => { Scores.SetDanceScore(hits, taps); return Data.danceScore; }).ToList();

        Assert.All(drawn, s => Assert.InRange(s, low, Math.Min(high, 100)));
    }

    [Fact]
    public void All_taps_hit_with_pack_three_and_a_stage_video_item_reaches_one_hundred()
    {
        Data.selectEffectPackIndex = 3;
        Data.listUsedRvItems = ["Stage_Light_2"];

        // Lazy: the scores are drawn while Contains walks the sequence.
        var drawn = Enumerable.Range(0, 100).Select(_ => { Scores.SetDanceScore(20, 20); return Data.danceScore; });

        Assert.Contains(100, drawn);
    }
}
