using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crayonfly.Engine.Tests.Web;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 with a free port: one answer per path, each
/// connection closed after its answer. A path without an answer is held open and never answered.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Func<byte[]>> answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();

    // Taken once: the serving tasks may still look at it after the source is disposed (it is cancelled first).
    private readonly CancellationToken stopping;
    private readonly List<TcpClient> held = [];

    public LoopbackServer()
    {
        stopping = stop.Token;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public LoopbackServer Answer(string path, int status, byte[] body, params string[] headers)
    {
        answers[path] = () =>
        {
            var head = new StringBuilder($"HTTP/1.1 {status} {(HttpStatusCode)status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n");
            foreach (var header in headers)
            {
                head.Append(header).Append("\r\n");
            }

            return [.. Encoding.ASCII.GetBytes(head.Append("\r\n").ToString()), .. body];
        };
        return this;
    }

    /// <summary>A body whose end is the end of the connection, with no length announced.</summary>
    public LoopbackServer AnswerWithoutLength(string path, byte[] body)
    {
        answers[path] = () => [.. "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"u8, .. body];
        return this;
    }

    public LoopbackServer Answer(string path, string text) => Answer(path, 200, Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        lock (held)
        {
            held.ForEach(c => c.Dispose());
        }

        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[4096];
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer, stopping);
                if (read == 0)
                {
                    return;
                }

                request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            var path = request.ToString().Split(' ')[1];
            if (!answers.TryGetValue(path, out var answer))
            {
                lock (held)
                {
                    held.Add(client);
                }

                return;
            }

            await stream.WriteAsync(answer(), stopping);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
            client.Dispose();
        }
    }
}
