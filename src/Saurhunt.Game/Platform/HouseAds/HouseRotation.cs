namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// Deals a network's promotions in turn, one turn per ad unit (or placement): every unit goes through all of them
/// before it shows one again, whatever the other units take meanwhile. Each unit starts one promotion further on than
/// the unit first used before it, so the ads of a run do not all open on the same creative.
/// </summary>
internal sealed class HouseRotation(int firstStart = 0)
{
    private readonly Dictionary<string, int> _next = new(StringComparer.Ordinal);

    public HousePromotion Next(string unit)
    {
        if (!_next.TryGetValue(unit, out int index))
        {
            index = (firstStart + _next.Count) % HousePromotion.All.Count;
        }
        _next[unit] = (index + 1) % HousePromotion.All.Count;
        return HousePromotion.All[index];
    }
}
