using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Tests.Core;

/// <summary>The world's systems through a frame.</summary>
public sealed class WorldSystemTests
{
    private sealed class Counter : IWorldSystem
    {
        public int BeforeUpdates;

        public void BeforeUpdate() => BeforeUpdates++;
    }

    /// <summary>Brings in a system of its own on its first pre-update, as a pressed control may.</summary>
    private sealed class Spawner(World world) : IWorldSystem
    {
        public Counter? Spawned;

        public void BeforeUpdate() => Spawned ??= world.AddSystem(new Counter());
    }

    [Fact]
    public void A_system_brought_in_during_the_pre_update_joins_the_frame_it_arrives_in()
    {
        var t = new TestWorld();
        var spawner = t.World.AddSystem(new Spawner(t.World));

        t.Host.RunFrames(2);

        Assert.Same(spawner.Spawned, t.World.GetSystem<Counter>());
        Assert.Equal(2, spawner.Spawned!.BeforeUpdates);
    }
}
