/*
 * Starts one publisher service for a test class and removes its data afterwards; xUnit calls
 * InitializeAsync before the tests, and BaseUrl throws until that has finished.
 */
using PublisherService;

namespace Sdk.Tests.Server;

/// <summary>The real publisher service on a free loopback port, with its database in a temp folder.</summary>
public sealed class PublisherServiceFixture : IAsyncLifetime
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "publisher-for-sdk-" + Guid.NewGuid().ToString("N"));
    private PublisherServer? server;

    public string BaseUrl => server?.BaseUrl ?? throw new InvalidOperationException("the service is not running");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        server = await PublisherServer.StartAsync(new PublisherServerOptions
        {
            Urls = "http://127.0.0.1:0",
            HostName = "publisher.localhost",
            DbPath = Path.Combine(folder, "publisher.db"),
        });
    }

    public async Task DisposeAsync()
    {
        // The server is null if its start failed. It stops before the folder goes, since its
        // database lies there; an IOException while deleting is ignored.
        if (server is not null) await server.DisposeAsync();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
