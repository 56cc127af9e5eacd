using System.Buffers.Binary;
using System.Net.Sockets;
using System.Security.Cryptography;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Platform;

/// <summary>
/// The network time service: one SNTP question to the time server of the game settings, answered within a time-out
/// on the thread pool and kept in <see cref="LastAnswer"/> on the main loop. No game rule reads the answer. With no
/// server set nothing is sent; a server that does not answer, or answers something else, is told once on the console.
/// </summary>
public sealed class NetworkTime : IWorldSystem, IDisposable
{
    public const int DefaultPort = 123;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    // Seconds from the NTP era (1900) to the Unix epoch.
    private const long EraToUnix = 2_208_988_800;

    private readonly MainLoopInbox _inbox;
    private readonly GameConsole _console;
    private readonly TimeSpan _timeout;
    private readonly CancellationTokenSource _closing = new();
    private bool _asking;
    private bool _told;

    /// <param name="server">The time server's host name or address; null: none is set up.</param>
    public NetworkTime(string? server, int port, MainLoopInbox inbox, GameConsole console, TimeSpan? timeout = null)
    {
        Server = string.IsNullOrEmpty(server) ? null : server;
        Port = port;
        _inbox = inbox;
        _console = console;
        _timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>The world's time service; added the first time a world is asked without one, at the game settings' server.</summary>
    public static NetworkTime Of(World world)
    {
        if (world.GetSystem<NetworkTime>() is { } service)
        {
            return service;
        }
        string server = GameSettingsService.Of(world).TimeServer;
        return world.AddSystem(new NetworkTime(server, DefaultPort, MainLoopInbox.Of(world), world.Console));
    }

    public string? Server { get; }

    public int Port { get; }

    /// <summary>The network time the server last gave, on the UTC clock; null before any answer.</summary>
    public DateTimeOffset? LastAnswer { get; private set; }

    /// <summary>Asks the server for the time, unless no server is set or a question is still open; never waits.</summary>
    public void Query()
    {
        if (Server is not { } server || _asking)
        {
            return;
        }
        _asking = true;
        _ = Task.Run(async () =>
        {
            var (time, problem) = await Ask(server).ConfigureAwait(false);
            _inbox.Post(() =>
            {
                _asking = false;
                if (time is not null)
                {
                    LastAnswer = time;
                }
                else if (!_told)
                {
                    _told = true;
                    _console.Log($"The network time from {server} cannot be read: {problem}.");
                }
            });
        });
    }

    public void Dispose()
    {
        _closing.Cancel();
        _closing.Dispose();
    }

    // Off the main loop: touches nothing but its own locals.
    private async Task<(DateTimeOffset? Time, string Problem)> Ask(string server)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        timeout.CancelAfter(_timeout);
        try
        {
            using var udp = new UdpClient();
            // Connected: the socket takes answers from that server's address and port only.
            await udp.Client.ConnectAsync(server, Port, timeout.Token).ConfigureAwait(false);
            var question = new byte[48];
            question[0] = 0x23; // version 4, client
            // A random stamp the answer must give back, so a stray or forged packet is not taken for it.
            RandomNumberGenerator.Fill(question.AsSpan(40, 8));
            await udp.SendAsync(question, timeout.Token).ConfigureAwait(false);
            while (true)
            {
                var answer = (await udp.ReceiveAsync(timeout.Token).ConfigureAwait(false)).Buffer;
                if (answer.Length >= 48 && (answer[0] & 0x07) == 4 && answer.AsSpan(24, 8).SequenceEqual(question.AsSpan(40, 8)))
                {
                    return (TransmitTime(answer), "");
                }
            }
        }
        catch (OperationCanceledException) when (!_closing.IsCancellationRequested)
        {
            return (null, $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException or ArgumentException)
        {
            return (null, e.Message);
        }
    }

    private static DateTimeOffset TransmitTime(byte[] answer)
    {
        long seconds = BinaryPrimitives.ReadUInt32BigEndian(answer.AsSpan(40));
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(answer.AsSpan(44));
        return DateTimeOffset.FromUnixTimeSeconds(seconds - EraToUnix).AddTicks((long)(fraction * (double)TimeSpan.TicksPerSecond / 4294967296.0));
    }
}
