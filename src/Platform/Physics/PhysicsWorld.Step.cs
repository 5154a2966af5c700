// PhysicsWorld.Step: one fixed step: build waiting joints, bring kinematic bodies, moved objects and static
// colliders to their transforms, step Jitter2, write dynamic bodies back to their transforms, then report
// trigger contacts.
using Jitter2.LinearMath;

namespace Brawlsmith.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>One fixed step of <paramref name="deltaTime"/> seconds (the engine calls this).</summary>
    public void Step(float deltaTime)
    {
        if (disposed || !(deltaTime > 0f)) return;
        if (deltaTime != dampingStep)
        {
            // Jitter2's damping is per step: a new step length needs new factors for the same drag per second.
            dampingStep = deltaTime;
            for (int i = 0; i < bodies.Count; i++) ApplyDamping(bodies[i]);
        }
        PrepareSpares(); // parts made at run time since the last step
        BuildPendingJoints();
        SyncFromTransforms();
        world.Step(deltaTime, false);
        WriteToTransforms();
        StepCount++;
        UpdateTriggers();
    }

    void SyncFromTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jbody = rb.body!;
            var t = rb.Transform;
            int version = t.Version;
            if (version == rb.writtenVersion) continue;
            // A kinematic body follows its transform; a dynamic one moved by game code is teleported and keeps its velocity.
            jbody.Position = t.Position.ToJ();
            jbody.Orientation = t.Rotation.ToJ();
            rb.writtenVersion = version;
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            if (t.Version != c.checkedVersion)
            {
                // Re-parenting changes the version too: the collider may now belong to another body. A new
                // scale (its own or a parent's) needs a solid shape of the new size.
                c.checkedVersion = t.Version;
                if (Collider.FindBody(t) != c.body || c.shape != null && !c.ScaledShape(t.LossyScale).SameAs(c.shapeSize))
                    RefreshCollider(c);
            }
            if (c.shape == null) continue;
            if (c.staticBody != null)
            {
                if (t.Version == c.syncedVersion) continue;
                c.staticBody.Position = t.Position.ToJ();
                c.staticBody.Orientation = t.Rotation.ToJ();
                c.syncedVersion = t.Version;
            }
            else if (c.body != null && c.body.SceneObject != c.SceneObject)
            {
                // A collider on a child object keeps its place relative to the body (an animated bone may move it).
                var bt = c.body.Transform;
                if (t.Version == c.syncedVersion && bt.Version == c.syncedBodyVersion) continue;
                LocalPose(c, bt, out var offset, out var turn);
                if (!Near(c.shape.Translation, offset) || !Near(c.shape.Transformation, turn))
                {
                    c.shape.Translation = offset;
                    c.shape.Transformation = turn;
                }
                c.syncedVersion = t.Version;
                c.syncedBodyVersion = bt.Version;
            }
        }
    }

    void WriteToTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jbody = rb.body!;
            if (rb.IsKinematic || !jbody.IsActive) continue;
            var t = rb.Transform;
            var rotation = rb.FreezeRotation ? t.Rotation : jbody.Orientation.ToNumerics();
            t.SetPositionAndRotation(jbody.Position.ToNumerics(), rotation);
            rb.writtenVersion = t.Version;
        }
    }

    static bool Near(JVector a, JVector b) =>
        MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Y - b.Y) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    static bool Near(in JMatrix a, in JMatrix b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-5f && MathF.Abs(a.M12 - b.M12) < 1e-5f && MathF.Abs(a.M13 - b.M13) < 1e-5f &&
        MathF.Abs(a.M21 - b.M21) < 1e-5f && MathF.Abs(a.M22 - b.M22) < 1e-5f && MathF.Abs(a.M23 - b.M23) < 1e-5f &&
        MathF.Abs(a.M31 - b.M31) < 1e-5f && MathF.Abs(a.M32 - b.M32) < 1e-5f && MathF.Abs(a.M33 - b.M33) < 1e-5f;
}
