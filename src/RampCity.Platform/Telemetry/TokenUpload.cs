using System.Net;
using System.Net.Sockets;

namespace RampCity.Platform.Telemetry;

/// <summary>
/// One device-token upload: an HTTP POST of the URL-encoded form <c>token=...</c>. It starts at
/// once and runs on the thread pool; the game polls <see cref="IsDone"/> from a routine, inside the
/// host's step (see <see cref="Engine.GameHost"/>'s remarks). Disposing it cancels a request still
/// running and releases the connection.
/// </summary>
/// <remarks>
/// The endpoint is trusted with the token and nothing more: a redirect is a failure, never followed
/// (it could send the token on over plain http to any host), only the status line and headers of the
/// answer are read, never its body, and one time limit covers the whole exchange.
/// </remarks>
public sealed class TokenUpload : IDisposable
{
    /// <summary>Path of the upload on the endpoint.</summary>
    public const string UploadPath = "/pr.php";

    /// <summary>
    /// How long a whole upload may take, from connecting to the answer's headers, before it gives up
    /// (once: there is no retry).
    /// </summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The longest answer header block read, in KiB; a longer one fails the upload.</summary>
    public const int MaxResponseHeadersKiB = 64;

    // A reason phrase is the endpoint's own text: only this much of it reaches the log.
    private const int MaxReasonLength = 80;

    private readonly HttpClient _client;
    private readonly CancellationTokenSource _cancel = new();
    private readonly TimeSpan _timeout;
    private readonly Task _task;

    private TokenUpload(Uri url, string token, TimeSpan timeout)
    {
        _timeout = timeout;
        _client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            MaxResponseHeadersLength = MaxResponseHeadersKiB,

            // An unread body is not drained for reuse either: the connection is simply closed.
            MaxResponseDrainSize = 0,
            UseCookies = false,
        })
        {
            // The exchange has its own limit, below, which covers connecting and sending as well.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        _task = SendAsync(url, token);
    }

    private TokenUpload(string error)
    {
        _client = new HttpClient();
        IsNetworkError = true;
        Error = error;
        _task = Task.CompletedTask;
    }

    /// <summary>Whether the request has ended, however it ended.</summary>
    public bool IsDone => _task.IsCompleted;

    /// <summary>Whether the server could not be reached (or the address was refused before sending).</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>Whether the server answered with a status other than 2xx (a redirect included).</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>The HTTP status code, or 0 when there was no answer.</summary>
    public int StatusCode { get; private set; }

    /// <summary>What went wrong, empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>
    /// The upload address for <paramref name="endpoint"/>: its base plus "/pr.php". Null (with the reason)
    /// for an empty endpoint, a malformed one, or one that is not https while its host is not a loopback address.
    /// </summary>
    public static Uri? BuildUrl(string? endpoint, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(endpoint))
        {
            error = "no token endpoint is set";
            return null;
        }

        if (!Uri.TryCreate(endpoint.Trim(), UriKind.Absolute, out var baseUri) || (baseUri.Scheme != Uri.UriSchemeHttps && baseUri.Scheme != Uri.UriSchemeHttp))
        {
            error = $"the token endpoint '{endpoint}' is not an http(s) address";
            return null;
        }

        if (baseUri.Scheme != Uri.UriSchemeHttps && !IsLoopback(baseUri))
        {
            error = $"the token endpoint must use https (only a loopback host may use http): {baseUri.GetLeftPart(UriPartial.Authority)}";
            return null;
        }

        return new Uri(baseUri.GetLeftPart(UriPartial.Authority) + baseUri.AbsolutePath.TrimEnd('/') + UploadPath);
    }

    /// <summary>Starts the upload of <paramref name="token"/> to the endpoint; a refused endpoint gives an upload that has already failed.</summary>
    public static TokenUpload Start(string? endpoint, string token) => Start(endpoint, token, DefaultTimeout);

    /// <summary>As <see cref="Start(string?, string)"/>, giving up when the whole exchange takes longer than <paramref name="timeout"/>.</summary>
    public static TokenUpload Start(string? endpoint, string token, TimeSpan timeout)
    {
        var url = BuildUrl(endpoint, out string error);
        return url is null ? new TokenUpload(error) : new TokenUpload(url, token, timeout);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!_task.IsCompleted)
        {
            _cancel.Cancel();
        }

        _client.Dispose();
        _cancel.Dispose();
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));

    private async Task SendAsync(Uri url, string token)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token);
        limit.CancelAfter(_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new FormUrlEncodedContent([new KeyValuePair<string, string>("token", token)]),
            };
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            if (StatusCode is < 200 or >= 300)
            {
                IsHttpError = true;
                string reason = response.ReasonPhrase ?? string.Empty;
                Error = $"HTTP/{response.Version} {StatusCode} {(reason.Length > MaxReasonLength ? reason[..MaxReasonLength] + "..." : reason)}";
                if (StatusCode is >= 300 and < 400)
                {
                    Error += " (redirects are not followed)";
                }
            }
        }
        catch (HttpRequestException ex)
        {
            IsNetworkError = true;
            Error = ex.InnerException is SocketException socket ? $"{ex.Message} ({socket.SocketErrorCode})" : ex.Message;
        }
        catch (OperationCanceledException)
        {
            IsNetworkError = true;
            Error = _cancel.IsCancellationRequested
                ? "the request was cancelled"
                : $"the request timed out after {_timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s";
        }
    }
}
