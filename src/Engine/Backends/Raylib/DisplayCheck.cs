using System;

namespace Kestrova.Engine.Backends.Raylib
{
    /// <summary>
    /// Whether a window can be opened at all. Raylib's InitWindow without a display does not fail:
    /// it goes on and crashes the process, so the host asks first.
    /// </summary>
    public static class DisplayCheck
    {
        public const string Message = "no display: set DISPLAY (or WAYLAND_DISPLAY)";

        /// <summary>
        /// Null when a window may open, else why not. On Linux and the BSDs a desktop session names
        /// its display in DISPLAY (X11) or WAYLAND_DISPLAY; elsewhere there is always one.
        /// </summary>
        public static string Problem(Func<string, string> getEnvironment, bool usesDisplayVariables)
        {
            if (!usesDisplayVariables) return null;
            getEnvironment ??= Environment.GetEnvironmentVariable;
            if (!string.IsNullOrWhiteSpace(getEnvironment("DISPLAY")) || !string.IsNullOrWhiteSpace(getEnvironment("WAYLAND_DISPLAY")))
                return null;
            return Message;
        }

        /// <summary>The check for this machine and its environment.</summary>
        public static string Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
    }
}
