using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Trophies;

namespace Saurhunt.Game.Session;

// The session's entries in the trophy log: every counted kill, with the hunt's choices and the shot's details, and
// one record of the hunt when it ends.
public sealed partial class GameManager
{
    private float _playStartTime;
    private bool _playStarted;
    private bool _huntRecorded;

    // The log as it stood when play started, so the hunt's own kills can be set against it.
    private IReadOnlyList<Trophy> _earlierTrophies = [];

    /// <summary>The complete panel's line naming a record the hunt set, such as its longest shot.</summary>
    public UIText? RecordTextLComplete;

    /// <summary>Ambient animals shot this hunt: counted, never listed among the trophies.</summary>
    public int AmbientShot { get; private set; }

    /// <summary>Bystanders (the beast) killed this hunt: counted, never listed, as they are not the hunt's quarry.</summary>
    public int BystandersKilled { get; private set; }

    /// <summary>Shots fired this hunt, a shot of several pellets counting once.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Shots fired this hunt that hit an animal with at least one ray.</summary>
    public int ShotsOnAnimal { get; private set; }

    /// <summary>Shots this hunt that hit no animal at all.</summary>
    public int Misses => ShotsFired - ShotsOnAnimal;

    /// <summary>The trophies this hunt has taken, in order.</summary>
    public List<Trophy> HuntTrophies { get; } = [];

    /// <summary>The gun's report of a round fired in play, before its rays are cast.</summary>
    public void CountShot()
    {
        if (IsCountingShots)
        {
            ShotsFired++;
        }
    }

    /// <summary>The gun's report that a ray of the shot it last counted hit an animal.</summary>
    public void CountShotOnAnimal()
    {
        if (IsCountingShots)
        {
            ShotsOnAnimal++;
        }
    }

    // Shots count until the hunt's record is written; play's start clears what came before.
    private bool IsCountingShots => !_huntRecorded;

    private void StartTrophyClock()
    {
        _playStartTime = World.Time.Time;
        _playStarted = true;
        _huntRecorded = false;
        HuntTrophies.Clear();
        AmbientShot = 0;
        BystandersKilled = 0;
        ShotsFired = 0;
        ShotsOnAnimal = 0;
        _earlierTrophies = TrophyLog.Of(World).ReadAll();
    }

    /// <summary>
    /// Writes this hunt's record once, when its level is completed, else when the session ends (the scene is left
    /// or the game quits): as failed when the clock or the player's health ran out, as left otherwise.
    /// </summary>
    private void RecordHunt(string outcome)
    {
        if (!_playStarted || _huntRecorded)
        {
            return;
        }
        _huntRecorded = true;
        var log = TrophyLog.Of(World);
        bool survival = CurrentMode == GameModes.Survival;
        log.AddHunt(new HuntRecord
        {
            Mode = survival ? GameModes.Survival : GameModes.Free,
            Species = survival ? "" : CurrentDino,
            Ground = survival ? "" : StoredString(StoredKeys.CurrentFreeMode),
            Level = survival ? SurvivalLevelsClass.Levelno + 1 : LevelSelection.Levelno,
            Gun = StoredString(StoredKeys.GunName),
            Outcome = outcome,
            Seconds = Math.Max(0f, World.Time.Time - _playStartTime),
            Kills = AnimalKilled,
            Shots = ShotsFired,
            Misses = Misses,
            AmbientShot = AmbientShot,
            BystandersKilled = BystandersKilled,
            Score = Score,
            DateUtc = log.Clock.GetUtcNow(),
        });
    }

    /// <summary>The record of a hunt that ends without its level completed.</summary>
    private void RecordUnfinishedHunt() => RecordHunt(isTimeOver || isPlayerDead ? HuntRecord.Failed : HuntRecord.Left);

    private void ShowTrophyRecord() => RecordTextLComplete?.SetText(
        TrophyBests.RecordLine(_earlierTrophies, HuntTrophies, GameContent.Of(World).Get(SpeciesTuningTable.Key).DisplayName) ?? "");

    private void LogTrophy(ShotKind shot, int score, KillTally tally, AttackingAI? creature)
    {
        if (tally == KillTally.None)
        {
            AmbientShot++;
            return;
        }
        if (tally == KillTally.Bystander)
        {
            BystandersKilled++;
            return;
        }
        var log = TrophyLog.Of(World);
        bool survival = CurrentMode == GameModes.Survival;
        string gun = StoredString(StoredKeys.GunName);
        var trophy = new Trophy
        {
            Species = survival && creature is not null ? creature.Object.Name : CurrentDino,
            Mode = survival ? GameModes.Survival : GameModes.Free,
            Ground = survival ? "" : StoredString(StoredKeys.CurrentFreeMode),
            Level = survival ? SurvivalLevelsClass.Levelno + 1 : LevelSelection.Levelno,
            Gun = gun,
            Skin = World.HasPreferences && gun.Length > 0 ? World.Preferences.GetInt(StoredKeys.AppliedSkinKey(gun)) : 0,
            Shot = shot.ToString(),
            DistanceMetres = DistanceToPlayer(creature),
            BulletCamera = FireBullet.ActionBullet,
            Score = score,
            HuntSeconds = Math.Max(0f, World.Time.Time - _playStartTime),
            DateUtc = log.Clock.GetUtcNow(),
        };
        HuntTrophies.Add(trophy);
        log.Add(trophy);
    }

    private float DistanceToPlayer(Component? creature) =>
        creature is null || Player is null ? 0f : (creature.Transform.Position - Player.Transform.Position).Length();
}
