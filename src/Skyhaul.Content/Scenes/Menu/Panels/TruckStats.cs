using Skyhaul.Content.Trucks;

namespace Skyhaul.Content.Scenes.Menu.Panels;

/// <summary>
/// The garage's four stat bars of a truck, each a share from 0.2 to 1 of the best of the six, so the bars compare
/// the trucks with each other rather than with a physical scale.
/// </summary>
public static class TruckStats
{
    public static readonly string[] Names = ["TOP SPEED", "ACCELERATION", "GRIP", "WEIGHT"];

    /// <summary>Top speed, acceleration, grip and weight of every truck, as bar fills.</summary>
    public static float[][] Shares(IReadOnlyList<TruckEntry> trucks)
    {
        float[][] raw = trucks.Select(t => new[]
        {
            t.Setup.TopSpeed,
            t.Setup.MaxDriveForce / Math.Max(1f, t.Setup.Mass),
            t.Setup.GripForward + t.Setup.GripSideways,
            t.Setup.Mass,
        }).ToArray();
        var shares = new float[trucks.Count][];
        for (int i = 0; i < trucks.Count; i++)
        {
            shares[i] = new float[Names.Length];
        }
        for (int s = 0; s < Names.Length; s++)
        {
            float min = raw.Min(r => r[s]), max = raw.Max(r => r[s]);
            for (int i = 0; i < trucks.Count; i++)
            {
                shares[i][s] = max - min < 1e-4f ? 0.8f : 0.2f + (0.8f * (raw[i][s] - min) / (max - min));
            }
        }
        return shares;
    }
}
