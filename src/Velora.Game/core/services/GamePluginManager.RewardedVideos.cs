using System.Collections;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

// The rewarded-video confirmation step of video-locked items.
public partial class GamePluginManager
{
    private IModalHandle? watchRvConfirmPopup;

    /// <summary>
    /// The step a caller runs when the player taps a video-locked item; <paramref name="action"/> gets (is
    /// debug mode, should reward) once, at its end. Out of debug mode it answers (false, false) at once and
    /// the caller shows the video itself. In debug mode a popup asks instead and the answer is (true, yes
    /// tapped); a popup closed any other way, or one that cannot open, answers no.
    /// </summary>
    public IEnumerator ShowWatchRvConfirmPopup(Action<bool, bool> action)
    {
        if (!clickRvIsDebugMode)
        {
            action(false, false);
            yield break;
        }

        var closed = false;
        var shouldReward = false;
        var handle = new AppModalHandle(DebugWatchRvPopupTemplate.Path, IModalMaskType.NonMasked);
        handle.CloseCompleteEvent += _ => closed = true;
        watchRvConfirmPopup = modalityManager.Add(handle, true, false);
        if (handle.AppModalView?.Node is { } popup)
        {
            Answer(popup, DebugWatchRvPopupTemplate.YesName, () => (closed, shouldReward) = (true, true));
            Answer(popup, DebugWatchRvPopupTemplate.NoName, () => (closed, shouldReward) = (true, false));
        }
        else if (!closed)
        {
            Log.Error("GamePluginManager::ShowWatchRvConfirmPopup: the debug popup did not open; no reward");
            closed = true;
        }

        while (!closed)
        {
            yield return Wait.EndOfFrame;
        }

        watchRvConfirmPopup = null;
        action(true, shouldReward);
    }

    private static void Answer(Node popup, string name, Action answer)
    {
        if (popup.FindDescendant(name)?.GetComponent<Button>() is { } button) button.OnClick.AddListener(answer);
        else Log.Error("GamePluginManager::ShowWatchRvConfirmPopup: the popup has no button " + name);
    }
}
