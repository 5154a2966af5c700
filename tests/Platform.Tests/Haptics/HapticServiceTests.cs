// Tests for playing haptic presets by preset and by name through the recording backend.
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.Tests.Core;

namespace Brawlsmith.Platform.Tests.Haptics;

/// <summary>
/// The backend is held in a static property, so the tests set their own before playing; otherwise
/// requests would go to the one an earlier test left there.
/// </summary>
public class HapticServiceTests
{
    [Theory]
    [InlineData("Failure", HapticPreset.Failure)]
    [InlineData("HeavyImpact", HapticPreset.HeavyImpact)]
    [InlineData("LightImpact", HapticPreset.LightImpact)]
    [InlineData("MediumImpact", HapticPreset.MediumImpact)]
    [InlineData("RigidImpact", HapticPreset.RigidImpact)]
    [InlineData("Selection", HapticPreset.Selection)]
    [InlineData("SoftImpact", HapticPreset.SoftImpact)]
    [InlineData("Success", HapticPreset.Success)]
    [InlineData("Warning", HapticPreset.Warning)]
    public void PlayPresetByName_PlaysThePresetOfThatName_OnceWithPlainOptions(string name, HapticPreset expected)
    {
        var backend = new RecordingHapticsBackend();
        HapticService.Backend = backend;

        Assert.True(HapticService.PlayPreset(name));

        Assert.Single(backend.Requests);
        var request = backend.LastRequest!.Value;
        Assert.Equal(expected, request.Preset);
        Assert.False(request.AlsoRumble);
        Assert.Null(request.TimingHost);
        Assert.False(request.FallbackToVibration);
        Assert.Equal(-1, request.ControllerId);
    }

    /// <summary>
    /// Both inputs must resolve to Selection, the second needing its spaces trimmed as well as its
    /// case ignored.
    /// </summary>
    [Theory]
    [InlineData("selection")]
    [InlineData(" SELECTION ")]
    public void PresetNames_MatchInAnyCase_AndIgnoreSurroundingSpaces(string name)
    {
        var backend = new RecordingHapticsBackend();
        HapticService.Backend = backend;

        Assert.True(HapticService.PlayPreset(name));

        Assert.Equal(HapticPreset.Selection, backend.LastRequest!.Value.Preset);
    }

    /// <summary>
    /// "5" is here because .NET enum parsing accepts numeric text as a value; the service must take
    /// names only. Null must give false like the other inputs, not an exception.
    /// </summary>
    [Theory]
    [InlineData("Buzz")]
    [InlineData("5")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownNames_LogAWarning_AndPlayNothing(string? name)
    {
        var backend = new RecordingHapticsBackend();
        HapticService.Backend = backend;
        // The engine itself is not needed: Make is called for its log, which has to be in place
        // before the service writes its warning.
        TestEngine.Make(out var log);

        Assert.False(HapticService.PlayPreset(name!));

        Assert.Null(backend.LastRequest);
        Assert.True(log.Contains(LogLevel.Warning, "Unknown haptic preset"));
    }

    [Fact]
    public void AFailingBackend_IsLogged_NotThrown()
    {
        HapticService.Backend = new ThrowingBackend();
        TestEngine.Make(out var log);

        // There is no assertion around this call because an exception escaping from it would fail
        // the test by itself.
        HapticService.PlayPreset(HapticPreset.Success);

        Assert.True(log.Contains(LogLevel.Error, "Haptics backend failed"));
    }

    sealed class ThrowingBackend : IHapticsBackend
    {
        public void Play(in HapticRequest request) => throw new IOException("no motor");
    }
}
