// NoticeOverlay: a lasting strip of plain words across the top of the game view (progress that cannot be
// saved, a profile in use by another game).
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
    const float TextSize = 22f; // view pixels of the 540 x 960 reference view
    const float Padding = 12f;
    static readonly Color Backdrop = new(150, 30, 30, 230);

    readonly List<TextLine> wrapped = new();
    readonly List<string> lines = new();
    string? wrappedText;
    int wrappedWidth = -1;

    /// <summary>The notice; null or empty shows nothing.</summary>
    public string? Text { get; set; }

    /// <summary>Draws the notice at the top of the view in window space (its draws are counted with the frame's batch).</summary>
    public void Draw(Letterbox box, UiFont font)
    {
        if (string.IsNullOrEmpty(Text) || box.IsEmpty) return;
        float unit = box.Unit, size = TextSize * unit, padding = Padding * unit;
        if (!ReferenceEquals(Text, wrappedText) || box.Width != wrappedWidth)
        {
            var text = Text;
            Wrap(text, box.Width - 2 * padding, font, size);
            wrappedText = text;
            wrappedWidth = box.Width;
        }
        float lineHeight = size * 1.25f;
        Raylib.DrawRectangle(box.X, box.Y, box.Width, (int)(lines.Count * lineHeight + 2 * padding), Backdrop);
        for (int i = 0; i < lines.Count; i++)
            font.Draw(lines[i], new Vector2(box.X + padding, box.Y + padding + i * lineHeight), size, Color.White);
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
