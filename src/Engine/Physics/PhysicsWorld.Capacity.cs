namespace SplashArena.Engine;

/// <summary>Room made up front, so a world that knows how big it gets never grows its tables mid-play.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Grid memberships to keep per collider: a body in the corner of four cells, at most.</summary>
    const int CellsPerCollider = 4;

    /// <summary>Colliders the world holds without growing its tables.</summary>
    public int colliderCapacity => _entries.Length;

    /// <summary>Trigger contacts the world holds without growing its tables.</summary>
    public int contactCapacity => _contacts.Length;

    /// <summary>
    /// Makes room for <paramref name="colliders"/> colliders and <paramref name="contacts"/> open trigger contacts
    /// (and the events a step reports for them). Never shrinks; past the room, tables still grow as before.
    /// </summary>
    public void EnsureCapacity(int colliders, int contacts)
    {
        if (colliders > _entries.Length)
        {
            Array.Resize(ref _entries, colliders);
            Array.Resize(ref _stamps, colliders);
        }
        if (colliders > _live.Length) Array.Resize(ref _live, colliders);
        if (colliders > _freeSlots.Length) Array.Resize(ref _freeSlots, colliders);
        _grid.EnsureCapacity(nodes: colliders * CellsPerCollider, cells: colliders);

        if (contacts > _contacts.Length) Array.Resize(ref _contacts, contacts);
        _contactIndex.EnsureCapacity(contacts);
        // a step reports each contact at most twice: enter or exit, and stay
        if (contacts * 2 > _events.Length) Array.Resize(ref _events, contacts * 2);
        // a collider that goes away ends all its contacts through one list: a crowded one can end many at once
        if (_exitScratch.Count == 0) _exitScratch.Push(new List<PendingEvent>(contacts));
        else if (_exitScratch.Peek().Capacity < contacts) _exitScratch.Peek().Capacity = contacts;
    }
}
