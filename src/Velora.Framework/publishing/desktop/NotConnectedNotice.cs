using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.KWPlugins;

/// <summary>
/// The bridge's "not connected" notices (the game service's and the rate-us one): a canvas with a panel and a
/// close button, whose notice component lays the panel out by the screen's shape when it starts.
/// </summary>
public static class NotConnectedNotice
{
    public const string SocialTemplate = "SocialNotConnectedCanvas";
    public const string RateUsTemplate = "KWPRateUsNotConnectedCanvas";

    public static void Register(World world)
    {
        world.Templates.Register(SocialTemplate, () => Build<SocialNotConnectedCanvas>(SocialTemplate, "Sign-in needs an internet connection. Please connect and try again."));
        world.Templates.Register(RateUsTemplate, () => Build<KWPRateUsCanvas>(RateUsTemplate, "Rating needs an internet connection. Please connect and try again."));
    }

    /// <summary>Logs, then shows the notice of that template; none when the template is missing.</summary>
    public static Node? Show(string template, string logLine)
    {
        Log.Info(logLine);
        if (!World.HasCurrent || World.Current.Resources.Load<Node>(template) is not { } prefab) return null;
        return World.Current.Templates.Instantiate(prefab);
    }

    private static Node Build<TCanvas>(string name, string message) where TCanvas : NotConnectedCanvas, new()
    {
        var root = Widgets.Canvas(name, sortOrder: 950);
        var dim = Widgets.Fill(root, "Dim").AddComponent<Image>();
        dim.Color = Palette.TextDark.WithAlpha(0.6f);
        var panel = Widgets.SolidPanel(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(700, 380)).Node;
        Widgets.Ribbon(panel, "No connection");
        var text = Widgets.Label(panel, "Message", message, new Vector2(0.5f), new Vector2(0, -10), new Vector2(560, 160), TextRole.Body);
        text.Alignment = UiAlign.MiddleCenter;
        var close = Widgets.Button(panel, NotConnectedCanvas.CloseButtonName, "OK", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(240, 80));
        close.Node.Rect!.Pivot = new Vector2(0.5f, 0);
        root.AddComponent<TCanvas>().mainPanelRectTransform = panel.Rect;
        return root;
    }
}

/// <summary>
/// A not-connected notice: when it starts it logs the screen's orientation and anchors its panel to the
/// middle of the screen (taller in portrait); its close button destroys the whole notice.
/// </summary>
public abstract class NotConnectedCanvas : Component
{
    public const string CloseButtonName = "CloseButton";

    public LayoutRect? mainPanelRectTransform;

    /// <summary>The start line's writer.</summary>
    protected abstract string LogName { get; }

    protected override void OnStart()
    {
        var screen = World.App.ScreenSize;
        var portrait = screen.Y > screen.X;
        Log.Info(LogName + "::Start: screen orientation is " + (portrait ? "Portrait" : "LandscapeLeft"));
        if (mainPanelRectTransform is { } panel)
        {
            panel.AnchorMin = portrait ? new Vector2(0.1f, 0.3f) : new Vector2(0.2f, 0.2f);
            panel.AnchorMax = portrait ? new Vector2(0.9f, 0.7f) : new Vector2(0.8f, 0.8f);
            panel.SetOffsets(Vector2.Zero, Vector2.Zero);
        }

        Node.FindDescendant(CloseButtonName)?.GetComponent<Button>()?.OnClick.AddListener(OnClickClose);
    }

    public void OnClickClose() => Node.Destroy(Node);
}

/// <summary>The game service's not-connected notice.</summary>
public sealed class SocialNotConnectedCanvas : NotConnectedCanvas
{
    protected override string LogName => nameof(SocialNotConnectedCanvas);
}

/// <summary>The rate-us not-connected notice.</summary>
public sealed class KWPRateUsCanvas : NotConnectedCanvas
{
    protected override string LogName => nameof(KWPRateUsCanvas);
}
