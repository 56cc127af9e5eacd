using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Tests.Autoplay;

/// <summary>The bot knows only what it sees (in view, in the clear) or hears; it never takes on a dinosaur through a wall.</summary>
[Collection(SessionStatics.Name)]
public sealed class HuntBotSensesTests
{
    [Fact]
    public void A_dinosaur_behind_a_wall_is_never_taken_on_and_is_once_the_wall_goes()
    {
        using var hunt = new BotHunt("carbine");
        hunt.PlaceInClearView(20f);
        var wall = Wall(hunt, 8f);

        hunt.RunSeconds(6f);

        Assert.DoesNotContain(hunt.Dino, hunt.Bot.Acquired);
        Assert.Equal(0, hunt.Weapon.ShotsFired);

        hunt.World.Destroy(wall);
        Assert.True(hunt.RunUntil(() => hunt.Weapon.ShotsFired > 0, 15f), "the dinosaur in the open was never shot at");
        Assert.Contains(hunt.Dino, hunt.Bot.Acquired);
    }

    [Fact]
    public void A_silent_dinosaur_behind_the_player_is_found_by_looking_round()
    {
        using var hunt = new BotHunt("sniper");
        hunt.PlaceInClearView(35f, turn: 180f);
        hunt.Dino.Audio!.Enabled = false;
        hunt.RunSeconds(0.5f);
        Assert.Null(hunt.Bot.Target);

        Assert.True(hunt.RunUntil(() => hunt.Bot.Target == hunt.Dino, 12f), "a full turn on the spot never found it");
        Assert.True(hunt.RunUntil(() => hunt.Weapon.ShotsFired > 0, 6f), "found but never shot at");
    }

    [Fact]
    public void Bitten_from_behind_the_bot_turns_round_and_shoots_the_biter()
    {
        using var hunt = new BotHunt("carbine");
        hunt.PlaceInClearView(6f, turn: 180f);
        // Silent, so that its run behind the bot does not turn it round before the first bite.
        hunt.Dino.Audio!.Enabled = false;
        hunt.Dino.Enabled = true;
        hunt.Dino.agent!.Enabled = true;
        Assert.True(hunt.RunUntil(() => hunt.Player.HitPoints < hunt.Player.MaxHitPoints, 2f), "the dinosaur never bit");
        Assert.DoesNotContain(hunt.Dino, hunt.Bot.Acquired);

        Assert.True(hunt.RunUntil(() => hunt.Weapon.ShotsFired > 0, 4f), "the bot never shot back");
        Assert.Contains(hunt.Dino, hunt.Bot.Acquired);
    }

    public static TheoryData<string, float, float, bool, bool> Views => new()
    {
        // case, metres away, degrees off the view, wall between, seen
        { "in front in the open", 20f, 0f, false, true },
        { "in front behind a wall", 20f, 0f, true, false },
        { "at the edge of the view", 20f, 40f, false, true },
        { "behind the player", 20f, 180f, false, false },
        { "to the side, out of view", 20f, 75f, false, false },
        { "lost in the haze", 160f, 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void What_the_eyes_make_out(string name, float distance, float degrees, bool wall, bool seen)
    {
        using var hunt = new BotHunt("carbine");
        hunt.Bot.Enabled = false;
        // High above the ground, where nothing of the scene stands between the eye and the dinosaur but the test's wall.
        hunt.Player.Transform.Position += new Vector3(0f, 150f, 0f);
        var camera = hunt.Player.ViewCamera!;
        var eye = camera.Transform.Position;
        var forward = Vector3.Normalize(camera.Transform.Forward with { Y = 0f });
        var way = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
        var head = BotHunt.HeadOf(hunt.Dino) - hunt.Dino.Transform.Position;
        hunt.Dino.Transform.Position = eye + way * distance - head;
        if (wall)
        {
            Wall(hunt, distance * 0.5f);
        }
        bool clear = PhysicsWorld.Of(hunt.World).RayCast(eye, BotHunt.HeadOf(hunt.Dino) - eye, out var hit, distance + 1f)
            && hit.Collider.GetComponentInParent<AttackingAI>() == hunt.Dino;
        Assert.True(clear != wall, $"{name}: the line of sight is {(clear ? "clear" : "blocked")} with {(wall ? "a" : "no")} wall");

        Assert.Equal(seen, new BotSight(hunt.World).CanSee(camera, hunt.Dino, out _));
    }

    /// <summary>A wall 40 m wide and 12 m high across the line to the dinosaur, <paramref name="metres"/> from the player.</summary>
    private static Engine.Core.SceneObject Wall(BotHunt hunt, float metres)
    {
        var eye = hunt.Eye;
        var way = Vector3.Normalize((BotHunt.HeadOf(hunt.Dino) - eye) with { Y = 0f });
        var wall = hunt.World.CreateObject("Wall", localPosition: eye + way * metres);
        wall.Transform.LookAt(eye with { Y = wall.Transform.Position.Y });
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 12f, 1f));
        return wall;
    }
}
