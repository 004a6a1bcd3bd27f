using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Vehicles;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Vehicles;

/// <summary>A headless proving ground: one physics step per frame and builders for roads, ramps and gaps along +Z.</summary>
internal sealed class TruckTrack : IDisposable
{
    public TruckTrack()
    {
        Game = new TestGame();
        Game.Backend.FrameTime = 0.02f;
        Game.LoadScene("proving", () => { });
    }

    public TestGame Game { get; }

    public void Dispose() => Game.Dispose();

    public void StepFrames(int n) => Game.StepFrames(n);

    /// <summary>A slab whose top face is at <paramref name="top"/>, from z0 to z1.</summary>
    public void Road(float z0, float z1, float top = 0f, float width = 24f, string name = "Road")
    {
        var go = new GameObject(name) { Layer = LayerMask.Track };
        go.Transform.Position = new Vector3(0, top - 1f, (z0 + z1) / 2f);
        go.AddComponent<BoxCollider>().Size = new Vector3(width, 2f, z1 - z0);
    }

    /// <summary>A straight incline rising at <paramref name="degrees"/> from (z0, base) for <paramref name="length"/> metres of slope.</summary>
    public (float EndZ, float EndY) Ramp(float z0, float baseY, float degrees, float length, float width = 12f)
    {
        float a = degrees * MathF.PI / 180f;
        var dir = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var go = new GameObject("Ramp") { Layer = LayerMask.Track };
        // The slab's top face runs from the start point along the slope.
        Vector3 start = new(0, baseY, z0);
        Vector3 centreTop = start + (dir * (length / 2f));
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        Vector3 down = Vector3.Transform(-Vector3.UnitY, tilt);
        go.Transform.SetPositionAndRotation(centreTop + (down * 0.5f), tilt);
        go.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, length);
        Vector3 end = start + (dir * length);
        return (end.Z, end.Y);
    }

    /// <summary>
    /// A barrier 1.4 m high and 0.5 m thick like the track's, its near face through (<paramref name="x"/>, z) and
    /// running at <paramref name="degrees"/> to +Z (positive turns it towards −X as it goes on).
    /// </summary>
    public static Vector3 Rail(float x, float z, float degrees, float length = 200f)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        var go = new GameObject("Barrier") { Layer = LayerMask.Track };
        go.Transform.SetPositionAndRotation(new Vector3(x, 0.7f, z) + (outward * 0.25f) + (along * (length / 2f - 20f)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.4f, length);
        return along;
    }

    /// <summary>Builds truck <paramref name="index"/> with the player's input switched off, so the test drives it.</summary>
    public static TruckController Place(int index, Vector3 position, float yawDegrees = 0f)
    {
        TruckController truck = TruckBuilder.Build(TruckCatalog.At(index), position,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), withSound: false);
        truck.GetComponent<TruckInput>()!.Enabled = false;
        return truck;
    }

    /// <summary>Lets a freshly placed truck settle on its springs with the brakes on.</summary>
    public void Settle(TruckController truck, int frames = 60)
    {
        truck.Throttle = 0f;
        truck.Brake = 1f;
        StepFrames(frames);
        truck.Brake = 0f;
    }

    /// <summary>Steps until the condition holds; returns the seconds taken, or NaN after <paramref name="maxSeconds"/>.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        int max = (int)(maxSeconds / 0.02f);
        for (int i = 0; i < max; i++)
        {
            StepFrames(1);
            if (condition())
            {
                return (i + 1) * 0.02f;
            }
        }
        return float.NaN;
    }

    public static bool Upright(TruckController t) => Vector3.Dot(t.Transform.Up, Vector3.UnitY) > 0.9f;
}
