/*
 * Advances a capsule character by one fixed step. Step first pushes the capsule out of overlaps,
 * then probes for ground and snaps to it, lets the controller choose rotation and velocity, and
 * finally sweeps and slides the capsule along that velocity, climbing steps on the way.
 * EvaluateStability judges the hits of the probe, the move and the step landing, so they share one
 * slope, layer and ledge rule. Work is done on the transient pose, which WritePose publishes near
 * the end. Touches gathered along the way are compared with the previous step's, and new ones are
 * queued as collision notices.
 */
using System.Numerics;

namespace Engine;

public sealed partial class KinematicCharacterMotor
{
    /// <summary>Gap kept between the capsule and what it touches, so sweeps never start inside a surface.</summary>
    internal const float Skin = 0.01f;
    /// <summary>
    /// Shorter moves count as finished, which also keeps Move from dividing by a near-zero length.
    /// </summary>
    const float MinMove = 1e-5f;

    struct Touch
    {
        public Collider Collider;
        public Vector3 Point, Normal;
    }

    internal bool Registered;
    Rigidbody? _rigidbody;
    /// <summary>
    /// Cleared at the start of each step; while set, StandsOn answers false for every mover.
    /// </summary>
    bool _teleported;
    // Room for a crowd: a character among others and props touches more than a few colliders in one step.
    const int TouchRoom = 16;
    /// <summary>
    /// The two lists swap roles after each step, so their storage is reused. Touches added between
    /// steps, as by DepenetrateNow, wait in _touchedNow for the next report.
    /// </summary>
    List<Touch> _touchedNow = new(TouchRoom), _touchedBefore = new(TouchRoom);
    /// <summary>
    /// Own copy of the overlap result, so the loop in Depenetrate does not walk the query's list
    /// while controller callbacks run.
    /// </summary>
    readonly List<Collider> _overlapBuffer = new(TouchRoom);
    /// <summary>
    /// Velocity before Move slides it along surfaces. Collision notices carry this one, since
    /// BaseVelocity has by then lost its part into the surface.
    /// </summary>
    Vector3 _approachVelocity;

    internal int CollisionMask => LayerMatrix.MaskOf(GameObject.Layer);

    /// <summary>Own capsule, then triggers, then the layer matrix, then the controller.</summary>
    internal bool CanCollideWith(Collider c)
    {
        if (c == _capsule || c.OwnerMotor == this) return false;
        // The null test is needed: without it, a motor lacking a rigidbody would match every
        // collider that lacks one too, and pass through them.
        if (_rigidbody != null && c.AttachedRigidbody == _rigidbody) return false;
        if (c.IsTrigger) return false;
        if (!LayerMatrix.Collides(GameObject.Layer, c.Layer)) return false;
        // Asked last, so the controller sees only colliders that passed the other tests. Without a
        // controller all of those collide.
        return CharacterController?.IsColliderValid(c) ?? true;
    }

    internal bool StandsOn(PhysicsMover mover) =>
        !_teleported && _grounding.FoundAnyGround && _grounding.GroundCollider != null &&
        mover.Rigidbody != null && _grounding.GroundCollider.AttachedRigidbody == mover.Rigidbody;

    internal void Carry(Vector3 position, Quaternion rotation, PhysicsMover mover)
    {
        // Writes only the transient pose, so the next step starts from the carried place. The
        // mover stays attached until Step finds that the last known ground is not part of it.
        TransientPosition = position;
        TransientRotation = rotation;
        AttachedMover = mover;
    }

    Vector3 CapsuleCentre(Vector3 position, Vector3 up) => position + up * _capsuleYOffset;
    /// <summary>
    /// Half the distance between the centres of the two end caps: height 2 with radius 0.5 gives
    /// 0.5. A height below the diameter gives 0, a sphere.
    /// </summary>
    float HalfLength => MathF.Max(0f, _capsuleHeight * 0.5f - _capsuleRadius);

