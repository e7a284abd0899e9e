using Kestrow;

/// <summary>
/// A radio group over the <see cref="IRadioButton"/> components among its active descendants (taken when
/// created): selecting one unselects the previous selection; selecting the current one again does nothing.
/// </summary>
public class NBRadioMenu : GameView
{
    protected List<IRadioButton> m_ButtonList = new();
    protected IRadioButton? m_SelectedButton;

    /// <summary>The radio buttons found when the menu was created.</summary>
    public IReadOnlyList<IRadioButton> Buttons => m_ButtonList;

    public IRadioButton? SelectedButton => m_SelectedButton;

    public virtual void OnButtonSelected(IRadioButton button)
    {
        if (ReferenceEquals(button, m_SelectedButton))
        {
            return;
        }

        m_SelectedButton?.SetUnSelected();
        m_SelectedButton = button;
        button.SetSelected();
    }

    protected override void OnCreate()
    {
        m_ButtonList = Node.GetComponentsInChildren<IRadioButton>();
        base.OnCreate();
    }
}
