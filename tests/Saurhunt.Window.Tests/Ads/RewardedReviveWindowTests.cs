/*
 * Plays a failed hunt and its rewarded revive in a real window, driven by a small state machine.
 * After each frame the callback looks at the current step, acts once that step's condition holds,
 * and names the next step. Static game state is cleared before the window is made, since the
 * callback finds the session through it. Panels, clock, input and the saved picture are checked
 * after the run has ended.
 */
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.UI;
using Saurhunt.Game;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Ads;

/// <summary>A hunt failed on the clock, revived through the rewarded house video the player watches to its end.</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardedReviveWindowTests(DisplayFixture display)
{
    private const float VideoSeconds = 3f;

    private enum Step
    {
        Play,
        Fail,
        AskRevive,
        Watch,
        Revived,
    }

    [SkippableFact]
    public void A_revive_plays_the_rewarded_video_with_its_countdown_and_play_goes_on_once_it_has_run()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        SessionReset();
        using var game = new AdWindow(VideoSeconds);
        HuntStart.Apply(game.World.Preferences, SceneNames.Forest, "Raptor", 1);
        string shot = Path.Combine(game.Folder, "countdown.png");
        var step = Step.Play;
        string? countdown = null;

        // A step whose guard does not hold matches no case and is tried again after the next
        // frame. If a condition never comes, the 3000 frames run out and the step assertion below
        // names where the hunt stuck.
        game.Run(SceneNames.Forest, frames: 3000, (frame, world) =>
        {
            var session = GameManager.Instance;
            switch (step)
            {
                case Step.Play when frame > 5 && session is not null:
                    session.PlayMode();
                    step = Step.Fail;
                    break;
                case Step.Fail when AdsManager.Instance!.isBanrixRewardedReady():
                    // The clock is cut short only once a rewarded video is ready, so that the
                    // Revive button has one to play. Play then goes on for the last 0.1 s and the
                    // hunt fails by itself.
                    GameManager.Timer = 0.1f;
                    step = Step.AskRevive;
                    break;
                case Step.AskRevive when session!.GameOverPanel is { ActiveSelf: true } panel:
                    panel.Transform.Find("Card")!.Find("Revive")!.Object.GetComponent<UIButton>()!.Click();
                    step = Step.Watch;
                    break;
                case Step.Watch when game.Screen.Shown is { } ad:
                    // Just past 1 s of the 3 s video, a little under 2 s remain, hence the
                    // expected "Reward in 2 s". The null check keeps the first text and asks for
                    // one picture only.
                    if (ad.Elapsed > 1f && countdown is null)
                    {
                        countdown = ad.CountdownText;
                        game.ShotWanted = shot;
                    }
                    // Closed only once it has run: closed before, it would grant nothing.
                    if (ad.Completed)
                    {
                        ad.PressClose();
                        step = Step.Revived;
                    }
                    break;
                case Step.Revived when session!.GamePanel is { ActiveSelf: true }:
                    world.Quit();
                    break;
            }
        });

        Assert.Equal(Step.Revived, step);
        Assert.Equal("Reward in 2 s", countdown);
        var session = GameManager.Instance!;
        Assert.True(session.GamePanel!.ActiveSelf);
        Assert.False(session.GameOverPanel!.ActiveSelf);
        // The clock had run down from 0.1 s, so a value near 30 can only come from the revive; the
        // 2 s of slack allow for play before the run ends.
        Assert.InRange(GameManager.Timer, 28f, 30f);
        Assert.Null(game.World.Input.Holder);

        // The picture of the video: its card fills the middle, the countdown sits in bright letters under it.
        var picture = WindowHarness.Load(shot);
        var card = picture.Centre(8);
        Assert.True(Picture.Chroma(card) > 0.15f || card.R + card.G + card.B > 0.6f, $"no ad card in the middle: {card}");
        // The rectangle is 400 by 44 pixels, 17,600 in all, centred on the 1280-pixel width; 200
        // bright ones are just over 1 % of it.
        Assert.True(BrightPixels(picture, 440, 840, 662, 706) > 200, "no countdown under the card");
    }

    /// <summary>How many near-white pixels the rectangle holds: the letters of a light text on the dark backdrop.</summary>
    private static int BrightPixels(Picture picture, int left, int right, int top, int bottom)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                Rgba c = picture.At(x, y);
                if (c.R > 0.8f && c.G > 0.8f && c.B > 0.75f)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Statics outlive a test in the same process: a session left standing would pass the first
    /// step's null check before this hunt has made its own.
    /// </summary>
    private static void SessionReset()
    {
        GameManager.Instance = null;
        AdsManager.Instance = null;
        AdsManager.ads = 0;
        MenuManager.Instance = null;
    }
}
