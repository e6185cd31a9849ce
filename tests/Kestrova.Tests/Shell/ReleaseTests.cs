/*
 * Builds the release with its own script, unpacks it and plays it as a separate process, checking
 * exit codes, output and the files left behind. Run starts each process and waits for it. The
 * steps depend on each other: the archive name gives the version the log must show, and both
 * battles share one data folder, so the second has to load what the first saved. Everything is
 * written under m_dir, which Dispose removes.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Shell
{
    // The linux-x64 release, built as release/build.sh builds it for players, unpacked and started
    // from another folder: it wins level 1 with its reference plan, keeps its save between runs and
    // says its version in the log's first line. A release that cannot start cannot land.
    public sealed class ReleaseTests : IDisposable
    {
        private readonly ITestOutputHelper output;
        /// <summary>
        /// A new GUID for each instance keeps runs at the same time out of each other's folders.
        /// </summary>
        private readonly string m_dir = Path.Combine(Path.GetTempPath(), "kestrova-release-" + Guid.NewGuid().ToString("N"));

        public ReleaseTests(ITestOutputHelper output)
        {
            this.output = output;
            Directory.CreateDirectory(m_dir);
        }

        public void Dispose()
        {
            // A file still held open must not turn a passed test into a failure, so these errors
            // are dropped.
            try { Directory.Delete(m_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        /// <summary>
        /// Runs a program to its end and returns its exit code with both outputs; a nonzero code is
        /// left for the caller to judge. Arguments go through ArgumentList, so paths with spaces
        /// need no quoting. The MSBuild keys are copied to a list first, because removing entries
        /// while enumerating them would throw.
        /// </summary>
        private (int code, string stdout, string stderr) Run(string file, string workingDir, params string[] args)
        {
            var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDir };
            foreach (string a in args)
                psi.ArgumentList.Add(a);
            // The build inside: nothing of the test run's own build may steer it.
            foreach (string key in psi.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
                psi.Environment.Remove(key);
            // With these two unset, the data folder comes from --data-dir, and the save can be
            // read back below with DEFAULT_KEY.
            psi.Environment.Remove(DataFolder.EnvironmentVariable);
            psi.Environment.Remove(SaveKeySetting.ENVIRONMENT_VARIABLE);
            using Process p = Process.Start(psi);
            // Both pipes have to be drained at once: a child blocked on a full error pipe would
            // never close its standard output.
            var err = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(600_000))
            {
                // Kills the children as well, since build.sh starts processes of its own.
                p.Kill(true);
                throw new TimeoutException(file + " did not finish in 10 minutes");
            }
            return (p.ExitCode, stdout, err.Result);
        }

        [ReleaseFact]
        public void The_linux_release_unpacks_starts_from_anywhere_and_wins_level_1()
        {
            string root = ReleaseFactAttribute.RepositoryRoot();
            var watch = Stopwatch.StartNew();
            var build = Run("bash", root, Path.Combine(root, "release", "build.sh"), "--out", Path.Combine(m_dir, "out"), ReleaseFactAttribute.RID);
            output.WriteLine("release/build.sh took " + watch.Elapsed.TotalSeconds.ToString("0") + " s\n" + build.stdout + build.stderr);
            Assert.True(build.code == 0, "release/build.sh failed:\n" + build.stdout + build.stderr);

            // Exactly one archive may match; none or two fail here.
            string archive = Assert.Single(Directory.GetFiles(Path.Combine(m_dir, "out"), "kestrova-*-linux-x64.tar.gz"));
            string unpacked = Directory.CreateDirectory(Path.Combine(m_dir, "unpacked")).FullName;
            Assert.Equal(0, Run("tar", m_dir, "-xzf", archive, "-C", unpacked).code);
            string game = Assert.Single(Directory.GetDirectories(unpacked));
            // Cuts the fixed prefix and suffix off the folder name: "kestrova-1.2.3-linux-x64"
            // would give "1.2.3".
            string version = Path.GetFileName(game)["kestrova-".Length..^"-linux-x64".Length];

            foreach (string file in new[] { "Kestrova", "libraylib.so", "kestrova.desktop", "kestrova.png", "install-desktop-entry.sh", "content/Levels/LEVEL_1.txt", "content/Tables/tower_config.csv" })
                Assert.True(File.Exists(Path.Combine(game, file)), file + " is missing from the release");
            // Debug symbols must not ship, in any subfolder.
            Assert.Empty(Directory.GetFiles(game, "*.pdb", SearchOption.AllDirectories));
            string desktop = File.ReadAllText(Path.Combine(game, "kestrova.desktop"));
            Assert.Contains("[Desktop Entry]", desktop);
            Assert.Contains("Icon=kestrova", desktop);
            byte[] icon = Png.Decode(File.ReadAllBytes(Path.Combine(game, "kestrova.png")), out int width, out int height);
            Assert.Equal((64, 64), (width, height));
            // Each fourth byte is a pixel's alpha, so at least one pixel must be fully opaque; a
            // wholly transparent icon would pass the size check but fail here.
            Assert.Contains(icon.Where((b, i) => i % 4 == 3), a => a == 255);

            // Started from a folder that is not its own, as a desktop entry starts it.
            string elsewhere = Directory.CreateDirectory(Path.Combine(m_dir, "elsewhere")).FullName;
            // Outside the loop on purpose: both runs use this folder, and the count of 2 below
            // depends on it.
            string data = Path.Combine(m_dir, "data");
            string plan = Path.Combine(root, "tests", "Kestrova.Tests", "Plans", "level_1.plan");
            for (int run = 1; run <= 2; run++)
            {
                var battle = Run(Path.Combine(game, "Kestrova"), elsewhere, "--headless", "--level", "1", "--plan", plan, "--data-dir", data);
                output.WriteLine(battle.stdout + battle.stderr);
                Assert.True(battle.code == 0, "run " + run + " exited with " + battle.code + ":\n" + battle.stdout + battle.stderr);
                // The exit code alone doesn't tell a win, so the result is also looked for in the
                // printed output.
                Assert.Contains("\"result\":\"Victory\"", battle.stdout);
            }
            string[] log = File.ReadAllLines(Path.Combine(data, "kestrova.log"));
            // Ties the running program to its package: the version in the log must be the one in
            // the folder name.
            Assert.Equal("Kestrova " + version, log[0]);
            // The second run read the first one's save back (the trimmed build still reads its XML):
            // the record counts both battles.
            ThePlayerData saved = PlayerDataFile.Read(Path.Combine(data, TheDataManager.SAVE_FILE_NAME), SaveKeySetting.DEFAULT_KEY);
            Assert.Equal(2, saved.iNumberOfTimePlayed_ModeNormal);
            // The log is searched to its end, so an error the game survived still fails the test.
            Assert.DoesNotContain(log, l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.StartsWith("EXCEPTION", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(data, "*.damaged*"));

            // And the window, where there is a display: the native library loads and the menu draws.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return;
            string shot = Path.Combine(m_dir, "menu.png");
            // Ends by itself after 90 frames; the same data folder makes this start load the save
            // of the two battles.
            var window = Run(Path.Combine(game, "Kestrova"), elsewhere, "--data-dir", data, "--screenshot", shot, "--frames", "90");
            Assert.True(window.code == 0, "the window exited with " + window.code + ":\n" + window.stdout + window.stderr);
            // A clean exit without a picture is a failure too.
            Assert.True(File.Exists(shot), "the window drew no frame");
        }
    }
}
