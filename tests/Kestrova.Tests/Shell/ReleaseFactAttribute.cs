/*
 * Decides, while the attribute is being constructed, whether the release test can run on this
 * machine. WhyNot returns null to let the test run, or the first obstacle as the skip reason. Its
 * checks go from cheap to costly: platform, repository, tools, then the runtime pack, which may
 * take a real dotnet restore. ReleaseTests uses RID and RepositoryRoot too, so the check and the
 * test agree on target and folder.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using Xunit;

namespace Kestrova.Tests.Shell
{
    /// <summary>
    /// The release smoke test: it builds the linux-x64 release, so it needs this machine to be
    /// linux-x64, the repository's release/build.sh, and a runtime pack that dotnet publish can
    /// restore. Skipped with the reason otherwise.
    /// </summary>
    public sealed class ReleaseFactAttribute : FactAttribute
    {
        public const string RID = "linux-x64";

        public ReleaseFactAttribute()
        {
            // xUnit runs a test whose Skip is null and reports any other text as the reason for
            // skipping it.
            Skip = WhyNot();
        }

        // The repository the tests were built from: the folder above them that holds release/build.sh.
        public static string RepositoryRoot()
        {
            // Climbs from the test binaries' folder, so the result doesn't depend on the current
            // directory.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "release", "build.sh")))
                    return dir.FullName;
            // Reached when the climb passes the file system root; WhyNot turns this null into a
            // skip reason.
            return null;
        }

        private static string WhyNot()
        {
            if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
                return "the linux-x64 release runs only on linux-x64 (this is " + RuntimeInformation.RuntimeIdentifier + ")";
            string root = RepositoryRoot();
            if (root == null)
                return "release/build.sh not found above " + AppContext.BaseDirectory;
            foreach (string tool in new[] { "bash", "tar" })
                if (!OnPath(tool))
                    return tool + " is not installed";
            return RuntimePackProblem(root);
        }

        private static bool OnPath(string tool)
        {
            // An unset PATH counts as empty, and empty entries are passed over.
            foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
                if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool)))
                    return true;
            return false;
        }

        // Null when the runtime pack of this runtime's version is at hand or restores; else why not.
        private static string RuntimePackProblem(string root)
        {
            string packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES");
            if (string.IsNullOrEmpty(packages))
                packages = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
            // A pack already unpacked in the NuGet folder for exactly this runtime version spares
            // the restore below.
            if (Directory.Exists(Path.Combine(packages, "microsoft.netcore.app.runtime." + RID, Environment.Version.ToString())))
                return null;
            // The restore's artifacts go to a folder of their own, so the repository's build
            // output stays untouched.
            string scratch = Path.Combine(Path.GetTempPath(), "kestrova-restore-" + Guid.NewGuid().ToString("N"));
            try
            {
                var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
                foreach (string a in new[] { "restore", "src/Game", "-r", RID, "--artifacts-path", scratch })
                    psi.ArgumentList.Add(a);
                using Process p = Process.Start(psi);
                // Standard error is drained in the background while standard output is read;
                // otherwise a full pipe could block the child and this read with it.
                var err = p.StandardError.ReadToEndAsync();
                string output = p.StandardOutput.ReadToEnd();
                if (!p.WaitForExit(300_000))
                {
                    p.Kill(true);
                    return "dotnet restore -r " + RID + " did not finish in 5 minutes";
                }
                if (p.ExitCode == 0)
                    return null;
                // The first line mentioning "error" in any case becomes the reason, with standard
                // output searched first; without one, the exit code stands in.
                string first = Array.Find((output + err.Result).Split('\n'), l => l.Contains("error", StringComparison.OrdinalIgnoreCase)) ?? "exit code " + p.ExitCode;
                return "dotnet publish -r " + RID + " cannot restore its runtime pack (Microsoft.NETCore.App.Runtime." + RID + ") here: " + first.Trim();
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                // Process.Start throws this when dotnet isn't found, so a missing tool skips the
                // test instead of breaking it.
                return "dotnet cannot be started: " + e.Message;
            }
            finally
            {
                // Runs on each way out, the early returns included; a folder that was never
                // created raises an IOException, which is ignored here.
                try { Directory.Delete(scratch, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}
