/*
 * Checks when the auto-save system writes preferences to disk, by changing one store and opening a
 * second one on the same folder to see what was saved. A plain frame must save nothing, a scene
 * change must save, and quitting must save after the components have had their say.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Engine.Tests.Storage;

public sealed class PreferenceAutoSaveTests : IDisposable
{
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private sealed class GoldOnQuit : Component
    {
        public PreferenceStore Store = null!;

        /// <summary>
        /// Writes during the quit itself, so the value reaches disk only if the save comes after
        /// this call.
        /// </summary>
        protected internal override void OnQuitting() => Store.SetInt("Gold", 999);
    }

    [Fact]
    public void Writes_are_saved_when_a_scene_becomes_active_and_when_the_application_quits()
    {
        using var world = new World(seed: 1, console: _fixture.Console);
        var store = _fixture.Open();
        world.AddSystem(new PreferenceAutoSave(world, store));
        world.Scenes.Register("Menu", scene => scene.CreateObject("Settings").AddComponent<GoldOnQuit>(c => c.Store = store));
        world.Scenes.Register("Forest", _ => { });
        var host = new HeadlessHost(world);
        world.Scenes.LoadNow("Menu");

        store.SetString("CurrentFreeMode", "Jungle");
        host.RunFrames(1);
        Assert.False(_fixture.Open().HasKey("CurrentFreeMode"));

        world.Scenes.Load("Forest");
        host.RunFrames(1);
        Assert.Equal("Jungle", _fixture.Open().GetString("CurrentFreeMode"));

        // "Forest" is empty, so "Menu" has to be active again for a GoldOnQuit to hear the quit.
        world.Scenes.Load("Menu");
        host.RunFrames(1);
        world.NotifyQuitting();
        Assert.Equal(999, _fixture.Open().GetInt("Gold"));
    }
}
