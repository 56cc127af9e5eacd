/*
 * Checks how a kill, a hit and a new session change the session's state, which is split between
 * the session object (score, list of dinosaurs) and static counters on GameManager. A creature's
 * TakeHit lowers its health and the next step turns that into a death, which reaches the same
 * counters that RecordKill moves. Each test builds its own HuntFixture and reads the statics
 * directly, so the class must stay in the non-parallel collection.
 */
using System.Numerics;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Session;

/// <summary>The session's narrow doors: the kill every creature reports, and the reset a new session starts from.</summary>
[Collection(SessionCollection.Name)]
public sealed class SessionDoorTests
{
    /// <summary>
    /// Only a Target raises the kill count. A Bystander still counts as a head or body shot, and
    /// None moves no counter, whatever the shot: the ambient animal is hit in the body, yet body
    /// shots stay at 0.
    /// </summary>
    public static TheoryData<string, ShotKind, int, KillTally, int, int, int> Kills => new()
    {
        // creature kind, shot, score change, what it raises; then kills, head shots, body shots afterwards
        { "hunt dinosaur by the head", ShotKind.Head, 100, KillTally.Target, 1, 1, 0 },
        { "hunt dinosaur by the body", ShotKind.Body, 50, KillTally.Target, 1, 0, 1 },
        { "beast by the head", ShotKind.Head, 40, KillTally.Bystander, 0, 1, 0 },
        { "survival runner by the body", ShotKind.Body, 10, KillTally.Target, 1, 0, 1 },
        { "ambient animal", ShotKind.Body, -10, KillTally.None, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_moves_the_counters_only_when_it_counts_and_always_the_score(string kind, ShotKind shot, int score, KillTally tally, int kills, int heads, int bodies)
    {
        using var hunt = new HuntFixture();
        // Starting from 300 shows that the change is added to the score, not assigned: the ambient
        // animal's -10 must give 290.
        hunt.Session.Score = 300;

        hunt.Session.RecordKill(shot, score, tally);

        Assert.Equal((kills, heads, bodies, tally != KillTally.None), (GameManager.AnimalKilled, GameManager.HeadShots, GameManager.BodyShots, GameManager.OneDeath));
        Assert.True(hunt.Session.Score == 300 + score, kind);
    }

    [Fact]
    public void A_kill_takes_a_listed_dinosaur_off_the_list_and_passes_over_one_that_is_not_on_it()
    {
        using var hunt = new HuntFixture();
        var listed = hunt.PlaceDino(new Vector3(200f, 0f, 0f));
        var stray = hunt.PlaceDino(new Vector3(-200f, 0f, 0f));
        hunt.Session.dinos.Add(listed);

        // The unlisted dinosaur goes first, so its kill meets a list that still holds the other
        // one. It must count without removing anything, and the second kill then empties the list.
        hunt.Session.RecordKill(ShotKind.Body, 50, KillTally.Target, stray);
        hunt.Session.RecordKill(ShotKind.Body, 50, KillTally.Target, listed);

        Assert.Empty(hunt.Session.dinos);
        Assert.Equal(2, GameManager.AnimalKilled);
    }

    [Fact]
    public void A_dead_dinosaur_takes_no_more_hits_through_its_door()
    {
        using var hunt = new HuntFixture();
        var dino = hunt.PlaceDino(new Vector3(200f, 0f, 0f));
        dino.TakeHit(40f, ShotKind.Head);
        Assert.Equal((60f, true, false), (dino.currentHealth, dino.headShot, dino.bodyShot));
        // Health goes from 100 to 60 with the first hit and to -10 with this one, without stopping
        // at zero. The step is needed for the death to be recorded before the third hit arrives.
        dino.TakeHit(70f, ShotKind.Body);
        hunt.Step();

        dino.TakeHit(500f, ShotKind.Head);

        Assert.True(dino.isDead);
        // Had the 500 hit landed, health would be -510 and the head flag set. The flags describe
        // the last hit that was taken.
        Assert.Equal((-10f, false, true), (dino.currentHealth, dino.headShot, dino.bodyShot));
        Assert.Equal((1, 1), (GameManager.AnimalKilled, GameManager.BodyShots));
    }

    [Fact]
    public void A_second_session_in_the_same_world_starts_from_its_own_reset_and_keeps_what_others_own()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        // The first session ends with every process-wide field dirty, as a lost hunt after some kills leaves them.
        GameManager.PlayerDeath = true;
        GameManager.isTimeOver = true;
        GameManager.isPlayerDead = true;
        GameManager.AnimalKilled = 3;
        GameManager.HeadShots = 2;
        GameManager.BodyShots = 1;
        GameManager.OneDeath = true;
        GameManager.LevelFailed = true;
        GameManager.rewardEarned = true;
        GameManager.Timer = 12f;
        GameManager.dinoDamage = 7f;
        FireBullet.ActionBullet = true;
        var first = hunt.Session;

        // Loading the scene again inside the same world creates the second session, which replaces
        // the static instance. The first was kept in a local for that comparison.
        hunt.World.Scenes.LoadNow(HuntFixture.SceneName);

        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal(
            (false, false, false, 0, 0, 0),
            (GameManager.PlayerDeath, GameManager.isTimeOver, GameManager.isPlayerDead, GameManager.AnimalKilled, GameManager.HeadShots, GameManager.BodyShots));
        // These five are not part of the session's own reset, so the dirty values must come
        // through unchanged.
        Assert.Equal(
            (true, true, true, 12f, 7f),
            (GameManager.OneDeath, GameManager.LevelFailed, GameManager.rewardEarned, GameManager.Timer, GameManager.dinoDamage));
        FireBullet.ActionBullet = false;
    }
}
