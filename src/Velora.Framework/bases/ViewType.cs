namespace Kestrow;

/// <summary>Which context a view registers with: the game context or the framework context.</summary>
public enum ViewType
{
    GameView = 0,
    MainView = 1,
}
