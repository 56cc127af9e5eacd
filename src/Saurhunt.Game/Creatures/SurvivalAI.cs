using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// The survival arena's runner: a harmless creature that walks and rests among the markers W1 to W20 and keeps to the
/// same route at a run once the player is within 40 or any creature of the level has died. It never turns on the
/// player. One hit kills it, by the head or by the body, with floating texts and a small score.
/// </summary>
/// <remarks>
/// Its kill is a bystander's, not a target's: it scores and marks a death, but never moves the kill count. The
/// survival waves come only when the count stands at a multiple of three with every wave dinosaur dead, so a runner
/// counted as a kill could push the count off the waves for good, leaving a level that can only be lost on the clock.
/// </remarks>
public sealed class SurvivalAI : Component, IShotTarget
{
    public const float AlarmDistance = 40f;

    /// <summary>Within this of its marker it rests; the runner's threshold, nearer than the dinosaurs' 5.</summary>
    public const float ArrivalDistance = 4f;

    public const float WalkSpeed = 2f;
    public const float RunSpeed = 8f;
    public const int HeadShotScore = 20;
    public const int BodyShotScore = 10;
    public const float RemoveSeconds = 5f;

    public NavAgent? agent;

    /// <summary>Plays "Walk", "Idle1", "Idle2", "Run", "Death".</summary>
    public AnimationPlayer? Anim;

    /// <summary>Running sound and death sound.</summary>
    public AudioSource? Audio;

    public AudioClip? DeathSound;
    public AudioClip? RunSound;

    /// <summary>Carried by the template; no pose uses it.</summary>
    public AudioClip? IdleSound;

    /// <summary>Replaced on the first frame by the markers W1 to W20; a missing marker leaves its entry empty.</summary>
    public SceneObject?[] WayPoints = [];

    /// <summary>Index into <see cref="WayPoints"/> of the current target marker.</summary>
    public int index;

    /// <summary>Rest budget in seconds, as the dinosaurs keep it: 10 is the threshold between resting and moving on.</summary>
    public float AnimTime;

    public float PlayerDistance;

    /// <summary>Template of the floating shot kind.</summary>
    public Template? ShotText;

    /// <summary>Template of the floating score.</summary>
    public Template? ScoreText;

    /// <summary>The player camera (tagged "MainCamera").</summary>
    public SceneObject? MainCam;

    public BoxCollider? HeadCollider;

    public Template? BloodFX;

    public GameManager? _GameManager;

    private bool _dead;

    protected override void OnFirstFrame()
    {
        _GameManager = GameManager.Current(World);
        MainCam = World.FindWithTag(Camera.MainCameraTag);
        AnimTime = World.Random.Range(10f, 20f);
        GameManager.OneDeath = false;
        index = WayPoints.Length > 0 ? World.Random.Range(0, WayPoints.Length) : 0;
        WayPoints = RoutePoints.Find(World, RoutePoints.BeastPrefix, RoutePoints.BeastCount);
    }

    protected override void OnUpdate()
    {
        if (MainCam is null || MainCam.IsDestroyed)
        {
            return;
        }
        PlayerDistance = Vector3.Distance(Transform.Position, MainCam.Transform.Position);
        if (GaitOf(PlayerDistance, GameManager.OneDeath) is not { } running)
        {
            return;
        }
        var target = WayPointPosition(index);
        float dW = Vector3.Distance(Transform.Position, target);
        float dt = World.Time.DeltaTime;
        if (dW > ArrivalDistance && AnimTime > AttackingAI.RestThreshold)
        {
            agent?.SetDestination(target);
            Move(running);
            AnimTime += dt * 0.5f;
        }
        else if (dW <= ArrivalDistance && AnimTime > AttackingAI.RestThreshold)
        {
            if (!running)
            {
                agent?.SetDestination(Transform.Position);
            }
            // Running, the destination is left as it was: the rest pose stops the agent.
            Idle1();
            AnimTime -= dt;
        }
        else if (AnimTime < AttackingAI.RestThreshold)
        {
            AnimTime += dt * 0.5f;
            index = World.Random.Range(0, RoutePoints.BeastCount);
            Move(running);
            agent?.SetDestination(WayPointPosition(index));
        }
    }

    /// <summary>
    /// Runs (true) after any death in the level or with the player nearer than 40; walks (false) with the player
    /// beyond 40; at exactly 40, before any death, it does nothing that frame (null).
    /// </summary>
    public static bool? GaitOf(float playerDistance, bool oneDeath) =>
        oneDeath || playerDistance < AlarmDistance ? true
        : playerDistance > AlarmDistance ? false
        : null;

    private Vector3 WayPointPosition(int i) =>
        (uint)i < (uint)WayPoints.Length && WayPoints[i] is { IsDestroyed: false } point ? point.Transform.Position : Transform.Position;

    private void Move(bool running)
    {
        if (running)
        {
            Run();
        }
        else
        {
            walk();
        }
    }

    public void walk() => Pose(AttackingAI.ClipWalk, WalkSpeed, stopped: false, sound: null);

    public void Idle1() => Pose(AttackingAI.ClipIdle1, 0f, stopped: true, sound: null);

    public void Idle2() => Pose(AttackingAI.ClipIdle2, 0f, stopped: true, sound: null);

    public void Run()
    {
        if (Anim?[AttackingAI.ClipRun] is { } run)
        {
            run.Speed = 1.5f;
        }
        Pose(AttackingAI.ClipRun, RunSpeed, stopped: false, sound: RunSound);
    }

    private void Pose(string clip, float speed, bool stopped, AudioClip? sound)
    {
        Anim?.Play(clip);
        if (agent is not null)
        {
            agent.Speed = speed;
            agent.IsStopped = stopped;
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

    /// <summary>The hit door: a head hit kills by the head, any other by the body, at once; a dead runner ignores hits.</summary>
    public void TakeHit(float damage, ShotKind shot)
    {
        if (shot == ShotKind.Head)
        {
            HedDeath();
        }
        else
        {
            BodyDeath();
        }
    }

    /// <summary>Death by a body hit: "BODY SHOT" and "+10".</summary>
    public void BodyDeath() => Die(ShotKind.Body);

    /// <summary>Death by a head hit: "Head SHOT" and "+20".</summary>
    public void HedDeath() => Die(ShotKind.Head);

    private void Die(ShotKind shot)
    {
        if (_dead)
        {
            return;
        }
        _dead = true;
        bool head = shot == ShotKind.Head;
        Anim?.Play(AttackingAI.ClipDeath);
        var facing = MainCam?.Transform.Rotation ?? Transform.Rotation;
        FloatingWords.Show(World, ShotText, head ? AttackingBeastAI.HeadShotText : AttackingBeastAI.BodyShotText,
            head ? Rgba.Red : AttackingBeastAI.BodyShotYellow, Transform.Position, facing);
        if (BloodFX is not null)
        {
            World.Instantiate(BloodFX, Transform.Position, Transform.Rotation);
        }
        FloatingWords.Show(World, ScoreText, head ? "+20" : "+10", head ? Rgba.Green : Rgba.White, Transform.Position, facing);
        _GameManager?.RecordKill(shot, head ? HeadShotScore : BodyShotScore, KillTally.Bystander);
        if (agent is not null)
        {
            agent.Speed = 0f;
            agent.IsStopped = true;
        }
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }
        if (Audio is not null)
        {
            Audio.Clip = null;
            Audio.PlayOneShot(DeathSound, 1f);
        }
        Enabled = false;
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
        if (HeadCollider is not null)
        {
            HeadCollider.Enabled = false;
        }
        World.Destroy(Object, RemoveSeconds);
    }
}