    /// <summary>One fixed step: callbacks in order around the ground probe and the move.</summary>
    internal void Step(float dt)
    {
        var controller = CharacterController;
        _teleported = false;
        // Judged by the previous step's ground, because this step's probe has not run yet.
        if (!StandsOnAttachedMover()) AttachedMover = null;
        _approachVelocity = BaseVelocity;

        controller?.BeforeUpdate(dt);

        // Must come before the probe, so that the downward sweep starts from a position already
        // pushed clear of overlaps.
        Depenetrate();
        ProbeGround(dt);

        controller?.PostGrounding(dt);

        var rotation = TransientRotation;
        controller?.UpdateRotation(ref rotation, dt);
        // The controller may write a quaternion that is not unit length, and the sweeps below use
        // this rotation.
        TransientRotation = Quaternion.Normalize(rotation);

        // Read only now, so a BaseVelocity changed by an earlier callback is the one
        // UpdateVelocity receives.
        var velocity = BaseVelocity;
        controller?.UpdateVelocity(ref velocity, dt);
        BaseVelocity = velocity;
        _approachVelocity = velocity;

        Move(dt);

        controller?.AfterUpdate(dt);

        // Counted down after the probe and the move, so this step still gets the full remaining
        // time.
        if (_mustUngroundTime > 0f) _mustUngroundTime -= dt;
        WritePose();
        ReportNewTouches();
    }

    bool StandsOnAttachedMover() =>
        AttachedMover != null && _grounding.GroundCollider != null && _grounding.GroundCollider.AttachedRigidbody == AttachedMover.Rigidbody;

    // ---- depenetration ----

    void Depenetrate()
    {
        var up = CharacterUp;
        // At least one pass runs, even with a setting of zero.
        int iterations = Math.Max(1, MaxDecollisionIterations);
        for (int iter = 0; iter < iterations; iter++)
        {
            var centre = CapsuleCentre(TransientPosition, up);
            _overlapBuffer.Clear();
            _overlapBuffer.AddRange(PhysicsQueries.OverlapForMotor(this, centre, TransientRotation, _capsuleRadius, HalfLength));
            if (_overlapBuffer.Count == 0) return;
            bool moved = false;
            for (int i = 0; i < _overlapBuffer.Count; i++)
            {
                var c = _overlapBuffer[i];
                // Recomputed for each collider, because an earlier push may have moved the capsule
                // and already cleared this overlap.
                centre = CapsuleCentre(TransientPosition, up);
                if (!PhysicsQueries.CapsulePenetration(_capsuleRadius, HalfLength, centre, TransientRotation, c, out var dir, out float depth))
                    continue;
                // An overlap of 0.03 moves the capsule 0.04, leaving the usual gap of one skin.
                TransientPosition += dir * (depth + Skin);
                moved = true;
                // The point is an estimate: one radius from the capsule centre, against the push
                // direction.
                AddTouch(c, centre - dir * _capsuleRadius, dir);
                // An exception in the callback is logged, so the remaining overlaps are still
                // resolved.
                try { CharacterController?.OnDiscreteCollision(c); }
                catch (Exception ex) { Log.Exception(ex, $"OnDiscreteCollision of {Context}"); }
            }
            // Nothing was pushed, so another pass would find the same overlaps again.
            if (!moved) return;
        }
    }

    /// <summary>After a resize: push the capsule out of what it now overlaps, right away.</summary>
    void DepenetrateNow()
    {
        if (!Registered || !IsActiveAndEnabled) return;
        Depenetrate();
        // Published at once, since the resize may happen outside a step.
        WritePose();
    }

    // ---- ground probe ----

