using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Creatures;

/// <summary>Marks a route point in yellow for level authors; shown only through <see cref="MarkerDisplay"/>.</summary>
public sealed class DrawGizmos : Component
{
    public static readonly Rgba Yellow = new(1f, 235f / 255f, 4f / 255f);

    protected override void OnFirstFrame() => MarkerDisplay.Show(World, Object, Yellow);
}
