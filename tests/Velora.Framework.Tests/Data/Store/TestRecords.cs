using Kestrow.Data;
using Platform.Json;

namespace Velora.Tests.Data.Store;

/// <summary>The player record of the tests (stored as "GameRecordState").</summary>
public sealed class TestRecord : IStateData
{
    public string name = "";
    public int count;
    public List<string> tags = new();

    public string GetStateName() => "GameRecordState";
    public string ToLogString() => "TestRecord " + name + " " + count;
    public object Clone() => JsonMapper.DeepCopy(this);
}

/// <summary>A record kept under a state name the shipped copy does not have.</summary>
public sealed class StrayRecord : IStateData
{
    public int value;

    public string GetStateName() => "strayState";
    public string ToLogString() => "StrayRecord " + value;
    public object Clone() => JsonMapper.DeepCopy(this);
}

/// <summary>A row of "item_config".</summary>
public sealed class TestItem : IConfigData
{
    public string id = "";
    public string name = "";
    public int quantity;

    public string GetTableName() => "item_config";
    public string GetId() => id;
    public string ToLogString() => "TestItem " + id;
    public bool IsBlob() => false;
    public object Clone() => JsonMapper.DeepCopy(this);
}

/// <summary>An item of "level_state".</summary>
public sealed class TestLevel : ISharedData
{
    public string id = "";
    public int score;
    public string note = "";

    public string GetTableName() => "level_state";
    public string GetId() => id;
    public string ToLogString() => "TestLevel " + id + " " + score;
    public object Clone() => JsonMapper.DeepCopy(this);
}
