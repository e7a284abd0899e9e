/*
 * Exercises the list components that turn strings into item nodes, and the panel switcher
 * ViewToggle. ExtendWorld registers the item templates, MakeList builds a list on an inactive node
 * and then activates it, and each list test drives the result and reads it back through ItemList
 * and gameObjectList. Those two are expected to stay in the same order, so an index means the same
 * item in both. ShownRecorder.Heard is static and shared by all recorders, so a test that reads it
 * has to clear it first.
 */
using Kestrow;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Presentation;

public sealed class ViewListTests : ModalTest
{
    /// <summary>
    /// The data string doubles as the id: an item holding "b" is the one found by
    /// GetItemIndexById("b"). Test data therefore needs distinct strings wherever an item is looked
    /// up or removed by id.
    /// </summary>
    public sealed class ItemView : Component, IGenericListData<string>, IIdentifiable<string>
    {
        public string Data { get; private set; } = "";

        public void SetData(string data) => Data = data;

        public string GetId() => Data;

        public bool Identify(string other) => other == Data;
    }

    /// <summary>Notes when its node is shown or hidden.</summary>
    public sealed class ShownRecorder : Component
    {
        public static List<string> Heard { get; } = new();

        /// <summary>
        /// Names are read when the event happens, so renaming an item changes only later entries.
        /// The node needs a parent, because the entry is built from the parent's name, as in
        /// "Item2:Selected on".
        /// </summary>
        protected override void OnEnable() => Heard.Add($"{Node.Parent!.Name}:{Node.Name} on");

        protected override void OnDisable() => Heard.Add($"{Node.Parent!.Name}:{Node.Name} off");
    }

    public sealed class TestList : GenericViewList<ItemView, string>
    {
    }

    public sealed class TestToggleList : ToggleViewList<ItemView, string>
    {
    }

    public sealed class TestGoToggleList : GoToggleViewList<ItemView, string>
    {
    }

    protected override void ExtendWorld()
    {
        Host.World.Templates.Register("Items/Item", () => Item("Item"));
        Host.World.Templates.Register("Items/First", () => Item("First"));
        // Has no ItemView, which is what drives the list into its missing component path.
        Host.World.Templates.Register("Items/Bare", () => new Node("Bare"));
    }

    /// <summary>
    /// Carries both a Toggle and a GoToggle so that one template serves all three list types. Only
    /// the Selected child gets a recorder, so Heard holds one entry per change of that child and
    /// nothing about UnSelected.
    /// </summary>
    private static Node Item(string name)
    {
        var node = new Node(name, layoutRect: true);
        node.AddComponent<ItemView>();
        node.AddComponent<Toggle>();
        var toggle = node.AddComponent<GoToggle>();
        toggle.selected = new Node("Selected", node);
        toggle.selected.AddComponent<ShownRecorder>();
        toggle.unSelected = new Node("UnSelected", node);
        return node;
    }

    /// <summary>
    /// Works for all three list types because each derives, through its own base, from the
    /// three-argument GenericViewList; the cast goes through object since the compiler knows T only
    /// as a Component. A setUp callback runs after the paths are set and before the node is
    /// activated.
    /// </summary>
    private T MakeList<T>(string itemPath = "Items/Item", string firstPath = "", Action<T>? setUp = null) where T : Component, new()
    {
        var node = new Node("List", layoutRect: true);
        // Kept inactive until everything is assigned, so that work the list does on activation
        // already sees the template paths, the toggle group and whatever setUp added.
        node.SetActive(false);
        node.AddComponent<ToggleGroup>();
        var list = node.AddComponent<T>();
        var generic = (GenericViewList<ItemView, string, string>)(object)list;
        generic.prefabData.itemPrefabPath = itemPath;
        generic.prefabDataFirst.itemPrefabPath = firstPath;
        setUp?.Invoke(list);
        node.SetActive(true);
        return list;
    }

    [Fact]
    public void SetItems_replaces_every_item_the_first_made_from_its_own_template()
    {
        var list = MakeList<TestList>(firstPath: "Items/First");
        list.AddItems(["1", "2", "3", "4", "5"]);

        // Five items shrink to three, and the names show that just index 0 comes from the First
        // template while the others use the ordinary one.
        list.SetItems(["a", "b", "c"]);

        Assert.Equal(["a", "b", "c"], list.ItemList.Select(v => v.Data));
        Assert.Equal(["First(Clone)", "Item(Clone)", "Item(Clone)"], list.gameObjectList.Select(n => n.Name));
        Assert.All(list.gameObjectList, n => Assert.Same(list.Node, n.Parent));
        Assert.Equal(1, list.GetItemIndexById("b"));
        Assert.Null(list.GetItemById("z"));
        list.RemoveItemById("b");
        // Index 7 is out of range for the two items left, and the call is expected to change
        // nothing and not to throw.
        list.RemoveItemAt(7);
        Assert.Equal(["a", "c"], list.ItemList.Select(v => v.Data));
    }

    [Fact]
    public void An_item_template_without_the_view_is_destroyed_again_and_gives_none()
    {
        var list = MakeList<TestList>("Items/Bare");

        Assert.Null(list.AddItem("x"));
        // The step comes before the children are counted, so the clone may be removed at any point
        // up to the end of that frame.
        Host.Step();

        Assert.Empty(list.ItemList);
        Assert.Empty(list.Node.Children);
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.Contains("GenericViewList:AddItem Bare(Clone) (Node) missing component ItemView", StringComparison.Ordinal));

