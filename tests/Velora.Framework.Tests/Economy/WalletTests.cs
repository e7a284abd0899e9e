/*
 * Checks how the currency state model adds, takes, compares and saves amounts. The constructor
 * listens to the wallet's signals and writes each one as a short text into a shared list, so a
 * test can compare both which signals came and in what order. Tests that fund the wallet first
 * clear that list, leaving the signals of the call under test. Refusals are seen from several
 * sides, by return value, balance, signals, log and saved state, because these do not always
 * agree.
 */
using Kestrow.Data;
using Platform.Engine;
using Velora.Tests.Data;

namespace Velora.Tests.Economy;

public sealed class WalletTests : IDisposable
{
    private readonly ModelWorld _world = new();
    private readonly List<string> _signals = new();

    /// <summary>
    /// The texts carry the amount moved, not the new balance: adding 30 to 50 gives "increasing
    /// soft 30". For updates the number is the count of currency entries in the wallet.
    /// </summary>
    public WalletTests()
    {
        _world.Get<CurrencyIncreasingSignal>().AddListener(a => _signals.Add("increasing " + a.key + " " + a.value));
        _world.Get<CurrencyDecreasingSignal>().AddListener(a => _signals.Add("decreasing " + a.key + " " + a.value));
        _world.Get<UpdateCurrencySignal>().AddListener(w => _signals.Add("update " + w.currencies.Count));
        _world.Get<InsufficientCurrencySignal>().AddListener(_ => _signals.Add("insufficient"));
    }

    public void Dispose() => _world.Dispose();

    private CurrencyStateModel Wallet => _world.Get<CurrencyStateModel>();

    private static GameElementData Soft(int value) => GameElementData.CreateCurrency(CurrenciesType.soft, value);

    /// <summary>
    /// The first amount creates the entry and the second is merged into it, which the two log texts
    /// tell apart. The saved state must hold a single "soft" entry of 50 + 30 = 80, not two.
    /// </summary>
    [Fact]
    public void The_first_increase_creates_the_entry_and_the_second_adds_to_it()
    {
        using var log = Log.Capture();

        Assert.True(Wallet.IncreaseCurrency(Soft(50)));
        Assert.True(Wallet.IncreaseCurrency(CurrenciesType.soft, 30));

        Assert.Equal(80, Wallet.GetCurrencyAmount("soft"));
        Assert.Equal(80, Wallet.GetCurrencyAmount(CurrenciesType.soft));
        Assert.Equal(["<color=yellow>GameElementListExtensions - first</color> 50", "<color=yellow>GameElementListExtensions</color> 30"],
            log.Texts.Where(t => t.StartsWith("<color=yellow>", StringComparison.Ordinal)));
        Assert.Equal(["increasing soft 50", "update 1", "increasing soft 30", "update 1"], _signals);
        Assert.Equal("""{"currencies":[{"type":0,"key":"soft","value":80}]}""", _world.State("currencyState"));
    }

    [Fact]
    public void A_decrease_the_wallet_cannot_cover_changes_nothing_raises_nothing_and_still_saves()
    {
        Wallet.IncreaseCurrency(Soft(80));
        _signals.Clear();
        // Called after the funding, so the save found below comes from the refused decrease and
        // not from the increase before it.
        _world.MarkStatesUploaded();

        // True here does not mean the amount was taken: 100 against 80 leaves the balance as it
        // was. A caller that needs to know whether a price can be paid has to ask
        // SufficientCurrency first.
        Assert.True(Wallet.DecreaseCurrency(Soft(100)));

        Assert.Equal(80, Wallet.GetCurrencyAmount("soft"));
        Assert.Empty(_signals);
        Assert.True(_world.WasSaved("currencyState"));

        Assert.True(Wallet.DecreaseCurrency(Soft(30)));
        Assert.Equal(50, Wallet.GetCurrencyAmount("soft"));
        Assert.Equal(["decreasing soft 30", "update 1"], _signals);
    }

    /// <summary>
    /// Reading an absent currency is quiet, giving 0 or null, but asking whether it suffices raises
    /// the signal. Even a need of 0 is refused, since what counts is the missing entry and not the
    /// amount.
    /// </summary>
    [Fact]
    public void A_currency_the_wallet_lacks_is_insufficient_and_announced_while_its_amount_reads_0_silently()
    {
        Assert.Equal(0, Wallet.GetCurrencyAmount("hard"));
        Assert.Null(Wallet.GetCurrency(CurrenciesType.hard));
        Assert.Empty(_signals);

        Assert.False(Wallet.SufficientCurrency(CurrenciesType.hard, 0));
        Assert.Equal(["insufficient"], _signals);
    }

