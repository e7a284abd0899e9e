/*
 * Checks what WendalSettingsData.Instance holds with and without a registered asset, and that the
 * core logger follows only the property setter. Once read, the instance is kept.
 */
using Kestrow;
using Kestrow.Publishing;
using Velora.Tests.Kernel;

namespace Velora.Tests.Publishing;

public class WendalSettingsDataTests : KernelTest
{
    [Fact]
    public void Without_the_asset_the_defaults_serve_for_the_whole_run()
    {
        var settings = WendalSettingsData.Instance;
        Assert.Same(settings, WendalSettingsData.Instance);
        Assert.Equal(
            [true, true, true, true, true, false, false],
            [settings.IsConnectionEnabled, settings.SocialScoreRefreshCoolDownEnabled, settings.IsDebugEnabled, settings.IsRewardSystemEnabled,
             settings.isEventSystemEnabled, settings.IsCoreLoggerEnabled, settings.IsShowingSessionStartInEditor]);
        Assert.Equal("isConnectionEnabled:True", settings.ToString());
    }

    [Fact]
    public void Only_assigning_the_core_logger_switch_enables_the_logger_loading_the_asset_does_not()
    {
        // Register the asset before the first read of Instance, because later reads return the
        // same object. The factory fills the backing fields directly, so no setter runs.
        Host.World.Resources.Register(WendalSettingsData.ResourceName, () => new WendalSettingsData { _isCoreLoggerEnabled = true, _isConnectionEnabled = false });
        var settings = WendalSettingsData.Instance;
        Assert.True(settings.IsCoreLoggerEnabled);
        Assert.False(settings.IsConnectionEnabled);
        // The loaded flag is true while the logger stays off: switching the logger is a side
        // effect of assigning the property.
        Assert.False(CoreLogger.Enabled);
        settings.IsCoreLoggerEnabled = true;
        Assert.True(CoreLogger.Enabled);
        settings.IsCoreLoggerEnabled = false;
        Assert.False(CoreLogger.Enabled);
    }
}
