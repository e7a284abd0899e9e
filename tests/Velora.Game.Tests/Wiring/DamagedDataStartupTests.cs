/*
 * Checks that start-up gets past three kinds of damage to the save database or the script it is
 * built from. Each case copies the shipped assets into a temporary device folder, plants one
 * fault, and only then boots the game on that folder, since the fault has to be there when
 * start-up first looks. The checks after the opening scene compare the store's own SaveProblem
 * with the dialogs on screen, so a problem must be both recorded and shown, or neither.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Wiring;

/// <summary>The real start-up over a data folder or a packaged database that is broken: the game always reaches the cover page.</summary>
public sealed class DamagedDataStartupTests : WiringFixture
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the damage another
    /// one planted.
    /// </summary>
    private readonly string _device = Directory.CreateTempSubdirectory("velora-damaged-").FullName;

    private string Assets => Path.Combine(_device, "assets");

    private string DataFolder => Path.Combine(_device, "data");

    [Theory]
    [InlineData("game.db is a folder", false)]
    [InlineData("game.sql is broken", false)]
    [InlineData("the DB folder cannot be made", true)]
    public void Whatever_the_data_folder_holds_the_game_reaches_the_cover_page(string damage, bool unsaved)
    {
        try
        {
            CopyFolder(Folders.FindAssets(), Assets);
            switch (damage)
            {
                case "game.db is a folder":
                    Directory.CreateDirectory(Path.Combine(DataFolder, "DB", "game.db"));
                    break;
                case "game.sql is broken":
                    // The statement is left unclosed, so the script fails at its end, after the
                    // sound part. It goes into the copy, never into the shipped assets.
                    File.AppendAllText(Path.Combine(Assets, "StreamingAssets", "DB", "game.sql"), "\nCREATE TABLE broken (\n");
                    break;
                default:
                    Directory.CreateDirectory(DataFolder);
                    // A directory cannot be made where a file already has its name, so creating DB
                    // fails. The parent is made first because WriteAllText does not create it.
                    File.WriteAllText(Path.Combine(DataFolder, "DB"), "a file where the folder belongs");
                    break;
            }
            Boot(debugBuild: true, Folders.UnderRoot(_device, Assets));

            RunToOpeningScene();

            var store = Main.Injection.GetInstance<IGameDB>();
            Assert.Equal(unsaved, store.SaveProblem != null);
            var told = World.FindAll<UGuiGeneralDialog>().Where(d => d.Data?.title == SaveProblemNotice.Title).ToList();
            Assert.Equal(unsaved ? 1 : 0, told.Count);
            if (unsaved) Assert.Contains(Path.Combine(DataFolder, "DB"), told[0].Data!.message, StringComparison.Ordinal);
            Assert.Equal(0, Count("IGameDB is not bound"));
        }
        finally
        {
            Directory.Delete(_device, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // The folders come first because File.Copy does not create a missing target folder; the
        // root is made separately, as the search lists only what lies beneath it.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // A copy built beside the text is left behind, so the broken text is what gets built.
            if (Path.GetExtension(file) is ".db" or ".building") continue;
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
