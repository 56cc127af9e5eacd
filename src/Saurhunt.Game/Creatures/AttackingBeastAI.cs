using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// The beast: a predator of the later levels that is nobody's target. It roams the markers W1 to W20, notices the player
/// within 30 until any creature of the level dies and from anywhere after, runs at them and bites far harder than the
/// hunted dinosaurs. Only the player's death stops it. It has no health: five body hits or one head hit kill it, and its
/// death shows the death camera for 4 s, floats the shot kind and its score, and removes it 5 s later. It is in no
/// session list, so its kill never counts toward the level's target.
/// </summary>
public sealed partial class AttackingBeastAI : Component, IShotTarget
{
    public NavAgent? agent;

    /// <summary>Plays "Walk", "Idle1", "Idle2", "Run", "Attack", "Death".</summary>
    public AnimationPlayer? Anim;

    /// <summary>The beast's voice.</summary>
    public AudioSource? Audio;

    public AudioClip? DeathSound;
    public AudioClip? RunSound;
    public AudioClip? AttackSound;
    public AudioClip? IdleSound;

    /// <summary>The route: replaced on the first frame by the markers W1 to W20.</summary>
    public SceneObject?[] WayPoints = [];

    /// <summary>Index into <see cref="WayPoints"/> of the current target marker.</summary>
    public int index;

    /// <summary>Body hits taken; at 5 the body death runs on the beast's next frame.</summary>
    public int HitBody;

    /// <summary>A head hit was taken; the head death runs on the beast's next frame.</summary>
    public bool HitHead;

    /// <summary>Rest budget in seconds, as the hunt dinosaurs keep it.</summary>
    public float AnimTime;

    /// <summary>Distance to the player camera, refreshed every frame, also after the player's death.</summary>
    public float PlayerDistance;

    /// <summary>Template of the floating shot-kind text.</summary>
    public Template? ShotText;

    /// <summary>Template of the floating score text.</summary>
    public Template? ScoreText;

    /// <summary>The player camera (tagged "MainCamera"), looked up once.</summary>
    public SceneObject? MainCam;

    /// <summary>The head hit box; the body's is the box on the beast's own object.</summary>
    public BoxCollider? HeadCollider;

    public Template? BloodFX;

    public GameManager? _GameManager;

    /// <summary>The camera framing the beast, on for the death shot.</summary>
    public Camera? AnimalCam;

    /// <summary>Hit points a bite takes from the player per second of game time: nothing while the game is paused.</summary>
    public float biteDamagePerSecond = DefaultBiteDamagePerSecond;

    /// <summary>Hit points per second: 0.4 a frame at 60 frames per second, eight times a raptor's bite.</summary>
    public const float DefaultBiteDamagePerSecond = 24f;

    /// <summary>Nearer than this the beast, not yet alarmed by a death, notices the player.</summary>
    public const float NoticeDistance = 30f;

    /// <summary>At this distance or nearer the beast bites.</summary>
    public const float BiteDistance = 10f;

    public const float WalkSpeed = 2f;

    /// <summary>Body hits that kill the beast.</summary>
    public const int BodyHitsToKill = 5;

    public const int HeadShotScore = 40;
    public const int BodyShotScore = 20;

    /// <summary>Seconds the death camera stays on.</summary>
    public const float DeathCamSeconds = 4f;

    /// <summary>Seconds from the death to the removal.</summary>
    public const float RemoveSeconds = 5f;
}
