using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;

namespace Laneshift.Bench.Storage;

/// <summary>
/// The store's in-memory reads and writes beside a plain dictionary. Goals: a read within 2x of the
/// dictionary lookup, a write within 5x of the dictionary set (the database write happens on the writer thread).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class StoreBenchmarks
{
    private const string Key = "TotalEarnig";

    private readonly Dictionary<string, int> _dictionary = [];
    private string _folder = "";
    private SqliteStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "laneshift-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteStore.Open(_folder, new PlatformLog());
        for (var i = 0; i < 200; i++)
        {
            _store.SetInt("Car" + i, i);
            _dictionary["Car" + i] = i;
        }

        _store.SetInt(Key, 500);
        _dictionary[Key] = 500;
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public int DictionaryRead() => _dictionary.TryGetValue(Key, out var v) ? v : 0;

    [Benchmark]
    [BenchmarkCategory("Read")]
    public int StoreRead() => _store.GetInt(Key);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public void DictionaryWrite() => _dictionary[Key] = ++_value;

    [Benchmark]
    [BenchmarkCategory("Write")]
    public void StoreWrite() => _store.SetInt(Key, ++_value);
}
