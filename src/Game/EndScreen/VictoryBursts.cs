// VictoryBursts: a won level's celebration on the end screen: stars spread out around "VICTORY!" as the panel
// comes up, and two volleys of confetti are thrown up from it.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Effects;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.EndScreen;

/// <summary>Plays the win's pooled bursts under <see cref="host"/>, centred on <see cref="title"/>, in step with the panel's fade.</summary>
/// <remarks>Counts on scaled time, as the end screen's panel does, so a slow last blow delays both alike.</remarks>
public sealed class VictoryBursts : Behaviour
{
    /// <summary>Seconds after the game end: the stars and first confetti (the panel is more than half faded in), the second volley.</summary>
    public const float FirstAt = EndUi.PanelDelay + EndUi.PanelFadeDuration * 0.55f, SecondAt = FirstAt + 0.7f;

    /// <summary>The canvas object the bursts play on.</summary>
    public Transform? host;

    /// <summary>The "VICTORY!" title.</summary>
    public Transform? title;

    readonly Action<bool> gameEnd;
    float sinceWin = -1f;
    int played;

    public VictoryBursts() => gameEnd = HandleGameEnd;

    /// <summary>Volleys played since the win (0 to 3: stars, confetti, confetti).</summary>
    public int Played => played;

    protected override void OnEnabled() => WaveManager.Events.Of(Engine).OnGameEnd += gameEnd;

    protected override void OnDisabled() => WaveManager.Events.Of(Engine).OnGameEnd -= gameEnd;

    void HandleGameEnd(bool won)
    {
        if (!won || sinceWin >= 0f) return;
        sinceWin = 0f;
        played = 0;
    }

    protected override void OnUpdate()
    {
        if (sinceWin < 0f || played >= 3 || host == null || title == null) return;
        sinceWin += Engine.Time.DeltaTime;
        var bursts = UiBursts.Of(Engine);
        var at = title.Position;
        if (played == 0 && sinceWin >= FirstAt)
        {
            bursts.Play(Engine, host, at, UiBurstStyle.Stars, 1.2f);
            bursts.Play(Engine, host, at, UiBurstStyle.Confetti);
            played = 2;
        }
        else if (played == 2 && sinceWin >= SecondAt)
        {
            bursts.Play(Engine, host, at, UiBurstStyle.Confetti, 0.85f);
            played = 3;
        }
    }
}
