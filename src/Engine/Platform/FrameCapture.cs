using System.IO;

namespace Kestrova.Engine
{
    /// <summary>
    /// A picture of the next drawn frame, asked for by the game. The window host writes it as PNG
    /// after drawing that frame; hosts that draw nothing just count the request as taken.
    /// </summary>
    public static class FrameCapture
    {
        private static string strPending;

        /// <summary>How many pictures were taken (or let go by a host that draws nothing).</summary>
        public static int Taken { get; private set; }

        public static bool IsPending => strPending != null;

        public static void Request(string path)
        {
            strPending = Path.GetFullPath(path);
        }

        /// <summary>The path asked for, once; null when nothing is pending.</summary>
        public static string Take()
        {
            string path = strPending;
            strPending = null;
            if (path != null)
                Taken++;
            return path;
        }

        public static void Reset()
        {
            strPending = null;
            Taken = 0;
        }
    }
}
