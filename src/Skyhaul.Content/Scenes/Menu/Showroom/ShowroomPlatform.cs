using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Scenes.Menu.Showroom;

/// <summary>
/// The moving platform under the trucks: a plated deck running the length of the line-up and a turntable with a
/// striped rim under each truck, two batches in all.
/// </summary>
internal static class ShowroomPlatform
{
    public const float DeckTop = 0.45f;

    public static void Build(Transform platform, int trucks)
    {
        float length = ((trucks - 1) * ShowroomBuilder.TruckSpacing) + 40f;
        float centre = (trucks - 1) * ShowroomBuilder.TruckSpacing / 2f;
        Material deck = new("PlatformDeck", new Color(0.42f, 0.47f, 0.55f), Assets.Texture("metal_plate")) { Specular = 0.45f };
        Material rim = new("PlatformRim", Color.White, Assets.Texture("hazard_stripes")) { Specular = 0.3f };

        var d = new MeshBuilder();
        d.Append(MeshFactory.Box(new Vector3(length, 0.3f, 11f), 0.2f), Matrix4x4.CreateTranslation(centre, 0.15f, 0f));
        for (int i = 0; i < trucks; i++)
        {
            d.Append(MeshFactory.Cylinder(4.6f, 0.12f, 32), Matrix4x4.CreateTranslation(i * ShowroomBuilder.TruckSpacing, DeckTop - 0.06f, 0f));
        }
        ShowroomHall.Spawn(platform, "Deck", d.Build("PlatformDeck"), deck, Vector3.Zero);

        var r = new MeshBuilder();
        for (int i = 0; i < trucks; i++)
        {
            r.Append(MeshFactory.Cylinder(5f, 0.1f, 32), Matrix4x4.CreateTranslation(i * ShowroomBuilder.TruckSpacing, DeckTop - 0.1f, 0f));
        }
        // The deck's front edge, striped like a loading bay.
        r.Append(MeshFactory.Box(new Vector3(length, 0.3f, 0.25f), 0.5f), Matrix4x4.CreateTranslation(centre, 0.15f, -5.6f));
        ShowroomHall.Spawn(platform, "Rims", r.Build("PlatformRim"), rim, Vector3.Zero);
    }
}
