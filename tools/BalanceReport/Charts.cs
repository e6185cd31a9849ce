/*
 * Draws the balance report's charts with ScottPlot and saves them as PNG files in the report's
 * directory. Write works out one series of numbers per profile or difficulty from the battles, and
 * Bars plots and saves it; Streaks does both for its own line chart. Files yields the names of the
 * same pictures for the HTML page to show, so a chart added, renamed or dropped in Write needs the
 * same change in Files. The streak chart appears in both under the same condition, PlaysStreaks.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Data;
using ScottPlot;

namespace Kestrova.BalanceReport
{
    // The report's pictures: bars per level, one colour per profile or difficulty.
    public static class Charts
    {
        public const int WIDTH = 900, HEIGHT = 380;

        /// <summary>
        /// Picked by series index modulo the ten entries, so an eleventh series would repeat the
        /// first colour.
        /// </summary>
        private static readonly Color[] COLOURS =
        {
            Color.FromHex("#8a9aa8"), Color.FromHex("#3f7fbf"), Color.FromHex("#d9822b"),
            Color.FromHex("#4d9a4d"), Color.FromHex("#b84a4a"), Color.FromHex("#8a5fb0"),
            Color.FromHex("#c2a33a"), Color.FromHex("#3aa8a8"), Color.FromHex("#555555"), Color.FromHex("#e07fb8"),
        };

        public const string STREAKS = "streaks_normal.png";

        /// <summary>
        /// The enum spells one member Nightmate; titles and file names get the readable word. Files
        /// and Write both build names through here, which keeps win_rate_nightmare.png the same in
        /// both.
        /// </summary>
        public static string DifficultyName(TheEnumManager.DIFFICUFT d) => d == TheEnumManager.DIFFICUFT.Nightmate ? "Nightmare" : d.ToString();

        /// <summary>
        /// The order of the names is the order of the pictures on the page.
        /// </summary>
        public static IEnumerable<string> Files(Report r)
        {
            foreach (TheEnumManager.DIFFICUFT d in r.LIST_DIFFICULTY)
                yield return "win_rate_" + DifficultyName(d).ToLowerInvariant() + ".png";
            yield return "stars.png";
            yield return "hearts.png";
            yield return "coins.png";
            yield return "battle_time.png";
            if (r.PlaysStreaks)
                yield return STREAKS;
        }

        public static void Write(Report r)
        {
            List<int> levels = r.Levels.ToList();
            foreach (TheEnumManager.DIFFICUFT d in r.LIST_DIFFICULTY)
            {
                // Averaging 1 for a win and 0 for a loss, times 100, gives the percentage: 3 wins
                // in 4 battles make 75. Entry i of each array belongs to levels[i], which Bars
                // relies on.
                var series = Report.PROFILES.Select(p => (p, levels.Select(l => 100.0 * r.Mean(p, l, d, b => b.bWon ? 1 : 0)).ToArray())).ToList();
                Bars(Path.Combine(r.strDir, "win_rate_" + DifficultyName(d).ToLowerInvariant() + ".png"),
                    "Wins on " + DifficultyName(d) + " over seeds " + r.iSeedFirst + "-" + r.iSeedLast, "% of battles won", levels, series, 100);
            }
            // The stored plans' figures per difficulty.
            PerDifficulty(r, levels, "stars.png", "Stars of the stored plans", "mean stars", b => b.iStars, 3);
            // NaN as the top means the figure has no fixed ceiling, so Bars leaves the upper limit
            // to the plot.
            PerDifficulty(r, levels, "hearts.png", "Hearts kept by the stored plans (a defeat keeps none)", "mean hearts", b => b.iHearts, double.NaN);
            PerDifficulty(r, levels, "coins.png", "Coins left at the end by the stored plans", "mean coins", b => b.iCoins, double.NaN);
            PerDifficulty(r, levels, "battle_time.png", "How long a battle of the stored plans takes", "game minutes", b => b.fGameSeconds / 60.0, double.NaN);
            if (r.PlaysStreaks)
                Streaks(r, levels);
        }

        // The casual player's Normal wins per level, one line per balance step a streak leaves.
        private static void Streaks(Report r, List<int> levels)
        {
            var plot = new Plot();
            int s = 0;
            foreach (TheEnumManager.LEVEL_DIFFICIFT step in r.StepsOfStreaks)
            {
                // Points stand at the level's index, not its number: levels 1, 4 and 7 sit at 0, 1
                // and 2, and the ticks below label them L1, L4 and L7.
                double[] xs = Enumerable.Range(0, levels.Count).Select(i => (double)i).ToArray();
                double[] ys = levels.Select(l =>
                {
                    List<Report.Battle> of = r.CasualAt(l, step);
                    // A level without battles at this step is drawn at 0, which also avoids
                    // dividing by zero. Starting with 100.0 keeps the division out of whole
                    // numbers.
                    return of.Count == 0 ? 0 : 100.0 * of.Count(b => b.bWon) / of.Count;
                }).ToArray();
                var line = plot.Add.Scatter(xs, ys);
                line.Color = COLOURS[s++ % COLOURS.Length];
                line.LineWidth = 2;
                line.MarkerSize = 6;
                line.LegendText = "step " + Report.StepNumber(step) + " (x" + EnemyData.DifficultyFactor(TheEnumManager.DIFFICUFT.Normal, step).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + ")";
            }
            plot.Axes.Bottom.SetTicks(Enumerable.Range(0, levels.Count).Select(i => (double)i).ToArray(), levels.Select(l => "L" + l).ToArray());
            plot.Title("Casual player on Normal at the balance steps streaks leave, seeds " + r.iSeedFirst + "-" + r.iSeedLast);
            plot.YLabel("% of battles won");
            plot.ShowLegend(Alignment.LowerLeft);
            // The room up to 115 keeps a line at 100% clear of the upper edge.
            plot.Axes.SetLimitsY(0, 115);
            plot.SavePng(Path.Combine(r.strDir, STREAKS), WIDTH, HEIGHT);
        }

        /// <summary>
        /// One series per difficulty, averaged over the battles of the best profile alone; figure
        /// picks the number read from each battle.
        /// </summary>
        private static void PerDifficulty(Report r, List<int> levels, string file, string title, string unit, Func<Report.Battle, double> figure, double top)
        {
            var series = r.LIST_DIFFICULTY.Select(d => (DifficultyName(d), levels.Select(l => r.Mean(HeuristicProfileBest, l, d, figure)).ToArray())).ToList();
            Bars(Path.Combine(r.strDir, file), title, unit, levels, series, top);
        }

        private const string HeuristicProfileBest = Kestrova.Automation.HeuristicPlayer.BEST;

        private static void Bars(string path, string title, string unit, List<int> levels, List<(string name, double[] values)> series, double top)
        {
            var plot = new Plot();
            // The bars of one level share 0.8 of its unit, leaving 0.2 as the gap to the next
            // level. Max keeps an empty list of series from dividing by zero.
            double width = 0.8 / Math.Max(1, series.Count);
            for (int s = 0; s < series.Count; s++)
            {
                var bars = new List<Bar>();
                for (int i = 0; i < levels.Count; i++)
                {
                    double v = series[s].values[i];
                    // The offset centres the group on the level's index: three series get about
                    // -0.27, 0 and +0.27. Each bar fills 95% of its slot, which leaves a thin gap.
                    // A NaN value becomes a bar of no height.
                    bars.Add(new Bar
                    {
                        Position = i + (s - (series.Count - 1) / 2.0) * width,
                        Value = double.IsNaN(v) ? 0 : v,
                        Size = width * 0.95,
                        FillColor = COLOURS[s % COLOURS.Length],
                        LineWidth = 0,
                    });
                }
                plot.Add.Bars(bars);
                // One entry per series, added by hand with the colour its bars use.
                plot.Legend.ManualItems.Add(new LegendItem { LabelText = series[s].name, FillColor = COLOURS[s % COLOURS.Length] });
            }
            plot.Axes.Bottom.SetTicks(Enumerable.Range(0, levels.Count).Select(i => (double)i).ToArray(), levels.Select(l => "L" + l).ToArray());
            plot.Title(title);
            plot.YLabel(unit);
            plot.ShowLegend(Alignment.UpperRight);
            // No margin below, so the bars stand on the axis.
            plot.Axes.Margins(bottom: 0);
            // A fixed top gets 15% of headroom: 3 stars give a limit of 3.45, 100% gives 115.
            if (!double.IsNaN(top))
                plot.Axes.SetLimitsY(0, top * 1.15);
            plot.SavePng(path, WIDTH, HEIGHT);
        }
    }
}
