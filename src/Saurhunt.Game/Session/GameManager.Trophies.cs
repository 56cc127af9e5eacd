using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Trophies;

namespace Saurhunt.Game.Session;

// The session's entries in the trophy log: every counted kill, with the hunt's choices and the shot's details.
public sealed partial class GameManager
{
    private float _playStartTime;

    // The log as it stood when play started, so the hunt's own kills can be set against it.
    private IReadOnlyList<Trophy> _earlierTrophies = [];

    /// <summary>The complete panel's line naming a record the hunt set, such as its longest shot.</summary>
    public UIText? RecordTextLComplete;

    /// <summary>Ambient animals shot this hunt: counted, never listed among the trophies.</summary>
    public int AmbientShot { get; private set; }

    /// <summary>Bystanders (the beast) killed this hunt: counted, never listed, as they are not the hunt's quarry.</summary>
    public int BystandersKilled { get; private set; }

    /// <summary>The trophies this hunt has taken, in order.</summary>
    public List<Trophy> HuntTrophies { get; } = [];

    private void StartTrophyClock()
    {
        _playStartTime = World.Time.Time;
        HuntTrophies.Clear();
        AmbientShot = 0;
        BystandersKilled = 0;
        _earlierTrophies = TrophyLog.Of(World).ReadAll();
    }

    private void ShowTrophyRecord() => RecordTextLComplete?.SetText(TrophyBests.RecordLine(_earlierTrophies, HuntTrophies) ?? "");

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
