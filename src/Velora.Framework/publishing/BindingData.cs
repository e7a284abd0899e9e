namespace Kestrow;

/// <summary>
/// One runtime provider binding of the row "Bindings" of wendal_config: the full type names of an
/// interface and of the class that provides it, and the binding's option words.
/// </summary>
public sealed class BindingData
{
    public string Bind = "";

    public string To = "";

    public List<string> Options = [];

    public BindingData Clone() => new() { Bind = Bind, To = To, Options = [.. Options] };

    public override string ToString() => $"{{ Bind:{Bind}, To:{To}, Options:[{string.Join(",", Options)}] }}";
}
