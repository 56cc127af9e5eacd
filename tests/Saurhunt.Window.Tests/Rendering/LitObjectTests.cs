using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class LitObjectTests(DisplayFixture display)
{
    [SkippableTheory]
    [InlineData(320, 240)]
    [InlineData(480, 200)]
    public void A_lit_box_shows_its_colour_where_it_stands_and_nothing_elsewhere(int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var position = new Vector3(-1.5f, 0.5f, -6f);

        var picture = WindowHarness.Capture(scene =>
        {
            TestScenes.AddCamera(scene);
            TestScenes.AddSun(scene);
            TestScenes.AddBox(scene, position, new Vector3(1f, 1f, 1f), TestScenes.Plain(new Rgba(0.2f, 0.4f, 0.9f)));
        }, width: width, height: height, name: $"lit-box-{width}x{height}");

        var (x, y) = TestScenes.Project(position + new Vector3(0f, 0f, 0.5f), picture.Width, picture.Height);
        var box = picture.Mean(x, y);
        Assert.InRange(box.R, 0.15f, 0.25f);
        Assert.InRange(box.G, 0.35f, 0.45f);
        Assert.InRange(box.B, 0.85f, 0.95f);
        var (ex, ey) = TestScenes.Project(new Vector3(1.5f, -0.5f, -6f), picture.Width, picture.Height);
        Assert.True(picture.Mean(ex, ey).B < 0.05f, "The right half of the view should be the black background.");
    }
}
