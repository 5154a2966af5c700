// Waits a timed routine can yield. Subclass YieldInstruction for new kinds (tweens plug in this way).
namespace Brawlsmith.Platform.Core;

/// <summary>Something a routine waits on. The routine resumes once <see cref="KeepWaiting"/> returns false.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the routine yields this instruction.</summary>
    protected internal virtual void Begin(Engine engine) { }

    /// <summary>Checked in each routine phase after the yield; false lets the routine go on.</summary>
    protected internal abstract bool KeepWaiting(Engine engine);
}

/// <summary>Waits N seconds of scaled game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    readonly float seconds;
    float until;

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    protected internal override void Begin(Engine engine) => until = engine.Time.ElapsedTime + seconds;

    protected internal override bool KeepWaiting(Engine engine) => engine.Time.ElapsedTime < until - 1e-6f;
}

/// <summary>Waits N seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    readonly float seconds;
    float until;

    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    protected internal override void Begin(Engine engine) => until = engine.Time.UnscaledElapsedTime + seconds;

    protected internal override bool KeepWaiting(Engine engine) => engine.Time.UnscaledElapsedTime < until - 1e-6f;
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    protected internal override bool KeepWaiting(Engine engine) => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    protected internal override bool KeepWaiting(Engine engine) => condition();
}
