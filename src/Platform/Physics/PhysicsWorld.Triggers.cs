// PhysicsWorld.Triggers: trigger contacts, found by the world itself after every step.
// Triggers are not Jitter2 shapes: a trigger must never push, must see solid and trigger colliders alike,
// and must notice a collider that was switched off and on again. So each step tests every trigger against
// every other registered collider (bounds first, then Jitter2's exact convex overlap test) and keeps the set
// of touching pairs; new pairs are entries, vanished pairs are exits. The cost grows with triggers × colliders,
// which stays small in a fight (a few dozen colliders).
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Physics;

public sealed partial class PhysicsWorld
{
    struct TriggerPair
    {
        public Collider Trigger;   // the trigger of the pair (the lower id when both are)
        public Collider Other;
        public int Stamp;          // last step the pair was seen touching
        public bool Delivered;     // the entry was reported, so an exit is owed
    }

    readonly struct Contact
    {
        public Contact(long key, Collider trigger, Collider other)
        {
            Key = key;
            Trigger = trigger;
            Other = other;
        }

        public readonly long Key;
        public readonly Collider Trigger, Other;
    }

    // Sized for a fight's worth of touching pairs (a falling ragdoll's parts among them), so new contacts grow nothing.
    readonly Dictionary<long, TriggerPair> pairs = new(256);
    readonly List<Contact> enters = new(64);
    readonly List<Contact> exits = new(64);
    readonly List<ITriggerListener> listenerScratch = new(8);
    ColliderGeometry[] geometry = new ColliderGeometry[16];
    Bounds[] bounds = new Bounds[16];
    int stamp;

    /// <summary>Number of trigger pairs touching after the last step.</summary>
    public int TriggerContactCount => pairs.Count;

    static long PairKey(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    void UpdateTriggers()
    {
        stamp++;
        int count = colliders.Count;
        bool anyTrigger = false;
        for (int i = 0; i < count && !anyTrigger; i++) anyTrigger = colliders[i].IsTrigger;

        if (anyTrigger)
        {
            ReserveTriggerScratch(count);
            // Placements and boxes once per step: each collider takes part in up to one test per trigger.
            for (int i = 0; i < count; i++)
            {
                geometry[i] = colliders[i].Geometry;
                bounds[i] = geometry[i].Bounds;
            }
            for (int i = 0; i < count; i++)
            {
                var trigger = colliders[i];
                if (!trigger.IsTrigger) continue;
                int triggerLayer = trigger.SceneObject.Layer;
                for (int j = 0; j < count; j++)
                {
                    if (j == i) continue;
                    var other = colliders[j];
                    if (other.IsTrigger && j < i) continue; // a trigger pair is tested once, from its first trigger
                    if (trigger.body != null ? trigger.body == other.body : other.body == null && other.SceneObject == trigger.SceneObject)
                        continue; // parts of one body, or of one static object: an object never touches itself
                    if (!filter.Collides(triggerLayer, other.SceneObject.Layer)) continue;
                    if (!bounds[i].Intersects(bounds[j]) || !ColliderGeometry.Touch(in geometry[i], in geometry[j])) continue;

                    long key = PairKey(trigger, other);
                    ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool known);
                    if (!known)
                    {
                        pair.Trigger = trigger;
                        pair.Other = other;
                        enters.Add(new Contact(key, trigger, other));
                    }
                    pair.Stamp = stamp;
                }
            }
        }

        EndPairs(null); // pairs not seen this step have parted
        DeliverContacts();
    }

    // Room for the placements of <paramref name="count"/> colliders; also called when a scene's colliders are counted.
    void ReserveTriggerScratch(int count)
    {
        if (geometry.Length >= count) return;
        geometry = new ColliderGeometry[Math.Max(count, geometry.Length * 2)];
        bounds = new Bounds[geometry.Length];
    }

    /// <summary>A collider left the world: its pairs end now, so switching it on again makes a fresh entry.</summary>
    void ForgetTriggerPairs(Collider c)
    {
        if (pairs.Count > 0) EndPairs(c);
    }

    // Ends the pairs of a leaving collider, or (with null) the pairs not seen touching this step, queueing the
    // exits owed. Removing while enumerating a dictionary is allowed and allocates nothing.
    void EndPairs(Collider? leaving)
    {
        foreach (var (key, pair) in pairs)
        {
            bool ends = leaving == null ? pair.Stamp != stamp : pair.Trigger == leaving || pair.Other == leaving;
            if (!ends) continue;
            pairs.Remove(key);
            if (pair.Delivered) exits.Add(new Contact(key, pair.Trigger, pair.Other));
        }
    }

    void DeliverContacts()
    {
        // Listeners may switch colliders off (a weapon closes its trigger after one blow): exits are queued by
        // that, and an entry whose pair has gone by the time its turn comes is dropped.
        DeliverExits();

        for (int i = 0; i < enters.Count; i++)
        {
            var e = enters[i];
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, e.Key);
            if (Unsafe.IsNullRef(ref pair) || pair.Delivered) continue;
            pair.Delivered = true;
            Notify(e.Trigger, e.Other, entered: true);
            Notify(e.Other, e.Trigger, entered: true); // the contact happened even if the first side closed it
        }
        enters.Clear();

        // Exits queued by listeners during the entries go out now rather than a step late.
        DeliverExits();
    }

    void DeliverExits()
    {
        for (int i = 0; i < exits.Count; i++)
        {
            var e = exits[i];
            Notify(e.Trigger, e.Other, entered: false);
            Notify(e.Other, e.Trigger, entered: false);
        }
        exits.Clear();
    }

    void Notify(Collider self, Collider other, bool entered)
    {
        if (!self.IsAlive || !self.SceneObject.ActiveInHierarchy) return;
        listenerScratch.Clear();
        self.SceneObject.GetComponents(listenerScratch);
        for (int i = 0; i < listenerScratch.Count; i++)
        {
            var listener = listenerScratch[i];
            if (listener is Behaviour b && !b.IsActiveAndEnabled) continue;
            if (listener is Component c && !c.IsAlive) continue;
            try
            {
                if (entered) listener.OnTriggerEnter(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                engine.ReportException(e, listener, entered ? "OnTriggerEnter" : "OnTriggerExit");
            }
        }
        listenerScratch.Clear();
    }
}
