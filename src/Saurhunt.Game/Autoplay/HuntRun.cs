using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Hosting;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// One hunt or survival level played by the <see cref="HuntBot"/>: the choice is handed over as the menu would, the
/// scene is loaded with the bot in it, and the run watches the session until the level is completed or failed. After the
/// outcome it lets the outcome sequence run on for <see cref="SettleSeconds"/>, so that the gold it pays is counted.
/// It watches at the end of every frame, as a world system; with <see cref="QuitWhenOver"/> it then asks the world to
/// quit, which ends a window run.
/// </summary>
public sealed class HuntRun : IWorldSystem
{
    /// <summary>Seconds of real time the outcome sequence runs on before the gold is read.</summary>
    public const float SettleSeconds = 6f;

    /// <summary>Seconds of real time allowed beyond the level's clock before a run counts as stuck.</summary>
    public const float SpareSeconds = 90f;

    private readonly World _world;
    private readonly int _goldBefore;
    private readonly HitTally _hits = new();
    private GameManager? _session;
    private FirstPersonPlayer? _player;
    private WeaponManager? _weapons;
    private float _outcomeAt = -1f;
    private bool _completed;
    private bool _timeOver;
    private float _clockLeft;
    private float _hitPoints = -1f;
    private float _damageTaken;
    private int _shots;
    private float _nearestAtStart = float.NaN;
    private int _spawned;
    private int _waves;

    private HuntRun(World world, HuntBot bot, int goldBefore)
    {
        _world = world;
        Bot = bot;
        _goldBefore = goldBefore;
    }

    public HuntBot Bot { get; }

    /// <summary>Ask the world to quit once the run is over (a window run ends then).</summary>
    public bool QuitWhenOver { get; set; }

    /// <summary>The outcome has been reached and the outcome sequence has run on long enough.</summary>
    public bool IsOver => _outcomeAt >= 0f && _world.Time.RealTime - _outcomeAt >= SettleSeconds;

    /// <summary>
    /// Writes the choice into the store and the selection fields (the gun as the gun shop stores it), loads the hunting
    /// scene and puts the bot in it. The world must have the game's scenes and a preference store; the choice must be
    /// checked (<see cref="HuntChoice.Problem"/>).
    /// </summary>
    /// <param name="idle">
    /// The player only presses play and then touches nothing: no look, no move, no shot (the idle player's line).
    /// </param>
    public static HuntRun Start(World world, HuntChoice choice, bool idle = false)
    {
        string scene = choice.Scene ?? throw new ArgumentException(choice.Problem(), nameof(choice));
        var gun = GunTable.Find(choice.Gun) ?? throw new ArgumentException(choice.Problem(), nameof(choice));
        var store = world.Preferences;
        store.SetInt(StoredKeys.G, gun.Index);
        store.SetString(StoredKeys.GunName, gun.Name);
        if (choice.Survival is { } index)
        {
            SurvivalStart.Apply(store, index);
        }
        else
        {
            HuntStart.Apply(store, scene, choice.Animal, choice.Level);
        }
        int gold = store.GetInt(StoredKeys.Gold);
        world.Scenes.LoadNow(scene);
        var bot = world.CreateObject("HuntBot").AddComponent<HuntBot>(b => b.Idle = idle);
        return world.AddSystem(new HuntRun(world, bot, gold));
    }

    /// <summary>Watches the session at the end of every frame.</summary>
    void IWorldSystem.EndFrame()
    {
        _session ??= GameManager.Current(_world);
        _player ??= _session?._playerController;
        if (_outcomeAt < 0f && _session is not null && Bot.PlayStartedAt >= 0f)
        {
            Tally(_session);
            // Until the outcome sequence has its own record, the session's counters tell the outcome.
            if (_session.TotalAnimal > 0 && GameManager.AnimalKilled >= _session.TotalAnimal)
            {
                _completed = true;
                Over();
            }
            else if (GameManager.PlayerDeath)
            {
                _timeOver = GameManager.isTimeOver;
                Over();
            }
        }
        if (QuitWhenOver && IsOver)
        {
            _world.Quit();
        }
    }

