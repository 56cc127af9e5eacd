using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Game.Autoplay;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Autoplay;

/// <summary>The bot's finger on a button and its hand on the mouse.</summary>
public sealed class BotHandTests
{
    [Fact]
    public void Taps_asked_for_every_frame_come_as_separate_presses_with_the_button_up_between()
    {
        using var world = new World(seed: 3, console: new GameConsole(TextWriter.Null));
        var host = new HeadlessHost(world);
        var fire = new BotButton(KitControls.Fire);
        int presses = 0;
        bool upSeen = false;
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            if (world.Input.GetButtonDown(KitControls.Fire))
            {
                Assert.True(presses == 0 || upSeen, $"press {presses + 1} came with no frame up before it");
                presses++;
                upSeen = false;
            }
            upSeen |= !world.Input.GetButton(KitControls.Fire);
            // As the bot does in its update: the tap in progress first, then a new tap whenever it wants one.
            fire.Update(world);
            fire.Tap(world);
        }

        // Two seconds of asking: each press lasts its tap and a rest, about eight presses a second.
        float cycle = BotButton.TapSeconds + BotButton.RestSeconds;
        Assert.InRange(presses, (int)(1.6f / cycle), (int)(2f / cycle) + 1);
    }

    [Fact]
    public void The_aim_error_starts_wide_and_shrinks_as_the_hand_steadies_to_a_small_wander()
    {
        var aim = new BotAim(new RandomSource(5));
        aim.Unsettle(1f);
        float first = aim.Size;
        var sizes = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            aim.Steady(0.05f);
            sizes.Add(aim.Size);
        }

        Assert.InRange(first, BotAim.StartError * 0.7f, BotAim.StartError * 1.3f);
        for (int i = 1; i < sizes.Count; i++)
        {
            Assert.True(sizes[i] < sizes[i - 1], $"the error grew at step {i}");
        }
        Assert.InRange(sizes[^1], BotAim.SteadyError, BotAim.SteadyError * 1.5f);
        aim.Unsettle(0.4f);
        Assert.InRange(aim.Size, BotAim.StartError * 0.4f * 0.7f, BotAim.StartError * 0.4f * 1.3f);
    }
}
