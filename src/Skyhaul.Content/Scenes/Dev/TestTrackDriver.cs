/*
 * Owns the truck on the test track: it spawns and replaces it, points the cameras at it, and
 * either leaves it to the player's input or steers it along the path. Start spawns the first truck
 * and picks a camera, so the scene must set the public fields before then. Each Update handles the
 * keys first, then the autopilot, then the HUD line, so a truck swapped in this frame is already
 * the one driven and displayed. The path index links spawning, respawning and driving, because the
 * autopilot searches only forward from it.
 */
using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.UI;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Camera;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// Runs the test track: keys 1–6 swap the truck, R puts it back at the start, C cycles the cameras, P toggles the
/// autopilot. The scene sets the first truck, the first camera and whether the autopilot starts driving.
/// </summary>
internal sealed class TestTrackDriver : Component
{
    private int _index;
    private int _cameraMode;
    /// <summary>
    /// Set by Spawn and Respawn and advanced by Drive, so it stands still while the player drives.
    /// </summary>
    private int _pathIndex;
    /// <summary>
    /// Belongs to the current truck and is replaced on every spawn, so the HUD's hurdle count is
    /// read from the new truck's sensor.
    /// </summary>
    private TestTrackHurdleSensor? _sensor;
    private int _shown;

    public List<TrackPoint> Path = new();
    public Vector3 StartPosition;
    public Quaternion StartRotation = Quaternion.Identity;
    public TestTrackRig? Rig;
    public GameObject[] Cameras = Array.Empty<GameObject>();
    public GameObject? VehicleManager;
    public GameObject[] Controls = Array.Empty<GameObject>();
    public Label? Hud;
    public bool Autopilot;
    public int FirstTruck;
    public int FirstCamera;

    public TruckController? Truck { get; private set; }

    /// <summary>The centre-line point the truck is nearest to (how far round the course it got).</summary>
    public int Progress => _pathIndex;

    public override void Start()
    {
        // An index outside the six trucks, or outside the camera array on the next line, falls
        // back to 0.
        Spawn(FirstTruck is >= 0 and < 6 ? FirstTruck : 0);
        ShowCamera(FirstCamera >= 0 && FirstCamera < Cameras.Length ? FirstCamera : 0);
    }

