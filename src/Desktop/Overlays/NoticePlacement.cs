// NoticePlacement: where the lasting notice sits so it hides nothing the player needs: under Main's top bar
// (level pill, gold counter) while that bar is on screen, else under the battle's top row (level caption,
// health bars, wave counter).
using Brawlsmith.Game.Menu;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Overlays;

internal sealed class NoticePlacement
{
    /// <summary>Bottom of Main's top bar, in pixels of the 540 x 960 reference view (the bar is 160 canvas units of 1920).</summary>
    public const float UnderMenuBar = 84f;

    /// <summary>Bottom of the battle's top row (the wave label's lower edge), in the same pixels, with a little room.</summary>
    public const float UnderBattleHud = 218f;

    // Looking for the menu walks every loaded object: do it every few frames, not every one.
    const int FramesBetweenSearches = 15;

    MainCanvasController? menu;
    RectTransform? topBar;
    int framesToSearch;

    /// <summary>The notice's top edge for this frame, in reference view pixels from the view's top.</summary>
    public float Top(Engine engine) => MenuBarShown(engine) ? UnderMenuBar : UnderBattleHud;

    // The bar rests with its centre half its height below the canvas's top and slides up by its height at
    // play: past the top edge it is on its way out.
    bool MenuBarShown(Engine engine)
    {
        if (menu == null || !menu.IsAlive)
        {
            menu = null;
            topBar = null;
            if (--framesToSearch > 0) return false;
            framesToSearch = FramesBetweenSearches;
            menu = engine.FindFirstObjectOfType<MainCanvasController>();
            topBar = menu?.topBar?.GetComponent<RectTransform>();
        }
        return menu != null && menu.IsActiveAndEnabled && topBar != null && topBar.SceneObject.ActiveInHierarchy &&
               topBar.AnchoredPosition.Y < 0f;
    }
}
