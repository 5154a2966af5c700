// NoticeText: the plain-words lines the hosts show and log when a session cannot keep the player's progress.
namespace Brawlsmith.Desktop.Overlays;

internal static class NoticeText
{
    public const string CannotSavePrefix = "Progress can't be saved: ";

    /// <summary>The lasting notice of a profile that cannot be saved, for the reason the save system gave.</summary>
    public static string CannotSave(string reason) => CannotSavePrefix + reason;

    /// <summary>What a player who started the game a second time is told: no paths, no command-line options.</summary>
    public const string InUseInPlainWords = "Brawlsmith is already running with this profile. Close the other window first.";

    /// <summary>Why a second game on the same data directory stops before touching it: the plain words, then
    /// the directory and the option for those who start the game from a command line.</summary>
    public static string InUse(string directory) =>
        $"{InUseInPlainWords} (The profile in {directory} is in use by another running game; pass --data-dir to play another profile.)";

    /// <summary>The words a window shows of <paramref name="message"/>: a profile in use is told in plain words only.</summary>
    public static string ForWindow(string message) =>
        message.StartsWith(InUseInPlainWords, StringComparison.Ordinal) ? InUseInPlainWords : message;
}
