using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks;

/// <summary>
/// The track's materials, made once and shared by every level, so pieces of one look merge into one mesh per chunk
/// and the backend keeps one GPU copy of each texture.
/// </summary>
public static class TrackLooks
{
    private static readonly Lazy<Set> Shared = new(static () => new Set());

    /// <summary>The shared set.</summary>
    public static Set Materials => Shared.Value;

    /// <summary>The materials.</summary>
    public sealed class Set
    {
        internal Set()
        {
            Boost = new Material("TrackBoost", Color.White, Assets.Texture("boost_u")) { Emission = 0.7f };
        }

        /// <summary>Road surface.</summary>
        public Material Asphalt { get; } = new("TrackAsphalt", Color.White, Assets.Texture("asphalt")) { Specular = 0.15f };

        /// <summary>Deck sides, supports and ramps.</summary>
        public Material Concrete { get; } = new("TrackConcrete", Color.White, Assets.Texture("concrete")) { Specular = 0.1f };

        /// <summary>Rails, fences and gate posts.</summary>
        public Material Hazard { get; } = new("TrackHazard", Color.White, Assets.Texture("hazard_stripes")) { Specular = 0.3f };

        /// <summary>Start decks and gate banners.</summary>
        public Material Checker { get; } = new("TrackChecker", Color.White, Assets.Texture("checker")) { Specular = 0.2f };

        /// <summary>Landing ramps.</summary>
        public Material Metal { get; } = new("TrackMetal", Color.White, Assets.Texture("metal_plate")) { Specular = 0.5f };

        /// <summary>Planks.</summary>
        public Material Wood { get; } = new("TrackWood", Color.White, Assets.Texture("wood")) { Specular = 0.1f };

        /// <summary>Obstacles tagged "Hurdle".</summary>
        public Material Hurdle { get; } = new("TrackHurdle", new Color(0.9f, 0.25f, 0.15f), Assets.Texture("metal_plate")) { Specular = 0.5f };

        /// <summary>Boost pads: arrows pointing along the texture's u, so scrolling its offset moves them forward.</summary>
        public Material Boost { get; }

        /// <summary>Extra-life pick-ups.</summary>
        public Material Life { get; } = new("TrackLife", new Color(0.25f, 0.95f, 0.35f)) { Emission = 0.5f, Specular = 0.6f };

        /// <summary>Gold decorations.</summary>
        public Material Gold { get; } = new("TrackGold", new Color(1f, 0.8f, 0.2f)) { Emission = 0.35f, Specular = 0.8f };

        /// <summary>Traffic cones and balloons.</summary>
        public Material Orange { get; } = new("TrackOrange", new Color(1f, 0.45f, 0.1f)) { Specular = 0.3f };

        /// <summary>The driving-surface material of a surface name.</summary>
        public Material Surface(string name) => name.ToUpperInvariant() switch
        {
            "CONCRETE" => Concrete,
            "CHECKER" => Checker,
            "METAL" => Metal,
            "WOOD" => Wood,
            _ => Asphalt,
        };
    }
}
