// MainMenuPages: the roots of Main's crafting, weapons and accessories pages, handed to the builders of their screens.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Menu;

/// <summary>The page roots the menu screen shares with the scene's later builders, which fill them.</summary>
/// <remarks>Each root is inactive until the navigation opens its page, so what a screen builds there waits with it.</remarks>
public sealed record MainMenuPages(SceneObject Craft, SceneObject Weapons, SceneObject Gear);
