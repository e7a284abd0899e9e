using System.Numerics;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// Stands in for the opening scene "CoverPage" until the cover page itself is built: the game's title on
/// its background, with a scene controller so that leaving it is covered by the scene transition.
/// </summary>
public static class CoverPagePlaceholder
{
    public static void Build(Scene scene)
    {
        new Node(nameof(SceneController)).AddComponent<SceneController>();
        var canvas = Widgets.Canvas("CoverPageCanvas");
        Widgets.Background(canvas);
        var title = Widgets.Label(canvas, "Title", "Velora", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 160), TextRole.Title, Palette.Primary);
        title.Alignment = UiAlign.MiddleCenter;
        title.FontSize = 120;
        var caption = Widgets.Label(canvas, "Caption", "Style her, train her, take her crew to the top.", new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(900, 60), TextRole.Heading, Palette.Secondary);
        caption.Alignment = UiAlign.MiddleCenter;
    }
}
