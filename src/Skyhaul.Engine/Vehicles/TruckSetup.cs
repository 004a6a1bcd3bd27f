using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyhaul.Engine.Vehicles;

/// <summary>
/// Everything that makes one truck drive the way it does, as data: mass and balance, the wheels and suspension,
/// tyres, engine, brakes, steering and the helpers that keep a heavy truck on its wheels (anti-roll bars, a low
/// centre of mass, air control).
/// </summary>
public sealed class TruckSetup
{
    /// <summary>Stable identifier ("pickup", "tanker").</summary>
    public string Id = "truck";

    /// <summary>Name shown to the player.</summary>
    public string Name = "Truck";

    /// <summary>Mass in kilograms.</summary>
    public float Mass = 3000f;

    /// <summary>Centre of mass in the truck's local space; kept low so the truck does not tip over.</summary>
    public Vector3 CenterOfMass = new(0f, 0.4f, 0f);

    /// <summary>Size of the solid chassis box.</summary>
    public Vector3 ChassisSize = new(2.2f, 1.2f, 5f);

    /// <summary>Centre of the chassis box in local space.</summary>
    public Vector3 ChassisCenter = new(0f, 1.2f, 0f);

    /// <summary>
    /// Radius of a solid ball inside each tyre, as a share of the tyre's radius; 0 for none. A truck whose chassis
    /// rides above barrier height needs them, or its wheels would pass through a barrier below the body.
    /// </summary>
    public float WheelGuard;

    /// <summary>The wheels.</summary>
    public List<WheelSetup> Wheels = new();

    /// <summary>Suspension travel in metres, from fully extended to fully compressed.</summary>
    public float SuspensionTravel = 0.35f;

    /// <summary>Share of the travel used up when the truck stands still; sets the spring rate.</summary>
    public float RestCompression = 0.45f;

    /// <summary>Damping as a fraction of critical damping.</summary>
    public float SuspensionDamping = 0.45f;

    /// <summary>Tyre grip along the wheel (friction coefficient).</summary>
    public float GripForward = 1.1f;

    /// <summary>Tyre grip across the wheel (friction coefficient).</summary>
    public float GripSideways = 1.2f;

    /// <summary>Rolling resistance coefficient.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>Air drag area (drag coefficient × frontal area, m²).</summary>
    public float DragArea = 3f;

    /// <summary>Peak engine power in kilowatts.</summary>
    public float EnginePower = 200f;

    /// <summary>Most driving force the drivetrain delivers at low speed, in newtons.</summary>
    public float MaxDriveForce = 20000f;

    /// <summary>Power available as a share of peak over the speed range: pairs of (share of top speed, share of power).</summary>
    public float[] PowerCurve = { 0f, 0.55f, 0.35f, 0.9f, 0.7f, 1f, 1f, 0.85f };

    /// <summary>Top speed forward, km/h.</summary>
    public float TopSpeed = 100f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseSpeed = 25f;

    /// <summary>Braking deceleration at full brake on a grippy road, m/s².</summary>
    public float BrakeDeceleration = 7f;

    /// <summary>Steering angle at a standstill, degrees.</summary>
    public float SteerAngle = 34f;

    /// <summary>Steering angle at top speed, degrees; in between the angle eases down with speed.</summary>
    public float SteerAngleAtSpeed = 8f;

    /// <summary>How fast the front wheels turn at a standstill, degrees per second; slower at speed in step with the angle.</summary>
    public float SteerSpeed = 120f;

    /// <summary>Anti-roll bar stiffness per axle, newtons per metre of compression difference.</summary>
    public float AntiRoll = 30000f;

    /// <summary>Height above each contact point at which tyre forces act, as a share of the way to the centre of mass.</summary>
    public float ForceLift = 0.6f;

    /// <summary>Levelling in the air, rad/s² per radian of tilt; lets a truck land on its wheels.</summary>
    public float AirControl = 6f;

    /// <summary>Extra push down at speed while grounded, newtons per (m/s)².</summary>
    public float Downforce = 2f;

    /// <summary>Engine sound pitch at idle and at top speed.</summary>
    public float IdlePitch = 0.7f;

    /// <summary>Engine sound pitch at top speed.</summary>
    public float MaxPitch = 1.8f;

    /// <summary>Top speed in m/s.</summary>
    [JsonIgnore]
    public float TopSpeedMs => TopSpeed / 3.6f;

    /// <summary>Reverse top speed in m/s.</summary>
    [JsonIgnore]
    public float ReverseSpeedMs => ReverseSpeed / 3.6f;

    /// <summary>The power share at a share of top speed, by straight lines between the curve's points.</summary>
    public float PowerAt(float speedShare)
    {
        float[] c = PowerCurve;
        if (c.Length < 2)
        {
            return 1f;
        }
        speedShare = Math.Clamp(speedShare, 0f, 1f);
        for (int i = 2; i < c.Length; i += 2)
        {
            if (speedShare <= c[i])
            {
                float span = c[i] - c[i - 2];
                float t = span > 1e-6f ? (speedShare - c[i - 2]) / span : 1f;
                return c[i - 1] + ((c[i + 1] - c[i - 1]) * t);
            }
        }
        return c[^1];
    }

    /// <summary>Checks the values a truck cannot drive without.</summary>
    /// <exception cref="InvalidDataException">A value is missing or out of range.</exception>
    public void Validate()
    {
        static void Require(bool ok, string what)
        {
            if (!ok)
            {
                throw new InvalidDataException(what);
            }
        }
        string who = $"Truck \"{Id}\": ";
        Require(Mass > 0f && float.IsFinite(Mass), who + "mass must be positive.");
        Require(Wheels.Count >= 3, who + "needs at least three wheels.");
        Require(Wheels.TrueForAll(w => w.Radius > 0.05f), who + "every wheel needs a radius above 5 cm.");
        Require(SuspensionTravel > 0.01f, who + "suspension travel must be positive.");
        Require(RestCompression is > 0.05f and < 0.95f, who + "rest compression must lie between 0.05 and 0.95.");
        Require(TopSpeed > 1f && ReverseSpeed > 0f, who + "top speeds must be positive.");
        Require(EnginePower > 0f && MaxDriveForce > 0f, who + "engine power and drive force must be positive.");
        Require(PowerCurve.Length % 2 == 0, who + "the power curve needs pairs of values.");
        Require(WheelGuard is >= 0f and < 0.9f, who + "the wheel guard must lie between 0 and 0.9 of the tyre radius.");
        Require(Wheels.Exists(w => w.Drive), who + "at least one wheel must be driven.");
    }

    /// <summary>Options that read and write setups as JSON (vectors as {"X":..,"Y":..,"Z":..}).</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    /// <summary>Reads a list of setups from JSON text and validates each.</summary>
    /// <exception cref="InvalidDataException">The text is not a valid list of setups.</exception>
    public static List<TruckSetup> ListFromJson(string json)
    {
        List<TruckSetup>? list;
        try
        {
            list = JsonSerializer.Deserialize<List<TruckSetup>>(json, JsonOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("The truck table is not valid JSON: " + ex.Message, ex);
        }
        if (list == null || list.Count == 0)
        {
            throw new InvalidDataException("The truck table is empty.");
        }
        foreach (TruckSetup s in list)
        {
            s.Validate();
        }
        return list;
    }
}
