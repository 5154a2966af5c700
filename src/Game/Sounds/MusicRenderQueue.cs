// MusicRenderQueue: the fight tracks still to be synthesised in the background, in the order they are wanted:
// first the first levels' tracks, and a track the game asks for before its turn moves to the front.
namespace Brawlsmith.Game.Sounds;

/// <summary>Indices into a list of track names, taken one at a time by the background thread; thread-safe.</summary>
public sealed class MusicRenderQueue
{
    readonly object gate = new();
    readonly List<int> waiting;
    readonly IReadOnlyList<string> names;

    public MusicRenderQueue(IReadOnlyList<string> names)
    {
        this.names = names;
        waiting = new List<int>(names.Count);
        for (int i = 0; i < names.Count; i++) waiting.Add(i);
    }

    /// <summary>Moves the track named <paramref name="name"/> to the front, unless it is taken already or unknown.</summary>
    public void Prefer(string name)
    {
        lock (gate)
        {
            for (int i = 0; i < waiting.Count; i++)
            {
                if (names[waiting[i]] != name) continue;
                int index = waiting[i];
                waiting.RemoveAt(i);
                waiting.Insert(0, index);
                return;
            }
        }
    }

    /// <summary>Takes the next track to synthesise; false once every track is taken.</summary>
    public bool TryTake(out int index)
    {
        lock (gate)
        {
            if (waiting.Count == 0)
            {
                index = -1;
                return false;
            }
            index = waiting[0];
            waiting.RemoveAt(0);
            return true;
        }
    }
}
