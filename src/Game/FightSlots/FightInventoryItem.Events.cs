// FightInventoryItem.Events: the class-wide events of the fight items of one game, kept by its engine.
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.FightSlots;

public sealed partial class FightInventoryItem
{
    /// <summary>The class-wide events of the fight items: shared by every fight item of one game, and only of that game.</summary>
    /// <remarks>
    /// Reach them with <see cref="Of"/> and the engine that runs the game: a second game in the same process has its
    /// own. Handlers are kept in lists with room made up front, so subscribing mid-level allocates nothing; they run
    /// in the order they were added, and a change made during a raise takes effect when it ends. Main thread only.
    /// </remarks>
    public new sealed class Events
    {
        readonly HandlerList<Action<Weapon>> onUseWeapon = new(8);

        Events()
        {
        }

        /// <summary>The events of the fight items of the game <paramref name="engine"/> runs; made on first use.</summary>
        public static Events Of(Engine engine) => engine.GetOrAddState(static _ => new Events());

        /// <summary>A fight item fired: the weapon template to equip. The player's fighter listens while it is enabled.</summary>
        public event Action<Weapon>? OnUseWeapon
        {
            add => onUseWeapon.Add(value);
            remove => onUseWeapon.Remove(value);
        }

        internal void RaiseUseWeapon(Weapon weaponTemplate) => onUseWeapon.Raise(weaponTemplate);
    }
}
