// Tests for the colour-blind safe palette: every two rarities, and the health bar's full, half, empty and lost
// colours, stay apart under simulated protanopia, deuteranopia and tritanopia, and each rarity has its own letter.
using Brawlsmith.Game.HealthBars;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Tests.UI;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Tests.Items;

public class RarityColoursTests
{
    static readonly Rarity[] Rarities = Enum.GetValues<Rarity>();

    static List<Color> RarityPalette(bool safe) => Rarities.Select(r => RarityColours.Of(r, safe)).ToList();

    [Theory]
    [InlineData(Dichromacy.Protanopia)]
    [InlineData(Dichromacy.Deuteranopia)]
    [InlineData(Dichromacy.Tritanopia)]
    public void TheSafePalettes_KeepEveryTwoColoursApart(Dichromacy vision)
    {
        var rarities = ColourVision.ClosestPair(RarityPalette(safe: true), vision);
        Assert.True(rarities.Distance >= ColourVision.LeastDistance,
            $"{Rarities[rarities.A]} and {Rarities[rarities.B]} are {rarities.Distance:F1} apart for {vision}");

        var health = new[] { HealthBarColours.SafeLow, HealthBarColours.SafeHalf, HealthBarColours.SafeFull, HealthBarColours.SafeDamage };
        var bar = ColourVision.ClosestPair(health, vision);
        Assert.True(bar.Distance >= ColourVision.LeastDistance, $"health colours {bar.A} and {bar.B} are {bar.Distance:F1} apart for {vision}");
    }

    [Fact]
    public void TheUsualColours_RunTogether_ForADeuteranope()
    {
        // What the safe palette is for: the simulation sees the problem the usual colours have.
        Assert.True(ColourVision.ClosestPair(RarityPalette(safe: false), Dichromacy.Deuteranopia).Distance < ColourVision.LeastDistance);
    }

    [Fact]
    public void EveryRarity_HasItsOwnLetter_AndAnUnknownOneFallsBackToCommon()
    {
        Assert.Equal(Rarities.Length, Rarities.Select(RarityColours.Letter).Distinct().Count());
        Assert.Equal(RarityColours.Letter(Rarity.Common), RarityColours.Letter((Rarity)99));
        Assert.Equal(RarityColours.Of(Rarity.Common, true), RarityColours.Of((Rarity)(-1), true));
    }
}
