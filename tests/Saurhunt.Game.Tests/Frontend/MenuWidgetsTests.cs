/*
 * Checks two small menu widgets, a text typer and a spinner, by attaching each to a canvas in a
 * scene of its own and driving the host by frames or by seconds. The Stage helper registers that
 * scene and loads it, so a test receives a running world and reads the widget's effect from the
 * label's text or the transform's rotation.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

public sealed class MenuWidgetsTests
{
    private static GameWorld Stage(Action<Engine.Scenes.Scene> build)
    {
        var game = new GameWorld();
        game.World.Scenes.Register("Stage", build);
        game.World.Scenes.LoadNow("Stage");
        return game;
    }

    [Fact]
    public void The_typer_adds_the_message_after_the_labels_text_one_character_per_pause_the_first_at_once()
    {
        UIText label = null!;
        using var game = Stage(scene =>
        {
            label = Canvas.Create(scene).CreateChild("Label").Add<UIText>(t => t.Text = "> ");
            label.Object.AddComponent<TextTyper>(t =>
            {
                t.message = "RUN";
                t.letterPause = 0.5f;
                t.textComp = label;
            });
        });

        game.Host.Step();
        Assert.Equal("> R", label.Text);
        // The second letter is due 0.5 s after the first: 0.45 s falls short of it, and the next
        // 0.1 s passes it.
        game.Host.RunSeconds(0.45f);
        Assert.Equal("> R", label.Text);
        game.Host.RunSeconds(0.1f);
        Assert.Equal("> RU", label.Text);
        game.Host.RunSeconds(5f);
        Assert.Equal("> RUN", label.Text);
    }

    [Fact]
    public void An_empty_message_leaves_the_label_as_it_was()
    {
        UIText label = null!;
        using var game = Stage(scene =>
        {
            label = Canvas.Create(scene).CreateChild("Label").Add<UIText>(t => t.Text = "kept");
            label.Object.AddComponent<TextTyper>(t => t.textComp = label);
        });

        game.Host.RunFrames(10);

        Assert.Equal("kept", label.Text);
    }

    [Fact]
    public void The_spinner_turns_a_fixed_angle_each_frame_whatever_the_frame_time()
    {
        RectTransform spinner = null!;
        using var game = Stage(scene =>
        {
            spinner = Canvas.Create(scene).CreateChild("Spinner");
            spinner.Add<RotateUI>(r => r.speed = 5f);
        });
        game.Host.Step();
        // Read after the first step, so a turn made in that step does not count.
        float start = spinner.Rotation;

        game.Host.FrameTime = 0.1f;
        game.Host.RunFrames(4);

        // Four frames at 5 each give 20; scaled by the 0.1 s frame time they would give only 2.
        Assert.Equal(start + 20f, spinner.Rotation, 3);
    }
}
