using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Session;

/// <summary>One patrol route of the survival scene; each survival creature picks one of them when it starts.</summary>
public sealed class Survival_Levels_PlayerPos
{
    public SceneObject[] Survival_dinoWaypoints = [];
}
