// HeldWeapon: one weapon instance a fighter owns, with the template it was made from and its own reusable
// join routine (the 0.3 s wait before the weapon takes part in blows).
using System.Collections;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Fighters;

/// <summary>
/// A weapon instance kept by its fighter between uses. Equipping it again runs the same enumerator, wait and
/// routine handle, so taking a weapon up allocates nothing after its first time.
/// </summary>
internal sealed class HeldWeapon : IEnumerator
{
    readonly Action<Weapon> join;
    readonly WaitForSeconds wait;
    int step;

    public HeldWeapon(Weapon template, Weapon instance, float delay, Action<Weapon> join)
    {
        Template = template;
        Instance = instance;
        wait = new WaitForSeconds(delay);
        this.join = join;
    }

    public Weapon Template { get; }
    public Weapon Instance { get; }

    /// <summary>The model's local scale as first made (the right hand's; the left hand mirrors it).</summary>
    public System.Numerics.Vector3 ModelScale { get; init; }

    /// <summary>The push flag as first made, given back on every equip.</summary>
    public bool CanPush { get; init; }

    /// <summary>The handle of the last join routine run on this weapon; reused by the next one.</summary>
    public Routine? Routine { get; set; }

    /// <summary>Ready to run from the start: wait, then hand the instance to the fighter.</summary>
    public IEnumerator Restart()
    {
        step = 0;
        return this;
    }

    public object? Current => step == 1 ? wait : null;

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                return true;
            case 1:
                step = 2;
                join(Instance);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;
}
