using Platform.Engine;

namespace Kestrow;

/// <summary>A two-state object toggle: shows <see cref="selected"/> when on and <see cref="unSelected"/> when off; a click flips it.</summary>
public class GoToggle : Component
{
    public event Action<GoToggle> ToggleEvent = _ => { };

    public Node? selected;
    public Node? unSelected;
    public bool isOn;

    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            selected?.SetActive(value);
            unSelected?.SetActive(!value);
        }
    }

    /// <summary>Flips the state and tells the listeners.</summary>
    public void DoOnClick()
    {
        IsOn = !IsOn;
        ToggleEvent(this);
    }

    protected override void OnCreate() => Node.AddClickListener(DoOnClick);

    protected override void OnStart() => IsOn = isOn;
}
