using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Showcase.Gallery;

/// <summary>
/// The gallery's sound panel: a card over the scene with a button for every sound of the game, opened and closed
/// with S. A loop's button starts the loop and stops it again; the creatures' sounds come from the circling source.
/// </summary>
public sealed class GallerySoundPanel : Component
{
    private const int Columns = 8;
    private static readonly Vector2 ButtonSize = new(200, 52);
    private static readonly Vector2 CardSize = new(Columns * (200 + 12) + 48, 800);

    /// <summary>The card, shown while the panel is open.</summary>
    public SceneObject? Card;

    public bool IsOpen => Card is { ActiveSelf: true };

    /// <summary>Builds the panel, closed, on the gallery's canvas, its buttons playing the entries of the gallery's <see cref="SoundBoard"/>.</summary>
    public static void AddTo(Scene scene)
    {
        Canvas? canvas = null;
        SoundBoard? board = null;
        foreach (var root in scene.Roots)
        {
            canvas ??= root.GetComponent<Canvas>();
            board ??= root.GetComponent<SoundBoard>();
        }
        if (canvas is null || board is null)
        {
            return;
        }
        var card = Box(canvas.CreateChild("SoundPanel"), new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Panel, 24f, PanelEdge);
        CentredText(card, "Title", "EVERY SOUND OF THE GAME  ·  S CLOSES", 34f, Amber, new Vector2(0, 18), new Vector2(CardSize.X, 50), bold: true);
        for (int i = 0; i < board.Entries.Count; i++)
        {
            var entry = board.Entries[i];
            var at = new Vector2(24 + i % Columns * (ButtonSize.X + 12), 90 + i / Columns * (ButtonSize.Y + 12));
            var face = entry.Loop ? Amber : entry.Placed ? Blood : Leaf;
            string label = entry.Label;
            Button(card, label, label.ToUpperInvariant(), at, ButtonSize, face, entry.Loop ? DarkInk : Ink, () => board.Play(label), 18f);
        }
        card.Object.SetActive(false);
        scene.CreateObject("Gallery sound panel").AddComponent<GallerySoundPanel>(p => p.Card = card.Object);
    }

    /// <summary>Opens the panel, or closes it when open.</summary>
    public void Toggle() => Card?.SetActive(!IsOpen);
}
