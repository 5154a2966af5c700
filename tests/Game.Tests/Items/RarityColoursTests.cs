// Tests for the colour-blind safe palette: every two rarities, and the health bar's full, half, empty and lost
// colours, stay apart under simulated protanopia, deuteranopia and tritanopia, each rarity has its own letter, and a
// view's rarity frame follows the switch at once.
using Brawlsmith.Game.HealthBars;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Settings;
using Brawlsmith.Game.Tests.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Items;

/// <summary>
/// Measures the palettes with ColourVision, which finds the two colours of a list that lie closest
/// under a simulated kind of colour blindness, and compares that distance with
/// ColourVision.LeastDistance. The safe palette must reach the limit for each kind tested, while
/// the usual one must fall below it for deuteranopia. The other tests cover the letters, the
/// fallback for undefined rarities, and a RarityFrame in a running engine that has to react to the
/// changed setting.
/// </summary>
public class RarityColoursTests
{
    static readonly Rarity[] Rarities = Enum.GetValues<Rarity>();

    /// <summary>
    /// Keeps the order of Rarities, so the indexes A and B that ClosestPair returns can be turned
    /// back into rarity names in the failure message.
    /// </summary>
    static List<Color> RarityPalette(bool safe) => Rarities.Select(r => RarityColours.Of(r, safe)).ToList();

    [Theory]
    [InlineData(Dichromacy.Protanopia)]
    [InlineData(Dichromacy.Deuteranopia)]
    [InlineData(Dichromacy.Tritanopia)]
    public void TheSafePalettes_KeepEveryTwoColoursApart(Dichromacy vision)
    {
        var rarities = ColourVision.ClosestPair(RarityPalette(safe: true), vision);
        // Checking the closest pair is enough: if it is far enough apart, every other pair is too.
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
        // Enums accept undefined numbers through a cast; one above the range and one below it must
        // both be treated as Common.
        Assert.Equal(RarityColours.Letter(Rarity.Common), RarityColours.Letter((Rarity)99));
        Assert.Equal(RarityColours.Of(Rarity.Common, true), RarityColours.Of((Rarity)(-1), true));
    }

    [Fact]
    public void ARarityFrame_TakesTheSafeColourAndLetter_TheMomentThePaletteIsSwitchedOn_AndAnEmptyViewShowsNone()
    {
        string directory = TestDirectories.New();
        var engine = new Engine(new Log(new CapturingLogSink()), directory, seed: 1);
        try
        {
            var view = engine.CreateObject("View");
            // The view stays inactive until the ring and letter exist and the frame holds
            // references to both, so it is never active half wired.
            view.SetActive(false);
            var ring = engine.CreateObject("Ring", view.Transform).AddComponent<Image>();
            var letter = engine.CreateObject("Letter", view.Transform).AddComponent<Text>();
            var frame = view.AddComponent<RarityFrame>(f =>
            {
                f.frame = ring;
                f.letter = letter;
            });
            view.SetActive(true);
            frame.Show(new Item { rarity = Rarity.Epic });
            // With the usual palette the ring alone shows the rarity and the letter stays hidden.
            Assert.Equal((RarityColours.Of(Rarity.Epic, false), true, false), (ring.Color, ring.Enabled, letter.Enabled));

            var settings = GameSettings.Of(engine);
            // Changes the one setting and keeps the others. Show is not called again before the
            // next assertion, so the new colour and letter can only come from the frame reacting
            // to the change.
            settings.Change(settings.Values with { ColourBlindPalette = true });
            Assert.Equal((RarityColours.Of(Rarity.Epic, true), true, "E"), (ring.Color, letter.Enabled, letter.Value));

            frame.Show(null);
            Assert.False(ring.Enabled || letter.Enabled);
        }
        finally
        {
            // Runs even when an assertion fails. The engine is shut down first because it was
            // given this directory to work with.
            engine.Shutdown();
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }
}
