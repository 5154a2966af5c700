// BootScreenBuilder: what the player sees while the game loads. The window's host draws the same screen
// before the game has built anything, so its look is kept here in one place for both.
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
    /// <summary>A window shows the loading screen at least this long from its first showing, so it reads as the
    /// game's title card rather than a flicker: the boot's own half second, which the window holds in its place.</summary>
    public const float LeastShowSeconds = ProgressLoader.HandOverDelay;

    public const string TitleText = "BRAWLSMITH";
    public const string LoadingText = "Loading...";

    /// <summary>Sizes and the title's rise above the middle (the loading line sits as far below), in canvas units.</summary>
    public const float TitleSize = 150f, LoadingSize = 50f, TitleRise = 80f;

    /// <summary>The height of the canvas the units above are of.</summary>
    public const float CanvasHeight = 1920f;

    public static readonly Color BackdropColour = new(0.12f, 0.1f, 0.17f);
    public static readonly Color TitleColour = UiPalette.Gold;
    public static readonly Color LoadingColour = new(1, 1, 1, 0.7f);

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var ui = new UiBuilder(context.Engine, context.Content<UiSprites>());
        var canvas = ui.Canvas("Boot Canvas");
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var backdrop = ui.Stretch(canvas.Transform, "Backdrop");
        backdrop.SceneObject.AddComponent<Image>(i => i.Color = BackdropColour);
        var middle = new Vector2(0.5f, 0.5f);
        ui.Label(canvas.Transform, "Title", middle, new Vector2(0, TitleRise), new Vector2(1000, 200), TitleText, TitleSize, TitleColour, bold: true);
        ui.Label(canvas.Transform, "Loading", middle, new Vector2(0, -TitleRise), new Vector2(1000, 80), LoadingText, LoadingSize, LoadingColour);
    }
}
