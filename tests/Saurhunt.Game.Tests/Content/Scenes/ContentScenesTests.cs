using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Tests.Content.Scenes;

public sealed class ContentScenesTests
{
    [Fact]
    public void The_species_sheet_shows_the_eight_idling_in_species_order_left_to_right_under_their_names()
    {
        using var game = new GameWorld();
        game.World.Scenes.LoadNow(SceneNames.Species);
        game.Host.RunFrames(3);

        var creatures = game.World.Find("Species")!.Transform.Children;
        Assert.Equal(8, creatures.Count);
        for (int i = 0; i < creatures.Count; i++)
        {
            Assert.Equal(SpeciesTable.All[i].Name, creatures[i].Object.Name);
            Assert.True(creatures[i].Object.GetComponent<AnimationPlayer>()!.IsPlaying("Idle1"));
            Assert.True(i == 0 || creatures[i].Position.X > creatures[i - 1].Position.X, $"{creatures[i].Object.Name} is out of order");
        }
        var labels = game.World.FindComponents<TextMesh3D>().Select(t => t.Text).ToList();
        Assert.Equal(SpeciesTable.All.Select(s => s.Name), labels);
    }

    [Theory]
    [InlineData(SceneNames.JungleView)]
    [InlineData(SceneNames.DesertView)]
    public void A_ground_view_looks_from_the_last_level_start_over_its_dinosaurs_within_the_haze(string scene)
    {
        using var game = new GameWorld();
        game.World.Scenes.LoadNow(scene);
        game.Host.RunFrames(3);

        var camera = RenderWorld.Of(game.World).MainCamera!;
        var dinosaurs = game.World.Find("Dinosaurs")!.Transform.Children;
        Assert.NotEmpty(dinosaurs);
        var settings = RenderWorld.Of(game.World).SettingsFor(game.World.Scenes.Active);
        Assert.True(camera.FarClip >= settings.FogEnd, "the camera clips what the fog still shows");
        foreach (var dino in dinosaurs)
        {
            Assert.True(Vector3.Distance(dino.Position, camera.Transform.Position) < settings.FogEnd, $"{dino.Object.Name} stands in the fog");
        }
    }
}
