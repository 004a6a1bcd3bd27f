using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Trucks;

/// <summary>One truck of the garage: how it drives (its setup) and how it looks (model and base colours).</summary>
public sealed class TruckEntry
{
    /// <summary>Stable identifier.</summary>
    public string Id = "";

    /// <summary>Name shown to the player.</summary>
    public string Name = "";

    /// <summary>Cash price in the garage; the first truck is owned from the start.</summary>
    public int Price;

    /// <summary>The garage's description of how it drives.</summary>
    public string Description = "";

    /// <summary>Which of the model builders draws it.</summary>
    public string Model = "";

    /// <summary>Base paint colour, "#RRGGBB".</summary>
    public string Paint = "#FFFFFF";

    /// <summary>Colour of the extras (trim, windows, frames), "#RRGGBB".</summary>
    public string Trim = "#303030";

    /// <summary>The driving setup.</summary>
    public TruckSetup Setup = new();
}
