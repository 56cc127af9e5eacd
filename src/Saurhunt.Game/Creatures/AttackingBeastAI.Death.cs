using System.Collections;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Routines;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Creatures;

// The hit door and the two deaths.
public sealed partial class AttackingBeastAI
{
    /// <summary>Yellow of the "BODY SHOT" text.</summary>
    public static readonly Rgba BodyShotYellow = new(1f, 235f / 255f, 4f / 255f);

    public const string BodyShotText = "BODY SHOT";
    public const string HeadShotText = "Head SHOT";

    private bool _dead;

    /// <summary>The beast has died; it ignores hits from then on.</summary>
    public bool IsDead => _dead;

    /// <summary>
    /// The hit door: a body hit adds one to <see cref="HitBody"/>, a head hit marks the head death; either death runs
    /// on the beast's next frame. The damage is not read: the beast has no health. A dead beast ignores hits.
    /// </summary>
    public void TakeHit(float damage, ShotKind shot)
    {
        if (_dead)
        {
            return;
        }
        if (shot == ShotKind.Head)
        {
            HitHead = true;
        }
        else
        {
            HitBody++;
        }
        _GameManager?.MarkHit(shot);
    }

    /// <summary>Death by five body hits: "BODY SHOT" and "+20".</summary>
    public void BodyDeath() => Die(ShotKind.Body);

    /// <summary>Death by a head hit: "Head SHOT" and "+40".</summary>
    public void HedDeath() => Die(ShotKind.Head);

    private void Die(ShotKind shot)
    {
        _dead = true;
        bool head = shot == ShotKind.Head;
        StartRoutine(DeathCam());
        if (Audio is not null)
        {
            Audio.Clip = null;
        }
        _GameManager?.RecordKill(shot, head ? HeadShotScore : BodyShotScore, KillTally.Bystander);
        Anim?.Play(AttackingAI.ClipDeath);
        var facing = MainCam?.Transform.Rotation ?? Transform.Rotation;
        FloatingWords.Show(World, ShotText, head ? HeadShotText : BodyShotText, head ? Rgba.Red : BodyShotYellow, Transform.Position, facing);
        if (BloodFX is not null)
        {
            World.Instantiate(BloodFX, Transform.Position, Transform.Rotation);
        }
        FloatingWords.Show(World, ScoreText, head ? "+40" : "+20", head ? Rgba.Green : Rgba.White, Transform.Position, facing);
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
        if (HeadCollider is not null)
        {
            HeadCollider.Enabled = false;
        }
        World.Destroy(Object, RemoveSeconds);
        Enabled = false;
    }

    /// <summary>The death camera: on for 4 s of scaled time, then off.</summary>
    public IEnumerator DeathCam()
    {
        if (AnimalCam is null)
        {
            yield break;
        }
        AnimalCam.Object.SetActive(true);
        yield return Wait.Seconds(DeathCamSeconds);
        AnimalCam.Object.SetActive(false);
    }
}
