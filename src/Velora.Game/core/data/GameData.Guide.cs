using System.Numerics;

namespace Kestrow.Velora;

// The first-time guide's steps: where the hub's pointer points and what the guide says.
public partial class GameData
{
    /// <summary>The guide's steps; the hub shows step i of this list.</summary>
    public List<GuideInfo>? GameNeedGuideList;

    /// <summary>The number of guide steps, 0 without a list.</summary>
    public int GuideNum => GameNeedGuideList?.Count ?? 0;

    /// <summary>The step at the index, or none outside the list.</summary>
    public GuideInfo? GetGuideInfoByIndex(int index) => index >= 0 && index < GuideNum ? GameNeedGuideList![index] : null;

    partial void BuildGuideSteps() => GameNeedGuideList =
    [
        GuideStep(-123, 0, true, true, 1, "You\u2019re going to need some threads to look great on the street!"),
        GuideStep(280.7f, -75.5f, true, false, 1, ""),
        GuideStep(-406, 288, true, false, -1, "Your have green light for the show! Go back to stage"),
        GuideStep(-387, 31, true, true, 1, "Time to get on stage, the crowd is on fire and they\u2019re waiting for you!"),
        GuideStep(326, -7, true, true, 1, "Word on the street is out, and some new dancers want to join your team!"),
        GuideStep(213, -7, false, false, -1, ""),
        GuideStep(213, -7, false, false, -1, ""),
        GuideStep(-123, 0, true, true, 1, "The next competition is coming up, and I think you\u2019re ready to face the music!"),
    ];

    private static GuideInfo GuideStep(float x, float y, bool mask, bool dialog, int direction, string text) => new()
    {
        GuidePositon = new Vector3(x, y, 0),
        needShowMask = mask,
        needShowDialog = dialog,
        guideDir = direction,
        diaologTextKey = text,
    };
}
