using System.Text;
using Platform.Engine;

namespace Platform.Assets;

/// <summary>
/// A data archive of named assets, downloaded from a bundle server. Its entries are bytes with a file
/// extension; an asset is decoded on first load through the resources' file loaders (text, JSON, sound,
/// ...), so a bundle carries data only, never code. Unloading drops the entries; objects already taken
/// from the bundle stay usable when asked to.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>The file extension of bundles on a bundle server.</summary>
    public const string FileExtension = ".vbundle";

    private static readonly byte[] Magic = "VBND"u8.ToArray();
    private const ushort FormatVersion = 1;
    private const int MaxNameBytes = 1024;

    private readonly Dictionary<string, Entry> _entries;
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly Resources _resources;

    private AssetBundle(string name, Dictionary<string, Entry> entries, Resources resources)
    {
        Name = name;
        _entries = entries;
        _resources = resources;
    }

    public string Name { get; }

    /// <summary>False once unloaded.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>The names of the assets inside, in archive order.</summary>
    public IReadOnlyCollection<string> AssetNames => _entries.Keys;

    public bool Contains(string assetName) => _entries.ContainsKey(assetName);

    /// <summary>The asset decoded as <typeparamref name="T"/>, or null (missing, another type, undecodable, unloaded).</summary>
    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T)) as T;

    public object? LoadAsset(string assetName, Type type)
    {
        if (!IsLoaded) return null;
        if (!_loaded.TryGetValue(assetName, out var asset))
        {
            if (!_entries.TryGetValue(assetName, out var entry)) return null;
            asset = _resources.Decode(Path.GetFileName(assetName) + entry.Extension, entry.Bytes);
            if (asset == null) return null;
            _loaded[assetName] = asset;
        }
        return type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Loads an asset as an operation to wait for (the data is in memory, so it is done at once).</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : class => new(LoadAsset<T>(assetName));

    /// <summary>Drops the bundle's data; with <paramref name="unloadAllLoadedObjects"/> also forgets what was decoded.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        IsLoaded = false;
        _entries.Clear();
        if (unloadAllLoadedObjects) _loaded.Clear();
    }

    /// <summary>Writes an archive: each entry an asset name, a file extension (".json") and its bytes.</summary>
    public static byte[] Write(IEnumerable<(string name, string extension, byte[] bytes)> entries)
    {
        var list = entries.ToList();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(Magic);
        writer.Write(FormatVersion);
        writer.Write(list.Count);
        foreach (var (name, extension, bytes) in list)
        {
            var nameBytes = Encoding.UTF8.GetBytes(name);
            var extBytes = Encoding.ASCII.GetBytes(extension);
            if (nameBytes.Length is 0 or > MaxNameBytes) throw new ArgumentException($"asset name '{name}' is empty or too long");
            if (extBytes.Length > byte.MaxValue) throw new ArgumentException($"extension '{extension}' is too long");
            writer.Write((ushort)nameBytes.Length);
            writer.Write(nameBytes);
            writer.Write((byte)extBytes.Length);
            writer.Write(extBytes);
            writer.Write(bytes.Length);
            writer.Write(bytes);
        }
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads an archive; null, with the reason logged, when the bytes are not a well-formed one.</summary>
    public static AssetBundle? Read(string name, byte[] data, Resources resources)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data, writable: false), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a bundle archive");
            var version = reader.ReadUInt16();
            if (version != FormatVersion) throw new InvalidDataException($"unknown archive version {version}");
            var count = reader.ReadInt32();
            if (count < 0) throw new InvalidDataException("negative entry count");
            var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var nameLength = reader.ReadUInt16();
                if (nameLength is 0 or > MaxNameBytes) throw new InvalidDataException($"entry {i}: bad name length {nameLength}");
                var assetName = Encoding.UTF8.GetString(ReadExactly(reader, nameLength));
                var extension = Encoding.ASCII.GetString(ReadExactly(reader, reader.ReadByte()));
                var length = reader.ReadInt32();
                if (length < 0 || length > data.Length) throw new InvalidDataException($"entry {assetName}: bad length {length}");
                entries[assetName] = new Entry(extension, ReadExactly(reader, length));
            }
            return new AssetBundle(name, entries, resources);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or DecoderFallbackException)
        {
            Log.Error($"AssetBundle: '{name}' is unreadable: {e.Message}");
            return null;
        }
    }

    private static byte[] ReadExactly(BinaryReader reader, int count)
    {
        var bytes = reader.ReadBytes(count);
        if (bytes.Length != count) throw new EndOfStreamException("archive ends inside an entry");
        return bytes;
    }

    private sealed record Entry(string Extension, byte[] Bytes);
}

/// <summary>An asset being loaded from a bundle; <see cref="Asset"/> once done.</summary>
public sealed class AssetBundleRequest(object? asset) : IAsyncOperation
{
    public object? Asset { get; } = asset;

    public bool IsDone => true;

    public float Progress => 1f;
}
