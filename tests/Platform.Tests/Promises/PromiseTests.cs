/*
 * Checks promises with and without a value: when handlers run, which settling counts, and what a
 * failing handler does to the others. Handlers write a line to a list, and comparing the whole
 * list catches wrong order, repeats and calls that should not have happened. The settling cases
 * are delegates in Settlings, each run by one theory on a fresh promise.
 */
using Platform.Engine;
using Platform.Promises;

namespace Platform.Tests.Promises;

public class PromiseTests
{
    [Fact]
    public void Handlers_run_in_order_inside_the_resolving_call_and_late_ones_run_at_once()
    {
        var calls = new List<string>();
        var plain = new Promise();
        var typed = new Promise<int>();
        plain.Then(() => calls.Add("plain 1")).Then(() => calls.Add("plain 2"));
        typed.Then(v => calls.Add($"typed {v}"));

        plain.Resolve();
        typed.Resolve(5);
        Assert.Equal(new[] { "plain 1", "plain 2", "typed 5" }, calls);

        // The promise is already resolved, so the handler runs before Then returns; the typed one
        // gets the stored 5.
        plain.Then(() => calls.Add("late plain"));
        typed.Then(v => calls.Add($"late typed {v}"));
        Assert.Equal(new[] { "plain 1", "plain 2", "typed 5", "late plain", "late typed 5" }, calls);
    }

    /// <summary>
    /// The two errors in "reject twice" have different messages, so the list shows which of them
    /// reached the handler.
    /// </summary>
    public static TheoryData<string, Action<IPromise>, PromiseState, string[]> Settlings => new()
    {
        // the settling calls, the state they leave, the handlers that ran (success handler "then", failure "catch")
        { "resolve twice", p => { p.Resolve(); p.Resolve(); }, PromiseState.Resolved, ["then"] },
        { "resolve then reject", p => { p.Resolve(); p.Reject(new InvalidOperationException("late")); }, PromiseState.Resolved, ["then"] },
        { "reject then resolve", p => { p.Reject(new InvalidOperationException("first")); p.Resolve(); }, PromiseState.Rejected, ["catch first"] },
        { "reject twice", p => { p.Reject(new InvalidOperationException("first")); p.Reject(new InvalidOperationException("second")); }, PromiseState.Rejected, ["catch first"] },
        { "never settled", _ => { }, PromiseState.Pending, [] },
    };

    [Theory]
    [MemberData(nameof(Settlings))]
    public void A_promise_settles_once_and_ignores_later_settling(string name, Action<IPromise> settle, PromiseState state, string[] ran)
    {
        var calls = new List<string>();
        var promise = new Promise();
        // Both handlers are attached before settling, so a row that settles runs exactly one of
        // them.
        promise.Then(() => calls.Add("then")).Catch(e => calls.Add("catch " + e.Message));

        settle(promise);

        Assert.Equal(state, promise.State);
        Assert.Equal(ran, calls);
        // The name only tells the cases apart in the test results; this line makes use of the
        // parameter.
        Assert.NotNull(name);
    }

    [Fact]
    public void After_a_failure_new_handlers_never_run_and_the_error_stays_readable()
    {
        var calls = new List<string>();
        var promise = new Promise<string>();
        // Rejected before a handler is attached. Unlike a late Then on a resolved promise, a late
        // Catch is not called, so code that arrives after the failure has to read Error.
        promise.Reject(new InvalidOperationException("no video"));

        promise.Then(v => calls.Add("then " + v)).Catch(e => calls.Add("catch " + e.Message));

        Assert.Empty(calls);
        Assert.Equal("no video", promise.Error?.Message);
        Assert.Null(promise.Value);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_one_still_runs()
    {
        using var logs = Log.Capture();
        var calls = new List<string>();
        var promise = new Promise();
        // The first handler's exception is logged and does not leave Resolve, so the caller sees
        // nothing of it and the second handler gets its turn.
        promise.Then(() => throw new InvalidOperationException("broken handler")).Then(() => calls.Add("next"));

        promise.Resolve();

        Assert.Equal(new[] { "next" }, calls);
        Assert.True(logs.Contains("broken handler"));
    }
}
