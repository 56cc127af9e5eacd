using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Tests.Core;

/// <summary>A system's frame hooks may add another system, as a UI event's handler does when it makes a service on first use.</summary>
public sealed class WorldSystemTests
{
    private sealed class Counter : IWorldSystem
    {
        public int BeforeUpdates { get; private set; }

        public void BeforeUpdate() => BeforeUpdates++;
    }

    private sealed class Maker(World world) : IWorldSystem
    {
        public Counter? Made { get; private set; }

        public void BeforeUpdate() => Made ??= world.AddSystem(new Counter());
    }

    [Fact]
    public void A_system_added_by_another_before_the_update_joins_the_same_frame()
    {
        var t = new TestWorld();
        var maker = t.World.AddSystem(new Maker(t.World));

        t.Host.Step();
        t.Host.Step();

        Assert.Equal(2, maker.Made!.BeforeUpdates);
    }
}
