/*
 * Sets the hunt that HuntScene assembles on the ground that JungleGround builds.
 */
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Grounds;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>The jungle hunting ground's scene.</summary>
public static class ForestScene
{
    public static void Build(Scene scene) => HuntScene.Build(scene, JungleGround.Build(scene));
}
