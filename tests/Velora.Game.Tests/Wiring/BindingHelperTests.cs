/*
 * Tests the helpers that change bindings after the contexts have made theirs: ReBind, Wire and
 * SafeBind. The tests bind small probe types in one context and resolve them from the other, which
 * shows whether a binding is shared or kept to its own context. The last test covers the game
 * context's own start signal.
 */
using Kestrow;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests.Wiring;

public class BindingHelperTests : WiringFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the probe bindings of one test do not reach the
    /// next.
    /// </summary>
    public BindingHelperTests() => StartWiring();

    [Fact]
    public void ReBind_drops_the_shared_binding_so_objects_made_later_get_the_new_signal_and_only_its_commands_run()
    {
        Main.Injection.BindShared<ProbeSignal>().AsSingle();
        var before = Main.Injection.GetInstance<ProbeSignal>();
        Main.Commands.Bind<ProbeSignal>().To<CountingCommand>();
        Game.Injection.ReBind<ProbeSignal>().AsSingle();
        var after = Main.Injection.GetInstance<ProbeSignal>();
        // The counter is static and outlives a test instance, so it is cleared before the dispatch
        // it measures.
        CountingCommand.Runs = 0;

        after.Dispatch();

        Assert.NotSame(before, after);
        Assert.Same(after, Game.Injection.GetInstance<ProbeSignal>());
        // CountingCommand was bound while the earlier signal was in place, so the dispatch of its
        // replacement must leave the count at 0.
        Assert.Equal(0, CountingCommand.Runs);
    }

    [Fact]
    public void ReBind_keeps_a_binding_the_binder_holds_for_its_own_context_and_binds_a_new_key_plainly()
    {
        Game.Injection.Bind<Marker>().ToValue(new Marker("own"));
        Main.Injection.BindShared<Marker>().ToValue(new Marker("shared"));

        // The game context holds its own Marker as well as seeing the shared one. ReBind replaces
        // only the shared one, so the game still reads "own" while the main context reads
        // "rebound".
        Game.Injection.ReBind<Marker>().ToValue(new Marker("rebound"));
        Main.Injection.ReBind<Fresh>().AsSingle();

        Assert.Equal("own", Game.Injection.GetInstance<Marker>().Name);
        Assert.Equal("rebound", Main.Injection.GetInstance<Marker>().Name);
        Assert.True(Game.Injection.GetBinding<Fresh>()!.IsShared);
    }

    [Fact]
    public void Wire_binds_the_class_for_this_context_and_the_key_to_it_for_both()
    {
        Main.Injection.BindShared<IProbe>().To<Probe>().AsSingle();

        Game.Injection.Wire<IProbe, OtherProbe>();

        Assert.False(Game.Injection.GetBinding<OtherProbe>()!.IsShared);
        Assert.Equal(BindingScope.Single, Game.Injection.GetBinding<OtherProbe>()!.Scope);
        Assert.IsType<OtherProbe>(Main.Injection.GetInstance<IProbe>());
    }

    [Fact]
    public void SafeBind_answers_the_existing_command_binding_or_begins_one()
    {
        var existing = Main.Commands.GetBinding<InitDoneSignal>();

        Assert.Same(existing, Main.Commands.SafeBind<InitDoneSignal>());
        var made = Main.Commands.SafeBind<ProbeSignal>();
        Assert.Same(made, Main.Commands.GetBinding<ProbeSignal>());
    }

    [Fact]
    public void The_game_context_sends_its_own_start_signal_which_runs_nothing()
    {
        var heard = 0;
        Game.Injection.GetInstance<StartSignal>().AddListener(() => heard++);

        Game.SendStartSignal();
        Host.Step();

        Assert.Equal(1, heard);
        // The main context's start has already run this command once; a count of 2 would mean that
        // the game's signal set off the main start chain again.
        Assert.Equal(1, Count("LoadBindingsCommand:Execute"));
    }

    public sealed class ProbeSignal : Signal;

    public sealed class CountingCommand : Command
    {
        public static int Runs { get; set; }

        public override void Execute() => Runs++;
    }

    public sealed record Marker(string Name);

    public sealed class Fresh;

    public interface IProbe;

    public sealed class Probe : IProbe;

    public sealed class OtherProbe : IProbe;
}
