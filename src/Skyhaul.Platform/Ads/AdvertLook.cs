using Skyhaul.Engine.Drawing;

namespace Skyhaul.Platform.Ads;

/// <summary>How a network's test adverts are labelled and coloured, so each network's adverts are told apart at a glance.</summary>
public sealed record AdvertLook(string Network, Color Back, Color Card, Color Accent)
{
#pragma warning disable CS1591 // The three networks document themselves.
    public static readonly AdvertLook AdMob = new("AdMob", Color.FromHex("#10203A"), Color.FromHex("#2B5CB8"), Color.FromHex("#7FB2FF"));
    public static readonly AdvertLook Corvid = new("Corvid", Color.FromHex("#1C1326"), Color.FromHex("#5B2E86"), Color.FromHex("#C39BFF"));
    public static readonly AdvertLook Facebook = new("Audience Network", Color.FromHex("#0F1E2E"), Color.FromHex("#1F6E8C"), Color.FromHex("#8FE3FF"));
#pragma warning restore CS1591
}
