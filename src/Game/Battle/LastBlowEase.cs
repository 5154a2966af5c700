// LastBlowEase: the moment a fight is won. A killing blow slows the game for a breath; the blow that ends the
// level (the last enemy of the last wave) slows it further and longer, under a short white flash.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Battle;

/// <summary>The slow ease and flash of killing blows, heard from the wave manager's events.</summary>
/// <remarks>
/// The ease is a time-scale request owned by this component, renewed every frame on real time, so it composes
/// with the hit-stop (the lowest scale wins: the freeze first, then the slow motion) and with every other owner's
/// stop. Each renewal lasts only until the ease would end, and the engine ends a request whose owner is gone: a
/// scene unloaded mid-ease, a paused game or a disabled component all leave the time scale at exactly 1.
/// </remarks>
public sealed class LastBlowEase : Behaviour
{
    /// <summary>The slowest scale and length in real seconds of the ease after the level's last blow.</summary>
    public const float FinalScale = 0.25f, FinalSeconds = 0.8f;

    /// <summary>The same for any other killing blow: a lighter touch, so the last one still stands out.</summary>
    public const float KillScale = 0.6f, KillSeconds = 0.35f;

    /// <summary>The flash's opacity at its start, its length in real seconds, and its opacity with reduce flashes on.</summary>
    public const float FlashAlpha = 0.75f, FlashSeconds = 0.22f, ReducedFlashAlpha = 0.15f;

    /// <summary>The white screen-wide image the flash shows; hidden at rest.</summary>
    public Image? flash;

    TimeScaleRequest request;
    float slowest = 1f, length, elapsed;
    float flashStart, flashElapsed;
    int enemiesSeen;
    readonly Action<bool> gameEnd;
    readonly Action<Character> enemyChange;
    readonly Action gameStart;

    // Made with the component, so enabling it mid-level allocates no delegate.
    public LastBlowEase()
    {
        gameEnd = HandleGameEnd;
        enemyChange = HandleEnemyChange;
        gameStart = HandleGameStart;
    }

    /// <summary>True while an ease holds its request.</summary>
    public bool IsEasing => IsAlive && Engine.Time.ScaleRequests.IsActive(request);

    /// <summary>The flash's opacity now (0 at rest).</summary>
    public float FlashOpacity => flash != null ? flash.Alpha : 0f;

    protected override void OnEnabled()
    {
        var events = WaveManager.Events.Of(Engine);
        events.OnGameEnd += gameEnd;
        events.OnEnemyChange += enemyChange;
        events.OnGameStart += gameStart;
        HideFlash();
    }

    protected override void OnDisabled()
    {
        var events = WaveManager.Events.Of(Engine);
        events.OnGameEnd -= gameEnd;
        events.OnEnemyChange -= enemyChange;
        events.OnGameStart -= gameStart;
        EndEase();
        HideFlash();
    }

    void HandleGameStart() => enemiesSeen = 0;

    // The first enemy change brings the first wave; every later one follows a killing blow.
    void HandleEnemyChange(Character enemy)
    {
        if (enemiesSeen++ > 0) Play(final: false);
    }

    void HandleGameEnd(bool won)
    {
        if (won) Play(final: true);
    }

    /// <summary>Starts the ease (and, for the level's last blow, the flash) from its beginning.</summary>
    public void Play(bool final)
    {
        if (!IsActiveAndEnabled) return;
        slowest = final ? FinalScale : KillScale;
        length = final ? FinalSeconds : KillSeconds;
        elapsed = 0f;
        Renew();
        bool reduce = GameSettings.Of(Engine).Values.ReduceFlashes;
        // A kill mid-level flashes only without reduce flashes on, and faintly: the last blow's flash is the event.
        flashStart = final ? (reduce ? ReducedFlashAlpha : FlashAlpha) : (reduce ? 0f : FlashAlpha * 0.3f);
        flashElapsed = 0f;
        SetFlash(flashStart);
    }

    /// <summary>The scale of an ease at <paramref name="progress"/> (0 to 1) down to <paramref name="slowest"/>: a quick drop, a hold, a smooth climb back to exactly 1.</summary>
    public static float ScaleAt(float progress, float slowest)
    {
        if (!(progress > 0f)) return 1f;
        if (progress >= 1f) return 1f;
        float depth;
        if (progress < 0.12f) depth = progress / 0.12f;
        else if (progress < 0.4f) depth = 1f;
        else
        {
            float t = (progress - 0.4f) / 0.6f;
            depth = 1f - t * t * (3f - 2f * t);
        }
        return 1f + (slowest - 1f) * depth;
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        if (flashElapsed < FlashSeconds && flashStart > 0f)
        {
            flashElapsed += dt;
            float left = 1f - MathF.Min(flashElapsed / FlashSeconds, 1f);
            SetFlash(flashStart * left * left);
        }
        if (length <= 0f) return;
        elapsed += dt;
        if (elapsed >= length) EndEase();
        else Renew();
    }

    void Renew()
    {
        var requests = Engine.Time.ScaleRequests;
        requests.Release(request);
        float progress = length > 0f ? elapsed / length : 1f;
        // Held no longer than the ease would last, should this component stop being updated.
        request = requests.Request(this, ScaleAt(progress, slowest), length - elapsed + 0.05f);
    }

    void EndEase()
    {
        if (IsAlive) Engine.Time.ScaleRequests.Release(request);
        request = default;
        length = 0f;
        elapsed = 0f;
    }

    void HideFlash()
    {
        flashStart = 0f;
        flashElapsed = FlashSeconds;
        SetFlash(0f);
    }

    void SetFlash(float alpha)
    {
        if (flash == null) return;
        flash.Alpha = alpha;
        bool shown = alpha > 0.001f;
        if (flash.Enabled != shown) flash.Enabled = shown;
    }
}
