using System.Numerics;

namespace Saurhunt.Engine.UI;

/// <summary>
/// A push button. A click happens as on the desktop: the press must start on the button and end on it; pressing
/// elsewhere and releasing on it, or pressing on it and releasing elsewhere, does nothing. A click runs every action
/// in <see cref="OnClick"/> in order, then <see cref="Clicked"/>, during the update phase of the frame of the release.
/// </summary>
public sealed class UIButton : UISelectable
{
    /// <summary>What the scene binds to the button; run in order on each click.</summary>
    public List<Action> OnClick { get; set; } = [];

    /// <summary>Raised after the <see cref="OnClick"/> actions.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button from code, as a release on it would (nothing when it cannot be used).</summary>
    public void Click()
    {
        if (!IsUsable)
        {
            return;
        }
        // A copy of the count: an action that adds actions does not run them in this click.
        int count = OnClick.Count;
        for (int i = 0; i < count && i < OnClick.Count; i++)
        {
            RunHandler(OnClick[i]);
        }
        if (Clicked is { } clicked)
        {
            RunHandler(clicked);
        }
    }

    internal override void PointerUp(Vector2 position, bool over)
    {
        base.PointerUp(position, over);
        if (over)
        {
            Click();
        }
    }
}
