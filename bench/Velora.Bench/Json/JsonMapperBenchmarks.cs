/*
 * Both mappers read the same text, written once by JsonMapper in Setup, and write the same rows,
 * so their timings compare directly.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Platform.Json;

namespace Velora.Bench.Json;

/// <summary>Reading and writing a 1 MB table of rows through the record mapper, beside System.Text.Json's serializer.</summary>
[MemoryDiagnoser]
public class JsonMapperBenchmarks
{
    /// <summary>
    /// The row classes expose only fields, which System.Text.Json skips by default: without this it
    /// would write empty objects and read default rows, with an unchanged Count. Sharing one
    /// instance keeps its cached type metadata between calls.
    /// </summary>
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true };

    private string _json = "";
    private List<ItemRow> _rows = [];

    [GlobalSetup]
    public void Setup()
    {
        _rows = CatalogueFile.Rows(1 << 20);
        _json = JsonMapper.ToJson(_rows);
    }

    [Benchmark]
    public int ReadRows() => JsonMapper.FromJsonArray<ItemRow>(_json).Count;

    [Benchmark]
    public int WriteRows() => JsonMapper.ToJson(_rows).Length;

    [Benchmark]
    public int ReadRowsSystemTextJson() => JsonSerializer.Deserialize<List<ItemRow>>(_json, s_options)!.Count;

    [Benchmark]
    public int WriteRowsSystemTextJson() => JsonSerializer.Serialize(_rows, s_options).Length;
}
