using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Frontend;

/// <summary>The gun shop's 3D stage: its camera draws only while the shop's panel shows.</summary>
public sealed class GunStage : Component
{
    /// <summary>The shop's panel; the stage shows while it does.</summary>
    public SceneObject? Panel;

    public Camera? StageCamera;

    protected override void OnUpdate()
    {
        if (StageCamera is not null)
        {
            StageCamera.Enabled = Panel is { ActiveInHierarchy: true };
        }
    }
}
