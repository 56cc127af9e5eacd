using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Saurhunt.Engine.Desktop.Audio;

/// <summary>
/// Opens raylib's audio device while listening to what raylib says about it, since raylib has no call that tells
/// which backend it chose or at what rate the device runs: only its start-up lines name them.
/// </summary>
internal static unsafe class DeviceLog
{
    // raylib's log hook carries no context; this is set only while InitAudioDevice runs on the calling thread.
    [ThreadStatic]
    private static List<string>? _lines;

    /// <summary>Calls InitAudioDevice and returns what its lines say; raylib's own logging is back to warnings afterwards.</summary>
    public static DeviceInfo Open()
    {
        _lines = [];
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
            Raylib.SetTraceLogCallback(&Capture);
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        var lines = _lines;
        _lines = null;
        return Parse(lines);
    }

    /// <summary>Reads raylib's "> Backend: miniaudio | X" and "> Sample rate: A -> B" lines; the device's rate is B.</summary>
    internal static DeviceInfo Parse(IReadOnlyList<string> lines)
    {
        string backend = "unknown";
        int rate = 48000;
        foreach (var line in lines)
        {
            int at = line.IndexOf("> Backend:", StringComparison.Ordinal);
            if (at >= 0)
            {
                var name = line[(at + "> Backend:".Length)..];
                int bar = name.IndexOf('|');
                backend = (bar >= 0 ? name[(bar + 1)..] : name).Trim();
            }
            at = line.IndexOf("> Sample rate:", StringComparison.Ordinal);
            int arrow = line.IndexOf("->", StringComparison.Ordinal);
            if (at >= 0 && arrow > at && int.TryParse(line[(arrow + 2)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int deviceRate) && deviceRate > 0)
            {
                rate = deviceRate;
            }
        }
        return new DeviceInfo(backend, rate);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Capture(int level, sbyte* text, sbyte* args)
    {
        _lines?.Add(Logging.GetLogMessage((nint)text, (nint)args));
    }
}
