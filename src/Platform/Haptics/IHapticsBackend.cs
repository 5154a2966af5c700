// IHapticsBackend: the host's vibration device.
namespace Brawlsmith.Platform.Haptics;

/// <summary>Plays haptic requests on the host's device. Main thread only; <see cref="HapticService"/> logs anything it throws.</summary>
public interface IHapticsBackend
{
    /// <summary>Plays one request, already checked to name a real preset. It may throw: the service logs the failure.</summary>
    void Play(in HapticRequest request);
}
