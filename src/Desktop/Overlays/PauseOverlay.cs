// PauseOverlay: the small pause panel Escape opens over the game view, with Resume and Quit.
// While it shows, the host does not step the engine.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Raylib_cs;

namespace Brawlsmith.Desktop.Overlays;

/// <summary>What the player chose on the pause panel this frame.</summary>
internal enum PauseChoice
{
    None,
    Resume,
    Quit,
}

/// <summary>The pause panel: shown by Escape, closed by Escape or Resume; Quit ends the run.</summary>
internal sealed class PauseOverlay
{
    static readonly Color Dim = new(0, 0, 0, 150);
    static readonly Color Panel = new(32, 36, 48, 240);
    static readonly Color ButtonColour = new(70, 110, 200, 255);
    static readonly Color ButtonHover = new(95, 140, 235, 255);

    public bool IsOpen { get; set; }

    /// <summary>Reads this frame's pointer against the buttons laid out for <paramref name="box"/>.</summary>
    /// <remarks>A button is chosen when the left button comes up over it, also when it went down in the same frame.</remarks>
    public PauseChoice HandleInput(Letterbox box, in RawInputFrame raw)
    {
        if (!IsOpen || !(raw.LeftReleased || raw.LeftTapped)) return PauseChoice.None;
        var mouse = raw.MousePosition;
        Layout(box, out _, out var resume, out var quit);
        if (Raylib.CheckCollisionPointRec(mouse, resume)) return PauseChoice.Resume;
        if (Raylib.CheckCollisionPointRec(mouse, quit)) return PauseChoice.Quit;
        return PauseChoice.None;
    }

    /// <summary>Draws the panel in window space.</summary>
    public void Draw(Letterbox box, UiFont font)
    {
        if (!IsOpen) return;
        Layout(box, out var panel, out var resume, out var quit);
        float unit = box.Unit;
        Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, Dim);
        Raylib.DrawRectangleRounded(panel, 0.12f, 8, Panel);
        DrawCentred(font, "Paused", new Vector2(panel.X + panel.Width / 2, panel.Y + 50 * unit), 44 * unit, Color.White);
        var mouse = Raylib.GetMousePosition();
        DrawButton(font, resume, "Resume", unit, Raylib.CheckCollisionPointRec(mouse, resume));
        DrawButton(font, quit, "Quit", unit, Raylib.CheckCollisionPointRec(mouse, quit));
    }

    static void DrawButton(UiFont font, Rectangle rect, string label, float unit, bool hovered)
    {
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, hovered ? ButtonHover : ButtonColour);
        DrawCentred(font, label, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), 32 * unit, Color.White);
    }

    static void DrawCentred(UiFont font, string text, Vector2 centre, float size, Color colour)
    {
        var extent = font.Measure(text, size);
        font.Draw(text, centre - extent / 2, size, colour);
    }

    // Sizes are in view pixels of the 540 x 960 reference view, scaled to the letterbox.
    static void Layout(Letterbox box, out Rectangle panel, out Rectangle resume, out Rectangle quit)
    {
        float unit = box.Unit;
        float width = 360 * unit, height = 300 * unit;
        float x = box.X + (box.Width - width) / 2, y = box.Y + (box.Height - height) / 2;
        panel = new Rectangle(x, y, width, height);
        float buttonWidth = 260 * unit, buttonHeight = 64 * unit, buttonX = x + (width - buttonWidth) / 2;
        resume = new Rectangle(buttonX, y + 110 * unit, buttonWidth, buttonHeight);
        quit = new Rectangle(buttonX, y + 200 * unit, buttonWidth, buttonHeight);
    }
}
