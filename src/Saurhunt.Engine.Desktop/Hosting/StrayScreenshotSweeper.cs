using System.Globalization;
using Raylib_cs;

namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>
/// raylib answers F12 on its own too: at the end of a frame it writes "screenshotNNN.png" (a counter from 000) into the
/// folder that was current when the window opened. The game writes its own screenshot into the data folder, so this
/// copy is a stray: it is removed again, and a file of the player's that raylib wrote over is put back as it was.
/// </summary>
internal sealed class StrayScreenshotSweeper
{
    private readonly string _folder;
    private int _counter;
    private string _candidate = "";
    private byte[]? _original;
    private DateTime _originalWritten;
    private bool _unreadable;
    private bool _recordingGif;

    /// <summary>Call right after the window opened, while the working folder is still raylib's.</summary>
    public StrayScreenshotSweeper()
    {
        _folder = Directory.GetCurrentDirectory();
        Prepare();
    }

    /// <summary>
    /// Called after each presented frame in which F12 was down: raylib takes its picture in the frame's end, either
    /// from the press the game just saw or from the one it polled for the next frame, so both are looked at here.
    /// </summary>
    public void AfterFrame(bool f12SeenThisFrame)
    {
        bool pressedNow = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (!f12SeenThisFrame && !pressedNow)
        {
            return;
        }
        if (pressedNow && Raylib.IsKeyDown(KeyboardKey.LeftControl))
        {
            // Control+F12 starts or ends raylib's GIF recording instead of a picture; its start uses up a number.
            _recordingGif = !_recordingGif;
            if (_recordingGif)
            {
                _counter++;
                Prepare();
            }
            return;
        }
        Sweep();
    }

    private void Sweep()
    {
        try
        {
            var info = new FileInfo(_candidate);
            if (!info.Exists || _unreadable)
            {
                return;
            }
            if (_original is null)
            {
                info.Delete();
            }
            else if (info.LastWriteTimeUtc != _originalWritten || info.Length != _original.Length)
            {
                File.WriteAllBytes(_candidate, _original);
                File.SetLastWriteTimeUtc(_candidate, _originalWritten);
            }
            else
            {
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we may not write to could not have taken raylib's copy either.
            return;
        }
        _counter++;
        Prepare();
    }

    /// <summary>Names the next file and keeps what is there now, so it can be put back after raylib writes over it.</summary>
    private void Prepare()
    {
        _candidate = Path.Combine(_folder, "screenshot" + _counter.ToString("000", CultureInfo.InvariantCulture) + ".png");
        _original = null;
        _unreadable = false;
        try
        {
            if (File.Exists(_candidate))
            {
                _originalWritten = File.GetLastWriteTimeUtc(_candidate);
                _original = File.ReadAllBytes(_candidate);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to judge: it is left alone, whatever raylib does to it.
            _unreadable = true;
        }
    }
}
