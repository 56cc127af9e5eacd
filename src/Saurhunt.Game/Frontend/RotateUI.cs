using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Frontend;

/// <summary>Turns its UI element a fixed <see cref="speed"/> degrees about the screen's normal every frame (spinners).</summary>
public sealed class RotateUI : Component
{
    /// <summary>Degrees per frame, not per second: the turn follows the frame count.</summary>
    public float speed;

    public RectTransform? rectTransform;

    protected override void OnFirstFrame() => rectTransform = GetComponent<RectTransform>();

    protected override void OnUpdate()
    {
        if (rectTransform is not null)
        {
            rectTransform.Rotation += speed;
        }
    }
}
