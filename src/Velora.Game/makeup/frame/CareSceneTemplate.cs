using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The care scenes' shared UI pieces in the style kit's look: the next button at the bottom right and the thought bubble above it.</summary>
public static class CareSceneTemplate
{
    private static readonly Vector2 Centre = new(0.5f);

    private const float BubbleSize = 150;

    /// <summary>The bubble's bottom right corner from the window's, above the next button.</summary>
    private static readonly Vector2 BubbleAboveNext = new(-150, 230);

    /// <summary>
    /// The next button and the bubble (a pulsing "BubbleBg" with its button and icon) with their bubble view; the
    /// bubble's bottom right corner stands at <paramref name="bubbleAt"/> from the window's (above the next button when not given).
    /// </summary>
    public static CareNextWidgets NextWidgets(Node canvas, string nextName, Vector2? bubbleAt = null)
    {
        var widgets = new CareNextWidgets();
        // Left of the bottom right corner, where a debug build keeps its round buttons.
        var next = Widgets.IconButton(canvas, nextName, IconKind.Play, new Vector2(1, 0), new Vector2(-112, 20), 104, ButtonStyle.Success);
        widgets.nextButton = next.Node.AddComponent<GameLoadLevelButtonView>();
        widgets.nextButton.targetSceneId = GameSceneID.MainScene;

        var bubbleParent = Widgets.Box(canvas, "Bubble", new Vector2(1, 0), bubbleAt ?? BubbleAboveNext, new Vector2(BubbleSize));
        var bubble = Widgets.Box(bubbleParent, GameBubbleView.PulsingBubbleName, Centre, Vector2.Zero, new Vector2(BubbleSize));
        var cloud = bubble.AddComponent<Image>();
        cloud.Sprite = StyleKit.Rounded(70, Color.White);
        cloud.Type = ImageType.Sliced;
        for (var i = 0; i < 2; i++)
        {
            var puff = Widgets.Box(bubble, "Puff" + i.ToString(CultureInfo.InvariantCulture), new Vector2(1, 0), new Vector2(6 + 22 * i, -8 - 22 * i), new Vector2(36 - 12 * i)).AddComponent<Image>();
            puff.Sprite = StyleKit.Rounded(18, Color.White);
            puff.RaycastTarget = false;
        }

        var go = Widgets.Box(bubble, "BubbleButton", Centre, Vector2.Zero, new Vector2(104));
        go.AddComponent<Image>().Sprite = StyleKit.RoundButton(ButtonStyle.Secondary);
        widgets.bubbleButton = go.AddComponent<GameLoadLevelButtonView>();
        widgets.bubbleButton.targetSceneId = GameSceneID.MainScene;
        var icon = Widgets.Icon(go, "Icon", IconKind.Star, Centre, Vector2.Zero, 56, Color.White);
        icon.RaycastTarget = false;
        widgets.bubbleIcon = icon;
        widgets.sceneIcons = [StyleKit.Icon(IconKind.Star, Color.White), StyleKit.Icon(IconKind.Heart, Color.White)];
        var view = bubbleParent.AddComponent<GameBubbleView>();
        view.next = next.Node;
        view.bubbleTip = bubble;
        return widgets;
    }
}
