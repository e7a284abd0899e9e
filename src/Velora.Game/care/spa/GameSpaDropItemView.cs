using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A cucumber slice of the mask tray: let go, it is laid on the free place (an eye) nearest to it and stays.
/// When the water starts or the tray changes, two laid slices vanish; a single one goes back to the tray.
/// </summary>
public sealed class GameSpaDropItemView : SpaTool
{
    /// <summary>The two places on her eyes, in the tray's frame as laid out in a 16:9 window (see <see cref="SpaTool.OnFace"/>).</summary>
    public static readonly Vector3[] PutPlaces = [new(-190, 335, 0), new(-385, 335, 0)];

    [Inject] public SpaNozzleStatusSignal spaNozzleStatusSignal { get; set; } = null!;

    public bool IsLaid { get; private set; }

    protected override void OnRegister()
    {
        base.OnRegister();
        if (targetCategoryType == AssetCategoryType.Spa_Mask) gameData.listSpaPutPos = PutPlaces.ToList();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(spaNozzleStatusSignal, OnNozzle);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        if (IsLaid) return;
        soundManager.PlayCue(static m => m.Cucumber);
        Take(e, 0.8f);
    }

    public override void OnDragStart(PointerEvent e)
    {
        if (!IsLaid) PlayAnim(5);
    }

    public override void OnDragMove(PointerEvent e)
    {
        if (!IsLaid) Place(e);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        if (IsLaid) return;
        Release(restore: false);
        if (targetCategoryType != AssetCategoryType.Spa_Mask) return;
        var places = gameData.listSpaPutPos ??= new();
        var target = Vector3.Zero;
        var best = 1000f;
        var found = -1;
        for (var i = 0; i < places.Count; i++)
        {
            var d = MathF.Abs(OnFace(places[i]).X - Transform.LocalPosition.X);
            if (d >= best) continue;
            best = d;
            found = i;
        }

        if (found >= 0)
        {
            target = OnFace(places[found]);
            places.RemoveAt(found);
        }

        Tweens.MoveLocal(Node, target, 0.2f);
        IsLaid = true;
        gameData.spaDropItemInUse = true;
        PlayAnim(5);
    }

    public override void OnDragEnd(PointerEvent e)
    {
    }

    private void OnNozzle(bool running)
    {
        if (running) TakeOff(trayChange: false);
    }

    protected override void OnPlate(bool show, AssetCategoryType category) => TakeOff(trayChange: true);

    private void TakeOff(bool trayChange)
    {
        gameData.spaDropItemInUse = false;
        if (targetCategoryType == AssetCategoryType.Spa_Mask && gameData.listSpaPutPos is { Count: 0 })
        {
            Transform.LocalScale = Vector3.Zero;
        }
        else
        {
            gameData.listSpaPutPos = PutPlaces.ToList();
            Tweens.KillAll(Node);
            Transform.LocalPosition = recordPos;
            Transform.LocalScale = recordScale;
            Transform.LocalEulerAngles = recordEurAngle;
            IsLaid = false;
            if (SelfImage is { } image) image.RaycastTarget = true;
        }

        if (trayChange) PlayAnim(6);
    }
}
