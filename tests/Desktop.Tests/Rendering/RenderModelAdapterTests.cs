// Tests of the mapping from the engine's scenes to draw commands: what is drawn, where, and what is not.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Showcase;
using Brawlsmith.Platform;

namespace Brawlsmith.Desktop.Tests.Rendering;

public class RenderModelAdapterTests
{
    readonly Engine engine = new(new Log(new CapturingLogSink()));
    readonly RenderModelAdapter adapter = new();
    readonly RenderFrame frame = new();

    ShowcaseShape AddShape(string name, Vector3 position, Transform? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.Position = position;
        return obj.AddComponent<ShowcaseShape>(s =>
        {
            s.shape = DrawShape.Sphere;
            s.colour = new Vector4(0.1f, 0.2f, 0.3f, 1);
            s.shading = DrawShading.Flash;
            s.outlineWidth = 0.05f;
        });
    }

    [Fact]
    public void Collect_MapsEachShape_AtItsWorldPlacement_WithItsMaterial()
    {
        var parent = AddShape("Parent", new Vector3(1, 0, 0));
        AddShape("Child", new Vector3(1, 2, 3), parent.Transform);

        adapter.Collect(engine, frame);

        Assert.Equal(2, frame.Draws.Count);
        var child = frame.Draws[1];
        Assert.Equal(DrawShape.Sphere, child.Shape);
        Assert.Equal(new Vector3(1, 2, 3), child.World.Translation);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1), child.Colour);
        Assert.Equal(DrawShading.Flash, child.Shading);
        Assert.Equal(0.05f, child.OutlineWidth);
    }

    [Fact]
    public void Collect_SkipsInactiveObjectsAndDisabledShapes_AndStartsEachFrameEmpty()
    {
        var hiddenParent = AddShape("Hidden parent", Vector3.Zero);
        AddShape("Under hidden", Vector3.One, hiddenParent.Transform);
        hiddenParent.SceneObject.SetActive(false);
        AddShape("Disabled", Vector3.One).Enabled = false;
        AddShape("Shown", Vector3.One);

        adapter.Collect(engine, frame);
        adapter.Collect(engine, frame);

        Assert.Equal(1, frame.Draws.Count);
    }

    [Fact]
    public void Collect_AllocatesNothing_ForAStillScene()
    {
        for (int i = 0; i < 100; i++) AddShape("Shape " + i, new Vector3(i, 0, 0));
        adapter.Collect(engine, frame); // grows the draw list once

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) adapter.Collect(engine, frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
