// ContentFile: one content file read strictly from its bytes, and the entry readers over its root.
using System.Globalization;

namespace Brawlsmith.Game.Content.Reading;

/// <summary>
/// A content file parsed by the strict reader: a root array of entry objects (the catalogues) or a root object
/// (a settings file). Every problem goes to the caller's error list, named by file and entry; nothing throws.
/// </summary>
/// <remarks>Runs at start-up; it allocates freely.</remarks>
public sealed class ContentFile
{
    readonly List<string> errors;

    ContentFile(string name, ContentValue? root, List<string> errors)
    {
        Name = name;
        Root = root;
        this.errors = errors;
    }

    /// <summary>The file name as messages give it: "weapons.json".</summary>
    public string Name { get; }

    /// <summary>The parsed root; null when the file could not be parsed at all (an error says why).</summary>
    public ContentValue? Root { get; }

    /// <summary>The largest content file read, in bytes: 4 MiB, a hundred times the largest file the game ships (41 KB).</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>
    /// The most entries a file's root array may hold: 2,000, eighty times the largest catalogue the game ships
    /// (25 accessories). Every catalogue item gets an icon drawn at start-up, about a quarter of a millisecond
    /// and 36 KB each, so this also bounds what a start can cost.
    /// </summary>
    public const int MaxEntries = 2000;

    /// <summary>
    /// Parses <paramref name="bytes"/>: strict UTF-8 (a leading byte-order mark is allowed), JSON with comments, no
    /// trailing commas, no key twice in one object, no lone surrogate escapes, no deeper than 64 levels, at most
    /// <see cref="MaxBytes"/> bytes and <see cref="MaxEntries"/> entries. A file over a limit is refused whole.
    /// </summary>
    public static ContentFile Read(string name, ReadOnlySpan<byte> bytes, List<string> errors)
    {
        if (bytes.Length <= MaxBytes) return new(name, StrictJson.Parse(name, bytes, errors, MaxEntries), errors);
        errors.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {bytes.Length / (1024.0 * 1024.0):F1} MiB is more than a content file may hold ({MaxBytes >> 20} MiB); none of it is read"));
        return new(name, null, errors);
    }

    /// <summary>
    /// Reads a root array of entry objects, one reader each, placed as <c>{file}, entry {n}</c> (1-based); after
    /// <paramref name="readEntry"/> the entry's unknown keys and parse faults are reported.
    /// </summary>
    /// <returns>The number of entries in the array; 0 when the root is missing or is not an array (an error then).</returns>
    public int ReadEntries(Action<ContentEntry> readEntry)
    {
        if (Root == null) return 0;
        if (Root.Kind != ContentKind.Array)
        {
            errors.Add($"{Name}: should be a JSON array of entries");
            ContentEntry.ReportFaults(Root, Name, errors);
            return 0;
        }
        for (int i = 0; i < Root.Items.Count; i++)
        {
            var element = Root.Items[i];
            var reader = new ContentEntry(element, $"{Name}, entry {i + 1}", errors, i + 1);
            if (element.Kind != ContentKind.Object)
            {
                // A broken string entry has its own fault below; saying it is no object as well would be noise.
                if (!element.IsBroken) reader.Error("should be an object");
                continue;
            }
            readEntry(reader);
            reader.Finish();
        }
        ContentEntry.ReportFaults(Root, Name, errors);
        return Root.Items.Count;
    }

    /// <summary>Reads a root object with one reader placed as the file name; its unknown keys and faults are reported after.</summary>
    /// <returns>False when the root is missing or is not an object (an error then).</returns>
    public bool ReadObject(Action<ContentEntry> read)
    {
        if (Root == null) return false;
        if (Root.Kind != ContentKind.Object)
        {
            errors.Add($"{Name}: should be a JSON object");
            ContentEntry.ReportFaults(Root, Name, errors);
            return false;
        }
        var reader = new ContentEntry(Root, Name, errors);
        read(reader);
        reader.Finish();
        return true;
    }
}
