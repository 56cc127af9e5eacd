using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// Picks an animated creature's sound from what it is doing: the scene sets <see cref="Attack"/>, <see cref="Run"/>
/// or <see cref="Walk"/> and calls <see cref="AnimalSounds"/>, which puts the matching clip on <see cref="Audio"/>
/// (attack before run before walk) without starting it; the source plays from the creature's first frame.
/// </summary>
public sealed class AudioManager : Component
{
    public bool Attack;

    public bool Run;

    public bool Walk;

    public AudioSource? Audio;

    public AudioClip? WalkSound;

    public AudioClip? RunSound;

    public AudioClip? AttackSound;

    protected override void OnFirstFrame()
    {
        Walk = false;
        Attack = false;
        Run = false;
        Audio?.Play();
    }

    /// <summary>Sets the clip for the current flags; with none set the clip stays as it was.</summary>
    public void AnimalSounds()
    {
        if (Audio is null)
        {
            return;
        }
        if (Attack)
        {
            Audio.Clip = AttackSound;
        }
        else if (Run)
        {
            Audio.Clip = RunSound;
        }
        else if (Walk)
        {
            Audio.Clip = WalkSound;
        }
    }
}
