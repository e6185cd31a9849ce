using System;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;

namespace Kestrova.Engine
{
    /// <summary>
    /// Delayed and repeating calls by method name, in game time. Methods are resolved once per
    /// (type, name) into a compiled call; entries wait in a heap ordered by due time, then by
    /// scheduling order. Calls go on while the object is inactive and end with its destruction.
    /// </summary>
    internal static class Timers
    {
        internal sealed class InvokeEntry
        {
            public MonoBehaviour target;
            public string method;
            public Action<MonoBehaviour> call;
            public double due;
            public float period;   // < 0: once
            /// <summary>
            /// Breaks ties between equal due times, and tells RunDue which entries were queued
            /// during its own pass.
            /// </summary>
            public long seq;
            public bool cancelled;
        }

        private static readonly Dictionary<(Type, string), Action<MonoBehaviour>> resolved = new Dictionary<(Type, string), Action<MonoBehaviour>>();
        // Sized for a crowd in a pond (ten ticks each) so a battle does not grow it frame by frame.
        private static InvokeEntry[] heap = new InvokeEntry[4096];
        private static int count;
        private static long nextSeq;
        private static readonly Stack<InvokeEntry> free = new Stack<InvokeEntry>();
        private const double Epsilon = 1e-9;

        // The game clock restarted: what is waiting keeps its time left.
        internal static void Rebase(double offset)
        {
            // Taking the same offset off all due times keeps their order, so the heap need not be
            // rebuilt. With the clock at 100, a call due at 103 becomes due at 3.
            for (int i = 0; i < count; i++) heap[i].due -= offset;
        }

        internal static void Reset()
        {
            for (int i = 0; i < count; i++) heap[i] = null;
            count = 0;
            nextSeq = 0;
            free.Clear();
        }

        // Spare entries made up front, so a crowd's busy moment takes them rather than making them.
        internal static void Stock(int spare)
        {
            for (int i = 0; i < spare; i++) free.Push(new InvokeEntry());
            // The heap holds every entry that may wait at once, the stock included.
            int room = heap.Length;
            while (room < count + free.Count) room *= 2;
            if (room > heap.Length) Array.Resize(ref heap, room);
        }

        // A reserving behaviour went: as many spare entries go with it (those in use come back later, and stay).
        internal static void Unstock(int spare)
        {
            for (int i = 0; i < spare && free.Count > 0; i++) free.Pop();
        }

        internal static void Schedule(MonoBehaviour target, string method, float delay, float period)
        {
            if (target == null) return;
            var call = Resolve(target.GetType(), method);
            if (call == null)
            {
                Debug.LogError($"Trying to invoke method {target.GetType().Name}.{method} which does not exist or takes arguments");
                return;
            }
            var e = free.Count > 0 ? free.Pop() : new InvokeEntry();
            e.target = target;
            e.method = method;
            e.call = call;
            e.due = Time.gameTime + Math.Max(0f, delay);
            e.period = period;
            e.seq = nextSeq++;
            e.cancelled = false;
            // Room for a pond's ten ticks and a few more, so the first wade does not grow it twice.
            (target.invokes ??= new List<InvokeEntry>(16)).Add(e);
            Push(e);
        }

        /// <summary>
        /// A null method cancels everything pending on the target, which is what Forget relies on.
        /// </summary>
        internal static void Cancel(MonoBehaviour target, string method)
        {
            var list = target.invokes;
            if (list == null) return;
            // Goes backwards so that RemoveAt does not shift an unchecked entry past the index.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (method == null || list[i].method == method)
                {
                    // Not recycled here: the heap still holds the entry, and reusing it before it
                    // is popped would put one object in the heap twice.
                    list[i].cancelled = true;
                    list.RemoveAt(i);
                }
            }
        }

        internal static bool IsInvoking(MonoBehaviour target, string method)
        {
            var list = target.invokes;
            if (list == null) return false;
            for (int i = 0; i < list.Count; i++) if (list[i].method == method) return true;
            return false;
        }

