using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Art;

/// <summary>
/// The doll templates and the basic body parts worn on them: "doll" and "boy_doll" are the bare figures
/// (skeleton and animator); heads, bodies and eye overlays are wardrobe records like any garment.
/// </summary>
public static class Figures
{
    public const string GirlDoll = "doll";
    public const string BoyDoll = "boy_doll";

    public static string TemplateName(FigureKind kind) => kind == FigureKind.Girl ? GirlDoll : BoyDoll;

    /// <summary>The bare figure: a root named after the template, the skeleton under it and an animator.</summary>
    public static Node BuildDoll(FigureKind kind)
    {
        var root = new Node(TemplateName(kind));
        FigureSkeleton.Of(kind).Build(root);
        var animator = root.AddComponent<Animator>();
        animator.Controller = DollAnimations.For(kind);
        return root;
    }

    /// <summary>The node tree of one model piece: a holder with the skinned mesh on its child.</summary>
    public static Node BuildTemplate(string name, ModelPiece piece)
    {
        var holder = new Node(name);
        var renderer = new Node(piece.NodeName, holder).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = piece.Mesh;
        renderer.UpdateWhenOffscreen = true;
        foreach (var m in piece.Materials) renderer.SharedMaterials.Add(m);
        return holder;
    }

    /// <summary>
    /// Puts the model pieces of items straight on a figure (for developer scenes, icons and tests): each
    /// piece's renderer is made under the figure and bound to its bones by name. Answers the renderers.
    /// </summary>
    public static List<SkinnedMeshRenderer> Wear(Node figure, IEnumerable<ModelPiece> pieces)
    {
        var result = new List<SkinnedMeshRenderer>();
        var hips = figure.FindDescendant("Bip001")?.Transform;
        foreach (var piece in pieces)
        {
            var renderer = new Node(piece.NodeName, figure).AddComponent<SkinnedMeshRenderer>();
            renderer.SharedMesh = piece.Mesh;
            renderer.UpdateWhenOffscreen = true;
            foreach (var m in piece.Materials) renderer.SharedMaterials.Add(m);
            renderer.RebindBones(figure);
            renderer.RootBone = hips;
            result.Add(renderer);
        }
        return result;
    }

    /// <summary>Takes off what <see cref="Wear"/> put on.</summary>
    public static void TakeOff(IEnumerable<SkinnedMeshRenderer> renderers)
    {
        foreach (var r in renderers) Node.Destroy(r.Node);
    }
}
