using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;

namespace Skyhaul.Engine.Vehicles;

/// <summary>
/// The player's hands on a truck: arrows or WASD with Space to brake, a gamepad's triggers and stick, and the
/// on-screen buttons. It drives only while the driving-control object and every control object are active;
/// otherwise the truck gets no throttle or steering and holds its brakes.
/// </summary>
public sealed class TruckInput : Component
{
    private DrivingButton[] _buttons = Array.Empty<DrivingButton>();
    private float _buttonSteer;

    /// <summary>The truck driven; by default the controller on this object.</summary>
    public TruckController? Truck;

    /// <summary>The object that is active exactly while the player drives; scene-set. None means no such gate.</summary>
    public GameObject? DrivingControlObject;

    /// <summary>The on-screen control groups (accelerator, brake, steering); each must be active for input to act.</summary>
    public GameObject[] ControlObjects = Array.Empty<GameObject>();

    /// <summary>
    /// A script that drives in the player's place (an autopilot) while it says so; it stands behind the same gates as
    /// the keys, the pad and the buttons, and replaces them while it drives.
    /// </summary>
    public ITruckInputSource? Script;

    /// <summary>True while the gates let the player drive.</summary>
    public bool HasControl
    {
        get
        {
            if (DrivingControlObject != null && !DrivingControlObject.ActiveInHierarchy)
            {
                return false;
            }
            foreach (GameObject c in ControlObjects)
            {
                if (c == null || !c.ActiveInHierarchy)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <inheritdoc/>
    public override void Start()
    {
        Truck ??= GetComponent<TruckController>();
        var found = new List<DrivingButton>();
        foreach (GameObject c in ControlObjects)
        {
            if (c != null)
            {
                found.AddRange(c.GetComponentsInChildren<DrivingButton>(includeInactive: true));
            }
        }
        _buttons = found.ToArray();
    }

    /// <inheritdoc/>
    public override void Update()
    {
        TruckController? truck = Truck;
        if (truck == null)
        {
            return;
        }
        if (!HasControl)
        {
            truck.Throttle = 0f;
            truck.Steer = 0f;
            truck.Brake = 1f;
            return;
        }
        if (Script != null && Script.Read(truck, out float scriptThrottle, out float scriptSteer, out float scriptBrake))
        {
            truck.Throttle = Math.Clamp(scriptThrottle, -1f, 1f);
            truck.Steer = Math.Clamp(scriptSteer, -1f, 1f);
            truck.Brake = Math.Clamp(scriptBrake, 0f, 1f);
            return;
        }
        float throttle = GameInput.GetAxis("Vertical");
        float steer = GameInput.GetAxis("Horizontal");
        float brake = GameInput.GetKey(KeyCode.Space) ? 1f : 0f;
        if (GameInput.GamepadConnected)
        {
            float rt = GameInput.GetGamepadAxis(GamepadAxis.RightTrigger);
            float lt = GameInput.GetGamepadAxis(GamepadAxis.LeftTrigger);
            if (MathF.Abs(rt - lt) > MathF.Abs(throttle))
            {
                throttle = rt - lt;
            }
            if (GameInput.GetGamepadButton(GamepadButton.South))
            {
                brake = 1f;
            }
        }
        float buttonSteer = 0f;
        foreach (DrivingButton b in _buttons)
        {
            if (!b.IsHeld || !b.IsActiveAndEnabled)
            {
                continue;
            }
            switch (b.Control)
            {
                case DrivingControl.Accelerator: throttle = 1f; break;
                case DrivingControl.Brake: throttle = -1f; break;
                case DrivingControl.SteerLeft: buttonSteer = -1f; break;
                case DrivingControl.SteerRight: buttonSteer = 1f; break;
            }
        }
        _buttonSteer = RampLikeAKey(_buttonSteer, buttonSteer, Timing.Time.DeltaTime);
        if (MathF.Abs(_buttonSteer) > MathF.Abs(steer))
        {
            steer = _buttonSteer;
        }
        truck.Throttle = Math.Clamp(throttle, -1f, 1f);
        truck.Steer = Math.Clamp(steer, -1f, 1f);
        truck.Brake = brake;
    }

    // The steering buttons wind on and let go at the keyboard's rates, so a tap on the glass is as gentle as a tap
    // on a key rather than a jump to full lock.
    private static float RampLikeAKey(float current, float target, float dt)
    {
        InputSettings settings = GameInput.Settings;
        if (settings.Snap && target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current))
        {
            current = 0f;
        }
        float rate = target == 0f ? settings.KeyGravity : settings.KeySensitivity;
        float step = rate * dt;
        return MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target - current) * step);
    }

    /// <inheritdoc/>
    public override void OnDisable()
    {
        _buttonSteer = 0f;
        if (Truck != null)
        {
            Truck.Throttle = 0f;
            Truck.Steer = 0f;
        }
    }
}
