using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// Solid ground shaped by a <see cref="Terrain.HeightField"/>, each cell split into two triangles. The field's heights are
/// in world space, so the object's transform does not move them. Terrain never moves and is never a trigger.
/// Changing the field's heights rebuilds the ground at once.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _heightField;

    public HeightField? HeightField
    {
        get => _heightField;
        set
        {
            if (_heightField != value)
            {
                WatchHeights(false);
                _heightField = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Follows the field's changes while the ground is in the physics world.</summary>
    internal void WatchHeights(bool watch)
    {
        if (_heightField is null)
        {
            return;
        }
        _heightField.Changed -= ShapeChanged;
        if (watch)
        {
            _heightField.Changed += ShapeChanged;
        }
    }
}
