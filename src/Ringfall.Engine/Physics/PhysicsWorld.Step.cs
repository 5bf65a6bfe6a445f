using System.Numerics;
using System.Runtime.InteropServices;

namespace Ringfall.Engine;

public sealed partial class PhysicsWorld
{
    struct Candidate
    {
        public Collider Collider;
        public Pose Pose;
    }

    struct Segment
    {
        public Vector3 Start, Delta;
    }

    struct PendingEvent
    {
        public Collider Other;
        public bool Trigger;
        public Vector3 Point, Normal, Velocity;
    }

    readonly List<Candidate> solids = new(16);
    readonly List<Candidate> triggers = new(8);
    readonly List<PendingEvent> events = new(8);
    readonly Segment[] segments = new Segment[MaxSweeps];
    int segmentCount;

    /// <summary>One fixed step of every body, then its contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        // Index loop: a callback may add bodies, which then step from the next one on.
        for (int i = 0; i < bodies.Count; i++) StepBody(bodies[i], dt);
    }

    void StepBody(Rigidbody body, float dt)
    {
        if (body.IsDestroyed) return;
        if (body.IsKinematic || !body.GameObject.ActiveInHierarchy)
        {
            body.contacts.Clear();
            return;
        }
        // Gravity first, then drag, then the move.
        var v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;
        float drag = body.Drag > 0f ? body.Drag : 0f;
        v = body.Constrain(v * MathF.Max(0f, 1f - drag * dt));

        var sphere = body.FindSphere();
        var transform = body.Transform;
        if (sphere is null)
        {
            body.Velocity = v;
            transform.Position += v * dt;
            body.contacts.Clear();
            return;
        }

        sphere.GetWorldSphere(out var start, out float r);
        int stamp = ++queryStamp;
        bool ghost = sphere.IsTrigger;
        events.Clear();
        // Depenetration can shift the sphere by about its radius before it sweeps.
        Gather(body, start, (v * dt).Length() + 2f * r + ContactOffset + 2f * Skin, ghost, stamp);

        var c = start;
        if (!ghost) Depenetrate(body, ref c, ref v, r, stamp);
        Sweep(body, sphere, ref c, ref v, r, dt, ghost, stamp);
        CheckTriggers(body, start, c, r, v, stamp);
        if (!ghost) CheckResting(body, c, v, r, stamp);

        transform.Position += c - start;
        body.Velocity = v;
        Prune(body, stamp);
        Deliver(body, sphere);
    }

    /// <summary>Colliders whose bounds reach within <paramref name="reach"/> of the sphere's centre.</summary>
    void Gather(Rigidbody body, Vector3 center, float reach, bool ghost, int stamp)
    {
        solids.Clear();
        triggers.Clear();
        var self = body.Transform;
        RefreshBounds(stamp);
        for (int k = 0; k < groupList.Count; k++)
        {
            var g = groupList[k];
            g.PrepareSphere(stamp, center, reach);
            var band = g.SphereBand();
            for (int i = 0; i < band.Length; i++)
            {
                var c = band[i]!;
                if (!c.Enabled || !g.SphereTouches(c.boundMin, c.boundMax)) continue;
                if (!c.GameObject.ActiveInHierarchy || c.Transform.IsChildOf(self)) continue;
                var candidate = new Candidate { Collider = c, Pose = new Pose(c.Transform.LocalToWorld) };
                if (ghost || c.IsTrigger) triggers.Add(candidate);
                else solids.Add(candidate);
            }
        }
        // The order colliders were added in, whatever their pivots and heights: ties and callbacks stay repeatable.
        InOrder(solids);
        InOrder(triggers);
    }

    static void InOrder(List<Candidate> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            var k = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Collider.physicsIndex > k.Collider.physicsIndex)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = k;
        }
    }

    /// <summary>Pushes the sphere out of shapes that moved into it since the last step.</summary>
    void Depenetrate(Rigidbody body, ref Vector3 c, ref Vector3 v, float r, int stamp)
    {
        var list = CollectionsMarshal.AsSpan(solids);
        for (int pass = 0; pass < 4; pass++)
        {
            bool moved = false;
            for (int i = 0; i < list.Length; i++)
            {
                ref readonly var k = ref list[i];
                if (!k.Collider.Closest(k.Pose, c, r, out var point, out var n, out float sd)) continue;
                if (sd >= r - Skin * 0.5f) continue;
                Touch(body, k.Collider, false, point, n, v, stamp);
                var want = n * (r - sd + Skin);
                var push = body.Constrain(want);
                if (push.LengthSquared() < 0.25f * want.LengthSquared() && Escape(body, in k, c, r, out var to, out var en))
                {
                    // The way out is frozen: leave along a free axis instead (over the piece or under it).
                    push = to - c;
                    n = en;
                }
                if (push == Vector3.Zero) continue;
                c += push;
                moved = true;
                float vn = Vector3.Dot(v, n);
                if (vn < 0f) v = body.Constrain(v - n * vn);
            }
            if (!moved) break;
        }
    }

    /// <summary>
    /// The nearest place along a free world axis where the sphere clears a shape it is stuck in:
    /// swept in from outside the shape's bounds, from both ends of every free axis.
    /// </summary>
    static bool Escape(Rigidbody body, in Candidate k, Vector3 c, float r, out Vector3 to, out Vector3 normal)
    {
        to = c;
        normal = default;
        k.Collider.GetLocalBounds(out var min, out var max);
        var m = k.Pose.ToWorld;
        var center = Vector3.Transform((min + max) * 0.5f, m);
        float reach = Vector3.Distance(c, center) + SweepMath.MaxScale(m) * (max - min).Length() + 2f * r + Skin;
        if (!float.IsFinite(reach)) return false;
        float best = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            var dir = axis == 0 ? Vec.Right : axis == 1 ? Vec.Up : Vec.Forward;
            if (body.Constrain(dir) == Vector3.Zero) continue;
            for (int side = 0; side < 2; side++, dir = -dir)
            {
                var start = c + dir * reach;
                var delta = -dir * reach;
                float t = 1f;
                Vector3 n = default, point = default;
                if (!k.Collider.Sweep(k.Pose, start, delta, r, ref t, ref n, ref point)) continue;
                var place = start + delta * t + dir * Skin;
                float distance = Vector3.DistanceSquared(place, c);
                if (distance >= best) continue;
                best = distance;
                to = place;
                normal = dir;
            }
        }
        return best < float.PositiveInfinity;
    }

    /// <summary>Moves the sphere along its velocity, stopping and bouncing at each first touch.</summary>
    void Sweep(Rigidbody body, SphereCollider sphere, ref Vector3 c, ref Vector3 v, float r, float dt, bool ghost, int stamp)
    {
        segmentCount = 0;
        var list = CollectionsMarshal.AsSpan(solids);
        float remaining = 1f;
        for (int sweep = 0; sweep < MaxSweeps && remaining > 1e-6f; sweep++)
        {
            var d = v * (dt * remaining);
            if (d.LengthSquared() < 1e-14f) break;
            float bestT = 1f;
            int hit = -1;
            Vector3 n = default, point = default;
            if (!ghost)
                for (int i = 0; i < list.Length; i++)
                    if (list[i].Collider.Sweep(list[i].Pose, c, d, r, ref bestT, ref n, ref point)) hit = i;
            segments[segmentCount++] = new Segment { Start = c, Delta = d * bestT };
            c += d * bestT;
            if (hit < 0) break;

            var other = list[hit].Collider;
            Touch(body, other, false, point, n, v, stamp);
            c += body.Constrain(n * Skin);
            float vn = Vector3.Dot(v, n);
            if (vn < 0f)
            {
                float e = -vn >= BounceThreshold ? PhysicMaterial.Combine(sphere.Material, other.Material) : 0f;
                v = body.Constrain(v - n * ((1f + e) * vn));
            }
            remaining *= 1f - bestT;
        }
    }

    /// <summary>A trigger counts as entered if the sphere overlapped it anywhere along this step's path.</summary>
    void CheckTriggers(Rigidbody body, Vector3 start, Vector3 end, float r, Vector3 v, int stamp)
    {
        var list = CollectionsMarshal.AsSpan(triggers);
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var k = ref list[i];
            bool inside = k.Collider.Closest(k.Pose, start, r, out var point, out var n, out _);
            for (int s = 0; s < segmentCount && !inside; s++)
            {
                float t = 1f;
                inside = k.Collider.Sweep(k.Pose, segments[s].Start, segments[s].Delta, r, ref t, ref n, ref point);
            }
            if (!inside) inside = k.Collider.Closest(k.Pose, end, r, out point, out n, out _);
            if (inside) Touch(body, k.Collider, true, point, n, v, stamp);
        }
    }

    /// <summary>Shapes within the contact offset at the end of the step are touched too (a resting ball).</summary>
    void CheckResting(Rigidbody body, Vector3 c, Vector3 v, float r, int stamp)
    {
        var list = CollectionsMarshal.AsSpan(solids);
        float range = r + ContactOffset;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var k = ref list[i];
            if (TouchedNow(body, k.Collider, stamp)) continue;
            if (k.Collider.Closest(k.Pose, c, range, out var point, out var n, out _))
                Touch(body, k.Collider, false, point, n, v, stamp);
        }
    }

    static bool TouchedNow(Rigidbody body, Collider other, int stamp)
    {
        var list = CollectionsMarshal.AsSpan(body.contacts);
        for (int i = 0; i < list.Length; i++)
            if (list[i].Other == other) return list[i].Stamp == stamp;
        return false;
    }

    /// <summary>Marks a pair as touching in this step; a pair that was not touching before begins here.</summary>
    void Touch(Rigidbody body, Collider other, bool trigger, Vector3 point, Vector3 normal, Vector3 velocity, int stamp)
    {
        var list = CollectionsMarshal.AsSpan(body.contacts);
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Other != other) continue;
            list[i].Stamp = stamp;
            return;
        }
        body.contacts.Add(new ContactPair(other, stamp));
        events.Add(new PendingEvent { Other = other, Trigger = trigger, Point = point, Normal = normal, Velocity = velocity });
    }

    /// <summary>Pairs not touched in this step have ended.</summary>
    static void Prune(Rigidbody body, int stamp)
    {
        var list = body.contacts;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Stamp == stamp) continue;
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>Reports what began, to both sides, after the body has moved.</summary>
    void Deliver(Rigidbody body, SphereCollider sphere)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Trigger)
            {
                world.SendTrigger(body.GameObject, e.Other);
                world.SendTrigger(e.Other.GameObject, sphere);
            }
            else
            {
                world.SendCollision(body.GameObject, new Collision(e.Other, e.Point, e.Normal, -e.Velocity, e.Other.AttachedRigidbody));
                world.SendCollision(e.Other.GameObject, new Collision(sphere, e.Point, -e.Normal, e.Velocity, body));
            }
        }
        events.Clear();
    }
}
