/*
 * Checks SivivalAI's choice between running, walking and resting, its budget, and its death by one
 * hit. Hunt places the route markers at a given point, and Runner creates the creature from its
 * template, runs its first frame and then sets position, budget and marker index to known values.
 * A test changes what it needs, steps the hunt and reads agent, animation and score. The alarm,
 * OneDeath, is a static that a starting creature clears, so it has to be raised after Runner has
 * returned.
 */
using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Creatures;

/// <summary>The survival arena's runner: its gait by the alarm, its route step and its one-hit deaths.</summary>
[Collection(SessionCollection.Name)]
public sealed class RunnerTests
{
    private const float Frame = WildlifeTests.Frame;

    private static HuntFixture Hunt(Vector3 markers) => WildlifeTests.Hunt(markers);

    /// <summary>A runner at <paramref name="at"/> after its first frame, with a budget of 15 (above the rest threshold).</summary>
    private static SurvivalAI Runner(HuntFixture hunt, Vector3 at)
    {
        var obj = hunt.World.Instantiate(WildlifeTemplates.CreateRunner(Footing.Sand), at, Quaternion.Identity);
        hunt.Step();
        // Its first frame may have moved the runner, so it is put back for the distances to be
        // exact.
        obj.Transform.Position = at;
        var runner = obj.GetComponent<SurvivalAI>()!;
        runner.AnimTime = 15f;
        runner.index = 0;
        return runner;
    }

    private static List<TextMesh3D> Texts(HuntFixture hunt) => hunt.World.FindComponents<TextMesh3D>();

    /// <summary>
    /// A null speed means that neither gait is chosen, which happens at exactly 40 without the
    /// alarm. With OneDeath set the runner runs at any distance.
    /// </summary>
    public static TheoryData<float, bool, float?> Gaits => new()
    {
        { 39f, false, SurvivalAI.RunSpeed },
        { 40f, false, null },
        { 41f, false, SurvivalAI.WalkSpeed },
        { 39f, true, SurvivalAI.RunSpeed },
        { 40f, true, SurvivalAI.RunSpeed },
        { 41f, true, SurvivalAI.RunSpeed },
        { 400f, true, SurvivalAI.RunSpeed },
    };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void The_runner_runs_its_route_within_40_of_the_player_or_after_any_death_walks_it_beyond_and_waits_at_exactly_40(
        float distance, bool oneDeath, float? speed)
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        // The markers lie 300 away along X, so the rule for resting near a marker cannot interfere
        // with the gait.
        var runner = Runner(hunt, new Vector3(0f, 0f, -distance));
        GameManager.OneDeath = oneDeath;
        // A value neither gait uses, so finding it unchanged after the step proves that no speed
        // was set.
        runner.agent!.Speed = -1f;

        hunt.Step();

