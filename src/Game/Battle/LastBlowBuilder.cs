// LastBlowBuilder: the killing blows' slow ease and its flash, a white image over the whole view on a canvas of
// its own above the battle's HUD.
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Battle;

/// <summary>Builds "Last Blow" (<see cref="LastBlowEase"/>) and "Blow Flash", its canvas.</summary>
public static class LastBlowBuilder
{
    /// <summary>Above the battle HUD (10), so the flash covers the fight slots too, and below the overlays of the menus.</summary>
    public const int SortOrder = 12;

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var ui = new UiBuilder(context.Engine, context.Content<UiSprites>());
        var canvas = ui.Canvas("Blow Flash", SortOrder);
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var cover = ui.Stretch(canvas.Transform, "Flash");
        var image = cover.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = null;
            i.Color = new Color(1f, 1f, 1f, 0f);
            i.RaycastTarget = false; // the flash never takes a click meant for the slots below it
            i.Enabled = false;
        });
        context.CreateObject("Last Blow", parent).AddComponent<LastBlowEase>(e => e.flash = image);
    }
}
