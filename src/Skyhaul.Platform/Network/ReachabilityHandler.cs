namespace Skyhaul.Platform.Network;

/// <summary>Fails requests the way a phone's network stack does while <see cref="Reachability"/> reports no network.</summary>
internal sealed class ReachabilityHandler : DelegatingHandler
{
    public ReachabilityHandler(HttpMessageHandler inner) : base(inner) { }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (!Reachability.IsReachable)
        {
            return Task.FromException<HttpResponseMessage>(new HttpRequestException("The network is unreachable."));
        }
        return base.SendAsync(request, cancellationToken);
    }
}
