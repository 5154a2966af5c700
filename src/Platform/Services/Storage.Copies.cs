// Storage.Copies: numbered copies of a file kept before it is written over (NAME.bad, then NAME.bad.1, .2, ...),
// the oldest beyond a limit deleted once a new one exists.
using System.Globalization;

namespace Brawlsmith.Platform.Services;

public sealed partial class Storage
{
    /// <summary>
    /// Copies <paramref name="fileName"/> to the first free name of the row <paramref name="firstCopyName"/>,
    /// <paramref name="firstCopyName"/>.1, .2, ... (one past the highest there, so no copy replaces another), then deletes
    /// the oldest copies beyond <paramref name="keptCopies"/>.
    /// </summary>
    /// <param name="fileName">The file to keep a copy of.</param>
    /// <param name="firstCopyName">The name of the first copy; later ones add ".1", ".2", ...</param>
    /// <param name="keptCopies">How many copies stay; older ones are deleted once the new one exists.</param>
    /// <param name="copyPath">The new copy's full path (its name when the storage has no folder).</param>
    /// <param name="problem">Why the copy could not be made, in plain words; empty on success.</param>
    /// <returns>False when the copy could not be made (nothing is deleted then).</returns>
    public bool TryKeepNumberedCopy(string fileName, string firstCopyName, int keptCopies, out string copyPath, out string problem)
    {
        copyPath = "";
        var copies = new List<(long Number, string Name)>();
        foreach (var name in ListNames())
            if (TryCopyNumber(name, firstCopyName, out long number)) copies.Add((number, name));
        copies.Sort((a, b) => a.Number.CompareTo(b.Number));
        long next = copies.Count == 0 ? 0 : copies[^1].Number + 1;
        var copyName = next == 0 ? firstCopyName : firstCopyName + "." + next.ToString(CultureInfo.InvariantCulture);
        if (!TryCopy(fileName, copyName, out problem)) return false;
        copies.Add((next, copyName));
        for (int i = 0; i < copies.Count - keptCopies; i++) TryDelete(copies[i].Name);
        copyPath = PathOf(copyName) ?? copyName;
        return true;
    }

    // NAME is copy 0, NAME.N copy N.
    static bool TryCopyNumber(string name, string firstCopyName, out long number)
    {
        number = 0;
        if (name == firstCopyName) return true;
        if (!name.StartsWith(firstCopyName + ".", StringComparison.Ordinal)) return false;
        return long.TryParse(name.AsSpan(firstCopyName.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out number) &&
               number < long.MaxValue;
    }
}
