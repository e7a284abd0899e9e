using Platform.Engine;
using Platform.Ui;

namespace Kestrow;

/// <summary>
/// A view list with single selection over the toggle group on its own object: each item's toggle joins the
/// group, and the item whose toggle comes on is the selected one.
/// </summary>
public abstract class ToggleViewList<TItem, TData, TDataId> : GenericViewList<TItem, TData, TDataId> where TItem : class
{
    private const string LoggerModule = "ToggleViewList";

    public Action<TItem> ToggleSelectedEvent = _ => { };

    public Action<TItem> ToggleUnSelectedEvent = _ => { };

    protected int _selectedIndex = -1;

    protected ToggleGroup? _toggleGroup;

    private readonly Dictionary<Toggle, Action<bool>> _heard = new();

    public int SelectedIndex => _selectedIndex;

    /// <summary>The view at the selected index; none when the index is outside the list.</summary>
    public TItem? SelectedItem => _selectedIndex >= 0 && _selectedIndex < _itemList.Count ? _itemList[_selectedIndex] : null;

    /// <summary>Selects the item (the index is set before its toggle changes); without dispatch no event is raised for it.</summary>
    public void SelectItemByIndex(int value, bool allowEventDispatch)
    {
        _selectedIndex = value;
        if (value < 0 || value >= gameObjectList.Count || gameObjectList[value].GetComponent<Toggle>() is not { } toggle || toggle.IsOn) return;
        if (allowEventDispatch)
        {
            toggle.IsOn = true;
            return;
        }
        Unhear(toggle);
        toggle.IsOn = true;
        Hear(toggle);
    }

    public void SelectItemById(TDataId id, bool allowEventDispatch)
    {
        var index = GetItemIndexById(id);
        if (index >= 0) SelectItemByIndex(index, allowEventDispatch);
    }

    /// <summary>Nothing selected; the group switches every toggle off, with notifications.</summary>
    public void ResetSelected()
    {
        _selectedIndex = -1;
        _toggleGroup?.SetAllTogglesOff(true);
    }

    protected override void OnCreate()
    {
        _toggleGroup = GetComponent<ToggleGroup>();
        base.OnCreate();
    }

    protected override void OnItemAdded(TItem itemView, Node itemGo)
    {
        base.OnItemAdded(itemView, itemGo);
        if (itemGo.GetComponent<Toggle>() is not { } toggle)
        {
            CoreLogger.LogError(LoggerModule, "ImplementToggle missing Toggle component");
            return;
        }
        toggle.Group = _toggleGroup;
        toggle.IsOn = false;
        Hear(toggle);
    }

    protected override void OnItemRemoved(TItem itemView, Node itemGo)
    {
        base.OnItemRemoved(itemView, itemGo);
        if (itemGo.GetComponent<Toggle>() is { } toggle) Unhear(toggle);
    }

    private void Hear(Toggle toggle)
    {
        Action<bool> handler = on => OnToggleChanged(on);
        _heard[toggle] = handler;
        toggle.OnValueChanged.AddListener(handler);
    }

    private void Unhear(Toggle toggle)
    {
        if (_heard.Remove(toggle, out var handler)) toggle.OnValueChanged.RemoveListener(handler);
    }

    private void OnToggleChanged(bool on)
    {
        if (on)
        {
            if (_toggleGroup?.ActiveToggles().FirstOrDefault() is not { } active) return;
            var index = gameObjectList.IndexOf(active.Node);
            if (index < 0) return;
            _selectedIndex = index;
            ToggleSelectedEvent(_itemList[index]);
            return;
        }
        if (_toggleGroup is not { AllowSwitchOff: true } || SelectedItem is not { } selected) return;
        ToggleUnSelectedEvent(selected);
        _selectedIndex = -1;
    }
}

/// <summary>A toggle view list with text ids.</summary>
public abstract class ToggleViewList<TItem, TData> : ToggleViewList<TItem, TData, string> where TItem : class
{
}

/// <summary>A toggle view list of any records with text ids.</summary>
public abstract class ToggleViewList<TItem> : ToggleViewList<TItem, object, string> where TItem : class
{
}

/// <summary>A toggle view list of components, any records, text ids.</summary>
public abstract class ToggleViewList : ToggleViewList<Component, object, string>
{
}
