namespace Kestrow;

/// <summary>
/// A binary message of a realtime match: its fields written in order, each 32-bit integer as 4 bytes
/// little-endian. A record writes and reads its own fields; the base has none.
/// </summary>
public class BaseDto
{
    public byte[] Serialize()
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes)) DoSerialize(writer);
        return bytes.ToArray();
    }

    public void Desserialize(byte[] data)
    {
        using var reader = new BinaryReader(new MemoryStream(data, false));
        DoDesserialize(reader);
    }

    protected virtual void DoSerialize(BinaryWriter writer)
    {
    }

    protected virtual void DoDesserialize(BinaryReader reader)
    {
    }
}

/// <summary>A peer is ready to play the given level.</summary>
public class ReadyDto : BaseDto
{
    public int level;

    protected override void DoSerialize(BinaryWriter writer) => writer.Write(level);

    protected override void DoDesserialize(BinaryReader reader) => level = reader.ReadInt32();
}

/// <summary>A peer's match ended with the given score.</summary>
public class GameOverDto : BaseDto
{
    public int score;

    protected override void DoSerialize(BinaryWriter writer) => writer.Write(score);

    protected override void DoDesserialize(BinaryReader reader) => score = reader.ReadInt32();
}

/// <summary>A round trip of the latency estimate: no fields.</summary>
public class PingDto : BaseDto;

/// <summary>The title a realtime match goes by.</summary>
public class GameIdentity
{
    public string title = "";
}
