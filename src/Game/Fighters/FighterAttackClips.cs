// FighterAttackClips: the keyframed clips of the armed and unarmed fighting styles: guard idles, the two-hand
// run, the attacks of each weapon kind (wind-up, swing, follow-through) and the hit reaction. Timed in
// normalized time to FighterStateEvents.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>Builds the style clips (load time; every call makes new clips).</summary>
/// <remarks>
/// Angles are turns from the rig's standing rest pose, as in <see cref="FighterAnimations"/>: a negative pitch
/// swings a hanging limb forward and leans an upright bone back. The weapon sits in the hand turned so that it
/// stands up out of the fist when the forearm points up and forward (the guard) and points at the opponent
/// when the forearm points forward and down (the end of a chop), so the swings are whole-arm arcs from behind
/// the head to in front of the chest. Each attack moves the fighter forward with the blow and back to where
/// it stood (root motion), so attacks never creep the fighters together.
/// </remarks>
public static class FighterAttackClips
{
    /// <summary>Seconds of one attack of each kind; the damage window opens at <see cref="FighterStateEvents.DamageOnTime"/> of it.</summary>
    public static float AttackLength(WeaponKind kind) => kind switch
    {
        WeaponKind.Fist => 0.9f,
        WeaponKind.OneHanded => 1f,
        _ => 1.2f,
    };

    /// <summary>How far the fighter lunges at the moment of the blow, in its own units (it steps back by the end).</summary>
    public static float Lunge(WeaponKind kind) => kind == WeaponKind.Fist ? 0.45f : 0.3f;

    // Key times of every attack, as fractions of its length.
    const float Settle = 0.12f, WindUp = 0.34f, Contact = 0.47f, Follow = 0.6f, Recover = 0.8f;

    static RotationKey K(float time, float x, float y = 0f, float z = 0f) => new(time, MathEx.Euler(x, y, z));

    static Vector3 HipsRest => FighterRig.RestPositions[FighterRig.Hips];

    static PositionKey Hips(float time, float dy, float dz = 0f) => new(time, HipsRest + new Vector3(0f, dy, dz));

    // The unarmed guard of FighterAnimations' idle, where every clip starts and ends.
    static readonly Vector3 GuardUpperL = new(-35f, 0f, -18f), GuardLowerL = new(-105f, 0f, 20f);
    static readonly Vector3 GuardUpperR = new(-30f, 0f, 22f), GuardLowerR = new(-95f, 0f, -20f);

    // The two-hand guard: both fists together before the belly, the weapon standing up between them.
    static readonly Vector3 TwoHandUpperR = new(-48f, 0f, -22f), TwoHandLowerR = new(-72f, 0f, 0f);
    static readonly Vector3 TwoHandUpperL = new(-48f, 0f, 22f), TwoHandLowerL = new(-72f, 0f, 0f);

    static RotationKey K(float time, Vector3 e) => K(time, e.X, e.Y, e.Z);

    static Vector3 Mirror(Vector3 e) => new(e.X, -e.Y, -e.Z);

    /// <summary>The idle of an armed style: the unarmed idle with the arms held as the weapon needs.</summary>
    public static AnimationClip Idle(WeaponKind kind, AnimationClip unarmedIdle)
    {
        if (kind != WeaponKind.BothHands) return unarmedIdle;
        float L = unarmedIdle.length;
        var clip = CopyWithout(unarmedIdle, "Idle Both Hands", "UpperArm.L", "LowerArm.L", "UpperArm.R", "LowerArm.R");
        return clip
            .SetCurve("UpperArm.R", new[] { K(0, TwoHandUpperR), K(L / 2, TwoHandUpperR + new Vector3(-4f, 0f, 0f)), K(L, TwoHandUpperR) })
            .SetCurve("LowerArm.R", new[] { K(0, TwoHandLowerR), K(L / 2, TwoHandLowerR + new Vector3(4f, 0f, 0f)), K(L, TwoHandLowerR) })
            .SetCurve("UpperArm.L", new[] { K(0, TwoHandUpperL), K(L / 2, TwoHandUpperL + new Vector3(-4f, 0f, 0f)), K(L, TwoHandUpperL) })
            .SetCurve("LowerArm.L", new[] { K(0, TwoHandLowerL), K(L / 2, TwoHandLowerL + new Vector3(4f, 0f, 0f)), K(L, TwoHandLowerL) });
    }

