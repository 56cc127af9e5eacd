using System.Numerics;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Content.Ui;

/// <summary>
/// The game's UI style and the widget builders every screen uses, so menus, the HUD and the panels look like one game.
/// Positions and sizes are in reference pixels of the 1920×1080 canvas, from the anchor given (top-left unless said).
/// </summary>
public static class GameUi
{
    public static readonly UIColor Panel = UIColor.FromHex(0x0F1A14, 0.86f);
    public static readonly UIColor PanelEdge = UIColor.FromHex(0x3F5E45, 0.9f);
    public static readonly UIColor Amber = UIColor.FromHex(0xF2A63B);
    public static readonly UIColor Leaf = UIColor.FromHex(0x3E8E5A);
    public static readonly UIColor Ink = UIColor.FromHex(0xF4EEDC);
    public static readonly UIColor DarkInk = UIColor.FromHex(0x1A1208);
    public static readonly UIColor Muted = UIColor.FromHex(0xA9B8A6);
    public static readonly UIColor Blood = UIColor.FromHex(0xC8372D);
    public static readonly UIColor Shadow = UIColor.Black.WithAlpha(0.6f);

    /// <summary>Places <paramref name="rect"/> and gives it a rounded, optionally outlined, background.</summary>
    public static RectTransform Box(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size, UIColor color, float radius, UIColor? edge = null)
    {
        rect.Place(anchor, position, size);
        rect.Add<UIImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            if (edge is { } e)
            {
                i.OutlineColor = e;
                i.OutlineWidth = 2f;
            }
        });
        return rect;
    }

    public static UIImage Image(RectTransform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, UIColor color)
    {
        var rect = parent.CreateChild(name).Place(Vector2.Zero, position, size);
        return rect.Add<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
        });
    }

    public static UIText Text(RectTransform parent, string name, string text, float size, UIColor color, Vector2 position, Vector2 boxSize, bool bold = false)
    {
        var rect = parent.CreateChild(name).Place(Vector2.Zero, position, boxSize);
        return rect.Add<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.Wrap = false;
        });
    }

    /// <summary>A text centred in its box.</summary>
    public static UIText CentredText(RectTransform parent, string name, string text, float size, UIColor color, Vector2 position, Vector2 boxSize, bool bold = false)
    {
        var label = Text(parent, name, text, size, color, position, boxSize, bold);
        label.HorizontalAlignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        return label;
    }

    /// <summary>A rounded button with a centred bold caption; <paramref name="onClick"/> runs on release inside it.</summary>
    public static UIButton Button(RectTransform parent, string name, string caption, Vector2 position, Vector2 size, UIColor face, UIColor ink, Action onClick, float captionSize = 34f)
    {
        var box = Box(parent.CreateChild(name), Vector2.Zero, position, size, face, 18f);
        CentredText(box, "Label", caption, captionSize, ink, Vector2.Zero, size, bold: true);
        return box.Add<UIButton>(b => b.OnClick.Add(onClick));
    }

    /// <summary>A horizontal slider with a rounded groove, an amber fill and a round handle.</summary>
    public static UISlider Slider(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var track = parent.CreateChild(name).Place(Vector2.Zero, position, size);
        var groove = track.CreateChild("Groove").Stretch(top: 14, bottom: 14);
        groove.Add<UIImage>(i =>
        {
            i.Color = UIColor.Black.WithAlpha(0.55f);
            i.CornerRadius = 8f;
        });
        // The track's own image is clear: it only widens the area that takes the pointer.
        track.Add<UIImage>(i => i.Color = UIColor.Clear);
        var fill = groove.CreateChild("Fill");
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        fill.Pivot = Vector2.Zero;
        fill.SizeDelta = Vector2.Zero;
        fill.Add<UIImage>(i =>
        {
            i.Color = Amber;
            i.CornerRadius = 8f;
        });
        var handle = track.CreateChild("Handle");
        handle.AnchorMin = new Vector2(0, 0.5f);
        handle.AnchorMax = new Vector2(0, 0.5f);
        handle.SizeDelta = new Vector2(40, 40);
        var knob = handle.Add<UIImage>(i =>
        {
            i.Sprite = UiSprites.Disc(64);
            i.Color = Ink;
        });
        return track.Add<UISlider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
            s.TargetGraphic = knob;
        });
    }
}
