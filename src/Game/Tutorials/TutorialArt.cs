// TutorialArt: the tutorials' painted pictures: a gloved hand pointing up with its index finger.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Painted once per game, when the first tutorial template is built.</summary>
public sealed class TutorialArt
{
    /// <summary>Where the fingertip lies in the hand's picture, as a pivot (0, 0 lower-left; y up).</summary>
    public static readonly Vector2 FingertipPivot = new(0.36f, 0.95f);

    static readonly Color Glove = new(0.98f, 0.97f, 0.95f);
    static readonly Color Cuff = new(0.45f, 0.72f, 1f);

    TutorialArt(Sprite hand) => Hand = hand;

    /// <summary>A white glove pointing up with its index finger, the other fingers curled, and a blue cuff.</summary>
    public Sprite Hand { get; }

    /// <summary>The art of <paramref name="engine"/>'s game, painted on first use.</summary>
    public static TutorialArt Of(Engine engine) => engine.GetOrAddState(static _ => new TutorialArt(PaintHand()));

    // Unit coordinates with y down, as the painter takes them; the fingertip is at the top.
    static Sprite PaintHand() => new IconPainter { Outline = 0.03f }
        .Capsule(new Vector2(0.36f, 0.1f), new Vector2(0.36f, 0.55f), 0.075f, Glove)
        .Capsule(new Vector2(0.3f, 0.7f), new Vector2(0.17f, 0.55f), 0.07f, Glove)
        .Box(new Vector2(0.53f, 0.72f), Vector2.UnitX, new Vector2(0.21f, 0.17f), 0.11f, Glove)
        .Capsule(new Vector2(0.5f, 0.52f), new Vector2(0.5f, 0.62f), 0.07f, Glove)
        .Capsule(new Vector2(0.63f, 0.54f), new Vector2(0.63f, 0.64f), 0.068f, Glove)
        .Capsule(new Vector2(0.74f, 0.58f), new Vector2(0.74f, 0.68f), 0.062f, Glove)
        .Box(new Vector2(0.55f, 0.92f), Vector2.UnitX, new Vector2(0.2f, 0.055f), 0.03f, Cuff)
        .Paint("Tutorial Hand", 128);
}
