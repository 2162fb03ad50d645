namespace Engine;

/// <summary>Calendar time for the game: local and UTC date-time. Injected so tests can move days.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The real calendar of the machine.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told: by the headless host's frames or by a test's jumps.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;
    private readonly TimeSpan _offset;

    public ManualClock(DateTime localStart, TimeSpan? utcOffset = null)
    {
        _offset = utcOffset ?? TimeSpan.Zero;
        _utc = DateTime.SpecifyKind(localStart - _offset, DateTimeKind.Utc);
    }

    public DateTime Now => DateTime.SpecifyKind(_utc + _offset, DateTimeKind.Local);
    public DateTime UtcNow => _utc;

    public void Advance(TimeSpan span) => _utc += span;
    public void AdvanceDays(double days) => Advance(TimeSpan.FromDays(days));
    public void SetLocal(DateTime local) => _utc = DateTime.SpecifyKind(local - _offset, DateTimeKind.Utc);
}
