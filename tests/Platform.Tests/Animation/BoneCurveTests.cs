/*
 * Checks how BoneCurve and a clip's root motion are sampled between, on and outside their keys.
 * The curves are built directly from key arrays, with no engine or animator, and compared with
 * values worked out by hand. Keys may be given in any order; sampling goes by their times.
 */
using System.Numerics;
using Brawlsmith.Platform.Animation;

namespace Brawlsmith.Platform.Tests.Animation;

public class BoneCurveTests
{
    [Theory]
    [InlineData(-1f, 0f, 0f)]  // before the first key: it holds
    [InlineData(0.5f, 1f, 0f)] // between keys: lerped
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 4f)]   // on the last key
    [InlineData(9f, 2f, 4f)]   // after it: it holds
    public void SamplePosition_LerpsBetweenTheKeysGivenInAnyOrder_AndHoldsTheEnds(float time, float x, float y)
    {
        // Given as 3, 0, 1 s and sampled as 0, 1, 3 s. At 2 s, half-way between the last two, Y is
        // half of 4.
        var curve = new BoneCurve("Hips", null, new[]
        {
            new PositionKey(3f, new Vector3(2f, 4f, 0f)), new PositionKey(0f, Vector3.Zero), new PositionKey(1f, new Vector3(2f, 0f, 0f)),
        });
        Assert.Equal(new Vector3(x, y, 0f), curve.SamplePosition(time));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    public void SampleRotation_SlerpsBetweenTheKeys_AndHoldsTheEnds(float time, float yaw)
    {
        // The later key comes first here too; half-way between 0 and 90 degrees is 45.
        var curve = new BoneCurve("Arm", new[] { new RotationKey(1f, FighterRig.Yaw(90f)), new RotationKey(0f, FighterRig.Yaw(0f)) });
        Assert.Equal(yaw, FighterRig.YawOf(curve.SampleRotation(time)), 3);
    }

    [Fact]
    public void ACurveWithoutKeys_SamplesToTheRestPose()
    {
        var curve = new BoneCurve("Arm", null);
        Assert.False(curve.HasRotation || curve.HasPosition);
        Assert.Equal(Quaternion.Identity, curve.SampleRotation(0.3f));
        Assert.Equal(Vector3.Zero, curve.SamplePosition(0.3f));
    }

    [Fact]
    public void TwoKeysAtOneTime_KeepTheirOrder_SoTheCurveSnaps_EvenInALongCurve()
    {
        // One key a second along x, with a snap at 10 s from x = 10 to x = 100, and a key at no time at all.
        var keys = new List<PositionKey>();
        for (int i = 0; i < 20; i++)
        {
            keys.Add(new PositionKey(i, new Vector3(i, 0f, 0f)));
            // Added right after the first key at 10 s, so the curve arrives at 10 and leaves from
            // 100.
            if (i == 10) keys.Add(new PositionKey(10f, new Vector3(100f, 0f, 0f)));
        }
        keys.Add(new PositionKey(float.NaN, new Vector3(-1f, 0f, 0f)));
        var clip = new AnimationClip("Snap", 20f) { rootMotion = keys.ToArray() };

        // 20 keys plus the snap; the key with time NaN is dropped.
        Assert.Equal(21, clip.rootMotion.Length);
        Assert.Equal(9.5f, clip.SampleRoot(9.5f).X, 4);
        // Half-way from 100 at 10 s to 11 at 11 s, which is 55.5.
        Assert.Equal(55.5f, clip.SampleRoot(10.5f).X, 4);
        Assert.Equal(19f, clip.SampleRoot(30f).X, 4);
    }
}
