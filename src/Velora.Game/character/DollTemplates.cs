using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Rendering;
using Platform.Physics;
using Kestrow.Velora.Content;

// Stand-in until the doll templates of the character owner land.

/// <summary>
/// The girl and boy doll templates "doll" and "boy_doll": the procedural test figure scaled to about one
/// unit tall, with its own skin material and an animator without a controller. The boy is a little
/// taller and broader and has no ponytail.
/// </summary>
public static class DollTemplates
{
    public const string GirlDoll = "doll";
    public const string BoyDoll = "boy_doll";

    /// <summary>Scale of the test figure (1.8 units tall) inside the doll.</summary>
    public const float FigureScale = 0.55f;

    public static void Register(World world)
    {
        world.Templates.Register(GirlDoll, () => Build(GirlDoll, Vector3.One));
        world.Templates.Register(BoyDoll, () =>
        {
            var boy = Build(BoyDoll, new Vector3(1.12f, 1.08f, 1.12f));
            // Short hair: the ponytail folds into its first bone.
            boy.FindDescendant("Hair1")!.Transform.LocalScale = new Vector3(0.01f);
            return boy;
        });
    }

    private static Node Build(string name, Vector3 shape)
    {
        var (root, body) = TestFigure.Build(name, 1.5f);
        root.Transform.LocalScale = shape * FigureScale;
        var skin = new Texture(new PixelImage(TestFigure.TextureSize, TestFigure.TextureSize, TestFigure.BaseTexture())) { Name = name + "_skin" };
        var material = new Material(SurfaceShaders.Skin) { Name = name + "_skin" };
        material.SetTexture(SurfaceShaders.MainTex, skin);
        material.SetColor(SurfaceShaders.Color, Color.White);
        material.SetColor(SurfaceShaders.RimColor, new Color(1f, 0.8f, 0.92f, 0.45f));
        material.SetFloat(SurfaceShaders.RimPower, 2.5f);
        body.SharedMaterials.Add(material);
        root.AddComponent<Animator>();
        return root;
    }
}
