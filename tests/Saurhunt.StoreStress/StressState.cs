using Saurhunt.Engine.Storage;

namespace Saurhunt.StoreStress;

/// <summary>
/// The values the stress child holds after its n-th save, as a pure function of n, so the kill test can tell
/// which save a reloaded store comes from. Each save changes a counter, a float, a string whose length swings up
/// to a few thousand characters (so a kill often lands inside a write) and one of several slots.
/// </summary>
public static class StressState
{
    public const string CounterKey = "Counter";
    public const string FloatKey = "Float";
    public const string TextKey = "Text";
    public const int SlotCount = 40;

    /// <summary>The writes of save <paramref name="n"/>, n ≥ 1, on top of the state of save n - 1.</summary>
    public static void Apply(PreferenceStore store, int n)
    {
        store.SetInt(CounterKey, n);
        store.SetFloat(FloatKey, FloatOf(n));
        store.SetString(TextKey, TextOf(n));
        store.SetInt(SlotKey(n % SlotCount), n);
    }

    /// <summary>Every key and value after save <paramref name="n"/>; empty for 0, before the first save.</summary>
    public static SortedDictionary<string, PreferenceValue> Expected(int n)
    {
        var state = new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (n <= 0)
        {
            return state;
        }
        state[CounterKey] = PreferenceValue.Of(n);
        state[FloatKey] = PreferenceValue.Of(FloatOf(n));
        state[TextKey] = PreferenceValue.Of(TextOf(n));
        for (int slot = 0; slot < SlotCount; slot++)
        {
            // The last save at or before n that wrote this slot.
            int last = n - ((n - slot) % SlotCount + SlotCount) % SlotCount;
            if (last >= 1)
            {
                state[SlotKey(slot)] = PreferenceValue.Of(last);
            }
        }
        return state;
    }

    private static string SlotKey(int slot) => "Slot" + slot;

    private static float FloatOf(int n) => n / 7f - 1000f;

    private static string TextOf(int n) => new((char)('a' + n % 26), n * 37 % 4000);
}
