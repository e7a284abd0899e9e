using System.Collections;

namespace Kestrow.Velora;

// The guide hand's flag and the crew move it would lead: no step of this game sets the flag, so what it gates stays off.
public partial class MainSceneGuideFlow
{
    /// <summary>The guide hand may lead the player: set by <see cref="UpdateGuide"/> while the guide runs, cleared by <see cref="EndGuide"/>.</summary>
    public bool needGuide;

    /// <summary>While the guide index is at most 4 the hand may lead; past it the guide's mask and hand go for good.</summary>
    public void UpdateGuide()
    {
        if (recordStateModel.curGuideIndex <= 4)
        {
            needGuide = true;
            return;
        }

        if (mGuideControl != null)
        {
            Platform.Engine.Node.Destroy(mGuideControl.Node);
            mGuideControl = null;
        }
    }

    public void EndGuide() => needGuide = false;

    /// <summary>The crew carousel moves two places, then the guide stands at index 6.</summary>
    public IEnumerator SlectCrewAutoMove()
    {
        if (host != null) yield return host.GuideMoveTwoStep();
        recordStateModel.curGuideIndex = 6;
    }

    /// <summary>The guide button's own press: the guide's steps answer the named buttons, so it does nothing.</summary>
    public void GuideButtonClick()
    {
    }
}
