using System;
using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>A 2D shape on an object, for presses, point queries and trigger areas.</summary>
    public abstract class Collider2D : Behaviour
    {
        public Vector2 offset;
        public bool isTrigger;
        internal int slot = -1;

        internal override void DoEnable() => Physics2D.Add(this);
        internal override void DoDisable() => Physics2D.Remove(this);

        public abstract bool OverlapPoint(Vector2 worldPoint);

        /// <summary>World-space centre and an enclosing radius, for the broad test.</summary>
        internal Vector2 Center => Vector2.Transform(offset, transform.localToWorldMatrix.To2D());
        internal abstract float BoundingRadius { get; }
        internal abstract bool Overlaps(Collider2D other);
    }

    public sealed class CircleCollider2D : Collider2D
    {
        public float radius = 0.5f;

        internal float WorldRadius
        {
            get
            {
                var s = transform.lossyScale;
                return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            }
        }

        internal override float BoundingRadius => WorldRadius;

        public override bool OverlapPoint(Vector2 p)
        {
            var r = WorldRadius;
            return (p - Center).LengthSquared() <= r * r;
        }

        internal override bool Overlaps(Collider2D other)
        {
            if (other is CircleCollider2D c)
            {
                float r = WorldRadius + c.WorldRadius;
                return (Center - c.Center).LengthSquared() <= r * r;
            }
            return ((BoxCollider2D)other).OverlapsCircle(Center, WorldRadius);
        }
    }

    public sealed class BoxCollider2D : Collider2D
    {
        public Vector2 size = Vector2.One;

        internal override float BoundingRadius
        {
            get
            {
                var s = transform.lossyScale;
                return 0.5f * new Vector2(size.X * s.X, size.Y * s.Y).Length();
            }
        }

        private Vector2 ToLocal(Vector2 world)
        {
            Matrix4x4.Invert(transform.localToWorldMatrix, out var inv);
            var l = Vector3.Transform(new Vector3(world, transform.position.Z), inv);
            return new Vector2(l.X, l.Y) - offset;
        }

        public override bool OverlapPoint(Vector2 p)
        {
            var l = ToLocal(p);
            return MathF.Abs(l.X) <= size.X * 0.5f && MathF.Abs(l.Y) <= size.Y * 0.5f;
        }

        internal bool OverlapsCircle(Vector2 centre, float radius)
        {
            // Closest point of the box to the circle centre, measured in the box's frame.
            var l = ToLocal(centre);
            var s = transform.lossyScale;
            float hx = size.X * 0.5f, hy = size.Y * 0.5f;
            var q = new Vector2(Math.Clamp(l.X, -hx, hx), Math.Clamp(l.Y, -hy, hy));
            var d = (l - q) * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
            return d.LengthSquared() <= radius * radius;
        }

        internal override bool Overlaps(Collider2D other)
        {
            if (other is CircleCollider2D c) return OverlapsCircle(c.Center, c.WorldRadius);
            // Boxes: compare world-aligned bounds, enough for the game's unrotated areas.
            var b = (BoxCollider2D)other;
            GetBounds(out var min1, out var max1);
            b.GetBounds(out var min2, out var max2);
            return min1.X <= max2.X && max1.X >= min2.X && min1.Y <= max2.Y && max1.Y >= min2.Y;
        }

        internal void GetBounds(out Vector2 min, out Vector2 max)
        {
            var m = transform.localToWorldMatrix;
            float hx = size.X * 0.5f, hy = size.Y * 0.5f;
            min = new Vector2(float.MaxValue); max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var corner = new Vector3(offset.X + ((i & 1) == 0 ? -hx : hx), offset.Y + ((i & 2) == 0 ? -hy : hy), 0);
                var w = Vector3.Transform(corner, m);
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
        }
    }

    public struct RaycastHit2D
    {
        public Collider2D collider;
        public Vector2 point;
        public Transform transform => collider?.transform;
        public static implicit operator bool(RaycastHit2D h) => h.collider != null;
    }

    /// <summary>The little 2D physics the game needs: point queries, presses on colliders and trigger entry.</summary>
    public static class Physics2D
    {
        private static readonly List<Collider2D> colliders = new List<Collider2D>(256);
        private static HashSet<long> contacts = new HashSet<long>();
        private static HashSet<long> previous = new HashSet<long>();
        private static readonly Dictionary<int, Collider2D> byId = new Dictionary<int, Collider2D>();
        // Colliders switched off since the last trigger pass: still known so that areas hear them leave.
        private static readonly List<Collider2D> removed = new List<Collider2D>(32);

        internal static void Reset()
        {
            colliders.Clear();
            contacts.Clear();
            previous.Clear();
            byId.Clear();
            removed.Clear();
        }

        internal static void Add(Collider2D c)
        {
            if (c.slot >= 0) return;
            c.slot = colliders.Count;
            colliders.Add(c);
            byId[c.instanceId] = c;
        }

        internal static void Remove(Collider2D c)
        {
            int i = c.slot;
            if (i < 0) return;
            // Keep creation order so ties in the front-most rule stay stable.
            colliders.RemoveAt(i);
            for (int k = i; k < colliders.Count; k++) colliders[k].slot = k;
            c.slot = -1;
            removed.Add(c);
        }

        /// <summary>
        /// The front-most collider under the point: the smallest z (nearest the viewer, since larger z
        /// is drawn first); among equal z the one created last, which is drawn on top.
        /// </summary>
        public static Collider2D OverlapPoint(Vector2 point)
        {
            Collider2D best = null;
            float bestZ = float.MaxValue;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!c.OverlapPoint(point)) continue;
                float z = c.transform.position.Z;
                if (best == null || z < bestZ || (z == bestZ && c.instanceId > best.instanceId)) { best = c; bestZ = z; }
            }
            return best;
        }

        public static Collider2D OverlapPointForPress(Vector2 point) => OverlapPoint(point);
        public static RaycastHit2D RaycastForPress(Vector2 origin) => Raycast(origin, Vector2.Zero);

        /// <summary>Every collider under the point, in creation order.</summary>
        public static int OverlapPointAll(Vector2 point, List<Collider2D> results)
        {
            int n = 0;
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i].OverlapPoint(point)) { results.Add(colliders[i]); n++; }
            return n;
        }

        /// <summary>A zero-length ray is a point query; the classic way to pick what a touch hit.</summary>
        public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction)
        {
            var c = OverlapPoint(origin);
            return new RaycastHit2D { collider = c, point = origin };
        }

        public static Collider2D OverlapCircle(Vector2 centre, float radius)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                float r = radius + c.BoundingRadius;
                if ((c.Center - centre).LengthSquared() > r * r) continue;
                if (c is CircleCollider2D cc) return cc;
                if (((BoxCollider2D)c).OverlapsCircle(centre, radius)) return c;
            }
            return null;
        }

        /// <summary>A press outside the UI goes to the front-most collider under it.</summary>
        internal static void DispatchPress()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            var cam = Camera.main;
            if (cam == null) return;
            var world = cam.ScreenToWorldPoint(Input.pointer);
            var c = OverlapPoint(world);
            if (c != null) World.SendMouseDown(c.gameObject);
        }

        /// <summary>Reports colliders that entered or left a trigger area since the last frame.</summary>
        internal static void RunTriggers()
        {
            (previous, contacts) = (contacts, previous);
            contacts.Clear();
            int n = colliders.Count;
            for (int i = 0; i < n; i++)
            {
                var t = colliders[i];
                if (!t.isTrigger) continue;
                var tc = t.Center;
                float tr = t.BoundingRadius;
                for (int j = 0; j < n; j++)
                {
                    if (i == j) continue;
                    var o = colliders[j];
                    if (ReferenceEquals(o.gameObject, t.gameObject)) continue;
                    if (o.isTrigger && j < i) continue; // a pair of triggers is seen once
                    float r = tr + o.BoundingRadius;
                    if ((o.Center - tc).LengthSquared() > r * r) continue;
                    if (!t.Overlaps(o)) continue;
                    long key = ((long)t.instanceId << 32) | (uint)o.instanceId;
                    contacts.Add(key);
                }
            }
            // Callbacks run after the scan, as they may move, enable or destroy colliders.
            foreach (var key in contacts)
            {
                if (previous.Contains(key)) continue;
                if (!byId.TryGetValue((int)(key >> 32), out var t) || !byId.TryGetValue((int)(uint)key, out var o)) continue;
                World.SendTrigger(t.gameObject, o, true);
                if (t.live && o.live) World.SendTrigger(o.gameObject, t, true);
            }
            foreach (var key in previous)
            {
                if (contacts.Contains(key)) continue;
                if (!byId.TryGetValue((int)(key >> 32), out var t) || !byId.TryGetValue((int)(uint)key, out var o)) continue;
                World.SendTrigger(t.gameObject, o, false);
                World.SendTrigger(o.gameObject, t, false);
            }
            for (int i = 0; i < removed.Count; i++)
                if (removed[i].slot < 0) byId.Remove(removed[i].instanceId);
            removed.Clear();
        }

    }

    internal static class MatrixExtensions
    {
        public static Matrix3x2 To2D(this Matrix4x4 m) => new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
