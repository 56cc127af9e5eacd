/*
 * Checks the game's generated sounds by measuring their samples, with no stored recordings to
 * compare against. Most tests take finished clips from GameSounds and hand them to Spectrum, which
 * gives back loudness, spectral balance, seam jump or onset times. The seed test calls the recipe
 * classes directly instead, since it must choose the seed itself. Expectations are bounds on one
 * clip or relations between clips (louder, deeper, longer), so a recipe can be retuned freely
 * while those hold. The loop theories pass clip names, which LoopNamed looks up in
 * GameSounds.All().
 */
using Saurhunt.Engine.Audio;
using Saurhunt.Game.Content.Sounds;

namespace Saurhunt.Game.Tests.Content.Sounds;

public sealed class GameSoundsTests
{
    [Fact]
    public void Every_sound_is_low_fi_mono_or_stereo_audible_and_never_clips()
    {
        foreach (var clip in GameSounds.All())
        {
            Assert.Equal(22050, clip.SampleRate);
            Assert.InRange(clip.Length, 0.1f, 25f);
            float peak = 0f;
            int atTheRails = 0;
            foreach (float s in clip.Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
                atTheRails += MathF.Abs(s) >= 0.999f ? 1 : 0;
            }
            Assert.True(peak <= 0.99f && atTheRails == 0, $"{clip.Name} clips: peak {peak}");
            // Loudness is taken from the mono mix, so a stereo clip whose sides cancel each other
            // would count as silent. The floor of 0.02 is about -34 dB.
            Assert.True(Spectrum.Rms(Spectrum.Mono(clip)) > 0.02f, $"{clip.Name} is nearly silent");
        }
    }

    /// <summary>
    /// Full scale (1) gives 0 dB, 0.5 about -6 dB, and 0 gives negative infinity, which loses any
    /// "louder than" comparison.
    /// </summary>
    private static float Db(float linear) => 20f * MathF.Log10(linear);

    /// <summary>The level of the loudest 50 ms of a clip: how loud a short sound is heard.</summary>
    private static float LoudestDb(AudioClip clip)
    {
        var mono = Spectrum.Mono(clip);
        // A twentieth of a second: 1102 samples at 22050 Hz.
        int window = clip.SampleRate / 20;
        float loudest = 0f;
        // Windows overlap by half, so a burst split by one window's edge falls further inside the
        // next. Only full windows count: a clip shorter than 50 ms never enters the loop and comes
        // out as negative infinity.
        for (int at = 0; at + window <= mono.Length; at += window / 2)
        {
            loudest = MathF.Max(loudest, Spectrum.Rms(mono.AsSpan(at, window)));
        }
        return Db(loudest);
    }

    [Fact]
    public void Both_grounds_sit_at_one_loudness_the_music_a_little_above_and_guns_and_voices_stand_out_over_all()
    {
        // These three sound continuously, so their level is the RMS of the whole clip. The short
        // sounds below are judged by their loudest 50 ms, because a decaying tail would pull a
        // whole-clip average down.
        float jungle = Db(Spectrum.Rms(Spectrum.Mono(GameSounds.JungleAmbience)));
        float desert = Db(Spectrum.Rms(Spectrum.Mono(GameSounds.DesertAmbience)));
        float music = Db(Spectrum.Rms(Spectrum.Mono(GameSounds.MenuMusic)));

        Assert.InRange(jungle - desert, -1f, 1f);
        // Subtracting decibels compares ratios: 2 to 8 dB means the music's RMS is about 1.26 to
        // 2.5 times the jungle's.
        Assert.InRange(music - jungle, 2f, 8f);
        foreach (var loud in new[] { GameSounds.Gunshot(GunSound.Minigun), GameSounds.Bite(CreatureSize.Medium), GameSounds.Roar(CreatureSize.Large) })
        {
            Assert.True(LoudestDb(loud) > music + 5f, $"{loud.Name} at {LoudestDb(loud):0.0} dB against the music's {music:0.0}");
        }
        // The guns are the loudest thing in a hunt; a bite is heard well, but under a shot.
        Assert.True(LoudestDb(GameSounds.Gunshot(GunSound.Rifle)) > LoudestDb(GameSounds.Bite(CreatureSize.Large)) + 3f);
    }

    [Fact]
    public void A_sound_is_made_once_and_shared()
    {
        Assert.Same(GameSounds.Roar(CreatureSize.Large), GameSounds.Roar(CreatureSize.Large));
        // The step number wraps round at StepVariants, so 1 and 1 + StepVariants must give the
        // same instance, while neighbours 1 and 2 must stay different clips.
        Assert.Same(GameSounds.PlayerStep(Footing.Sand, 1), GameSounds.PlayerStep(Footing.Sand, 1 + GameSounds.StepVariants));
        Assert.NotSame(GameSounds.PlayerStep(Footing.Sand, 1), GameSounds.PlayerStep(Footing.Sand, 2));
    }

