/*
 * Checks the fixed tables a new GameData holds and the lookups over them, from league positions to
 * clinic tools. The tests share the _data field, but xUnit builds the class anew for each case, so
 * scene values and tool states changed in one test never reach another. Most lookups are tried
 * inside and just outside their range, because an index or key that is not in the table gives a
 * fallback (first row, empty list, null, zero or empty text). The expected numbers are the game's
 * own balance and layout values, so a deliberate change to a table has to be repeated here.
 */
using System.Numerics;
using Kestrow.Velora;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.DataObject;

/// <summary>The fixed tables the game data builds: league, ranks, scene categories, guide, animation cues, scene values and clinic tools.</summary>
public sealed class GameDataTablesTests : WiringFixture
{
    private readonly GameData _data = new();

    /// <summary>
    /// Positions 0 to 99 are valid. Both 100 and -1 fall back to position 0, which is why they
    /// expect 0 fans and 1 show like the first row.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(21, 873, 20)]
    [InlineData(22, 1030, 22)]
    [InlineData(41, 3414, 60)]
    [InlineData(42, 3596, 63)]
    [InlineData(61, 8237, 120)]
    [InlineData(81, 18868, 200)]
    [InlineData(82, 19673, 205)]
    [InlineData(99, 51810, 290)]
    [InlineData(100, 0, 1)]
    [InlineData(-1, 0, 1)]
    public void A_league_position_gives_its_fans_and_shows_and_one_outside_gives_the_first(int position, int fans, int shows)
    {
        Assert.Equal(fans, _data.getLevelNum(position));
        Assert.Equal(shows, _data.getShowlNum(position));
    }

    [Fact]
    public void The_league_has_a_hundred_positions_rising_strictly_and_a_hundred_and_one_crews()
    {
        Assert.Equal(100, _data.getLevelCount());
        // The crew table has one entry more than there are league positions, so index 100 exists
        // in the array but is no position.
        Assert.Equal(101, _data.GetRankPlayerNames.Length);
        // Zipping the table with itself shifted by one pairs each entry with its successor, so
        // equal neighbours fail as well as falling ones.
        Assert.True(_data.GetRankFansLevelsNum.Zip(_data.GetRankFansLevelsNum.Skip(1)).All(p => p.First < p.Second));
        // The comparison starts at index 2, so the pairs (0, 1) and (1, 2) of the show counts are
        // left unchecked.
        Assert.True(_data.GetRankShowsNum.Skip(2).Zip(_data.GetRankShowsNum.Skip(3)).All(p => p.First < p.Second));
        Assert.Equal("Nimbi", _data.getPlayerName(0));
        Assert.Equal("Color Craze", _data.getPlayerName(99));
        // The lookup is bounded by the positions and not by the array length: 100 gives the first
        // crew again, while the array itself holds "Dance Heart" there.
        Assert.Equal("Nimbi", _data.getPlayerName(100));
        Assert.Equal("Dance Heart", _data.GetRankPlayerNames[100]);
        Assert.Equal(["New Stars", "Rising Stars", "Shooting Stars", "Elite Stars", "Super Stars"], _data.GetRankName);
    }

