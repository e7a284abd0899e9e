/// <summary>The training room's three games.</summary>
public enum TrainGameType
{
    Rotate = 0,
    Jump = 1,
    Balance = 2,
}
