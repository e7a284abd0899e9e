/*
 * Checks how Folders.FromEnvironment picks the data, cache and gallery folders. Each case clears
 * the known variables, sets one, and compares the folder that it governs. An XDG value gets
 * "Velora" appended, while a VELORA value is used as it stands.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

public class FoldersTests
{
    private static readonly string[] Variables =
        ["VELORA_DATA_DIR", "VELORA_CACHE_DIR", "VELORA_GALLERY_DIR", "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_PICTURES_DIR"];

    [Theory]
    [InlineData("XDG_DATA_HOME", "/x/data", "/x/data/Velora", "data")]
    [InlineData("VELORA_DATA_DIR", "/v/data", "/v/data", "data")]
    [InlineData("XDG_CACHE_HOME", "/x/cache", "/x/cache/Velora", "cache")]
    [InlineData("VELORA_CACHE_DIR", "/v/cache", "/v/cache", "cache")]
    [InlineData("XDG_PICTURES_DIR", "/x/pics", "/x/pics/Velora", "gallery")]
    [InlineData("VELORA_GALLERY_DIR", "/v/pics", "/v/pics", "gallery")]
    public void Folders_follow_XDG_and_the_environment_overrides(string variable, string value, string expected, string folder)
    {
        // Environment variables belong to the whole process, so the old values are kept for the
        // finally block. An unset one is stored as null, and setting null removes it again.
        var saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
        try
        {
            foreach (var v in Variables) Environment.SetEnvironmentVariable(v, null);
            Environment.SetEnvironmentVariable(variable, value);
            var folders = Folders.FromEnvironment();
            var actual = folder switch { "data" => folders.PersistentData, "cache" => folders.Cache, _ => folders.Gallery };
            Assert.Equal(expected, actual);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // In the cache and gallery cases no data variable is set, so the data folder must fall
            // back to its default under the home folder.
            if (folder != "data") Assert.Equal(Path.Combine(home, ".local/share", "Velora"), folders.PersistentData);
        }
        finally
        {
            foreach (var (v, old) in saved) Environment.SetEnvironmentVariable(v, old);
        }
    }
}
