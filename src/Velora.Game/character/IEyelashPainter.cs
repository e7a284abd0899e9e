using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// What a character needs of the makeup paint kits: its eyelash target and a repaint of the lashes with the
/// default pattern (the makeup controller on the app shell provides it).
/// </summary>
public interface IEyelashPainter
{
    Transform? MakeupEyeLashTarget { get; }

    void SetMakeupEyeLashTarget(Transform? target, string? property = null);

    void RepaintEyelash();
}
