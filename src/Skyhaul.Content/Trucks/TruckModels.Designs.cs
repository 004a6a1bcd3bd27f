/*
 * Shapes the trucks' bodywork as fixed sets of overlapping boxes and cylinders in truck space,
 * with x to the side, y up and the nose towards +z. Each design fills two builders and returns
 * them as body then extras; the order matters because TruckBuilder draws the two meshes with
 * different materials, so the builder a panel goes into decides its paint. Panel sizes are plain
 * numbers; the setup reaches only the fenders and the monster truck's struts, so moving wheels in
 * the truck data leaves the panels where they are. Tyres and hubs are added separately by
 * TruckBuilder.BuildModel.
 */
using System.Numerics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Trucks;

public static partial class TruckModels
{
    // A light pickup: low body, cab in the middle, open bed behind.
    private static (MeshBuilder, MeshBuilder) Pickup(TruckSetup s)
    {
        var body = new MeshBuilder();
        var extras = new MeshBuilder();
        Box(body, 1.86f, 0.5f, 4.7f, 0f, 0.95f, 0.05f);
        Box(body, 1.72f, 0.72f, 1.7f, 0f, 1.56f, 0.25f);
        Box(body, 1.8f, 0.22f, 1.4f, 0f, 1.28f, 1.65f);
        // The bed walls stand on the lower body: its top is 0.95 + 0.25 = 1.2, and each wall spans
        // 1.41 ± 0.21, from 1.2 to 1.62. Their outer faces at 0.93 line up with the body's sides.
        Box(body, 0.08f, 0.42f, 1.9f, -0.89f, 1.41f, -1.35f);
        Box(body, 0.08f, 0.42f, 1.9f, 0.89f, 1.41f, -1.35f);
        Box(body, 1.86f, 0.42f, 0.08f, 0f, 1.41f, -2.33f);
        Fenders(body, s, 0.06f);
        // Windows, bumpers, lamps and a roll bar.
        Box(extras, 1.6f, 0.5f, 0.05f, 0f, 1.6f, 1.11f);
        // One box through the whole cab makes both side windows: at 1.74 wide against 1.72 it
        // shows 0.01 on each side, enough to keep the faces from flickering against each other.
        Box(extras, 1.74f, 0.46f, 1.2f, 0f, 1.62f, 0.25f);
        Box(extras, 1.9f, 0.2f, 0.2f, 0f, 0.8f, -2.42f);
        Nose(extras, 0.93f, 1.05f, 2.4f);
        Box(extras, 0.08f, 0.5f, 0.08f, -0.75f, 1.95f, -0.5f);
        Box(extras, 0.08f, 0.5f, 0.08f, 0.75f, 1.95f, -0.5f);
        Box(extras, 1.58f, 0.08f, 0.08f, 0f, 2.2f, -0.5f);
        return (body, extras);
    }

    // A tow truck: cab up front, flatbed and a tilted crane boom with its hook at the back.
    private static (MeshBuilder, MeshBuilder) Tow(TruckSetup s)
    {
        var body = new MeshBuilder();
        var extras = new MeshBuilder();
        Box(body, 2.0f, 0.55f, 5.6f, 0f, 1.1f, 0f);
        Box(body, 2.0f, 1.25f, 1.8f, 0f, 2.0f, 1.75f);
        Box(body, 1.96f, 0.4f, 1.0f, 0f, 1.55f, 2.6f);
        Fenders(body, s, 0.06f);
        Box(extras, 1.8f, 0.6f, 0.05f, 0f, 2.2f, 2.66f);
        Box(extras, 2.02f, 0.55f, 1.2f, 0f, 2.25f, 1.7f);
        Nose(extras, 1.0f, 1.5f, 3.1f);
        Box(extras, 1.4f, 0.14f, 0.3f, 0f, 2.7f, 1.6f);
        Box(extras, 0.5f, 0.6f, 0.8f, 0f, 1.7f, -1.3f);
        TiltedBox(extras, new Vector3(0.26f, 0.26f, 2.9f), new Vector3(0f, 2.35f, -2.1f), -25f);
        // The cable hangs at the boom's rear end: half of 2.9 at 25 degrees reaches 1.31 behind
        // -2.1, to about -3.41. Move it together with the boom.
        Box(extras, 0.06f, 0.9f, 0.06f, 0f, 2.45f, -3.4f);
        Box(extras, 0.4f, 0.12f, 0.12f, 0f, 1.95f, -3.4f);
        return (body, extras);
    }

