using Platform.Engine;

namespace Kestrow;

/// <summary>A view list with single selection over each item's <see cref="GoToggle"/>: a click selects that item.</summary>
public abstract class GoToggleViewList<TItem, TData, TDataId> : GenericViewList<TItem, TData, TDataId> where TItem : class
{
    public Action<TItem> ToggleSelectedEvent = _ => { };

    protected int _selectedIndex = -1;

    public int SelectedIndex => _selectedIndex;

    public TItem? SelectedItem => _selectedIndex >= 0 && _selectedIndex < _itemList.Count ? _itemList[_selectedIndex] : null;

    /// <summary>The selected item's toggle goes off before the new one's comes on; with dispatch the selection is announced.</summary>
    public void SelectItemByIndex(int value, bool allowEventDispatch)
    {
        if (ToggleAt(_selectedIndex) is { } previous) previous.IsOn = false;
        _selectedIndex = value;
        if (ToggleAt(value) is { } next) next.IsOn = true;
        if (allowEventDispatch && SelectedItem is { } item) ToggleSelectedEvent(item);
    }

    public void SelectItemById(TDataId id, bool allowEventDispatch)
    {
        var index = GetItemIndexById(id);
        if (index >= 0) SelectItemByIndex(index, allowEventDispatch);
    }

    public void ResetSelected()
    {
        _selectedIndex = -1;
        foreach (var item in gameObjectList)
            if (item.GetComponent<GoToggle>() is { } toggle) toggle.IsOn = false;
    }

    protected override void OnItemAdded(TItem itemView, Node itemGo)
    {
        base.OnItemAdded(itemView, itemGo);
        if (itemGo.GetComponent<GoToggle>() is { } toggle) toggle.ToggleEvent += OnToggleClicked;
    }

    protected override void OnItemRemoved(TItem itemView, Node itemGo)
    {
        base.OnItemRemoved(itemView, itemGo);
        if (itemGo.GetComponent<GoToggle>() is { } toggle) toggle.ToggleEvent -= OnToggleClicked;
    }

    private GoToggle? ToggleAt(int index) => index >= 0 && index < gameObjectList.Count ? gameObjectList[index].GetComponent<GoToggle>() : null;

    private void OnToggleClicked(GoToggle toggle) => SelectItemByIndex(gameObjectList.IndexOf(toggle.Node), true);
}

/// <summary>A go-toggle view list with text ids.</summary>
public abstract class GoToggleViewList<TItem, TData> : GoToggleViewList<TItem, TData, string> where TItem : class
{
}

/// <summary>A go-toggle view list of any records with text ids.</summary>
public abstract class GoToggleViewList<TItem> : GoToggleViewList<TItem, object, string> where TItem : class
{
}

/// <summary>A go-toggle view list of components, any records, text ids.</summary>
public abstract class GoToggleViewList : GoToggleViewList<Component, object, string>
{
}
