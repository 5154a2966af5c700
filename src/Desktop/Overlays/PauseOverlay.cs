// PauseOverlay: the pause panel Escape opens over the game view: Resume, the settings, Quit. The keys, the
// pad and the mouse all work it; the focused row wears a bright outline. While it shows, the host does not
// step the engine, so the panel is the host's own drawing, not a game canvas.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.UI;
using Raylib_cs;

namespace Brawlsmith.Desktop.Overlays;

/// <summary>The pause panel: shown by Escape (or the pad's start), closed by Escape, the pad's back or Resume; Quit ends the run.</summary>
internal sealed class PauseOverlay
{
    static readonly Color Dim = new(0, 0, 0, 150);
    static readonly Color Panel = new(32, 36, 48, 240);
    static readonly Color ButtonColour = new(70, 110, 200, 255);
    static readonly Color ButtonHover = new(95, 140, 235, 255);
    static readonly Color RowColour = new(48, 54, 72, 255);
    static readonly Color RowHover = new(62, 70, 94, 255);
    static readonly Color Track = new(24, 26, 36, 255);
    static readonly Color Fill = new(255, 170, 60, 255);
    static readonly Color On = new(90, 200, 120, 255);
    static readonly Color Off = new(90, 94, 110, 255);
    static readonly Color FocusColour = new(255, 236, 140, 255);
    static readonly Color Hint = new(190, 196, 214, 255);

    // Sizes in view pixels of the 540 x 960 reference view, scaled to the letterbox.
    const float PanelWidth = 420f, RowHeight = 54f, RowGap = 8f, Top = 96f, Bottom = 56f, Margin = 30f;
    const float PanelHeight = Top + PauseMenu.RowCount * (RowHeight + RowGap) - RowGap + Bottom;
    const float TrackWidth = 150f, TrackHeight = 12f, SwitchWidth = 64f, SwitchHeight = 30f;

    bool isOpen;
    Vector2 lastMouse;

    public PauseMenu Menu { get; } = new();

    /// <summary>Whether the panel shows; opening it focuses Resume.</summary>
    /// <remarks>Each opening and closing is a line in the run's log, which the keys-only check waits on.</remarks>
    public bool IsOpen
    {
        get => isOpen;
        set
        {
            if (value == isOpen) return;
            if (value) Menu.Opened();
            isOpen = value;
            Platform.Core.Engine.Current?.Log.Information(value ? "The game is paused." : "The game goes on.");
        }
    }

    /// <summary>The settings the panel shows and changes.</summary>
    public GameSettings? Settings
    {
        get => Menu.Settings;
        set => Menu.Settings = value;
    }

    /// <summary>Reads this frame's navigation steps and pointer against the rows laid out for <paramref name="box"/>.</summary>
    /// <remarks>The mouse over a row focuses it; a row is pressed when the left button comes up over it, also when
    /// it went down in the same frame; a click on a volume's track sets the volume where it was clicked.</remarks>
    public PauseChoice HandleInput(Letterbox box, in RawInputFrame raw, ReadOnlySpan<NavigationCommand> commands = default)
    {
        // Followed while closed too: a mouse resting where it was when the panel opened has not moved.
        var mouse = raw.MousePosition;
        bool moved = mouse != lastMouse;
        lastMouse = mouse;
        if (!IsOpen) return PauseChoice.None;
        var choice = PauseChoice.None;
        for (int i = 0; i < commands.Length && choice == PauseChoice.None; i++) choice = Menu.Navigate(commands[i]);
        if (choice != PauseChoice.None) return choice;

        int row = RowAt(box, mouse);
        if (row < 0) return PauseChoice.None;
        // A resting mouse leaves the keys' focus alone.
        if (moved) Menu.Focused = (PauseRow)row;
        if (!(raw.LeftReleased || raw.LeftTapped)) return PauseChoice.None;
        var pressed = (PauseRow)row;
        if (PauseMenu.IsVolume(pressed))
        {
            var track = TrackRect(RowRect(box, row), box.Unit);
            float share = (mouse.X - track.X) / track.Width;
            // Beside the track, the click still lands on the row; only the track itself sets a volume.
            if (share >= -0.1f && share <= 1.1f) Menu.SetVolume(pressed, share);
            else Menu.Focused = pressed;
            return PauseChoice.None;
        }
        return Menu.Press(pressed);
    }

    /// <summary>The row under a window point, or -1.</summary>
    public static int RowAt(Letterbox box, Vector2 point)
    {
        for (int i = 0; i < PauseMenu.RowCount; i++)
            if (Contains(RowRect(box, i), point)) return i;
        return -1;
    }

    /// <summary>Where row <paramref name="row"/> sits in the window.</summary>
    public static Rectangle RowRect(Letterbox box, int row)
    {
        var panel = PanelRect(box);
        float unit = box.Unit;
        return new Rectangle(panel.X + Margin * unit, panel.Y + (Top + row * (RowHeight + RowGap)) * unit,
            panel.Width - 2 * Margin * unit, RowHeight * unit);
    }

