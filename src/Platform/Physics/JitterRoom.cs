// JitterRoom: gives a Jitter2 world's bookkeeping collections their room when a scene is loaded, so a ragdoll
// tumbling onto the ground for the first time grows nothing in the frames of the fight. Jitter2 makes each body's
// contact set, connection list and constraint set, and each island's body set, at their first use and grows the
// world's own work lists (moved proxies, deferred and retired arbiters, islands to put to sleep) as a scene first
// needs them: ~72 bytes at each new contact of a bone, 1-3 KB as a ragdoll starts. It offers no setting for any of
// them, so their room is set through reflection on the version we pin (2.13.0); a member that is missing or of
// another shape is left to Jitter2's own growth, and the world logs once that its room could not be set.
// The narrow phase's polytope for deep contacts makes its buffers (~35 KB) at the first deep contact on a thread:
// one deep test between two boxes, through Jitter2's public narrow phase, makes them when a world is made.
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brawlsmith.Platform.Physics;

internal static class JitterRoom
{
    /// <summary>Contacts a body may hold at once: a ragdoll bone on the ground touches a few other bones and shapes.</summary>
    public const int ContactsPerBody = 16;

    /// <summary>Contacts a static body (the ground) may hold at once: every bone of two ragdolls, fighters and props.</summary>
    public const int ContactsPerStaticBody = 64;

    /// <summary>Joints on one body: a ragdoll's pelvis carries the most (three joints of three constraints each).</summary>
    public const int ConstraintsPerBody = 16;

    /// <summary>Bodies in one island: two ragdolls (11 bones each) touching each other and a fighter.</summary>
    public const int BodiesPerIsland = 32;

    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly FieldInfo? ContactsField = typeof(JBody).GetField("InternalContacts", Instance);
    static readonly FieldInfo? ConnectionsField = typeof(JBody).GetField("InternalConnections", Instance);
    static readonly FieldInfo? ConstraintsField = typeof(JBody).GetField("InternalConstraints", Instance);
    static readonly FieldInfo? IslandBodiesField = typeof(Island).GetField("InternalBodies", Instance);
    static readonly FieldInfo? MovedProxiesField = typeof(DynamicTree).GetField("movedProxies", Instance);
    static readonly FieldInfo? FreeNodesField = typeof(DynamicTree).GetField("freeNodes", Instance);

    // The world's work lists, each needing room for about one entry per body or per contact of a scene.
    static readonly FieldInfo?[] PerBodyWorldFields = WorldFields("inactivateIslands", "islandPool", "handleToIsland", "islandRanges");
    static readonly FieldInfo?[] PerContactWorldFields = WorldFields(
        "deferredArbiters", "brokenArbiters", "dispatchArbiters", "retiredArbiters", "sortedContacts", "sortedConstraints", "sortedSmallConstraints");

    // An EnsureCapacity(int) or a settable Capacity, found once per collection type.
    static readonly Dictionary<Type, Action<object, int>?> Growers = new();

    /// <summary>Gives one body's contact set, connection list and constraint set, and its island's body set, their room.</summary>
    /// <returns>False when a member of Jitter2 was missing or refused; the body then grows as Jitter2 grows it.</returns>
    public static bool ReserveForBody(JBody body, bool isStatic)
    {
        try
        {
            int contacts = isStatic ? ContactsPerStaticBody : ContactsPerBody;
            bool ok = Reserve(ContactsField?.GetValue(body), contacts);
            ok &= Reserve(ConnectionsField?.GetValue(body), contacts);
            ok &= Reserve(ConstraintsField?.GetValue(body), ConstraintsPerBody);
            // A static body never joins an island; a dynamic one starts in one of its own, which later merges carry on.
            if (!isStatic) ok &= body.Island == null || Reserve(IslandBodiesField?.GetValue(body.Island), BodiesPerIsland);
            return ok;
        }
        catch (Exception)
        {
            return false; // a Jitter2 that no longer looks like this one keeps growing its own way
        }
    }

    /// <summary>
    /// Gives the world's work lists room for <paramref name="bodies"/> bodies and <paramref name="contacts"/> contacts,
    /// and its tree's list of free nodes room for <paramref name="shapes"/> shapes leaving it (a frozen ragdoll's bones).
    /// </summary>
    /// <returns>False when a member of Jitter2 was missing or refused.</returns>
    public static bool ReserveForWorld(World world, int bodies, int shapes, int contacts)
    {
        try
        {
            bool ok = Reserve(MovedProxiesField?.GetValue(world.DynamicTree), bodies);
            // A shape leaving the tree frees its leaf and the branch above it.
            ok &= Reserve(FreeNodesField?.GetValue(world.DynamicTree), 2 * shapes);
            for (int i = 0; i < PerBodyWorldFields.Length; i++) ok &= Reserve(PerBodyWorldFields[i]?.GetValue(world), bodies);
            for (int i = 0; i < PerContactWorldFields.Length; i++) ok &= Reserve(PerContactWorldFields[i]?.GetValue(world), contacts);
            return ok;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Runs one deep contact test on this thread, so the narrow phase has made its buffers for deep contacts.</summary>
    /// <remarks>Jitter2 refines a contact deeper than a threshold with a polytope whose storage is made once per thread.</remarks>
    public static void WarmDeepContacts()
    {
        try
        {
            var a = new BoxShape(1f);
            var b = new BoxShape(1f);
            var orientation = JQuaternion.Identity;
            var position = new JVector(0.25f, 0.1f, 0.05f);
            // A threshold of 0: the overlap of half a box is refined as a deep one.
            NarrowPhase.MprEpa(a, b, orientation, position, out _, out _, out _, out _, 0f);
        }
        catch (Exception)
        {
            // Only a warm-up: the first deep contact of the fight makes the buffers instead.
        }
    }

    static FieldInfo?[] WorldFields(params string[] names) => Array.ConvertAll(names, name => typeof(World).GetField(name, Instance));

    /// <summary>Room for <paramref name="count"/> entries in a collection that has an EnsureCapacity(int) or a Capacity.</summary>
    static bool Reserve(object? collection, int count)
    {
        if (collection == null) return false;
        var type = collection.GetType();
        Action<object, int>? grow;
        lock (Growers)
        {
            if (!Growers.TryGetValue(type, out grow)) Growers[type] = grow = GrowerOf(type);
        }
        if (grow == null) return false;
        grow(collection, count);
        return true;
    }

    static Action<object, int>? GrowerOf(Type type)
    {
        var ensure = type.GetMethod("EnsureCapacity", Instance, new[] { typeof(int) });
        if (ensure != null) return (c, n) => ensure.Invoke(c, new object[] { n });
        var capacity = type.GetProperty("Capacity", Instance);
        if (capacity is { CanRead: true, CanWrite: true } && capacity.PropertyType == typeof(int))
            return (c, n) =>
            {
                if ((int)capacity.GetValue(c)! < n) capacity.SetValue(c, n);
            };
        return null;
    }
}
