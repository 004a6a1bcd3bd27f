using System.Numerics;
using Jitter2.LinearMath;

namespace Skyhaul.Engine.Physics;

// Jitter2 and System.Numerics share component order and rotation conventions, so conversions are plain copies.
internal static class JConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
