using Saurhunt.Engine.Core;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Session;

// Session reset, intro and placement, play start and spawning.
public sealed partial class GameManager
{
    /// <summary>Session reset, before any component's first frame: reads the choices and clears the session statics.</summary>
    protected override void OnCreated()
    {
        Instance = this;
        CurrentDino = StoredString(StoredKeys.Animal);
        CurrentMode = StoredString(StoredKeys.GameMode);
        if (FPSCamera?.PostEffect is { } effect)
        {
            Sat = effect.Saturation;
            blurInt = effect.BlurIntensity;
            bright = effect.Brightness;
        }
        Once = false;
        togel = true;
        ResetSessionStatics();
        World.Time.Scale = 1f;
        GamePanel?.SetActive(false);
        StartPanel?.SetActive(true);
        CutCamera?.SetActive(true);
        BindPlayer();
    }

    /// <summary>Intro and placement: the display dinosaurs, the player's place and the start event, by the stored mode.</summary>
    protected override void OnFirstFrame()
    {
        string mode = StoredString(StoredKeys.GameMode);
        if (mode == GameModes.Survival)
        {
            StartSurvivalIntro(SurvivalLevelsClass.Levelno);
        }
        else if (mode == GameModes.Free)
        {
            StartHuntIntro(LevelSelection.Levelno);
        }
        if (CutCamera?.GetComponent<CutCam>() is { } glide)
        {
            glide.active = true;
        }
        var ads = AdsManager.For(World);
        ads.ShowBottomAdaptiveBanner();
        ads.RemoveTopLeftCubeBanner();
        _rewards = ads;
        ads.RewardGranted += OnRewardGranted;
    }

    private void StartSurvivalIntro(int s)
    {
        if ((uint)s < (uint)SurviveLvLs.Length)
        {
            KillingObjective?.SetNumber(SurviveLvLs[s].targetDinos);
        }
        if (CutSceneDino.Length > 0)
        {
            int count = Math.Min(3, Math.Min(TempCutDino.Length, CutDinoPoint.Length));
            for (int i = 0; i < count; i++)
            {
                var template = CutSceneDino[World.Random.Range(0, CutSceneDino.Length)];
                TempCutDino[i] = World.Instantiate(template, CutDinoPoint[i].Position, CutDinoPoint[i].Rotation);
            }
        }
        if (Survival_playerPositions.Length > 0 && Player is not null)
        {
            playerPosIndex = World.Random.Range(0, Survival_playerPositions.Length);
            var place = Survival_playerPositions[playerPosIndex];
            PlacePlayer(Player, place.Position, place.Rotation);
        }
        CloudraManager.For(World).LogCustomEvent(SessionEvents.Survival(s, SessionEvents.Start));
    }

    private void StartHuntIntro(int level)
    {
        var entry = LevelEntry(level);
        if (entry is not null)
        {
            KillingObjective?.SetNumber(entry.targetDinos);
        }
        AnimalIndex();
        if ((uint)AnimalToBeSpawnedIndex < (uint)CutSceneDino.Length && CutDinoPoint.Length > 0 && TempCutDino.Length > 0)
        {
            var point = CutDinoPoint[0];
            TempCutDino[0] = World.Instantiate(CutSceneDino[AnimalToBeSpawnedIndex], point.Position, point.Rotation);
        }
        if (entry?.playerPosition is { } place && Player is not null)
        {
            // The level's place gives its position and its local rotation, as authored under its parent.
            PlacePlayer(Player, place.Position, place.LocalRotation);
        }
        CloudraManager.For(World).LogCustomEvent(SessionEvents.Hunt(StoredString(StoredKeys.Animal), level, SessionEvents.Start));
        AnimalSelected = LevelSelection.SelectedAnimal;
    }

    /// <summary>Play start, from the start panel's play control: the game panel, the level's clock and target, the spawns.</summary>
    public void PlayMode()
    {
        CutCamera?.SetActive(false);
        StartPanel?.SetActive(false);
        GamePanel?.SetActive(true);
        for (int i = 0; i < TempCutDino.Length; i++)
        {
            World.Destroy(TempCutDino[i]);
            TempCutDino[i] = null;
        }
        StartTrophyClock();
        if (CurrentMode == GameModes.Survival)
        {
            StartSurvivalPlay(SurvivalLevelsClass.Levelno);
        }
        else if (CurrentMode == GameModes.Free)
        {
            StartHuntPlay(LevelSelection.Levelno);
        }
    }

