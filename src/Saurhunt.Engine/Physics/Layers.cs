namespace Saurhunt.Engine.Physics;

/// <summary>Layer masks for queries: bit n stands for layer n (a scene object's <see cref="Core.SceneObject.Layer"/>, 0..31).</summary>
public static class Layers
{
    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>The layer objects start on.</summary>
    public const int Default = 0;

    /// <summary>The mask of the given layers.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are numbered 0 to 31.");
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer <= 31 && (mask & (1 << layer)) != 0;
}

/// <summary>Whether a query sees trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>Triggers are passed through, as if they were not there.</summary>
    Ignore,

    /// <summary>Triggers are hit like any other collider.</summary>
    Include,
}
