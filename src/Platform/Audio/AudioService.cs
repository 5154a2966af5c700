// AudioService: the engine-wide audio backend and the guarded calls every audio source goes through.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Audio;

/// <summary>
/// Holds the current <see cref="IAudioBackend"/> (a <see cref="NullAudioBackend"/> until the host sets
/// one) and forwards audio sources' calls to it. A backend that throws is logged, never passed on:
/// no audio call interrupts play, with or without a device.
/// </summary>
/// <remarks>
/// Per thread, like <see cref="Engine.Current"/>: the host sets <see cref="Backend"/> once on its main thread
/// and either calls <see cref="Update"/> every frame or adds an <see cref="AudioUpdateSystem"/> to the engine.
/// </remarks>
public static class AudioService
{
    const int MaxLoggedFailures = 5;

    [ThreadStatic] static IAudioBackend? backend;
    [ThreadStatic] static int failures;

    /// <summary>The backend in use; setting null restores a fresh <see cref="NullAudioBackend"/>.</summary>
    public static IAudioBackend Backend
    {
        get => backend ??= new NullAudioBackend();
        set
        {
            backend = value ?? new NullAudioBackend();
            failures = 0;
        }
    }

    /// <summary>Once per frame with real (unscaled) time: lets the backend advance and retire voices.</summary>
    public static void Update(float unscaledDeltaTime)
    {
        try
        {
            Backend.Update(unscaledDeltaTime);
        }
        catch (Exception e)
        {
            Report("update", e);
        }
    }

    internal static int Play(in AudioPlayRequest request)
    {
        try
        {
            return Backend.Play(request);
        }
        catch (Exception e)
        {
            Report("play \"" + request.Clip.name + "\"", e);
            return 0;
        }
    }

    internal static void Stop(int voice)
    {
        if (voice == 0) return;
        try { Backend.Stop(voice); } catch (Exception e) { Report("stop", e); }
    }

    internal static void Pause(int voice)
    {
        if (voice == 0) return;
        try { Backend.Pause(voice); } catch (Exception e) { Report("pause", e); }
    }

    internal static void Resume(int voice)
    {
        if (voice == 0) return;
        try { Backend.Resume(voice); } catch (Exception e) { Report("resume", e); }
    }

    internal static void SetVolume(int voice, float volume)
    {
        if (voice == 0) return;
        try { Backend.SetVolume(voice, volume); } catch (Exception e) { Report("set volume", e); }
    }

    internal static void SetPitch(int voice, float pitch)
    {
        if (voice == 0) return;
        try { Backend.SetPitch(voice, pitch); } catch (Exception e) { Report("set pitch", e); }
    }

    internal static void SetLoop(int voice, bool loop)
    {
        if (voice == 0) return;
        try { Backend.SetLoop(voice, loop); } catch (Exception e) { Report("set loop", e); }
    }

    internal static bool IsPlaying(int voice)
    {
        if (voice == 0) return false;
        try
        {
            return Backend.IsPlaying(voice);
        }
        catch (Exception e)
        {
            Report("query", e);
            return false;
        }
    }

    // A broken device would fail every frame; a few lines say enough.
    static void Report(string what, Exception e)
    {
        failures++;
        if (failures > MaxLoggedFailures) return;
        var log = Engine.Current?.Log;
        log?.Error($"Audio backend failed to {what}: {e.Message}");
        if (failures == MaxLoggedFailures) log?.Error("Further audio backend failures are not logged.");
    }
}
