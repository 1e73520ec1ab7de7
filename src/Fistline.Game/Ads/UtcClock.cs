namespace Fistline.Game;

/// <summary>The wall clock in UTC, replaceable so that tests can set the time.</summary>
public sealed class UtcClock
{
    /// <summary>Reads the current UTC time; the system clock unless replaced.</summary>
    public Func<DateTime> Now = static () => DateTime.UtcNow;

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, truncated toward zero.</summary>
    public long UnixSeconds
    {
        get
        {
            var now = Now();
            if (now.Kind == DateTimeKind.Local) now = now.ToUniversalTime();
            return (now.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        }
    }
}
