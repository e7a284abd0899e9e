namespace Kestrow.Data;

/// <summary>A row of the localised texts <c>text_config</c>: the text of one key in one language.</summary>
public class TextConfigData : IConfigData
{
    public string id = "";
    public string key = "";
    public string value = "";
    public string lang = "";

    public string GetTableName() => "text_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() => $"TextConfigData: Id:{id}, Key: {key}, Value: {value}, Lang:{lang}";

    public object Clone() => MemberwiseClone();
}
