// RenderModelAdapter: maps the engine's rendering components (cameras, lights, mesh renderers and their
// materials, particles) to a RenderFrame of raylib-free draw commands. Depends on: the engine core.
using Brawlsmith.Desktop.Showcase;
using Brawlsmith.Platform;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Reads the loaded scenes into a <see cref="RenderFrame"/> each frame.</summary>
/// <remarks>
/// Allocation-free once the draw list has grown. The engine's rendering model (mesh renderers, materials,
/// cameras, lights) is mapped here as it arrives; until then it maps the showcase's stand-in shapes.
/// </remarks>
internal sealed class RenderModelAdapter
{
    /// <summary>Fills <paramref name="frame"/> from <paramref name="engine"/>'s loaded scenes.</summary>
    public void Collect(Engine engine, RenderFrame frame)
    {
        frame.Reset();
        var scenes = engine.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
                CollectHierarchy(roots[r].Transform, frame.Draws);
        }
        var survivors = engine.SurvivorScene.RootObjects;
        for (int r = 0; r < survivors.Count; r++)
            CollectHierarchy(survivors[r].Transform, frame.Draws);
    }

    static void CollectHierarchy(Transform transform, DrawList draws)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (obj.TryGetComponent<ShowcaseShape>(out var shape) && shape.Enabled)
            Map(shape, draws);
        for (int i = 0; i < transform.ChildCount; i++)
            CollectHierarchy(transform.GetChild(i), draws);
    }

    /// <summary>One stand-in shape becomes one draw command at its object's world placement.</summary>
    internal static void Map(ShowcaseShape shape, DrawList draws)
    {
        ref var command = ref draws.Add();
        command.Shape = shape.shape;
        command.World = shape.Transform.LocalToWorldMatrix;
        command.Colour = shape.colour;
        command.Shading = shape.shading;
        command.FlashColour = System.Numerics.Vector4.One;
        command.FlashAmount = shape.FlashAmount;
        command.OutlineWidth = shape.outlineWidth;
        command.OutlineColour = shape.outlineColour;
    }
}
