/*
 * Runs the LevelLayout boxes and one catalogue truck inside a headless engine runtime, so a
 * physics step of the engine can be timed against BareScene. The constructor loads the scene
 * through Build and steps the host once; from then on Step drives the truck and the world
 * directly, leaving the rest of the frame loop out of the measurement.
 */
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

/// <summary>The level scene built from engine components: colliders, trigger volumes and a driven truck.</summary>
internal sealed class EngineScene : IDisposable
{
    private readonly PreferenceStore _prefs;

    public EngineScene()
    {
        Skyhaul.Engine.Logging.Log.Console = false;
        SettingsFile.Current = SettingsFile.InMemory();
        _prefs = new PreferenceStore(null);
        Runtime = new Runtime(new HeadlessBackend(), _prefs, Path.GetTempPath());
        Runtime.Scenes.AddExtra(new DelegateSceneDefinition("level", Build));
        Runtime.Scenes.LoadScene("level");
        // Must run before World is read on the next line and before the first Step, which needs
        // the Truck that Build sets.
        new GameHost(Runtime).Step();
        World = PhysicsWorld.Current;
        // Settle into the steady circling the measurement repeats.
        for (int i = 0; i < 300; i++)
        {
            Step();
        }
    }

    public Runtime Runtime { get; }

    public PhysicsWorld World { get; }

    public TruckController Truck { get; private set; } = null!;

    private void Build()
    {
        var pad = new GameObject("Pad") { Layer = LayerMask.Track };
        // The pad is 1 thick, so a centre at -0.5 puts its top at y = 0.
        pad.Transform.Position = new Vector3(0f, -0.5f, 0f);
        pad.AddComponent<BoxCollider>().Size = LevelLayout.PadSize;
        foreach ((Vector3 p, float yaw, float pitch, Vector3 size) in LevelLayout.Pieces())
        {
            var go = new GameObject("Piece") { Layer = LayerMask.Track };
            // Pitch is negated just as in BareScene, so the ramps tilt alike in both worlds.
            go.Transform.SetPositionAndRotation(p, MathUtil.FromEuler(-pitch, yaw, 0f));
            go.AddComponent<BoxCollider>().Size = size;
        }
        foreach ((Vector3 p, Vector3 size) in LevelLayout.TriggerBoxes())
        {
            var go = new GameObject("Checkpoint");
            go.Transform.Position = p;
            BoxCollider c = go.AddComponent<BoxCollider>();
            c.Size = size;
            c.IsTrigger = true;
            go.AddComponent<CheckpointCounter>();
        }
        Truck = TruckBuilder.Build(TruckCatalog.At(1), new Vector3(0f, 0.3f, -18f), Quaternion.Identity, withSound: false);
        // With the input component off, the fixed throttle and steer below keep the truck
        // circling.
        Truck.GetComponent<TruckInput>()!.Enabled = false;
        Truck.Throttle = 0.35f;
        Truck.Steer = 0.55f;
    }

    /// <summary>One fixed step as the runtime runs it: the truck's step hook, then the world.</summary>
    public void Step()
    {
        Truck.FixedUpdate();
        World.Step(0.02f);
    }

    public void Dispose()
    {
        // The runtime was given the store, so it goes first.
        Runtime.Dispose();
        _prefs.Dispose();
    }

    private sealed class CheckpointCounter : Component
    {
        public int Entered;

        public override void OnTriggerEnter(Collider other) => Entered++;
    }
}
