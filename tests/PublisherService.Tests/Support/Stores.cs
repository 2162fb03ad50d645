using CubeSurge.LocalServers;
using System.Reflection;
using Xunit.Sdk;

namespace PublisherService.Tests.Support;

public enum StoreKind { Sqlite, Postgres }

/// <summary>
/// The stores a test runs on: SQLite always, PostgreSQL wherever it can run (see
/// <see cref="LocalPostgres.SkipReason"/>; <c>PostgresStoreTests</c> shows the skip and its reason).
/// </summary>
public sealed class StoresAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        yield return [StoreKind.Sqlite];
        if (LocalPostgres.SkipReason is null)
            yield return [StoreKind.Postgres];
    }
}

/// <summary>One started service per store, each started the first time a test asks for it.</summary>
public class Stores<T> : IAsyncLifetime, IDisposable where T : ServiceFixture, new()
{
    private readonly SemaphoreSlim gate = new(1, 1);
    private readonly Dictionary<StoreKind, T> started = new();

    public async Task<T> On(StoreKind store)
    {
        await gate.WaitAsync();
        try
        {
            if (!started.TryGetValue(store, out var service))
            {
                service = new T { Store = store };
                await service.InitializeAsync();
                started[store] = service;
            }
            return service;
        }
        finally
        {
            gate.Release();
        }
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var service in started.Values)
            await service.DisposeAsync();
    }

    public void Dispose()
    {
        gate.Dispose();
        GC.SuppressFinalize(this);
    }
}
