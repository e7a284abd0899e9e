namespace Platform.Inject;

/// <summary>The values of one dispatch with their declared types, handed to the commands it triggers.</summary>
internal readonly struct SignalValues
{
    private readonly object? _v1;
    private readonly object? _v2;
    private readonly object? _v3;
    private readonly object? _v4;

    public SignalValues(Type[] types, object? v1 = null, object? v2 = null, object? v3 = null, object? v4 = null)
    {
        Types = types;
        _v1 = v1;
        _v2 = v2;
        _v3 = v3;
        _v4 = v4;
    }

    public static SignalValues None { get; } = new([]);

    public Type[] Types { get; }

    /// <summary>Finds the first value whose declared type can be assigned to <paramref name="target"/>.</summary>
    public bool TryGet(Type target, out object? value)
    {
        var types = Types;
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] == target)
            {
                value = At(i);
                return true;
            }
        }

        for (var i = 0; i < types.Length; i++)
        {
            if (target.IsAssignableFrom(types[i]))
            {
                value = At(i);
                return true;
            }
        }

        value = null;
        return false;
    }

    private object? At(int index) => index switch
    {
        0 => _v1,
        1 => _v2,
        2 => _v3,
        _ => _v4,
    };
}
