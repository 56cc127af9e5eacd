/*
 * Checks the play HUD (clock, health bar, kill counter, score, head-shot badge, loading
 * percentage) together with the floating texts and short-lived effects of a hunt. Apart from the
 * clock-format theory, which calls FormatClock directly, a test builds a HuntFixture, steps it to
 * the state it needs, changes GameManager's static fields or the time scale, then runs frames and
 * reads the UI objects. Those static fields are shared by the whole process, so the class joins an
 * xUnit collection, whose tests do not run in parallel, and writes them only after the fixture's
 * constructor has called ResetStatics. Delays are bracketed by assertions shortly before and after
 * the moment.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// 62.5 lies halfway and goes to the even 62, giving 01:02, while 63.5 goes to 64, giving
    /// 01:04. Rounding comes before the split so that 59.5 becomes 60 and reads 01:00; splitting
    /// first would leave 0 minutes beside 60 seconds.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(0.25f, "00:00")]
    [InlineData(59.4f, "00:59")]
    [InlineData(62.5f, "01:02")]
    [InlineData(63.5f, "01:04")]
    [InlineData(600f, "10:00")]
    [InlineData(300f, "05:00")]
    [InlineData(299.99f, "05:00")]
    [InlineData(240.49f, "04:00")]
    [InlineData(59.5f, "01:00")]
    [InlineData(59.6f, "01:00")]
    [InlineData(0.21f, "00:00")]
    public void The_clock_rounds_the_time_to_whole_seconds_half_to_even_before_splitting_off_the_minutes(float seconds, string expected)
    {
        Span<char> buffer = stackalloc char[24];
        // FormatClock writes into the caller's buffer and returns the number of characters
        // written, so only that slice is compared.
        int n = GameManager.FormatClock(seconds, buffer);
        Assert.Equal(expected, buffer[..n].ToString());
    }

    [Fact]
    public void The_clock_counts_down_in_scaled_time_and_stands_still_at_time_scale_0()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        GameManager.Timer = 125f;
        hunt.Step();
        // The text reads 02:05 whether 125 or 124.98 was formatted, since both round to 125; the
        // fall of one frame shows only in Timer.
        Assert.Equal("02:05", hunt.Session.Timertext!.Text);
        Assert.Equal(125f - 1f / 60f, GameManager.Timer, 4);

        hunt.World.Time.Scale = 0f;
        hunt.Step(10);
        Assert.Equal(125f - 1f / 60f, GameManager.Timer, 4);
    }

    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.21f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0.1f, true)]
    public void The_session_fails_on_the_first_frame_that_finds_the_clock_at_or_below_a_fifth_of_a_second(float left, bool fails)
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        GameManager.Timer = left;
        // With the time scale at 0 the clock does not fall during the step, so the frame compares
        // exactly the value given: 0.2 already fails, 0.21 does not.
        hunt.World.Time.Scale = 0f;
        hunt.Step();

        Assert.Equal(fails, GameManager.isTimeOver);
        Assert.Equal(fails, GameManager.PlayerDeath);
        Assert.Equal(!fails, hunt.Session.GamePanel!.ActiveSelf);
        if (!fails)
        {
            // Both surviving values, 0.25 and 0.21, round to 0, so the clock can read 00:00 while
            // the session is still in play.
            Assert.Equal("00:00", hunt.Session.Timertext!.Text);
        }
    }

    [Fact]
    public void Time_over_fades_for_two_and_a_half_seconds_then_shows_the_game_over_panel_with_the_counts()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        GameManager.HeadShots = 2;
        GameManager.BodyShots = 1;
        hunt.Session.Score = 250;
        GameManager.Timer = 0.1f;
        hunt.Step();
        Assert.Equal(0.25f, hunt.World.Time.Scale);
        Assert.True(hunt.Session.tryblur);
        Assert.True(hunt.Player.TimeOverride);

        // RunSeconds counts host frames, so the quarter-speed time scale does not stretch it: 2.4
        // s ends just before the 2.5 s fade does, and the 0.2 s further down goes past it.
        hunt.RunSeconds(2.4f);
        Assert.False(hunt.Session.GameOverPanel!.ActiveSelf);
        var effect = hunt.Session.FPSCamera!.PostEffect!;
        // The fixture's camera starts with a saturation of 0.2, so a value below -1 shows that the
        // fade has moved the grading.
        Assert.True(effect.Saturation < -1f, $"saturation {effect.Saturation}");
        Assert.False(hunt.Player.Crosshair!.Object.ActiveSelf);

        hunt.RunSeconds(0.2f);
        Assert.True(hunt.Session.GameOverPanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
        Assert.Equal("2", hunt.Session.HeadShotTextGOver!.Text);
        Assert.Equal("1", hunt.Session.BodyShotTextGOver!.Text);
        Assert.Equal("250", hunt.Session.ScoretextGOver!.Text);
        Assert.Contains("Free_Raptor_Level_1_Fail", hunt.Lines);
    }

    [Fact]
    public void The_health_bar_shows_the_players_hit_points_and_below_1_the_player_is_dead()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        // Set by hand so that the clock cannot end the session before the damage does.
        GameManager.Timer = 100f;
        hunt.Player.ApplyDamage(40f, null, false);
        hunt.Step();
        Assert.Equal(60f, hunt.Session.HealthSlider!.Value);
        Assert.False(GameManager.isPlayerDead);

        // 100 - 40 - 59.5 leaves 0.5 hit points, which is above zero yet below the limit of 1, so
        // the player counts as dead.
        hunt.Player.ApplyDamage(59.5f, null, false);
        hunt.Step();
        Assert.True(GameManager.isPlayerDead);
        Assert.True(GameManager.PlayerDeath);
        Assert.False(hunt.Session.GamePanel!.ActiveSelf);
    }

    [Fact]
    public void The_kill_counter_reads_kills_slash_target()
    {
        using var hunt = new HuntFixture(new HuntLayout { Targets = 5 });
        hunt.StartPlay();
        GameManager.Timer = 100f;
        // Two kills stay under the target of 5, so the session remains in play and goes on writing
        // the counter.
        GameManager.AnimalKilled = 2;
        hunt.Step();
        Assert.Equal("2 / 5", hunt.Session.AnimalRemanText!.Text);
    }

    [Fact]
    public void A_target_of_0_completes_on_the_first_frame_of_play_and_ends_on_the_complete_panel()
    {
        // Zero kills already meet a target of 0, so completion needs no shot, only a first frame
        // in play mode.
        using var hunt = new HuntFixture(new HuntLayout { Targets = 0 });
        hunt.Step();
        hunt.Session.PlayMode();
        hunt.Step();
        Assert.True(hunt.Session.isLevelCompleted);
        Assert.False(hunt.Session.GamePanel!.ActiveSelf);

        hunt.RunSeconds(0.2f + 2.6f);
        Assert.True(hunt.Session.CompletePanel!.ActiveSelf);
        Assert.Equal("0", hunt.Session.ScoreTextLComlete!.Text);
        Assert.Contains("Free_Raptor_Level_1_Complete", hunt.Lines);
    }

    [Fact]
    public void The_hud_stands_still_while_the_game_panel_is_hidden()
    {
        using var hunt = new HuntFixture();
        hunt.Step();
        GameManager.Timer = 50f;
        // Without PlayMode the session stays in its intro with the game panel hidden, so neither
        // Timer nor the clock text is touched.
        hunt.Step(5);
        Assert.Equal(50f, GameManager.Timer);
        Assert.Equal("", hunt.Session.Timertext!.Text);
    }

    [Fact]
    public void A_negative_score_amount_lowers_the_score()
    {
        using var hunt = new HuntFixture();
        // The score starts at 0, so the result shows that it has no floor there.
        hunt.Session.AddSccore(-10);
        Assert.Equal(-10, hunt.Session.Score);
    }

    [Fact]
    public void The_head_shot_badge_hides_after_2_seconds_of_real_time_even_at_time_scale_0()
    {
        using var hunt = new HuntFixture();
        hunt.Step();
        hunt.World.Time.Scale = 0f;
        hunt.Session.HeadKilled();
        hunt.RunSeconds(1.9f);
        Assert.True(hunt.Session.Headshotbadge!.ActiveSelf);
        hunt.RunSeconds(0.2f);
        Assert.False(hunt.Session.Headshotbadge!.ActiveSelf);
    }

    [Fact]
    public void The_loading_percentage_counts_in_real_time_while_the_loading_panel_is_shown()
    {
        using var hunt = new HuntFixture();
        hunt.StartPlay();
        hunt.Session.GamePanelSelect(GameManager.LoadingPanelName);
        hunt.World.Time.Scale = 0f;
        // Reading 50% after 2.5 s means 20 points a second, so 100 is reached at 5 s. The next 5 s
        // would bring 150 if the count went on; the range below shows that it stops at about 100.
        hunt.RunSeconds(2.5f);
        Assert.Equal("50%", hunt.Session.loadingText!.Text);
        hunt.RunSeconds(5f);
        Assert.InRange(hunt.Session.timer, 100f, 101f);
    }

    [Fact]
    public void A_floating_text_at_time_scale_0_neither_rises_nor_ages_nor_grows()
    {
        using var hunt = new HuntFixture();
        var text = hunt.World.CreateObject("Score", localPosition: new Vector3(1f, 2f, 3f));
        var mesh = text.AddComponent<TextMesh3D>(t => t.FontSize = 20f);
        var floating = text.AddComponent<ScoreText>();
        hunt.World.Time.Scale = 0f;
        // At 60 frames a second this is 10 s, five times the lifetime of a floating text, so one
        // that aged in real time would be gone.
        hunt.Step(600);

        Assert.Equal(new Vector3(1f, 2f, 3f), text.Transform.Position);
        Assert.Equal(0f, floating.timer);
        Assert.Equal(20f, mesh.FontSize);
        Assert.False(text.IsDestroyed);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_floating_text_grows_as_3_points_a_frame_at_60_frames_per_second_at_any_frame_rate(int fps)
    {
        using var hunt = new HuntFixture(frameTime: 1f / fps);
        var text = hunt.World.CreateObject("Score");
        var mesh = text.AddComponent<TextMesh3D>(t => t.FontSize = 20f);
        text.AddComponent<TextScript>();
        // Running fps frames of 1/fps seconds gives one second, hence 3 x 60 = 180 points at each
        // rate: 6 a frame at 30, 1.25 a frame at 144. The range allows 2 points either way.
        hunt.Step(fps);

        Assert.InRange(mesh.FontSize, 20f + 178f, 20f + 182f);
    }

    [Theory]
    [InlineData(typeof(ScoreText), 50f, 1f)]
    [InlineData(typeof(TextScript), 100f, 1f)]
    [InlineData(typeof(TextScript), 100f, 0.01f)]
    public void A_floating_text_rises_at_its_speed_in_its_own_scale_and_is_gone_after_2_seconds(Type kind, float speed, float scale)
    {
        using var hunt = new HuntFixture();
        var text = hunt.World.CreateObject("Score");
        text.Transform.LocalScale = new Vector3(scale);
        text.AddComponent<TextMesh3D>();
        var floating = (FloatingText)text.AddComponent(kind);
        Assert.Equal(speed, floating.textspeed);
        hunt.RunSeconds(1f);
        // At scale 0.01 a speed of 100 rises 1 unit in a second. The 3% tolerance leaves room for
        // one frame more or less, which is about 1.7% at 60 frames a second.
        Assert.Equal(speed * scale, text.Transform.Position.Y, speed * scale * 0.03f);
        hunt.RunSeconds(1.1f);
        Assert.True(text.IsDestroyed);
    }

    [Fact]
    public void A_short_lived_effect_is_gone_3_seconds_after_its_first_frame()
    {
        using var hunt = new HuntFixture();
        var effect = hunt.World.CreateObject("Blood");
        effect.AddComponent<destroyDelay>();
        hunt.RunSeconds(2.9f);
        Assert.False(effect.IsDestroyed);
        hunt.RunSeconds(0.2f);
        Assert.True(effect.IsDestroyed);
    }
}
