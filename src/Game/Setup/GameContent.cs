// GameContent: everything authored or generated that the run shares between scenes: the shell's data assets,
// the sounds, the UI, arena and fighter art, the levels, and the battle's templates.
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Setup;

/// <summary>The content of one run. There are no static caches of content: whatever a builder needs, it reaches through this.</summary>
/// <remarks>Lives as long as the engine it was made for; scenes only show and change what it holds.</remarks>
public sealed class GameContent
{
    BattleContent? battle;
    HudArt? hudArt;

    GameContent(ShellContent shell, GameAudio audio, LevelContent levels)
    {
        Shell = shell;
        Audio = audio;
        Levels = levels;
        GoldItem = new Item { name = "Gold", icon = UiSprites.Coin };
    }

    /// <summary>The shell's data assets: the catalogue and its three inventories, the gold and the fresh profile.</summary>
    public ShellContent Shell { get; }

    /// <summary>The mixer and the game's sounds (registered once synthesised: see <see cref="GameAudio.EnsureLoaded"/>).</summary>
    public GameAudio Audio { get; }

    /// <summary>The generated sprites every screen tints.</summary>
    public UiSprites UiSprites { get; } = UiSprites.Create();

    /// <summary>The item that stands for gold on screen: "Gold" with the coin icon. Gold rewards carry it, since the
    /// end screen shows only rewards that name an item (<c>RewardDrop.Currency(gold, GoldItem, min, max)</c>).</summary>
    public Item GoldItem { get; }
    /// <summary>The battle HUD's sprites; painted on first use, which also gives the catalogue's weapons their icons.</summary>
    public HudArt HudArt => hudArt ??= HudArt.Create(Shell.Weapons);

    /// <summary>The screens' templates, made once per engine (see <see cref="UiTemplates"/>).</summary>
    public UiTemplates UiTemplates { get; } = new();

    /// <summary>The arenas' shared meshes and materials.</summary>
    public ArenaArt ArenaArt { get; } = new();

    /// <summary>The fighters' shared meshes, clips, controller and materials.</summary>
    public FighterArt FighterArt { get; } = new();

    /// <summary>The levels from the level files: how many there are, their waves and the player's numbers.</summary>
    public LevelContent Levels { get; }

    /// <summary>
    /// The battle's templates (weapons, effects) and fighter parts, made on the first call for
    /// <paramref name="engine"/>, after the sounds they play are registered; the catalogue's weapons then point
    /// at their templates. Scene builders that fight call this.
    /// </summary>
    public BattleContent Battle(Engine engine)
    {
        if (battle != null && battle.Engine == engine) return battle;
        if (battle != null) engine.Log.Warning("GameContent: the battle content was made for another engine; it is made again for this one.");
        Audio.EnsureLoaded(engine.Log);
        battle = BattleContent.Create(engine, this);
        return battle;
    }

    /// <summary>
    /// Loads and validates the catalogue and the level files, makes the audio mixer and generates the art,
    /// registering the data assets and the mixer in <paramref name="resources"/>. The sounds are not synthesised
    /// here: see <see cref="GameAudio.BeginLoading"/>.
    /// </summary>
    /// <returns>Null when the catalogue or a level file has errors (each logged): the game must not start.</returns>
    public static GameContent? Create(Resources resources, Log log, ContentFiles? files = null)
    {
        files ??= ContentFiles.BuiltIn;
        var shell = ShellContent.Create(resources, log, files, LevelLoader.CountLevels(files));
        if (shell == null) return null;
        var errors = new List<string>();
        var levels = LevelLoader.Load(files, shell.Catalogue, errors);
        if (levels == null)
        {
            foreach (var error in errors) log.Error("Levels: " + error);
            log.Error($"The game cannot start: the level files have {errors.Count} error(s).");
            return null;
        }
        return new GameContent(shell, GameAudio.Create(resources), levels);
    }
}
