// GameSettings.Copies: the copies of settings files a load could not take whole: settings.json.bad, then .1, .2, ...
using System.Globalization;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Settings;

public sealed partial class GameSettings
{
    /// <summary>The first copy of a damaged settings file; later ones add ".1", ".2", ... so no copy replaces another.</summary>
    public const string BadFileName = SettingsFile.FileName + ".bad";

    /// <summary>How many copies are kept; the oldest beyond these are deleted once a new one exists.</summary>
    public const int KeptCopies = 5;

    void KeepOriginal(Storage storage, string finding)
    {
        if (TryKeepCopy(storage, out var copyPath, out var problem))
        {
            originalNeedsCopy = false;
            log?.Warning($"{finding} The file as it was is kept in {copyPath}.");
            return;
        }
        originalNeedsCopy = true;
        var because = finding.Contains(problem, StringComparison.Ordinal) ? "" : $" ({problem})";
        log?.Error($"{finding} No copy of it could be made{because}, so it is left alone: changed settings are not written over it this run.");
    }

    bool CopyOriginalBeforeWriting(Storage storage)
    {
        if (!storage.Exists(SettingsFile.FileName) || TryKeepCopy(storage, out _, out _))
        {
            originalNeedsCopy = false;
            return true;
        }
        return false;
    }

    static bool TryKeepCopy(Storage storage, out string copyPath, out string problem)
    {
        copyPath = "";
        var copies = new List<(long Number, string Name)>();
        foreach (var name in storage.ListNames())
            if (TryCopyNumber(name, out long number)) copies.Add((number, name));
        copies.Sort((a, b) => a.Number.CompareTo(b.Number));
        long next = copies.Count == 0 ? 0 : copies[^1].Number + 1;
        var copyName = next == 0 ? BadFileName : BadFileName + "." + next.ToString(CultureInfo.InvariantCulture);
        if (!storage.TryCopy(SettingsFile.FileName, copyName, out problem)) return false;
        copies.Add((next, copyName));
        for (int i = 0; i < copies.Count - KeptCopies; i++) storage.TryDelete(copies[i].Name);
        copyPath = storage.PathOf(copyName) ?? copyName;
        return true;
    }

    // settings.json.bad is copy 0, settings.json.bad.N copy N.
    static bool TryCopyNumber(string name, out long number)
    {
        number = 0;
        if (name == BadFileName) return true;
        if (!name.StartsWith(BadFileName + ".", StringComparison.Ordinal)) return false;
        return long.TryParse(name.AsSpan(BadFileName.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out number) &&
               number < long.MaxValue;
    }
}
