using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Session;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Tests.Autoplay;

/// <summary>
/// A jungle hunt played by the bot with one dinosaur of the test's choosing: the spawned ones are taken away, and a
/// stand-in stands still where the test puts it, tough enough to take many shots, never the last target (so the
/// sniper's shots are the kit's own, not the bullet camera's).
/// </summary>
internal sealed class BotHunt : IDisposable
{
    private readonly GameWorld _game = new();

    public BotHunt(string gun)
    {
        SessionCollection.ResetStatics();
        Run = HuntRun.Start(_game.World, new HuntChoice(Grounds.Jungle, SpeciesTable.Raptor, 1, gun));
        Session = _game.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        Assert.True(_game.Host.RunUntil(() => Run.Bot.PlayStartedAt >= 0f && Session.dinos.Count > 0, 600), "play never started");
        Session.TotalAnimal = 10;
        Player = _game.World.FindComponent<FirstPersonPlayer>()!;
        Weapon = _game.World.FindComponent<WeaponManager>()!.CurrentWeapon!;
        Dino = Session.dinos[0];
        foreach (var other in Session.dinos.ToArray())
        {
            if (other != Dino)
            {
                Session.dinos.Remove(other);
                _game.World.Destroy(other.Object);
            }
        }
        Dino.Enabled = false;
        Dino.agent!.Enabled = false;
        Dino.maxHealth = Dino.currentHealth = 1_000_000f;
    }

    public HuntRun Run { get; }

    public HuntBot Bot => Run.Bot;

    public GameManager Session { get; }

    public FirstPersonPlayer Player { get; }

    public Weapon Weapon { get; }

    /// <summary>The one dinosaur of the hunt; it stands still and cannot die.</summary>
    public AttackingAI Dino { get; }

    public Engine.Core.World World => _game.World;

    public Vector3 Eye => Player.ViewCamera!.Transform.Position;

    public void RunSeconds(float seconds) => _game.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) =>
        _game.Host.RunUntil(condition, (int)MathF.Ceiling(seconds / _game.Host.FrameTime));

    /// <summary>
    /// Puts the dinosaur on the ground <paramref name="distance"/> units from the player, at the first bearing from the
    /// way the player faces turned by <paramref name="turn"/> degrees (turning both ways in steps from there) from which
    /// nothing stands between the eye and its head.
    /// </summary>
    public void PlaceInClearView(float distance, float turn = 0f)
    {
        var physics = PhysicsWorld.Of(World);
        var forward = Vector3.Transform(Player.Transform.Forward with { Y = 0f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        for (int step = 0; step < 24; step++)
        {
            float degrees = (step + 1) / 2 * 15f * (step % 2 == 0 ? 1f : -1f);
            var bearing = Vector3.Transform(Vector3.Normalize(forward), Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
            var spot = Player.Transform.Position + bearing * distance;
            if (physics.RayCast(spot + Vector3.UnitY * 200f, -Vector3.UnitY, out var ground, 400f))
            {
                spot.Y = ground.Point.Y;
            }
            Dino.Transform.Position = spot;
            Dino.Transform.LookAt(Player.Transform.Position with { Y = spot.Y });
            var head = HeadOf(Dino);
            if (physics.RayCast(Eye, head - Eye, out var seen, distance * 2f) && seen.Collider.GetComponentInParent<AttackingAI>() == Dino)
            {
                return;
            }
        }
        Assert.Fail("no bearing gives the player a clear view of the dinosaur");
    }

    /// <summary>
    /// Lets a beast loose on the ground <paramref name="distance"/> units from the player at <paramref name="turn"/>
    /// degrees from the way the player faces, after a death in the level, so it runs at the player from the start.
    /// </summary>
    public AttackingBeastAI LoosenBeast(float distance, float turn)
    {
        var forward = Vector3.Normalize(Player.Transform.Forward with { Y = 0f });
        var way = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        var spot = Player.Transform.Position + way * distance;
        if (PhysicsWorld.Of(World).RayCast(spot + Vector3.UnitY * 200f, -Vector3.UnitY, out var ground, 400f))
        {
            spot.Y = ground.Point.Y;
        }
        var beast = World.Instantiate(WildlifeTemplates.CreateBeast(Footing.Grass), spot, Quaternion.Identity).GetComponent<AttackingBeastAI>()!;
        // Its first frame clears the level's death mark; set it again after, as the first kill would.
        RunSeconds(0.05f);
        GameManager.OneDeath = true;
        return beast;
    }

    public static Vector3 HeadOf(AttackingAI dino)
    {
        foreach (var box in dino.dinoColliders)
        {
            if (box.Tag == ShotTags.AttackHead)
            {
                return box.Transform.TransformPoint(box.Center);
            }
        }
        throw new InvalidOperationException("the dinosaur has no head box");
    }

    public void Dispose() => _game.Dispose();
}
