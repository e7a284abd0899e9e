using System.Collections;
using System.Text;
using Platform.Json;

namespace Kestrow.Data;

/// <summary>
/// A node of the in-memory JSON document (configuration files, the asset catalogue, request bodies):
/// an object, an array, a primitive or the shared null element. Every node answers the same indexers,
/// so a path of keys can be read without checking kinds; a missing key reads as <see cref="Null"/>.
/// A node keeps its JSON text once written, and a tree made by <see cref="Parse"/> gives back its input
/// text unchanged, until the node or anything inside it changes.
/// </summary>
public abstract partial class DataElement : IEnumerable
{
    private static readonly IJsonParser s_parser = new JsoniteParser();
    private static readonly Uri s_uri = new("http://0.0.0.0/");
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static long s_changes;

    private string _json = "";
    private bool _isSynced;
    private long _changedAt;
    private long _checkedAt;

    private protected DataElement()
    {
    }

    /// <summary>The shared null element.</summary>
    public static DataElement Null => NullElement.Instance;

    /// <summary>The address an absent element converts to.</summary>
    public static Uri ErrorUri => s_uri;

    public bool IsNull => ReferenceEquals(this, NullElement.Instance);

    /// <summary>The node's JSON text: the cached text while nothing in the node has changed, else written anew.</summary>
    public override string ToString()
    {
        if (_isSynced && CacheIsCurrent())
            return _json;
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        Save(writer);
        Cache(writer.ToString());
        return _json;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetUntypedEnumerator();

    public virtual int Count => 0;

    public abstract DataType DataType { get; }

    /// <summary>The key and node pairs of an object, in key order; nothing for other nodes.</summary>
    public virtual IEnumerable<KeyValuePair<string, DataElement?>> GetDataPairs() => [];

    public virtual DataElement? this[int index]
    {
        get => Null;
        set { }
    }

    public virtual DataElement? this[string key]
    {
        get => Null;
        set { }
    }

    public virtual bool ContainsKey(string key) => false;

    /// <summary>Writes the node's JSON as UTF-8 (without a byte order mark).</summary>
    public virtual void Save(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var writer = new StreamWriter(stream, s_utf8, bufferSize: -1, leaveOpen: true);
        Save(writer);
    }

    /// <summary>Writes the node's JSON: compact, with one blank after each colon and comma.</summary>
    public virtual void Save(TextWriter textWriter)
    {
        ArgumentNullException.ThrowIfNull(textWriter);
        DataWriter.Write(textWriter, this);
    }

    /// <summary>Takes from another node what this one lacks; only objects merge.</summary>
    public virtual void Merge(DataElement? other)
    {
    }

    /// <summary>
    /// Parses JSON text into a tree whose root gives back <paramref name="text"/> from <see cref="ToString"/>
    /// until the tree changes. Malformed text, or text without a value, raises <see cref="JsonReadException"/>.
    /// </summary>
    public static DataElement Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        DataElement? root;
        try
        {
            root = s_parser.Parse(text);
        }
        catch (JsonReadException e)
        {
            JsonLog.Error("DataElement.Parse: " + e.Message);
            throw;
        }
        if (root is null)
        {
            JsonLog.Error("DataElement.Parse: the text holds no JSON value");
            throw new JsonReadException("The text holds no JSON value.");
        }
        root.Cache(text);
        return root;
    }

    private protected virtual IEnumerator GetUntypedEnumerator() => Enumerable.Empty<object>().GetEnumerator();

    /// <summary>Records a change to the node's own content, so its cached text is written anew.</summary>
    private protected void MarkChanged()
    {
        _isSynced = false;
        _changedAt = Interlocked.Increment(ref s_changes);
    }

    /// <summary>Whether the node, or any node inside it, changed after the given change count.</summary>
    internal bool ChangedSince(long changeCount) => _changedAt > changeCount || ChildrenChangedSince(changeCount);

    private protected virtual bool ChildrenChangedSince(long changeCount) => false;

    private void Cache(string json)
    {
        _json = json;
        _isSynced = true;
        _checkedAt = Interlocked.Read(ref s_changes);
    }

    // The cached text is stale once anything inside the node changed; that is looked for only when
    // something anywhere changed since the last look.
    private bool CacheIsCurrent()
    {
        var now = Interlocked.Read(ref s_changes);
        if (_checkedAt == now)
            return true;
        if (ChildrenChangedSince(_checkedAt))
            return false;
        _checkedAt = now;
        return true;
    }
}
