// NullAudioBackend: the headless backend. Plays nothing, records the latest requests and keeps time so
// is-playing answers as a real device would.
namespace Brawlsmith.Platform.Audio;

/// <summary>
/// An audio backend for machines without an audio device and for tests: play requests are recorded
/// in <see cref="Plays"/> (the latest <see cref="RecordLimit"/> of them, so a long headless run stays small), and voices "play" for their clip's length (divided by pitch) of
/// <see cref="Update"/> time, or forever when looping.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public AudioPlayRequest Request;
        public float Elapsed;
        public bool Paused;
        public bool Loop;
        public float Pitch;
    }

    /// <summary>How many play requests and stops the record keeps; past it the older half is forgotten.</summary>
    public const int RecordLimit = 1024;

    /// <summary>Voices made up front: more sounds than this at once make new ones (kept for reuse afterwards).</summary>
    public const int PreparedVoices = 32;

    // Everything sized up front, so that a sound played, stopped or retired allocates nothing, however long the run:
    // the records fill to their limit and are trimmed in place, ended voices are reused.
    readonly Dictionary<int, Voice> voices = new(PreparedVoices);
    readonly Stack<Voice> idleVoices = new(PreparedVoices);
    readonly List<AudioPlayRecord> plays = new(RecordLimit);
    readonly List<int> stops = new(RecordLimit);
    readonly List<int> finished = new(PreparedVoices);
    int nextVoice = 1;

    /// <summary>A backend with <see cref="PreparedVoices"/> voices made ahead and an empty record.</summary>
    public NullAudioBackend()
    {
        for (int i = 0; i < PreparedVoices; i++) idleVoices.Push(new Voice());
    }

    /// <summary>The recorded play requests in order, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> Plays => plays;

    /// <summary>Voices stopped by a caller, in order (not those that ran to their end).</summary>
    public IReadOnlyList<int> Stops => stops;

    /// <summary>The latest play request, or null.</summary>
    public AudioPlayRecord? LastPlay => plays.Count > 0 ? plays[^1] : null;

    /// <summary>Voices still playing or paused.</summary>
    public int ActiveVoiceCount => voices.Count;

    /// <summary>Forgets the recorded requests and stops (voices keep running).</summary>
    public void ClearRecord()
    {
        plays.Clear();
        stops.Clear();
    }

    /// <summary>Records the request and starts a silent voice; never fails, so never returns 0.</summary>
    public int Play(in AudioPlayRequest request)
    {
        int id = nextVoice++;
        var voice = idleVoices.Count > 0 ? idleVoices.Pop() : new Voice();
        voice.Request = request;
        voice.Elapsed = 0f;
        voice.Paused = false;
        voice.Loop = request.Loop;
        voice.Pitch = request.Pitch;
        voices[id] = voice;
        Forget(plays);
        plays.Add(new AudioPlayRecord(id, request.Clip.name, request.Group?.Path ?? "", request.Volume,
            request.EffectiveVolume, request.Pitch, request.Loop, request.OneShot, request.Source?.Name ?? ""));
        return id;
    }

    /// <summary>Ends the voice and records the stop; an unknown or finished voice is ignored (and not recorded).</summary>
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        idleVoices.Push(v);
        Forget(stops);
        stops.Add(voice);
    }

    static void Forget<T>(List<T> record)
    {
        if (record.Count >= RecordLimit) record.RemoveRange(0, RecordLimit / 2);
    }

    /// <summary>Holds the voice: its time stops counting.</summary>
    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    /// <summary>Lets a paused voice's time count again.</summary>
    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    /// <summary>Sets the voice's own volume (read back with <see cref="VolumeOf"/>).</summary>
    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Request = v.Request with { Volume = volume };
    }

    /// <summary>Sets the voice's pitch; its clip then lasts its length divided by the pitch (forever at 0).</summary>
    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    /// <summary>Sets whether the voice loops; a looping voice plays until stopped.</summary>
    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    /// <summary>True while the voice is playing or paused.</summary>
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>The voice's own volume now, or 0 for a voice that is not playing.</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Request.Volume : 0f;

    /// <summary>Whether the voice is playing but paused.</summary>
    public bool IsPaused(int voice) => voices.TryGetValue(voice, out var v) && v.Paused;

    /// <summary>Advances every voice that is neither paused nor looping and ends those past their clip's length. Allocates nothing.</summary>
    public void Update(float unscaledDeltaTime)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused || v.Loop) continue;
            v.Elapsed += unscaledDeltaTime * MathF.Abs(v.Pitch);
            if (v.Elapsed >= v.Request.Clip.Length) finished.Add(id);
        }
        for (int i = 0; i < finished.Count; i++)
            if (voices.Remove(finished[i], out var v)) idleVoices.Push(v);
        finished.Clear();
    }
}