    void ProbeGround(float dt)
    {
        // Saved before the reset below; the snapping rules compare the new ground with it.
        _lastGrounding = _grounding;
        var up = CharacterUp;
        _grounding = default;
        // The normals default to up, so code reading the report after a miss gets a usable
        // direction and not a zero vector.
        _grounding.GroundNormal = up;
        _grounding.InnerGroundNormal = up;
        _grounding.OuterGroundNormal = up;

        if (MustUnground)
        {
            // The one-off request is used up here, while the timer runs on in Step. The report
            // stays at not found.
            _mustUngroundRequest = false;
            return;
        }

        bool wasStable = _lastGrounding.IsStableOnGround;
        // After stable ground the probe looks down a whole step height, so stairs and down-slopes
        // are followed. Otherwise it reaches only two skins, 0.02, plus the extra distance, so a
        // falling character is not pulled to the floor early.
        float reach = (wasStable ? MathF.Max(MaxStepHeight, 2f * Skin) : 2f * Skin) + MathF.Max(0f, GroundDetectionExtraDistance);
        // Start one skin up so that resting contact is never an initial overlap.
        var start = TransientPosition + up * Skin;
        if (!PhysicsQueries.SweepForMotor(this, CapsuleCentre(start, up), TransientRotation, _capsuleRadius, HalfLength, -up,
                reach + 2f * Skin, out var hit))
            return;

        // Takes off the skin by which the start was raised, giving the distance from the real
        // position. A resting character has a gap of about 0.01.
        float gap = hit.Distance - Skin;
        var report = EvaluateStability(hit.Collider, hit.Normal, hit.Point, TransientPosition, up, underFeet: true);
        // Runs before the report is copied into the grounding status, so the controller's changes
        // count.
        try { CharacterController?.OnGroundHit(hit.Collider, hit.Normal, hit.Point, ref report); }
        catch (Exception ex) { Log.Exception(ex, $"OnGroundHit of {Context}"); }

        _grounding.FoundAnyGround = true;
        _grounding.GroundCollider = hit.Collider;
        _grounding.GroundPoint = hit.Point;
        // On an edge the hit normal is tilted although the top may be flat, so a stable ledge
        // reports the normal of its top.
        _grounding.GroundNormal = report.LedgeDetected && report.IsStable ? report.LedgeGroundNormal : hit.Normal;
        _grounding.InnerGroundNormal = report.FoundInnerNormal ? report.InnerNormal : hit.Normal;
        _grounding.OuterGroundNormal = report.FoundOuterNormal ? report.OuterNormal : hit.Normal;
        _grounding.IsStableOnGround = report.IsStable;

        bool touching = gap <= 2f * Skin;
        // Applies only where a snap would bridge a real gap from one stable ground to the next.
        // Landings and resting contact skip it.
        if (report.IsStable && wasStable && !touching && LedgeAndDenivelationHandling)
        {
            bool tooSharp = MathUtil.Angle(_lastGrounding.GroundNormal, _grounding.GroundNormal) > MaxStableDenivelationAngle;
            bool tooFast = MaxVelocityForLedgeSnap > 0f &&
                           MathUtil.ProjectOnPlane(BaseVelocity, up).Length() > MaxVelocityForLedgeSnap;
            if (tooSharp || tooFast)
            {
                _grounding.SnappingPrevented = true;
                // Clearing stability also skips the snap below, so the character leaves the ground
                // at the edge.
                _grounding.IsStableOnGround = false;
            }
        }

        // With a gap of 0.25 the feet drop 0.24. A gap below one skin makes the difference
        // negative and lifts the character back to one skin.
        if (_grounding.IsStableOnGround)
        {
            // Snap down (stairs, down-slopes) to rest one skin above the ground.
            TransientPosition -= up * (gap - Skin);
            AddTouch(hit.Collider, hit.Point, hit.Normal);
        }
        else if (touching)
        {
            // Too steep to stand on, but still a contact, so it is noted without a snap.
            AddTouch(hit.Collider, hit.Point, hit.Normal);
        }
    }

