using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.UI;

/// <summary>Settings for an object and everything under it: opacity, and whether its controls answer or block the pointer. Panels fade in and out with it.</summary>
public sealed class UIGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Off: the controls below do not answer the pointer (and look disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: the graphics below let the pointer through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
