using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Creatures;

/// <summary>Marks a point for level authors in <see cref="color"/>; shown only through <see cref="MarkerDisplay"/>.</summary>
public sealed class DrawGizmosRed : Component
{
    public Rgba color = Rgba.Red;

    protected override void OnFirstFrame() => MarkerDisplay.Show(World, Object, color);
}