    /// <summary>
    /// Stability of one hit: slope and layer, ledges (a stable top within reach), then the controller's say. Only the ground
    /// probe (<paramref name="underFeet"/>) counts a top beyond the edge: met while moving, that edge is a step to climb.
    /// </summary>
    HitStabilityReport EvaluateStability(Collider collider, Vector3 normal, Vector3 point, Vector3 position, Vector3 up, bool underFeet)
    {
        var report = new HitStabilityReport();
        bool layerStable = StableGroundLayers.Contains(collider.Layer);
        report.IsStable = layerStable && IsStableSlope(normal, up);

        // The round end of the capsule meets an edge with a tilted normal, which fails the slope
        // test even on a flat top. Walls and ceilings, whose normals do not point upward, skip
        // this search.
        if (!report.IsStable && layerStable && LedgeAndDenivelationHandling && Vector3.Dot(normal, up) > 0.01f)
        {
            var bottom = position + up * _capsuleRadius;
            var planar = MathUtil.ProjectOnPlane(point - bottom, up);
            float fromAxis = planar.Length();
            // A hit straight below the axis has no outward direction to probe along.
            if (fromAxis > 1e-4f)
            {
                var outward = planar / fromAxis;
                const float probe = 0.02f;
                // Looks at the faces 0.02 to either side of the edge: inner is towards the capsule
                // axis, outer away from it.
                report.FoundInnerNormal = SurfaceNormalBelow(point - outward * probe, up, out report.InnerNormal);
                report.FoundOuterNormal = SurfaceNormalBelow(point + outward * probe, up, out report.OuterNormal);
                if (report.FoundInnerNormal && IsStableSlope(report.InnerNormal, up))
                    MarkLedge(ref report, report.InnerNormal, outward, fromAxis, up);
                // The axis already past the edge (stepping down): the top behind it still holds the character.
                else if (underFeet && report.FoundOuterNormal && IsStableSlope(report.OuterNormal, up))
                    MarkLedge(ref report, report.OuterNormal, -outward, fromAxis, up);
            }
        }

        // Last, so the controller can overrule the slope and ledge verdict for this hit.
        try { CharacterController?.ProcessHitStability(collider, normal, point, position, TransientRotation, ref report); }
        catch (Exception ex) { Log.Exception(ex, $"ProcessHitStability of {Context}"); }
        return report;
    }

    void MarkLedge(ref HitStabilityReport report, Vector3 topNormal, Vector3 towardsEmpty, float fromAxis, Vector3 up)
    {
        report.LedgeDetected = true;
        report.IsOnEmptySideOfLedge = true;
        report.DistanceFromLedge = fromAxis;
        report.LedgeGroundNormal = topNormal;
        report.LedgeFacingDirection = towardsEmpty;
        report.LedgeRightDirection = Vector3.Cross(up, towardsEmpty);
        // During a move BaseVelocity still holds the velocity the move began with, as Move writes
        // it back only at the end.
        report.IsMovingTowardsEmptySideOfLedge = Vector3.Dot(BaseVelocity, towardsEmpty) > 0f;
        // Replaces the slope verdict: on a ledge, stability depends on how far the edge lies from
        // the capsule axis.
        report.IsStable = fromAxis <= MaxStableDistanceFromLedge;
    }

    /// <summary>
    /// The small tolerance keeps a slope exactly at the limit from being rejected by rounding.
    /// </summary>
    bool IsStableSlope(Vector3 normal, Vector3 up) => MathUtil.Angle(normal, up) <= MaxStableSlopeAngle + 0.01f;

    /// <summary>Face normal just under a point (a short ray down from slightly above it).</summary>
    bool SurfaceNormalBelow(Vector3 point, Vector3 up, out Vector3 normal)
    {
        normal = up;
        const float lift = 0.05f;
        // The ray covers 0.05 above to 0.05 below the point. On a miss the normal stays up and the
        // result is false.
        if (!PhysicsQueries.RaycastFiltered(point + up * lift, -up, out var hit, lift * 2f, CollisionMask, false, this)) return false;
        normal = hit.Normal;
        return true;
    }

    // ---- move ----

