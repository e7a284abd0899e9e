namespace Kestrow;

/// <summary>The platform word of the loading-time event.</summary>
public enum PlatformType
{
    IOS_MOBILE = 0,
    IOS_TABLET = 1,
    ANDROID = 2,
    ANDROID_MOBILE = 3,
    ANDROID_TABLET = 4,
}
