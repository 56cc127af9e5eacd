using System.Numerics;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

/// <summary>
/// Steady play of a real hunt allocates nothing per frame: the HUD and its clock, the gun's aim probe, dinosaurs
/// roaming, running at the player and biting, the ambient wildlife, sounds, agents, clips and physics.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class HuntAllocationTests
{
    // Long enough for the placed dinosaurs to reach the player and bite, and for every list and pool to reach its size.
    private const int WarmUpFrames = 600;
    private const int CountedFrames = 600;
    private const int PlacedDinosaurs = 6;

    public static TheoryData<string, string, int> Hunts => new()
    {
        { SceneNames.Desert, SpeciesTable.T_Rex, 3 },
        { SceneNames.Forest, SpeciesTable.Raptor, 1 },
    };

    [Theory]
    [MemberData(nameof(Hunts))]
    public void Frames_of_steady_play_with_dinosaurs_biting_the_player_allocate_nothing(string ground, string animal, int level)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        HuntStart.Apply(game.World.Preferences, ground, animal, level);
        game.World.Scenes.LoadNow(ground);
        game.Host.Step();
        var session = GameManager.Instance!;
        session.PlayMode();
        game.Host.Step();
        var player = session._playerController!;
        // A player who cannot die, so the bites go on for as long as the test counts.
        player.MaxHitPoints = 1e9f;
        player.HitPoints = player.MaxHitPoints;
        var eye = player.Transform.Position;
        var biters = new List<AttackingAI>();
        for (int i = 0; i < PlacedDinosaurs; i++)
        {
            float angle = i * 2.4f;
            float distance = 8f + 4f * i;
            var at = eye + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            biters.Add(game.World.Instantiate(session.AnimalToBeSpawned!, at, Quaternion.Identity).GetComponent<AttackingAI>()!);
        }

        game.Host.RunFrames(WarmUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int ran = game.Host.RunFrames(CountedFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(CountedFrames, ran);
        Assert.True(session.GamePanel is { ActiveSelf: true }, $"the hunt is still in play: timer {GameManager.Timer} hp {player.HitPoints} failed {GameManager.LevelFailed} dead {GameManager.isPlayerDead} over {GameManager.isTimeOver} kills {session.dinos.Count}");
        Assert.Contains(biters, dino => dino.Anim!.IsPlaying(AttackingAI.ClipAttack));
        Assert.True(allocated == 0, $"{ground} with {animal}: {allocated} bytes allocated over {CountedFrames} frames of play");
    }
}
