/*
 * Starts a saving child process over and over, kills it and checks the files it leaves, in several
 * lanes that run side by side on folders of their own. The test method hands each lane to RunLane,
 * which drives SaveLoopChild for the process and CheckRecord, CheckPrefs and Leftovers for the
 * folder. Each lane fills its own Figures, and these are summed and asserted on after Parallel.For
 * has returned. Within a round the child must be dead and its output read to the end before the
 * files are checked, because the last count read sets what they must hold.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Stress
{
    // The game saving again and again in a child process (the hidden --save-loop run) is killed
    // with SIGKILL at random moments. After every kill the record and the preferences must load
    // and hold at least the count the child last printed (it prints once both saves returned),
    // and the next start must clear the temporary files the kill left.
    public class CrashSaveTests
    {
        private readonly ITestOutputHelper m_output;

        public CrashSaveTests(ITestOutputHelper output)
        {
            m_output = output;
        }

        /// <summary>
        /// One lane's tallies, and once more the sum over the lanes. Most problems are gathered as
        /// text instead of thrown, so a lane can go on and the failure message can show several.
        /// </summary>
        public sealed class Figures
        {
            public int iKills;
            /// <summary>
            /// Rounds in which no whole count had been read when the child died; a save may still
            /// have reached the disk.
            /// </summary>
            public int iKilledBeforeFirstSave;
            public int iDamaged;
            /// <summary>
            /// Files missing or behind the expected count; the record and the preferences count
            /// separately, so one kill can add two.
            /// </summary>
            public int iLost;
            public int iLeftoverFiles;
            public int iKillsLeavingLeftovers;
            public int iLeftoversSurvivingAStart;
            /// <summary>
            /// The highest count printed in a lane; in the total, the sum of those.
            /// </summary>
            public int iLastCount;
            public readonly List<string> LIST_PROBLEM = new List<string>();

            public override string ToString()
            {
                return iKills + " kills (" + iKilledBeforeFirstSave + " before a first save), " + iDamaged + " damaged, " + iLost + " lost, "
                    + iLeftoverFiles + " leftover temporary files after " + iKillsLeavingLeftovers + " kills, "
                    + iLeftoversSurvivingAStart + " surviving the next start; last count " + iLastCount;
            }
        }

        // Kills per lane; KESTROVA_STRESS=long raises the whole run to at least 1,000 kills.
        [Theory]
        [InlineData(11, 4, 8)]
        [InlineData(29, 3, 6)]
        public void AKillAtAnyMomentLeavesTheLastReturnedSave(int seed, int lanes, int killsPerLane)
        {
            // Rounds up so the lanes together reach 1,000: 3 lanes get (1000 + 2) / 3 = 334 kills
            // each, 1,002 in all, and 4 lanes get 250 each.
            if (FuzzRun.Long)
                killsPerLane = Math.Max(killsPerLane, (1000 + lanes - 1) / lanes);
            string root = Path.Combine(Path.GetTempPath(), "kestrova-crash-" + Guid.NewGuid().ToString("N"));
            try
            {
                Figures[] figures = new Figures[lanes];
                // Each lane writes its own array slot, so no lock is needed. The seeds differ too:
                // seed 11 with 4 lanes gives 11000 to 11003.
                Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
                    figures[lane] = RunLane(Path.Combine(root, "lane" + lane), seed * 1000 + lane, killsPerLane));

                Figures total = new Figures();
                foreach (Figures f in figures)
                {
                    total.iKills += f.iKills;
                    total.iKilledBeforeFirstSave += f.iKilledBeforeFirstSave;
                    total.iDamaged += f.iDamaged;
                    total.iLost += f.iLost;
                    total.iLeftoverFiles += f.iLeftoverFiles;
                    total.iKillsLeavingLeftovers += f.iKillsLeavingLeftovers;
                    total.iLeftoversSurvivingAStart += f.iLeftoversSurvivingAStart;
                    total.iLastCount += f.iLastCount;
                    total.LIST_PROBLEM.AddRange(f.LIST_PROBLEM);
                }
                m_output.WriteLine("crash run, seed " + seed + ": " + total);
                // Checked before the numbers because this message says which folder and kill went
                // wrong.
                Assert.True(total.LIST_PROBLEM.Count == 0, total + "\n" + string.Join("\n", total.LIST_PROBLEM.Take(20)));
                Assert.Equal(lanes * killsPerLane, total.iKills);
                Assert.Equal(0, total.iDamaged);
                Assert.Equal(0, total.iLost);
                Assert.Equal(0, total.iLeftoversSurvivingAStart);
                // Every child that printed moved the count on: the kills landed while it was saving.
                Assert.True(total.iLastCount >= total.iKills - total.iKilledBeforeFirstSave, total.ToString());
            }
            finally
            {
                try { Directory.Delete(root, true); } catch (IOException) { }
            }
        }

        /// <summary>
        /// The seed fixes the waits and which rounds are early, but not what the child is doing
        /// when the kill lands, so a failure may not come back with the same seed.
        /// </summary>
        private static Figures RunLane(string dir, int seed, int kills)
        {
            Directory.CreateDirectory(dir);
            System.Random random = new System.Random(seed);
            Figures f = new Figures();
            // What each file held at the last check: the next child goes on from the record, and
            // the preferences may be a save behind it when a kill fell between the two.
            int recordSeen = 0, prefsSeen = 0;
            // Temporary files not yet checked as cleared. Early rounds only add to the set, since
            // their child may die before its clean-up; the next round that sees a count checks
            // them all.
            HashSet<string> leftBehind = new HashSet<string>(StringComparer.Ordinal);

            for (int k = 0; k < kills; k++)
            {
                // One round in six on average doesn't wait for a count.
                bool early = random.Next(6) == 0;
                int printed;
                // Zero leaves out the --saves argument, so the child runs until it is killed.
                using (SaveLoopChild child = SaveLoopChild.Start(dir, 0))
                {
                    if (early)
                    {
                        // Anywhere in start-up: the clean-up, the load, the first save.
                        Thread.Sleep(random.Next(0, 260));
                    }
                    else
                    {
                        // A timeout ends the lane, as each further round could cost another 30
                        // seconds. Kill is called here both to end the child and to get its error
                        // text.
                        if (!child.WaitForFirstCount(TimeSpan.FromSeconds(30)))
                        {
                            f.LIST_PROBLEM.Add(dir + ": the child printed nothing within 30 s; stderr: " + child.Kill().error);
                            return f;
                        }
                        // Once the child is saving, what it left at the last kill must be gone.
                        foreach (string name in leftBehind)
                            if (File.Exists(Path.Combine(dir, name)))
                                f.iLeftoversSurvivingAStart++;
                        leftBehind.Clear();
                        // The sleep picks a whole number of milliseconds and the spin adds a
                        // shorter wait, so kills also fall between the sleep's steps.
                        Thread.Sleep(random.Next(0, 25));
                        Thread.SpinWait(random.Next(0, 200000));
                    }
                    (int last, string error) = child.Kill();
                    // Zero when no whole line came; the Math.Max calls below then keep the floor
                    // from the round before.
                    printed = last;
                    if (last == 0) f.iKilledBeforeFirstSave++;
                    if (error.Length > 0) f.LIST_PROBLEM.Add(dir + ", kill " + (k + 1) + ": the child wrote to stderr: " + error);
                }
                f.iKills++;

                // Listed while no child runs: a living one could still add files, and the next
                // start is meant to remove them.
                List<string> leftovers = Leftovers(dir);
                f.iLeftoverFiles += leftovers.Count;
                if (leftovers.Count > 0) f.iKillsLeavingLeftovers++;
                leftBehind.UnionWith(leftovers);

                // If the record held 41 and the child printed up to 57, the floor is 57: a record
                // of 57 or 58 passes, 56 is lost and 59 is a problem. With nothing printed the
                // floor stays 41.
                recordSeen = CheckRecord(dir, Math.Max(recordSeen, printed), k, f);
                // Has a floor of its own: with the record at 58 and the preferences at 57, using
                // recordSeen in the next round could report a loss that never happened.
                prefsSeen = CheckPrefs(dir, Math.Max(prefsSeen, printed), k, f);
                f.iLastCount = Math.Max(f.iLastCount, printed);
            }

            // A last start that runs to its end: clean, and one save on top of what was left.
            using (SaveLoopChild child = SaveLoopChild.Start(dir, 1))
            {
                // Kill still follows a timeout, so a hanging child is ended; after a normal exit
                // it just collects the output.
                if (!child.WaitForExit(TimeSpan.FromSeconds(30)))
                    f.LIST_PROBLEM.Add(dir + ": the last child did not finish");
                (int last, string error) = child.Kill();
                // The child counts on from the record, not from the last printed line: a record of
                // 58 must give 59 even if 57 was the last count seen.
                if (last != recordSeen + 1)
                    f.LIST_PROBLEM.Add(dir + ": the last child counted " + last + " on a record of " + recordSeen);
                if (error.Length > 0) f.LIST_PROBLEM.Add(dir + ": the last child wrote to stderr: " + error);
            }
            // This child was not killed, so any temporary file here counts, whatever its name.
            f.iLeftoversSurvivingAStart += Leftovers(dir).Count;
            // Catches a start that put a file aside and went on with a fresh one.
            string[] damaged = Directory.GetFiles(dir, "*damaged*");
            if (damaged.Length > 0) f.LIST_PROBLEM.Add(dir + ": damaged files were set aside: " + string.Join(", ", damaged.Select(Path.GetFileName)));
            // With no leftovers the log isn't read, as there was nothing to report.
            if (f.iLeftoverFiles > 0 && !File.ReadAllText(Path.Combine(dir, "kestrova.log")).Contains("left by an interrupted save of"))
                f.LIST_PROBLEM.Add(dir + ": leftovers were removed without a word in the log");
            return f;
        }

        // The count the save holds (the least expected when it can't be read, so one fault is told once).
        private static int CheckRecord(string dir, int least, int kill, Figures f)
        {
            string path = Path.Combine(dir, TheDataManager.SAVE_FILE_NAME);
            if (!File.Exists(path))
            {
                // A kill before the very first save returned may leave no file yet.
                if (least > 0) { f.iLost++; f.LIST_PROBLEM.Add(dir + ", kill " + (kill + 1) + ": the save file is gone after count " + least); }
                // Keeps the floor as it was, so the next round still asks for that count.
                return least;
            }
            ThePlayerData record;
            try
            {
                // The default key fits because Start removes the key variable from the child's
                // environment.
                record = PlayerDataFile.Read(path, SaveKeySetting.DEFAULT_KEY);
            }
            catch (Exception e)
            {
                f.iDamaged++;
                f.LIST_PROBLEM.Add(dir + ", kill " + (kill + 1) + ": the save does not load: " + e.GetType().Name + " " + e.Message);
                return least;
            }
            // At most one save more than expected: it returned, and the kill came before the print.
            if (record.iPlayerScore < least)
            {
                f.iLost++;
                f.LIST_PROBLEM.Add(dir + ", kill " + (kill + 1) + ": the save holds " + record.iPlayerScore + " after count " + least);
            }
            else if (record.iPlayerScore > least + 1)
            {
                f.LIST_PROBLEM.Add(dir + ", kill " + (kill + 1) + ": the save holds " + record.iPlayerScore + ", more than one save past " + least);
            }
            // Returned even when it is too low or too high, because the next child goes on from
            // what is on disk.
            return record.iPlayerScore;
        }

        /// <summary>
        /// Reads the file as plain JSON, not through the game's own loader. Unlike CheckRecord it
        /// sets no upper limit.
        /// </summary>
        private static int CheckPrefs(string dir, int least, int kill, Figures f)
        {
            string path = Path.Combine(dir, PlayerPrefs.FileName);
            if (!File.Exists(path))
            {
                if (least > 0) { f.iLost++; f.LIST_PROBLEM.Add(dir + ", kill " + (kill + 1) + ": prefs.json is gone after count " + least); }
                return least;
            }
            try
            {
                Dictionary<string, string> values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
                // A missing key counts as 0, which passes only while nothing is expected yet.
                int count = values.TryGetValue(SaveLoop.PREFS_KEY, out string text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
                if (count < least)
                {
                    f.iLost++;
                    f.LIST_PROBLEM.Add(dir + ", kill " + (kill + 1) + ": prefs.json holds " + count + " after count " + least);
                }
                return count;
            }
            catch (Exception e) when (e is JsonException || e is FormatException)
            {
                f.iDamaged++;
                f.LIST_PROBLEM.Add(dir + ", kill " + (kill + 1) + ": prefs.json does not load: " + e.Message);
                return least;
            }
        }

        /// <summary>
        /// Matches names that begin with a dot and end in .tmp, in this folder only. Bare names are
        /// returned, so RunLane can keep them in a set and join them to the folder again.
        /// </summary>
        private static List<string> Leftovers(string dir)
        {
            return Directory.GetFiles(dir, ".*.tmp").Select(Path.GetFileName).ToList();
        }

        // The game's own executable from the test's folder, saving in a loop on a data folder.
        private sealed class SaveLoopChild : IDisposable
        {
            private readonly Process m_process;
            /// <summary>
            /// Read from the start, because a child blocks once a redirected pipe fills up.
            /// </summary>
            private readonly Task<string> m_error;
            private readonly Task m_reader;
            private readonly ManualResetEventSlim m_first = new ManualResetEventSlim(false);
            private readonly StringBuilder m_pending = new StringBuilder();
            /// <summary>
            /// Written by the reader task and read in Kill after that task has ended, so it needs
            /// no lock.
            /// </summary>
            private int m_last;

            private SaveLoopChild(Process process)
            {
                m_process = process;
                m_error = process.StandardError.ReadToEndAsync();
                m_reader = Task.Run(Read);
            }

            public static SaveLoopChild Start(string dir, int saves)
            {
                // The dotnet command sets this to its own path, so the child runs on the same
                // host; without it, dotnet is looked up on the PATH.
                string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
                ProcessStartInfo psi = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kestrova.dll"));
                psi.ArgumentList.Add(SaveLoop.FLAG);
                psi.ArgumentList.Add(dir);
                if (saves > 0)
                {
                    psi.ArgumentList.Add("--saves");
                    psi.ArgumentList.Add(saves.ToString(CultureInfo.InvariantCulture));
                }
                // A child inherits the environment; a key or data folder set on the machine could
                // otherwise make it save differently from what the checks read.
                psi.Environment.Remove(SaveKeySetting.ENVIRONMENT_VARIABLE);
                psi.Environment.Remove(DataFolder.EnvironmentVariable);
                return new SaveLoopChild(Process.Start(psi));
            }

            // Counts are whole lines; a line the kill cut short was never printed.
            private void Read()
            {
                char[] buffer = new char[4096];
                int n;
                while ((n = m_process.StandardOutput.Read(buffer, 0, buffer.Length)) > 0)
                {
                    for (int i = 0; i < n; i++)
                    {
                        // A line may be split over two reads: "12" and then "3\n" still gives 123,
                        // as m_pending outlives the buffer.
                        if (buffer[i] != '\n') { m_pending.Append(buffer[i]); continue; }
                        // Set before m_first, so a waiter that wakes finds a count. A line that is
                        // no number fails the task, and Kill's wait on it throws.
                        m_last = int.Parse(m_pending.ToString().Trim(), CultureInfo.InvariantCulture);
                        m_pending.Clear();
                        m_first.Set();
                    }
                }
            }

            public bool WaitForFirstCount(TimeSpan timeout) => m_first.Wait(timeout);

            public bool WaitForExit(TimeSpan timeout) => m_process.WaitForExit((int)timeout.TotalMilliseconds);

            // SIGKILL (a no-op once the child has ended); then the last whole count it printed.
            public (int last, string error) Kill()
            {
                try { m_process.Kill(); } catch (InvalidOperationException) { }
                // First the process ends, then the reader reaches the end of the pipe. Without the
                // second wait, counts still in the pipe would be missed and the floor would be too
                // low.
                m_process.WaitForExit();
                m_reader.Wait();
                return (m_last, m_error.Result.Trim());
            }

            /// <summary>
            /// Ends a child still running when an exception leaves the using block before Kill.
            /// </summary>
            public void Dispose()
            {
                try { if (!m_process.HasExited) m_process.Kill(); } catch (InvalidOperationException) { }
                m_process.Dispose();
                m_first.Dispose();
            }
        }
    }
}
