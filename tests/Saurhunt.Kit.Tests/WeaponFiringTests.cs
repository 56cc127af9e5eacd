/*
 * Checks the order and the limits of firing with the range's ProbeWeapon. A shot passes the fire
 * gate first, then the gun's own refusals (fire interval, empty magazine, reload), and then spends
 * a round, sounds and casts its pellets. The tests call Fire directly to study one press, or hold
 * the fire button and run the host to study timing. What happened is read from the gun's log, its
 * counters, the voices, the impacts and the crate's speed.
 */
using Saurhunt.Kit.Player;

namespace Saurhunt.Kit.Tests;

public class WeaponFiringTests
{
    [Fact]
    public void A_closed_fire_gate_cancels_before_any_round_sound_or_ray()
    {
        var range = new KitRange(setup: w => w.GateOpen = false);
        int loaded = range.Gun.LoadedRounds;

        range.Gun.Fire();

        // The per-frame "update" entries are filtered out, because the range has already stepped a
        // frame and they say nothing about the shot.
        Assert.Equal(["gate"], range.Gun.Log.FindAll(l => l != "update"));
        Assert.Equal(loaded, range.Gun.LoadedRounds);
        Assert.Equal(0, range.Gun.ShotsFired);
        Assert.Equal(0, range.Voices);
        Assert.Equal(0, range.Impacts);
        Assert.Equal(0f, range.Target.Velocity.Length());
    }

    [Fact]
    public void The_gate_runs_first_even_on_an_empty_magazine_and_cancels_its_reload()
    {
        var range = new KitRange(setup: w =>
        {
            w.GateOpen = false;
            w.LoadedRounds = 0;
        });

        range.Gun.Fire();

        Assert.Equal(1, range.Gun.Count("gate"));
        // An open gate would have let this press on an empty magazine start a reload, so a closed
        // gate must stop that too.
        Assert.False(range.Gun.IsReloading);
        Assert.Equal(0, range.Voices);
    }

    [Fact]
    public void An_open_gate_lets_the_shot_spend_a_round_sound_and_hit()
    {
        var range = new KitRange();
        int loaded = range.Gun.LoadedRounds;

        range.Gun.Fire();

        Assert.Equal(loaded - 1, range.Gun.LoadedRounds);
        Assert.Equal(1, range.Voices);
        Assert.Equal(["gate", "shot", "hit"], range.Gun.Log.FindAll(l => l != "update"));
    }

    [Theory]
    [InlineData("within the fire interval")]
    [InlineData("empty magazine")]
    [InlineData("reloading")]
    public void A_press_the_gun_refuses_passes_the_gate_but_is_no_shot(string why)
    {
        var range = new KitRange(setup: w =>
        {
            // Half a shot per second means two seconds between shots, so a second press in the
            // same frame falls within the interval.
            w.FireRate = 0.5f;
            w.LoadedRounds = why == "empty magazine" ? 0 : 3;
        });
        if (why == "within the fire interval")
        {
            range.Gun.Fire();
            // Drops the first, successful shot, so the counts below cover the refused press alone.
            range.Gun.Log.Clear();
        }
        if (why == "reloading")
        {
            range.Gun.Reload();
        }

        range.Gun.Fire();

        // The case's name is passed as the message, so a failure tells which refusal broke.
        Assert.True(range.Gun.Count("gate") == 1, why);
        Assert.True(range.Gun.Count("shot") == 0, why);
        Assert.True(range.Gun.Count("hit") == 0, why);
    }

    [Fact]
    public void The_hit_hook_sees_the_push_already_applied_and_no_impact_yet()
    {
        var range = new KitRange(setup: w => w.Force = 30f);

        range.Gun.Fire();

        var hit = Assert.Single(range.Gun.Hits);
        Assert.Same(range.TargetCollider, hit.Collider);
        Assert.Equal("Target", hit.Tag);
        // A speed above zero inside the hook proves that the push came before it, so a hook can
        // rely on the body already moving.
        Assert.True(hit.BodySpeed > 1f, $"the body should be moving when the hook runs, speed {hit.BodySpeed}");
        Assert.Equal(0, hit.ImpactsBefore);
        // The impact is there once Fire returns, which places it after the hook.
        Assert.Equal(1, range.Impacts);
    }

