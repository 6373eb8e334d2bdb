using System.Runtime.CompilerServices;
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
    // Contacts are kept by key: each pair a search finds is matched with the last step's in one
    // look-up, so a step costs time linear in the contacts; only the few that begin or end are put
    // in order for their reports.
    private readonly Dictionary<ulong, Contact> _contacts = new(MixedKeys.Instance);
    private readonly List<Contact> _ended = new();
    private readonly List<ulong> _begun = new();
    private readonly List<ulong> _switchedOff = new();
    private int _search;

    /// <summary>Contacts touching as of the last step.</summary>
    public int Count => _contacts.Count;

    /// <summary>Ends the contacts of colliders switched off (or off and on again) since the last step.</summary>
    public void EndSwitchedOff()
    {
        foreach (var (key, contact) in _contacts)
            if (!contact.IsCurrent) _switchedOff.Add(key);
        if (_switchedOff.Count == 0) return;
        _switchedOff.Sort();
        foreach (var key in _switchedOff)
        {
            _contacts.Remove(key, out var contact);
            if (contact.Entered) _ended.Add(contact);
        }
        _switchedOff.Clear();
    }

    public void BeginSearch() => _search++;

    public void Found(Collider a, Collider b)
    {
        var key = Contact.KeyOf(a, b);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out var known);
        if (!known)
        {
            entry = new Contact(a, b);
            _begun.Add(key);
        }
        entry.FoundInSearch = _search;
    }

    /// <summary>Ends the contacts this step's search did not find again, and puts the changes in order.</summary>
    public void EndSearch()
    {
        var firstEnded = _ended.Count;
        // Removing while enumerating is allowed for a dictionary.
        foreach (var (key, contact) in _contacts)
        {
            if (contact.FoundInSearch == _search) continue;
            _contacts.Remove(key);
            if (contact.Entered) _ended.Add(contact);
        }
        if (_ended.Count - firstEnded > 1) _ended.Sort(firstEnded, _ended.Count - firstEnded, ByKey.Instance);
        _begun.Sort();
    }

    /// <summary>
    /// A key holds two small serials, and the default hash of a long (its halves exclusive-or'd)
    /// gives thousands of pairs the same few hashes; multiplying spreads them.
    /// </summary>
    private sealed class MixedKeys : IEqualityComparer<ulong>
    {
        public static readonly MixedKeys Instance = new();
        public bool Equals(ulong x, ulong y) => x == y;
        public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32);
    }

    private sealed class ByKey : IComparer<Contact>
    {
        public static readonly ByKey Instance = new();
        public int Compare(Contact x, Contact y) => x.Key.CompareTo(y.Key);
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
                ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, _begun[i]);
                if (Unsafe.IsNullRef(ref entry) || !entry.IsCurrent) continue;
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
