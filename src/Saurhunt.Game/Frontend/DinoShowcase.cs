using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The dinosaur panel's 3D stage: the chosen species stands on it, cycling its idles, while the orbit camera circles
/// it. The stage's camera draws only while the dinosaur panel shows.
/// The camera backs off or closes in to fit each species' size.
/// </summary>
public sealed class DinoShowcase : Component
{
    private SceneObject? _model;
    private string _shown = "";

    /// <summary>The showcase model of each species, by species index.</summary>
    public Template[] Models = [];

    /// <summary>The orbit distance that fits each species in view, by species index.</summary>
    public float[] Distances = [];

    /// <summary>The middle of each species' body in its model's own frame, where the camera aims, by species index.</summary>
    public Vector3[] FocusPoints = [];

    /// <summary>How the models stand on the stage: turned three-quarters to the camera's starting place.</summary>
    public Quaternion Facing = Quaternion.Identity;

    /// <summary>The point the camera orbits; it moves to the shown species' middle.</summary>
    public Transform? Pivot;

    public CameraMove? Orbit;

    public Camera? StageCamera;

    /// <summary>The dinosaur panel; the stage shows while it does.</summary>
    public SceneObject? Panel;

    /// <summary>The species standing on the stage now, or null.</summary>
    public string? Shown => _model is null ? null : _shown;

    protected override void OnUpdate()
    {
        bool onStage = Panel is { ActiveInHierarchy: true };
        if (StageCamera is not null)
        {
            StageCamera.Enabled = onStage;
        }
        if (onStage && _shown != LevelSelection.SelectedAnimal)
        {
            Show(LevelSelection.SelectedAnimal);
        }
    }

    private void Show(string animal)
    {
        _shown = animal;
        if (SpeciesTable.Find(animal) is not { } species || species.Index >= Models.Length)
        {
            return;
        }
        World.Destroy(_model);
        _model = World.Instantiate(Models[species.Index], Transform.Position, Facing, Transform);
        if (Pivot is not null && species.Index < FocusPoints.Length)
        {
            Pivot.Position = Transform.Position + Vector3.Transform(FocusPoints[species.Index], Facing);
        }
        if (Orbit is not null && species.Index < Distances.Length)
        {
            Orbit.orbitSettings.distance = Distances[species.Index];
        }
    }
}