    private void Over()
    {
        _outcomeAt = _world.Time.RealTime;
        _clockLeft = MathF.Max(0f, GameManager.Timer);
    }

    /// <summary>Counts this frame's hits on the dinosaurs and the hit points the player lost.</summary>
    private void Tally(GameManager session)
    {
        _hits.Count(session.dinos);
        if (float.IsNaN(_nearestAtStart) && _player is not null && session.dinos.Count > 0)
        {
            _nearestAtStart = NearestDinosaur(session, _player.Transform.Position);
        }
        // Every rise of the spawned count after the first group is a wave.
        if (_spawned >= GameManager.WaveSize && session.survivalSpawnedDinos > _spawned)
        {
            _waves++;
        }
        _spawned = session.survivalSpawnedDinos;
        // Read while the hunt runs: a failure puts the gun away.
        _weapons ??= _world.FindComponent<WeaponManager>();
        if (_weapons?.CurrentWeapon is { } gun)
        {
            _shots = Math.Max(_shots, gun.ShotsFired);
        }
        if (_player is null)
        {
            return;
        }
        if (_hitPoints >= 0f && _player.HitPoints < _hitPoints)
        {
            _damageTaken += _hitPoints - _player.HitPoints;
        }
        _hitPoints = _player.HitPoints;
    }

    private static float NearestDinosaur(GameManager session, Vector3 from)
    {
        float nearest = float.MaxValue;
        foreach (var dino in session.dinos)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(from, dino.Transform.Position));
        }
        return nearest;
    }

    /// <summary>Runs the hunt on a headless host to its outcome; null when it reached none in the time allowed or the world was asked to quit.</summary>
    public HuntResult? RunHeadless(HeadlessHost host)
    {
        _session ??= GameManager.Current(_world);
        float clock = LevelClock();
        float allowed = (clock > 0f ? clock : 600f) + SpareSeconds;
        int frames = (int)MathF.Ceiling(allowed / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (IsOver)
            {
                return Result();
            }
            if (_world.QuitRequested)
            {
                // Stopped from outside (a signal): the hunt has no outcome.
                return null;
            }
        }
        return null;
    }

    /// <summary>The outcome as it stands: kills, score and the gold before and after.</summary>
    public HuntResult Result() => new()
    {
        Completed = _completed,
        Kills = GameManager.AnimalKilled,
        HeadShots = GameManager.HeadShots,
        BodyShots = GameManager.BodyShots,
        Score = _session?.Score ?? 0,
        GoldBefore = _goldBefore,
        GoldAfter = _world.Preferences.GetInt(StoredKeys.Gold),
        Seconds = _outcomeAt >= 0f && Bot.PlayStartedAt >= 0f ? _outcomeAt - Bot.PlayStartedAt : 0f,
        TimeOver = _timeOver,
        Shots = _shots,
        Hits = _hits.Hits,
        DamageTaken = _damageTaken,
        Clock = LevelClock(),
        ClockUsed = _outcomeAt >= 0f ? LevelClock() - _clockLeft : 0f,
        NearestAtStart = float.IsNaN(_nearestAtStart) ? 0f : _nearestAtStart,
        Waves = _session?.CurrentMode == GameModes.Survival ? _waves : null,
    };

    /// <summary>Seconds on the played level's clock at the start, from the hunt's or the survival table.</summary>
    private float LevelClock()
    {
        if (_session is null)
        {
            return 0f;
        }
        if (_session.CurrentMode == GameModes.Survival)
        {
            int s = SurvivalLevelsClass.Levelno;
            return (uint)s < (uint)_session.SurviveLvLs.Length ? _session.SurviveLvLs[s].levelTimer : 0f;
        }
        return _session.LevelEntry(LevelSelection.Levelno)?.levelTimer ?? 0f;
    }
}