    private void StartSurvivalPlay(int s)
    {
        if ((uint)s >= (uint)SurviveLvLs.Length)
        {
            // No such level: nothing to spawn, and the clock keeps what it had.
            return;
        }
        var entry = SurviveLvLs[s];
        Timer = entry.levelTimer;
        TotalAnimal = entry.targetDinos;
        dinoDamage = entry.dinoDamagePerShot;
        // The first group stands about the world's x of 0 on the player's z; the later waves use the player's x.
        for (int i = 0; i < WaveSize; i++)
        {
            SpawnSurvivalDino(0f);
        }
        // Three, even when the level has fewer dinosaurs: the kill target still ends it.
        survivalSpawnedDinos = WaveSize;
    }

    private void StartHuntPlay(int level)
    {
        Invoke(nameof(TrackPadON), 1.5f);
        Animal();
        for (int b = 1; b <= levels.Length; b++)
        {
            var entry = levels[b - 1];
            if (b != level)
            {
                entry.levelObj?.SetActive(false);
                continue;
            }
            entry.levelObj?.SetActive(true);
            entry.levelObj?.GetComponent<LevelWildlife>()?.Wake();
            Timer = entry.levelTimer;
            TotalAnimal = entry.targetDinos;
            dinoDamage = entry.dinoDamagePerShot;
            SpawnHuntDinos(entry, b);
        }
    }

    private void SpawnHuntDinos(Levels entry, int level)
    {
        if (AnimalToBeSpawned is null)
        {
            return;
        }
        var waypoints = entry.dinoWaypoints;
        for (int n = 0; n < entry.targetDinos; n++)
        {
            // Only a free waypoint takes a dinosaur; when none is left the search could never end.
            if (!HasFreeWaypoint(waypoints))
            {
                World.Console.Error($"Level {level} has {waypoints.Length} free waypoints for {entry.targetDinos} dinosaurs; spawned {n}.");
                return;
            }
            SceneObject waypoint;
            do
            {
                waypoint = waypoints[World.Random.Range(0, waypoints.Length)];
            }
            while (waypoint.Transform.ChildCount > 0);
            var dino = World.Instantiate(AnimalToBeSpawned, waypoint.Transform.Position, waypoint.Transform.Rotation, waypoint.Transform);
            if (dino.GetComponent<AttackingAI>() is { } ai)
            {
                dinos.Add(ai);
            }
        }
    }

    private static bool HasFreeWaypoint(SceneObject[] waypoints)
    {
        foreach (var waypoint in waypoints)
        {
            if (waypoint.Transform.ChildCount == 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Sets <see cref="AnimalToBeSpawnedIndex"/> from <see cref="CurrentDino"/> by the species order; an unknown name leaves it.</summary>
    public void AnimalIndex()
    {
        if (SpeciesTable.Find(CurrentDino) is { } species)
        {
            AnimalToBeSpawnedIndex = species.Index;
        }
    }

    /// <summary>Sets <see cref="AnimalToBeSpawned"/> to the hunt template of <see cref="CurrentDino"/>; an unknown name leaves it.</summary>
    public void Animal()
    {
        if (SpeciesTable.Find(CurrentDino) is { } species && species.Index < FreeModeDino.Length)
        {
            AnimalToBeSpawned = FreeModeDino[species.Index];
        }
    }

    /// <summary>Shows the look pad; scheduled 1.5 s after a hunt starts.</summary>
    public void TrackPadON() => trackPad?.SetActive(true);

    /// <summary>The hunt table's entry for a 1-based level number, or null when the table has none.</summary>
    public Levels? LevelEntry(int level) => level >= 1 && level <= levels.Length ? levels[level - 1] : null;

    private string StoredString(string key) => World.HasPreferences ? World.Preferences.GetString(key) : "";
}
