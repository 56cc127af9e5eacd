using System.Collections.Concurrent;
using Saurhunt.Engine.Audio;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised on first use and kept for the rest of the process (clips are immutable and
/// shared by every scene). Each recipe has a fixed seed, so the game sounds the same on every run and machine.
/// Safe to call from a loading thread; a clip asked for twice at once is still made only once.
/// </summary>
public static class GameSounds
{
    /// <summary>Variations of each player footstep, to be played in turn.</summary>
    public const int StepVariants = 4;

    /// <summary>The volume of a ground's ambience source: with the clip's own level it sits under every other sound.</summary>
    public const float AmbienceVolume = 0.6f;

    // A memo of finished clips; no game state.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    public static AudioClip Gunshot(GunSound gun) => Get($"gunshot-{gun}", gun, static g => Gunshots.Make(g, SoundStyle.Seed("gunshot", (int)g)));

    /// <summary>
    /// The report of a gun of the gun table, by its exact name ("carbine", "scar", "pdr", "ak47", "mp5", "smg",
    /// "minigun", "sniper", "AM", "shotgun", "kar98"); any other name gets the rifle's.
    /// </summary>
    public static AudioClip GunshotFor(string gunName) => Gunshot(GunSoundOf(gunName));

    public static GunSound GunSoundOf(string gunName) => gunName switch
    {
        "carbine" => GunSound.Carbine,
        "pdr" or "mp5" or "smg" => GunSound.Smg,
        "minigun" => GunSound.Minigun,
        "sniper" or "kar98" => GunSound.Sniper,
        "AM" => GunSound.AntiMateriel,
        "shotgun" => GunSound.Shotgun,
        _ => GunSound.Rifle,
    };

    public static AudioClip Reload => Get("reload", 0, static _ => WeaponFoley.Reload(SoundStyle.Seed("reload")));

    /// <summary>The trigger on an empty gun.</summary>
    public static AudioClip EmptyClick => Get("empty-click", 0, static _ => WeaponFoley.EmptyClick(SoundStyle.Seed("empty-click")));

    /// <summary>Into and out of the sights of a gun without a scope.</summary>
    public static AudioClip ZoomIn => Get("zoom-in", 0, static _ => WeaponFoley.ZoomIn(SoundStyle.Seed("zoom-in")));

    public static AudioClip ZoomOut => Get("zoom-out", 0, static _ => WeaponFoley.ZoomOut(SoundStyle.Seed("zoom-out")));

    /// <summary>Into and out of a sniper's scope.</summary>
    public static AudioClip ScopeIn => Get("scope-in", 0, static _ => WeaponFoley.ScopeIn(SoundStyle.Seed("scope-in")));

    public static AudioClip ScopeOut => Get("scope-out", 0, static _ => WeaponFoley.ScopeOut(SoundStyle.Seed("scope-out")));

    /// <summary>The player's cry when hurt.</summary>
    public static AudioClip PlayerHurt => Get("hurt", 0, static _ => PlayerSounds.Hurt(SoundStyle.Seed("hurt")));

    public static AudioClip Roar(CreatureSize size) => Get($"roar-{size}", size, static s => CreatureSounds.Roar(s, SoundStyle.Seed("roar", (int)s)));

    /// <summary>The resting sound: a growl and a breath, with a pause after it so it can loop.</summary>
    public static AudioClip Growl(CreatureSize size) => Get($"growl-{size}", size, static s => CreatureSounds.Growl(s, SoundStyle.Seed("growl", (int)s)));

    public static AudioClip Bite(CreatureSize size) => Get($"bite-{size}", size, static s => CreatureSounds.Bite(s, SoundStyle.Seed("bite", (int)s)));

    public static AudioClip DeathGroan(CreatureSize size) => Get($"death-{size}", size, static s => CreatureSounds.DeathGroan(s, SoundStyle.Seed("death", (int)s)));

    /// <summary>A creature's running feet as a seamless loop.</summary>
    public static AudioClip CreatureRun(CreatureSize size, Footing footing) =>
        Get($"run-{size}-{footing}", (size, footing), static k => Footsteps.CreatureRun(k.size, k.footing, SoundStyle.Seed("run", (int)k.size * 2 + (int)k.footing)));

    /// <summary>One of <see cref="StepVariants"/> footsteps of the player (the variant is taken modulo their number).</summary>
    public static AudioClip PlayerStep(Footing footing, int variant)
    {
        int v = ((variant % StepVariants) + StepVariants) % StepVariants;
        return Get($"step-{footing}-{v}", (footing, v), static k => Footsteps.PlayerStep(k.footing, SoundStyle.Seed($"step-{k.footing}", k.v)));
    }

    public static AudioClip ButtonClick => Get("button", 0, static _ => UiSounds.ButtonClick(SoundStyle.Seed("button")));

    public static AudioClip BackClick => Get("back", 0, static _ => UiSounds.BackClick(SoundStyle.Seed("back")));

    /// <summary>The carousel's slide.</summary>
    public static AudioClip Slide => Get("slide", 0, static _ => UiSounds.Slide(SoundStyle.Seed("slide")));

    public static AudioClip LevelComplete => Get("level-complete", 0, static _ => Jingles.LevelComplete(SoundStyle.Seed("level-complete")));

    public static AudioClip LevelFailed => Get("level-failed", 0, static _ => Jingles.LevelFailed(SoundStyle.Seed("level-failed")));

    /// <summary>The jungle's background, a stereo loop.</summary>
    public static AudioClip JungleAmbience => Get("ambience-jungle", 0, static _ => Ambience.Jungle(SoundStyle.Seed("ambience-jungle")));

    /// <summary>The desert's background, a stereo loop.</summary>
    public static AudioClip DesertAmbience => Get("ambience-desert", 0, static _ => Ambience.Desert(SoundStyle.Seed("ambience-desert")));

    /// <summary>The menu's theme, a loop.</summary>
    public static AudioClip MenuMusic => Get("menu-music", 0, static _ => Sounds.MenuMusic.Make(SoundStyle.Seed("menu-music")));

    /// <summary>Every sound of the game, each made as it is reached.</summary>
    public static IEnumerable<AudioClip> All()
    {
        foreach (var gun in Enum.GetValues<GunSound>())
        {
            yield return Gunshot(gun);
        }
        yield return Reload;
        yield return EmptyClick;
        yield return ZoomIn;
        yield return ZoomOut;
        yield return ScopeIn;
        yield return ScopeOut;
        yield return PlayerHurt;
        foreach (var size in Enum.GetValues<CreatureSize>())
        {
            yield return Roar(size);
            yield return Growl(size);
            yield return Bite(size);
            yield return DeathGroan(size);
            foreach (var footing in Enum.GetValues<Footing>())
            {
                yield return CreatureRun(size, footing);
            }
        }
        foreach (var footing in Enum.GetValues<Footing>())
        {
            for (int v = 0; v < StepVariants; v++)
            {
                yield return PlayerStep(footing, v);
            }
        }
        yield return ButtonClick;
        yield return BackClick;
        yield return Slide;
        yield return LevelComplete;
        yield return LevelFailed;
        yield return JungleAmbience;
        yield return DesertAmbience;
        yield return MenuMusic;
    }

    /// <summary>
    /// Makes every sound on a worker thread (about a second of work in all), so that no scene waits for one when it
    /// loads; a scene that asks first simply makes its own sooner.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(static () =>
    {
        foreach (var _ in All())
        {
        }
    });

    private static AudioClip Get<TKey>(string name, TKey key, Func<TKey, AudioClip> make) =>
        Cache.GetOrAdd(name, static (_, state) => new Lazy<AudioClip>(() => state.make(state.key)), (make, key)).Value;
}
