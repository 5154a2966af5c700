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

    /// <summary>A wait of <paramref name="seconds"/> scaled seconds, counted from each yield: one instance may be yielded again and again.</summary>
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <summary>Sets the end to the wait's length of scaled time from now.</summary>
    protected internal override void Begin(Engine engine) => until = engine.Time.ElapsedTime + seconds;

    /// <summary>True until the scaled elapsed time reaches the end.</summary>
    protected internal override bool KeepWaiting(Engine engine) => engine.Time.ElapsedTime < until - 1e-6f;
}

/// <summary>Waits N seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    readonly float seconds;
    float until;

    /// <summary>A wait of <paramref name="seconds"/> real seconds, counted from each yield: one instance may be yielded again and again.</summary>
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    /// <summary>Sets the end to the wait's length of real time from now.</summary>
    protected internal override void Begin(Engine engine) => until = engine.Time.UnscaledElapsedTime + seconds;

    /// <summary>True until the real elapsed time reaches the end.</summary>
    protected internal override bool KeepWaiting(Engine engine) => engine.Time.UnscaledElapsedTime < until - 1e-6f;
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> condition;

    /// <summary>A wait that ends in the first routine phase in which <paramref name="condition"/> returns true.</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    /// <summary>Asks the condition; true while it is false.</summary>
    protected internal override bool KeepWaiting(Engine engine) => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    readonly Func<bool> condition;

    /// <summary>A wait that ends in the first routine phase in which <paramref name="condition"/> returns false.</summary>
    public WaitWhile(Func<bool> condition) => this.condition = condition;

    /// <summary>Asks the condition; true while it holds.</summary>
    protected internal override bool KeepWaiting(Engine engine) => condition();
}
