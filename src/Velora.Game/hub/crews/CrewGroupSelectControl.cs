using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// One crew group's place in the hub's carousel, on the group's root. The shown group stands at
/// <see cref="CarouselCenter"/> with its neighbours one place to each side on screen; groups further away
/// wait out of sight at <see cref="HiddenPos"/>. It slides the neighbours in when the panel's mask has shown
/// (<see cref="GameData.mShowOtherCrewSignal"/>), slides with every carousel move
/// (<see cref="GameData.mSelectCrewSignal"/>) and, when the choice is confirmed
/// (<see cref="GameData.mSureSelectCrewSignal"/>), flies the chosen group to its stand while the others leave at
/// once. The members of the group shown wave.
/// </summary>
public class CrewGroupSelectControl : GameView
{
    /// <summary>
    /// Where the shown group stands while the panel is open: in front of the hub camera, under the panel's
    /// title and Select, so that its neighbours stand whole at either side of the window.
    /// </summary>
    public static readonly Vector3 CarouselCenter = new(MainSceneBuilder.CameraPosition.X, 0.15f, -3.38f);

    /// <summary>Where groups wait out of sight.</summary>
    public static readonly Vector3 HiddenPos = new(10000, 0, 0);

    /// <summary>The screen's world width holds this many carousel places.</summary>
    public const float ratio = 3.1f;

    /// <summary>Distance between two carousel places, as a share of the screen's world width.</summary>
    public const float PlaceShare = 1 / ratio;

    /// <summary>Seconds of one carousel move (the hub waits 0.7 s per move).</summary>
    public const float SlideTime = 0.5f;

    /// <summary>Seconds of the neighbours' slide in when the panel opens.</summary>
    public const float OpenSlideTime = 0.3f;

    /// <summary>The neighbours' scale; the shown group stands at scale 1, 0.2 nearer the camera.</summary>
    public const float SideScale = 0.85f, NearStep = 0.2f;

    /// <summary>Seconds of the chosen group's flight back to its stand.</summary>
    public const float ConfirmTime = 0.5f;

    /// <summary>Seconds before the chosen group sets off.</summary>
    public const float ConfirmDelay = 0.2f;

    /// <summary>
    /// The chosen group's flight from <paramref name="p"/> to <paramref name="t"/>: both ends doubled, bowed
    /// sideways by up to 0.3 along the horizontal perpendicular of the way.
    /// </summary>
    public static Vector3[] ConfirmPath(Vector3 p, Vector3 t)
    {
        var d = t - p;
        var n = Perpendicular(d);
        return [p, p, p + (0.25f * d) - (0.2f * n), p + (0.5f * d) - (0.3f * n), p + (0.75f * d) - (0.2f * n), t, t];
    }

    /// <summary>
    /// A unit vector across <paramref name="d"/> on the floor: (−d.z, 0, d.x) normalised. When the way has no
    /// extent on the floor (start and end on one spot or one above the other) any fixed floor direction fits:
    /// world x, so the path never takes a NaN.
    /// </summary>
    public static Vector3 Perpendicular(Vector3 d)
    {
        var n = new Vector3(-d.Z, 0, d.X);
        var length = n.Length();
        return length > 1e-5f ? n / length : Vector3.UnitX;
    }

    /// <summary>The chosen group's resting turn.</summary>
    public static readonly Vector3 RestingTurn = new(0, 10, 0);

    [Inject]
    public GameData gameData { get; set; } = null!;

    public int CrewIndex;

    /// <summary>The screen's world width at the carousel's depth.</summary>
    public float screenWidth;

    /// <summary>The group's stand lock item.</summary>
    public CrewGroundControl? groundStateControl;

    /// <summary>The group's offset from a shown group, counted the short way round the table (-n/2 .. n/2).</summary>
    public static int Offset(int index, int shown, int count)
    {
        if (count <= 0)
        {
            return 0;
        }

        var d = ((index - shown) % count + count) % count;
        return d > count / 2 ? d - count : d;
    }