    /// <summary>
    /// The wallet has no hard entry, so checking that amount would raise "insufficient". The empty
    /// signal list thus shows that the check ended at the 500 soft. Amounts are compared one by one
    /// and not summed: 40 and 100 both pass against 100.
    /// </summary>
    [Fact]
    public void A_list_is_sufficient_only_when_every_amount_is_and_the_check_stops_at_the_first_short_one()
    {
        Wallet.IncreaseCurrency(Soft(100));
        _signals.Clear();

        Assert.False(Wallet.SufficientCurrency([Soft(500), GameElementData.CreateCurrency(CurrenciesType.hard, 1)]));
        Assert.Empty(_signals);
        Assert.True(Wallet.SufficientCurrency([Soft(40), Soft(100)]));
    }

    /// <summary>
    /// The element's key is "soft" in all three cases, so a matching key is not enough: the type
    /// must be a currency and the value not negative. The increase and the decrease each log one
    /// error, hence the count of 2.
    /// </summary>
    [Theory]
    [InlineData(GameElementType.Item, 10, "refused an amount that is not a currency")]
    [InlineData(GameElementType.State, 10, "refused an amount that is not a currency")]
    [InlineData(GameElementType.Currency, -10, "Value cannot be negative")]
    public void Amounts_that_are_not_currencies_or_are_negative_never_move_the_wallet(GameElementType type, int value, string error)
    {
        Wallet.IncreaseCurrency(Soft(80));
        _signals.Clear();
        var amount = new GameElementData(type, "soft", value);
        using var log = Log.Capture();

        Assert.False(Wallet.IncreaseCurrency(amount));
        Wallet.DecreaseCurrency(amount);

        Assert.Equal(80, Wallet.GetCurrencyAmount("soft"));
        Assert.Equal(["soft"], Wallet.GetState().currencies.Select(c => c.key));
        Assert.Empty(_signals);
        Assert.Equal(2, log.OfKind(LogKind.Error).Count(l => l.Text.Contains(error, StringComparison.Ordinal)));
    }

    /// <summary>
    /// An item or state element keyed "soft" with value 1 stays unpaid although 80 soft are held,
    /// and one such element fails a whole list. An amount equal to the balance is enough.
    /// </summary>
    [Fact]
    public void A_cost_that_is_not_a_currency_never_counts_as_paid()
    {
        Wallet.IncreaseCurrency(Soft(80));

        Assert.False(Wallet.SufficientCurrency(GameElementData.CreateItem("soft", 1)));
        Assert.False(Wallet.SufficientCurrency([Soft(1), GameElementData.CreateState("soft", 1)]));
        Assert.True(Wallet.SufficientCurrency(Soft(80)));
    }

    /// <summary>
    /// Soft ends at 5 + 5 - 4 = 6. The 9 energy cannot be covered by 3, so that part is passed over
    /// while the soft is still taken, and the call returns true. Energy was added second and has
    /// index 1. A restriction holds from equality on: 3 of 3 passes, 6 of 7 does not.
    /// </summary>
    [Fact]
    public void The_list_forms_move_each_amount_and_save_once_more()
    {
        Assert.True(Wallet.IncreaseCurrency([Soft(5), GameElementData.CreateCurrency(CurrenciesType.energy, 3), Soft(5)]));
        Assert.True(Wallet.DecreaseCurrency([Soft(4), GameElementData.CreateCurrency(CurrenciesType.energy, 9)]));

        Assert.Equal((6, 3), (Wallet.GetCurrencyAmount("soft"), Wallet.GetCurrencyAmount("energy")));
        Assert.Equal(1, Wallet.GetIndex("energy"));
        Assert.True(Wallet.VerifyRestriction(GameElementData.CreateCurrency(CurrenciesType.energy, 3)));
        Assert.False(Wallet.VerifyRestriction(Soft(7)));
    }

    /// <summary>
    /// Copies are made in both directions: changing the element that was passed in, or the one
    /// handed out by GetCurrency, leaves the balance at 10. Balances have to be changed through the
    /// wallet's own methods.
    /// </summary>
    [Fact]
    public void The_wallet_keeps_its_own_copy_of_an_amount()
    {
        var amount = Soft(10);
        Wallet.IncreaseCurrency(amount);
        amount.value = 1000;

        Assert.Equal(10, Wallet.GetCurrencyAmount("soft"));
        Wallet.GetCurrency(CurrenciesType.soft)!.value = 500;
        Assert.Equal(10, Wallet.GetCurrencyAmount("soft"));
    }
}
