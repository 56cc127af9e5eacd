using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Session;

/// <summary>A short-lived effect that removes itself 3 s of scaled time after its first frame.</summary>
public sealed class destroyDelay : Component
{
    protected override void OnFirstFrame() => World.Destroy(Object, 3f);
}
