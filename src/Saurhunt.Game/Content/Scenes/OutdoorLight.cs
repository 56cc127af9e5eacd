using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>
/// The sky of an outdoor scene: linear fog in the colour of the haze from <see cref="FogStart"/> to
/// <see cref="FogEnd"/> metres, a sky that fades from <see cref="Top"/> into the haze at the horizon, and the ambient
/// light from above and below.
/// </summary>
public readonly record struct SkyLook(Rgba Haze, float FogStart, float FogEnd, Rgba Top, Rgba AmbientSky, Rgba AmbientGround)
{
    public void ApplyTo(Scene scene)
    {
        var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
        settings.Fog = FogMode.Linear;
        settings.FogColor = Haze;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        settings.SkyHorizon = Haze;
        settings.SkyGround = Haze;
        settings.SkyTop = Top;
        settings.AmbientSky = AmbientSky;
        settings.AmbientGround = AmbientGround;
    }
}

/// <summary>The sun of an outdoor scene: the direction its light travels, its colour and its intensity.</summary>
public readonly record struct SunLook(Vector3 Direction, Rgba Color, float Intensity)
{
    /// <summary>Adds the sun to <paramref name="scene"/> as a directional light on an object named "Sun".</summary>
    public DirectionalLight AddTo(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(Direction);
        var (color, intensity) = (Color, Intensity);
        return sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = color;
            l.Intensity = intensity;
        });
    }
}
