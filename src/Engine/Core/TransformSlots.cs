using System;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// Every live transform's local values, world matrix and tree links, side by side in arrays
    /// indexed by the transform's slot. A frame cleans and reads thousands of world matrices; in
    /// here that walks one block of memory instead of objects scattered over the heap.
    /// </summary>
    internal static class TransformSlots
    {
        // What cleaning and drawing read of every transform each frame; the local values and the
        // back link, read only when they change, sit in a second array so these stay small.
        internal struct Node
        {
            public Matrix4x4 world;
            // The local matrix, made again only when position, rotation or scale change: a child
            // carried by a moving parent needs just the one product with the parent's matrix.
            public Matrix4x4 local;
            public int parent;
            // The children as a linked set (their order lives in the transform's list): marking a
            // subtree dirty follows these without touching the child objects.
            public int firstChild, nextSibling;
            public bool dirty;
            public bool localDirty;
        }

        internal struct Local
        {
            public Quaternion rot;
            public Vector3 pos;
            public Vector3 scl;
            public int prevSibling;
        }

        internal static readonly int NODE_BYTES = System.Runtime.CompilerServices.Unsafe.SizeOf<Node>();
        private const int FIRST_SIZE = 1024;
        internal static Node[] nodes = new Node[FIRST_SIZE];
        internal static Local[] locals = new Local[FIRST_SIZE];
        private static int[] free = new int[64];
        private static int freeCount;
        private static int used;

        internal static int LiveCount => used - freeCount;

        internal static int Take()
        {
            int s;
            if (freeCount > 0) s = free[--freeCount];
            else
            {
                if (used == nodes.Length)
                {
                    Array.Resize(ref nodes, nodes.Length * 2);
                    Array.Resize(ref locals, nodes.Length);
                }
                s = used++;
            }
            nodes[s] = new Node
            {
                world = Matrix4x4.Identity,
                parent = -1, firstChild = -1, nextSibling = -1, dirty = true, localDirty = true,
            };
            locals[s] = new Local { rot = Quaternion.Identity, scl = Vector3.One, prevSibling = -1 };
            return s;
        }

        internal static void Give(int s)
        {
            Unlink(s);
            if (freeCount == free.Length) Array.Resize(ref free, free.Length * 2);
            free[freeCount++] = s;
        }

        /// <summary>Forgets every slot; the world has released all its transforms first.</summary>
        internal static void Reset()
        {
            nodes = new Node[FIRST_SIZE];
            locals = new Local[FIRST_SIZE];
            free = new int[64];
            freeCount = 0;
            used = 0;
        }

        internal static void Link(int child, int parent)
        {
            Unlink(child);
            ref var c = ref nodes[child];
            c.parent = parent;
            if (parent < 0) return;
            ref var p = ref nodes[parent];
            c.nextSibling = p.firstChild;
            locals[child].prevSibling = -1;
            if (p.firstChild >= 0) locals[p.firstChild].prevSibling = child;
            p.firstChild = child;
        }

        private static void Unlink(int child)
        {
            ref var c = ref nodes[child];
            int parent = c.parent;
            if (parent < 0) return;
            ref int prev = ref locals[child].prevSibling;
            if (prev >= 0) nodes[prev].nextSibling = c.nextSibling;
            else nodes[parent].firstChild = c.nextSibling;
            if (c.nextSibling >= 0) locals[c.nextSibling].prevSibling = prev;
            c.parent = c.nextSibling = prev = -1;
        }

        /// <summary>Position, rotation or scale of this slot changed.</summary>
        internal static void LocalChanged(int s)
        {
            nodes[s].localDirty = true;
            MarkDirty(s);
        }

        internal static void MarkDirty(int s)
        {
            ref var n = ref nodes[s];
            // A dirty transform's children are dirty already: only a read cleans one, and reading
            // a child cleans its parents first.
            if (n.dirty) return;
            n.dirty = true;
            for (int c = n.firstChild; c >= 0; c = nodes[c].nextSibling) MarkDirty(c);
        }

        /// <summary>The world matrix of a slot, cleaned first (and its parents) if dirty.</summary>
        internal static ref readonly Matrix4x4 World(int s)
        {
            ref var n = ref nodes[s];
            if (n.dirty) Recompute(s);
            return ref n.world;
        }

        private static void Recompute(int s)
        {
            ref var n = ref nodes[s];
            if (n.localDirty)
            {
                ref var l = ref locals[s];
                n.local = Matrix4x4.CreateScale(l.scl) * Matrix4x4.CreateFromQuaternion(l.rot) * Matrix4x4.CreateTranslation(l.pos);
                n.localDirty = false;
            }
            n.world = n.parent < 0 ? n.local : n.local * World(n.parent);
            n.dirty = false;
        }
    }
}
