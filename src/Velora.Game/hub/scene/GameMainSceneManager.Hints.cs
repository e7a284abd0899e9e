using System.Collections;
using System.Numerics;
using Platform.Engine;

namespace Kestrow.Velora;

// Routines of the hub that its arrival does not start: the status popup on its rank page, the touch-hint loop and a panel opening of its own.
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

    /// <summary>
    /// After the avatar picture and the zoom the enter panel opens and the completed scenes' stars fly in; at
    /// guide index 2 (the dance return) the panel then closes and the guide moves on by one.
    /// </summary>
    public IEnumerator showEnterPanelOnStart()
    {
        if (mAvatarControl != null) yield return mAvatarControl.TakeCharacterAvatarImage();
        Zoom();
        if (mUIControl is not { } panel) yield break;
        var opened = false;
        panel.ShowEnterPanel(false, null, () => opened = true);
        while (!opened) yield return Wait.NextFrame;
        yield return panel.GetStarRoutine();
        if (recordStateModel.curGuideIndex != 2) yield break;
        HideEtnerPanel();
        recordStateModel.curGuideIndex++;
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
