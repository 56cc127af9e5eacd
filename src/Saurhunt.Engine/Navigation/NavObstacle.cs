using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Navigation;

/// <summary>
/// Marks the colliders on this object and below it as obstacles for the navigation bake even when they belong to a
/// rigid body (a kinematic boulder, a parked cart); other colliders with a rigid body are taken to move and do not block.
/// </summary>
public sealed class NavObstacle : Component;
