/*
 * Drives the small display widgets (popup panels, picture animations, labels, logos, sounds)
 * through a simulated host and checks what they leave in the node tree. Each test builds its
 * widget with Make, whose callback fills in the public fields, or assembles nodes by hand where
 * the layout matters. Time is then moved with Host.Step or Host.Advance, and the nodes are read
 * between moves, so many assertions bracket a moment: not yet just before it, done just after. The
 * constructor's listener feeds a counter that the popup tests read.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Localisation;
using Platform.Ui;

namespace Velora.Tests.GameCore.AppUi;

public sealed class DisplayWidgetTests : AppUiTest
{
    private static readonly Vector2 At = new(300, 300);

    /// <summary>
    /// Raised by the listener the constructor adds. xUnit builds a new instance of the class for
    /// each test case, so the count starts at zero every time.
    /// </summary>
    private int _closeSignals;

    public DisplayWidgetTests() => Signal<CloseRankAndVideoSignal>().AddListener(() => _closeSignals++);

    [Fact]
    public void A_popup_panel_scales_in_with_an_overshoot_on_real_time_and_takes_its_reparented_pieces()
    {
        // With game time stopped, the panel can only reach its full scale if its animation runs on
        // real time.
        Host.Clock.TimeScale = 0;
        var backdrop = new Node("Grey", CanvasNode);
        // Starts inactive, so finding it active after the first step proves the popup switched it
        // on.
        backdrop.SetActive(false);
        var loose = new Node("Loose", CanvasNode, layoutRect: true);
        var popup = Make<NimbiUIPopupView>(At, p =>
        {
            p.grayBgObj = backdrop;
            p.reparentUis = [loose];
        });
        Host.Step();
        Assert.True(backdrop.ActiveSelf);
        Assert.Same(popup.Node, loose.Parent);

        // The peak has to be sampled step by step, because the panel settles at exactly one and
        // the final scale says nothing about an overshoot. The thirty steps must also outlast the
        // animation, since the resting scale is compared without tolerance.
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            largest = Math.Max(largest, popup.Transform.LocalScale.X);
        }

        Assert.True(largest > 1.02f, $"the panel should overshoot (largest {largest})");
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    /// <summary>
    /// Both cases share one timetable: the signal and the hidden backdrop come within the call, the
    /// popup still exists 0.2 s later, and the closing is over by 0.4 s. Only the ending differs.
    /// With an AppModalView on the same node its CloseCompleteEvent fires once and the popup object
    /// stays; without one the popup is destroyed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disappear_raises_the_close_signal_at_once_then_closes_the_modal_view_or_destroys_the_object(bool asModal)
    {
        var backdrop = new Node("Grey", CanvasNode);
        var popup = Make<NimbiUIPopupView>(At, p =>
        {
            p.grayBgObj = backdrop;
            if (asModal) p.Node.AddComponent<AppModalView>();
        });
        var modalClosed = 0;
        if (asModal)
        {
            popup.GetComponent<AppModalView>()!.CloseCompleteEvent += () => modalClosed++;
        }

        Host.Advance(0.5);

        popup.DisappearPopupView();
        Assert.Equal(1, _closeSignals);
        Assert.False(backdrop.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(popup.IsDestroyed);
        Host.Advance(0.2);

        Assert.Equal(asModal ? 1 : 0, modalClosed);
        Assert.Equal(!asModal, popup.IsDestroyed);
        // Checked again after the closing has run out, so that its end does not raise the signal a
        // second time.
        Assert.Equal(1, _closeSignals);
    }

    [Fact]
    public void Without_its_disappear_flag_a_popup_panel_ignores_the_disappear_of_its_buttons_but_not_its_own()
    {
        // The flag gates DisappearPopupView only: with it off that call neither raises the signal
        // nor starts a closing, while DisappearSelfView still destroys the popup.
        var popup = Make<NimbiUIPopupView>(At, p => p.handleDisappear = false);
        Host.Advance(0.5);

        popup.DisappearPopupView();
        Host.Advance(0.5);
        Assert.False(popup.IsDestroyed);
        Assert.Equal(0, _closeSignals);

        popup.DisappearSelfView();
        Host.Advance(0.5);
        Assert.True(popup.IsDestroyed);
    }

    /// <summary>
    /// Registers prefix1 up to prefixN as pictures that are 10 * n wide and 10 high, so a picture's
    /// width tells which frame it is. FrameNumber reads it back.
    /// </summary>
    private void RegisterFrames(string prefix, int count)
    {
        for (var n = 1; n <= count; n++)
        {
            // Declared inside the loop so that each factory captures its own width. A lambda using
            // n would share the one loop variable and see its final value: with four frames every
            // picture would come out 50 wide.
            var width = 10 * n;
            World.Resources.Register(prefix + n, () => Sprite.FromTexture(new Texture(width, 10)));
        }
    }

    /// <summary>
    /// Reverses RegisterFrames: a sprite 30 wide is frame 3. The image must already have a sprite.
    /// </summary>
    private static int FrameNumber(Image image) => (int)image.Sprite!.Rect.Width / 10;

    [Fact]
    public void A_picture_animation_cycles_through_its_frames_at_its_rate_and_snaps_to_their_size()
    {
        RegisterFrames("Frames/dot", 4);
        var view = Make<GameSpriteChangeView>(At, v =>
        {
            v.mPrefix = "Frames/dot";
            v.initIndex = 1;
            v.maxIndex = 4;
            v.framesPerSecond = 10;
        });
        var image = view.GetComponent<Image>()!;
        Assert.Equal(1, FrameNumber(image));
        // Frame 1 measures 10 by 10, yet the rect is still 120 by 80, so showing the first picture
        // does not resize the image. The snap to size is checked after the frames have changed.
        Assert.Equal(new Vector2(120, 80), image.LayoutRect.Size);

        // Only changes of frame are recorded, so a skipped or repeated frame would show up as a
        // wrong sequence. Eleven entries mean ten changes, which at 10 frames per second take 1 s;
        // the upper bound of 1.2 s leaves room for whole steps.
        var seen = new List<int> { 1 };
        var start = Host.Clock.Time;
        while (seen.Count < 11)
        {
            Host.Step();
            if (FrameNumber(image) != seen[^1]) seen.Add(FrameNumber(image));
        }

        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3], seen);
        Assert.InRange(Host.Clock.Time - start, 1f, 1.2f);
        // The last frame seen is 3, so the expected size is 30 by 10.
        Assert.Equal(new Vector2(FrameNumber(image) * 10, 10), image.LayoutRect.Size);
    }

    /// <summary>
    /// A start index of 3 above an end index of 2 leaves no frames to collect, so mList is empty.
    /// The image still shows picture 1, and a second at ten frames per second does not move it on.
    /// </summary>
    [Fact]
    public void A_picture_animation_without_frames_keeps_the_first_picture()
    {
        RegisterFrames("Frames/dot", 4);
        var view = Make<GameSpriteChangeView>(At, v =>
        {
            v.mPrefix = "Frames/dot";
            v.initIndex = 3;
            v.maxIndex = 2;
            v.framesPerSecond = 10;
        });

        Host.Advance(1);

        Assert.Empty(view.mList);
        Assert.Equal(1, FrameNumber(view.GetComponent<Image>()!));
    }

    /// <summary>
    /// The delay counts only while the pointer is off the panel. Five seconds of resting on it
    /// raise nothing; after it leaves, 1.9 s are too short and 2.1 s are enough.
    /// </summary>
    [Fact]
    public void An_item_panel_left_alone_closes_after_its_delay_and_clears_the_dance_category()
    {
        var raised = new List<(DanceStep, string)>();
        GameData.Instance.curDanceCategorySelectSignal.AddListener((s, c) => raised.Add((s, c)));
        var target = new Node("Items", CanvasNode);
        target.Transform.LocalPosition = new Vector3(0, 300, 0);
        var panel = Make<AutoDestoryUIView>(At, p =>
        {
            p.targetDestoryObj = target;
            p.toPos = new Vector3(0, -200, 0);
            p.targetDanceStep = DanceStep.DesignStage;
        });

        // The pointer resting on the panel holds the timer.
        MoveTo(At);
        Host.Advance(5);
        Assert.Empty(raised);

        MoveTo(new Vector2(1000, 600));
        Host.Advance(1.9);
        Assert.Empty(raised);
        Host.Advance(0.2);
        Assert.Equal([(DanceStep.DesignStage, "none")], raised);

        // The signal comes first and the removal follows within 0.2 s. What goes is
        // targetDestoryObj, not the object that carries the view.
        Host.Advance(0.2);
        Assert.True(target.IsDestroyed);
        Assert.False(panel.IsDestroyed);
    }

    [Fact]
    public void A_localised_label_takes_its_key_from_its_text_and_a_localised_image_loads_the_picture_named()
    {
        var localiser = Localiser.Of(World);
        // The first row names the columns, so under language_en the key hello gives a text, while
        // logo gives the resource path registered below.
        localiser.Table = LocalisationTable.Parse("key,language_en\nhello,Hi there!\nlogo,Logos/logo_en\n");
        localiser.Language = "language_en";
        World.Resources.Register("Logos/logo_en", () => Sprite.FromTexture(new Texture(64, 32)));

        var labelNode = new Node("Label", CanvasNode, layoutRect: true);
        // Kept inactive while it is put together, so the view is first enabled with the text hello
        // already in the label.
        labelNode.SetActive(false);
        labelNode.AddComponent<Label>().Text = "hello";
        var labelView = labelNode.AddComponent<GameUILocalizeView>();
        labelNode.SetActive(true);
        var picture = Make<GameUILocalizeView>(At, v => v.key = "logo");
        // Has neither a label nor an image: the view must get through its start without them and
        // leave its key empty.
        var bare = new Node("Bare", CanvasNode).AddComponent<GameUILocalizeView>();
        Host.Step();

        Assert.Equal("Hi there!", labelNode.GetComponent<Label>()!.Text);
        // The key is taken from the label's text once and then kept. That is why the label can be
        // overwritten with stale below and still come back as the translation of hello.
        Assert.Equal("hello", labelView.key);
        Assert.Equal(new Vector2(64, 32), picture.GetComponent<Image>()!.LayoutRect.Size);
        Assert.Equal("", bare.key);

        // Enabled again later, it localises again (into the language now set).
        labelNode.GetComponent<Label>()!.Text = "stale";
        labelNode.SetActive(false);
        labelNode.SetActive(true);
        Assert.Equal("Hi there!", labelNode.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// An empty second caption hides button two and puts button one at x = 0. With a caption the
    /// two stand at -112 and 112. Button two starts at y = -90 and ends at -120, so it takes over
    /// the height of button one, which keeps its own.
    /// </summary>
    [Theory]
    [InlineData("", true, 0f, false)]
    [InlineData("Cancel", false, -112f, true)]
    public void An_alert_centres_one_button_or_spreads_two_either_side(string second, bool centred, float firstX, bool secondShown)
    {
        var root = new Node("Alert", CanvasNode, layoutRect: true);
        // Nests the label in a holder because the adjuster moves and hides the parent of a
        // caption, not the caption itself.
        Label Caption(string name, Vector3 at)
        {
            var holder = new Node(name, root, layoutRect: true);
            holder.Transform.LocalPosition = at;
            return new Node("Text", holder, layoutRect: true).AddComponent<Label>();
        }

        var adjuster = root.AddComponent<GameUIAlertViewContentAdjuster>();
        adjuster.title = new Node("Title", root, layoutRect: true).AddComponent<Label>();
        adjuster.message = new Node("Message", root, layoutRect: true).AddComponent<Label>();
        adjuster.buttonOne = Caption("One", new Vector3(-50, -120, 0));
        adjuster.buttonTwo = Caption("Two", new Vector3(80, -90, 0));

        adjuster.UpdateContent("Oops", "No signal", "OK", second);

        Assert.Equal("Oops", adjuster.title.Text);
        Assert.Equal("No signal", adjuster.message.Text);
        Assert.Equal("OK", adjuster.buttonOne.Text);
        Assert.Equal(new Vector3(firstX, -120, 0), adjuster.buttonOne.Node.Parent!.Transform.LocalPosition);
        Assert.Equal(secondShown, adjuster.buttonTwo.Node.Parent!.ActiveSelf);
        if (!centred)
        {
            Assert.Equal("Cancel", adjuster.buttonTwo.Text);
            Assert.Equal(new Vector3(112, -120, 0), adjuster.buttonTwo.Node.Parent.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_depth_view_gives_a_ui_object_its_own_sorted_canvas_and_other_objects_sorted_renderers()
    {
        var ui = Make<GameUIDepthView>(At, d => d.order = 7);
        var prop = new Node("Prop");
        var child = new Node("Child", prop).AddComponent<SpriteRenderer>();
        var own = prop.AddComponent<SpriteRenderer>();
        // Inactive while the fields are set, so that the view is first enabled with isUI already
        // false and its order in place.
        prop.SetActive(false);
        var depth = prop.AddComponent<GameUIDepthView>();
        depth.isUI = false;
        depth.order = 3;
        prop.SetActive(true);
        Host.Step();

        var canvas = ui.GetComponent<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(7, canvas.SortOrder);
        // The order reaches the renderer on the node itself and the one on its child. No canvas is
        // added in this case, as the last assertion checks.
        Assert.Equal([3, 3], new[] { own.SortingOrder, child.SortingOrder });
        Assert.Null(prop.GetComponent<Canvas>());
    }

    [Fact]
    public void The_version_label_stays_invisible_until_tapped_shows_black_for_its_stay_time_then_fades()
    {
        // The callback adds the label as a child but assigns no field, so versionText is filled by
        // the view itself. The label is no raycast target, which leaves the tap to the button
        // beneath it.
        var button = Make<ShowAppVersionButtonView>(At, b => new Node("Version", b.Node, layoutRect: true).AddComponent<Label>().RaycastTarget = false);
        var label = button.versionText!;
        Host.Advance(1);
        Assert.Equal(Game.Injection.GetInstance<GameRecordStateModel>().AppVersion, label.Text);
        Assert.Equal(0, label.Color.A);

        // After the tap the label is still fully black at 4.9 s, partly faded at 5.4 s and
        // practically gone at 10.4 s, which puts the stay time at about five seconds.
        Click(At);
        Host.Advance(4.9);
        Assert.Equal(Color.Black, label.Color);

        Host.Advance(0.5);
        Assert.InRange(label.Color.A, 0.05f, 0.95f);
        Host.Advance(5);
        Assert.True(label.Color.A < 0.01f);
    }

    /// <summary>
    /// In these cases the logo shows when IsChinese agrees with whether the device language is
    /// Chinese. Japanese with the flag set is a mismatch and stays hidden; English with the flag
    /// clear is a match.
    /// </summary>
    [Theory]
    [InlineData("Chinese", true, true)]
    [InlineData("Chinese", false, false)]
    [InlineData("Japanese", true, false)]
    [InlineData("English", false, true)]
    public void A_language_logo_shows_only_when_the_device_language_matches(string language, bool isChinese, bool shown)
    {
        World.App.SystemLanguage = language;

        var logo = Make<GameInitLogoView>(At, l => l.IsChinese = isChinese);
        Host.Step();

        // Hiding means disabling the image; the check does not look at whether the node is active.
        Assert.Equal(shown, logo.GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// Against a clip of 1 s, the image is opaque at 0.6 s, transparent but still present at 0.9 s,
    /// and its object is gone at 1.1 s. The fade therefore has to finish before the clip does.
    /// </summary>
    [Fact]
    public void A_one_shot_animation_fades_its_graphic_and_removes_its_object_when_the_clip_ends()
    {
        var view = Make<GameDestoryAnimationView>(At, v =>
        {
            var player = v.Node.AddComponent<ClipPlayer>();
            player.AddClip(new AnimationClip("Burst") { Length = 1 });
            player.DefaultClip = "Burst";
        });
        var image = view.GetComponent<Image>()!;

        Host.Advance(0.6);
        Assert.Equal(1, image.Color.A);
        Host.Advance(0.3);
        Assert.InRange(image.Color.A, 0, 0.01f);
        Assert.False(view.IsDestroyed);

        Host.Advance(0.2);
        Assert.True(view.Node.IsDestroyed);
    }

    [Fact]
    public void A_sound_view_plays_its_sound_when_its_object_starts()
    {
        // Nothing is pressed in this test, so the one sound recorded can only come from the view's
        // start.
        Make<GameSoundView>(At, s => s.soundName = ClickSound);
        Host.Step();

        Assert.Equal([ClickSound], Sounds);
    }
}
