using System.Net.Http.Headers;
using System.Text;
using Skyhaul.Platform.Network;

namespace ServerTime;

/// <summary>One POST to the time service: the body is the address itself in UTF-8, the headers are the caller's.</summary>
internal static class TimeRequest
{
    /// <summary>The reply text, or null with the reason when the request failed or the service answered with an error.</summary>
    public readonly record struct Outcome(string? Text, string? Failure);

    /// <summary>Starts the request; the returned task never faults.</summary>
    public static Task<Outcome> Send(string url, IReadOnlyDictionary<string, string> headers, TimeSpan timeout)
    {
        if (!NetworkHttp.IsWebAddress(url, out Uri? uri))
        {
            return Task.FromResult(new Outcome(null, $"\"{url}\" is not an http or https address"));
        }
        // The headers are copied here, on the caller's thread, before anything runs elsewhere.
        var request = new HttpRequestMessage(HttpMethod.Post, uri)
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(url)),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("text/plain") { CharSet = "utf-8" };
        foreach ((string name, string value) in headers)
        {
            if (!request.Headers.TryAddWithoutValidation(name, value))
            {
                request.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return SendAsync(request, timeout);
    }

    private static async Task<Outcome> SendAsync(HttpRequestMessage request, TimeSpan timeout)
    {
        using (request)
        using (var cts = new CancellationTokenSource(timeout))
        {
            try
            {
                using HttpResponseMessage response = await NetworkHttp.Client.SendAsync(request, cts.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    return new Outcome(null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                }
                string text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                return new Outcome(text, null);
            }
            catch (OperationCanceledException)
            {
                return new Outcome(null, $"no reply within {timeout.TotalSeconds:0.#} s");
            }
            catch (Exception ex) when (ex is HttpRequestException or InvalidOperationException or IOException)
            {
                return new Outcome(null, ex.Message);
            }
        }
    }
}
