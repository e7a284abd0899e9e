using System.Numerics;
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Velora.Tests.Kernel;

namespace Velora.Tests.Care;

/// <summary>The spa's rules as tables: its categories and names, the reach of the tools, the payout and score of finished categories, and the paint of its problem layers.</summary>
public sealed class SpaRulesTests : KernelTest
{
    private readonly GameMakeupController _controller;

    public SpaRulesTests()
    {
        VeloraArt.Register(Host.World);
        MakeupResources.Register(Host.World);
        SpaArt.Register(Host.World);
        _controller = new Node("controller").AddComponent<GameMakeupController>();
    }

    [Theory]
    [InlineData(AssetCategoryType.Spa_Cleanser, "Spa_Cleanser", -176, AssetCategoryType.Spa_Mask)]
    [InlineData(AssetCategoryType.Spa_Mask, "Spa_Mask", -176, AssetCategoryType.Spa_Pimple)]
    [InlineData(AssetCategoryType.Spa_Pimple, "Spa_Pimple", -176, AssetCategoryType.Spa_Nosestrip)]
    [InlineData(AssetCategoryType.Spa_PimpleSwab, "Spa_PimpleSwab", -176, AssetCategoryType.Spa_Cleanser)]
    [InlineData(AssetCategoryType.Spa_Nosestrip, "Spa_Nosestrip", -176, AssetCategoryType.Spa_Steam)]
    [InlineData(AssetCategoryType.Spa_Steam, "Spa_Steam", 176, AssetCategoryType.Spa_Pouch)]
    [InlineData(AssetCategoryType.Spa_Pouch, "Spa_Pouch", 176, AssetCategoryType.Spa_Concealer)]
    [InlineData(AssetCategoryType.Spa_Concealer, "Spa_Concealer", 176, AssetCategoryType.Spa_Perfume)]
    [InlineData(AssetCategoryType.Spa_Perfume, "Spa_Perfume", 176, AssetCategoryType.None)]
    [InlineData(AssetCategoryType.Makeup_Lipstick, "None", 176, AssetCategoryType.Spa_Cleanser)]
    public void Each_category_has_its_name_its_column_place_and_the_tray_after_it(AssetCategoryType category, string name, float column, AssetCategoryType next)
    {
        Assert.Equal(name, SpaCategories.NameOf(category));
        Assert.Equal(column, SpaCategories.ColumnYOf(category));
        Assert.Equal(next, SpaCategories.NextOnPlate(category));
    }

    [Fact]
    public void The_towel_and_the_perfume_share_417_and_the_name_comes_from_the_table_not_the_value()
    {
        Assert.Equal((int)AssetCategoryType.Spa_Perfume, (int)AssetCategoryType.Spa_Towel);
        Assert.Equal("Spa_Perfume", SpaCategories.NameOf(AssetCategoryType.Spa_Towel));
        Assert.Equal("UIPrefabs/Spa_Tool_Perfume", SpaCategories.ToolTemplateOf(AssetCategoryType.Spa_Towel));
    }