        // An unknown path fails earlier than a template without the view: nothing is cloned, and
        // two errors are logged, one for the failed load and one for the missing prefab.
        var missing = MakeList<TestList>("Items/Nowhere");
        Assert.Null(missing.AddItem());
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.EndsWith("GenericViewList:LoadPrefab cannot find prefab Items/Nowhere"));
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.EndsWith("GenericViewList:AddItemGo missing prefab"));
    }

    [Fact]
    public void Items_placed_on_the_template_are_adopted_when_the_list_is_created()
    {
        var added = new List<string>();
        // The items and ItemAddedAction go in through setUp because adoption has to find them when
        // the list is activated. Set after MakeList returned, the action would miss "p" and "q".
        var list = MakeList<TestList>(setUp: l =>
        {
            foreach (var name in new[] { "p", "q" })
            {
                var item = new Node(name, l.Node);
                item.AddComponent<ItemView>().SetData(name);
                // Each node is a child of the list and also entered in gameObjectList, with its
                // data already set, so the adopted views report "p" and "q" without any SetData
                // call from the list.
                l.gameObjectList.Add(item);
            }
            l.ItemAddedAction = v => added.Add(v.Data);
        });

        Assert.Equal(["p", "q"], list.ItemList.Select(v => v.Data));
        Assert.Equal(["p", "q"], added);
    }

    /// <summary>
    /// The flag governs the event alone: in both rows the index, the selected item and the Toggle
    /// end up on "c", and just the second row hears "selected c".
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "selected c")]
    public void A_toggle_list_selects_with_or_without_telling(bool allowEventDispatch, string heard)
    {
        var events = new List<string>();
        var list = MakeList<TestToggleList>();
        list.SetItems(["a", "b", "c"]);
        list.ToggleSelectedEvent = v => events.Add("selected " + v.Data);

        list.SelectItemByIndex(2, allowEventDispatch);

        Assert.Equal(heard, string.Join(",", events));
        Assert.Equal(2, list.SelectedIndex);
        Assert.Equal("c", list.SelectedItem!.Data);
        Assert.True(list.gameObjectList[2].GetComponent<Toggle>()!.IsOn);
    }

    /// <summary>
    /// Setting IsOn directly plays the part of a click. With AllowSwitchOff true, switching the
    /// only lit toggle off leaves no selection, which the list reports as index -1 and a null item.
    /// </summary>
    [Fact]
    public void A_toggle_list_hears_clicks_and_unselects_only_when_the_group_allows_none()
    {
        var events = new List<string>();
        var list = MakeList<TestToggleList>();
        list.SetItems(["a", "b"]);
        list.ToggleSelectedEvent = v => events.Add("selected " + v.Data);
        list.ToggleUnSelectedEvent = v => events.Add("unselected " + v.Data);
        list.GetComponent<ToggleGroup>()!.AllowSwitchOff = true;

        list.gameObjectList[1].GetComponent<Toggle>()!.IsOn = true;
        list.gameObjectList[1].GetComponent<Toggle>()!.IsOn = false;

        Assert.Equal(["selected b", "unselected b"], events);
        Assert.Equal(-1, list.SelectedIndex);
        Assert.Null(list.SelectedItem);
    }

    [Fact]
    public void A_go_toggle_list_switches_the_old_item_off_before_the_new_one_on()
    {
        var list = MakeList<TestGoToggleList>();
        list.SetItems(["a", "b", "c"]);
        var selections = new List<string>();
        list.ToggleSelectedEvent = v => selections.Add(v.Data);
        Host.Step();
        list.SelectItemByIndex(0, true);
        ShownRecorder.Heard.Clear();
        // All clones start out with the same name, and the recorder writes the parent's name, so
        // the items are numbered to make the entries tell them apart.
        for (var i = 0; i < 3; i++) list.gameObjectList[i].Name = "Item" + i;

        list.SelectItemByIndex(2, true);
        // Selecting index 2 gives the first two entries of Heard, and this click gives the last
        // two. The selections list was not cleared, so it still starts with "a" from the earlier
        // SelectItemByIndex(0), followed by one "c" for the selection and one for the click.
        list.gameObjectList[2].GetComponent<GoToggle>()!.DoOnClick();

        // A click on the selected item flips it off, then the list selects it again.
        Assert.Equal(["Item0:Selected off", "Item2:Selected on", "Item2:Selected off", "Item2:Selected on"], ShownRecorder.Heard);
        Assert.Equal(["a", "c", "c"], selections);
        Assert.Equal("c", list.SelectedItem!.Data);
        Assert.True(list.gameObjectList[2].GetComponent<GoToggle>()!.IsOn);
        list.ResetSelected();
        Assert.All(list.gameObjectList, n => Assert.False(n.GetComponent<GoToggle>()!.IsOn));
    }

    [Fact]
    public void A_view_toggle_shows_one_panel_at_a_time()
    {
        var holder = new Node("Panels");
        holder.SetActive(false);
        var toggle = holder.AddComponent<ViewToggle>();
        toggle.views = [new Node("One", holder), new Node("Two", holder)];
        // Activation hides both panels, although new nodes were just handed over; the views array
        // has to be filled before this line for that to happen.
        holder.SetActive(true);
        Assert.All(toggle.views, v => Assert.False(v.ActiveSelf));

        toggle.OpenView(0);
        toggle.OpenView(toggle.views[1]);
        // There is no view 5, so the call leaves panel Two open instead of closing everything.
        toggle.OpenView(5);

        Assert.False(toggle.views[0].ActiveSelf);
        Assert.True(toggle.views[1].ActiveSelf);
        Assert.Same(toggle.views[1], toggle.ActiveView);
    }
}
