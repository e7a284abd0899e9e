using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>A finished social-network login: clears the waiting flag and, when logged in, links the network identity.</summary>
public class SocialNetworkAuthenticateCommand : Command
{
    [Inject] public ISocialNetworkService socialNetworkService { get; set; } = null!;
    [Inject] public SocialSync socialSync { get; set; } = null!;
    [Inject] public SocialStateModel socialStateModel { get; set; } = null!;
    [Inject] public bool isLoggedIn { get; set; }

    public override void Execute()
    {
        CoreLogger.LogDebug("SocialServices", "Execute IsLoggedIn " + (isLoggedIn ? "True" : "False"));
        socialStateModel.WaitingForSocialLogin = false;
        if (!isLoggedIn) return;
        socialSync.ConnectToNetwork(new SocialConnectData
        {
            network = SocialNetwork.Facebook,
            email = socialNetworkService.Email ?? "",
            photoUrl = socialNetworkService.PhotoUrl ?? "",
            userName = socialNetworkService.UserName ?? "",
            userId = socialNetworkService.UserId ?? "",
            userToken = socialNetworkService.UserToken ?? "",
            initiatedByUser = true,
        });
    }
}

/// <summary>Stores the e-mail the network reported in the social record.</summary>
public class SocialNetworkUserEmailReadyCommand : Command
{
    [Inject] public SocialStateModel socialStateModel { get; set; } = null!;
    [Inject] public string email { get; set; } = "";

    public override void Execute() => socialStateModel.SetEmail(email);
}

/// <summary>The answer of an app request on the network; the game shows nothing for it.</summary>
public class SocialNetworkAppRequestResultCommand : Command
{
    /// <summary>Whether the network sent the request.</summary>
    [Inject] public bool actionSucceed { get; set; }

    /// <summary>The network's answer text.</summary>
    [Inject] public string result { get; set; } = "";

    public override void Execute()
    {
    }
}

/// <summary>A network the player logged into by hand was already linked; the game shows nothing for it.</summary>
public class HandleSocialServerVerificationCompleteCommand : Command
{
    /// <summary>The network's name as the player reads it.</summary>
    public static string GetSocialNetworkName(SocialNetwork network) => network switch
    {
        SocialNetwork.Facebook => "facebook",
        SocialNetwork.GameCenter => "Game Center",
        SocialNetwork.PlayServices => "Google Play",
        _ => "No Network",
    };

    public override void Execute()
    {
    }
}

/// <summary>The provider finished starting; nothing follows from it.</summary>
public class OnSocialNetworkInitCommand : Command
{
    public override void Execute()
    {
    }
}
