using System.Runtime.InteropServices;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// Trigger contacts: this step's touching pairs are compared with last step's, so each contact
/// reports one enter when it begins and one exit when it ends. A contact also ends when either
/// collider is switched off, its object deactivated or destroyed; the exit then goes to the other
/// side, and to the switched-off side while it exists. Exits are reported before enters, each
/// group in the order of the colliders' registration, to every component of each collider's object
/// and of its body's object.
/// </summary>
internal sealed class ContactTracker
{
    private const int SmallestTable = 64;

    // Contacts sit packed in an array, found by key through an open-addressed table (linear
    // probing, at most half full). Beside them a small array holds the last search that found each,
    // so a contact that goes on costs one probe and one mark, and the end of a search walks only
    // the marks. Only the few contacts that begin or end are put in order for their reports.
    private Slot[] _slots = new Slot[SmallestTable];
    private int _shift = 64 - 6;
    private Contact[] _entries = new Contact[SmallestTable / 2];
    private int[] _foundInSearch = new int[SmallestTable / 2];
    private int _count;
    private readonly List<Contact> _ended = new();
    private readonly List<ulong> _begun = new();
    private int _search;
    // Whether a collider that takes part in a contact was switched off since the last step.
    private bool _someSwitchedOff;

    private struct Slot
    {
        public ulong Key;
        /// <summary>The contact's place in the packed array plus one; 0 for an empty slot.</summary>
        public int Entry;
    }

    /// <summary>Contacts touching as of the last step.</summary>
    public int Count => _count;

    /// <summary>Called when a collider leaves the world, so its contacts are looked at in the next step.</summary>
    public void SwitchedOff(Collider collider)
    {
        if (collider.TrackedContacts > 0) _someSwitchedOff = true;
    }

