using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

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
        CoverSkin(figure);
        return result;
    }

    /// <summary>
    /// Lets the skin pieces worn on a figure (body, head) leave out of their draws what its clothes hide: each is covered
    /// by every piece drawn in cloth alone (<see cref="SkinnedMeshRenderer.CoveredBy"/>). Called again after each change
    /// of what is worn; a piece taken off or hidden stops covering at once.
    /// </summary>
    public static void CoverSkin(Node figure)
    {
        var pieces = figure.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        var cloth = pieces.Where(p => p.SharedMaterials.Count > 0 && p.SharedMaterials.All(m => m is { } cloth && !ArtMaterials.TakesSkinTint(cloth))).ToArray();
        foreach (var p in pieces)
            if (p.SharedMaterial?.Shader == SurfaceShaders.Skin) p.CoveredBy = cloth;
    }

    /// <summary>Takes off what <see cref="Wear"/> put on.</summary>
    public static void TakeOff(IEnumerable<SkinnedMeshRenderer> renderers)
    {
        foreach (var r in renderers) Node.Destroy(r.Node);
    }
}
