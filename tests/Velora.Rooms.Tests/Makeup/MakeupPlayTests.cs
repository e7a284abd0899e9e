/*
 * Plays the makeup scene through simulated pointer input and checks the painted pixels, star
 * payouts, layout, hints and texture memory. Tests call Open first, which starts the scene, waits
 * until it accepts touches and begins recording star signals in _stars; they then tap a category
 * tab and wait for its cells before touching a tool. Picking a tool creates the paint kits, so
 * pixels are read only after that tap. PaintLipsOnce wraps a stroke with snapshots from before and
 * after it, while PaintedPoints and OnCard give the card test its geometry in window pixels.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Velora.Tests.Play;

namespace Velora.Tests.Makeup;

/// <summary>The makeup scene played through the headless backend's pointer: tabs, pulling a tool out of its cell, painting the lips, the stars, the meter and the bubble, and the eraser.</summary>
public sealed class MakeupPlayTests : PlayTest
{
    /// <summary>
    /// One entry for each star signal dispatched, in order, so the tests can check both the amounts
    /// and how often something paid.
    /// </summary>
    private readonly List<(int count, int value)> _stars = new();

    private GameMakeupSceneManager Scene => World.FindFirst<GameMakeupSceneManager>()!;

    private GameMakeupController Controller => Bound<GameMakeupController>();

    /// <summary>A binding of the running game (the scene was opened at start, so the fixture's wiring root is not set).</summary>
    private static T Bound<T>() => NBTool.GetInstance<T>();

    /// <summary>
    /// Being ready is not enough: touches stay disabled for a while, and a tap sent then could be
    /// lost, so the wait covers both. The star listener is added after the wait, so _stars holds
    /// only what the test itself earns. Frames are a thirtieth of a second, which the stroke
    /// lengths in these tests rely on.
    /// </summary>
    private GameMakeupSceneManager Open()
    {
        VeloraGame.Start(World, MakeupScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMakeupSceneManager>() is { IsReady: true } && GameMainController.Instance!.GetTouchEnable(), 30));
        Bound<GenerateStarSingal>().AddListener((c, v) => _stars.Add((c, v)));
        return Scene;
    }

    /// <summary>
    /// Returns a copy, since the kit's texture goes on changing; two readings of the live array
    /// would always be equal. The kit must exist, so a tool has to be picked first.
    /// </summary>
    private static Color32[] Pixels(NimbiMakeupPaintKit? kit) => (Color32[])kit!.mTargetTexture!.Pixels!.Pixels.Clone();

    [Fact]
    public void Dragging_a_lipstick_over_the_lips_paints_only_the_lips_and_pays_35_over_3_pickups_then_three_items_fill_the_meter_and_the_bubble_points_at_the_salon()
    {
        var scene = Open();
        Assert.Null(Player.Visible(MakeupScene.NextButtonName));
        Player.Tap(Player.See("Makeup_Lipstick"));
        Assert.True(Player.WaitUntil(() => Player.Visible("lipstick_001_1") != null && GameMainController.Instance!.GetTouchEnable(), 5));

        // The first item makes the paint targets; read the face before the stroke.
        PaintLipsOnce("lipstick_001_1", out var before, out var after);
        // The lipstick mask is the reference for where paint may land: a changed pixel is allowed
        // only where the mask's alpha is above zero.
        var mask = World.Resources.Load<Texture>(MakeupResources.LipstickMask)!.Pixels!;
        var width = Controller.mMakeupKit!.mTargetTexture!.Width;
        var changed = Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).ToList();
        Assert.NotEmpty(changed);
        Assert.All(changed, i =>
        {
            // The index is split into a column and a row, then scaled to the mask's size by
            // whole-number division. With a target 512 wide and a 256 x 256 mask, pixel (10, 20)
            // reads mask pixel (5, 10). Both axes divide by the target's width, so the mapping
            // counts on a square target.
            var (x, y) = (i % width, i / width);
            Assert.True(mask.Pixels[y * mask.Height / width * mask.Width + x * mask.Width / width].A > 0, $"pixel ({x}, {y}) changed outside the lips");
        });
        // The whole stroke gives a single signal of 3 pickups worth 35, however many pixels it
        // covered.
        Assert.Equal([(3, 35)], _stars);
        Assert.Equal([AssetCategoryType.Makeup_Lipstick], Data.MakeupToolsRecordList);
        Assert.Equal(["lipstick_001_1"], Data.MakeupToolsRecordNameList);

        // The same item again pays nothing; two more items fill the meter.
        PaintLips("lipstick_001_1");
        Assert.Single(_stars);
        PaintLips("lipstick_003_1");
        PaintLips("lipstick_005_1");
        Assert.Equal([(3, 35), (3, 35), (3, 35)], _stars);
        // Names are kept for the latest lip tool only: the third lipstick has replaced the earlier
        // two, although all three were paid.
        Assert.Equal(["lipstick_005_1"], Data.MakeupToolsRecordNameList);

        var bubbles = 0;
        Data.OpenBubbleAni.AddListener(() => bubbles++);
        // The strokes have paid already, but the meter rises as the pickups arrive, so the test
        // polls for 100 and does not read the value at once. The bubble is waited for separately,
        // as it opens after that.
        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.MakeUp) >= 100, 30), "the pickups never filled the meter");
        Assert.True(Player.WaitUntil(() => bubbles > 0, 30), "the finished-star popup never opened the bubble");
        Assert.Equal(GameSceneID.HairSalon, scene.next.nextButton!.targetSceneId);
        Assert.True(Player.WaitUntil(() => Player.Visible(MakeupScene.NextButtonName) != null, 5));
        Assert.Equal(GameSceneID.HairSalon, scene.next.bubbleButton!.targetSceneId);
        Assert.Equal(2, Bound<GameRecordStateModel>().makeupSceneTimes);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void Once_the_meter_is_full_the_next_button_lies_clear_of_the_debug_buttons_every_other_control_and_the_edge_at_every_window_size()
    {
        Open();
        Player.Tap(Player.See("Makeup_Lipstick"));
        Assert.True(Player.WaitUntil(() => Player.Visible("lipstick_001_1") != null && GameMainController.Instance!.GetTouchEnable(), 5));
        foreach (var item in new[] { "lipstick_001_1", "lipstick_003_1", "lipstick_005_1" })
        {
            Player.Tap(Player.See(item).FindChild(MakeupTemplates.ButtonName)!);
            PaintLips(item);
        }

        // Gives more time than the other waits because the button appears only after the pickups
        // have filled the meter.
        Assert.True(Player.WaitUntil(() => Player.Visible(MakeupScene.NextButtonName) != null, 40));
        // Past its pop-up, while it pulses at full size.
        Player.Wait(1.5);
        // Faults from all four window sizes are gathered and reported together, so one failing
        // size doesn't hide the others.
        var found = new List<string>();
        foreach (var size in new Vector2[] { new(1280, 720), new(960, 540), new(700, 700), new(1920, 1080) })
        {
            Host.Backend.ScreenSize = size;
            // Lets some frames run at the new size before anything is measured; rectangles read
            // straight after the change could belong to the old layout.
            Player.Wait(0.2);
            var next = Player.ScreenRect(Player.See(MakeupScene.NextButtonName))!.Value;
            found.AddRange(new[] { "DebugButton", "LogOverlayButton" }
                .Where(name => next.Overlaps(Player.ScreenRect(Player.See(name))!.Value))
                .Select(name => $"{size.X}x{size.Y} the next button overlaps {name}"));
            // The next button may be on either side of a fault, covered or covering, so both names
            // are compared. The leading slash makes the match cover the whole last part of the
            // path, not just the end of a longer name.
            found.AddRange(Player.LayoutFaults()
                .Where(f => f.Kind is LayoutFault.ControlCovered or LayoutFault.CutByTheEdge)
                .Where(f => f.What.EndsWith("/" + MakeupScene.NextButtonName, StringComparison.Ordinal) || f.By.EndsWith("/" + MakeupScene.NextButtonName, StringComparison.Ordinal))
                .Select(f => $"{size.X}x{size.Y} {f}"));
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void In_every_category_the_cards_stand_inside_the_item_panel_clear_of_the_home_button_and_each_tool_picture_is_painted_on_its_own_card()
    {
        Open();
        var found = new List<string>();
        // The grid's parent is the area the cards must stay within; its own parent, used below, is
        // the whole item panel that the home button must not overlap.
        var view = Player.See(GameMakeupSceneManager.ItemGridName).Parent!;
        // The list is fixed before the loop, because tapping tabs changes the scene while it is
        // being walked.
        foreach (var tab in World.FindAll<GameMakeupCategoryView>().Select(c => c.Node).ToList())
        {
            Player.Tap(tab);
            Assert.True(Player.WaitUntil(() => GameMainController.Instance!.GetTouchEnable(), 5));
            Player.Wait(0.5);
            foreach (var size in new Vector2[] { new(1280, 720), new(700, 700) })
            {
                Host.Backend.ScreenSize = size;
                Player.Wait(0.2);
                var when = $"{tab.Name} {size.X}x{size.Y}";
                var inside = Player.ScreenRect(view)!.Value;
                var panel = Player.ScreenRect(view.Parent!)!.Value;
                if (Player.ScreenRect(Player.See(HubWayBack.ButtonName)) is { } home && home.Overlaps(panel)) found.Add($"{when}: the home button lies over the item panel");
                // Inactive cells are left out: they aren't shown, and their rectangles would give
                // false faults.
                var cells = Player.See(GameMakeupSceneManager.ItemGridName).Children.Where(c => c.ActiveSelf).ToList();
                var cards = cells.Select(c => (cell: c, card: Player.ScreenRect(c.FindChild(MakeupTemplates.ButtonName)!)!.Value)).ToList();
                foreach (var (cell, card) in cards)
                {
                    // Cards need at least 4 pixels of room on the left and right. Only the
                    // horizontal edges are checked.
                    if (card.X < inside.X + 4 || card.XMax > inside.XMax - 4) found.Add($"{when}: {cell.Name}'s card {card} is not inside the panel's {inside}");
                    var own = cell.FindChild(MakeupTemplates.ButtonName)!;
                    // Keeps pictures that can be seen and are neither the card's own image nor
                    // drawn beneath it in the tree; what remains is mainly what could stick out
                    // over the card.
                    foreach (var picture in cell.GetComponentsInChildren<Image>().Where(i => i.Sprite != null && i.Color.A > 0 && i.Node != own && !i.Node.IsChildOf(own)))
                    {
                        if (picture.Node.Name == "Select") continue; // the selection frame lies round the card
                        var off = PaintedPoints(picture).Where(p => !OnCard(p, card)).ToList();
                        if (off.Count > 0) found.Add($"{when}: {cell.Name}'s {picture.Node.Name} is painted at {off[0]} and {off.Count - 1} more points off its card {card}");
                        var drawn = Player.ScreenRect(picture.Node)!.Value;
                        // The overlap must exceed 2 pixels on both axes to count. A picture ending
                        // at x = 205 beside a card starting at 204 overlaps by 1 and passes, which
                        // keeps rounding at the edges from failing the test.
                        foreach (var (other, otherCard) in cards.Where(o => o.cell != cell))
                            if (Math.Min(drawn.XMax, otherCard.XMax) - Math.Max(drawn.X, otherCard.X) > 2 && Math.Min(drawn.YMax, otherCard.YMax) - Math.Max(drawn.Y, otherCard.Y) > 2)
                                found.Add($"{when}: {cell.Name}'s {picture.Node.Name} {drawn} reaches onto {other.Name}'s card {otherCard}");
                    }
                }
            }
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>Where a picture's opaque texels are drawn, window pixels from the top left (every other texel).</summary>
    private List<Vector2> PaintedPoints(Image picture)
    {
        var points = new List<Vector2>();
        if (picture.Sprite?.Texture is not { } texture) return points;
        var local = picture.LayoutRect.LocalRect;
        var toWorld = picture.Node.Transform.LocalToWorld;
        var camera = UiMath.CameraFor(picture.Node);
        for (var y = 0; y < texture.Height; y += 2)
            for (var x = 0; x < texture.Width; x += 2)
            {
                // Texels less than about half opaque are skipped, so soft edges and shadows around
                // a picture don't count as painted.
                if (texture.GetPixel32(x, y).A < 128) continue;
                // Adding half a texel aims at its centre: in a texture 64 wide, column 0 lies
                // 0.5/64 of the way across the rectangle. The point is in the picture's own space,
                // and toWorld then applies its position, scale and rotation.
                var at = new Vector3(local.X + (x + 0.5f) / texture.Width * local.Width, local.Y + (y + 0.5f) / texture.Height * local.Height, 0);
                var s = UiMath.WorldToScreen(camera, Vector3.Transform(at, toWorld));
                // Screen points count upwards from the bottom while the card rectangles count down
                // from the top, so y is flipped here to make them comparable.
                points.Add(new Vector2(s.X, Host.Backend.ScreenSize.Y - s.Y));
            }
        return points;
    }

    /// <summary>Whether a window point lies on a card, its rounded corners (a seventh of its width) left out.</summary>
    private static bool OnCard(Vector2 p, Rect card)
    {
        // Finds the nearest point of the card shrunk by r on each side and accepts p within r of
        // it, plus a pixel of tolerance. On a 70 x 70 card at the origin r is 10: the corner (0,
        // 0) is 14.1 from (10, 10) and is off, while (0, 35) is 10 from (10, 35) and is on. The
        // height must be at least two sevenths of the width, or Math.Clamp throws because its
        // bounds cross.
        var r = card.Width / 7;
        var nearest = new Vector2(Math.Clamp(p.X, card.X + r, card.XMax - r), Math.Clamp(p.Y, card.Y + r, card.YMax - r));
        return p.X >= card.X - 1 && p.X <= card.XMax + 1 && p.Y >= card.Y - 1 && p.Y <= card.YMax + 1 && Vector2.Distance(p, nearest) <= r + 1;
    }

    [Theory]
    [InlineData(Player.QuickDrag)]
    [InlineData(Player.SlowDrag)]
    public void A_lipstick_drawn_straight_from_its_cell_across_her_lips_keeps_her_facing_the_player(double seconds)
    {
        var scene = Open();
        Player.Tap(Player.See("Makeup_Lipstick"));
        Assert.True(Player.WaitUntil(() => Player.Visible("lipstick_001_1") != null && GameMainController.Instance!.GetTouchEnable(), 5));
        Player.Wait(0.5);
        var yaw = scene.mCharacterTrans!.LocalEulerAngles.Y;
        // A function rather than a stored point, so each use reads where the lips are at that
        // moment; the waypoints below are lambdas for the same reason.
        Vector2 Lips() => OnScreen(Scene.tipTargets[2]!.Transform.Position);
        var cell = Player.See("lipstick_001_1").FindChild(MakeupTemplates.ButtonName)!;
        Player.Drag(cell, [() => Lips() + new Vector2(-30, 0), () => Lips() + new Vector2(30, 0), () => Lips()], seconds);
        Player.Wait(0.3);
        // Brings the difference of two yaws into the range from -180 to 180 before taking its
        // size, so crossing zero isn't read as a full turn. From 2 to 358 degrees the difference
        // is 356: 356 + 540 = 896, which leaves 176 after removing full circles, and 176 - 180
        // gives a turn of 4.
        var turned = MathF.Abs(((scene.mCharacterTrans.LocalEulerAngles.Y - yaw) % 360 + 540) % 360 - 180);
        Assert.True(turned < 10, $"a stroke with the lipstick turned her {turned} degrees");
    }

    [Theory]
    [InlineData(Player.QuickDrag)]
    [InlineData(Player.SlowDrag)]
    public void With_a_lipstick_chosen_a_stroke_begun_on_her_face_paints_her_lips_and_keeps_her_facing_the_player_while_one_off_her_face_turns_her(double seconds)
    {
        var scene = Open();
        Player.Tap(Player.See("Makeup_Lipstick"));
        Assert.True(Player.WaitUntil(() => Player.Visible("lipstick_001_1") != null && GameMainController.Instance!.GetTouchEnable(), 5));
        Player.Tap(Player.See("lipstick_001_1").FindChild(MakeupTemplates.ButtonName)!);
        Player.Wait(0.5);
        var yaw = scene.mCharacterTrans!.LocalEulerAngles.Y;
        var before = Pixels(Controller.mMakeupKit);

        // Down on her lips; the tool comes to the finger with its tip a little off it, which the player
        // then brings over the lips and strokes across them.
        var across = new[] { -30f, 30, 0 };
        // The last argument shares the stroke's frames among its three legs, rounded up and never
        // below one. A stroke of 0.25 seconds has 7.5 frames, or 2.5 a leg, which becomes 3.
        StrokeLips(OnScreen(Scene.tipTargets[2]!.Transform.Position), 2, across, Math.Max(1, (int)Math.Ceiling(seconds / Host.FrameDelta / across.Length)));
        Player.Wait(0.3);
        Assert.NotEqual(before, Pixels(Controller.mMakeupKit));
        var turned = MathF.Abs(((scene.mCharacterTrans.LocalEulerAngles.Y - yaw) % 360 + 540) % 360 - 180);
        Assert.True(turned < 10, $"a stroke on her face turned her {turned} degrees");

        // A drag begun off her face (her shoulder or the backdrop beside it) still turns her.
        var camera = Camera.MainOf(World)!;
        var backend = Host.Backend;
        // Walks right from x = 200 in steps of 20, 40 pixels above the bottom edge, and takes the
        // first point where the ray misses every kit's collider and no control is hit. Either hit
        // would make the drag paint or press something and not turn her. If none of the 30 points
        // is free, First throws and the test fails there.
        var off = Enumerable.Range(0, 30).Select(i => new Vector2(200 + 20 * i, backend.ScreenSize.Y - 40)).First(p =>
        {
            var ray = camera.ScreenPointToRay(new Vector3(p.X, backend.ScreenSize.Y - p.Y, 0));
            return Controller.Kits.Select(Controller.ColliderOf).All(c => c == null || !c.Raycast(ray, out _))
                && Platform.Ui.EventSystem.Of(World).Raycast(new Vector2(p.X, backend.ScreenSize.Y - p.Y)) == null;
        });
        Player.DragAlong([off, off + new Vector2(-120, 0)], seconds);
        // Still measured from the yaw taken before the face stroke, which was shown to have moved
        // her by less than 10 degrees; the limit of 30 therefore can't be met by that stroke
        // alone.
        turned = MathF.Abs(((scene.mCharacterTrans.LocalEulerAngles.Y - yaw) % 360 + 540) % 360 - 180);
        Assert.True(turned > 30, $"a drag off her face turned her only {turned} degrees");
    }

    private void PaintLipsOnce(string itemId, out Color32[] before, out Color32[] after)
    {
        // Pick the item first (a press and release on its cell), so the kits exist when the stroke begins.
        Player.Tap(Player.See(itemId).FindChild(MakeupTemplates.ButtonName)!);
        // The eye shadow kit serves as a control: it exists once a lipstick is picked, and its
        // pixels must be the same after the lip stroke.
        var eyes = Pixels(Controller.mMakeupEyeShadowKit);
        before = Pixels(Controller.mMakeupKit);
        PaintLips(itemId);
        after = Pixels(Controller.mMakeupKit);
        Assert.Equal(eyes, Pixels(Controller.mMakeupEyeShadowKit));
    }

    [Fact]
    public void The_eraser_dragged_over_the_lips_wipes_the_lip_layer_and_the_record_of_lip_tools()
    {
        Open();
        Player.Tap(Player.See("Makeup_Lipstick"));
        Assert.True(Player.WaitUntil(() => Player.Visible("lipstick_001_1") != null && GameMainController.Instance!.GetTouchEnable(), 5));
        PaintLipsOnce("lipstick_001_1", out var clean, out var painted);
        Assert.NotEqual(clean, painted);
        var finished = new List<bool>();
        Data.makeupClearItemFinihedSignal.AddListener(finished.Add);

        var eraser = World.FindFirst<GameMakeupClearItemView>()!;
        var from = Player.ScreenRect(eraser.Node)!.Value.Center;
        // The eraser works at its ray point, not under the finger, so the swipe has to stop short
        // by the distance between them. With an offset of (-60, -30), the finger ends 60 pixels
        // right of the lips and 30 below them.
        var tipOffset = new Vector2(-52, -24) + (Player.ScreenRect(eraser.curToolRayPos1!)!.Value.Center - from);
        var lips = OnScreen(Scene.tipTargets[2]!.Transform.Position);
        Player.Swipe(from, lips - tipOffset, 0.6);

        Assert.Equal([true], finished);
        // An exact match with the pixels from before the stroke: the wipe must bring the texture
        // back fully, not merely fade the colour.
        Assert.Equal(clean, Pixels(Controller.mMakeupKit));
        Assert.Empty(Data.MakeupToolsRecordList);
        Assert.Empty(Data.MakeupToolsRecordNameList);
    }

    [Fact]
    public void Four_seconds_without_a_touch_show_the_hand_hint_once_and_a_touch_hides_it()
    {
        Open();
        var shown = new List<int>();
        Data.showFeedTipHandSignal.AddListener((index, _, _) => shown.Add(index));
        // The tap restarts the idle time at a known moment, and the list is cleared after it so
        // hints from the opening don't count. The waits then bracket the limit: nothing at 3.5
        // seconds, one hint by 4.5, and still just one after 6 more.
        Player.TapAt(new Vector2(640, 700));
        shown.Clear();
        Player.Wait(3.5);
        Assert.Empty(shown);
        Player.Wait(1);
        Assert.Equal([1], shown);
        Assert.Equal(Vector3.One, World.Find("TipHand1")!.Transform.LocalScale);
        Assert.NotNull(Player.Visible("TipHand1"));
        Player.Wait(6);
        Assert.Equal([1], shown);

        Player.TapAt(new Vector2(640, 700));
        // The hand is hidden by a scale of zero, so the node can still be found by name after the
        // touch.
        Assert.Equal(Vector3.Zero, World.Find("TipHand1")!.Transform.LocalScale);
    }

    [Fact]
    public void Ten_visits_leave_as_much_texture_memory_and_no_more_head_meshes_than_one()
    {
        Open();
        // A visit here means picking a lipstick, which makes the paint copies, going to the hub
        // and coming back. Without the pick there would be no copies to leak, and the comparison
        // would prove nothing. The bytes are read after the return, when the scene is ready again.
        long AfterVisit()
        {
            Player.Tap(Player.See("Makeup_Lipstick"));
            Assert.True(Player.WaitUntil(() => Player.Visible("lipstick_001_1") != null && GameMainController.Instance!.GetTouchEnable(), 5));
            Player.Tap(Player.See("lipstick_001_1").FindChild(MakeupTemplates.ButtonName)!);
            Assert.NotNull(Controller.mMakeupKit);
            Bound<GameLoadLevelSignal>().Dispatch(GameSceneID.MainScene);
            Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == MainSceneBuilder.SceneName && GameMainController.Instance!.SceneTranstionFinished, 30));
            Bound<GameLoadLevelSignal>().Dispatch(GameSceneID.MakeUp);
            Assert.True(Player.WaitUntil(() => World.FindFirst<GameMakeupSceneManager>() is { IsReady: true } && GameMainController.Instance!.SceneTranstionFinished, 30));
            Assert.DoesNotContain(World.Roots(), r => r.Name.Contains("head_mesh", StringComparison.Ordinal));
            return NimbiMakeupPaintKit.LiveCopyBytes;
        }

        // The first visit sets the baseline, since some copies may rightly be alive at that point.
        // Every later visit must match it exactly, so even one copy left behind fails the test.
        var one = AfterVisit();
        for (var i = 2; i <= 10; i++) Assert.Equal(one, AfterVisit());
    }
}
