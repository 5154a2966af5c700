// RecordingHapticsBackend: the desktop's haptics backend. A desktop has no vibration motor, so requests are
// kept for tests and for the host's debug overlay.
namespace Brawlsmith.Platform.Haptics;

/// <summary>Records every request; the newest is <see cref="LastRequest"/>.</summary>
/// <remarks>Keeps at most <see cref="Capacity"/> requests (oldest dropped) so a long session does not grow without bound.</remarks>
public sealed class RecordingHapticsBackend : IHapticsBackend
{
    /// <summary>The most requests <see cref="Requests"/> keeps; older ones are dropped first.</summary>
    public const int Capacity = 256;

    // Its full room from the start: a request recorded in the middle of a fight grows no list.
    readonly List<HapticRequest> requests = new(Capacity);

    /// <summary>Recorded requests, oldest first.</summary>
    public IReadOnlyList<HapticRequest> Requests => requests;

    /// <summary>The newest request, or null when none came yet.</summary>
    public HapticRequest? LastRequest { get; private set; }

    /// <summary>Requests received in total (not capped).</summary>
    public int TotalCount { get; private set; }

    /// <summary>Records the request (dropping the oldest when full) and counts it. Allocates nothing.</summary>
    public void Play(in HapticRequest request)
    {
        if (requests.Count == Capacity) requests.RemoveAt(0);
        requests.Add(request);
        LastRequest = request;
        TotalCount++;
    }

    /// <summary>Forgets the recorded requests and <see cref="LastRequest"/>; <see cref="TotalCount"/> keeps counting from where it was.</summary>
    public void Clear()
    {
        requests.Clear();
        LastRequest = null;
    }
}
