using System.Numerics;
using Platform.Engine;

// Stand-in until the character effects land.

/// <summary>A character's ground shadow; <see cref="offset"/> lifts it off the floor.</summary>
public sealed class GamePlayerShadowController : Component
{
    public Vector3 offset;
}
