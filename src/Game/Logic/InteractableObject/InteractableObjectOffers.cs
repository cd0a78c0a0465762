using Engine;

namespace Game;

/// <summary>
/// The interactables the player's zones offer now, one entry per zone the player stands in, newest last. A
/// withdrawal removes only the object it names, so leaving one of two overlapping zones keeps the other's offer.
/// </summary>
public sealed class InteractableObjectOffers
{
    readonly List<InteractableObject> _offers = new(4);

    /// <summary>The object the action button uses: the newest live offer, or none.</summary>
    public InteractableObject? Current
    {
        get
        {
            for (int i = _offers.Count - 1; i >= 0; i--)
            {
                if (_offers[i].IsAlive()) return _offers[i];
                _offers.RemoveAt(i);
            }
            return null;
        }
    }

    public void Apply(Event_Player_InteractableObject notice)
    {
        var offered = notice.InteractableObject;
        if (notice.IsAvailable)
        {
            _offers.Add(offered);
            return;
        }
        // By reference: the list's own search makes the type's default comparer at its first use, mid-run.
        for (int i = _offers.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_offers[i], offered)) continue;
            _offers.RemoveAt(i);
            return;
        }
    }

    public void Clear() => _offers.Clear();
}
