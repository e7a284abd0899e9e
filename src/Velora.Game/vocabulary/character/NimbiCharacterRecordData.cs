using Platform.Json;

namespace Kestrow.Velora;

/// <summary>The saved look of one role: the worn item ids and the face-design texts ("Face,3").</summary>
public class NimbiCharacterRecordData
{
    public GameCharacterTypes selfCharacterType;
    public List<string> clothRecordList = new();
    public List<string> faceRecordList = new();

    /// <summary>The record as compact JSON: "selfCharacterType", "clothRecordList", "faceRecordList", in this order.</summary>
    public string ToJsonString() => JsonMapper.ToJson(this);
}
