using System;
using CsCheck;

namespace Kestrova.Tests.Stress
{
    // Runs a generator for a number of cases from a fixed seed, so a run is the same every time.
    // A failing case is handed to CsCheck from its own seed, which shrinks it to the smallest
    // input that still fails and names that seed in the message.
    public static class FuzzRun
    {
        public const string STRESS_VARIABLE = "KESTROVA_STRESS";
        public const int LONG_CASES = 10000;

        // KESTROVA_STRESS=long: the long runs (1,000 kills, 10,000 fuzz cases per target).
        public static bool Long => string.Equals(Environment.GetEnvironmentVariable(STRESS_VARIABLE), "long", StringComparison.OrdinalIgnoreCase);

        public static int Cases(int suiteCases) => Long ? Math.Max(LONG_CASES, suiteCases) : suiteCases;

        public static int Run<T>(Gen<T> gen, Action<T> check, int seed, int suiteCases, Func<T, string> print)
        {
            int cases = Cases(suiteCases);
            PCG pcg = new PCG((uint)seed, (ulong)seed * 0x9E3779B97F4A7C15UL + 1);
            for (int i = 0; i < cases; i++)
            {
                string caseSeed = pcg.ToString();
                T input = gen.Generate(pcg, null, out _);
                try
                {
                    check(input);
                }
                catch (Exception first)
                {
                    // Shrink from this case's seed; should the shrunk run not fail, report the case as it was.
                    gen.Sample(check, seed: caseSeed, iter: 1, threads: 1, print: print);
                    throw new Xunit.Sdk.XunitException("fuzz case " + (i + 1) + " of " + cases + " (seed " + caseSeed + ") failed: "
                        + first.Message + "\ninput: " + print(input), first);
                }
            }
            return cases;
        }

        // Enough of an input to recognise it in a failure message.
        public static string Show(string text)
        {
            if (text == null) return "null";
            string shown = text.Length > 600 ? text.Substring(0, 600) + "... (" + text.Length + " chars)" : text;
            return shown.Replace("\r", "\\r").Replace("\n", "\\n\n");
        }

        public static string Show(byte[] bytes)
        {
            if (bytes == null) return "null";
            return bytes.Length + " bytes: " + Convert.ToHexString(bytes, 0, Math.Min(bytes.Length, 300)) + (bytes.Length > 300 ? "..." : "");
        }
    }
}
