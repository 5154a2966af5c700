// PairSetSizing: starts a new Jitter2 world with a small broad-phase pair set. Jitter2 keeps its potential
// collision pairs in an open-addressing hash set of at least 16,384 slots and walks every slot in each step's
// narrow phase, which costs about 20 µs per step even in an empty world: more than the rest of a fight's step.
// A fight has a few dozen pairs, so the world starts with a small set; Jitter2 grows it back to its own size
// (doubling past half full) if a scene ever needs more. Jitter2 offers no setting for this, so the set is
// swapped through reflection on a version we pin; if that ever fails the world simply keeps Jitter2's set.
using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Brawlsmith.Platform.Physics;

internal static class PairSetSizing
{
    /// <summary>Slots a new world's pair set starts with: room for 256 pairs before Jitter2 grows it.</summary>
    public const int StartSlots = 512;

    static readonly FieldInfo? SetField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);

    static readonly FieldInfo? SlotsField = SetField?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Gives a world that has no pairs yet a pair set of <paramref name="slots"/> slots (a power of two).</summary>
    /// <returns>True when the world now has the small set.</returns>
    public static bool StartSmall(World world, int slots = StartSlots)
    {
        if (SetField == null || SlotsField == null || !SlotsField.FieldType.IsArray) return false;
        if (slots < 16 || (slots & (slots - 1)) != 0) return false;
        try
        {
            var tree = world.DynamicTree;
            var (slotCount, entries) = tree.HashSetInfo;
            if (entries != 0) return false; // only an empty set can be swapped without losing pairs
            if (slotCount <= slots) return true;
            var set = SetField.GetValue(tree);
            if (set == null) return false;
            SlotsField.SetValue(set, Array.CreateInstance(SlotsField.FieldType.GetElementType()!, slots));
            var (resized, _) = tree.HashSetInfo;
            return resized == slots;
        }
        catch (Exception)
        {
            return false; // a Jitter2 that no longer looks like this one keeps its own, larger set
        }
    }
}