    /// <summary>The run of a style: the unarmed run, or for both hands the legs of it with the weapon held before the chest.</summary>
    public static AnimationClip Run(WeaponKind kind, AnimationClip unarmedRun)
    {
        if (kind != WeaponKind.BothHands) return unarmedRun;
        float L = unarmedRun.length, H = L / 2;
        return CopyWithout(unarmedRun, "Run Both Hands", "UpperArm.L", "LowerArm.L", "UpperArm.R", "LowerArm.R")
            .SetCurve("UpperArm.R", new[] { K(0, TwoHandUpperR), K(H / 2, TwoHandUpperR + new Vector3(-6f, 0f, 0f)), K(H, TwoHandUpperR), K(H * 1.5f, TwoHandUpperR + new Vector3(-6f, 0f, 0f)), K(L, TwoHandUpperR) })
            .SetCurve("LowerArm.R", new[] { K(0, TwoHandLowerR), K(L, TwoHandLowerR) })
            .SetCurve("UpperArm.L", new[] { K(0, TwoHandUpperL), K(H / 2, TwoHandUpperL + new Vector3(-6f, 0f, 0f)), K(H, TwoHandUpperL), K(H * 1.5f, TwoHandUpperL + new Vector3(-6f, 0f, 0f)), K(L, TwoHandUpperL) })
            .SetCurve("LowerArm.L", new[] { K(0, TwoHandLowerL), K(L, TwoHandLowerL) });
    }

    /// <summary>The attack of a kind: a right cross for the fist, an overhead chop for one hand, a two-armed overhead blow for both hands.</summary>
    public static AnimationClip Attack(WeaponKind kind)
    {
        var clip = kind switch
        {
            WeaponKind.Fist => Punch(),
            WeaponKind.OneHanded => Chop(),
            _ => TwoHandBlow(),
        };
        float L = clip.length, lunge = Lunge(kind);
        clip.rootMotion = new[]
        {
            new PositionKey(0f, Vector3.Zero), new PositionKey(WindUp * L, new Vector3(0f, 0f, -0.06f)),
            new PositionKey(Contact * L, new Vector3(0f, 0f, lunge)), new PositionKey(Follow * L, new Vector3(0f, 0f, lunge * 0.9f)),
            new PositionKey(L, Vector3.Zero),
        };
        return clip;
    }

