/*
 * Gives the HTTP tests a real peer to talk to. The constructor picks a port, starts the listener
 * and runs Serve on a pool thread, which takes one request at a time, records it in Seen and then
 * replies. Dispose stops the listener, which is what ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Platform;

/// <summary>What the test server saw of one request.</summary>
public sealed record SeenRequest(string Method, string PathAndQuery, string? ContentType, string Body, Dictionary<string, string> Headers);

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port. "/status/N" answers with status N and the body "status N";
/// any other path answers 200 with "ok " and the path.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Task loop;

    public LocalHttpServer()
    {
        // The listener must be started before the loop, because Serve returns at once when it is
        // not listening.
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}";
    /// <summary>
    /// Filled by the serving task and read by the test thread, hence a concurrent queue. An entry
    /// is added before the reply is sent, so a request that got its reply is already here.
    /// </summary>
    public ConcurrentQueue<SeenRequest> Seen { get; } = new();

    /// <summary>A port nothing listens on (free a moment ago).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose. The number must be read before Stop, and another process
        // may take the port afterwards.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending wait throw; this is the normal way out
                // of the loop.
                return;
            }
            var request = context.Request;
            string body;
            using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (string? name in request.Headers.AllKeys)
                if (name is not null) headers[name] = request.Headers[name] ?? "";
            var path = request.RawUrl ?? "";
            Seen.Enqueue(new SeenRequest(request.HttpMethod, path, request.ContentType, body, headers));
            int status = 200;
            string reply = "ok " + path;
            // The path includes the query, so "/status/500?a=1" does not parse as a number and
            // gets the 200 reply.
            if (path.StartsWith("/status/", StringComparison.Ordinal) && int.TryParse(path["/status/".Length..], out var s))
            {
                status = s;
                reply = "status " + s;
            }
            var bytes = Encoding.UTF8.GetBytes(reply);
            context.Response.StatusCode = status;
            context.Response.AddHeader("X-Reply", "yes");
            // The length counts UTF-8 bytes, not characters, and must be set before the body is
            // written.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        // Waits for the loop to end, but for 5 seconds at most, so a stuck request cannot hang the
        // test run.
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
