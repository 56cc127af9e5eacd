/*
 * Drives the menu headlessly to the dinosaur panel and checks the model stage there. The first
 * test walks forward and back through the panels, reading which species is shown, whether the
 * stage camera is enabled and whether the backdrop is active. The second feeds raw pointer input
 * frame by frame and compares the orbit camera's yaw before and after each drag.
 */
using System.Numerics;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class ShowcaseTests
{
    /// <summary>
    /// Presses the captions in menu order, since each button is reached through the panel before
    /// it. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static MenuFixture OnDinosaurs()
    {
        var menu = new MenuFixture();
        foreach (var caption in new[] { "PLAY", "HUNT", "JUNGLE", "NEXT" })
        {
            menu.Press(caption);
        }
        return menu;
    }

    private static Vector2 Middle(UIRect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    [Fact]
    public void The_chosen_species_stands_on_the_stage_while_the_dinosaur_panel_shows_and_the_stage_camera_draws()
    {
        using var menu = OnDinosaurs();
        var showcase = menu.World.FindComponent<DinoShowcase>()!;
        // No species has been pressed yet, so this is the menu's own starting choice.
        Assert.Equal("Raptor", showcase.Shown);
        Assert.True(showcase.StageCamera!.Enabled);
        var backdrop = menu.World.FindComponent<MenuBackdrop>()!.Backdrop!;
        Assert.False(backdrop.ActiveSelf);

        menu.Press("T-REX");
        Assert.Equal("T_Rex", showcase.Shown);

        // Back leads to the gun shop, whose own stage keeps the backdrop away; one more back shows it.
        menu.Press("BACK");
        Assert.False(showcase.StageCamera.Enabled);
        Assert.False(backdrop.ActiveSelf);
        menu.Press("BACK");
        Assert.True(backdrop.ActiveSelf);
    }

    [Fact]
    public void Dragging_turns_the_showcase_only_when_the_press_began_over_the_model_and_not_over_a_button()
    {
        using var menu = OnDinosaurs();
        var orbit = menu.World.FindComponent<CameraMove>()!;
        var drag = menu.World.FindComponent<ShowcaseDrag>()!;
        var input = menu.World.Input;
        var select = menu.Animals.SelectButton!.GetComponent<RectTransform>()!.ScreenRect;
        var model = drag.Area!.GetComponent<RectTransform>()!.ScreenRect;

        // A press on the select button that then slides across the model turns nothing.
        float yaw = orbit.m_orbitX;
        input.SetPointerPosition(Middle(select));
        input.SetMouseButton(MouseButton.Left, true);
        menu.Step();
        // The step before this one lets the menu see the press while the pointer is still on the
        // button. Moving first would make the drag begin over the model.
        input.MoveMouse(new Vector2(200, 0));
        input.SetPointerPosition(Middle(model));
        menu.Step();
        input.SetMouseButton(MouseButton.Left, false);
        menu.Step();
        Assert.Equal(yaw, orbit.m_orbitX);

        // A press over the model turns it as the mouse moves.
        input.SetPointerPosition(Middle(model));
        input.SetMouseButton(MouseButton.Left, true);
        menu.Step();
        input.MoveMouse(new Vector2(200, 0));
        menu.Step();
        input.SetMouseButton(MouseButton.Left, false);
        menu.Step();
        // The margin of 10 demands a real turn to the right, not rounding noise.
        Assert.True(orbit.m_orbitX > yaw + 10f, $"The yaw went from {yaw} to {orbit.m_orbitX}.");
    }
}