    public static TheoryData<float[], float, int, int> Reaches => new()
    {
        // Two points within reach of one hit: only the first in list order goes.
        { [0.50f, 0.50f, 0.52f, 0.50f], 0.0036f, 0, 1 },
        // Strictly below the reach: a point exactly at it stays.
        { [0.50f, 0.75f], 0.0625f, -1, 1 },
        { [0.90f, 0.90f, 0.51f, 0.51f], 0.0002f, 1, 1 },
        { [0.58f, 0.50f], 0.0081f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_reach_test_removes_at_most_the_first_point_strictly_within_its_reach(float[] xy, float reach, int removed, int left)
    {
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList();
        Assert.Equal(removed, SpaFace.RemoveFirstWithin(points, new Vector2(0.5f, 0.5f), reach));
        Assert.Equal(left, points.Count);
    }

    [Fact]
    public void Chart_points_go_onto_the_head_s_texture_and_back()
    {
        foreach (var p in SpaFace.CreamPoints.Concat(SpaFace.PouchPoints).Concat(SpaFace.ConcealerPoints))
        {
            var head = SpaFace.ToHead(p);
            Assert.InRange(head.X, 0.2f, 0.8f);
            Assert.InRange(head.Y, 0.2f, 0.85f);
            Assert.Equal(p.X, SpaFace.FromHead(head).X, 4);
            Assert.Equal(p.Y, SpaFace.FromHead(head).Y, 4);
        }
    }

    public static TheoryData<AssetCategoryType[], int, int> Announcements => new()
    {
        { [AssetCategoryType.None], 0, 0 },
        { [AssetCategoryType.Spa_Pimple], 1, 300 },
        // The swab after the needle, and a repeat: the pair pays once.
        { [AssetCategoryType.Spa_PimpleSwab, AssetCategoryType.Spa_Pimple, AssetCategoryType.Spa_PimpleSwab], 1, 300 },
        {
            [
                AssetCategoryType.Spa_Cleanser, AssetCategoryType.Spa_Mask, AssetCategoryType.Spa_Pimple, AssetCategoryType.Spa_Nosestrip, AssetCategoryType.Spa_Steam,
                AssetCategoryType.Spa_Pouch, AssetCategoryType.Spa_Concealer, AssetCategoryType.Spa_Perfume, AssetCategoryType.Spa_Steam, AssetCategoryType.Spa_PimpleSwab,
            ],
            8, 2400
        },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void A_finished_category_pays_five_pickups_worth_13_once_a_visit_and_the_score_stops_at_2400(AssetCategoryType[] finished, int payouts, int score)
    {
        var data = GameData.Instance;
        data.InitSpaToolsData();
        data.SPAScore = 0;
        var paid = new List<(int, int)>();
        var stars = new GenerateStarSingal();
        stars.AddListener((c, v) => paid.Add((c, v)));
        var column = new Node("column", layoutRect: true);
        var scene = new GameSpaSceneManager { gameData = data, generateStarSingal = stars, targetCategoryGridObj = column };

        foreach (var category in finished) scene.CategoryOverEvent(category, SpaCategories.NameOf(category));

        Assert.Equal(Enumerable.Repeat((5, 13), payouts), paid);
        Assert.Equal(score, data.SPAScore);
        if (finished.Contains(AssetCategoryType.Spa_Pimple)) Assert.Contains(AssetCategoryType.Spa_PimpleSwab, data.listSpaOverCategory);
        Host.Advance(0.3);
        if (finished[^1] != AssetCategoryType.None) Assert.Equal(SpaCategories.ColumnYOf(finished[^1]), column.Transform.LocalPosition.Y, 3);
    }

    /// <summary>A girl like the spa's: a root with a head whose skin material has the detail layers, 128 x 128.</summary>
    private Transform Girl()
    {
        var root = new Node("Stooge_0");
        var body = new Node("body_001", root).AddComponent<SkinnedMeshRenderer>();
        body.SharedMesh = MeshShapes.Quad(1, 1);
        body.SharedMaterial = ArtMaterials.Skin("body", new Texture(16, 16));
        var r = new Node("head_001", root).AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = MeshShapes.Quad(1, 1);
        var texture = new Texture(128, 128) { Name = "head" };
        Array.Fill(texture.Pixels!.Pixels, new Color32(240, 200, 180, 255));
        r.SharedMaterial = ArtMaterials.Skin("head", texture);
        return root.Transform;
    }

    private NimbiMakeupPaintKit SetUp()
    {
        new GameSpaSetupCommand { makeupTarget = Girl(), gameData = GameData.Instance, makeupController = _controller }.Execute();
        return _controller.mMainMakeupKit!;
    }

    private static Color32[] Layer(NimbiMakeupPaintKit kit, int id) => kit.mCanvasLayers![id].ToArray();

    [Fact]
    public void The_setup_paints_the_seven_pimples_their_marks_and_the_six_problem_layers_on_the_skin_and_makes_the_spa_kit_on_its_detail_layer()
    {
        var kit = SetUp();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 101], kit.mSortedCanvasLayers!.Select(l => l.LayerId));
        Assert.All(kit.mSortedCanvasLayers!, l => Assert.Contains(l.ToArray(), p => p.A > 0));
        Assert.Equal(SurfaceShaders.MainTex, kit.mTargetMaterialProperty);
        Assert.Equal("head_001", kit.Target!.Name);
        Assert.Equal(SurfaceShaders.DetailTex1, _controller.mSpaKit!.mTargetMaterialProperty);
        Assert.True(_controller.mSpaKit.haveInit);
        Assert.NotNull(_controller.mSpaMeshCollider);
    }

    [Theory]
    [InlineData(AssetCategoryType.Spa_Cleanser, 7)]
    [InlineData(AssetCategoryType.Spa_Mask, 3)]
    [InlineData(AssetCategoryType.Spa_Nosestrip, 2)]
    [InlineData(AssetCategoryType.Spa_Steam, 4)]
    [InlineData(AssetCategoryType.Spa_Pouch, 5)]
    [InlineData(AssetCategoryType.Spa_Concealer, 6)]
    public void A_whole_layer_erase_clears_its_layer_everywhere_even_in_a_narrow_window_and_painting_it_back_gives_the_setup_s_layer(AssetCategoryType category, int layer)
    {
        // A window narrower than the texture: the stamp is sized from the texture, so nothing of the layer is left.
        Host.Backend.ScreenSize = new Vector2(60, 400);
        var kit = SetUp();
        var others = kit.mSortedCanvasLayers!.Where(l => l.LayerId != layer).ToDictionary(l => l.LayerId, l => Layer(kit, l.LayerId));
        var before = Layer(kit, layer);

        new SpaCleanMainPaintCommand { targetCategoryType = category, isErase = true, makeupController = _controller }.Execute();
        Assert.All(kit.mCanvasLayers![layer].ToArray(), p => Assert.Equal(0, p.A));
        foreach (var (id, pixels) in others) Assert.Equal(pixels, kit.mCanvasLayers[id].ToArray());

        new SpaCleanMainPaintCommand { targetCategoryType = category, isErase = false, makeupController = _controller }.Execute();
        Assert.Equal(before, kit.mCanvasLayers[layer].ToArray());
    }

    [Theory]
    [InlineData(AssetCategoryType.Spa_Pimple)]
    [InlineData(AssetCategoryType.Spa_PimpleSwab)]
    [InlineData(AssetCategoryType.Spa_Perfume)]
    public void The_pimples_and_the_perfume_have_no_whole_layer_and_change_nothing(AssetCategoryType category)
    {
        var kit = SetUp();
        var pixels = (Color32[])kit.mTargetPixels!.Clone();
        new SpaCleanMainPaintCommand { targetCategoryType = category, isErase = true, makeupController = _controller }.Execute();
        Assert.Equal(pixels, kit.mTargetPixels);
    }

    /// <summary>The face texture's alpha of a problem layer at a point of the girl's head, given by yaw and pitch in degrees.</summary>
    private static int AlphaAt(Texture layer, float yaw, float pitch)
    {
        var head = HeadForm.Of(FigureKind.Girl);
        var uv = head.FaceUv(head.Surface(yaw * MathF.PI / 180, pitch * MathF.PI / 180));
        return layer.Pixels!.GetPixel((int)(uv.X * layer.Width), (int)(uv.Y * layer.Height)).A;
    }

    [Fact]
    public void The_dirt_and_the_dull_skin_sit_on_the_face_fading_where_it_turns_away_under_the_jaw_and_towards_the_ears_and_leave_the_eyes()
    {
        var dirt = Host.World.Resources.Load<Texture>(SpaArt.Dirt)!;
        var dull = Host.World.Resources.Load<Texture>(SpaArt.Dull)!;
        // Where the face turns away: its sides towards the ears, the jaw line and the skin under the chin.
        var away = new List<(float Yaw, float Pitch)>();
        for (var pitch = -60; pitch <= 30; pitch += 5) away.AddRange([(-76, pitch), (76, pitch)]);
        for (var yaw = -60; yaw <= 60; yaw += 5) away.Add((yaw, -78));
        foreach (var layer in new[] { dirt, dull })
            Assert.All(away, p => Assert.InRange(AlphaAt(layer, p.Yaw, p.Pitch), 0, 2));

        // Where the face looks ahead (the cheeks, the nose, the middle of the brow) the dull skin is whole.
        foreach (var (yaw, pitch) in new[] { (-25f, -25f), (25f, -25f), (0f, -20f), (0f, 12f) })
            Assert.InRange(AlphaAt(dull, yaw, pitch), 70, 80);

        // Between them it fades, with no edge: along a line from a cheek out to the side of the head, a degree a step,
        // it only falls, and over more than 15 degrees.
        var line = Enumerable.Range(0, 57).Select(i => AlphaAt(dull, 20 + i, -25)).ToArray();
        Assert.All(line.Zip(line.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1, string.Join(",", line)));
        Assert.True(line.Count(a => a is > 3 and < 72) > 15, string.Join(",", line));

        var girl = HeadForm.Of(FigureKind.Girl);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = girl.FaceUv(girl.Centre + new Vector3(side * girl.EyeX, girl.EyeY, 0));
            foreach (var layer in new[] { dirt, dull })
                Assert.Equal(0, layer.Pixels!.GetPixel((int)(eye.X * layer.Width), (int)(eye.Y * layer.Height)).A);
        }
    }

