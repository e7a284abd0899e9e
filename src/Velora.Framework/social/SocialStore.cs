namespace Kestrow.Data;

// Stand-in until the social subsystem lands.

/// <summary>The store whose achievement and leaderboard rows apply: "ios" on the desktop (only Android reads "google"); "all" rows apply everywhere.</summary>
public static class SocialStore
{
    public const string All = "all";

    public static string GetStoreType() => "ios";

    public static bool Matches(string store) => store == All || store == GetStoreType();
}
