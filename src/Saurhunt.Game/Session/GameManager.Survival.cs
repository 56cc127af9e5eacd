using System.Collections;
using System.Globalization;
using System.Numerics;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Routines;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Session;

// The survival waves: the placement of each survival dinosaur and the routine a dying one starts.
public sealed partial class GameManager
{
    /// <summary>The first group, and every full wave, is this many dinosaurs.</summary>
    public const int WaveSize = 3;

    /// <summary>The nearest and farthest a survival dinosaur is placed from the player along each horizontal axis.</summary>
    public const int SpawnDistanceMin = 30;
    public const int SpawnDistanceMax = 74;

    /// <summary>
    /// The wave trigger: the kill count is a positive multiple of three. A fixed predicate that keeps no state, so
    /// this one instance serves every waiting routine.
    /// </summary>
    public static readonly Func<bool> WaveTrigger = () => AnimalKilled != 0 && AnimalKilled % WaveSize == 0;

    /// <summary>
    /// The wave routine, which a dying survival dinosaur runs on its own component (so it ends with the carcass, 5 s
    /// later): waits for the wave trigger, then spawns the next wave unless every dinosaur of the level has been
    /// spawned or some are still alive. Each routine spawns one wave at most.
    /// </summary>
    public IEnumerator SurvivalSpawn()
    {
        int s = SurvivalLevelsClass.Levelno;
        if ((uint)s >= (uint)SurviveLvLs.Length)
        {
            yield break;
        }
        int target = SurviveLvLs[s].targetDinos;
        World.Console.Log((target - survivalSpawnedDinos).ToString(CultureInfo.InvariantCulture));
        yield return Wait.Until(WaveTrigger);
        if (survivalSpawnedDinos == target || dinos.Count > 0)
        {
            yield return null;
            yield break;
        }
        if (survivalSpawnedDinos > target || Player is null)
        {
            yield break;
        }
        int wave = Math.Min(WaveSize, target - survivalSpawnedDinos);
        float x = Player.Transform.Position.X;
        for (int i = 0; i < wave; i++)
        {
            SpawnSurvivalDino(x);
        }
        World.Console.Log("spawned " + wave.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The placement rule: d from 30 to 74, negative while <see cref="positivespawn"/> is false, which then flips;
    /// the dinosaur stands at (<paramref name="baseX"/> − d, z − d) from the player's z, turned as the player is,
    /// and joins <see cref="dinos"/>. <paramref name="baseX"/> is the world's 0 for the first group and the player's
    /// x for the waves.
    /// </summary>
    private void SpawnSurvivalDino(float baseX)
    {
        if (SurvivalDinos.Length == 0 || Player is null)
        {
            return;
        }
        int d = World.Random.Range(SpawnDistanceMin, SpawnDistanceMax + 1);
        if (!positivespawn)
        {
            d = -d;
        }
        positivespawn = !positivespawn;
        World.Console.Log(positivespawn.ToString());
        var template = SurvivalDinos[World.Random.Range(0, SurvivalDinos.Length)];
        var place = OnWalkableGround(NavigationWorld.Of(World).Grid, Player.Transform.Position, new Vector3(baseX - d, 0f, Player.Transform.Position.Z - d));
        var dino = World.Instantiate(template, place, Player.Transform.Rotation);
        if (dino.GetComponent<AttackingAI>() is { } ai)
        {
            dinos.Add(ai);
        }
        survivalSpawnedDinos++;
    }

    /// <summary>
    /// The place on the ground the player at <paramref name="player"/> walks on nearest <paramref name="spot"/>. Near
    /// the arena's edge the rule can point past the rim or onto a rock; a dinosaur placed there could never reach the
    /// player, and a wave that cannot be killed ends the level on the clock. Where there is no walkable ground at all
    /// (a bare test scene) the spot is kept as the rule gives it.
    /// </summary>
    internal static Vector3 OnWalkableGround(NavGrid grid, Vector3 player, Vector3 spot)
    {
        if (grid.CellCount == 0)
        {
            return spot;
        }
        int region = grid.RegionOf(grid.ClampedCellOf(player));
        int cell = grid.NearestWalkable(grid.ClampedCellOf(spot), region);
        if (cell < 0)
        {
            return spot;
        }
        if (grid.CellOf(spot) == cell)
        {
            return spot with { Y = grid.GroundHeight(spot.X, spot.Z) };
        }
        return grid.CellCenter(cell);
    }
}
