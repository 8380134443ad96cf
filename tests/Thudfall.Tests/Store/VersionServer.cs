/*
 * Listens on a loopback port and serves canned HTTP replies, good and bad, to a client under test.
 * The constructor starts listening and leaves AcceptAsync running, which hands each connection to
 * its own AnswerAsync task. That reads the request, records its first line and picks the reply
 * from the path. All waits share the m_stop token, so Dispose can end them.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Thudfall.Tests.Store;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers the version request the way a test asks: a path names
/// the behaviour, and every request line is kept so a test can see what was asked.
/// </summary>
public sealed class VersionServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not clash. The real
    /// number can be read from Port once the listener has started.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_stop = new();
    private readonly ConcurrentBag<TcpClient> m_open = [];

    public VersionServer()
    {
        m_listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public int Port => ((IPEndPoint)m_listener.LocalEndpoint).Port;

    public ConcurrentQueue<string> Requests { get; } = new();

    public string Address(string path) => $"http://127.0.0.1:{Port}/{path}";

    private async Task AcceptAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            m_open.Add(client);
            // Not awaited, so a connection that hangs does not keep others from being accepted.
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string requestLine = await reader.ReadLineAsync(m_stop.Token) ?? "";
            // Skips the headers up to the blank line that ends them. A closed connection gives
            // null and ends the loop too.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(m_stop.Token))) { }
            Requests.Enqueue(requestLine);
            // "GET /newer?x=1 HTTP/1.1" gives "/newer?x=1", and then "newer" once the slash and
            // query are cut. A line with no path gives an empty name and so a 404.
            string path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
            string name = path.TrimStart('/').Split('?')[0];
            switch (name)
            {
                case "hang":
                    // Sends nothing and holds the connection open until m_stop is cancelled, which
                    // throws into the catch below.
                    await Task.Delay(Timeout.Infinite, m_stop.Token);
                    return;
                case "huge":
                {
                    // no length given: the reader only finds out by reading
                    await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n");
                    var chunk = Encoding.ASCII.GetBytes(new string('9', 64 * 1024));
                    // 160 chunks of 64 KiB make 10 MiB, unless the client closes first and a write
                    // fails. Closing the connection marks the end of the body.
                    for (int sent = 0; sent < 10 * 1024 * 1024; sent += chunk.Length) await stream.WriteAsync(chunk, m_stop.Token);
                    break;
                }
                case "redirect":
                    await Write(stream, "HTTP/1.1 302 Found\r\nLocation: file:///etc/hostname\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                    break;
                default:
                {
                    string body = name switch
                    {
                        "newer" => "1.4.3\n",
                        "same" => "1.4.2",
                        "garbage" => "<html><body>\u00ff\u0001 not a version</body></html>",
                        _ => "",
                    };
                    string status = body.Length > 0 ? "200 OK" : "404 Not Found";
                    var bytes = Encoding.UTF8.GetBytes(body);
                    await Write(stream, $"HTTP/1.1 {status}\r\nContent-Type: text/plain\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
                    await stream.WriteAsync(bytes, m_stop.Token);
                    break;
                }
            }
            await stream.FlushAsync(m_stop.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // the client gave up on us, which is what several tests want
        }
        finally
        {
            client.Dispose();
        }
    }

    private Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text), m_stop.Token).AsTask();

    public void Dispose()
    {
        // Cancelling comes first, so that pending accepts, reads and delays end through the token.
        // Closing the clients then breaks off what is still open.
        m_stop.Cancel();
        m_listener.Stop();
        foreach (var client in m_open) client.Dispose();
        m_stop.Dispose();
    }
}
