using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.UI;

/// <summary>Something a canvas draws in the rectangle of its object: an image or a text.</summary>
public abstract class UIGraphic : Component
{
    /// <summary>Base colour; images multiply their sprite by it, texts are drawn in it.</summary>
    public UIColor Color { get; set; } = UIColor.White;

    /// <summary>Whether the pointer can hit it. A hit graphic stops the pointer reaching anything drawn beneath it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button or slider whose state tints this graphic; set while one names it as its target.</summary>
    internal UISelectable? TintSource { get; set; }
}
