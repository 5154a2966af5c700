// WavesProgressManager: the wave bar of the battle HUD: one badge per wave and the "Wave N" label.
using System.Globalization;
using Brawlsmith.Game.Battle;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.WaveBar;

/// <summary>Shows as many badges as the level has waves and marks the running wave.</summary>
/// <remarks>It must be enabled by the wave manager's first frame, which announces the number of waves.</remarks>
public sealed class WavesProgressManager : Behaviour
{
    public const string WaveTextFormat = "Wave {0}";

    public Text? waveText;
    public FightProgress[] fightProgresses = Array.Empty<FightProgress>();

    /// <summary>The badge of the running wave.</summary>
    public int currentFightIndex = -1;

    Action<int>? setWaves, setFight;

    // "Wave 1".."Wave N", written when the waves are announced (before play), so a wave's start makes no string.
    string[] waveLabels = Array.Empty<string>();

    // The handlers are made with the component, when its scene is built: not on its first enable, which for a
    // wave's fighter falls in the middle of a level.
    public WavesProgressManager()
    {
        setWaves = SetWaves;
        setFight = SetFight;
    }

    protected override void OnEnabled()
    {
        WaveManager.Events.Of(Engine).OnInitializeWaves += setWaves;
        WaveManager.Events.Of(Engine).OnBattleStart += setFight;
    }

    protected override void OnDisabled()
    {
        if (setWaves == null || setFight == null) return;
        WaveManager.Events.Of(Engine).OnInitializeWaves -= setWaves;
        WaveManager.Events.Of(Engine).OnBattleStart -= setFight;
    }

    /// <summary>Shows the first <paramref name="wavesCount"/> badges, the last of them without a connector, and hides the rest.</summary>
    public void SetWaves(int wavesCount)
    {
        waveLabels = new string[Math.Max(wavesCount, 0)];
        for (int i = 0; i < waveLabels.Length; i++)
            waveLabels[i] = string.Format(CultureInfo.InvariantCulture, WaveTextFormat, i + 1);
        if (fightProgresses == null) return;
        for (int i = 0; i < fightProgresses.Length; i++)
        {
            var badge = fightProgresses[i];
            if (badge == null || !badge.IsAlive) continue;
            if (i < wavesCount)
            {
                badge.SceneObject.SetActive(true);
                if (i == wavesCount - 1) badge.SetAsLast();
            }
            else
            {
                badge.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Marks the running wave's badge (a wave past the last badge has none) and shows "Wave n", counted from 1.</summary>
    public void SetFight(int fightIndex)
    {
        currentFightIndex = fightIndex;
        if (fightProgresses != null && fightIndex >= 0 && fightIndex < fightProgresses.Length)
        {
            var badge = fightProgresses[fightIndex];
            if (badge != null && badge.IsAlive) badge.SetActive();
        }
        if (fightIndex >= 0 && fightIndex < waveLabels.Length) waveText?.SetText(waveLabels[fightIndex]);
        else waveText?.SetText(WaveTextFormat, fightIndex + 1);
    }
}
