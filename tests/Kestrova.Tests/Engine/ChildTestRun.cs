using System;
using System.Diagnostics;
using System.IO;
using System.Reflection;

namespace Kestrova.Tests.Engine
{
    // Runs one test of this assembly in a process of its own. Switching a real window to full screen
    // and back can bring a process down under a bare X server with no window manager; apart, such a
    // crash fails that test only instead of ending the whole run.
    internal static class ChildTestRun
    {
        public const string ENVIRONMENT_VARIABLE = "KESTROVA_CHILD_TEST";

        public static bool InChild => Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE) == "1";

        // (exit code, output); a code other than 0 or 1 means the child process died.
        public static (int code, string output) Run(string strFullName)
        {
            string assembly = Assembly.GetExecutingAssembly().Location;
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("test");
            psi.ArgumentList.Add(assembly);
            psi.ArgumentList.Add("--filter");
            psi.ArgumentList.Add("FullyQualifiedName=" + strFullName);
            psi.Environment[ENVIRONMENT_VARIABLE] = "1";
            using var p = Process.Start(psi);
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            bool died = output.Contains("Test Run Aborted", StringComparison.Ordinal);
            return (died ? 139 : p.ExitCode, output + err.Result);
        }
    }
}
