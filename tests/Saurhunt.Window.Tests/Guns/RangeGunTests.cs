/*
 * Checks by pixel colour that the range shows the held carbine and that its finish can be changed.
 * Capture renders the scene in a window with one skin applied, and the test compares the same
 * point in a plain and a desert picture.
 */
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Showcase.Range;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Kit.Weapons;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Guns;

[Collection(WindowCollection.Name)]
public sealed class RangeGunTests(DisplayFixture display)
{
    /// <summary>
    /// The sample points are pixels in a window of this size, so a change here means choosing them
    /// again.
    /// </summary>
    private const int Width = 640;
    private const int Height = 360;

    // A point on the held carbine's receiver, lower right of the view.
    private const int GunX = 470;
    private const int GunY = 315;

    private static Picture Capture(int skin, string name)
    {
        RangeScene.Gun = "carbine";
        return WindowHarness.Capture(scene =>
        {
            GameContent.LoadShipped().AddTo(scene.World);
            RangeScene.Build(scene);
        }, frames: 6, beforeFrame: (world, frame) =>
        {
            // The skin goes on the weapon the running scene has put in hand, early enough for
            // later frames to show it. With no weapon yet, nothing is applied.
            if (frame == 1 && world.FindComponent<WeaponManager>()?.CurrentWeapon is { } gun)
            {
                GunFactory.SetSkin(gun.Object, skin);
            }
        }, width: Width, height: Height, name: name);
    }

    [SkippableFact]
    public void The_held_gun_stands_in_the_lower_right_and_shows_the_chosen_finish()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        var plain = Capture(0, "range-carbine-plain");
        var desert = Capture(2, "range-carbine-desert");

        var ground = plain.Mean(Width / 5, Height - 30, 4);
        var gun = plain.Mean(GunX, GunY, 3);
        var sand = desert.Mean(GunX, GunY, 3);
        // A uniformly grey picture could pass the plain finish check, but it fails this one.
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"Green ground beside the gun: {ground}.");
        Assert.True(Picture.Chroma(gun) < 0.06f && gun.G < 0.45f, $"The plain finish is a dark, colourless grey: {gun}.");
        Assert.True(sand.R > sand.B + 0.08f, $"The desert finish is sandy: {sand}.");
        Assert.True(sand.R > gun.R + 0.1f, $"The desert finish is lighter than the plain one: {sand} against {gun}.");
    }
}