    // A quarry dumper: small offset cab and a huge tipping body over the rear.
    private static (MeshBuilder, MeshBuilder) Dumper(TruckSetup s)
    {
        var body = new MeshBuilder();
        var extras = new MeshBuilder();
        Box(body, 2.5f, 0.9f, 4.4f, 0f, 2.45f, -0.9f);
        Box(body, 2.5f, 0.6f, 3.8f, 0f, 3.1f, -1.2f);
        Box(body, 2.7f, 0.12f, 1.8f, 0f, 3.2f, 1.9f);
        Box(body, 1.3f, 1.15f, 1.5f, -0.55f, 2.55f, 2.2f);
        Fenders(body, s, 0.08f);
        Box(extras, 2.2f, 0.6f, 6.0f, 0f, 1.55f, 0f);
        Box(extras, 1.2f, 0.5f, 0.05f, -0.55f, 2.75f, 2.96f);
        Box(extras, 1.32f, 0.5f, 1.2f, -0.55f, 2.8f, 2.2f);
        Nose(extras, 1.2f, 1.85f, 3.05f);
        for (int i = 0; i < 4; i++)
        {
            // Ribs at z -2.7, -1.6, -0.5 and 0.6, each standing 0.03 proud of the 2.5 wide tipping
            // body.
            Box(extras, 2.56f, 0.9f, 0.1f, 0f, 2.6f, -2.7f + (i * 1.1f));
        }
        Cylinder(extras, 0.1f, 1.2f, Vector3.UnitY, new Vector3(0.9f, 2.9f, 1.6f), 8);
        return (body, extras);
    }

    // A six-wheeled hauler: tall cab-over and a long cargo box on two rear axles.
    private static (MeshBuilder, MeshBuilder) Hauler(TruckSetup s)
    {
        var body = new MeshBuilder();
        var extras = new MeshBuilder();
        Box(body, 2.3f, 1.9f, 1.8f, 0f, 2.05f, 2.75f);
        Box(body, 2.3f, 0.5f, 0.9f, 0f, 1.3f, 3.1f);
        Box(body, 2.36f, 0.3f, 5.4f, 0f, 3.55f, -1.2f);
        Fenders(body, s, 0.06f);
        // The cargo box wears the extras colour; only the cap above it takes the body paint. The
        // cap starts at 3.4, sunk 0.05 into the box top at 3.45, so no gap shows.
        Box(extras, 2.4f, 2.1f, 5.4f, 0f, 2.4f, -1.2f);
        Box(extras, 2.0f, 0.4f, 7.6f, 0f, 1.0f, -0.1f);
        Box(extras, 2.0f, 0.7f, 0.05f, 0f, 2.4f, 3.66f);
        Box(extras, 2.32f, 0.7f, 1.4f, 0f, 2.45f, 2.7f);
        Nose(extras, 1.15f, 1.35f, 3.6f);
        Cylinder(extras, 0.09f, 1.6f, Vector3.UnitY, new Vector3(1.05f, 3.3f, 1.75f), 8);
        return (body, extras);
    }

