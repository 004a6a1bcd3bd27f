namespace Skyhaul.Content.Tracks;

/// <summary>Cash and gold paid for a campaign level.</summary>
public sealed record RewardData
{
    /// <summary>Cash on a win.</summary>
    public int Cash { get; init; }

    /// <summary>Gold on a win.</summary>
    public int Gold { get; init; }

    /// <summary>Cash on a failure (kept for the tables; the results pay failures from the win cash).</summary>
    public int FailCash { get; init; }
}

/// <summary>The timed event on a level's track.</summary>
public sealed record EventData
{
    /// <summary>Seconds allowed.</summary>
    public float TimeLimit { get; init; }

    /// <summary>Cash on a win.</summary>
    public int Cash { get; init; }

    /// <summary>Gold on a win.</summary>
    public int Gold { get; init; }
}
