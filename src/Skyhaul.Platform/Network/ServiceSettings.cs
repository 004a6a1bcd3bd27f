using System.ComponentModel.DataAnnotations;

namespace Skyhaul.Platform.Network;

/// <summary>The "services" section of the settings file: the addresses the game talks to.</summary>
public sealed class ServiceSettings
{
    /// <summary>The value of <see cref="TimeServiceUrl"/> that starts the time service inside the game.</summary>
    public const string Embedded = "embedded";

    /// <summary>Address of the time service; "embedded" runs one inside the game on this machine's clock (UTC).</summary>
    [MaxLength(2048)]
    public string TimeServiceUrl { get; set; } = Embedded;

    /// <summary>Seconds a time request may take before it counts as failed.</summary>
    [Range(0.5, 30)]
    public double TimeServiceTimeoutSeconds { get; set; } = 4;

    /// <summary>The game's store-listing page, opened by the rate button.</summary>
    [MaxLength(2048)]
    public string StorePageUrl { get; set; } = "https://skyhaul.example/store/skyhaul";
}
