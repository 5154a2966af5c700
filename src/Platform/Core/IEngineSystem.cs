namespace Brawlsmith.Platform.Core;

/// <summary>A subsystem the engine steps at a fixed point of every frame step (physics, tweens, animation, cameras).</summary>
public interface IEngineSystem
{
    /// <summary>One step; <paramref name="deltaTime"/> is the fixed step for <see cref="EngineStage.FixedStep"/>, else the scaled frame time.</summary>
    void Step(float deltaTime);
}

/// <summary>Where in the frame step a system runs.</summary>
public enum EngineStage
{
    /// <summary>Once per fixed step, after the behaviours' fixed-update hooks (physics).</summary>
    FixedStep,
    /// <summary>After delayed calls and routines.</summary>
    Tweens,
    /// <summary>After tweens, before the after-every-frame hooks.</summary>
    Animation,
    /// <summary>After the after-every-frame hooks (cameras, UI layout, input bookkeeping).</summary>
    AfterLateUpdate,
}
