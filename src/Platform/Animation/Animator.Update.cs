// The animator's per-frame update: time, clip events, root motion, transitions, hooks and the pose.
// Allocation-free in steady state.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Animation;

public sealed partial class Animator
{
    // At most this many loop passes are walked for events and root motion in one update (a huge frame).
    const int MaxPassesPerUpdate = 4;

    /// <summary>
    /// One update of <paramref name="deltaTime"/> scaled seconds, in this order: enter the default state
    /// (first update only, pose at time 0), advance time, clip events, root motion (handed to a receiver
    /// beside the animator, or applied), the update hooks, at most one
    /// transition (exit hooks, blend start, enter hooks), then the pose.
    /// </summary>
    internal void UpdateAnimator(float deltaTime)
    {
        rootDelta = Vector3.Zero;
        if (!EnsureBound() || graph!.States.Length == 0) return;
        if (current < 0)
        {
            ChangeState(graph.DefaultState, 0f);
            SamplePose();
            DeliverRootMotion();
            return;
        }

        float rate = MathF.Max(speed * graph.States[current].speed, 0f);
        if (!float.IsFinite(rate)) rate = 0f;
        float length = ClipLength(current);
        float previous = stateTime;
        stateTime += MathF.Max(deltaTime, 0f) * rate;
        bool fromEntry = atEntry;
        atEntry = false;
        var clip = clips[current];
        int playing = current;

        if (clip != null)
        {
            if (clip.EventList.Count > 0) FireClipEvents(clip, previous, stateTime);
            if (clip.HasRootMotion) rootDelta = Vector3.Transform(RootMotionDelta(clip, previous, stateTime), Transform.Rotation);
        }
        if (!IsActiveAndEnabled || graph == null || current != playing) return; // an event switched us off or moved us

        // Root motion goes out while the state that made it is still current, so a receiver that scales one
        // state's motion gets all of it, the update that leaves the state included.
        DeliverRootMotion();
        if (!IsActiveAndEnabled || graph == null || current != playing) return;

        if (blending)
        {
            blendElapsed += MathF.Max(deltaTime * speed, 0f);
            if (blendElapsed >= blendDuration) blending = false;
        }

        // The update hooks see this update's time before a transition can leave the state, so a hook waiting
        // for a point just before the exit time (0.85 of an attack that leaves at 0.9) still hears it on a long frame.
        var info = StateInfo(current);
        var updateHooks = stateHooks[current];
        for (int i = 0; i < updateHooks.Length; i++)
        {
            try { updateHooks[i].OnStateUpdate(this, info, 0); }
            catch (Exception e) { Engine.ReportException(e, this, "OnStateUpdate"); }
        }
        if (!IsActiveAndEnabled || graph == null || current != playing) return; // a hook switched us off or moved us

        var transition = FindTransition(previous / length, stateTime / length, clip?.loop ?? false, fromEntry);
        if (transition != null)
        {
            for (int i = 0; i < transition.Triggers.Length; i++) values[transition.Triggers[i]] = false;
            ChangeState(transition.Destination, transition.Duration);
        }
        if (graph == null || current < 0) return;
        SamplePose();
    }

    // Leaves the current state (exit hooks), snapshots the pose for the blend, enters the new one (enter hooks).
    void ChangeState(int target, float blendSeconds)
    {
        if (graph == null || (uint)target >= (uint)graph.States.Length) return;
        if (current >= 0)
        {
            var exitInfo = StateInfo(current);
            var exitHooks = stateHooks[current];
            for (int i = 0; i < exitHooks.Length; i++)
            {
                try { exitHooks[i].OnStateExit(this, exitInfo, 0); }
                catch (Exception e) { Engine.ReportException(e, this, "OnStateExit"); }
            }
            if (graph == null) return; // a hook took the controller away
        }
        if (blendSeconds > 0f && current >= 0)
        {
            for (int s = 0; s < bones.Length; s++)
            {
                var bone = bones[s];
                if (bone == null) continue;
                fromRotation[s] = bone.LocalRotation;
                fromPosition[s] = bone.LocalPosition;
            }
            blending = true;
            blendElapsed = 0f;
            blendDuration = blendSeconds;
        }
        else
        {
            blending = false;
        }
        current = target;
        stateTime = 0f;
        atEntry = true;
        var enterInfo = StateInfo(current);
        var enterHooks = stateHooks[current];
        for (int i = 0; i < enterHooks.Length; i++)
        {
            try { enterHooks[i].OnStateEnter(this, enterInfo, 0); }
            catch (Exception e) { Engine.ReportException(e, this, "OnStateEnter"); }
        }
    }

