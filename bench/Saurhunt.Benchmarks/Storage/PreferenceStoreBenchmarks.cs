using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Benchmarks.Storage;

/// <summary>
/// The store as the game uses it: settings read and written every frame must not allocate; a save of a store
/// the size of a long-played game is what quitting costs.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private string _folder = "";
    private PreferenceStore _store = null!;
    private GameConsole _console = null!;
    private float _volume;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "saurhunt-bench-" + Guid.NewGuid().ToString("N"));
        _console = new GameConsole(TextWriter.Null);
        _store = PreferenceStore.Open(_folder, _console);
        // Roughly every key a player who has tried everything ends up with.
        for (int i = 0; i < 120; i++)
        {
            _store.SetInt("Key" + i, i);
        }
        _store.SetInt("Gold", 100);
        _store.SetFloat("Sensitivity", 1f);
        _store.SetString("Animal", "Raptor");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _console.Dispose();
        // Only the save benchmark makes the folder.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark]
    public int ReadInt() => _store.GetInt("Gold");

    [Benchmark]
    public float ReadFloatWithDefault() => _store.GetFloat("Sensitivity", 5f);

    [Benchmark]
    public string ReadString() => _store.GetString("Animal");

    [Benchmark]
    public int ReadMissing() => _store.GetInt("RateDone");

    [Benchmark]
    public void WriteChangedFloat()
    {
        _volume = _volume >= 1f ? 0f : _volume + 0.01f;
        _store.SetFloat("CurVol", _volume);
    }

    [Benchmark]
    public bool SaveAfterOneChange()
    {
        _store.SetInt("Gold", _store.GetInt("Gold") + 1);
        return _store.Save();
    }
}
