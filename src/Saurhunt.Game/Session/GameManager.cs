using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend.Settings;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Session;

/// <summary>
/// The controller of one hunting or survival session, on the scene object named "GameManager". Its statics are the
/// session state that the creatures and the shooting code read and write; they outlive the scene, so a new session
/// resets them when it is created. Split by concern: this file holds the data; setup, the HUD and the outcome each
/// have their own file.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The name of the session's scene object; code reaches the running session through <see cref="Current"/>.</summary>
    public const string ObjectName = "GameManager";

    /// <summary>The running controller.</summary>
    public static GameManager? Instance;

    /// <summary>Aiming overlay; hidden when the completion sequence starts.</summary>
    public UIImage? AImImage;

    /// <summary>Head-shot badge.</summary>
    public SceneObject? Headshotbadge;

    /// <summary>The first-person camera; carries the post effect.</summary>
    public Camera? FPSCamera;

    /// <summary>Intro display dinosaurs; in hunt scenes one per species in species order.</summary>
    public Template[] CutSceneDino = [];

    /// <summary>Intro display places: entry 0 in hunt mode, entries 0 to 2 in survival mode.</summary>
    public Transform[] CutDinoPoint = [];

    /// <summary>The intro dinosaurs created; all destroyed when play starts.</summary>
    public SceneObject?[] TempCutDino = new SceneObject?[3];

    /// <summary>Set by a creature when it dies; cleared by creatures at their start and by the game-over panel.</summary>
    public static bool OneDeath;

    /// <summary>The session has failed (time over or player killed); cleared only at session start.</summary>
    public static bool PlayerDeath;

    /// <summary>Read by creatures; the session never sets it.</summary>
    public static bool LevelFailed;

    /// <summary>Hunt dinosaur templates, one per species in species order.</summary>
    public Template[] FreeModeDino = [];

    /// <summary>The hunt level table of this scene, indexed by level number − 1.</summary>
    public Levels[] levels = [];

    /// <summary>The hunt template chosen from <see cref="FreeModeDino"/>.</summary>
    public Template? AnimalToBeSpawned;

    /// <summary>The chosen species index.</summary>
    public int AnimalToBeSpawnedIndex;

    /// <summary>The kill target of this session.</summary>
    public int TotalAnimal;

    /// <summary>Dinosaurs killed this session.</summary>
    public static int AnimalKilled;

    /// <summary>Points this session; creatures add to it when they die.</summary>
    public int Score;

    /// <summary>Kills by head shot.</summary>
    public static int HeadShots;

    /// <summary>Kills by body shot.</summary>
    public static int BodyShots;

    /// <summary>The kill counter, "2 / 5".</summary>
    public UIText? AnimalRemanText;

    /// <summary>The clock, "02:05".</summary>
    public UIText? Timertext;

    /// <summary>The health bar; its value is the player's hit points.</summary>
    public UISlider? HealthSlider;

    public UIText? HeadShotTextLComplte;
    public UIText? BodyShottextLComplete;
    public UIText? ScoreTextLComlete;
    public UIText? HeadShotTextGOver;
    public UIText? BodyShotTextGOver;
    public UIText? ScoretextGOver;

    /// <summary>Seconds left on the clock.</summary>
    public static float Timer;

    /// <summary>The player kit's player: hit points, zoom, time override, mouse look, crosshair.</summary>
    public FirstPersonPlayer? _playerController;

    public SceneObject? GamePanel;
    public SceneObject? PausePanel;

    /// <summary>The settings screen opened over the pause card; the pause control goes back from it.</summary>
    public SettingsScreen? PauseSettings;
    public SceneObject? CompletePanel;
    public SceneObject? GameOverPanel;
    public SceneObject? LoadingPanel;

    /// <summary>The loading percentage label.</summary>
    public UIText? loadingText;

    /// <summary>The loading percentage, 0 to 100; reset whenever the loading panel is selected.</summary>
    public float timer;

    /// <summary>The area for looking around.</summary>
    public SceneObject? Lookpad;

    /// <summary>Side of the next survival spawn; flips at every survival spawn.</summary>
    public bool positivespawn;

    /// <summary>The kit's weapon holder (it carries the weapon manager).</summary>
    public SceneObject? WeaponHolder;

    /// <summary>The ragdoll shown on failure.</summary>
    public Template? PlayerRagdol;

    public SceneObject? RagdolSpawnPoint;

    /// <summary>The player body that setup places.</summary>
    public SceneObject? Player;

    /// <summary>Ambient sound.</summary>
    public AudioSource? Audio;

    /// <summary>Outcome jingles.</summary>
    public AudioSource? soundSrc;

    public AudioClip? ButtonPress;
    public AudioClip? LevelCompleteSound;
    public AudioClip? GameOverSound;

    /// <summary>True until the first outcome jingle of the session has been started.</summary>
    public bool togel;

    /// <summary>Shown 1.5 s after play starts in hunt mode.</summary>
    public SceneObject? trackPad;

    /// <summary>The living dinosaurs the session spawned; a creature removes itself when it dies.</summary>
    public List<AttackingAI> dinos = [];

    /// <summary>Body damage for creatures, from the level table.</summary>
    public static float dinoDamage;

    /// <summary>The kill target on the start panel.</summary>
    public UIText? KillingObjective;

    /// <summary>The survival table, indexed by the 0-based survival level index.</summary>
    public Survival_Levels[] SurviveLvLs = [];

    /// <summary>The intro camera, with a <see cref="CutCam"/>.</summary>
    public SceneObject? CutCamera;

    public SceneObject? StartPanel;

    /// <summary>Survival dinosaur templates.</summary>
    public Template[] SurvivalDinos = [];

    /// <summary>Survival dinosaurs spawned so far.</summary>
    public int survivalSpawnedDinos;

    /// <summary>Candidate player places in survival mode.</summary>
    public Transform[] Survival_playerPositions = [];

    /// <summary>Survival patrol routes.</summary>
    public Survival_Levels_PlayerPos[] SurvivalDinoWP = [];

    /// <summary>The survival player place chosen.</summary>
    public int playerPosIndex;

    /// <summary>The screen fade of the outcome and pause sequences is running.</summary>
    public bool tryblur;

    /// <summary>The post effect's saturation, blur intensity and brightness as read at session start; put back on resume.</summary>
    public float Sat;
    public float blurInt;
    public float bright;

    /// <summary>Fade rate: 1.5 in the outcome sequences, 8.5 in the pause sequence.</summary>
    public float slowMOfactor;

    /// <summary>The strip behind the bottom banner.</summary>
    public SceneObject? bannerBar;

    /// <summary>Stored "Animal" as read at creation.</summary>
    public string CurrentDino = "";

    /// <summary>Stored "GameMode" as read at creation.</summary>
    public string CurrentMode = "";

    /// <summary>The completion sequence has been started.</summary>
    public bool isLevelCompleted;

    /// <summary>The cause of the current failure: the clock ran out.</summary>
    public static bool isTimeOver;

    /// <summary>The cause of the current failure: the player's hit points ran out.</summary>
    public static bool isPlayerDead;

    /// <summary>A revive is in its 7-second grace period: creatures do not pursue the player.</summary>
    public static bool rewardEarned;

    // Declared for the scene author; no behaviour reads them.
    public Transform[] SpawnPoints = [];
    public Transform? PlayerSpawnpoint;
    public int AnimalRemain;
    public UIText? Scoretext;
    public int currentGun;
    public UIText? ammoText;
    public UIText? m_Text;

    /// <summary>The hunt start copies the selected dinosaur's name into it.</summary>
    public string AnimalSelected = "";

    /// <summary>Set when the first outcome panel is shown.</summary>
    public bool Once;
}
