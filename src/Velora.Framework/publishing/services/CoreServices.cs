using Kestrow.KWPlugins;
using Platform.Engine;
using Platform.Inject;
using Platform.Promises;

namespace Kestrow.Publishing;

/// <summary>The SDK started a session.</summary>
public sealed class ZorbitSessionStartSignal : Signal;

/// <summary>Raised by the debug panel's restart button; nothing listens to it.</summary>
public sealed class ZorbitRestartAppSignal : Signal;

/// <summary>Starts the publishing SDK's core.</summary>
public interface IZorbitCoreInitializer
{
    bool Done { get; }

    /// <summary>Starts the core; the promise resolves once it has started.</summary>
    IPromise Init();
}

/// <summary>Starts the SDK (on every player but a macOS or Windows desktop one) and relays each new SDK session as <see cref="ZorbitSessionStartSignal"/>.</summary>
public sealed class ZorbitCoreInitializer : IZorbitCoreInitializer
{
    private readonly Promise _started = new();

    [Inject]
    public ZorbitSessionStartSignal sessionStartSignal { get; set; } = null!;

    [Inject]
    public ZorbitRestartAppSignal restartAppSignal { get; set; } = null!;

    [Inject]
    public FirstSceneLoadedSignal firstSceneLoadedSignal { get; set; } = null!;

    /// <summary>True on the desktop players the SDK does not run on (macOS and Windows).</summary>
    public static bool IsStandAlonePlayer => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    public bool Done => _started.State == PromiseState.Resolved;

    public IPromise Init()
    {
        KWPCore.OnNewKWPSessionEvent += OnSessionStart;
        if (!IsStandAlonePlayer)
        {
            Log.Info("--------- Initializing ZORBIT Core");
            KWPCore.Setup();
        }

        _started.Resolve();
        return _started;
    }

    private void OnSessionStart()
    {
        Log.Info("ZorbitCoreInitialzer : ZORBIT is Ready - attempting to display session start");
        sessionStartSignal.Dispatch();
    }
}

/// <summary>The SDK core initialiser when none is configured: done at once.</summary>
public sealed class NullZorbitCoreInitializer : NullService, IZorbitCoreInitializer
{
    private readonly Promise _started = new();

    public bool Done => true;

    public IPromise Init()
    {
        if (_started.State == PromiseState.Pending) _started.Resolve();
        return _started;
    }
}

/// <summary>The publishing SDK's core services.</summary>
public interface IZorbitCoreServices
{
    /// <summary>Offers the back press to the SDK; true when it handled it.</summary>
    bool OnBackPressed();
}

public sealed class ZorbitCoreServices : IZorbitCoreServices
{
    public bool OnBackPressed() => KWPCore.OnBackPressed();
}

public sealed class NullZorbitCoreServices : IZorbitCoreServices
{
    public bool OnBackPressed() => false;
}

/// <summary>Crash-report breadcrumbs.</summary>
public interface ICrashTools
{
    void AddBreadCrumb(string crumb);

    void ClearAllBreadCrumbs();
}

/// <summary>Breadcrumbs to the SDK's crash tool, except on the desktop players the SDK does not run on.</summary>
public sealed class ZorbitCrashTools : ICrashTools
{
    public bool IsStandAlone { get; } = ZorbitCoreInitializer.IsStandAlonePlayer;

    public void AddBreadCrumb(string crumb)
    {
        if (!IsStandAlone) KWPCrashTool.AddBreadCrumb(crumb);
    }

    public void ClearAllBreadCrumbs()
    {
        if (!IsStandAlone) KWPCrashTool.ClearAllBreadCrumbs();
    }
}

public sealed class NullZorbitCrashTools : ICrashTools
{
    public void AddBreadCrumb(string crumb) => Log.Info("NullZorbitCrashTools.AddBreadCrumb: " + crumb);

    public void ClearAllBreadCrumbs() => Log.Info("NullZorbitCrashTools.ClearAllBreadCrumbs");
}

/// <summary>Facts about the installed application.</summary>
public interface IAppInfo
{
    string ApplicationId { get; }

    string BundleIdentifier { get; }

    /// <summary>The application's version text.</summary>
    string BundleVersion { get; }
}

