using System;
using System.IO;

namespace Kestrova.BalanceReport
{
    // dotnet run --project tools/BalanceReport -c Release -- --balance-report DIR [--seeds A..B]
    // [--levels A..B] [--plans DIR] [--jobs K] [--profiles P,Q] [--difficulties D,E] [--one-kind-seeds N]
    // [--no-streaks] [--tiny]
    public static class Program
    {
        public static int Main(string[] args)
        {
            try
            {
                Report report = Report.FromArgs(args);
                report.m_log = Console.Error;
                report.Write();
                Console.WriteLine(Path.Combine(report.strDir, "index.html"));
                return 0;
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }
    }
}
