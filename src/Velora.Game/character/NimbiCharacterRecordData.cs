using Platform.Json;

// Stand-in until the characters land.

/// <summary>The saved look of one role: the worn item ids and the face-design texts.</summary>
public class NimbiCharacterRecordData
{
    public GameCharacterTypes selfCharacterType;
    public List<string> clothRecordList = new();
    public List<string> faceRecordList = new();

    /// <summary>The record as JSON text, its field names as keys.</summary>
    public string ToJsonString() => JsonMapper.ToJson(this);
}
