// BootScreenBuilder: what the player sees for the half second the boot scene lasts.
using System.Numerics;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Boot;

/// <summary>Builds "Boot Canvas": the title and a loading line on a dark backdrop.</summary>
public static class BootScreenBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var ui = new UiBuilder(context.Engine, context.Content<UiSprites>());
        var canvas = ui.Canvas("Boot Canvas");
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var backdrop = ui.Stretch(canvas.Transform, "Backdrop");
        backdrop.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.12f, 0.1f, 0.17f));
        var middle = new Vector2(0.5f, 0.5f);
        ui.Label(canvas.Transform, "Title", middle, new Vector2(0, 80), new Vector2(1000, 200), "BRAWLSMITH", 150, UiPalette.Gold, bold: true);
        ui.Label(canvas.Transform, "Loading", middle, new Vector2(0, -80), new Vector2(1000, 80), "Loading...", 50, new Color(1, 1, 1, 0.7f));
    }
}
