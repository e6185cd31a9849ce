using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Tests.Data;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Stress
{
    // The four balance tables and the tips, mutated from the shipped files and read through the
    // data manager as at start-up: a table either reads, or leaves the one error the game shows,
    // naming table, line and column; the tips always give tips.
    public class FuzzTableTests : IDisposable
    {
        private readonly GameHost m_game = new GameHost();
        private readonly ITestOutputHelper m_output;

        public FuzzTableTests(ITestOutputHelper output)
        {
            m_output = output;
        }

        public void Dispose()
        {
            m_game.Dispose();
        }

        private static string Shipped(string table)
        {
            return File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Tables", table + (table == "tips" ? ".txt" : ".csv")));
        }

        // Reads the table through the manager; the rows it kept, or -1 with the error it left.
        private static int ReadThrough(TheDataManager manager, string table, string text, out string error)
        {
            TheDataManager.strStartupError = null;
            TextAsset asset = new TextAsset(table, text);
            int rows;
            switch (table)
            {
                case "enemy_config": manager.ENEMY_CONFIG_CSV_FILE = asset; manager.ReadFileCSV_EnemyConfig(); rows = manager.ENEMY_CONFIG.Count; break;
                case "shop_config": manager.SHOP_CONFIG_CSV_FILE = asset; manager.ReadFileCSV_ShopConfig(); rows = manager.SHOP_CONFIG.Count; break;
                case "upgrade_config": manager.UPGRADE_CONFIG_CSV = asset; manager.ReadFileCSV_UpgradeConfig(); rows = manager.UPGRADE_CONFIG.Count; break;
                default: manager.TOWER_CONFIG_CSV_FILE = asset; manager.ReadFileCSV_TowerConfig(); rows = manager.TOWER_CONFIG.Count; break;
            }
            error = TheDataManager.strStartupError;
            return error == null ? rows : -1;
        }

        public static IEnumerable<object[]> Tables()
        {
            int seed = 1;
            foreach (string table in new[] { "enemy_config", "shop_config", "upgrade_config", "tower_config" })
            {
                yield return new object[] { table, seed++, 150, 4 };
                yield return new object[] { table, seed++, 60, 12 };
            }
        }

        [Theory]
        [MemberData(nameof(Tables))]
        public void AnyTableReadsOrNamesItsLineAndColumn(string table, int seed, int cases, int maxSteps)
        {
            TheDataManager manager = m_game.StartDataManager();
            string shipped = Shipped(table);
            Regex placed = new Regex("^Table " + table + @", line (?<line>\d+), column (?<column>\d+)( \(.*?\))?: .+", RegexOptions.Singleline);
            int failed = 0;
            int run = FuzzRun.Run(FuzzMutator.Plan(1, maxSteps), plan =>
            {
                string text = FuzzMutator.Text(shipped, plan.steps, plan.seed);
                int rows = ReadThrough(manager, table, text, out string error);
                string[] lines = text.Split('\n');
                if (rows >= 0)
                {
                    Assert.InRange(rows, 0, Math.Max(0, lines.Length - 2));
                    return;
                }
                failed++;
                Match m = placed.Match(error);
                Assert.True(m.Success, "not a placed error: " + error);
                int line = int.Parse(m.Groups["line"].Value, CultureInfo.InvariantCulture);
                // Line 1 is the header, checked against the reader's columns.
                Assert.InRange(line, 1, lines.Length - 1);
                Assert.InRange(int.Parse(m.Groups["column"].Value, CultureInfo.InvariantCulture), 0, Math.Max(lines[line - 1].Split(',').Length, 18));
            }, seed, cases, plan => plan + "\n" + FuzzRun.Show(FuzzMutator.Text(shipped, plan.steps, plan.seed)));
            m_output.WriteLine(table + ": " + run + " cases, " + failed + " refused with a placed error, seed " + seed);

            // The shipped table still reads in full after all that.
            Assert.True(ReadThrough(manager, table, shipped, out string last) > 0, last);
        }

        // Half a surrogate pair in a cell once made the log writer throw, from the report of the bad
        // cell on: the table's error was lost and every later log line failed too.
        [Theory]
        // '@' stands for the half pair: the test runner would replace one in the data itself.
        [InlineData("enemy_config", "enemy_x,X,x,@,1,1,1,10,yes,no,no,5\n", 3, 0xD800)]
        [InlineData("shop_config", "coin_pack_9,Pack,coins,1@,,20,,1,shop coin,A pack\n", 3, 0xDD34)]
        public void AHalfSurrogateInACellIsReportedAndTheLogGoesOn(string table, string row, int column, int half)
        {
            string badRow = row.Replace("@", ((char)half).ToString());
            TheDataManager manager = m_game.StartDataManager();
            string shipped = Shipped(table);
            int cut = shipped.IndexOf('\n') + 1;
            string text = shipped.Substring(0, cut) + badRow + shipped.Substring(cut);

            Assert.Equal(-1, ReadThrough(manager, table, text, out string error));
            Assert.StartsWith("Table " + table + ", line 2, column " + column, error);
            Debug.Log("after the bad table");
            Assert.True(ReadThrough(manager, table, shipped, out _) > 0);

            string log = File.ReadAllText(Path.Combine(m_game.DataDir, "kestrova.log"));
            Assert.Contains("Table " + table + ", line 2, column " + column, log);
            Assert.Contains("\uFFFD", log);
            Assert.Contains("after the bad table", log);
        }

        // The tips file as bytes on disk in any encoding or state: read as the game reads content,
        // it gives trimmed, one-line tips, and the tip lookups always have something to say.
        [Theory]
        [InlineData(3, 200, 6)]
        [InlineData(4, 100, 16)]
        public void AnyTipsFileGivesTips(int seed, int cases, int maxSteps)
        {
            TheDataManager manager = m_game.StartDataManager();
            byte[] shipped = Encoding.UTF8.GetBytes(Shipped("tips"));
            string file = Path.Combine(m_game.DataDir, "tips.txt");
            int run = FuzzRun.Run(FuzzMutator.Plan(2, maxSteps), plan =>
            {
                byte[] bytes = plan.source == 0
                    ? FuzzMutator.Bytes(shipped, plan.steps, plan.seed)
                    : Encoding.UTF8.GetBytes(FuzzMutator.Text(Shipped("tips"), plan.steps, plan.seed));
                File.WriteAllBytes(file, bytes);
                List<string> tips = TheDataManager.ReadTips(File.ReadAllText(file));
                foreach (string tip in tips)
                {
                    Assert.NotEqual("", tip);
                    Assert.Equal(tip.Trim(), tip);
                    Assert.DoesNotContain('\n', tip);
                }
                manager.LIST_TIPS = tips;
                Assert.False(string.IsNullOrEmpty(manager.GetRandomTips()));
                Assert.False(string.IsNullOrEmpty(manager.GetTips(plan.seed % 50 - 10)));
            }, seed, cases, plan => plan.ToString());
            m_output.WriteLine("tips: " + run + " cases, seed " + seed);
        }
    }
}
