using Kestrow.Data;
using Kestrow.Velora;
using Platform.Engine;

namespace Velora.Tests.Wiring;

/// <summary>The player data models as the real start-up leaves them: bound, loaded from the shipped game.db, saved on the device.</summary>
public class ModelBindingTests : WiringFixture
{
    private static readonly Type[] SharedModels =
    [
        typeof(GeneralParameterConfigModel), typeof(ItemConfigModel), typeof(CategoryConfigModel), typeof(ItemGroupConfigModel),
        typeof(TextConfigModel), typeof(RankConfigModel), typeof(CollectibleConfigModel), typeof(RewardConfigModel),
        typeof(RewardItemConfigModel), typeof(CurrencyStateModel), typeof(SettingsStateModel), typeof(InventoryStateModel),
        typeof(ProgressStateModel), typeof(LevelStateModel), typeof(RestrictionVerifier),
    ];

    [Fact]
    public void After_the_start_up_both_contexts_share_the_models_loaded_from_the_shipped_rows_and_only_the_game_reaches_the_record()
    {
        UseBareOpeningScene();
        RunToOpeningScene();

        foreach (var model in SharedModels)
        {
            Assert.Same(Main.Injection.GetInstance(model), Game.Injection.GetInstance(model));
        }

        var tuning = Game.Injection.GetInstance<GeneralParameterConfigModel>();
        Assert.Equal("Invite friends", tuning.GetString("InviteTitle", ""));
        Assert.Equal(10f, tuning.GetFloat("SessionStartTimeOut", 0));
        Assert.Equal(0, Game.Injection.GetInstance<RankConfigModel>().GetRankForXp(0)!.xp);
        Assert.NotNull(Game.Injection.GetInstance<GameRecordStateModel>());
        Assert.Null(Main.Injection.GetBinding<GameRecordStateModel>());
        Assert.Empty(Logs.OfKind(LogKind.Error));
        // The app shell reports the install state as a warning on every start, and each read of the local
        // platform service's social id says it has none. The girl the cover page opens on is made during the
        // start: a first character finds no earlier one of her name, and her animator's sound manager looks
        // for its mixer in the framework folders before the game's resources.
        Assert.DoesNotContain(Logs.OfKind(LogKind.Warning), line => !line.Text.StartsWith("Is App New Installed ? ", StringComparison.Ordinal)
            && line.Text != "SocialService::SocialId: KWP doesn't support socialId"
            && line.Text != "Target name is not exist !"
            && !line.Text.EndsWith("GameApplication:resource KWMasterMixer not found in framework paths!", StringComparison.Ordinal));
    }

    [Fact]
    public void What_the_game_collects_and_records_is_saved_and_a_fresh_start_on_the_device_reads_it_back()
    {
        Restart();
        RunToOpeningScene();
        var record = Game.Injection.GetInstance<GameRecordStateModel>();
        record.ShowCompleteTimes = 4;
        record.SetData("outfit", "red");
        Game.Injection.GetInstance<CollectGameElementsSignal>().Dispatch([GameElementData.CreateCurrency(CurrenciesType.soft, 25)]);
        Assert.Equal(1, Count("CollectGameElementsCommand: Execute"));

        Restart();
        RunToOpeningScene();

        record = Game.Injection.GetInstance<GameRecordStateModel>();
        Assert.Equal(4, record.ShowCompleteTimes);
        Assert.Equal(3, record.maxStar);
        Assert.Equal("red", record.GetString("outfit"));
        Assert.Equal(25, Game.Injection.GetInstance<CurrencyStateModel>().GetCurrencyAmount("soft"));
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }
}
