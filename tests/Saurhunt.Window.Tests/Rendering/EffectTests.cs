/*
 * Renders small scenes of one sunlit wall through the camera's post effects and judges the
 * pictures by sampled colours. The saturation, brightness and blur tests set the camera's
 * PostEffect through a capture helper and compare with a picture taken with a null effect, so the
 * scene itself is shown to have the colour or edge that the effect changes. The channel test
 * instead adds an ImageEffect component with its own material to the camera's object.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class EffectTests(DisplayFixture display)
{
    /// <summary>
    /// Red far above green and blue, so there is plenty of colour for the saturation test to
    /// remove.
    /// </summary>
    private static readonly Rgba Saturated = new(0.9f, 0.15f, 0.1f);

    [SkippableFact]
    public void Saturation_minus_two_turns_a_saturated_object_grey_and_brightness_darkens_it()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        var plain = CaptureRedWall(null);
        var grey = CaptureRedWall(new PostEffect { Saturation = -2f });
        var dark = CaptureRedWall(new PostEffect { Brightness = 0.4f });

        Assert.True(Picture.Chroma(plain.Centre()) > 0.6f, $"Without the effect the wall is saturated: {plain.Centre()}.");
        Assert.True(Picture.Chroma(grey.Centre()) < 0.03f, $"At saturation -2 the wall is grey: {grey.Centre()}.");
        float before = plain.Centre().R;
        // Brightness 0.4 should scale the red by about 0.4, with 0.06 of leeway either way: a
        // plain red of 0.9 must come out between 0.306 and 0.414.
        Assert.InRange(dark.Centre().R, before * 0.34f, before * 0.46f);
    }

    [SkippableFact]
    public void Blur_spreads_a_sharp_edge_over_neighbouring_pixels()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        var sharp = CaptureHalfWall(null);
        var blurred = CaptureHalfWall(new PostEffect { BlurIntensity = 1f });

        // Just left of the wall's edge the background is black; blur brings some of the wall's red there.
        int x = WindowHarness.Width / 2 - 2;
        // Two pixels left of the middle with a radius of 1, so the sampled patch stops just short
        // of the wall's edge in the sharp picture.
        int y = WindowHarness.Height / 2;
        Assert.True(sharp.Mean(x, y, 1).R < 0.02f, $"The sharp edge has black beside it: {sharp.Mean(x, y, 1)}.");
        Assert.True(blurred.Mean(x, y, 1).R > 0.1f, $"The blurred edge bleeds red beside it: {blurred.Mean(x, y, 1)}.");
    }

    [SkippableTheory]
    [InlineData(new[] { "ENABLE_RED_CHANNEL", "ENABLE_GREEN_CHANNEL", "ENABLE_BLUE_CHANNEL" }, true, true, true)]
    [InlineData(new[] { "ENABLE_GREEN_CHANNEL", "ENABLE_BLUE_CHANNEL" }, false, true, true)]
    [InlineData(new[] { "ENABLE_RED_CHANNEL", "ENABLE_BLUE_CHANNEL" }, true, false, true)]
    [InlineData(new[] { "ENABLE_RED_CHANNEL", "ENABLE_GREEN_CHANNEL" }, true, true, false)]
    [InlineData(new string[0], false, false, false)]
    public void The_channel_effect_shows_only_the_channels_whose_keywords_are_enabled(string[] keywords, bool red, bool green, bool blue)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var chroma = new Material("ChromaScreen", ShaderNames.ChromaScreen) { ShaderKeywords = keywords };

        var picture = WindowHarness.Capture(scene =>
        {
            var camera = TestScenes.AddCamera(scene);
            camera.Object.AddComponent<ImageEffect>(e => e.Material = chroma);
            TestScenes.AddSun(scene);
            TestScenes.AddBox(scene, new Vector3(0f, 0f, -4f), new Vector3(8f, 8f, 1f), TestScenes.Plain(new Rgba(0.8f, 0.6f, 0.4f)));
        });

        var c = picture.Centre();
        // The wall's colour is 0.8, 0.6, 0.4 and each threshold lies below its channel, so an
        // enabled channel must exceed it and a disabled one must not. With no keywords all three
        // must stay under.
        Assert.Equal(red, c.R > 0.3f);
        Assert.Equal(green, c.G > 0.3f);
        Assert.Equal(blue, c.B > 0.2f);
        // The thresholds above would accept a channel that was merely dimmed, to 0.1 for example;
        // here a disabled one must be practically zero.
        Assert.True((red || c.R < 0.02f) && (green || c.G < 0.02f) && (blue || c.B < 0.02f), $"A switched-off channel is zero: {c}.");
    }

    /// <summary>
    /// The calling test's name goes into the picture's name along with saturation and brightness,
    /// which keeps the grey and dark pictures of one test apart. Blur is not part of it, so effects
    /// that differ only in blur would share a name.
    /// </summary>
    private static Picture CaptureRedWall(PostEffect? effect, [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        WindowHarness.Capture(scene =>
        {
            var camera = TestScenes.AddCamera(scene);
            camera.PostEffect = effect;
            TestScenes.AddSun(scene);
            TestScenes.AddBox(scene, new Vector3(0f, 0f, -4f), new Vector3(8f, 8f, 1f), TestScenes.Plain(Saturated));
        }, name: name + (effect is null ? "-plain" : $"-{effect.Saturation}-{effect.Brightness}"));

    private static Picture CaptureHalfWall(PostEffect? effect) =>
        WindowHarness.Capture(scene =>
        {
            var camera = TestScenes.AddCamera(scene);
            camera.PostEffect = effect;
            TestScenes.AddSun(scene);
            // A wall whose left edge runs down the middle of the view.
            TestScenes.AddBox(scene, new Vector3(4f, 0f, -3.5f), new Vector3(8f, 8f, 1f), TestScenes.Plain(Rgba.Red));
        }, name: effect is null ? "half-wall-sharp" : "half-wall-blurred");
}
