using System.Collections.Concurrent;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>
/// Where the platform's background work hands its results to the game: any thread may post, and the posts run on the
/// main loop at the start of the next frame, before any component updates. Components never see another thread.
/// </summary>
public sealed class MainLoopInbox : IWorldSystem
{
    private readonly ConcurrentQueue<Action> _posts = new();

    /// <summary>The world's inbox; added the first time a world is asked without one.</summary>
    public static MainLoopInbox Of(World world) => world.GetSystem<MainLoopInbox>() ?? world.AddSystem(new MainLoopInbox());

    /// <summary>Runs <paramref name="work"/> on the main loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action work) => _posts.Enqueue(work);

    /// <summary>Runs what has been posted so far; posts made while it runs wait for the next frame.</summary>
    public void BeforeUpdate()
    {
        for (int pending = _posts.Count; pending > 0 && _posts.TryDequeue(out var work); pending--)
        {
            work();
        }
    }
}
