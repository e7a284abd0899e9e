using System.Globalization;
using System.Numerics;
using System.Text;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Text entry: a click selects the field and typing goes in (filtered by the content type, up to the
/// character limit); Backspace deletes; Enter, Escape or a press elsewhere ends the edit, which calls
/// <see cref="OnEndEdit"/>. Ctrl+V pastes the clipboard's text through the same filter and limit as typing; the limit counts text elements, so a character is never cut in half. The text shows in <see cref="TextComponent"/> (stars for passwords) with a
/// blinking caret while editing; the placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClick, IUpdateSelected
{
    private string _text = "";
    private Node? _caret;
    private float _blinkStart;

    public Label? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    /// <summary>Most characters accepted, counted in text elements (0: no limit).</summary>
    public int CharacterLimit { get; set; }
    public bool ReadOnly { get; set; }
    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        EventSystem.Of(World).SetSelected(Node);
        Focus();
    }

    public override void OnSelect(EventData e)
    {
        base.OnSelect(e);
        if (IsInteractable) Focus();
    }

    public override void OnDeselect(EventData e)
    {
        base.OnDeselect(e);
        EndEdit();
    }

    public void OnUpdateSelected(EventData e)
    {
        if (!IsFocused || ReadOnly) return;
        var input = World.Input;
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape))
        {
            EventSystem.Of(World).SetSelected(null);
            return;
        }
        var text = _text;
        if (input.WasKeyPressed(Key.Backspace) && text.Length > 0)
            text = text[..^(text.Length > 1 && char.IsLowSurrogate(text[^1]) ? 2 : 1)];
        var control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        var entered = control && input.WasKeyPressed(Key.V) ? input.TypedText + input.ClipboardText : input.TypedText;
        if (entered.Length > 0) text = WithinLimit(text + Accepted(entered, text));
        if (text != _text)
        {
            _blinkStart = World.Clock.RealTime;
            SetText(text, notify: true);
        }
    }

    protected internal override void OnStart() => Show();

    protected internal override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (_caret == null) return;
        var on = IsFocused && ((World.Clock.RealTime - _blinkStart) % 1.06f) < 0.53f;
        _caret.SetActive(on);
        if (on && TextComponent is { } label && _caret.Rect is { } r)
        {
            var layout = label.Layout;
            var box = label.LayoutRect.LocalRect;
            var size = layout.UsedSize;
            r.SizeDelta = new Vector2(Math.Max(2, size * 0.08f), layout.LineHeight);
            var topLeft = new Vector2(box.X + layout.End.X, box.YMax - layout.End.Y);
            var world = label.Transform.TransformPoint(new Vector3(topLeft + new Vector2(1, -layout.LineHeight / 2), 0));
            _caret.Transform.Position = world;
        }
    }

    private void Focus()
    {
        if (IsFocused) return;
        IsFocused = true;
        _blinkStart = World.Clock.RealTime;
        EnsureCaret();
        Show();
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _caret?.SetActive(false);
        Show();
        OnEndEdit.Invoke(_text);
    }

    /// <summary>The characters of the entered text the content type takes after the text so far.</summary>
    private string Accepted(string entered, string soFar)
    {
        var taken = new StringBuilder(entered.Length);
        var hasDot = soFar.Contains('.', StringComparison.Ordinal);
        foreach (var ch in entered)
        {
            if (!Accepts(ch, soFar.Length + taken.Length == 0, hasDot)) continue;
            taken.Append(ch);
            hasDot |= ch == '.';
        }
        return taken.ToString();
    }

    private bool Accepts(char ch, bool first, bool hasDot) => !char.IsControl(ch) && ContentType switch
    {
        InputContentType.IntegerNumber => char.IsDigit(ch) || (ch == '-' && first),
        InputContentType.DecimalNumber => char.IsDigit(ch) || (ch == '-' && first) || (ch == '.' && !hasDot),
        InputContentType.Alphanumeric => char.IsLetterOrDigit(ch),
        _ => true,
    };

    /// <summary>
    /// The text cut to <see cref="CharacterLimit"/> text elements (what a reader sees as one character:
    /// a surrogate pair, a letter with its combining marks, an emoji sequence), never inside one.
    /// </summary>
    private string WithinLimit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit) return value;
        var elements = StringInfo.ParseCombiningCharacters(value);
        return elements.Length <= CharacterLimit ? value : value[..elements[CharacterLimit]];
    }

    private void SetText(string value, bool notify)
    {
        value = WithinLimit(value);
        if (value == _text) return;
        _text = value;
        Show();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (TextComponent != null) TextComponent.Text = ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    private void EnsureCaret()
    {
        if (_caret != null || TextComponent == null) return;
        _caret = new Node("Caret", TextComponent.Node, layoutRect: true);
        var image = _caret.AddComponent<Image>();
        image.Color = TextComponent.Color;
        image.RaycastTarget = false;
    }
}
