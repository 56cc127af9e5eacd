using System.Diagnostics;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// What reaches a sink, captured from its monitor by parec as stereo floats while a test runs. <see cref="Mark"/>
/// notes how far the capture has got when something is done (a key pressed, a scene shown), so the recording can be
/// measured from that point; the capture trails real time by parec's latency, so a delay measured from a mark is,
/// if anything, longer than what a player hears.
/// </summary>
public sealed class Recording : IDisposable
{
    private readonly Process _parec;
    private readonly Thread _reader;
    private readonly Lock _gate = new();
    private readonly List<float> _samples = new(48000 * 2 * 30);
    private readonly int _rate;
    private float[]? _stopped;

    private Recording(Process parec, int rate)
    {
        _parec = parec;
        _rate = rate;
        _reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        _reader.Start();
    }

    public int Rate => _rate;

    public static Recording Start(string server, string monitor, int rate)
    {
        var start = new ProcessStartInfo("parec")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { $"--server={server}", $"--device={monitor}", "--format=float32le", $"--rate={rate}", "--channels=2", "--raw", "--latency-msec=10" })
        {
            start.ArgumentList.Add(argument);
        }
        var parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start.");
        parec.ErrorDataReceived += (_, _) => { };
        parec.BeginErrorReadLine();
        var recording = new Recording(parec, rate);
        // The monitor delivers from the moment parec is connected; wait for its first frames.
        var clock = Stopwatch.StartNew();
        while (recording.Mark() == 0 && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(5);
        }
        return recording;
    }

    /// <summary>Frames captured so far: the position in the recording of what is heard now.</summary>
    public int Mark()
    {
        lock (_gate)
        {
            return _samples.Count / 2;
        }
    }

    /// <summary>Ends the capture and returns the interleaved stereo samples.</summary>
    public float[] Stop()
    {
        if (_stopped is null)
        {
            if (!_parec.HasExited)
            {
                _parec.Kill();
            }
            _parec.WaitForExit(5000);
            _reader.Join(5000);
            lock (_gate)
            {
                _stopped = [.. _samples];
            }
        }
        return _stopped;
    }

    public void Dispose()
    {
        Stop();
        _parec.Dispose();
    }

    private void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int carry = 0;
        while (true)
        {
            int n = stream.Read(buffer, carry, buffer.Length - carry);
            if (n <= 0)
            {
                return;
            }
            n += carry;
            int whole = n / 4 * 4;
            lock (_gate)
            {
                for (int i = 0; i < whole; i += 4)
                {
                    _samples.Add(BitConverter.ToSingle(buffer, i));
                }
            }
            carry = n - whole;
            Array.Copy(buffer, whole, buffer, 0, carry);
        }
    }
}
