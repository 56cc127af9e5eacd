/*
 * Exercises the sound gallery through its SoundBoard in a world that holds nothing but that scene.
 * The tests play entries by label or step the background on, then read the result from the board's
 * sources and from the voices of world.Audio. Looping entries work as switches, where a second
 * Play of the same label stops the sound, while the others simply add a voice.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Game.Content.Showcase.Gallery;
using Saurhunt.Game.Content.Sounds;

namespace Saurhunt.Game.Tests.Content.Scenes;

public sealed class GallerySoundsTests
{
    private static (World, HeadlessHost, SoundBoard) Gallery()
    {
        var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        world.Scenes.Register("Gallery", GallerySounds.AddTo);
        world.Scenes.LoadNow("Gallery");
        var board = world.FindComponent<SoundBoard>()!;
        return (world, new HeadlessHost(world), board);
    }

    [Fact]
    public void The_gallery_opens_to_the_jungle_and_every_button_label_plays_its_sound()
    {
        var (world, host, board) = Gallery();
        host.Step();
        // Only the opening ambience is sounding at this point, which gives the voice count at the
        // end its starting 1.
        Assert.Equal(1, world.Audio.VoiceCount);
        Assert.Same(GameSounds.JungleAmbience, world.Audio.GetVoice(0).Clip);

        int shots = 0;
        foreach (var entry in board.Entries)
        {
            // Loops are left out because they switch the placed or background sound, which would
            // upset the simple count of one new voice per entry.
            if (!entry.Loop)
            {
                Assert.True(board.Play(entry.Label), entry.Label);
                shots++;
            }
        }
        Assert.False(board.Play("Kazoo"));

        // No step has been run since the plays, so no clip has had time to end, and the unknown
        // label must not have added a voice.
        Assert.Equal(1 + shots, world.Audio.VoiceCount);
    }

    [Fact]
    public void A_placed_sound_circles_the_listener_from_one_ear_to_the_other()
    {
        var (world, host, board) = Gallery();
        board.OrbitSeconds = 2f;
        board.Play("roar-Large");
        float leftmost = 0f, rightmost = 0f;
        // At sixty steps a second, 120 steps make two seconds, one full turn at the orbit time set
        // above, so both extremes of the pan come by.
        for (int frame = 0; frame < 60 * 2; frame++)
        {
            host.Step();
            for (int i = 0; i < world.Audio.VoiceCount; i++)
            {
                var voice = world.Audio.GetVoice(i);
                // The ambience may be sounding too; only the voice fed by the placed source says
                // anything about the circling.
                if (voice.Source == board.Placed)
                {
                    leftmost = MathF.Min(leftmost, voice.Mix.Pan);
                    rightmost = MathF.Max(rightmost, voice.Mix.Pan);
                }
            }
        }

        Assert.True(rightmost > 0.9f, $"rightmost {rightmost}");
        Assert.True(leftmost < -0.9f, $"leftmost {leftmost}");
    }

    [Fact]
    public void Every_sound_of_the_game_has_an_entry_and_a_loops_entry_starts_and_stops_it()
    {
        var (world, host, board) = Gallery();
        host.Step();
        foreach (var clip in GameSounds.All())
        {
            Assert.Contains(board.Entries, e => e.Clip == clip);
        }

        Assert.True(board.Play("run-Small-Grass"));
        host.Step();
        Assert.True(board.Placed!.IsPlaying && board.Placed.Clip == GameSounds.CreatureRun(CreatureSize.Small, Footing.Grass));
        Assert.True(board.Play("menu-music"));
        Assert.Same(GameSounds.MenuMusic, board.Background!.Clip);
        // Playing the same two labels again switches both loops off, and the step after lets the
        // audio drop their voices before they are counted.
        board.Play("menu-music");
        board.Play("run-Small-Grass");
        host.Step();
        Assert.False(board.Background.IsPlaying);
        Assert.False(board.Placed.IsPlaying);
        Assert.Equal(0, world.Audio.VoiceCount);
    }

    [Fact]
    public void The_background_steps_through_the_loops_then_falls_silent()
    {
        var (world, _, board) = Gallery();

        // The jungle ambience is the starting point, so the first call moves on to the desert. The
        // fourth comes back round to the jungle after the silent place.
        Assert.Equal("ambience-desert", board.NextBackground());
        Assert.Equal("menu-music", board.NextBackground());
        Assert.Equal("silence", board.NextBackground());
        Assert.False(board.Background!.IsPlaying);
        Assert.Equal("ambience-jungle", board.NextBackground());
        Assert.True(board.Background.IsPlaying);
        // A single voice shows that each loop took the place of the one before it and didn't pile
        // up on top.
        Assert.Equal(1, world.Audio.VoiceCount);
    }
}
