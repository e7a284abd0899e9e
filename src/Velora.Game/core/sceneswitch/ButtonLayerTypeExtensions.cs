namespace Kestrow.Velora;

/// <summary>The rule by which a forbidden layer blocks or frees a blockable button.</summary>
public static class ButtonLayerTypeExtensions
{
    /// <summary>
    /// Whether a button of this type takes touches after <paramref name="forbidden"/> is announced: None frees it;
    /// a layer holding every bit of its type blocks it; other layers leave <paramref name="allowed"/> as it is.
    /// </summary>
    public static bool AllowsTouchAfter(this ButtonLayerType type, ButtonLayerType forbidden, bool allowed)
    {
        if (forbidden == ButtonLayerType.None) return true;
        return type != ButtonLayerType.None && (type & forbidden) == type ? false : allowed;
    }

    /// <summary>Applies an announced layer block (or <see cref="ButtonLayerType.None"/>, which frees it) to the button.</summary>
    public static void ForbidTouch(this IUIButton button, ButtonLayerType forbidden) =>
        button.allowTouch = button.type.AllowsTouchAfter(forbidden, button.allowTouch);
}
