using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Inject;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// What the salon's tools share: draggable until their step is done, the start place of the tool (or of the
/// object held in its place), the working point <see cref="Trigger"/>, following the finger on the 2D layer,
/// the held and resting poses, and what lies under a point of the tool (the hair areas are colliders on her head).
/// </summary>
public abstract class SalonTool : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public PayItemAnimationSignal mPayItemAnimationSignal { get; set; } = null!;
    [Inject] public PlayIdleAniSignal mPlayIdleAniSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public bool isCanDrag = true;

    /// <summary>The working point: foam nozzle, water head, air nozzle, comb teeth.</summary>
    public Node? Trigger;

    /// <summary>The object held in the tool's place (null: the tool itself moves).</summary>
    public Node? inHand;

    /// <summary>The tool's own picture, hidden while an in-hand object is out.</summary>
    public Image? selfPicture;

    public AudioSource? audioSource;
    public float initScale = 1, targetScale = 1.2f;
    public Vector3 startPos;

    /// <summary>What moves with the finger.</summary>
    protected Node Moved => inHand ?? Node;

    protected override void OnRegister()
    {
        base.OnRegister();
        startPos = Moved.Transform.LocalPosition;
        inHand?.SetActive(false);
    }

    protected void HideTip() => gameData.hideFeedTipHandSignal.Dispatch(1);

    protected void IdleOff() => mPlayIdleAniSignal.Dispatch(false);

    /// <summary>The moved object under the finger.</summary>
    protected void Follow(PointerEvent e)
    {
        if (Moved.Rect is { } rect && UiMath.ScreenToWorld(rect, e.Position, e.EventCamera, out var world)) Moved.Transform.Position = world;
    }

    /// <summary>Held: larger and tilted.</summary>
    protected void Hold(Vector3 angles)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(targetScale, targetScale, s.Z);
        Transform.LocalEulerAngles = angles;
    }

    /// <summary>Back at rest: plain size, start place, the given angles.</summary>
    protected void Rest(Vector3 angles = default)
    {
        Transform.LocalScale = new Vector3(initScale);
        Moved.Transform.LocalPosition = startPos;
        Transform.LocalEulerAngles = angles;
    }

    /// <summary>The in-hand object out, the tool's picture hidden (or the reverse).</summary>
    protected void TakeOut(bool take)
    {
        if (inHand == null) return;
        inHand.SetActive(take);
        if (!take) inHand.Transform.LocalPosition = startPos;
        if (selfPicture != null) selfPicture.Enabled = !take;
    }

    /// <summary>Whether the point lies over one of the colliders.</summary>
    protected static bool Over(Node? point, params Collider?[] areas)
    {
        if (point == null) return false;
        var hits = CareStage.HitsUnder(point);
        return areas.Any(a => a is { Enabled: true } && a.Node.ActiveInHierarchy && hits.Any(h => h.Node == a.Node));
    }

    /// <summary>The tool's own looping sound, only while the music layer is not muted.</summary>
    protected void PlayOwnSound()
    {
        if (audioSource != null && !audioSource.IsPlaying && !soundManager.IsLayerMuted(SoundLayer.Music)) audioSource.Play();
    }

    protected void StopOwnSound() => audioSource?.Stop();
}

/// <summary>The two hair areas a dye bottle or a comb must touch: the long-hair area while she wears the long salon style, else the usual one.</summary>
public static class SalonHairAreas
{
    public const string LongStyleMark = "hairsalon_hair_item_002";

    public static void Choose(Collider? usual, Collider? longHair)
    {
        var isLong = World.Current.Find(GamePlayerDressController.MainCharacterName) is { } girl && HasLongStyle(girl);
        Show(longHair, isLong);
        Show(usual, !isLong);
    }

    private static bool HasLongStyle(Node node) => node.Children.Any(c => c.Name.Contains(LongStyleMark, StringComparison.Ordinal) || HasLongStyle(c));

    public static void Show(Collider? area, bool on)
    {
        if (area != null) area.Node.SetActive(on);
    }
}
