/*
 * Checks the rows that ship with the game instead of rows seeded by a test, by building the
 * ModelWorld with shippedRows set. It catches tuning rows that are missing or mistyped and a rank
 * ladder that does not start at zero experience.
 */
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Data;

public sealed class ShippedRowsTests : IDisposable
{
    private readonly ModelWorld _world = new(shippedRows: true);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_shipped_tuning_table_answers_what_the_system_reads_without_warnings()
    {
        var tuning = _world.Get<GeneralParameterConfigModel>();
        using var log = Log.Capture();

        // The defaults "x", -1 and false differ from the expected answers, so a missing row cannot
        // pass by returning its default.
        Assert.Equal(("", "300", "00:00:00", "Invite friends"),
            (tuning.GetString("NetworkCheckUrl", "x"), tuning.GetString("EnergySystemRechargeTime", "x"),
             tuning.GetString("TeamsResetTime", "x"), tuning.GetString("InviteTitle", "x")));
        Assert.Equal((0, 0), (tuning.GetInt("EnergySystemMaxCharge", -1), tuning.GetInt("RequestExpirationTime", -1)));
        Assert.Equal((10f, 1f), (tuning.GetFloat("SessionStartTimeOut", -1), tuning.GetFloat("RelationsScoreRequestInterval", -1)));
        Assert.True(tuning.GetBool("ShowSessionStartOnFirstSession", false));
        Assert.Empty(log.OfKind(LogKind.Warning));
    }

    [Fact]
    public void The_shipped_rank_ladder_has_a_rank_for_no_experience()
    {
        // GetRankForXp returns null when no threshold is reached, so a ladder starting above 0
        // would fail here.
        Assert.Equal(0, _world.Get<RankConfigModel>().GetRankForXp(0)!.index);
        Assert.True(_world.Get<ProgressStateModel>().ResetRank());
    }
}
