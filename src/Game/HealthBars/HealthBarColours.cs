// HealthBarColours: the health bars' fills, from full to empty, in the usual green-to-red or in colours that
// colour-blind players tell apart.
using Brawlsmith.Platform;
using Brawlsmith.Platform.Curves;

namespace Brawlsmith.Game.HealthBars;

/// <summary>The keys of the health fill's gradient and the colour of the lagging damage fill, per palette.</summary>
/// <remarks>
/// Green to red is the pair most colour-blind players confuse; the safe palette runs from Okabe-Ito blue through
/// yellow to vermillion, with white behind for the lost part, and every two of those stay at least 15 apart in CIE Lab
/// under simulated protanopia, deuteranopia and tritanopia.
/// </remarks>
public static class HealthBarColours
{
    /// <summary>Empty, half and full health in the usual colours.</summary>
    public static readonly Color UsualLow = new(0.92f, 0.22f, 0.18f), UsualHalf = new(1f, 0.76f, 0.16f), UsualFull = new(0.36f, 0.84f, 0.3f);

    /// <summary>Empty, half and full health in the colour-blind safe palette.</summary>
    public static readonly Color SafeLow = new(0.835f, 0.369f, 0f), SafeHalf = new(0.941f, 0.894f, 0.259f), SafeFull = new(0f, 0.447f, 0.698f);

    /// <summary>The part just lost, behind the health fill.</summary>
    public static readonly Color UsualDamage = new(1f, 0.93f, 0.8f), SafeDamage = Color.White;

    public static Gradient Usual() => Make(UsualLow, UsualHalf, UsualFull);

    public static Gradient ColourBlindSafe() => Make(SafeLow, SafeHalf, SafeFull);

    static Gradient Make(Color low, Color half, Color full) => new(
        new[] { new GradientColorKey(low, 0f), new GradientColorKey(half, 0.5f), new GradientColorKey(full, 1f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
}
