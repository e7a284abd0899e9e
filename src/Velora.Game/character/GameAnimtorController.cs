using Platform.Engine;

// Stand-in until the animation driver lands.

/// <summary>A character's animation driver; only whether it drives a girl or a boy.</summary>
public sealed class GameAnimtorController : Component
{
    /// <summary>Chooses the girls' animation sound table.</summary>
    public bool isGirl = true;
}
