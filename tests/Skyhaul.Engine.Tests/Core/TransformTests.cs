/*
 * Pins down the rotation conventions and parent arithmetic of Transform and MathUtil. Angles are
 * turned into quaternions and back, or set on an object whose Forward and Up are compared with
 * known vectors. Other cases check that a child follows its parent, that detaching leaves it in
 * place, and that LookAt turns towards a target or leaves the rotation alone when no direction
 * exists. Comparisons mostly allow a small error, since the values pass through trigonometry.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 90)]
    [InlineData(-20, 170, -5)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        Quaternion q = MathUtil.FromEuler(x, y, z);
        Quaternion back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        // Poses are compared, not angles, as several triples can describe one rotation. The
        // absolute value is needed because q and -q are the same rotation, with a dot product of
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    // Left-handed, +Z forward, +Y up, +X right; roll (Z) is applied first, then pitch (X), then yaw (Y). Positive pitch
    // looks down, positive roll tips the top to the left. The mixed rows give other vectors in any other order.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 1f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, -1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 90f, 0f, -1f, 0f, -1f, 0f, 0f)]
    [InlineData(30f, 45f, 0f, 0.6123724f, -0.5f, 0.6123724f, 0.3535534f, 0.8660254f, 0.3535534f)]
    public void EulerAngles_TurnForwardAndUp_ZThenXThenY(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var go = new GameObject("turned");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        // For pitch 30 and yaw 45, forward is (cos 30 × sin 45, -sin 30, cos 30 × cos 45), or
        // about (0.612, -0.5, 0.612).
        AssertNear(new Vector3(fx, fy, fz), go.Transform.Forward);
        // Forward alone cannot reveal a roll, which turns about that very axis, so Up is checked
        // as well.
        AssertNear(new Vector3(ux, uy, uz), go.Transform.Up);

        // Reading the angles back may give another triple for the same pose; it must be the same pose.
        go.Transform.EulerAngles = go.Transform.EulerAngles;
        AssertNear(new Vector3(fx, fy, fz), go.Transform.Forward);
        AssertNear(new Vector3(ux, uy, uz), go.Transform.Up);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPose_FollowsParent_AndReparentingKeepsWorldPose()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Yaw 90 turns the child's local offset (0, 0, 2) into (2, 0, 0) in the world; added to
        // the parent at x = 10 this gives 12.
        Assert.True(Vector3.Distance(child.Transform.Position, new Vector3(12, 0, 0)) < 1e-4f);

        child.Transform.SetParent(null);
        // With no parent the local pose is the world pose, so detaching has to rewrite the local
        // values to keep the child at x = 12.
        Assert.True(Vector3.Distance(child.Transform.Position, new Vector3(12, 0, 0)) < 1e-4f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        var go = new GameObject("eye");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.Transform.LookAt(new Vector3(4, 2, 7));
        // The target minus the position is (3, 0, 4), of length 5, so forward should be (0.6, 0,
        // 0.8).
        Assert.True(Vector3.Distance(go.Transform.Forward, Vector3.Normalize(new Vector3(3, 0, 4))) < 1e-4f);
    }

    /// <summary>
    /// The last row is the object's own position, which gives a zero-length direction; the others
    /// give one that is NaN or infinite.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    [InlineData(0f, float.NegativeInfinity, 5f)]
    [InlineData(1f, 2f, 3f)]
    public void LookAt_WithoutAFiniteDirection_ChangesNothing(float x, float y, float z)
    {
        var go = new GameObject("eye");
        go.Transform.Position = new Vector3(1, 2, 3);
        // A rotation other than identity is set first, so that a fallback to identity would show
        // up as a change.
        go.Transform.EulerAngles = new Vector3(10, 20, 30);
        Quaternion before = go.Transform.Rotation;

        go.Transform.LookAt(new Vector3(x, y, z));

        // Exact equality: the rotation must be left as it was, not recomputed to something close.
        Assert.Equal(before, go.Transform.Rotation);
    }
}
