namespace Saurhunt.Engine.Rendering;

public enum FogMode
{
    None,

    /// <summary>No fog before <see cref="RenderSettings.FogStart"/>, full fog from <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,

    /// <summary>Fog factor 1 − e^(−density × distance).</summary>
    Exponential,
}

/// <summary>
/// How a scene is lit and what surrounds it: ambient light from the sky and the ground, distance fog and the sky
/// gradient. Each scene has its own, set by its builder through <see cref="RenderWorld.SettingsFor"/>.
/// Distances in metres.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light on surfaces facing up.</summary>
    public Rgba AmbientSky { get; set; } = new(0.52f, 0.58f, 0.68f);

    /// <summary>Ambient light on surfaces facing down; sides get the mean of both.</summary>
    public Rgba AmbientGround { get; set; } = new(0.30f, 0.27f, 0.22f);

    public FogMode Fog { get; set; } = FogMode.None;

    public Rgba FogColor { get; set; } = new(0.72f, 0.80f, 0.86f);

    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 300f;

    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Sky straight overhead.</summary>
    public Rgba SkyTop { get; set; } = new(0.30f, 0.50f, 0.80f);

    /// <summary>Sky at the horizon; with fog on, make it the fog colour so that far land melts into the sky.</summary>
    public Rgba SkyHorizon { get; set; } = new(0.72f, 0.80f, 0.86f);

    /// <summary>Below the horizon, where no ground is drawn.</summary>
    public Rgba SkyGround { get; set; } = new(0.42f, 0.44f, 0.42f);

    /// <summary>The fraction 0..1 of a surface's own colour left after fog at <paramref name="distance"/> metres.</summary>
    public float FogVisibility(float distance) => Fog switch
    {
        FogMode.Linear => FogEnd <= FogStart ? (distance < FogStart ? 1f : 0f) : Math.Clamp((FogEnd - distance) / (FogEnd - FogStart), 0f, 1f),
        FogMode.Exponential => MathF.Exp(-FogDensity * MathF.Max(0f, distance)),
        _ => 1f,
    };
}
