// UiShowcaseScene: the "UiShowcase" scene, which shows what the UI renderer draws (a picture, a sliced
// panel, horizontal, vertical and radial fills, a button, a slider, text in three alignments and a faded
// group) while the game's own screens are still being written.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Tests.Showcase;

/// <summary>Registers and builds the UI showcase.</summary>
/// <remarks>Laid out on a 1080 × 1920 reference canvas; positions below are from its top-left corner, y down.</remarks>
internal static class UiShowcaseScene
{
    public const string Name = "UiShowcase";

    const string Sentence = "The quick brown fox jumps over the lazy dog, and the line wraps inside its box.";

    static readonly Color Ink = new(0.12f, 0.14f, 0.2f);
    static readonly Color Trough = new(0.2f, 0.22f, 0.3f, 0.9f);
    static readonly Color Green = new(0.3f, 0.8f, 0.4f);
    static readonly Color Orange = new(1f, 0.6f, 0.2f);

    public static void Register(Engine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    static void Build(Engine engine)
    {
        var panelSprite = UiShowcaseSprites.Panel();
        var disc = UiShowcaseSprites.Disc();
        var arrow = UiShowcaseSprites.UpArrow();

        var root = engine.CreateObject("UI showcase canvas");
        RectTransform.Of(root);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var canvas = root.Transform;

        Label(canvas, "Title", 40, 30, 1000, 100, "UI showcase", 64, TextAnchor.MiddleCenter, Color.White, bold: true);

        var panel = Box(canvas, "Sliced panel", 40, 150, 1000, 1200);
        AddImage(panel, new Color(0.85f, 0.88f, 0.95f, 0.95f), panelSprite, ImageType.Sliced);

        // Row 1: a picture (kept at its aspect), a plain colour, a raw image with no texture.
        AddImage(Box(panel.Transform, "Picture", 40, 40, 280, 240), Color.White, arrow).PreserveAspect = true;
        AddImage(Box(panel.Transform, "Plain colour", 360, 60, 240, 200), new Color(0.85f, 0.25f, 0.3f), null);
        var raw = Box(panel.Transform, "Raw image", 640, 60, 320, 200);
        raw.AddComponent<RawImage>(r => r.Color = new Color(0.3f, 0.45f, 0.9f));
        Label(raw.Transform, "Raw label", 0, 0, 320, 200, "raw image", 40, TextAnchor.MiddleCenter, Color.White);

        // Row 2: horizontal fills at 0.3 (from the left) and 0.6 (from the right).
        Fill(panel.Transform, "Fill H 0.3", 40, 320, 440, 60, FillMethod.Horizontal, FillOrigin.Left, 0.3f, null, Green);
        Fill(panel.Transform, "Fill H 0.6", 520, 320, 440, 60, FillMethod.Horizontal, FillOrigin.Right, 0.6f, null, Orange);

        // Row 3: vertical fills from the bottom, radial fills clockwise from the top.
        Fill(panel.Transform, "Fill V 0.3", 40, 420, 80, 260, FillMethod.Vertical, FillOrigin.Bottom, 0.3f, null, Green);
        Fill(panel.Transform, "Fill V 0.6", 160, 420, 80, 260, FillMethod.Vertical, FillOrigin.Bottom, 0.6f, null, Orange);
        Fill(panel.Transform, "Fill R 0.3", 300, 440, 220, 220, FillMethod.Radial360, FillOrigin.RadialTop, 0.3f, disc, Green);
        Fill(panel.Transform, "Fill R 0.6", 560, 440, 220, 220, FillMethod.Radial360, FillOrigin.RadialTop, 0.6f, disc, Orange);
        var ccw = Fill(panel.Transform, "Fill R 0.6 ccw", 820, 490, 120, 120, FillMethod.Radial360, FillOrigin.RadialBottom, 0.6f, disc,
            new Color(0.4f, 0.7f, 1f));
        ccw.FillClockwise = false;

        // Row 4: a button and a slider.
        var button = Box(panel.Transform, "Button", 40, 720, 440, 130);
        AddImage(button, new Color(0.3f, 0.45f, 0.95f), panelSprite, ImageType.Sliced);
        button.AddComponent<Button>();
        Label(button.Transform, "Button label", 0, 0, 440, 130, "Button", 52, TextAnchor.MiddleCenter, Color.White, bold: true);

        var slider = Box(panel.Transform, "Slider", 520, 760, 440, 50);
        AddImage(slider, Trough, panelSprite, ImageType.Sliced);
        var fill = engine.CreateObject("Slider fill", slider.Transform);
        var fillRect = RectTransform.Of(fill);
        fillRect.SizeDelta = Vector2.Zero;
        fillRect.AnchoredPosition = Vector2.Zero; // a new child sits at its parent's pivot until placed
        AddImage(fill, Green, panelSprite, ImageType.Sliced);
        slider.AddComponent<Slider>(s =>
        {
            s.FillRect = fillRect;
            s.Value = 0.6f;
        });

        // Row 5: text in three alignments, each over a faint box showing its rectangle.
        AlignedText(panel.Transform, "Upper left", 40, 870, TextAnchor.UpperLeft);
        AlignedText(panel.Transform, "Middle centre", 40, 980, TextAnchor.MiddleCenter);
        AlignedText(panel.Transform, "Lower right", 40, 1090, TextAnchor.LowerRight);

        // Below the panel: the same picture and label in a group faded to half.
        var faded = Box(canvas, "Faded group", 40, 1380, 1000, 200);
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        AddImage(faded, Ink, panelSprite, ImageType.Sliced);
        AddImage(Box(faded.Transform, "Faded picture", 30, 20, 210, 160), Color.White, arrow);
        Label(faded.Transform, "Faded label", 280, 20, 690, 160, "A canvas group at half alpha", 48, TextAnchor.MiddleLeft, Color.White);

        Label(canvas, "Footer", 40, 1610, 1000, 280, "Multi-line text\nkeeps its own line breaks and wraps the rest: " + Sentence,
            44, TextAnchor.UpperCenter, new Color(0.1f, 0.12f, 0.18f));
    }

    static void AlignedText(Transform parent, string name, float x, float y, TextAnchor alignment)
    {
        var box = Box(parent, name + " box", x, y, 920, 100);
        AddImage(box, new Color(0.2f, 0.3f, 0.6f, 0.15f), null);
        Label(box.Transform, name, 0, 0, 920, 100, name + ": short line", 36, alignment, Ink);
    }

    static Image Fill(Transform parent, string name, float x, float y, float w, float h, FillMethod method, int origin, float amount,
        Sprite? sprite, Color colour)
    {
        var back = Box(parent, name + " trough", x, y, w, h);
        AddImage(back, Trough, sprite);
        var front = Box(back.Transform, name, 0, 0, w, h);
        var image = AddImage(front, colour, sprite, ImageType.Filled);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>A child rectangle placed from its parent's top-left corner (y down), in canvas units.</summary>
    static SceneObject Box(Transform parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.SceneObject.Engine.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
        return obj;
    }

    static Image AddImage(SceneObject obj, Color colour, Sprite? sprite, ImageType type = ImageType.Simple) =>
        obj.AddComponent<Image>(i =>
        {
            i.Color = colour;
            i.Sprite = sprite;
            i.Type = type;
        });

    static void Label(Transform parent, string name, float x, float y, float width, float height, string value, float size,
        TextAnchor alignment, Color colour, bool bold = false)
    {
        var obj = Box(parent, name, x, y, width, height);
        obj.AddComponent<Platform.UI.Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = colour;
            t.Bold = bold;
        });
    }
}
