// WaveManager.Events: the class-wide events of the wave managers of one game, kept by its engine.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Battle;

public sealed partial class WaveManager
{
    /// <summary>The class-wide events of the wave managers: shared by every wave manager of one game, and only of that game.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/> and the engine that runs the game: a second game in the same process has its
    /// own. Handlers are kept in lists with room made up front, so subscribing mid-level allocates nothing; they run
    /// in the order they were added, and a change made during a raise takes effect when it ends. Main thread only.
    /// </remarks>
    public sealed class Events
    {
        readonly HandlerList<Action<int>> onInitializeWaves = new(8);
        readonly HandlerList<Action> onGameStart = new(16);
        readonly HandlerList<Action> onStratTransition = new(16);
        readonly HandlerList<Action<Character>> onEnemyChange = new(32);
        readonly HandlerList<Action> onEndTransition = new(16);
        readonly HandlerList<Action<int>> onBattleStart = new(32);
        readonly HandlerList<Action<bool>> onGameEnd = new(32);

        Events()
        {
        }

        /// <summary>The events of the wave managers of the game <paramref name="engine"/> runs; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>A wave manager's first frame, with its number of waves (the wave bar lays out its badges).</summary>
        public event Action<int>? OnInitializeWaves
        {
            add => onInitializeWaves.Add(value);
            remove => onInitializeWaves.Remove(value);
        }

        /// <summary>The first wave is starting: the level is being played from now.</summary>
        public event Action? OnGameStart
        {
            add => onGameStart.Add(value);
            remove => onGameStart.Remove(value);
        }

        /// <summary>The transition into a wave begins (the health bars slide out, the fight slots fade).</summary>
        public event Action? OnStratTransition
        {
            add => onStratTransition.Add(value);
            remove => onStratTransition.Remove(value);
        }

        /// <summary>The enemy of the wave being started: a fight has ended, another is coming.</summary>
        public event Action<Character>? OnEnemyChange
        {
            add => onEnemyChange.Add(value);
            remove => onEnemyChange.Remove(value);
        }

        /// <summary>The transition into a wave is over: the bars slide in, the fight slots fade in.</summary>
        public event Action? OnEndTransition
        {
            add => onEndTransition.Add(value);
            remove => onEndTransition.Remove(value);
        }

        /// <summary>The fight of the wave with this index begins.</summary>
        public event Action<int>? OnBattleStart
        {
            add => onBattleStart.Add(value);
            remove => onBattleStart.Remove(value);
        }

        /// <summary>The level is over: won (true) or lost. Raised once per level.</summary>
        public event Action<bool>? OnGameEnd
        {
            add => onGameEnd.Add(value);
            remove => onGameEnd.Remove(value);
        }

        internal void RaiseInitializeWaves(int waveCount) => onInitializeWaves.Raise(waveCount);

        internal void RaiseGameStart() => onGameStart.Raise();

        internal void RaiseStratTransition() => onStratTransition.Raise();

        internal void RaiseEnemyChange(Character enemy) => onEnemyChange.Raise(enemy);

        internal void RaiseEndTransition() => onEndTransition.Raise();

        internal void RaiseBattleStart(int waveIndex) => onBattleStart.Raise(waveIndex);

        internal void RaiseGameEnd(bool won) => onGameEnd.Raise(won);
    }
}
