using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Showcase.Gallery;

/// <summary>
/// The gallery's keys and clicks: P cycles the post-effect looks, 1/2/3 switch the red, green and blue channels,
/// M cycles the background loop, F fires a gunshot, S opens the panel with every sound; every widget button clicks
/// and the slider slides audibly.
/// </summary>
public sealed class GalleryKeys : Component
{
    public const string Help = "P  look      1 2 3  colour channels      M  music      F  fire      S  every sound";

    public GalleryControls? Controls;
    public SoundBoard? Sounds;

    /// <summary>The panel of every sound; found on the first frame when not set.</summary>
    public GallerySoundPanel? SoundPanel;

    /// <summary>Adds the keys to a gallery built by <see cref="GalleryScene"/>, <see cref="GalleryWidgets"/> and <see cref="GallerySounds"/>.</summary>
    public static void AddTo(Scene scene)
    {
        GalleryControls? controls = null;
        SoundBoard? sounds = null;
        var buttons = new List<UIButton>();
        var sliders = new List<UISlider>();
        Canvas? canvas = null;
        foreach (var root in scene.Roots)
        {
            controls ??= root.GetComponent<GalleryControls>();
            sounds ??= root.GetComponent<SoundBoard>();
            canvas ??= root.GetComponent<Canvas>();
            root.CollectInChildren(buttons, includeInactive: true);
            root.CollectInChildren(sliders, includeInactive: true);
        }
        foreach (var button in buttons)
        {
            button.OnClick.Add(() => sounds?.Play("button"));
        }
        foreach (var slider in sliders)
        {
            slider.ValueChanged += _ => sounds?.Play("slide");
        }
        if (canvas is not null)
        {
            var help = CentredText(canvas.CreateChild("Keys").Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(1200, 36)), "Help", Help, 22f, Ink, Vector2.Zero, new Vector2(1200, 36));
            help.ShadowColor = Shadow;
        }
        scene.CreateObject("Gallery keys").AddComponent<GalleryKeys>(k =>
        {
            k.Controls = controls;
            k.Sounds = sounds;
        });
    }

    protected override void OnFirstFrame() => SoundPanel ??= World.FindComponent<GallerySoundPanel>();

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.S))
        {
            SoundPanel?.Toggle();
        }
        if (input.GetKeyDown(Key.P))
        {
            Controls?.NextLook();
        }
        if (input.GetKeyDown(Key.D1))
        {
            Controls?.ToggleChannel(GalleryControls.RedChannel);
        }
        if (input.GetKeyDown(Key.D2))
        {
            Controls?.ToggleChannel(GalleryControls.GreenChannel);
        }
        if (input.GetKeyDown(Key.D3))
        {
            Controls?.ToggleChannel(GalleryControls.BlueChannel);
        }
        if (input.GetKeyDown(Key.M))
        {
            Sounds?.NextBackground();
        }
        if (input.GetKeyDown(Key.F))
        {
            Sounds?.Play("gunshot-Rifle");
        }
    }
}
