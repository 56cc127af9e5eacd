using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.Desktop.Hosting;

namespace Saurhunt.Engine.Desktop.UI;

/// <summary>
/// Tells the player, over whatever scene is showing, something the game cannot keep from them, such as a save that
/// did not land: a dark panel at the top of the window with the text wrapped to fit, shown for
/// <see cref="ShowSeconds"/> of real time. Give it last in the host's layer list so it draws over the UI. A notice
/// given before the window opens waits for it. A notice given as the game quits (<see cref="ShowBeforeClosing"/>)
/// holds the window open until the player presses a key or a mouse button, or <see cref="ShowSeconds"/> pass.
/// </summary>
public sealed class NoticeLayer : IDesktopLayer
{
    public const float ShowSeconds = 10f;

    /// <summary>The panel's colour, dark red so it reads as a warning over any scene.</summary>
    public static readonly Color PanelColor = new(110, 24, 24, 235);

    private const float TextSize = 22f;
    private const float Padding = 16f;
    private const float Margin = 24f;

    private readonly List<string> _lines = [];
    private string? _pending;
    private bool _pendingHolds;
    private bool _holds;
    private double _shownAt = -1;
    private float _wrappedWidth;
    private UIFont? _font;

    /// <summary>The notice on screen now; null when none is.</summary>
    public string? Current { get; private set; }

    /// <summary>Shows <paramref name="text"/> from the next frame on, in place of any notice showing.</summary>
    public void Show(string text)
    {
        _pending = text;
        _pendingHolds = false;
    }

    /// <summary>Shows <paramref name="text"/> once the run has quit, keeping the window open until the player has seen it.</summary>
    public void ShowBeforeClosing(string text)
    {
        _pending = text;
        _pendingHolds = true;
    }

    bool IDesktopLayer.HoldsWindow => _font is not null && (_pending is not null ? _pendingHolds : Current is not null && _holds);

    public void Open(DesktopContext context) => _font = UIFont.Load(FontFiles.Find(bold: false));

    public void Draw(DesktopContext context)
    {
        if (_font is null)
        {
            return;
        }
        double now = Raylib.GetTime();
        if (_pending is not null)
        {
            Current = _pending;
            _holds = _pendingHolds;
            _pending = null;
            _shownAt = now;
            _lines.Clear();
        }
        if (Current is null)
        {
            return;
        }
        // A notice that holds the closing window goes with the player's first key or click.
        bool dismissed = _holds && now > _shownAt && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left));
        if (now - _shownAt > ShowSeconds || dismissed)
        {
            Current = null;
            return;
        }

        float width = MathF.Min(context.ScreenWidth - 2f * Margin, 900f);
        if (_lines.Count == 0 || width != _wrappedWidth)
        {
            // Wrapped again only when the notice or the window's width changes.
            _wrappedWidth = width;
            _lines.Clear();
            Wrap(Current, width - 2f * Padding);
        }
        float lineHeight = TextSize * 1.3f;
        float height = _lines.Count * lineHeight + 2f * Padding;
        float left = (context.ScreenWidth - width) / 2f;
        Raylib.DrawRectangleRounded(new Rectangle(left, Margin, width, height), 0.15f, 8, PanelColor);
        for (int i = 0; i < _lines.Count; i++)
        {
            _font.DrawLine(_lines[i], new Vector2(left + Padding, Margin + Padding + i * lineHeight), TextSize, Color.White);
        }
    }

    public void Dispose()
    {
        _font?.Dispose();
        _font = null;
    }

    /// <summary>Greedy word wrap: as many words on each line as fit in <paramref name="width"/>; a longer word gets a line of its own.</summary>
    private void Wrap(string text, float width)
    {
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && _font!.Measure(candidate, TextSize) > width)
            {
                _lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0)
        {
            _lines.Add(line);
        }
    }
}
