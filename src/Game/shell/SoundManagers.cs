/*
 * Does nothing yet: callers of Create get null, and ExportWav leaves the directory untouched.
 */
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // STUB until the sound lands.
    public static class SoundManagers
    {
        public static GameObject Create() => null;
    }
    public static class SoundBank
    {
        public static void ExportWav(string dir) { }
    }
}
