namespace Kestrow.Velora;

// Stand-in until its subsystem lands: only the one object and the guide query the app shell reads.

/// <summary>The one in-memory game-data object all scenes share.</summary>
public sealed class GameData
{
    private static GameData? _instance;

    /// <summary>The object, made on first use and never replaced.</summary>
    public static GameData Instance => _instance ??= new GameData();

    /// <summary>The first-time guide is over once its index is above 4.</summary>
    public bool isGuideOver(int guideIndex) => guideIndex > 4;
}
