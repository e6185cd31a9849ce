using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Automation;
using Kestrova.BalanceReport;
using Kestrova.Data;
using Kestrova.Shell;
using Xunit;
using STEP = Kestrova.Data.TheEnumManager.LEVEL_DIFFICIFT;

namespace Kestrova.Tests.Tools
{
    // The balance report on its tiny budget: level 1 on Normal, one seed, every profile and every
    // open kind played, the casual player at every step a streak leaves, every chart drawn and
    // named on the page.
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

                // The steps come from the game's own automatic difficulty: losses cannot take a
                // fresh record below the first step, each win raises it one, and the share of all
                // battles, not the streak, decides: losses after five wins first raise it.
                var steps = report.LIST_STREAK.ToDictionary(x => x.strOutcomes, x => x.eStep);
                Assert.Equal(STEP.Level_1, steps["LLLLL"]);
                Assert.Equal(STEP.Level_4, steps["WWW"]);
                Assert.Equal(STEP.Level_6, steps["WWWWW"]);
                Assert.Equal(STEP.Level_9, steps["WWWWWLLL"]);
                // Only once the share falls below a quarter (the sixteenth loss) does it come down.
                Assert.Equal(STEP.Level_5, steps["WWWWW" + new string('L', 20)]);
                Assert.Equal("after 5 wins, then 3 losses", report.LIST_STREAK.Single(x => x.strOutcomes == "WWWWWLLL").strName);
                // One battle per step above the first, each played from a record at that step:
                // stronger enemies pay more and take longer, so no two of them end alike.
                Assert.Equal(report.StepsOfStreaks.Where(x => x != STEP.Level_1).OrderBy(x => x), report.LIST_STREAK_BATTLE.Select(b => b.eStep).OrderBy(x => x));
                Report.Battle first = report.CasualAt(1, STEP.Level_1).Single();
                Report.Battle top = report.CasualAt(1, report.StepsOfStreaks.Max()).Single();
                Assert.NotEqual((first.iCoins, first.fGameSeconds, first.iHearts), (top.iCoins, top.fGameSeconds, top.iHearts));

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
                Assert.Contains("<td style=\"text-align:left\">after 5 wins, then 5 losses</td><td>10</td><td>1.10</td>", html);
                // Level 1's Hard and Nightmare plans, not played on this budget, are named but not judged.
                // Their archers reach the third tier; a plan not played is in no winning plan.
                Assert.Contains("<td style=\"text-align:left\">archer</td><td style=\"text-align:left\">1 (3)?</td><td style=\"text-align:left\">1 (3)?</td><td>0</td>", html);
                Assert.EndsWith(",balance_step", File.ReadAllText(Path.Combine(dir, "battles.csv")).Split('\n')[0]);
                // Archers' top tier looses three arrows a volley: 13 three times every 0.88 s.
                Assert.Contains("<td>archer</td><td>4</td><td>44.3</td>", html);
            }
            finally
            {
                if (Directory.Exists(dir))
                    Directory.Delete(dir, true);
            }
        }

        // A plan wins as a plan must to ship, with the stars its difficulty asks on nine seeds in
        // ten: a Hard win with one star is not one, a Nightmare win with one is.
        [Fact]
        public void KindsAndSkillsCountOnlyInPlansThatWin()
        {
            string plans = Path.Combine(Path.GetTempPath(), "kestrova-plans-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(plans);
            try
            {
                File.WriteAllText(Path.Combine(plans, "level_1_hard.plan"), "0 build 0 tower_archer\n1 upgrade 0\n5 skill skill_freeze 0 0\n");
                File.WriteAllText(Path.Combine(plans, "level_1_nightmare.plan"), "0 build 0 tower_magic\n");
                File.WriteAllText(Path.Combine(plans, "level_2_hard.plan"), "0 build 0 tower_cannonner\n");
                File.WriteAllText(Path.Combine(plans, "level_2_nightmare.plan"), "0 build 0 tower_gunmen\n");
                Report report = Report.FromArgs(new[] { "--balance-report", plans, "--plans", plans });
                report.LIST_KIND.AddRange(TowerTable.Load().KINDS.Keys.OrderBy(k => k));
                report.LIST_LEVEL.AddRange(new[] { 1, 2 });
                void Played(int level, TheEnumManager.DIFFICUFT d, params int[] stars)
                {
                    for (int i = 0; i < stars.Length; i++)
                        report.LIST_BATTLE.Add(new Report.Battle { strProfile = HeuristicPlayer.BEST, iLevel = level, eDifficulty = d, iSeed = i + 1, bWon = stars[i] > 0, iStars = stars[i] });
                }
                // Hard 1: nine of ten with two stars or more (one more with one). Nightmare 1: ten
                // wins with one star. Hard 2: eight of ten with two stars and two with one.
                Played(1, TheEnumManager.DIFFICUFT.Hard, 2, 2, 3, 2, 2, 2, 3, 2, 2, 1);
                Played(1, TheEnumManager.DIFFICUFT.Nightmate, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1);
                Played(2, TheEnumManager.DIFFICUFT.Hard, 2, 2, 2, 2, 2, 2, 2, 2, 1, 1);
                // Nightmare 2 is not played at all.
                report.ReadPlans();

                Assert.Equal(new[] { true, true, false, false }, report.LIST_PLAN.OrderBy(p => p.iLevel).ThenBy(p => p.eDifficulty).Select(p => p.Wins));
                List<string> unused = report.UnusedInWinningPlans();
                Assert.DoesNotContain("archer", unused);
                Assert.DoesNotContain("magic", unused);
                Assert.DoesNotContain("skill_freeze", unused);
                Assert.Contains("cannonner", unused);
                Assert.Contains("gunmen", unused);
                Assert.Contains("skill_poison", unused);
            }
            finally
            {
                Directory.Delete(plans, true);
            }
        }

        [Fact]
        public void EveryLevelTheContentHasIsPlayedUnlessTheRangeEndsSooner()
        {
            Assert.Equal(Enumerable.Range(1, 20), Report.FromArgs(new[] { "--balance-report", "x" }).LevelsToPlay().Take(20));
            Assert.Equal(new[] { 3, 4, 5 }, Report.FromArgs(new[] { "--balance-report", "x", "--levels", "3..5" }).LevelsToPlay());
        }

        [Fact]
        public void TheReportNeedsAFolderToWriteTo()
        {
            Assert.Throws<InvalidDataException>(() => Report.FromArgs(new[] { "--tiny" }));
        }
    }
}
