using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>A flat display feature measured for a hit box of its own: on which joint, whether it counts as the head, its box in joint space.</summary>
internal readonly record struct SculptedPlate(RigJoint Joint, bool Head, Bounds Box);

/// <summary>
/// A sculpted creature: its rig, and the measured solid body of each part in the space of the joint it hangs on (empty
/// where a joint carries nothing), with the display plates apart, so the hit boxes follow the shapes as drawn; and the
/// height of its highest point standing at rest.
/// </summary>
internal sealed record Sculpture(Rig Rig, Bounds[] Hulls, IReadOnlyList<SculptedPlate> Plates, float Top)
{
    public Bounds Hull(RigJoint joint) => Hulls[(int)joint];
}
