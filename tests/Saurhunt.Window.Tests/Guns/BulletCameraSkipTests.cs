using System.Numerics;
using Saurhunt.Game;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Menu;
using Saurhunt.Window.Tests.Ui;

namespace Saurhunt.Window.Tests.Guns;

/// <summary>The bullet camera in a hunt in a real window, its skip key pressed on the X keyboard.</summary>
[Collection(WindowCollection.Name)]
public sealed class BulletCameraSkipTests(DisplayFixture display)
{
    private const int Width = 640;
    private const int Height = 360;

    // Frames of the run: play is pressed, a raptor is stood far before the player and the finishing shot requested,
    // then, a few frames into the flight, the skip key goes down.
    private const int PlayFrame = 20;
    private const int AimFrame = 40;
    private const int SkipFrame = 55;
    private const int LastFrame = 90;

    // A point on the scope of the rifle in the player's hands; the bullet camera's view shows no gun.
    private const int RifleX = 450;
    private const int RifleY = 262;

    /// <summary>The mean difference of two pictures over all channels, 0 to 1.</summary>
    private static float Difference(Picture a, Picture b)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < a.Height; y += 4)
        {
            for (int x = 0; x < a.Width; x += 4)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
                n += 3;
            }
        }
        return (float)(sum / n);
    }

    private static float RifleBrightness(Picture picture)
    {
        var c = picture.Mean(RifleX, RifleY, 3);
        return (c.R + c.G + c.B) / 3f;
    }

    [SkippableFact]
    public void The_skip_key_ends_a_running_bullet_camera_at_once_and_the_player_sees_the_hunt_again()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        GameManager.Instance = null;
        using var game = new MenuWindow(store =>
        {
            HuntStart.Apply(store, SceneNames.Forest, SpeciesTable.Raptor, 1);
            store.SetInt(StoredKeys.G, GunTable.Find("sniper")!.Index);
        });
        var grab = new FrameGrab();
        Picture? before = null, during = null, after = null;
        int flightFrames = 0, framesToEnd = -1;
        AttackingAI? raptor = null;

        game.Run(SceneNames.Forest, Width, Height, frames: LastFrame, (frame, world) =>
        {
            var session = GameManager.Instance!;
            var firing = world.FindComponent<FireBullet>()!;
            if (frame == PlayFrame)
            {
                session.PlayMode();
                // Many to kill: the shot's kill must not end the level under the camera.
                session.TotalAnimal = 99;
                UiWindow.Focus();
            }
            if (frame == AimFrame)
            {
                raptor = session.dinos[0];
                var eye = session.FPSCamera!.Transform;
                var ahead = Vector3.Normalize(eye.Forward with { Y = 0f });
                raptor.agent!.Warp(eye.Position + ahead * 40f);
                grab.Request();
            }
            if (frame == AimFrame + 1)
            {
                before = grab.Take();
                var head = raptor!.Object.GetComponentsInChildren<Engine.Physics.BoxCollider>().Find(b => b.Object.Tag == ShotTags.AttackHead)!;
                firing.TakeAim(head.Object, head.Transform.TransformPoint(head.Center));
                firing.RequestFinishingShot();
            }
            flightFrames += FireBullet.ActionBullet && frame < SkipFrame ? 1 : 0;
            if (frame == SkipFrame - 1)
            {
                grab.Request();
            }
            if (frame == SkipFrame)
            {
                during = grab.Take();
                UiWindow.XDoTool("key", "--delay", "0", "space");
            }
            if (frame > SkipFrame && framesToEnd < 0 && !FireBullet.ActionBullet)
            {
                framesToEnd = frame - SkipFrame;
                grab.Request();
            }
            if (after is null && framesToEnd >= 0)
            {
                after = grab.Take();
            }
        }, grab);

        Assert.True(flightFrames > 5, $"the bullet camera ran {flightFrames} frames before the skip");
        Assert.InRange(framesToEnd, 1, 3);
        Assert.Equal(1f, game.World.Time.Scale);
        Assert.True(raptor!.isDead, "the skipped bullet did not strike");
        Assert.Null(game.World.FindComponent<ActionCamMovement>());
        Assert.NotNull(before);
        Assert.NotNull(during);
        Assert.NotNull(after);
        // The player sees the rifle in hand before the shot and at once after the skip; the bullet's view has none.
        Assert.True(RifleBrightness(before!) < 0.2f, $"no rifle before the shot: {RifleBrightness(before!):0.00}");
        // Whatever of the level lies behind it, the bullet's view there is clearly brighter than the rifle's dark scope.
        Assert.True(RifleBrightness(during!) > RifleBrightness(before!) + 0.08f, $"the rifle shows in the bullet's view: {RifleBrightness(during!):0.00}, in hand {RifleBrightness(before!):0.00}");
        Assert.True(RifleBrightness(after!) < 0.2f, $"no rifle after the skip: {RifleBrightness(after!):0.00}");
        float flying = Difference(before!, during!), back = Difference(before!, after!);
        Assert.True(back < flying, $"after the skip the view differs from the player's by {back:0.000}, in flight by {flying:0.000}");
    }
}
