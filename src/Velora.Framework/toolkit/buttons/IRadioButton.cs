/// <summary>A member of an <see cref="NBRadioMenu"/>: told when it becomes or stops being the selection.</summary>
public interface IRadioButton
{
    void SetSelected();

    void SetUnSelected();
}
