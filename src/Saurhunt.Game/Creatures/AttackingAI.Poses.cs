using System.Numerics;

namespace Saurhunt.Game.Creatures;

// The five poses: one clip, one agent speed and one sound each.
public sealed partial class AttackingAI
{
    public const string ClipWalk = "Walk";
    public const string ClipIdle1 = "Idle1";
    public const string ClipIdle2 = "Idle2";
    public const string ClipRun = "Run";
    public const string ClipAttack = "Attack";
    public const string ClipDeath = "Death";

    /// <summary>Agent speed while running at the player.</summary>
    public const float RunSpeed = 6f;

    // Playback rates of successive bouts of bites, in turn from the second entry: each is at least 6 % from the one
    // before it, about a semitone, so every new bout is heard to change.
    private static readonly float[] BitePitches = [1.03f, 0.94f, 1f, 1.06f, 0.97f];

    private int _bouts;

    // Roaming in the last frame, so the frame the chase begins is known; a dinosaur starts out roaming.
    private bool _roaming = true;

    // Biting in the last frame: it bites on until the camera is past its reach by the slack.
    private bool _biting;

    /// <summary>Walking is silent: the clip is cleared unless a sound is still playing.</summary>
    public void walk()
    {
        Anim?.Play(ClipWalk);
        SetSpeed(walkspeed);
        if (Audio is { IsPlaying: false })
        {
            Audio.Clip = null;
        }
    }

    public void Idle1()
    {
        Anim?.Play(ClipIdle1);
        SetSpeed(0f);
        if (Audio is not null)
        {
            Audio.Clip = IdleSound;
            PlayIfQuiet();
        }
    }

    public void Idle2()
    {
        Anim?.Play(ClipIdle2);
        SetSpeed(0f);
        if (Audio is { IsPlaying: false })
        {
            Audio.Clip = IdleSound;
            PlayIfQuiet();
        }
    }

    public void Run()
    {
        if (Anim?[ClipRun] is { } run)
        {
            run.Speed = 1.5f;
        }
        Anim?.Play(ClipRun);
        SetSpeed(RunSpeed);
        if (Audio is null)
        {
            return;
        }
        // The jungle ground is the scene "Forest"; the run sound follows the ground the player hunts on.
        string scene = World.Scenes.ActiveName;
        if (scene == SceneNames.Forest)
        {
            Audio.Clip = RunSoundJungle;
        }
        else if (scene == SceneNames.Desert)
        {
            Audio.Clip = RunSoundDesert;
        }
        PlayIfQuiet();
    }

    /// <summary>
    /// Bites while not paused: turns to the player about the vertical axis and drains the player's hit points by
    /// <see cref="biteDamagePerSecond"/> over the frame's game time, so a bite costs the same at any frame rate.
    /// </summary>
    public void Attack()
    {
        if (World.Time.Scale == 0f)
        {
            return;
        }
        if (Audio is not null)
        {
            Audio.Clip = Attacksound;
            if (!Audio.IsPlaying)
            {
                // Each bout of bites a little higher or lower than the last, so a long attack never repeats exactly.
                _bouts++;
                PlayIfQuiet(BitePitches[_bouts % BitePitches.Length]);
            }
        }
        SetSpeed(0f);
        Anim?.Play(ClipAttack);
        if (MainCam is not null)
        {
            var cam = MainCam.Transform.Position;
            Transform.LookAt(new Vector3(cam.X, Transform.Position.Y, cam.Z));
        }
        if (_GameManager?.HealthSlider is { Value: > 0f })
        {
            _GameManager.DamagePlayer(biteDamagePerSecond * World.Time.DeltaTime, Transform);
        }
    }

    private void SetSpeed(float speed)
    {
        if (agent is not null)
        {
            agent.Speed = speed;
        }
    }

    private void PlayIfQuiet(float pitch = 1f)
    {
        if (Audio is { IsPlaying: false })
        {
            Audio.Pitch = pitch;
            Audio.Play();
        }
    }
}
