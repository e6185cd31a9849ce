using System;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;

namespace Kestrova.Shell
{
    // The game in its window, as the only copy on its data folder and with a crash report if it
    // stops on an error nobody caught. Returns the process's exit code.
    public static class GameWindow
    {
        public static int Run(HostOptions options, Action start)
        {
            using DataFolderLock held = DataFolderLock.TryTake(options.dataDir);
            if (held == null)
            {
                SecondCopy.Refuse(options.dataDir, Console.Error);
                return SecondCopy.Show(options, options.dataDir);
            }
            // An error on another thread (the map painter) ends the process; it is reported first.
            AppDomain.CurrentDomain.UnhandledException += (sender, e) =>
            {
                if (e.ExceptionObject is Exception error)
                    Report(options.dataDir, error);
            };
            try
            {
                RaylibHost.Run(options, () =>
                {
                    CrashReport.Arm(options.dataDir);
                    start();
                    CrashReportNote.Create(options.dataDir);
                });
                return 0;
            }
            catch (Exception error)
            {
                Report(options.dataDir, error);
                return 1;
            }
        }

        private static void Report(string strDataDir, Exception error)
        {
            string report = CrashReport.Write(strDataDir, error, DateTime.Now);
            Console.Error.WriteLine("kestrova: stopped on an error: " + error);
            if (report != null)
                Console.Error.WriteLine("kestrova: the report is " + report);
        }
    }
}
