using Platform.Engine;

/// <summary>
/// The full-screen touch mask of the app shell: while its mask object is shown it swallows every touch.
/// Calls are not counted, so the last one wins.
/// </summary>
public class ScreenMaskControl : NBGameView
{
    /// <summary>The full-screen object that catches touches while active.</summary>
    public Node? m_ScreenMask;

    /// <summary>Whether the mask object is shown.</summary>
    public bool IsMaskPresent => m_ScreenMask is { ActiveSelf: true };

    /// <summary>False shows the mask (touches blocked); true hides it (touches allowed).</summary>
    public void SetTouchEnable(bool enable)
    {
        if (m_ScreenMask == null)
        {
            Log.Error("ScreenMaskControl: no mask object to show or hide");
            return;
        }

        m_ScreenMask.SetActive(!enable);
    }
}
