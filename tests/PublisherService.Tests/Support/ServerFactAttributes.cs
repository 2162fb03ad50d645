using CubeSurge.LocalServers;
namespace PublisherService.Tests.Support;

/// <summary>A test that needs PostgreSQL: skipped with the reason only where it cannot run outside CI.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (LocalPostgres.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A theory that needs PostgreSQL: skipped with the reason only where it cannot run outside CI.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (LocalPostgres.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A test that needs nginx in front of PostgreSQL-backed instances.</summary>
public sealed class NginxFactAttribute : FactAttribute
{
    public NginxFactAttribute()
    {
        if (LocalNginx.SkipReason is { } reason) Skip = reason;
    }
}
