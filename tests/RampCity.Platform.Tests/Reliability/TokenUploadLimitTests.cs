/*
 * Runs token uploads against loopback endpoints that redirect, stream a body with no practical end
 * or drip headers, and checks how each upload finishes. A test starts its server first because the
 * upload needs that server's address, then starts a TokenUpload, polls it through WaitUntilDone
 * and only afterwards reads the status, the error text and the server's counters. SendForever
 * plays the server side of the endless bodies. The limit given to the upload is generous for
 * redirects and tight where the limit itself is under test.
 */
using System.Diagnostics;
using System.Text;
using RampCity.Platform.Telemetry;

namespace RampCity.Platform.Tests.Reliability;

/// <summary>Endpoints that redirect, never stop answering or answer too slowly: the token stays put and the upload ends in time.</summary>
[Trait("Kind", "Unit")]
public sealed class TokenUploadLimitTests
{
    private const string Token = "secret-token";

    public static TheoryData<int, string> Redirects => new()
    {
        { 301, "Moved Permanently" },
        { 302, "Found" },
        { 303, "See Other" },
        { 307, "Temporary Redirect" },
        { 308, "Permanent Redirect" },
    };

    /// <summary>How an endless answer frames its body.</summary>
    public static TheoryData<string> EndlessBodies => ["length", "chunked", "until-close"];

    [Theory]
    [MemberData(nameof(Redirects))]
    public async Task A_redirect_is_a_failure_and_the_token_is_sent_nowhere_else(int status, string reason)
    {
        // Would answer 200, so a followed redirect would show up as a success as well as in this
        // server's connection count. It has to start first: its port goes into the Location header
        // below.
        await using var elsewhere = LoopbackServer.Start(LoopbackServer.Answer("HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n"));
        await using var endpoint = LoopbackServer.Start(LoopbackServer.Answer(
            $"HTTP/1.1 {status} {reason}\r\nLocation: http://127.0.0.1:{elsewhere.Port}/steal\r\nContent-Length: 0\r\n\r\n"));

        using var upload = TokenUpload.Start(endpoint.Url, Token, TimeSpan.FromSeconds(10));
        await WaitUntilDone(upload);
        // A second connection could arrive just after the upload reports it is done; the pause
        // lets it be counted before zero is asserted.
        await Task.Delay(200);

        Assert.True(upload.IsHttpError);
        Assert.False(upload.IsNetworkError);
        Assert.Equal(status, upload.StatusCode);
        Assert.Equal($"HTTP/1.1 {status} {reason} (redirects are not followed)", upload.Error);
        Assert.Equal(1, endpoint.Connections);
        // Shows the token did reach the first endpoint, so the zero on the next line cannot come
        // from a request that sent nothing.
        Assert.Contains("token=" + Token, endpoint.Received, StringComparison.Ordinal);
        Assert.Equal(0, elsewhere.Connections);
    }

    [Theory]
    [MemberData(nameof(EndlessBodies))]
    public async Task An_endless_answer_is_not_read_the_headers_are_enough(string framing)
    {
        await using var endpoint = LoopbackServer.Start((stream, cancel) => SendForever(stream, framing, cancel));
        var clock = Stopwatch.StartNew();

        // Reading the body would take far longer than this limit, so a read body shows as a timeout.
        using var upload = TokenUpload.Start(endpoint.Url, Token, TimeSpan.FromSeconds(2));
        await WaitUntilDone(upload);

        Assert.Equal(string.Empty, upload.Error);
        Assert.False(upload.IsNetworkError || upload.IsHttpError);
        Assert.Equal(200, upload.StatusCode);
        // The clock starts before the upload and the bound equals the upload's own limit, so
        // success must come from the headers and not from running out of time.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        // If the client were still reading, the server would go on sending during this pause. 64
        // MiB is a sixteenth of the 1 GiB SendForever offers, which leaves room for data that
        // buffers took in before reading stopped.
        await Task.Delay(200);
        Assert.True(endpoint.BytesSent < 64L * 1024 * 1024, $"{endpoint.BytesSent} bytes were taken from the endpoint");
    }

    [Fact]
    public async Task Headers_that_trickle_in_forever_end_at_the_limit_of_the_whole_exchange()
    {
        await using var endpoint = LoopbackServer.Start(async (stream, cancel) =>
        {
            await stream.WriteAsync("HTTP/1.1 200 OK\r\n"u8.ToArray(), cancel);
            // No blank line is ever sent, so the header block never ends. A line comes about every
            // 50 ms, so a limit that restarted on each received byte would never expire; one over
            // the whole exchange does. The loop ends only when a write or the delay throws.
            while (true)
            {
                await stream.WriteAsync("X-Wait: a\r\n"u8.ToArray(), cancel);
                await Task.Delay(50, cancel);
            }
        });
        var clock = Stopwatch.StartNew();

        using var upload = TokenUpload.Start(endpoint.Url, Token, TimeSpan.FromSeconds(1));
        await WaitUntilDone(upload);

        Assert.True(upload.IsNetworkError);
        Assert.Equal("the request timed out after 1 s", upload.Error);
        // The lower bound shows the limit was really waited for, with a little timer slack; the
        // upper one leaves a slow machine two extra seconds.
        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(3));
    }

    private static async Task WaitUntilDone(TokenUpload upload)
    {
        // Guard of the test itself, longer than the largest upload limit used here (10 s), so a
        // stuck upload fails the assertion below instead of hanging the run.
        var clock = Stopwatch.StartNew();
        while (!upload.IsDone && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            await Task.Delay(10);
        }

        Assert.True(upload.IsDone, "the upload is still running");
    }

    private static async Task SendForever(Stream stream, string framing, CancellationToken cancel)
    {
        // The promised length of 10^12 bytes is far more than the loop sends, so the body stays
        // incomplete. The last arm, used for "until-close", names no length at all, and only
        // closing the connection would end that body.
        string head = framing switch
        {
            "length" => "HTTP/1.1 200 OK\r\nContent-Length: 1000000000000\r\n\r\n",
            "chunked" => "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n",
            _ => "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n",
        };
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        byte[] block = new byte[64 * 1024];
        Array.Fill(block, (byte)'a');
        // A chunk starts with its size in hexadecimal: 65536 bytes gives "10000". The loop sends
        // at most 16384 such blocks and never the zero-length chunk that would end a chunked body.
        byte[] chunkHead = Encoding.ASCII.GetBytes($"{block.Length:x}\r\n");

        // A gigabyte is "endless" here: the client must have stopped reading long before.
        for (long sent = 0; sent < 1L << 30; sent += block.Length)
        {
            if (framing == "chunked")
            {
                await stream.WriteAsync(chunkHead, cancel);
            }

            await stream.WriteAsync(block, cancel);
            if (framing == "chunked")
            {
                await stream.WriteAsync("\r\n"u8.ToArray(), cancel);
            }
        }
    }
}
