/*
 * Checks toggles, input fields, UI events and button templates, mostly through simulated clicks
 * and keys on a headless canvas. Input given to the backend is handled when a frame runs: the
 * fixture's Click steps by itself, but typed text, key taps and clipboard pastes need a Host.Step
 * before the result is read. A field must be clicked first, since typing goes to the focused one.
 * Listeners write to local lists or counters, so the tests can check the order and number of
 * notifications as well as the final state.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Ui;

namespace Platform.Tests.Ui;

public class WidgetTests
{
    private static Toggle MakeToggle(UiFixture ui, string name, float x, ToggleGroup group)
    {
        var toggle = UiFixture.Target(ui.Canvas.Node, name, x, 0, 100, 100).AddComponent<Toggle>();
        toggle.Group = group;
        return toggle;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_toggle_group_keeps_one_on_unless_it_allows_all_off(bool allowSwitchOff, bool firstStaysOn)
    {
        using var ui = new UiFixture();
        var group = new Node("group").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = MakeToggle(ui, "a", 0, group);
        var b = MakeToggle(ui, "b", 200, group);
        var changes = new List<string>();
        // Listening starts before the first frame, so the exact list below also shows that the
        // group does not switch a toggle on by itself.
        a.OnValueChanged.AddListener(v => changes.Add("a " + v));
        b.OnValueChanged.AddListener(v => changes.Add("b " + v));
        ui.Host.Step();

        ui.Click(new Vector2(50, 50));
        ui.Click(new Vector2(250, 50));
        // Switching b on turns a off first, and a's listener hears of it before b's does.
        Assert.Equal(new[] { "a True", "a False", "b True" }, changes);
        ui.Click(new Vector2(250, 50));
        // This click is on the toggle that is already on: it stays on unless the group allows all
        // to be off.
        Assert.Equal(firstStaysOn, b.IsOn);

        // Makes sure a toggle is on in both cases, so that switching all off has something to do.
        // It must work even in a group that does not let a click do so.
        b.SetIsOnWithoutNotify(true);
        group.SetAllTogglesOff(sendCallback: false);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void An_input_field_takes_typed_text_and_ends_the_edit_on_enter()
    {
        using var ui = new UiFixture();
        var field = UiFixture.Target(ui.Canvas.Node, "field", 0, 0, 300, 60).AddComponent<InputField>();
        field.TextComponent = UiFixture.Box(field.Node, "text", 0, 0, 300, 60).AddComponent<Label>();
        var placeholder = UiFixture.Box(field.Node, "hint", 0, 0, 300, 60).AddComponent<Label>();
        field.Placeholder = placeholder;
        // After the backspace the text is "a"; adding "cdef" would make five characters, so the
        // last one is dropped.
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        ui.Click(new Vector2(50, 30));
        Assert.True(field.IsFocused);
        ui.Host.Backend.Type("ab");
        ui.Host.Step();
        ui.Host.Backend.KeyTap(Key.Backspace);
        ui.Host.Step();
        ui.Host.Backend.Type("cdef");
        ui.Host.Step();
        Assert.Equal("acde", field.Text);
        Assert.Equal("acde", field.TextComponent.Text);
        // The hint is hidden as soon as the field has text.
        Assert.False(placeholder.Enabled);

        ui.Host.Backend.KeyTap(Key.Enter);
        ui.Host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "acde" }, ended);
    }

    /// <summary>
    /// Control characters go first, and then six characters are kept as a reader sees them. An
    /// emoji stored as two UTF-16 units, a letter with its combining accent and two emoji held
    /// together by a joiner each count as one, so the last case keeps four characters, the joined
    /// pair and a space.
    /// </summary>
    [Theory]
    [InlineData("Mi\u0007a\r\n", "Mia")]
    [InlineData("Rosalind Ivy", "Rosali")]
    [InlineData("", "")]
    [InlineData("Rosal\U0001F600nd", "Rosal\U0001F600")]
    [InlineData("Rosale\u0301lind", "Rosale\u0301")]
    [InlineData("Mia \U0001F469\u200D\U0001F467 Ivy", "Mia \U0001F469\u200D\U0001F467 ")]
    public void Ctrl_V_pastes_the_clipboard_without_control_characters_and_within_the_limit(string clipboard, string expected)
    {
        using var ui = new UiFixture();
        var field = UiFixture.Target(ui.Canvas.Node, "field", 0, 0, 300, 60).AddComponent<InputField>();
        field.CharacterLimit = 6;
        ui.Click(new Vector2(50, 30));
        ui.Host.Backend.Clipboard = clipboard;
        ui.Host.Backend.KeyTap(Key.V);
        ui.Host.Step();
        // V without Control must neither paste nor type a letter, because a key tap alone carries
        // no text.
        Assert.Equal("", field.Text);

        // Control is held until after the frame, so that it is down when the V tap is handled.
        ui.Host.Backend.KeyDown(Key.LeftControl);
        ui.Host.Backend.KeyTap(Key.V);
        ui.Host.Step();
        ui.Host.Backend.KeyUp(Key.LeftControl);
        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// Each part between bars is typed in its own frame. In the second case the field is already
    /// full when the accent arrives, yet it is taken because it joins the e and leaves the count at
    /// four; the f after it is refused. The third case crosses the limit within one frame.
    /// </summary>
    [Theory]
    [InlineData("a|b|c|\U0001F600|d", "abc\U0001F600")]
    [InlineData("abc|e|\u0301|f", "abce\u0301")]
    [InlineData("abc\U0001F600\U0001F600", "abc\U0001F600")]
    public void Typing_at_the_limit_counts_characters_as_they_are_seen_and_never_cuts_one(string frames, string expected)
    {
        using var ui = new UiFixture();
        var field = UiFixture.Target(ui.Canvas.Node, "field", 0, 0, 300, 60).AddComponent<InputField>();
        field.CharacterLimit = 4;
        ui.Click(new Vector2(50, 30));
        foreach (var typed in frames.Split('|'))
        {
            ui.Host.Backend.Type(typed);
            ui.Host.Step();
        }

        Assert.Equal(expected, field.Text);
        // Text set from code is cut by the same count: four emoji remain, which is eight UTF-16
        // units.
        field.Text = "\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600";
        Assert.Equal("\U0001F600\U0001F600\U0001F600\U0001F600", field.Text);
    }

    [Fact]
    public void Number_fields_refuse_letters_and_a_press_elsewhere_ends_the_edit()
    {
        using var ui = new UiFixture();
        var field = UiFixture.Target(ui.Canvas.Node, "field", 0, 0, 300, 60).AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        // Gives the second click something other than the field to land on.
        UiFixture.Target(ui.Canvas.Node, "elsewhere", 400, 0, 100, 100);
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        ui.Click(new Vector2(50, 30));
        ui.Host.Backend.Type("-1a2");
        ui.Host.Step();
        ui.Click(new Vector2(450, 50));
        // The minus sign and digits are kept and the letter is dropped; leaving the field reports
        // the end of the edit once.
        Assert.Equal(("-12", false, 1), (field.Text, field.IsFocused, ended));
    }

    [Fact]
    public void Button_listeners_added_with_the_set_up_survive_removing_all()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        e.AddPersistentListener(() => calls.Add("set up"));
        e.AddListener(() => calls.Add("run time"));
        // Invoke has to contain this exception: if it escaped, the test would end here.
        e.AddListener(() => throw new InvalidOperationException("listener failed"));
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(new[] { "set up", "run time", "set up" }, calls);
        // ListenerCount includes the persistent listener, which RemoveAllListeners leaves in
        // place.
        Assert.Equal((1, 1), (e.ListenerCount, e.PersistentListenerCount));
    }

    [Fact]
    public void Copies_of_a_button_template_keep_their_set_up_and_get_their_own_listeners_and_layouts()
    {
        using var ui = new UiFixture();
        var setUp = 0;
        // The persistent listener adds to one counter shared by the copies, while listeners added
        // later belong to a single copy.
        ui.Host.World.Templates.Register("Test/Button", () =>
        {
            var root = new Node("button", layoutRect: true);
            var image = root.AddComponent<Image>();
            root.Rect!.SizeDelta = new Vector2(100, 100);
            var button = root.AddComponent<Button>();
            button.OnClick.AddPersistentListener(() => setUp++);
            var label = new Node("label", root, layoutRect: true).AddComponent<Label>();
            label.Text = "template";
            return root;
        });
        var a = ui.Host.World.Templates.Instantiate("Test/Button", ui.Canvas.Node)!;
        var b = ui.Host.World.Templates.Instantiate("Test/Button", ui.Canvas.Node)!;
        a.Rect!.AnchoredPosition = new Vector2(-300, 0);
        b.Rect!.AnchoredPosition = new Vector2(300, 0);
        var clicked = new List<string>();
        a.GetComponent<Button>()!.OnClick.AddListener(() => clicked.Add("a"));
        b.GetComponentInChildren<Label>()!.Text = "copy b";
        ui.Host.Step();

        // The copies sit 300 units to either side of the middle of the 1366 x 768 screen, (683,
        // 384).
        ui.Click(new Vector2(683 - 300, 384));
        ui.Click(new Vector2(683 + 300, 384));
        Assert.Equal(new[] { "a" }, clicked);
        // Both clicks ran the listener from the set-up, but only the first also ran the one added
        // to a.
        Assert.Equal(2, setUp);
        Assert.Equal(1, b.GetComponent<Button>()!.OnClick.PersistentListenerCount);
        // "template" has eight glyphs and "copy b" six, the space included, so changing one label
        // leaves the other's layout as it was.
        Assert.Equal(8, a.GetComponentInChildren<Label>()!.Layout.Glyphs.Count);
        Assert.Equal(6, b.GetComponentInChildren<Label>()!.Layout.Glyphs.Count);
    }
}
