using Saurhunt.Engine.Audio;

namespace Saurhunt.Kit.Tests;

/// <summary>What the player hears of the kit: a cry when hurt, and the gun going into and out of the sights.</summary>
public sealed class PlayerSoundTests
{
    // Long enough that every cry or zoom sound of a test is still playing when the voices are counted.
    private static readonly AudioClip Hurt = new("hurt", new float[44100 * 10], 1, 44100);
    private static readonly AudioClip ZoomIn = new("zoom in", new float[44100 * 10], 1, 44100);
    private static readonly AudioClip ZoomOut = new("zoom out", new float[44100 * 10], 1, 44100);

    private static int Playing(KitRange range, AudioClip clip)
    {
        int n = 0;
        for (int i = 0; i < range.World.Audio.VoiceCount; i++)
        {
            if (range.World.Audio.GetVoice(i).Clip == clip)
            {
                n++;
            }
        }
        return n;
    }

    [Fact]
    public void Damage_every_frame_makes_the_player_cry_out_once_per_cool_down_not_once_per_frame()
    {
        var range = new KitRange();
        range.Player.HurtSound = Hurt;
        range.Player.HurtCooldown = 1.2f;

        // Three seconds of a bite's steady drain: cries at 0, 1.2 and 2.4 s.
        for (int frame = 0; frame < 180; frame++)
        {
            range.Player.ApplyDamage(0.05f, null, melee: false);
            range.Host.Step();
        }

        Assert.Equal(3, Playing(range, Hurt));
        Assert.Same(range.Player.VoiceSource, range.World.Audio.GetVoice(range.World.Audio.VoiceCount - 1).Source);
    }

    [Fact]
    public void Zooming_in_and_out_sounds_on_the_gun_and_a_refused_zoom_is_silent()
    {
        var range = new KitRange(setup: w =>
        {
            w.ZoomInSound = ZoomIn;
            w.ZoomOutSound = ZoomOut;
        });

        range.Gun.ZoomOn();
        range.Gun.ZoomOn();
        Assert.Equal(1, Playing(range, ZoomIn));
        range.Gun.ReleaseZoom();
        range.Gun.ReleaseZoom();
        Assert.Equal(1, Playing(range, ZoomOut));

        range.Gun.ZoomFieldOfView = 0f;
        range.Gun.ZoomOn();
        Assert.Equal(1, Playing(range, ZoomIn));
    }
}