    ControllerGraph.Transition? FindTransition(float previousNorm, float norm, bool looping, bool fromEntry)
    {
        var any = graph!.FromAnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Passes(t, previousNorm, norm, looping, fromEntry)) return t;
        }
        var own = graph.FromState[current];
        for (int i = 0; i < own.Length; i++)
            if (Passes(own[i], previousNorm, norm, looping, fromEntry)) return own[i];
        return null;
    }

    bool Passes(ControllerGraph.Transition t, float previousNorm, float norm, bool looping, bool fromEntry)
    {
        for (int i = 0; i < t.Parameters.Length; i++)
        {
            int p = t.Parameters[i];
            if (p < 0) return false;
            bool value = values[p];
            if (t.Modes[i] == AnimatorConditionMode.If ? !value : value || graph!.Parameters[p].type == AnimatorControllerParameterType.Trigger)
                return false;
        }
        if (!t.HasExitTime) return true;
        if (norm < t.ExitTime) return false;
        if (!looping) return true;
        // In a looping state the exit time is met once per pass, when the time crosses it during this update.
        float a = previousNorm - t.ExitTime, b = norm - t.ExitTime;
        float k = MathF.Max(MathF.Ceiling(a), 0f);
        return k <= b && (k > a || fromEntry);
    }

    // Events whose time lies in [from, to) of the clip's passes; in a one-shot clip, events at or after
    // the end fire once when the end is reached.
    void FireClipEvents(AnimationClip clip, float from, float to)
    {
        if (to <= from) return;
        float length = clip.PlayLength;
        if (!clip.loop)
        {
            FireRange(clip, from, MathF.Min(to, length), from < length && to >= length);
            return;
        }
        int firstPass = (int)MathF.Floor(from / length);
        int lastPass = (int)MathF.Floor(to / length);
        if (lastPass - firstPass > MaxPassesPerUpdate) firstPass = lastPass - MaxPassesPerUpdate;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float start = pass == firstPass ? MathF.Max(from - pass * length, 0f) : 0f;
            float end = pass == lastPass ? to - pass * length : length;
            FireRange(clip, start, end, false);
            if (!IsActiveAndEnabled || clips.Length == 0 || !ReferenceEquals(clips[current], clip)) return;
        }
    }

    void FireRange(AnimationClip clip, float start, float end, bool includeEnd)
    {
        var events = clip.EventList;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool inside = e.time >= start && e.time < end || includeEnd && e.time >= end;
            if (!inside) continue;
            if (!AnimationEventDispatch.Send(SceneObject, e.functionName, e.stringParameter) && FirstWarning("event", e.functionName))
                Warn($"Animation event \"{e.functionName}\" of clip \"{clip.name}\" has no receiver on \"{Name}\".");
            if (!IsActiveAndEnabled) return;
        }
    }

    static Vector3 RootMotionDelta(AnimationClip clip, float from, float to)
    {
        float length = clip.PlayLength;
        if (!clip.loop) return clip.SampleRoot(MathF.Min(to, length)) - clip.SampleRoot(MathF.Min(from, length));
        int firstPass = (int)MathF.Floor(from / length);
        int lastPass = (int)MathF.Floor(to / length);
        float a = from - firstPass * length, b = to - lastPass * length;
        if (firstPass == lastPass) return clip.SampleRoot(b) - clip.SampleRoot(a);
        var start = clip.SampleRoot(0f);
        var end = clip.SampleRoot(length);
        int whole = Math.Min(lastPass - firstPass - 1, MaxPassesPerUpdate);
        return end - clip.SampleRoot(a) + (end - start) * whole + clip.SampleRoot(b) - start;
    }

    void SamplePose()
    {
        if (current < 0) return;
        var clip = clips[current];
        if (clip == null) return;
        if (clip.Version != clipVersions[current]) BindClipsAndBones(); // curves were added after binding
        var slots = curveSlots[current];
        var curves = clip.CurveList;
        float length = clip.PlayLength;
        float t = clip.loop ? stateTime % length : MathF.Min(stateTime, length);
        float weight = blending && blendDuration > 0f ? MathEx.Clamp01(blendElapsed / blendDuration) : 1f;
        int count = Math.Min(slots.Length, curves.Count);
        for (int c = 0; c < count; c++)
        {
            int slot = slots[c];
            if (slot < 0) continue;
            var bone = bones[slot];
            if (bone == null) continue;
            var curve = curves[c];
            if (curve.HasRotation)
            {
                var rotation = curve.SampleRotation(t);
                bone.LocalRotation = weight < 1f ? Quaternion.Slerp(fromRotation[slot], rotation, weight) : rotation;
            }
            if (curve.HasPosition)
            {
                var position = curve.SamplePosition(t);
                bone.LocalPosition = weight < 1f ? Vector3.Lerp(fromPosition[slot], position, weight) : position;
            }
        }
    }

    void DeliverRootMotion()
    {
        var receiver = GetComponent<IRootMotionReceiver>();
        if (receiver != null)
        {
            try { receiver.OnAnimatorMove(this); }
            catch (Exception e) { Engine.ReportException(e, receiver, "OnAnimatorMove"); }
            return;
        }
        if (applyRootMotion && rootDelta != Vector3.Zero) Transform.Position += rootDelta;
    }
}
