using System.Net;
using System.Threading.RateLimiting;

namespace Portolan.Server.Web;

/// <summary>Fixed-window limits on requests, kept per key (a client address, or an address and a name).</summary>
public static class RateLimits
{
    public static PartitionedRateLimiter<string> PerKey(int permits, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var window = TimeSpan.FromSeconds(Math.Max(1, options.LimitWindowSeconds));
        return PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = window,
            QueueLimit = 0,
        }));
    }

    /// <summary>True when the key has used up its requests of this window; otherwise takes one.</summary>
    public static bool Exhausted(PartitionedRateLimiter<string> limiter, string key)
    {
        ArgumentNullException.ThrowIfNull(limiter);
        using var lease = limiter.AttemptAcquire(key);
        return !lease.IsAcquired;
    }

    public static string Address(HttpContext context)
        => (context?.Connection.RemoteIpAddress ?? IPAddress.None).ToString();

    public static IResult TooMany(string what)
        => Replies.Refuse(StatusCodes.Status429TooManyRequests, $"too many {what}; try again later");
}
