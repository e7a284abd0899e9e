using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The full-screen colour overlay the cover shoot flashes: it tweens to a colour, or back to clear, over the given seconds.</summary>
public sealed class GameUISplashScreen : GameView
{
    [Inject] public ShowUISplashScreenSignal showSignal { get; set; } = null!;
    [Inject] public HideUISplashScreenSignal hideSignal { get; set; } = null!;

    protected override void AddListeners()
    {
        Listen(showSignal, Show);
        Listen(hideSignal, Hide);
        base.AddListeners();
    }

    private void Show(Color color, float seconds) => TweenTo(color, seconds);

    private void Hide(float seconds) => TweenTo(Color.White.WithAlpha(0), seconds);

    private void TweenTo(Color color, float seconds)
    {
        if (GetComponent<Image>() is not { } image) return;
        Tweens.KillAll(Node);
        Tweens.Value(image.Color, color, seconds, c => image.Color = c, Node).InRealTime();
    }
}
