// Tests for the icon camera: what it draws (an opaque model on a clear ground, ringed in ink, lit from the upper
// left, in its tint), how it frames (inside the icon, every turntable frame at one scale) and that bad meshes never throw.
using System.Numerics;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Platform.Tests.Rendering;

public class IconCameraTests
{
    /// <summary>
    /// Side length of the icons in pixels. Several checks below use fixed pixel offsets and limits
    /// that were worked out for 64, so a change here means going through them again.
    /// </summary>
    const int Size = 64;

    /// <summary>
    /// Wraps a single mesh as a model. Without a world matrix it stays where it was built, and a
    /// missing tint is passed on as null, so the part's own default applies.
    /// </summary>
    static IconCameraPart[] One(Mesh mesh, Matrix4x4? world = null, Vector4? tint = null) => new[] { new IconCameraPart(mesh, world ?? Matrix4x4.Identity, tint) };

    static (byte R, byte G, byte B, byte A) At(Sprite sprite, int x, int y)
    {
        var p = sprite.Pixels!;
        // Pixels take four bytes each and lie row by row from the top. In a 64 wide icon, pixel
        // (2, 1) starts at (1 × 64 + 2) × 4 = 264.
        int i = (y * sprite.Width + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>
    /// Plain mean of the three colour channels; alpha is left out, so a clear black pixel and a
    /// solid black one both give 0.
    /// </summary>
    static float Brightness((byte R, byte G, byte B, byte A) c) => (c.R + c.G + c.B) / 3f;

    [Fact]
    public void ABox_IsOpaqueInTheMiddle_WithClearCorners()
    {
        var icon = new IconCamera(Size).Render("Box", One(MeshBuilder.Box(Vector3.One)));

        Assert.Equal((Size, Size), (icon.Width, icon.Height));
        Assert.Equal(255, At(icon, Size / 2, Size / 2).A);
        foreach (var (x, y) in new[] { (0, 0), (Size - 1, 0), (0, Size - 1), (Size - 1, Size - 1) })
            Assert.Equal(0, At(icon, x, y).A);
    }

    [Fact]
    public void TheSilhouette_IsRingedInInk()
    {
        // A white ball: walking in from the left edge along the middle row, the first solid pixels are ink, then the lit surface.
        var camera = new IconCamera(Size) { OutlineWidth = 2f };
        var icon = camera.Render("Ball", One(MeshBuilder.Sphere(0.5f, 24, 12)));
        // The walk passes over partly transparent edge pixels and stops at the first with full
        // alpha, as only there is the ink expected at full strength.
        int y = Size / 2, x = 0;
        while (x < Size && At(icon, x, y).A < 255) x++;
        // If nothing was drawn, x ends at 64, and reading there would give the first pixel of the
        // next row. This check comes first and names the real cause.
        Assert.True(x < Size / 2, "nothing was drawn on the middle row");
        var ring = At(icon, x, y);
        // The ink is stored with channels from 0 to 1 and scaled here to byte range; the limits
        // allow 12 of 255 either way.
        var ink = IconCamera.DefaultInk * 255f;
        Assert.InRange(ring.R, ink.X - 12, ink.X + 12);
        Assert.InRange(ring.G, ink.Y - 12, ink.Y + 12);
        Assert.InRange(ring.B, ink.Z - 12, ink.Z + 12);
        // The outline is 2 pixels wide, so 6 pixels further in the sample lies well past it, on
        // the ball's surface.
        Assert.True(Brightness(At(icon, x + 6, y)) > 100f, "the surface inside the ring is not lit");
    }

    [Fact]
    public void TheKeyLight_ComesFromTheUpperLeft()
    {
        var icon = new IconCamera(Size) { Yaw = 0f, Pitch = 0f }.Render("Ball", One(MeshBuilder.Sphere(0.5f, 24, 12)));
        int q = Size / 4;
        // With q = 16 the samples are (20, 20) and (44, 44), both 12 pixels from the centre on
        // each axis. They mirror each other, so the difference in brightness comes from the
        // light's direction.
        Assert.True(Brightness(At(icon, Size / 2 - q / 2 - 4, Size / 2 - q / 2 - 4)) > Brightness(At(icon, Size / 2 + q / 2 + 4, Size / 2 + q / 2 + 4)) + 30f);
    }

    [Fact]
    public void AMeshWithoutColours_IsDrawnInItsTint()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        // With the mesh's own colours emptied, the tint is the only thing that can make the box
        // red.
        mesh.colors = Array.Empty<Vector4>();
        var icon = new IconCamera(Size).Render("Red box", One(mesh, tint: new Vector4(1f, 0.1f, 0.1f, 1f)));

        var middle = At(icon, Size / 2, Size / 2);
        // Shading changes how bright the middle is, so the channels are compared with each other.
        // The tint has ten times as much red as green or blue; three times is enough to pass.
        Assert.True(middle.R > 100 && middle.G < middle.R / 3 && middle.B < middle.R / 3, $"the middle is {middle}");
    }

    /// <summary>
    /// These names are the keys of the switch in Model. A new name needs its own case there,
    /// because an unknown one ends up in the last arm, the model of two parts apart.
    /// </summary>
    public static TheoryData<string> Models => new() { "long rod along x", "flat plate", "ball far from the origin", "tall thin pole", "two parts apart", "an axe laid aslant" };

    // An upright pole with a blade on one side, laid 45 degrees over (a turn spins it about its own length).
    static readonly Matrix4x4 Aslant = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(5f, 1f, 0f);

    static IconCameraPart[] Model(string name) => name switch
    {
        "long rod along x" => One(MeshBuilder.Box(new Vector3(6f, 0.1f, 0.1f))),
        "flat plate" => One(MeshBuilder.Plane(3f, 1f)),
        "ball far from the origin" => One(MeshBuilder.Sphere(0.3f), Matrix4x4.CreateTranslation(40f, -12f, 7f)),
        "tall thin pole" => One(MeshBuilder.Cylinder(0.02f, 5f), Matrix4x4.CreateRotationZ(0.3f)),
        "an axe laid aslant" => new[]
        {
            new IconCameraPart(MeshBuilder.Cylinder(0.04f, 1.2f)),
            new IconCameraPart(MeshBuilder.Box(new Vector3(0.05f, 0.3f, 0.3f)), Matrix4x4.CreateTranslation(0f, 0.45f, 0.15f)),
        },
        _ => new[]
        {
            new IconCameraPart(MeshBuilder.Sphere(0.5f)),
            new IconCameraPart(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateTranslation(3f, 2f, -1f)),
        },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void TheFraming_KeepsTheWholeModelInsideTheIcon_InTheStillAndInEveryTurntableFrame(string name)
    {
        var camera = new IconCamera(Size);
        var parts = Model(name);
        // Only the axe is given a placement for the model as a whole; the others pass null and
        // stand where their part matrices put them.
        Matrix4x4? placement = name == "an axe laid aslant" ? Aslant : null;
        var pictures = new List<Sprite> { camera.Render(name, parts, placement) };
        // The still and the eight turntable frames go through the same checks, nine pictures for
        // each model.
        pictures.AddRange(camera.RenderTurntable(name, parts, 8, placement));

        foreach (var picture in pictures)
        {
            int drawn = 0;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    var a = At(picture, x, y).A;
                    if (a > 0) drawn++;
                    // The outermost pixels must be fully clear, even of faint edge pixels, since a
                    // model that reaches them may have been cut off.
                    if (x == 0 || y == 0 || x == Size - 1 || y == Size - 1) Assert.True(a == 0, $"{picture.name} touches the edge at ({x}, {y})");
                }
            // An empty picture would pass the edge check, so something has to be visible. The
            // limit is only 20 of 4096 pixels because the thin pole covers very few.
            Assert.True(drawn > 20, $"{picture.name} shows next to nothing");
        }
    }

    [Fact]
    public void TheStill_FillsTheIcon_UpToItsMargin()
    {
        // A flat square seen face on spans the icon less its margins, whatever its size in the world.
        var camera = new IconCamera(Size) { Yaw = 0f, Pitch = 0f, Margin = 0.1f };
        // The wall is 50 units wide, so it fits only if the scale is taken from the model's size;
        // its depth of 0.01 hardly matters seen face on.
        var wall = One(MeshBuilder.Box(new Vector3(50f, 50f, 0.01f)));
        var icon = camera.Render("Wall", wall);
        int left = 0;
        while (At(icon, left, Size / 2).A == 0) left++;
        // A margin of 0.1 on 64 pixels is 6.4 pixels; the range leaves some room on both sides of
        // that.
        Assert.InRange(left, 4, 8);
    }

    [Fact]
    public void ATurntable_ShowsOneTurn_FrameByFrame_AtOneScale()
    {
        // An upright pole with a cross bar, turning about the pole: each frame differs from the one before, and the
        // pole's top stays at one height.
        var parts = new[]
        {
            new IconCameraPart(MeshBuilder.Cylinder(0.1f, 1f, 24)),
            new IconCameraPart(MeshBuilder.Box(new Vector3(0.8f, 0.15f, 0.15f)), Matrix4x4.CreateTranslation(0f, -0.2f, 0f)),
        };
        // Five frames over one turn are 72 degrees apart. The bar looks alike again after 180
        // degrees, so neighbouring frames cannot match for that reason.
        var frames = new IconCamera(Size).RenderTurntable("Pole", parts, 5);

        Assert.Equal(5, frames.Count);
        var tops = new List<int>();
        for (int i = 0; i < frames.Count; i++)
        {
            // The assertion compares the arrays byte by byte, not by reference, so two frames with
            // the same picture would fail.
            if (i > 0) Assert.NotEqual(frames[i - 1].Pixels!, frames[i].Pixels!);
            // Looks for the first row from the top with a pixel more than half opaque. Fainter
            // edge pixels are skipped, as they could shift the result from frame to frame.
            int top = 0;
            while (top < Size && !Enumerable.Range(0, Size).Any(x => At(frames[i], x, top).A > 128)) top++;
            tops.Add(top);
        }
        // If frames were fitted one by one, the changing width of the bar could change the scale
        // and move the pole's top. One pixel is allowed for rounding.
        Assert.True(tops.Max() - tops.Min() <= 1, "the pole's top moves: " + string.Join(", ", tops));
        // Asking for no frames gives an empty list and does not throw.
        Assert.Empty(new IconCamera(Size).RenderTurntable("Pole", parts, 0));
    }

    /// <summary>
    /// The names select the cases in the test below, where "only NaN vertices" is the one handled
    /// by the last arm.
    /// </summary>
    public static TheoryData<string> Nothing => new() { "no parts", "a null mesh", "an empty mesh", "vertices without triangles", "only NaN vertices" };

    [Theory]
    [MemberData(nameof(Nothing))]
    public void NothingToDraw_GivesAClearIcon(string name)
    {
        var parts = name switch
        {
            "no parts" => Array.Empty<IconCameraPart>(),
            "a null mesh" => new[] { new IconCameraPart(null) },
            "an empty mesh" => One(new Mesh()),
            "vertices without triangles" => One(new Mesh { vertices = new[] { Vector3.Zero, Vector3.One } }),
            _ => One(new Mesh { vertices = new[] { new Vector3(float.NaN), new Vector3(float.NaN), new Vector3(float.NaN) }, triangles = new[] { 0, 1, 2 } }),
        };
        var camera = new IconCamera(Size);
        var icon = camera.Render(name, parts);

        // An icon with nothing on it still has its full buffer of 64 × 64 × 4 = 16384 bytes, so
        // callers need no special case for its size.
        Assert.Equal(Size * Size * 4, icon.Pixels!.Length);
        // The colour bytes must be zero as well as the alpha, so neither ink nor tint may leak
        // into clear pixels.
        Assert.All(icon.Pixels, b => Assert.Equal(0, b));
        Assert.All(camera.RenderTurntable(name, parts, 3), f => Assert.All(f.Pixels!, b => Assert.Equal(0, b)));
    }

    [Fact]
    public void BadVerticesIndicesAndMatrices_AreLeftOut_AndTheRestIsDrawn()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // The undamaged box is still needed by the parts further down, so the damage goes into a
        // clone.
        var bad = box.Clone();
        var vertices = bad.vertices;
        vertices[0] = new Vector3(float.NaN, 0f, 0f);
        vertices[1] = new Vector3(float.PositiveInfinity, 1f, 0f);
        bad.vertices = vertices;
        // The added indices give one triangle with an index too high and one below zero, then one
        // whose corners coincide and which has no area, and finally a single index that does not
        // make up a triangle.
        bad.triangles = bad.triangles.Concat(new[] { 0, 999, -4, 5, 5, 5, 7 }).ToArray();
        bad.normals = new Vector3[bad.vertexCount]; // zero-length normals
        // These corners are finite, so a check for NaN or infinity lets them through. Squaring
        // 1e30 overflows a float, though, so lengths worked out from them can become infinite.
        var huge = new Mesh { vertices = new[] { new Vector3(-1e30f, -1e30f, 0f), new Vector3(1e30f, -1e30f, 0f), new Vector3(0f, 1e30f, 0f) }, triangles = new[] { 0, 1, 2 } };
        var nanWorld = new Matrix4x4(float.NaN, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
        // One kind of damage per part: bad geometry, a NaN matrix, a matrix that shrinks the box
        // to a point, and a NaN tint on a sound box that stands beside the others.
        var parts = new[]
        {
            new IconCameraPart(bad),
            new IconCameraPart(box, nanWorld),
            new IconCameraPart(box, Matrix4x4.CreateScale(0f)),
            new IconCameraPart(box, Matrix4x4.CreateTranslation(2f, 0f, 0f), new Vector4(float.NaN)),
        };
        // The camera's own settings are broken as well, so the drawing has to cope with bad view,
        // outline, light and ink values together with bad parts.
        var camera = new IconCamera(Size) { Yaw = float.NaN, OutlineWidth = float.PositiveInfinity, Ambient = float.NaN, Ink = new Vector4(float.NaN) };

        var icon = camera.Render("Broken", parts);
        var frames = camera.RenderTurntable("Broken", parts, 4);
        // A triangle far beyond the framing is left out instead of flooding the icon.
        var withHuge = camera.RenderPixels(parts.Append(new IconCameraPart(huge)).ToArray(), camera.FitStill(parts));

        // Every fourth byte, starting at index 3, is an alpha value. One fully opaque pixel is
        // enough to show that the usable geometry was still drawn.
        Assert.Contains(icon.Pixels!.Where((_, i) => i % 4 == 3), a => a == 255);
        Assert.Equal(4, frames.Count);
        // Index 3 is the alpha of the corner pixel (0, 0). The framing was fitted to the parts
        // without the huge triangle, so a flooded icon would show up here as a corner that is not
        // clear.
        Assert.Equal(0, withHuge[3]);
    }
}
