/*
 * Checks how UIBatchOrder rearranges a list of graphics so that those sharing a texture draw
 * together without changing what covers what. Each test fills an order with Add, calls Finish,
 * then reads Order, whose entry at place p is the list index of the graphic drawn p-th.
 * Hand-written lists pin exact results, a clip test also pins BatchCount, and random lists check
 * the general rules against a separate overlap test. An order can be used again after Clear, and
 * the last test requires that reuse to allocate nothing.
 */
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class BatchOrderTests
{
    /// <summary>
    /// Texture ids; in these lists they serve just to tell one texture from another.
    /// </summary>
    private const int Box = 1;
    private const int Font = 2;
    private static readonly UIRect NoClip = default;

    /// <summary>
    /// Each row holds a description, the graphics in list order and the expected draw order as list
    /// indices. In the first row box 2 starts at x 200, clear of label 1 which ends at 90, so it
    /// moves ahead to join box 0 and gives 0, 2, 1, 3. In the third row the label ends at 110 and
    /// the box starts at 110.5, and that half-pixel gap is too small to let the box move ahead.
    /// </summary>
    public static TheoryData<string, (int Texture, UIRect Bounds)[], int[]> Lists => new()
    {
        {
            "two panels, each a box under its label, draw boxes then labels",
            [(Box, R(0, 0, 100, 50)), (Font, R(10, 10, 80, 30)), (Box, R(200, 0, 100, 50)), (Font, R(210, 10, 80, 30))],
            [0, 2, 1, 3]
        },
        {
            "a label reaching over the next box keeps that box above it",
            [(Box, R(0, 0, 100, 50)), (Font, R(10, 10, 150, 30)), (Box, R(120, 0, 100, 50))],
            [0, 1, 2]
        },
        {
            "closer than a pixel counts as overlapping",
            [(Box, R(0, 0, 100, 50)), (Font, R(10, 10, 100, 30)), (Box, R(110.5f, 0, 100, 50))],
            [0, 1, 2]
        },
        {
            "a graphic joins the latest batch of its texture, and one before an overlap only past graphics apart from it",
            [(Box, R(0, 0, 10, 10)), (Font, R(0, 0, 10, 10)), (Box, R(0, 0, 10, 10)), (Font, R(20, 0, 10, 10)), (Box, R(20, 0, 10, 10))],
            [0, 1, 3, 2, 4]
        },
        {
            "alternating textures apart from each other make two batches",
            [(Box, R(0, 0, 10, 10)), (Font, R(20, 0, 10, 10)), (Box, R(40, 0, 10, 10)), (Font, R(60, 0, 10, 10)), (Box, R(80, 0, 10, 10))],
            [0, 2, 4, 1, 3]
        },
        {
            "a graphic that draws nothing overlaps nothing",
            [(Box, R(0, 0, 100, 50)), (Font, R(50, 20, 0, 0)), (Box, R(40, 10, 100, 50))],
            [0, 2, 1]
        },
        {
            "graphics of one texture stay in their order when they overlap one another",
            [(Font, R(0, 0, 50, 50)), (Box, R(100, 0, 10, 10)), (Font, R(25, 25, 50, 50)), (Font, R(30, 30, 5, 5))],
            [0, 2, 3, 1]
        },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Graphics_of_one_texture_draw_together_where_nothing_between_overlaps(string what, (int Texture, UIRect Bounds)[] list, int[] expected)
    {
        var order = new UIBatchOrder();
        // Twice on one order: a new list must not see the last one.
        for (int pass = 0; pass < 2; pass++)
        {
            order.Clear();
            foreach (var (texture, bounds) in list)
            {
                order.Add(texture, bounds, clipped: false, NoClip);
            }
            // Finish comes after the last Add and before Order is read.
            order.Finish();
            Assert.True(expected.AsSpan().SequenceEqual(order.Order), $"{what} (pass {pass}): got {string.Join(", ", order.Order.ToArray())}");
        }
    }

    [Fact]
    public void Graphics_under_different_clips_never_share_a_batch()
    {
        var order = new UIBatchOrder();
        var left = R(0, 0, 100, 100);
        var right = R(200, 0, 100, 100);
        // The five graphics lie well apart, so overlap cannot be what separates them. Graphics 2
        // and 3 agree in texture and clip and share a batch; 0 and 4 have the same texture but
        // other clips, which leaves the batches {0}, {1}, {2, 3} and {4}.
        order.Add(Box, R(0, 0, 10, 10), clipped: true, left);
        order.Add(Font, R(50, 50, 10, 10), clipped: false, NoClip);
        order.Add(Box, R(200, 0, 10, 10), clipped: true, right);
        order.Add(Box, R(220, 0, 10, 10), clipped: true, right);
        order.Add(Box, R(20, 0, 10, 10), clipped: false, NoClip);
        order.Finish();

        Assert.Equal([0, 1, 2, 3, 4], order.Order.ToArray());
        Assert.Equal(4, order.BatchCount);
    }

    [Fact]
    public void Any_list_keeps_every_overlapping_pair_in_order_and_draws_each_graphic_once()
    {
        // A fixed seed repeats the same lists on each run, so the list number in a failure message
        // can be found again.
        var random = new Random(25);
        var order = new UIBatchOrder();
        for (int list = 0; list < 200; list++)
        {
            // The upper bound is exclusive: 1 to 39 graphics, with textures 1 to 3 and sides of 0
            // to 79, so empty graphics can turn up too.
            int n = random.Next(1, 40);
            var bounds = new UIRect[n];
            var textures = new int[n];
            order.Clear();
            for (int i = 0; i < n; i++)
            {
                textures[i] = random.Next(1, 4);
                bounds[i] = R(random.Next(0, 300), random.Next(0, 300), random.Next(0, 80), random.Next(0, 80));
                order.Add(textures[i], bounds[i], clipped: false, NoClip);
            }
            order.Finish();

            var drawn = order.Order.ToArray();
            // Sorted, the drawn indices must be exactly 0 to n - 1, which rules out both a lost
            // graphic and a repeated one.
            Assert.Equal(Enumerable.Range(0, n), drawn.Order());
            // Inverts the draw order: position[g] is the place at which graphic g is drawn, so a
            // pair can be compared directly.
            var position = new int[n];
            for (int p = 0; p < n; p++)
            {
                position[drawn[p]] = p;
            }
            for (int a = 0; a < n; a++)
            {
                for (int b = a + 1; b < n; b++)
                {
                    // Growing one of the two by a pixel makes near neighbours count as
                    // overlapping, as in the table. Empty graphics are left out because they cover
                    // nothing and may move freely.
                    if (!bounds[a].IsEmpty && !bounds[b].IsEmpty && !Grown(bounds[a]).Intersect(bounds[b]).IsEmpty)
                    {
                        Assert.True(position[a] < position[b], $"list {list}: {a} {bounds[a]} and {b} {bounds[b]} overlap but were swapped");
                    }
                }
            }
            // Counts stretches of equal texture in the drawn order. Neighbouring batches with the
            // same texture merge into one run, so runs may be fewer than batches; more runs would
            // mean that a batch mixes textures.
            int runs = 1;
            for (int p = 1; p < n; p++)
            {
                runs += textures[drawn[p]] != textures[drawn[p - 1]] ? 1 : 0;
            }
            Assert.True(runs <= order.BatchCount, $"list {list}: {runs} texture runs in {order.BatchCount} batches");
        }
    }

    [Fact]
    public void Ordering_a_list_again_allocates_nothing()
    {
        var order = new UIBatchOrder();
        // Uses the one order declared outside it, so repeated calls exercise reuse. Graphics are
        // 30 wide and 20 apart, so each overlaps the next by 10 pixels and has a different texture
        // from it.
        void OrderList()
        {
            order.Clear();
            for (int i = 0; i < 64; i++)
            {
                order.Add(i % 3, R(i * 20, 0, 30, 30), clipped: false, NoClip);
            }
            order.Finish();
        }

        Assert.Equal(0, SteadyAllocation.Of(OrderList));
    }

    private static UIRect R(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>
    /// Moves the corner out by one and adds two to each side, so a span of 0 to 10 becomes -1 to
    /// 11.
    /// </summary>
    private static UIRect Grown(UIRect r) => new(r.X - 1f, r.Y - 1f, r.Width + 2f, r.Height + 2f);
}
