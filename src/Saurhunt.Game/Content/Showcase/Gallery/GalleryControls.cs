using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Showcase.Gallery;

/// <summary>
/// The gallery's switches: steps the camera's post effect through its looks and turns colour channels on and off;
/// animates the health bar so its colour blend shows. The operations are public so that keys or buttons can call them.
/// </summary>
public sealed class GalleryControls : Component
{
    public const string RedChannel = "ENABLE_RED_CHANNEL";
    public const string GreenChannel = "ENABLE_GREEN_CHANNEL";
    public const string BlueChannel = "ENABLE_BLUE_CHANNEL";

    /// <summary>The looks <see cref="NextLook"/> steps through: saturation, brightness, blur.</summary>
    public static readonly (string Name, float Saturation, float Brightness, float Blur)[] Looks =
    [
        ("Clear", 0f, 1f, 0f),
        ("Faded", -2f, 0.4f, 1f),
        ("Grey", -2f, 1f, 0f),
        ("Dark", 0f, 0.4f, 0f),
        ("Blurred", 0f, 1f, 1f),
    ];

    public PostEffect? PostEffect;
    public Material? Channels;
    public ImageEffect? ChannelEffect;
    public HealthBar3D? Health;

    public int Look { get; private set; }

    /// <summary>Moves to the next look of the post effect, back to clear after the last.</summary>
    public void NextLook() => SetLook((Look + 1) % Looks.Length);

    public void SetLook(int index)
    {
        Look = index;
        if (PostEffect is null)
        {
            return;
        }
        var (_, saturation, brightness, blur) = Looks[index];
        PostEffect.Saturation = saturation;
        PostEffect.Brightness = brightness;
        PostEffect.BlurIntensity = blur;
    }

    /// <summary>Turns one colour channel of the channel effect on or off by its keyword.</summary>
    public void ToggleChannel(string keyword)
    {
        if (Channels is null)
        {
            return;
        }
        if (Channels.IsKeywordEnabled(keyword))
        {
            Channels.DisableKeyword(keyword);
        }
        else
        {
            Channels.EnableKeyword(keyword);
        }
        UpdateChannelEffect();
    }

    // With every channel on the effect changes nothing; leaving it off keeps the picture antialiased.
    private void UpdateChannelEffect()
    {
        if (ChannelEffect is not null && Channels is not null)
        {
            ChannelEffect.Enabled = !(Channels.IsKeywordEnabled(RedChannel) && Channels.IsKeywordEnabled(GreenChannel) && Channels.IsKeywordEnabled(BlueChannel));
        }
    }

    protected override void OnCreated()
    {
        if (Channels is not null)
        {
            Channels.ShaderKeywords = [RedChannel, GreenChannel, BlueChannel];
        }
        UpdateChannelEffect();
        SetLook(0);
    }

    protected override void OnUpdate()
    {
        if (Health is not null)
        {
            // Drains and refills every eight seconds.
            Health.Fill = 0.5f + 0.5f * MathF.Cos(World.Time.Time * MathF.Tau / 8f);
        }
    }
}
