/*
 * Checks how anchors, pivot, position and size delta turn a parent rectangle into a child's. The
 * first tests call Layout on a lone RectTransform with a fixed parent. The others build a tree
 * with UIFixture and run the whole layout, to cover scaling, nesting, ComputeScreenRect and
 * objects that have no RectTransform. Y grows downwards throughout.
 */
using System.Numerics;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Its corner is away from zero and its sides differ, so a forgotten offset or swapped axes
    /// change the result.
    /// </summary>
    private static readonly UIRect Parent = new(100, 200, 400, 300);

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot point of the box goes to the
    /// anchored point plus the position. For the inset row: 400 - 40 = 360 by 300 - 60 = 240,
    /// centred on (300, 350), which puts the corner at (120, 230). Where the anchors coincide, the
    /// size delta is the size itself.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> LayoutCases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected
        { "centred size", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new UIRect(250, 325, 100, 50) },
        { "pivot top-left at the parent's corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new UIRect(110, 220, 100, 50) },
        { "pivot bottom-right at the parent's corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new UIRect(390, 430, 100, 50) },
        { "pivot moves the box around the anchored point", new(0.5f), new(0.5f), new(0, 1), Vector2.Zero, new(100, 50), new UIRect(300, 300, 100, 50) },
        { "stretched, inset by the size delta", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -60), new UIRect(120, 230, 360, 240) },
        { "stretched horizontally only", new(0, 0.5f), new(1, 0.5f), new(0.5f), new(0, 15), new(0, 30), new UIRect(100, 350, 400, 30) },
        { "left half", Vector2.Zero, new(0.5f, 1), new(0.5f), Vector2.Zero, Vector2.Zero, new UIRect(100, 200, 200, 300) },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UIRect expected)
    {
        var rect = new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = position, SizeDelta = sizeDelta };

        UIFixture.AssertRect(expected, rect.Layout(Parent), name);
    }

    [Fact]
    public void Stretch_insets_by_its_margins()
    {
        // Opposite margins add up in the size: 400 - 10 - 30 = 360 and 300 - 20 - 40 = 240.
        var rect = new RectTransform().Stretch(left: 10, top: 20, right: 30, bottom: 40);

        UIFixture.AssertRect(new UIRect(110, 220, 360, 240), rect.Layout(Parent), "stretched with margins");
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        var ui = new UIFixture();
        var panel = ui.Box("panel", 100, 100, 400, 200);
        // The pivot is the fixed point of the scaling. The position refers to it as well, so it is
        // set anew on the next line.
        panel.Pivot = new Vector2(0.5f);
        panel.AnchoredPosition = new Vector2(300, 200); // centre at (300, 200)
        panel.LocalScale = new Vector2(0.5f, 0.5f);
        var child = ui.Box("child", 0, 0, 100, 100, panel);
        child.Add<UIImage>();

        ui.UI.Layout();

        // Halving 400×200 about (300, 200) leaves 200×100 with its corner at (200, 150); the child
        // keeps to that corner and shrinks to 50×50.
        UIFixture.AssertRect(new UIRect(200, 150, 200, 100), panel.ScreenRect, "the panel, halved about its centre");
        UIFixture.AssertRect(new UIRect(200, 150, 50, 50), child.ScreenRect, "the child, halved with it");
    }

    [Fact]
    public void Computing_a_rectangle_directly_agrees_with_the_layout()
    {
        // A window at two thirds of the reference size, so the direct computation must apply the
        // canvas scale too. The leaf sits at (525, 75) in reference pixels, which is (350, 50) on
        // screen.
        var ui = new UIFixture(1280, 720);
        var panel = ui.Box("panel", 50, 60, 600, 400);
        var inner = panel.CreateChild("inner").Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(120, 80));
        var leaf = ui.Box("leaf", 5, 5, 20, 20, inner);
        leaf.Add<UIImage>();

        ui.UI.Layout();

        // ComputeScreenRect can return null; here a value is required, and a null would fail the
        // test with an exception.
        UIFixture.AssertRect(leaf.ScreenRect, leaf.ComputeScreenRect()!.Value, "computed now versus laid out");
    }

    [Fact]
    public void An_object_without_a_rect_transform_passes_its_parent_rectangle_on()
    {
        var ui = new UIFixture();
        var panel = ui.Box("panel", 100, 100, 300, 300);
        // Parented through the plain Transform and given no RectTransform, so its image has to
        // take the panel's rectangle whole.
        var plain = ui.World.Scenes.Active.CreateObject("plain", panel.Transform);
        var image = plain.AddComponent<UIImage>();

        ui.UI.Layout();

        // The panel has no graphic of its own, so the plain object's image comes first in the
        // list.
        UIFixture.AssertRect(new UIRect(100, 100, 300, 300), ui.UI.DrawList[0].Rect, "the plain object's image");
        Assert.Same(image, ui.UI.DrawList[0].Graphic);
    }
}
