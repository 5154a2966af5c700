// Tests of the UI drawing maths that needs no GPU: rectangles into raylib's y-down pixels, the nine-slice
// grid, radial fill fans and kept aspect ratios.
using System.Numerics;
using Brawlsmith.Desktop.UI;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Tests.UI;

public class UiGeometryTests
{
    const float Tolerance = 1e-4f;

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void FromCorners_FlipsY_SoARectangleAtTheBottomOfTheScreenDrawsAtTheBottom()
    {
        // A 100 x 40 rectangle whose bottom edge is 10 px above the bottom of a 960 px screen.
        Span<Vector3> corners = [new(20, 10, 0), new(20, 50, 0), new(120, 50, 0), new(120, 10, 0)];

        var frame = UiFrame.FromCorners(corners, 960);

        AssertNear(new Vector2(20, 950), frame.Origin);
        AssertNear(new Vector2(20, 910), frame.Map(0, 1)); // top-left is higher up, so a smaller raylib y
        AssertNear(new Vector2(120, 950), frame.Map(1, 0));
        Assert.Equal(100f, frame.Width, 4);
        Assert.Equal(40f, frame.Height, 4);
        Assert.Equal(0f, frame.RotationDegrees, 4);
        AssertNear(new Vector2(45, 920), frame.MapFromTopLeft(25, 10));
    }

    [Fact]
    public void FromCorners_KeepsATurnedRectangleTurned_AndAFlatOneHasNoArea()
    {
        // Turned 90 degrees counter-clockwise on screen: the bottom edge now points up.
        Span<Vector3> turned = [new(100, 100, 0), new(60, 100, 0), new(60, 200, 0), new(100, 200, 0)];
        var frame = UiFrame.FromCorners(turned, 500);
        Assert.Equal(-90f, frame.RotationDegrees, 3); // raylib turns clockwise-positive with y down
        Assert.True(frame.HasArea);

        Span<Vector3> flat = [new(0, 0, 0), new(0, 0, 0), new(50, 0, 0), new(50, 0, 0)];
        Assert.False(UiFrame.FromCorners(flat, 500).HasArea);
    }

    [Fact]
    public void NineSlice_KeepsBorderSizes_AndStretchesTheMiddle()
    {
        var grid = NineSlice.Compute(new Vector2(200, 100), new Vector2(48, 48), new Vector4(16, 8, 16, 24));

        AssertNear(new Vector4(0, 0.08f, 0.92f, 1), grid.X);
        AssertNear(new Vector4(0, 0.08f, 0.76f, 1), grid.Y);
        AssertNear(new Vector4(0, 1 / 3f, 2 / 3f, 1), grid.U);
        AssertNear(new Vector4(0, 1 / 6f, 0.5f, 1), grid.V);
    }

    [Fact]
    public void NineSlice_ShrinksBordersInProportion_WhenTheRectangleIsSmallerThanThem()
    {
        // 30 wide against borders of 10 + 30: both shrink by 30/40 and meet without overlapping.
        var grid = NineSlice.Compute(new Vector2(30, 100), new Vector2(64, 64), new Vector4(10, 0, 30, 0));
        Assert.Equal(0.25f, grid.X.Y, 5);
        Assert.Equal(0.25f, grid.X.Z, 5);

        // A border wider than the texture is clamped to it; a rectangle of no size draws nothing odd.
        var clamped = NineSlice.Compute(Vector2.Zero, new Vector2(16, 16), new Vector4(40, -5, 40, 0));
        Assert.Equal(new Vector4(0, 1, 1, 1), clamped.U);
        Assert.Equal(new Vector4(0, 0, 1, 1), clamped.V);
        Assert.Equal(new Vector4(0, 0, 1, 1), clamped.X);
    }

    public static TheoryData<float, int, bool, float, float, float, int> Fills => new()
    {
        // amount, origin, clockwise, end x, end y, area, rim points
        { 0.25f, FillOrigin.RadialBottom, true, 0f, 0.5f, 0.25f, 3 },
        { 0.5f, FillOrigin.RadialTop, true, 0.5f, 0f, 0.5f, 4 },
        { 0.75f, FillOrigin.RadialRight, false, 0.5f, 0f, 0.75f, 5 },
        { 1f, FillOrigin.RadialLeft, true, 0f, 0.5f, 1f, 6 },
        { 0.125f, FillOrigin.RadialTop, true, 1f, 1f, 0.125f, 2 },
        { 0.3f, FillOrigin.RadialTop, true, 1f, 0.33754f, 0.290615f, 3 },
        { 0.6f, FillOrigin.RadialBottom, false, 0.13673f, 1f, 0.59082f, 4 },
        { 2f, FillOrigin.RadialRight, true, 1f, 0.5f, 1f, 6 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void RadialFill_SweepsFromItsOrigin_AndStaysInsideTheRectangle(float amount, int origin, bool clockwise,
        float endX, float endY, float area, int rimPoints)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxRimPoints];

        int count = RadialFill.Compute(amount, origin, clockwise, rim);

        Assert.Equal(rimPoints, count);
        AssertNear(RadialFill.RimPoint(RadialFill.StartAngle(origin)), rim[0]);
        AssertNear(new Vector2(endX, endY), rim[count - 1]);
        float fanArea = 0f;
        for (int i = 0; i < count; i++)
        {
            Assert.InRange(rim[i].X, 0f, 1f);
            Assert.InRange(rim[i].Y, 0f, 1f);
            if (i + 1 < count) fanArea += MathF.Abs(Cross(rim[i] - RadialFill.Centre, rim[i + 1] - RadialFill.Centre)) * 0.5f;
        }
        Assert.Equal(area, fanArea, 3);
    }

    [Fact]
    public void RadialFill_DrawsNothing_ForAnEmptyOrInvalidAmount()
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxRimPoints];
        Assert.Equal(0, RadialFill.Compute(0f, FillOrigin.RadialTop, true, rim));
        Assert.Equal(0, RadialFill.Compute(float.NaN, FillOrigin.RadialTop, true, rim));
        Assert.Equal(0, RadialFill.Compute(0.5f, FillOrigin.RadialTop, true, rim[..3])); // too short to hold a fan
    }

    [Fact]
    public void PreserveAspect_CentresTheSprite_AlongTheLongerSide()
    {
        var wide = ImageGeometry.PreserveAspect(new Vector2(400, 100), new Vector2(100, 100));
        Assert.Equal(new Rect(0.375f, 0f, 0.25f, 1f), wide);

        var tall = ImageGeometry.PreserveAspect(new Vector2(100, 100), new Vector2(200, 100));
        Assert.Equal(new Rect(0f, 0.25f, 1f, 0.5f), tall);

        Assert.Equal(ImageGeometry.Whole, ImageGeometry.PreserveAspect(new Vector2(100, 100), Vector2.Zero));
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
