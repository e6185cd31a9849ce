using System;
using Kestrova.Engine;

namespace Kestrova
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            var dataDir = DataFolder.Resolve(args);
            Console.WriteLine("Kestrova data folder: " + dataDir);
            return 0;
        }
    }
}
