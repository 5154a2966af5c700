// MainMenuScreenBuilder: the menu canvas of Main: title, level and gold captions, and the play button; play hides it.
// Depends on: SceneBuildContext (the UI sprites, the gold), UiBuilder, UiPalette, PlayButtonController, MenuCaptions,
// GameStartSwitch.
using System.Numerics;
using Brawlsmith.Game.Content.Art;
using Brawlsmith.Game.Shell;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Content.UI;

/// <summary>Builds "Main Canvas", the menu overlay; the arena of the current level shows through behind it.</summary>
public static class MainMenuScreenBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var ui = new UiBuilder(context.Engine, context.Content.UiSprites);
        var gold = context.Content.Shell.Gold;
        var canvas = ui.Canvas("Main Canvas");
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        // Everything sits on a screen under the canvas, which play hides (the switch stays on the canvas).
        var screen = ui.Stretch(canvas.Transform, "Menu");
        var root = screen.Transform;
        var top = new Vector2(0.5f, 1f);
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        // Title with a drop shadow.
        ui.Label(root, "Title Shadow", top, new Vector2(6, -306), new Vector2(1000, 180), "BRAWLSMITH", 150, new Color(0, 0, 0, 0.45f), bold: true);
        ui.Label(root, "Title", top, new Vector2(0, -300), new Vector2(1000, 180), "BRAWLSMITH", 150, UiPalette.Gold, bold: true);
        ui.Label(root, "Tagline", top, new Vector2(0, -420), new Vector2(1000, 80), "Forge weapons. Win brawls.", 54, Color.White);

        var levelPill = ui.Panel(root, "Level Pill", topLeft, new Vector2(210, -90), new Vector2(340, 100), UiPalette.PanelShade);
        var levelText = ui.Label(levelPill.Transform, "Level", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 90), "LEVEL", 52, Color.White, bold: true);

        var goldPill = ui.Panel(root, "Gold Pill", topRight, new Vector2(-210, -90), new Vector2(340, 100), UiPalette.PanelShade);
        ui.Panel(goldPill.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(70, 70), UiPalette.Gold, ui.Sprites.Disc).Type = ImageType.Simple;
        var goldText = ui.Label(goldPill.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(240, 90), "0", 56, Color.White, TextAnchor.MiddleRight, bold: true);

        // The controller sits on the play button itself; the click is bound to its Play operation.
        var playButton = ui.Button(root, "Play Button", bottom, new Vector2(0, 300), new Vector2(600, 190), UiPalette.PlayOrange, "PLAY", 96);
        var play = playButton.SceneObject.AddComponent<PlayButtonController>();
        playButton.OnClick.AddBinding(play, nameof(PlayButtonController.Play));
        ui.Label(root, "Hint", bottom, new Vector2(0, 470), new Vector2(1000, 70), "Tap PLAY to start the level", 44, new Color(1, 1, 1, 0.85f));

        canvas.SceneObject.AddComponent<GameStartSwitch>(s => s.hiddenFromPlay = new SceneObject?[] { screen.SceneObject });
        canvas.SceneObject.AddComponent<MenuCaptions>(c =>
        {
            c.currency = gold;
            c.goldText = goldText;
            c.levelText = levelText;
        });
    }
}
