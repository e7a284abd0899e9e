/*
 * Setup makes one text of about 1 MiB and parses it both ways, so the write benchmarks start from
 * finished trees and the parse benchmarks share the same input. Each benchmark returns a count or
 * length, which keeps its work from being optimized away.
 */
using System.Buffers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Kestrow.Data;
using Platform.Json;

namespace Velora.Bench.Json;

/// <summary>Parsing and writing a 1 MB catalogue through the document tree, beside System.Text.Json's JsonDocument.</summary>
[MemoryDiagnoser]
public class DataTreeBenchmarks
{
    private string _json = "";
    private DataElement _tree = DataElement.Null;
    private JsonDocument? _document;

    [GlobalSetup]
    public void Setup()
    {
        _json = JsonMapper.ToJson(CatalogueFile.Rows(1 << 20));
        _tree = DataElement.Parse(_json);
        _document = JsonDocument.Parse(_json);
    }

    [GlobalCleanup]
    public void Cleanup() => _document?.Dispose();

    [Benchmark]
    public int ParseTree() => DataElement.Parse(_json).Count;

    [Benchmark]
    public int WriteTree()
    {
        using var writer = new StringWriter();
        _tree.Save(writer);
        return writer.GetStringBuilder().Length;
    }

    [Benchmark]
    public int ParseJsonDocument()
    {
        // JsonDocument rents pooled memory, so disposing it belongs to the measured cost.
        using var document = JsonDocument.Parse(_json);
        return document.RootElement.GetArrayLength();
    }

    [Benchmark]
    public int WriteJsonDocument()
    {
        var buffer = new ArrayBufferWriter<byte>(_json.Length);
        // The writer must be disposed before WrittenCount is read, since disposing flushes what it
        // still holds.
        using (var writer = new Utf8JsonWriter(buffer))
            _document!.WriteTo(writer);
        // Counts UTF-8 bytes, whereas WriteTree returns characters.
        return buffer.WrittenCount;
    }
}
