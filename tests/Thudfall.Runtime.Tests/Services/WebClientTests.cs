/*
 * Runs the web client against a small HTTP server on the loopback address, started anew for each
 * test case. The request path picks the server's behaviour: a plain reply, an oversized or late
 * one, an unusual character set or a redirect. Bad outcomes are expected as a reply with an error
 * text, not as an exception. The callback form is tested together with the main thread queue,
 * which holds finished replies until it is pumped.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Thudfall.Runtime.Services;
using Xunit;
using WebClient = Thudfall.Runtime.Services.WebClient;

namespace Thudfall.Runtime.Tests.Services;

public sealed class WebClientTests : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly string m_base;
    private readonly CancellationTokenSource m_stop = new();

    public WebClientTests()
    {
        // HttpListener demands a prefix ending in a slash, and the tests append their path
        // straight to it.
        m_base = $"http://127.0.0.1:{FreePort()}/";
        m_listener.Prefixes.Add(m_base);
        m_listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public void Dispose()
    {
        // Cancelling first ends the delay of a slow answer still in progress; closing the listener
        // then makes the pending accept throw, which ends the serving loop.
        m_stop.Cancel();
        m_listener.Close();
    }

    [Fact]
    public async Task A_small_reply_is_returned_as_text()
    {
        using var web = new WebClient();
        WebReply reply = await web.GetAsync(m_base + "version");
        Assert.True(reply.Success, reply.Error);
        Assert.Equal("1.4.2", reply.Text);
        Assert.Equal(200, reply.StatusCode);
    }

    [Theory]
    [InlineData("big-declared", "larger than")]
    [InlineData("big-chunked", "larger than")]
    [InlineData("slow", "no reply within")]
    [InlineData("missing", "404")]
    public async Task Replies_that_are_too_big_too_slow_or_errors_fail(string path, string expected)
    {
        // Both limits lie well below what the server does: it waits 3000 ms against 300 ms here,
        // and sends 4096 bytes against 1024.
        using var web = new WebClient { Timeout = TimeSpan.FromMilliseconds(300), MaxReplyBytes = 1024 };
        WebReply reply = await web.GetAsync(m_base + path);
        Assert.False(reply.Success);
        Assert.Equal("", reply.Text);
        Assert.Contains(expected, reply.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public async Task Unreachable_hosts_and_non_web_addresses_fail(string address)
    {
        // Attribute arguments must be constants, so the word is swapped here for a port that was
        // just released and has no listener.
        if (address == "unreachable") address = $"http://127.0.0.1:{FreePort()}/";
        using var web = new WebClient();
        WebReply reply = await web.GetAsync(address);
        Assert.False(reply.Success);
        Assert.NotEqual("", reply.Error);
    }

    [Theory]
    [InlineData("latin1", true, "café")]
    [InlineData("odd-charset", true, "plain")]
    [InlineData("to-version", true, "1.4.2")]
    [InlineData("utf7", false, "character set")]
    [InlineData("to-file", false, "redirect")]
    [InlineData("to-ftp", false, "redirect")]
    [InlineData("round-and-round", false, "redirect")]
    public async Task Character_sets_and_redirects_give_a_reply_never_an_exception(string path, bool success, string expected)
    {
        using var web = new WebClient();
        WebReply reply = await web.GetAsync(m_base + path);
        Assert.Equal(success, reply.Success);
        Assert.Contains(expected, success ? reply.Text : reply.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Get_hands_the_reply_over_only_when_the_main_thread_pumps()
    {
        // The queue is static, and leftovers from another test would upset the count waited for
        // below.
        MainThreadQueue.Clear();
        using var capture = new LogCapture();
        using var web = new WebClient();
        var replies = new List<(WebReply Reply, int Thread)>();
        web.Get(m_base + "version", r => replies.Add((r, Environment.CurrentManagedThreadId)));
        web.Get(m_base + "missing", r => replies.Add((r, Environment.CurrentManagedThreadId)));

        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        while (MainThreadQueue.PendingCount < 2 && DateTime.UtcNow < deadline) await Task.Delay(10);
        // Both replies are in the queue by now, yet no callback has run.
        Assert.Empty(replies);
        MainThreadQueue.Pump();

        Assert.Equal(2, replies.Count);
        // There is no await between Pump and this check, so the current thread is still the one
        // that pumped, even if an earlier await moved the test to another thread.
        Assert.All(replies, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The two requests may finish in either order, so the successful one is sorted to the
        // front.
        Assert.Equal(new[] { true, false }, replies.OrderBy(r => r.Reply.Success ? 0 : 1).Select(r => r.Reply.Success));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("failed", StringComparison.Ordinal));
    }

    private async Task ServeAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener during the wait lands here and is the normal way out of the
                // loop.
                return;
            }
            // Answered on its own task so that a slow reply does not hold up accepting the next
            // request.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        HttpListenerResponse response = context.Response;
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/version":
                    await WriteAsync(response, Encoding.UTF8.GetBytes("1.4.2"), declareLength: true);
                    break;
                case "/big-declared":
                    await WriteAsync(response, new byte[4096], declareLength: true);
                    break;
                case "/big-chunked":
                    await WriteAsync(response, new byte[4096], declareLength: false);
                    break;
                case "/slow":
                    // The token lets Dispose cut the wait short once the client has given up.
                    await Task.Delay(3000, m_stop.Token);
                    await WriteAsync(response, Encoding.UTF8.GetBytes("late"), declareLength: true);
                    break;
                case "/latin1":
                    response.ContentType = "text/plain; charset=iso-8859-1";
                    // The last byte, 0xE9, is é in ISO-8859-1 but not valid UTF-8 on its own, so
                    // "café" comes out only if the declared character set is used.
                    await WriteAsync(response, new byte[] { 0x63, 0x61, 0x66, 0xE9 }, declareLength: true);
                    break;
                case "/utf7":
                    response.ContentType = "text/plain; charset=utf-7";
                    await WriteAsync(response, Encoding.ASCII.GetBytes("+AGEAYgBj-"), declareLength: true);
                    break;
                case "/odd-charset":
                    // An unknown, quoted name must not fail the request: the test expects the text
                    // "plain" all the same.
                    response.ContentType = "text/plain; charset=\"x-made-up\"";
                    await WriteAsync(response, Encoding.UTF8.GetBytes("plain"), declareLength: true);
                    break;
                case "/to-file":
                    Redirect(response, "file:///etc/hostname");
                    break;
                case "/to-ftp":
                    Redirect(response, "ftp://127.0.0.1/x");
                    break;
                case "/to-version":
                    // A relative target, which the client has to resolve against the address it
                    // asked for.
                    Redirect(response, "/version");
                    break;
                case "/round-and-round":
                    // Points back at itself, so the request ends only when the client stops
                    // following.
                    Redirect(response, "/round-and-round");
                    break;
                default:
                    response.StatusCode = 404;
                    response.Close();
                    break;
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // the client gave up or the listener stopped
        }
    }

    private static void Redirect(HttpListenerResponse response, string location)
    {
        response.StatusCode = 302;
        response.RedirectLocation = location;
        response.Close();
    }

    private static async Task WriteAsync(HttpListenerResponse response, byte[] body, bool declareLength)
    {
        // A declared length shows the excess in the headers, before the body is read. A chunked
        // reply carries no length, so the client can find out only by counting what arrives.
        if (declareLength) response.ContentLength64 = body.Length;
        else response.SendChunked = true;
        await response.OutputStream.WriteAsync(body);
        response.Close();
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, which is read back and released for the caller
        // to use.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
