namespace Kestrow;

// Stand-in until the social subsystem lands.

/// <summary>The social network when none is configured: every operation only logs its name.</summary>
public sealed class NullSocialNetworkProvider : ISocialNetworkService
{
    public void Init() => Note(nameof(Init));

    public void Login() => Note(nameof(Login));

    public void Logout() => Note(nameof(Logout));

    private static void Note(string operation) => CoreLogger.LogDebug(nameof(NullSocialNetworkProvider), operation);
}
