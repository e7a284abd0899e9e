/*
 * Drives the game from the cover into the hub with a preset guide step, waits until the guide
 * rests on one mark, then measures what is drawn while the window changes size. WaitsOn decides
 * when measuring may begin, Target finds the control the mark means, and Pointing turns the
 * marker's intended overlaps into layout allowances built on MarkPath. Layout faults are gathered
 * over the sizes and asserted at the end, while a misplaced marker or a covering bubble fails at
 * once.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;

namespace Velora.Tests.Play;

/// <summary>The first-time guide's marker and bubbles as a new player sees them, in windows of four sizes, laid out whole.</summary>
public sealed class GuideMarkerPlayTests : PlayTest
{
    private MainSceneGuideFlow Flow => World.FindFirst<MainSceneGuideFlow>()!;

    /// <summary>
    /// A timeCount of float.MaxValue means no line is running out, so pointing at the mark is not
    /// enough while a timed line still counts. The pattern yields false while no guide flow exists,
    /// which lets this be polled from the cover onwards.
    /// </summary>
    private bool WaitsOn(GuideMark mark) =>
        World.FindFirst<MainSceneGuideFlow>() is { } flow && flow.PointingAt == mark && flow.timeCount == float.MaxValue;

    private Node Target(GuideMark mark) => mark switch
    {
        GuideMark.Girl => Player.See(GameMainSceneManager.CharacterObjectName),
        GuideMark.DressUp => Player.See("SceneEnterBtn_" + GameSceneID.Dress).FindDescendant(SceneEnterBtnControl.SelectButtonName)!,
        GuideMark.Dance => Player.See("SceneEnterBtn_" + GameSceneID.Dance).FindDescendant(SceneEnterBtnControl.SelectButtonName)!,
        GuideMark.ShowButton => Player.Visible("EnterStageBut") ?? Player.See("EnterStageGrayBut"),
        _ => throw new ArgumentOutOfRangeException(nameof(mark)),
    };

    /// <summary>The piece a mark names in the drawn paths: the girl, a scene button's row or the Show button.</summary>
    private static string MarkPath(GuideMark mark) => mark switch
    {
        GuideMark.Girl => GameMainSceneManager.CharacterObjectName + "#body",
        GuideMark.DressUp => "SceneEnterBtn_" + GameSceneID.Dress,
        GuideMark.Dance => "SceneEnterBtn_" + GameSceneID.Dance,
        _ => "EnterStageGrayBut",
    };

    /// <summary>The marker (its ring and finger) lies over what it means, its caption too, and over nothing else.</summary>
    private static LayoutAllowance[] Pointing(GuideMark mark) =>
        (from kind in new[] { LayoutFault.ControlCovered, LayoutFault.TextOverPicture, LayoutFault.CharacterCovered }
         from piece in new[] { MainSceneGuideFlow.PointerName, MainSceneGuideFlow.PointerName + "/Finger" }
         select new LayoutAllowance(kind, MarkPath(mark), "guidUIButton/" + piece, "the guide's marker lies over what it points at")).ToArray();

    /// <summary>
    /// Girl and DressUp share step 0 because the dress-up mark is reached from the girl's by
    /// tapping the guide button; the other marks get a step of their own.
    /// </summary>
    [Theory]
    [InlineData(0, GuideMark.Girl)]
    [InlineData(0, GuideMark.DressUp)]
    [InlineData(1, GuideMark.Dance)]
    [InlineData(2, GuideMark.ShowButton)]
    public void The_marker_lies_on_the_control_it_means_and_no_bubble_covers_that_control_at_every_window_size(int step, GuideMark mark)
    {
        StartAtCover();
        // The record is filled before the tap that leaves the cover, so the hub comes up with
        // these values already in place.
        Record.SetData(GameCoverPageManager.intronStepKey, 1);
        Record.curGuideIndex = step;
        Player.Tap(GameCoverPageManager.StartButtonName);
        if (mark == GuideMark.DressUp)
        {
            Assert.True(Player.WaitUntil(() => WaitsOn(GuideMark.Girl), 60), "the guide never pointed at the girl");
            Player.Tap("guidUIButton");
        }
        Assert.True(Player.WaitUntil(() => WaitsOn(mark), 60), $"the guide never pointed at the {mark}");
        Player.Wait(0.5);

        var found = new List<string>();
        foreach (var size in ScreenLayoutPlayTests.Sizes)
        {
            Host.Backend.ScreenSize = size;
            Player.Wait(0.3);
            found.AddRange(Player.LayoutFaults([.. ScreenLayoutPlayTests.Meant, .. ScreenLayoutPlayTests.NotYetMended, .. Pointing(mark)]).Select(f => $"{size.X}x{size.Y} {f}"));
            var target = Player.ScreenRect(Target(mark))!.Value;
            var pointer = Player.ScreenRect(Flow.guidUIButton!.FindChild(MainSceneGuideFlow.PointerName)!)!.Value;
            // Only the marker's centre has to lie within the target, so a ring larger than the
            // button still passes.
            Assert.True(target.Contains(pointer.Center), $"{size.X}x{size.Y}: the marker at {pointer.Center} is off the {mark} at {target}");
            // A bubble without a screen rectangle, or one at most 1 wide, counts as not shown and
            // is passed over.
            foreach (var bubble in new[] { Flow.mentorDialogLeft, Flow.mentorDialogRight }.Select(b => b!.FindDescendant(MainSceneGuideFlow.TextParentName)!))
                if (Player.ScreenRect(bubble) is { Width: > 1 } shown)
                    Assert.False(shown.Overlaps(target), $"{size.X}x{size.Y}: the bubble {shown} covers the {mark} at {target}");
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
