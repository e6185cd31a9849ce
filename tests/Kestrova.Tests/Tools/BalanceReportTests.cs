using System;
using System.IO;
using System.Linq;
using Kestrova.BalanceReport;
using Xunit;

namespace Kestrova.Tests.Tools
{
    // The balance report on its tiny budget: level 1 on Normal, one seed, every profile and every
    // open kind played, every chart drawn and named on the page.
    public class BalanceReportTests
    {
        private static readonly byte[] PNG = { 0x89, (byte)'P', (byte)'N', (byte)'G' };

        [Fact]
        public void ATinyReportPlaysEveryProfileAndWritesItsChartsAndTables()
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-report-" + Guid.NewGuid().ToString("N"));
            try
            {
                Report report = Report.FromArgs(new[] { "--balance-report", dir, "--tiny", "--plans", Path.Combine(AppContext.BaseDirectory, "Plans") });
                report.Write();

                Assert.Equal(Report.PROFILES.OrderBy(p => p), report.LIST_BATTLE.Select(b => b.strProfile).OrderBy(p => p));
                Assert.All(report.LIST_BATTLE, b => Assert.Equal(1, b.iLevel));
                // The stored plan wins the first level; the archers alone do too.
                Assert.True(report.LIST_BATTLE.Single(b => b.strProfile == "best").bWon);
                Assert.Equal(1, report.ONE_KIND[(1, Kestrova.Data.TheEnumManager.TOWER.tower_archer)]);

                string html = File.ReadAllText(Path.Combine(dir, "index.html"));
                foreach (string png in Charts.Files(report))
                {
                    byte[] bytes = File.ReadAllBytes(Path.Combine(dir, png));
                    Assert.True(bytes.Length > 2000, png + " is only " + bytes.Length + " bytes");
                    Assert.Equal(PNG, bytes.Take(4));
                    Assert.Contains("src=\"" + png + "\"", html);
                }
                Assert.Contains("One kind on every spot", html);
                Assert.Contains("What an upgrade buys", html);
                // Archers' top tier looses three arrows a volley: 13 three times every 0.88 s.
                Assert.Contains("<td>archer</td><td>4</td><td>44.3</td>", html);
            }
            finally
            {
                if (Directory.Exists(dir))
                    Directory.Delete(dir, true);
            }
        }

        [Fact]
        public void TheReportNeedsAFolderToWriteTo()
        {
            Assert.Throws<InvalidDataException>(() => Report.FromArgs(new[] { "--tiny" }));
        }
    }
}
