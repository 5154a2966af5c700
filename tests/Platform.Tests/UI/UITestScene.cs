/*
 * Helpers that build a canvas and place rectangles or graphics on it, so that UI tests can state
 * sizes and positions in one call. MakeGraphic builds on MakeRect, and both attach to a parent the
 * caller already has, usually the transform of a canvas from MakeCanvas.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Platform.Tests.UI;

/// <summary>Builds small canvases for the UI tests.</summary>
static class UITestScene
{
    public static Canvas MakeCanvas(Engine engine, int screenWidth, int screenHeight, float match = 0f)
    {
        // The screen size is set on the engine, so it applies to the whole engine and not just
        // this canvas.
        engine.Time.ScreenWidth = screenWidth;
        engine.Time.ScreenHeight = screenHeight;
        var obj = engine.CreateObject("Canvas");
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        return obj.AddComponent<Canvas>();
    }

    /// <summary>A child rectangle with anchors together at <paramref name="anchor"/>, centred pivot.</summary>
    public static RectTransform MakeRect(Engine engine, Transform parent, string name, Vector2 size, Vector2 anchoredPosition, Vector2? anchor = null)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        // With both anchors at one point, SizeDelta is the rectangle's actual size and the
        // position is an offset from that point: by default (0, 300) lies 300 units above the
        // parent's centre.
        rect.AnchorMin = a;
        rect.AnchorMax = a;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public static T MakeGraphic<T>(Engine engine, Transform parent, string name, Vector2 size, Vector2 anchoredPosition) where T : Graphic, new()
    {
        var rect = MakeRect(engine, parent, name, size, anchoredPosition);
        var graphic = rect.SceneObject.AddComponent<T>();
        // Makes the graphic a target for pointer hits; the navigation tests' buttons and blockers
        // depend on it.
        graphic.RaycastTarget = true;
        return graphic;
    }

    public static Vector3[] Corners(RectTransform rect)
    {
        // GetWorldCorners fills an array the caller supplies, one element per corner.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }
}
