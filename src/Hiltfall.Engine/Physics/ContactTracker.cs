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
    private static readonly Comparison<Contact> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private List<Contact> _contacts = new();
    private List<Contact> _found = new();
    private readonly List<Contact> _ended = new();
    private readonly List<int> _begun = new();

    /// <summary>Contacts touching as of the last step.</summary>
    public int Count => _contacts.Count;

    /// <summary>Ends the contacts of colliders switched off (or off and on again) since the last step.</summary>
    public void EndSwitchedOff()
    {
        var kept = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (contact.IsCurrent) _contacts[kept++] = contact;
            else if (contact.Entered) _ended.Add(contact);
        }
        _contacts.RemoveRange(kept, _contacts.Count - kept);
    }

    public void BeginSearch() => _found.Clear();

    public void Found(Collider a, Collider b) => _found.Add(new Contact(a, b));

    /// <summary>Sets this step's pairs as the contacts, noting which began and which ended.</summary>
    public void EndSearch()
    {
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_found).Sort(ByKey);
        int i = 0, j = 0;
        while (i < _contacts.Count || j < _found.Count)
        {
            var order = i == _contacts.Count ? 1 : j == _found.Count ? -1 : _contacts[i].Key.CompareTo(_found[j].Key);
            if (order == 0)
            {
                var carried = _found[j];
                carried.Entered = _contacts[i].Entered;
                _found[j] = carried;
                i++; j++;
            }
            else if (order < 0)
            {
                if (_contacts[i].Entered) _ended.Add(_contacts[i]);
                i++;
            }
            else
            {
                _begun.Add(j);
                j++;
            }
        }
        (_contacts, _found) = (_found, _contacts);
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
                var index = _begun[i];
                var contact = _contacts[index];
                if (!contact.IsCurrent) continue;
                contact.Entered = true;
                _contacts[index] = contact;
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
