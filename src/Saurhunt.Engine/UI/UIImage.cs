namespace Saurhunt.Engine.UI;

/// <summary>How an image shows less than all of itself when <see cref="UIImage.FillAmount"/> is below 1.</summary>
public enum FillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>A bar: the part from the <see cref="UIImage.FillOrigin"/> edge across the given fraction of the width.</summary>
    Horizontal,

    /// <summary>A pie: the sector from 12 o'clock clockwise through the given fraction of a full turn.</summary>
    Radial360,
}

/// <summary>Which edge a horizontal fill grows from.</summary>
public enum FillOrigin
{
    Left,
    Right,
}

/// <summary>
/// A picture in its rectangle: a <see cref="Sprite"/> tinted by the colour, or without a sprite a plain block of colour
/// (with rounded corners when <see cref="CornerRadius"/> is set). Blocks the pointer by default.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>How much shows, 0..1 (clamped); only with a <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Radius of rounded corners in reference pixels; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Width of a border line in reference pixels, drawn inside the edge in <see cref="OutlineColor"/>; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public UIColor OutlineColor { get; set; } = UIColor.White;

    /// <summary>
    /// The rectangle the picture covers inside <paramref name="rect"/>: all of it, or with <see cref="PreserveAspect"/>
    /// the largest centred one of the sprite's proportions.
    /// </summary>
    public UIRect ContentRect(UIRect rect)
    {
        if (!PreserveAspect || Sprite is null || rect.IsEmpty)
        {
            return rect;
        }
        float aspect = Sprite.Width / (float)Sprite.Height;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new UIRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new UIRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>The part a horizontal fill shows of <paramref name="rect"/>; the whole rectangle for other methods.</summary>
    public UIRect HorizontalFillRect(UIRect rect)
    {
        if (FillMethod != FillMethod.Horizontal)
        {
            return rect;
        }
        float w = rect.Width * _fillAmount;
        return FillOrigin == FillOrigin.Left ? rect with { Width = w } : new UIRect(rect.XMax - w, rect.Y, w, rect.Height);
    }
}
