using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Rendering;

/// <summary>
/// What there is to draw in a world: cameras, lights, renderers, terrains, 3D texts and bars join it while they
/// are enabled and leave when disabled; plus each scene's <see cref="RenderSettings"/>. The engine itself draws
/// nothing: the desktop renderer reads this registry every frame. Reach it with <see cref="Of"/>.
/// </summary>
public sealed class RenderWorld : IWorldSystem
{
    private readonly World _world;
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshRenderer> _staticRenderers = [];
    private readonly List<Terrain.Terrain> _terrains = [];
    private readonly List<TextMesh3D> _texts = [];
    // Room for the bars of a crowd, so the first bar shown mid-hunt does not grow the list.
    private readonly List<HealthBar3D> _bars = new(64);
    private readonly Dictionary<Scene, RenderSettings> _settings = [];
    private List<StaticBatch>? _staticBatches;
    private PreparedScenery? _preparedScenery;

    private RenderWorld(World world)
    {
        _world = world;
        // Merging a new scene's scenery and making its terrain are the longest part of its first frame: do them while the
        // scene waits dormant.
        world.Scenes.SceneBuilt += scene => _preparedScenery = PreparedScenery.For(scene);
    }

    /// <summary>The world's render registry, added to it on first use.</summary>
    public static RenderWorld Of(World world) => world.GetSystem<RenderWorld>() ?? world.AddSystem(new RenderWorld(world));

    /// <summary>Window size in pixels, kept up to date by the desktop host; 1280×720 when headless.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public float Aspect => ScreenHeight > 0 ? ScreenWidth / (float)ScreenHeight : 1f;

    /// <summary>The active scene's settings.</summary>
    public RenderSettings Settings => SettingsFor(_world.Scenes.Active);

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<MeshRenderer> StaticRenderers => _staticRenderers;

    public IReadOnlyList<Terrain.Terrain> Terrains => _terrains;

    public IReadOnlyList<TextMesh3D> Texts => _texts;

    public IReadOnlyList<HealthBar3D> Bars => _bars;

    /// <summary>The light of the scene: the first enabled directional light, or none.</summary>
    public DirectionalLight? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (camera.Tag == Camera.MainCameraTag && (best is null || camera.Depth < best.Depth))
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    /// <summary>The settings of <paramref name="scene"/>, made with defaults on first use; a builder sets its scene's here.</summary>
    public RenderSettings SettingsFor(Scene scene)
    {
        if (!_settings.TryGetValue(scene, out var settings))
        {
            _settings[scene] = settings = new RenderSettings();
        }
        return settings;
    }

    /// <summary>Fills <paramref name="sorted"/> with the enabled cameras in drawing order: by depth, then by the order they were enabled.</summary>
    public void GetCamerasInOrder(List<Camera> sorted)
    {
        sorted.Clear();
        foreach (var camera in _cameras)
        {
            // Insertion keeps equal depths in registration order; there are only ever a few cameras.
            int i = sorted.Count;
            while (i > 0 && sorted[i - 1].Depth > camera.Depth)
            {
                i--;
            }
            sorted.Insert(i, camera);
        }
    }

    /// <summary>Static renderers merged by material and place; built again after the set of static renderers has changed.</summary>
    public IReadOnlyList<StaticBatch> StaticBatches => _staticBatches ??= TakePreparedScenery() ?? StaticBatcher.Build(_staticRenderers);

    /// <summary>The scene whose terrain and merged scenery are made ahead and not yet taken by its first frame, if any.</summary>
    internal Scene? PreparedSceneryOf => _preparedScenery?.Scene;

    /// <summary>The batches merged ahead for a built scene, once its scenery is exactly what is registered.</summary>
    private List<StaticBatch>? TakePreparedScenery()
    {
        if (_preparedScenery is not { } prepared || !prepared.Matches(_staticRenderers))
        {
            return null;
        }
        _preparedScenery = null;
        return prepared.Batches;
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.Static)
        {
            _staticRenderers.Add(renderer);
            _staticBatches = null;
        }
        else
        {
            _renderers.Add(renderer);
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Static)
        {
            if (_staticRenderers.Remove(renderer))
            {
                _staticBatches = null;
            }
        }
        else
        {
            _renderers.Remove(renderer);
        }
    }

    internal void Add(Terrain.Terrain terrain) => _terrains.Add(terrain);

    internal void Remove(Terrain.Terrain terrain) => _terrains.Remove(terrain);

    internal void Add(TextMesh3D text) => _texts.Add(text);

    internal void Remove(TextMesh3D text) => _texts.Remove(text);

    internal void Add(HealthBar3D bar) => _bars.Add(bar);

    internal void Remove(HealthBar3D bar)
    {
        // By reference: List.Remove would make the type's equality comparer the first time a bar hides, mid-hunt.
        for (int i = 0; i < _bars.Count; i++)
        {
            if (ReferenceEquals(_bars[i], bar))
            {
                _bars.RemoveAt(i);
                return;
            }
        }
    }

    void IWorldSystem.SceneActivated(Scene scene)
    {
        if (_preparedScenery?.Scene != scene)
        {
            _preparedScenery = null;
        }
        // The scenes that went have no use for their settings any more.
        List<Scene>? gone = null;
        foreach (var known in _settings.Keys)
        {
            if (known != scene && known != _world.Scenes.Persistent)
            {
                (gone ??= []).Add(known);
            }
        }
        if (gone is not null)
        {
            foreach (var old in gone)
            {
                _settings.Remove(old);
            }
        }
    }
}
