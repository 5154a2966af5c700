// CharacterPreviewBuilder: the touch area over the menu's character preview: an invisible UI rectangle that catches
// the pointer, carrying the DragRotationController that turns the preview model.
using System.Numerics;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.CharacterPreview;

/// <summary>Builds "Character Preview Area" under a canvas rectangle, over where the preview model is seen.</summary>
/// <remarks>
/// The area is a clear touch target: the pointer's enter and exit reach the controller through the UI's raycast, and
/// a press over it (not over something above it) starts a drag. Put it where the model shows on screen and below any
/// button that overlaps it in the canvas order.
/// </remarks>
public static class CharacterPreviewBuilder
{
    public const string ObjectName = "Character Preview Area";

    /// <param name="model">The preview model; its orientation now is its rest.</param>
    /// <param name="anchor">Anchor of the area in its parent, as a 0..1 point.</param>
    /// <param name="position">Where the area's centre sits from the anchor, in canvas units.</param>
    /// <param name="size">The area's size in canvas units.</param>
    public static DragRotationController Build(SceneBuildContext context, Transform parent, Transform? model, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var area = context.Engine.CreateObject(ObjectName, parent);
        var rect = RectTransform.Of(area);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        area.AddComponent<Image>(i =>
        {
            i.Color = Color.Clear;
            i.RaycastTarget = true;
        });
        return area.AddComponent<DragRotationController>(d => d.modelToRotate = model);
    }
}
