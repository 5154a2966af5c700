/*
 * Checks transform arithmetic and hierarchy lookups against values worked out by hand. The axes
 * are +X right, +Y up and +Z forward, and a positive yaw of 90 degrees turns forward to +X; the
 * expected numbers follow from that. Tests build small hierarchies in an engine of their own,
 * change local or world values, and compare the outcome through Near.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Tests.Core;

public class TransformTests
{
    const int Precision = 4;

    /// <summary>
    /// Compares by component to a number of decimals, because rotations go through sines and
    /// cosines and leave small float errors that exact equality would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
        Assert.Equal(expected.Z, actual.Z, Precision);
    }

    [Fact]
    public void Yaw90_TurnsForwardToPlusX_AndAxesFollow()
    {
        var engine = TestEngine.Make();
        var t = engine.CreateObject("a").Transform;
        Near(Vector3.UnitZ, t.Forward);
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);
        Near(new Vector3(0, 90, 0), t.EulerAngles);
    }

    /// <summary>
    /// Angles read back in the range 0 to 360, so a pitch of -20 is given as 340. Pitches stay
    /// within 90 degrees of level, where one rotation has one such reading.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(340f, 200f, 10f)]
    [InlineData(0f, 270f, 0f)]
    public void EulerAngles_ApplyRollThenPitchThenYaw_AndReadBack(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        // In a quaternion product the right-hand factor acts first, so this reads roll about Z,
        // then pitch about X, then yaw about Y.
        var composed = MathEx.AngleAxis(y, Vector3.UnitY) * MathEx.AngleAxis(x, Vector3.UnitX) * MathEx.AngleAxis(z, Vector3.UnitZ);
        // Measures the angle between the rotations, since q and -q are the same rotation with
        // opposite components.
        Assert.True(MathEx.Angle(composed, q) < 0.1f);
        Near(new Vector3(x, y, z), MathEx.ToEuler(q));
    }

    [Fact]
    public void ChildWorldPlacement_ComposesParentTranslationRotationAndScale()
    {
        var engine = TestEngine.Make();
        var parent = engine.CreateObject("p").Transform;
        var child = engine.CreateObject("c", parent).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then translation: (0, 0, 1) becomes (0, 0, 2), yaw 90 makes it (2,
        // 0, 0), and adding the parent's position gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(Vector3.Zero, child.InverseTransformPoint(child.Position));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // Directions take the rotation but not the scale, so the length stays 1, not 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));

        // Moving the parent moves the cached child.
        int version = child.Version;
        parent.Position = new Vector3(0, 5, 0);
        // Only the parent was written, yet the child's version must rise and its next read must
        // not return the old (12, 0, 0).
        Assert.True(child.Version > version);
        Near(new Vector3(2, 5, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldPlacementOrLocalValues(bool keepWorld)
    {
        var engine = TestEngine.Make();
        var parent = engine.CreateObject("p").Transform;
        parent.Position = new Vector3(0, 3, 0);
        parent.EulerAngles = new Vector3(0, 180, 0);
        var t = engine.CreateObject("c").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.SetParent(parent, keepWorld);
        if (keepWorld)
        {
            Near(new Vector3(1, 0, 0), t.Position);
            // Forward stays at +Z under a parent turned by 180, so the local rotation has to take
            // up the difference.
            Near(Vector3.UnitZ, t.Forward);
        }
        else
        {
            Near(new Vector3(1, 0, 0), t.LocalPosition);
            // The unchanged local (1, 0, 0) is turned to (-1, 0, 0) by the parent and lifted by
            // its height of 3.
            Near(new Vector3(-1, 3, 0), t.Position);
        }
        t.DetachToRoot();
        Assert.Null(t.Parent);
        Assert.Contains(t.SceneObject, t.SceneObject.Scene.RootObjects);
    }

    [Fact]
    public void LookAt_RotateAround_Translate()
    {
        var engine = TestEngine.Make();
        var t = engine.CreateObject("a").Transform;
        t.LookAt(new Vector3(-5, 0, 0), Vector3.UnitY);
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);

        // Self space moves along the object's own forward, now -X; the World move below ignores
        // that rotation.
        t.Translate(new Vector3(0, 0, 2), Space.Self);
        Near(new Vector3(-2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 1, 0), Space.World);
        Near(new Vector3(-2, 1, 0), t.Position);

        t.Position = new Vector3(1, 0, 0);
        t.Rotation = Quaternion.Identity;
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -1), t.Position);
        Near(Vector3.UnitX, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90, Space.Self);
        // World X leaves forward at +X and tips up from +Y to +Z. About the object's own X axis,
        // which is now -Z, forward would turn to -Y.
        t.Rotate(Vector3.UnitX, 90, Space.World);
        Near(new Vector3(1, 0, 0), t.Forward);
        Near(new Vector3(0, 0, 1), t.Up);
    }

    [Fact]
    public void FindByNameAndPath_AndLookupsUpAndDown()
    {
        var engine = TestEngine.Make();
        var root = engine.CreateObject("Fighter");
        var hips = engine.CreateObject("Hips", root.Transform);
        var hand = engine.CreateObject("Hand", hips.Transform);
        var r = hand.AddComponent<Recorder>();
        Assert.Same(hand.Transform, root.Transform.Find("Hips/Hand"));
        // Find follows a path from direct children, so a grandchild's bare name misses; FindDeep
        // searches further down.
        Assert.Null(root.Transform.Find("Hand"));
        Assert.Same(hand.Transform, root.Transform.FindDeep("Hand"));
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        // The upward lookup starts at the object itself, but from Hips it does not see the
        // component below.
        Assert.Same(r, hand.GetComponentInParent<Recorder>());
        Assert.Null(hips.GetComponentInParent<Recorder>());
        hand.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
    }
}
