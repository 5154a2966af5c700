// IHapticsBackend: the host's vibration device.
namespace Brawlsmith.Platform.Haptics;

/// <summary>Plays haptic requests on the host's device. Main thread only; <see cref="HapticService"/> logs anything it throws.</summary>
public interface IHapticsBackend
{
    void Play(in HapticRequest request);
}
