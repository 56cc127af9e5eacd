namespace Saurhunt.Game.Shooting;

/// <summary>Where a view behaviour reads its named input axes ("Mouse X", "Mouse Y", "Mouse ScrollWheel").</summary>
public interface IAxisSource
{
    float GetAxis(string name);
}
