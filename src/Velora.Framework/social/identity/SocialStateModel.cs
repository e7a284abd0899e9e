/*
 * Keeps the player's social identity: player id and name, the ids on each network, email and
 * picture. Setters go through Set, which changes the record in memory and then saves all of it, so
 * several changes in a row mean several saves. SocialSync reads and writes the network ids here,
 * and EventSystemService takes the player name from here. After a sync, PerformAfterSync announces
 * the picture address if there is one.
 */
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>The social record "socialState"; every setter saves the whole record at once and answers whether that worked.</summary>
public class SocialStateModel : StateModel<SocialStateData>
{
    public const string WaitingForSocialLoginKey = "WaitingForSocialLogin";

    [Inject]
    public SocialImageReadySignal socialImageReadySignal { get; set; } = null!;

    public string? GetPlayerId() => _data.playerId;

    public bool SetPlayerId(string value) => Set(() => _data.playerId = value);

    public string? GetPlayerName() => _data.playerName;

    public bool SetPlayerName(string value) => Set(() => _data.playerName = value);

    public string? GetFacebookId() => _data.facebookId;

    public bool SetFacebookId(string value) => Set(() => _data.facebookId = value);

    public string? GetFacebookName() => _data.facebookName;

    public bool SetFacebookName(string value) => Set(() => _data.facebookName = value);

    public string? GetGameCenterId() => _data.gameCenterId;

    public bool SetGameCenterId(string value) => Set(() => _data.gameCenterId = value);

    public string? GetGooglePlayId() => _data.googlePlayId;

    public bool SetGooglePlayId(string value) => Set(() => _data.googlePlayId = value);

    public string? GetEmail() => _data.email;

    public bool SetEmail(string value) => Set(() => _data.email = value);

    /// <summary>
    /// May be null or empty when no id is stored, so callers test for both or fall back to "".
    /// </summary>
    public string? GetNetworkUserId(SocialNetwork network) => _data.GetNetworkId(network);

    /// <summary>Stores the id under the network; nothing is stored for <see cref="SocialNetwork.NoNetwork"/>.</summary>
    public bool SetNetworkUserId(SocialNetwork network, string userId) => network switch
    {
        SocialNetwork.Facebook => SetFacebookId(userId),
        SocialNetwork.GameCenter => SetGameCenterId(userId),
        SocialNetwork.PlayServices => SetGooglePlayId(userId),
        _ => false,
    };

    public bool HasProfileImage() => !string.IsNullOrEmpty(_data.profileImage.value);

    /// <summary>
    /// A clone, as SetProfileImage also stores one: neither the caller's object nor the returned
    /// one is tied to the record, and a change counts only through the setter.
    /// </summary>
    public AssetData GetProfileImage() => (AssetData)_data.profileImage.Clone();

    public bool SetProfileImage(AssetData image)
    {
        // Another asset type is refused before anything changes, so the old picture stays.
        if (image.assetType != AssetType.Image)
        {
            Log.Error("ProfileImage needs to be of type Image.");
            return false;
        }

        return Set(() => _data.profileImage = (AssetData)image.Clone());
    }

    /// <summary>Kept in the preferences, not in the record.</summary>
    public bool WaitingForSocialLogin
    {
        get => KWPlayerPrefs.GetValue(WaitingForSocialLoginKey, false);
        set => KWPlayerPrefs.SetValue(WaitingForSocialLoginKey, value);
    }

    public override void PerformAfterSync()
    {
        // Without an address no signal is sent, so listeners can expect a non-empty one.
        if (HasProfileImage()) socialImageReadySignal.Dispatch(_data.profileImage.value);
    }

    private bool Set(Action change)
    {
        // The change must come first, because Save writes what the record holds at that time.
        change();
        return Save();
    }
}
