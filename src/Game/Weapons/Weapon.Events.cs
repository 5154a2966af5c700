// Weapon.Events: the class-wide events of the weapons of one game, kept by its engine.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Weapons;

public sealed partial class Weapon
{
    /// <summary>The class-wide events of the weapons: shared by every weapon of one game, and only of that game.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/> and the engine that runs the game: a second game in the same process has its
    /// own. Handlers are kept in lists with room made up front, so subscribing mid-level allocates nothing; they run
    /// in the order they were added, and a change made during a raise takes effect when it ends. Main thread only.
    /// </remarks>
    public sealed class Events
    {
        readonly HandlerList<Action<Weapon>> onSwing = new(2);
        readonly HandlerList<Action<float>> onApplyDamage = new(8);

        Events()
        {
        }

        /// <summary>The events of the weapons of the game <paramref name="engine"/> runs; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>After every delivered blow, with its damage (hit-stop and camera shake listen).</summary>
        public event Action<float>? OnApplyDamage
        {
            add => onApplyDamage.Add(value);
            remove => onApplyDamage.Remove(value);
        }

        /// <summary>A damage window opened: the weapon swings through the air, whether or not it lands (the whoosh listens).</summary>
        public event Action<Weapon>? OnSwing
        {
            add => onSwing.Add(value);
            remove => onSwing.Remove(value);
        }

        internal void RaiseApplyDamage(float damage) => onApplyDamage.Raise(damage);

        internal void RaiseSwing(Weapon weapon) => onSwing.Raise(weapon);
    }
}
