using System.Numerics;

namespace Skyhaul.Engine.Vehicles;

public sealed partial class TruckController
{
    private float[] _visualOffset = Array.Empty<float>();

    // Wheels follow the suspension, steer and roll. The offset eases a little so 50 Hz physics looks smooth at 60 fps.
    private void UpdateVisuals(float dt)
    {
        int n = Math.Min(WheelVisuals.Length, _wheels.Length);
        if (_visualOffset.Length != _wheels.Length)
        {
            _visualOffset = new float[_wheels.Length];
        }
        float travel = Setup.SuspensionTravel;
        float ease = dt > 0f ? Math.Clamp(dt * 25f, 0f, 1f) : 1f;
        for (int i = 0; i < n; i++)
        {
            var visual = WheelVisuals[i];
            if (visual == null)
            {
                continue;
            }
            WheelSetup ws = Setup.Wheels[i];
            ref WheelState w = ref _wheels[i];
            // Centre below the mount: fully down in the air, up by the compression on the road.
            float drop = travel - Math.Clamp(w.Compression, 0f, travel);
            float offset = (travel * (1f - Setup.RestCompression)) - drop;
            _visualOffset[i] += (offset - _visualOffset[i]) * ease;
            visual.LocalPosition = ws.Position + (Vector3.UnitY * _visualOffset[i]);
            Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerAngle * SteerShare(ws) * (MathF.PI / 180f));
            Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.Spin);
            visual.LocalRotation = steer * roll;
        }
    }
}
