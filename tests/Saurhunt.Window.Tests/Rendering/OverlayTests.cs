/*
 * Checks by pixels how 3D text and health bars come out on screen. A test skips itself when there
 * is no display, hands a scene-building callback to WindowHarness.Capture, then judges the
 * returned picture by counting pixels near a colour or averaging small patches. The camera sits at
 * the origin looking down −Z, so what it should see stands at negative z. The text tests draw a
 * capital L because its shape gives away mirroring and turning upside down, and they share one
 * check of that shape.
 */
using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class OverlayTests(DisplayFixture display)
{
    /// <summary>
    /// Counts within the half-open box from (x0, y0) up to but not including (x1, y1), so boxes
    /// that share an edge don't count a pixel twice and an empty box gives 0. Each channel must lie
    /// less than 0.1 from the colour, and alpha is ignored: for yellow (1, 0.9, 0.2), a pixel of
    /// (0.95, 0.85, 0.25) counts and black does not.
    /// </summary>
    private static int CountNear(Picture picture, Rgba color, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = picture.At(x, y);
                if (MathF.Abs(c.R - color.R) < 0.1f && MathF.Abs(c.G - color.G) < 0.1f && MathF.Abs(c.B - color.B) < 0.1f)
                {
                    count++;
                }
            }
        }
        return count;
    }

    [SkippableTheory]
    [InlineData(0f, true)]    // its forward points at the camera: readable
    [InlineData(90f, false)]  // turned edge-on to the camera: a line too thin to show
    public void Text_in_its_own_pose_faces_the_way_its_forward_points(float yaw, bool visible)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var yellow = new Rgba(1f, 0.9f, 0.2f);

        var picture = WindowHarness.Capture(scene =>
        {
            TestScenes.AddCamera(scene);
            var label = scene.CreateObject("Label", localPosition: new Vector3(0f, 0f, -4f));
            // Forward (−Z) turned round to +Z points back at the camera.
            label.Transform.LocalEulerAngles = new Vector3(0f, 180f + yaw, 0f);
            label.AddComponent<TextMesh3D>(t =>
            {
                t.Text = "L";
                t.FontSize = 150f;
                t.Color = yellow;
            });
        }, name: $"text-{yaw}");

        int lit = CountNear(picture, yellow, 0, 0, picture.Width, picture.Height);
        if (visible)
        {
            Assert.True(lit > 400, $"Only {lit} pixels of text show.");
            // The pixel count alone would pass mirrored text too, so the shape is checked as well.
            AssertUprightL(picture, yellow);
        }
        else
        {
            Assert.True(lit < 100, $"{lit} pixels of edge-on text show.");
        }
    }

    [SkippableFact]
    public void Text_facing_the_camera_reads_left_to_right_from_any_side()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var white = Rgba.White;

        var picture = WindowHarness.Capture(scene =>
        {
            TestScenes.AddCamera(scene);
            var label = scene.CreateObject("Label", localPosition: new Vector3(0f, 0f, -4f));
            // In its own pose the text would be turned 70° off, so the L comes out upright and
            // centred only if Facing overrides this rotation.
            label.Transform.LocalEulerAngles = new Vector3(0f, 70f, 0f);
            label.AddComponent<TextMesh3D>(t =>
            {
                t.Text = "L";
                t.FontSize = 150f;
                t.Color = white;
                t.Facing = TextFacing.Camera;
            });
        });

        AssertUprightL(picture, white);
    }

    /// <summary>An "L" centred on the screen, not mirrored: its upright stroke is on the left, its foot at the bottom.</summary>
    private static void AssertUprightL(Picture picture, Rgba color)
    {
        // The bounds start inside out, so if no pixel matches, maxX stays −1 and the size check
        // below fails before the midpoints are used.
        int minX = picture.Width, maxX = -1, minY = picture.Height, maxY = -1;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (CountNear(picture, color, x, y, x + 1, y + 1) == 1)
                {
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }
        Assert.True(maxX > minX + 20 && maxY > minY + 20, "The letter shows.");
        Assert.InRange((minX + maxX) / 2, picture.Width / 2 - 6, picture.Width / 2 + 6);
        Assert.InRange((minY + maxY) / 2, picture.Height / 2 - 6, picture.Height / 2 + 6);
        int midX = (minX + maxX) / 2, midY = (minY + maxY) / 2;
        // The middle column goes to the right half only. With minX 300 and maxX 339, midX is 319:
        // the left box holds columns 300 to 318, the right one 319 to 339.
        int left = CountNear(picture, color, minX, minY, midX, maxY + 1);
        int right = CountNear(picture, color, midX, minY, maxX + 1, maxY + 1);
        int bottomRight = CountNear(picture, color, midX, midY, maxX + 1, maxY + 1);
        int topRight = CountNear(picture, color, midX, minY, maxX + 1, midY);
        Assert.True(left > right * 1.5f, $"The upright is on the left: {left} left, {right} right.");
        // Rows count downwards, so the box from midY on is the lower one. An upside-down L would
        // have its foot in the top right box and fail here.
        Assert.True(bottomRight > topRight * 3, $"The foot is at the bottom: {bottomRight} bottom right, {topRight} top right.");
    }

    [SkippableFact]
    public void A_health_bar_at_half_fills_its_left_half()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var fill = new Rgba(0f, 1f, 0f);
        var back = new Rgba(0.2f, 0.2f, 0.2f);

        var picture = WindowHarness.Capture(scene =>
        {
            TestScenes.AddCamera(scene);
            scene.CreateObject("Bar", localPosition: new Vector3(0f, 0f, -3f)).AddComponent<HealthBar3D>(b =>
            {
                b.Width = 2f;
                b.Height = 0.5f;
                b.Fill = 0.5f;
                b.FillColor = fill;
                // With both fill colours the same green, the check holds whichever of them the bar
                // uses at half.
                b.LowFillColor = fill;
                b.BackColor = back;
            });
        });

        // The bar spans 2 m at 3 m: about 2 / (2 × 3 × tan 30°) of the view's height, centred.
        float halfWidthPixels = 1f / (3f * MathF.Tan(30f * MathX.Deg2Rad)) * picture.Height / 2f;
        int cx = picture.Width / 2;
        int cy = picture.Height / 2;
        // Sampling halfway out on each side keeps clear of the bar's ends and of the fill's edge
        // in the middle. In a picture 360 pixels high, half the bar is about 103.9 pixels, so the
        // samples lie 51 pixels from the centre.
        var leftQuarter = picture.Mean(cx - (int)(halfWidthPixels * 0.5f), cy, 2);
        var rightQuarter = picture.Mean(cx + (int)(halfWidthPixels * 0.5f), cy, 2);
        Assert.True(leftQuarter.G > 0.9f && leftQuarter.R < 0.1f, $"The left half is filled: {leftQuarter}.");
        Assert.InRange(rightQuarter.G, 0.15f, 0.25f);
    }
}
