using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Animation;

/// <summary>
/// The joints of a creature, found by name among the descendants of its object when it is created (or when
/// <see cref="Bind"/> is called after the model changes), with their rest poses. Missing joints are simply not posed.
/// </summary>
public sealed class Rig : Component
{
    private readonly Transform?[] _joints = new Transform?[RigJoints.Count];
    private readonly Quaternion[] _restRotations = new Quaternion[RigJoints.Count];
    private Vector3 _restHips;
    private bool _bound;

    /// <summary>The joint's transform, or null when the model has none of that name.</summary>
    public Transform? this[RigJoint joint]
    {
        get
        {
            EnsureBound();
            return _joints[(int)joint];
        }
    }

    /// <summary>Finds the joints again and takes their current local poses as rest.</summary>
    public void Bind()
    {
        for (int i = 0; i < RigJoints.Count; i++)
        {
            var joint = FindDescendant(Transform, RigJoints.Names[i]);
            _joints[i] = joint;
            _restRotations[i] = joint?.LocalRotation ?? Quaternion.Identity;
        }
        _restHips = _joints[(int)RigJoint.Hips]?.LocalPosition ?? Vector3.Zero;
        _bound = true;
    }

    /// <summary>Puts the joints in <paramref name="pose"/>.</summary>
    public void Apply(RigPose pose)
    {
        EnsureBound();
        for (int i = 0; i < RigJoints.Count; i++)
        {
            if (_joints[i] is { } joint)
            {
                joint.LocalRotation = _restRotations[i] * pose[(RigJoint)i];
            }
        }
        if (_joints[(int)RigJoint.Hips] is { } hips)
        {
            hips.LocalPosition = _restHips + pose.HipsOffset;
        }
    }

    protected internal override void OnCreated() => EnsureBound();

    private void EnsureBound()
    {
        if (!_bound)
        {
            Bind();
        }
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.Name == name)
            {
                return children[i];
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            if (FindDescendant(children[i], name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
