/*
 * Exercises the state that GameData carries from scene to scene: scene names and ids, stars and
 * the door, unlocks, roles, scores and the cover shoot. Nearly everything runs on a GameData made
 * for the test, so neither the shared instance nor the game context takes part. Two things follow:
 * the cover-shoot signals have to be assigned by hand before use, and the static star target is
 * set explicitly where it counts.
 */
using Kestrow.Velora;
using Platform.Graphics;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.DataObject;

/// <summary>The run state scenes hand each other: the current scene, the cycle's stars, unlocks, roles, scores and the cover shoot.</summary>
public sealed class GameDataRunStateTests : WiringFixture
{
    private readonly GameData _data = new();

    [Fact]
    public void While_no_scene_is_set_the_current_scene_is_read_from_the_loaded_scene_until_one_matches()
    {
        World.Scenes.Register("Mainscene", _ => { });

        // This first read finds no match, and that None must not stick: the next read, after the
        // scene has loaded, has to look again. Once an id is set it wins, even though Mainscene is
        // still the loaded scene.
        Assert.Equal(GameSceneID.None, _data.CurSceneID);
        World.Scenes.Load("Mainscene");
        Host.Step();

        Assert.Equal(GameSceneID.MainScene, _data.CurSceneID);
        Assert.Equal("Mainscene", _data.GetCurSceneName());
        _data.CurSceneID = GameSceneID.Dress;
        Assert.Equal(GameSceneID.Dress, _data.CurSceneID);
    }

    /// <summary>
    /// Case counts, so mainscene gives None although Mainscene has an id. A name without an id,
    /// such as TShow, gives None too.
    /// </summary>
    [Theory]
    [InlineData("Mainscene", GameSceneID.MainScene)]
    [InlineData("Dressup", GameSceneID.Dress)]
    [InlineData("CoverPage", GameSceneID.CoverPage)]
    [InlineData("mainscene", GameSceneID.None)]
    [InlineData("TShow", GameSceneID.None)]
    public void A_scene_name_gives_its_id_by_exact_comparison(string name, GameSceneID id) => Assert.Equal(id, _data.GetSceneID(name));

    /// <summary>
    /// Not a true inverse of GetSceneID: Store, Rank and None all fall back to CoverPage, and that
    /// name leads back only to the CoverPage id.
    /// </summary>
    [Theory]
    [InlineData(GameSceneID.MainScene, "Mainscene")]
    [InlineData(GameSceneID.Dance, "Dance")]
    [InlineData(GameSceneID.Store, "CoverPage")]
    [InlineData(GameSceneID.Rank, "CoverPage")]
    [InlineData(GameSceneID.None, "CoverPage")]
    public void An_id_gives_its_scene_name_or_the_cover_page(GameSceneID id, string name) => Assert.Equal(name, _data.GetSceneName(id));

    [Fact]
    public void The_enter_panel_opens_on_return_from_every_scene_but_the_five_that_lead_elsewhere()
    {
        var closed = new[] { GameSceneID.None, GameSceneID.CoverPage, GameSceneID.Home, GameSceneID.Show, GameSceneID.SelectCrew };
        // Runs through the whole enum, so a newly added scene is expected to open the panel unless
        // it is also put in the closed list.
        foreach (var id in Enum.GetValues<GameSceneID>())
        {
            _data.lastSceneId = id;
            Assert.Equal(!closed.Contains(id), _data.needShowEnterPanel());
        }
    }

    /// <summary>
    /// The percentage is cut, not rounded: 2 of 3 stars is 66.7 and gives 66. Nine stars against a
    /// target of six are stored as 6 and give 100, so the percentage cannot pass 100 here.
    /// </summary>
    [Theory]
    [InlineData(6, 9, 6, 100)]
    [InlineData(3, 2, 2, 66)]
    [InlineData(3, 1, 1, 33)]
    [InlineData(3, 0, 0, 0)]
    [InlineData(3, 3, 3, 100)]
    public void Stars_are_capped_at_the_target_and_the_door_opens_only_at_one_hundred_percent(int target, int set, int stored, int percent)
    {
        // Static, so it applies to every GameData. It is set before the stars because they are
        // capped against it.
        GameData.MaxStarNum = target;

        _data.mCurGetStarNum = set;

        Assert.Equal(stored, _data.mCurGetStarNum);
        Assert.Equal(percent, _data.GetProressPrecent());
        Assert.Equal(percent >= 100, _data.CanEnterDoor);
    }

    [Fact]
    public void A_new_cycle_clears_the_finished_activities_closes_the_door_and_drops_the_stars()
    {
        _data.AddCompleteScene(GameSceneID.Spa);
        // Repeated on purpose: a finished scene is listed once, in the order of its first
        // completion.
        _data.AddCompleteScene(GameSceneID.Spa);
        _data.AddCompleteScene(GameSceneID.Clinic);
        Assert.Equal([GameSceneID.Spa, GameSceneID.Clinic], _data.CompleteSceneData);
        // A separate collection from CompleteSceneData, so the new cycle has to empty both.
        _data.haveCompleteData.Add(GameSceneID.Dress);
        _data.DoorIsOpen = true;
        _data.mCurGetStarNum = 4;

        _data.ClearAllHaveCompleteScene();

        Assert.Empty(_data.CompleteSceneData);
        Assert.Empty(_data.haveCompleteData);
        Assert.False(_data.DoorIsOpen);
        Assert.Equal(0, _data.mCurGetStarNum);
    }

