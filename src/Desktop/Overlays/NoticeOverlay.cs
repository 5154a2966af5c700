// NoticeOverlay: a lasting strip of plain words across the game view (progress that cannot be saved, a
// profile in use by another game), at a height the host chooses so it covers nothing the player needs.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Brawlsmith.Desktop.UI;
using Raylib_cs;

namespace Brawlsmith.Desktop.Overlays;

/// <summary>Shows <see cref="Text"/>, wrapped to the view's width, until it is set back to null.</summary>
/// <remarks>The text is wrapped again only when it or the view's width changes, so steady frames allocate nothing.</remarks>
internal sealed class NoticeOverlay
{
    const float TextSize = 20f; // view pixels of the 540 x 960 reference view
    const float Padding = 8f;
    const float LineSpacing = 1.25f;

    /// <summary>The strip's colour.</summary>
    public static readonly Color Backdrop = new(150, 30, 30, 230);

    readonly List<TextLine> wrapped = new();
    readonly List<string> lines = new();
    string? wrappedText;
    int wrappedWidth = -1;

    /// <summary>The notice; null or empty shows nothing.</summary>
    public string? Text { get; set; }

    /// <summary>The strip's top edge, in pixels of the reference view below the view's top.</summary>
    public float Top { get; set; }

    /// <summary>The strip's height in window pixels for the view <paramref name="box"/>; 0 without a notice.</summary>
    public float Height(Letterbox box, UiFont font)
    {
        if (string.IsNullOrEmpty(Text) || box.IsEmpty) return 0f;
        float unit = box.Unit, size = TextSize * unit, padding = Padding * unit;
        WrapIfChanged(box, font, size, padding);
        return lines.Count * size * LineSpacing + 2 * padding;
    }

    /// <summary>Draws the notice across the view in window space (its draws are counted with the frame's batch).</summary>
    public void Draw(Letterbox box, UiFont font)
    {
        if (string.IsNullOrEmpty(Text) || box.IsEmpty) return;
        float unit = box.Unit, size = TextSize * unit, padding = Padding * unit;
        WrapIfChanged(box, font, size, padding);
        float lineHeight = size * LineSpacing, top = box.Y + Top * unit;
        Raylib.DrawRectangle(box.X, (int)top, box.Width, (int)(lines.Count * lineHeight + 2 * padding), Backdrop);
        for (int i = 0; i < lines.Count; i++)
            font.Draw(lines[i], new Vector2(box.X + padding, top + padding + i * lineHeight), size, Color.White);
    }

    void WrapIfChanged(Letterbox box, UiFont font, float size, float padding)
    {
        if (ReferenceEquals(Text, wrappedText) && box.Width == wrappedWidth) return;
        var text = Text!;
        Wrap(text, box.Width - 2 * padding, font, size);
        wrappedText = text;
        wrappedWidth = box.Width;
    }

    // The measuring closure lives here, not in Draw: a lambda capturing Draw's parameters would be allocated on
    // every call of Draw, also on the frames that show no notice.
    void Wrap(string text, float maxWidth, UiFont font, float size)
    {
        TextWrap.Wrap(text, maxWidth, span => font.Measure(span.ToString(), size).X, wrapped);
        lines.Clear();
        foreach (var line in wrapped) lines.Add(text.Substring(line.Start, line.Length));
    }
}
