namespace Kestrow.Data;

/// <summary>A row of the tuning table <c>general_parameter_config</c>: a named value kept as text with its type word ("string", "int", "float" or "bool").</summary>
public class GeneralParameterConfigData : IConfigData
{
    public string id = "";
    public string type = "";
    public string value = "";
    public string description = "";

    public string GetTableName() => "general_parameter_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() => $"GeneralParameterConfigData: Id:{id}, Type:{type}, Value:{value}, Description:{description}";

    public object Clone() => MemberwiseClone();
}
