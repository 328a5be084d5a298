namespace Zumbrix.Game.Ads;

/// <summary>
/// How long a manager waits before it asks the network again for an advert that did not load: a second after the
/// first failure, twice as long after each further one in a row, never more than a minute. A network throttles a
/// client that asks again at once, and every failure is a log line. A load that fills starts it over.
/// </summary>
public sealed class RetryDelay
{
    public const double FirstSeconds = 1;
    public const double LongestSeconds = 60;

    private double next = FirstSeconds;

    /// <summary>The wait before the next request, and the longer wait after it.</summary>
    public double Next()
    {
        var delay = next;
        next = Math.Min(next * 2, LongestSeconds);
        return delay;
    }

    public void Reset() => next = FirstSeconds;
}
