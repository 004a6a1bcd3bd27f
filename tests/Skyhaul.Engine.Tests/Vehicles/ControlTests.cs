/*
 * Checks what moves a truck and what holds it: repeatable physics, a frozen or kinematic body, and
 * the choice between script, keys and on-screen buttons. Some tests write Throttle and Steer on
 * the controller themselves; others enable TruckInput and read back what it wrote there. The
 * driving tests lay the road first, place a truck on it, then step frames, since inputs take
 * effect only as frames run. The last two tests need no driving: one calls a button's handlers
 * directly, the other spoils a copy of a truck's setup and expects Validate to throw.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Engine.Tests.Vehicles;

public sealed class ControlTests
{
    private static Vector3[] ScriptedDrive()
    {
        using var t = new TruckTrack();
        t.Road(-20, 600, 0, 300);
        TruckController a = TruckTrack.Place(0, new Vector3(-6, 0.3f, 0));
        TruckController b = TruckTrack.Place(3, new Vector3(6, 0.3f, 0));
        t.Settle(a);
        // Full throttle for 300 frames, then -1 for the last 100. The steering weaves with a
        // period of about 126 frames (2π / 0.05), and truck b mirrors truck a, so the run covers
        // both directions, both signs of throttle and two different trucks.
        for (int i = 0; i < 400; i++)
        {
            a.Throttle = b.Throttle = i < 300 ? 1f : -1f;
            a.Steer = MathF.Sin(i * 0.05f);
            b.Steer = -a.Steer;
            t.StepFrames(1);
        }
        return new[] { a.Transform.Position, b.Transform.Position, a.Body.Velocity, b.Transform.Forward };
    }

    [Fact]
    public void SameInputs_GiveTheSamePositionsTwice()
    {
        Vector3[] first = ScriptedDrive();
        Vector3[] second = ScriptedDrive();

        // Two runs in which nothing moved would also match, so the distance is checked first. The
        // comparison after it has no tolerance: a difference in the last bit of a float fails it.
        Assert.True(first[0].Z > 50f, "the scripted drive went somewhere");
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("frozen")]
    [InlineData("kinematic")]
    public void HeldTruck_StaysPut_AtFullThrottle(string hold)
    {
        using var t = new TruckTrack();
        t.Road(-20, 100);
        TruckController truck = TruckTrack.Place(1, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        // Taken after settling, so the springs' first sag doesn't count as movement.
        Vector3 at = truck.Transform.Position;
        if (hold == "frozen")
        {
            truck.Body.Constraints = RigidbodyConstraints.FreezeAll;
        }
        else
        {
            truck.Body.IsKinematic = true;
        }

        truck.Throttle = 1f;
        truck.Steer = 1f;
        t.StepFrames(150);

        Assert.True(Vector3.Distance(at, truck.Transform.Position) < 0.001f, $"moved to {truck.Transform.Position}");
        // Both holds are undone whichever one was used. Throttle and Steer are still 1, so the
        // truck has to drive off without any new input.
        truck.Body.Constraints = RigidbodyConstraints.None;
        truck.Body.IsKinematic = false;
        t.StepFrames(100);
        Assert.True(truck.Transform.Position.Z > at.Z + 3f, "released, it drives off");
    }

    private sealed class FullThrottle : ITruckInputSource
    {
        public bool Driving = true;

        /// <summary>
        /// The values are filled in whether or not the script claims to be driving; only the return
        /// value tells the caller to use them. That lets a test tell a script that was ignored from
        /// one that was obeyed.
        /// </summary>
        public bool Read(TruckController truck, out float throttle, out float steer, out float brake)
        {
            (throttle, steer, brake) = (1f, 0f, 0f);
            return Driving;
        }
    }

    /// <summary>
    /// The truck drives only in the rows where manager and controls are both active. The last three
    /// rows repeat the first three with a script in place of the W key, since a script is bound by
    /// the same rule.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, true)]
    public void KeyboardOrScriptDrives_OnlyWhileTheDrivingControlsAreActive(bool managerActive, bool controlsActive, bool drives, bool scripted)
    {
        using var t = new TruckTrack();
        t.Road(-20, 200);
        TruckController truck = TruckTrack.Place(0, new Vector3(0, 0.3f, 0));
        var manager = new GameObject("VehicleManager");
        var controls = new[] { new GameObject("ControlsAccelerator"), new GameObject("ControlsBrake"), new GameObject("ControlsSteering") };
        TruckInput input = truck.GetComponent<TruckInput>()!;
        input.DrivingControlObject = manager;
        input.ControlObjects = controls;
        input.Enabled = true;
        manager.SetActive(managerActive);
        // Only one of the three control objects is switched, so the test also shows that a single
        // inactive one is enough to take control away.
        controls[1].SetActive(controlsActive);
        t.StepFrames(30);

        if (scripted)
        {
            input.Script = new FullThrottle();
        }
        else
        {
            t.Game.Backend.Script = s => s.SetKey(KeyCode.W, true);
        }
        t.StepFrames(150);

        // Compares two booleans, so it works both ways: a truck in control must pass 5 m, and one
        // without control must not.
        Assert.Equal(drives, truck.Transform.Position.Z > 5f);
        // Without control the truck gets no throttle and holds its brakes.
        Assert.Equal(drives ? 1f : 0f, truck.Throttle);
        Assert.Equal(drives ? 0f : 1f, truck.Brake);
    }

    [Fact]
    public void AScriptThatIsNotDriving_LeavesThePlayersKeysInCharge()
    {
        using var t = new TruckTrack();
        t.Road(-20, 200);
        TruckController truck = TruckTrack.Place(0, new Vector3(0, 0.3f, 0));
        TruckInput input = truck.GetComponent<TruckInput>()!;
        input.Enabled = true;
        input.Script = new FullThrottle { Driving = false };
        t.Game.Backend.Script = s => s.SetKey(KeyCode.S, true);
        t.StepFrames(30);

        // The idle script still hands out a throttle of 1, so -1 can only have come from the S
        // key.
        Assert.Equal(-1f, truck.Throttle);
    }

    [Fact]
    public void OnScreenAccelerator_DrivesWhileHeld()
    {
        using var t = new TruckTrack();
        t.Road(-20, 200);
        TruckController truck = TruckTrack.Place(0, new Vector3(0, 0.3f, 0));
        var group = new GameObject("ControlsAccelerator");
        DrivingButton pedal = new GameObject("Pedal", group.Transform).AddComponent<DrivingButton>();
        pedal.Control = DrivingControl.Accelerator;
        TruckInput input = truck.GetComponent<TruckInput>()!;
        // Handing over the group is the only link made between pedal and input; the pedal is
        // reached as the group's child.
        input.ControlObjects = new[] { group };
        input.Enabled = true;
        t.StepFrames(30);

        pedal.OnPointerDown(new Skyhaul.Engine.UI.PointerEventData());
        t.StepFrames(100);
        Assert.Equal(1f, truck.Throttle);
        pedal.OnPointerUp(new Skyhaul.Engine.UI.PointerEventData());
        t.StepFrames(1);

        Assert.Equal(0f, truck.Throttle);
        Assert.True(truck.Transform.Position.Z > 3f);
    }

    [Fact]
    public void OnScreenSteering_WindsOnAndLetsGoLikeAKey()
    {
        using var t = new TruckTrack();
        t.Road(-20, 200);
        TruckController truck = TruckTrack.Place(0, new Vector3(0, 0.3f, 0));
        var group = new GameObject("ControlsSteering");
        DrivingButton right = new GameObject("Right", group.Transform).AddComponent<DrivingButton>();
        right.Control = DrivingControl.SteerRight;
        TruckInput input = truck.GetComponent<TruckInput>()!;
        input.ControlObjects = new[] { group };
        input.Enabled = true;
        t.StepFrames(5);

        right.OnPointerDown(new Skyhaul.Engine.UI.PointerEventData());
        t.StepFrames(2);
        // Steering ramps instead of jumping: partly on after 2 frames, exactly 1 after 32, still
        // above half 2 frames after release, and exactly 0 after another 30.
        Assert.InRange(truck.Steer, 0.01f, 0.5f);
        t.StepFrames(30);
        Assert.Equal(1f, truck.Steer);
        right.OnPointerUp(new Skyhaul.Engine.UI.PointerEventData());
        t.StepFrames(2);
        Assert.InRange(truck.Steer, 0.5f, 0.99f);
        t.StepFrames(30);
        Assert.Equal(0f, truck.Steer);
    }

    [Fact]
    public void HeldButton_TakesItsPressedLook_AndRestsAgainOnRelease()
    {
        using var t = new TruckTrack();
        var go = new GameObject("Pad");
        Skyhaul.Engine.UI.Image image = go.AddComponent<Skyhaul.Engine.UI.Image>();
        var rest = new Skyhaul.Engine.Drawing.Color(0.05f, 0.07f, 0.1f, 0.55f);
        var lit = new Skyhaul.Engine.Drawing.Color(0.3f, 0.85f, 0.35f, 0.85f);
        image.Color = rest;
        DrivingButton button = go.AddComponent<DrivingButton>();
        button.PressedColor = lit;
        button.PressedScale = 0.9f;

        // No frame is stepped in this test, so the colour and scale have to change inside the
        // handlers themselves.
        button.OnPointerDown(new Skyhaul.Engine.UI.PointerEventData());
        Assert.Equal(lit, image.Color);
        Assert.Equal(new Vector3(0.9f), go.Transform.LocalScale);
        // A second press while held must not shrink it again.
        button.OnPointerDown(new Skyhaul.Engine.UI.PointerEventData());
        // Scaling the current size again would give 0.9 × 0.9 = 0.81.
        Assert.Equal(new Vector3(0.9f), go.Transform.LocalScale);

        button.OnPointerUp(new Skyhaul.Engine.UI.PointerEventData());
        Assert.Equal(rest, image.Color);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    /// <summary>
    /// Each entry breaks one thing in a setup that is otherwise valid, so the refusal can be put
    /// down to that one change.
    /// </summary>
    public static TheoryData<string, Action<TruckSetup>> BadSetups => new()
    {
        { "no wheels", s => s.Wheels.Clear() },
        { "zero mass", s => s.Mass = 0f },
        { "no driven wheel", s => s.Wheels.ForEach(w => w.Drive = false) },
        { "flat tyre", s => s.Wheels[0].Radius = 0f },
        { "odd power curve", s => s.PowerCurve = new[] { 0f, 1f, 0.5f } },
        { "full rest compression", s => s.RestCompression = 1f },
    };

    [Theory]
    [MemberData(nameof(BadSetups))]
    public void UnusableSetups_AreRefusedWithAReason(string name, Action<TruckSetup> spoil)
    {
        // The round trip through JSON makes a separate copy, so spoiling it leaves the catalogue's
        // own setup intact for other tests.
        string json = System.Text.Json.JsonSerializer.Serialize(Content.Trucks.TruckCatalog.At(0).Setup, TruckSetup.JsonOptions);
        TruckSetup s = System.Text.Json.JsonSerializer.Deserialize<TruckSetup>(json, TruckSetup.JsonOptions)!;
        // Must pass before the spoiling; otherwise the exception below could come from the copying
        // and not from the spoiled value.
        s.Validate();
        spoil(s);

        var ex = Assert.Throws<InvalidDataException>(s.Validate);
        Assert.Contains("pickup", ex.Message, StringComparison.Ordinal);
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
    }
}
