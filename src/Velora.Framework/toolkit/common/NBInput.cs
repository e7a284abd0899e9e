using Platform.Backends;

/// <summary>Key queries of the toolkit; keys are never pressed on this platform's toolkit path.</summary>
public static class NBInput
{
    public static bool GetKeyDown(Key key) => false;
}
