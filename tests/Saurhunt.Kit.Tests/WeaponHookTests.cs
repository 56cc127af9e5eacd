/*
 * Checks which hooks a gun runs, how often and in what order, by reading the entries in its Log.
 * Each test builds its own KitRange, sets buttons, an axis or a stance or calls the gun directly,
 * then advances the host by Step, RunFrames or RunSeconds, because input and routines take effect
 * only as frames run. The results are read from the log, the player's IsZoomed flag and the rig's
 * camera and weapons. LookSettings is static and outlives a range, so the tests that set
 * HoldToZoom end with Reset.
 */
using Saurhunt.Kit.Player;

namespace Saurhunt.Kit.Tests;

public class WeaponHookTests
{
    [Fact]
    public void The_update_hook_runs_every_frame_before_the_trigger_is_read()
    {
        var range = new KitRange();
        // Drops whatever setup has logged, so the exact list below covers just the one stepped
        // frame.
        range.Gun.Log.Clear();

        range.World.Input.SetButton(KitControls.Fire, true);
        range.Host.Step();

        Assert.Equal(["update", "gate", "shot", "hit"], range.Gun.Log);
    }

    [Fact]
    public void Reload_calls_its_hook_once_and_ends_a_zoom_first()
    {
        // Three loaded rounds leave room in the magazine; a full one would refuse the reload.
        var range = new KitRange(setup: w => w.LoadedRounds = 3);
        range.Gun.ZoomOn();

        range.Gun.Reload();
        // No frame runs between the two calls, so this one meets a reload still in progress and
        // must add no second entry.
        range.Gun.Reload();

        // Frames log "update" as well, so those entries are filtered out; the order of the rest
        // shows that the zoom ends before the reload hook runs.
        Assert.Equal(["zoom in", "zoom out", "reload"], range.Gun.Log.FindAll(l => l != "update"));
        Assert.False(range.Player.IsZoomed);
    }

    [Fact]
    public void A_full_magazine_or_an_empty_reserve_does_not_reload()
    {
        // With no setup the magazine starts full, which is the first refusal case.
        var full = new KitRange();
        full.Gun.Reload();
        var dry = new KitRange(setup: w =>
        {
            // Two rounds leave room to reload, so only the empty reserve can be what stops it.
            w.LoadedRounds = 2;
            w.ReserveRounds = 0;
        });
        dry.Gun.Reload();

        Assert.Equal(0, full.Gun.Count("reload"));
        Assert.Equal(0, dry.Gun.Count("reload"));
    }

    [Fact]
    public void Weapon_change_calls_the_hook_of_the_gun_put_away()
    {
        var range = new KitRange(guns: 2);
        // -1 is no slot, so a 1 at the end proves that the event was raised with the new index.
        int changedTo = -1;
        range.Rig.Weapons.WeaponChanged += i => changedTo = i;
        range.Guns[0].ZoomOn();

        range.Rig.Weapons.ChangeWeapon(1);
        // The change plays out over frames, so its results are checked only after a second has
        // run.
        range.Host.RunSeconds(1f);

        Assert.Equal(1, range.Guns[0].Count("changing"));
        Assert.Equal(0, range.Guns[1].Count("changing"));
        Assert.False(range.Guns[0].Object.ActiveSelf);
        Assert.True(range.Guns[1].Object.ActiveSelf);
        Assert.Equal(1, range.Rig.Weapons.CurrentWeaponIndex);
        Assert.Equal(1, changedTo);
        Assert.False(range.Player.IsZoomed);
    }

    [Fact]
    public void The_selection_routine_ignores_a_slot_outside_the_list()
    {
        var range = new KitRange(guns: 2);

        // Starts the routine directly instead of through ChangeWeapon, so the routine itself has
        // to reject the slot: with two guns the valid indexes are 0 and 1.
        range.Rig.Controls.StartRoutine(range.Rig.Weapons.SelectWeapon(5, false, false));
        range.Host.RunSeconds(0.5f);

        Assert.Equal(0, range.Rig.Weapons.CurrentWeaponIndex);
        Assert.True(range.Guns[0].Object.ActiveSelf);
        Assert.Equal(0, range.Guns[0].Count("changing"));
    }

    [Fact]
    public void The_selection_routine_equips_a_slot_the_caller_already_made_current()
    {
        // The game's equip step sets the index and activates the slot before it starts the routine.
        var range = new KitRange(guns: 3);
        var weapons = range.Rig.Weapons;
        // The index already equals the target when the routine starts. A routine that returned
        // early on equal indexes would leave gun 0 active and its hook uncalled.
        weapons.CurrentWeaponIndex = 2;
        weapons.Weapons[2]!.SetActive(true);

        range.Rig.Controls.StartRoutine(weapons.SelectWeapon(2, false, false));
        range.Host.RunSeconds(1f);

        Assert.Equal(1, range.Guns[0].Count("changing"));
        Assert.False(range.Guns[0].Object.ActiveSelf);
        Assert.True(range.Guns[2].Object.ActiveSelf);
        Assert.Same(range.Guns[2], weapons.CurrentWeapon);
    }

    [Fact]
    public void Moving_while_prone_forces_the_zoom_release_through_its_hook()
    {
        var range = new KitRange();
        range.Player.SetStance(Stance.Prone);
        range.Gun.ZoomOn();

        // Ten frames of lying still keep the zoom, which shows that the stance alone does not end
        // it and the movement below does.
        range.Host.RunFrames(10);
        Assert.True(range.Player.IsZoomed);

        range.World.Input.SetAxis(KitControls.Vertical, 1f);
        range.Host.RunFrames(10);

        Assert.False(range.Player.IsZoomed);
        // One entry after ten moving frames: the forced release must not repeat on each frame.
        Assert.Equal(1, range.Gun.Count("zoom out"));
    }

