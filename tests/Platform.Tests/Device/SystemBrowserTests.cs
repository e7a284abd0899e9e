/*
 * Exercises opening web pages with a launcher function in place of a real process start, so the
 * tests can inspect or fail the launch. Open checks the address first, then launches, and reports
 * refusal or failure as false with a warning. The last test uses the browser that belongs to a
 * world.
 */
using System.ComponentModel;
using System.Diagnostics;
using Platform.Backends;
using Platform.Device;
using Platform.Engine;

namespace Platform.Tests.Device;

public class SystemBrowserTests
{
    [Fact]
    public void A_web_address_goes_to_xdg_open_as_its_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var browser = new SystemBrowser(info => { started.Add(info); return true; });
        // Full of characters a shell would interpret. The address must arrive unchanged as a
        // single ArgumentList entry, with Arguments left empty and no shell execution.
        const string url = "https://example.com/a?b=1&c=$(id);d|e'f`ls`";

        Assert.True(browser.Open(url));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], browser.Opened);
    }

    [Fact]
    public void Other_addresses_are_refused_with_a_warning_and_start_nothing()
    {
        using var log = Log.Capture();
        var started = 0;
        // This launcher would report success, so a false result must come from the address check,
        // and the count shows it was not called.
        var browser = new SystemBrowser(_ => ++started > 0);

        Assert.False(browser.Open("file:///etc/passwd"));
        Assert.False(browser.Open("; rm -rf ~"));

        Assert.Equal(0, started);
        Assert.Empty(browser.Opened);
        Assert.Equal(2, log.OfKind(LogKind.Warning).Count(l => l.Text.Contains("only http and https", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_a_logged_failure()
    {
        using var log = Log.Capture();
        // A launcher can fail by throwing or by returning false. Both must end as a false result
        // with one warning each, so no exception reaches the caller.
        var missing = new SystemBrowser(_ => throw new Win32Exception(2, "No such file or directory"));
        var silent = new SystemBrowser(_ => false);

        Assert.False(missing.Open("https://example.com"));
        Assert.False(silent.Open("https://example.com"));
        Assert.Equal(2, log.OfKind(LogKind.Warning).Count());
    }

    [Fact]
    public void A_world_records_the_pages_it_would_open_until_given_a_launching_browser()
    {
        using var host = new HeadlessHost();
        // Of returns one shared instance per world, so pages recorded through one reference are
        // visible through another.
        var browser = SystemBrowser.Of(host.World);

        Assert.True(browser.Open("https://example.com"));
        Assert.Same(browser, SystemBrowser.Of(host.World));
        Assert.Equal(["https://example.com"], browser.Opened);
        Assert.Same(StudioPlugin.Of(host.World), StudioPlugin.Of(host.World));
    }
}
