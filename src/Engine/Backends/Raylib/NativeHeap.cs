using System;
using System.Runtime.InteropServices;

namespace Kestrova.Engine.Backends.Raylib
{
    /// <summary>
    /// Hands the C heap's free pages back to the system. The software GL keeps textures in the C
    /// heap; once a 16 MB page is unloaded the allocator keeps its space for later unless asked.
    /// </summary>
    internal static class NativeHeap
    {
        private static bool unavailable = !OperatingSystem.IsLinux();

        [DllImport("libc", EntryPoint = "malloc_trim")]
        private static extern int MallocTrim(UIntPtr pad);

        public static void Trim()
        {
            if (unavailable) return;
            // Only glibc has it; another C library simply keeps its pages.
            try { MallocTrim(UIntPtr.Zero); }
            catch (Exception e) when (e is EntryPointNotFoundException || e is DllNotFoundException) { unavailable = true; }
        }
    }
}
