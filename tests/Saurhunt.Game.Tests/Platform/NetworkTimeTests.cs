/*
 * Exercises NetworkTime against a UDP socket on the loopback interface that plays the time server.
 * AnswerNext waits in the background for one question and sends back the packets a test shapes.
 * Results reach the test through the inbox, which PumpUntil drains by calling BeforeUpdate as the
 * main loop would.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Game.Platform;

namespace Saurhunt.Game.Tests.Platform;

/// <summary>The network time question against a time server on the loopback interface.</summary>
public sealed class NetworkTimeTests : IDisposable
{
    private static readonly DateTimeOffset ServerTime = new(2026, 12, 24, 16, 0, 0, 500, TimeSpan.Zero);

    /// <summary>
    /// Port 0 lets the system pick a free port, which Port then reads back for the client.
    /// </summary>
    private readonly UdpClient _server = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly MainLoopInbox _inbox = new();
    private readonly List<string> _lines = [];
    private readonly GameConsole _console = new(TextWriter.Null);

    public NetworkTimeTests() => _console.LineWritten += (line, _) => _lines.Add(line);

    public void Dispose()
    {
        _server.Dispose();
        _console.Dispose();
    }

    private int Port => ((IPEndPoint)_server.Client.LocalEndPoint!).Port;

    private NetworkTime Service(string? server = "127.0.0.1", double timeoutSeconds = 5) =>
        new(server, Port, _inbox, _console, TimeSpan.FromSeconds(timeoutSeconds));

    /// <summary>Answers the next question with <paramref name="shape"/>(question, a true answer).</summary>
    private void AnswerNext(Func<byte[], byte[], byte[][]> shape) => _ = Task.Run(async () =>
    {
        var question = await _server.ReceiveAsync();
        var answer = new byte[48];
        answer[0] = 0x24; // version 4, server
        // In NTP the client's transmit stamp, bytes 40 to 47, returns as the originate stamp at
        // bytes 24 to 31, which ties an answer to its question.
        question.Buffer.AsSpan(40, 8).CopyTo(answer.AsSpan(24));
        // NTP counts seconds from 1900 and Unix time from 1970, and the constant is the distance
        // between them. The sum for this date, 4007116800, still fits the unsigned 32-bit field.
        long seconds = ServerTime.ToUnixTimeSeconds() + 2_208_988_800;
        BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(40), (uint)seconds);
        // The fraction counts in units of 1/2^32 second, so this is one half, matching the 500 ms
        // in ServerTime.
        BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(44), 0x8000_0000);
        foreach (var packet in shape(question.Buffer, answer))
        {
            await _server.SendAsync(packet, question.RemoteEndPoint);
        }
    });

    private bool PumpUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            _inbox.BeforeUpdate();
        }
        // Evaluated again so that running out of the 20 seconds returns false and fails the
        // caller's assertion instead of hanging.
        return condition();
    }

    [Fact]
    public void The_servers_time_is_kept_once_it_lands_on_the_main_loop()
    {
        using var time = Service();
        AnswerNext((_, answer) => [answer]);

        time.Query();

        Assert.True(PumpUntil(() => time.LastAnswer is not null));
        Assert.Equal(ServerTime, time.LastAnswer);
        Assert.Empty(_lines);
    }

    [Fact]
    public void An_answer_that_does_not_give_back_the_questions_stamp_is_not_taken()
    {
        using var time = Service();
        AnswerNext((_, answer) =>
        {
            var forged = (byte[])answer.Clone();
            // Inverts the first byte of the returned stamp, so it cannot match the question. The
            // 40-byte packet ends just before the transmit time, and the true answer comes last.
            forged[24] ^= 0xFF;
            var shortOne = answer[..40];
            return [forged, shortOne, answer];
        });

        time.Query();

        Assert.True(PumpUntil(() => time.LastAnswer is not null));
        Assert.Equal(ServerTime, time.LastAnswer);
    }

    [Fact]
    public void A_server_that_does_not_answer_is_told_once()
    {
        using var time = Service(timeoutSeconds: 0.3);

        time.Query();
        Assert.True(PumpUntil(() => _lines.Count == 1));
        time.Query();
        // Twice the 0.3 s timeout, so a second failure line would have time to arrive before the
        // inbox is drained.
        Thread.Sleep(600);
        _inbox.BeforeUpdate();

        Assert.Equal("The network time from 127.0.0.1 cannot be read: no answer within 0.3 s.", Assert.Single(_lines));
        Assert.Null(time.LastAnswer);
    }

    [Fact]
    public void Without_a_server_nothing_is_asked()
    {
        using var time = Service(server: "");
        // Receive throws once 300 ms pass without a packet, so the expected SocketException shows
        // that no question was sent.
        _server.Client.ReceiveTimeout = 300;

        time.Query();

        var from = new IPEndPoint(IPAddress.Any, 0);
        Assert.Throws<SocketException>(() => _server.Receive(ref from));
        Assert.Empty(_lines);
    }
}
