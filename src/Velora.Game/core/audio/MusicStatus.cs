namespace Kestrow;

/// <summary>The user's permission for a music library, as the device reports it.</summary>
public enum MusicStatus
{
    NotDetermined = 0,
    Denied = 1,
    Restricted = 2,
    Authorized = 3,
}
