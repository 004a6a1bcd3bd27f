namespace Skyhaul.Platform.Network;

/// <summary>
/// The device's HTTP client: one shared <see cref="HttpClient"/> (connections are pooled and recycled) that refuses
/// to send while the device is offline. Callers give each request its own timeout through a cancellation token.
/// </summary>
public static class NetworkHttp
{
    /// <summary>Largest reply body read into memory; the services answer with a few bytes.</summary>
    public const int MaxReplyBytes = 64 * 1024;

    /// <summary>The shared client.</summary>
    public static HttpClient Client { get; } = new(new ReachabilityHandler(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(10),
        MaxAutomaticRedirections = 3,
        UseCookies = false,
    }))
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>True for an absolute http or https address, the only kind the game sends requests to.</summary>
    public static bool IsWebAddress(string? text, out Uri? uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