        /// <summary>Runs the calls that are due; calls scheduled while running wait for the next frame.</summary>
        internal static void RunDue()
        {
            long limit = nextSeq;
            double now = Time.gameTime + Epsilon;
            // Entries re-queued for repetition carry new sequence numbers, so each runs at most once a frame.
            while (count > 0)
            {
                var top = heap[0];
                if (top.cancelled) { PopTop(); Recycle(top); continue; }
                // An entry queued during this pass has seq >= limit and ends it, so a zero-delay
                // call that reschedules itself cannot loop forever within a frame.
                if (top.due > now || top.seq >= limit) break;
                PopTop();
                var target = top.target;
                if (target.isDestroyed)
                {
                    top.target.invokes?.Remove(top);
                    Recycle(top);
                    continue;
                }
                // A one-shot call leaves the list before it runs, so inside the method IsInvoking
                // no longer counts it. A repeating one stays listed, so the method can cancel its
                // own repetition.
                if (top.period < 0) target.invokes?.Remove(top);
                try
                {
                    top.call(target);
                }
                catch (Exception ex)
                {
                    World.ReportException(ex, target);
                }
                if (top.period >= 0 && !top.cancelled && !target.isDestroyed)
                {
                    // Counts from the planned time, not from now, so lateness does not add up:
                    // period 0.5, due at 1.0 and run at 1.02 gives 1.5. A period of 0 runs once
                    // per pass.
                    top.due += top.period;
                    top.seq = nextSeq++;
                    Push(top);
                }
                else
                {
                    target.invokes?.Remove(top);
                    Recycle(top);
                }
            }
        }

        /// <summary>Drops every pending call of a destroyed behaviour.</summary>
        internal static void Forget(MonoBehaviour target) => Cancel(target, null);

        private static Action<MonoBehaviour> Resolve(Type type, string method)
        {
            if (method == null) return null;
            var key = (type, method);
            if (resolved.TryGetValue(key, out var call)) return call;
            MethodInfo mi = null;
            // Climbs the base types one by one because reflection on a derived type does not
            // return private methods of its bases. The most derived match wins.
            for (var t = type; t != null && mi == null; t = t.BaseType)
                mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (mi != null)
            {
                var p = Expression.Parameter(typeof(MonoBehaviour), "b");
                call = Expression.Lambda<Action<MonoBehaviour>>(Expression.Call(Expression.Convert(p, type), mi), p).Compile();
            }
            resolved[key] = call;
            return call;
        }

        private static void Recycle(InvokeEntry e)
        {
            // Drops the references so that the pool does not keep a destroyed behaviour alive.
            e.target = null;
            e.call = null;
            free.Push(e);
        }

        private static bool Less(InvokeEntry a, InvokeEntry b) => a.due < b.due || (a.due == b.due && a.seq < b.seq);

        private static void Push(InvokeEntry e)
        {
            if (count == heap.Length) Array.Resize(ref heap, heap.Length * 2);
            int i = count++;
            heap[i] = e;
            while (i > 0)
            {
                // The parent of slot i is (i - 1) / 2 and its children are 2i + 1 and 2i + 2:
                // slots 5 and 6 both have parent 2.
                int p = (i - 1) >> 1;
                if (!Less(heap[i], heap[p])) break;
                (heap[i], heap[p]) = (heap[p], heap[i]);
                i = p;
            }
        }

        private static void PopTop()
        {
            count--;
            // The last entry fills the root and then sinks below smaller children. Clearing the
            // old slot after the move also leaves slot 0 null when the heap had one entry.
            heap[0] = heap[count];
            heap[count] = null;
            int i = 0;
            while (true)
            {
                int l = 2 * i + 1, r = l + 1, m = i;
                if (l < count && Less(heap[l], heap[m])) m = l;
                if (r < count && Less(heap[r], heap[m])) m = r;
                if (m == i) break;
                (heap[i], heap[m]) = (heap[m], heap[i]);
                i = m;
            }
        }
    }
}