    void Move(float dt)
    {
        var up = CharacterUp;
        // Velocity and position are worked on as local copies and written back together after the
        // loop.
        var velocity = BaseVelocity;
        var move = velocity * dt;
        var pos = TransientPosition;
        var rot = TransientRotation;
        // Fixed for the whole move: only a character that began it on stable ground may climb
        // steps.
        bool grounded = _grounding.IsStableOnGround && !MustUnground;
        Vector3 previousNormal = Vector3.Zero;
        bool hasPrevious = false;
        // Limits the number of sweeps; motion left over when they run out is dropped.
        int iterations = Math.Max(1, MaxMovementIterations);

        for (int iter = 0; iter < iterations; iter++)
        {
            float dist = move.Length();
            if (dist < MinMove) break;
            var dir = move / dist;
            // Swept one skin farther than the move, so a surface just beyond its end still stops
            // the capsule in time to keep the gap.
            if (!PhysicsQueries.SweepForMotor(this, CapsuleCentre(pos, up), rot, _capsuleRadius, HalfLength, dir, dist + Skin, out var hit))
            {
                pos += move;
                move = Vector3.Zero;
                break;
            }
            // Stops one skin short: a move of 0.1 with a hit at 0.06 travels 0.05 and leaves 0.05
            // to slide. A hit closer than one skin gives no travel.
            float travel = MathF.Max(0f, hit.Distance - Skin);
            pos += dir * travel;
            var remaining = dir * (dist - travel);
            AddTouch(hit.Collider, hit.Point, hit.Normal);

            var report = EvaluateStability(hit.Collider, hit.Normal, hit.Point, pos, up, underFeet: false);
            try { CharacterController?.OnMovementHit(hit.Collider, hit.Normal, hit.Point, ref report); }
            catch (Exception ex) { Log.Exception(ex, $"OnMovementHit of {Context}"); }

            // Walls and edges are tried as steps first. On success the slide below is skipped, so
            // the velocity keeps its full forward speed.
            if (StepHandling && grounded && !report.IsStable && TryStepUp(ref pos, ref remaining, hit, up))
            {
                move = remaining;
                continue;
            }

            var n = hit.Normal;
            var slid = MathUtil.ProjectOnPlane(remaining, n);
            if (!report.IsStable && Vector3.Dot(slid, up) > MathF.Max(0f, Vector3.Dot(remaining, up)) + 1e-6f)
            {
                // Steep surfaces must not turn sideways motion into climbing: block with the upright part of the normal.
                var flat = MathUtil.ProjectOnPlane(n, up);
                float len = flat.Length();
                // A surface with almost no sideways part in its normal keeps the original one,
                // avoiding a division by a near-zero length.
                if (len > 1e-3f) n = flat / len;
                slid = MathUtil.ProjectOnPlane(remaining, n);
            }
            // Only velocity into the surface is removed; velocity already leading away is kept.
            if (Vector3.Dot(velocity, n) < 0f) velocity = MathUtil.ProjectOnPlane(velocity, n);
            // A slide that leads back into the previous surface would bounce between the two on
            // every pass. If their normals are parallel the cross product is zero, and both motion
            // and velocity stop.
            if (hasPrevious && Vector3.Dot(slid, previousNormal) < -1e-6f)
            {
                // In a crease between two surfaces: slide along their common edge.
                var crease = MathUtil.SafeNormalize(Vector3.Cross(previousNormal, n));
                slid = crease * Vector3.Dot(slid, crease);
                velocity = crease * Vector3.Dot(velocity, crease);
            }
            previousNormal = n;
            hasPrevious = true;
            move = slid;
        }
        TransientPosition = pos;
        BaseVelocity = velocity;
    }

