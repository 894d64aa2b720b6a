using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using Laneshift.Engine.Platform;

namespace Laneshift.Desktop.Diagnostics;

/// <summary>
/// Three web requests through the game's own web client: one answered over a connection made in memory, one whose
/// connection is refused in memory, and one refused by this machine's own loopback (a port held bound but not
/// listening), which starts the sockets' event thread and reads their error tables. The connectivity probe's first
/// request otherwise sets all that up (and, offline, the first thrown and caught network error) on workers a few
/// seconds into the race: milliseconds of processor time taken from the frame's rasteriser threads. Nothing leaves
/// the machine.
/// </summary>
internal static class WebRehearsal
{
    private static readonly byte[] Reply = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\nok");

    /// <summary>Makes the three requests; whether the first got the canned answer back and the others failed.</summary>
    public static bool Run()
    {
        using var answering = new SocketsHttpHandler { ConnectCallback = static (_, _) => ValueTask.FromResult<Stream>(new CannedConnection(Reply)) };
        using var refusing = new SocketsHttpHandler { ConnectCallback = static (_, _) => ValueTask.FromException<Stream>(new SocketException((int)SocketError.ConnectionRefused)) };
        using var answered = new HttpWebClient(answering);
        using var refused = new HttpWebClient(refusing);

        // A loopback port this process holds bound without listening, so the connection is refused at once.
        using var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var port = ((System.Net.IPEndPoint)held.LocalEndPoint!).Port;
        using var loopback = new HttpWebClient(new SocketsHttpHandler());

        // All three run whatever the first answers: the compiling is what is wanted.
        return Get(answered, "http://rehearsal.invalid/") is { Success: true, StatusCode: 200, Body: "ok" }
            & Get(refused, "http://rehearsal.invalid/") is { Success: false }
            & Get(loopback, $"http://127.0.0.1:{port}/") is { Success: false };
    }

    private static WebResponse Get(HttpWebClient client, string address) =>
        client.GetAsync(address, TimeSpan.FromSeconds(5)).GetAwaiter().GetResult();

    /// <summary>A connection whose far end answers every request with the same bytes and ignores what it is sent.</summary>
    private sealed class CannedConnection(byte[] reply) : Stream
    {
        private readonly MemoryStream _reply = new(reply, writable: false);

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => _reply.Read(buffer, offset, count);

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => ValueTask.FromResult(_reply.Read(buffer.Span));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => Task.FromResult(_reply.Read(buffer, offset, count));

        public override void Write(byte[] buffer, int offset, int count)
        {
        }

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) => ValueTask.CompletedTask;

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => Task.CompletedTask;

        public override void Flush()
        {
        }

        public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
