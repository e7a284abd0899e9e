using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>A crew member's skin-tone bar: three colour buttons and the highlight on the chosen one.</summary>
public class SkinColorBarControl : Component
{
    /// <summary>One position per colour button.</summary>
    public Node[] colorIcons = [];

    public Node? selectEffect;

    public int CurColorIndex { get; private set; }

    /// <summary>Moves the highlight to icon <paramref name="index"/>; an index outside the icons changes nothing.</summary>
    public void SetColorType(int index)
    {
        if (index < 0 || index >= colorIcons.Length)
        {
            return;
        }

        CurColorIndex = index;
        if (selectEffect?.Rect is { } effect && colorIcons[index].Rect is { } icon)
        {
            effect.AnchoredPosition = icon.AnchoredPosition;
        }
        else if (selectEffect != null)
        {
            selectEffect.Transform.LocalPosition = colorIcons[index].Transform.LocalPosition;
        }

        selectEffect?.SetActive(true);
    }
}
