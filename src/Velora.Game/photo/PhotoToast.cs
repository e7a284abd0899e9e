/*
 * Builds a throwaway canvas for each message and leaves its lifetime to a private component on the
 * same node, which fades the canvas group and then destroys the node. No reference is kept between
 * calls: a later call finds the earlier toast by its node name.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>A short message near the bottom of the screen (the device toast): logged, shown for two seconds, then faded out. A newer toast replaces an older one.</summary>
public static class PhotoToast
{
    public const string NodeName = "PhotoToast";
    public const float Seconds = 2;

    public static void Show(string text)
    {
        NBLog.ShowPopMsg(text, Seconds);
        // Runs before the new canvas takes the same name, so the search can't return the new
        // toast.
        if (World.Current.Find(NodeName) is { } old) Node.Destroy(old);
        var canvas = Widgets.Canvas(NodeName, 900);
        var panel = Widgets.SolidPanel(canvas, "Toast", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 84));
        panel.Color = Palette.TextDark.WithAlpha(0.88f);
        panel.RaycastTarget = false;
        var label = Widgets.Label(panel.Node, "Text", text.TrimEnd('\n'), new Vector2(0.5f), Vector2.Zero, new Vector2(530, 76), TextRole.Body, Palette.TextLight);
        label.RaycastTarget = false;
        label.Alignment = UiAlign.MiddleCenter;
        var group = canvas.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        canvas.AddComponent<Fader>();
    }

    private sealed class Fader : Component
    {
        private float _age;

        protected override void OnUpdate()
        {
            // Unscaled time, so a paused or slowed game clock doesn't hold the toast on screen.
            _age += World.Clock.UnscaledDeltaTime;
            var group = GetComponent<CanvasGroup>()!;
            // Up to age 2 the quotient is 1 or more and clamps to opaque; at 2.2 it is 0.2 / 0.4 =
            // 0.5, and at 2.4 it reaches 0.
            group.Alpha = Math.Clamp((Seconds + 0.4f - _age) / 0.4f, 0, 1);
            if (_age > Seconds + 0.4f) Node.Destroy(Node);
        }
    }
}
