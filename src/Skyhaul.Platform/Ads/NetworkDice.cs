namespace Skyhaul.Platform.Ads;

/// <summary>The random choices of one network, from a fixed seed: how long a load takes, whether it fills, which failure it reports.</summary>
internal sealed class NetworkDice
{
    private readonly Random _random;
    private readonly AdNetworkSettings _settings;

    public NetworkDice(int seed, AdNetworkSettings settings)
    {
        _random = new Random(seed);
        _settings = settings;
    }

    public AdNetworkSettings Settings => _settings;

    /// <summary>Rolls one load: its latency and, when the device is online at the end, whether it fills and with which failure.</summary>
    public LoadRoll RollLoad()
    {
        double latency = _settings.LoadSecondsMin + ((_settings.LoadSecondsMax - _settings.LoadSecondsMin) * _random.NextDouble());
        bool fills = _random.NextDouble() < _settings.FillRate;
        string failure = _settings.FailureTexts[_random.Next(_settings.FailureTexts.Length)];
        return new LoadRoll(latency, fills, failure);
    }
}

/// <summary>The outcome of one load decided when it was requested.</summary>
internal readonly record struct LoadRoll(double Latency, bool Fills, string FailureText);
