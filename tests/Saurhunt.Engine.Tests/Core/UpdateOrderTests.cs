/*
 * Checks the sequence in which a world calls its components' update methods, by letting three
 * markers append to one shared list and comparing that list after a host step. Each test starts
 * from the Markers helper, which hands the components over switched off, so the test alone decides
 * the order of enabling. The re-enabling tests clear the list just before their last step, so that
 * it holds a single frame.
 */
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Tests.Core;

/// <summary>Components update in the order they were enabled, not in the order of the object tree.</summary>
public sealed class UpdateOrderTests
{
    private sealed class Marker : Component
    {
        public List<string> Order = [];

        protected internal override void OnUpdate() => Order.Add(Name + ":update");

        protected internal override void OnLateUpdate() => Order.Add(Name + ":late");
    }

    /// <summary>Three markers A, B, C in tree order, all writing to one list, created switched off.</summary>
    private static (TestWorld World, Dictionary<string, Marker> Markers, List<string> Order) Markers()
    {
        var t = new TestWorld();
        var order = new List<string>();
        var markers = new Dictionary<string, Marker>();
        foreach (string name in new[] { "A", "B", "C" })
        {
            markers[name] = t.World.CreateObject(name).AddComponent<Marker>(m =>
            {
                m.Order = order;
                // Off from the start, so that creating A, B and C in tree order does not already
                // settle their update order.
                m.Enabled = false;
            });
        }
        return (t, markers, order);
    }

    [Fact]
    public void Updates_and_late_updates_follow_the_order_of_enabling()
    {
        var (t, markers, order) = Markers();
        foreach (string name in new[] { "C", "A", "B" })
        {
            markers[name].Enabled = true;
        }

        t.Host.Step();

        // The late pass starts only after the whole update pass, and both follow C, A, B.
        Assert.Equal(["C:update", "A:update", "B:update", "C:late", "A:late", "B:late"], order);
    }

    [Fact]
    public void A_component_enabled_again_on_a_later_frame_goes_last_and_one_toggled_between_frames_keeps_its_place()
    {
        var (t, markers, order) = Markers();
        foreach (var marker in markers.Values)
        {
            marker.Enabled = true;
        }
        t.Host.Step();
        // A is off during a whole step and so loses its place; B, below, goes off and on between
        // two steps and keeps its own.
        markers["A"].Enabled = false;
        t.Host.Step();
        markers["A"].Enabled = true;
        markers["B"].Enabled = false;
        markers["B"].Enabled = true;
        order.Clear();

        t.Host.Step();

        Assert.Equal(["B:update", "C:update", "A:update"], order.Where(o => o.EndsWith(":update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reactivated_object_goes_last()
    {
        var (t, markers, order) = Markers();
        foreach (var marker in markers.Values)
        {
            marker.Enabled = true;
        }
        t.Host.Step();
        // Here the object is switched off, not the component: missing one step this way also puts
        // A behind B and C.
        markers["A"].Object.SetActive(false);
        t.Host.Step();
        markers["A"].Object.SetActive(true);
        order.Clear();

        t.Host.Step();

        Assert.Equal(["B:update", "C:update", "A:update"], order.Where(o => o.EndsWith(":update", StringComparison.Ordinal)));
    }
}
