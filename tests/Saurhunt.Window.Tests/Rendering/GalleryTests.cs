/*
 * Builds the game's gallery scene afresh for each picture, changes its look or channels through
 * GalleryControls, and compares patches of sky and ground. The plain picture proves that the
 * ground is green, which gives the grey look some colour to remove.
 */
using Saurhunt.Game.Content.Showcase.Gallery;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class GalleryTests(DisplayFixture display)
{
    private static Picture Capture(Action<GalleryControls> setup, string name) =>
        WindowHarness.Capture(GalleryScene.Build, frames: 4, beforeFrame: (world, frame) =>
        {
            // The controls are looked up in the built world, so the setup runs from the frame
            // callback, once, leaving later frames of the four to show the change.
            if (frame == 1)
            {
                setup(world.FindComponent<GalleryControls>()!);
            }
        }, width: 640, height: 360, name: name);

    [SkippableFact]
    public void The_gallery_shows_sky_above_and_ground_below_and_its_looks_change_the_picture()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        var clear = Capture(_ => { }, "gallery-clear");
        var grey = Capture(g => g.SetLook(2), "gallery-grey");
        var noRed = Capture(g => g.ToggleChannel(GalleryControls.RedChannel), "gallery-no-red");

        var sky = clear.Mean(clear.Width / 2, 8, 4);
        var ground = clear.Mean(clear.Width / 2, clear.Height - 10, 4);
        Assert.True(sky.B > sky.R && sky.B > 0.6f, $"Blue sky at the top: {sky}.");
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"Green ground at the bottom: {ground}.");
        // The same ground patch that had to be greenest in the plain picture must now have almost
        // no colour.
        Assert.True(Picture.Chroma(grey.Mean(grey.Width / 2, grey.Height - 10, 4)) < 0.03f, "The grey look takes the colour out.");
        Assert.True(noRed.Mean(noRed.Width / 2, noRed.Height - 10, 4).R < 0.02f, "Switching the red channel off leaves no red.");
    }
}
