using Platform.Graphics;
using Platform.Inject;

namespace Kestrow;

/// <summary>The social network (Facebook) as the game reaches it; a provider reports through the social-network signals.</summary>
public interface ISocialNetworkService
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    string? UserId { get; }

    string? AppId { get; }

    /// <summary>The network's access token; never logged.</summary>
    string? UserToken { get; }

    string? UserName { get; }

    string? Email { get; }

    string? PhotoUrl { get; }

    void Init();

    void Login();

    void Logout();

    void GetFriendList();

    void Publish();

    void RequestPhoto(string id, int width, int height);

    void FacebookNotificationRequest(string message, string title, string? data, List<string> recepient);

    void GetPermissions();

    void InviteFriends();
}

/// <summary>The social network when none is configured: every operation only logs its name and nothing ever logs in.</summary>
public sealed class NullSocialNetworkProvider : ISocialNetworkService
{
    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn { get; private set; }

    public string? UserId { get; private set; }

    public string? AppId { get; private set; }

    public string? UserToken { get; private set; }

    public string? UserName { get; private set; }

    public string? Email { get; private set; }

    public string? PhotoUrl { get; private set; }

    public void Init() => Note(nameof(Init));

    public void Login() => Note(nameof(Login));

    public void Logout() => Note(nameof(Logout));

    public void GetFriendList() => Note(nameof(GetFriendList));

    public void Publish() => Note(nameof(Publish));

    public void RequestPhoto(string id, int width, int height) => Note(nameof(RequestPhoto));

    public void FacebookNotificationRequest(string message, string title, string? data, List<string> recepient) => Note("RecommendToFriends");

    public void GetPermissions() => Note(nameof(GetPermissions));

    public void InviteFriends() => Note(nameof(InviteFriends));

    private static void Note(string operation) => CoreLogger.LogDebug(nameof(NullSocialNetworkProvider), operation);
}

public class SocialNetworkInitSignal : Signal;

/// <summary>A login finished: whether logged in, and the provider's text.</summary>
public class SocialNetworkLoginCompletedSignal : Signal<bool, string>;

public class SocialNetworkPhotoSignal : Signal<string, Texture>;

public class SocialNetworkAppRequestSignal : Signal<bool, string>;

public class SocialNetworkUserNameReadySignal : Signal<string>;

public class SocialNetworkUserEmailReadySignal : Signal<string>;
