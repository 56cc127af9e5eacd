using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// A hostile dinosaur of a hunt or survival level: roams between waypoints and rests at them, notices the player by
/// distance or once wounded, runs at the player and bites, keeps its health bar filled, and dies by head or body shot,
/// reporting the kill to the session. It keeps no mode: every frame works the mode out anew from distances, the
/// session's flags, its health and the rest budget <see cref="AnimTime"/>. Shots reach it only through its hit door
/// (<see cref="TakeHit"/>); its death reaches the session only through the session's kill door.
/// </summary>
public sealed partial class AttackingAI : Component, IShotTarget
{
    /// <summary>Moves the dinosaur on the ground; the shooting code stops it while a bullet flies.</summary>
    public NavAgent? agent;

    /// <summary>Plays "Walk", "Idle1", "Idle2", "Run", "Attack", "Death".</summary>
    public AnimationPlayer? Anim;

    /// <summary>The dinosaur's voice and footsteps.</summary>
    public AudioSource? Audio;

    public AudioClip? DeathSound;
    public AudioClip? RunSoundDesert;
    public AudioClip? RunSoundJungle;
    public AudioClip? Attacksound;
    public AudioClip? IdleSound;

    /// <summary>The roar the dinosaur lets out when it notices the player and starts the chase.</summary>
    public AudioClip? NoticeSound;

    /// <summary>The roaming route, set on the first frame from the level; never empty in a valid level.</summary>
    public SceneObject[] WayPoints = [];

    /// <summary>Index into <see cref="WayPoints"/> of the current target waypoint.</summary>
    public int index;

    /// <summary>Rest budget in seconds: grows by half the frame time while walking, shrinks by the frame time while resting; 10 is the threshold.</summary>
    public float AnimTime;

    /// <summary>Distance to the player camera, refreshed only while the player is alive.</summary>
    public float PlayerDistance;

    /// <summary>Carried by the template; nothing here reads it.</summary>
    public TextMesh3D? ScoreText;

    /// <summary>The player camera (tagged "MainCamera"), looked up again on any frame where it is missing.</summary>
    public SceneObject? MainCam;

    /// <summary>The hit boxes; all disabled at death.</summary>
    public BoxCollider[] dinoColliders = [];

    /// <summary>Blood effect created at death.</summary>
    public Template? BloodFX;

    /// <summary>The session: the running <see cref="GameManager.Instance"/> of this world, taken on the first frame.</summary>
    public GameManager? _GameManager;

    // Carried by the template; nothing here reads them.
    public MeshRenderer? dinoBody;
    public Material? normalBody;
    public Material? outlineBody;

    public float maxHealth = 100f;

    /// <summary>Lowered only through <see cref="TakeHit"/>.</summary>
    public float currentHealth = 100f;

    /// <summary>Damage of a body hit; replaced on the first frame by the session's damage per shot.</summary>
    public float bodyDamage = 50f;

    /// <summary>Damage of a head hit.</summary>
    public float headDamage = 100f;

    /// <summary>The floating health bar; its parent object is the bar's holder, which the aiming code shows and hides.</summary>
    public HealthBar3D? healthBar;

    /// <summary>The last hit was a head hit.</summary>
    public bool headShot;

    /// <summary>The last hit was a body hit.</summary>
    public bool bodyShot;

    /// <summary>Death has been handled.</summary>
    public bool isDead;

    /// <summary>The dinosaur has noticed the player from any distance; never cleared.</summary>
    public bool isHeardFire;

    /// <summary>Bite reach: runs while the camera is at least this far, bites when nearer, and bites on until the camera is <see cref="ReachSlack"/> beyond it.</summary>
    public int AttackDist = 10;

    /// <summary>Agent speed while walking between waypoints.</summary>
    public int walkspeed = 2;

    /// <summary>Hit points a bite takes from the player per second of game time (3: a twentieth per frame at 60 FPS).</summary>
    public float biteDamagePerSecond = DefaultBiteDamagePerSecond;

    /// <summary>In survival mode this dinosaur's death may still start the next wave (cleared when it does).</summary>
    public bool spawn = true;
}
