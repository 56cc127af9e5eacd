/*
 * Records what the range scene sends to the sound device and checks its levels. Range builds a
 * world with a gun in hand and looping ambience, and Dinosaur adds a looping creature voice at a
 * point measured from the listener. Each test runs the scene briefly, starts recording, marks a
 * moment, runs frames in wall-clock time and measures the samples from that mark on. The gun
 * choice is static state on RangeScene, so each test names its own gun before the scene is built.
 */
using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Showcase.Range;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;
using Saurhunt.Kit.Weapons;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Audio;

/// <summary>
/// The game's own sounds, on the sources and levels its scenes give them, played on the device and recorded: the
/// range's player and guns, a dinosaur made from its hunt template, and a ground's ambience.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HuntMixTests(SoundServer server)
{
    /// <summary>The range with <paramref name="gun"/> in hand and the jungle's ambience as a hunt plays it.</summary>
    private static AudioDevice Range(string gun) => AudioDevice.Open(scene =>
    {
        // The shipped content has to be in the world before a dinosaur is made, since Dinosaur
        // reads the species tuning back from it.
        GameContent.LoadShipped().AddTo(scene.World);
        RangeScene.Gun = gun;
        RangeScene.Build(scene);
        scene.CreateObject("Ambience").AddComponent<AudioSource>(a =>
        {
            a.Clip = GameSounds.JungleAmbience;
            a.Loop = true;
            a.PlayOnEnable = true;
            a.Volume = GameSounds.AmbienceVolume;
        });
    });

    /// <summary>A dinosaur of <paramref name="species"/> from its hunt template, its voice playing <paramref name="clip"/> on a loop.</summary>
    private static AudioSource Dinosaur(World world, string species, Vector3 at, Func<SpeciesSounds, AudioClip> clip)
    {
        // The same index picks the tuning and the hunt template, so the body and its sounds belong
        // to one species.
        int index = SpeciesTable.Find(species)!.Index;
        var tuning = GameContent.Of(world).Get(SpeciesTuningTable.Key).Of(index);
        var dino = world.Instantiate(SpeciesTemplates.CreateHunt(index, tuning), at, Quaternion.Identity);
        var voice = dino.GetComponent<AudioSource>()!;
        voice.Clip = clip(SpeciesTemplates.SoundsOf(tuning.Sounds));
        voice.Loop = true;
        voice.Play();
        return voice;
    }

    [SkippableFact]
    public void Minigun_fire_over_a_biting_dinosaur_and_the_ambience_never_reaches_full_scale()
    {
        Skip.If(server.SkipReason is not null, server.SkipReason);
        using var device = Range("minigun");
        device.RunSeconds(0.3f);
        var gun = device.World.FindComponent<WeaponManager>()!.CurrentWeapon!;
        // Each frame sleeps at least 10 ms, so three seconds make at most about 300 Fire calls,
        // well below this reserve.
        gun.ReserveRounds = 999;
        var eye = device.World.FindComponent<AudioListener>()!.Transform.Position;
        Dinosaur(device.World, SpeciesTable.T_Rex, eye + new Vector3(0f, 0f, -5f), s => s.Attacksound);

        using var recording = server.Record();
        var from = recording.Mark();
        device.RunSeconds(3f, gun.Fire);
        var take = recording.Stop();
        Levels.Keep("minigun-over-bite", take);

        int start = take.Frame(from);
        float peak = Levels.Peak(take.Samples, start);
        // Full scale is 0 dBFS, so the peak must stay under about 0.94 of it. The next check wants
        // more than about 0.25, so a silent recording cannot pass.
        Assert.True(Levels.Db(peak) < -0.5f, $"peak {Levels.Db(peak):0.00} dBFS");
        Assert.True(Levels.Db(peak) > -12f, $"the fire is heard: peak {Levels.Db(peak):0.00} dBFS");
        Assert.True(gun.ShotsFired > 20, $"{gun.ShotsFired} shots");
    }

    [SkippableFact]
    public void Ten_seconds_of_a_running_raptor_off_to_one_side_carry_no_click()
    {
        Skip.If(server.SkipReason is not null, server.SkipReason);
        using var device = Range("carbine");
        device.RunSeconds(0.3f);
        var eye = device.World.FindComponent<AudioListener>()!.Transform.Position;
        // Eight units to the side and six along Z put the voice 10 units away, far enough sideways
        // for the channel comparison at the end.
        Dinosaur(device.World, SpeciesTable.Raptor, eye + new Vector3(8f, 0f, -6f), s => s.RunSoundJungle);

        using var recording = server.Record();
        var from = recording.Mark();
        device.RunSeconds(10f);
        var take = recording.Stop();
        Levels.Keep("raptor-run", take);

        // Leaves out a tenth of a second at each end: the search runs from 0.1 s to 9.9 s after
        // the mark, so the edges of the run are not judged.
        int start = take.Frame(from) + take.Rate / 10;
        var spike = Levels.WorstSpike(take.Samples, take.Rate, start, start + 10 * take.Rate - take.Rate / 5);
        Assert.True(spike.Ratio < 6f, $"a spike {spike.Ratio:0.0} times its surroundings ({spike.JumpDb:0.0} dBFS) {(spike.Frame - start) / (float)take.Rate:0.000} s in");
        // Panned: the raptor is to the right.
        Assert.True(Levels.Rms(Levels.Channel(take.Samples, 1), start) > 1.5f * Levels.Rms(Levels.Channel(take.Samples, 0), start));
    }
}
