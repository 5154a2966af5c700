// TutorialSystemBuilder: the tutorial system's own canvas, above every screen: the spaces its masks, panels and
// pointers appear in, the input blocker of pointer steps, and the pointer and mask templates.
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Builds "Tutorial System", a root canvas carrying the <see cref="TutorialSystem"/>; a game that has one already gets that one back.</summary>
/// <remarks>
/// The system survives scene loads, and its canvas with it (it is the system's own object). Draw order, bottom
/// first: masks, the blocker, panels, pointers; the mask and pointer spaces let every tap through. The blocker
/// starts hidden.
/// </remarks>
public static class TutorialSystemBuilder
{
    public const string ObjectName = "Tutorial System";

    /// <summary>Above the menus, the HUD, the end screen and the reward popup.</summary>
    public const int SortOrder = 40;

    public static TutorialSystem Build(SceneBuildContext context) =>
        Build(context.Engine, context.Content<UiSprites>(), context.Content<UiTemplates>());

    public static TutorialSystem Build(Engine engine, UiSprites sprites, UiTemplates templates)
    {
        var existing = engine.FindFirstObjectOfType<TutorialSystem>();
        if (existing != null && existing.IsAlive) return existing;

        var ui = new UiBuilder(engine, sprites);
        var canvas = ui.Canvas(ObjectName, SortOrder);
        var root = canvas.Transform;
        var maskSpace = ui.Stretch(root, "Mask Space");
        maskSpace.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var blocker = BuildBlocker(ui, root);
        var panelSpace = ui.Stretch(root, "Panel Space");
        var pointerSpace = ui.Stretch(root, "Pointer Space");
        pointerSpace.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);

        var pointer = TutorialTemplatesBuilder.Pointer(ui, templates, engine);
        var mask = TutorialTemplatesBuilder.Mask(ui, templates, engine);
        return canvas.SceneObject.AddComponent<TutorialSystem>(s =>
        {
            s.canvasPanelSpace = panelSpace;
            s.canvasMaskSpace = maskSpace;
            s.canvasPointerSpace = pointerSpace;
            s.pointerTemplate = pointer;
            s.maskTemplate = mask;
            s.blocker = blocker;
        });
    }

    // The gap with four invisible touch targets around it.
    static TutorialBlocker BuildBlocker(UiBuilder ui, Transform parent)
    {
        var rect = ui.Rect(parent, "Input Blocker", new(0.5f, 0.5f), default, default);
        TutorialTemplatesBuilder.FramePanes(ui, rect.Transform, Color.Clear, touchTarget: true);
        var blocker = rect.SceneObject.AddComponent<TutorialBlocker>(b => b.hole = rect);
        rect.SceneObject.SetActive(false);
        return blocker;
    }
}
