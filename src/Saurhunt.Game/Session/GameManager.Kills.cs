using Saurhunt.Engine.Core;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Session;

// The session's two narrow doors: the kill that creatures report, and the reset of the process-wide state.
public sealed partial class GameManager
{
    /// <summary>The running session of <paramref name="world"/>, or null when its active scene has none.</summary>
    public static GameManager? Current(World world) =>
        Instance is { IsDestroyed: false } session && session.Object.World == world ? session : null;

    /// <summary>
    /// The kill door, the only writer of the kill and shot counters: a creature's death reports here once. When the
    /// kill <paramref name="counts"/> it raises <see cref="AnimalKilled"/> and the counter of <paramref name="shot"/>
    /// and sets <see cref="OneDeath"/>; the score changes by <paramref name="score"/> (negative for a penalty); a
    /// creature of <see cref="dinos"/> leaves the list. A counted kill goes into the trophy log.
    /// </summary>
    /// <remarks>
    /// Called by the deaths of every creature kind, each passing what its own rules give: a hunt dinosaur
    /// (<see cref="AttackingAI"/>) counts and scores 100 by the head or 50 by the body; the beast counts and scores
    /// 40 or 20; the survival runner counts and scores 20 or 10; an ambient animal does not count and costs 10.
    /// </remarks>
    public void RecordKill(ShotKind shot, int score, bool counts, AttackingAI? creature = null)
    {
        if (counts)
        {
            AnimalKilled++;
            OneDeath = true;
            if (shot == ShotKind.Head)
            {
                HeadShots++;
            }
            else
            {
                BodyShots++;
            }
        }
        AddSccore(score);
        LogTrophy(shot, score, counts, creature);
        if (creature is not null)
        {
            dinos.Remove(creature);
        }
    }

    /// <summary>
    /// Clears the process-wide state a session starts from, called once when a session is created: the failure
    /// flags <see cref="PlayerDeath"/>, <see cref="isTimeOver"/>, <see cref="isPlayerDead"/> and the three kill
    /// counters. <see cref="OneDeath"/>, <see cref="LevelFailed"/>, <see cref="rewardEarned"/>, <see cref="Timer"/>
    /// and <see cref="dinoDamage"/> are left as they are: creatures, the outcome panels and play start own them.
    /// </summary>
    public static void ResetSessionStatics()
    {
        PlayerDeath = false;
        isTimeOver = false;
        isPlayerDead = false;
        AnimalKilled = 0;
        HeadShots = 0;
        BodyShots = 0;
    }
}
