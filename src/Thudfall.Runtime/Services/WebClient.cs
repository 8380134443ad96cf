using System.Net.Http.Headers;
using System.Text;

namespace Thudfall.Runtime.Services;

/// <summary>
/// HTTP GET for the few small texts the game asks for. A short timeout and a cap on the reply size
/// keep a slow or hostile server from stalling or flooding the game; failures are a result, not an exception.
/// </summary>
public sealed class WebClient : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    public const int DefaultMaxReplyBytes = 64 * 1024;
    public const int MaxRedirects = 5;

    private static readonly Lazy<WebClient> s_shared = new(() => new WebClient());

    private readonly HttpClient _http;
    private TimeSpan _timeout = DefaultTimeout;
    private int _maxReplyBytes = DefaultMaxReplyBytes;

    public WebClient()
        // redirects are followed here, not by the handler, so each new address is checked like the first
        : this(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
    }

    public WebClient(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Our own token carries the timeout, so it covers reading the body as well.
        _http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>One client for the whole program, as HttpClient is meant to be used.</summary>
    public static WebClient Shared => s_shared.Value;

    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            if (value <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(value), value, "The timeout must be positive.");
            _timeout = value;
        }
    }

    public int MaxReplyBytes
    {
        get => _maxReplyBytes;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The reply cap cannot be negative.");
            _maxReplyBytes = value;
        }
    }

    /// <summary>Starts a GET and hands the reply to <paramref name="onReply"/> on the main thread, through <see cref="MainThreadQueue"/>.</summary>
    public void Get(string address, Action<WebReply> onReply)
    {
        ArgumentNullException.ThrowIfNull(onReply);
        _ = DeliverAsync(address, onReply);
    }

    /// <summary>The GET itself; completes on a pool thread and never throws for a network fault.</summary>
    public async Task<WebReply> GetAsync(string address, CancellationToken cancellation = default)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return WebReply.Failed($"not an http or https address: \"{address}\"");
        }

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(_timeout);
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using HttpResponseMessage response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is 301 or 302 or 303 or 307 or 308)
                {
                    if (hop >= MaxRedirects) return WebReply.Failed($"more than {MaxRedirects} redirects", status);
                    Uri? next = response.Headers.Location;
                    if (next == null) return WebReply.Failed("a redirect without an address", status);
                    if (!next.IsAbsoluteUri) next = new Uri(uri, next);
                    // only to the web: a redirect to a file or any other scheme is refused
                    if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
                        return WebReply.Failed($"a redirect to a non-web address was refused: \"{next.Scheme}:\"", status);
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode) return WebReply.Failed($"the server answered {status}", status);

                long? declared = response.Content.Headers.ContentLength;
                if (declared > _maxReplyBytes) return WebReply.Failed($"the reply is larger than {_maxReplyBytes} bytes", status);

                byte[]? body = await ReadCappedAsync(response.Content, timeout.Token).ConfigureAwait(false);
                if (body == null) return WebReply.Failed($"the reply is larger than {_maxReplyBytes} bytes", status);
                if (!TryDecode(body, response.Content.Headers.ContentType, out string text, out string? problem)) return WebReply.Failed(problem!, status);
                return WebReply.Ok(text, status);
            }
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebReply.Failed($"no reply within {_timeout.TotalSeconds:0.##} s");
        }
        catch (OperationCanceledException)
        {
            return WebReply.Failed("cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return WebReply.Failed(e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // whatever a hostile reply provokes is a failed request, never a crash
            return WebReply.Failed($"{e.GetType().Name}: {e.Message}");
        }
    }

    public void Dispose() => _http.Dispose();

    private async Task DeliverAsync(string address, Action<WebReply> onReply)
    {
        WebReply reply;
        try
        {
            reply = await GetAsync(address).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            reply = WebReply.Failed(e.Message);
        }
        if (!reply.Success) Log.Warning($"Web request to \"{address}\" failed: {reply.Error}");
        MainThreadQueue.Post(() => onReply(reply));
    }

    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken cancellation)
    {
        await using Stream stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > _maxReplyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    private static bool TryDecode(byte[] body, MediaTypeHeaderValue? type, out string text, out string? problem)
    {
        Encoding encoding = Encoding.UTF8;
        string? charset = type?.CharSet?.Trim('"', ' ');
        problem = null;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // an unknown charset: UTF-8 is the best guess for a short text reply
            }
            catch (NotSupportedException)
            {
                // known and refused (UTF-7, which can smuggle markup past a filter)
                text = "";
                problem = $"the reply's character set \"{charset}\" is not supported";
                return false;
            }
        }
        text = encoding.GetString(body);
        return true;
    }
}