    // A monster truck: a pickup body riding high on a frame between giant tyres.
    private static (MeshBuilder, MeshBuilder) Monster(TruckSetup s)
    {
        var body = new MeshBuilder();
        var extras = new MeshBuilder();
        Box(body, 2.1f, 0.55f, 4.3f, 0f, 2.45f, 0f);
        Box(body, 1.76f, 0.72f, 1.6f, 0f, 3.05f, -0.2f);
        Box(body, 2.0f, 0.25f, 1.4f, 0f, 2.8f, 1.35f);
        Box(extras, 1.6f, 0.5f, 0.05f, 0f, 3.1f, 0.61f);
        Box(extras, 1.78f, 0.46f, 1.1f, 0f, 3.1f, -0.2f);
        Box(extras, 1.7f, 0.35f, 4.2f, 0f, 1.85f, 0f);
        Nose(extras, 1.05f, 2.5f, 2.16f);
        foreach (WheelSetup w in s.Wheels)
        {
            // Long shock absorbers from the frame out to each wheel.
            Vector3 from = new(w.Position.X * 0.45f, 2.1f, w.Position.Z);
            Vector3 to = new(w.Position.X * 0.8f, w.Position.Y + 0.1f, w.Position.Z);
            Vector3 mid = (from + to) * 0.5f;
            float len = Vector3.Distance(from, to);
            // Angle from straight down to the strut's direction. A wheel 0.42 further out and 1.2
            // lower gives about 19 degrees, and its mirror on the left gives -19. Both ends share
            // one z, so a turn about z is enough.
            float roll = MathF.Atan2(to.X - from.X, from.Y - to.Y);
            // Rotation comes first, about the box's own centre; the other order would swing the
            // strut around the truck's origin.
            extras.Append(MeshFactory.Box(new Vector3(0.14f, len, 0.14f)), Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateTranslation(mid));
        }
        Box(extras, 0.1f, 0.6f, 0.1f, -0.8f, 3.6f, -1.2f);
        Box(extras, 0.1f, 0.6f, 0.1f, 0.8f, 3.6f, -1.2f);
        Box(extras, 1.7f, 0.1f, 0.1f, 0f, 3.9f, -1.2f);
        return (body, extras);
    }

    // A heavy tanker: cab up front and a long round tank on three axles.
    private static (MeshBuilder, MeshBuilder) Tanker(TruckSetup s)
    {
        var body = new MeshBuilder();
        var extras = new MeshBuilder();
        Box(body, 2.4f, 2.0f, 2.0f, 0f, 2.0f, 3.35f);
        Box(body, 2.4f, 0.5f, 0.9f, 0f, 1.2f, 3.9f);
        Cylinder(body, 1.1f, 5.8f, Vector3.UnitZ, new Vector3(0f, 2.4f, -1.3f), 20);
        Fenders(body, s, 0.06f);
        Box(extras, 2.1f, 0.45f, 8.4f, 0f, 1.1f, 0f);
        // The end rings sit on the tank's rims, at -1.3 ± 2.9, or 1.6 and -4.2. Keep the side
        // count near the tank's: with far fewer sides the flats would dip below radius 1.1 and the
        // tank would poke through.
        Cylinder(extras, 1.14f, 0.18f, Vector3.UnitZ, new Vector3(0f, 2.4f, 1.6f), 20);
        Cylinder(extras, 1.14f, 0.18f, Vector3.UnitZ, new Vector3(0f, 2.4f, -4.2f), 20);
        Cylinder(extras, 1.13f, 0.5f, Vector3.UnitZ, new Vector3(0f, 2.4f, -1.3f), 20);
        Box(extras, 2.1f, 0.75f, 0.05f, 0f, 2.45f, 4.36f);
        Box(extras, 2.42f, 0.7f, 1.6f, 0f, 2.5f, 3.3f);
        Nose(extras, 1.2f, 1.45f, 4.35f);
        Box(extras, 0.5f, 0.2f, 3.0f, 0f, 3.55f, -1.3f);
        return (body, extras);
    }

    private static void Unused(Mesh m) => _ = m;
}
