using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Json;
using Velora.Tests.Data.Store;

namespace Velora.Tests.Wiring;

/// <summary>
/// The real start-up over a played record whose working copy was lost (deleted, emptied, made a folder)
/// or whose row broke, while the last good copy holds it: the game plays on the record field by field,
/// and the saves of its first frames leave the last good copy as it was.
/// </summary>
public sealed class LostSaveStartupTests : WiringFixture
{
    private string DbFolderPath => Path.Combine(World.Folders.PersistentData, "DB");

    private string WorkingPath => Path.Combine(DbFolderPath, "game.db");

    private string LastGoodPath => Path.Combine(DbFolderPath, "game-lastgood.db");

    private static string? Row(string file) =>
        DbFolder.Scalar(file, $"SELECT state_data FROM state WHERE state_id = '{PlayedRecord.Id}'");

    private GameRecordStateModel Record => Game.Injection.GetInstance<GameRecordStateModel>();

    /// <summary>
    /// A first start writes the played record; a second one plays on it and saves, which keeps the last
    /// good copy of it. The record as the last good copy holds it: a played one in every field.
    /// </summary>
    private GameRecordData PlayTwoStarts()
    {
        Restart();
        RunToOpeningScene();
        Restart();
        DbFolder.Execute(WorkingPath, "UPDATE state SET state_data = $data WHERE state_id = $id",
            ("$data", JsonMapper.ToJson(PlayedRecord.Make())), ("$id", PlayedRecord.Id));
        PlayAStart();
        var kept = JsonMapper.FromJson<GameRecordData>(Row(LastGoodPath)!)!;
        Assert.Equal(PlayedRecord.Fields.Length, PlayedRecord.Differences(new GameRecordData(), kept).Count);
        return kept;
    }

    /// <summary>A start on the device that plays a few frames and saves the record, then ends; the record it saved.</summary>
    private GameRecordData PlayAStart()
    {
        Restart();
        RunToOpeningScene();
        Host.Step(5);
        Record.SetData("played", "yes");
        Restart();
        return JsonMapper.FromJson<GameRecordData>(Row(WorkingPath)!)!;
    }

    private static void CopyFolder(string from, string to)
    {
        if (Directory.Exists(to)) Directory.Delete(to, recursive: true);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [Theory]
    [InlineData("deleted", "is missing")]
    [InlineData("emptied", "is empty (0 bytes)")]
    [InlineData("made a folder", "was a folder")]
    [InlineData("its row broken", "could not be read")]
    public void A_played_record_survives_its_working_copy_lost_and_the_first_frames_keep_the_last_good_copy(string damage, string logged)
    {
        PlayTwoStarts();
        var keptText = Row(LastGoodPath);
        // What a start saves on a sound working copy that holds what the last good copy holds (the start-up
        // itself moves some fields on, such as the session count); what was saved after the last good copy
        // was kept is the most a lost working copy may cost.
        var data = World.Folders.PersistentData;
        var snapshot = data + ".before";
        CopyFolder(data, snapshot);
        File.Copy(LastGoodPath, WorkingPath, overwrite: true);
        var undamaged = PlayAStart();
        CopyFolder(snapshot, data);
        Directory.Delete(snapshot, recursive: true);
        switch (damage)
        {
            case "deleted":
                File.Delete(WorkingPath);
                break;
            case "emptied":
                File.WriteAllBytes(WorkingPath, []);
                break;
            case "made a folder":
                File.Delete(WorkingPath);
                Directory.CreateDirectory(Path.Combine(WorkingPath, "inside"));
                break;
            default:
                DbFolder.Execute(WorkingPath, "UPDATE state SET state_data = '{\"currentStar\": oops' WHERE state_id = $id", ("$id", PlayedRecord.Id));
                break;
        }

        Restart();
        RunToOpeningScene();
        Host.Step(5);
        Record.SetData("played", "yes");

        Assert.Contains(Logs.OfKind(LogKind.Error), l => l.Text.Contains(logged, StringComparison.Ordinal) && l.Text.Contains("last good copy", StringComparison.Ordinal));
        Assert.Null(Main.Injection.GetInstance<IGameDB>().SaveProblem);
        Assert.DoesNotContain(World.FindAll<UGuiGeneralDialog>(), d => d.Data?.title == SaveProblemNotice.Title);
        Assert.Equal(keptText, Row(LastGoodPath));
        Assert.Empty(PlayedRecord.Differences(undamaged, JsonMapper.FromJson<GameRecordData>(Row(WorkingPath)!)));
    }

    [Fact]
    public void A_record_row_broken_in_both_copies_is_kept_in_both_and_the_player_is_told_once()
    {
        PlayTwoStarts();
        DbFolder.Execute(WorkingPath, "UPDATE state SET state_data = '{\"currentStar\": oops' WHERE state_id = $id", ("$id", PlayedRecord.Id));
        DbFolder.Execute(LastGoodPath, "UPDATE state SET state_data = '[\"not a record\"' WHERE state_id = $id", ("$id", PlayedRecord.Id));

        Restart();
        RunToOpeningScene();
        Host.Step(5);
        Record.SetData("played", "yes");
        Host.Step(5);

        var told = World.FindAll<UGuiGeneralDialog>().Where(d => d.Data?.title == SaveProblemNotice.Title).ToList();
        Assert.Single(told);
        Assert.Contains("cannot be read", told[0].Data!.message, StringComparison.Ordinal);
        Assert.Equal("{\"currentStar\": oops", Row(WorkingPath));
        Assert.Equal("[\"not a record\"", Row(LastGoodPath));
    }
}
