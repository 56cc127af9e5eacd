using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Persist;
using Saurhunt.Kit.Player;
using Saurhunt.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Saurhunt.Window.Tests.Audio;

/// <summary>
/// A real hunt heard through the device: an idle player in the jungle, found and bitten by the raptor. What
/// the game starts to play is marked on the frame it starts, and each mark is looked for in the recording by the
/// clip's own shape, so a sound is heard where the game meant it even under the ambience and the bites.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HuntAttackSoundTests(SoundServer server, ITestOutputHelper output)
{
    // Frames on a machine shared by many test runs can come a few a second; the device's own 100 ms is checked by the
    // device tests, so this asks that each sound is found within half a second of the end of the frame that started
    // it, and reports how soon.
    private const float Within = 0.5f;

    // Seconds the hunt and the recording go on after the last look: a sound marked then is searched for over a frame,
    // Within and the clip's opening that is matched.
    private const double Tail = 1.0;

    // A clip found in the mix correlates well above this; one that is not there, or at another pitch, stays below.
    private const float Heard = 0.5f;

    /// <summary>
    /// A sound the game started in the frame that began at <paramref name="From"/> and ended by <paramref name="At"/>:
    /// somewhere in that frame it reached the mixer, so it is looked for from the frame's start. A long frame (the
    /// hunt's start spawns its dinosaurs) may well play a sound before it ends.
    /// </summary>
    private sealed record Mark(string Sound, AudioClip Clip, double From, double At, float Pitch)
    {
        public (float Delay, float Correlation) FindIn(Recording.Take take, float pitch) =>
            ClipMatch.Find(take, Clip, take.Frame(From), (float)(At - From) + Within, pitch: pitch);
    }

    [SkippableFact]
    public void The_raptor_roars_as_it_notices_the_player_bites_in_bouts_that_differ_and_the_player_cries_out_at_most_once_a_cool_down()
    {
        Skip.If(server.SkipReason is not null, server.SkipReason);
        // A hunt run earlier in this process can leave its failure or a revive's grace standing, and either keeps every
        // dinosaur roaming; a new session clears neither, so this one starts from none.
        Game.Session.GameManager.LevelFailed = false;
        Game.Session.GameManager.rewardEarned = false;
        var folder = Directory.CreateTempSubdirectory("saurhunt-attack-").FullName;
        try
        {
            var world = new World(seed: 3, console: new GameConsole(TextWriter.Null));
            world.Preferences = PreferenceStore.Open(folder, world.Console);
            SceneCatalog.RegisterAll(world, GameContent.LoadShipped());
            HuntRun.Start(world, new HuntChoice(Grounds.Jungle, SpeciesTable.Raptor, 1, "sniper"), idle: true);
            using var device = AudioDevice.On(world);
            using var recording = server.Record();
            var marks = new List<Mark>();
            var watch = new VoiceWatch();
            bool brought = false;

            // Until five bouts of bites have begun and the last has had time to be heard; then on without marking,
            // so that every sound marked is in the recording for as long as it is searched for.
            double enough = double.MaxValue;
            device.RunWhile(90f, () => recording.Mark() < enough + Tail, () =>
            {
                if (!brought && Game.Session.GameManager.Current(world) is { dinos.Count: > 0, _playerController: { } player } session)
                {
                    // The level's raptor starts out of notice of a player who stands still: bring it within notice.
                    var ahead = Vector3.Normalize(player.Transform.Forward with { Y = 0f });
                    session.dinos[0].agent!.Warp(player.Transform.Position + ahead * 45f);
                    brought = true;
                }
                if (recording.Mark() < enough)
                {
                    watch.Look(world, recording.Mark(), marks);
                }
                if (enough == double.MaxValue && marks.Count(m => m.Sound == "bite") == 5)
                {
                    enough = recording.Mark() + 1.0;
                }
            });
            var take = recording.Stop();
            Levels.Keep("hunt-attack", take);

            Assert.True(enough < double.MaxValue, "The raptor never bit the idle player five times over: " + string.Join(", ", marks.Select(m => m.Sound)));
            var report = new List<string>();
            var found = new Dictionary<Mark, (float Delay, float Correlation)>();
            foreach (var mark in marks)
            {
                var match = mark.FindIn(take, mark.Pitch);
                found[mark] = match;
                int frame = take.Frame(mark.From);
                float peak = Levels.Db(Levels.Peak(take.Samples, frame, frame + take.Rate / 2));
                report.Add($"{mark.At:0.00} s {mark.Sound} (pitch {mark.Pitch:0.00}): {match.Delay * 1000:0} ms from the start of a " +
                    $"{(mark.At - mark.From) * 1000:0} ms frame, match {match.Correlation:0.00}, peak {peak:0.0} dBFS");
            }
            var summary = string.Join(Environment.NewLine, report);
            output.WriteLine(summary);

            var roars = marks.FindAll(m => m.Sound == "roar");
            var bites = marks.FindAll(m => m.Sound == "bite");
            var cries = marks.FindAll(m => m.Sound == "hurt");
            // The roar comes once, as the raptor turns to the chase, before its first bite.
            Assert.True(roars.Count == 1 && bites.Count > 0 && roars[0].At < bites[0].At, summary);
            // A long attack is heard in bouts, each at another pitch than the one before, never the same bite again.
            Assert.True(bites.Count >= 5, summary);
            // Through the device too: each bout is heard at its own pitch, and the bout before it does not match it.
            for (int i = 1; i < bites.Count; i++)
            {
                Assert.True(bites[i].Pitch != bites[i - 1].Pitch, summary);
                var asBefore = bites[i].FindIn(take, bites[i - 1].Pitch);
                Assert.True(asBefore.Correlation < found[bites[i]].Correlation - 0.1f,
                    $"the bite at {bites[i].At:0.00} s sounds as the one before it: match {asBefore.Correlation:0.00}.{Environment.NewLine}{summary}");
            }
            // The player cries out on the first bite and again through the attack, never within the cool-down.
            Assert.True(cries.Count >= 2, summary);
            float coolDown = world.FindComponent<FirstPersonPlayer>()!.HurtCooldown;
            for (int i = 1; i < cries.Count; i++)
            {
                // The game times the cool-down from the start of the frame that cries, as does each mark's From.
                Assert.True(cries[i].From - cries[i - 1].From > coolDown - 0.05f, summary);
            }
            // Each is heard through the device, promptly, as itself.
            foreach (var mark in marks)
            {
                Assert.True(found[mark].Correlation > Heard, $"{mark.Sound} at {mark.At:0.00} s is not heard.{Environment.NewLine}{summary}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Marks the sounds of the attack on the frame the game starts them: the roar, each bout of bites, each cry. It looks
    /// between frames, so what it sees now was started by the frame run since it last looked.
    /// </summary>
    private sealed class VoiceWatch
    {
        private readonly Dictionary<AudioClip, int> _playing = [];
        private float _bitePitch = float.NaN;
        private double _lastLook = double.NaN;

        public void Look(World world, double now, List<Mark> marks)
        {
            double from = double.IsNaN(_lastLook) ? now : _lastLook;
            _lastLook = now;
            var raptor = world.FindComponent<AttackingAI>();
            var player = world.FindComponent<FirstPersonPlayer>();
            if (raptor is null || player is null)
            {
                return;
            }
            var counts = new Dictionary<AudioClip, int>();
            for (int i = 0; i < world.Audio.VoiceCount; i++)
            {
                var clip = world.Audio.GetVoice(i).Clip;
                counts[clip] = counts.GetValueOrDefault(clip) + 1;
            }
            if (raptor.NoticeSound is { } roar && counts.GetValueOrDefault(roar) > _playing.GetValueOrDefault(roar))
            {
                marks.Add(new Mark("roar", roar, from, now, 1f));
            }
            if (player.HurtSound is { } hurt && counts.GetValueOrDefault(hurt) > _playing.GetValueOrDefault(hurt))
            {
                marks.Add(new Mark("hurt", hurt, from, now, 1f));
            }
            // A bout of bites is the raptor's own voice starting the bite again: at a new pitch, or the first.
            if (raptor.Audio is { IsPlaying: true } voice && voice.Clip == raptor.Attacksound && voice.Pitch != _bitePitch)
            {
                _bitePitch = voice.Pitch;
                marks.Add(new Mark("bite", voice.Clip!, from, now, voice.Pitch));
            }
            _playing.Clear();
            foreach (var (clip, n) in counts)
            {
                _playing[clip] = n;
            }
        }
    }
}
