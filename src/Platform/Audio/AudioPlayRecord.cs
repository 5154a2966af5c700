// AudioPlayRecord: what the null backend noted about one voice that would have played.
namespace Brawlsmith.Platform.Audio;

/// <summary>One play request as recorded by <see cref="NullAudioBackend"/>.</summary>
/// <param name="Voice">The voice number handed back.</param>
/// <param name="ClipName">The clip's name.</param>
/// <param name="GroupPath">The mixer group's path ("Master/Music"), or "" when routed to no group.</param>
/// <param name="Volume">The voice's own volume (source volume times volume scale).</param>
/// <param name="EffectiveVolume">Volume times the group's effective volume at the time of the request.</param>
/// <param name="Pitch">Playback pitch.</param>
/// <param name="Loop">Whether it loops.</param>
/// <param name="OneShot">Whether it was a one-shot.</param>
/// <param name="SourceName">The name of the source's scene object, or "".</param>
public readonly record struct AudioPlayRecord(
    int Voice, string ClipName, string GroupPath, float Volume, float EffectiveVolume, float Pitch, bool Loop, bool OneShot, string SourceName);