/// <summary>The application's identifier (the store package name) and version.</summary>
public sealed class AppInfoService : IAppInfo
{
    public string ApplicationId => World.Current.App.Identifier;

    public string BundleIdentifier => World.Current.App.Identifier;

    public string BundleVersion => World.Current.App.Version;
}

public sealed class NullAppInfoService : IAppInfo
{
    public string ApplicationId => "NullAppInfoService";

    public string BundleIdentifier => "NullBundleIdentifier";

    public string BundleVersion => "0";
}

/// <summary>The player's age for the SDK's audience rules.</summary>
public interface IAudience
{
    void SetBirthYear(int birthYear);

    /// <summary>The stored age in whole years; -1 when it was never given.</summary>
    int GetAge();

    KWPPrivacySettings.AudienceMode GetAudienceMode();
}

public sealed class ZorbitAudienceProvider : IAudience
{
    public const string AgeKey = "ZorbitAudienceProvider_playerAge";

    public void SetBirthYear(int birthYear)
    {
        var age = DeviceClock.LocalNow.Year - birthYear;
        KWPlayerPrefs.SetValue(AgeKey, age);
        KWPPrivacySettings.SetAge(age);
    }

    public int GetAge() => KWPlayerPrefs.HasKey(AgeKey) ? KWPlayerPrefs.GetValue(AgeKey, -1) : -1;

    public KWPPrivacySettings.AudienceMode GetAudienceMode() =>
        KWPPrivacySettings.ShouldShowAgeGate() ? KWPPrivacySettings.AudienceMode.MIXED_UNKNOWN : KWPPrivacySettings.AudienceMode.CHILDREN;
}

/// <summary>The answer to a runtime-permission request: one (name, granted) pair per permission, in request order.</summary>
public sealed class PermissionRequestResult
{
    public List<KeyValuePair<string, bool>> permissions { get; } = new();

    public static PermissionRequestResult Create(IReadOnlyList<string> names, IReadOnlyList<bool> grantedFlags)
    {
        var result = new PermissionRequestResult();
        for (var i = 0; i < names.Count; i++) result.permissions.Add(new(names[i], i < grantedFlags.Count && grantedFlags[i]));
        return result;
    }

    public bool IsGranted(string permission) => permissions.FirstOrDefault(p => p.Key == permission).Value;

    public override string ToString() => "[" + string.Join(", ", permissions.Select(p => p.Key + ":" + p.Value)) + "]";
}

/// <summary>Runtime-permission queries.</summary>
public interface IAndroidPermissionWrapper
{
    bool IsPermissionGranted(string permission);

    bool ShouldShowRequestPermissionRationale(string permission);

    IPromise<PermissionRequestResult> RequestPermissions(IReadOnlyList<string> permissions);
}

/// <summary>
/// The permission wrapper: the desktop asks the platform for nothing, so nothing is granted and a request is
/// answered at once with every permission refused (a promise that never settled would hold its caller).
/// </summary>
public sealed class ZorbitAndroidPermissionsWrapper : IAndroidPermissionWrapper
{
    private const string Tag = "ZorbitAndroidPermissionsWrapper";

    [Inject]
    public IEngineLogger logger { get; set; } = null!;

    public bool IsPermissionGranted(string permission)
    {
        logger.Log(Tag, "IsPermissionGranted :" + permission);
        return false;
    }

    public bool ShouldShowRequestPermissionRationale(string permission)
    {
        logger.Log(Tag, "ShouldShowRequestPermissionRationale :" + permission);
        return false;
    }

    public IPromise<PermissionRequestResult> RequestPermissions(IReadOnlyList<string> permissions)
    {
        logger.Log(Tag, "RequestPermissions: [" + string.Join(", ", permissions) + "]");
        var promise = new Promise<PermissionRequestResult>();
        OnPermissionsResult(promise, permissions, new bool[permissions.Count]);
        return promise;
    }

    /// <summary>The result path: builds the answer from the names and their grant flags and settles the request.</summary>
    public static void OnPermissionsResult(Promise<PermissionRequestResult> promise, IReadOnlyList<string> names, IReadOnlyList<bool> granted) =>
        promise.Resolve(PermissionRequestResult.Create(names, granted));
}