    public override void Update()
    {
        for (int k = 0; k < 6; k++)
        {
            if (GameInput.GetKeyDown(KeyCode.Alpha1 + k))
            {
                Spawn(k);
            }
        }
        if (GameInput.GetKeyDown(KeyCode.R))
        {
            Respawn("reset by key");
        }
        if (GameInput.GetKeyDown(KeyCode.C))
        {
            // The Max keeps the divisor at 1 when there are no cameras, where a remainder by zero
            // would throw.
            ShowCamera((_cameraMode + 1) % Math.Max(1, Cameras.Length));
        }
        if (GameInput.GetKeyDown(KeyCode.P))
        {
            Autopilot = !Autopilot;
            if (Truck?.GetComponent<TruckInput>() is { } input)
            {
                // Player input is off while the autopilot drives, so the two do not both write the
                // truck's controls. Spawn applies the same rule to a new truck.
                input.Enabled = !Autopilot;
            }
        }
        if (Autopilot && Truck != null)
        {
            Drive(Truck);
            if (Engine.Timing.Time.FrameCount % 60 == 0)
            {
                Vector3 p = Truck.Transform.Position;
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"Test track: {Truck.Setup.Id} at {p.X:0.0} {p.Y:0.0} {p.Z:0.0}, {Truck.SpeedKmh:0} km/h, point {_pathIndex}/{Path.Count}, {Truck.GroundedWheels} wheels down"));
            }
        }
        if (Hud != null && Truck != null)
        {
            // The line is rebuilt only when a figure on it changes.
            int shown = HashCode.Combine(_index, (int)MathF.Round(Truck.SpeedKmh), Autopilot, _sensor?.Hits ?? 0);
            if (shown != _shown)
            {
                _shown = shown;
                Hud.Text = string.Create(CultureInfo.InvariantCulture,
                    $"{_index + 1}  {Truck.Setup.Name}   {Truck.SpeedKmh,3:0} km/h{(Autopilot ? "   AUTOPILOT" : "")}   hurdles {_sensor?.Hits ?? 0}");
            }
        }
    }

    /// <summary>
    /// The first truck appears at the start pose; later ones take over where the old truck stands.
    /// Speed is not carried over.
    /// </summary>
    public void Spawn(int index)
    {
        _index = index;
        Vector3 at = StartPosition;
        Quaternion rot = StartRotation;
        if (Truck != null)
        {
            // Half a metre up gives the new truck room to settle, and keeping only the heading
            // sets it upright even if the old one had rolled over.
            at = Truck.Transform.Position + (Vector3.UnitY * 0.5f);
            rot = MathUtil.FromEuler(0f, Truck.Transform.EulerAngles.Y, 0f);
            // Deactivated first, so the old truck is out of play before the new one is built in
            // the same place, whenever the destruction takes effect.
            Truck.GameObject.SetActive(false);
            GameObject.Destroy(Truck.GameObject);
        }
        TruckEntry entry = TruckCatalog.At(index);
        Truck = TruckBuilder.Build(entry, at, rot);
        TruckInput input = Truck.GetComponent<TruckInput>()!;
        input.DrivingControlObject = VehicleManager;
        input.ControlObjects = Controls;
        input.Enabled = !Autopilot;
        var sensor = new GameObject("HurdleSensor", Truck.Transform) { Layer = Engine.Physics.LayerMask.Vehicle };
        sensor.Transform.LocalPosition = Truck.Setup.ChassisCenter;
        var box = sensor.AddComponent<Engine.Physics.BoxCollider>();
        // Centred on the chassis, the extra size reaches 0.2 beyond it at the sides, top and
        // bottom and 0.3 at front and back. As a trigger it detects contact without pushing
        // anything.
        box.Size = Truck.Setup.ChassisSize + new Vector3(0.4f, 0.4f, 0.6f);
        box.IsTrigger = true;
        _sensor = sensor.AddComponent<TestTrackHurdleSensor>();
        Retarget(entry);
        // Searches the whole path, since the truck may be standing anywhere on the course.
        _pathIndex = NearestPoint(at, 0, Path.Count);
        Log.Info($"Test track: {Truck.Setup.Name}");
    }

    /// <summary>
    /// Moves the existing truck, so its hurdle sensor stays. Both velocities are cleared or it
    /// would leave the start with its old motion, and the index returns to 0 because Drive never
    /// searches backwards.
    /// </summary>
    public void Respawn(string why)
    {
        if (Truck == null)
        {
            return;
        }
        Truck.Transform.SetPositionAndRotation(StartPosition, StartRotation);
        Truck.Body.Velocity = Vector3.Zero;
        Truck.Body.AngularVelocity = Vector3.Zero;
        _pathIndex = 0;
        Rig?.Snap();
        Log.Info($"Test track: respawn, {why}");
    }

    private void Retarget(TruckEntry entry)
    {
        if (Truck == null)
        {
            return;
        }
        if (Rig != null)
        {
            Rig.Target = Truck.Transform;
            Rig.View(entry.CameraHeight, entry.CameraDistance, entry.CameraAim);
            // Comes after the target and view are set, so the rig snaps to the new truck's framing
            // and not the old one's.
            Rig.Snap();
        }
        foreach (GameObject cam in Cameras)
        {
            if (cam.GetComponent<ThirdPersonCamera>() is { } chase)
            {
                chase.target = Truck.GameObject;
                // Its follow point is 2 m above the truck's base; the extra height lifts it like the chase rig.
                chase.DistanceUp = 0.5f + (entry.CameraHeight - 4.5f);
                // Scales in proportion to the truck's camera distance: 13 gives 8, and 16.25 gives
                // 10.
                chase.maxDistance = 8f * entry.CameraDistance / 13f;
            }
            if (cam.GetComponent<SmartCamera>() is { } orbit)
            {
                orbit.target = Truck.GameObject;
            }
        }
    }

    private void ShowCamera(int mode)
    {
        _cameraMode = mode;
        for (int i = 0; i < Cameras.Length; i++)
        {
            Cameras[i].SetActive(i == mode);
        }
    }

    // Follows the centre line: steer towards a point further ahead the faster the truck goes, and hold the speed
    // each stretch of track was laid out for. It slows early for what comes, except on a jump's run-in and in the
    // air, where braking for the landing deck would leave the truck short of it.
    private void Drive(TruckController truck)
    {
        if (Path.Count == 0)
        {
            return;
        }
        Vector3 p = truck.Transform.Position;
        // Looks at no more than 40 points, starting from the current one. That keeps the index
        // from falling back or jumping to a distant stretch that happens to pass close by.
        _pathIndex = NearestPoint(p, _pathIndex, Math.Min(Path.Count, _pathIndex + 40));
        float speed = truck.ForwardSpeed;
        // At a forward speed of 25 this aims 2 + 3 = 5 points ahead. Reversing counts as 0, and
        // the last point is the limit.
        int ahead = Math.Min(Path.Count - 1, _pathIndex + 2 + (int)(MathF.Max(0f, speed) * 0.12f));
        Vector3 to = Path[ahead].Position - p;
        Vector3 f = truck.Forward;
        // Signed angle in the horizontal plane from the nose to the aim point; facing +Z, a point
        // towards +X is positive. Steering reaches full lock at 20 degrees, so 10 degrees gives
        // 0.5.
        float angle = MathF.Atan2((f.Z * to.X) - (f.X * to.Z), (f.X * to.X) + (f.Z * to.Z)) * MathUtil.Rad2Deg;
        truck.Steer = Math.Clamp(angle / 20f, -1f, 1f);
        TrackPoint here = Path[_pathIndex];
        float target = here.Held ? here.Speed : Path[Math.Min(Path.Count - 1, _pathIndex + 6)].Speed;
        // For a target of 20, a speed of 19 gives 0.5 + 0.3 = 0.8 throttle and 18.6 or less gives
        // full. From 20 to 21.5 the truck coasts, which avoids flipping between drive and
        // slowdown; above that, throttle -1 slows it and the brake stays at 0.
        truck.Throttle = speed < target ? Math.Clamp((target - speed) * 0.5f + 0.3f, 0f, 1f) : speed > target + 1.5f ? -1f : 0f;
        truck.Brake = 0f;
    }

    /// <summary>
    /// Checks indices from up to but not including to. An empty range returns from, and a tie keeps
    /// the earlier point. Squared distances are enough for comparing.
    /// </summary>
    private int NearestPoint(Vector3 p, int from, int to)
    {
        int best = from;
        float bestD = float.MaxValue;
        for (int i = from; i < to; i++)
        {
            float d = Vector3.DistanceSquared(Path[i].Position, p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }
}
