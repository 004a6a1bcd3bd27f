using System.Text;
using Skyhaul.Platform.Network;
using Skyhaul.Platform.Time;

namespace ServerTime;

/// <summary>One POST to the time service: the body is the address itself in UTF-8, the headers are the caller's.</summary>
internal static class TimeRequest
{
    /// <summary>Starts the request; the returned task never faults.</summary>
    public static Task<TimeServiceClient.Outcome> Send(string url, IReadOnlyDictionary<string, string> headers, TimeSpan timeout)
    {
        if (!NetworkHttp.IsWebAddress(url, out Uri? uri))
        {
            return Task.FromResult(new TimeServiceClient.Outcome(null, $"\"{url}\" is not an http or https address"));
        }
        // The headers are copied here, on the caller's thread, before anything runs elsewhere.
        KeyValuePair<string, string>[] copied = headers.ToArray();
        return TimeServiceClient.PostAsync(uri!, Encoding.UTF8.GetBytes(url), copied, timeout);
    }
}
