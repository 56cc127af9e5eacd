/*
 * Checks what is copied, redirected or shared when a template is instantiated into a world.
 * MakeTemplate builds a root with two children and a Pointer whose fields refer to objects inside
 * the template, to an outside object and to a plain asset. The tests instantiate it and compare
 * the copy's references, values and callbacks with those of the template, which must stay
 * inactive.
 */
using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Tests.Core;

public sealed class TemplateTests
{
    /// <summary>
    /// Neither a scene object nor a component, so a copy is expected to keep the very same
    /// instance.
    /// </summary>
    private sealed class SharedAsset;

    /// <summary>
    /// Has a field for each kind of reference a copy must handle: object, transform, component,
    /// list, array, asset and an object outside the template.
    /// </summary>
    private sealed class Pointer : Component
    {
        public SceneObject? Target;
        public Transform? Point;
        public Pointer? Sibling;
        public List<Transform> Waypoints = [];
        public Transform[] Spots = [];
        public SharedAsset? Asset;
        public SceneObject? Outside;
        public float Speed = 1f;
        public int CreatedCount;
        /// <summary>
        /// Private state, which a copy must not inherit. RuntimeCount and Remember exist so the
        /// tests can reach it.
        /// </summary>
        private readonly List<int> _runtime = [];

        public int RuntimeCount => _runtime.Count;

        public void Remember(int value) => _runtime.Add(value);

        protected internal override void OnCreated() => CreatedCount++;
    }

    /// <summary>
    /// The children are made first because the root's Pointer refers to them. The head gets a
    /// second Pointer, so a component reference across objects is covered too.
    /// </summary>
    private static Template MakeTemplate(SharedAsset asset, SceneObject outside)
    {
        return new Template("Dino", root =>
        {
            var head = root.CreateChild("Head", new Vector3(0, 2, 0));
            var tail = root.CreateChild("Tail");
            var pointer = root.AddComponent<Pointer>();
            pointer.Target = head;
            pointer.Point = tail.Transform;
            pointer.Waypoints = [head.Transform, tail.Transform];
            pointer.Spots = [tail.Transform];
            pointer.Asset = asset;
            pointer.Outside = outside;
            pointer.Sibling = head.AddComponent<Pointer>();
        });
    }

    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_others_stay_shared()
    {
        var t = new TestWorld();
        var asset = new SharedAsset();
        var outside = t.World.CreateObject("Outside");
        var template = MakeTemplate(asset, outside);

        var copy = t.World.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var pointer = copy.GetComponent<Pointer>()!;
        var copyHead = copy.Transform.Find("Head")!.Object;

        Assert.Same(copyHead, pointer.Target);
        Assert.Same(copy.Transform.Find("Tail"), pointer.Point);
        Assert.Same(copyHead.GetComponent<Pointer>(), pointer.Sibling);
        Assert.Equal([copyHead.Transform, copy.Transform.Find("Tail")!], pointer.Waypoints);
        // The list itself must be new as well as its entries, or a change to one copy's waypoints
        // would show in the template.
        Assert.NotSame(template.Root.GetComponent<Pointer>()!.Waypoints, pointer.Waypoints);
        Assert.Same(copy.Transform.Find("Tail"), pointer.Spots[0]);
        Assert.Same(asset, pointer.Asset);
        Assert.Same(outside, pointer.Outside);
        // The head's local offset (0, 2, 0) is added to the root's position (5, 0, 0).
        Assert.Equal(new Vector3(5, 2, 0), copyHead.Transform.Position);
    }

    [Fact]
    public void The_template_itself_never_runs_and_each_copy_starts_with_fresh_private_state()
    {
        var t = new TestWorld();
        var template = MakeTemplate(new SharedAsset(), t.World.CreateObject("Outside"));
        // Gives the template one remembered value, so a copy that took over private state would
        // report 1 instead of 0.
        template.Root.GetComponent<Pointer>()!.Remember(1);

        var copy = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Runs a frame so that a template wrongly registered in the world would have had its
        // chance to be created.
        t.Host.Step();

        Assert.Equal(0, template.Root.GetComponent<Pointer>()!.CreatedCount);
        Assert.Equal(1, copy.GetComponent<Pointer>()!.CreatedCount);
        Assert.Equal(0, copy.GetComponent<Pointer>()!.RuntimeCount);
        Assert.Null(template.Root.Scene);
    }

    [Fact]
    public void Changing_a_template_changes_later_copies_only()
    {
        var t = new TestWorld();
        var template = MakeTemplate(new SharedAsset(), t.World.CreateObject("Outside"));
        // This copy is taken before the changes and must keep the old speed and tag, which shows
        // that copies do not read from the template later.
        var first = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        template.Root.GetComponent<Pointer>()!.Speed = 9f;
        template.Root.Tag = "AttackBody";
        var second = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(1f, first.GetComponent<Pointer>()!.Speed);
        Assert.Equal(SceneObject.Untagged, first.Tag);
        Assert.Equal(9f, second.GetComponent<Pointer>()!.Speed);
        Assert.Equal("AttackBody", second.Tag);
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_copy_at_the_given_world_pose()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var template = new Template("Thing", _ => { });

        var copy = t.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        // If the position were taken as local, the parent's quarter turn and offset would put the
        // copy at (13, 2, -1).
        AssertNear(new Vector3(1, 2, 3), copy.Transform.Position);
    }


    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
