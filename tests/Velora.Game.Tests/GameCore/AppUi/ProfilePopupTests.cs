/*
 * Opens the profile popup as a modal and checks what it shows and how its name editor and close
 * button behave. The popup draws on the game record and the shared GameData, so tests write to
 * those first and then call Open. Buttons are pressed by dispatching their names on a signal
 * instead of clicking on screen. Closing, saving and the avatar load take time, so those results
 * are read only after the host has advanced.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.GameCore.AppUi;

public sealed class ProfilePopupTests : AppUiTest
{
    private GameRecordStateModel Record => Game.Injection.GetInstance<GameRecordStateModel>();

    private GameData Data => GameData.Instance;

    /// <summary>
    /// Adds the handle to the modality manager and takes one step before reading its view. Values
    /// the popup displays must be set before this call.
    /// </summary>
    private GameProfilePopupView Open()
    {
        var handle = (AppModalHandle)Kernel.ModalityManager.Add(new AppModalHandle(GameProfilePopupView.TemplatePath), true, false);
        Host.Step();
        return handle.AppModalView!.GetComponent<GameProfilePopupView>()!;
    }

    /// <summary>
    /// Sends the name a button would send. The button itself need not exist, which lets a test
    /// confirm a name while no editor is open.
    /// </summary>
    private void Press(string name) => Signal<GameCommonNameButtonSignal>().Dispatch(name);

    /// <summary>
    /// The cases fit an index of 4 - place / 20 in whole numbers, held at 0 from below. Place 79
    /// gives 4 - 3 = 1 and place 85 gives 4 - 4 = 0. A place of -1 falls outside the steps and also
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "New Stars")]
    [InlineData(0, 4, "Super Stars")]
    [InlineData(19, 4, "Super Stars")]
    [InlineData(20, 3, "Elite Stars")]
    [InlineData(79, 1, "Rising Stars")]
    [InlineData(85, 0, "New Stars")]
    public void The_rank_follows_the_league_place_in_steps_of_twenty(int place, int index, string name)
    {
        Record.rankValue = place;
        Record.fansValue = 1234;
        Record.styleLevel = 3;
        Record.danceProgress = 0.25f;

        var popup = Open();

        Assert.Equal(index, GameProfilePopupView.RankIndex(place));
        Assert.Equal(name, popup.rankText!.Text);
        Assert.Same(popup.allRankSprites![index], popup.rankImage!.Sprite);
        Assert.Equal("1234", popup.fansText!.Text);
        Assert.Equal("LV.3", popup.styleLevelText!.Text);
        Assert.Equal(0.25f, popup.danceFillUI!.FillAmount);
        Assert.Equal(Data.curCharacterName, popup.characterNameText!.Text);
    }

    /// <summary>
    /// The gate opens at 13: at 12 no button shows, the same as at age 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(12, new[] { false, false, false })]
    [InlineData(13, new[] { true, false, false })]
    public void The_platform_buttons_show_only_past_the_age_gate_and_off_android_only_the_first(int age, bool[] shown)
    {
        Record.SetData(Shell.AgeGateAgeKey, age);

        var popup = Open();

        // A hidden button is one scaled to zero, so its active state would not tell the two apart.
        Assert.Equal(shown, popup.gameCenterButtons!.Select(b => b.Transform.LocalScale != Vector3.Zero).ToArray());
    }

    [Fact]
    public void The_panel_scales_in_on_real_time_and_the_close_button_scales_it_out_before_the_modal_closes()
    {
        // Stopped game time shows that both the opening and the closing run on real time.
        Host.Clock.TimeScale = 0;
        var popup = Open();
        var panel = popup.scaleParent!;
        Assert.True(panel.Transform.LocalScale.X < 0.2f);
        Host.Advance(0.45);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        // The modal has to survive until the panel has scaled out: it is still present after 0.2 s
        // and gone after 0.5 s. The popup object is checked one step later still.
        Press("ProfileClose");
        Host.Advance(0.2);
        Assert.True(Kernel.ModalityManager.IsModalPresent);
        Host.Advance(0.3);
        Assert.False(Kernel.ModalityManager.IsModalPresent);
        Host.Step();
        Assert.True(popup.IsDestroyed);
        Assert.True(Logs.Contains("EndLogEvent : Profile_duration_unlocked"));
    }

    [Fact]
    public void The_name_editors_hint_shows_only_while_the_field_is_empty()
    {
        Data.curCharacterName = "Ada";
        Open();
        Press("ProfileEditName");
        Host.Step();
        var editor = World.FindFirst<TextEditView>()!;
        var shown = new List<bool>();
        // Goes from filled to empty and back, so the hint must both appear and disappear again. A
        // step follows each change before the hint is read.
        foreach (var text in new[] { "Ada", "", "M" })
        {
            editor.targetEditText!.Text = text;
            Host.Step();
            shown.Add(editor.targetText!.Enabled);
        }

        Assert.Equal([false, true, false], shown);
    }

    [Fact]
    public void An_accepted_name_shows_at_once_and_is_saved_when_the_editor_closes_and_an_empty_one_keeps_the_old_name()
    {
        Data.curCharacterName = "Ada";
        var popup = Open();
        var refreshed = 0;
        Data.refreshRankUISignal.AddListener(() => refreshed++);

        // Confirming with nothing typed must leave the name alone and refresh nothing.
        Press("HomeEditNameOk");
        Assert.Equal("Ada", popup.characterNameText!.Text);
        Assert.Equal(0, refreshed);

        Press("ProfileEditName");
        Host.Step();
        var editor = World.FindFirst<TextEditView>()!;
        Assert.Equal("Ada", editor.targetEditText!.Text);
        editor.targetEditText.Text = "Mia";
        // Typing reaches the popup's own string without a step in between. The data and the label
        // are checked once the name has been confirmed.
        Assert.Equal("Mia", popup.curCharacterNameString);

        Press("HomeEditNameOk");
        Assert.Equal("Mia", Data.curCharacterName);
        Assert.Equal("Mia", popup.characterNameText.Text);
        Assert.Equal(1, refreshed);

        // The record is read after the editor has closed, since saving belongs to the closing. The
        // profile popup must then be the current modal again.
        Host.Advance(0.5);
        Assert.True(editor.IsDestroyed);
        Assert.Equal("Mia", Record.GetString(Data.characterNameKey));
        Assert.Equal("GameProfileUIPopup", Kernel.ModalityManager.ModalName);
    }

    /// <summary>
    /// The picture is displayed at 150 by 150 in both cases. A loaded sprite keeps its own 300 by
    /// 200, so only the rect is fixed, not the picture.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_big_avatar_picture_is_shown_at_150_units_and_a_missing_file_keeps_the_template_picture(bool saved)
    {
        var plugins = Game.Injection.GetInstance<GamePluginManager>();
        if (saved)
        {
            var path = plugins.GetTexturePersistentDataPath(plugins.characterAvatarImagePathForBig);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new Texture(300, 200).EncodeToPng());
        }

        var popup = Open();
        // Remembered right after opening, so that a different sprite later marks the arrival of
        // the saved file.
        var template = popup.avatarImage!.Sprite;
        Host.Advance(0.5);
        // The file is read off the main thread; give a saved picture real time to arrive.
        var deadline = Environment.TickCount64 + 10_000;
        // Skipped when no file was written. Each pass steps the host so that a finished read can
        // be applied; after ten seconds the loop gives up and the assertion below decides.
        while (saved && popup.avatarImage.Sprite == template && Environment.TickCount64 < deadline)
        {
            Thread.Sleep(1);
            Host.Step();
        }

        var avatar = popup.avatarImage;
        Assert.Equal(saved, avatar.Sprite != template);
        Assert.Equal(new Vector2(150), avatar.LayoutRect.Size);
        if (saved)
        {
            Assert.Equal(new Vector2(300, 200), avatar.Sprite!.Rect.Size);
            Assert.Equal(new Vector2(0.5f), avatar.LayoutRect.Pivot);
        }
    }
}
