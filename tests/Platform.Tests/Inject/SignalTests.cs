using Platform.Inject;

namespace Platform.Tests.Inject;

public class SignalTests
{
    [Fact]
    public void Every_arity_hands_its_values_to_listeners_in_the_order_they_were_added()
    {
        var calls = new List<string>();
        var s0 = new Signal();
        var s1 = new Signal<int>();
        var s2 = new Signal<int, string>();
        var s3 = new Signal<int, string, bool>();
        var s4 = new Signal<int, string, bool, double>();
        s0.AddListener(() => calls.Add("0a"));
        s0.AddListener(() => calls.Add("0b"));
        s1.AddListener(a => calls.Add($"1:{a}"));
        s2.AddListener((a, b) => calls.Add($"2:{a},{b}"));
        s3.AddListener((a, b, c) => calls.Add($"3:{a},{b},{c}"));
        s4.AddListener((a, b, c, d) => calls.Add(FormattableString.Invariant($"4:{a},{b},{c},{d}")));

        s0.Dispatch();
        s1.Dispatch(1);
        s2.Dispatch(1, "x");
        s3.Dispatch(1, "x", true);
        s4.Dispatch(1, "x", true, 2.5);

        Assert.Equal(new[] { "0a", "0b", "1:1", "2:1,x", "3:1,x,True", "4:1,x,True,2.5" }, calls);
    }

    [Fact]
    public void Once_listeners_hear_the_next_dispatch_only_and_keep_their_place()
    {
        var calls = new List<string>();
        var signal = new Signal<int>();
        signal.AddListener(v => calls.Add($"a{v}"));
        signal.AddOnce(v => calls.Add($"once{v}"));
        signal.AddListener(v => calls.Add($"b{v}"));

        signal.Dispatch(1);
        signal.Dispatch(2);

        Assert.Equal(new[] { "a1", "once1", "b1", "a2", "b2" }, calls);
    }

    [Fact]
    public void Listeners_may_remove_themselves_or_others_mid_dispatch_and_added_ones_wait_for_the_next()
    {
        var calls = new List<string>();
        var signal = new Signal();
        Action? self = null, other = null, late = null;
        self = () =>
        {
            calls.Add("self");
            signal.RemoveListener(self!);
        };
        Action remover = () =>
        {
            calls.Add("remover");
            signal.RemoveListener(other!);
            signal.AddListener(late!);
        };
        other = () => calls.Add("other");
        late = () => calls.Add("late");
        signal.AddListener(self);
        signal.AddListener(remover);
        signal.AddListener(other);

        signal.Dispatch();
        Assert.Equal(new[] { "self", "remover" }, calls);

        calls.Clear();
        signal.Dispatch();
        Assert.Equal(new[] { "remover", "late" }, calls);
    }

    [Fact]
    public void Remove_all_takes_once_listeners_too_and_a_listener_is_held_once()
    {
        var count = 0;
        Action listener = () => count++;
        var signal = new Signal();
        signal.AddListener(listener);
        signal.AddListener(listener);
        signal.AddOnce(listener);
        signal.Dispatch();
        Assert.Equal(1, count);

        signal.AddOnce(() => count += 10);
        Assert.Equal(2, signal.ListenerCount);
        signal.RemoveAllListeners();
        signal.Dispatch();

        Assert.Equal(1, count);
        Assert.Equal(0, signal.ListenerCount);
    }
}
