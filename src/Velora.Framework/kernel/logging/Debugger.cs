namespace Kestrow;

/// <summary>Checks of broken preconditions: a failed check logs its text as an error and then throws it.</summary>
public static class Debugger
{
    /// <summary>Nothing when the condition holds; otherwise an error on the Default module and a thrown exception, even when the line is held back.</summary>
    public static void Assert(bool condition, string text)
    {
        if (condition) return;
        CoreLogger.LogError(text);
        throw new InvalidOperationException(text);
    }
}
