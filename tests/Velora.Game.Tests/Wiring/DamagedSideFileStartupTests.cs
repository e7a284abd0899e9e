/*
 * Starts the game with a side file it cannot use and checks that play still reaches the opening
 * scene. The game services file is planted as unreadable text, while the analytics file is blocked
 * by a folder bearing its name. Both tests then go on to use the file again, which shows that the
 * service recovers as well as survives.
 */
using Kestrow;
using Kestrow.KWPlugins;
using Platform.Engine;

namespace Velora.Tests.Wiring;

/// <summary>The real start-up over a data folder whose side files (local game services, analytics) cannot be read or written: play always reaches the cover page.</summary>
public sealed class DamagedSideFileStartupTests : WiringFixture
{
    private string DataFile(string name) => Path.Combine(World.Folders.PersistentData, name);

    [Theory]
    [InlineData("""{"achievements":5}""")]
    [InlineData("""{"scores":{"fame":"lots"}}""")]
    [InlineData("""{"achievements":null}""")]
    [InlineData("{broken")]
    [InlineData("5000 [")]
    public void An_unreadable_game_services_file_is_set_aside_and_play_starts_afresh(string text)
    {
        // The short case text stands for 5000 opening brackets, nested far deeper than the other
        // cases and never closed.
        if (text == "5000 [") text = new string('[', 5000);
        Directory.CreateDirectory(World.Folders.PersistentData);
        File.WriteAllText(DataFile(LocalGameServices.FileName), text);

        RunToOpeningScene();

        // The unreadable text must survive unchanged under the added .broken ending, so nothing
        // the player had is lost.
        Assert.Equal(text, File.ReadAllText(DataFile(LocalGameServices.FileName + ".broken")));
        Assert.Contains(Logs.OfKind(LogKind.Error), l => l.Text.Contains(LocalGameServices.FileName + " is unreadable", StringComparison.Ordinal));
        var services = new LocalGameServices(DataFile(LocalGameServices.FileName));
        Assert.Empty(services.Achievements);
        // The score is read back through another new instance on the same path, so 12 can only
        // come from the file.
        services.SetPlayerScore("fame", 12);
        Assert.Equal(12, new LocalGameServices(DataFile(LocalGameServices.FileName)).Scores["fame"]);
    }

    [Fact]
    public void An_unwritable_analytics_file_drops_its_events_says_so_once_and_is_written_again_once_it_can_be()
    {
        // One call makes both levels: a folder where the file belongs, and one inside it, so the
        // path can be neither opened as a file nor removed by a plain delete.
        Directory.CreateDirectory(Path.Combine(DataFile(DesktopPublishingSdk.AnalyticsFileName), "in the way"));

        RunToOpeningScene();
        Assert.True(Host.StepUntil(() => Count("DesktopPublishingSdk: could not write") > 0, 30), "no event was written");
        // Stepping on after the first failure gives a repeated message the chance to appear before
        // the count is checked.
        Host.Step(30);

        Assert.Equal(1, Count("DesktopPublishingSdk: could not write"));
        Assert.DoesNotContain(Logs.OfKind(LogKind.Error), l => l.Text.Contains("UnauthorizedAccess", StringComparison.Ordinal));

        Directory.Delete(DataFile(DesktopPublishingSdk.AnalyticsFileName), recursive: true);
        KWPAnalytics.LogEvent(2, "afterRepair", new Dictionary<string, object> { ["n"] = 1 }, false, false);
        Assert.Contains("afterRepair", File.ReadAllText(DataFile(DesktopPublishingSdk.AnalyticsFileName)), StringComparison.Ordinal);
        Assert.Equal(1, Count("is written again"));
    }
}
