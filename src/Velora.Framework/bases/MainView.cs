namespace Kestrow;

/// <summary>The base of framework views: a <see cref="GameView"/> that registers with the framework context.</summary>
public abstract class MainView : GameView
{
    protected override void RegisterView() => RegisterWithContextType(ViewType.MainView);
}
