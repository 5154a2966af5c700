// GameContent: everything authored or generated that the run shares between scenes: the shell's data assets,
// the sounds, the UI, arena and fighter art, the levels, and the battle's templates.
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Setup;

/// <summary>The content of one run. There are no static caches of content: whatever a builder needs, it reaches through this.</summary>
/// <remarks>Lives as long as the engine it was made for; scenes only show and change what it holds.</remarks>
public sealed class GameContent : ISceneContent
{
    FightContent? battle;
    HudArt? hudArt;
    readonly Dictionary<Type, object> parts = new();

    GameContent(ShellContent shell, GameAudio audio, LevelContent levels, Log log)
    {
        Shell = shell;
        Audio = audio;
        Levels = levels;
        // Gold rewards carry this item, since the end screen shows only rewards that name one.
        shell.GoldItem.icon = UiSprites.Coin;
        Equipment.AccessoryModels.Build(shell.Accessories, FighterArt); // the materials' models are made as materials.json is read
        IconTurns = Icons.ItemIcons.DrawAll(shell.Catalogue, log).Turns;
        foreach (var part in new object[] { shell, audio, levels, levels.Player, UiSprites, UiTemplates, ArenaArt, FighterArt }) parts[part.GetType()] = part;
    }

    /// <summary>Done once the turning items have their turntable frames, drawn in the background after the still icons.</summary>
    public Task IconTurns { get; }

    /// <summary>The shell's data assets: the catalogue and its three inventories, the gold and the fresh profile.</summary>
    public ShellContent Shell { get; }

    /// <summary>The mixer and the game's sounds (registered once synthesised: see <see cref="GameAudio.EnsureLoaded"/>).</summary>
    public GameAudio Audio { get; }

    /// <summary>The generated sprites every screen tints.</summary>
    public UiSprites UiSprites { get; } = UiSprites.Create();

    /// <summary>The battle HUD's sprites; painted on first use.</summary>
    public HudArt HudArt => hudArt ??= HudArt.Create();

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
    public FightContent Fight(Engine engine)
    {
        if (battle != null && battle.Engine == engine) return battle;
        if (battle != null) engine.Log.Warning("GameContent: the battle content was made for another engine; it is made again for this one.");
        Audio.EnsureLoaded(engine.Log);
        battle = FightContent.Create(engine, Shell, FighterArt, Audio);
        return battle;
    }

    /// <summary>The content of type <typeparamref name="T"/>: the shell, audio, levels, UI art and templates, the arena's,
    /// the fighters' and the HUD's art, or the fights' templates for <paramref name="engine"/>.</summary>
    public T? Get<T>(Engine engine) where T : class
    {
        if (typeof(T) == typeof(FightContent)) return Fight(engine) as T;
        if (typeof(T) == typeof(HudArt)) return HudArt as T;
        return parts.TryGetValue(typeof(T), out var part) ? part as T : null;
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
        foreach (var warning in levels.Warnings) log.Warning("Levels: " + warning);
        return new GameContent(shell, GameAudio.Create(resources), levels, log);
    }
}
