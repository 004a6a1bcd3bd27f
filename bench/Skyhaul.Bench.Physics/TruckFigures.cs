/*
 * Prints one table row per catalogue truck, each measured in a fresh headless runtime so no state
 * carries over from the last. Measure lets the truck settle, holds full throttle until it nears
 * its top speed or runs out of time, then brakes fully and takes the distance covered. Time is
 * counted in simulated steps, not by a clock.
 */
using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Settings;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Bench.Physics;

/// <summary>Drives each truck on a long flat road and prints its 0–60 km/h time, top speed and stopping distance.</summary>
internal static class TruckFigures
{
    public static void Print()
    {
        Console.WriteLine("truck     setup top  measured top  0-60 km/h  0-100 km/h  stop from top");
        for (int i = 0; i < TruckCatalog.All.Count; i++)
        {
            Console.WriteLine(Measure(i));
        }
    }

    private static string Measure(int index)
    {
        Skyhaul.Engine.Logging.Log.Console = false;
        SettingsFile.Current = SettingsFile.InMemory();
        using var prefs = new PreferenceStore(null);
        // The frame time has to equal the 0.02 added to t for each host step below, or the printed
        // times would be off.
        using var runtime = new Runtime(new HeadlessBackend(frameTime: 0.02f), prefs, Path.GetTempPath());
        TruckController truck = null!;
        runtime.Scenes.AddExtra(new DelegateSceneDefinition("flat", () =>
        {
            var road = new GameObject("Road") { Layer = LayerMask.Track };
            // Centred at z = 2000 and 4100 long, the road runs from z = -50 to 4050, with its top
            // at y = 0.
            road.Transform.Position = new Vector3(0f, -1f, 2000f);
            road.AddComponent<BoxCollider>().Size = new Vector3(30f, 2f, 4100f);
            truck = TruckBuilder.Build(TruckCatalog.At(index), new Vector3(0f, 0.3f, 0f), Quaternion.Identity, withSound: false);
            truck.GetComponent<TruckInput>()!.Enabled = false;
        }));
        runtime.Scenes.LoadScene("flat");
        var host = new GameHost(runtime);
        for (int i = 0; i < 60; i++)
        {
            host.Step();
        }
        truck.Throttle = 1f;
        float t = 0f, t60 = float.NaN, t100 = float.NaN;
        // Ends at 99.5% of the setup's top speed (24.875 m/s for 25), or after 20 s if the truck
        // stands still; the check inside ends it just past 60 s.
        while (t < 120f && truck.ForwardSpeed < truck.Setup.TopSpeedMs * 0.995f && (t < 20f || truck.Body.Velocity.Length() > 0f))
        {
            host.Step();
            t += 0.02f;
            float kmh = truck.ForwardSpeed * 3.6f;
            // NaN marks a speed not yet reached, so only the first step at or above it is kept.
            if (float.IsNaN(t60) && kmh >= 60f)
            {
                t60 = t;
            }
            if (float.IsNaN(t100) && kmh >= 100f)
            {
                t100 = t;
            }
            if (t > 60f)
            {
                break;
            }
        }
        float top = truck.ForwardSpeed * 3.6f;
        truck.Throttle = 0f;
        truck.Brake = 1f;
        // Z alone gives the distance because the truck starts unrotated along the road and is
        // never steered.
        float z0 = truck.Transform.Position.Z;
        while (truck.ForwardSpeed > 0.2f)
        {
            host.Step();
        }
        float stop = truck.Transform.Position.Z - z0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{truck.Setup.Id,-9} {truck.Setup.TopSpeed,6:0} km/h  {top,8:0.0} km/h  {t60,7:0.00} s  {(float.IsNaN(t100) ? "      -" : t100.ToString("0.00", CultureInfo.InvariantCulture) + " s"),9}  {stop,8:0.0} m");
    }
}
