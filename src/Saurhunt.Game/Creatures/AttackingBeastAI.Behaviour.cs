using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Creatures;

// Start-up and the per-frame decisions: roam, chase or bite.
public sealed partial class AttackingBeastAI
{
    protected override void OnFirstFrame()
    {
        MainCam = World.FindWithTag(Camera.MainCameraTag);
        _GameManager = GameManager.Current(World);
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
        var cam = MainCam.Transform.Position;
        PlayerDistance = Vector3.Distance(Transform.Position, cam);
        switch (Decide(PlayerDistance, GameManager.OneDeath, GameManager.PlayerDeath))
        {
            case BeastMove.Chase:
                Chase(cam);
                break;
            case BeastMove.Roam:
                Roam();
                break;
        }
        if (HitHead)
        {
            HedDeath();
        }
        else if (HitBody >= BodyHitsToKill)
        {
            BodyDeath();
        }
    }

    /// <summary>
    /// Before any death in the level the beast chases a live player nearer than 30 and roams beyond (at exactly 30 it
    /// does nothing); after one it chases a live player from anywhere. A dead player is left alone.
    /// </summary>
    public static BeastMove Decide(float playerDistance, bool oneDeath, bool playerDeath)
    {
        if (playerDeath)
        {
            return BeastMove.Roam;
        }
        if (oneDeath || playerDistance < NoticeDistance)
        {
            return BeastMove.Chase;
        }
        return playerDistance > NoticeDistance ? BeastMove.Roam : BeastMove.Wait;
    }

    private void Chase(Vector3 cam)
    {
        agent?.SetDestination(cam);
        if (Vector3.Distance(Transform.Position, cam) > BiteDistance)
        {
            Run();
        }
        else
        {
            Attack();
        }
    }

    private void Roam()
    {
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
}

/// <summary>What the beast does in one frame.</summary>
public enum BeastMove
{
    /// <summary>Exactly at the noticing distance: nothing this frame.</summary>
    Wait,
    Roam,
    Chase,
}
