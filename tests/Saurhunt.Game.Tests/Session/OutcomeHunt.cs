using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

/// <summary>A system bridge that records the links it is asked to open and answers reachability as told.</summary>
internal sealed class FakeBridge : ISystemBridge
{
    public List<string> Opened { get; } = [];

    public bool IsNetworkReachable { get; set; } = true;

    public void OpenUrl(string url) => Opened.Add(url);
}

/// <summary>
/// The small hunting scene with its panels filled as a hunt has them, jingles on their own source, a ragdoll for
/// the player's body, a weapon holder, a stored ground and a fake system bridge (or the desktop's).
/// </summary>
internal sealed class OutcomeHunt : IDisposable
{
    /// <param name="before">Runs before the panels are filled: stored values an earlier run left, the settings files.</param>
    public OutcomeHunt(HuntLayout? layout = null, string ground = Grounds.Jungle, bool desktopBridge = false, Action<Engine.Core.World>? before = null)
    {
        Hunt = new HuntFixture(layout);
        before?.Invoke(World);
        World.Preferences.SetString(StoredKeys.CurrentFreeMode, ground);
        World.AddSystem<ISystemBridge>(desktopBridge ? new SystemBridge() : Bridge);
        var g = Session;
        g.Audio = g.Object.AddComponent<AudioSource>();
        g.soundSrc = g.Object.AddComponent<AudioSource>();
        g.ButtonPress = Clip("Click");
        g.LevelCompleteSound = Clip("Complete");
        g.GameOverSound = Clip("GameOver");
        g.WeaponHolder = World.CreateObject("WeaponHolder");
        g.RagdolSpawnPoint = g.Player;
        g.PlayerRagdol = RagdollBuilder.Create(RagdollName);
        HuntPanelContents.FillAll(g);
    }

    public const string RagdollName = "PlayerRagdoll";

    public HuntFixture Hunt { get; }

    public FakeBridge Bridge { get; } = new();

    public Engine.Core.World World => Hunt.World;

    public GameManager Session => Hunt.Session;

    public List<string> Lines => Hunt.Lines;

    public int Stored(string key) => World.Preferences.GetInt(key);

    public void Store(string key, int value) => World.Preferences.SetInt(key, value);

    /// <summary>Play starts, then every target falls at once: the completion runs through to the complete panel.</summary>
    public void Complete()
    {
        Hunt.StartPlay();
        GameManager.AnimalKilled = Session.TotalAnimal;
        Hunt.RunSeconds(0.2f + GameManager.OutcomeFadeSeconds + 0.2f);
    }

    /// <summary>The clock runs out: the failure runs through to the game-over panel.</summary>
    public void FailByTimeOver()
    {
        if (!Session.GamePanel!.ActiveSelf)
        {
            Hunt.StartPlay();
        }
        GameManager.Timer = 0.1f;
        Hunt.RunSeconds(GameManager.OutcomeFadeSeconds + 0.2f);
    }

    /// <summary>The player is bitten to death with <paramref name="secondsLeft"/> on the clock.</summary>
    public void FailByDeath(float secondsLeft)
    {
        Hunt.StartPlay();
        GameManager.Timer = secondsLeft;
        Hunt.Player.ApplyDamage(Hunt.Player.MaxHitPoints, null, false);
        Hunt.RunSeconds(GameManager.OutcomeFadeSeconds + 0.2f);
    }

    public void Dispose() => Hunt.Dispose();

    private static AudioClip Clip(string name) => new(name, new float[4410], 1, 44100);
}
