using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Autoplay;

// What the bot makes of its eyes and ears: which creature to be after, and which way to turn.
public sealed partial class HuntBot
{
    /// <summary>
    /// Looks and listens: keeps the target in sight or picks the creature that matters most of those in sight, notes a
    /// sound or a bite to turn to.
    /// </summary>
    private void Sense()
    {
        var camera = _player!.ViewCamera!;
        if (_target is { } kept && (!Quarry.IsAlive(kept) || Now - _targetSeenAt > MemorySeconds))
        {
            _target = null;
        }
        bool targetSeen = false;
        if (_target is not null && _sight!.CanSee(camera, _target, out var part))
        {
            targetSeen = true;
            _targetSeenPart = part;
            _targetSeenAt = Now;
            if (!Quarry.IsBeast(_target))
            {
                // The hunting area drifts towards where the dinosaurs show themselves.
                _huntArea = Vector3.Lerp(_huntArea, _target.Transform.Position, 0.2f * World.Time.UnscaledDeltaTime);
            }
        }
        var eye = camera.Transform.Position;
        if (MostPressingInSight(camera, out var seen, out part, out float urgency) && seen != _target
            && (!targetSeen || urgency < Urgency(_target!, Vector3.Distance(eye, _targetSeenPart)) * 0.6f))
        {
            TakeOn(seen, part);
        }
        Listen(camera);
    }

    /// <summary>
    /// Of the dinosaurs in sight and the beasts in sight that threaten, the one that matters most (the lowest
    /// <see cref="Urgency"/>); false when none does.
    /// </summary>
    private bool MostPressingInSight(Camera camera, out Component pressing, out Vector3 part, out float urgency)
    {
        Component? best = null;
        part = default;
        urgency = float.MaxValue;
        var dinos = _session!.dinos;
        for (int i = 0; i < dinos.Count; i++)
        {
            Consider(camera, dinos[i], ref best, ref part, ref urgency);
        }
        if (Now - _beastsFoundAt > 0.5f)
        {
            World.FindComponents(_beasts);
            _beastsFoundAt = Now;
        }
        for (int i = 0; i < _beasts.Count; i++)
        {
            Consider(camera, _beasts[i], ref best, ref part, ref urgency);
        }
        pressing = best!;
        return best is not null;
    }

    private void Consider(Camera camera, Component creature, ref Component? best, ref Vector3 part, ref float urgency)
    {
        if (!_sight!.CanSee(camera, creature, out var seen))
        {
            return;
        }
        float distance = Vector3.Distance(camera.Transform.Position, seen);
        if (Quarry.IsBeast(creature) && !_beastWatch.Threatens(creature, distance, Now))
        {
            return;
        }
        float u = Urgency(creature, distance);
        if (u < urgency)
        {
            urgency = u;
            best = creature;
            part = seen;
        }
    }

    /// <summary>How much a creature in sight matters, as metres: its distance, and half that for a beast, which bites far harder.</summary>
    private static float Urgency(Component creature, float distance) => Quarry.IsBeast(creature) ? distance * 0.5f : distance;

    /// <summary>
    /// Hears: a bite turns the bot to it at once; a run or bite close by and out of view turns it at once too, when it
    /// sounds nearer than the target; any other sound is noted to look into while nothing is in sight.
    /// </summary>
    private void Listen(Camera camera)
    {
        bool bitten = _player!.HitPoints < _lastHitPoints - 1e-4f;
        _lastHitPoints = _player.HitPoints;
        var heard = _hearing!.Listen(camera.Transform.Position);
        if (bitten)
        {
            // Something is biting: turn to the bite's noise, or round if it cannot be made out, at once; listen again
            // now and then, as the biter may be elsewhere than first thought.
            if (_alert is null || Now - _alertHeardAt > 1.5f)
            {
                _alert = heard is { IsBite: true } bite ? bite.Direction : -Flat(camera.Transform.Forward);
                _alertFromBeast = heard is { IsBite: true, FromBeast: true };
                _alertHeardAt = Now;
            }
            _alertAt = Now;
            _bittenAt = Now;
        }
        else if (heard is { } near && IsStartling(near, camera))
        {
            _alert = near.Direction;
            _alertFromBeast = near.FromBeast;
            _alertAt = _alertHeardAt = _startledAt = Now;
        }
        else if (heard is { } sound && _target is null && Now - _alertAt > 4f)
        {
            _alert = sound.Direction;
            _alertFromBeast = sound.FromBeast;
            _alertAt = _alertHeardAt = Now;
        }
    }

    /// <summary>
    /// A sound that makes a player look round: loud (so near), well out of the view, nearer by its loudness than the
    /// target, and not just after the last such turn.
    /// </summary>
    private bool IsStartling(HeardSound sound, Camera camera)
    {
        if (sound.Loudness < StartleLoudness || Now - _startledAt < StartleSeconds * 3f)
        {
            return false;
        }
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(sound.Direction, Flat(camera.Transform.Forward)), -1f, 1f)) * MathX.Rad2Deg;
        if (off < StartleAngle)
        {
            return false;
        }
        // The beast's voice counts as if it were half as far, as a beast in sight does.
        float soundsAt = BotHearing.NearDistance / sound.Loudness * (sound.FromBeast ? 0.5f : 1f);
        return _target is null || soundsAt < Vector3.Distance(camera.Transform.Position, _targetSeenPart);
    }

    /// <summary>A dinosaur newly in sight becomes the target: a moment to react, and the hand starts unsteady.</summary>
    private void TakeOn(Component creature, Vector3 part)
    {
        _target = creature;
        _takenOnAt = Now;
        _targetSeenPart = part;
        _targetSeenAt = Now;
        _reactUntil = Now + _hand!.Range(ReactionMin, ReactionMax);
        _aim!.Unsettle(1f);
        _alert = null;
        Acquired.Add(creature);
    }
}
