// LoadingCurtain: the loading screen the window shows from its very first frame, before the game has built
// anything, drawn over everything until Main stands finished behind it (its first page open, its arena loaded,
// PLAY taking clicks); then it fades out, so the player never sees a half-built frame. It looks exactly like
// the boot scene's own screen, so the hand-over from one to the other does not show. It stays up at least
// BootScreenBuilder.LeastShowSeconds from its first showing, a title card rather than a flicker; it stands for the
// boot scene's own half second (BootHold), so Main and its arena are built behind it in that time.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Brawlsmith.Game.Boot;
using Raylib_cs;

namespace Brawlsmith.Desktop.Hosting;

internal sealed class LoadingCurtain
{
    /// <summary>Seconds the fade from the loading screen to Main lasts.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>Whatever keeps Main from finishing (a broken profile, a start from another scene), the curtain
    /// lifts after this long rather than hide the game.</summary>
    public const float LongestSeconds = 4f;

    float shownFor;        // seconds since the loading screen was first presented
    float liftedFor = -1f; // seconds since it began to fade; negative while it covers the game

    /// <summary>True while the loading screen hides the game entirely: the game takes no input then.</summary>
    public bool Covers => !IsGone && liftedFor < 0f;

    /// <summary>True once the fade is over: the curtain draws nothing more.</summary>
    public bool IsGone { get; private set; }

    /// <summary>How opaque the curtain is in this frame, 1 while it covers, down to 0 at the end of the fade.</summary>
    public float Opacity => IsGone ? 0f : liftedFor < 0f ? 1f : Math.Clamp(1f - liftedFor / FadeSeconds, 0f, 1f);

    /// <summary>Moves the curtain on by a frame of <paramref name="seconds"/> (real time, or the fixed step); the
    /// window presents the loading screen once before its first frame.</summary>
    /// <param name="seconds">The frame's length.</param>
    /// <param name="gameReady">The game behind is finished and can be played.</param>
    public void Advance(float seconds, bool gameReady)
    {
        if (IsGone) return;
        // A frame's length runs from the last frame presented: the first is counted from the loading screen's own.
        shownFor += seconds;
        if (liftedFor >= 0f) liftedFor += seconds;
        else if ((gameReady && shownFor >= BootScreenBuilder.LeastShowSeconds) || shownFor >= LongestSeconds) liftedFor = 0f;
        if (liftedFor >= FadeSeconds) IsGone = true;
    }

    /// <summary>Draws the loading screen over the letterbox at the current opacity.</summary>
    public void Draw(Letterbox box, UiFont font)
    {
        float opacity = Opacity;
        if (opacity <= 0f || box.IsEmpty) return;
        Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, Colour(BootScreenBuilder.BackdropColour, opacity));
        float unit = box.Height / BootScreenBuilder.CanvasHeight;
        var middle = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        DrawCentred(font, BootScreenBuilder.TitleText, middle - new Vector2(0, BootScreenBuilder.TitleRise * unit),
            BootScreenBuilder.TitleSize * unit, Colour(BootScreenBuilder.TitleColour, opacity));
        DrawCentred(font, BootScreenBuilder.LoadingText, middle + new Vector2(0, BootScreenBuilder.TitleRise * unit),
            BootScreenBuilder.LoadingSize * unit, Colour(BootScreenBuilder.LoadingColour, opacity));
    }

    static void DrawCentred(UiFont font, string text, Vector2 centre, float size, Color colour)
    {
        var measured = font.Measure(text, size);
        font.Draw(text, centre - measured / 2f, size, colour);
    }

    static Color Colour(Platform.Color c, float opacity) => new(
        (byte)Math.Round(c.r * 255f), (byte)Math.Round(c.g * 255f), (byte)Math.Round(c.b * 255f),
        (byte)Math.Round(c.a * opacity * 255f));
}
