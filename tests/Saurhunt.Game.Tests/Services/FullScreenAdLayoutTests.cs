/*
 * Shows a rewarded house ad in windows of three shapes and compares the screen rectangles of its
 * named parts. Each must lie inside the window and no two may overlap.
 */
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Tests.Services;

/// <summary>Where the parts of a full-screen house ad sit, on windows of several shapes.</summary>
[Collection(SessionStatics.Name)]
public sealed class FullScreenAdLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(2560, 1080)]
    public void A_rewarded_video_s_progress_bar_and_countdown_sit_clear_of_its_card_and_close_control_inside_the_window(int width, int height)
    {
        using var w = new AdsWorld();
        // Set before the ad is shown, so its layout is measured against this window.
        UISystem.Of(w.World).SetScreenSize(width, height);
        w.UntilLoaded();
        w.Manager.ShowBanrixRewardedAd();
        w.Step(2);

        var root = w.Screen.Shown!.Root.Transform;
        UIRect Rect(string name) => root.Find(name)!.Object.GetComponent<RectTransform>()!.ComputeScreenRect()!.Value;
        var window = new UIRect(0, 0, width, height);
        string[] parts = ["Card", "Progress", "Countdown", "Close"];
        foreach (var part in parts)
        {
            Assert.True(Inside(Rect(part), window), $"{part} at {Rect(part)} is not inside the {width}x{height} window");
        }
        for (int i = 0; i < parts.Length; i++)
        {
            // Starting at i + 1 compares each pair once: four parts give six pairs.
            for (int j = i + 1; j < parts.Length; j++)
            {
                Assert.False(Overlap(Rect(parts[i]), Rect(parts[j])), $"{parts[i]} at {Rect(parts[i])} overlaps {parts[j]} at {Rect(parts[j])}");
            }
        }
    }

    private static bool Inside(UIRect a, UIRect window) => a.X >= window.X && a.Y >= window.Y && a.XMax <= window.XMax && a.YMax <= window.YMax;

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
