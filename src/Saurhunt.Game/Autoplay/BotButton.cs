using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// One named button under the bot's finger, pressed and let go as a person does. A press lasts at least
/// <see cref="TapSeconds"/> of real time and one whole frame; after letting go the finger stays off for at least one
/// whole frame and <see cref="RestSeconds"/>, so the game always sees the button come up between two presses. (A press
/// and a release in the same frame leave the button held with no new edge, which a gun that fires once per press, or a
/// zoom that starts on a press, never notices.)
/// </summary>
internal sealed class BotButton(string name)
{
    /// <summary>Seconds of real time a tap holds the button down.</summary>
    public const float TapSeconds = 0.07f;

    /// <summary>Seconds of real time the button stays up after it is let go before it can be pressed again.</summary>
    public const float RestSeconds = 0.05f;

    private bool _down;
    private bool _tapping;
    private long _changedFrame = -1;
    private float _changedAt = float.NegativeInfinity;

    /// <summary>The finger is on the button.</summary>
    public bool IsDown => _down;

    /// <summary>The button is up and has rested long enough to be pressed again.</summary>
    public bool IsReady(World world) => !_down && Settled(world, RestSeconds);

    /// <summary>The finger has been on the button for more than one frame and <paramref name="seconds"/> of real time.</summary>
    public bool HeldLongerThan(World world, float seconds) => _down && Settled(world, seconds);

    /// <summary>Taps the button (down now, up by itself after <see cref="TapSeconds"/>); false when it is not ready.</summary>
    public bool Tap(World world)
    {
        if (!IsReady(world))
        {
            return false;
        }
        Set(world, true);
        _tapping = true;
        return true;
    }

    /// <summary>Holds the button down, or lets go of it; a hold waits for the rest after the last release.</summary>
    public void Hold(World world, bool held)
    {
        _tapping = false;
        if (held && IsReady(world))
        {
            Set(world, true);
        }
        else if (!held && _down)
        {
            Set(world, false);
        }
    }

    /// <summary>At the start of the bot's frame: ends a tap that has lasted long enough.</summary>
    public void Update(World world)
    {
        if (_tapping && Settled(world, TapSeconds))
        {
            _tapping = false;
            Set(world, false);
        }
    }

    private bool Settled(World world, float seconds) =>
        world.Time.FrameCount > _changedFrame && world.Time.RealTime - _changedAt >= seconds;

    private void Set(World world, bool down)
    {
        _down = down;
        _changedFrame = world.Time.FrameCount;
        _changedAt = world.Time.RealTime;
        world.Input.SetButton(name, down);
    }
}
