using System.Text.Json;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Trucks;

/// <summary>The six trucks, in garage order (truck 0 to 5), read once from Data/trucks.json.</summary>
public static class TruckCatalog
{
    private static IReadOnlyList<TruckEntry>? _all;

    /// <summary>Every truck in garage order.</summary>
    public static IReadOnlyList<TruckEntry> All => _all ??= Load(File.ReadAllText(Assets.DataPath("trucks.json")));

    /// <summary>The truck with a garage index.</summary>
    public static TruckEntry At(int index) => All[index];

    /// <summary>Reads and checks a truck table.</summary>
    /// <exception cref="InvalidDataException">The table is malformed or a setup is unusable.</exception>
    public static IReadOnlyList<TruckEntry> Load(string json)
    {
        List<TruckEntry>? list;
        try
        {
            list = JsonSerializer.Deserialize<List<TruckEntry>>(json, TruckSetup.JsonOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("The truck table is not valid JSON: " + ex.Message, ex);
        }
        if (list == null || list.Count == 0)
        {
            throw new InvalidDataException("The truck table lists no trucks.");
        }
        foreach (TruckEntry e in list)
        {
            e.Setup.Validate();
            if (!TruckModels.Has(e.Model))
            {
                throw new InvalidDataException($"Truck \"{e.Id}\" names the unknown model \"{e.Model}\".");
            }
        }
        return list;
    }
}
