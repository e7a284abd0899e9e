/*
 * Builds a line-up of dressed dolls on a small stage and tours it through eight views. Register
 * installs the art and the scene; Build makes camera, lights, stage and figures, dresses each one
 * through Dress, and hands the figures and the camera node to WardrobeShowcaseControl. On each
 * update the control picks a view from the tour's times or from a key, and every view begins with
 * Reset before it sets its own poses and camera. The outfit view calls Dress again for the first
 * figure. The control relies on the order and spacing of LineUp: a girl first, the two boys last.
 */
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Backends;

namespace Kestrow.Velora.Content;

/// <summary>
/// Developer scene "WardrobeShowcase": the four role girls and two crew boys in a line-up on a pastel
/// stage, seen front, three-quarter and back, the faces close up, dancing, then one girl turning through
/// a dozen outfits and the grid of item icons (a timed tour; keys 1 to 8 pick a view). Option "--scene WardrobeShowcase".
/// </summary>
public static class WardrobeShowcase
{
    public const string SceneName = "WardrobeShowcase";

    /// <summary>The outfits of the line-up: four girls and two boys, with their skin tones.</summary>
    public static readonly (FigureKind kind, int tone, string[] ids)[] LineUp =
    [
        (FigureKind.Girl, 1, ["head_001", "body_001", "hair_002_1", "top_001_1", "bottom_001_1", "shoes_001_1", "eyeshadow_001_1", "eyecolor_001_1", "eyebrow_001_1", "eyelash_001"]),
        (FigureKind.Girl, 0, ["head_001", "body_001", "hair_005_1", "top_011_1", "bottom_010_1", "shoes_008_1", "eyeshadow_001_2", "eyecolor_001_2", "eyebrow_001_3", "eyelash_002", "jacket_008_1", "hairdeco_007_1"]),
        (FigureKind.Girl, 2, ["head_001", "body_001", "hair_006_1", "top_007_1", "bottom_013_1", "shoes_009_1", "eyeshadow_001_3", "eyecolor_001_3", "eyebrow_001_2", "eyelash_002", "necklace_002_1", "earrings_001_1"]),
        (FigureKind.Girl, 3, ["head_001", "body_001", "hair_009_1", "top_017_1", "bottom_011_1", "shoes_004_1", "eyeshadow_001_1", "eyecolor_001_4", "eyebrow_001_4", "eyelash_002", "glasses_003_2", "gloves_003_4"]),
        (FigureKind.Boy, 0, ["boy_head_001", "boy_body_001", "boy_eye_001", "boy_hair_002_1", "boy_top_002_1", "boy_jackets_002_1", "boy_bottom_004_1", "boy_shoes_003_1"]),
        (FigureKind.Boy, 3, ["boy_head_001", "boy_body_001", "boy_eye_002", "boy_hair_004_1", "boy_headdress_002_1", "boy_top_003_1", "boy_jackets_004_1", "boy_bottom_003_1", "boy_shoes_002_1"]),
    ];

    public static void Register(World world)
    {
        // Has to happen before the scene is opened, since Build instantiates the shadow template
        // by name.
        VeloraArt.Register(world);
        world.Scenes.Register(SceneName, _ => Build(world));
    }

