using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Engine.Vehicles;

/// <summary>The three shared materials a truck is drawn with; paint skins change their base textures.</summary>
public sealed class TruckLook : Component
{
    /// <summary>The paintwork.</summary>
    public Material? Body;

    /// <summary>Tyres.</summary>
    public Material? Tyres;

    /// <summary>Chrome, lamps, tanks, frames and other extras.</summary>
    public Material? Extras;
}
