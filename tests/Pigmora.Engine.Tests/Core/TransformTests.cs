/*
 * Checks the maths of Transform and Euler: how angles in degrees become rotations, and how
 * position, rotation and scale pass down a hierarchy. The cases use quarter turns and small whole
 * numbers so that expected values can be worked out by hand. They fix the conventions other code
 * relies on: forward is +Z, up is +Y, and a positive yaw turns forward towards +X.
 */
using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since sines and cosines of quarter turns leave small rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // turning right about Y brings forward to +X
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitching down about X brings forward to -Y
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll leaves forward alone
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnForward(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Angles come back in the range from 0 up to 360, and the pitches stay within 90 degrees of
    /// level. A pitch beyond that has a second set of angles for the same rotation and need not
    /// return as written.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 350, 5)]
    [InlineData(300, 45, 270)]
    [InlineData(0, 0, 0)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
        var e = Euler.FromQuaternion(q);
        Near(new Vector3(x, y, z), e, 0.05f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // With yaw applied first, forward would go to +X and the pitch about X would leave it
        // there, so -Y proves the order.
        var q = Euler.ToQuaternion(new Vector3(90, 90, 0));
        // Pitch forward down to -Y, then yaw about world Y leaves it at -Y; up goes from +Y to +Z then to +X.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void SetParentKeepsOrResetsWorldPlacement()
    {
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C").Transform;
        child.Position = new Vector3(5, 0, 2);

        child.SetParent(parent, keepWorld: true);
        Near(new Vector3(5, 0, 2), child.Position);
        // The child lies 2 along world Z from the parent. After the 90 degree yaw the parent's
        // right points to -Z, so that is -2 along its X, and the scale of 2 halves it to -1.
        Near(new Vector3(-1, 0, 0), child.LocalPosition);

        // Without keepWorld the local position stays -1 and, with no parent, becomes the world
        // position.
        child.SetParent(null, keepWorld: false);
        Near(new Vector3(-1, 0, 0), child.Position);
    }

    [Fact]
    public void RotateAroundAndLookAt()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(0, 0, -10);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(-10, 0, 0), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);

        // Looking straight up makes the view direction parallel to the up axis, where a plain
        // cross product gives no sideways axis. Just the forward direction is checked, as roll is
        // open here.
        t.LookAt(new Vector3(-10, 10, 0));
        Near(Vector3.UnitY, t.Forward);
        t.LookAt(Vector3.Zero);
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void WorldMatrixFollowsAncestors()
    {
        var root = new SceneObject("R").Transform;
        var mid = new SceneObject("M").Transform;
        var leaf = new SceneObject("L").Transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // Moving an ancestor must change the leaf's version too, although the leaf itself is not
        // touched.
        int v = leaf.Version;
        root.Position = new Vector3(0, 3, 0);
        Assert.NotEqual(v, leaf.Version);
        Near(new Vector3(0, 3, 1), leaf.Position);
        // A point one unit further along world Z sits one unit along the leaf's own Z.
        Near(new Vector3(0, 0, 1), leaf.InverseTransformPoint(new Vector3(0, 3, 2)));

        // A turned and scaled middle carries the leaf with it, and both directions agree.
        mid.LocalEulerAngles = new Vector3(0, 90, 0);
        mid.LocalScale = new Vector3(2, 2, 2);
        // The leaf's local (0, 0, 1) doubles to 2, the yaw turns it to +X, and the root adds 3 in
        // Y.
        Near(new Vector3(2, 3, 0), leaf.Position);
        Near(new Vector3(2, 3, 0), leaf.TransformPoint(Vector3.Zero));
        Near(new Vector3(2, 3, 1), leaf.TransformPoint(new Vector3(-0.5f, 0, 0)));
        Near(new Vector3(-0.5f, 0, 0), leaf.InverseTransformPoint(new Vector3(2, 3, 1)));
        Near(new Vector3(0.25f, 1, -1), leaf.InverseTransformPoint(leaf.TransformPoint(new Vector3(0.25f, 1, -1))));
        // Parenting the root to its own descendant would close a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
    }
}
