using System.Collections;
using Kestrow.Velora;
using Platform.Animation;

namespace Velora.Tests.Hub.Guide;

/// <summary>The hub as the guide sees it: records what the steps ask of it; the crew panel reports shown when told.</summary>
public sealed class FakeGuideHost : IMainSceneGuideHost
{
    public bool hasDialog { get; set; }

    public float timeCount { get; set; }

    public Animator? characterAnimator => null;

    public bool needShowGuideButton { get; set; }

    public List<string> Calls { get; } = new();

    public Action? CrewPanelShown { get; private set; }

    public void SelectCharacter() => Calls.Add("SelectCharacter");

    public void ShowHaloSelected() => Calls.Add("Halo");

    public void ShowEnterPanelWithStars(bool closeWhenStarsLanded) => Calls.Add("Stars:" + closeWhenStarsLanded);

    public void ShowRankButton() => Calls.Add("RankButton");

    public void OpenCrewPanel(Action onShown)
    {
        Calls.Add("CrewPanel");
        CrewPanelShown = onShown;
    }

    /// <summary>Where the fake hub draws each mark (window pixels, origin bottom left): a distinct place each.</summary>
    public static Platform.Engine.Rect Place(GuideMark mark) => new(100 + 150 * (int)mark, 80 + 90 * (int)mark, 100, 60);

    public Platform.Engine.Rect? ScreenRectOf(GuideMark mark) => Place(mark);

    public IEnumerator GuideMoveTwoStep()
    {
        Calls.Add("MoveTwo");
        yield break;
    }
}
