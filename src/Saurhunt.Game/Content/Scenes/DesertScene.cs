using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Grounds;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>The desert hunting ground's scene.</summary>
public static class DesertScene
{
    /// <summary>Builds the scene in steps (see <see cref="HuntScene.Build"/>).</summary>
    public static IEnumerable<object?> Build(Scene scene) => HuntScene.Build(scene, DesertGround.Build);
}
