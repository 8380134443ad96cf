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

    private static readonly Lazy<WebClient> s_shared = new(() => new WebClient());

    private readonly HttpClient m_http;
    private TimeSpan m_timeout = DefaultTimeout;
    private int m_maxReplyBytes = DefaultMaxReplyBytes;

    public WebClient()
        : this(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5, UseCookies = false })
    {
    }

    public WebClient(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Our own token carries the timeout, so it covers reading the body as well.
        m_http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>One client for the whole program, as HttpClient is meant to be used.</summary>
    public static WebClient Shared => s_shared.Value;

    public TimeSpan Timeout
    {
        get => m_timeout;
        set
        {
            if (value <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(value), value, "The timeout must be positive.");
            m_timeout = value;
        }
    }

    public int MaxReplyBytes
    {
        get => m_maxReplyBytes;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The reply cap cannot be negative.");
            m_maxReplyBytes = value;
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
        timeout.CancelAfter(m_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await m_http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return WebReply.Failed($"the server answered {status}", status);

            long? declared = response.Content.Headers.ContentLength;
            if (declared > m_maxReplyBytes) return WebReply.Failed($"the reply is larger than {m_maxReplyBytes} bytes", status);

            byte[]? body = await ReadCappedAsync(response.Content, timeout.Token).ConfigureAwait(false);
            if (body == null) return WebReply.Failed($"the reply is larger than {m_maxReplyBytes} bytes", status);
            return WebReply.Ok(Decode(body, response.Content.Headers.ContentType), status);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebReply.Failed($"no reply within {m_timeout.TotalSeconds:0.##} s");
        }
        catch (OperationCanceledException)
        {
            return WebReply.Failed("cancelled");
        }
        catch (HttpRequestException e)
        {
            return WebReply.Failed(e.Message);
        }
        catch (IOException e)
        {
            return WebReply.Failed(e.Message);
        }
    }

    public void Dispose() => m_http.Dispose();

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
            if (buffer.Length + read > m_maxReplyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    private static string Decode(byte[] body, MediaTypeHeaderValue? type)
    {
        Encoding encoding = Encoding.UTF8;
        string? charset = type?.CharSet?.Trim('"');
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
        }
        return encoding.GetString(body);
    }
}
