// ModelShapeReader: reads one shape of a catalogue model ("shape": "Rod", "Ball", ... with its sizes, place, colour
// and turn), for the weapons', materials' and accessories' records alike.
using System.Numerics;
using Brawlsmith.Game.Content.Reading;

namespace Brawlsmith.Game.Items;

/// <summary>
/// The keys of each kind (lengths in metres, colours <c>[r, g, b]</c> or <c>[r, g, b, a]</c> in 0..1, or a name the
/// caller knows): Rod <c>from, to, radius, color</c> (heights on the model's axis); Ball <c>centre, radii, color</c>;
/// Block <c>centre, size, color</c>; Blade <c>from, to, width, thickness, color</c>; Gem <c>centre, radius, height,
/// color</c>; Claw <c>at, color</c>; Sword <c>bladeLength, width, gripLength</c> (optional), <c>color, guardColor,
/// gripColor</c>; Tube, Capsule and Cone <c>from, to</c> (points), <c>radius, color</c>; Ring <c>centre, size, color</c>.
/// Any shape may add <c>"turn": [x, y, z]</c>, degrees about its own middle.
/// </summary>
/// <remarks>Every problem is an error on the shape's reader, which names the file, the entry and the shape.</remarks>
public static class ModelShapeReader
{
    // The least size or radius a shape may have.
    const float Least = 0.001f;

    /// <param name="namedColour">A colour by name ("Iron"), or null for a name it does not know; null: colours are numbers only.</param>
    /// <param name="unknownColour">How an error goes on about a name <paramref name="namedColour"/> does not know.</param>
    /// <returns>The shape, or null when its kind is missing or unknown (reported).</returns>
    public static ModelShape? Read(ContentEntry s, Func<string, Vector4?>? namedColour = null, string unknownColour = "")
    {
        if (!s.Require("shape")) return null;
        var kind = s.ReadEnum("shape", (ModelShapeKind)(-1));
        Vector4 Colour(string key) => s.Require(key) ? s.ReadColor(key, Vector4.One, namedColour, unknownColour) : Vector4.One;
        ModelShape? shape;
        switch (kind)
        {
            case ModelShapeKind.Rod:
            {
                var (from, to) = Span(s, "from", "to");
                shape = new RodShape(from, to, Number(s, "radius", Least), Colour("color"));
                break;
            }
            case ModelShapeKind.Ball:
                shape = new BallShape(Vector(s, "centre"), Vector(s, "radii", Least), Colour("color"));
                break;
            case ModelShapeKind.Block:
                shape = new BlockShape(Vector(s, "centre"), Vector(s, "size", Least), Colour("color"));
                break;
            case ModelShapeKind.Blade:
            {
                var (from, to) = Span(s, "from", "to");
                shape = new BladeShape(from, to, Number(s, "width", Least), Number(s, "thickness", Least), Colour("color"));
                break;
            }
            case ModelShapeKind.Gem:
                shape = new GemShape(Vector(s, "centre"), Number(s, "radius", Least), Number(s, "height", Least), Colour("color"));
                break;
            case ModelShapeKind.Claw:
                shape = new ClawShape(Number(s, "at"), Colour("color"));
                break;
            case ModelShapeKind.Sword:
                // The guard sits 7 cm below the top of the grip, which must clear the 8 cm below the hand.
                shape = new SwordShape(Number(s, "bladeLength", Least), Number(s, "width", Least), s.ReadFloat("gripLength", 0.15f, minimum: 0.08f),
                    Colour("color"), Colour("guardColor"), Colour("gripColor"));
                break;
            case ModelShapeKind.Tube:
            {
                var (from, to) = Ends(s);
                shape = new TubeShape(from, to, Number(s, "radius", Least), Colour("color"));
                break;
            }
            case ModelShapeKind.Capsule:
            {
                var (from, to) = Ends(s);
                shape = new CapsuleShape(from, to, Number(s, "radius", Least), Colour("color"));
                break;
            }
            case ModelShapeKind.Cone:
            {
                var (from, to) = Ends(s);
                shape = new ConeShape(from, to, Number(s, "radius", Least), Colour("color"));
                break;
            }
            case ModelShapeKind.Ring:
                shape = new RingShape(Vector(s, "centre"), Vector(s, "size", Least), Colour("color"));
                break;
            default:
                return null; // a bad "shape" is reported by its read
        }
        var turn = s.ReadVector3("turn", Vector3.Zero, minimum: -360f, maximum: 360f);
        return turn == Vector3.Zero ? shape : shape with { Turn = turn };
    }

    // A required pair of heights, the second above the first.
    static (float From, float To) Span(ContentEntry s, string fromKey, string toKey)
    {
        float from = Number(s, fromKey), to = Number(s, toKey);
        if (s.Has(fromKey) && s.Has(toKey) && to <= from) s.Error($"\"{toKey}\" ({to}) should be above \"{fromKey}\" ({from})");
        return (from, to);
    }

    // A required pair of points some way apart: a shape from a point to the same point has no direction.
    static (Vector3 From, Vector3 To) Ends(ContentEntry s)
    {
        var from = s.Require("from") ? s.ReadVector3("from", Vector3.Zero) : Vector3.Zero;
        var to = s.Require("to") ? s.ReadVector3("to", Vector3.UnitY) : Vector3.UnitY;
        if (Vector3.Distance(from, to) < Least)
        {
            if (s.Has("from") && s.Has("to")) s.Error("\"from\" and \"to\" should be different points");
            to = from + Vector3.UnitY * Least;
        }
        return (from, to);
    }

    static float Number(ContentEntry s, string key, float minimum = float.MinValue) =>
        s.Require(key) ? s.ReadFloat(key, Math.Max(minimum, 0f), minimum: minimum) : Math.Max(minimum, 0f);

    static Vector3 Vector(ContentEntry s, string key, float minimum = float.MinValue) =>
        s.Require(key) ? s.ReadVector3(key, Vector3.One, minimum: minimum) : Vector3.One;
}
