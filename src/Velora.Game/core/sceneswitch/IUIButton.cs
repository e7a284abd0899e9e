namespace Kestrow.Velora;

/// <summary>
/// A button that a forbidden layer can block (<see cref="type"/>), that plays the press animation when
/// <see cref="useAnimation"/> is on and that reacts only while <see cref="allowTouch"/>.
/// </summary>
public interface IUIButton
{
    ButtonLayerType type { get; set; }

    bool useAnimation { get; set; }

    bool allowTouch { get; set; }
}
