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
        // Whether the object hears triggers, as of its component set's version.
        internal int hearsVersion = -1;
        internal bool hears;

        internal override void DoEnable() => Physics2D.Add(this);
        internal override void DoDisable() => Physics2D.Remove(this);

        public abstract bool OverlapPoint(Vector2 worldPoint);

        /// <summary>
        /// Whether a press can land here: every solid collider, and a trigger area only when its object
        /// has a live behaviour with OnMouseDown. Mines, ponds and tower ranges without one are passed through.
        /// </summary>
        public bool takesPresses => Physics2D.TakesPresses(this);

        /// <summary>World-space centre and an enclosing radius, for the broad test.</summary>
        internal Vector2 Center => Vector2.Transform(offset, transform.WorldMatrix.To2D());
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

    /// <summary>
    /// The little 2D physics the game needs: point queries, presses on colliders and trigger entry.
    /// <see cref="OverlapPoint"/> sees every collider; presses use <see cref="OverlapPointForPress"/>,
    /// which skips trigger areas that take no presses. A game controller picking what a click hit
    /// uses the press query too, so it finds what OnMouseDown would.
    /// </summary>
    public static class Physics2D
    {
        // In creation order; a removed collider leaves a hole, closed up before the next trigger pass.
        private static readonly List<Collider2D> colliders = new List<Collider2D>(256);
        private static bool holes;
        // Sized for a crowd standing in a few areas, so a battle does not grow them as more walk in.
        private static HashSet<Contact> contacts = new HashSet<Contact>(2048);
        private static HashSet<Contact> previous = new HashSet<Contact>(2048);

        /// <summary>
        /// A trigger area and a collider inside it. The pair holds the colliders themselves, so one
        /// switched off (even inside a callback) is still there to hear it leave; for two areas the
        /// one made first is the area, so the pair does not change with list order.
        /// </summary>
        private readonly struct Contact : IEquatable<Contact>
        {
            public readonly Collider2D area, other;
            public Contact(Collider2D area, Collider2D other) { this.area = area; this.other = other; }
            public bool Equals(Contact c) => ReferenceEquals(area, c.area) && ReferenceEquals(other, c.other);
            public override bool Equals(object obj) => obj is Contact c && Equals(c);
            public override int GetHashCode() => (area.instanceId * 397) ^ other.instanceId;
        }

        internal static void Reset()
        {
            colliders.Clear();
            holes = false;
            contacts.Clear();
            previous.Clear();
        }

        internal static void Add(Collider2D c)
        {
            if (c.slot >= 0) return;
            c.slot = colliders.Count;
            colliders.Add(c);
        }

        internal static void Remove(Collider2D c)
        {
            int i = c.slot;
            if (i < 0) return;
            // Keep creation order so ties in the front-most rule stay stable.
            colliders[i] = null;
            holes = true;
            c.slot = -1;
        }

        private static void CloseHoles()
        {
            if (!holes) return;
            int w = 0;
            for (int r = 0; r < colliders.Count; r++)
            {
                var c = colliders[r];
                if (c == null) continue;
                c.slot = w;
                colliders[w++] = c;
            }
            colliders.RemoveRange(w, colliders.Count - w);
            holes = false;
        }

        internal static bool TakesPresses(Collider2D c)
        {
            if (!c.isTrigger) return true;
            var comps = c.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is MonoBehaviour mb && mb.traits.mouseDown && mb.live) return true;
            return false;
        }

        /// <summary>
        /// The front-most collider under the point: the smallest z (nearest the viewer, since larger z
        /// is drawn first); among equal z the one created last, which is drawn on top.
        /// </summary>
        public static Collider2D OverlapPoint(Vector2 point) => FrontMost(point, false);

        /// <summary>
        /// The front-most collider under the point that takes presses (see <see cref="Collider2D.takesPresses"/>):
        /// what a press there reaches. The world sends OnMouseDown to it; use it to pick what a click hit.
        /// </summary>
        public static Collider2D OverlapPointForPress(Vector2 point) => FrontMost(point, true);

        /// <summary>The front-most collider under the point that the filter accepts (hover, look-ups).</summary>
        public static Collider2D OverlapPoint(Vector2 point, Predicate<Collider2D> accept)
        {
            Collider2D best = null;
            float bestZ = float.MaxValue;
            for (int i = 0; i < colliders.Count; i++)
            {
                if (i + Prefetch.AHEAD < colliders.Count) Prefetch.Object(colliders[i + Prefetch.AHEAD]);
                var c = colliders[i];
                if (c is null || !c.OverlapPoint(point)) continue;
                float z = c.transform.position.Z;
                if (best != null && (z > bestZ || (z == bestZ && c.instanceId < best.instanceId))) continue;
                if (accept != null && !accept(c)) continue;
                best = c;
                bestZ = z;
            }
            return best;
        }

        private static Collider2D FrontMost(Vector2 point, bool pressesOnly)
        {
            Collider2D best = null;
            float bestZ = float.MaxValue;
            for (int i = 0; i < colliders.Count; i++)
            {
                if (i + Prefetch.AHEAD < colliders.Count) Prefetch.Object(colliders[i + Prefetch.AHEAD]);
                var c = colliders[i];
                if (c is null || !c.OverlapPoint(point)) continue;
                float z = c.transform.position.Z;
                if (best != null && (z > bestZ || (z == bestZ && c.instanceId < best.instanceId))) continue;
                if (pressesOnly && !TakesPresses(c)) continue;
                best = c;
                bestZ = z;
            }
            return best;
        }

        /// <summary>Every collider under the point, in creation order.</summary>
        public static int OverlapPointAll(Vector2 point, List<Collider2D> results)
        {
            int n = 0;
            for (int i = 0; i < colliders.Count; i++)
                if (!(colliders[i] is null) && colliders[i].OverlapPoint(point)) { results.Add(colliders[i]); n++; }
            return n;
        }

        /// <summary>A zero-length ray is a point query over every collider, trigger areas included.</summary>
        public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction)
        {
            var c = OverlapPoint(origin);
            return new RaycastHit2D { collider = c, point = origin };
        }

        /// <summary>The press query as a hit: what a press at the world point reaches (see <see cref="OverlapPointForPress"/>).</summary>
        public static RaycastHit2D RaycastForPress(Vector2 origin)
        {
            return new RaycastHit2D { collider = OverlapPointForPress(origin), point = origin };
        }

        public static Collider2D OverlapCircle(Vector2 centre, float radius)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c is null) continue;
                float r = radius + c.BoundingRadius;
                if ((c.Center - centre).LengthSquared() > r * r) continue;
                if (c is CircleCollider2D cc) return cc;
                if (((BoxCollider2D)c).OverlapsCircle(centre, radius)) return c;
            }
            return null;
        }

        /// <summary>A press outside the UI goes to the front-most collider under it that takes presses.</summary>
        internal static void DispatchPress()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            var cam = Camera.main;
            if (cam == null) return;
            var world = cam.ScreenToWorldPoint(Input.pointer);
            var c = OverlapPointForPress(world);
            if (c != null) World.SendMouseDown(c.gameObject);
        }

        // Per-pass scratch, kept between frames so the scan allocates nothing.
        private static Vector2[] scanCentre = new Vector2[64];
        private static float[] scanRadius = new float[64];
        private static bool[] scanListens = new bool[64];
        private static int[] scanListeners = new int[64];
        private static bool[] scanTrigger = new bool[64];

        /// <summary>Whether the collider's object has a behaviour that hears trigger entries or exits.</summary>
        private static bool HearsTriggers(Collider2D c)
        {
            var go = c.gameObject;
            if (c.hearsVersion == go.componentsVersion) return c.hears;
            bool hears = false;
            var comps = go.components;
            for (int i = 0; i < comps.Count && !hears; i++)
                if (comps[i] is MonoBehaviour mb && (mb.traits.triggerEnter || mb.traits.triggerExit)) hears = true;
            c.hears = hears;
            c.hearsVersion = go.componentsVersion;
            return hears;
        }

        /// <summary>
        /// Reports colliders that entered or left a trigger area since the last frame. Only pairs in
        /// which some side hears trigger callbacks are tracked: hundreds of walkers with trigger feet
        /// cost one pass over the few areas that listen, not a pass over every pair.
        /// </summary>
        internal static void RunTriggers()
        {
            (previous, contacts) = (contacts, previous);
            contacts.Clear();
            CloseHoles();
            int n = colliders.Count;
            if (scanCentre.Length < n)
            {
                int size = Math.Max(n, scanCentre.Length * 2);
                scanCentre = new Vector2[size];
                scanRadius = new float[size];
                scanListens = new bool[size];
                scanListeners = new int[size];
                scanTrigger = new bool[size];
            }
            int listenerCount = 0;
            for (int i = 0; i < n; i++)
            {
                if (i + Prefetch.AHEAD < n) Prefetch.Object(colliders[i + Prefetch.AHEAD]);
                var c = colliders[i];
                scanTrigger[i] = c.isTrigger;
                scanCentre[i] = c.Center;
                scanRadius[i] = c.BoundingRadius;
                scanListens[i] = HearsTriggers(c);
                if (scanListens[i]) scanListeners[listenerCount++] = i;
            }
            for (int i = 0; i < n; i++)
            {
                if (!scanTrigger[i]) continue;
                var t = colliders[i];
                var tc = scanCentre[i];
                float tr = scanRadius[i];
                // An area nobody hears only matters against colliders that hear it.
                bool all = scanListens[i];
                int count = all ? n : listenerCount;
                for (int k = 0; k < count; k++)
                {
                    int j = all ? k : scanListeners[k];
                    if (i == j) continue;
                    // The broad test first: it reads only the scratch, and most pairs end here.
                    float r = tr + scanRadius[j];
                    if ((scanCentre[j] - tc).LengthSquared() > r * r) continue;
                    var o = colliders[j];
                    if (ReferenceEquals(o.gameObject, t.gameObject)) continue;
                    // A pair of areas is seen once, from the one made first.
                    if (scanTrigger[j] && o.instanceId < t.instanceId) continue;
                    if (!t.Overlaps(o)) continue;
                    contacts.Add(new Contact(t, o));
                }
            }
            // Callbacks run after the scan, as they may move, enable or destroy colliders. A collider
            // switched off here is missing from the next scan, so every area it was in hears it leave then.
            // Each side hears the entry whatever an earlier callback did to the other side (sent back
            // to its pool, say): the exit comes to both next frame, so an entry held back would leave an
            // exit with no entry, and which side is first depends only on which was made first.
            foreach (var k in contacts)
            {
                if (previous.Contains(k)) continue;
                World.SendTrigger(k.area.gameObject, k.other, true);
                World.SendTrigger(k.other.gameObject, k.area, true);
            }
            foreach (var k in previous)
            {
                if (contacts.Contains(k)) continue;
                World.SendTrigger(k.area.gameObject, k.other, false);
                World.SendTrigger(k.other.gameObject, k.area, false);
            }
        }
    }

    internal static class MatrixExtensions
    {
        public static Matrix3x2 To2D(this Matrix4x4 m) => new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
