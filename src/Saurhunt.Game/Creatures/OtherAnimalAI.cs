using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// A harmless animal of the hunting ground: walks between the markers P1 to P7 and rests at them, ignoring the player,
/// the session and the bullet camera. Shot, it dies at once and costs the player 10 points with a red warning; it never
/// touches the kill or shot counters, and its carcass stays for the rest of the level.
/// </summary>
public sealed class OtherAnimalAI : Component, IShotTarget
{
    public const string Warning = "Ooop! YOU HAVE NOT KILLED THE SELECTED ANIMAL ";
    public const string PenaltyText = "-10";
    public const int Penalty = -10;

    public NavAgent? agent;

    /// <summary>Plays "Walk", "Idle1", "Idle2", "Run", "Death".</summary>
    public AnimationPlayer? Anim;

    /// <summary>Plays the death sound.</summary>
    public AudioSource? Audio;

    public AudioClip? DeathSound;

    /// <summary>The route, P1 to P7, found on the first frame.</summary>
    public SceneObject?[] WayPoints = [];

    /// <summary>Index into <see cref="WayPoints"/> of the current target marker.</summary>
    public int index;

    /// <summary>Rest budget in seconds, as the hunt dinosaurs keep it: 10 is the threshold between resting and walking on.</summary>
    public float AnimTime;

    /// <summary>Template of the floating warning.</summary>
    public Template? ShotText;

    /// <summary>Template of the floating penalty.</summary>
    public Template? ScoreText;

    /// <summary>The player camera (tagged "MainCamera"): the floating texts turn to it.</summary>
    public SceneObject? MainCam;

    public Template? BloodFX;

    public GameManager? _GameManager;

    /// <summary>The animal has been shot: nothing moves it any more.</summary>
    public bool Death;

    protected override void OnFirstFrame()
    {
        Death = false;
        MainCam = World.FindWithTag(Camera.MainCameraTag);
        _GameManager = GameManager.Current(World);
        AnimTime = World.Random.Range(10f, 20f);
        index = World.Random.Range(0, RoutePoints.AmbientCount);
        WayPoints = RoutePoints.Find(World, RoutePoints.AmbientPrefix, RoutePoints.AmbientCount);
    }

    protected override void OnUpdate()
    {
        if (Death)
        {
            return;
        }
        var step = MarkerRoaming.Step(World, Transform.Position, WayPoints, ref index, ref AnimTime);
        switch (step.Move)
        {
            case RoamMove.Walk:
                walk();
                agent?.SetDestination(step.Destination);
                break;
            case RoamMove.Rest:
                agent?.SetDestination(step.Destination);
                Idle1();
                break;
        }
    }

    public void walk() => Pose(AttackingAI.ClipWalk, 2f);

    public void Idle1() => Pose(AttackingAI.ClipIdle1, 0f);

    public void Idle2() => Pose(AttackingAI.ClipIdle2, 0f);

    public void Run()
    {
        if (Anim?[AttackingAI.ClipRun] is { } run)
        {
            run.Speed = 1.5f;
        }
        Pose(AttackingAI.ClipRun, AttackingAI.RunSpeed);
    }

    private void Pose(string clip, float speed)
    {
        Anim?.Play(clip);
        if (agent is not null)
        {
            agent.Speed = speed;
        }
    }

    /// <summary>The hit door: any hit kills the animal at once; a dead one ignores hits.</summary>
    public void TakeHit(float damage, ShotKind shot)
    {
        if (!Death)
        {
            _GameManager?.MarkHit(shot);
            BodyDeath();
        }
    }

    /// <summary>The death: the warning and the penalty float up facing the player, blood, 10 points off, the carcass stays.</summary>
    public void BodyDeath()
    {
        Death = true;
        Anim?.Play(AttackingAI.ClipDeath);
        var facing = MainCam?.Transform.Rotation ?? Transform.Rotation;
        FloatingWords.Show(World, ShotText, Warning, Rgba.Red, Transform.Position, facing);
        if (BloodFX is not null)
        {
            World.Instantiate(BloodFX, Transform.Position, Transform.Rotation);
        }
        FloatingWords.Show(World, ScoreText, PenaltyText, Rgba.Red, Transform.Position, facing);
        _GameManager?.RecordKill(ShotKind.Body, Penalty, KillTally.None);
        if (agent is not null)
        {
            agent.Speed = 0f;
        }
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }
        Audio?.PlayOneShot(DeathSound, 1f);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
        Enabled = false;
    }
}
