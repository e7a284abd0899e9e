namespace Kestrow.Publishing;

// Stand-in until the config-model base lands: the real model reads the row "Bindings" of the
// config table wendal_config from the local database.

/// <summary>The provider bindings of the publishing services.</summary>
public class WendalConfigModel
{
    /// <summary>The bindings of the row "Bindings" (none until the database is read).</summary>
    public List<BindingData> bindings { get; } = [];

    /// <summary>Copies of the provider bindings; empty when the row is missing.</summary>
    public List<BindingData> GetBindings() => bindings.Select(b => b.Clone()).ToList();
}
