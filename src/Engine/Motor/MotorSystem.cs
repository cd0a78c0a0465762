/*
 * Drives movers and character motors from two static lists, which the objects join when enabled
 * and leave when disabled or destroyed. Simulate handles the movers first, so a motor's own Step
 * starts from a pose its platform has already carried along. Exceptions are caught and logged per
 * object, so one failing controller does not stop the rest.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Per fixed step, before the world step: each enabled mover's goal, the characters standing on it carried along, the
/// mover moved; then every enabled motor's full update, in registration order.
/// </summary>
internal static class MotorSystem
{
    static readonly List<KinematicCharacterMotor> s_motors = new();
    static readonly List<PhysicsMover> s_movers = new();

    internal static IReadOnlyList<KinematicCharacterMotor> Motors => s_motors;

    internal static void Reset()
    {
        s_motors.Clear();
        s_movers.Clear();
    }

    /// <summary>
    /// Adding twice has no effect; list order is update order.
    /// </summary>
    internal static void Add(KinematicCharacterMotor m) { if (!s_motors.Contains(m)) s_motors.Add(m); }
    internal static void Remove(KinematicCharacterMotor m) => s_motors.Remove(m);
    internal static void Add(PhysicsMover m) { if (!s_movers.Contains(m)) s_movers.Add(m); }
    internal static void Remove(PhysicsMover m) => s_movers.Remove(m);

    internal static void Simulate(float dt)
    {
        // Indexed, with Count read on each pass, because callbacks may change the list while it is
        // walked, which would make a foreach throw.
        for (int i = 0; i < s_movers.Count; i++)
        {
            var mover = s_movers[i];
            if (!mover.IsActiveAndEnabled) continue;
            try { MoveMover(mover, dt); }
            catch (Exception ex) { Log.Exception(ex, $"mover of {mover.Context}"); }
        }
        for (int i = 0; i < s_motors.Count; i++)
        {
            var motor = s_motors[i];
            if (!motor.IsActiveAndEnabled) continue;
            try { motor.Step(dt); }
            catch (Exception ex) { Log.Exception(ex, $"motor of {motor.Context}"); }
        }
    }

    static void MoveMover(PhysicsMover mover, float dt)
    {
        var fromPos = mover.TransientPosition;
        var fromRot = mover.TransientRotation;
        mover.BeginStep();
        var goalPos = fromPos;
        var goalRot = fromRot;
        mover.MoverController?.UpdateMovement(out goalPos, out goalRot, dt);
        goalRot = Quaternion.Normalize(goalRot);
        // World-space turn for this step: delta * fromRot equals goalRot.
        var delta = goalRot * Quaternion.Inverse(fromRot);
        for (int i = 0; i < s_motors.Count; i++)
        {
            var motor = s_motors[i];
            if (!motor.IsActiveAndEnabled || !motor.StandsOn(mover)) continue;
            var offset = motor.TransientPosition - fromPos;
            // Swings the character around the mover's origin as well as shifting it. For a mover
            // going from (0,0,0) to (1,0,0) with a 90 degree turn about Y, a character at (2,0,0)
            // has its offset turned to (0,0,-2) and lands at (1,0,-2).
            var carried = goalPos + Vector3.Transform(offset, delta);
            // Only the turn about the character's up axis is passed on, so a tilting platform does
            // not tip the character over.
            var twist = TwistAbout(delta, motor.CharacterUp);
            motor.Carry(carried, Quaternion.Normalize(twist * motor.TransientRotation), mover);
        }
        mover.EndStep(goalPos, goalRot, dt);
    }

    /// <summary>The part of a rotation that turns about <paramref name="axis"/>.</summary>
    internal static Quaternion TwistAbout(Quaternion q, Vector3 axis)
    {
        var v = new Vector3(q.X, q.Y, q.Z);
        // Expects a unit axis. Keeping only the vector part along it drops the swing: 90 degrees
        // about X, seen from axis Y, leaves (0,0,0,0.707), which normalizes to identity.
        var proj = axis * Vector3.Dot(v, axis);
        var twist = new Quaternion(proj.X, proj.Y, proj.Z, q.W);
        float len = twist.Length();
        // The length vanishes for a half turn about a perpendicular axis, where no twist is
        // defined. Dividing by the quaternion (0,0,0,len) scales each component by 1/len.
        return len < 1e-8f ? Quaternion.Identity : Quaternion.Divide(twist, new Quaternion(0, 0, 0, len));
    }
}
