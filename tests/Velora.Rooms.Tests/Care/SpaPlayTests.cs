using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Ui;
using Velora.Tests.Play;

namespace Velora.Tests.Care;

/// <summary>
/// The spa played from the hub through the headless backend's pointer: every tray's tools dragged over the towel
/// girl's face, the nozzle washing the creams off, the nose strip laid and peeled, the steam and the perfume held.
/// </summary>
public sealed class SpaPlayTests : PlayTest
{
    private readonly List<(int count, int value)> _stars = new();

    private GameSpaSceneManager Scene => World.FindFirst<GameSpaSceneManager>()!;

    private GameSpaToolsPlateView Plate => World.FindFirst<GameSpaToolsPlateView>()!;

    private GameMakeupController Makeup => Get<GameMakeupController>();

    private Platform.Backends.HeadlessBackend Backend => Host.Backend;

    /// <summary>A returning player in free play taps the girl in the hub, then the spa's button of the panel.</summary>
    private void EnterSpaFromHub()
    {
        EnterFromHub(GameSceneID.Spa);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameSpaSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Plate.IsShown, 30), "the spa never opened");
        Get<GenerateStarSingal>().AddListener((c, v) => _stars.Add((c, v)));
    }

    /// <summary>A face kit as the makeup scene leaves one, with paint on its current layer.</summary>
    private NimbiMakeupPaintKit FaceKitWithPaint()
    {
        var r = new Node("makeup_face").AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Quad(0.01f, 0.01f);
        var texture = new Texture(32, 32);
        Array.Fill(texture.Pixels!.Pixels, new Color32(240, 200, 180, 255));
        r.SharedMaterial = Kestrow.Velora.Art.ArtMaterials.Skin("makeup_face", texture);
        var kit = new NimbiMakeupPaintKit(r.Node, null);
        SpaLayers.Select(kit, 1, null, null, 8, FillMode.CanvasArea);
        kit.Paint(0.5f, 0.5f);
        kit.PaintEnd();
        return kit;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 640)]
    [InlineData(1024, 768)]
    public void From_the_hub_every_category_is_treated_with_its_tools_each_pays_once_the_score_reaches_2400_and_the_tray_hides_after_the_perfume(int width, int height)
    {
        EnterSpaFromHub();
        Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.5);
        var cream = SpaFace.CreamPoints.ToList();
        Assert.Equal(AssetCategoryType.Spa_Cleanser, Plate.targetCategoryType);
        Assert.False(Scene.next.nextButton!.Node.ActiveSelf);

        // Cleanser: the foam over the six points, then the water over them and once more. The water's end
        // clears what is left of the foam on the spa kit and leaves the makeup scene's face kit alone.
        var face = FaceKitWithPaint();
        var facePaint = face.CurrentCanvasLayer!.ToArray();
        Makeup.mMakeupKit = face;
        Use("Cleanser", cream);
        Assert.Empty(Data.listSpaPaintPos!);
        Wash(Twice(cream));
        Assert.Contains(AssetCategoryType.Spa_Cleanser, Data.listSpaOverCategory);
        Assert.Equal(facePaint, face.CurrentCanvasLayer.ToArray());
        Assert.All(Makeup.mSpaKit!.mCanvasLayers![7].ToArray(), p => Assert.Equal(0, p.A));
        Makeup.mMakeupKit = null;
        face.Release();
        WaitForTray(AssetCategoryType.Spa_Mask);

        // Mask: the clay, both cucumber slices on her eyes, then the water (the slices go).
        Use("MaskCream", cream);
        Assert.Empty(Data.listSpaPaintPos!);
        foreach (var slice in new[] { "Cucumber0", "Cucumber1" }) Player.Swipe(Centre(Player.See(slice)), OnFace(new Vector2(0.56f, 0.45f)), 0.3);
        Assert.True(Data.spaDropItemInUse);
        Wash(Twice(cream));
        Assert.Contains(AssetCategoryType.Spa_Mask, Data.listSpaOverCategory);
        Assert.False(Data.spaDropItemInUse);
        WaitForTray(AssetCategoryType.Spa_Pimple);

        // Pimples: the needle pops all seven, the swab cleans the seven marks; the pair pays once.
        var pimples = Data.mRandPimplePos.ToList();
        Use("PimpleNeedle", pimples, 5);
        Assert.Empty(Data.listPimeplePos);
        Assert.DoesNotContain(AssetCategoryType.Spa_Pimple, Data.listSpaOverCategory);
        Use("PimpleSwab", pimples, 5);
        Assert.Empty(Data.listPimepleSwabPos);
        Assert.Contains(AssetCategoryType.Spa_Pimple, Data.listSpaOverCategory);
        Assert.Contains(AssetCategoryType.Spa_PimpleSwab, Data.listSpaOverCategory);
        WaitForTray(AssetCategoryType.Spa_Nosestrip);

        // Nose strip: laid on her nose, then peeled off.
        var strip = Player.See("NoseStrip");
        Player.Swipe(Centre(strip), OnFace(new Vector2(0.56f, 0.44f)), 0.3);
        Player.Wait(0.5);
        Assert.True(strip.GetComponent<GameSpaDropPaintItemView>()!.IsLaid);
        Player.Swipe(Centre(strip), Centre(strip) + new Vector2(200, 0), 0.3);
        Assert.Contains(AssetCategoryType.Spa_Nosestrip, Data.listSpaOverCategory);
        WaitForTray(AssetCategoryType.Spa_Steam);

        // Steam: held with its mouth toward her face until the bar is full.
        Hold("Steamer", () => OnFace(new Vector2(0.56f, 0.35f)), GameSpaDragItemView.SteamPoint, 3.8);
        Assert.Contains(AssetCategoryType.Spa_Steam, Data.listSpaOverCategory);
        WaitForTray(AssetCategoryType.Spa_Pouch);

        Use("PouchRoller", SpaFace.PouchPoints, 8);
        Assert.Contains(AssetCategoryType.Spa_Pouch, Data.listSpaOverCategory);
        WaitForTray(AssetCategoryType.Spa_Concealer);
        Use("ConcealerBrush", SpaFace.ConcealerPoints, 8);
        Assert.Contains(AssetCategoryType.Spa_Concealer, Data.listSpaOverCategory);
        WaitForTray(AssetCategoryType.Spa_Perfume);

        // Perfume: held anywhere; then the tray goes down for good.
        Hold("Perfume", () => new Vector2(900, 300), Vector3.Zero, 2.9);
        Assert.Contains(AssetCategoryType.Spa_Perfume, Data.listSpaOverCategory);
        Assert.True(Player.WaitUntil(() => Plate.targetCategoryType == AssetCategoryType.None && !Tweening(), 3));
        Assert.False(Plate.IsShown);
        Assert.Equal(Plate.hidePos, Plate.Transform.LocalPosition);
        Assert.True(Plate.shieldUI!.Node.ActiveSelf);

        Assert.Equal(Enumerable.Repeat((GameSpaSceneManager.spaStarCount, GameSpaSceneManager.spaStarScore), 8), _stars);
        Assert.Equal(GameSpaSceneManager.MaxScore, Data.SPAScore);
        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.Spa) >= 100, 30), "the pickups never filled the meter");
        Assert.True(Player.WaitUntil(() => Player.Visible(SpaScene.NextButtonName) != null, 30), "the next button never came");
        // Nothing cut by the window's edge but the column's buttons scrolled out of its masked window.
        Assert.DoesNotContain(Player.CutByTheEdge(), p => !p.Contains("SpaCategories/Window/", StringComparison.Ordinal));
        Assert.Empty(Logs.OfKind(LogKind.Error));

        // The next button leads on (below the star target: the training room); leaving gives the main girl back.
        var star = Record.currentStar;
        Assert.Equal(GameSceneID.TrainingRoom, Scene.next.nextButton!.targetSceneId);
        Assert.Contains(GameSceneID.Spa, Data.sceneIdList);
        Player.Tap(SpaScene.NextButtonName);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name != SpaScene.SceneName && Shell.SceneTranstionFinished, 30));
        Assert.Null(World.Find(GameSpaSceneManager.GirlName));
        Assert.Same(Get<GamePlayerDressController>().mCharacterController, Get<GamePlayerDressController>().mCurCharacterController);
        Assert.Equal(0, Data.GetSceneValue(GameSceneID.Spa));
        Assert.True(star >= 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(960, 640)]
    public void In_any_window_the_cucumber_slices_are_laid_over_her_eyes(int width, int height)
    {
        EnterSpaFromHub();
        Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.5);
        Player.Tap(World.Find(CreateUICategoryCommand.BarGridName)!.FindChild("Spa_Mask")!);
        WaitForTray(AssetCategoryType.Spa_Mask);

        // The chart's eyes (u 0.37 and 0.75 at the pupils' height).
        var eyes = new[] { new Vector2(0.37f, 0.466f), new Vector2(0.75f, 0.466f) }.Select(OnFace).ToList();
        Player.Swipe(Centre(Player.See("Cucumber0")), eyes[0] + new Vector2(0, 30), 0.3);
        Player.Swipe(Centre(Player.See("Cucumber1")), eyes[1] + new Vector2(0, 30), 0.3);
        Player.Wait(0.5);

        var laid = new[] { "Cucumber0", "Cucumber1" }.Select(n => Centre(Player.See(n))).ToList();
        Assert.All(laid, at => Assert.True(eyes.Min(e => Vector2.Distance(e, at)) < 0.045f * height, $"a slice at {at} is off her eyes {eyes[0]} {eyes[1]}"));
        Assert.NotEqual(eyes.IndexOf(eyes.MinBy(e => Vector2.Distance(e, laid[0]))), eyes.IndexOf(eyes.MinBy(e => Vector2.Distance(e, laid[1]))));
    }

    [Fact]
    public void Washing_too_early_starts_the_cream_over_a_steam_let_go_early_starts_from_nothing_and_the_column_chooses_a_tray()
    {
        EnterSpaFromHub();
        var cream = SpaFace.CreamPoints.ToList();

        // Half the foam, then the water: both lists are full again and nothing is finished.
        Use("Cleanser", cream.Take(3));
        Assert.Equal(3, Data.listSpaPaintPos!.Count);
        Wash(cream.Take(2));
        Assert.Equal(6, Data.listSpaPaintPos!.Count);
        Assert.Equal(6, Data.listSpaNozzlePos!.Count);
        Assert.Empty(_stars);

        // A drag over empty space turns her; one that starts on the column does not.
        var girl = Scene.characterController!.Transform;
        Player.WaitUntil(() => !Scene.characterController.mIsFaceToCamera, 3);
        var yaw = girl.LocalEulerAngles.Y;
        Player.Swipe(new Vector2(1000, 300), new Vector2(1100, 300), 0.4);
        Assert.NotEqual(yaw, girl.LocalEulerAngles.Y, 1);
        Player.WaitUntil(() => !Scene.characterController.mIsFaceToCamera, 3);
        yaw = girl.LocalEulerAngles.Y;
        Player.Swipe(Centre(Player.See("SpaCategories")), Centre(Player.See("SpaCategories")) + new Vector2(100, 0), 0.4);
        Assert.Equal(yaw, girl.LocalEulerAngles.Y, 1);

        // The column scrolls to the lower buttons; the steam's button: its tray; the selected button again: nothing happens.
        var column = Player.See("SpaCategories");
        Player.Swipe(Centre(column) + new Vector2(0, 120), Centre(column) - new Vector2(0, 200), 0.5);
        Player.Wait(0.5);
        Player.Tap(World.Find(CreateUICategoryCommand.BarGridName)!.FindChild("Spa_Steam")!);
        WaitForTray(AssetCategoryType.Spa_Steam);
        var tools = Plate.Node.Children.Single();
        Player.Tap(World.Find(CreateUICategoryCommand.BarGridName)!.FindChild("Spa_Steam")!);
        Player.Wait(0.5);
        Assert.Same(tools, Plate.Node.Children.Single());

        // The steamer held for a second, let go, held again: its bar starts from nothing each time.
        Hold("Steamer", () => OnFace(new Vector2(0.56f, 0.35f)), GameSpaDragItemView.SteamPoint, 1);
        var steamer = Player.See("Steamer").GetComponent<GameSpaDragItemView>()!;
        Assert.Equal(0, steamer.Progress);
        Hold("Steamer", () => OnFace(new Vector2(0.56f, 0.35f)), GameSpaDragItemView.SteamPoint, 2);
        Assert.DoesNotContain(AssetCategoryType.Spa_Steam, Data.listSpaOverCategory);
        Assert.Empty(_stars);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void While_the_water_runs_a_ring_on_her_skin_marks_where_it_lands_under_the_nozzle_s_head_and_goes_when_she_is_let_go()
    {
        EnterSpaFromHub();
        var head = Player.See(SpaScene.NozzleName).FindDescendant("Head")!;
        var target = OnFace(SpaFace.CreamPoints[2]);
        var press = Centre(head);
        Backend.PointerDown(press);
        Host.Step();
        Glide(press, target, 12);
        Host.Step();

        var ring = World.Find("NozzleAim")!;
        Assert.True(Player.WasDrawn(ring), "no ring marks the water's landing");
        Assert.True(Vector2.Distance(Centre(ring), target) < 12, $"the ring at {Centre(ring)} is off the head's place {target}");
        Assert.True(Vector2.Distance(Centre(head), target) < 12, $"the head at {Centre(head)} left the finger's hold {target}");

        Backend.PointerUp(target);
        Host.Step(2);
        Assert.False(ring.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 640)]
    public void A_player_who_rubs_the_cleanser_s_drawn_head_over_her_face_foams_every_point_and_the_water_finishes_the_step(int width, int height)
    {
        EnterSpaFromHub();
        Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.5);
        var bottle = Player.See("Cleanser");
        var tool = bottle.GetComponent<SpaTool>()!;
        var cream = SpaFace.CreamPoints.ToList();

        // One drag from the bottle on the tray over the six places as she shows them: foreheads, nose, cheeks, chin;
        // the pointer itself goes over each, and the bottle's head is drawn there with the foam under it.
        var pointer = cream.Select(c => (Func<Vector2>)(() => OnFace(c))).ToList();
        // While it foams, the bottle's head is drawn at the pointer (the bottle follows it a frame behind: its
        // head is measured against the pointer's last two places).
        var heldOff = new List<float>();
        var last = Backend.MousePosition;
        var path = new List<Func<Vector2>> { () => Centre(bottle) };
        path.AddRange(pointer.Skip(1));
        path.Insert(1, () =>
        {
            if (Data.listSpaPaintPos is { Count: > 0 and < 6 } && bottle.Parent?.Name == SpaTool.DragParentName)
            {
                var head = TopLeft(UiMath.WorldToScreen(UiMath.CameraFor(bottle), tool.Transform.TransformPoint(tool.toolRayPos)));
                heldOff.Add(Math.Min(Vector2.Distance(head, Backend.MousePosition), Vector2.Distance(head, last)));
            }

            last = Backend.MousePosition;
            return pointer[0]();
        });
        Player.DragAlong(path, 2.4);
        Assert.True(heldOff.Count > 0 && heldOff.Max() < 6, $"the bottle's head is drawn {heldOff.DefaultIfEmpty().Max()} px off the pointer");
        Assert.Empty(Data.listSpaPaintPos!);

        Wash(Twice(cream));
        Assert.Contains(AssetCategoryType.Spa_Cleanser, Data.listSpaOverCategory);
        Assert.NotEmpty(_stars);
        WaitForTray(AssetCategoryType.Spa_Mask);
    }

    [Fact]
    public void A_cleanser_rubbed_beside_each_point_with_its_foam_drawn_over_the_point_counts_it()
    {
        EnterSpaFromHub();
        Player.Wait(0.5);
        var kit = Makeup.mSpaKit!;
        var noseX = OnFace(SpaFace.CreamPoints[2]).X;
        foreach (var c in SpaFace.CreamPoints)
        {
            // The bottle brought round the face from below, its head stopping beside the point across her face, a
            // little past the cream's reach.
            var beside = OnFace(c + new Vector2(c.X < 0.56f ? -0.075f : 0.075f, 0));
            var edge = beside.X < noseX ? 200f : 1050f;
            Player.DragAlong([Centre(Player.See("Cleanser")), new Vector2(edge, 660), new Vector2(edge, beside.Y), beside, beside + new Vector2(0, 4)], 1.5);
            var uv = SpaFace.ToHead(c);
            var size = kit.mTargetTexture!.Width;
            Assert.True(kit.mCanvasLayers![7][(int)(uv.Y * size) * size + (int)(uv.X * size)].A >= GameSpaPaintItemView.FoamCovers, $"no foam is drawn over {c}");
            Assert.DoesNotContain(c, Data.listSpaPaintPos!);
        }
    }

    /// <summary>How much of the spot's colour the problem layer still lays on her skin there (0 to 255).</summary>
    private int LayerAt(int layer, Vector2 chart)
    {
        var kit = Makeup.mMainMakeupKit!;
        var uv = SpaFace.ToHead(chart);
        var x = (int)(uv.X * kit.mTargetTexture!.Width);
        var y = (int)(uv.Y * kit.mTargetTexture.Height);
        return kit.mCanvasLayers![layer][y * kit.mTargetTexture.Width + x].A;
    }

    [Theory]
    [InlineData(Player.QuickDrag)]
    [InlineData(Player.SlowDrag)]
    public void Each_pimple_popped_by_its_own_drag_stays_popped_after_the_button_is_let_go_and_the_swab_s_drags_finish_the_step(double seconds)
    {
        EnterSpaFromHub();
        Player.Tap(World.Find(CreateUICategoryCommand.BarGridName)!.FindChild("Spa_Pimple")!);
        WaitForTray(AssetCategoryType.Spa_Pimple);
        var spots = Data.mRandPimplePos.ToList();
        Assert.All(spots, p => Assert.True(LayerAt(SpaLayers.PimpleLayer, p) > 0));

        foreach (var (tool, layer, left) in new[] { ("PimpleNeedle", SpaLayers.PimpleLayer, Data.listPimeplePos), ("PimpleSwab", SpaLayers.PimpleMarkLayer, Data.listPimepleSwabPos) })
            for (var i = 0; i < spots.Count; i++)
            {
                Use(tool, [spots[i]], (int)Math.Ceiling(seconds / Host.FrameDelta));
                Player.Wait(0.6);
                // A slow drag may treat a spot it passes on the way: every spot reached stays treated.
                Assert.DoesNotContain(spots[i], left);
                Assert.All(spots.Where(p => !left.Contains(p)), p => Assert.Equal(0, LayerAt(layer, p)));
            }

        Assert.Contains(AssetCategoryType.Spa_Pimple, Data.listSpaOverCategory);
        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.Spa) > 0, 10), "the meter never moved");
    }

    /// <summary>
    /// Where the point of a tool's drawn picture lies now, in window pixels: of the picture's painted pixels, the one
    /// farthest from their middle (the needle's thin point, away from its thick handle), on the tool as it is held.
    /// </summary>
    private Vector2 DrawnPoint(Node tool)
    {
        var texture = tool.GetComponent<Image>()!.Sprite!.Texture;
        var painted = new List<Vector2>();
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                if (texture.GetPixel32(x, y).A > 128) painted.Add(new Vector2((x + 0.5f) / texture.Width, (y + 0.5f) / texture.Height));
        var middle = painted.Aggregate(Vector2.Zero, (a, p) => a + p) / painted.Count;
        var point = painted.MaxBy(p => Vector2.DistanceSquared(p, middle));
        Span<Vector3> corners = stackalloc Vector3[4];
        tool.Rect!.GetWorldCorners(corners);
        var world = corners[0] + (corners[3] - corners[0]) * point.X + (corners[1] - corners[0]) * point.Y;
        return TopLeft(UiMath.WorldToScreen(UiMath.CameraFor(tool), world));
    }

    [Theory]
    [InlineData(Player.QuickDrag)]
    [InlineData(0.5)]
    [InlineData(Player.SlowDrag)]
    public void A_player_who_lifts_the_needle_and_brings_its_drawn_point_onto_a_pimple_where_it_shows_pops_it_while_she_holds_still(double seconds)
    {
        EnterSpaFromHub();
        Player.Tap(World.Find(CreateUICategoryCommand.BarGridName)!.FindChild("Spa_Pimple")!);
        WaitForTray(AssetCategoryType.Spa_Pimple);
        var head = Makeup.mSpaTarget!.Node.GetComponent<SkinnedMeshRenderer>()!;
        foreach (var spot in Data.mRandPimplePos.ToList())
        {
            var needle = Player.See("PimpleNeedle");
            var at = Centre(needle);
            Backend.PointerDown(at);
            Host.Step();
            at = Glide(at, at + new Vector2(0, -40), 4);
            // She has closed her eyes under the lifted needle: the player sees the pimple and the needle's point
            // once, then brings the point there at an even speed without following her any more.
            Player.Wait(0.3);
            var pimple = Player.DrawnAt(head, SpaFace.ToHead(spot))!.Value;
            var finger = at + pimple - DrawnPoint(needle);
            Glide(at, finger, Math.Max(2, (int)Math.Ceiling(seconds / Host.FrameDelta)));
            Player.Wait(0.2);
            Assert.True(Vector2.Distance(Player.DrawnAt(head, SpaFace.ToHead(spot))!.Value, pimple) < 2, "she moved under the needle");
            Backend.PointerUp(finger);
            Host.Step(2);
            Player.Wait(0.6);
            Assert.DoesNotContain(spot, Data.listPimeplePos);
            Assert.Equal(0, LayerAt(SpaLayers.PimpleLayer, spot));
        }
    }

    private bool Tweening() => Platform.Tweening.Tweens.IsTweening(Plate.Node);
}
