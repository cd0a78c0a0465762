using Engine;

namespace Game;

public sealed partial class Character
{
    /// <summary>
    /// One buffer per nested dispatch: a handler that teleports or kills may cause another contact dispatch inside
    /// its call, which must not refill the list the outer dispatch is walking.
    /// </summary>
    static readonly List<List<ICharacterCollidable>> s_componentsBuffers = new();
    static int s_dispatchDepth;

    internal static void ResetContacts()
    {
        s_componentsBuffers.Clear();
        s_dispatchDepth = 0;
    }

    enum Contact { CollisionEnter, TriggerEnter, TriggerExit }

    protected override void OnCollisionEnter(Collision collision) => Dispatch(collision.GameObject, Contact.CollisionEnter);

    protected override void OnTriggerEnter(Collider other) => Dispatch(other.GameObject, Contact.TriggerEnter);

    protected override void OnTriggerExit(Collider other) => Dispatch(other.GameObject, Contact.TriggerExit);

    /// <summary>Calls every collidable on the touched object itself (not its parents or children), in component order.</summary>
    void Dispatch(GameObject touched, Contact contact)
    {
        if (s_dispatchDepth == s_componentsBuffers.Count) s_componentsBuffers.Add(new List<ICharacterCollidable>(4));
        var buffer = s_componentsBuffers[s_dispatchDepth++];
        try
        {
            touched.GetComponents(buffer);
            for (int i = 0; i < buffer.Count; i++)
            {
                var collidable = buffer[i];
                switch (contact)
                {
                    case Contact.CollisionEnter: collidable.OnCollisionEnter(this); break;
                    case Contact.TriggerEnter: collidable.OnTriggerEnter(this); break;
                    default: collidable.OnTriggerExit(this); break;
                }
            }
        }
        finally
        {
            buffer.Clear();
            s_dispatchDepth--;
        }
    }
}
