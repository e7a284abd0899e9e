using Kestrow.AssetManagement;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// A column or grid of item views made from a template: one item per record, the item's view component
/// found on the item object and handed its record. Views and objects are kept index for index; items
/// already placed on the template (<see cref="gameObjectList"/>) are adopted when the list is created.
/// </summary>
public abstract class GenericViewList<TItemView, TItemData, TDataId> : Component where TItemView : class
{
    private const string LoggerModule = "GenericViewList";

    /// <summary>The template of the first item, when it differs.</summary>
    public PrefabData prefabDataFirst = new();

    public PrefabData prefabData = new();

    public List<Node> gameObjectList = new();

    public Action<TItemView> ItemAddedAction = _ => { };

    public Action<TItemView> ItemRemovedAction = _ => { };

    protected IAssetManager? _assetManager;

    protected List<TItemView> _itemList = new();

    public List<TItemView> ItemList => _itemList;

    /// <summary>Takes the item template from the path unless it is already that one.</summary>
    public void LoadPrefab(string prefabPath)
    {
        if (prefabPath == prefabData.itemPrefabPath && prefabData.itemPrefab != null) return;
        _assetManager = KernelAssets;
        prefabData.itemPrefabPath = prefabPath;
        prefabData.itemPrefab = Lookup(prefabPath);
    }

    /// <summary>A new item object from the first item's template (for an empty list, when set) or the items' template; none without one.</summary>
    public Node? AddItemGo()
    {
        var template = _itemList.Count == 0 && prefabDataFirst.itemPrefab != null ? prefabDataFirst.itemPrefab : prefabData.itemPrefab;
        if (template == null)
        {
            CoreLogger.LogError(LoggerModule, "AddItemGo missing prefab");
            return null;
        }
        return World.Templates.Instantiate(template);
    }

    /// <summary>A new item under the list; none (the object destroyed again) when its object has no view.</summary>
    public TItemView? AddItem()
    {
        var item = AddItemGo();
        if (item == null) return null;
        item.SetParent(Node, keepWorld: false);
        var view = item.GetComponentOrInterface<TItemView>();
        if (view == null)
        {
            CoreLogger.LogError(LoggerModule, $"AddItem {item} missing component {typeof(TItemView).Name}");
            Node.Destroy(item);
            return null;
        }
        _itemList.Add(view);
        gameObjectList.Add(item);
        OnItemAdded(view, item);
        return view;
    }

    public TItemView? AddItem(TItemData data)
    {
        var view = AddItem();
        if (view is IGenericListData<TItemData> receiver) receiver.SetData(data);
        return view;
    }

    /// <summary>Replaces every item by one per record.</summary>
    public void SetItems(IEnumerable<TItemData> dataList)
    {
        Reset();
        AddItems(dataList);
    }

    public void AddItems(IEnumerable<TItemData> dataList)
    {
        foreach (var data in dataList) AddItem(data);
    }

    public int GetItemIndexById(TDataId id) => _itemList.FindIndex(v => v is IIdentifiable<TDataId> item && item.Identify(id));

    public TItemView? GetItemById(TDataId id) => GetItemIndexById(id) is var i and >= 0 ? _itemList[i] : null;

    public void RemoveItemById(TDataId id) => RemoveItemAt(GetItemIndexById(id));

    /// <summary>Removes and destroys the item; an index outside the list does nothing.</summary>
    public void RemoveItemAt(int index)
    {
        if (index < 0 || index >= _itemList.Count) return;
        var view = _itemList[index];
        var item = gameObjectList[index];
        OnItemRemoved(view, item);
        Node.Destroy(item);
        _itemList.RemoveAt(index);
        gameObjectList.RemoveAt(index);
    }

    /// <summary>Removes every item, from the last to the first.</summary>
    public void Reset()
    {
        for (var i = _itemList.Count - 1; i >= 0; i--) RemoveItemAt(i);
    }

    /// <summary>Fills the templates from their paths and adopts the items placed on the template; nothing without a kernel.</summary>
    protected override void OnCreate()
    {
        if (!GameApplication.HasInstance) return;
        _assetManager = KernelAssets;
        foreach (var data in new[] { prefabDataFirst, prefabData })
            if (data.itemPrefab == null && !string.IsNullOrEmpty(data.itemPrefabPath)) data.itemPrefab = Lookup(data.itemPrefabPath);
        if (_itemList.Count > 0) return;
        foreach (var item in gameObjectList)
        {
            var view = item.GetComponentOrInterface<TItemView>();
            if (view == null) continue;
            _itemList.Add(view);
            OnItemAdded(view, item);
        }
    }

    protected override void OnDestroy()
    {
        Reset();
        ItemAddedAction = _ => { };
        ItemRemovedAction = _ => { };
    }

    protected virtual void OnItemAdded(TItemView itemView, Node itemGo) => ItemAddedAction(itemView);

    protected virtual void OnItemRemoved(TItemView itemView, Node itemGo) => ItemRemovedAction(itemView);

    private static IAssetManager? KernelAssets => GameApplication.HasInstance ? GameApplication.Instance.AssetManager : null;

    private Node? Lookup(string path)
    {
        var template = _assetManager?.GetResource<Node>(path);
        if (template == null) CoreLogger.LogError(LoggerModule, "LoadPrefab cannot find prefab " + path);
        return template;
    }
}

/// <summary>A generic view list with text ids.</summary>
public abstract class GenericViewList<TItemView, TItemData> : GenericViewList<TItemView, TItemData, string> where TItemView : class
{
}

/// <summary>A generic view list of any records with text ids.</summary>
public abstract class GenericViewList<TItemView> : GenericViewList<TItemView, object, string> where TItemView : class
{
}

/// <summary>A generic view list of components, any records, text ids.</summary>
public abstract class GenericViewList : GenericViewList<Component, object, string>
{
}
