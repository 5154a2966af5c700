// AudioUpdateSystem: steps the audio backend once per frame with real time, as an engine system.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Audio;

/// <summary>Add to <see cref="EngineStage.AfterLateUpdate"/> so the backend advances every frame; uses unscaled time, so sounds keep playing at time scale 0.</summary>
public sealed class AudioUpdateSystem : IEngineSystem
{
    /// <summary>Advances the backend by the frame's unscaled time.</summary>
    public void Step(float deltaTime) => AudioService.Update(Engine.Current?.Time.UnscaledDeltaTime ?? deltaTime);
}
