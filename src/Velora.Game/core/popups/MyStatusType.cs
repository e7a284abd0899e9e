namespace Kestrow.Velora;

/// <summary>What a status button opens: the league popup, the video popup or the star-shortage tip.</summary>
public enum MyStatusType
{
    Rank = 0,
    Video = 1,
    StarNotEnough = 2,
}
