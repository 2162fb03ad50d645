/*
 * Runs a private nginx process that spreads requests over the given service instances. StartAsync
 * writes a configuration into a new temporary folder, starts nginx on a free loopback port and
 * returns once that port accepts connections. The returned object owns both the process and the
 * folder, so the caller must dispose it to stop the one and remove the other.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace CubeSurge.LocalServers;

/// <summary>nginx from the system packages as a round-robin load balancer in front of several instances.</summary>
public sealed class LocalNginx : IAsyncDisposable
{
    private readonly Process process;
    private readonly string folder;

    private LocalNginx(Process process, string folder, int port)
    {
        this.process = process;
        this.folder = folder;
        BaseUrl = $"http://127.0.0.1:{port}";
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Looks again on each read and gives the first path that exists, or null when neither does.
    /// </summary>
    public static string? Binary => new[] { "/usr/sbin/nginx", "/usr/bin/nginx" }.FirstOrDefault(File.Exists);

    /// <summary>Null when these tests may run; else why they are skipped.</summary>
    public static string? SkipReason =>
        LocalPostgres.SkipReason ?? (Binary is null && Environment.GetEnvironmentVariable(LocalPostgres.RequiredVariable) is not { Length: > 0 }
            ? "nginx is not installed here; the load-balanced tests need it"
            : null);

    /// <summary>
    /// Each upstream must be an absolute address, because it is parsed as a Uri. Throws when nginx
    /// is not installed, so tests should look at SkipReason first.
    /// </summary>
    public static async Task<LocalNginx> StartAsync(IEnumerable<string> upstreams)
    {
        var binary = Binary ?? throw new InvalidOperationException("nginx is not installed");
        var folder = Path.Combine(Path.GetTempPath(), "cubesurge-nginx-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Owner may write, everyone else may read and enter (755), whatever the umask. nginx
        // started as root runs its workers under another account, which must be able to reach the
        // folder.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        var port = FreePort();
        var servers = string.Join("\n", upstreams.Select(u => $"    server {new Uri(u).Authority};"));
        // In this raw string double braces insert values and single braces belong to nginx.
        // "daemon off" keeps nginx in the process started here; otherwise it would detach, and
        // HasExited and Kill would refer to the wrong process. The pid, log and temporary paths
        // all point into the private folder, so system directories are not needed.
        await File.WriteAllTextAsync(Path.Combine(folder, "nginx.conf"), $$"""
            daemon off;
            worker_processes 1;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log warn;
            events { worker_connections 1024; }
            http {
              access_log off;
              client_body_temp_path {{folder}}/client_body;
              proxy_temp_path {{folder}}/proxy;
              fastcgi_temp_path {{folder}}/fastcgi;
              uwsgi_temp_path {{folder}}/uwsgi;
              scgi_temp_path {{folder}}/scgi;
              upstream publisher {
            {{servers}}
                keepalive 32;
              }
              server {
                listen 127.0.0.1:{{port}};
                location / {
                  proxy_pass http://publisher;
                  proxy_http_version 1.1;
                  proxy_set_header Connection "";
                }
              }
            }
            """);
        var info = new ProcessStartInfo(binary) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-p", folder, "-c", Path.Combine(folder, "nginx.conf") }) info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        // Both redirected pipes are drained in the background, since nginx could block on a full
        // pipe that nobody reads.
        _ = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        var nginx = new LocalNginx(process, folder, port);
        await nginx.WaitUntilListeningAsync(port);
        return nginx;
    }

    private async Task WaitUntilListeningAsync(int port)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            // Checked before every attempt, so a rejected configuration is reported at once with
            // nginx's own error log instead of after the 20 s deadline.
            if (process.HasExited)
                throw new InvalidOperationException("nginx stopped: " + File.ReadAllText(Path.Combine(folder, "error.log")));
            try
            {
                using var client = new TcpClient();
                await client.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) when (DateTime.UtcNow < deadline)
            {
                // Refused connections are retried every 20 ms. Past the deadline the filter no
                // longer matches and the SocketException reaches the caller.
                await Task.Delay(20);
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port. The listener closes on return, which lets
        // nginx bind that port afterwards.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            // The process must be gone before its folder is deleted. A folder that cannot be
            // deleted is left behind without failing the test.
            process.Kill();
            await process.WaitForExitAsync();
        }
        process.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
