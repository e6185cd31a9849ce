/*
 * Places an object in space under an optional parent. The local values and the cached world matrix
 * sit in the TransformSlots arrays at this object's slot, while the parent reference, the ordered
 * child list and the Euler angles are held here. A setter writes a local value and marks the slot
 * and its subtree dirty; a world-space read goes through WorldMatrix, which recomputes what is
 * dirty. SetParent has to keep the child lists, the slot links and the World root list in step.
 * After Release the same properties work on private copies. Rotation converts between degrees and
 * quaternions for the angle properties.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// Position, rotation and scale in 3D, with a parent and ordered children.
    /// The game is drawn on the XY plane: a turn about z rotates a picture, a turn of 180 about y mirrors it.
    /// </summary>
    public sealed class Transform : Component
    {
        /// <summary>
        /// Kept beside the quaternion because a quaternion cannot give back the angles it was made
        /// from. Both rotation setters write the two together, and Rotate adds to this value.
        /// </summary>
        private Vector3 localEuler;
        private Transform parentT;
        /// <summary>
        /// The order here is the sibling order. The links between slots form an unordered set, so
        /// reordering siblings touches this list alone.
        /// </summary>
        internal readonly List<Transform> children = new List<Transform>();
        // Position, rotation, scale and the world matrix live in TransformSlots; a released
        // transform (torn down) keeps its last values here, so late reads still see them.
        internal int slot;
        /// <summary>
        /// Meaningful once slot is -1; until then the arrays hold the values.
        /// </summary>
        private TransformSlots.Node gone;
        private TransformSlots.Local goneLocal;

        internal Transform() { slot = TransformSlots.Take(); }

        private ref TransformSlots.Node N
        {
            get
            {
                if (slot >= 0) return ref TransformSlots.nodes[slot];
                return ref gone;
            }
        }

        /// <summary>
        /// The reference points into the current array. Creating a transform can make Take replace
        /// that array, so a reference held across a creation would write to the old one.
        /// </summary>
        private ref TransformSlots.Local L
        {
            get
            {
                if (slot >= 0) return ref TransformSlots.locals[slot];
                return ref goneLocal;
            }
        }

        /// <summary>Gives the slot back when the object is torn down; the values stay readable.</summary>
        internal void Release()
        {
            // A second release does nothing, so the slot cannot enter the free list twice.
            if (slot < 0) return;
            // Brings the world matrix up to date while the parent link still exists; the copy
            // taken next has no parent to compute it from.
            TransformSlots.World(slot);
            gone = TransformSlots.nodes[slot];
            goneLocal = TransformSlots.locals[slot];
            // The old links name slots that may soon belong to other transforms, so the copy must
            // not carry them.
            gone.parent = gone.firstChild = gone.nextSibling = goneLocal.prevSibling = -1;
            gone.dirty = false;
            TransformSlots.Give(slot);
            slot = -1;
        }

        internal override void OnRemoved() => Release();

        public Transform parent
        {
            get => parentT;
            set => SetParent(value, true);
        }

        public Transform root
        {
            get
            {
                var t = this;
                while (t.parentT != null) t = t.parentT;
                return t;
            }
        }

        public int childCount => children.Count;

        public Transform GetChild(int index)
        {
            // The cast turns a negative index into a huge number, so one comparison rejects both
            // ends of the range.
            if ((uint)index >= (uint)children.Count)
                throw new ArgumentOutOfRangeException(nameof(index), $"{gameObject.name} has {children.Count} children, asked for {index}");
            return children[index];
        }

        /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
        public Transform Find(string path)
        {
            if (string.IsNullOrEmpty(path)) return null;
            var t = this;
            int start = 0;
            // Takes one name per pass: for "a/b" it looks up characters 0 to 1, then starts again
            // at 2. A missing name makes t null and ends the walk. The bound includes path.Length
            // so that a path ending in '/' still gets its last, zero-length lookup.
            while (t != null && start <= path.Length)
            {
                int slash = path.IndexOf('/', start);
                int end = slash < 0 ? path.Length : slash;
                t = t.FindDirect(path, start, end - start);
                if (slash < 0) return t;
                start = slash + 1;
            }
            return t;
        }

        private Transform FindDirect(string path, int start, int length)
        {
            for (int i = 0; i < children.Count; i++)
            {
                var n = children[i].gameObject.name;
                // Compares inside the path without cutting out a substring. The length test comes
                // first so that "arm" does not match "armour"; among equal names the first in
                // sibling order wins.
                if (n != null && n.Length == length && string.CompareOrdinal(n, 0, path, start, length) == 0 && !children[i].isDestroyed)
                    return children[i];
            }
            return null;
        }

        /// <summary>
        /// A transform counts as a child of itself here, and SetParent relies on that to refuse
        /// making an object its own parent.
        /// </summary>
        public bool IsChildOf(Transform other)
        {
            for (var t = this; t != null; t = t.parentT) if (ReferenceEquals(t, other)) return true;
            return false;
        }

        public void SetParent(Transform newParent) => SetParent(newParent, true);

        public void SetParent(Transform newParent, bool worldPositionStays)
        {
            if (ReferenceEquals(newParent, parentT)) return;
            if (newParent != null && newParent.IsChildOf(this))
                throw new InvalidOperationException($"cannot parent {gameObject.name} under its own child {newParent.gameObject.name}");
            Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
            // Must be read before the links change, since afterwards these would be computed
            // through the new parent.
            if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
            bool wasRoot = parentT == null;
            parentT?.children.Remove(this);
            parentT = newParent;
            newParent?.children.Add(this);
            // Link takes the slot out of its old parent's set first, and -1 makes it a root. It
            // does not mark anything dirty; the MarkDirty call further down does.
            if (slot >= 0) TransformSlots.Link(slot, newParent != null ? newParent.slot : -1);
            World.OnParentChanged(this, wasRoot);
            if (worldPositionStays)
            {
                // The setters convert into the new parent's space, so they run after the
                // relinking. Scale is divided per axis: a world scale of 2 under a parent of 4
                // becomes a local 0.5.
                position = wp;
                rotation = wr;
                var ps = parentT == null ? Vector3.One : parentT.lossyScale;
                localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
            MarkDirty();
            // The new parent may be active where the old one was not, or the reverse. This can run
            // game callbacks, so it comes last, when the tree and the matrices agree.
            World.RefreshActive(gameObject);
        }

        /// <summary>
        /// A parent scale of zero has no inverse, so the world scale is kept as the local one
        /// instead of becoming infinite.
        /// </summary>
        private static float Div(float a, float b) => b == 0 ? a : a / b;

        public int GetSiblingIndex() => parentT == null ? World.RootIndex(this) : parentT.children.IndexOf(this);

        public void SetSiblingIndex(int index)
        {
            if (parentT == null) { World.SetRootIndex(this, index); return; }
            var list = parentT.children;
            // Taken out before clamping, so the index counts the other siblings and the largest
            // valid value is the end of the shortened list. That is how int.MaxValue means last.
            list.Remove(this);
            if (index < 0) index = 0;
            if (index > list.Count) index = list.Count;
            list.Insert(index, this);
        }

        public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
        public void SetAsFirstSibling() => SetSiblingIndex(0);

        public void DetachChildren()
        {
            // Runs backwards because each SetParent removes an entry from this list. The last
            // child therefore joins the roots first.
            for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
        }

        // ---- local space

        public Vector3 localPosition
        {
            get => L.pos;
            set { L.pos = value; MarkDirty(); }
        }

        public Quaternion localRotation
        {
            get => L.rot;
            set { var q = Quaternion.Normalize(value); L.rot = q; localEuler = Rotation.ToEuler(q); MarkDirty(); }
        }

        /// <summary>Degrees, applied z then x then y, as the authored data writes them.</summary>
        public Vector3 localEulerAngles
        {
            // Returns the stored angles, so an x of 100 reads back as 100; ToEuler would describe
            // the same turn with an x of 80 and the other two angles changed.
            get => localEuler;
            // Kept in 0..360 so a turn reads the same whether it was set as angles or as a rotation.
            set { localEuler = Rotation.Wrap(value); L.rot = Rotation.Euler(value); MarkDirty(); }
        }

        public Vector3 localScale
        {
            get => L.scl;
            set { L.scl = value; MarkDirty(); }
        }

        // ---- world space

        public Matrix4x4 localToWorldMatrix => WorldMatrix;

        /// <summary>The world matrix without copying it, cleaned first if dirty.</summary>
        internal ref readonly Matrix4x4 WorldMatrix
        {
            get
            {
                if (slot >= 0) return ref TransformSlots.World(slot);
                return ref gone.world;
            }
        }

        public Vector3 position
        {
            get => WorldMatrix.Translation;
            set
            {
                if (parentT == null) { localPosition = value; return; }
                Matrix4x4.Invert(parentT.localToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }

        public Quaternion rotation
        {
            // Concatenate applies its first argument first: the local turn, then the parent's. The
            // setter undoes the parent's turn in the same order.
            get => parentT == null ? L.rot : Quaternion.Concatenate(L.rot, parentT.rotation);
            set
            {
                if (parentT == null) { localRotation = value; return; }
                localRotation = Quaternion.Concatenate(value, Quaternion.Inverse(parentT.rotation));
            }
        }

        public Vector3 eulerAngles
        {
            get => parentT == null ? localEuler : Rotation.ToEuler(rotation);
            set => rotation = Rotation.Euler(value);
        }

        public Vector3 lossyScale
        {
            get
            {
                // A released copy has no slot links left, so this branch climbs the parent objects
                // instead. Either way the result is a per-axis product that ignores the ancestors'
                // rotation.
                if (slot < 0)
                {
                    var g = goneLocal.scl;
                    for (var p = parentT; p != null; p = p.parentT) g *= p.L.scl;
                    return g;
                }
                // Up the slots' own links: the ancestors' objects stay untouched.
                var nodes = TransformSlots.nodes;
                var locals = TransformSlots.locals;
                var s = locals[slot].scl;
                for (int p = nodes[slot].parent; p >= 0; p = nodes[p].parent) s *= locals[p].scl;
                return s;
            }
        }

        /// <summary>
        /// TransformNormal leaves out the translation and Normalize the scale, so a turn of 180
        /// about y makes this point along negative x.
        /// </summary>
        public Vector3 right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, localToWorldMatrix));
        public Vector3 up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, localToWorldMatrix));

        public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

        public Vector3 InverseTransformPoint(Vector3 worldPoint)
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return Vector3.Transform(worldPoint, inv);
        }

        /// <summary>
        /// The delta is in world units: under an unrotated parent of scale 2, moving by 1 changes
        /// the local position by 0.5.
        /// </summary>
        public void Translate(Vector3 delta) => position = position + delta;

        /// <summary>
        /// Adds angle by angle rather than composing two rotations; the setter wraps the sum, so
        /// 350 plus 20 gives 10.
        /// </summary>
        public void Rotate(Vector3 eulerDelta) => localEulerAngles = localEuler + eulerDelta;

        private void MarkDirty()
        {
            if (slot >= 0) TransformSlots.LocalChanged(slot);
            else
            {
                // Torn down: nothing hangs below it any more, its matrix is its own.
                ref var g = ref goneLocal;
                gone.world = Matrix4x4.CreateScale(g.scl) * Matrix4x4.CreateFromQuaternion(g.rot) * Matrix4x4.CreateTranslation(g.pos);
            }
        }
    }

    /// <summary>Euler-angle helpers in degrees, order z, x, y.</summary>
    public static class Rotation
    {
        public const float Deg2Rad = MathF.PI / 180f;
        public const float Rad2Deg = 180f / MathF.PI;

        public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

        public static Quaternion Euler(Vector3 deg)
        {
            // Apply z first, then x, then y.
            var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * Deg2Rad);
            var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * Deg2Rad);
            var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * Deg2Rad);
            return Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy);
        }

        public static Vector3 ToEuler(Quaternion q)
        {
            // Inverse of Euler(): R = Ry * Rx * Rz applied to column vectors.
            var m = Matrix4x4.CreateFromQuaternion(q);
            // Row-vector matrices: m.M32 is -sin(x) for this order.
            float sx = -m.M32;
            // Rounding can push the sine slightly past 1, where Asin would return NaN.
            sx = sx < -1 ? -1 : (sx > 1 ? 1 : sx);
            float x = MathF.Asin(sx);
            float y, z;
            // Past about 89.7 degrees of x, the y and z turns share an axis and only their
            // combination can be recovered. The other branch gives it all to y: x 90, y 30, z 10
            // comes back as 90, 20, 0.
            if (MathF.Abs(sx) < 0.99999f)
            {
                y = MathF.Atan2(m.M31, m.M33);
                z = MathF.Atan2(m.M12, m.M22);
            }
            else
            {
                y = MathF.Atan2(-m.M13, m.M11);
                z = 0;
            }
            return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
        }

        /// <summary>Into 0..360 without rounding, so small steady turns still add up.</summary>
        internal static Vector3 Wrap(Vector3 d) => new Vector3(WrapExact(d.X), WrapExact(d.Y), WrapExact(d.Z));

        private static float WrapExact(float d)
        {
            d %= 360f;
            if (d < 0) d += 360f;
            // A tiny negative angle plus 360 can round to exactly 360, which must read as 0.
            return d >= 360f ? 0f : d;
        }

        private static float Wrap(float d)
        {
            d %= 360f;
            if (d < 0) d += 360f;
            // Anything above this would round up to 360 in the next step, outside the range.
            if (d > 359.9995f) d = 0;
            return MathF.Round(d * 1000f) / 1000f;
        }
    }
}
