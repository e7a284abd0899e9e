/*
 * Supplies plain data types that mix public fields, read-write properties, inheritance, nullable
 * values, nested records and collections. They carry no behaviour beyond initial values and one
 * computed property.
 */
namespace Platform.Tests.Json;

// Records shaped like the game's stored rows: lower-camel public fields, constructor defaults, nesting.

public enum ElementType
{
    Currency = 0,
    Item = 1,
    State = 2,
}

public class GameElement
{
    public ElementType type;
    public string key = "";
    public int value;
}

public class Profile
{
    public string name = "anonymous";
    public long playerId;
}

public class MatchRecord
{
    public int score = 10;
    /// <summary>
    /// Larger than int's maximum of 2,147,483,647, so the value survives only if it is handled as
    /// 64 bits.
    /// </summary>
    public long stamp = 5_000_000_000;
    public float ratio = 0.4f;
    public double precise = 0.1;
    public bool inUse = true;
    public string? label = "none";
    public DateTime closeAppTime = new(2020, 1, 2, 3, 4, 5);
    public ElementType status = ElementType.State;
    public ElementType? maybe;
    public Profile? profile;
    public List<GameElement> progress = [];
    public GameElement[] prizes = [];
    public Dictionary<string, long> totals = [];
    /// <summary>
    /// Starts with two elements, so code that appends to this list instead of replacing it ends up
    /// with two more than it read.
    /// </summary>
    public List<int> counts = [0, 0];
    public List<object> actions = [];
    public string saveStr = "";
}

public class CharacterRecord
{
    public ElementType selfCharacterType;
    public List<string> clothRecordList = [];
    public List<string> faceRecordList = [];
}

// A record written through read-write properties, after the fields of its base.
public class SongRecordBase
{
    public bool isPickedSong;
}

public class SongRecord : SongRecordBase
{
    public bool IsSongFromAppleMusic { get; set; }
    public string SongId { get; set; } = "";
    /// <summary>
    /// Has no setter: it follows SongId and cannot be assigned.
    /// </summary>
    public string Computed => SongId + "!";
}

public struct Cell
{
    public int x;
    public int y;
}
