using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// The survival arena's runners, created on the scene's first frame at their starts, once the markers W1 to W20 they
/// look up are in place; they dash about behind the intro as well as during play.
/// </summary>
public sealed class RunnerHerd : Component
{
    public Template? Runner;

    /// <summary>Where the runners start, one each.</summary>
    public Transform[] Starts = [];

    protected override void OnFirstFrame()
    {
        if (Runner is null)
        {
            return;
        }
        foreach (var start in Starts)
        {
            World.Instantiate(Runner, start.Position, start.Rotation, Transform);
        }
    }
}
