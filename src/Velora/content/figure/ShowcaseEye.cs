using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora.Content;

/// <summary>
/// The viewpoint of a developer scene: every frame the 3D scene is drawn as seen from this node (looking
/// along its forward axis) over the whole screen.
/// </summary>
public sealed class ShowcaseEye : Component
{
    public float FieldOfView { get; set; } = 35;
    public Color Background { get; set; } = Color.Hex("#2A1B3D");

    protected override void OnEnable()
    {
        World.Service(static w =>
        {
            w.OnPhase(FramePhase.Draw, DrawAll);
            return new Registered();
        });
        ActiveSet<ShowcaseEye>.Of(World).Add(this);
    }

    protected override void OnDisable() => ActiveSet<ShowcaseEye>.Of(World).Remove(this);

    /// <summary>The view this node gives of a screen of the given size.</summary>
    public View3D View(System.Numerics.Vector2 screen) =>
        new(Transform.Position, Transform.Rotation, FieldOfView, new Rect(0, 0, screen.X, screen.Y)) { ClearColor = Background };

    private static void DrawAll(World world)
    {
        var eyes = ActiveSet<ShowcaseEye>.Of(world);
        for (var i = 0; i < eyes.Count; i++)
            SceneRenderer3D.Render(world, world.DrawList, eyes[i].View(world.DrawList.ScreenSize));
    }

    private sealed class Registered;
}
