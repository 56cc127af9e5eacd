using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Grounds;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>The desert hunting ground's scene.</summary>
public static class DesertScene
{
    public static void Build(Scene scene) => HuntScene.Build(scene, DesertGround.Build(scene));
}
