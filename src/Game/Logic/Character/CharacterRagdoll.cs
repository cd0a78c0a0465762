using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The loose parts of a skin body. On a living body every part is kinematic with its collider off, so the body
/// animates as one; the death copy explodes: the parts come loose under the ragdoll's own object and fly apart.
/// </summary>
public sealed class CharacterRagdoll : Behaviour
{
    public sealed class Part
    {
        public Transform? transform;
        public Rigidbody? rigidbody;
        public Collider? collider;
    }

    [Serialized] Part[] _parts = [];
    [Serialized] float _explodeForce;
    [Serialized] float _explodeRadius;

    public IReadOnlyList<Part> Parts => _parts;

    public void Explode()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        var morphed = GetComponentInChildren<SkinnedMeshRenderer>();
        if (morphed != null) morphed.UpdateWhenOffscreen = true;

        var self = Transform;
        var centre = self.Position;
        foreach (var part in _parts)
        {
            if (part.collider != null) part.collider.Enabled = true;
            if (part.transform != null) part.transform.SetParent(self, worldPositionStays: true);
            if (part.rigidbody == null) continue;
            part.rigidbody.IsKinematic = false;
            part.rigidbody.AddExplosionForce(_explodeForce, centre, _explodeRadius);
        }
    }

    /// <summary>Puts exploded parts back at rest, as on a living body: kinematic, still and with their colliders off.</summary>
    public void Rest()
    {
        foreach (var part in _parts)
        {
            if (part.collider != null) part.collider.Enabled = false;
            if (part.rigidbody == null) continue;
            part.rigidbody.Velocity = Vector3.Zero;
            part.rigidbody.AngularVelocity = Vector3.Zero;
            part.rigidbody.IsKinematic = true;
        }
    }

    /// <summary>
    /// Authoring: one part per rigid body in this object and below (engine order), with its transform and the
    /// collider beside it; each is made kinematic with its collider off, so the body rests until it explodes.
    /// </summary>
    public void GetParts()
    {
        var bodies = new List<Rigidbody>();
        GetComponentsInChildren(true, bodies);
        _parts = new Part[bodies.Count];
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var collider = body.GetComponent<Collider>();
            body.IsKinematic = true;
            if (collider != null) collider.Enabled = false;
            _parts[i] = new Part { transform = body.Transform, rigidbody = body, collider = collider };
        }
    }
}
