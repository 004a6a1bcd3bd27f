using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Trucks;

/// <summary>One truck of the garage: how it drives (its setup) and how it looks (model and base colours).</summary>
public sealed class TruckEntry
{
    /// <summary>Stable identifier.</summary>
    public string Id = "";

    /// <summary>Name shown to the player.</summary>
    public string Name = "";

    /// <summary>Which of the model builders draws it.</summary>
    public string Model = "";

    /// <summary>Base paint colour, "#RRGGBB".</summary>
    public string Paint = "#FFFFFF";

    /// <summary>Colour of the extras (trim, windows, frames), "#RRGGBB".</summary>
    public string Trim = "#303030";

    /// <summary>Height of the chase camera above the truck, metres; tall trucks need it higher to show the road ahead.</summary>
    public float CameraHeight = 4.5f;

    /// <summary>How far behind the truck the chase camera hangs, metres.</summary>
    public float CameraDistance = 13f;

    /// <summary>Height above the truck's base the chase camera aims at, metres.</summary>
    public float CameraAim = 2f;

    /// <summary>The driving setup.</summary>
    public TruckSetup Setup = new();
}
