// SoundNames: the names of every synthesised sound, which are also their resource names under "Sounds/".
namespace Brawlsmith.Game.Sounds;

/// <summary>Names of the game's sounds.</summary>
public static class SoundNames
{
    public const string Hit1 = "Hit 1";
    public const string Hit2 = "Hit 2";
    public const string Hit3 = "Hit 3";
    public const string HeavyHit = "Heavy Hit";
    public const string Whoosh = "Whoosh";
    public const string Death = "Death";
    public const string Victory = "Victory";
    public const string Defeat = "Defeat";
    public const string Coin = "Coin";
    public const string Click = "Click";
    public const string Merge = "Merge";
    public const string Pop = "Pop";
    public const string Equip = "Equip";
    public const string Unequip = "Unequip";
    public const string Wear = "Wear";
    public const string TakeOff = "Take Off";
    public const string PickUp = "Pick Up";
    public const string Ready = "Ready";

    public const string MenuTheme = "Menu Theme";
    public const string BattleTheme1 = "Battle Theme 1";
    public const string BattleTheme2 = "Battle Theme 2";

    public const string MeadowTheme = "Meadow Theme";
    public const string DunesTheme = "Dunes Theme";
    public const string FrostTheme = "Frost Theme";
    public const string EmberTheme = "Ember Theme";
    public const string DuskTheme = "Dusk Theme";

    /// <summary>The fight music of each arena theme, in the themes' order (Meadow, Dunes, Frost, Ember, Dusk).</summary>
    public static readonly IReadOnlyList<string> ThemeMusic = new[] { MeadowTheme, DunesTheme, FrostTheme, EmberTheme, DuskTheme };

    /// <summary>Every music track a level may name.</summary>
    public static readonly IReadOnlyList<string> MusicTracks =
        new[] { MeadowTheme, DunesTheme, FrostTheme, EmberTheme, DuskTheme, BattleTheme1, BattleTheme2, MenuTheme };
}