    /// <summary>
    /// Rank levels count from 1. Levels 0 and 5 must give an empty list and not null, since the
    /// count is read straight from the result.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 15)]
    [InlineData(3, 12)]
    [InlineData(4, 13)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    public void Each_rank_level_unlocks_its_list_and_others_unlock_nothing(int level, int count) =>
        Assert.Equal(count, _data.GetRankUnlockItemsByRank(level).Count);

    [Fact]
    public void Rank_unlocks_carry_the_scale_and_turn_of_their_kind()
    {
        var items = _data.GetRankUnlockItemsByRank(2);
        // Level 2 has 15 items, so the indices 0, 7 and ^1 (14) pick one of each kind. Reordering
        // that list breaks the test even when the items stay the same.
        var makeup = items[0];
        var asset = items[7];
        var last = items[^1];

        Assert.Equal(("eyelash_012_1", true, false, new Vector3(0.4f), new Vector3(0, 0, -90)), (makeup.iconPath, makeup.isNimbiAssets, makeup.isMatIcon, makeup.localScale, makeup.localEulr));
        Assert.Equal(("shoes_014_2", true, false, new Vector3(0.6f), Vector3.Zero), (asset.iconPath, asset.isNimbiAssets, asset.isMatIcon, asset.localScale, asset.localEulr));
        Assert.Equal(("girl_hair_009", false, true), (last.iconPath, last.isNimbiAssets, last.isMatIcon));
        // An unknown level gets a new empty list on each call, so a caller that adds to one cannot
        // change what the next caller receives.
        Assert.NotSame(_data.GetRankUnlockItemsByRank(5), _data.GetRankUnlockItemsByRank(5));
    }

    [Fact]
    public void The_scene_categories_are_listed_per_scene_in_order_with_their_templates_and_grids()
    {
        var categories = _data.SceneUIBigCategoryGroup;

        Assert.Equal(23, categories.Count);
        // 6 + 2 + 7 + 8 makes the 23 counted above, so no category belongs to a scene other than
        // these four.
        Assert.Equal([6, 2, 7, 8], new[] { GameSceneID.Dress, GameSceneID.Home, GameSceneID.MakeUp, GameSceneID.Spa }.Select(s => categories.Count(c => c.targetSceneId == s)));
        var leotards = categories[0];
        Assert.Equal(("Dressup_Leotards", "UIPrefabs/Dressup_Category_jacket", "UIPrefabs/Dressup_Item_button"), (leotards.categoryName, leotards.categoryPrefabName, leotards.itemPrefabName));
        Assert.Equal([AssetCategoryType.Dressup_Jacket], leotards.assetCategoryTypes);
        Assert.Equal((new Vector2(136, 136), new Vector2(0, 5), new Vector3(-0.81f, 11.65f, 28.01f), 0f), (leotards.itemGrideCellVec, leotards.itemGrideSpace, leotards.cameraPos, leotards.cameraView));
        // Single also proves the name is unique: it throws when a category is missing or listed
        // twice.
        var shoes = categories.Single(c => c.categoryName == "Dressup_Shoes");
        Assert.Equal(new Vector3(0, 3, 0), shoes.characterPos);
        Assert.Equal(4, categories.Single(c => c.categoryName == "Dressup_Earrings").assetCategoryTypes.Length);
        var eyeline = categories.Single(c => c.categoryName == "Makeup_Eyeline");
        Assert.Equal((11f, new Vector2(240, 110), new Vector2(0, 20), 30f), (eyeline.itemGrideX, eyeline.itemGrideCellVec, eyeline.itemGrideSpace, eyeline.cameraView));
        Assert.Equal(new Vector2(0, -38), categories.Single(c => c.categoryName == "Makeup_Painting").itemGrideSpace);
        Assert.All(categories, c => Assert.False(c.canChangeColor));
    }

    [Fact]
    public void The_spa_categories_have_no_item_template_and_keep_the_new_grid_values()
    {
        var spa = _data.SceneUIBigCategoryGroup.Where(c => c.targetSceneId == GameSceneID.Spa).ToList();

        // The perfume category is found by being the last spa entry, so its place in the table
        // matters here.
        Assert.Equal("UIPrefabs/Spa_Category_Perfume", spa[^1].categoryPrefabName);
        Assert.Equal([AssetCategoryType.Spa_Perfume], spa[^1].assetCategoryTypes);
        Assert.All(spa, c =>
        {
            Assert.Equal("", c.itemPrefabName);
            Assert.Equal((0f, Vector2.Zero, new Vector2(0, 20), Vector3.Zero, 0f), (c.itemGrideX, c.itemGrideCellVec, c.itemGrideSpace, c.cameraPos, c.cameraView));
        });
    }

    /// <summary>
    /// Types that share a place may differ in view: Makeup_Painting and Makeup_Lipstick both sit at
    /// (-0.057, 1.08, 0.5), but with views 30 and 27. Dressup_Top is no makeup type and gets the
    /// same values as the lipstick.
    /// </summary>
    [Theory]
    [InlineData(AssetCategoryType.Makeup_Eyebrow, -0.08f, 1.125f, 0.6f, 30f)]
    [InlineData(AssetCategoryType.Makeup_Eyecolor, -0.08f, 1.125f, 0.6f, 30f)]
    [InlineData(AssetCategoryType.Makeup_Eyelash, -0.057f, 1.08f, 0.5f, 30f)]
    [InlineData(AssetCategoryType.Makeup_Painting, -0.057f, 1.08f, 0.5f, 30f)]
    [InlineData(AssetCategoryType.Makeup_Lipstick, -0.057f, 1.08f, 0.5f, 27f)]
    [InlineData(AssetCategoryType.Dressup_Top, -0.057f, 1.08f, 0.5f, 27f)]
    public void A_makeup_category_puts_the_camera_at_its_place_and_view(AssetCategoryType type, float x, float y, float z, float view)
    {
        Assert.Equal(new Vector3(x, y, z), _data.GetCategoryTypeCamPos(type));
        Assert.Equal(view, _data.GetCategoryTypeCamView(type));
    }

    /// <summary>
    /// Steps are indexed 0 to 7, and the indices on either side, -1 and 8, give null instead of an
    /// exception.
    /// </summary>
    [Fact]
    public void The_guide_has_eight_steps_and_none_outside_them()
    {
        Assert.Equal(8, _data.GuideNum);
        var first = _data.GetGuideInfoByIndex(0)!;
        Assert.Equal((new Vector3(-123, 0, 0), true, true, 1), (first.GuidePositon, first.needShowMask, first.needShowDialog, first.guideDir));
        // The text holds a typographic apostrophe (U+2019). A plain one in the table would fail
        // this exact comparison.
        Assert.Equal("You\u2019re going to need some threads to look great on the street!", first.diaologTextKey);
        var sixth = _data.GetGuideInfoByIndex(5)!;
        Assert.Equal((new Vector3(213, -7, 0), false, false, -1, ""), (sixth.GuidePositon, sixth.needShowMask, sixth.needShowDialog, sixth.guideDir, sixth.diaologTextKey));
        Assert.Equal(new Vector3(280.7f, -75.5f, 0), _data.GetGuideInfoByIndex(1)!.GuidePositon);
        Assert.Null(_data.GetGuideInfoByIndex(-1));
        Assert.Null(_data.GetGuideInfoByIndex(8));
    }

    /// <summary>
    /// The flag picks the table: main_scene_group_pose1_left is "2.44" for the boys and "2.20" for
    /// the girls, while com_pose01 has a cue only for the girls. Cues are text, so the trailing
    /// zero in "2.20" counts. The empty animation name has an entry of its own in the girls' table.
    /// </summary>
    [Theory]
    [InlineData("main_scene_group_pose1_left", false, "2.44")]
    [InlineData("main_scene_group_pose2_right", false, "2.47")]
    [InlineData("main_scene_group_pose1_left", true, "2.20")]
    [InlineData("com_pose01", true, "2.01")]
    [InlineData("gym_jump03", true, "2.14")]
    [InlineData("", true, "2.40")]
    [InlineData("stage_pose1", true, "2.15")]
    [InlineData("face_sing", true, "2.32")]
    [InlineData("Clinic_daiji02", true, "2.38")]
    [InlineData("com_pose01", false, "")]
    [InlineData("no_such_anim", true, "")]
    public void An_animation_gives_its_cue_from_the_girls_or_the_boys_table(string animation, bool isGirl, string cue)
    {
        Assert.Equal(cue, _data.GetCharacterAnimAudio(animation, isGirl));
        // The list form wraps the same cue: one entry when it is found and an empty list when the
        // single lookup gives empty text.
        Assert.Equal(cue.Length == 0 ? [] : [cue], _data.GetCharacterAnimAudioList(animation, isGirl));
    }

    [Fact]
    public void Scene_values_start_with_three_entries_and_grow_as_values_are_added_or_set()
    {
        Assert.Equal([GameSceneID.Restaurant, GameSceneID.Clinic, GameSceneID.HairSalon], _data.dicGameSceneValue.Keys);

        // Adding accumulates (40 + 40 = 80), setting creates the entry for a scene that had none,
        // and reading a scene without an entry gives 0.
        _data.AddSceneValue(GameSceneID.Restaurant, 40);
        _data.AddSceneValue(GameSceneID.Restaurant, 40);
        _data.SetSceneValue(GameSceneID.Spa, 25);

        Assert.Equal(80, _data.GetSceneValue(GameSceneID.Restaurant));
        Assert.Equal(25, _data.GetSceneValue(GameSceneID.Spa));
        Assert.Equal(0, _data.GetSceneValue(GameSceneID.Map));
    }

    [Fact]
    public void Clinic_tools_are_marked_finished_until_the_clinic_resets_them_and_none_is_no_tool()
    {
        Assert.Equal(8, _data.mItemIsCompleted.Count);
        _data.SetClinicItemState(GameClinicItemId.IceBag, true);
        Assert.True(_data.GetClinicItemState(GameClinicItemId.IceBag));

        _data.InitClinicData();
        // None is set after the reset, so a stored entry would show up as a true value or an extra
        // key below. It is refused with a log line instead.
        _data.SetClinicItemState(GameClinicItemId.None, true);

        Assert.All(_data.mItemIsCompleted.Values, Assert.False);
        Assert.False(_data.mItemIsCompleted.ContainsKey(GameClinicItemId.None));
        Assert.True(Logs.Contains("None is no clinic tool"));
    }
}
