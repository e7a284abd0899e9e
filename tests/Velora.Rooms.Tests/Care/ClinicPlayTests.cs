/*
 * Plays the clinic scene through simulated taps and drags, then compares the saved tool flags, the
 * star signals, the animations and what the last frame drew with fixed expectations. Most tests
 * begin with Open, which starts the scene directly, waits until it takes touches and starts
 * recording star payments; one comes in through the hub instead. After that a test drags a tool
 * from the tray to its spot on the patient, lets the reaction run, and reads the results from
 * Data, Scene and the draw lists. Scene objects are reachable only once the clinic is loaded, and
 * what the tool destroys must be held in a variable beforehand.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Velora.Tests.Play;

namespace Velora.Tests.Care;

/// <summary>The clinic played through the headless backend's pointer: the eight tools dragged from the tray onto the patient, the wounds rubbed away, the X-ray's bone game.</summary>
public sealed class ClinicPlayTests : PlayTest
{
    /// <summary>
    /// One entry for each star signal heard since Open subscribed, in the order they came. xUnit
    /// builds a new instance of the class for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<(int count, int value)> _stars = new();

    private static T Bound<T>() => NBTool.GetInstance<T>();

    /// <summary>
    /// Searched for anew at each access, so it is never a stale reference. The null check is
    /// waived, so use it only while the clinic is loaded.
    /// </summary>
    private GameClinicSceneManager Scene => World.FindFirst<GameClinicSceneManager>()!;

    /// <summary>
    /// Leaves the clinic ready for input, with Player set and star signals being recorded. A test
    /// that calls it must do so before it touches Scene, Player or _stars.
    /// </summary>
    private void Open()
    {
        VeloraGame.Start(World, ClinicScene.SceneName);
        // A frame lasts a thirtieth of a second, so a time read from World.Clock can be about 0.03
        // s late. The ranges in the timing tests have to leave room for that.
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        // The property pattern is false for a missing manager as well as for an unready one, so
        // the controller is asked about touches only once the scene's manager stands.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameClinicSceneManager>() is { IsReady: true } && GameMainController.Instance!.GetTouchEnable(), 30));
        // One more moment for the spots to hang themselves on her bones.
        Player.Wait(0.2);
        // Subscribed after the scene is ready, so only payments made by the test's own actions
        // from here on are counted.
        Bound<GenerateStarSingal>().AddListener((c, v) => _stars.Add((c, v)));
    }

    /// <summary>
    /// Follows one whole treatment from the first tool to the return to the hub. The order matters:
    /// the meter, the next button and the error log are checked while the clinic is still up, and
    /// the cleared flags only after it has been left.
    /// </summary>
    [Fact]
    public void Eight_tools_each_pay_five_pickups_worth_13_once_the_tray_turns_after_the_first_four_and_the_eighth_plays_the_win()
    {
        Open();
        // Each tool's reaction bool and state.
        Assert.Equal(new Dictionary<GameClinicItemId, string>
        {
            [GameClinicItemId.Injector] = "IsInjection", [GameClinicItemId.Termomete] = "IsThermometer", [GameClinicItemId.Stethoscope] = "IsStethoscope",
            [GameClinicItemId.Pill] = "IsEatPill", [GameClinicItemId.Spray] = "IsSpray", [GameClinicItemId.Corron] = "IsSpray",
            [GameClinicItemId.IceBag] = "IsIceBag", [GameClinicItemId.Perspective] = "IsSmile",
        }, Scene.mCharacterClinicStateNames);
        // These are full state paths, layer name first, unlike the plain bool names above. The
        // spray and the swab share one bool and one state, so a change to that reaction touches
        // both tools.
        Assert.Equal(new Dictionary<GameClinicItemId, string>
        {
            [GameClinicItemId.Injector] = "Base Layer.Injection", [GameClinicItemId.Termomete] = "Base Layer.Thermometer", [GameClinicItemId.Stethoscope] = "Base Layer.Stethoscope",
            [GameClinicItemId.Pill] = "Base Layer.Pill", [GameClinicItemId.Spray] = "Base Layer.Spray", [GameClinicItemId.Corron] = "Base Layer.Spray",
            [GameClinicItemId.IceBag] = "Base Layer.IceBag", [GameClinicItemId.Perspective] = "Base Layer.Smile",
        }, Scene.mCharacterClinicAniNames);
        var pages = new List<MoveType>();
        Bound<ClinicItemUpDownStateSignal>().AddListener(pages.Add);
        var animator = Scene.charaterAnimator!;
        var won = false;
        var towel = Scene.TowelAnim!;
        // The animator reports only its present state, so the result is latched with |=: once Win
        // has been seen, a later look at another state cannot unset it.
        void Watch() => won |= animator.GetCurrentStateInfo().IsName("Win");

        TreatWithEveryClinicTool(
            afterFirstPage: () =>
            {
                // The list is compared whole, so exactly one request may have come by now, the one
                // after the fourth tool. Tools five, six and seven add one each, which gives the
                // four counted at the end.
                Assert.Equal([MoveType.Up], pages);
                Assert.True(Player.WaitUntil(() => Player.Visible(ClinicScene.ToolName(GameClinicItemId.Spray)) != null, 3), "the tray did not turn to the second page");
                // Compared to two decimals, so a tiny rest of alpha still counts as gone. The sick
                // face must have faded before the second page is begun.
                Assert.Equal(0f, Scene.faceMaterial!.Color.A, 2);
            },
            beforeTheLast: () => Assert.False(won));
        Assert.True(Player.WaitUntil(() =>
        {
            Watch();
            return won;
        }, 10), "the eighth tool played no win");
        Assert.True(Player.WaitUntil(() => towel.IsPlaying("prop_maojin_shengli"), 3), "the towel did not play the win");
        Assert.True(Data.GetClinicItemState(GameClinicItemId.Perspective));

        // The whole sequence is compared, so a missing, extra or different payment fails. Eight
        // payments of 13 make 104, just past the 100 awaited below, while seven would make only
        // 91.
        Assert.Equal(Enumerable.Repeat((5, 13), 8), _stars);
        // With the first page done every later use but the eighth asks for the second page again (the page is already there); never Down.
        Assert.Equal(Enumerable.Repeat(MoveType.Up, 4), pages);
        // The meter is polled rather than read once, because it may still be filling after the
        // last signal has been heard.
        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.Clinic) >= 100, 30), "the pickups never filled the meter");
        Assert.True(Player.WaitUntil(() => Scene.nextButton!.Node.ActiveSelf, 30), "the next button never came");
        Assert.Equal(0f, Scene.headMaterial!.Color.A, 2);
        Assert.Empty(Logs.OfKind(LogKind.Error));

        // Leaving clears the tool flags and gives the main girl back.
        Bound<GameLoadLevelSignal>().Dispatch(GameSceneID.MainScene);
        // Both conditions are needed: the new scene's name alone does not tell that the transition
        // has ended.
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == MainSceneBuilder.SceneName && GameMainController.Instance!.SceneTranstionFinished, 30));
        // The x-ray's flag was seen true above, so finding it false here shows that leaving did
        // the clearing.
        Assert.All(ClinicScene.Pages.SelectMany(p => p), id => Assert.False(Data.GetClinicItemState(id)));
        Assert.Null(World.Find(GameClinicSceneManager.PatientName));
        Assert.Same(Bound<GamePlayerDressController>().mCharacterController, Bound<GamePlayerDressController>().mCurCharacterController);
    }

    /// <summary>
    /// Runs once for each drag speed, because a quick drag passes over the screen in far fewer
    /// frames than a slow one. Only the first page is covered, so the tray never has to be turned
    /// by hand.
    /// </summary>
    [Theory]
    [InlineData(Player.QuickDrag)]
    [InlineData(Player.SlowDrag)]
    public void Each_tool_of_the_first_page_dragged_from_its_picture_straight_onto_her_drawn_spot_treats_her(double seconds)
    {
        Open();
        // The syringe's spot lies on her left upper arm, between her shoulder and her elbow as drawn.
        var girl = World.Find(GameClinicSceneManager.PatientName)!;
        // The bones are projected to the window first, so the distance below is in pixels as the
        // player sees them.
        var (shoulder, elbow) = (OnScreen(girl.FindDescendant("Bip001 L UpperArm")!.Transform.Position), OnScreen(girl.FindDescendant("Bip001 L Forearm")!.Transform.Position));
        var arm = OnScreen(SpotOf(GameClinicItemId.Injector)!.Transform.Position);
        // Projects the spot onto the line from shoulder to elbow and clamps to the segment. With
        // the shoulder at (0,0), the elbow at (100,0) and the spot at (30,5), along is 3000/10000
        // = 0.3, the nearest point is (30,0) and the distance 5 passes. A spot beyond the elbow is
        // measured from the elbow itself.
        var along = Math.Clamp(Vector2.Dot(arm - shoulder, elbow - shoulder) / (elbow - shoulder).LengthSquared(), 0, 1);
        Assert.True(Vector2.Distance(arm, Vector2.Lerp(shoulder, elbow, along)) < 12, $"the syringe's spot {arm} is off her upper arm {shoulder}-{elbow}");

        foreach (var id in ClinicScene.Pages[0])
        {
            var tool = Tool(id);
            var spot = SpotOf(id)!;
            // A player's straight drag: from the tool's picture in the tray to the spot where she is drawn,
            // the held tool's tip kept on the way as soon as the tool shows under the finger.
            Vector2 Tip() => tool.toolObj!.ActiveInHierarchy ? Player.ScreenRect(tool.Trriger!)!.Value.Center - Host.Backend.MousePosition : Vector2.Zero;
            // The target is a function because the tip's offset is known only once the tool shows.
            // With the tip drawn at (610,300) and the pointer at (600,340) the offset is (10,-40),
            // so for a spot at (500,200) the pointer goes to (490,240) and the tip lands on the
            // spot.
            Player.Drag(Player.See(ClinicScene.ToolName(id)), [() => OnScreen(spot.Transform.Position) - Tip()], seconds);
            Assert.True(Data.GetClinicItemState(id), $"{id} dragged onto its spot in {seconds} s did nothing");
            WaitForReaction();
        }
    }

    /// <summary>The alpha the last frame drew a mesh with (null when it was not drawn).</summary>
    private float? DrawnAlpha(Platform.Graphics.Meshes.Mesh? mesh)
    {
        // Reads the list of the last frame drawn, so a caller that has just changed something must
        // let a frame pass first. The first draw found with the mesh decides.
        var list = World.DrawList.Scene3D;
        foreach (var pass in list.Passes)
            foreach (var draw in list.Meshes(pass))
                if (draw.Mesh == mesh) return draw.Material.Color.A;
        return null;
    }

    /// <summary>
    /// Compares drawn positions with the followed bones at rest and in motion, then follows one
    /// wound from full alpha through a partial fade to its removal.
    /// </summary>
    [Fact]
    public void Every_spot_sits_over_what_it_follows_on_her_as_she_moves_and_a_rubbed_wound_fades_where_it_is_drawn()
    {
        Open();
        // The list is taken once, before any treatment, so it keeps spots that are destroyed
        // later; AllOver has to filter those out itself.
        var spots = World.FindAll<GameClinicSickItemView>().Where(s => s.Node.ActiveInHierarchy).ToList();
        Assert.Equal(11, spots.Count);
        void AllOver(string when)
        {
            foreach (var spot in spots.Where(s => !s.Node.IsDestroyed))
            {
                // A living spot without a screen rectangle throws here, so a spot that vanished
                // from view fails the test instead of being passed over.
                var drawn = Player.ScreenRect(spot.Node)!.Value.Center;
                var on = OnScreen(spot.SpineObj!.Transform.Position);
                Assert.True(Vector2.Distance(drawn, on) < 2, $"{when}: {spot.Node.Name} at {drawn}, what it follows at {on}");
            }
        }

        AllOver("at the start");
        // The stethoscope's reaction moves her; the spots go with her.
        DragTool(GameClinicItemId.Stethoscope, () => SpotOf(GameClinicItemId.Stethoscope)?.Transform.Position);
        // The check comes before WaitForReaction on purpose of the scenario: she has to be
        // measured while she is still moving.
        Player.Wait(2);
        AllOver("during a reaction");
        WaitForReaction();

        // Only one tool has been used, and the tray turns by itself only after the first four, so
        // the page is turned by hand.
        Player.Tap("PageUp");
        Assert.True(Player.WaitUntil(() => Player.Visible(ClinicScene.ToolName(GameClinicItemId.Spray)) != null, 3), "the tray did not turn to the second page");
        var wound = SpotOf(GameClinicItemId.Spray)!;
        // The mesh is kept apart from the wound because it is still needed for the last check,
        // when the wound no longer exists.
        var drawnWound = wound.GetComponent<Platform.Graphics.Meshes.Renderer3D>()!.SourceMesh;
        Assert.Equal(1f, DrawnAlpha(drawnWound));
        // A short rub: the wound is drawn fainter, and stays so once the spray is back.
        DragTool(GameClinicItemId.Spray, () => wound.Transform.Position, () => Enumerable.Range(0, 8).Select(i => new Vector2(i % 2 == 0 ? 4 : -4, 0)));
        Player.Wait(0.2);
        // A wound that is not drawn gives null, turned into -1, which falls outside the range. So
        // the short rub must leave it visible, yet fainter than the 1 asserted before.
        Assert.InRange(DrawnAlpha(drawnWound) ?? -1, 0.05f, 0.9f);
        DragTool(GameClinicItemId.Spray, () => wound.Transform.Position, RubUntilGone(() => wound.IsDestroyed));
        Player.Wait(0.2);
        Assert.True(wound.IsDestroyed);
        Assert.Null(DrawnAlpha(drawnWound));
    }

    /// <summary>
    /// Checks the towel's place on her head, then its idle sway and its dip with the pill. No tool
    /// is used before the sway, so that clip has to start by itself.
    /// </summary>
    [Fact]
    public void The_towel_lies_drawn_on_her_head_sways_while_she_looks_round_and_dips_as_she_takes_the_pill()
    {
        Open();
        var towel = Scene.TowelAnim!;
        var head = OnScreen(World.Find(GameClinicSceneManager.PatientName)!.FindDescendant("Bip001 Head")!.Transform.Position);
        // Only a nearly opaque piece counts. When there is none the result is null, and the
        // assertion below fails.
        var drawn = Player.Layout().Pieces.FirstOrDefault(p => p.Node == towel.Node && p.Alpha > 0.9f)?.Rect;
        Assert.NotNull(drawn);
        // Window pixels grow downwards: on top of her head, above the head bone, across her middle.
        Assert.InRange(drawn!.Value.Center.X, head.X - 25, head.X + 25);
        // With the head bone at y 300 and the towel's centre at 250 the difference is 50, which
        // passes; a towel below the bone gives a negative number and fails.
        Assert.InRange(head.Y - drawn.Value.Center.Y, 10, 110);

        Assert.True(Player.WaitUntil(() => towel.IsPlaying("prop_maojin_daiji02"), 8), "the towel did not sway with her look round");
        // The sway must be over first, so that the clip seen after the drag can only have been
        // started by the pill.
        Assert.True(Player.WaitUntil(() => !towel.IsPlaying(), 8));
        DragTool(GameClinicItemId.Pill, () => SpotOf(GameClinicItemId.Pill)?.Transform.Position);
        Assert.True(Data.GetClinicItemState(GameClinicItemId.Pill));
        Assert.True(towel.IsPlaying("prop_maojin_chiyao"), "the towel did not dip with the pill");
        Assert.False(towel.IsPlaying("prop_maojin_shengli"));
    }

    /// <summary>The alpha the last frame drew the mesh with this material (null when it was not drawn).</summary>
    private float? DrawnAlpha(Platform.Graphics.Meshes.Renderer3D renderer, Platform.Graphics.Material material)
    {
        // The head is drawn several times with one mesh, once per material, so the mesh alone
        // would not tell the overlays apart. Both the material and the skinned renderer have to
        // match.
        var list = World.DrawList.Scene3D;
        foreach (var pass in list.Passes)
            foreach (var draw in list.Meshes(pass))
                if (draw.Material == material && draw.Skin == renderer) return draw.Material.Color.A;
        return null;
    }

    /// <summary>
    /// Checks how the two overlays are laid on the head mesh, then times each fade on the world
    /// clock with the tool that starts it.
    /// </summary>
    [Fact]
    public void Her_head_mesh_draws_the_sick_face_and_the_hot_head_after_its_own_materials_and_each_fades_in_two_seconds_after_its_tool()
    {
        Open();
        var (face, hot) = (Scene.faceMaterial!, Scene.headMaterial!);
        var head = GameClinicSceneManager.HeadMesh(Scene.characterController!)!;
        var materials = head.SharedMaterials;
        Assert.Equal([face, hot], materials.TakeLast(2));
        // There is one material per submesh plus the two overlays: a head of three submeshes
        // carries five.
        Assert.Equal(head.SourceMesh!.SubMeshes.Count, materials.Count - 2);
        Assert.All(materials.SkipLast(2), m => Assert.DoesNotContain(m, new[] { face, hot }));
        Assert.All(new[] { face, hot }, m => Assert.Equal(Color.White, m.Color));
        Assert.Equal(1f, DrawnAlpha(head, face));
        Assert.Equal(1f, DrawnAlpha(head, hot));

        // Each overlay starts fading when its tool's step says and is gone 2 s later; the ice bag's mist
        // shows 1.5 s after the bag and is destroyed once the hot head is gone.
        (double start, double gone) Fade(Platform.Graphics.Material m, Action<double>? each = null)
        {
            // A value of -1 means not seen yet. Start is the first poll with alpha below 1 and
            // gone the first at 0 or less, so an overlay that vanished in a single frame would
            // give a difference of 0 and fail the 1.8 to 2.2 range.
            double start = -1, gone = -1;
            Assert.True(Player.WaitUntil(() =>
            {
                var a = m.Color.A;
                if (start < 0 && a < 1) start = World.Clock.Time;
                each?.Invoke(World.Clock.Time);
                if (a <= 0) gone = World.Clock.Time;
                return gone >= 0;
            }, 20), m.Name + " never faded");
            return (start, gone);
        }

        DragTool(GameClinicItemId.Injector, () => SpotOf(GameClinicItemId.Injector)?.Transform.Position);
        // Fade can only time a fade it sees begin, so the overlay must still be at full alpha when
        // the drag returns.
        Assert.Equal(1f, face.Color.A);
        var (start, gone) = Fade(face);
        Assert.InRange(gone - start, 1.8, 2.2);
        Assert.Equal(1f, hot.Color.A);
        // Gives the renderer time for a frame with the final alpha, since DrawnAlpha reads what
        // was drawn last.
        Player.Wait(0.1);
        Assert.True(DrawnAlpha(head, face) is null or <= 0, "the faded sick face is still drawn");
        WaitForReaction();

        Player.Tap("PageUp");
        Assert.True(Player.WaitUntil(() => Player.Visible(ClinicScene.ToolName(GameClinicItemId.IceBag)) != null, 3), "the tray did not turn to the second page");
        Player.Wait(0.6);
        // Fetched before the bag is used, because the mist is destroyed at the end and its state
        // is still asked for then.
        var mist = Scene.IceBagPar!;
        DragTool(GameClinicItemId.IceBag, () => SpotOf(GameClinicItemId.IceBag)?.Transform.Position);
        var used = World.Clock.Time;
        double mistAt = -1;
        // The callback runs at each poll of the fade and notes the first time the mist is active.
        // It asks whether the mist is destroyed before reading it.
        var (hotStart, hotGone) = Fade(hot, t => { if (mistAt < 0 && !mist.IsDestroyed && mist.ActiveSelf) mistAt = t; });
        // If the mist never showed, mistAt is still -1 and the difference is negative, so this
        // fails too.
        Assert.InRange(mistAt - used, 1.4, 1.7);
        Assert.InRange(hotStart - used, 1.4, 1.7);
        Assert.InRange(hotGone - hotStart, 1.8, 2.2);
        Player.Wait(0.1);
        Assert.True(mist.IsDestroyed);
    }

    /// <summary>
    /// Follows the two props from not drawn, through their rise, to not drawn again. A piece at
    /// alpha 0.05 or less counts as gone.
    /// </summary>
    [Fact]
    public void The_pills_cup_and_pill_show_by_her_face_rise_towards_it_and_are_gone_once_played()
    {
        Open();
        string[] props = ["Cup_picture", "PillProp_picture"];
        Rect? Drawn(string name) => Player.Layout().Pieces.FirstOrDefault(p => p.Node.Name == name && p.Alpha > 0.05f)?.Rect;
        Assert.All(props, p => Assert.Null(Drawn(p)));

        DragTool(GameClinicItemId.Pill, () => SpotOf(GameClinicItemId.Pill)?.Transform.Position);
        Assert.True(Data.GetClinicItemState(GameClinicItemId.Pill));
        // ToList measures the rectangles now. Left lazy, the query would run again after the wait
        // and compare the later position with itself.
        var first = props.Select(Drawn).ToList();
        Assert.All(first, r => Assert.NotNull(r));
        Player.Wait(0.5);
        // Window pixels grow downwards: a prop rising towards her face has a smaller y.
        Assert.All(props.Zip(first), p => Assert.True(Drawn(p.First)?.Center.Y < p.Second!.Value.Center.Y - 20, $"{p.First} did not rise"));
        Assert.True(Player.WaitUntil(() => props.All(p => Drawn(p) == null), 3), "the cup and the pill stayed drawn");
    }

    /// <summary>
    /// Times the push and its sound from the moment the drag returns, with the delay taken from the
    /// animation's own constant.
    /// </summary>
    [Fact]
    public void The_syringe_set_on_her_arm_pushes_with_the_injection_sound_a_second_later()
    {
        Open();
        var sounds = new List<(string Clip, double At)>();
        // Subscribed before the drag and stamped with the world clock, so that sounds can be set
        // against the time the syringe was placed.
        Platform.Audio.AudioSystem.Of(World).Started += s => sounds.Add((s.Clip!.Name, World.Clock.Time));
        var held = Tool(GameClinicItemId.Injector).toolObj!;
        var push = held.GetComponent<Platform.Animation.ClipPlayer>()!;
        var pushedAt = -1.0;

        DragTool(GameClinicItemId.Injector, () => SpotOf(GameClinicItemId.Injector)!.Transform.Position);
        var doneAt = World.Clock.Time;
        Assert.True(Data.GetClinicItemState(GameClinicItemId.Injector));
        Assert.True(Player.WaitUntil(() =>
        {
            if (pushedAt < 0 && push.IsPlaying("Injection")) pushedAt = World.Clock.Time;
            return pushedAt >= 0;
        }, 3), "the syringe never pushed");

        Assert.InRange(pushedAt - doneAt, GameClinicPlayTargetAnimation.Delay - 0.1, GameClinicPlayTargetAnimation.Delay + 0.2);
        // No frame passes between seeing the push and this check, so the sound must have started
        // by then. The lower bound keeps an early start of the same clip from counting.
        Assert.Contains(sounds, s => s.Clip == CustomSoundMapping.Map!.Injection[0] && s.At >= doneAt + GameClinicPlayTargetAnimation.Delay - 0.1);
    }

    [Fact]
    public void The_star_pickups_a_treatment_pays_are_drawn_over_the_marks_on_her()
    {
        Open();
        DragTool(GameClinicItemId.Injector, () => SpotOf(GameClinicItemId.Injector)?.Transform.Position);
        // The slashes on both sides match a whole ancestor name only: "Marks" is found in
        // "/A/Marks/x" but not in "/A/Marks2/x", nor in a path that ends with "/Marks".
        static bool Under(ScreenLayout.Piece p, string name) => p.Path.Contains("/" + name + "/", StringComparison.Ordinal);
        Assert.True(Player.WaitUntil(() => Player.Layout().Pieces.Any(p => Under(p, ProgressTemplates.BottomName)), 5), "the treatment showed no pickups");

        var pieces = Player.Layout().Pieces;
        var marks = pieces.Where(p => Under(p, "PatientMarks")).ToList();
        // Without any mark the comparison below would find nothing and pass without having tested
        // anything.
        Assert.NotEmpty(marks);
        // A single mark of higher order is enough to report a pickup: with marks at 12 and 45, a
        // pickup at 40 is listed and one at 50 is not.
        var under = pieces.Where(p => Under(p, ProgressTemplates.BottomName) && marks.Any(m => m.Order > p.Order)).Select(p => p.Path).Distinct().ToList();
        Assert.True(under.Count == 0, "pickups drawn under the marks: " + string.Join(", ", under));
    }

    [Fact]
    public void A_tool_on_another_tools_spot_does_nothing_and_a_used_tool_does_not_react_again()
    {
        Open();
        DragTool(GameClinicItemId.Injector, () => SpotOf(GameClinicItemId.Stethoscope)?.Transform.Position);
        Assert.False(Data.GetClinicItemState(GameClinicItemId.Injector));
        Assert.Empty(_stars);
        // The position is read once, so the repeated drag goes to the same place whether or not a
        // spot can still be found there.
        var spot = SpotOf(GameClinicItemId.Injector)!.Transform.Position;
        DragTool(GameClinicItemId.Injector, () => spot);
        WaitForReaction();
        DragTool(GameClinicItemId.Injector, () => spot);
        // No reaction is expected here, so a fixed time is let pass in which a wrong second
        // payment would show up.
        Player.Wait(3);
        Assert.Single(_stars);
        Assert.Equal(1, Scene.itemCompleteCount);
    }

    /// <summary>
    /// Enters through the hub, so the clinic is reached as in a real game and _stars stays unused.
    /// The fracture is laid over the wound by hand to create the overlap.
    /// </summary>
    [Fact]
    public void A_wound_with_a_fracture_of_the_x_ray_over_it_clears_under_the_swab_held_on_its_drawn_mark()
    {
        EnterFromHub(GameSceneID.Clinic);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameClinicSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30), "the clinic never opened");
        Player.Wait(0.2);
        Player.Tap("PageUp");
        Assert.True(Player.WaitUntil(() => Player.Visible(ClinicScene.ToolName(GameClinicItemId.Corron)) != null, 3), "the tray did not turn to the second page");
        // The swab's wound on her left forearm lies under the fracture the x-ray shows there while it is out.
        Player.Wait(0.6);
        var machine = (GameClinicMeachinView)Tool(GameClinicItemId.Perspective);
        machine.boneColliders[1]!.SetActive(true);
        machine.duanlie[1]!.SetActive(true);
        Player.Wait(0.2);
        var wound = SpotOf(GameClinicItemId.Corron)!;
        var drawn = TopLeft(OnScreen(wound.Transform.Position));
        var under = ClinicDragTool.LineHits(new Vector3(drawn, 0)).Select(h => h.Node.GetComponent<GameClinicSickItemView>()?.itemId).ToList();
        // Proves the overlap before the rub: both the fracture and the wound must be hit at the
        // mark's drawn point, or a cleared wound would say nothing about it.
        Assert.Contains(GameClinicItemId.Perspective, under);
        Assert.Contains(GameClinicItemId.Corron, under);
        // The swab's tip brought onto the middle of the mark and rubbed there in tiny strokes.
        DragTool(GameClinicItemId.Corron, () => wound.Transform.Position, () => Enumerable.Range(0, 120).Select(i => new Vector2(i % 2 == 0 ? 1 : -1, 0)).TakeWhile(_ => !wound.IsDestroyed));
        Assert.True(wound.IsDestroyed, "the wound under the fracture never cleared");
    }

    /// <summary>
    /// Rubs out both wound tools and compares what remains: the swab must be gone from tray, hand
    /// and component list, while the spray stays the very same object with its completion mark
    /// showing.
    /// </summary>
    [Fact]
    public void A_finished_cotton_swab_leaves_the_tray_for_good_while_the_finished_spray_stays_with_its_mark()
    {
        Open();
        Player.Tap("PageUp");
        Assert.True(Player.WaitUntil(() => Player.Visible(ClinicScene.ToolName(GameClinicItemId.Corron)) != null, 3), "the tray did not turn to the second page");
        var spray = Tool(GameClinicItemId.Spray);

        RubAll(GameClinicItemId.Spray);
        WaitForReaction();
        RubAll(GameClinicItemId.Corron);
        WaitForReaction();
        Player.Wait(1);

        Assert.Null(Player.Visible(ClinicScene.ToolName(GameClinicItemId.Corron)));
        Assert.Null(Player.Visible("Held_" + GameClinicItemId.Corron));
        Assert.DoesNotContain(World.FindAll<ClinicDragTool>(), t => t.itemId == GameClinicItemId.Corron);
        Assert.Same(spray, Tool(GameClinicItemId.Spray));
        Assert.True(spray.mCompleteObj!.ActiveInHierarchy);
        Assert.True(spray.selfObj!.Enabled);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_fracture_named_with_two_digits_opens_one_panel_and_closing_it_early_completes_nothing_and_lets_the_category_panel_scroll_again()
    {
        Open();
        // A scroll view under the name the machine's constant gives, added before the bone panel
        // opens so that its locking and unlocking can be observed.
        var category = Widgets.Box(World.Find(ClinicScene.CanvasName)!, GameClinicMeachinView.CategoryPanelName, new Vector2(0.5f), Vector2.Zero, new Vector2(10));
        var scroll = category.AddComponent<ScrollView>();
        Player.Tap(Player.See("PageUp"));
        Player.Wait(0.6);
        var machine = (GameClinicMeachinView)Tool(GameClinicItemId.Perspective);
        // All the colliders get the same two-digit name, so it does not matter which fracture is
        // the current one.
        foreach (var c in machine.boneColliders) c!.Name = "Fracture_01_collider";
        DragTool(GameClinicItemId.Perspective, () => machine.duanlie[machine.CurrentFracture]!.Transform.Position, HoldOn(40));
        Assert.True(Player.WaitUntil(() => machine.OpenPanel != null, 5));
        Player.Wait(0.6);
        Assert.Single(machine.bones, b => b!.ActiveSelf);
        Assert.False(scroll.Enabled);

        var piece = machine.OpenPanel!.GetComponentsInChildren<GameClinicPieceDragItemView>()[0];
        Player.Swipe(Player.ScreenRect(piece.Node)!.Value.Center, Player.ScreenRect(piece.targetTrans!)!.Value.Center, 0.3);
        // One piece in place shows that progress had begun, which makes the 0 after closing a real
        // reset.
        Assert.Equal(1, machine.cureSickCount);
        Player.Tap(machine.OpenPanel!.FindDescendant("CloseBoneGame")!);
        Player.Wait(1);
        Assert.All(machine.bones, b => Assert.False(b!.ActiveSelf));
        Assert.True(scroll.Enabled);
        Assert.Equal(0, machine.cureSickCount);
        Assert.False(Data.GetClinicItemState(GameClinicItemId.Perspective));
        Assert.Empty(_stars);
        // The machine stays usable after an early close, so the player can start the bone game
        // again.
        Assert.True(machine.IsCanDrag);
    }

    [Fact]
    public void The_finish_panels_close_button_hides_the_panel_and_leads_back_to_the_hub()
    {
        Open();
        // No step of the clinic shows the panel, so it is shown here as a scene would.
        var panel = World.Find(ClinicScene.CanvasName + "_Top")!.FindDescendant(ClinicScene.FinishPanelName)!;
        Assert.False(panel.ActiveSelf);
        panel.SetActive(true);
        Player.Wait(0.2);

        Player.Tap(ClinicScene.CloseFinishButtonName);

        // The panel must be hidden yet still exist right after the tap, so this is checked before
        // the wait for the hub.
        Assert.False(panel.IsDestroyed || panel.ActiveSelf);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == MainSceneBuilder.SceneName && GameMainController.Instance!.SceneTranstionFinished, 30));
    }
}
