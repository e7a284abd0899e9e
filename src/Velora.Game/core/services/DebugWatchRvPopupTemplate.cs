/*
 * Registers a builder for a yes/no popup under a template path; the builder assembles a full-size
 * root with a modal view, a centred panel, a question and two buttons. Both buttons call the
 * view's Close and nothing here records which one was pressed, so the answer can be told only by
 * the button names.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// "UIPrefabs/DebugWatchRvPopup": the stand-in for a rewarded video in debug mode, a panel asking whether
/// the video was watched, with the answers "Image_Yes" and "Image_No"; either answer closes the popup.
/// </summary>
public static class DebugWatchRvPopupTemplate
{
    public const string Path = "UIPrefabs/DebugWatchRvPopup";
    public const string YesName = "Image_Yes";
    public const string NoName = "Image_No";

    public static void Register(World world) => world.Templates.Register(Path, Build);

    private static Node Build()
    {
        var root = new Node("DebugWatchRvPopup", layoutRect: true);
        var r = root.Rect!;
        // Anchors from zero to one with zero offsets stretch the root over its whole parent,
        // whatever the parent's size.
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        var view = root.AddComponent<AppModalView>();
        var panel = Widgets.SolidPanel(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(560, 320)).Node;
        Widgets.Ribbon(panel, "Debug video");
        Widgets.Label(panel, "Question", "Pretend the video was watched?", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(480, 60), TextRole.Heading)
            .Alignment = UiAlign.MiddleCenter;
        // Offsets of -130 and 130 put the buttons 260 apart; at 220 wide, that leaves a gap of 40.
        var yes = Widgets.Button(panel, YesName, "Yes", new Vector2(0.5f, 0), new Vector2(-130, 46), new Vector2(220, 78), ButtonStyle.Success);
        var no = Widgets.Button(panel, NoName, "No", new Vector2(0.5f, 0), new Vector2(130, 46), new Vector2(220, 78), ButtonStyle.White);
        yes.OnClick.AddPersistentListener(view.Close);
        no.OnClick.AddPersistentListener(view.Close);
        return root;
    }
}
