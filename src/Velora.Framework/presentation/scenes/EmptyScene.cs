using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>The scene "Empty": nothing at all. Every switch between the game's scenes passes through it.</summary>
public static class EmptyScene
{
    public const string Name = "Empty";

    public static void Build(Scene scene) { }
}
