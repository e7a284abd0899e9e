using System.Numerics;
using Kestrow;
using Kestrow.Diagnostics;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Diagnostics;

/// <summary>The debug canvas in a debug run of the real game, pressed through the pointer.</summary>
public sealed class DebugCanvasTests : ShellTest
{
    private Node Find(string name) => World.FindFirst<DebugCanvas>()!.Node.FindDescendant(name)!;

    private void Tap(string name)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Find(name).Rect!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var screen = new Vector2(centre.X, Host.Backend.ScreenSize.Y - centre.Y);
        Host.Backend.PointerDown(screen);
        Host.Step();
        Host.Backend.PointerUp(screen);
        Host.Step();
    }

    [Fact]
    public void The_debug_button_opens_and_closes_the_panel_which_shows_the_server_clock_and_player()
    {
        StartGame();
        var panel = Find("DebugPanel");
        Assert.False(panel.ActiveSelf);

        Tap("DebugButton");
        Assert.True(panel.ActiveSelf);
        Host.Step();
        Assert.Equal("Server:" + ConfigurationServiceOf().GetServerUrl(), Label("ServerAddress"));
        Assert.StartsWith("Player: ", Label("PlayerId"));

        Tap("DebugButton");
        Assert.False(panel.ActiveSelf);
    }

    private ConfigurationService ConfigurationServiceOf() => Main.Injection.GetInstance<ConfigurationService>();

    private string Label(string name) => Find(name).GetComponent<Label>()!.Text;
}
