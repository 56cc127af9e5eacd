using System.Collections;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;

namespace Saurhunt.Kit.Weapons;

/// <summary>
/// The weapon holder's manager: the gun objects by slot, which one is out, and switching between them. Slot objects
/// that are not the current weapon are kept inactive, so only the current gun updates and draws. A slot may be empty
/// (null), and a slot's object may carry its <see cref="Weapon"/> on itself or on a child.
/// </summary>
public sealed class WeaponManager : Component
{
    /// <summary>Seconds to lower the old gun and again to raise the new one during an animated switch.</summary>
    public const float SwitchHalfSeconds = 0.18f;

    private static readonly Key[] NumberKeys =
        [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0];

    private bool _switching;

    /// <summary>The gun objects by slot (the weapon order).</summary>
    public List<SceneObject?> Weapons { get; set; } = [];

    /// <summary>The slot brought out when the scene starts.</summary>
    public int FirstWeaponIndex { get; set; }

    /// <summary>The slot of the gun that is out.</summary>
    public int CurrentWeaponIndex { get; set; }

    /// <summary>Number keys 1..9, 0 pick the carried guns in slot order.</summary>
    public bool NumberKeysSelect { get; set; } = true;

    public AudioSource? Source { get; set; }

    /// <summary>Played when a gun is raised, unless the switch is silent.</summary>
    public AudioClip? DrawSound { get; set; }

    /// <summary>Raised once a switch has brought out a gun: the new current slot.</summary>
    public event Action<int>? WeaponChanged;

    /// <summary>The gun that is out, or null for an empty slot.</summary>
    public Weapon? CurrentWeapon => GetWeapon(CurrentWeaponIndex);

    public bool IsSwitching => _switching;

    /// <summary>The weapon component of slot <paramref name="index"/>, or null for an empty or missing slot.</summary>
    public Weapon? GetWeapon(int index) =>
        (uint)index < (uint)Weapons.Count ? Weapons[index]?.GetComponent<Weapon>() ?? Weapons[index]?.GetComponentInChildren<Weapon>(true) : null;

    /// <summary>
    /// The weapon-selection routine: brings out slot <paramref name="index"/> (already the current index or not).
    /// Every other slot that is out is told it is being changed, lowered and put away; then the slot is activated,
    /// made current and raised. <paramref name="instant"/> skips the lowering and raising; <paramref name="silent"/>
    /// skips the draw sound. An index outside the list or an empty slot ends the routine at once and changes nothing.
    /// Start it on any component: <c>host.StartRoutine(manager.SelectWeapon(i, false, false))</c>.
    /// </summary>
    public IEnumerator SelectWeapon(int index, bool instant, bool silent)
    {
        if ((uint)index >= (uint)Weapons.Count || Weapons[index] is not { } target)
        {
            yield break;
        }
        _switching = true;
        for (int i = 0; i < Weapons.Count; i++)
        {
            if (i == index || Weapons[i] is not { ActiveSelf: true } other)
            {
                continue;
            }
            var weapon = GetWeapon(i);
            weapon?.NotifyChanging();
            if (!instant && weapon is not null)
            {
                for (float t = 0f; t < SwitchHalfSeconds; t += World.Time.DeltaTime)
                {
                    weapon.Lowered = t / SwitchHalfSeconds;
                    yield return null;
                }
            }
            if (weapon is not null)
            {
                weapon.Lowered = 0f;
            }
            other.SetActive(false);
        }

        CurrentWeaponIndex = index;
        target.SetActive(true);
        var current = GetWeapon(index);
        if (!silent)
        {
            Source?.PlayOneShot(DrawSound, 0.8f);
        }
        if (!instant && current is not null)
        {
            for (float t = 0f; t < SwitchHalfSeconds; t += World.Time.DeltaTime)
            {
                current.Lowered = 1f - t / SwitchHalfSeconds;
                yield return null;
            }
        }
        if (current is not null)
        {
            current.Lowered = 0f;
        }
        _switching = false;
        WeaponChanged?.Invoke(index);
    }

    /// <summary>Starts <see cref="SelectWeapon"/> on this manager (animated, with sound) unless a switch is running.</summary>
    public void ChangeWeapon(int index)
    {
        if (!_switching && index != CurrentWeaponIndex)
        {
            StartRoutine(SelectWeapon(index, false, false));
        }
    }

    protected internal override void OnCreated()
    {
        Source ??= GetComponent<AudioSource>();
        CurrentWeaponIndex = FirstWeaponIndex;
        for (int i = 0; i < Weapons.Count; i++)
        {
            Weapons[i]?.SetActive(i == CurrentWeaponIndex);
        }
    }

    protected internal override void OnUpdate()
    {
        if (!NumberKeysSelect || _switching || World.Time.Scale <= 0f)
        {
            return;
        }
        var input = World.Input;
        for (int k = 0; k < NumberKeys.Length; k++)
        {
            if (input.GetKeyDown(NumberKeys[k]))
            {
                int slot = CarriedSlot(k);
                if (slot >= 0)
                {
                    ChangeWeapon(slot);
                }
                return;
            }
        }
    }

    /// <summary>The slot of the <paramref name="n"/>-th carried gun in slot order, or -1.</summary>
    private int CarriedSlot(int n)
    {
        for (int i = 0; i < Weapons.Count; i++)
        {
            if (GetWeapon(i) is { Owned: true } && n-- == 0)
            {
                return i;
            }
        }
        return -1;
    }
}
