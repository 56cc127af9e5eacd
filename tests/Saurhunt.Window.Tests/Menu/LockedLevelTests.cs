using Saurhunt.Engine.Rendering;
using Saurhunt.Game;
using Saurhunt.Game.Frontend;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Menu;

/// <summary>What the level list looks like: an open level shows its number, a locked one a padlock on a darker face.</summary>
[Collection(WindowCollection.Name)]
public sealed class LockedLevelTests(DisplayFixture display)
{
    private const int Width = 960;
    private const int Height = 540;

    // At 960×540 one reference pixel is half a window pixel. The strip's first page puts level 1's face at
    // (124, 163) to (274, 313), and each next level 170.75 pixels to the right.
    private const int FaceLeft = 124;
    private const int FaceTop = 163;
    private const int FaceSize = 150;
    private const float Pitch = 170.75f;

    private static readonly Rgba Muted = new(0.663f, 0.722f, 0.651f);

    [SkippableFact]
    public void A_locked_level_shows_a_padlock_on_a_darker_face_and_no_number_while_level_one_shows_its_number()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var game = new MenuWindow();
        game.Run(SceneNames.Menu, Width, Height, frames: 8, (frame, world) =>
        {
            if (frame == 1)
            {
                var menu = world.FindComponent<MenuManager>()!;
                world.FindComponent<LevelSelection>()!.SelectFreeJungle();
                world.FindComponent<AnimalSelection>()!.SelectAnimal("Raptor");
                menu.NextPanel("FreeLevel");
            }
        });
        var picture = WindowHarness.Load(game.Screenshot);

        var (openInk, openLock, openFace) = Look(picture, level: 1);
        var (lockedInk, lockedLock, lockedFace) = Look(picture, level: 2);
        Assert.True(openInk > 150, $"Level 1 shows its number: {openInk} bright pixels.");
        // The number's soft edges pass through greys near the padlock's colour; a padlock is many times more.
        Assert.True(openLock * 5 < lockedLock, $"Level 1 has no padlock: {openLock} padlock-coloured pixels against level 2's {lockedLock}.");
        Assert.True(lockedInk == 0, $"Level 2 shows no number: {lockedInk} bright pixels.");
        Assert.True(lockedLock > 300, $"Level 2 shows its padlock: {lockedLock} padlock pixels.");
        float open = openFace.R + openFace.G + openFace.B, locked = lockedFace.R + lockedFace.G + lockedFace.B;
        Assert.True(locked < open * 0.8f, $"Level 2's face ({lockedFace}) is darker than level 1's ({openFace}).");
    }

    /// <summary>Bright (number) pixels on the face, padlock-coloured pixels in its middle, and the face's own colour beside them.</summary>
    private static (int Ink, int Padlock, Rgba Face) Look(Picture picture, int level)
    {
        int left = FaceLeft + (int)MathF.Round((level - 1) * Pitch);
        int ink = 0, padlock = 0;
        for (int y = FaceTop + 10; y < FaceTop + FaceSize - 10; y++)
        {
            for (int x = left + 10; x < left + FaceSize - 10; x++)
            {
                var c = picture.At(x, y);
                if (c.R > 0.8f && c.G > 0.8f && c.B > 0.8f)
                {
                    ink++;
                }
                bool middle = Math.Abs(x - (left + FaceSize / 2)) < 28 && Math.Abs(y - (FaceTop + FaceSize / 2)) < 28;
                if (middle && Math.Abs(c.R - Muted.R) < 0.08f && Math.Abs(c.G - Muted.G) < 0.08f && Math.Abs(c.B - Muted.B) < 0.08f)
                {
                    padlock++;
                }
            }
        }
        return (ink, padlock, picture.Mean(left + 14, FaceTop + 75, 3));
    }
}