    /// <summary>Ends the contacts of colliders switched off (or off and on again) since the last step.</summary>
    public void EndSwitchedOff()
    {
        if (!_someSwitchedOff) return;
        _someSwitchedOff = false;
        var firstEnded = _ended.Count;
        // From the back, so the contact moved into a freed place has been looked at already.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref readonly var contact = ref _entries[i];
            if (contact.IsCurrent) continue;
            if (contact.Entered) _ended.Add(contact);
            RemoveSlot(SlotOf(contact.Key));
            RemoveEntry(i);
        }
        SortByKey(_ended, firstEnded);
    }

    public void BeginSearch() => _search++;

    /// <summary>The pair <paramref name="a"/>, <paramref name="b"/> (whose key is <paramref name="key"/>) touches in this step's search.</summary>
    public void Found(ulong key, Collider a, Collider b)
    {
        var mask = _slots.Length - 1;
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            ref var slot = ref _slots[i];
            if (slot.Entry == 0)
            {
                Add(key, new Contact(a, b), i);
                return;
            }
            if (slot.Key == key)
            {
                _foundInSearch[slot.Entry - 1] = _search;
                return;
            }
        }
    }

    /// <summary>Ends the contacts this step's search did not find again, and puts the changes in order.</summary>
    public void EndSearch()
    {
        var firstEnded = _ended.Count;
        // From the back, so the contact moved into a freed place has been looked at already.
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_foundInSearch[i] == _search) continue;
            ref readonly var contact = ref _entries[i];
            if (contact.Entered) _ended.Add(contact);
            RemoveSlot(SlotOf(contact.Key));
            RemoveEntry(i);
        }
        SortByKey(_ended, firstEnded);
        _begun.Sort();
        // The table gives back what a crowd that has gone no longer needs; the wide margin keeps
        // a crowd whose contacts come and go from growing and shrinking it over and over.
        if (_slots.Length > SmallestTable && _count * 16 < _slots.Length)
            Resize(Math.Max(SmallestTable, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)_count * 4)));
    }

    /// <summary>
    /// Reports the exits, then the enters. A callback may switch colliders off: a contact not yet
    /// announced whose collider went off is dropped unannounced; one already announced ends at the
    /// next step.
    /// </summary>
    public void Report()
    {
        try
        {
            for (var i = 0; i < _ended.Count; i++)
            {
                var contact = _ended[i];
                Notify(contact.A, contact.B, enter: false);
                Notify(contact.B, contact.A, enter: false);
            }
            for (var i = 0; i < _begun.Count; i++)
            {
                var at = SlotOf(_begun[i]);
                if (at < 0) continue;
                ref var entry = ref _entries[_slots[at].Entry - 1];
                if (!entry.IsCurrent) continue;
                entry.Entered = true;
                var contact = entry;
                Notify(contact.A, contact.B, enter: true);
                Notify(contact.B, contact.A, enter: true);
            }
        }
        finally
        {
            _ended.Clear();
            _begun.Clear();
        }
    }

    // ---------------------------------------------------------------- the table

    /// <summary>Where a key's run starts: the top bits of the key times the golden ratio, which spreads pairs of small serials.</summary>
    private int Home(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> _shift);

    private int SlotOf(ulong key)
    {
        var mask = _slots.Length - 1;
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            ref readonly var slot = ref _slots[i];
            if (slot.Entry == 0) return -1;
            if (slot.Key == key) return i;
        }
    }

    private void Add(ulong key, in Contact contact, int slot)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
            Array.Resize(ref _foundInSearch, _count * 2);
        }
        _foundInSearch[_count] = _search;
        _entries[_count++] = contact;
        _slots[slot] = new Slot { Key = key, Entry = _count };
        contact.A.TrackedContacts++;
        contact.B.TrackedContacts++;
        _begun.Add(key);
        if (_count * 2 > _slots.Length) Resize(_slots.Length * 2);
    }

    /// <summary>Takes the contact out of the packed array, moving the last one into its place.</summary>
    private void RemoveEntry(int entry)
    {
        ref var removed = ref _entries[entry];
        removed.A.TrackedContacts--;
        removed.B.TrackedContacts--;
        var last = --_count;
        if (entry != last)
        {
            removed = _entries[last];
            _foundInSearch[entry] = _foundInSearch[last];
            _slots[SlotOf(removed.Key)].Entry = entry + 1;
        }
        _entries[last] = default;
    }

    /// <summary>Empties a slot and moves back the keys after it that would no longer be found past the gap.</summary>
    private void RemoveSlot(int hole)
    {
        var mask = _slots.Length - 1;
        for (var i = (hole + 1) & mask; _slots[i].Entry != 0; i = (i + 1) & mask)
        {
            var home = Home(_slots[i].Key);
            // The key stays when its home lies in (hole, i], cyclically.
            var stays = hole <= i ? hole < home && home <= i : hole < home || home <= i;
            if (stays) continue;
            _slots[hole] = _slots[i];
            hole = i;
        }
        _slots[hole] = default;
    }

    private void Resize(int size)
    {
        var old = _slots;
        _slots = new Slot[size];
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        var mask = size - 1;
        foreach (var slot in old)
        {
            if (slot.Entry == 0) continue;
            var i = Home(slot.Key);
            while (_slots[i].Entry != 0) i = (i + 1) & mask;
            _slots[i] = slot;
        }
    }

    /// <summary>Sorts the contacts from <paramref name="from"/> on by key (a span sort with a cached comparison allocates nothing).</summary>
    private static void SortByKey(List<Contact> contacts, int from)
    {
        if (contacts.Count - from > 1)
            CollectionsMarshal.AsSpan(contacts)[from..].Sort(static (x, y) => x.Key.CompareTo(y.Key));
    }

    // ---------------------------------------------------------------- reports

    private static void Notify(Collider self, Collider other, bool enter)
    {
        var gameObject = self.GameObject;
        Send(gameObject, other, enter);
        var body = self.Body;
        if (body is not null && body.GameObject != gameObject) Send(body.GameObject, other, enter);
    }

    private static void Send(GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        // Components added by a callback wait for the next contact.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (enter) component.OnTriggerEnter(other);
            else component.OnTriggerExit(other);
        }
    }
}
