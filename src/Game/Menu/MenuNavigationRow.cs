// MenuNavigationRow: Main's bottom bar: one navigation button per menu page, each with its icon (which pulses
// while its page is open), its lock mark and its caption, and the navigation manager that switches the pages.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Menu;

/// <summary>Builds "Bottom Bar"; the bar slides down by its own height at play.</summary>
/// <remarks>
/// The first page (battle) is the one opened at start and never locked; every other page opens from the first win
/// on (display level 1).
/// </remarks>
internal static class MenuNavigationRow
{
    public const float Height = 240f;
    public const float ButtonWidth = 250f;
    public const float ButtonGap = 16f;
    public const int UnlockDisplayLevel = 1;

    static readonly Color ButtonColour = new(0.3f, 0.25f, 0.42f);
    static readonly Color LockColour = new(0.78f, 0.74f, 0.84f);

    public static (RectTransform bar, NavigationManager manager) Build(UiBuilder ui, Transform canvas, IReadOnlyList<MenuPage> pages)
    {
        var bar = ui.Rect(canvas, "Bottom Bar", new Vector2(0.5f, 0f), new Vector2(0f, Height / 2f), new Vector2(1080f, Height));
        ui.Panel(bar.Transform, "Backdrop", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1120f, Height + 60f), new Color(0.1f, 0.08f, 0.14f, 0.72f));

        var buttons = new NavigationButtonController[pages.Count];
        float left = -(pages.Count - 1) * (ButtonWidth + ButtonGap) / 2f;
        for (int i = 0; i < pages.Count; i++)
            buttons[i] = BuildButton(ui, bar.Transform, pages[i], new Vector2(left + i * (ButtonWidth + ButtonGap), 0f));

        // Above the row: what a tap on a locked button says, for a moment.
        var notice = ui.Panel(bar.Transform, "Locked Notice", new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(760f, 80f), UiPalette.PanelShade);
        var noticeText = ui.Label(notice.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 76f), "", UiSkin.BodySize, Color.White);
        notice.SceneObject.SetActive(false);

        var manager = bar.SceneObject.AddComponent<NavigationManager>(m =>
        {
            m.navigationButtons = buttons;
            m.firstNBSelected = buttons.Length > 0 ? buttons[0] : null;
            m.lockedNotice = notice.SceneObject;
            m.lockedNoticeText = noticeText;
        });
        // Each click names its own button; a tap on a lock, its button too.
        foreach (var b in buttons)
        {
            b.button!.OnClick.bindings.Add(new PersistentCall(manager, nameof(NavigationManager.SwitchMenu), PersistentArgument.Object) { objectArgument = b });
            b.lockedObject!.GetComponent<Button>()!.OnClick.bindings.Add(
                new PersistentCall(manager, nameof(NavigationManager.ShowLockedNotice), PersistentArgument.Object) { objectArgument = b });
        }
        return (bar, manager);
    }

    static NavigationButtonController BuildButton(UiBuilder ui, Transform bar, MenuPage page, Vector2 position)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var rect = ui.Rect(bar, Capitalised(page.Caption) + " Button", middle, position, new Vector2(ButtonWidth, 200f));
        var image = rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.RoundedOutline;
            i.Type = ImageType.Sliced;
            i.Color = ButtonColour;
            i.RaycastTarget = true;
        });
        var button = rect.SceneObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            var colors = ColorBlock.Default;
            colors.highlightedColor = new Color(1.12f, 1.12f, 1.12f);
            colors.pressedColor = new Color(0.8f, 0.8f, 0.8f);
            colors.selectedColor = new Color(1.6f, 1.35f, 0.7f); // the open page's button glows warm
            b.Colors = colors;
        });

        var icon = ui.Glyph(rect.Transform, "Icon", middle, new Vector2(0f, 22f), 112f, page.Icon, Color.White);
        var pulse = icon.SceneObject.AddComponent<ScaleFloatingController>(p =>
        {
            p.Enabled = false; // the navigation enables the feedbacks once the first page opens
            p.scaleIncrease = new Vector3(0.14f, 0.14f, 0f);
            p.scaleDuration = 0.6f;
        });
        // While locked, a clear catcher over the whole button holds the lock mark: the button itself takes no taps
        // then, and a tap on the catcher says when the page opens.
        var lockMark = ui.Rect(rect.Transform, "Lock", middle, Vector2.Zero, new Vector2(ButtonWidth, 200f));
        var catcher = lockMark.SceneObject.AddComponent<Image>(i => { i.Color = new Color(1f, 1f, 1f, 0f); i.RaycastTarget = true; });
        lockMark.SceneObject.AddComponent<Button>(b => b.TargetGraphic = catcher);
        ui.Glyph(lockMark.Transform, "Mark", middle, new Vector2(0f, 22f), 92f, ui.Sprites.Lock, LockColour);
        lockMark.SceneObject.SetActive(false);
        ui.Label(rect.Transform, "Caption", middle, new Vector2(0f, -62f), new Vector2(ButtonWidth - 10f, 50f), page.Caption, UiSkin.LabelSize, Color.White, bold: true);

        return rect.SceneObject.AddComponent<NavigationButtonController>(n =>
        {
            n.menuCanvas = page.Root;
            n.button = button;
            n.feedbacks = page.Feedbacks.Prepend(pulse).ToArray();
            n.iconObject = icon.SceneObject;
            n.lockedObject = lockMark.SceneObject;
            n.unlockDisplayLevel = UnlockDisplayLevel;
        });
    }

    static string Capitalised(string caption) =>
        caption.Length == 0 ? caption : caption[0] + caption[1..].ToLowerInvariant();
}
