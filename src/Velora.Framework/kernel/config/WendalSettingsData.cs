using Platform.Engine;

namespace Kestrow.Publishing;

/// <summary>
/// The publishing SDK's settings switches, from the packaged resource "WendalSettingsData" (a data asset
/// registered with the resources), else defaults. The stored fields carry the asset's values; only
/// assigning <see cref="IsCoreLoggerEnabled"/> switches the core logger, loading never does.
/// </summary>
public sealed class WendalSettingsData
{
    public const string ResourceName = "WendalSettingsData";

    public bool _isConnectionEnabled = true;
    public bool _socialScoreRefreshCoolDownEnabled = true;
    public bool _isDebugEnabled = true;
    public bool _isRewardSystemEnabled = true;
    public bool _isEventSystemEnabled = true;
    public bool _isCoreLoggerEnabled;
    public bool _isShowingSessionStartInEditor;

    /// <summary>The running world's settings: the packaged asset, else a blank one; either serves for the rest of the run.</summary>
    public static WendalSettingsData Instance =>
        World.Current.Service(static w => w.Resources.Load<WendalSettingsData>(ResourceName) ?? new WendalSettingsData());

    /// <summary>In the editor, the game server is contacted only while true.</summary>
    public bool IsConnectionEnabled { get => _isConnectionEnabled; set => _isConnectionEnabled = value; }

    /// <summary>The friends' scores request is throttled only while true.</summary>
    public bool SocialScoreRefreshCoolDownEnabled { get => _socialScoreRefreshCoolDownEnabled; set => _socialScoreRefreshCoolDownEnabled = value; }

    /// <summary>In a debug build the debug canvas is added while true.</summary>
    public bool IsDebugEnabled { get => _isDebugEnabled; set => _isDebugEnabled = value; }

    /// <summary>The reward timer starts only while true.</summary>
    public bool IsRewardSystemEnabled { get => _isRewardSystemEnabled; set => _isRewardSystemEnabled = value; }

    public bool isEventSystemEnabled { get => _isEventSystemEnabled; set => _isEventSystemEnabled = value; }

    /// <summary>Setting it also switches <see cref="CoreLogger.Enabled"/> (the gate of Info and Debug lines).</summary>
    public bool IsCoreLoggerEnabled
    {
        get => _isCoreLoggerEnabled;
        set
        {
            _isCoreLoggerEnabled = value;
            CoreLogger.Enabled = value;
        }
    }

    /// <summary>In the editor the session-start location shows only while true.</summary>
    public bool IsShowingSessionStartInEditor { get => _isShowingSessionStartInEditor; set => _isShowingSessionStartInEditor = value; }

    /// <summary>Does nothing: the settings are not written back.</summary>
    public void Save() { }

    public override string ToString() => "isConnectionEnabled:" + (IsConnectionEnabled ? "True" : "False");
}