    static Rectangle PanelRect(Letterbox box)
    {
        float unit = box.Unit;
        float width = PanelWidth * unit, height = PanelHeight * unit;
        return new Rectangle(box.X + (box.Width - width) / 2, box.Y + (box.Height - height) / 2, width, height);
    }

    static Rectangle TrackRect(Rectangle row, float unit) =>
        new(row.X + row.Width - (TrackWidth + 86f) * unit, row.Y + (row.Height - TrackHeight * unit) / 2, TrackWidth * unit, TrackHeight * unit);

    static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;

    /// <summary>Draws the panel in window space.</summary>
    public void Draw(Letterbox box, UiFont font)
    {
        if (!IsOpen) return;
        var panel = PanelRect(box);
        float unit = box.Unit;
        Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, Dim);
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, Panel);
        DrawCentred(font, "Paused", new Vector2(panel.X + panel.Width / 2, panel.Y + 50 * unit), 44 * unit, Color.White);
        var mouse = Raylib.GetMousePosition();
        for (int i = 0; i < PauseMenu.RowCount; i++)
        {
            var row = (PauseRow)i;
            var rect = RowRect(box, i);
            bool hovered = Contains(rect, mouse);
            if (row is PauseRow.Resume or PauseRow.Quit) DrawButton(font, rect, row, unit, hovered);
            else DrawSetting(font, rect, row, unit, hovered);
            if (row == Menu.Focused) DrawFocus(rect, unit);
        }
        var hintAt = new Vector2(panel.X + panel.Width / 2, panel.Y + panel.Height - Bottom * 0.5f * unit);
        DrawCentred(font, "Arrows move, Enter presses, Esc resumes", hintAt, 17 * unit, Hint);
    }

    void DrawButton(UiFont font, Rectangle rect, PauseRow row, float unit, bool hovered)
    {
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, hovered ? ButtonHover : ButtonColour);
        DrawCentred(font, PauseMenu.Label(row), new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), 30 * unit, Color.White);
        // The key that presses it, small at the right end.
        string key = row == PauseRow.Resume ? "Esc" : "Enter";
        if (row == PauseRow.Resume || row == Menu.Focused) DrawChip(font, rect, key, unit);
    }

    void DrawSetting(UiFont font, Rectangle rect, PauseRow row, float unit, bool hovered)
    {
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, hovered ? RowHover : RowColour);
        float size = 24 * unit;
        var label = PauseMenu.Label(row);
        font.Draw(label, new Vector2(rect.X + 16 * unit, rect.Y + (rect.Height - font.Measure(label, size).Y) / 2), size, Color.White);
        if (PauseMenu.IsVolume(row))
        {
            var track = TrackRect(rect, unit);
            Raylib.DrawRectangleRounded(track, 1f, 6, Track);
            float volume = Menu.Volume(row);
            if (volume > 0f) Raylib.DrawRectangleRounded(new Rectangle(track.X, track.Y, track.Width * volume, track.Height), 1f, 6, Fill);
            Raylib.DrawCircleV(new Vector2(track.X + track.Width * volume, track.Y + track.Height / 2), 11 * unit, Color.White);
            var text = Menu.VolumeText(row);
            var extent = font.Measure(text, 20 * unit);
            font.Draw(text, new Vector2(rect.X + rect.Width - 14 * unit - extent.X, rect.Y + (rect.Height - extent.Y) / 2), 20 * unit, Color.White);
            return;
        }
        bool on = Menu.IsOn(row);
        var body = new Rectangle(rect.X + rect.Width - (SwitchWidth + 14f) * unit, rect.Y + (rect.Height - SwitchHeight * unit) / 2, SwitchWidth * unit, SwitchHeight * unit);
        Raylib.DrawRectangleRounded(body, 1f, 8, on ? On : Off);
        float knobX = on ? body.X + body.Width - body.Height / 2 : body.X + body.Height / 2;
        Raylib.DrawCircleV(new Vector2(knobX, body.Y + body.Height / 2), body.Height * 0.4f, Color.White);
    }

    static void DrawChip(UiFont font, Rectangle rect, string key, float unit)
    {
        float size = 16 * unit;
        var extent = font.Measure(key, size);
        var chip = new Rectangle(rect.X + rect.Width - extent.X - 24 * unit, rect.Y + (rect.Height - 24 * unit) / 2, extent.X + 14 * unit, 24 * unit);
        Raylib.DrawRectangleRounded(chip, 0.4f, 6, new Color(20, 24, 40, 200));
        font.Draw(key, new Vector2(chip.X + 7 * unit, chip.Y + (chip.Height - extent.Y) / 2), size, Color.White);
    }

    // A bright outline that breathes a little, so it reads as the place a press goes without shouting.
    static void DrawFocus(Rectangle rect, float unit)
    {
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5f);
        float grow = (3f + 2f * pulse) * unit;
        var outer = new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
        var colour = FocusColour with { A = (byte)(190 + 65 * pulse) };
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.35f, 8, 3f * unit, colour);
    }

    static void DrawCentred(UiFont font, string text, Vector2 centre, float size, Color colour)
    {
        var extent = font.Measure(text, size);
        font.Draw(text, centre - extent / 2, size, colour);
    }
}
