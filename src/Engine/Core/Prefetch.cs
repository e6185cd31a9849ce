using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Kestrova.Engine
{
    /// <summary>
    /// Asks the processor to start loading an object a few items before a loop reaches it. The
    /// frame's loops visit thousands of objects spread over the heap; loading them one after another
    /// waits on memory for each, asking ahead overlaps the waits.
    /// </summary>
    internal static class Prefetch
    {
        // Lets the first field of any object be addressed; only the address is used.
        private sealed class Raw { public byte first; }

        /// <summary>How many items ahead the loops ask for.</summary>
        internal const int AHEAD = 8;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static unsafe void Object(object o)
        {
            if (!Sse.IsSupported || o is null) return;
            // A hint only: if the collector moves the object meanwhile, nothing is read from here.
            byte* p = (byte*)Unsafe.AsPointer(ref Unsafe.As<Raw>(o).first);
            Sse.Prefetch0(p);
            Sse.Prefetch0(p + 64);
        }

        /// <summary>Asks for the bytes [0, bytes) of an array item, a struct the loop will read soon.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static unsafe void Item<T>(ref T item, int bytes) where T : struct
        {
            if (!Sse.IsSupported) return;
            // A hint only, like Object: the array may move, and then the wrong line is loaded.
            byte* p = (byte*)Unsafe.AsPointer(ref item);
            for (int at = 0; at < bytes; at += 64) Sse.Prefetch0(p + at);
            Sse.Prefetch0(p + bytes - 1);
        }
    }
}
