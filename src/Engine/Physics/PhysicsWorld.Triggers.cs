/*
 * Step first syncs colliders with their transforms, then lets the live triggers look for partners
 * through PairFinder, which hands overlapping pairs to Touch. CollectEvents compares the step
 * stamps in the contacts with _step and queues exits, enters and stays; DeliverEvents then calls
 * the component hooks through Send. EndContactsOf is the second way out: it runs when a collider
 * is unregistered or turns solid, and sends exits without waiting for a step. Contacts sit packed
 * in _contacts while _contactIndex maps a pair key to its position, so both must change together.
 */
using System.Runtime.InteropServices;

namespace SplashArena.Engine;

/// <summary>Trigger contacts: found each step from the trigger side, reported as enter, stay and exit.</summary>
public sealed partial class PhysicsWorld
{
    enum ContactEvent : byte { Enter, Stay, Exit }

    struct Contact
    {
        public Collider a, b;
        public long key;
        /// <summary>
        /// The step that opened the contact and the last step that found it overlapping; born equal
        /// to _step means Enter, seen unequal to _step means Exit.
        /// </summary>
        public int born, seen;
    }

    struct PendingEvent
    {
        public Collider a, b;
        public long key;
        public ContactEvent kind;
    }

    Contact[] _contacts = new Contact[64];
    int _contactCount;
    readonly Dictionary<long, int> _contactIndex = new();
    PendingEvent[] _events = new PendingEvent[64];
    int _eventCount;
    /// <summary>
    /// A pool rather than one list, because a hook called from EndContactsOf may switch off another
    /// collider and enter EndContactsOf again while the outer list is still being read.
    /// </summary>
    readonly Stack<List<PendingEvent>> _exitScratch = new();
    int _step;

    /// <summary>
    /// Puts the lower id in the high half, so ids 7 and 3 give the same key in either order: 3
    /// above, 7 below.
    /// </summary>
    static long PairKey(int idA, int idB) => idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    /// <summary>
    /// One fixed step: colliders follow their transforms, then contacts are found and reported.
    /// Order of reports: exits, then enters, then a stay for every pair still touching (the entering step included).
    /// </summary>
    internal void Step(float _)
    {
        Sync();
        // Must advance before the search, or contacts left over from the last step would still
        // count as seen.
        _step++;
        for (int i = 0; i < _liveCount; i++)
        {
            int slot = _live[i];
            ref var e = ref _entries[slot];
            if (!e.trigger) continue;
            int allowed = _layerCollides[e.layer];
            if (allowed == 0) continue;
            var finder = new PairFinder(this, slot, allowed);
            if (e.oversizeIndex >= 0)
            {
                // An oversize trigger has no grid cells to search from, so it is tested against
                // the whole live list.
                for (int j = 0; j < _liveCount && finder.Visit(_live[j]); j++) { }
            }
            else ForEachCandidate(e.cells, ref finder);
        }
        CollectEvents();
        DeliverEvents();
    }

    struct PairFinder(PhysicsWorld w, int self, int allowedLayers) : ICandidateVisitor
    {
        /// <summary>
        /// Returns true on every path, hit or not, so the search goes on to the next candidate.
        /// </summary>
        public bool Visit(int slot)
        {
            if (slot == self) return true;
            ref var me = ref w._entries[self];
            ref var o = ref w._entries[slot];
            if (o.obj == me.obj || (allowedLayers & (1 << o.layer)) == 0) return true;
            // Two triggers find each other; only the one with the lower id keeps the pair.
            if (o.trigger && o.id < me.id) return true;
            // The cheap box test comes first and spares most distant pairs the exact shape test.
            if (!me.bounds.Overlaps(o.bounds) || !ShapeOverlap.Test(me.shape, o.shape)) return true;
            w.Touch(self, slot);
            return true;
        }
    }

