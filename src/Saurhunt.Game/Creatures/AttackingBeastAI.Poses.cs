using Saurhunt.Engine.Audio;

namespace Saurhunt.Game.Creatures;

// The five poses: one clip, one agent speed and one sound each.
public sealed partial class AttackingBeastAI
{
    public void walk()
    {
        Pose(AttackingAI.ClipWalk, WalkSpeed, null);
    }

    public void Idle1() => Pose(AttackingAI.ClipIdle1, 0f, IdleSound);

    public void Idle2() => Pose(AttackingAI.ClipIdle2, 0f, IdleSound);

    public void Run()
    {
        if (Anim?[AttackingAI.ClipRun] is { } run)
        {
            run.Speed = 1.5f;
        }
        Pose(AttackingAI.ClipRun, AttackingAI.RunSpeed, RunSound);
    }

    /// <summary>
    /// Bites: turns to look straight at the camera, pitch and all, and drains the player's hit points by
    /// <see cref="biteDamagePerSecond"/> over the frame's game time, so a bite costs the same at any frame rate and
    /// nothing while the game is paused.
    /// </summary>
    public void Attack()
    {
        Pose(AttackingAI.ClipAttack, 0f, AttackSound);
        if (MainCam is not null)
        {
            Transform.LookAt(MainCam.Transform.Position);
        }
        if (_GameManager?.HealthSlider is { Value: > 0f })
        {
            _GameManager.DamagePlayer(biteDamagePerSecond * World.Time.DeltaTime, Transform);
        }
    }

    private void Pose(string clip, float speed, AudioClip? sound)
    {
        Anim?.Play(clip);
        if (agent is not null)
        {
            agent.Speed = speed;
        }
        if (Audio is not null)
        {
            Audio.Clip = sound;
            if (sound is not null && !Audio.IsPlaying)
            {
                Audio.Play();
            }
        }
    }
}
