using Platform.Engine;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands: only the switch the start-up reads.

/// <summary>The publishing SDK's settings switches, from the packaged resource "WendalSettingsData".</summary>
public sealed class WendalSettingsData
{
    /// <summary>The running world's settings: the packaged ones, else defaults.</summary>
    public static WendalSettingsData Instance =>
        World.Current.Service(w => w.Resources.Load<WendalSettingsData>("WendalSettingsData") ?? new WendalSettingsData());

    /// <summary>Debugging switched on (developer tools in a debug build).</summary>
    public bool IsDebugEnabled { get; set; } = true;
}
