namespace Kestrow;

// Stand-in: the social subsystem gives the full interface.

/// <summary>The social-network provider (sign-in, friends, requests).</summary>
public interface ISocialNetworkService
{
    /// <summary>Starts the provider.</summary>
    void Init();

    void Login();

    void Logout();
}
