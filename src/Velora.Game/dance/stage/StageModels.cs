using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora;

/// <summary>
/// The stage pieces of the stage designer, made in code and registered as templates "Show/" + name: theatre
/// curtains (side drapes in folds, a swagged valance with a gold fringe and tie-backs), light rigs on the truss
/// (lamps whose beams sweep the stage and whose lights colour the set), and props (flower stands, a balloon
/// arch, columns, lanterns). <see cref="Create"/> is the one loader of every stage piece by name, music included.
/// </summary>
public static class StageModels
{
    public const string Folder = StageMusic.MusicItemFolder;

    /// <summary>Registers the model templates of the catalogue that have none yet.</summary>
    public static void Register(World world)
    {
        foreach (var item in StageCatalogue.Curtains.Items) RegisterModel(world, item, Curtain);
        foreach (var item in StageCatalogue.Lights.Items) RegisterModel(world, item, LightRig);
        foreach (var item in StageCatalogue.Props.Items) RegisterModel(world, item, Prop);
    }

    /// <summary>
    /// Makes the stage piece of a name from its template under a parent: placed at the template's position as its
    /// local position, with the template's scale, and named after the piece. None (logged) for an unknown name.
    /// </summary>
    public static Node? Create(string name, Node parent)
    {
        var world = World.Current;
        if (string.IsNullOrEmpty(name) || world.Resources.Load<Node>(Folder + name) is not { } template)
        {
            Log.Error("StageModels: no stage piece " + Folder + name);
            return null;
        }

        var model = world.Templates.Instantiate(template, parent);
        model.Name = name;
        model.Transform.LocalPosition = template.Transform.LocalPosition;
        model.Transform.LocalScale = template.Transform.LocalScale;
        return model;
    }

    private static void RegisterModel(World world, StageItem item, Action<Node, StageItem> build)
    {
        if (world.Templates.Exists(Folder + item.Name)) return;
        world.Templates.Register(Folder + item.Name, () =>
        {
            var root = new Node(item.Name);
            build(root, item);
            return root;
        });
    }

    // ---- Curtains: side drapes in folds, a swagged valance with a fringe, gold tie-backs.

    private static void Curtain(Node root, StageItem item)
    {
        var light = Palette.Lighter(item.Colour, 0.18f);
        var dark = Palette.Darker(item.Colour, 0.28f);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var f = 0; f < 6; f++)
            {
                var x = side * (2.45f + f * 0.17f);
                Solid(root, "Fold" + side + "_" + f, MeshShapes.Sphere(1, 12, 14), new Vector3(x, 1.6f, -2.05f - f * 0.02f), f % 2 == 0 ? item.Colour : dark,
                    new Vector3(0.11f, 1.75f, 0.1f));
            }