    void Touch(int slotA, int slotB)
    {
        ref var a = ref _entries[slotA];
        ref var b = ref _entries[slotB];
        long key = PairKey(a.id, b.id);
        // One lookup both finds and adds. The ref is good only until the dictionary next changes,
        // and a new entry holds 0 until the position is written below.
        ref int index = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactIndex, key, out bool exists);
        if (exists)
        {
            _contacts[index].seen = _step;
            return;
        }
        index = _contactCount;
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contactCount * 2);
        _contacts[_contactCount++] = new Contact { a = a.collider, b = b.collider, key = key, born = _step, seen = _step };
    }

    /// <summary>
    /// Fills the hole with the last contact, so order is not kept: removing 1 of 4 moves contact 3
    /// to position 1 and corrects its index entry. The freed end is cleared to let go of its
    /// colliders.
    /// </summary>
    void RemoveContactAt(int i)
    {
        _contactIndex.Remove(_contacts[i].key);
        int last = --_contactCount;
        if (i != last)
        {
            _contacts[i] = _contacts[last];
            _contactIndex[_contacts[i].key] = i;
        }
        _contacts[last] = default;
    }

    void CollectEvents()
    {
        _eventCount = 0;
        // Runs backwards because removal pulls the last contact into position i; that one has
        // already been checked, whereas a forward loop would skip it.
        for (int i = _contactCount - 1; i >= 0; i--)
        {
            if (_contacts[i].seen == _step) continue;
            AddEvent(_contacts[i], ContactEvent.Exit);
            RemoveContactAt(i);
        }
        for (int i = 0; i < _contactCount; i++)
            if (_contacts[i].born == _step) AddEvent(_contacts[i], ContactEvent.Enter);
        for (int i = 0; i < _contactCount; i++) AddEvent(_contacts[i], ContactEvent.Stay);
    }

    void AddEvent(in Contact c, ContactEvent kind)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _eventCount * 2);
        _events[_eventCount++] = new PendingEvent { a = c.a, b = c.b, key = c.key, kind = kind };
    }

    void DeliverEvents()
    {
        int count = _eventCount;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // A copy, so the event stays the same while hooks run.
                var ev = _events[i];
                // A hook may have ended this contact already (a collider switched off); then its exit has been sent.
                if (ev.kind != ContactEvent.Exit && !_contactIndex.ContainsKey(ev.key)) continue;
                Send(ev.a, ev.b, ev.kind);
                // Checked again because the first side's hook may have ended the contact, in which
                // case the second side has already had its exit and must not get a later enter or
                // stay.
                if (ev.kind != ContactEvent.Exit && !_contactIndex.ContainsKey(ev.key)) continue;
                Send(ev.b, ev.a, ev.kind);
            }
        }
        finally
        {
            // Drops the collider references, so the queue does not keep removed colliders alive.
            Array.Clear(_events, 0, count);
            _eventCount = 0;
        }
    }

    /// <summary>
    /// Ends the contacts of a collider that leaves the world or turns solid, reporting each exit at once;
    /// with <paramref name="quietForOwner"/>, to the other side only.
    /// </summary>
    void EndContactsOf(Collider c, bool onlyWithSolids, bool quietForOwner = false)
    {
        if (_contactCount == 0) return;
        var ended = _exitScratch.Count > 0 ? _exitScratch.Pop() : new List<PendingEvent>();
        try
        {
            // Contacts are taken out before any hook runs, so hooks see a table without them and
            // may change it freely.
            for (int i = _contactCount - 1; i >= 0; i--)
            {
                ref var ct = ref _contacts[i];
                if (ct.a != c && ct.b != c) continue;
                var other = ct.a == c ? ct.b : ct.a;
                // A collider that turned solid can still touch a trigger, so only its pairs with
                // solids end.
                if (onlyWithSolids && other.isTrigger) continue;
                // Copied before the removal, which overwrites the element that ct refers to.
                ended.Add(new PendingEvent { a = ct.a, b = ct.b, key = ct.key, kind = ContactEvent.Exit });
                RemoveContactAt(i);
            }
            foreach (var ev in ended)
            {
                if (!quietForOwner || ev.a != c) Send(ev.a, ev.b, ContactEvent.Exit);
                if (!quietForOwner || ev.b != c) Send(ev.b, ev.a, ContactEvent.Exit);
            }
        }
        finally
        {
            ended.Clear();
            _exitScratch.Push(ended);
        }
    }

    /// <summary>Reports a contact to every live component of <paramref name="self"/>'s object.</summary>
    void Send(Collider self, Collider other, ContactEvent kind)
    {
        var components = self.sceneObject.components;
        // Count is read again on each round, so a hook may add or remove components without
        // breaking the loop as an enumerator would.
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (comp.isDestroyed) continue;
            // Caught per component, so one failing hook is reported and the rest still get the
            // event.
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: comp.OnTriggerEnter(other); break;
                    case ContactEvent.Stay: comp.OnTriggerStay(other); break;
                    default: comp.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                _world.ReportError(comp, kind switch
                {
                    ContactEvent.Enter => nameof(Component.OnTriggerEnter),
                    ContactEvent.Stay => nameof(Component.OnTriggerStay),
                    _ => nameof(Component.OnTriggerExit),
                }, ex);
            }
        }
    }
}
