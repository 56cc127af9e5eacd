using System.Runtime.ExceptionServices;

namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>
/// One piece of work on a thread of its own, for the host's start: <see cref="Join"/> waits for it, and
/// <see cref="ThrowIfFailed"/> throws on the waiting thread what the work threw.
/// </summary>
internal sealed class WorkBeside
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private WorkBeside(Action work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            Name = "Start-up work",
            IsBackground = true,
        };
    }

    public static WorkBeside Start(Action work)
    {
        var beside = new WorkBeside(work);
        beside._thread.Start();
        return beside;
    }

    public void Join() => _thread.Join();

    public void ThrowIfFailed() => _failure?.Throw();
}
