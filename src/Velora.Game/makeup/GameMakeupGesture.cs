using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The animated hand that shows where to drag a tool: it moves to the end point in 1 s, taps through its frames and starts over until it is destroyed.</summary>
public sealed class GameMakeupGesture : Component
{
    private const string Routine = "GameMakeupGesture.Show";

    public Texture[] texMar = [];
    public Vector3 startPos;
    public int i;
    public Image? image;

    protected override void OnStart() => startPos = Node.Transform.Position;

    public void showGesture(Vector3 end)
    {
        startPos = Node.Transform.Position;
        image ??= Node.GetComponent<Image>();
        if (image != null) image.Enabled = true;
        StartRoutine(Routine, Cycle(end));
    }

    public void stopC()
    {
        StopRoutine(Routine);
        if (image != null) image.Enabled = false;
    }

    private IEnumerator Cycle(Vector3 end)
    {
        while (i <= 2)
        {
            Tweens.Move(Node, end, 1f);
            yield return Wait.Seconds(1f);
            foreach (var frame in texMar)
            {
                if (image != null)
                {
                    image.Sprite = Sprite.Create(frame, new Rect(0, 0, Math.Min(152, frame.Width), Math.Min(183, frame.Height)), Vector2.Zero);
                    image.SetNativeSize();
                }

                yield return Wait.Seconds(1f);
            }

            Node.Transform.Position = startPos;
        }
    }
}
