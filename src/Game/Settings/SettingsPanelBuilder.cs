// SettingsPanelBuilder: Main's settings window: a dimmed backdrop, the two volumes and the UI scale with − and +
// buttons, the switches for haptics, reduce screen shake, reduce flashes and the colour-blind palette, and a close button.
using System.Numerics;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Settings;

/// <summary>Builds "Settings Panel", a canvas over the menus carrying the <see cref="SettingsPanel"/>, hidden until the top bar's button opens it.</summary>
public static class SettingsPanelBuilder
{
    public const string ObjectName = "Settings Panel";

    /// <summary>
    /// Over everything a tap can reach, the tutorials' pointer and its blocker included: opened while a tutorial
    /// waits for a button the panel covers, the panel under the blocker would take the only tap the blocker lets
    /// through and leave nothing to press, CLOSE included. Above them it is an ordinary modal: closed, the tutorial
    /// goes on.
    /// </summary>
    public const int SortOrder = 45;

    const float RowHeight = 140f;
    const float FirstRowY = 440f;

    /// <summary>The window, with a margin all round: the UI scale grows the panel as far as this fits the screen.</summary>
    static readonly Vector2 WindowSize = new(940f, 1460f);
    static readonly Vector2 LayoutSize = WindowSize + new Vector2(60f, 60f);

    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    static readonly Vector2 MiddleRight = new(1f, 0.5f);

    public static SettingsPanel Build(SceneBuildContext context, SceneObject? parent)
    {
        var ui = new UiBuilder(context.Engine, context.Content<UiSprites>());
        var canvas = ui.Canvas(ObjectName, SortOrder, LayoutSize);
        if (parent != null) canvas.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var root = canvas.Transform;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        var backdrop = ui.Stretch(root, "Backdrop").SceneObject.AddComponent<Image>(i => i.Color = new Color(0.05f, 0.04f, 0.08f, 0.85f));
        backdrop.RaycastTarget = true; // while open, taps stop here instead of reaching the menus

        var window = ui.Panel(root, "Window", Middle, Vector2.Zero, WindowSize, new Color(0.16f, 0.13f, 0.22f)).Transform;
        ui.Label(window, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(860f, 120f), "SETTINGS", UiSkin.TitleSize, UiPalette.Gold, bold: true);

        var panel = canvas.SceneObject.AddComponent<SettingsPanel>(p => p.canvasGroup = group);
        var music = StepRow(ui, window, panel, 0, "MUSIC", nameof(SettingsPanel.MusicDown), nameof(SettingsPanel.MusicUp));
        var sfx = StepRow(ui, window, panel, 1, "EFFECTS", nameof(SettingsPanel.SfxDown), nameof(SettingsPanel.SfxUp));
        var haptics = SwitchRow(ui, window, panel, 2, "VIBRATION", nameof(SettingsPanel.ToggleHaptics));
        var shake = SwitchRow(ui, window, panel, 3, "REDUCE SHAKE", nameof(SettingsPanel.ToggleReduceShake));
        var flashes = SwitchRow(ui, window, panel, 4, "REDUCE FLASHES", nameof(SettingsPanel.ToggleReduceFlashes));
        var uiScale = StepRow(ui, window, panel, 5, "UI SCALE", nameof(SettingsPanel.UiScaleDown), nameof(SettingsPanel.UiScaleUp));
        var colourBlind = SwitchRow(ui, window, panel, 6, "COLOUR-BLIND", nameof(SettingsPanel.ToggleColourBlindPalette));
        panel.musicValue = music;
        panel.sfxValue = sfx;
        panel.uiScaleValue = uiScale;
        panel.hapticsToggle = haptics;
        panel.reduceShakeToggle = shake;
        panel.reduceFlashesToggle = flashes;
        panel.colourBlindToggle = colourBlind;

        var close = ui.Button(window, "Close Button", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(460f, 140f), UiPalette.PlayOrange, "CLOSE", UiSkin.HeadingSize);
        close.OnClick.AddBinding(panel, nameof(SettingsPanel.Close));
        // Escape (or the pad's B) closes the panel as CLOSE does, and the chip says so.
        close.AnswersCancel = true;
        KeyHint.Add(ui, close.Transform, "Esc", "B", Vector2.One, new Vector2(-20f, -20f));
        context.Share(panel);
        return panel;
    }

    static float RowY(int row) => FirstRowY - row * RowHeight;

    static Text StepRow(UiBuilder ui, Transform window, SettingsPanel panel, int row, string caption, string down, string up)
    {
        float y = RowY(row);
        Caption(ui, window, caption, y);
        ui.Button(window, caption + " Down", MiddleRight, new Vector2(-380f, y), new Vector2(110f, 110f), OffColour, "-", 72)
            .OnClick.AddBinding(panel, down);
        var value = ui.Label(window, caption + " Value", MiddleRight, new Vector2(-250f, y), new Vector2(150f, 110f), "100%", UiSkin.HeadingSize, Color.White, bold: true);
        ui.Button(window, caption + " Up", MiddleRight, new Vector2(-120f, y), new Vector2(110f, 110f), OffColour, "+", 72)
            .OnClick.AddBinding(panel, up);
        return value;
    }

    static Button SwitchRow(UiBuilder ui, Transform window, SettingsPanel panel, int row, string caption, string toggle)
    {
        float y = RowY(row);
        Caption(ui, window, caption, y);
        var button = ui.Button(window, caption + " Switch", MiddleRight, new Vector2(-250f, y), new Vector2(370f, 110f), OffColour, "OFF", UiSkin.HeadingSize);
        button.OnClick.AddBinding(panel, toggle);
        return button;
    }

    static Color OffColour => SettingsPanel.OffColour;

    static void Caption(UiBuilder ui, Transform window, string caption, float y) =>
        ui.Label(window, caption + " Caption", MiddleLeft, new Vector2(250f, y), new Vector2(440f, 110f), caption, UiSkin.BodySize, Color.White, TextAnchor.MiddleLeft, bold: true);

    /// <summary>The panel among the roots of <paramref name="scene"/> (Main), or null when it was not built there.</summary>
    public static SettingsPanel? Find(Scene scene) => scene.FindRoot(ObjectName)?.GetComponent<SettingsPanel>();
}
