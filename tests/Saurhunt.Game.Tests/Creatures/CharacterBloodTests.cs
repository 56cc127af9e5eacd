/*
 * Checks how CharacterBlood rewrites its materials at the start and at a press of fire, and how
 * the red then fades. Overlay builds a world of its own with two materials and a hidden effect
 * object, and runs the first frame, so a test begins with the start-up work done. Press supplies
 * the one input, and further frames on the host let the fade run. The alpha of the material colour
 * is the measure of time passed.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Creatures;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Creatures;

/// <summary>The blood overlay: opaque grey and hidden at the start, a red flash at each press of fire that fades.</summary>
public sealed class CharacterBloodTests
{
    private sealed class Overlay : IDisposable
    {
        public Overlay(float frameTime = 1f / 60f)
        {
            World = new World(seed: 5, console: new GameConsole(TextWriter.Null));
            Host = new HeadlessHost(World, frameTime);
            // One material has a texture and the other has none, and both must end up without one.
            Materials = [new Material("a") { MainTexture = new Texture("skin", 2, 2) }, new Material("b")];
            // Switched on beforehand so that start-up has something to clear. Otherwise the check
            // for a disabled keyword would pass without any work done.
            Materials[0].EnableKeyword(CharacterBlood.AlphaBlendKeyword);
            var holder = World.CreateObject("Holder");
            Fx = World.CreateObject("Fx", holder.Transform);
            Blood = holder.AddComponent<CharacterBlood>(b =>
            {
                b.mat = Materials;
                b.bloodFX = Fx;
            });
            // Runs the component's first frame, in which it makes the materials opaque and hides
            // the overlay.
            Host.Step();
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public Material[] Materials { get; }

        public SceneObject Fx { get; }

        public CharacterBlood Blood { get; }

        /// <summary>Fire goes down in one frame and up in the next.</summary>
        public void Press()
        {
            World.Input.SetButton(KitControls.Fire, true);
            Host.Step();
            // Released only after the step, so the frame above sees the button down and the next
            // one sees it up. A later Press then counts as a new one.
            World.Input.SetButton(KitControls.Fire, false);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Before_any_press_the_materials_are_opaque_grey_without_texture_and_the_overlay_is_hidden()
    {
        using var overlay = new Overlay();
        foreach (var material in overlay.Materials)
        {
            Assert.False(material.IsTransparent, material.Name);
            Assert.True(material.ZWrite);
            Assert.Equal(CharacterBlood.OpaqueGrey, material.Color);
            Assert.Equal(CharacterBlood.OpaqueGrey, material.GetColor(CharacterBlood.SpecularColorProperty));
            Assert.Equal(CharacterBlood.OpaqueGlossiness, material.GetFloat(CharacterBlood.GlossinessProperty));
            Assert.Null(material.MainTexture);
            Assert.False(material.IsKeywordEnabled(CharacterBlood.AlphaBlendKeyword));
            Assert.Equal(Material.GeometryQueue, material.EffectiveQueue);
        }
        Assert.False(overlay.Fx.ActiveSelf);
        // Half a second without a press must leave the alpha at 1, so the fade does not run by
        // itself.
        overlay.Host.RunFrames(30);
        Assert.Equal(1f, overlay.Materials[0].Color.A);
    }

    [Fact]
    public void A_press_shows_the_overlay_in_fading_red()
    {
        using var overlay = new Overlay();
        overlay.Press();
        Assert.True(overlay.Fx.ActiveSelf);
        Assert.True(overlay.Blood.startFade);
        foreach (var material in overlay.Materials)
        {
            Assert.Equal(BlendFactor.SrcAlpha, material.SourceBlend);
            Assert.Equal(BlendFactor.OneMinusSrcAlpha, material.DestinationBlend);
            Assert.False(material.ZWrite);
            Assert.Equal(Material.TransparentQueue, material.RenderQueue);
            Assert.True(material.IsKeywordEnabled(CharacterBlood.AlphaBlendKeyword));
            Assert.Equal(CharacterBlood.FadeMode, material.GetFloat(CharacterBlood.ModeProperty));
            Assert.Equal(Rgba.Red, material.GetColor(CharacterBlood.SpecularColorProperty));
            // Red, already faded by the press's own frame.
            Assert.Equal(Rgba.Red.WithAlpha(0.9f), material.Color with { A = MathF.Round(material.Color.A, 4) });
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void The_flash_fades_as_fast_at_every_frame_rate(int framesPerSecond)
    {
        using var overlay = new Overlay(1f / framesPerSecond);
        overlay.Press();
        // A tenth of a second after the press, counting its own frame: 0.6 of the red gone.
        overlay.Host.RunFrames(framesPerSecond / 10 - 1);
        // The fade takes 6 of alpha a second. At 60 frames a second that is 0.1 a frame, and the
        // press frame with five more leaves 0.4.
        Assert.Equal(0.4f, overlay.Materials[0].Color.A, 3);
        overlay.Host.RunFrames(framesPerSecond);
        // The fade stops once alpha has reached or passed zero, so it may overshoot by up to one
        // frame's share, which is 0.2 at 30 frames a second.
        Assert.InRange(overlay.Materials[0].Color.A, -6f / framesPerSecond, 0f);
    }

    [Fact]
    public void A_second_press_restarts_the_flash_at_full_red()
    {
        using var overlay = new Overlay();
        overlay.Press();
        overlay.Host.RunFrames(5);
        Assert.Equal(0.4f, overlay.Materials[1].Color.A, 3);
        overlay.Press();
        // The new press sets alpha back to 1 before its own frame takes 0.1, so it reads 0.9 and
        // not 0.3.
        Assert.Equal(0.9f, overlay.Materials[1].Color.A, 3);
    }

    [Fact]
    public void A_press_while_the_game_is_paused_does_not_flash()
    {
        using var overlay = new Overlay();
        // The button does go down in this test, so the hidden overlay and the grey colour show
        // that the press itself is ignored while time stands still.
        overlay.World.Time.Scale = 0f;
        overlay.Press();
        Assert.False(overlay.Fx.ActiveSelf);
        Assert.Equal(CharacterBlood.OpaqueGrey, overlay.Materials[0].Color);
    }
}
