using Kestrow.Velora.Content;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>One stage item: its name (the template "Show/" + name), its colour and whether a video unlocks it.</summary>
public sealed record StageItem(string Name, string Caption, Color Colour, bool VideoLocked = false);

/// <summary>
/// One category of the stage designer: the name every item of it contains (its stage place's category), the item
/// panel's template path (the category button's name), its caption, the model standing first and its items.
/// </summary>
public sealed record StageCategory(string Name, string PanelPath, string Caption, string FirstModel, IReadOnlyList<StageItem> Items);

/// <summary>The stage designer's categories and items, in the order of the category buttons (music first).</summary>
public static class StageCatalogue
{
    public const string MusicPanel = "UIPrefabs/Show_Items_Musics";
    public const string LightsPanel = "UIPrefabs/Show_Items_Lights";
    public const string CurtainsPanel = "UIPrefabs/Show_Items_Curtains";
    public const string PropsPanel = "UIPrefabs/Show_Items_Props";

    public static readonly StageCategory Music = new("music", MusicPanel, "Music", StageMusic.DefaultMusicItem,
    [
        new("opera_stage_music_01", "Sparkle Pop", Color.Hex("#FF6FB5")),
        new("opera_stage_music_02", "Sunny Groove", Color.Hex("#FFB347")),
        new("opera_stage_music_03", "Midnight Beat", Color.Hex("#8B6CFF")),
        new("opera_stage_music_04", "Slow Shine", Color.Hex("#4FC3F7")),
        new("opera_stage_music_05", "Power Step", Color.Hex("#FF5A6E")),
    ]);

    public static readonly StageCategory Lights = new("Light", LightsPanel, "Lights", "Stage_Light_01",
    [
        new("Stage_Light_01", "Candy", Color.Hex("#FF7AC8")),
        new("Stage_Light_02", "Sunset", Color.Hex("#FFB13B")),
        new("Stage_Light_03", "Ocean", Color.Hex("#43C6F0")),
        new("Stage_Light_04", "Rainbow", Color.Hex("#9B7BFF"), VideoLocked: true),
    ]);

    public static readonly StageCategory Curtains = new("Curtain", CurtainsPanel, "Curtains", "Stage_Curtain_01",
    [
        new("Stage_Curtain_01", "Ruby", Color.Hex("#C8284E")),
        new("Stage_Curtain_02", "Royal", Color.Hex("#3550B8")),
        new("Stage_Curtain_03", "Golden", Color.Hex("#E2A526")),
        new("Stage_Curtain_04", "Emerald", Color.Hex("#1F9E6E"), VideoLocked: true),
    ]);

    public static readonly StageCategory Props = new("Prop", PropsPanel, "Props", "Stage_Prop_01",
    [
        new("Stage_Prop_01", "Flowers", Color.Hex("#FF8FB8")),
        new("Stage_Prop_02", "Balloons", Color.Hex("#7FD1FF")),
        new("Stage_Prop_03", "Columns", Color.Hex("#E9DDF7")),
        new("Stage_Prop_04", "Lanterns", Color.Hex("#FFC94D"), VideoLocked: true),
    ]);

    public static readonly IReadOnlyList<StageCategory> Categories = [Music, Lights, Curtains, Props];

    /// <summary>The categories whose models stand on the stage (music has its own place).</summary>
    public static IEnumerable<StageCategory> ModelCategories => Categories.Where(c => c != Music);

    /// <summary>The item of a name, or none.</summary>
    public static StageItem? Item(string name) => Categories.SelectMany(c => c.Items).FirstOrDefault(i => i.Name == name);
}