    [Fact]
    public void Holding_zoom_zooms_in_and_letting_go_releases_it()
    {
        var range = new KitRange(setup: w => w.ZoomFieldOfView = 20f);

        range.World.Input.SetButton(KitControls.Zoom, true);
        range.Host.RunSeconds(1f);
        Assert.True(range.Player.IsZoomed);
        // After a second the view should have reached the gun's 20; the half unit either way
        // allows for a blend that stops just short.
        Assert.InRange(range.Rig.Camera.FieldOfView, 19.5f, 20.5f);

        range.World.Input.SetButton(KitControls.Zoom, false);
        range.Host.RunSeconds(1f);
        Assert.False(range.Player.IsZoomed);
        Assert.InRange(range.Rig.Camera.FieldOfView, LookSettings.FieldOfView - 0.5f, LookSettings.FieldOfView + 0.5f);
        Assert.Equal(["zoom in", "zoom out"], range.Gun.Log.FindAll(l => l.StartsWith("zoom", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The last value also sets the expected "zoom in" count: 2 when the zoom returns, otherwise 1.
    /// In the toggle row heldThrough is true but has no effect, because the button is set to
    /// holdToZoom &amp;&amp; heldThrough, which is false there.
    /// </summary>
    [Theory]
    [InlineData("held through the reload, hold mode", true, true, true)]
    [InlineData("let go during the reload, hold mode", true, false, false)]
    [InlineData("toggle mode", false, true, false)]
    public void A_reload_ends_the_zoom_and_only_a_zoom_still_held_in_hold_mode_comes_back_after_it(
        string why, bool holdToZoom, bool heldThrough, bool zoomedAfter)
    {
        var range = new KitRange(setup: w =>
        {
            w.LoadedRounds = 1;
            w.ReloadTime = 1f;
        });
        LookSettings.HoldToZoom = holdToZoom;
        range.World.Input.SetButton(KitControls.Zoom, true);
        range.Host.Step();
        // Toggle mode needs only the press, so the button goes up again; in hold mode letting go
        // here would end the zoom before the reload starts.
        if (!holdToZoom)
        {
            range.World.Input.SetButton(KitControls.Zoom, false);
        }
        range.Host.Step();
        Assert.True(range.Player.IsZoomed, why);

        range.World.Input.SetButton(KitControls.Reload, true);
        range.Host.Step();
        range.World.Input.SetButton(KitControls.Reload, false);
        Assert.False(range.Player.IsZoomed, why);
        range.World.Input.SetButton(KitControls.Zoom, holdToZoom && heldThrough);
        // Half a second falls inside the one-second reload, when even a held button must not zoom.
        // The further 0.7 seconds bring the total to 1.2, past its end.
        range.Host.RunSeconds(0.5f);
        Assert.False(range.Player.IsZoomed, why);
        range.Host.RunSeconds(0.7f);

        Assert.False(range.Gun.IsReloading, why);
        Assert.True(zoomedAfter == range.Player.IsZoomed, why);
        Assert.True((zoomedAfter ? 2 : 1) == range.Gun.Count("zoom in"), why);
        LookSettings.Reset();
    }

    [Fact]
    public void A_zoom_cleared_from_outside_runs_the_release_hook_once_on_the_guns_next_update()
    {
        var range = new KitRange();
        range.Gun.ZoomOn();
        range.Host.Step();

        // As a cut to another camera does: the flag goes without the gun's own release.
        range.Player.IsZoomed = false;
        // No frame has run since the flag was cleared, so the hook cannot have been called yet;
        // the gun notices in its next update.
        Assert.Equal(0, range.Gun.Count("zoom out"));
        range.Host.RunFrames(5);
        Assert.Equal(1, range.Gun.Count("zoom out"));

        range.Gun.ZoomOn();
        range.Gun.ReleaseZoom();
        range.Host.RunFrames(5);
        // The total is two: one for the flag cleared from outside and one from ReleaseZoom itself.
        // The five updates after it must not add a third.
        Assert.Equal(2, range.Gun.Count("zoom out"));
    }

    [Fact]
    public void A_refusing_zoom_gate_leaves_the_view_unzoomed()
    {
        var range = new KitRange(setup: w => w.ZoomAllowed = false);

        range.Gun.ZoomOn();
        range.Host.RunSeconds(0.5f);

        Assert.False(range.Player.IsZoomed);
        Assert.Equal(0, range.Gun.Count("zoom in"));
        // The tolerance is far tighter than in the hold test because the view should not have
        // moved at all.
        Assert.InRange(range.Rig.Camera.FieldOfView, LookSettings.FieldOfView - 0.01f, LookSettings.FieldOfView + 0.01f);
    }

    [Fact]
    public void In_toggle_mode_each_press_flips_the_zoom()
    {
        var range = new KitRange();
        LookSettings.HoldToZoom = false;

        range.World.Input.SetButton(KitControls.Zoom, true);
        range.Host.Step();
        // The button has to go up so that the next press counts as a new one; the zoom surviving
        // this release is what sets toggle mode apart from hold mode.
        range.World.Input.SetButton(KitControls.Zoom, false);
        range.Host.Step();
        Assert.True(range.Player.IsZoomed);

        range.World.Input.SetButton(KitControls.Zoom, true);
        range.Host.Step();
        Assert.False(range.Player.IsZoomed);
        LookSettings.Reset();
    }
}
