/*
 * Checks the hair, salon and spa tables that the test reaches through Data. Salon items are looked
 * up by colour index, by name and by type, with null expected where nothing matches. The spa tests
 * follow the order of the categories and the working lists that InitSpaToolsData refills from
 * mRandPimplePos. Expected values are literal table entries, so a change to the tables has to be
 * repeated here.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Graphics;

namespace Velora.Tests.GameCore.Tables;

public sealed class CareTableTests : TablesTest
{
    [Theory]
    [InlineData(HairType.Default, AssetColorType.Color_LightBrown, "hair_001_1")]
    [InlineData(HairType.Hair_04, AssetColorType.Color_Cyan, "hair_004_5")]
    [InlineData(HairType.Hair_09, AssetColorType.Color_Red, "hair_009_3")]
    [InlineData(HairType.Hair_hat, AssetColorType.Color_Lime, "hair_011_8")]
    public void Every_hair_model_comes_in_the_eight_colours(HairType hair, AssetColorType color, string expected)
    {
        Assert.Equal(10, Data.HairTypeID.Count);
        Assert.All(Data.HairTypeID.Values, colors => Assert.Equal(8, colors.Count));
        // The name joins a model number and a colour number: Hair_04 with Cyan gives hair_004_5.
        // Hair_hat takes model number 011.
        Assert.Equal(expected, Data.HairTypeID[hair][color]);
    }

    /// <summary>
    /// The table holds 21 colour items, so 0 and 22 fall just outside it; the null-conditional
    /// access turns the missing item into a null name.
    /// </summary>
    [Theory]
    [InlineData(19, "hair_dye_19")]
    [InlineData(1, "hair_dye_01")]
    [InlineData(0, null)]
    [InlineData(22, null)]
    public void A_colour_item_is_found_by_its_colour_index(int colorIndex, string? expected) =>
        Assert.Equal(expected, Data.GetSalonItemdataByColorIndex(colorIndex)?.iconName);

    [Fact]
    public void Colour_items_carry_their_colour_locks_and_special_flag()
    {
        var colors = Data.GetSalonItemDatas(SalonItemType.Color)!;
        Assert.Equal(21, colors.Count);
        // The list is not sorted by colour index, so an item's position must not be used as its
        // index.
        Assert.Equal("hair_dye_17", colors[0].iconName);

        var clear = Data.GetSalonItemdataByColorIndex(1)!;
        // This entry is white with zero alpha, and its rankLevel is -1 because no rank lock
        // applies.
        Assert.Equal((new Color(1, 1, 1, 0), true, true, false, -1), (clear.color, clear.Islock, clear.useRvLock, clear.useRankLock, clear.rankLevel));
        var rank = Data.GetSalonItemdataByColorIndex(3)!;
        Assert.Equal((new Color(1, 111 / 255f, 0), true, false, true, 4), (rank.color, rank.Islock, rank.useRvLock, rank.useRankLock, rank.rankLevel));
        var special = Data.GetSalonItemdataByColorIndex(19)!;
        Assert.Equal((Color.White, true, true, true), (special.color, special.Islock, special.useRvLock, special.ChangeColorSpecial));
        // The filter keeps list order, so this fixes the relative order of the special items as
        // well as their indexes.
        Assert.Equal([4, 19, 20, 21], colors.Where(c => c.ChangeColorSpecial).Select(c => c.colorIndex));
        Assert.All(colors, c => Assert.Equal(SalonItemType.Color, c.type));
    }

    [Fact]
    public void Items_are_found_by_name_colours_first_then_hair_types()
    {
        var hair = Data.GetSalonItemdataByName("girl_hair_006")!;
        Assert.Equal((SalonItemType.HairType, "hair_006", "girl_hair_head_006", true, true), (hair.type, hair.modelName, hair.subIconName, hair.Islock, hair.useRvLock));
        Assert.Equal(SalonItemType.Color, Data.GetSalonItemdataByName("hair_dye_03")!.type);
        Assert.Null(Data.GetSalonItemdataByName("girl_hair_010"));

        var hairs = Data.GetSalonItemDatas(SalonItemType.HairType)!;
        Assert.Equal(8, hairs.Count);
        Assert.Equal((true, 2), (hairs[^1].useRankLock, hairs[^1].rankLevel));
        // A type without items answers null, not an empty list, so callers must check before
        // counting.
        Assert.Null(Data.GetSalonItemDatas(SalonItemType.None));
    }

    /// <summary>
    /// The chain ends at Spa_Perfume, which names itself; a category outside the spa gives an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(AssetCategoryType.Spa_Cleanser, "Spa_Mask")]
    [InlineData(AssetCategoryType.Spa_PimpleSwab, "Spa_Nosestrip")]
    [InlineData(AssetCategoryType.Spa_Concealer, "Spa_Perfume")]
    [InlineData(AssetCategoryType.Spa_Perfume, "Spa_Perfume")]
    [InlineData(AssetCategoryType.Makeup_Cheek, "")]
    public void Each_spa_category_names_the_one_after_it(AssetCategoryType category, string expected) =>
        Assert.Equal(expected, Data.GetNextSpaCategoryName(category));

    [Fact]
    public void Spa_tool_data_starts_and_restarts_with_all_seven_pimples_and_no_finished_categories()
    {
        Assert.Equal(7, Data.listPimeplePos.Count);
        Assert.Equal(new Vector2(0.5186f, 0.5664f), Data.listPimeplePos[0]);
        Assert.Equal(new Vector2(0.7471f, 0.2871f), Data.listPimepleSwabPos[6]);

        // All four lists are disturbed first, so the checks below can pass only if the call really
        // restores them.
        Data.listPimeplePos.RemoveAt(0);
        Data.listPimepleSwabPos.Clear();
        Data.listSpaOverCategory.Add(AssetCategoryType.Spa_Mask);
        Data.listTipCategoryDatas.Add(AssetCategoryType.Spa_Mask);
        Data.InitSpaToolsData();

        Assert.Equal(Data.mRandPimplePos, Data.listPimeplePos);
        Assert.Equal(Data.mRandPimplePos, Data.listPimepleSwabPos);
        // Equal content is not enough: with one shared list, removing a pimple in one step would
        // also remove it from the other.
        Assert.NotSame(Data.listPimeplePos, Data.listPimepleSwabPos);
        Assert.Empty(Data.listSpaOverCategory);
        Assert.Empty(Data.listTipCategoryDatas);
        Assert.Equal(new Vector3(-48, -288, 0), Data.mGuidePosData[1]);
    }
}
