using BenchmarkDotNet.Attributes;
using Wriggle.Desktop.Storage;

namespace Wriggle.Bench.Desktop;

/// <summary>
/// One read and one write of the SQLite settings store, as the inventory does on every change, and the five
/// writes of a win (level, two quest steps, their prizes' balance, the timer) one by one and in one batch.
/// </summary>
[MemoryDiagnoser]
public class SettingsStoreBenchmark
{
    private string _folder = null!;
    private SqliteSettingsStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "wriggle-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SqliteSettingsStore(Path.Combine(_folder, SqliteSettingsStore.DefaultFileName));
        for (var i = 0; i < 200; i++)
        {
            _store.SetInt($"trackable-base-key-item-{i}", i);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int GetInt() => _store.GetInt("trackable-base-key-item-120");

    [Benchmark]
    public void SetInt() => _store.SetInt("trackable-base-key-item-120", ++_value);

    [Benchmark]
    public void WinWritesOneByOne() => WriteWin();

    [Benchmark]
    public void WinWritesInOneBatch()
    {
        using (_store.BeginBatch())
        {
            WriteWin();
        }
    }

    private void WriteWin()
    {
        _value++;
        for (var i = 0; i < 5; i++)
        {
            _store.SetInt($"trackable-base-key-item-{i}", _value);
        }
    }
}