    [Fact]
    public void Whole_layer_asks_before_the_setup_change_nothing()
    {
        new SpaCleanMainPaintCommand { targetCategoryType = AssetCategoryType.Spa_Steam, isErase = true, makeupController = _controller }.Execute();
        Assert.Null(_controller.mMainMakeupKit);
    }
}

/// <summary>
/// The spa art's lifetime. Its textures are shared by every world through the art's weak table, so a test elsewhere
/// that holds one while this runs would keep it alive: this runs alone.
/// </summary>
[Collection(nameof(SpaArtLifetimeTests))]
public sealed class SpaArtLifetimeTests : KernelTest
{
    public SpaArtLifetimeTests()
    {
        VeloraArt.Register(Host.World);
        MakeupResources.Register(Host.World);
        SpaArt.Register(Host.World);
    }

    [Fact]
    public void The_spa_art_is_made_once_while_held_and_let_go_with_the_resources_sweep_and_made_alike_again()
    {
        var (first, gone) = LoadTwiceAndSweep();
        // Work another test left running (a worker making art) can hold a shared texture for a moment.
        for (var i = 0; i < 20 && gone.Any(g => g.IsAlive); i++)
        {
            Thread.Sleep(100);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        Assert.All(gone, g => Assert.False(g.IsAlive));
        var again = Host.World.Resources.Load<Texture>(SpaArt.Dirt)!;
        Assert.Equal(first, again.Pixels!.Pixels);
    }

    /// <summary>Loads the layers twice (the same textures while held), sweeps the resources and gives back the dirt's pixels and weak handles to the textures.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (Color32[] DirtPixels, WeakReference[] Textures) LoadTwiceAndSweep()
    {
        var resources = Host.World.Resources;
        var layers = SpaLayers.WholeLayers.Select(l => resources.Load<Texture>(l.Texture)!).ToArray();
        resources.UnloadUnused();
        Assert.Equal(layers, SpaLayers.WholeLayers.Select(l => resources.Load<Texture>(l.Texture)!));
        resources.UnloadUnused();
        return ((Color32[])layers[0].Pixels!.Pixels.Clone(), layers.Select(t => new WeakReference(t)).ToArray());
    }
}

[CollectionDefinition(nameof(SpaArtLifetimeTests), DisableParallelization = true)]
public sealed class SpaArtLifetimeCollection;
