using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Sounds;

namespace Saurhunt.Game.Content.Showcase.Gallery;

/// <summary>
/// The gallery's sound: the jungle ambience playing, and a <see cref="SoundBoard"/> on the object "GallerySounds"
/// whose entries the gallery's buttons play by label (<see cref="SoundBoard.Play"/>, <see cref="SoundBoard.NextBackground"/>).
/// The object carries the listener, at the scene's origin; move the listener to the gallery's camera to hear from there.
/// </summary>
public static class GallerySounds
{
    public static void AddTo(Scene scene)
    {
        var root = scene.CreateObject("GallerySounds");
        root.AddComponent<AudioListener>();
        var background = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = GameSounds.JungleAmbience;
            s.Loop = true;
            s.PlayOnEnable = true;
            s.Volume = 0.6f;
        });
        var effects = root.AddComponent<AudioSource>(s => s.Volume = 0.9f);
        var placed = scene.CreateObject("CirclingSound", root.Transform).AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 6f;
            s.MaxDistance = 80f;
        });
        root.AddComponent<SoundBoard>(board =>
        {
            board.Effects = effects;
            board.Placed = placed;
            board.Background = background;
            board.Backgrounds = [GameSounds.JungleAmbience, GameSounds.DesertAmbience, GameSounds.MenuMusic];
            board.Entries =
            [
                new("Carbine", GameSounds.Gunshot(GunSound.Carbine)),
                new("Rifle", GameSounds.Gunshot(GunSound.Rifle)),
                new("SMG", GameSounds.Gunshot(GunSound.Smg)),
                new("Minigun", GameSounds.Gunshot(GunSound.Minigun)),
                new("Sniper", GameSounds.Gunshot(GunSound.Sniper)),
                new("Anti-materiel", GameSounds.Gunshot(GunSound.AntiMateriel)),
                new("Shotgun", GameSounds.Gunshot(GunSound.Shotgun)),
                new("Reload", GameSounds.Reload),
                new("Empty", GameSounds.EmptyClick),
                new("Small roar", GameSounds.Roar(CreatureSize.Small), Placed: true),
                new("Medium roar", GameSounds.Roar(CreatureSize.Medium), Placed: true),
                new("Large roar", GameSounds.Roar(CreatureSize.Large), Placed: true),
                new("Growl", GameSounds.Growl(CreatureSize.Large), Placed: true),
                new("Bite", GameSounds.Bite(CreatureSize.Medium), Placed: true),
                new("Death", GameSounds.DeathGroan(CreatureSize.Large), Placed: true),
                new("Stampede", GameSounds.CreatureRun(CreatureSize.Large, Footing.Grass), Placed: true),
                new("Step on grass", GameSounds.PlayerStep(Footing.Grass, 0)),
                new("Step on sand", GameSounds.PlayerStep(Footing.Sand, 0)),
                new("Button", GameSounds.ButtonClick),
                new("Back", GameSounds.BackClick),
                new("Slide", GameSounds.Slide),
                new("Level complete", GameSounds.LevelComplete),
                new("Level failed", GameSounds.LevelFailed),
            ];
        });
    }
}
