using System;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Data;
using Kestrova.Samples;

namespace Kestrova
{
    /// <summary>
    /// Starts the game in a window. Flags: --data-dir DIR (where saves live), --sample (the engine
    /// sample scene), --screenshot FILE and --frames N (take a picture after N frames and quit).
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            var options = new HostOptions { dataDir = DataFolder.Resolve(args) };
            bool sample = false;
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--sample": sample = true; break;
                    case "--screenshot" when i + 1 < args.Length: options.screenshotPath = System.IO.Path.GetFullPath(args[++i]); break;
                    case "--frames" when i + 1 < args.Length: options.exitAfterFrames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                }
            }
            if (options.screenshotPath != null)
            {
                if (options.exitAfterFrames <= 0) options.exitAfterFrames = 90;
                options.screenshotAfterFrames = options.exitAfterFrames - 1;
            }
            RaylibHost.Run(options, () => Boot.Start(sample));
            return 0;
        }
    }

    /// <summary>What runs once the engine is up, in either host.</summary>
    public static class Boot
    {
        public static void Start(bool sample)
        {
            // The save file is loaded, or created, at every start, whatever scene is shown.
            PersistentManagers.Create();
            // The sample is also the first scene until the game's own menu exists.
            EngineSample.Load();
        }
    }
}
