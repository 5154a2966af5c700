// Tests for AnimationCurve: Hermite segments, clamping outside the keys, steps and key editing.
using Brawlsmith.Platform.Curves;

namespace Brawlsmith.Platform.Tests.Curves;

public class AnimationCurveTests
{
    public static TheoryData<string, float, float> Cases => new()
    {
        // Linear 0 -> 0 to 1 -> 10.
        { "linear", 0f, 0f },
        { "linear", 0.5f, 5f },
        { "linear", 1f, 10f },
        { "linear", -3f, 0f },   // clamped before the first key
        { "linear", 4f, 10f },   // clamped after the last key
        // Ease in-out from 0 to 1 is smoothstep: 3s^2 - 2s^3.
        { "easeInOut", 0.25f, 0.15625f },
        { "easeInOut", 0.5f, 0.5f },
        { "easeInOut", 0.75f, 0.84375f },
        // Keys given out of order are sorted; the middle key peaks at 1 with flat tangents.
        { "hill", 1f, 1f },
        { "hill", 0.5f, 0.5f },
        { "hill", 1.5f, 0.5f },
        // An infinite out-tangent holds the left value until the next key.
        { "step", 0.99f, 2f },
        { "step", 1f, 7f },
        { "constant", 0.3f, 4f },
        { "empty", 0.3f, 0f },
        { "single", -100f, 3f },
        { "single", 100f, 3f },
        // Of two keys at one time the first given is kept, wherever the sort moves them.
        { "duplicate", 1f, 5f },
        { "duplicate", 0.5f, 2.5f },
    };

    static AnimationCurve Make(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 1f, 10f),
        "easeInOut" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "hill" => new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
        "step" => new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f)),
        "constant" => AnimationCurve.Constant(0f, 1f, 4f),
        "empty" => new AnimationCurve(),
        "single" => new AnimationCurve(new Keyframe(5f, 3f)),
        "duplicate" => new AnimationCurve(new Keyframe(1f, 5f, 5f, 0f), new Keyframe(0f, 0f, 0f, 5f), new Keyframe(1f, 9f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_ReturnsHermiteValue_ClampedOutsideKeys(string curve, float time, float expected)
    {
        Assert.Equal(expected, Make(curve).Evaluate(time), 4);
    }

    [Fact]
    public void Evaluate_UsesOutTangentOfLeftKeyAndInTangentOfRightKey()
    {
        // Slopes 2 out of the first key and 0 into the second: h10 * 2 at s = 0.5 is 0.125 * 2 = 0.25,
        // plus h01 = 0.5, so 0.75. Swapping which tangent is used would give another value.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 99f, 2f), new Keyframe(1f, 1f, 0f, -99f));
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void AddKey_KeepsKeysSorted_AndRefusesASecondKeyAtTheSameTime()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 2f);

        Assert.Equal(1, curve.AddKey(1f, 5f));
        Assert.Equal(-1, curve.AddKey(1f, 9f));

        Assert.Equal(3, curve.Length);
        Assert.Equal(5f, curve.Evaluate(1f), 4);
        Assert.Equal(2f, curve[2].time);
    }

    [Fact]
    public void MoveKey_ResortsTheKeys_AndRefusesATimeTakenByAnotherKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));

        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 9f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.time));

        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(2f, 5f)));
        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(float.NaN, 5f)));
        Assert.Equal(-1, curve.MoveKey(3, new Keyframe(4f, 5f)));
        Assert.Equal(new[] { (1f, 1f), (2f, 2f), (3f, 9f) }, curve.Keys.Select(k => (k.time, k.value)));
    }
}
