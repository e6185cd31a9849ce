/*
 * Builds index.html from a played Report and saves it in the report's directory. Write appends the
 * whole page to one StringBuilder in reading order, and Streaks and PlanKinds add their sections
 * to that same builder, so moving a call moves its section. Most figures come from the report's
 * battles and tallies; the damage-per-coin table comes from TowerTable instead. Names of kinds are
 * shortened by Short and HTML-encoded before they go in.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Net;
using System.Text;
using Kestrova.Automation;
using Kestrova.Data;

namespace Kestrova.BalanceReport
{
    // index.html: the charts, the win table per profile, one kind on every spot, and what each
    // upgrade buys in damage per coin.
    public static class HtmlPage
    {
        /// <summary>
        /// The images are only named here, not checked for, so Charts.Write must supply them for
        /// the same report. The directory must already exist, since writing the file doesn't create
        /// it.
        /// </summary>
        public static void Write(Report r)
        {
            var b = new StringBuilder();
            b.Append("<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>Kestrova balance</title>\n");
            b.Append("<style>body{font-family:sans-serif;margin:2em;max-width:1000px}table{border-collapse:collapse;margin:1em 0}td,th{border:1px solid #bbb;padding:2px 8px;text-align:right}th{background:#eee}</style></head><body>\n");
            b.Append("<h1>Kestrova balance</h1>\n<p>Seeds ").Append(r.iSeedFirst).Append(" to ").Append(r.iSeedLast)
                .Append(". Profiles: <b>casual</b> builds a mix of what is open, upgrades when rich, never casts, waits for the countdown; ")
                .Append("<b>good</b> is the automatic player's heuristic; <b>best</b> is the stored plan of the level and difficulty. ")
                .Append("Played on a record that has won the levels before.</p>\n");
            // The bare file name makes the link relative, so the pictures have to lie beside the
            // page.
            foreach (string png in Charts.Files(r))
                b.Append("<p><img src=\"").Append(png).Append("\" alt=\"").Append(png).Append("\"></p>\n");

            b.Append("<h2>Wins per level</h2>\n<table><tr><th>level</th>");
            // The headings nest difficulty outside and profile inside; the cells further down must
            // use the same nesting or they land under the wrong heading.
            foreach (TheEnumManager.DIFFICUFT d in r.LIST_DIFFICULTY)
                foreach (string p in Report.PROFILES)
                    b.Append("<th>").Append(Charts.DifficultyName(d)).Append(' ').Append(p).Append("</th>");
            b.Append("</tr>\n");
            foreach (int level in r.Levels)
            {
                b.Append("<tr><td>").Append(level).Append("</td>");
                foreach (TheEnumManager.DIFFICUFT d in r.LIST_DIFFICULTY)
                    foreach (string p in Report.PROFILES)
                    {
                        var of = r.LIST_BATTLE.Where(x => x.strProfile == p && x.iLevel == level && x.eDifficulty == d).ToList();
                        // Shows wins over battles, such as 7/10. The dash marks a cell with no
                        // battles, so it can't be taken for 0/10, which is all lost.
                        b.Append("<td>").Append(of.Count == 0 ? "-" : of.Count(x => x.bWon) + "/" + of.Count).Append("</td>");
                    }
                b.Append("</tr>\n");
            }
            b.Append("</table>\n");

            // The same condition decides whether Charts.Files names the streak picture, so table
            // and picture come and go together.
            if (r.PlaysStreaks)
                Streaks(r, b);

            // Both ends are inclusive, hence the minus one: 5 seeds from 1 read "1 to 5".
            b.Append("<h2>One kind on every spot (seeds ").Append(r.iSeedFirst).Append(" to ").Append(r.iSeedFirst + r.iOneKindSeeds - 1).Append(")</h2>\n");
            b.Append("<p>Every position built with the one kind, the best first, all raised to the top tier; early calls, no skills. ")
                .Append("Normal wins per level, in brackets those with three stars")
                .Append(r.OneKindOnHard ? "; Hard wins with two stars or more" : "").Append("; a dash where the kind is not yet open. ")
                .Append("A kind holds a level when it wins it so on at least half the seeds.</p>\n<table><tr><th>level</th>");
            foreach (TheEnumManager.TOWER k in r.LIST_KIND)
                b.Append("<th>").Append(WebUtility.HtmlEncode(Short(k))).Append("</th>");
            // The Hard columns follow all the Normal ones, in the same order of kinds; the rows
            // below repeat that order.
            if (r.OneKindOnHard)
                foreach (TheEnumManager.TOWER k in r.LIST_KIND)
                    b.Append("<th>Hard ").Append(WebUtility.HtmlEncode(Short(k))).Append("</th>");
            b.Append("</tr>\n");
            foreach (int level in r.Levels)
            {
                b.Append("<tr><td>").Append(level).Append("</td>");
                // A missing key gives the dash. ONE_KIND_TOP is indexed directly, so a level and
                // kind entered in ONE_KIND must be entered there too. With 4 wins on 5 seeds, 2 of
                // them with three stars, the cell reads "4/5 (2)".
                foreach (TheEnumManager.TOWER k in r.LIST_KIND)
                    b.Append("<td>").Append(r.ONE_KIND.TryGetValue((level, k), out int w) ? w + "/" + r.iOneKindSeeds + " (" + r.ONE_KIND_TOP[(level, k)] + ")" : "-").Append("</td>");
                if (r.OneKindOnHard)
                    foreach (TheEnumManager.TOWER k in r.LIST_KIND)
                        b.Append("<td>").Append(r.ONE_KIND_HARD.TryGetValue((level, k), out int h) ? h + "/" + r.iOneKindSeeds : "-").Append("</td>");
                b.Append("</tr>\n");
            }
            b.Append("</table>\n<table><tr><th>kind</th><th>levels from 4 held with three stars, Normal</th><th>levels held with two stars, Hard</th></tr>\n");
            // The Normal column counts only levels from 4 up, so this is its denominator; the Hard
            // column counts over all the report's levels.
            int from4 = r.Levels.Count(l => l >= 4);
            foreach (TheEnumManager.TOWER k in r.LIST_KIND)
            {
                int top = r.Levels.Count(l => l >= 4 && r.Holds(r.ONE_KIND_TOP, l, k));
                // Worked out even when Hard wasn't played, but then a dash is shown in its place.
                int hard = r.Levels.Count(l => r.Holds(r.ONE_KIND_HARD, l, k));
                b.Append("<tr><td>").Append(WebUtility.HtmlEncode(Short(k))).Append("</td><td>").Append(top).Append(" of ").Append(from4)
                    .Append("</td><td>").Append(r.OneKindOnHard ? hard.ToString(CultureInfo.InvariantCulture) : "-").Append("</td></tr>\n");
            }
            b.Append("</table>\n");

            PlanKinds(r, b);

            b.Append("<h2>What an upgrade buys</h2>\n<p>Damage per second of one tower on one target (every shot of a volley counted, and every soldier of a barracks), ")
                .Append("the coins spent on it up to that tier, and the damage per second each coin buys, in all and for that step alone. ")
                .Append("Splash, poison, chains and soldiers are not in these figures.</p>\n");
            b.Append("<table><tr><th>kind</th><th>tier</th><th>damage per second</th><th>coins in all</th><th>per coin, in all</th><th>per coin, this step</th></tr>\n");
            // These figures are computed from the tower table, so they don't change with the seeds
            // or the battles played.
            TowerTable table = TowerTable.Load();
            foreach (TheEnumManager.TOWER k in r.LIST_KIND)
            {
                TowerTable.Tier[] tiers = table.KINDS[k];
                for (int t = 0; t < tiers.Length; t++)
                {
                    // A tier without data gets no row. Tiers are indexed from 0 here and shown
                    // from 1.
                    if (tiers[t] == null)
                        continue;
                    float dps = tiers[t].DamagePerSecond;
                    int cost = table.CostUpTo(k, t + 1);
                    // The first tier divides its whole damage by the build price. A later one
                    // divides only the damage gained by the upgrade price held on the tier before,
                    // so that tier must be present too. Going from 8 to 16 damage per second for
                    // 40 coins gives 0.2.
                    float step = t == 0 ? dps / tiers[0].iPriceBuild : (dps - tiers[t - 1].DamagePerSecond) / tiers[t - 1].iPriceUpgrade;
                    // Damage per coin is a small fraction, so it gets three decimals where damage
                    // per second gets one.
                    b.Append("<tr><td>").Append(WebUtility.HtmlEncode(Short(k))).Append("</td><td>").Append(t + 1)
                        .Append("</td><td>").Append(F(dps)).Append("</td><td>").Append(cost)
                        .Append("</td><td>").Append(F(dps / cost, "0.000")).Append("</td><td>").Append(F(step, "0.000")).Append("</td></tr>\n");
                }
            }
            b.Append("</table>\n</body></html>\n");
            // Saved in one go at the end, so a failure while building leaves an earlier page as it
            // was. WriteAllText writes UTF-8, which matches the charset declared in the head.
            File.WriteAllText(Path.Combine(r.strDir, "index.html"), b.ToString());
        }

        /// <summary>
        /// One row per streak, its battles looked up by the step the streak leaves. Two streaks
        /// with the same step therefore show the same numbers.
        /// </summary>
        private static void Streaks(Report r, StringBuilder b)
        {
            b.Append("<h2>Streaks and the automatic difficulty</h2>\n<p>The casual player on Normal with the record's balance step where a run of ")
                .Append("wins and losses leaves it, the outcomes told to the game's own automatic difficulty on a fresh record in one sitting. ")
                .Append("Wins of seeds ").Append(r.iSeedFirst).Append(" to ").Append(r.iSeedLast).Append(" per level; streaks that leave the same step share its battles.</p>\n");
            b.Append("<table><tr><th>streak</th><th>step</th><th>strength</th>");
            foreach (int level in r.Levels)
                b.Append("<th>L").Append(level).Append("</th>");
            b.Append("<th>all</th></tr>\n");
            foreach (StreakSteps.Streak s in r.LIST_STREAK)
            {
                b.Append("<tr><td style=\"text-align:left\">").Append(WebUtility.HtmlEncode(s.strName)).Append("</td><td>").Append(Report.StepNumber(s.eStep))
                    .Append("</td><td>").Append(F(EnemyData.DifficultyFactor(TheEnumManager.DIFFICUFT.Normal, s.eStep), "0.00")).Append("</td>");
                int won = 0, played = 0;
                foreach (int level in r.Levels)
                {
                    var of = r.CasualAt(level, s.eStep);
                    won += of.Count(x => x.bWon);
                    played += of.Count;
                    // Only the wins are shown here; a dash means no battles at this level and
                    // step.
                    b.Append("<td>").Append(of.Count == 0 ? "-" : of.Count(x => x.bWon).ToString(CultureInfo.InvariantCulture)).Append("</td>");
                }
                // The share is taken over all battles together, not as a mean of the levels'
                // shares: 7 wins in 9 give 78%. Starting with 100f keeps the division out of whole
                // numbers.
                b.Append("<td>").Append(played == 0 ? "-" : F(100f * won / played, "0") + "%").Append("</td></tr>\n");
            }
            b.Append("</table>\n");
        }

        // Each kind and skill, and the stored Hard and Nightmare plans that build or cast it.
        private static void PlanKinds(Report r, StringBuilder b)
        {
            b.Append("<h2>Kinds and skills in the Hard and Nightmare plans</h2>\n<p>The levels whose stored plan builds the kind (its highest tier in brackets) ")
                .Append("or casts the skill (how often). A plan wins when it wins with the stars asked on nine seeds in ten of those played here; ")
                .Append("<i>*</i> marks a plan that does not, <i>?</i> one not played.</p>\n");
            b.Append("<table><tr><th>kind or skill</th><th>Hard plans</th><th>Nightmare plans</th><th>winning plans</th></tr>\n");
            // Lists the plans of one difficulty whose figure is above 0; a 0 means the plan
            // doesn't use the kind or skill. Being unplayed is tested before winning, so such a
            // plan gets the question mark and not the star. "12 (3)*" is level 12 with figure 3,
            // played but short of winning.
            string Cell(TheEnumManager.DIFFICUFT d, Func<Report.PlanRow, int> figure)
            {
                var parts = r.LIST_PLAN.Where(p => p.eDifficulty == d && figure(p) > 0)
                    .Select(p => p.iLevel + " (" + figure(p) + ")" + (p.iBattles == 0 ? "?" : p.Wins ? "" : "*"));
                return string.Join(", ", parts);
            }
            // The same figure function serves both cells and the last column, which counts winning
            // plans over the whole plan list without splitting by difficulty.
            void Row(string name, Func<Report.PlanRow, int> figure)
            {
                b.Append("<tr><td style=\"text-align:left\">").Append(WebUtility.HtmlEncode(name)).Append("</td><td style=\"text-align:left\">")
                    .Append(Cell(TheEnumManager.DIFFICUFT.Hard, figure)).Append("</td><td style=\"text-align:left\">")
                    .Append(Cell(TheEnumManager.DIFFICUFT.Nightmate, figure)).Append("</td><td>")
                    .Append(r.LIST_PLAN.Count(p => p.Wins && figure(p) > 0)).Append("</td></tr>\n");
            }
            // For a tower the figure is the highest tier the plan reaches, for a skill below it is
            // the number of casts. A missing key becomes 0, which Cell filters out.
            foreach (TheEnumManager.TOWER k in r.LIST_KIND)
                Row(Short(k), p => p.m_use.TOP_TIER.TryGetValue(k, out int t) ? t : 0);
            foreach (TheEnumManager.SKILL k in Report.SKILLS)
                Row(k.ToString(), p => p.m_use.CASTS.TryGetValue(k, out int n) ? n : 0);
            b.Append("</table>\n");
            // Named in words under the table, with "none" for an empty list so that the sentence
            // still reads.
            List<string> unused = r.UnusedInWinningPlans();
            b.Append("<p>In no winning Hard or Nightmare plan: ").Append(unused.Count == 0 ? "none" : WebUtility.HtmlEncode(string.Join(", ", unused))).Append(".</p>\n");
        }

        /// <summary>
        /// Shortens a kind's name for the tables: tower_archer becomes archer. The house prefix is
        /// cut first, because what remains may itself begin with "tower_", whose six characters go
        /// next. A name with neither is returned whole.
        /// </summary>
        public static string Short(TheEnumManager.TOWER k)
        {
            string s = k.ToString();
            if (s.StartsWith(Kestrova.Shell.BattlePlan.HOUSE_PREFIX, StringComparison.Ordinal))
                s = s.Substring(Kestrova.Shell.BattlePlan.HOUSE_PREFIX.Length);
            return s.StartsWith("tower_", StringComparison.Ordinal) ? s.Substring(6) : s;
        }

        /// <summary>
        /// The invariant culture writes a decimal point whatever the machine's settings: 7.84
        /// becomes "7.8" by default and "7.840" with "0.000".
        /// </summary>
        private static string F(float v, string format = "0.0") => v.ToString(format, CultureInfo.InvariantCulture);
    }
}
