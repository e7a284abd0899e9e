/*
 * Starts the wired game, dispatches RequestDressCodesSignal twice and listens on
 * DressCodesChangeSignal. The listener reads the main style at the moment of the announcement, so
 * the draw must be complete before that signal goes out.
 */
using Kestrow.Velora;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.Tables;

/// <summary>The dress-code request through the game context as the start-up makes it.</summary>
public sealed class DressCodeRequestTests : WiringFixture
{
    [Fact]
    public void A_request_draws_a_code_on_the_game_data_and_announces_it() => StartWiring(() =>
    {
        var injection = Game.Injection;
        var announced = new List<string?>();
        injection.GetInstance<DressCodesChangeSignal>().AddListener(() => announced.Add(GameData.Instance.CurMasterProperty));

        injection.GetInstance<RequestDressCodesSignal>().Dispatch();
        injection.GetInstance<RequestDressCodesSignal>().Dispatch();

        // Two draws may give the same style, so only their number is fixed.
        Assert.Equal(2, announced.Count);
        Assert.All(announced, Assert.NotNull);
        Assert.Contains(GameData.Instance.CurDeputyProperty,
            GameData.Instance.DressCodes.Single(c => c.masterProperty == GameData.Instance.CurMasterProperty).deputyProperties);
    });
}
