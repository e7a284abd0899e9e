using System.Collections;
using System.Numerics;
using Platform.Engine;

namespace Kestrow.Velora;

// Routines of the hub that its arrival does not start: the status popup on its rank page and the touch-hint loop.
public partial class GameMainSceneManager
{
    /// <summary>Where the touch hint points: at the girl, or at the open door.</summary>
    public static readonly Vector3 GirlHintPos = new(-69, -43, 0);
    public static readonly Vector3 DoorHintPos = new(-327, -26, 0);

    public const float HintShownTime = 3;

    /// <summary>Once the transition has finished, opens the player's status popup on its rank page.</summary>
    public IEnumerator showRankPopup()
    {
        while (!mainCtrl.SceneTranstionFinished) yield return Wait.NextFrame;
        loadMyStatusSignal.Dispatch(MyStatusType.Rank);
    }

    /// <summary>Every 10 s (5 s while the door is open) the touch hint points at the girl (or the door) for 3 s, unless a panel is shown.</summary>
    public IEnumerator ShowOpneDoorAndClickCharacterGuide()
    {
        while (true)
        {
            yield return Wait.Seconds(gameData.DoorIsOpen ? 5 : 10);
            if (mUIControl == null || EnterPanelShown || CrewPanelShown) continue;
            mUIControl.ShowOrHideGuide(true, gameData.DoorIsOpen ? DoorHintPos : GirlHintPos);
            yield return Wait.Seconds(HintShownTime);
            mUIControl.ShowOrHideGuide(false, gameData.DoorIsOpen ? DoorHintPos : GirlHintPos);
        }
    }
}
