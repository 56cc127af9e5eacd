/*
 * Checks how SpriteCover.Of divides a sprite into rectangles to draw solid or blended. The theory
 * compares small painted sprites with exact lists of parts, which pins the cell size, the merging
 * along a row and the order. The lens test instead goes over a larger sprite pixel by pixel and
 * checks rules that hold for any layout of parts, using NearbyAlpha to tell where something shows.
 */
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class SpriteCoverTests
{
    private static readonly UIColor Red = new(1f, 0f, 0f);
    /// <summary>
    /// Alpha sits in the top byte and red in the lowest, so opaque red packs to FF 00 00 FF. Solid
    /// parts carry this value, while the blended parts expected below carry 0.
    /// </summary>
    private static readonly uint RedPacked = 0xFF0000FF;

    /// <summary>
    /// Cells are 8 by 8 pixels, and a cell's border pixels are judged with their neighbours. In the
    /// 32-wide sprite that turns red at x = 16, cell 0 to 7 is clear and dropped, 8 to 15 touches
    /// red, 16 to 23 touches clear, and only 24 to 31 is solid. The two touching cells merge into
    /// one blended part at 8, 16 wide.
    /// </summary>
    public static TheoryData<string, Sprite, CoverPart[]> Sprites => new()
    {
        { "a clear sprite has nothing to draw", Sprite.Paint(16, 16, (_, _) => UIColor.Clear), [] },
        {
            "an opaque sprite of one colour is solid, a row of cells at a time",
            Sprite.Paint(16, 16, (_, _) => Red),
            [new(CoverKind.Solid, 0, 0, 16, 8, RedPacked), new(CoverKind.Solid, 0, 8, 16, 8, RedPacked)]
        },
        {
            "the cells either side of an edge blend, since filtering reads across it",
            Sprite.Paint(32, 8, (x, _) => x < 16 ? UIColor.Clear : Red),
            [new(CoverKind.Blended, 8, 0, 16, 8, 0), new(CoverKind.Solid, 24, 0, 8, 8, RedPacked)]
        },
        {
            "one see-through pixel blends its cell and the neighbour it borders",
            Sprite.Paint(32, 8, (x, _) => x == 8 ? Red.WithAlpha(0.5f) : Red),
            [new(CoverKind.Blended, 0, 0, 16, 8, 0), new(CoverKind.Solid, 16, 0, 16, 8, RedPacked)]
        },
        {
            "two opaque colours in a cell blend",
            Sprite.Paint(8, 8, (x, _) => x < 4 ? Red : UIColor.White),
            [new(CoverKind.Blended, 0, 0, 8, 8, 0)]
        },
        {
            "cells at the right and bottom edges are as large as what is left",
            Sprite.Paint(10, 10, (_, _) => Red),
            [new(CoverKind.Solid, 0, 0, 10, 8, RedPacked), new(CoverKind.Solid, 0, 8, 10, 2, RedPacked)]
        },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_sprite_divides_into_solid_and_blended_runs_of_cells(string what, Sprite sprite, CoverPart[] expected)
    {
        // SequenceEqual compares position by position, so the same parts in another order fail.
        Assert.True(expected.SequenceEqual(SpriteCover.Of(sprite).Parts), $"{what}: got {string.Join(", ", SpriteCover.Of(sprite).Parts)}");
    }

    [Fact]
    public void A_lens_sprite_is_covered_once_wherever_it_shows_and_solid_only_where_it_is_one_colour()
    {
        // Black round a clear lens with a soft rim and a fine cross, like a rifle scope's view.
        const int W = 96, H = 54;
        var sprite = Sprite.Paint(W, H, (x, y) =>
        {
            float dx = x + 0.5f - W / 2f, dy = y + 0.5f - H / 2f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // The lens is clear to 20 pixels from the centre and fully black from 25, so 22.5
            // gives 0.5. The cross is two pixels wide, x = 47 and 48, and at 0.9 it must never
            // fall in a solid part.
            float alpha = MathF.Max(Math.Clamp((d - 20f) / 5f, 0f, 1f), MathF.Abs(dx) < 1f || MathF.Abs(dy) < 1f ? 0.9f : 0f);
            return new UIColor(0f, 0f, 0f, alpha);
        });
        var parts = SpriteCover.Of(sprite).Parts;

        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                // The far edges are exclusive, so parts that merely touch do not both claim a
                // pixel.
                var covering = parts.Where(p => x >= p.X && x < p.X + p.Width && y >= p.Y && y < p.Y + p.Height).ToList();
                Assert.True(covering.Count <= 1, $"({x}, {y}) lies in {covering.Count} parts");
                bool shows = NearbyAlpha(sprite, x, y) > 0f;
                // This holds one way only: a part is made of whole cells, so it may also cover
                // pixels where nothing shows.
                Assert.True(!shows || covering.Count == 1, $"({x}, {y}) shows near it but no part draws it");
                if (covering is [{ Kind: CoverKind.Solid } solid])
                {
                    Assert.True(sprite.GetPixel(x, y) == UIColor.Black, $"({x}, {y}) is {sprite.GetPixel(x, y)} in a solid part of {solid.Colour:X8}");
                    Assert.Equal(0xFF000000u, solid.Colour);
                }
            }
        }
        // A cover made wholly of blended parts would pass the loop above, so both kinds are asked
        // for here.
        Assert.Contains(parts, p => p.Kind == CoverKind.Solid);
        Assert.Contains(parts, p => p.Kind == CoverKind.Blended);
    }

    /// <summary>The most opaque pixel that smooth sampling reads around (x, y).</summary>
    private static float NearbyAlpha(Sprite sprite, int x, int y)
    {
        float alpha = 0f;
        // The 3 by 3 neighbourhood is clamped to the sprite, so a corner pixel reads only four
        // pixels.
        for (int j = Math.Max(0, y - 1); j <= Math.Min(sprite.Height - 1, y + 1); j++)
        {
            for (int i = Math.Max(0, x - 1); i <= Math.Min(sprite.Width - 1, x + 1); i++)
            {
                alpha = MathF.Max(alpha, sprite.GetPixel(i, j).A);
            }
        }
        return alpha;
    }
}
