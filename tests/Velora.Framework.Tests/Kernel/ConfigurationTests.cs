/*
 * Checks how configuration files and other framework resources are found in layered folders,
 * merged, cached and handed on to the logger and the connection service. Ship registers small JSON
 * texts as resources, standing in for packaged files. The search runs from the most specific
 * folder to the most general: Linux/LocalFramework, LocalFramework, Linux/Framework, Framework. A
 * found configuration is cached by id, so a test has to ship its files before it first asks for
 * them.
 */
using System.Text;
using Kestrow;
using Kestrow.Data;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Kernel;

public class ConfigurationTests : KernelTest
{
    /// <summary>
    /// The tests read the kernel's log lines, and those of Info and Debug level appear only while
    /// the logger is enabled.
    /// </summary>
    public ConfigurationTests() => CoreLogger.Enabled = true;

    /// <summary>Packages a configuration file in one framework folder (as a resource made by code).</summary>
    private void Ship(string folder, string id, string json) =>
        Host.World.Resources.Register($"{folder}/Config/{id}", () => new TextAsset(id, Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// "server" stays A from the first file, and "port" is 1 from the second, not 9 from the last.
    /// "nested" keeps only its "a", because merging stops at the top level. The array in the third
    /// file has no keys to add and is passed over. When the first file is itself an array, it is
    /// returned alone.
    /// </summary>
    [Fact]
    public void The_first_file_found_is_the_base_and_later_ones_add_only_missing_top_level_keys()
    {
        Ship("Linux/LocalFramework", "layered", """{"server": "A", "nested": {"a": 1}}""");
        Ship("LocalFramework", "layered", """{"server": "B", "port": 1}""");
        Ship("Linux/Framework", "layered", "[1, 2]");
        Ship("Framework", "layered", """{"server": "C", "syncEnabled": true, "nested": {"b": 2}, "port": 9}""");
        Ship("Linux/LocalFramework", "listed", "[1]");
        Ship("Framework", "listed", """{"a": 1}""");
        var tree = GameApplication.GetConfiguration("layered");
        Assert.Equal("""{"server": "A", "nested": {"a": 1}, "port": 1, "syncEnabled": true}""", tree.ToString());
        Assert.Same(tree, GameApplication.GetConfiguration("layered"));
        Assert.Equal("[1]", GameApplication.GetConfiguration("listed").ToString());
    }

    /// <summary>
    /// A miss must not be remembered, otherwise a file that turns up later would stay invisible. An
    /// empty or null id stands for the default one, and both lead to the same cached tree.
    /// </summary>
    [Fact]
    public void A_missing_file_is_the_null_element_and_is_not_cached_and_the_empty_id_reads_gameConfig()
    {
        Assert.True(GameApplication.GetConfiguration("later").IsNull);
        Ship("LocalFramework", "later", """{"x": 1}""");
        Assert.Equal(1, (int)GameApplication.GetConfiguration("later")["x"]);
        Ship("Linux/LocalFramework", DefaultId, """{"game": "test"}""");
        Assert.Same(GameApplication.GetConfiguration(DefaultId), GameApplication.GetConfiguration(""));
        Assert.Equal("test", (string)GameApplication.GetConfiguration(null)["game"]);
    }

    private const string DefaultId = "gameConfig";

    /// <summary>
    /// The more specific file breaks off after its key. It is logged and dropped, and the next
    /// folder's file takes its place as the base, so one bad file does not cost the whole
    /// configuration.
    /// </summary>
    [Fact]
    public void A_file_that_is_not_valid_json_is_logged_and_left_out()
    {
        Ship("LocalFramework", "broken", """{"server": """);
        Ship("Framework", "broken", """{"server": "ok"}""");
        Assert.Equal("ok", (string)GameApplication.GetConfiguration("broken")["server"]);
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.Contains("GameApplication:configuration Config/broken in LocalFramework is not valid JSON and is skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_framework_resource_is_looked_for_from_the_most_specific_folder_on()
    {
        // Placed in the last folder of the search, so each of the three folders before it is tried
        // and logged as a miss.
        Ship("Framework", "only", "{}");
        Assert.NotNull(GameApplication.LoadFrameworkResource<TextAsset>("Config/only"));
        // The offset 16 is the length of "GameApplication:", which strips the time and level in
        // front of the message. This comparison covers all lines so far, so it has to run before
        // the later lookups add their own.
        Assert.Equal(
            [
                "resource Config/only not found in Linux/LocalFramework, looking in LocalFramework...",
                "resource Config/only not found in LocalFramework, looking in Linux/Framework...",
                "resource Config/only not found in Linux/Framework, looking in Framework...",
            ], Lines.Texts.Select(t => t[(t.IndexOf("GameApplication:", StringComparison.Ordinal) + 16)..]));
        Ship("LocalFramework", "only", "[]");
        // The cascading form does not stop at the first hit: it returns what each folder holds,
        // the most specific first.
        Assert.Equal(["[]", "{}"], GameApplication.LoadCascadingFrameworkResource<TextAsset>("Config/only").Select(t => t.Text));
        Assert.Null(GameApplication.LoadFrameworkResource("Config/nowhere"));
        Assert.Contains(Lines.OfKind(LogKind.Warning), l => l.Text.EndsWith("GameApplication:resource Config/nowhere not found in framework paths!", StringComparison.Ordinal));
    }

    /// <summary>
    /// "Default" spreads its Warning (500) to the modules, then the named entries override it.
    /// Severity words are matched exactly, so the lower-case "warning" falls back to 100 and not
    /// 500. "Fresh" was unknown and gets registered, which makes the count grow by one.
    /// </summary>
    [Fact]
    public void The_logger_configuration_sets_every_module_then_the_named_ones()
    {
        var before = CoreLogger.Modules.Count;
        Ship("Linux/LocalFramework", "logger", """{"Default": "Warning", "Tasks": "Trace", "Fresh": "Error", "SceneManager": "warning"}""");
        GameApplication.LoadLoggerConfig();
        Assert.Equal(500, CoreLogger.GetThreshold("Default"));
        Assert.Equal(500, CoreLogger.GetThreshold("GameApplication"));
        Assert.Equal(100, CoreLogger.GetThreshold("Tasks"));
        Assert.Equal(100, CoreLogger.GetThreshold("SceneManager"));
        Assert.Equal(600, CoreLogger.GetThreshold("Fresh"));
        Assert.Equal(before + 1, CoreLogger.Modules.Count);
    }

    /// <summary>
    /// The 400 is a marker unlike the default of 0, so any reset or overwrite by LoadLoggerConfig
    /// would show. The host is scoped to the try block and is disposed before the folder is
    /// deleted.
    /// </summary>
    [Fact]
    public void Without_a_logger_file_the_thresholds_stay()
    {
        // A folder of this test's own: a fixed name in the shared temp folder could hold anyone's files.
        var noAssets = Directory.CreateTempSubdirectory("velora-no-assets-");
        try
        {
            // Set once the world is made: making one resets the loggers.
            using var bare = new HeadlessHost(new HeadlessOptions { Assets = noAssets.FullName, DebugBuild = true });
            CoreLogger.SetThreshold("Tasks", 400);
            GameApplication.LoadLoggerConfig();
            Assert.Equal(400, CoreLogger.GetThreshold("Tasks"));
            Assert.Equal(0, CoreLogger.GetThreshold("Default"));
        }
        finally
        {
            noAssets.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Before Init there is no tree to read, so the answer is "N/A", the same as for an absent key.
    /// Numbers come back as text. "syncType" is not in the file shipped here: it is filled in from
    /// the packaged connection file by the merge.
    /// </summary>
    [Fact]
    public void The_configuration_service_answers_connection_texts_or_NA()
    {
        Ship("Linux/LocalFramework", "connection", """{"server": "http://127.0.0.1:9/", "port": 7}""");
        var service = new ConfigurationService();
        Assert.Equal("N/A", service.GetServerUrl());
        service.Init();
        Assert.Equal("http://127.0.0.1:9/", service.GetServerUrl());
        Assert.Equal("7", service.GetConfigParam("port"));
        Assert.Equal("N/A", service.GetConfigParam("absent"));
        Assert.Equal("Off", service.GetConfigParam("syncType"));
    }

    /// <summary>
    /// Nothing is registered here, so these values come from the packaged files themselves. Editing
    /// one of those settings means updating its row.
    /// </summary>
    [Theory]
    [InlineData("gameConfig", "game", "Velora")]
    [InlineData("logger", "Default", "Debug")]
    [InlineData("connection", "syncType", "Off")]
    [InlineData("database", "forceReset", "False")]
    [InlineData("serverLogger", "port", "28777")]
    public void The_shipped_configuration_files_are_found(string id, string key, string value)
    {
        var tree = GameApplication.GetConfiguration(id);
        Assert.Equal(DataType.Object, tree.DataType);
        Assert.Equal(value, (string)tree[key]);
    }
}
