/*
 * Starts a game host whose token endpoint is a loopback server, a port that refuses connections or
 * an address that is not allowed, and checks the log lines the upload leaves. Serve or ClosedPort
 * supplies the port for TokenEndpoint, and RunUntilOutcome then steps the host until OutcomeLines
 * finds a result. The server loop runs on a pool thread and shares _bodies with the test, so both
 * take the lock on that list. Dispose closes the listener or socket that the test left in a field.
 */
using System.Net;
using System.Net.Sockets;
using RampCity.Engine;
using RampCity.Game.Tests.Support;

namespace RampCity.Game.Tests.Telemetry;

[Trait("Kind", "Unit")]
public sealed class TokenUploadTests : IDisposable
{
    /// <summary>
    /// One entry per request received, as "METHOD path content-type decoded-body". Read and write
    /// it only under its own lock.
    /// </summary>
    private readonly List<string> _bodies = [];
    private HttpListener? _listener;
    private Socket? _closedPort;

    public void Dispose()
    {
        // Closing the listener makes the pending GetContextAsync throw, which is how the server
        // loop ends.
        _listener?.Close();
        _closedPort?.Dispose();
    }

    [Theory]
    [InlineData(200, "Token successfully sent to server")]
    [InlineData(500, "Error sending token to server: HTTP/1.1 500 Internal Server Error")]
    [InlineData(307, "Error sending token to server: HTTP/1.1 307 Temporary Redirect (redirects are not followed)")]
    public void A_token_that_arrives_is_posted_once_as_a_form_and_the_outcome_gets_one_line(int status, string expected)
    {
        int port = Serve(status);
        using var host = TelemetryFixture.Host(settings: t => t.TokenEndpoint = $"http://127.0.0.1:{port}/");
        host.Open(0);

        var lines = RunUntilOutcome(host);

        Assert.Equal([expected], lines);
        lock (_bodies)
        {
            // Comparing the whole list also proves that there was just one request: a retry, or a
            // 307 that was followed, would add a second entry.
            Assert.Equal(["POST /pr.php application/x-www-form-urlencoded token=" + Platform.Telemetry.PushMessaging.For(host).GetToken()], _bodies);
        }
    }

    [Fact]
    public void A_refused_connection_gives_one_error_line_and_no_retry()
    {
        int port = ClosedPort();
        using var host = TelemetryFixture.Host(settings: t => t.TokenEndpoint = $"http://127.0.0.1:{port}");
        host.Open(0);

        var lines = RunUntilOutcome(host);

        Assert.StartsWith("Error sending token to server: ", Assert.Single(lines), StringComparison.Ordinal);
        // Another second of game time gives a retry the chance to log a second line.
        host.Run(1f);
        Assert.Single(OutcomeLines(host));
    }

    [Theory]
    [InlineData("http://example.org", "must use https")]
    [InlineData("ftp://127.0.0.1", "not an http(s) address")]
    public void An_endpoint_that_is_not_allowed_is_refused_with_one_line_and_the_game_goes_on(string endpoint, string reason)
    {
        using var host = TelemetryFixture.Host(settings: t => t.TokenEndpoint = endpoint);
        host.Open(0);

        var line = Assert.Single(RunUntilOutcome(host));

        Assert.StartsWith("Error sending token to server: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Without_an_endpoint_nothing_is_uploaded()
    {
        using var host = TelemetryFixture.Host();
        host.Open(0);
        host.Run(1f);

        // Shows that a token did arrive, so the empty outcome below is not just the lack of
        // anything to send.
        Assert.Contains(host.Log.Entries, e => e.Text == "Received a push registration token");
        Assert.Empty(OutcomeLines(host));
    }

    private static List<string> RunUntilOutcome(GameHost host)
    {
        // Past the upload's own 15 s limit: a loaded machine can take long to answer on loopback.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // On a timeout the loop simply ends and the list comes back empty, so the caller's
        // assertion is what fails.
        while (OutcomeLines(host).Count == 0 && DateTime.UtcNow < deadline)
        {
            host.Step(TestHosts.Frame);
            // The answer comes over a real socket and needs real time, which stepping the game
            // does not provide.
            Thread.Sleep(5);
        }

        return OutcomeLines(host);
    }

    private static List<string> OutcomeLines(GameHost host) =>
        [.. host.Log.Entries.Select(e => e.Text).Where(t => t.StartsWith("Error sending token", StringComparison.Ordinal) || t.StartsWith("Token successfully", StringComparison.Ordinal))];

    /// <summary>Answers every request with <paramref name="status"/> on a free port; returns the port.</summary>
    private int Serve(int status)
    {
        // Another program may take the free port before the listener starts: then try another.
        int port;
        HttpListener listener;
        // Failures one to four close the listener and try a new port; the fifth no longer matches
        // the filter and fails the test.
        for (int attempt = 1; ; attempt++)
        {
            port = FreePort();
            listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }

        _listener = listener;
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                using var reader = new StreamReader(context.Request.InputStream);
                string body = await reader.ReadToEndAsync();
                lock (_bodies)
                {
                    // Recorded before the response is closed, so the entry is in the list by the
                    // time the client has its complete answer.
                    _bodies.Add($"{context.Request.HttpMethod} {context.Request.Url!.AbsolutePath} {context.Request.ContentType} {WebUtility.UrlDecode(body)}");
                }

                context.Response.StatusCode = status;
                if (status is >= 300 and < 400)
                {
                    // Points back at this same server, so a client that followed the redirect
                    // would show up in _bodies.
                    context.Response.AddHeader("Location", $"http://127.0.0.1:{port}/elsewhere");
                }

                context.Response.Close();
            }
        });
        return port;
    }

    /// <summary>A port that refuses connections: bound but not listening, so no other program is given it meanwhile.</summary>
    private int ClosedPort()
    {
        _closedPort = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _closedPort.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)_closedPort.LocalEndPoint!).Port;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The port is released again on return, which leaves the
        // gap that Serve's retries cover.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