    [Fact]
    public void A_video_unlock_is_kept_once_until_the_unlocks_are_forgotten()
    {
        _data.AddRvGetButtonDatas("x");
        // Adding the same unlock again must not make a second entry.
        _data.AddRvGetButtonDatas("x");

        Assert.Equal(["x"], _data.listRvGetButtonDatas);
        Assert.True(_data.GetExistRvButtonData("x"));
        _data.ClearExistRvButtonData();
        Assert.False(_data.GetExistRvButtonData("x"));
    }

    /// <summary>
    /// Passing true asks for the player's own role and false for the other one. That is Ada for
    /// anyone else, but when the player is Ada it is picked from the remaining three.
    /// </summary>
    [Fact]
    public void The_other_role_is_ada_unless_the_player_is_ada_then_never_ada()
    {
        Assert.Equal("Ada", _data.CurRoleName(true));
        _data.curRole = GameCharacterTypes.Bella;
        Assert.Equal("Bella", _data.CurRoleName(true));
        Assert.Equal("Ada", _data.CurRoleName(false));

        _data.curRole = GameCharacterTypes.Ada;
        // The pick varies from call to call, so it is drawn sixty times. If the three are equally
        // likely, the chance of missing one is below one in ten billion. The set has no order of
        // its own, hence the sort before comparing.
        var others = Enumerable.Range(0, 60).Select(_ => _data.CurRoleName(false)).ToHashSet();
        Assert.Equal(["Bella", "Kelly", "Regina"], others.Order());
    }

    [Fact]
    public void The_total_score_sums_the_activity_scores_without_the_fans()
    {
        // The nine scores run from 1 to 9 and add up to 45, so leaving one out changes the total.
        // Counting the fans as well would give 145.
        _data.DoctorScore = 1;
        _data.GymScore = 2;
        _data.DressUpScore = 3;
        _data.MakeUpScore = 4;
        _data.HairSalonScore = 5;
        _data.SPAScore = 6;
        _data.StageScore = 7;
        _data.DanceScore = 8;
        _data.EffectsScore = 9;
        _data.FansScore = 100;

        Assert.Equal(45, _data.TotalScore);
    }

    [Fact]
    public void Choosing_a_cover_or_a_shot_announces_it_and_a_reset_chooses_the_first_ones_silently()
    {
        var covers = new List<CoverIndex>();
        var shots = new List<PhotoIndex>();
        var pictures = new List<(PhotoIndex, Sprite?)>();
        // A GameData made directly does not get these signals from the game context, so the test
        // supplies them before choosing anything.
        _data.mSelectCoverChangeSingnal = new SelectCoverChangeSignal();
        _data.mSelectPhotoChangeSingnal = new SelectPhotoChangeSignal();
        _data.mPhotoSpriteChangeSingnal = new PhotoSpriteChangeSingnal();
        _data.mSelectCoverChangeSingnal.AddListener(covers.Add);
        _data.mSelectPhotoChangeSingnal.AddListener(shots.Add);
        _data.mPhotoSpriteChangeSingnal.AddListener((i, s) => pictures.Add((i, s)));
        var sprite = Sprite.FromTexture(new Texture(2, 2));

        Assert.Null(_data.getCurPhotoSprite());
        _data.CurSelectCoverIndex = CoverIndex.Doro_ID;
        _data.CurSelectPhotoIndex = PhotoIndex.Photo1_ID;
        // The picture is stored under its own shot. The getCurPhoto calls below find it because
        // Photo1 is also the selected shot.
        _data.setCoverPhotoAttribute(PhotoIndex.Photo1_ID, sprite, "shot1.png");

        Assert.Equal("CoverShoot/photo_cover2", _data.getCurSelectCover());
        Assert.Equal("Pink_Magazine", _data.getCurSelectCoverFlurryName());
        Assert.Same(sprite, _data.getCurPhotoSprite());
        Assert.Equal("shot1.png", _data.getCurPhotoPath());
        Assert.Equal([CoverIndex.Doro_ID], covers);
        Assert.Equal([PhotoIndex.Photo1_ID], shots);
        Assert.Equal([(PhotoIndex.Photo1_ID, (Sprite?)sprite)], pictures);

        _data.resetCoverPhotoAttribute();

        Assert.Equal(CoverIndex.Vuvadodeza_ID, _data.CurSelectCoverIndex);
        Assert.Equal(PhotoIndex.Photo0_ID, _data.CurSelectPhotoIndex);
        Assert.Null(_data.getPhotoSprite(PhotoIndex.Photo1_ID));
        // Both indexes have changed by now, yet each list still holds its one earlier entry, so
        // the reset did not go through the announcing path.
        Assert.Single(covers);
        Assert.Single(shots);
    }

    [Fact]
    public void A_picture_for_an_index_that_is_no_shot_is_logged_and_announces_nothing()
    {
        var pictures = 0;
        _data.mPhotoSpriteChangeSingnal = new PhotoSpriteChangeSingnal();
        _data.mPhotoSpriteChangeSingnal.AddListener((_, _) => pictures++);

        // None names no shot, so the call must end in a log entry. The listener attached above
        // would count any announcement.
        _data.setCoverPhotoAttribute(PhotoIndex.None, null, "x.png");

        Assert.Equal(0, pictures);
        Assert.True(Logs.Contains("no cover-shoot shot None"));
    }
}
