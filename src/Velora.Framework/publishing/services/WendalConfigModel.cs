using Kestrow.Data;

namespace Kestrow.Publishing;

/// <summary>A row of the config table "wendal_config"; the provider bindings live in the row "Bindings".</summary>
public sealed class WendalConfigData : IConfigData
{
    public string id = "";
    public List<BindingData> bindings = new();

    public string GetTableName() => "wendal_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() => "WendalConfigData: Bindings:" + string.Join(",", bindings);

    public object Clone() => new WendalConfigData { id = id, bindings = bindings.Select(b => b.Clone()).ToList() };
}

/// <summary>The config model of "wendal_config": the publishing provider bindings.</summary>
public class WendalConfigModel : ConfigModel<WendalConfigData>
{
    public const string BindingsRowId = "Bindings";

    /// <summary>Copies of the bindings of the row "Bindings"; empty when the row is missing.</summary>
    public List<BindingData> GetBindings() =>
        _configs.Find(r => r.id == BindingsRowId)?.bindings.Select(b => b.Clone()).ToList() ?? new List<BindingData>();
}
