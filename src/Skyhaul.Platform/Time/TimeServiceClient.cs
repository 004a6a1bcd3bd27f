using System.Net;
using System.Net.Http.Headers;
using Skyhaul.Platform.Network;

namespace Skyhaul.Platform.Time;

/// <summary>
/// The game's side of the time service: one POST, with redirects followed by hand. The shared client's own
/// redirect handling would follow a reply to any host and, for 307 and 308, send the body there again; here a
/// redirect is followed only to http or https on the same host, at most <see cref="MaxRedirects"/> times, and as a
/// GET without the body (the service answers GET as well). Every way a request can go wrong ends as a failure with
/// its reason, never as a faulted task.
/// </summary>
public static class TimeServiceClient
{
    /// <summary>Redirects followed before a read gives up.</summary>
    public const int MaxRedirects = 3;

    /// <summary>Largest reply body read into memory; the service answers with a few bytes.</summary>
    public const int MaxReplyBytes = NetworkHttp.MaxReplyBytes;

    private static readonly HttpClient Client = new(new ReachabilityHandler(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        // Shorter than the embedded service keeps an idle connection, so a reused connection is not one it is closing.
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(2),
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AllowAutoRedirect = false,
        UseCookies = false,
    }))
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>The reply text, or null with the reason when the request failed or the service answered with an error.</summary>
    public readonly record struct Outcome(string? Text, string? Failure);

    /// <summary>
    /// Posts <paramref name="body"/> to <paramref name="address"/> with <paramref name="headers"/>; the whole
    /// exchange, redirects included, ends within <paramref name="timeout"/>. The returned task never faults.
    /// </summary>
    public static async Task<Outcome> PostAsync(Uri address, byte[] body, IReadOnlyList<KeyValuePair<string, string>> headers, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            Uri current = address;
            for (int redirects = 0; ; redirects++)
            {
                // Only the first request carries the body: a redirect is followed as a GET.
                using HttpRequestMessage request = Build(current, redirects == 0 ? body : null, headers);
                using HttpResponseMessage response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == MaxRedirects)
                    {
                        return new Outcome(null, $"more than {MaxRedirects} redirects");
                    }
                    if (!TryFollow(address, current, response.Headers.Location, out Uri? next, out string? refused))
                    {
                        return new Outcome(null, refused);
                    }
                    current = next!;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    return new Outcome(null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                }
                string text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                return new Outcome(text, null);
            }
        }
        catch (OperationCanceledException)
        {
            return new Outcome(null, $"no reply within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception ex)
        {
            // Whatever else the stack throws (a malformed reply, a header it refuses, a reply too large), the read
            // failed; the caller must never be left with a faulted task.
            return new Outcome(null, ex.Message);
        }
    }

    private static HttpRequestMessage Build(Uri address, byte[]? body, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var request = new HttpRequestMessage(body != null ? HttpMethod.Post : HttpMethod.Get, address);
        if (body != null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("text/plain") { CharSet = "utf-8" };
        }
        foreach ((string name, string value) in headers)
        {
            if (!request.Headers.TryAddWithoutValidation(name, value))
            {
                request.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return request;
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is 301 or 302 or 303 or 307 or 308;

    /// <summary>The next address of a redirect, or false with the reason it is not followed.</summary>
    private static bool TryFollow(Uri origin, Uri current, Uri? location, out Uri? next, out string? refused)
    {
        next = null;
        refused = null;
        if (location == null)
        {
            refused = "a redirect without a Location";
            return false;
        }
        Uri target = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
        {
            refused = "a redirect to a non-http address";
            return false;
        }
        if (!string.Equals(target.IdnHost, origin.IdnHost, StringComparison.OrdinalIgnoreCase))
        {
            refused = "a redirect to another host";
            return false;
        }
        if (current.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
        {
            refused = "a redirect from https to http";
            return false;
        }
        next = target;
        return true;
    }
}