    [Fact]
    public void A_shotgun_calls_the_hit_hook_once_per_pellet_that_hits()
    {
        var range = new KitRange(setup: w =>
        {
            w.Pellets = 8;
            // A narrow spread against a crate 3 units wide and high keeps all eight pellets on the
            // target.
            w.Spread = 1.5f;
        }, targetSize: new(3f, 3f, 1f));

        range.Gun.Fire();

        Assert.Equal(1, range.Gun.ShotsFired);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], range.Gun.Hits.ConvertAll(h => h.Pellet));
        // Each hook ran before its own pellet's impact and after the previous pellet's.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], range.Gun.Hits.ConvertAll(h => h.ImpactsBefore));
    }

    [Fact]
    public void Pellets_that_miss_call_no_hook()
    {
        var range = new KitRange(setup: w =>
        {
            w.Pellets = 12;
            w.Spread = 25f;
        }, targetSize: new(0.6f, 0.6f, 0.6f));
        // Nothing behind the crate but empty air: every miss flies off into nothing.
        range.Gun.Range = 12f;

        range.Gun.Fire();

        int hits = range.Gun.Hits.Count;
        // At least one of the 12 pellets must hit and at least one must miss, or the comparison
        // below would show nothing about misses.
        Assert.InRange(hits, 1, 11);
        Assert.Equal(hits, range.Impacts);
    }

    /// <summary>
    /// At 5 shots per second, shots fall at 0, 0.2, 0.4, 0.6 and 0.8 s, which makes 5; one more is
    /// allowed for a shot at the very end of the second.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 5, 6)]
    [InlineData(10f, 1f, 10, 11)]
    [InlineData(2f, 2f, 4, 5)]
    public void Fire_rate_limits_shots_per_second(float rate, float seconds, int least, int most)
    {
        var range = new KitRange(setup: w =>
        {
            w.FireRate = rate;
            w.Automatic = true;
            // Sets both the magazine and the loaded rounds to 500, so no reload cuts into the
            // measured time.
            w.MagazineSize = w.LoadedRounds = 500;
        });

        range.World.Input.SetButton(KitControls.Fire, true);
        range.Host.RunSeconds(seconds - 0.001f);

        Assert.InRange(range.Gun.ShotsFired, least, most);
    }

    [Fact]
    public void A_semi_automatic_gun_fires_once_per_press()
    {
        // At 50 shots per second the interval is 0.02 s, so over 30 held frames it is not the fire
        // rate that holds the gun to one shot.
        var range = new KitRange(setup: w => w.FireRate = 50f);

        range.World.Input.SetButton(KitControls.Fire, true);
        range.Host.RunFrames(30);
        range.World.Input.SetButton(KitControls.Fire, false);
        // The gun needs a frame with the button up, or the next press would look like the same one
        // still held.
        range.Host.Step();
        range.World.Input.SetButton(KitControls.Fire, true);
        range.Host.Step();

        Assert.Equal(2, range.Gun.ShotsFired);
    }

    [Fact]
    public void An_empty_magazine_does_not_fire_and_reloads_from_the_reserve()
    {
        var range = new KitRange(setup: w =>
        {
            w.MagazineSize = 10;
            w.LoadedRounds = 0;
            w.ReserveRounds = 14;
            w.ReloadTime = 0.5f;
        });

        range.Gun.Fire();
        Assert.Equal(0, range.Gun.ShotsFired);
        Assert.Empty(range.Gun.Hits);
        Assert.True(range.Gun.IsReloading);

        // Slightly longer than the 0.5 s reload. It fills the magazine with 10 of the 14 reserve
        // rounds and leaves 4.
        range.Host.RunSeconds(0.6f);
        Assert.Equal(10, range.Gun.LoadedRounds);
        Assert.Equal(4, range.Gun.ReserveRounds);

        // The second reload takes what the reserve has left.
        range.Gun.LoadedRounds = 0;
        range.Gun.Reload();
        range.Host.RunSeconds(0.6f);
        Assert.Equal(4, range.Gun.LoadedRounds);
        Assert.Equal(0, range.Gun.ReserveRounds);
    }

    [Fact]
    public void No_shot_leaves_while_reloading()
    {
        var range = new KitRange(setup: w => w.LoadedRounds = 5);

        range.Gun.Reload();
        // Fired at once, before any frame has passed, so the reload cannot have finished and the 5
        // loaded rounds stay untouched.
        range.Gun.Fire();

        Assert.Equal(0, range.Gun.ShotsFired);
        Assert.Equal(5, range.Gun.LoadedRounds);
    }
}
