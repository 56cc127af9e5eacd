/*
 * Plays a desert hunt and checks the two short-lived marks of the HUD. The constructor brings the
 * hunt into play, and each test then hits a dinosaur or bites the player directly, without aiming
 * or waiting for an attack. Hit markers are read after one stepped frame and again once their show
 * time has passed. Bite marks are judged by the angle between the view and an object that Biter
 * places around the player.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Hud;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Session;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Content.Hud;

/// <summary>The HUD's marks in a real hunting scene: the hit marker for a shot that lands, the bite mark for a bite unseen.</summary>
[Collection(SessionCollection.Name)]
public sealed class HuntHudMarksTests : IDisposable
{
    private readonly GameWorld _game = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from a fresh world with its
    /// statics reset. The 30 frames let play get under way before anything is measured.
    /// </summary>
    public HuntHudMarksTests()
    {
        SessionCollection.ResetStatics();
        HuntStart.Apply(_game.World.Preferences, SceneNames.Desert, SpeciesTable.T_Rex, 3);
        _game.World.Scenes.LoadNow(SceneNames.Desert);
        _game.Host.Step();
        GameManager.Instance!.PlayMode();
        _game.Host.RunFrames(30);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// These properties search the world on each read instead of caching, so they can be used only
    /// once the constructor has loaded the scene.
    /// </summary>
    private HitMarker Marker => _game.World.FindComponent<HitMarker>()!;

    private BiteMark Bite => _game.World.FindComponent<BiteMark>()!;

    private Transform View => GameManager.Instance!.FPSCamera!.Transform;

    /// <summary>
    /// A head shot enlarges the marker to 1.3 times its size, while a body shot leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(ShotKind.Head, 1.3f)]
    [InlineData(ShotKind.Body, 1f)]
    public void A_hit_on_a_dinosaur_flashes_the_marker_of_its_kind_and_it_fades_within_half_a_second(ShotKind shot, float scale)
    {
        var dino = _game.World.FindComponent<AttackingAI>()!;

        dino.TakeHit(1f, shot);
        _game.Host.Step();

        var mark = Marker.Mark!;
        Assert.Equal(shot, Marker.Shown);
        Assert.True(mark.Object.ActiveInHierarchy);
        // One frame after the hit the colour must still be at full alpha, so fading may not begin
        // at once.
        Assert.Equal(shot == ShotKind.Head ? HitMarker.HeadColor.WithAlpha(1f) : HitMarker.BodyColor.WithAlpha(1f), mark.Color);
        Assert.Equal(scale, mark.Object.GetComponent<RectTransform>()!.LocalScale.X, 3);
        // The extra 0.05 seconds carries the clock past the end of the show time, so the check
        // does not depend on where a frame falls.
        _game.Host.RunSeconds(HitMarker.ShowSeconds + 0.05f);
        Assert.Null(Marker.Shown);
        Assert.False(mark.Object.ActiveSelf);
    }

    [Fact]
    public void A_dead_dinosaur_takes_no_hit_and_shows_no_marker()
    {
        var dino = _game.World.FindComponent<AttackingAI>()!;
        // The flag is set directly, so the hit below meets a dinosaur that is already dead and has
        // shown no marker before.
        dino.isDead = true;

        dino.TakeHit(1f, ShotKind.Head);
        _game.Host.Step();

        Assert.Null(Marker.Shown);
        Assert.False(Marker.Mark!.Object.ActiveSelf);
    }

    /// <summary>
    /// Angles run clockwise from straight ahead: 90 is right and 180 is behind. For 1 to the left
    /// and 0.3 back, the angle is 90 degrees plus atan(0.3), about 16.7, on the negative side:
    /// -106.7.
    /// </summary>
    [Theory]
    [InlineData("behind", 0f, 1f, 180f)]
    [InlineData("on the right", 1f, 0f, 90f)]
    [InlineData("on the left, a little behind", -1f, 0.3f, -106.7f)]
    public void A_bite_from_outside_the_view_points_the_mark_at_the_biter(string where, float right, float back, float angle)
    {
        var biter = Biter(right, back);

        GameManager.Instance!.DamagePlayer(1f, biter.Transform);
        _game.Host.Step();

        // The difference is wrapped before it is compared, since a biter directly behind may be
        // reported as 180 or as -180.
        Assert.True(Bite.ShownAngle is { } shown && MathF.Abs(Wrap(shown - angle)) < 1f, $"{where}: {Bite.ShownAngle}");
        Assert.True(Bite.Mark!.Object.ActiveInHierarchy, where);
        _game.Host.RunSeconds(BiteMark.ShowSeconds + 0.05f);
        Assert.Null(Bite.ShownAngle);
    }

    [Fact]
    public void A_bite_the_player_sees_is_not_marked_and_every_bite_hurts_the_same()
    {
        var player = _game.World.FindComponent<FirstPersonPlayer>()!;
        float before = player.HitPoints;

        // The first biter stands about 11 degrees off centre and is in view, the second is behind,
        // and the third bite has no biter at all. All three cost 2 points, but only the second may
        // leave a mark.
        GameManager.Instance!.DamagePlayer(2f, Biter(0.2f, -1f).Transform);
        GameManager.Instance.DamagePlayer(2f, Biter(0f, 1f).Transform);
        GameManager.Instance.DamagePlayer(2f);

        Assert.Equal(before - 6f, player.HitPoints, 3);
        Assert.True(Bite.ShownAngle is { } shown && MathF.Abs(Wrap(shown - 180f)) < 1f, $"only the bite from behind is marked: {Bite.ShownAngle}");

        // The biter walks round into sight: its next bite takes the mark away.
        GameManager.Instance.DamagePlayer(2f, Biter(0.3f, -1f).Transform);
        // No frame is stepped first, so the mark must already be gone when DamagePlayer returns.
        Assert.Null(Bite.ShownAngle);
        Assert.False(Bite.Mark!.Object.ActiveSelf);
    }

    /// <summary>An object 6 units from the view, on the level: so many to the right and so many behind.</summary>
    private SceneObject Biter(float right, float back)
    {
        // Flattening removes the pitch of the view, so "behind" means behind on the ground. The
        // view must not point straight up or down, which would leave no length to normalize.
        var flatForward = Vector3.Normalize(View.Forward with { Y = 0f });
        var flatRight = Vector3.Normalize(View.Right with { Y = 0f });
        // Normalizing first makes the distance 6 whatever the inputs, so only their ratio matters.
        // A negative back puts the object in front.
        var offset = Vector3.Normalize(flatRight * right - flatForward * back) * 6f;
        return _game.World.CreateObject("Biter", localPosition: View.Position + offset - Vector3.UnitY);
    }

    /// <summary>
    /// Brings a difference into the range -180 to 180 by removing whole turns: -180 - 180 = -360
    /// becomes 0, and 359 becomes -1.
    /// </summary>
    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
