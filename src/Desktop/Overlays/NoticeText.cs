// NoticeText: the plain-words lines the hosts show and log when a session cannot keep the player's progress.
namespace Brawlsmith.Desktop.Overlays;

internal static class NoticeText
{
    public const string CannotSavePrefix = "Progress can't be saved: ";

    /// <summary>The lasting notice of a profile that cannot be saved, for the reason the save system gave.</summary>
    public static string CannotSave(string reason) => CannotSavePrefix + reason;

    /// <summary>Why a second game on the same data directory stops before touching it.</summary>
    public static string InUse(string directory) =>
        $"The profile in {directory} is in use by another running game. Close that game first, or pass --data-dir to play another profile.";
}
