using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Navigation;

namespace Saurhunt.Game.Content.Showcase.Physics;

/// <summary>
/// Walks its creature to a point of the bowl, rests there a little, and walks on: the shape of a creature's roaming.
/// <see cref="RunTo"/> sends it running to a point of the player's choosing first; it rests there and then roams again.
/// </summary>
public sealed class Roamer : Component
{
    public const float WalkSpeed = 2f;
    public const float RunSpeed = 4f;

    private RandomSource? _random;
    private NavAgent? _agent;
    private AnimationPlayer? _clips;
    private float _rest;

    public int Seed { get; set; }

    /// <summary>Farthest a roaming walk goes from the middle of the bowl, in metres.</summary>
    public float Range { get; set; } = 30f;

    /// <summary>Runs to <paramref name="point"/> at once, whatever the creature was doing.</summary>
    public void RunTo(Vector3 point)
    {
        Begin();
        if (_agent is null)
        {
            return;
        }
        _rest = 0f;
        _agent.Speed = RunSpeed;
        _agent.SetDestination(point);
        _clips?.CrossFade(CreatureClips.Run);
    }

    protected override void OnFirstFrame() => Begin();

    protected override void OnUpdate()
    {
        if (_agent is not { PathPending: false } agent)
        {
            return;
        }
        if (_rest > 0f)
        {
            _rest -= World.Time.DeltaTime;
            if (_rest <= 0f)
            {
                WalkOn();
            }
            return;
        }
        if (agent.RemainingDistance < 0.5f)
        {
            _rest = _random!.Range(1f, 3f);
            _clips?.CrossFade(CreatureClips.Idle1);
        }
    }

    /// <summary>Finds the creature's parts and sets off, once: on the first frame, or earlier when sent somewhere.</summary>
    private void Begin()
    {
        if (_random is not null)
        {
            return;
        }
        _random = new RandomSource(Seed);
        _agent = GetComponent<NavAgent>();
        _clips = GetComponent<AnimationPlayer>();
        if (_agent is not null)
        {
            WalkOn();
        }
    }

    private void WalkOn()
    {
        float angle = _random!.Range(0f, MathF.Tau);
        float radius = _random.Range(4f, Range);
        _agent!.Speed = WalkSpeed;
        _agent.SetDestination(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
        _clips?.CrossFade(CreatureClips.Walk);
    }
}
