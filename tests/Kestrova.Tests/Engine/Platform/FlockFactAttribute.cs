using System;
using System.IO;
using Xunit;

namespace Kestrova.Tests.Engine.Platform
{
    /// <summary>A test that holds a lock from another process with flock(1); skipped without it.</summary>
    public sealed class FlockFactAttribute : FactAttribute
    {
        public FlockFactAttribute()
        {
            if (OperatingSystem.IsWindows())
                Skip = "flock(1) is a Unix command";
            else if (!File.Exists("/usr/bin/flock") && !File.Exists("/bin/flock"))
                Skip = "flock(1) is not installed (util-linux)";
        }
    }
}
