using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics.Meshes;
using Platform.Physics;

namespace Kestrow.Velora;

/// <summary>
/// The makeup scene's marks on the girl's face, under her head mesh (the space of its collider): the eraser's
/// colliders "EyeLeft", "EyeRight" and "Chun" (lips) and the hint targets (eyes, cheek, lips, the spot of the
/// item "painting_001_1", second cheek). They are put on when she is ready and taken off when the scene ends.
/// </summary>
public static class FaceTargets
{
    public const string RootName = "MakeupFaceTargets";
    private const float EyeRadius = 0.02f, LipsRadius = 0.018f;

    public static void Place(GameMakeupSceneManager scene)
    {
        Remove(scene);
        if (scene.characterController is not { } girl) return;
        var head = girl.Node.Root.GetComponentsInChildren<SkinnedMeshRenderer>()
            .FirstOrDefault(r => r.Node.Name.Contains("head", StringComparison.Ordinal) && r.Node.Name.Length <= 8);
        if (head == null) return;
        var form = HeadForm.Of(FigureKind.Girl);
        var root = Root(head);
        Node Mark(string name, float x, float y, float radius)
        {
            var n = new Node(name, root);
            n.Transform.LocalPosition = OnFace(form, x, y);
            if (radius > 0) n.AddComponent<SphereCollider>().Radius = radius;
            return n;
        }

        Mark("EyeLeft", form.EyeX, form.EyeY, EyeRadius);
        Mark("EyeRight", -form.EyeX, form.EyeY, EyeRadius);
        Mark(GameMakeupClearItemView.LipsName, 0, HeadForm.MouthY, LipsRadius);
        scene.tipTargets =
        [
            Mark("TipEyes", 0, form.EyeY, 0),
            Mark("TipCheek", form.EyeX + 0.01f, form.EyeY - 0.028f, 0),
            Mark("TipLips", 0, HeadForm.MouthY, 0),
            Mark("TipPainting", -(form.EyeX + 0.012f), form.EyeY - 0.03f, 0),
            Mark("TipCheek2", -(form.EyeX + 0.01f), form.EyeY - 0.028f, 0),
        ];
    }

    /// <summary>The root the face's marks and tips hang under: her head's mesh space carried by her head bone, so they stay on her face as it sways.</summary>
    public static Node Root(SkinnedMeshRenderer head) =>
        head.MeshSpaceOnBone(RootName) ?? head.Node.FindChild(RootName) ?? new Node(RootName, head.Node);

    public static void Remove(GameMakeupSceneManager scene)
    {
        foreach (var t in scene.tipTargets)
        {
            if (t?.Parent is { Name: RootName } root && !root.IsDestroyed) Node.Destroy(root);
        }
    }

    /// <summary>The rest surface point of the head in front whose x and y (from the head's centre) are the given ones.</summary>
    public static Vector3 OnFace(HeadForm form, float x, float y)
    {
        var target = new Vector2(x, form.Centre.Y + y);
        var best = form.Surface(0, 0);
        var bestDistance = float.MaxValue;
        for (var i = -60; i <= 60; i++)
            for (var j = -60; j <= 60; j++)
            {
                var p = form.Surface(i * 0.02f, j * 0.02f);
                var d = Vector2.DistanceSquared(new Vector2(p.X, p.Y), target);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = p;
            }

        return best;
    }
}