    /// <summary>
    /// Each name picks an arm of the switch in Make. A name added here needs its own arm, because
    /// the default arm makes the menu music.
    /// </summary>
    public static TheoryData<string> Recipes => new() { "gunshot", "roar", "bite", "run", "jungle", "music" };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_recipe_makes_the_same_samples_from_the_same_seed_and_others_from_another(string recipe)
    {
        static AudioClip Make(string recipe, int seed) => recipe switch
        {
            "gunshot" => Gunshots.Make(GunSound.Sniper, seed),
            "roar" => CreatureSounds.Roar(CreatureSize.Small, seed),
            "bite" => CreatureSounds.Bite(CreatureSize.Medium, seed),
            "run" => Footsteps.CreatureRun(CreatureSize.Large, Footing.Grass, seed),
            "jungle" => Ambience.Jungle(seed),
            _ => MenuMusic.Make(seed),
        };

        var first = Make(recipe, 11).Samples.ToArray();
        var again = Make(recipe, 11).Samples.ToArray();
        var other = Make(recipe, 12).Samples.ToArray();

        // Arrays are compared element by element with no tolerance, so a recipe must draw all its
        // randomness from the seed. One differing sample is enough for the second check.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Bigger_creatures_sound_deeper_in_every_voice()
    {
        var voices = new (string Name, Func<CreatureSize, AudioClip> Make)[]
        {
            ("roar", GameSounds.Roar),
            ("growl", GameSounds.Growl),
            ("bite", GameSounds.Bite),
            ("death", GameSounds.DeathGroan),
        };
        foreach (var (name, make) in voices)
        {
            // Balance gives the power-weighted mean frequency and the share of power below its
            // default limit of 300 Hz.
            var small = Spectrum.Balance(make(CreatureSize.Small));
            var medium = Spectrum.Balance(make(CreatureSize.Medium));
            var large = Spectrum.Balance(make(CreatureSize.Large));

            Assert.True(small.CentroidHz > medium.CentroidHz && medium.CentroidHz > large.CentroidHz,
                $"{name}: centroids small {small.CentroidHz}, medium {medium.CentroidHz}, large {large.CentroidHz}");
            // The margin is a fifth of the total power: if the small voice has 0.3 below 300 Hz,
            // the large one needs more than 0.5.
            Assert.True(large.LowShare > small.LowShare + 0.2f, $"{name}: power below 300 Hz small {small.LowShare}, large {large.LowShare}");
        }
    }

    [Fact]
    public void A_large_roar_is_deep_but_still_carries_in_the_midrange()
    {
        // A roar that is all rumble vanishes on laptop speakers; it needs the throat's formants too.
        var (centroid, low) = Spectrum.Balance(GameSounds.Roar(CreatureSize.Large));

        // Both bounds matter: the lower ones keep the roar deep and heavy, and a low share of at
        // most 0.8 leaves a fifth of the power at 300 Hz or above.
        Assert.InRange(centroid, 150f, 600f);
        Assert.InRange(low, 0.3f, 0.8f);
    }

    [Fact]
    public void Heavy_guns_boom_deeper_than_light_ones_and_the_big_rifles_ring_on_longest()
    {
        float Centroid(GunSound gun) => Spectrum.Balance(GameSounds.Gunshot(gun)).CentroidHz;

        // The three strict comparisons form one chain from Minigun down to AntiMateriel, so the
        // order of the remaining pairs follows from them.
        Assert.True(Centroid(GunSound.Minigun) > Centroid(GunSound.Rifle));
        Assert.True(Centroid(GunSound.Rifle) > Centroid(GunSound.Sniper));
        Assert.True(Centroid(GunSound.Sniper) > Centroid(GunSound.AntiMateriel));
        Assert.True(GameSounds.Gunshot(GunSound.AntiMateriel).Length > GameSounds.Gunshot(GunSound.Sniper).Length);
        Assert.True(GameSounds.Gunshot(GunSound.Sniper).Length > 2f * GameSounds.Gunshot(GunSound.Rifle).Length);
        Assert.True(GameSounds.Gunshot(GunSound.Minigun).Length < 0.3f, "the minigun fires many times a second");
    }

    /// <summary>
    /// Names must equal AudioClip.Name exactly, including the capitals in the run loops, or
    /// LoopNamed throws.
    /// </summary>
    public static TheoryData<string> Loops => new()
    {
        "ambience-jungle", "ambience-desert", "menu-music", "run-Small-Grass", "run-Large-Sand",
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_on_through_its_seam_without_a_click(string name)
    {
        var clip = LoopNamed(name);

        // The step from the last frame to the first is divided by the clip's own sharp steps, so
        // noisy clips are allowed a larger one. With sharp steps of 0.1, a seam step below 0.15
        // passes.
        Assert.True(Spectrum.SeamJump(clip) < 1.5f, $"{name}: seam jump {Spectrum.SeamJump(clip)} of its sharpest steps");
    }

    [Theory]
    [InlineData("ambience-jungle")]
    [InlineData("ambience-desert")]
    public void An_ambience_never_drops_out_not_even_across_its_seam(string name)
    {
        // The windows wrap past the end of the clip, so a fade at either end shows up. A ratio of
        // 0.2 lets the quietest tenth of a second fall about 14 dB below the overall level.
        Assert.True(Spectrum.QuietestWindow(LoopNamed(name)) > 0.2f);
    }

    [Fact]
    public void The_ambiences_are_stereo_and_wider_than_mono()
    {
        foreach (var clip in new[] { GameSounds.JungleAmbience, GameSounds.DesertAmbience })
        {
            // Must come before the loop, which reads frame i as the interleaved pair 2i and 2i +
            // 1.
            Assert.Equal(2, clip.Channels);
            var samples = clip.Samples;
            double difference = 0, sum = 0;
            for (int i = 0; i < clip.FrameCount; i++)
            {
                difference += Math.Abs(samples[2 * i] - samples[2 * i + 1]);
                sum += Math.Abs(samples[2 * i]) + Math.Abs(samples[2 * i + 1]);
            }
            // Identical sides give a ratio of 0, and one silent side gives 1. A steady 0.5 against
            // 0.3 gives 0.2 / 0.8 = 0.25 and would fail.
            Assert.True(difference > 0.3 * sum, $"{clip.Name}: the sides are nearly the same");
        }
    }

    [Fact]
    public void The_menu_music_keeps_a_clear_rhythm_on_a_grid_of_sixteenths()
    {
        var music = GameSounds.MenuMusic;
        float beat = 60f / MenuMusic.BeatsPerMinute;
        float sixteenth = beat / 4f;

        // Eight bars of four beats, compared to two decimals. At 120 beats a minute, for example,
        // that would be 16 s, with sixteenths of 0.125 s.
        Assert.Equal(8 * 4 * beat, music.Length, 2);
        var onsets = Spectrum.StrongOnsets(music, 32);
        int onTheGrid = 0;
        var bars = new HashSet<int>();
        foreach (float t in onsets)
        {
            // The remainder measures only from the grid line before, so an early onset looks
            // almost a whole sixteenth late. Taking the nearer side corrects that: with sixteenths
            // of 0.125 s, an onset at 0.24 s leaves 0.115 and is 0.01 s off the grid.
            float offset = t % sixteenth;
            onTheGrid += MathF.Min(offset, sixteenth - offset) < 0.02f ? 1 : 0;
            // Onsets arrive strongest first, not in time order, so the bars they touch are
            // gathered in a set. This keeps a few busy bars from passing for a rhythm that lasts
            // the whole piece.
            bars.Add((int)(t / (4f * beat)));
        }
        // Onsets at random would land within 20 ms of the grid about 28% of the time.
        Assert.True(onTheGrid >= 0.6f * onsets.Count, $"{onTheGrid} of {onsets.Count} strong onsets on the grid");
        Assert.True(bars.Count >= 6, $"strong onsets in only {bars.Count} of 8 bars");
    }

    [Fact]
    public void The_completion_jingle_rises_and_the_failure_jingle_falls()
    {
        // Gives the spectral centroid of a stretch between two times in seconds. Times become
        // indices straight into the samples (0.4 s is 8820 at 22050 Hz), which holds for mono
        // clips only, and the slice throws if the clip ends before the stretch does.
        float Brightness(AudioClip clip, float from, float to)
        {
            int a = (int)(from * clip.SampleRate);
            int b = (int)(to * clip.SampleRate);
            var part = new AudioClip("part", clip.Samples[a..b], 1, clip.SampleRate);
            return Spectrum.Balance(part).CentroidHz;
        }

        var complete = GameSounds.LevelComplete;
        var failed = GameSounds.LevelFailed;
        Assert.True(Brightness(complete, 0.4f, 0.9f) > Brightness(complete, 0f, 0.1f));
        Assert.True(Brightness(failed, 1f, 2f) < Brightness(failed, 0f, 0.25f));
    }

    /// <summary>
    /// Matching is case-sensitive: "AM" is the AntiMateriel report and "am" the Rifle one, so the
    /// two rows must both stay.
    /// </summary>
    public static TheoryData<string, GunSound> GunTable => new()
    {
        { "carbine", GunSound.Carbine },
        { "scar", GunSound.Rifle },
        { "pdr", GunSound.Smg },
        { "ak47", GunSound.Rifle },
        { "mp5", GunSound.Smg },
        { "smg", GunSound.Smg },
        { "minigun", GunSound.Minigun },
        { "sniper", GunSound.Sniper },
        { "AM", GunSound.AntiMateriel },
        { "shotgun", GunSound.Shotgun },
        { "kar98", GunSound.Sniper },
        { "am", GunSound.Rifle },
    };

    [Theory]
    [MemberData(nameof(GunTable))]
    public void Each_gun_of_the_table_has_its_report_by_exact_name(string gun, GunSound report) =>
        Assert.Equal(report, GameSounds.GunSoundOf(gun));

    /// <summary>
    /// Searches every clip, not just loops, and returns the first with that name. An unknown name
    /// throws, so renaming a clip fails its theory cases instead of skipping them.
    /// </summary>
    private static AudioClip LoopNamed(string name)
    {
        foreach (var clip in GameSounds.All())
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        throw new ArgumentException($"No sound named {name}.");
    }
}
