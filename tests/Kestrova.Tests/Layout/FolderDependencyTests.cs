/*
 * Reads the game's C# sources as text and works out which top-level folders name types declared in
 * others. Edges builds that graph in two passes, first the declarations and then the uses, and
 * BothWays reduces it to the pairs that point at each other. One test compares those pairs with
 * the architecture document; the other looks for edges from gameplay folders to the automation.
 * Patterns do the matching, not a compiler, so the result depends on how the sources are laid out.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Layout
{
    // Which game folders name which other folders' types, read from the sources: a type counts
    // where its name stands as a type (not after a dot unless fully qualified, not as a call, not as
    // an enum member).
    // The pairs of folders that still name each other are listed in docs/ARCHITECTURE.md.
    public class FolderDependencyTests
    {
        private readonly ITestOutputHelper m_output;

        public FolderDependencyTests(ITestOutputHelper output)
        {
            m_output = output;
        }

        /// <summary>
        /// Climbs from the test's output folder to the one that holds the solution file. Above the
        /// root GetDirectoryName gives null, so the result is null when no such folder is found.
        /// </summary>
        private static string Repo()
        {
            string dir = AppContext.BaseDirectory;
            while (dir != null && !File.Exists(Path.Combine(dir, "Kestrova.sln")))
                dir = Path.GetDirectoryName(dir);
            return dir;
        }

        /// <summary>
        /// The dot stops at a line's end, so a match removes the rest of that one line.
        /// </summary>
        private static readonly Regex COMMENT = new Regex(@"//.*", RegexOptions.Compiled);
        /// <summary>
        /// An escaped character is taken as a pair, so \" does not end the literal early.
        /// </summary>
        private static readonly Regex TEXT = new Regex(@"""(\\.|[^""\\])*""", RegexOptions.Compiled);
        // An enum's members are names, not uses of the types they may share a name with.
        private static readonly Regex ENUM_BODY = new Regex(@"\benum\s+\w+\s*\{[^}]*\}", RegexOptions.Compiled);
        /// <summary>
        /// Exactly four spaces of indent: a type directly inside a namespace block counts, a nested
        /// one further in does not.
        /// </summary>
        private static readonly Regex DECLARED = new Regex(@"^    (?:public |internal |)(?:static |sealed |abstract |readonly |partial )*(?:class|struct|enum|interface)\s+(\w+)", RegexOptions.Multiline | RegexOptions.Compiled);
        /// <summary>
        /// In Wave.Next( the name Wave is taken, while Next is passed over because it follows a
        /// dot. In Kestrova.Battle.Wave the whole prefix is consumed first, leaving Wave.
        /// </summary>
        private static readonly Regex NAMED = new Regex(@"(Kestrova(?:\.\w+)*\.|new |(?<![.\w]))([A-Z_a-z]\w*)\b(?!\s*\()|new ([A-Z_a-z]\w*)\s*\(", RegexOptions.Compiled);

        // folder -> folder -> the types it names there.
        public static Dictionary<(string from, string to), SortedSet<string>> Edges(string gameDir)
        {
            // Output folders are skipped, since the build puts generated sources there.
            var files = Directory.GetFiles(gameDir, "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar))
                .ToList();
            string FolderOf(string f)
            {
                // battle/units/Unit.cs belongs to battle, however deep it lies; a file directly in
                // the game folder belongs to (root).
                string[] parts = Path.GetRelativePath(gameDir, f).Split(Path.DirectorySeparatorChar);
                return parts.Length > 1 ? parts[0] : "(root)";
            }
            string Clean(string f) => TEXT.Replace(COMMENT.Replace(File.ReadAllText(f), ""), "\"\"");
            // Holds a set of folders for each name, so a partial type spread over several files of
            // one folder still has a single home.
            var declared = new Dictionary<string, HashSet<string>>();
            foreach (string f in files)
                foreach (Match m in DECLARED.Matches(Clean(f)))
                {
                    if (!declared.TryGetValue(m.Groups[1].Value, out var where))
                        declared[m.Groups[1].Value] = where = new HashSet<string>();
                    where.Add(FolderOf(f));
                }
            var edges = new Dictionary<(string, string), SortedSet<string>>();
            foreach (string f in files)
            {
                string from = FolderOf(f);
                // Enum bodies are cut in this pass alone; the pass above needs the text whole to
                // find the enums' own names.
                foreach (Match m in NAMED.Matches(ENUM_BODY.Replace(Clean(f), "enum E {}")))
                {
                    string name = m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value;
                    // Variables, keywords and framework types were never declared here and drop
                    // out. So does a name declared in two folders, as the text alone cannot tell
                    // which one is meant.
                    if (!declared.TryGetValue(name, out var where) || where.Count != 1)
                        continue;
                    string to = where.First();
                    if (to == from)
                        continue;
                    if (!edges.TryGetValue((from, to), out var names))
                        edges[(from, to)] = names = new SortedSet<string>();
                    names.Add(name);
                }
            }
            return edges;
        }

        /// <summary>
        /// Each pair is found under two keys; the ordinal comparison keeps the one with the smaller
        /// name first, so art and battle come out once, as (art, battle).
        /// </summary>
        public static List<(string a, string b)> BothWays(Dictionary<(string from, string to), SortedSet<string>> edges)
        {
            return edges.Keys.Where(k => string.CompareOrdinal(k.from, k.to) < 0 && edges.ContainsKey((k.to, k.from)))
                .Select(k => (k.from, k.to)).OrderBy(p => p.from).ThenBy(p => p.to).ToList();
        }

        [Fact]
        public void EveryPairOfFoldersThatNameEachOtherIsWrittenDownInTheArchitecture()
        {
            string repo = Repo();
            var edges = Edges(Path.Combine(repo, "src", "Game"));
            string doc = File.ReadAllText(Path.Combine(repo, "docs", "ARCHITECTURE.md"));
            var missing = new List<string>();
            foreach (var (a, b) in BothWays(edges))
            {
                // Up to five names each way are enough to find the uses; the sorted sets keep the
                // line the same from run to run.
                string line = a + " ↔ " + b + ": " + string.Join(", ", edges[(a, b)].Take(5)) + " | " + string.Join(", ", edges[(b, a)].Take(5));
                m_output.WriteLine(line);
                // The document must give the pair in the same order as BothWays, smaller name
                // first, with each folder in backticks.
                if (!doc.Contains("`" + a + "` ↔ `" + b + "`"))
                    missing.Add(line);
            }
            Assert.True(missing.Count == 0, "folders that name each other but are not in docs/ARCHITECTURE.md:\n" + string.Join("\n", missing));
        }

        // The battle is watched from outside: no gameplay folder names the recorder, the plan
        // player or the runner.
        [Fact]
        public void TheGameplayFoldersNameNothingOfTheAutomation()
        {
            var edges = Edges(Path.Combine(Repo(), "src", "Game"));
            // The message is built even when the check passes, so it looks the edge up with
            // TryGetValue; indexing would throw on the missing key.
            foreach (string folder in new[] { "battle", "towers", "skills", "data", "art", "audio" })
                Assert.False(edges.ContainsKey((folder, "automation")), folder + " names " + (edges.TryGetValue((folder, "automation"), out var n) ? string.Join(", ", n) : ""));
        }
    }
}
