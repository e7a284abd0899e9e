/*
 * Plays the home scene through face choices and the name field, and checks what reaches Data and
 * the saved record. OpenHome, or the same steps written out, starts the game right in the scene
 * and waits until it takes input. Leaving by the home button leads to the hub, after which the
 * record is read; one test also restarts the game to see that the values come back. The last
 * theory calls CleanName directly, without a scene.
 */
using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using System.Numerics;
using Platform.Engine;
using Velora.Tests.Play;

namespace Velora.Tests.Home;

/// <summary>The home scene played: a face choice, a typed name, the home button back to the hub, and what the record keeps.</summary>
public sealed class HomePlayTests : PlayTest
{
    /// <summary>
    /// Null until the home scene is loaded, and looked up on each read, so it stays right after a
    /// restart.
    /// </summary>
    private GameHomeSceneManager? Home => World.FindFirst<GameHomeSceneManager>();

    private void OpenHome()
    {
        VeloraGame.Start(World, HomeScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => Home is { IsReady: true } && Shell.SceneTranstionFinished, 30));
    }

    /// <summary>
    /// In the second case a folder with a child takes the path of the analytics file before the
    /// game starts, so writing fails from the first event on. Play, record and error log must come
    /// out the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_face_choice_and_a_typed_name_are_kept_in_the_record_when_the_home_button_leads_back_to_the_hub(bool analyticsUnwritable)
    {
        // Analytics that cannot be written (a folder in the file's place) cost the events, never play.
        if (analyticsUnwritable) Directory.CreateDirectory(Path.Combine(World.Folders.PersistentData, Kestrow.KWPlugins.DesktopPublishingSdk.AnalyticsFileName, "in the way"));
        VeloraGame.Start(World, HomeScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => Home is { IsReady: true } && Shell.SceneTranstionFinished, 30));

        Player.Tap("Design_Nose");
        Player.Tap(Player.WaitFor("nose_03", 3));
        Player.Tap(Player.WaitFor("nose_05", 3));
        // Choices are numbered from 1 in their names and from 0 in the data, so nose_05 is stored
        // as 4. The second tap replaces the 2 that nose_03 had set.
        Assert.Equal(4, Data.DesignFaceDataDic[DesignFaceStep.Nose]);

        Player.Tap(GameHomeSceneManager.EditNameButton);
        Player.Tap(Player.WaitFor("NameField", 3));
        // Eight presses must empty the field, so the name already there may be at most eight
        // characters long; anything left over would stand before the typed text.
        for (var i = 0; i < 8; i++) Player.Press(Platform.Backends.Key.Backspace);
        // The bell and the tab are dropped, which joins "Mira" and "Luna". The field then stops at
        // 16 characters: "MiraLuna" is 8, " Star " brings it to 14 and "Sp" fills it.
        Host.Backend.Type("Mi\u0007ra\tLuna Star Sparkle Dancer");
        Player.Wait(0.1);
        Player.Tap("OkButton");
        Assert.True(Player.WaitUntil(() => Player.Visible("NameField") == null, 3));
        // The field caps the name and refuses control characters.
        Assert.Equal("MiraLuna Star Sp", Data.curCharacterName);

        Player.Tap(Player.WaitFor(GameHomeSceneManager.HomeButtonObject, 5));
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true }, 30));
        var record = NBTool.GetInstance<GameRecordStateModel>();
        Assert.Equal("MiraLuna Star Sp", record.GetString(Data.characterNameKey));
        Assert.Contains("Nose,4", record.GetCharacterFaceRecordList);
        // One row per feature: the earlier nose_03 must not remain as a second "Nose," entry
        // beside the last choice.
        Assert.Single(record.GetCharacterFaceRecordList, t => t.StartsWith("Nose,", StringComparison.Ordinal));
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void The_first_face_choice_springs_the_home_button_up_out_of_a_sparkle_burst_on_its_spot()
    {
        OpenHome();
        // Shows that the burst found later comes from the choice and not from opening the scene.
        Assert.Null(World.FindFirst<HubBurstView>());

        Player.Tap("Design_Nose");
        Player.Tap(Player.WaitFor("nose_03", 3));

        // Read right after the tap, before the burst has had time to end.
        var burst = World.FindFirst<HubBurstView>();
        Assert.NotNull(burst);
        var button = Home!.homeButton!;
        Assert.True(Vector3.Distance(button.Transform.Position, burst.Transform.Position) < 0.01f);
        // On another layer the burst could be drawn by a different camera than the button, even at
        // the same position.
        Assert.Equal(button.Layer, burst.Node.Layer);
        Player.Tap(Player.WaitFor("nose_05", 3));
        // The first burst may be over or still running by now, so none or one is accepted; two
        // would mean that the second choice started its own.
        Assert.True(World.FindAll<HubBurstView>().Count <= 1, "a second choice made another burst");
    }

    /// <summary>
    /// The first run makes the changes and leaves through the home button; the second run must read
    /// them back from storage, as Restart lies between the two.
    /// </summary>
    [Fact]
    public void The_name_and_the_face_list_survive_a_restart_of_the_game_on_the_same_device()
    {
        Restart();
        VeloraGame.Start(World, HomeScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => Home is { IsReady: true } && Shell.SceneTranstionFinished, 30));
        Player.Tap("Design_Nose");
        var choice = Player.WaitFor("nose_03", 3);
        // The panel slides in first.
        Player.Wait(1);
        Player.Tap(choice);
        Assert.Equal(2, Data.DesignFaceDataDic[DesignFaceStep.Nose]);
        Player.Tap(GameHomeSceneManager.EditNameButton);
        Player.Tap(Player.WaitFor("NameField", 3));
        for (var i = 0; i < 8; i++) Player.Press(Platform.Backends.Key.Backspace);
        Host.Backend.Type("Nova");
        Player.Wait(0.1);
        Player.Tap("OkButton");
        Assert.True(Player.WaitUntil(() => Player.Visible("NameField") == null, 3));
        Player.Tap(Player.WaitFor(GameHomeSceneManager.HomeButtonObject, 5));
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true }, 30));

        // Everything checked below is read after this point, so values held just in memory by the
        // first run cannot satisfy it.
        Restart();
        StartGame();

        Assert.Equal("Nova", Data.curCharacterName);
        Assert.Equal(2, Data.DesignFaceDataDic[DesignFaceStep.Nose]);
        Assert.Contains("Nose,2", Record.GetCharacterFaceRecordList);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_tap_on_a_face_choice_while_its_panel_still_slides_in_chooses_it()
    {
        OpenHome();

        Player.Tap("Design_Nose");
        // A function rather than a variable, because the panel does not exist until the category
        // has opened.
        Node Grid() => Home!.targetItemsParent!.FindDescendant(GameHomeSceneManager.PanelGridName)!;
        // A grid more than one unit below zero is still sliding in. Waiting for that together with
        // a visible choice makes sure the tap falls in mid-slide.
        Assert.True(Player.WaitUntil(() => Player.Visible("nose_03") != null && Home!.targetItemsParent != null && Grid().Transform.LocalPosition.Y < -1, 3));
        Player.Tap(Player.Visible("nose_03")!);
        Assert.Equal(2, Data.DesignFaceDataDic[DesignFaceStep.Nose]);

        // Once in, the choices sit right under the panel's title.
        Player.Wait(0.5);
        var panel = Player.ScreenRect(Home!.targetItemsParent!)!.Value;
        var title = Player.ScreenRect(Home.targetItemsParent!.FindChild("Title")!)!.Value;
        var first = Player.ScreenRect(Player.See("nose_01"))!.Value;
        // Compares the vertical centres: the first choice must lie within a quarter of the panel's
        // height from the title.
        Assert.InRange(Math.Abs(first.Center.Y - title.Center.Y), 0, panel.Height / 4);
    }

    [Fact]
    public void The_eyebrow_choices_keep_the_catalogue_order_not_the_index_order()
    {
        VeloraGame.Start(World, HomeScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => Home is { IsReady: true } && Shell.SceneTranstionFinished, 30));

        // A catalogue that lists its eyebrows against their index.
        var holder = Home!.catalogue.GetTargetCategoryHolder(AssetCategoryType.Makeup_Eyebrow)!;
        // Reversed in place before the category is opened, so the panel is built from the changed
        // list.
        holder.assetsHolderList.Reverse();
        var listed = holder.assetsHolderList.Select(r => r.id).ToList();
        // Guards the test itself: if the reversed list matched the index order, the final check
        // could not tell the two apart.
        Assert.NotEqual(listed, holder.assetsHolderList.OrderBy(r => r.index).Select(r => r.id));

        Player.Tap("Makeup_Category_EyeBrow");
        Assert.True(Player.WaitUntil(() => Player.Visible(listed[0]) != null, 3));
        Assert.Equal(listed, Home!.pRectTrans!.Children.Select(c => c.Name));
    }

    /// <summary>
    /// The plain long name is cut to 24 characters, ending in "go". The emoji name has 29 UTF-16
    /// units but 18 code points and is kept whole, so the cap does not count UTF-16 units. The
    /// joiner U+200D inside the family emoji must stay as well, as it is a format character and not
    /// a control character. An empty name stays empty.
    /// </summary>
    [Theory]
    [InlineData("  Mira  ", "Mira")]
    [InlineData("Mi\u0000ra\r\n", "Mira")]
    [InlineData("", "")]
    [InlineData("A very long name that goes on and on", "A very long name that go")]
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600 Mia \U0001F469\u200D\U0001F467 \U0001F600\U0001F600\U0001F600\U0001F600\U0001F600",
        "\U0001F600\U0001F600\U0001F600\U0001F600 Mia \U0001F469\u200D\U0001F467 \U0001F600\U0001F600\U0001F600\U0001F600\U0001F600")]
    public void A_typed_name_is_kept_without_control_characters_trimmed_and_capped(string typed, string kept) =>
        Assert.Equal(kept, GameHomeSceneManager.CleanName(typed));
}
