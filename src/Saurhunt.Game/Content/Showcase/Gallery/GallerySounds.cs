using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Sounds;

namespace Saurhunt.Game.Content.Showcase.Gallery;

/// <summary>
/// The gallery's sound: the jungle ambience playing, and a <see cref="SoundBoard"/> on the object "GallerySounds"
/// with every sound of the game, which the gallery's sound panel and keys play by label (<see cref="SoundBoard.Play"/>,
/// <see cref="SoundBoard.NextBackground"/>).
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
            board.Entries = Entries();
        });
    }

    /// <summary>
    /// Every sound of the game, labelled by its name: the creatures' voices and feet from the circling source, the
    /// loops (creatures' runs, the grounds, the music) started and stopped by their button.
    /// </summary>
    public static List<SoundBoardEntry> Entries()
    {
        var entries = new List<SoundBoardEntry>();
        foreach (var clip in GameSounds.All())
        {
            string name = clip.Name;
            bool creature = name.StartsWith("roar-", StringComparison.Ordinal) || name.StartsWith("growl-", StringComparison.Ordinal)
                || name.StartsWith("bite-", StringComparison.Ordinal) || name.StartsWith("death-", StringComparison.Ordinal)
                || name.StartsWith("run-", StringComparison.Ordinal);
            bool loop = name.StartsWith("run-", StringComparison.Ordinal) || name.StartsWith("ambience-", StringComparison.Ordinal) || name == "menu-music";
            entries.Add(new SoundBoardEntry(name, clip, Placed: creature, Loop: loop));
        }
        return entries;
    }
}
