using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Creatures;

/// <summary>The floating texts a creature's death leaves where it fell: a shot kind or a warning, and a score.</summary>
public static class FloatingWords
{
    /// <summary>
    /// Writes <paramref name="text"/> in <paramref name="color"/> into the template's 3D text, then creates a copy at
    /// <paramref name="position"/> turned by the camera's <paramref name="cameraRotation"/>, and half a turn more: a 3D
    /// text reads from the side its forward points to, so it must point back at the camera to face the player.
    /// </summary>
    public static SceneObject? Show(World world, Template? template, string text, Rgba color, Vector3 position, Quaternion cameraRotation)
    {
        if (template?.Root.GetComponent<TextMesh3D>() is not { } words)
        {
            return null;
        }
        words.Text = text;
        words.Color = color;
        return world.Instantiate(template, position, cameraRotation * HalfTurn);
    }

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
}
