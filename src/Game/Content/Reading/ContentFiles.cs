// ContentFiles: where the bytes of content files come from: the files built into the game, or a set given in memory.
namespace Brawlsmith.Game.Content.Reading;

/// <summary>A source of content files by path ("catalogue/weapons.json"); reading one never throws.</summary>
public sealed class ContentFiles
{
    readonly Func<string, byte[]?> open;
    readonly Func<string, bool> exists;

    ContentFiles(Func<string, byte[]?> open, Func<string, bool> exists)
    {
        this.open = open;
        this.exists = exists;
    }

    /// <summary>The files shipped inside the game assembly, under their embedded names.</summary>
    public static ContentFiles BuiltIn { get; } = new(OpenEmbedded, path => typeof(ContentFiles).Assembly.GetManifestResourceInfo(path) != null);

    /// <summary>Exactly the given files; any other path is missing.</summary>
    public static ContentFiles FromMemory(IReadOnlyDictionary<string, byte[]> files) =>
        new(path => files.TryGetValue(path, out var bytes) ? bytes : null, files.ContainsKey);

    /// <summary>These files, with the one at <paramref name="path"/> replaced by (or added as) <paramref name="bytes"/>.</summary>
    public ContentFiles With(string path, byte[] bytes) =>
        new(asked => string.Equals(asked, path, StringComparison.Ordinal) ? bytes : open(asked),
            asked => string.Equals(asked, path, StringComparison.Ordinal) || exists(asked));

    /// <summary>The raw bytes at <paramref name="path"/>, or null when there is no such file.</summary>
    public byte[]? ReadBytes(string path) => open(path);

    /// <summary>Whether there is a file at <paramref name="path"/>, found without reading it.</summary>
    public bool Exists(string path) => exists(path);

    /// <summary>Reads and parses the file at <paramref name="path"/>; messages name it by its file name alone.</summary>
    /// <returns>The parsed file, or null (with an error) when it is missing.</returns>
    public ContentFile? Read(string path, List<string> errors)
    {
        var name = Path.GetFileName(path);
        var bytes = open(path);
        if (bytes == null)
        {
            errors.Add($"{name}: missing from the game build");
            return null;
        }
        return ContentFile.Read(name, bytes, errors);
    }

    static byte[]? OpenEmbedded(string path)
    {
        try
        {
            using var stream = typeof(ContentFiles).Assembly.GetManifestResourceStream(path);
            if (stream == null) return null;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }
        catch (IOException)
        {
            return null;
        }
    }
}
