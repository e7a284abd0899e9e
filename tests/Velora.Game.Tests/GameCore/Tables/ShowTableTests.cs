/*
 * Checks the tables of the show: effect packs, tap button positions, dance moves, tap levels and
 * animation names. Effects and button positions are drawn at random but depend on remembered
 * state: lastShowEffect bars an immediate repeat, and an index list bars the latest three
 * positions. The tests therefore draw long runs and compare neighbours.
 */
using Kestrow.Velora;

namespace Velora.Tests.GameCore.Tables;

public sealed class ShowTableTests : TablesTest
{
    [Fact]
    public void An_unknown_pack_gives_no_effect_and_keeps_the_last_one()
    {
        Data.lastShowEffect = "Light_Effect_2";

        // Pack 7 does not exist; the miss must not overwrite the remembered effect.
        Assert.Equal("", Data.GetRandomEffect(7));
        Assert.Equal("Light_Effect_2", Data.lastShowEffect);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Effects_of_a_pack_never_repeat_back_to_back_and_all_come_up(int pack)
    {
        Data.selectEffectPackIndex = pack;
        var drawn = Enumerable.Range(0, 300).Select(_ => Data.GetRandomEffectCurPack()).ToList();

        Assert.All(drawn.Zip(drawn.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Both sides are sorted, so this compares the set of effects drawn with the whole pack,
        // whatever the order.
        Assert.Equal(Data.effectPackInfo[pack].Order(), drawn.Distinct().Order());
        Assert.Equal(drawn[^1], Data.lastShowEffect);
    }

    [Fact]
    public void A_pack_holding_only_the_last_effect_gives_it_again()
    {
        // With one entry, barring the last effect would leave nothing to draw, so the repeat is
        // allowed here.
        Data.effectPackInfo[4] = ["Viewer_Effect_1"];
        Data.lastShowEffect = "Viewer_Effect_1";

        Assert.Equal("Viewer_Effect_1", Data.GetRandomEffect(4));
    }

    [Fact]
    public void Tap_button_positions_avoid_the_three_handed_out_before()
    {
        var ones = Enumerable.Range(0, 60).Select(_ => Data.getDanceOneButtonData()).ToList();
        var twos = Enumerable.Range(0, 60).Select(_ => Data.getDanceTwoButtonData()).ToList();

        for (var i = 0; i < ones.Count; i++)
        {
            // The window covers up to three earlier draws: for i = 5 it is draws 2 to 4, for i = 1
            // only draw 0.
            Assert.DoesNotContain(ones[i], ones.Skip(Math.Max(0, i - 3)).Take(Math.Min(i, 3)));
            Assert.DoesNotContain(twos[i], twos.Skip(Math.Max(0, i - 3)).Take(Math.Min(i, 3)));
        }
        // With five positions and three barred, two remain to choose from on each later draw.
        Assert.Equal(5, ones.Distinct().Count());
        Assert.Equal(3, Data.randmOneButtonIndexList.Count);
        Assert.Contains(ones, b => (b.ButtonPosX, b.ButtonPosY) == (-15f, -55f));
        Assert.Contains(twos, b => (b.Button1PosX, b.Button1PosY, b.Button2PosX, b.Button2PosY) == (-270f, -226f, 190f, -166f));
    }

    [Fact]
    public void Moves_and_tap_levels_have_their_fixed_values()
    {
        Assert.Equal(16, Data.danceAnimIndexDic.Count);
        Assert.Equal((7, 4, 15), (Data.danceAnimIndexDic[0], Data.danceAnimIndexDic[5], Data.danceAnimIndexDic[15]));
        Assert.Equal(Enumerable.Range(1, 11), Data.tapGameLevelInfo.Keys);
        var level = Data.tapGameLevelInfo[10];
        Assert.Equal((1.07f, 1.0333f, 50), (level.animTime, level.apperaInterval, level.doubleBtnRate));
        Assert.Equal(12, Data.effectPackInfo[3].Length);
        Assert.True(Data.IsFristEnterTShow);
    }

    [Fact]
    public void The_t_show_names_give_each_pose_value_its_t_pose_and_the_two_falls()
    {
        for (var pose = 1; pose <= 5; pose++)
        {
            // The names are reached by enum arithmetic, so the five T-pose members must stay
            // consecutive: pose 1 is AniName_TPoes1 and pose 5 lies four further on.
            Assert.Equal(Data.getTShowAniName(TShowAniName.AniName_TPoes1 + (pose - 1)), Data.getTShowTpoesAniName(pose));
        }
        // Without this check the loop would also pass if every pose gave the same name.
        Assert.Equal(5, Enumerable.Range(1, 5).Select(Data.getTShowTpoesAniName).Distinct().Count());
        // Value 2 selects AniName_Fall1 and value 1 selects AniName_Fall, so the number in the
        // member's name is not the argument.
        Assert.Equal(Data.getTShowAniName(TShowAniName.AniName_Fall1), Data.getFallAniName(2));
        Assert.Equal(Data.getTShowAniName(TShowAniName.AniName_Fall), Data.getFallAniName(1));
        Assert.NotEqual(Data.getFallAniName(1), Data.getFallAniName(2));
        Assert.Equal("", Data.getTShowTpoesAniName(0));
        Assert.Equal("", Data.getTShowAniName(TShowAniName.AniName_None));
    }
}
