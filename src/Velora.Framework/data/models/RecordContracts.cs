namespace Kestrow.Data;

// Each record's Clone (ICloneable) is an independent deep copy: what the models hand out.

/// <summary>A player-state record kept as one row of <c>state</c>, under the name its type gives.</summary>
public interface IStateData : ICloneable
{
    /// <summary>The row id in <c>state</c>; a property of the type, asked of a fresh default record.</summary>
    string GetStateName();
    string ToLogString();
}

/// <summary>A row of a config table (a table whose name ends in "_config").</summary>
public interface IConfigData : ICloneable
{
    /// <summary>The table; a property of the type, asked of a fresh default row.</summary>
    string GetTableName();
    string GetId();
    string ToLogString();
    /// <summary>Whether the row travels Base64-wrapped to and from the server.</summary>
    bool IsBlob();
}

/// <summary>An item of a shared-state table (a table whose name ends in "_state"), one row per item.</summary>
public interface ISharedData : ICloneable
{
    string GetTableName();
    string GetId();
    string ToLogString();
}
