using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace Kestrova.Automation
{
    // Battles side by side, each in a process of its own: a battle runs on the game's statics, so
    // one process plays one battle at a time. Each job is the game's own command line; what the
    // child prints is handed back in the order the jobs were given.
    public sealed class BattlePool
    {
        public int iJobs = 4;

        public static int DefaultJobs => Math.Max(1, Math.Min(4, Environment.ProcessorCount));

        public BattlePool(int jobs)
        {
            iJobs = Math.Max(1, jobs);
        }

        // With no jobs to spare the battles are played here, one after another.
        public bool bInProcess;

        public string[] Run(IReadOnlyList<string[]> jobs)
        {
            var results = new string[jobs.Count];
            if (bInProcess)
            {
                for (int i = 0; i < jobs.Count; i++)
                    results[i] = RunHere(jobs[i]);
                return results;
            }
            // A thread of its own per job slot, each taking the next battle: thousands of pool tasks
            // waiting on a gate starve the pool the children's error streams are read on.
            int next = -1;
            var workers = new List<Thread>();
            for (int w = 0; w < Math.Min(iJobs, jobs.Count); w++)
            {
                var t = new Thread(() =>
                {
                    for (int k = Interlocked.Increment(ref next); k < jobs.Count; k = Interlocked.Increment(ref next))
                        results[k] = RunOne(jobs[k]);
                }) { IsBackground = true };
                workers.Add(t);
                t.Start();
            }
            foreach (Thread t in workers)
                t.Join();
            return results;
        }

        private static string RunHere(string[] args)
        {
            var output = new StringWriter();
            if (Array.IndexOf(args, "--headless") >= 0)
                Kestrova.Shell.HeadlessBattleRunner.Main(args, output, TextWriter.Null);
            else
                Solver.Main(args, output, TextWriter.Null);
            return output.ToString();
        }

        // The game started again as a child: its own executable when that is what runs us, else the
        // game's assembly through the dotnet host (from a test or a tool).
        private static string RunOne(string[] args)
        {
            var info = new ProcessStartInfo
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            string host = Environment.ProcessPath ?? "dotnet";
            string name = Path.GetFileNameWithoutExtension(host);
            if (name.Equals("Kestrova", StringComparison.OrdinalIgnoreCase))
            {
                info.FileName = host;
            }
            else
            {
                info.FileName = name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? host : "dotnet";
                info.ArgumentList.Add(typeof(BattlePool).Assembly.Location);
            }
            foreach (string a in args)
                info.ArgumentList.Add(a);
            using (Process p = Process.Start(info))
            {
                Task<string> err = p.StandardError.ReadToEndAsync();
                string output = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                err.Wait();
                return output;
            }
        }
    }
}
