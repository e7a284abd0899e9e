using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Gestures;
using Platform.Inject;

namespace Kestrow.Velora.Content;

// Small components developers place by hand to try parts of the game out; nothing of the game calls them.

/// <summary>Waits, counting frame ends, until the dress catalogue has its configuration, then logs whether it lacks the dresses' holder.</summary>
public sealed class TestLoadAssets : Component
{
    protected override void OnStart() => StartRoutine(Waiting());

    private static IEnumerator Waiting()
    {
        var frames = 0;
        var catalogue = NimbiAssetsManager.instance;
        while (!catalogue.GlobalConfigInit)
        {
            Log.Warning("init fame " + frames.ToString(CultureInfo.InvariantCulture));
            frames++;
            yield return Wait.EndOfFrame;
        }

        Log.Warning("xxx " + (catalogue.GetTargetCategoryHolder(AssetCategoryType.Dressup_Dress) == null ? "True" : "False"));
    }
}

/// <summary>
/// Hears the drag gesture without acting on it; A held moves <see cref="moveParent"/> along world x by
/// 10 units a second and D held back, within its first x plus or minus the gap between
/// <see cref="imageTopLeft"/> and <see cref="topLeft"/>.
/// </summary>
public sealed class TestSignal : GameView
{
    public const float Speed = 10;

    [Inject]
    public DragGestureSignal dragGestureSignal { get; set; } = null!;

    public Transform? moveParent;
    public Transform? imageTopLeft;
    public Transform? topLeft;

    private Vector3 _start;
    private float _dis;

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(dragGestureSignal, OnDrag);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (moveParent != null) _start = moveParent.Position;
        if (imageTopLeft != null && topLeft != null) _dis = imageTopLeft.Position.X - topLeft.Position.X;
    }

    protected override void OnUpdate()
    {
        if (moveParent == null) return;
        var input = World.Input;
        var direction = input.IsKeyDown(Key.A) ? 1 : input.IsKeyDown(Key.D) ? -1 : 0;
        if (direction == 0) return;
        if (direction > 0) Log.Warning("xxx " + moveParent.Position.ToString("", CultureInfo.InvariantCulture));
        var position = moveParent.Position;
        var reach = MathF.Abs(_dis);
        position.X = Math.Clamp(position.X + direction * Speed * World.Clock.DeltaTime, _start.X - reach, _start.X + reach);
        moveParent.Position = position;
    }

    private static void OnDrag(DragGesture gesture)
    {
    }
}
