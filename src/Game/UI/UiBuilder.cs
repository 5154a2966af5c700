// UiBuilder: small helpers that content code uses to lay out screens: canvases, panels, labels, buttons.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

/// <summary>Builds UI objects with their authored values in one call each.</summary>
/// <remarks>Positions are canvas units of the 1080 × 1920 reference screen, y up, relative to the anchor.</remarks>
public sealed class UiBuilder
{
    readonly Engine engine;

    public UiBuilder(Engine engine, UiSprites sprites)
    {
        this.engine = engine;
        Sprites = sprites;
    }

    public UiSprites Sprites { get; }

    /// <summary>The portrait design size every screen is laid out in, in canvas units.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>A screen-space canvas scaled from the portrait reference resolution, matching width, at the player's UI scale.</summary>
    /// <param name="layoutSize">
    /// The least room the canvas's layout needs, in canvas units; the UI scale grows the canvas only as far as this
    /// still fits. Left out, it is the whole reference resolution: screens whose rows run from edge to edge shrink
    /// with the UI scale but never grow past their design.
    /// </param>
    public Canvas Canvas(string name, int sortOrder = 0, Vector2 layoutSize = default)
    {
        var obj = engine.CreateObject(name);
        RectTransform.Of(obj);
        var canvas = obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        obj.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = ReferenceResolution;
            s.MatchWidthOrHeight = 0f;
            s.LayoutSize = layoutSize;
        });
        obj.AddComponent<UiScaleFollower>();
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle that stretches over its whole parent.</summary>
    public RectTransform Stretch(Transform parent, string name)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A tinted rounded panel (nine-sliced) or a plain quad when <paramref name="sprite"/> is null.</summary>
    public Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var rect = Rect(parent, name, anchor, position, size);
        return rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite ?? Sprites.Rounded;
            i.Type = ImageType.Sliced;
            i.Color = color;
            i.RaycastTarget = false;
        });
    }

    public Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        AddText(Rect(parent, name, anchor, position, size), text, fontSize, color, alignment, bold);

    /// <summary>The tints of the screens' rounded buttons: a little brighter under the pointer, darker when pressed.</summary>
    public static ColorBlock ButtonColors
    {
        get
        {
            var colors = ColorBlock.Default;
            colors.highlightedColor = new Color(1.08f, 1.08f, 1.08f);
            colors.pressedColor = new Color(0.78f, 0.78f, 0.78f);
            return colors;
        }
    }

    /// <summary>A rounded button with a centred bold caption; the caller binds its click.</summary>
    public Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string caption, float fontSize)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.RoundedOutline;
            i.Type = ImageType.Sliced;
            i.Color = color;
            i.RaycastTarget = true;
        });
        var button = rect.SceneObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.Colors = ButtonColors;
        });
        AddText(Stretch(rect.Transform, "Caption"), caption, fontSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    static Text AddText(RectTransform rect, string text, float fontSize, Color color, TextAnchor alignment, bool bold) =>
        rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = bold;
        });
}
