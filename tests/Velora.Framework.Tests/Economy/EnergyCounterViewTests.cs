/*
 * Checks what the energy counter shows as energy is spent and time passes: two labels and three
 * groups of nodes for full, partial and empty. The view sits under the context's node, and the
 * game clock runs with the host's time, so advancing the host drives both the view's updates and
 * the recharge countdown. Shown gathers the visible state into one tuple for comparison.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Economy;

public sealed class EnergyCounterViewTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly Node _full = new("Full");
    private readonly Node _partial = new("Partial");
    private readonly Node _empty = new("Empty");

    public EnergyCounterViewTests()
    {
        _world.Models.Host.FrameDelta = 0.25;
        // Without this the frames would advance while the game clock stood still, and the
        // countdown would never move.
        _world.Clock.Running = () => _world.Models.Host.Clock.TimeAsDouble;
    }

    public void Dispose() => _world.Dispose();

    private EnergyCounterView MakeView(int max)
    {
        _world.AddRows(new GeneralParameterConfigData { id = "EnergySystemMaxCharge", type = "int", value = max.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var node = new Node("Counter", _world.Models.Context.View.Node);
        // The node stays inactive while the lists and labels are filled in, so the view is first
        // enabled with all of them set. The maximum is added earlier still, since the energy
        // service depends on it.
        node.SetActive(false);
        var view = node.AddComponent<EnergyCounterView>();
        view.fullEnergyList = [_full];
        view.partialEnergyList = [_partial];
        view.emptyEnergyList = [_empty];
        view.energyCounter = new Node("Energy", node).AddComponent<Label>();
        view.timerCounter = new Node("Timer", node).AddComponent<Label>();
        node.SetActive(true);
        return view;
    }

    private (string, string, bool, bool, bool) Shown(EnergyCounterView view) =>
        (view.energyCounter!.Text, view.timerCounter!.Text, _full.ActiveSelf, _partial.ActiveSelf, _empty.ActiveSelf);

    [Fact]
    public void The_counter_follows_spends_and_charges_and_shows_the_time_once_a_second()
    {
        var view = MakeView(5);
        var energy = _world.Get<EnergySystemService>();
        Assert.Equal(("5", "Full", true, false, false), Shown(view));

        energy.ConsumeEnergy(2);
        // The amount and the nodes change with the spend itself, but the time label is refreshed
        // only once a second and so still reads "Full".
        Assert.Equal(("3", "Full", false, true, false), Shown(view));
        _world.Models.Host.Advance(1);
        // One of 300 seconds has gone, which leaves 299, or 4:59; ten more leave 4:49.
        Assert.Equal("4:59", view.timerCounter!.Text);
        _world.Models.Host.Advance(10);
        Assert.Equal("4:49", view.timerCounter!.Text);

        energy.ConsumeEnergy(3);
        Assert.Equal(("0", "4:49", false, false, true), Shown(view));

        view.Enabled = false;
        _world.Models.Host.Advance(5);
        // Five seconds passed and an enabled view would read 4:44, so a disabled one has stopped
        // updating its label.
        Assert.Equal("4:49", view.timerCounter!.Text);
    }

    [Fact]
    public void With_no_maximum_no_energy_is_both_empty_and_full_and_shows_full()
    {
        var view = MakeView(0);

        // The amount 0 equals the maximum 0, and the full display wins over the empty one.
        Assert.Equal(("0", "Full", true, false, false), Shown(view));
    }
}
