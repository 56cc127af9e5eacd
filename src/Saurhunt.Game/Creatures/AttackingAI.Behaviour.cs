using System.Collections;
using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Routines;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Creatures;

// Start-up, the per-frame decisions and the two deaths.
public sealed partial class AttackingAI
{
    /// <summary>Beyond this distance an unalarmed dinosaur does not notice the player.</summary>
    public const float NoticeDistance = 50f;

    /// <summary>Nearer than this to its waypoint a dinosaur has arrived.</summary>
    public const float ArrivalDistance = 5f;

    /// <summary>The rest budget's threshold between resting and walking on.</summary>
    public const float RestThreshold = 10f;

    /// <summary>Seconds of scaled time a carcass stays before it is removed.</summary>
    public const float CarcassSeconds = 5f;

    /// <summary>
    /// How far past its reach the camera may go before a biting dinosaur breaks off and runs after it. A hurt player's
    /// view shakes by a few centimetres; without this a dinosaur standing at the edge of its reach would run for a
    /// frame now and then, each time cutting its bite short and starting the next bout over.
    /// </summary>
    public const float ReachSlack = 0.5f;

    public const int HeadShotScore = 100;
    public const int BodyShotScore = 50;

    protected override void OnFirstFrame()
    {
        MainCam = World.FindWithTag(Camera.MainCameraTag);
        _GameManager = GameManager.Current(World);
        AnimTime = World.Random.Range(10f, 20f);
        GameManager.OneDeath = false;
        string mode = StoredMode();
        if (mode == GameModes.Free && _GameManager?.LevelEntry(LevelSelection.Levelno) is { } level)
        {
            WayPoints = level.dinoWaypoints;
        }
        else if (mode == GameModes.Survival && _GameManager is { SurvivalDinoWP.Length: > 0 } session)
        {
            WayPoints = session.SurvivalDinoWP[World.Random.Range(0, session.SurvivalDinoWP.Length)].Survival_dinoWaypoints;
        }
        index = WayPoints.Length > 0 ? World.Random.Range(0, WayPoints.Length) : 0;
        headShot = false;
        bodyShot = false;
        isDead = false;
        isHeardFire = false;
        bodyDamage = GameManager.dinoDamage;
    }

    protected override void OnUpdate()
    {
        if (MainCam is null || MainCam.IsDestroyed)
        {
            MainCam = World.FindWithTag(Camera.MainCameraTag);
            if (MainCam is null)
            {
                return;
            }
        }
        var cam = MainCam.Transform.Position;
        if (!GameManager.PlayerDeath)
        {
            PlayerDistance = Vector3.Distance(Transform.Position, cam);
        }
        if (IsRoaming())
        {
            Roam();
            _roaming = true;
            _biting = false;
        }
        else
        {
            if (_roaming)
            {
                Notice();
            }
            _roaming = false;
            Chase(cam);
        }
        if (healthBar is not null)
        {
            healthBar.Fill = currentHealth / maxHealth;
            healthBar.Transform.Parent?.LookAt(cam);
        }
        if (currentHealth <= 0f && !isDead)
        {
            if (bodyShot)
            {
                BodyDeath();
            }
            else if (headShot)
            {
                HedDeath();
            }
            healthBar?.Transform.Parent?.Object.SetActive(false);
            isDead = true;
        }
    }

    /// <summary>Roaming while the player is far and unnoticed, and always while a session flag holds the dinosaurs back.</summary>
    private bool IsRoaming() =>
        (!isHeardFire && PlayerDistance >= NoticeDistance)
        || GameManager.PlayerDeath || GameManager.LevelFailed || GameManager.isTimeOver || GameManager.isPlayerDead
        || GameManager.rewardEarned;