            Solid(root, "TieBack" + side, MeshShapes.Box(new Vector3(1.1f, 0.08f, 0.16f)), new Vector3(side * 2.85f, 1.05f, -1.95f), Palette.Gold);
            Solid(root, "Tassel" + side, MeshShapes.Sphere(0.07f, 12, 8), new Vector3(side * 2.32f, 0.95f, -1.9f), Palette.Gold);
        }

        for (var s = 0; s < 11; s++)
        {
            var x = -3.0f + s * 0.6f;
            Solid(root, "Swag" + s, MeshShapes.Sphere(1, 14, 10), new Vector3(x, 3.2f, -1.95f), s % 2 == 0 ? light : item.Colour, new Vector3(0.36f, 0.24f, 0.09f));
        }

        Solid(root, "Valance", MeshShapes.Box(new Vector3(6.8f, 0.34f, 0.1f)), new Vector3(0, 3.45f, -2.0f), dark);
        Solid(root, "Fringe", MeshShapes.Box(new Vector3(6.6f, 0.05f, 0.05f)), new Vector3(0, 2.97f, -1.88f), Palette.Gold);
    }

    // ---- Light rigs: three lamps on the truss whose beams sweep, two lights that colour the set.

    private static readonly Dictionary<string, Color[]> RigColours = new(StringComparer.Ordinal)
    {
        ["Stage_Light_01"] = [Color.Hex("#FF7AC8"), Color.Hex("#B57BFF"), Color.Hex("#FFB3DA")],
        ["Stage_Light_02"] = [Color.Hex("#FFB13B"), Color.Hex("#FF6F61"), Color.Hex("#FFE08A")],
        ["Stage_Light_03"] = [Color.Hex("#43C6F0"), Color.Hex("#6D8BFF"), Color.Hex("#7FFFD8")],
        ["Stage_Light_04"] = [Color.Hex("#FF5A6E"), Color.Hex("#FFD84D"), Color.Hex("#4FE08A"), Color.Hex("#4FA8FF"), Color.Hex("#B06BFF")],
    };

    private static void LightRig(Node root, StageItem item)
    {
        var colours = RigColours.TryGetValue(item.Name, out var c) ? c : [item.Colour];
        var sweep = root.AddComponent<StageLightSweep>();
        sweep.colours = colours;
        for (var i = 0; i < 3; i++)
        {
            var x = -1.8f + 1.8f * i;
            var colour = colours[i % colours.Length];
            var pivot = new Node("Lamp" + i, root);
            pivot.Transform.LocalPosition = new Vector3(x, 2.8f, -0.2f);
            Solid(pivot, "Housing", MeshShapes.Box(new Vector3(0.22f, 0.2f, 0.22f)), new Vector3(0, 0.02f, 0), Color.Hex("#2A2236"));
            Glow(pivot, "Lens", new Vector3(0, -0.09f, 0), new Vector3(0.16f, 0.05f, 0.16f), Palette.Lighter(colour, 0.4f));
            Glow(pivot, "Beam", Vector3.Zero, Vector3.One, colour.WithAlpha(0.26f), Beam);
            var pool = new Node("Pool" + i, root);
            Glow(pool, "Glow", Vector3.Zero, new Vector3(1.2f, 0.02f, 0.9f), colour.WithAlpha(0.24f), SoftPool);
            pool.Transform.LocalPosition = new Vector3(x, 0.03f, -0.2f);
            sweep.lamps.Add(pivot);
            sweep.pools.Add(pool);
            sweep.glows.Add(pivot.FindChild("Beam")!.GetComponent<MeshRenderer>()!);
            sweep.glows.Add(pool.FindChild("Glow")!.GetComponent<MeshRenderer>()!);
        }

        // The washes stand behind the dancers and to the sides: they colour the floor, drapes and backdrop and
        // only edge the dancers, whose faces keep the key light's colours.
        for (var i = 0; i < 2; i++)
        {
            var n = new Node("Wash" + i, root);
            n.Transform.LocalPosition = new Vector3(i == 0 ? -2.2f : 2.2f, 2.4f, -1.5f);
            var l = n.AddComponent<Light>();
            l.Kind = LightKind.Point;
            l.Color = colours[i % colours.Length];
            l.Intensity = 1.6f;
            l.Range = 4.2f;
            sweep.washes.Add(l);
        }
    }

    // ---- Props at the sides and back of the stage.

    private static void Prop(Node root, StageItem item)
    {
        switch (item.Name)
        {
            case "Stage_Prop_01":
                for (var side = -1; side <= 1; side += 2)
                {
                    var at = new Vector3(side * 2.35f, 0, 0.55f);
                    Solid(root, "Stand" + side, MeshShapes.Box(new Vector3(0.3f, 0.7f, 0.3f)), at + new Vector3(0, 0.35f, 0), Color.White);
                    Solid(root, "Rim" + side, MeshShapes.Box(new Vector3(0.36f, 0.06f, 0.36f)), at + new Vector3(0, 0.72f, 0), Palette.Gold);
                    Color[] blooms = [Color.Hex("#FF8FB8"), Color.Hex("#FFFFFF"), Color.Hex("#FF5C9A"), Color.Hex("#FFD1E3"), Color.Hex("#FF8FB8")];
                    for (var b = 0; b < blooms.Length; b++)
                    {
                        var angle = b * MathF.Tau / blooms.Length;
                        var offset = new Vector3(MathF.Cos(angle) * 0.16f, 0.92f + (b % 2) * 0.08f, MathF.Sin(angle) * 0.16f);
                        Solid(root, "Bloom" + side + "_" + b, MeshShapes.Sphere(0.13f, 12, 8), at + offset, blooms[b]);
                    }

                    Solid(root, "Leaf" + side, MeshShapes.Sphere(1, 12, 8), at + new Vector3(0, 0.82f, 0), Color.Hex("#4CAF6A"), new Vector3(0.3f, 0.1f, 0.3f));
                }

                break;
            case "Stage_Prop_02":
                Color[] balloons = [Color.Hex("#7FD1FF"), Color.Hex("#FF8FB8"), Color.Hex("#FFFFFF"), Color.Hex("#FFD84D")];
                for (var b = 0; b <= 20; b++)
                {
                    var angle = MathF.PI * b / 20;
                    var at = new Vector3(-MathF.Cos(angle) * 2.45f, MathF.Sin(angle) * 2.3f + 0.15f, -1.75f);
                    Solid(root, "Balloon" + b, MeshShapes.Sphere(0.19f, 12, 8), at, balloons[b % balloons.Length], new Vector3(1, 1.15f, 1));
                }

                break;
            case "Stage_Prop_03":
                for (var i = 0; i < 4; i++)
                {
                    var x = i < 2 ? -2.5f + i * 0.45f : 2.05f + (i - 2) * 0.45f;
                    var at = new Vector3(x, 0, -1.35f + (i % 2) * 0.5f);
                    Solid(root, "Base" + i, MeshShapes.Box(new Vector3(0.34f, 0.12f, 0.34f)), at + new Vector3(0, 0.06f, 0), Palette.Gold);
                    Solid(root, "Shaft" + i, MeshShapes.Box(new Vector3(0.22f, 1.8f, 0.22f)), at + new Vector3(0, 1.02f, 0), item.Colour);
                    Solid(root, "Capital" + i, MeshShapes.Box(new Vector3(0.34f, 0.12f, 0.34f)), at + new Vector3(0, 1.98f, 0), Palette.Gold);
                    Glow(root, "Orb" + i, at + new Vector3(0, 2.18f, 0), new Vector3(0.22f), Color.Hex("#FFF1B8").WithAlpha(0.9f));
                }

                break;
            default:
                for (var i = 0; i < 7; i++)
                {
                    var x = -2.4f + i * 0.8f;
                    var y = 2.35f - (i % 2) * 0.25f;
                    Solid(root, "Cord" + i, MeshShapes.Box(new Vector3(0.015f, 0.5f, 0.015f)), new Vector3(x, y + 0.45f, -1.5f), Color.Hex("#2A2236"));
                    Solid(root, "Cap" + i, MeshShapes.Box(new Vector3(0.16f, 0.05f, 0.16f)), new Vector3(x, y + 0.2f, -1.5f), Palette.Gold);
                    Glow(root, "Lantern" + i, new Vector3(x, y, -1.5f), new Vector3(0.28f, 0.36f, 0.28f), item.Colour.WithAlpha(0.95f));
                    Glow(root, "Halo" + i, new Vector3(x, y, -1.52f), new Vector3(0.6f, 0.7f, 0.1f), item.Colour.WithAlpha(0.25f));
                }

                break;
        }
    }

    // ---- Shared pieces.

    private static void Solid(Node parent, string name, Mesh mesh, Vector3 at, Color color, Vector3? scale = null)
    {
        var r = new Node(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        r.SharedMaterial = m;
        // Baked while it holds still (a lamp's housing swings with its beam and stays lit per pixel).
        r.StaticLight = true;
        r.Transform.LocalPosition = at;
        if (scale is { } s) r.Transform.LocalScale = s;
    }

    /// <summary>
    /// A lamp's cone of light, from its lens down to the floor, fading as it falls: bright at the lamp, faint
    /// where the dancers stand, so they keep their colours inside it.
    /// </summary>
    private static readonly Mesh Beam = BeamMesh();

    private static Mesh BeamMesh()
    {
        const float top = -0.1f, bottom = -2.75f;
        var b = new MeshBuilder();
        MeshShapes.AddTube(b, new Vector3(0, top, 0), new Vector3(0, bottom, 0), v => 0.07f + v * 0.5f, 20, 8);
        return Faded(b.Build("StageBeam"), p =>
        {
            var down = 1 - (p.Y - bottom) / (top - bottom);
            return 0.12f + 0.88f * (1 - down) * (1 - down);
        });
    }

    /// <summary>
    /// A pool of light on the floor (the upper half of a flattened sphere of radius 0.5, as a sphere of 24 x 12
    /// has it: a lower half would lie under the floor, facing away): full at its middle, soft to its rim.
    /// </summary>
    public static readonly Mesh SoftPool = Faded(Dome(), p =>
    {
        var d = Math.Min(1, (p.X * p.X + p.Z * p.Z) * 4);
        return (1 - d) * (1 - d);
    });

    private static Mesh Dome()
    {
        var b = new MeshBuilder();
        b.AddSurface(24, 6, (u, v) => MeshShapes.SpherePoint(u, 0.5f + v * 0.5f, 0.5f));
        return b.Build("Dome");
    }

    /// <summary>The mesh with its vertices' alpha set by their position (an additive glow adds colour times alpha).</summary>
    private static Mesh Faded(Mesh mesh, Func<Vector3, float> alpha)
    {
        var vertices = mesh.Vertices;
        var colors = new Color32[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) colors[i] = Color.White.WithAlpha(Math.Clamp(alpha(vertices[i]), 0, 1));
        mesh.Colors = colors;
        return mesh;
    }

    private static readonly Mesh SmallGlow = MeshShapes.Sphere(0.5f, 12, 6);

    /// <summary>An additive glow's tint: the effect shader doubles the tint, so half the colour, at its alpha.</summary>
    public static Color GlowTint(Color c) => new(c.R * 0.5f, c.G * 0.5f, c.B * 0.5f, c.A);

    private static void Glow(Node parent, string name, Vector3 at, Vector3 scale, Color color, Mesh? mesh = null)
    {
        var r = new Node(name, parent).AddComponent<MeshRenderer>();
        // A glow under half a unit across (a lens, an orb, a lantern) spans a few dozen pixels: a coarser sphere shows the same outline.
        r.Mesh = mesh ?? (MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) < 0.5f ? SmallGlow : MeshShapes.Sphere(0.5f, 24, 12));
        var m = new Material(SurfaceShaders.UnlitEffect) { Name = name };
        m.SetColor(SurfaceShaders.TintColor, GlowTint(color));
        r.SharedMaterial = m;
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = scale;
    }
}
