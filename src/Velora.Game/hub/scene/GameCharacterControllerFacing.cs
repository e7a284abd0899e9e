using System.Numerics;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>Turns a character about the vertical axis so that her front (+z) looks at a camera.</summary>
public static class GameCharacterControllerFacing
{
    public static void MakeCharacterFaceToCamera(this GameCharacterController character, Transform camera)
    {
        var body = character.mCharacterTrans ?? character.Transform;
        var to = camera.Position - body.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-8f) return;
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
    }
}
