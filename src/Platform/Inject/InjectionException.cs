namespace Platform.Inject;

/// <summary>A binding that cannot be made or an injection that cannot be served.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
