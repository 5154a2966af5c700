// ContentFault: a problem the strict parser found inside one object or array, waiting to be reported with its place.
namespace Brawlsmith.Game.Content.Reading;

/// <summary>
/// A problem inside an object or array of a content file ("the key \"name\" is given twice"). It is reported once,
/// by the reader that owns the container, so the message can name the entry the way the entry reader does.
/// </summary>
public sealed class ContentFault
{
    /// <param name="entry">The 1-based entry of the file's root array the problem is, when it is a whole entry.</param>
    internal ContentFault(string problem, int entry = 0)
    {
        Problem = problem;
        Entry = entry;
    }

    /// <summary>The 1-based entry of the root array the problem is a whole entry of ("entry 3"); 0 otherwise.</summary>
    public int Entry { get; }

    /// <summary>The problem, worded relative to its container: <c>"name" holds a lone surrogate escape \ud800</c>.</summary>
    public string Problem { get; }

    /// <summary>Set once a reader has put the fault into an error list.</summary>
    public bool Reported { get; internal set; }
}