    static AnimationClip Punch()
    {
        float L = AttackLength(WeaponKind.Fist);
        float s = Settle * L, w = WindUp * L, c = Contact * L, f = Follow * L, r = Recover * L;
        return new AnimationClip("Punch", L)
            // Coil away from the opponent, then drive the right shoulder through.
            .SetCurve("Hips", new[] { K(0, 0, -20), K(w, 0, 12), K(c, 0, -48), K(f, 0, -42), K(r, 0, -28), K(L, 0, -20) },
                new[] { Hips(0, -0.03f), Hips(w, -0.06f, -0.04f), Hips(c, -0.07f, 0.12f), Hips(f, -0.06f, 0.1f), Hips(L, -0.03f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(w, 0, 18), K(c, 14, -12), K(f, 12, -8), K(L, 4, 10) })
            .SetCurve("Chest", new[] { K(0, 0, 6), K(w, -4, 14), K(c, 8, -20), K(f, 6, -14), K(L, 0, 6) })
            .SetCurve("Head", new[] { K(0, 0, 4), K(w, 4, -20), K(c, -6, 30), K(L, 0, 4) })
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpperR), K(s, GuardUpperR), K(w, -12, 0, 42), K(c, -92, -6, 6), K(f, -86, -8, 6), K(r, -55, 0, 16), K(L, GuardUpperR) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLowerR), K(s, GuardLowerR), K(w, -128, 0, -20), K(c, -4, 0, 0), K(f, -10, 0, 0), K(r, -70, 0, -15), K(L, GuardLowerR) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpperL), K(w, -48, 0, -24), K(c, -20, 0, -30), K(L, GuardUpperL) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLowerL), K(w, -112, 0, 20), K(c, -125, 0, 20), K(L, GuardLowerL) })
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(w, -12, 10, -6), K(c, -38, 10, -6), K(f, -36, 10, -6), K(L, -18, 10, -6) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(w, 26), K(c, 42), K(L, 22) })
            .SetCurve("Foot.L", new[] { K(0, -4, 5), K(c, -4, 5), K(L, -4, 5) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(w, 6, 20, 6), K(c, 26, 20, 6), K(L, 12, 20, 6) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(w, 20), K(c, 16), K(L, 12) })
            .SetCurve("Foot.R", new[] { K(0, -24, 0), K(c, -40, 0), K(L, -24, 0) });
    }

    static AnimationClip Chop()
    {
        float L = AttackLength(WeaponKind.OneHanded);
        float s = Settle * L, w = WindUp * L, c = Contact * L, f = Follow * L, r = Recover * L;
        return new AnimationClip("Chop", L)
            .SetCurve("Hips", new[] { K(0, 0, -20), K(w, -4, -6), K(c, 4, -30), K(f, 6, -32), K(L, 0, -20) },
                new[] { Hips(0, -0.03f), Hips(w, -0.02f, -0.05f), Hips(c, -0.1f, 0.1f), Hips(f, -0.12f, 0.1f), Hips(L, -0.03f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(w, -14, 8), K(c, 18, -6), K(f, 26, -5), K(r, 12, 4), K(L, 4, 10) })
            .SetCurve("Chest", new[] { K(0, 0, 6), K(w, -10, 8), K(c, 10, -6), K(f, 14, -4), K(L, 0, 6) })
            .SetCurve("Head", new[] { K(0, 0, 4), K(w, 10, 10), K(c, -14, -8), K(f, -18, -6), K(L, 0, 4) })
            // Up behind the head, over the top, down in front; the wrist snaps the weapon through.
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpperR), K(s, GuardUpperR), K(w, -165, 0, 14), K(c, -72, 0, 8), K(f, -28, 0, 10), K(r, -30, 0, 16), K(L, GuardUpperR) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLowerR), K(s, GuardLowerR), K(w, -72, 0, 0), K(c, -18, 0, 0), K(f, -14, 0, 0), K(r, -60, 0, -10), K(L, GuardLowerR) })
            .SetCurve("Hand.R", new[] { K(0, 0), K(w, -20), K(c, 35), K(f, 42), K(r, 10), K(L, 0) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpperL), K(w, -70, 0, -30), K(c, -10, 0, -35), K(f, 10, 0, -30), K(L, GuardUpperL) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLowerL), K(w, -60, 0, 10), K(c, -50, 0, 10), K(L, GuardLowerL) })
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(w, -20, 10, -6), K(c, -45, 10, -6), K(f, -48, 10, -6), K(L, -18, 10, -6) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(w, 20), K(c, 52), K(f, 56), K(L, 22) })
            .SetCurve("Foot.L", new[] { K(0, -4, 5), K(c, 0, 5), K(L, -4, 5) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(w, 8, 20, 6), K(c, 30, 20, 6), K(f, 32, 20, 6), K(L, 12, 20, 6) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(c, 30), K(f, 32), K(L, 12) })
            .SetCurve("Foot.R", new[] { K(0, -24, 0), K(c, -44, 0), K(L, -24, 0) });
    }

    static AnimationClip TwoHandBlow()
    {
        float L = AttackLength(WeaponKind.BothHands);
        float s = Settle * L, w = WindUp * L, c = Contact * L, f = Follow * L, r = Recover * L;
        // Both arms together: the right arm leads, the left mirrors it, so the fists meet on the grip.
        Vector3 upW = new(-168f, 0f, -12f), loW = new(-42f, 0f, 0f);
        Vector3 upC = new(-80f, 0f, -22f), loC = new(-12f, 0f, 0f);
        Vector3 upF = new(-34f, 0f, -16f), loF = new(-10f, 0f, 0f);
        Vector3 upR = new(-40f, 0f, -20f), loR = new(-55f, 0f, 0f);
        return new AnimationClip("Two-Hand Blow", L)
            .SetCurve("Hips", new[] { K(0, 0, -20), K(w, -6, -8), K(c, 8, 0), K(f, 10, 0), K(L, 0, -20) },
                new[] { Hips(0, -0.03f), Hips(w, 0f, -0.06f), Hips(c, -0.14f, 0.1f), Hips(f, -0.16f, 0.1f), Hips(r, -0.08f, 0.04f), Hips(L, -0.03f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(w, -18, 4), K(c, 22, 0), K(f, 30, 0), K(r, 14, 5), K(L, 4, 10) })
            .SetCurve("Chest", new[] { K(0, 0, 6), K(w, -12, 0), K(c, 12, 0), K(f, 14, 0), K(L, 0, 6) })
            .SetCurve("Head", new[] { K(0, 0, 4), K(w, 14, 0), K(c, -16, 0), K(f, -20, 0), K(L, 0, 4) })
            .SetCurve("UpperArm.R", new[] { K(0, TwoHandUpperR), K(s, TwoHandUpperR), K(w, upW), K(c, upC), K(f, upF), K(r, upR), K(L, TwoHandUpperR) })
            .SetCurve("LowerArm.R", new[] { K(0, TwoHandLowerR), K(s, TwoHandLowerR), K(w, loW), K(c, loC), K(f, loF), K(r, loR), K(L, TwoHandLowerR) })
            .SetCurve("Hand.R", new[] { K(0, 0), K(w, -15), K(c, 35), K(f, 45), K(r, 10), K(L, 0) })
            .SetCurve("UpperArm.L", new[] { K(0, TwoHandUpperL), K(s, TwoHandUpperL), K(w, Mirror(upW)), K(c, Mirror(upC)), K(f, Mirror(upF)), K(r, Mirror(upR)), K(L, TwoHandUpperL) })
            .SetCurve("LowerArm.L", new[] { K(0, TwoHandLowerL), K(s, TwoHandLowerL), K(w, Mirror(loW)), K(c, Mirror(loC)), K(f, Mirror(loF)), K(r, Mirror(loR)), K(L, TwoHandLowerL) })
            .SetCurve("Hand.L", new[] { K(0, 0), K(w, -15), K(c, 35), K(f, 45), K(r, 10), K(L, 0) })
            // A wide stance that drops into the blow.
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(w, -14, 10, -8), K(c, -50, 10, -10), K(f, -55, 10, -10), K(L, -18, 10, -6) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(w, 16), K(c, 62), K(f, 66), K(L, 22) })
            .SetCurve("Foot.L", new[] { K(0, -4, 5), K(c, -6, 5), K(L, -4, 5) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(w, 10, 20, 8), K(c, 30, 20, 10), K(f, 32, 20, 10), K(L, 12, 20, 6) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(c, 42), K(f, 46), K(L, 12) })
            .SetCurve("Foot.R", new[] { K(0, -24, 0), K(c, -50, 0), K(L, -24, 0) });
    }

    /// <summary>The hit reaction: the head snaps back, the body folds away from the blow, the arms fly out, then the fighter finds its guard.</summary>
    public static AnimationClip Hit()
    {
        const float L = 0.55f, snap = 0.06f, fold = 0.16f, back = 0.36f;
        return new AnimationClip("Hit Reaction", L)
            .SetCurve("Hips", new[] { K(0, 0, -20), K(snap, -10, -24), K(fold, -4, -26), K(back, 0, -22), K(L, 0, -20) },
                new[] { Hips(0, -0.03f), Hips(snap, -0.05f, -0.1f), Hips(fold, -0.1f, -0.14f), Hips(back, -0.06f, -0.05f), Hips(L, -0.03f) })
            .SetCurve("Spine", new[] { K(0, 4, 10), K(snap, -26, 6, 8), K(fold, 18, 4, -4), K(back, 8, 8), K(L, 4, 10) })
            .SetCurve("Chest", new[] { K(0, 0, 6), K(snap, -20, 0, -8), K(fold, 12, 0, 4), K(L, 0, 6) })
            .SetCurve("Head", new[] { K(0, 0, 4), K(snap, -38, 14, 12), K(fold, 14, 6, -6), K(back, 2, 4), K(L, 0, 4) })
            .SetCurve("UpperArm.L", new[] { K(0, GuardUpperL), K(snap, 18, 0, -55), K(fold, -20, 0, -30), K(L, GuardUpperL) })
            .SetCurve("LowerArm.L", new[] { K(0, GuardLowerL), K(snap, -30, 0, 0), K(fold, -70, 0, 10), K(L, GuardLowerL) })
            .SetCurve("UpperArm.R", new[] { K(0, GuardUpperR), K(snap, 18, 0, 55), K(fold, -20, 0, 30), K(L, GuardUpperR) })
            .SetCurve("LowerArm.R", new[] { K(0, GuardLowerR), K(snap, -30, 0, 0), K(fold, -70, 0, -10), K(L, GuardLowerR) })
            .SetCurve("UpperLeg.L", new[] { K(0, -18, 10, -6), K(snap, -34, 10, -6), K(fold, -40, 10, -6), K(L, -18, 10, -6) })
            .SetCurve("LowerLeg.L", new[] { K(0, 22), K(snap, 44), K(fold, 56), K(L, 22) })
            .SetCurve("UpperLeg.R", new[] { K(0, 12, 20, 6), K(snap, 2, 20, 6), K(fold, -6, 20, 6), K(L, 12, 20, 6) })
            .SetCurve("LowerLeg.R", new[] { K(0, 12), K(snap, 34), K(fold, 46), K(L, 12) });
    }

    // A copy of a clip under a new name, leaving out the curves of some bones (which the caller then sets).
    static AnimationClip CopyWithout(AnimationClip source, string name, params string[] bones)
    {
        var clip = new AnimationClip(name, source.length, source.loop) { rootMotion = source.rootMotion };
        foreach (var curve in source.Curves)
            if (Array.IndexOf(bones, curve.boneName) < 0) clip.SetCurve(curve);
        return clip;
    }
}
