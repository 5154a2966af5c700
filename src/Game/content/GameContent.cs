// GameContent: everything authored or generated that the run shares between scenes: the shell's data assets,
// the sounds, the UI, arena and fighter art and the levels. Made once by the game's set-up, handed to every builder.
// Depends on: ShellContent, GameAudio, UiSprites, ArenaArt, FighterArt, LevelContent, FreshProfile (the level count).
using Brawlsmith.Game.Content.Art;
using Brawlsmith.Game.Shell;
using Brawlsmith.Platform;

namespace Brawlsmith.Game.Content;

/// <summary>The content of one run. There are no static caches of content: whatever a builder needs, it reaches through this.</summary>
/// <remarks>Lives as long as the engine it was made for; scenes only show and change what it holds.</remarks>
public sealed class GameContent
{
    GameContent(ShellContent shell, GameAudio audio)
    {
        Shell = shell;
        Audio = audio;
        Levels = new LevelContent(FreshProfile.LevelCount);
        GoldItem = new Item { name = "Gold", icon = UiSprites.Coin };
    }

    /// <summary>The shell's data assets: the catalogue and its three inventories, the gold and the fresh profile.</summary>
    public ShellContent Shell { get; }

    /// <summary>The mixer and the game's sounds (registered once synthesised: see <see cref="GameAudio.EnsureLoaded"/>).</summary>
    public GameAudio Audio { get; }

    /// <summary>The generated sprites every screen tints.</summary>
    public UiSprites UiSprites { get; } = UiSprites.Create();

    /// <summary>The item that stands for gold on screen: "Gold" with the coin icon. Gold rewards carry it, since the
    /// end screen shows only rewards that name an item (<c>RewardSpec.Currency(gold, GoldItem, min, max)</c>).</summary>
    public Item GoldItem { get; }

    /// <summary>The arenas' shared meshes and materials.</summary>
    public ArenaArt ArenaArt { get; } = new();

    /// <summary>The fighters' shared meshes, clips, controller and materials.</summary>
    public FighterArt FighterArt { get; } = new();

    /// <summary>The levels: how many there are, and what each one holds.</summary>
    public LevelContent Levels { get; }

    /// <summary>
    /// Loads and validates the catalogue, makes the audio mixer and generates the art, registering the data assets
    /// and the mixer in <paramref name="resources"/>. The sounds are not synthesised here: see <see cref="GameAudio.BeginLoading"/>.
    /// </summary>
    /// <returns>Null when the catalogue has errors (each logged; nothing is registered then): the game must not start.</returns>
    public static GameContent? Create(Resources resources, Log log)
    {
        var shell = ShellContent.Create(resources, log);
        if (shell == null) return null;
        return new GameContent(shell, GameAudio.Create(resources));
    }
}
