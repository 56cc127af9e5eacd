/*
 * Opens the shooting range with a chosen gun and checks the player's footing, the hits a shot
 * reports and how the targets behave. Open sets the gun, loads the scene and lets it settle, and
 * AimAt turns the player's view so that the next Fire goes towards a given point. The tests then
 * fire or simply wait, and read the targets' hit counts and transforms.
 */
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Content.Showcase.Range;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Tests.Content.Scenes;

public class RangeSceneTests
{
    private static (GameWorld Game, FirstPersonPlayer Player, WeaponManager Weapons) Open(string gun)
    {
        var game = new GameWorld();
        // Gun is static, so it has to be set before the scene is loaded, and each test names its
        // own instead of relying on the last value.
        RangeScene.Gun = gun;
        game.World.Scenes.LoadNow(SceneNames.Range);
        game.Host.RunFrames(30);
        var player = game.World.FindComponent<FirstPersonPlayer>()!;
        var weapons = game.World.FindComponent<WeaponManager>()!;
        return (game, player, weapons);
    }

    private static void AimAt(FirstPersonPlayer player, Weapon weapon, System.Numerics.Vector3 point)
    {
        var aim = point - weapon.MainCamera!.Position;
        // Pitch is the angle above the horizontal, measured from the weapon's camera. Yaw 0 looks
        // along -Z and grows towards -X: an aim of (-1, 0, 0) gives a yaw of 90 degrees, and (0,
        // 1, -1) a pitch of 45.
        float pitch = MathF.Atan2(aim.Y, MathF.Sqrt(aim.X * aim.X + aim.Z * aim.Z)) * 180f / MathF.PI;
        float yaw = MathF.Atan2(-aim.X, -aim.Z) * 180f / MathF.PI;
        player.Look!.SetView(yaw, pitch);
    }

    [Fact]
    public void The_player_stands_on_the_ground_holding_the_chosen_gun()
    {
        var (game, player, weapons) = Open("shotgun");
        // Open returns the world inside a tuple, which disposes nothing, so this hands it to a
        // using that ends with the test.
        using var _ = game;

        float ground = game.World.Find("Ground")!.GetComponent<Engine.Terrain.Terrain>()!.HeightAt(RangeScene.Start.X, RangeScene.Start.Z);
        Assert.Equal(ground, player.Transform.Position.Y, 1);
        Assert.True(player.IsGrounded);
        Assert.Equal("shotgun", weapons.CurrentWeapon!.GunName);
        Assert.Equal(11, weapons.Weapons.Count);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("carbine")]
    [InlineData("sniper")]
    [InlineData("AM")]
    public void A_shot_at_the_first_target_reaches_the_hook_with_the_targets_collider(string gun)
    {
        var (game, player, weapons) = Open(gun);
        using var _ = game;
        var weapon = (RangeWeapon)weapons.CurrentWeapon!;
        var target = game.World.Find("Target 1")!.GetComponent<RangeTarget>()!;
        var body = target.Object.Transform.Find(RangeTarget.BodyTag)!.Object.GetComponent<Collider>()!;
        AimAt(player, weapon, body.Transform.Position);
        // The handler is added before the shot, and the list is read straight after Fire with no
        // frame in between, so the hits have to be reported within the call itself.
        var seen = new List<ShotHit>();
        weapon.Hit += seen.Add;

        weapon.Fire();

        Assert.NotEmpty(seen);
        Assert.Contains(seen, h => h.Collider == body && h.Tag == RangeTarget.BodyTag);
        Assert.True(target.BodyHits >= 1);
        Assert.Equal("BODY", game.World.Find("Hit BODY")?.GetComponent<Engine.Rendering.TextMesh3D>()?.Text);
    }

    [Fact]
    public void Targets_left_alone_stay_where_they_stand()
    {
        var (game, _, _) = Open("carbine");
        using var _ = game;
        var targets = game.World.FindComponents<RangeTarget>();
        // ConvertAll copies places and headings at once, so they stay as they were while the
        // targets are simulated.
        var start = targets.ConvertAll(t => (t.Transform.Position, t.Transform.Forward));

        game.Host.RunSeconds(6f);

        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i].Transform;
            Assert.True(System.Numerics.Vector3.Distance(start[i].Position, t.Position) < 0.05f, $"{targets[i].Name} moved to {t.Position}");
            // A dot product above 0.999 allows a turn of roughly 2.5 degrees.
            Assert.True(System.Numerics.Vector3.Dot(start[i].Forward, t.Forward) > 0.999f, $"{targets[i].Name} turned");
        }
    }

    [Fact]
    public void A_target_knocked_over_stands_up_again_where_it_stood()
    {
        var (game, player, weapons) = Open("AM");
        using var _ = game;
        var target = game.World.Find("Target 1")!.GetComponent<RangeTarget>()!;
        var stand = target.Transform.Position;
        // Long enough for the target to have settled and gone to sleep.
        game.Host.RunSeconds(3f);
        AimAt(player, weapons.CurrentWeapon!, target.Object.Transform.Find(RangeTarget.HeadTag)!.Position);

        weapons.CurrentWeapon!.Fire();
        game.Host.RunSeconds(1.5f);
        // Below 0.8 means a lean of more than about 37 degrees. Without this check, a target that
        // never moved would pass the rest of the test.
        Assert.True(System.Numerics.Vector3.Dot(target.Transform.Up, System.Numerics.Vector3.UnitY) < 0.8f, "the push should tip it over");

        game.Host.RunSeconds(4f);
        // Above 0.99 is within about 8 degrees of upright, five and a half seconds after the shot.
        Assert.True(System.Numerics.Vector3.Dot(target.Transform.Up, System.Numerics.Vector3.UnitY) > 0.99f, "it should stand upright again");
        Assert.True(System.Numerics.Vector3.Distance(stand, target.Transform.Position) < 0.1f, $"it should be back at {stand}, not {target.Transform.Position}");
    }
}
