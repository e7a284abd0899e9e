/// <summary>The kind of tap button a tap game shows.</summary>
public enum ButtonType
{
    None = 0,
    One = 1,
    Double = 2,
}
