using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tralvenne.Integration.Tests.Server;

/// <summary>
/// A loopback HTTP peer that answers every request with a scripted raw reply, so tests can send what a
/// well-behaved server never would: a 304 with a body, a body cut off mid-way, a reply that comes too late.
/// </summary>
public sealed class RawHttpStub : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public RawHttpStub(int status, string body, TimeSpan delay = default, int? cutAfterBytes = null)
    {
        _listener.Start();
        _ = Task.Run(() => Serve(status, body, delay, cutAfterBytes));
    }

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>Request lines received ("GET /path?query HTTP/1.1").</summary>
    public List<string> Requests { get; } = [];

    private async Task Serve(int status, string body, TimeSpan delay, int? cut)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using var c = client;
                try
                {
                    var stream = c.GetStream();
                    var reader = new StreamReader(stream, Encoding.ASCII);
                    var line = await reader.ReadLineAsync();
                    lock (Requests) Requests.Add(line ?? "");
                    while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                    if (delay > TimeSpan.Zero) await Task.Delay(delay, _stop.Token);
                    var bytes = Encoding.UTF8.GetBytes(body);
                    var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                    await stream.WriteAsync(bytes.AsMemory(0, Math.Min(bytes.Length, cut ?? bytes.Length)));
                    await stream.FlushAsync();
                }
                catch (Exception) { }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
