using System.Globalization;
using System.Runtime.InteropServices;

namespace Saurhunt.Engine.Desktop.Audio;

/// <summary>
/// Asks PulseAudio for a deeper device buffer than the ~19 ms miniaudio takes by default. On a busy machine the
/// device's thread can wait longer than that for the processor, and the sound drops out in a click; a few tens
/// of milliseconds more keep it whole and still put a sound within a frame or three of what causes it. The knob is
/// libpulse's own environment variable, read when the stream connects; a value the user has set is kept.
/// </summary>
internal static partial class PulseLatency
{
    public const int Milliseconds = 40;

    public static void Ask()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("PULSE_LATENCY_MSEC") is not null)
        {
            return;
        }
        // libpulse reads the native environment, which Environment.SetEnvironmentVariable does not change on Linux.
        _ = SetEnv("PULSE_LATENCY_MSEC", Milliseconds.ToString(CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
