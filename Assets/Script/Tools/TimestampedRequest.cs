using Platform.Services;

/// <summary>
/// Builds the game's web requests with "?timestamp=" and the local time in ticks, so that no cache
/// between the game and its web service can answer from an earlier response.
/// </summary>
public static class TimestampedRequest
{
    private static long _lastStamp;

    public static WebRequest GetWithTimestamp(string url) => WebRequest.Get(Stamped(url));

    public static WebRequest PostWithTimestamp(string url, IEnumerable<KeyValuePair<string, string>> formData) => WebRequest.Post(Stamped(url), formData);

    public static string Stamped(string url) => url + "?timestamp=" + NextStamp().ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Two requests within one tick of the clock, or across a clock turned back (summer time ends),
    // would otherwise share an address.
    private static long NextStamp()
    {
        while (true)
        {
            var last = Interlocked.Read(ref _lastStamp);
            var stamp = Math.Max(DateTime.Now.Ticks, last + 1);
            if (Interlocked.CompareExchange(ref _lastStamp, stamp, last) == last)
            {
                return stamp;
            }
        }
    }
}
