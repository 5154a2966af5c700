// Tests for the haptics manager: the switch, and the mapping of game types to library presets by name.
using Brawlsmith.Game.Haptics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Haptics;

/// <summary>
/// Runs a HapticManager on an engine and reads back what it asked of the haptics library. The
/// constructor puts a recorder in the static HapticService.Backend before the test body starts, and
/// the requests it collects are what the tests check. xUnit makes a new instance for each case, so
/// one case's requests do not count in another, and Dispose shuts that case's engine down.
/// </summary>
public sealed class HapticManagerTests : IDisposable
{
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());
    readonly RecordingHapticsBackend backend = new();

    public HapticManagerTests() => HapticService.Backend = backend;

    public void Dispose() => engine.Shutdown();

    [Theory]
    [InlineData(HapticManager.vibrationTypes.Selection, HapticPreset.Selection)] // not the library's preset number 5
    [InlineData(HapticManager.vibrationTypes.Failure, HapticPreset.Failure)]
    [InlineData(HapticManager.vibrationTypes.HeavyImpact, HapticPreset.HeavyImpact)]
    [InlineData(HapticManager.vibrationTypes.Success, HapticPreset.Success)]
    [InlineData(HapticManager.vibrationTypes.Warning, HapticPreset.Warning)]
    public void VibrateDevice_PlaysThePresetOfTheSameName_Once(HapticManager.vibrationTypes type, HapticPreset expected)
    {
        var manager = engine.CreateObject("haptics").AddComponent<HapticManager>(h => h.useHaptic = true);
        manager.VibrateDevice(type);
        var request = Assert.Single(backend.Requests);
        Assert.Equal(expected, request.Preset);
        Assert.False(request.AlsoRumble);
        Assert.False(request.FallbackToVibration);
        Assert.Null(request.TimingHost);
        Assert.Equal(-1, request.ControllerId);
    }

    [Fact]
    public void WithHapticsOff_OrAnUnknownType_NothingReachesTheLibrary()
    {
        // No set-up callback is given, so useHaptic keeps its default, and the empty recorder at
        // the end also shows that this default is off.
        var manager = engine.CreateObject("haptics").AddComponent<HapticManager>();
        foreach (var type in Enum.GetValues<HapticManager.vibrationTypes>()) manager.VibrateDevice(type);
        manager.SwitchHaptic(true);
        // The switch is on by now, so it is the mapping itself that has to drop a value it does
        // not know.
        manager.VibrateDevice((HapticManager.vibrationTypes)42);
        Assert.Empty(backend.Requests);
    }
}
