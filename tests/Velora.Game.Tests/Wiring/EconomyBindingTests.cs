/*
 * Runs the real start-up and checks that the main and game contexts resolve each listed economy
 * service to one and the same object. If a context had its own copy, a change made through one
 * would not show in the other. A few calls on the game side then check the state a first start
 * leaves.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Wiring;

/// <summary>The economy services as the real start-up binds them.</summary>
public class EconomyBindingTests : WiringFixture
{
    private static readonly Type[] SharedServices =
    [
        typeof(IGameClock), typeof(MatchStateModel), typeof(RewardStateModel), typeof(RewardService), typeof(IStoreManager),
        typeof(EnergyStateModel), typeof(EnergySystemService), typeof(TickerService), typeof(OpenMysteryBoxSignal),
    ];

    [Fact]
    public void The_economy_services_are_shared_by_both_contexts_and_run_on_the_shipped_data()
    {
        RunToOpeningScene();

        foreach (var service in SharedServices) Assert.Same(Main.Injection.GetInstance(service), Game.Injection.GetInstance(service));

        Assert.Equal(0, Game.Injection.GetInstance<EnergySystemService>().EnergyAmount);
        Assert.False(Game.Injection.GetInstance<TickerService>().IsTimerRunning(TickerService.RewardTimerID));
        Assert.Equal(BuyItemResultCode.Error, Game.Injection.GetInstance<IStoreManager>().BuyItemGroup("none").Value!.resultCode);
        // The whole error list is compared, so the refused purchase must be logged exactly once
        // and no other error may be in the log.
        Assert.Equal(["StoreManager: Attempted to buy a non existing group with id none"], Logs.OfKind(LogKind.Error).Select(l => l.Text));
    }
}
