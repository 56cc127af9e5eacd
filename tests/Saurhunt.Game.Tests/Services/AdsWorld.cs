using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;
using Saurhunt.Game.Settings;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Services;

/// <summary>
/// An empty scene with the house networks and the ad manager, on a machine whose free memory the test sets (plenty
/// unless told), with a fake system bridge; the manager starts the networks on the first frame.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const string SceneName = "AdsTest";

    private readonly GameWorld _game = new();
    private readonly FakeDevice _device;

    public AdsWorld(HouseAdFill fill = HouseAdFill.Normal, Action<AdsManager>? setup = null, bool vexel = true, GameSettings? settings = null)
    {
        SessionCollection.ResetStatics();
        Settings = World.AddSystem(new GameSettingsService(World, null, settings ?? new GameSettings()));
        _device = new FakeDevice(DevicePlatform.Linux, Path.Combine(_game.DataDir, "meminfo"));
        World.AddSystem<IDeviceInfo>(_device);
        World.AddSystem<ISystemBridge>(Bridge);
        AvailableMegabytes = 4096;
        World.Scenes.Register(SceneName, (Scene _) => { });
        World.Scenes.LoadNow(SceneName);
        Ads = new TestAds(World, fill, vexel);
        Ads.Manager.isMemoryThreshold = true;
        setup?.Invoke(Ads.Manager);
        Step();
    }

    public World World => _game.World;

    public GameSettingsService Settings { get; }

    public TestAds Ads { get; }

    public AdsManager Manager => Ads.Manager;

    public HouseAdScreen Screen => Ads.Screen;

    public FakeBridge Bridge { get; } = new();

    public List<string> Lines => _game.Lines;

    public List<string> Errors => _game.Errors;

    /// <summary>What the machine's memory report says is available.</summary>
    public int AvailableMegabytes
    {
        set => File.WriteAllText(_device.MemoryReportPath, $"MemTotal: 8000000 kB\nMemAvailable: {value * 1024} kB\n");
    }

    public int Gold
    {
        get => World.Preferences.GetInt(StoredKeys.Gold);
        set => World.Preferences.SetInt(StoredKeys.Gold, value);
    }

    public void Step(int frames = 1) => _game.Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / _game.Host.FrameTime));

    /// <summary>Until both networks have started and every load has answered.</summary>
    public void UntilLoaded() => RunSeconds(TestAds.LoadedAfter);

    /// <summary>Lets the full-screen ad on the screen run <paramref name="seconds"/>, then closes it and lets the reward come.</summary>
    public void WatchAndClose(float seconds)
    {
        RunSeconds(seconds);
        Ads.Close();
        RunSeconds(AdsManager.RewardDelaySeconds + 0.05f);
    }

    public void Dispose() => _game.Dispose();
}
