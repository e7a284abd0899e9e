namespace Platform.Inject;

/// <summary>What an injection of a binding yields.</summary>
public enum BindingScope
{
    /// <summary>A fresh, injected object for every injection.</summary>
    NewEachTime = 0,

    /// <summary>One object, made and injected on the first request, then handed to every injection.</summary>
    Single = 1,

    /// <summary>An object that existed when the binding was made; its own members are injected when it is first yielded.</summary>
    Value = 2,
}
