namespace Saurhunt.Engine.Rendering;

/// <summary>
/// A camera's colour grading and blur, applied once the camera has drawn, to the whole picture so far (what cameras
/// of lower depth drew too). Neutral values leave the image untouched: saturation 0 (−2 is fully grey, +2 twice as
/// vivid), brightness 1 (a multiplier; 0.4 is dark), blur 0 (1 is strong).
/// </summary>
public sealed class PostEffect
{
    public bool Enabled { get; set; } = true;

    public float Saturation { get; set; }

    public float Brightness { get; set; } = 1f;

    public float BlurIntensity { get; set; }

    /// <summary>The factor by which colours move away from their grey: 1 + saturation / 2, never below 0.</summary>
    public float SaturationFactor => MathF.Max(0f, 1f + Saturation * 0.5f);

    /// <summary>True when applying the effect would change no pixel.</summary>
    public bool IsNeutral => !Enabled || (Saturation == 0f && Brightness == 1f && BlurIntensity <= 0f);
}
