using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.KWPlugins;

/// <summary>
/// The bridge's "not connected" notices (the game service's and the rate-us one): a panel with a close
/// button, laid out by the screen's shape when it opens; its close button destroys it.
/// </summary>
public static class NotConnectedNotice
{
    public const string SocialTemplate = "SocialNotConnectedCanvas";
    public const string RateUsTemplate = "KWPRateUsNotConnectedCanvas";

    public static void Register(World world)
    {
        world.Templates.Register(SocialTemplate, () => Build(SocialTemplate, "Sign-in needs an internet connection. Please connect and try again."));
        world.Templates.Register(RateUsTemplate, () => Build(RateUsTemplate, "Rating needs an internet connection. Please connect and try again."));
    }

    /// <summary>Logs, then shows the notice of that template; none when the template is missing.</summary>
    public static Node? Show(string template, string logLine)
    {
        Log.Info(logLine);
        if (!World.HasCurrent || World.Current.Resources.Load<Node>(template) is not { } prefab) return null;
        var notice = World.Current.Templates.Instantiate(prefab);
        var screen = World.Current.App.ScreenSize;
        var portrait = screen.Y > screen.X;
        Log.Info("SocialNotConnectedCanvas::Start: screen orientation is " + (portrait ? "Portrait" : "LandscapeLeft"));
        var panel = notice.FindChild("Panel")!.Rect!;
        panel.AnchorMin = portrait ? new Vector2(0.1f, 0.3f) : new Vector2(0.2f, 0.2f);
        panel.AnchorMax = portrait ? new Vector2(0.9f, 0.7f) : new Vector2(0.8f, 0.8f);
        panel.SetOffsets(Vector2.Zero, Vector2.Zero);
        return notice;
    }

    private static Node Build(string name, string message)
    {
        var root = Widgets.Canvas(name, sortOrder: 950);
        var dim = Widgets.Fill(root, "Dim").AddComponent<Image>();
        dim.Color = Palette.TextDark.WithAlpha(0.6f);
        var panel = Widgets.SolidPanel(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(700, 380)).Node;
        Widgets.Ribbon(panel, "No connection");
        var text = Widgets.Label(panel, "Message", message, new Vector2(0.5f), new Vector2(0, -10), new Vector2(560, 160), TextRole.Body);
        text.Alignment = UiAlign.MiddleCenter;
        var close = Widgets.Button(panel, "CloseButton", "OK", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(240, 80));
        close.Node.Rect!.Pivot = new Vector2(0.5f, 0);
        close.Node.AddComponent<CloseRoot>();
        return root;
    }

    /// <summary>Destroys the whole notice when its button is pressed.</summary>
    private sealed class CloseRoot : Component
    {
        protected override void OnStart() => GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            var root = Node;
            while (root.Parent != null) root = root.Parent;
            Node.Destroy(root);
        });
    }
}
