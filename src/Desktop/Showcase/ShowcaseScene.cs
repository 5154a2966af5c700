// ShowcaseScene: the "Showcase" scene, which shows what the renderer can do (lit, unlit and flashing
// surfaces, outlines, every built-in shape) while the game's own scenes are still being written.
// Depends on: the engine core, ShowcaseShape.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform;

namespace Brawlsmith.Desktop.Showcase;

/// <summary>Registers and builds the renderer showcase.</summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    static void Build(Engine engine)
    {
        Add(engine, "Ground", DrawShape.Plane, new Vector3(0, 0, 2), new Vector3(12, 1, 16), new Vector4(0.45f, 0.62f, 0.38f, 1));
        Add(engine, "Spinning crate", DrawShape.Cube, new Vector3(-1.4f, 0.6f, 0), new Vector3(1.2f), new Vector4(0.85f, 0.35f, 0.25f, 1),
            spin: 45, outline: 0.04f);
        Add(engine, "Flashing ball", DrawShape.Sphere, new Vector3(1.4f, 0.7f, 0), new Vector3(1.4f), new Vector4(0.3f, 0.5f, 0.9f, 1),
            shading: DrawShading.Flash, flashPeriod: 1.5f, outline: 0.05f);
        Add(engine, "Pillar", DrawShape.Cylinder, new Vector3(0, 1, 3), new Vector3(0.8f, 1, 0.8f), new Vector4(0.9f, 0.8f, 0.4f, 1));
        Add(engine, "Unlit marker", DrawShape.Cube, new Vector3(0, 0.25f, -1.5f), new Vector3(0.5f), new Vector4(1f, 0.9f, 0.2f, 1),
            shading: DrawShading.Unlit, spin: -90);
    }

    static void Add(Engine engine, string name, DrawShape shape, Vector3 position, Vector3 scale, Vector4 colour,
        DrawShading shading = DrawShading.Lit, float spin = 0, float flashPeriod = 0, float outline = 0)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<ShowcaseShape>(s =>
        {
            s.shape = shape;
            s.colour = colour;
            s.shading = shading;
            s.spinDegreesPerSecond = spin;
            s.flashPeriod = flashPeriod;
            s.outlineWidth = outline;
        });
    }
}
