using System;
using Xunit;

namespace Kestrova.Tests.Engine
{
    /// <summary>A test that needs a real display; skipped with its reason when there is none.</summary>
    public sealed class DisplayFactAttribute : FactAttribute
    {
        public DisplayFactAttribute()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                Skip = "no display (DISPLAY is not set)";
        }
    }
}

namespace Kestrova.Tests.Engine
{
    /// <summary>A theory that needs a display; skipped with its reason without one.</summary>
    public sealed class DisplayTheoryAttribute : Xunit.TheoryAttribute
    {
        public DisplayTheoryAttribute()
        {
            if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"))
                && string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                Skip = "no display (DISPLAY is not set)";
        }
    }
}

namespace Kestrova.Tests.Engine
{
    /// <summary>Where window tests leave their screenshots: artifacts/ at the repository root.</summary>
    internal static class TestArtifacts
    {
        public static string Dir()
        {
            for (var dir = new System.IO.DirectoryInfo(System.AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (System.IO.File.Exists(System.IO.Path.Combine(dir.FullName, "Kestrova.sln")))
                    return System.IO.Path.Combine(dir.FullName, "artifacts");
            return System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kestrova-artifacts");
        }
    }
}
