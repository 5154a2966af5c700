// RarityFrame: the frame round an item's view in its rarity's colour, and in the colour-blind palette also the
// rarity's letter, so the rarity reads without telling colours apart.
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Items;

/// <summary>Shows the rarity of the item its view holds; whoever fills the view calls <see cref="Show"/>.</summary>
/// <remarks>Follows the colour-blind palette setting at once, for views on screen too. An empty view shows no frame.</remarks>
public sealed class RarityFrame : Behaviour
{
    /// <summary>A ring over the view's edge, tinted with the rarity's colour.</summary>
    public Image? frame;

    /// <summary>The rarity's letter (C, U, R, E, L, M), shown only with the colour-blind palette on.</summary>
    public Text? letter;

    [NonSerialized] Rarity? shown;
    Action<GameSettings>? settingsChanged;

    static readonly string[] Letters = MakeLetters();

    protected override void OnEnabled()
    {
        settingsChanged ??= _ => Refresh();
        GameSettings.Of(Engine).Changed += settingsChanged;
        Refresh();
    }

    protected override void OnDisabled() => GameSettings.Of(Engine).Changed -= settingsChanged;

    /// <summary>Frames the view for <paramref name="item"/>'s rarity; null hides the frame and the letter.</summary>
    public void Show(Item? item)
    {
        shown = item?.rarity;
        Refresh();
    }

    void Refresh()
    {
        bool safe = IsAlive && GameSettings.Of(Engine).Values.ColourBlindPalette;
        var colour = shown is { } rarity ? RarityColours.Of(rarity, safe) : Color.Clear;
        if (frame != null)
        {
            frame.Color = colour;
            frame.Enabled = shown != null;
        }
        if (letter == null) return;
        letter.Enabled = shown != null && safe;
        if (shown is { } r)
        {
            letter.Value = Letters[(int)r is >= 0 and <= (int)Rarity.Mythic ? (int)r : 0];
            letter.Color = colour;
        }
    }

    static string[] MakeLetters()
    {
        var letters = new string[(int)Rarity.Mythic + 1];
        for (int i = 0; i < letters.Length; i++) letters[i] = RarityColours.Letter((Rarity)i).ToString();
        return letters;
    }
}
