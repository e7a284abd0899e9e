using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Velora.Tests.Play;

namespace Velora.Tests.Care;

/// <summary>The hair the salon gives her, as it is drawn: the dye stays on her through the comb and into the scenes after.</summary>
public sealed class SalonDyePlayTests : PlayTest
{
    private static readonly Color Red = new(1, 0, 0, 1);

    private GameHairSalonSceneManager Salon => World.FindFirst<GameHairSalonSceneManager>()!;

    private GameCharacterController Girl => NBTool.GetInstance<GamePlayerDressController>().mCharacterController!;

    private bool StepIs(GameSalonItemId step) => Player.WaitUntil(() => Salon.currentIndex == (int)step && !Salon.IsMoving && !Salon.processNextItem && Shell.GetTouchEnable(), 20);

    [Fact]
    public void The_dyed_colour_stays_on_her_through_the_combed_cut_the_chosen_style_icon_is_that_cut_and_she_is_drawn_dyed_in_the_hub_makeup_and_dress_up()
    {
        EnterFromHub(GameSceneID.HairSalon);
        Assert.True(Player.WaitUntil(() => Salon.IsReady, 10));
        // The washing steps are not what this play is about: the developer key moves the tray on to the dye.
        for (var i = 1; i <= (int)GameSalonItemId.Dye; i++)
        {
            Player.Press(Platform.Backends.Key.S);
            Assert.True(StepIs((GameSalonItemId)i));
        }

        // The red dye worked into her hair: drawn red; the first dye ever moves on to the comb.
        WorkIntoHair(SalonScene.DyeName(0), 3);
        AssertDrawnHair(Red, "the salon after the dye");
        Assert.True(StepIs(GameSalonItemId.Comb));

        // The comb gives her its cut; the cut is drawn red still, and the style icon shown chosen is that cut.
        WorkIntoHair(SalonScene.CombName(0), 2);
        var cut = Data.HairTypeID[SalonScene.CombStyles[0]][AssetColorType.Color_LightBrown];
        var model = cut[..cut.LastIndexOf('_')];
        Assert.True(Player.WaitUntil(() => Girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)?.targetAssetId.StartsWith(model + "_", StringComparison.Ordinal) == true, 5), "the comb did not give her its cut");
        AssertDrawnHair(Red, "the salon after the comb");
        var chosen = World.FindAll<GameSalonItemView>().Where(v => v.type == SalonItemType.HairType && v.mIsSelect).ToList();
        Assert.Equal([model], chosen.Select(v => v.itemData!.modelName));
        Assert.True(chosen[0].mSelectObj!.ActiveInHierarchy);

        // Every later scene draws her dyed.
        BackToTheHub();
        AssertDrawnHair(Red, "the hub");
        EnterFromHub(GameSceneID.MakeUp);
        AssertDrawnHair(Red, "the makeup");
        BackToTheHub();
        EnterFromHub(GameSceneID.Dress);
        AssertDrawnHair(Red, "the dress-up");
        Assert.StartsWith(model + "_", Girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)!.targetAssetId, StringComparison.Ordinal);
    }

    [Fact]
    public void A_colour_chosen_in_the_grid_after_a_dye_replaces_it_on_the_cut_and_in_the_hub()
    {
        EnterHubInFreePlay(() => Record.SetData(PlayerKey.First_Use_Comb, true));
        Record.GirlHairColor = "1,0,0,1";
        EnterFromHub(GameSceneID.HairSalon);
        Assert.True(Player.WaitUntil(() => Salon.IsReady, 10));
        // Dyed before: the salon shows her red from the start.
        AssertDrawnHair(Red, "the salon on arrival");
        for (var i = 1; i <= (int)GameSalonItemId.Dye; i++)
        {
            Player.Press(Platform.Backends.Key.S);
            Assert.True(StepIs((GameSalonItemId)i));
        }

        var colour = Data.GetSalonItemDatas(SalonItemType.Color)![1];
        Player.Tap(Player.See(SalonScene.GridItemName(colour)));
        Player.Tap(SalonScene.CombTabName);
        Assert.True(StepIs(GameSalonItemId.Comb));
        var style = Data.GetSalonItemDatas(SalonItemType.HairType)![2];
        Player.Tap(Player.See(SalonScene.GridItemName(style)));
        Assert.True(Player.WaitUntil(() => Salon.hairId == style.modelName + "_" + colour.colorIndex, 5));
        var picked = Kestrow.Velora.Art.HairItems.Colours[colour.colorIndex - 1].color with { A = 1 };
        AssertDrawnHair(picked, "the salon after the colour and the style");

        BackToTheHub();
        AssertDrawnHair(picked, "the hub");
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }
}