    public static Node Build(World world)
    {
        AmbientLight.Of(world).Color = new Color(0.34f, 0.3f, 0.4f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        // The same position and target as in WardrobeShowcaseControl.Reset, which aims the camera
        // again at the first view; change both together.
        eye.Transform.Position = new Vector3(0, 0.62f, 3.9f);
        eye.Transform.LookAt(new Vector3(0, 0.52f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.BackgroundColor = Color.Hex("#F6E3F4");

        // A bright warm light from the front, a weak violet one from the other side, and a weak
        // pink one from behind that picks out the outlines.
        Light(new Vector3(1.5f, 3f, 3f), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.62f);
        Light(new Vector3(-2f, 1.5f, 2f), LightKind.Directional, Color.Hex("#C9B8FF"), 0.12f);
        Light(new Vector3(0, 2f, -3f), LightKind.Directional, Color.Hex("#FFB3D4"), 0.12f);

        var floor = new Node("Stage").AddComponent<MeshRenderer>();
        // The slab is 0.04 high and centred at y -0.02, so its top is at 0, where the figures
        // stand.
        floor.Mesh = MeshShapes.Box(new Vector3(5f, 0.04f, 2f));
        floor.Transform.Position = new Vector3(0, -0.02f, 0);
        var floorMat = new Material(SurfaceShaders.Lit) { Name = "stage" };
        floorMat.SetColor(SurfaceShaders.Color, Color.Hex("#F3C6DE"));
        floor.SharedMaterial = floorMat;

        var lineUp = new Node("LineUp");
        var figures = new List<Node>();
        for (var i = 0; i < LineUp.Length; i++)
        {
            var (kind, tone, ids) = LineUp[i];
            // Built directly: the "doll" templates may still be the stand-ins of the wiring.
            var figure = Figures.BuildDoll(kind);
            figure.SetParent(lineUp, false);
            // Centres the row on x 0 with steps of 0.42: six figures stand at -1.05, -0.63, -0.21,
            // 0.21, 0.63 and 1.05. CloseUp depends on these places.
            figure.Transform.LocalPosition = new Vector3((i - (LineUp.Length - 1) / 2f) * 0.42f, 0, 0);
            Dress(figure, kind, tone, ids);
            // A child of the figure, so the shadow is hidden along with it when a view switches
            // the figure off.
            var shadow = world.Templates.Instantiate(VeloraArt.ShadowTemplate, figure)!;
            shadow.Transform.LocalScale = new Vector3(6, 1, 6);
            // Raised a little above the stage's top, as two surfaces at the same height would
            // flicker.
            shadow.Transform.LocalPosition = new Vector3(0, 0.002f, 0);
            figures.Add(figure);
        }
        var control = lineUp.AddComponent<WardrobeShowcaseControl>();
        control.Figures = figures;
        control.Camera = eye;
        return lineUp;
    }

    /// <summary>Twelve outfits the turning girl goes through.</summary>
    public static readonly string[][] Outfits =
    [
        ["hair_002_1", "top_001_1", "bottom_001_1", "shoes_001_1"],
        ["hair_003_2", "top_003_1", "bottom_005_1", "shoes_005_1", "necklace_002_1"],
        ["hair_004_1", "top_006_1", "jacket_004_1", "bottom_007_1", "shoes_006_1"],
        ["hair_005_3", "hairdeco_001_1", "top_010_1", "bottom_012_1", "shoes_010_1"],
        ["hair_006_4", "top_012_1", "jacket_006_1", "bottom_002_1", "shoes_011_1", "earrings_001_2"],
        ["hair_007_1", "hairdeco_003_1", "top_013_1", "bottom_008_1", "shoes_012_1", "glasses_002_2"],
        ["hair_008_1", "top_016_1", "jacket_011_1", "bottom_004_1", "shoes_013_1", "gloves_002_4"],
        ["hair_009_2", "hairdeco_009_1", "top_002_2", "bottom_006_4", "shoes_014_2"],
        ["hair_010_1", "top_017_1", "jacket_015_1", "bottom_011_1", "shoes_015_1", "necklace_003_1"],
        ["hair_011_5", "hairdeco_005_1", "top_011_1", "bottom_013_1", "shoes_009_1", "gloves_001_2"],
        ["hair_001_1", "hairdeco_010_1", "top_007_1", "jacket_007_1", "bottom_010_1", "shoes_004_1"],
        ["hair_002_3", "hairdeco_008_1", "top_004_1", "bottom_003_1", "shoes_002_1", "glasses_007_3"],
    ];

    /// <summary>Dresses a figure straight from the art (no wearing engine): every id's pieces, its skin tone, the hat hair when a hat is worn.</summary>
    public static List<SkinnedMeshRenderer> Dress(Node figure, FigureKind kind, int tone, IEnumerable<string> ids)
    {
        // Ids the catalogue does not know are dropped silently, so a mistyped id shows up only as
        // a missing piece.
        var items = ids.Select(ArtCatalogue.Find).Where(i => i != null).Select(i => i!).ToList();
        // Decided over the whole outfit before any model is picked, because a hat changes which
        // models the other items use. The order of the ids therefore does not matter.
        var hat = items.Any(i => i.Category is DressCategories.Dressup_Hairdeco or DressCategories.Boy_Headdress or DressCategories.Tranining_Helmet);
        // With a hat on, items that have a hat variant give their HatModels; the rest, and
        // everything when no hat is worn, give their normal Models.
        var pieces = items.SelectMany(i => hat && i.HasHatVariant ? i.HatModels : i.Models);
        var worn = Figures.Wear(figure, pieces);
        // Skin tone goes only on head and body pieces, told by node name. Contains is used because
        // the boys' ids put "boy_" in front, and the underscore keeps a name such as
        // "boy_headdress_002_1" from counting as a head.
        foreach (var r in worn)
            if (r.Node.Name.Contains("head_", StringComparison.Ordinal) || r.Node.Name.Contains("body_", StringComparison.Ordinal))
                r.Material!.SetTexture(SurfaceShaders.MainTex, BasicParts.SkinTexture(kind, r.Node.Name.Contains("head_", StringComparison.Ordinal), tone));
        return worn;
    }

    private static void Light(Vector3 at, LightKind kind, Color color, float intensity)
    {
        var n = new Node(kind + " Light");
        n.Transform.Position = at;
        // For the directional lights only this direction matters, so their positions above serve
        // to set the angle.
        n.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
    }
}

/// <summary>Tours the views of the showcase; keys pick one: 1 front, 2 three-quarter, 3 back, 4 outfits, 5 icons, 6 dance, 7 girls' faces, 8 boys' faces.</summary>
public sealed class WardrobeShowcaseControl : Component
{
    /// <summary>
    /// In LineUp order; index 0 must be a girl, because the outfit view dresses that figure with
    /// girls' pieces.
    /// </summary>
    public List<Node> Figures { get; set; } = new();
    /// <summary>
    /// The node that carries the camera. While it is null, Aim does nothing and the views still
    /// change the figures.
    /// </summary>
    public Node? Camera { get; set; }

    /// <summary>
    /// The icon quads of view 5, owned here: ShowIcons adds them and Reset destroys them.
    /// </summary>
    private readonly List<Node> _grid = new();
    /// <summary>
    /// What the latest Dress call of the outfit view put on, kept so the next change can take it
    /// off.
    /// </summary>
    private List<SkinnedMeshRenderer> _outfit = new();
    private int _outfitIndex = -1;
    /// <summary>
    /// Seconds left until the next outfit; it counts down and 0 or less means change now.
    /// </summary>
    private float _outfitTime;
    private bool _turning;
    /// <summary>
    /// Index of the last tour step shown: -1 before the first, and Tour.Length once a key has ended
    /// the tour.
    /// </summary>
    private int _tourStep = -1;

    /// <summary>The tour: each view for a while, in key order, from the start of the scene.</summary>
    private static readonly (float at, int view)[] Tour = [(0, 1), (5, 2), (9, 3), (13, 7), (15, 8), (17, 6), (23, 4), (45, 5)];

    protected override void OnUpdate()
    {
        var input = World.Input;
        // Finds the last step whose time has come, which needs Tour sorted by time. At 14 seconds
        // it gives index 3, view 7; after a long pause the steps in between are skipped.
        var due = Array.FindLastIndex(Tour, t => t.at <= World.Clock.Time);
        // True once per step, so a view is set up when it becomes due and not again on each
        // update.
        if (due > _tourStep)
        {
            _tourStep = due;
            View(Tour[due].view);
        }
        for (var k = 1; k <= 8; k++)
            if (input.WasKeyPressed(Key.D0 + k))
            {
                // The highest index due can reach is Tour.Length - 1, so this value stops the tour
                // for good and the chosen view stays.
                _tourStep = Tour.Length;
                View(k);
            }
        // Runs after the view choice, so a view that has just called Reset stops the turning in
        // the same update.
        if (_turning) TurnThroughOutfits();
    }

    private void View(int view)
    {
        switch (view)
        {
            case 1: Turn(0); break;
            case 2: Turn(35); break;
            case 3: Turn(180); break;
            case 4: StartOutfits(); break;
            case 5: ShowIcons(); break;
            case 6: Dance(); break;
            case 7: CloseUp(-1); break;
            default: CloseUp(1); break;
        }
    }

    private void Turn(float yaw)
    {
        Reset();
        foreach (var f in Figures) f.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }

    private void Reset()
    {
        // Stops OnUpdate from turning and dressing the first girl under another view.
        _turning = false;
        foreach (var n in _grid) Node.Destroy(n);
        _grid.Clear();
        foreach (var f in Figures)
        {
            // The outfit and icon views switch figures off, so all are brought back before the
            // idle clip is played.
            f.SetActive(true);
            f.GetComponent<Animator>()?.Play("Idle");
        }
        // The default wide shot. Views with a shot of their own must call Aim after Reset, or this
        // would override it.
        Aim(new Vector3(0, 0.62f, 3.9f), new Vector3(0, 0.52f, 0));
    }

    private void Aim(Vector3 at, Vector3 target)
    {
        if (Camera == null) return;
        Camera.Transform.Position = at;
        Camera.Transform.LookAt(target);
    }

    // Faces of the first two girls (side -1) or of the two boys (side 1).
    private void CloseUp(float side)
    {
        Turn(0);
        // 0.84 is midway between the outer two places on either side, 0.63 and 1.05, so two faces
        // fill the shot.
        var x = side * 0.84f;
        Aim(new Vector3(x, 0.88f, 1.3f), new Vector3(x, 0.86f, 0));
    }

    private void Dance()
    {
        Reset();
        // Steps through the dance moves by three so that neighbours tend to differ; the remainder
        // wraps the index when there are fewer moves than that.
        for (var i = 0; i < Figures.Count; i++)
            Figures[i].GetComponent<Animator>()?.Play(DollClips.DanceMoveName((i * 3) % DollClips.DanceMoveCount));
    }

    private void StartOutfits()
    {
        Reset();
        for (var i = 1; i < Figures.Count; i++) Figures[i].SetActive(false);
        // Brings the girl from the left end of the row to the centre, where the closer camera
        // looks.
        Figures[0].Transform.LocalPosition = Vector3.Zero;
        Aim(new Vector3(0, 0.6f, 2.2f), new Vector3(0, 0.5f, 0));
        _turning = true;
        // With -1 here and no time left, the first call of TurnThroughOutfits puts on outfit 0 at
        // once.
        _outfitIndex = -1;
        _outfitTime = 0;
    }

    private void TurnThroughOutfits()
    {
        var girl = Figures[0];
        // 50 degrees a second, a full turn in 7.2 seconds. The angle comes from the clock, not
        // from a running sum, so it does not start at the front.
        girl.Transform.LocalEulerAngles = new Vector3(0, World.Clock.Time * 50 % 360, 0);
        _outfitTime -= World.Clock.DeltaTime;
        if (_outfitTime > 0) return;
        // Twelve outfits at 1.6 seconds take 19.2; the tour gives this view 22 seconds, so all are
        // seen before it moves on.
        _outfitTime = 1.6f;
        _outfitIndex = (_outfitIndex + 1) % WardrobeShowcase.Outfits.Length;
        foreach (var r in _outfit) Node.Destroy(r.Node);
        // The clothes Build put on are not in _outfit, so they are found by name and removed.
        // Head, body and the pieces starting with "eye" stay, because Outfits does not list them
        // and Dress would not bring them back.
        foreach (var r in girl.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            var n = r.Node.Name;
            if (!n.Contains("head_", StringComparison.Ordinal) && !n.Contains("body_", StringComparison.Ordinal) && !n.StartsWith("eye", StringComparison.Ordinal)) Node.Destroy(r.Node);
        }
        _outfit = WardrobeShowcase.Dress(girl, FigureKind.Girl, 1, WardrobeShowcase.Outfits[_outfitIndex]);
    }

    private void ShowIcons()
    {
        Reset();
        foreach (var f in Figures) f.SetActive(false);
        Aim(new Vector3(0, 0.5f, 3.9f), new Vector3(0, 0.5f, 0));
        // Up to three items of each category, so that one large category cannot crowd out the
        // rest; 60 in all make five rows of twelve.
        var items = ArtCatalogue.Items.GroupBy(i => i.Category).SelectMany(g => g.Take(3)).Take(60).ToList();
        const int columns = 12;
        for (var i = 0; i < items.Count; i++)
        {
            var quad = new Node("Icon " + items[i].Id).AddComponent<MeshRenderer>();
            quad.Mesh = MeshShapes.Quad(0.16f, 0.16f);
            // The column is centred on x 0 and the row runs down from y 0.9. Item 13 is in column
            // 1, row 1, at x -0.765 and y 0.73. The whole-number division gives the row, so i and
            // columns must stay integers.
            quad.Transform.Position = new Vector3((i % columns - (columns - 1) / 2f) * 0.17f, 0.9f - i / columns * 0.17f, 0.3f);
            quad.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            // One material per quad, since each carries a different icon texture.
            var m = new Material(SurfaceShaders.Overlay) { Name = "icon" };
            m.SetTexture(SurfaceShaders.MainTex, ItemIcons.Icon(items[i]));
            quad.SharedMaterial = m;
            _grid.Add(quad.Node);
        }
    }
}
