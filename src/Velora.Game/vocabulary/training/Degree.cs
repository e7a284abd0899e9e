/// <summary>The difficulty of a training game.</summary>
public enum Degree
{
    None = 0,
    Easy = 1,
    Medium = 2,
    Hard = 3,
}
