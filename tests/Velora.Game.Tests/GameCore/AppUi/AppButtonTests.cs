/*
 * Exercises the app-wide buttons, the press relay and the back-key handle with pointer input, the
 * back key, signals and elapsed time. Make keeps the node inactive while the set-up callback runs,
 * so the fields are filled in before the component wakes, and most tests then run a Step before
 * sending input. Whether a click got through is read from Names, Ids and Sounds. Those lists grow
 * during a test, so a second click on the same button is expected as a second entry.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.GameCore.AppUi;

public sealed class AppButtonTests : AppUiTest
{
    /// <summary>
    /// A default box is 120 by 80, so buttons placed at these two points do not overlap.
    /// </summary>
    private static readonly Vector2 At = new(300, 300);
    private static readonly Vector2 Elsewhere = new(900, 500);

    private NimbiNameButtonView NameButton(Action<NimbiNameButtonView>? setUp = null, Vector2? at = null)
    {
        var button = Make<NimbiNameButtonView>(at ?? At, b =>
        {
            b.selfButtonName = "Play";
            // The child starts at half size, so a release that reset it to 1 instead of its own
            // first scale would be noticed.
            new Node("Glyph", b.Node, layoutRect: true).Transform.LocalScale = new Vector3(0.5f);
            setUp?.Invoke(b);
        });
        Host.Step();
        return button;
    }

    [Fact]
    public void A_name_button_grows_with_its_first_child_and_sounds_on_press_and_raises_its_name_once_on_click()
    {
        var button = NameButton(b => b.Transform.LocalScale = new Vector3(2));
        var glyph = button.Node.Children[0];
        var events = 0;
        // Switched on after the button has woken, so the flag has to be honoured at click time.
        button.handleEvents = true;
        button.targetEvent.AddPersistentListener(() => events++);

        // The press sets the scale to 1.1 outright: it does not multiply, which would give 2.2 for
        // the button and 0.55 for the child. The release then restores each one's own starting
        // scale, 2 and 0.5.
        Down(At);
        Assert.Equal(new Vector3(1.1f), button.Transform.LocalScale);
        Assert.Equal(new Vector3(1.1f), glyph.Transform.LocalScale);
        Assert.Equal([ClickSound], Sounds);

        Up(At);
        Assert.Equal(new Vector3(2), button.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f), glyph.Transform.LocalScale);
        Assert.Equal(["Play"], Names);
        Assert.Equal(1, events);
        // Still one sound after the release, so the press alone plays it.
        Assert.Single(Sounds);
    }

    [Fact]
    public void A_name_button_ignores_every_input_until_its_disable_time_has_passed()
    {
        var button = Make<NimbiNameButtonView>(At, b =>
        {
            b.selfButtonName = "Late";
            b.disableButtonTime = 1;
        });
        Assert.False(button.enableButton);

        Click(At);
        Host.Advance(0.5);
        Click(At);
        // A blocked click leaves no trace at all: no scaling, no sound and no name.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Empty(Sounds);
        Assert.Empty(Names);

        // 0.5 s and 0.6 s add up to 1.1 s, just past the disable time of 1 s.
        Host.Advance(0.6);
        Assert.True(button.enableButton);
        Click(At);
        Assert.Equal(["Late"], Names);
    }

    [Fact]
    public void A_name_button_hidden_before_its_disable_time_has_passed_wakes_up_once_it_shows_again()
    {
        var panel = Kestrow.Velora.Content.Widgets.Fill(CanvasNode, "Panel");
        var button = Make<NimbiNameButtonView>(At, b =>
        {
            b.selfButtonName = "Inside";
            b.disableButtonTime = 0.5f;
        }, parent: panel);
        panel.SetActive(false);
        // One second is twice the disable time, yet the hidden button stays disabled. Once the
        // panel shows again, no further half second is waited for before the click counts.
        Host.Advance(1);
        Assert.False(button.enableButton);

        panel.SetActive(true);
        Host.Step();
        Click(At);

        Assert.True(button.enableButton);
        Assert.Equal(["Inside"], Names);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_automatic_button_clicks_once_by_itself_unless_the_player_clicked_it_first(bool playerClicks)
    {
        NameButton(b =>
        {
            b.autoWorkClick = true;
            b.autoWorkTime = 2;
        });

        // The automatic click is due at 2 s. The player's click, if any, comes at about 1 s, and
        // the check after 1.5 s more falls at about 2.5 s, when one name is expected either way.
        // The last 5 s show that the automatic click does not repeat. It is also silent, so a
        // sound is heard only if the player clicked.
        Host.Advance(1);
        if (playerClicks)
        {
            Click(At);
        }

        Host.Advance(1.5);
        Assert.Equal(["Play"], Names);
        Host.Advance(5);
        Assert.Equal(["Play"], Names);
        Assert.Equal(playerClicks ? 1 : 0, Sounds.Count);
    }

    [Fact]
    public void An_image_button_shows_its_on_picture_then_its_first_picture_again_and_raises_its_name_each_time()
    {
        var first = Picture(30, 30);
        var on = Picture(40, 40);
        var button = NameButton(b =>
        {
            // The first picture is given only to the Image, never to the button, so the button has
            // to remember it by itself to bring it back on the second click.
            b.GetComponent<Image>()!.Sprite = first;
            b.handleImage = true;
            b.toSprite = on;
        });
        var image = button.GetComponent<Image>()!;

        Click(At);
        Assert.True(button.isOn);
        Assert.Same(on, image.Sprite);

        Click(At);
        Assert.False(button.isOn);
        Assert.Same(first, image.Sprite);
        Assert.Equal(["Play", "Play"], Names);
    }

    [Fact]
    public void A_name_button_without_an_image_ignores_picture_changes()
    {
        // Built by hand because the box that Make creates comes with an Image. The test passes if
        // the call does not throw and no Image gets added.
        var node = new Node("Bare", CanvasNode, layoutRect: true);
        var button = node.AddComponent<NimbiNameButtonView>();
        button.toSprite = Picture(10, 10);

        button.SetSpriteStatus(true);

        Assert.Null(button.GetComponent<Image>());
    }

    [Fact]
    public void The_name_signal_clicks_every_listening_button_of_that_name_silently_and_an_empty_name_clicks_nothing()
    {
        var clicked = new List<string>();
        // All three buttons are named "Play", but the third does not listen to the signal, so one
        // dispatch has to give exactly two names and two events.
        foreach (var (at, listens) in new[] { (At, true), (Elsewhere, true), (new Vector2(600, 100), false) })
        {
            NameButton(b =>
            {
                b.handleNameSignal = listens;
                b.handleEvents = true;
                b.targetEvent.AddPersistentListener(() => clicked.Add(b.Node.Name + at));
            }, at);
        }

        var press = Signal<HandleCommonNameButtonSignal>();
        // Neither an empty name nor one that no button carries may click anything.
        press.Dispatch("");
        press.Dispatch("Other");
        Assert.Empty(Names);

        press.Dispatch("Play");
        Assert.Equal(["Play", "Play"], Names);
        Assert.Equal(2, clicked.Count);
        Assert.Empty(Sounds);
    }

    [Fact]
    public void The_back_key_clicks_a_back_button_and_is_taken_and_a_destroyed_button_stops_listening()
    {
        var button = NameButton(b => b.handleBackButton = true);

        PressBack();
        Assert.Equal(["Play"], Names);
        Assert.Empty(Sounds);

        // A Step runs before the checks, giving the destroyed button a frame in which to drop out.
        Component.Destroy(button);
        Host.Step();
        Assert.DoesNotContain(button, Kernel.BackButtonService is BackButtonService s ? s.Listeners : []);
        Signal<HandleCommonNameButtonSignal>().Dispatch("Play");
        Assert.Single(Names);
    }

    [Fact]
    public void An_id_button_scales_on_press_and_release_and_a_click_raises_its_id_sounds_and_runs_its_event()
    {
        var events = 0;
        var button = Make<GameCommonIdButtonView>(At, b =>
        {
            b.selfButtonId = GameButtonID.Photo_ScreenShot;
            b.onPressScale = new Vector3(1.3f);
            b.handleEvents = true;
            b.targetEvent.AddPersistentListener(() => events++);
        });
        Host.Step();

        Down(At);
        Assert.Equal(new Vector3(1.3f), button.Transform.LocalScale);
        Up(At);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal([GameButtonID.Photo_ScreenShot], Ids);
        Assert.Equal([ClickSound], Sounds);
        Assert.Equal(1, events);

        // With click handling off, the next click adds no id, so the list still holds just the one
        // from before.
        button.handleButtonClick = false;
        Click(At);
        Assert.Single(Ids);
    }

    [Fact]
    public void A_switch_button_takes_its_state_only_from_the_status_signal_for_its_own_id()
    {
        var on = Picture(20, 20);
        var off = Picture(10, 10);
        var button = Make<GameSwitchCommonIdButtonView>(At, b =>
        {
            b.selfButtonId = GameButtonID.Photo_SwitchToCamera;
            b.OnNormalImageSpr = on;
            b.OffNormalImageSpr = off;
        });
        var image = button.GetComponent<Image>()!;
        var status = Signal<ChangeSwitchButtonStatusSignal>();
        Host.Step();

        // A status for another id must change nothing. The picture is still null here, so the off
        // picture is not applied at start either.
        status.Dispatch(true, GameButtonID.Photo_ChangeCamera);
        Assert.False(button.isOn);
        Assert.Null(image.Sprite);

        status.Dispatch(true, GameButtonID.Photo_SwitchToCamera);
        Assert.True(button.isOn);
        Assert.Same(on, image.Sprite);

        // A click only raises the id and plays the sound. The state stays on until a status signal
        // changes it, so whoever handles the id has to send that signal.
        Click(At);
        Assert.Equal([GameButtonID.Photo_SwitchToCamera], Ids);
        Assert.True(button.isOn);
        Assert.Single(Sounds);

        status.Dispatch(false, GameButtonID.Photo_SwitchToCamera);
        Assert.Same(off, image.Sprite);
    }

    /// <summary>
    /// The growth needs both flags; with either one off, the scale stays at 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_press_relay_grows_its_object_in_a_tenth_of_a_second_and_snaps_it_back_on_release(bool allowTouch, bool useAnimation, bool animates)
    {
        var relay = Make<GameButtonTouchDownUpView>(At, r =>
        {
            r.allowTouch = allowTouch;
            r.useAnimation = useAnimation;
        });
        Host.Step();

        Down(At);
        // 0.05 s is halfway through the tenth of a second, so an animated scale lies strictly
        // between 1 and 1.1; at 0.15 s it has finished. The release is checked with no time
        // advanced in between, because it snaps back.
        Host.Advance(0.05);
        var midway = relay.Transform.LocalScale.X;
        Host.Advance(0.1);
        Assert.Equal(animates ? 1.1f : 1f, relay.Transform.LocalScale.X, 4);
        if (animates)
        {
            Assert.InRange(midway, 1.001f, 1.099f);
        }

        Up(At);
        Assert.Equal(Vector3.One, relay.Transform.LocalScale);
    }

    /// <summary>
    /// Counts how often the back key reaches it, and takes the key by returning true.
    /// </summary>
    private sealed class Behind : IBackButtonListener
    {
        public int Asked { get; private set; }

        public void SubscribeToBackButtonEvent() { }

        public void UnSubscribeFromBackButtonEvent() { }

        public bool HandleBackButtonPress()
        {
            Asked++;
            return true;
        }
    }

    /// <summary>
    /// The last row is the subtle one: a handler added with AddListener does not count as a set-up
    /// button, so it is not run and the key is passed on. Only a handler added with
    /// AddPersistentListener makes the view click the button and keep the key.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, true)]
    public void A_back_handle_sends_the_analytics_event_or_clicks_a_set_up_button_else_passes_the_key_on(bool flurry, bool setUpListener, bool runTimeListener, bool passedOn)
    {
        var behind = new Behind();
        // Added before the view under test, which is asked first; this listener therefore hears of
        // the key only when the view lets it pass.
        Kernel.BackButtonService.AddListener(behind);
        var clicks = 0;
        Make<GameBackButtonHandleView>(At, h =>
        {
            if (flurry)
            {
                var view = h.Node.AddComponent<GameButtonFlurryView>();
                view.eventName = "Back";
                view.parameterNams.Add("Clicks");
                view.parameterValues.Add("Key");
            }

            var button = h.Node.AddComponent<Button>();
            if (setUpListener) button.OnClick.AddPersistentListener(() => clicks++);
            if (runTimeListener) button.OnClick.AddListener(() => clicks++);
        });
        Host.Step();

        PressBack();

        Assert.Equal(passedOn ? 1 : 0, behind.Asked);
        Assert.Equal(setUpListener ? 1 : 0, clicks);
        Assert.Equal(flurry, Logs.Contains("LogEvent : Back (Clicks=Key)"));
    }
}