    /// <summary>
    /// The world position of a carousel place (0 the middle, +1 one place to the screen's right; fractions
    /// too): the middle at <see cref="CarouselCenter"/>, the others <see cref="NearStep"/> further back.
    /// </summary>
    public Vector3 Place(float offset)
    {
        var right = Camera.Main?.Transform.Right ?? Vector3.UnitX;
        right = Vector3.Normalize(right with { Y = 0 });
        var back = offset == 0 ? Vector3.Zero : new Vector3(0, 0, -NearStep);
        return CarouselCenter + back + right * (offset * screenWidth * PlaceShare);
    }

    /// <summary>A tap on one of the group's models: passed to its stand.</summary>
    public void OnClick() => groundStateControl?.OnClick();

    protected override void AddListeners()
    {
        base.AddListeners();
        gameData.mShowOtherCrewSignal.AddListener(OnShowOtherCrew);
        gameData.mSelectCrewSignal.AddListener(OnSelectCrew);
        gameData.mSureSelectCrewSignal.AddListener(OnSureSelectCrew);
    }

    protected override void RemoveListeners()
    {
        gameData.mShowOtherCrewSignal.RemoveListener(OnShowOtherCrew);
        gameData.mSelectCrewSignal.RemoveListener(OnSelectCrew);
        gameData.mSureSelectCrewSignal.RemoveListener(OnSureSelectCrew);
        base.RemoveListeners();
    }

    private int Count => gameData.crewGroupsList.Count;

    /// <summary>The members of the group shown wave; the others stop.</summary>
    private void WaveFor(int shown)
    {
        foreach (var member in Node.GetComponentsInChildren<CharacterColorControl>(true)) member.SelectCrew(shown);
    }

    private void OnShowOtherCrew(int shown)
    {
        WaveFor(shown);
        var offset = Offset(CrewIndex, shown, Count);
        if (Math.Abs(offset) == 1)
        {
            // From a screen's width aside, at the neighbours' scale.
            Slide(Place(offset * ratio), Place(offset), park: false, OpenSlideTime);
            Transform.LocalScale = new Vector3(SideScale);
        }
    }

    private void OnSelectCrew(int shown, mDragMoveType direction, int steps)
    {
        WaveFor(shown);
        var shift = direction == mDragMoveType.Right ? steps : -steps;
        var before = Offset(CrewIndex, shown - shift, Count);
        var after = Offset(CrewIndex, shown, Count);
        var wasShown = Math.Abs(before) <= 1;
        var isShown = Math.Abs(after) <= 1;
        if (!wasShown && !isShown)
        {
            return;
        }

        var from = wasShown ? Transform.Position : Place(Math.Clamp(after + shift, -2, 2));
        Slide(from, Place(Math.Clamp(after, -2, 2)), park: !isShown);
    }

    private void OnSureSelectCrew(int chosen, Vector3 stand)
    {
        var mine = chosen == CrewIndex;
        foreach (var member in Node.GetComponentsInChildren<CharacterColorControl>(true))
        {
            member.SetWave(mine);
        }

        if (mine)
        {
            Tweens.KillAll(Node);
            Tweens.MoveSpline(Node, ConfirmPath(Transform.Position, stand), ConfirmTime).WithDelay(ConfirmDelay).WithEase(Ease.OutQuad);
            Tweens.Rotate(Node, RestingTurn, ConfirmTime).WithDelay(ConfirmDelay);
            Node.FindDescendant(MainSceneCrewStands.WarmNode)?.SetActive(false);
            return;
        }

        // Every other group leaves the view at once.
        Tweens.KillAll(Node);
        Transform.Position = HiddenPos;
    }

    private void Slide(Vector3 from, Vector3 to, bool park, float seconds = SlideTime)
    {
        Tweens.KillAll(Node);
        Transform.Position = from;
        Transform.LocalEulerAngles = Vector3.Zero;
        var tween = Tweens.Move(Node, to, seconds).WithEase(Ease.InOutQuad);
        // The shown group steps forward to full size, every other one back to the neighbours' scale.
        var middle = Vector3.Distance(to, CarouselCenter) < 1e-3f;
        Tweens.Scale(Node, middle ? 1 : SideScale, seconds).WithEase(Ease.InOutQuad);
        if (park)
        {
            tween.WhenDone(() => Transform.Position = HiddenPos);
        }
    }
}
