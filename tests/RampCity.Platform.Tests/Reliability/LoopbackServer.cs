/*
 * Runs a small server inside the test process. Start opens the listener and begins the accept
 * loop, which starts one task per connection; that task reads a request, records it and passes the
 * stream to the scripted answer. Writes go through a wrapper that adds to the byte count. The
 * tasks and the test share the connection list and the received text, both under locks, and the
 * count through Interlocked. DisposeAsync must be awaited, as it stops the loop and waits for the
 * open connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace RampCity.Platform.Tests.Reliability;

/// <summary>
/// A bare TCP server on 127.0.0.1 that reads one HTTP request per connection and hands the stream to
/// a scripted answer, so a test can send what no well-behaved server would. Counts connections,
/// keeps what was received and how many bytes the answers sent.
/// </summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Stream, CancellationToken, Task> _answer;
    /// <summary>
    /// Finished tasks stay in the list, so its count is the number of connections accepted so far,
    /// not of those still open.
    /// </summary>
    private readonly List<Task> _connections = [];
    private readonly StringBuilder _received = new();
    private readonly Task _accepting;
    private long _sent;

    private LoopbackServer(Func<Stream, CancellationToken, Task> answer)
    {
        // Order matters: AcceptAsync runs at once up to its first wait, so the listener must be
        // started by then, and a connection may need the answer straight away.
        _answer = answer;
        _listener.Start();
        _accepting = AcceptAsync();
    }

    /// <summary>
    /// The listener asks for port 0, so the real number exists only once it has started, which the
    /// constructor has done.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url => $"http://127.0.0.1:{Port}";

    public int Connections
    {
        get
        {
            lock (_connections)
            {
                return _connections.Count;
            }
        }
    }

    public string Received
    {
        get
        {
            lock (_received)
            {
                return _received.ToString();
            }
        }
    }

    public long BytesSent => Interlocked.Read(ref _sent);

    public static LoopbackServer Start(Func<Stream, CancellationToken, Task> answer) => new(answer);

    /// <summary>An answer that writes <paramref name="response"/> and closes.</summary>
    public static Func<Stream, CancellationToken, Task> Answer(string response) =>
        async (stream, cancel) => await stream.WriteAsync(Encoding.ASCII.GetBytes(response), cancel);

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        // Once the loop has ended no connection can be added, so the copy taken below is complete.
        await _accepting;
        Task[] running;
        lock (_connections)
        {
            running = [.. _connections];
        }

        // Awaited outside the lock, with a limit for an answer that ignores cancellation. An
        // exception that ServeAsync does not catch, such as one from a malformed Content-Length,
        // comes out here.
        await Task.WhenAll(running).WaitAsync(TimeSpan.FromSeconds(10));
        // Goes last because the connection tasks use its token until they finish.
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            lock (_connections)
            {
                // The task is not awaited, so one slow answer does not keep the next client from
                // being accepted.
                _connections.Add(ServeAsync(client));
            }
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = new CountingStream(client.GetStream(), this);
                string request = await ReadRequestAsync(stream, _stop.Token);
                lock (_received)
                {
                    // Recorded before the answer runs, so a test can see the request even if the
                    // answer fails or stalls.
                    _received.Append(request);
                }

                await _answer(stream, _stop.Token);
            }
            catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // The client went away or the test ended: both are what these answers provoke.
            }
        }
    }

    /// <summary>
    /// Reads up to the blank line, then as many body bytes as Content-Length gives. If the client
    /// closes within the head, the part read so far is returned. If it closes within the body,
    /// ReadExactlyAsync throws an IOException, and ServeAsync ends without recording or answering.
    /// </summary>
    private static async Task<string> ReadRequestAsync(Stream stream, CancellationToken cancel)
    {
        var bytes = new List<byte>();
        // One byte at a time, so that no body byte is taken from the stream while looking for the
        // end of the head.
        var one = new byte[1];
        while (!EndsWith(bytes, "\r\n\r\n"u8))
        {
            if (await stream.ReadAsync(one, cancel) == 0)
            {
                return Encoding.ASCII.GetString([.. bytes]);
            }

            bytes.Add(one[0]);
        }

        string head = Encoding.ASCII.GetString([.. bytes]);
        // "Content-Length: 12" gives 12; with no such header FirstOrDefault gives 0 and the body
        // is empty.
        int length = head.Split("\r\n")
            .Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(l => int.Parse(l["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture))
            .FirstOrDefault();
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, cancel);
        return head + Encoding.ASCII.GetString(body);
    }

    private static bool EndsWith(List<byte> bytes, ReadOnlySpan<byte> tail)
    {
        if (bytes.Count < tail.Length)
        {
            return false;
        }

        for (int i = 0; i < tail.Length; i++)
        {
            // With 10 bytes and a tail of 4, this compares positions 6 to 9.
            if (bytes[bytes.Count - tail.Length + i] != tail[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Does not dispose the inner stream; the TcpClient that owns it is disposed by ServeAsync.
    /// </summary>
    private sealed class CountingStream(Stream inner, LoopbackServer server) : Stream
    {
        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            inner.ReadAsync(buffer, cancellationToken);

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            inner.Write(buffer, offset, count);
            // Added after the write returns, so a write that throws is not counted.
            Interlocked.Add(ref server._sent, count);
        }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            await inner.WriteAsync(buffer, cancellationToken);
            Interlocked.Add(ref server._sent, buffer.Length);
        }
    }
}
