using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Desktop.UI;

/// <summary>
/// Draws every active canvas over the 3D view (give it after the renderer in the host's layer list) and tells the UI the
/// window's size. Texts use DejaVu Sans, found through fontconfig or at its usual paths, else raylib's built-in font;
/// the UI then measures text with the loaded font. The pointer reaches the UI through the world's input (see the input layer).
/// </summary>
public sealed class UILayer : IDesktopLayer
{
    private UISystem? _ui;
    private UIFont? _regular;
    private UIFont? _bold;
    private SpriteTextures? _textures;
    private UIPainter? _painter;

    public void Open(DesktopContext context)
    {
        _ui = UISystem.Of(context.World);
        _regular = UIFont.Load(FontFiles.Find(bold: false));
        _bold = UIFont.Load(FontFiles.Find(bold: true) ?? FontFiles.Find(bold: false));
        if (_regular.IsBuiltIn)
        {
            context.World.Console.Error("The UI font DejaVu Sans was not found (install fonts-dejavu-core); texts use the built-in font.");
        }
        _textures = new SpriteTextures();
        _painter = new UIPainter(_textures, _regular, _bold);
        _ui.FontMetrics = new RaylibFontMetrics(_regular, _bold);
        _ui.SetScreenSize(context.ScreenWidth, context.ScreenHeight);
        _ui.UserScale = context.Options.UiScale;
    }

    public void BeforeFrame(DesktopContext context) => _ui?.SetScreenSize(context.ScreenWidth, context.ScreenHeight);

    public void Draw(DesktopContext context)
    {
        if (_ui is null || _painter is null)
        {
            return;
        }
        // Lay out again: the frame's updates may have moved, shown or changed widgets since the pointer was handled.
        _ui.SetScreenSize(context.ScreenWidth, context.ScreenHeight);
        _ui.Layout();
        _painter.Draw(_ui.DrawList);
        _textures!.EndFrame();
    }

    public void Dispose()
    {
        if (_ui is not null)
        {
            _ui.FontMetrics = ApproximateFontMetrics.Instance;
        }
        _textures?.Dispose();
        _regular?.Dispose();
        _bold?.Dispose();
        _textures = null;
        _painter = null;
        _regular = _bold = null;
    }
}
