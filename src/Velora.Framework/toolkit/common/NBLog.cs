using Platform.Engine;

/// <summary>Short messages for the player.</summary>
public static class NBLog
{
    /// <summary>
    /// Shows a short pop-up message. On a phone this is the device's native toast; the desktop build has
    /// none, so the message goes to the log. The duration is not used (toasts have one fixed short length).
    /// </summary>
    public static void ShowPopMsg(string message, float duration) => Log.Info("NBLog - toast: " + message);
}
