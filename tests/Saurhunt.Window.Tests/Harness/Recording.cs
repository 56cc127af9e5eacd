using System.Diagnostics;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// What reaches a sink, captured from its monitor by parec as stereo floats while a test runs. parec keeps a deep
/// buffer, so a busy machine does not make it drop frames and put a jump into the recording that was never played;
/// frames therefore arrive in lumps, late. <see cref="Mark"/> notes the moment something is done (a key pressed, a
/// scene shown) and <see cref="Take.Frame"/> finds that moment in the recording: the recording's start is taken as
/// the earliest its frames could have been captured, given when each lump arrived, so a delay measured from a mark
/// is, if anything, a little longer than what a player hears.
/// </summary>
public sealed class Recording : IDisposable
{
    private readonly Process _parec;
    private readonly Thread _reader;
    private readonly Lock _gate = new();
    private readonly List<float> _samples = new(48000 * 2 * 30);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly int _rate;
    private double _origin = double.MaxValue;
    private Take? _take;

    private Recording(Process parec, int rate)
    {
        _parec = parec;
        _rate = rate;
        _reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        _reader.Start();
    }

    public static Recording Start(string server, string monitor, int rate)
    {
        var start = new ProcessStartInfo("parec")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { $"--server={server}", $"--device={monitor}", "--format=float32le", $"--rate={rate}", "--channels=2", "--raw", "--latency-msec=100" })
        {
            start.ArgumentList.Add(argument);
        }
        var parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start.");
        parec.ErrorDataReceived += (_, _) => { };
        parec.BeginErrorReadLine();
        var recording = new Recording(parec, rate);
        // The monitor delivers from the moment parec is connected; wait for its first frames.
        while (recording.Frames() == 0 && recording._clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(5);
        }
        return recording;
    }

    /// <summary>Now, on the recording's clock: hand it to <see cref="Take.Frame"/> to find this moment in the recording.</summary>
    public double Mark() => _clock.Elapsed.TotalSeconds;

    /// <summary>Waits until something is heard (a sample over −60 dBFS) or <paramref name="seconds"/> pass; true when it was.</summary>
    public bool WaitForSound(float seconds)
    {
        var clock = Stopwatch.StartNew();
        int checkedUpTo = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            lock (_gate)
            {
                for (; checkedUpTo < _samples.Count; checkedUpTo++)
                {
                    if (MathF.Abs(_samples[checkedUpTo]) > 1e-3f)
                    {
                        return true;
                    }
                }
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Ends the capture and returns what it heard.</summary>
    public Take Stop()
    {
        if (_take is null)
        {
            // What was played just now is still on its way through parec's buffer.
            Thread.Sleep(250);
            if (!_parec.HasExited)
            {
                _parec.Kill();
            }
            _parec.WaitForExit(5000);
            _reader.Join(5000);
            lock (_gate)
            {
                _take = new Take([.. _samples], _rate, _origin);
            }
        }
        return _take;
    }

    public void Dispose()
    {
        Stop();
        _parec.Dispose();
    }

    private int Frames()
    {
        lock (_gate)
        {
            return _samples.Count / 2;
        }
    }

    private void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[16384];
        int carry = 0;
        while (true)
        {
            int n = stream.Read(buffer, carry, buffer.Length - carry);
            if (n <= 0)
            {
                return;
            }
            double now = _clock.Elapsed.TotalSeconds;
            n += carry;
            int whole = n / 8 * 8;
            lock (_gate)
            {
                for (int i = 0; i < whole; i += 4)
                {
                    _samples.Add(BitConverter.ToSingle(buffer, i));
                }
                // The last frame of this lump was captured at the latest now, so the first one at the latest this long before.
                _origin = Math.Min(_origin, now - _samples.Count / 2 / (double)_rate);
            }
            carry = n - whole;
            Array.Copy(buffer, whole, buffer, 0, carry);
        }
    }

    /// <summary>A finished recording: interleaved stereo samples at a rate, and where the marks fall in it.</summary>
    public sealed class Take(float[] samples, int rate, double origin)
    {
        public float[] Samples { get; } = samples;

        public int Rate { get; } = rate;

        /// <summary>The frame of the recording at <paramref name="mark"/>.</summary>
        public int Frame(double mark) => Math.Max(0, (int)((mark - origin) * Rate));
    }
}
