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
    /// The kill door, the only writer of the kill and shot counters: a creature's death reports here once. What it
    /// raises follows <paramref name="tally"/>: a target raises <see cref="AnimalKilled"/>, a target or a bystander
    /// kill the counter of <paramref name="shot"/> and sets <see cref="OneDeath"/>; the score changes by
    /// <paramref name="score"/> (negative for a penalty); a creature of <see cref="dinos"/> leaves the list. A
    /// target's kill goes into the trophy log.
    /// </summary>
    /// <remarks>
    /// Called by the deaths of every creature kind, each passing what its own rules give: a hunt dinosaur
    /// (<see cref="AttackingAI"/>) is a target and scores 100 by the head or 50 by the body; the beast is a bystander
    /// kill scoring 40 or 20, so it never completes a level; the survival runner is a target scoring 20 or 10; an
    /// ambient animal counts for nothing and costs 10.
    /// </remarks>
    public void RecordKill(ShotKind shot, int score, KillTally tally, AttackingAI? creature = null)
    {
        if (tally == KillTally.Target)
        {
            AnimalKilled++;
        }
        if (tally != KillTally.None)
        {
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
        LogTrophy(shot, score, tally, creature);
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
