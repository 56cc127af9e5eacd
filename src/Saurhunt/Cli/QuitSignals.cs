using System.Runtime.InteropServices;
using Saurhunt.Engine.Core;

namespace Saurhunt.Cli;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C in the terminal, a service manager stopping the game) into
/// the game's own quit, so that everything a quit saves, the settings sliders included, is saved before the process
/// ends. The handler only asks the world to quit; the main loop ends its frame and quits as the close button would.
/// A second signal is left to its default action, so a game stuck in a long frame can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly World _world;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile int _received;

    public QuitSignals(World world)
    {
        _world = world;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no SIGHUP or SIGTERM of its own; the window's close button still quits.
            }
        }
    }

    /// <summary>The number of the signal that stopped the run (15 for SIGTERM); 0 when none came.</summary>
    public int Received => _received;

    /// <summary>The signal's name as the terminal knows it ("SIGTERM"), for the line that says why the run ended.</summary>
    public string ReceivedName => _received switch
    {
        1 => "SIGHUP",
        2 => "SIGINT",
        _ => "SIGTERM",
    };

    private void OnSignal(PosixSignalContext context)
    {
        if (_received != 0)
        {
            return;
        }
        _received = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        context.Cancel = true;
        _world.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
