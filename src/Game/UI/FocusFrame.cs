// FocusFrame: the bright rounded outline around the control the keys or the pad have selected, so it is always
// clear where Enter or the pad's A goes. It shows from the first key or pad step and hides once the mouse moves.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

/// <summary>Lays <see cref="outline"/> around the selected control while the event system says the keys lead.</summary>
/// <remarks>
/// Sits on its own canvas above every screen (tutorials included), one per engine, in the scene that made it. It follows the control's drawn corners from the last layout pass, a frame behind at most.
/// Reads real time, so it keeps breathing while a tutorial holds the game still. Allocation-free.
/// </remarks>
public sealed class FocusFrame : Behaviour
{
    /// <summary>The canvas sort order of the frame: above the HUD, the pages, popups and tutorials.</summary>
    public const int SortOrder = 30000;

    /// <summary>The ring, a sliced image under <see cref="canvas"/>, anchored at the canvas's bottom-left.</summary>
    public Image? outline;

    public Canvas? canvas;

    /// <summary>Canvas units between the control's edge and the ring, at rest.</summary>
    public float margin = 14f;

    /// <summary>How far the ring breathes out and back, in canvas units.</summary>
    public float breath = 8f;

    /// <summary>Breaths a second.</summary>
    public float pulsesPerSecond = 0.9f;

    /// <summary>Whether the ring showed in the last frame.</summary>
    public bool IsShown => outline != null && outline.Enabled;

    /// <summary>The frame of <paramref name="engine"/>: the live one, else a new one in the scene being built.</summary>
    /// <remarks>Every screen's builder asks, so whichever scene is on screen has one; a scene that unloads takes its frame along.</remarks>
    public static FocusFrame Ensure(Engine engine, UiSprites sprites)
    {
        var holder = engine.GetOrAddState(static _ => new Holder());
        if (holder.frame == null || !holder.frame.IsAlive) holder.frame = Build(engine, sprites);
        return holder.frame;
    }

    /// <summary>The live frame of <paramref name="engine"/>, or null.</summary>
    public static FocusFrame? Find(Engine engine) => engine.GetState<Holder>()?.frame is { IsAlive: true } frame ? frame : null;

    static FocusFrame Build(Engine engine, UiSprites sprites)
    {
        var ui = new UiBuilder(engine, sprites);
        var canvas = ui.Canvas("Focus Frame", SortOrder);
        var ring = ui.Rect(canvas.Transform, "Outline", Vector2.Zero, Vector2.Zero, Vector2.One);
        var image = ring.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Ring.Of(engine);
            i.Type = ImageType.Sliced;
            i.Color = new Color(1f, 0.97f, 0.7f);
            i.RaycastTarget = false;
            i.Enabled = false;
        });
        return canvas.SceneObject.AddComponent<FocusFrame>(f =>
        {
            f.outline = image;
            f.canvas = canvas;
        });
    }

    sealed class Holder
    {
        public FocusFrame? frame;
    }

    protected override void OnLateUpdate()
    {
        if (outline == null || canvas == null) return;
        var events = EventSystem.Find(Engine);
        var target = events != null && events.IsNavigating ? Selected(events) : null;
        if (target == null || target.TargetGraphic is not { } graphic || !events!.IsReachable(target, out _))
        {
            if (outline.Enabled) outline.Enabled = false;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        graphic.GetDrawCorners(corners);
        float minX = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        float maxX = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        float minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        float maxY = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        float wave = 0.5f - 0.5f * MathF.Cos(Engine.Time.UnscaledElapsedTime * pulsesPerSecond * MathF.Tau);
        float grow = margin + breath * wave;
        var rect = outline.RectTransform;
        rect.AnchoredPosition = new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f) / scale;
        rect.SizeDelta = new Vector2(maxX - minX, maxY - minY) / scale + new Vector2(2f * grow);
        outline.Alpha = 0.75f + 0.25f * wave;
        if (!outline.Enabled) outline.Enabled = true;
    }

    static Selectable? Selected(EventSystem events)
    {
        var obj = events.CurrentSelectedObject;
        if (obj == null || !obj.IsAlive) return null;
        var selectable = obj.GetComponent<Selectable>();
        return selectable != null && selectable.IsActiveAndEnabled ? selectable : null;
    }

    /// <summary>The ring's picture: a rounded rectangle's rim alone, soft at both edges, nine-sliced to any size.</summary>
    sealed class Ring
    {
        const int Size = 64, Radius = 24, Width = 12;

        readonly Sprite sprite = Draw();

        public static Sprite Of(Engine engine) => engine.GetOrAddState(static _ => new Ring()).sprite;

        static Sprite Draw()
        {
            var pixels = new byte[Size * Size * 4];
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float cx = Math.Clamp(px, Radius, Size - Radius), cy = Math.Clamp(py, Radius, Size - Radius);
                    float d = Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - Radius;
                    // Inside the outer edge and outside the inner one.
                    float alpha = Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(d + Width + 0.5f, 0f, 1f);
                    int i = (y * Size + x) * 4;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                    pixels[i + 3] = (byte)(255 * alpha);
                }
            }
            return new Sprite("Focus Ring", Size, Size, pixels) { Border = new Vector4(Radius, Radius, Radius, Radius) };
        }
    }
}
