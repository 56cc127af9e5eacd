/*
 * Checks which clip AudioManager.AnimalSounds puts on its source for given flags: attack goes
 * before run, run before walk, and with none set the clip stays as it was.
 */
using Saurhunt.Engine.Audio;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Tests.Creatures;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only a hundredth of a second long, 441 samples at 44100 a second.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 1, 44100);

    [Theory]
    [InlineData(false, false, false, "start")]
    [InlineData(true, false, false, "walk")]
    [InlineData(true, true, false, "run")]
    [InlineData(true, true, true, "attack")]
    [InlineData(false, false, true, "attack")]
    public void The_clip_follows_the_flags_attack_first_and_none_leaves_it(bool walk, bool run, bool attack, string expected)
    {
        var obj = _game.World.CreateObject("Raptor");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip("start");
        source.Loop = true;
        var manager = obj.AddComponent<AudioManager>(m =>
        {
            m.Audio = source;
            m.WalkSound = Clip("walk");
            m.RunSound = Clip("run");
            m.AttackSound = Clip("attack");
        });
        // The source must already be playing before the flags are set, so the test covers a change
        // of clip on a running source.
        _game.Host.Step();
        Assert.True(source.IsPlaying);

        (manager.Walk, manager.Run, manager.Attack) = (walk, run, attack);
        manager.AnimalSounds();

        Assert.Equal(expected, source.Clip!.Name);
    }
}
