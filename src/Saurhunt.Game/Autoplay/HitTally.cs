using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// Counts the hits on the dinosaurs of a hunt from the outside, by their health: each frame in which a dinosaur has
/// less health than in the frame before counts as one hit. A dinosaur that dies leaves the session's list in the frame
/// its death is handled, so the tally keeps its own list and watches those too until they have been seen dead.
/// </summary>
internal sealed class HitTally
{
    private readonly Dictionary<AttackingAI, float> _health = [];
    private readonly List<AttackingAI> _gone = [];

    public int Hits { get; private set; }

    /// <summary>At the end of a frame: compares every known dinosaur's health with the frame before, and learns new ones.</summary>
    public void Count(List<AttackingAI> living)
    {
        foreach (var (dino, before) in _health)
        {
            if (dino.currentHealth < before)
            {
                Hits++;
            }
            if (dino.isDead || dino.IsDestroyed)
            {
                _gone.Add(dino);
            }
        }
        foreach (var dino in _gone)
        {
            _health.Remove(dino);
        }
        _gone.Clear();
        foreach (var dino in living)
        {
            if (!dino.isDead)
            {
                _health.TryAdd(dino, dino.currentHealth);
            }
        }
        foreach (var dino in _health.Keys)
        {
            _gone.Add(dino);
        }
        foreach (var dino in _gone)
        {
            _health[dino] = dino.currentHealth;
        }
        _gone.Clear();
    }
}
