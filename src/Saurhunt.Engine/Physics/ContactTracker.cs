using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// Turns the set of touching collider pairs found after each step into begin and end callbacks, each delivered once:
/// a pair that appears begins, a pair that is gone ends, and a pair whose collider leaves the physics world (disabled or
/// destroyed) ends at the next delivery. Callbacks go to the enabled components of both colliders' objects and of the
/// objects of their rigid bodies.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<PairEvent> _ended = [];
    private List<PairEvent> _began = [];
    private List<PairEvent> _sending = [];
    private int _sendIndex = -1;
    private Dictionary<Pair, PairEvent> _current = [];
    private Dictionary<Pair, PairEvent> _previous = [];

    /// <summary>Starts a new step's set of touching pairs.</summary>
    public void BeginCollect()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    /// <summary>
    /// Records that two colliders touch in this step. The normal points from <paramref name="a"/> towards <paramref name="b"/>;
    /// the relative velocity is <paramref name="a"/>'s velocity less <paramref name="b"/>'s.
    /// </summary>
    public void Add(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (a == b)
        {
            return;
        }
        var pair = new Pair(a, b);
        if (!ReferenceEquals(pair.First, a))
        {
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        _current.TryAdd(pair, new PairEvent(pair, trigger, point, normal, relativeVelocity));
    }

    /// <summary>Compares this step's pairs with the last step's and queues the differences.</summary>
    public void EndCollect()
    {
        foreach (var (pair, e) in _current)
        {
            if (!_previous.ContainsKey(pair))
            {
                _began.Add(e);
            }
        }
        foreach (var (pair, e) in _previous)
        {
            if (!_current.ContainsKey(pair))
            {
                _ended.Add(e);
            }
        }
    }

    /// <summary>Ends every pair of <paramref name="collider"/> now that it has left the physics world.</summary>
    public void Forget(Collider collider)
    {
        foreach (var (pair, e) in _current)
        {
            if (pair.Involves(collider))
            {
                _ended.Add(e);
                _current.Remove(pair);
            }
        }
        // A begin not yet delivered must not reach anyone, and then neither may its end.
        for (int i = _began.Count - 1; i >= 0; i--)
        {
            if (_began[i].Pair.Involves(collider))
            {
                DropEnd(_began[i].Pair);
                _began.RemoveAt(i);
            }
        }
        for (int i = _sendIndex + 1; i < _sending.Count; i++)
        {
            if (!_sending[i].Cancelled && _sending[i].Pair.Involves(collider))
            {
                DropEnd(_sending[i].Pair);
                _sending[i] = _sending[i] with { Cancelled = true };
            }
        }
    }

    /// <summary>True while the two colliders are recorded as touching.</summary>
    public bool AreTouching(Collider a, Collider b) => _current.ContainsKey(new Pair(a, b));

    /// <summary>
    /// Delivers queued ends, then begins, then the ends that those callbacks caused (a collider disabled on entry, say).
    /// </summary>
    public void Deliver()
    {
        if (_sendIndex >= 0)
        {
            // Called back from inside a delivery: the outer one sends what is queued.
            return;
        }
        SendEnds();
        if (_began.Count > 0)
        {
            (_began, _sending) = (_sending, _began);
            for (_sendIndex = 0; _sendIndex < _sending.Count; _sendIndex++)
            {
                var e = _sending[_sendIndex];
                if (!e.Cancelled)
                {
                    Send(e, begin: true);
                }
            }
            _sending.Clear();
            _sendIndex = -1;
            SendEnds();
        }
    }

    private void SendEnds()
    {
        _sendIndex = 0;
        for (int i = 0; i < _ended.Count; i++)
        {
            Send(_ended[i], begin: false);
        }
        _ended.Clear();
        _sendIndex = -1;
    }

    private void DropEnd(Pair pair)
    {
        for (int k = _ended.Count - 1; k >= 0; k--)
        {
            if (_ended[k].Pair.Equals(pair))
            {
                _ended.RemoveAt(k);
                return;
            }
        }
    }

    private static void Send(PairEvent e, bool begin)
    {
        var first = e.Pair.First;
        var second = e.Pair.Second;
        if (e.IsTrigger)
        {
            SendTrigger(first, second, begin);
            SendTrigger(second, first, begin);
            return;
        }
        SendContact(new Contact(second, first, e.Point, e.Normal, e.RelativeVelocity), begin);
        SendContact(new Contact(first, second, e.Point, -e.Normal, -e.RelativeVelocity), begin);
    }

    private static void SendTrigger(Collider self, Collider other, bool begin)
    {
        var own = self.Object;
        SendTrigger(own, other, begin);
        if (self.AttachedRigidBody?.Object is { } bodyObject && bodyObject != own)
        {
            SendTrigger(bodyObject, other, begin);
        }
    }

    private static void SendTrigger(SceneObject target, Collider other, bool begin)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (begin)
            {
                c.OnTriggerEntered(other);
            }
            else
            {
                c.OnTriggerExited(other);
            }
        }
    }

    private static void SendContact(Contact contact, bool begin)
    {
        var own = contact.Collider.Object;
        SendContact(own, contact, begin);
        if (contact.Collider.AttachedRigidBody?.Object is { } bodyObject && bodyObject != own)
        {
            SendContact(bodyObject, contact, begin);
        }
    }

    private static void SendContact(SceneObject target, in Contact contact, bool begin)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (begin)
            {
                c.OnContactBegan(contact);
            }
            else
            {
                c.OnContactEnded(contact);
            }
        }
    }

    /// <summary>An unordered pair of colliders, held with the lower id first.</summary>
    private readonly struct Pair : IEquatable<Pair>
    {
        public Pair(Collider a, Collider b)
        {
            if (a.Id <= b.Id)
            {
                First = a;
                Second = b;
            }
            else
            {
                First = b;
                Second = a;
            }
        }

        public Collider First { get; }

        public Collider Second { get; }

        public bool Involves(Collider collider) => First == collider || Second == collider;

        public bool Equals(Pair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

        public override bool Equals(object? obj) => obj is Pair other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
    }

    /// <param name="Normal">Points from the pair's first collider towards its second.</param>
    /// <param name="RelativeVelocity">The first collider's velocity less the second's.</param>
    private readonly record struct PairEvent(Pair Pair, bool IsTrigger, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, bool Cancelled = false);
}