    private void Roam()
    {
        bool unhurt = currentHealth == maxHealth;
        bool calm = unhurt && !BulletTime.Running && WayPoints.Length > 0;
        float d = calm ? Vector3.Distance(Transform.Position, WayPoints[index].Transform.Position) : 0f;
        float dt = World.Time.DeltaTime;
        if (calm && d > ArrivalDistance && AnimTime > RestThreshold)
        {
            EnableAgent();
            agent?.SetDestination(WayPoints[index].Transform.Position);
            walk();
            AnimTime += dt * 0.5f;
        }
        else if (calm && d < ArrivalDistance && AnimTime > RestThreshold)
        {
            EnableAgent();
            agent?.SetDestination(Transform.Position);
            AnimTime -= dt;
            Idle1();
        }
        else if (calm && d < ArrivalDistance && AnimTime < RestThreshold)
        {
            EnableAgent();
            AnimTime += dt * 0.5f;
            index = World.Random.Range(0, WayPoints.Length);
            walk();
            agent?.SetDestination(WayPoints[index].Transform.Position);
        }
        else if (currentHealth < maxHealth)
        {
            // Wounded: it hunts the player from any distance from the next frame on.
            isHeardFire = true;
        }
    }

    /// <summary>The moment the dinosaur turns from roaming to the chase: its roar tells the player it is coming.</summary>
    private void Notice() => Audio?.PlayOneShot(NoticeSound);

    private void Chase(Vector3 cam)
    {
        // In reach but with cover between its head and the camera it runs on: the agent takes it round the cover.
        float reach = _biting ? AttackDist + ReachSlack : AttackDist;
        bool bite = Vector3.Distance(Transform.Position, cam) < reach && HeadSeesCamera(cam);
        _biting = bite;
        if (!bite)
        {
            EnableAgent();
            agent?.SetDestination(cam);
            Run();
        }
        else
        {
            if (agent is not null)
            {
                agent.Speed = 0f;
            }
            Attack();
        }
    }

    private void EnableAgent()
    {
        if (agent is not null)
        {
            agent.Enabled = true;
        }
    }

    /// <summary>Gunfire heard: within 50 of the player camera the dinosaur takes <paramref name="heard"/> as noticed.</summary>
    public void FireHeard(bool heard)
    {
        if (MainCam is not null && Vector3.Distance(Transform.Position, MainCam.Transform.Position) < NoticeDistance)
        {
            isHeardFire = heard;
        }
    }

    /// <summary>
    /// The hit door, called by the hunt weapon's hit dispatch and by the bullet camera: lowers the health by
    /// <paramref name="damage"/> and remembers the shot kind. The death follows on this creature's next frame, when
    /// the health is at or below 0; a dead dinosaur takes no more hits.
    /// </summary>
    public void TakeHit(float damage, ShotKind shot)
    {
        if (isDead)
        {
            return;
        }
        currentHealth -= damage;
        headShot = shot == ShotKind.Head;
        bodyShot = shot == ShotKind.Body;
        _GameManager?.MarkHit(shot);
    }

    /// <summary>Death by a body shot: counters, 50 points, a console line, blood, then removal.</summary>
    public void BodyDeath() => Die(headShot: false);

    /// <summary>Death by a head shot: counters, 100 points, blood, then removal.</summary>
    public void HedDeath() => Die(headShot: true);

    private void Die(bool headShot)
    {
        if (Audio is not null)
        {
            Audio.Clip = null;
        }
        Anim?.Play(ClipDeath);
        if (!headShot)
        {
            World.Console.Log("Died..." + Object.Name);
        }
        if (BloodFX is not null)
        {
            World.Instantiate(BloodFX, Transform.Position, Transform.Rotation);
        }
        if (agent is not null)
        {
            agent.Speed = 0f;
        }
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }
        Audio?.PlayOneShot(DeathSound, 1f);
        Enabled = false;
        _GameManager?.RecordKill(headShot ? ShotKind.Head : ShotKind.Body, headShot ? HeadShotScore : BodyShotScore, KillTally.Target, this);
        foreach (var collider in dinoColliders)
        {
            collider.Enabled = false;
        }
        StartRoutine(DieParticle());
        // In survival the first death of each dinosaur may bring the next wave; the routine lives on this component,
        // so it ends with the carcass.
        if (spawn && StoredMode() == GameModes.Survival && GameManager.Current(World) is { } session)
        {
            spawn = false;
            StartRoutine(session.SurvivalSpawn());
        }
    }

    /// <summary>Removes the carcass after 5 s of scaled time.</summary>
    public IEnumerator DieParticle()
    {
        yield return Wait.Seconds(CarcassSeconds);
        World.Destroy(Object);
    }

    private string StoredMode() => World.HasPreferences ? World.Preferences.GetString(StoredKeys.GameMode) : "";
}
