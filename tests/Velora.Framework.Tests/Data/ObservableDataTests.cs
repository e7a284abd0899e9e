/*
 * Pins what observable arrays and objects report when they change: the action, the old elements
 * and the new ones. Listener turns each call into a line of text, so a test compares the whole
 * sequence at once. The last two tests cover handlers subscribed with a retainer, which work while
 * it is alive and are dropped once it has been collected.
 */
using System.Runtime.CompilerServices;
using Kestrow.Data;

namespace Velora.Tests.Data;

public class ObservableDataTests
{
    /// <summary>
    /// Keeps a strong reference to what it is given, so a handler retained here lives as long as
    /// the retainer does.
    /// </summary>
    private sealed class Retainer : IRetainer
    {
        private readonly List<object> _objects = [];

        public void Retain(object obj) => _objects.Add(obj);
    }

    private sealed class Listener
    {
        public List<string> Calls { get; } = [];

        public void OnArray(object sender, CollectionAction action, IEnumerable<DataElement?> oldItems, IEnumerable<DataElement?> newItems) =>
            Calls.Add($"{action} old [{string.Join(",", oldItems)}] new [{string.Join(",", newItems)}]");

        public void OnObject(object sender, CollectionAction action, IEnumerable<KeyValuePair<string, DataElement?>> oldItems,
            IEnumerable<KeyValuePair<string, DataElement?>> newItems) =>
            Calls.Add($"{action} old [{string.Join(",", oldItems.Select(p => p.Key + "=" + p.Value))}] new [{string.Join(",", newItems.Select(p => p.Key + "=" + p.Value))}]");
    }

    [Fact]
    public void Array_changes_reach_a_handler_subscribed_once()
    {
        var listener = new Listener();
        var array = new ObservableDataArray();
        array.Subscribe(listener.OnArray);
        array.Subscribe(listener.OnArray);

        array.Add(1);
        // AddRange arrives as one call with both elements. The array then goes from [1,2,3] to
        // [a,2,3], loses 2 at index 1, and Clear reports the remaining [a,3] as old.
        array.AddRange(2, 3);
        array[0] = "a";
        array.RemoveAt(1);
        array.Clear();

        Assert.Equal(
        [
            "Add old [] new [1]",
            "Add old [] new [2,3]",
            "Replace old [1] new [a]",
            "Remove old [2] new []",
            "Reset old [a,3] new []",
        ], listener.Calls);
    }

    [Fact]
    public void Object_changes_reach_the_handlers()
    {
        var listener = new Listener();
        var members = new ObservableDataObject();
        members.Subscribe(listener.OnObject);

        members.Add("a", 1);
        members["a"] = 2;
        members["b"] = 3;
        // The key a already exists, so merging a=9 raises no call; only the new key c is reported.
        members.Merge(new DataObject { ["a"] = 9, ["c"] = 4 });
        members.Remove("b");

        Assert.Equal(
        [
            "Add old [] new [a=1]",
            "Replace old [a=1] new [a=2]",
            "Add old [] new [b=3]",
            "Add old [] new [c=4]",
            "Remove old [b=3] new []",
        ], listener.Calls);
    }

    [Fact]
    public void Unsubscribing_a_target_removes_only_its_strong_handlers()
    {
        var listener = new Listener();
        var retainer = new Retainer();
        var array = new ObservableDataArray();
        array.Subscribe(listener.OnArray);
        array.Subscribe(retainer, listener.OnArray);

        array.UnSubscribe(listener);
        // Calls the handlers directly without changing the array. Both subscriptions use the same
        // method, so a single line shows that the strong one is gone and the retained one still
        // works.
        array.InvokeHandlers(CollectionAction.Move, [], []);

        Assert.Equal(["Move old [] new []"], listener.Calls);
        array.UnSubscribe(listener.OnArray);
        // Keeps the retainer reachable up to here; otherwise the collector could take it early and
        // the weak handler might miss the call above.
        GC.KeepAlive(retainer);
    }

    [Fact]
    public void A_weak_handler_is_dropped_once_its_retainer_is_collected()
    {
        var calls = new List<string>();
        var array = new ObservableDataArray();
        SubscribeWhileRetained(array, calls);

        // The second collection frees objects that the first one could only queue for
        // finalization.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        array.Add(2);

        Assert.Equal(["Add"], calls);
    }

    // The retainer lives only inside this call; the handler works while it does.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void SubscribeWhileRetained(ObservableDataArray array, List<string> calls)
    {
        // This local needs its own stack frame: inlined into the test, it could stay reachable and
        // the handler would survive the collection.
        var retainer = new Retainer();
        array.Subscribe(retainer, (_, action, _, _) => calls.Add(action.ToString()));
        array.Add(1);
        Assert.Equal(["Add"], calls);
    }
}