    /// <summary>Climbs a step: up by at most the step height, forward, then down onto a stable top of enough depth.</summary>
    bool TryStepUp(ref Vector3 pos, ref Vector3 remaining, in RaycastHit hit, Vector3 up)
    {
        // pos and remaining are written only at the end, when all tests have passed, so after a
        // false result Move can slide from unchanged values.
        if (MaxStepHeight <= 0f) return false;
        float hitHeight = Vector3.Dot(hit.Point - pos, up);
        if (hitHeight > MaxStepHeight + Skin || hitHeight < -Skin) return false;
        var planar = MathUtil.ProjectOnPlane(remaining, up);
        float planarLen = planar.Length();
        var flatNormal = MathUtil.SafeNormalize(MathUtil.ProjectOnPlane(hit.Normal, up));
        // A hit facing straight up or down has no riser to climb.
        if (flatNormal == Vector3.Zero) return false;
        // With almost no horizontal motion left, heads straight into the riser.
        var forward = planarLen > MinMove ? planar / planarLen : -flatNormal;
        if (Vector3.Dot(forward, flatNormal) >= 0f) return false;

        // The top must be stable ground, within the step height, at least the required depth past the edge.
        float depth = MathF.Max(MinRequiredStepDepth, 0.02f);
        // The hit height cancels out: with a step height of 0.3 the ray starts 0.32 above the feet
        // and ends 0.01 below them.
        var topOrigin = hit.Point - flatNormal * depth + up * (MaxStepHeight + Skin - hitHeight + 0.01f);
        if (!PhysicsQueries.RaycastFiltered(topOrigin, -up, out var top, MaxStepHeight + 2f * Skin + 0.01f, CollisionMask, false, this))
            return false;
        if (!StableGroundLayers.Contains(top.Collider.Layer) || !IsStableSlope(top.Normal, up)) return false;
        float topHeight = Vector3.Dot(top.Point - pos, up);
        // A top within one skin of the feet is no step, and climbing it would gain nothing.
        if (topHeight > MaxStepHeight + Skin || topHeight <= Skin) return false;

        var rot = TransientRotation;
        float half = HalfLength;
        float lift = topHeight + Skin;
        // Needs headroom for the whole lift; a partial lift is refused.
        if (PhysicsQueries.SweepForMotor(this, CapsuleCentre(pos, up), rot, _capsuleRadius, half, up, lift + Skin, out var ceiling) &&
            ceiling.Distance - Skin < lift)
            return false;
        var raised = pos + up * lift;
        // Goes forward at least the smaller of depth and radius, even when less motion remains, so
        // that the capsule gets onto the top and not just against its edge.
        float advance = MathF.Max(planarLen, MathF.Min(depth, _capsuleRadius));
        float moved = advance;
        if (PhysicsQueries.SweepForMotor(this, CapsuleCentre(raised, up), rot, _capsuleRadius, half, forward, advance + Skin, out var block))
            moved = MathF.Max(0f, block.Distance - Skin);
        // Blocked at the raised height too, so this is a wall and not a step.
        if (moved < MinMove) return false;
        var ahead = raised + forward * moved;
        if (!PhysicsQueries.SweepForMotor(this, CapsuleCentre(ahead, up), rot, _capsuleRadius, half, -up, lift + 2f * Skin, out var floor))
            return false;
        // Judges the actual landing contact at the position it would give. The controller's
        // ProcessHitStability runs here as well and can refuse the step.
        var landing = EvaluateStability(floor.Collider, floor.Normal, floor.Point, ahead - up * (floor.Distance - Skin), up, underFeet: false);
        if (!landing.IsStable) return false;

        pos = ahead - up * MathF.Max(0f, floor.Distance - Skin);
        // With 0.05 planned and 0.02 moved, 0.03 is left to go forward. Any vertical part of the
        // motion is dropped.
        remaining = planarLen > moved ? forward * (planarLen - moved) : Vector3.Zero;
        AddTouch(floor.Collider, floor.Point, floor.Normal);
        return true;
    }

    // ---- collision notices ----

    void AddTouch(Collider c, Vector3 point, Vector3 normal)
    {
        // One entry per collider: the first contact of the step supplies the point and normal,
        // later ones are ignored.
        for (int i = 0; i < _touchedNow.Count; i++) if (_touchedNow[i].Collider == c) return;
        _touchedNow.Add(new Touch { Collider = c, Point = point, Normal = normal });
    }

    /// <summary>A collider touched now but not in the previous step gets a collision enter, once.</summary>
    void ReportNewTouches()
    {
        // Without a registered capsule nothing is queued, but the lists still swap, so those
        // touches count as old in the next step.
        if (_capsule != null && _capsule.Registered)
        {
            for (int i = 0; i < _touchedNow.Count; i++)
            {
                var t = _touchedNow[i];
                bool before = false;
                for (int j = 0; j < _touchedBefore.Count; j++)
                    if (_touchedBefore[j].Collider == t.Collider) { before = true; break; }
                if (!before) PhysicsContacts.QueueMotorCollision(_capsule, t.Collider, t.Point, t.Normal, _approachVelocity, Mass);
            }
        }
        (_touchedBefore, _touchedNow) = (_touchedNow, _touchedBefore);
        // After the swap this holds the older list, which has served its purpose.
        _touchedNow.Clear();
    }
}