        Assert.Equal(speed ?? -1f, runner.agent.Speed);
        Assert.Equal(distance, runner.PlayerDistance, 3);
        if (speed is not null)
        {
            Assert.True(runner.Anim!.IsPlaying(speed == SurvivalAI.RunSpeed ? "Run" : "Walk"));
            Assert.False(runner.agent.IsStopped);
            Assert.Equal(300f, runner.agent.Destination.X, 3);
        }
    }

    [Theory]
    [InlineData(3.99f, true)]
    [InlineData(4f, true)]
    [InlineData(4.01f, false)]
    public void The_runner_rests_within_4_of_its_marker_while_its_budget_is_above_10(float dW, bool rests)
    {
        // At 100 from the player and without an alarm, the runner's gait is a walk, which leaves
        // the marker distance to decide whether it rests.
        var at = new Vector3(0f, 0f, -100f);
        using var hunt = Hunt(at + new Vector3(dW, 0f, 0f));
        var runner = Runner(hunt, at);

        hunt.Step();

        Assert.Equal(rests, runner.Anim!.IsPlaying("Idle1"));
        Assert.Equal(rests, runner.agent!.IsStopped);
        // A resting frame takes its full length from the budget, a walking one adds half of its
        // length.
        Assert.Equal(rests ? 15f - Frame : 15f + Frame * 0.5f, runner.AnimTime, 4);
    }

    [Fact]
    public void A_runner_with_its_budget_spent_picks_another_marker_each_frame_until_the_budget_passes_10()
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        var runner = Runner(hunt, new Vector3(0f, 0f, -100f));
        // A walking frame adds half a frame, so the budget goes from 10 less 0.75 of a frame to 10
        // less 0.25, and then to 10 plus 0.25. The first step must stay below 10 and the second
        // pass it.
        runner.AnimTime = 10f - Frame * 0.75f;

        hunt.Step();
        Assert.True(runner.AnimTime < 10f);
        hunt.Step();

        Assert.True(runner.AnimTime > 10f);
        Assert.InRange(runner.index, 0, 19);
        Assert.True(runner.Anim!.IsPlaying("Walk"));
    }

    [Fact]
    public void A_starting_creature_clears_the_level_wide_alarm_of_a_death()
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        // Raised before the runner exists, so that its first frame is what clears it.
        GameManager.OneDeath = true;

        var runner = Runner(hunt, new Vector3(0f, 0f, -100f));

        Assert.False(GameManager.OneDeath);
        Assert.Equal(20, runner.WayPoints.Length);
        Assert.Equal(["W1", "W20"], new[] { runner.WayPoints[0]!.Name, runner.WayPoints[19]!.Name });
    }

    public static TheoryData<ShotKind, string, Rgba, string, Rgba, int> Deaths => new()
    {
        { ShotKind.Body, "BODY SHOT", new Rgba(1f, 235f / 255f, 4f / 255f), "+10", Rgba.White, 10 },
        { ShotKind.Head, "Head SHOT", Rgba.Red, "+20", Rgba.Green, 20 },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void One_hit_kills_the_runner_with_its_texts_facing_the_player_and_removes_it_five_seconds_later(
        ShotKind shot, string shotText, Rgba shotColour, string scoreText, Rgba scoreColour, int score)
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        var runner = Runner(hunt, new Vector3(0f, 0f, -20f));
        // Starts the score at zero, so the value read later is that of this kill alone.
        hunt.Session.Score = 0;

        runner.TakeHit(0.01f, shot);
        // The tiny first hit already kills. This second one, in the same frame, must not add
        // score, counts or texts.
        runner.TakeHit(100f, shot);
        hunt.Step();

        Assert.Equal(score, hunt.Session.Score);
        Assert.Equal((shot == ShotKind.Head ? 1 : 0, shot == ShotKind.Body ? 1 : 0, true), (GameManager.HeadShots, GameManager.BodyShots, GameManager.OneDeath));
        foreach (var (text, colour) in new[] { (shotText, shotColour), (scoreText, scoreColour) })
        {
            // Assert.Single also fails on a duplicate, so it shows that the second hit put up no
            // further text.
            var mesh = Assert.Single(Texts(hunt), t => t.Text == text);
            Assert.Equal(colour, mesh.Color);
            var toCamera = hunt.Camera.Transform.Position - mesh.Transform.Position;
            // A positive dot product means that the text's forward direction lies within 90
            // degrees of the direction to the camera.
            Assert.True(Vector3.Dot(mesh.Transform.Forward, toCamera) > 0f, $"'{text}' turns its back on the player");
        }
        Assert.False(runner.Enabled);
        Assert.False(runner.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(runner.HeadCollider!.Enabled);
        Assert.True(runner.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(runner.Anim!.IsPlaying("Death"));
        Assert.Equal(0f, runner.agent!.Speed);

        hunt.RunSeconds(4.9f);
        Assert.False(runner.Object.IsDestroyed);
        // The carcass is still there at 4.9 seconds and must be gone at 5.1, which places the
        // removal at about five.
        hunt.RunSeconds(0.2f);
        Assert.True(runner.Object.IsDestroyed);
    }

    [Fact]
    public void A_runner_kill_scores_but_never_moves_the_kill_count_that_brings_the_waves_and_wins_the_level()
    {
        using var hunt = Hunt(new Vector3(300f, 0f, 0f));
        // With a total of 1, a single counted kill would be enough to complete the level.
        hunt.Session.TotalAnimal = 1;
        var runner = Runner(hunt, new Vector3(0f, 0f, -20f));

        runner.BodyDeath();
        // Three frames give the session time to react to a count, so the level staying open is not
        // just a matter of checking too early.
        hunt.Step(3);

        Assert.Equal(0, GameManager.AnimalKilled);
        Assert.False(hunt.Session.isLevelCompleted);
    }
}
