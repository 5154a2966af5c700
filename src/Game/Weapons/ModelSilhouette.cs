// ModelSilhouette: a weapon's model seen from the side and laid along an icon's handle, for the icon of a weapon
// whose record gives no icon of its own.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Weapons;

/// <summary>Turns model shapes into icon shapes in the handle frame: the model's height runs along the handle, its depth across it.</summary>
/// <remarks>The model is scaled so that it spans the handle's length; thin parts keep a width that still reads at icon size.</remarks>
internal static class ModelSilhouette
{
    // The handle's length the model spans, and the least half-width a part is drawn with.
    const float Length = 0.95f;
    const float Thinnest = 0.03f;

    public static List<IconShape> Of(IReadOnlyList<ModelShape> model)
    {
        var shapes = new List<IconShape>();
        if (model.Count == 0) return shapes;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var shape in model)
        {
            var (bottom, top) = Extent(shape);
            low = MathF.Min(low, bottom);
            high = MathF.Max(high, top);
        }
        float scale = Length / MathF.Max(high - low, 0.1f);
        Vector2 P(float y, float z = 0f) => new((y - low) * scale, z * scale);
        float W(float half) => MathF.Max(half * scale, Thinnest);
        foreach (var shape in model)
        {
            var fill = Fill(shape.Color);
            switch (shape)
            {
                case RodShape r:
                    shapes.Add(new IconCapsule(IconFrame.Handle, P(r.From), P(r.To), W(r.Radius), fill));
                    break;
                case BallShape b:
                    shapes.Add(new IconCircle(IconFrame.Handle, P(b.Centre.Y, b.Centre.Z), W(MathF.Max(b.Radii.Y, b.Radii.Z)), fill));
                    break;
                case BlockShape b:
                    shapes.Add(new IconBox(IconFrame.Handle, P(b.Centre.Y, b.Centre.Z), new(W(b.Size.Y * 0.5f), W(b.Size.Z * 0.5f)), 0.01f, fill));
                    break;
                case BladeShape b:
                    AddBlade(shapes, P, W, b.From, b.To, b.Width, fill);
                    break;
                case GemShape g:
                    shapes.Add(new IconCircle(IconFrame.Handle, P(g.Centre.Y, g.Centre.Z), W(g.Radius), fill));
                    break;
                case ClawShape c:
                    shapes.Add(new IconCircle(IconFrame.Handle, P(c.At + 0.08f), W(0.05f), fill));
                    break;
                case SwordShape s:
                    float guardAt = s.GripLength - 0.07f;
                    shapes.Add(new IconCapsule(IconFrame.Handle, P(-0.08f), P(guardAt), W(0.03f), Fill(s.GripColor)));
                    shapes.Add(new IconCapsule(IconFrame.Handle, P(guardAt + 0.015f, -s.Width * 1.3f), P(guardAt + 0.015f, s.Width * 1.3f), W(0.02f), Fill(s.GuardColor)));
                    AddBlade(shapes, P, W, guardAt + 0.03f, guardAt + 0.03f + s.BladeLength, s.Width, fill);
                    break;
            }
        }
        return shapes;
    }

    // The blade's body up to where it narrows, then its point.
    static void AddBlade(List<IconShape> shapes, Func<float, float, Vector2> p, Func<float, float> w, float from, float to, float width, Color fill)
    {
        float shoulder = to - width * 0.55f;
        shapes.Add(new IconBox(IconFrame.Handle, p((from + shoulder) * 0.5f, 0f), new(w((shoulder - from) * 0.5f), w(width * 0.5f)), 0.005f, fill));
        shapes.Add(new IconTriangle(IconFrame.Handle, p(shoulder, -width * 0.5f), p(shoulder, width * 0.5f), p(to, 0f), fill));
    }

    static (float Bottom, float Top) Extent(ModelShape shape) => shape switch
    {
        RodShape r => (r.From, r.To),
        BallShape b => (b.Centre.Y - b.Radii.Y, b.Centre.Y + b.Radii.Y),
        BlockShape b => (b.Centre.Y - b.Size.Y * 0.5f, b.Centre.Y + b.Size.Y * 0.5f),
        BladeShape b => (b.From, b.To),
        GemShape g => (g.Centre.Y - g.Height, g.Centre.Y + g.Height),
        ClawShape c => (c.At, c.At + 0.16f),
        SwordShape s => (-0.14f, s.GripLength - 0.04f + s.BladeLength),
        _ => (0f, 0f),
    };

    static Color Fill(Vector4 c) => new(c.X, c.Y, c.Z, c.W);
}
