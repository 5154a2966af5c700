// GameSettings.Copies: the copies of settings files a load could not take whole: settings.json.bad, then .1, .2, ...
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

    static bool TryKeepCopy(Storage storage, out string copyPath, out string problem) =>
        storage.TryKeepNumberedCopy(SettingsFile.FileName, BadFileName, KeptCopies, out copyPath, out problem);
}
