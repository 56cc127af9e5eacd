/*
 * Sets up the small physics world that the tests share and the component that records its
 * callbacks. A test creates a fixture, adds objects through the helpers, advances time through
 * Host and then reads positions, queries or a ContactLog. The helpers only place objects; nothing
 * is simulated until the host runs.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Tests.Physics;

/// <summary>A running world with an empty scene and its physics, stepped at 60 frames a second of host time.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// The order matters: the scene is registered before it is loaded by name, and physics and host
    /// are both taken from the finished world. The seed is fixed so that fixtures start alike, and
    /// console output is discarded.
    /// </summary>
    public PhysicsFixture()
    {
        World = new World(seed: 7, console: new GameConsole(TextWriter.Null));
        World.Scenes.Register("Test", _ => { });
        World.Scenes.LoadNow("Test");
        Physics = PhysicsWorld.Of(World);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Without a size the box is a unit cube. It gets no rigid body, so it stands still unless a
    /// test adds one or moves it.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size ?? Vector3.One;
            c.IsTrigger = trigger;
        });
        return obj;
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        return obj;
    }

    /// <summary>A simulated box with no air resistance.</summary>
    public RigidBody FallingBox(string name, Vector3 position, float size = 1f)
    {
        var obj = Box(name, position, new Vector3(size));
        // Returns the body and not the scene object; callers reach the object through the body.
        return obj.AddComponent<RigidBody>(b => b.Drag = 0f);
    }

    /// <summary>A flat slab of ground whose top face is at height 0.</summary>
    public SceneObject Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    public SceneObject Ground(HeightField field)
    {
        var obj = World.CreateObject("Ground");
        obj.AddComponent<TerrainCollider>(t => t.HeightField = field);
        return obj;
    }

    /// <summary>
    /// Disposing the world is the only cleanup done here.
    /// </summary>
    public void Dispose() => World.Dispose();
}

/// <summary>Writes every physics callback it receives, as "entered:B", "began:B" and so on, with B the other object's name.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Kept in order of delivery, which tests rely on when they compare whole lists.
    /// </summary>
    public List<string> Events { get; } = [];

    public List<Contact> Began { get; } = [];

    /// <summary>
    /// Matches by prefix, so "entered:" counts entries from any object.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEntered(Collider other) => Events.Add("entered:" + other.Name);

    protected internal override void OnTriggerExited(Collider other) => Events.Add("exited:" + other.Name);

    protected internal override void OnContactBegan(Contact contact)
    {
        Events.Add("began:" + contact.Other.Name);
        // Kept in step with the "began:" entries, so the first contact here belongs to the first
        // such entry.
        Began.Add(contact);
    }

    protected internal override void OnContactEnded(Contact contact) => Events.Add("ended:" + contact.Other.Name);
}
