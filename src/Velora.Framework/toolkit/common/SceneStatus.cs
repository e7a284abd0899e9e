namespace Kestrow.Velora;

/// <summary>The game's scene status: what a scene is doing right now, as the toolkit's drag buttons read it.</summary>
public enum SceneStatus
{
    Ready = 0,
    Play = 1,
    Using = 2,
    Complete = 3,
}
