using System.Numerics;

namespace Saurhunt.Engine.UI;

/// <summary>An axis-aligned rectangle; X and Y are its top-left corner, Y grows downwards as on the screen.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UIRect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>True for points inside, including the top and left edges but not the bottom and right ones.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UIRect Intersect(UIRect other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax);
        float y1 = MathF.Min(YMax, other.YMax);
        return x1 > x0 && y1 > y0 ? FromMinMax(x0, y0, x1, y1) : new UIRect(x0, y0, 0f, 0f);
    }

    public bool IsEmpty => Width <= 0f || Height <= 0f;
}
