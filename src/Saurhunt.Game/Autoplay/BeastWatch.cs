using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// How the bot judges a beast it sees: a beast near enough to notice it, or one coming at it faster than a walk, is a
/// threat to shoot; one that roams at a distance is left alone. Closing is judged from the distances seen half a
/// second apart, as an eye judges it.
/// </summary>
internal sealed class BeastWatch
{
    /// <summary>Nearer than this (the beast's own noticing distance) a beast is a threat whatever it does.</summary>
    public const float NearDistance = 32f;

    /// <summary>Metres per second of closing above which a beast is coming: more than it walks.</summary>
    public const float ClosingSpeed = 3f;

    private const float SampleSeconds = 0.5f;

    private Component? _beast;
    private float _distance;
    private float _at = float.NegativeInfinity;
    private bool _closing;

    /// <summary>Takes one sighting of <paramref name="beast"/> at <paramref name="distance"/> metres, at <paramref name="now"/>; true when it threatens.</summary>
    public bool Threatens(Component beast, float distance, float now)
    {
        if (beast != _beast || now - _at > SampleSeconds * 3f)
        {
            // A new beast, or one lost from sight a while: judge it afresh.
            _beast = beast;
            _distance = distance;
            _at = now;
            _closing = false;
        }
        else if (now - _at >= SampleSeconds)
        {
            _closing = (_distance - distance) / (now - _at) > ClosingSpeed;
            _distance = distance;
            _at = now;
        }
        return _closing || distance < NearDistance;
    }
}
