// Storage.Copies: numbered copies of a file kept before it is written over (NAME.bad, then NAME.bad.1, .2, ...),
// the oldest beyond a limit deleted once a new one exists.
using System.Globalization;

namespace Brawlsmith.Platform.Services;

public sealed partial class Storage
{
    /// <summary>
    /// Copies <paramref name="fileName"/> to a free name of the row <paramref name="firstCopyName"/>,
    /// <paramref name="firstCopyName"/>.1, .2, ..., then deletes the oldest copies beyond <paramref name="keptCopies"/>.
    /// </summary>
    /// <remarks>
    /// The new copy takes the number one past the highest there, so no copy replaces another. When that number would
    /// not fit (a copy numbered <see cref="long.MaxValue"/>, made by hand), the row starts again at the lowest free
    /// number, so a copy can always be made. Age follows the numbers from the newest copy backwards, round the row:
    /// those below the new one are the newest after it, those above it the oldest.
    /// </remarks>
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
        long next = NextCopyNumber(copies);
        var copyName = next == 0 ? firstCopyName : firstCopyName + "." + next.ToString(CultureInfo.InvariantCulture);
        if (!TryCopy(fileName, copyName, out problem)) return false;

        // Oldest first: the numbers above the new one, then those below it, each rising.
        var byAge = new List<string>(copies.Count);
        foreach (var copy in copies) if (copy.Number > next) byAge.Add(copy.Name);
        foreach (var copy in copies) if (copy.Number < next) byAge.Add(copy.Name);
        for (int i = 0; i < byAge.Count - (keptCopies - 1); i++) TryDelete(byAge[i]);
        copyPath = PathOf(copyName) ?? copyName;
        return true;
    }

    // One past the highest, or, when the highest is long.MaxValue, the lowest number no entry has (there always is
    // one: the numbers are fewer than the names a folder can hold).
    static long NextCopyNumber(List<(long Number, string Name)> sortedCopies)
    {
        if (sortedCopies.Count == 0) return 0;
        long highest = sortedCopies[^1].Number;
        if (highest < long.MaxValue) return highest + 1;
        long free = 0;
        foreach (var copy in sortedCopies)
        {
            if (copy.Number > free) break;
            if (copy.Number == free) free++;
        }
        return free;
    }

    // NAME is copy 0, NAME.N copy N (plain digits only, so each number has one name).
    static bool TryCopyNumber(string name, string firstCopyName, out long number)
    {
        number = 0;
        if (name == firstCopyName) return true;
        if (!name.StartsWith(firstCopyName + ".", StringComparison.Ordinal)) return false;
        var digits = name.AsSpan(firstCopyName.Length + 1);
        if (digits.Length == 0 || (digits.Length > 1 && digits[0] == '0')) return false;
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;
    }
}
