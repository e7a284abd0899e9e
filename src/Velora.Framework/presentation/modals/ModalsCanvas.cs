using Platform.Engine;
using Platform.Ui;

namespace Kestrow;

/// <summary>
/// The mask holder on the kernel's modal canvas: <see cref="mask"/> is a full-screen object with a pointer
/// trigger; a click on it raises <see cref="MaskClickEvent"/>.
/// </summary>
public class ModalsCanvas : Component, IModalsCanvas
{
    public Node? mask;

    public event Action? MaskClickEvent;

    public void ShowMask() => mask?.SetActive(true);

    public void HideMask() => mask?.SetActive(false);

    protected override void OnCreate() => mask?.GetComponent<EventTrigger>()?.AddTriggertListener(TriggerEvent.PointerClick, _ => MaskClickEvent?.Invoke());
}
