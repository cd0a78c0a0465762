/*
 * Reads and changes a rigid body's motion whether or not it has a Jitter2 body at the moment. With
 * one, calls act on it directly and wake it; without one, pushes gather in stored velocities and
 * pending force and torque. PlaceNewBody copies the stored velocities into the body it places, and
 * Unregister reads them back before parking it.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine;

internal static partial class PhysicsSystem
{
    internal static Vector3 GetVelocity(Rigidbody rb, Vector3 stored) =>
        rb.Body != null ? PhysicsConvert.ToV(rb.Body.Velocity) : stored;

    /// <summary>
    /// Without a Jitter2 body this leaves the stored velocity as it was, so the caller has to keep
    /// the value itself.
    /// </summary>
    internal static void SetVelocity(Rigidbody rb, Vector3 v)
    {
        if (rb.Body == null || rb.IsSimulatedKinematic) return;
        rb.Body.Velocity = PhysicsConvert.ToJ(v);
        rb.Body.SetActivationState(true);
    }

    internal static Vector3 GetAngularVelocity(Rigidbody rb, Vector3 stored) =>
        rb.Body != null ? PhysicsConvert.ToV(rb.Body.AngularVelocity) : stored;

    internal static void SetAngularVelocity(Rigidbody rb, Vector3 w)
    {
        if (rb.Body == null || rb.IsSimulatedKinematic) return;
        rb.Body.AngularVelocity = PhysicsConvert.ToJ(w);
        rb.Body.SetActivationState(true);
    }

    internal static void AddForce(Rigidbody rb, Vector3 force, ForceMode mode)
    {
        if (rb.IsSimulatedKinematic) return;
        if (rb.Body == null)
        {
            // Lasting modes add up as pending force, instant ones go into the stored velocity:
            // with mass 2, an acceleration of 3 adds force 6 and an impulse of 6 adds velocity 3.
            switch (mode)
            {
                case ForceMode.Force: rb.PendingForce += force; break;
                case ForceMode.Acceleration: rb.PendingForce += force * rb.Mass; break;
                case ForceMode.Impulse: rb.StoredVelocity += force / rb.Mass; break;
                case ForceMode.VelocityChange: rb.StoredVelocity += force; break;
            }
            return;
        }
        var body = rb.Body;
        switch (mode)
        {
            case ForceMode.Force: body.AddForce(PhysicsConvert.ToJ(force)); break;
            case ForceMode.Acceleration: body.AddForce(PhysicsConvert.ToJ(force * rb.Mass)); break;
            case ForceMode.Impulse: body.Velocity += PhysicsConvert.ToJ(force / rb.Mass); break;
            case ForceMode.VelocityChange: body.Velocity += PhysicsConvert.ToJ(force); break;
        }
        body.SetActivationState(true);
    }

    internal static void AddTorque(Rigidbody rb, Vector3 torque, ForceMode mode)
    {
        if (rb.IsSimulatedKinematic) return;
        if (rb.Body == null)
        {
            switch (mode)
            {
                case ForceMode.Force: rb.PendingTorque += torque; break;
                case ForceMode.Acceleration: rb.PendingTorque += torque * rb.Mass; break;
                case ForceMode.Impulse: rb.StoredAngularVelocity += torque / rb.Mass; break;
                case ForceMode.VelocityChange: rb.StoredAngularVelocity += torque; break;
            }
            return;
        }
        var body = rb.Body;
        var t = PhysicsConvert.ToJ(torque);
        switch (mode)
        {
            case ForceMode.Force: body.Torque += t; break;
            case ForceMode.Acceleration: body.Torque += t * rb.Mass; break;
            // The inertia tensor lives on the Jitter2 body, so only this branch can weigh the
            // impulse by axis; the bodyless one divides by mass.
            case ForceMode.Impulse: body.AngularVelocity += JVector.Transform(t, body.InverseInertia); break;
            case ForceMode.VelocityChange: body.AngularVelocity += t; break;
        }
        // A sleeping body is not integrated, so it must be awake for the torque to turn it.
        body.SetActivationState(true);
    }
}
