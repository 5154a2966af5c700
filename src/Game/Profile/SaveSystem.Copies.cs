// SaveSystem.Copies: the copies of save files a load could not take whole: save.json.bad, then save.json.bad.1, .2, ...
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Profile;

public sealed partial class SaveSystem
{
    /// <summary>The first copy of a damaged save file; later ones add ".1", ".2", ... so no copy ever replaces another.</summary>
    public const string BadFileName = "save.json.bad";

    /// <summary>How many copies are kept; the oldest beyond these are deleted once a new one exists.</summary>
    public const int KeptCopies = 5;

    // Copies the file now, so the player's data is safe even before the first save. When that fails, saves
    // leave save.json alone until a copy can be made.
    void KeepOriginal(Storage storage, string finding)
    {
        var path = storage.PathOf(FileName);
        if (TryKeepCopy(storage, out var copyPath, out var problem))
        {
            originalNeedsCopy = false;
            log?.Warning($"{finding} The player's old data is kept in {copyPath}.");
            return;
        }
        originalNeedsCopy = true;
        copyFailureLogged = true;
        // Nothing played from here on reaches the disk: a headless run says so in its exit code, a window in its banner.
        SaveProblem ??= NotReplacedWithoutCopy(path, problem);
        // A file that could not be read cannot be copied either, for the reason just given.
        var because = finding.Contains(problem, StringComparison.Ordinal) ? "" : $" ({problem})";
        log?.Error($"{finding} No copy of it could be made{because}, so {path} is left alone: progress is not saved over it until a copy can be made.");
    }

    // True when save.json may be replaced: its copy exists now, or there is nothing left there to protect.
    bool CopyOriginalBeforeSaving(Storage storage)
    {
        if (!storage.Exists(FileName))
        {
            originalNeedsCopy = false;
            return true;
        }
        if (TryKeepCopy(storage, out var copyPath, out var problem))
        {
            originalNeedsCopy = false;
            log?.Information($"The earlier save file is now kept in {copyPath}; saving goes on.");
            return true;
        }
        SaveProblem = NotReplacedWithoutCopy(storage.PathOf(FileName), problem);
        if (!copyFailureLogged)
        {
            copyFailureLogged = true;
            log?.Error($"Progress is not saved: no copy of {storage.PathOf(FileName)} could be made ({problem}), so it is left alone.");
        }
        return false;
    }

    static string NotReplacedWithoutCopy(string? path, string problem) =>
        $"{path} holds data that could not be copied aside ({problem}), and it is not replaced without a copy";

    static bool TryKeepCopy(Storage storage, out string copyPath, out string problem) =>
        storage.TryKeepNumberedCopy(FileName, BadFileName, KeptCopies, out copyPath, out problem);
}
