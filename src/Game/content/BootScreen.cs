// BootScreen: what the player sees for the half second the boot scene lasts.
// Depends on: UiBuilder.
using System.Numerics;
using Brawlsmith.Game.Content.Art;
using Brawlsmith.Platform;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Content;

/// <summary>
/// Lays out the boot scene's fixed picture in one pass, a dark backdrop with a title and a loading
/// line, and keeps no state between calls.
/// </summary>
public static class BootScreen
{
    public static Canvas Build(UiBuilder ui)
    {
        var canvas = ui.Canvas("Boot Canvas");
        var backdrop = ui.Stretch(canvas.Transform, "Backdrop");
        backdrop.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.12f, 0.1f, 0.17f));
        // Both labels share this anchor, so their offsets of 80 and -80 set them 160 units apart
        // around the middle.
        var middle = new Vector2(0.5f, 0.5f);
        ui.Label(canvas.Transform, "Title", middle, new Vector2(0, 80), new Vector2(1000, 200), "BRAWLSMITH", 150, MainMenuScreen.Gold, bold: true);
        ui.Label(canvas.Transform, "Loading", middle, new Vector2(0, -80), new Vector2(1000, 80), "Loading...", 50, new Color(1, 1, 1, 0.7f));
        return canvas;
    }
}
