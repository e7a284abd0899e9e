using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// The base of widgets the pointer works (buttons, toggles, input fields): an interactable flag (also
/// switched off by canvas groups above), a target graphic (the node's own by default) and a state
/// transition: a colour tint, or sprites for pressed, highlighted and disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDown, IPointerUp, IPointerEnter, IPointerExit, ISelect, IDeselect
{
    private bool _hovered;
    private bool _pressed;
    private int _shownState = -1;

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Node);

    public bool IsPressed => _pressed && IsInteractable;
    public bool IsHovered => _hovered;

    protected internal override void OnCreate()
    {
        Node.EnsureRect();
        TargetGraphic ??= Node.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ShowState(force: true);

    protected internal override void OnDisable()
    {
        _pressed = _hovered = false;
        ShowState(force: true);
    }

    protected internal override void OnLateUpdate() => ShowState(force: false);

    public virtual void OnPointerDown(PointerEvent e)
    {
        _pressed = true;
        ShowState(false);
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ShowState(false);
    }

    public virtual void OnPointerEnter(PointerEvent e)
    {
        _hovered = true;
        ShowState(false);
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        _hovered = false;
        ShowState(false);
    }

    public virtual void OnSelect(EventData e) { }
    public virtual void OnDeselect(EventData e) { }

    /// <summary>Shows the current state on the target graphic (only when it changed, unless forced).</summary>
    private void ShowState(bool force)
    {
        var state = !IsInteractable ? 3 : _pressed ? 2 : _hovered ? 1 : 0;
        if (!force && state == _shownState) return;
        _shownState = state;
        if (TargetGraphic is not { } g) return;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                g.StateTint = state switch { 3 => DisabledColor, 2 => PressedColor, 1 => HighlightedColor, _ => NormalColor };
                break;
            case SelectionTransition.SpriteSwap when g is Image image:
                image.StateSprite = state switch { 3 => DisabledSprite, 2 => PressedSprite, 1 => HighlightedSprite, _ => null };
                break;
        }
    }
}
