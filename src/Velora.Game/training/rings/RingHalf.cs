using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One tappable ring of a tap button, as its template lays it out: the touch target, the ring child
/// "Image - Button - BG", the four hidden score marks, the trail that flies to the score icon and the burst
/// where it lands. A single button is one of these; a double button has two.
/// </summary>
[Serializable]
public sealed class RingHalf
{
    public const string RingName = "Image - Button - BG";
    public const string MarkClip = "Dance_UI_Cool_Effect";
    public const string BoomClip = "Boom";

    /// <summary>Seconds the trail takes to reach the score icon.</summary>
    public const float TrailTime = 0.5f;

    public Node Root = null!;
    public Node Target = null!;
    public Node Ring = null!;

    /// <summary>Perfect, Good, Cool and Miss, by <see cref="RingMark"/>.</summary>
    public Node[] Marks = new Node[4];

    public Node Trail = null!;
    public Node Boom = null!;

    /// <summary>The ring's local scale x, which the judgement reads.</summary>
    public float RingScale => Ring.Transform.LocalScale.X;

    /// <summary>The touch target takes no more touches.</summary>
    public void Block()
    {
        var group = Target.GetComponent<CanvasGroup>() ?? Target.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
    }

    /// <summary>Blocks the target and shows the picture of a button that may not be tapped.</summary>
    public void MakeUntappable(Sprite? picture)
    {
        Block();
        if (picture != null && Target.GetComponent<Image>() is { } image) image.Sprite = picture;
    }

    /// <summary>Hides every picture of the half but those of its marks, trail and burst.</summary>
    public void HideImages()
    {
        foreach (var image in Root.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (!IsEffect(image.Node)) image.Enabled = false;
        }
    }

    public void ShowMark(RingMark mark)
    {
        var node = Marks[(int)mark];
        node.SetActive(true);
        node.GetComponent<ClipPlayer>()?.Play(MarkClip);
    }

    /// <summary>The trail flies to the score icon; when it lands the burst plays and <paramref name="landed"/> runs.</summary>
    public IEnumerator FlyTrail(Vector3 scoreWorldPos, Action landed)
    {
        Trail.SetActive(true);
        Tweens.Move(Trail, scoreWorldPos, TrailTime);
        Tweens.Move(Boom, scoreWorldPos, TrailTime);
        yield return Wait.Seconds(TrailTime);
        Trail.SetActive(false);
        Boom.SetActive(true);
        Boom.GetComponent<ClipPlayer>()?.Play(BoomClip);
        landed();
    }

    private bool IsEffect(Node node)
    {
        for (var n = node; n != null && n != Root; n = n.Parent)
        {
            if (n == Trail || n == Boom || Array.IndexOf(Marks, n) >= 0) return true;
        }

        return false;
    }
}
