using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using Kestrova.Automation;
using Kestrova.Data;

namespace Kestrova.BalanceReport
{
    // The balance of every level and difficulty as three players meet it (casual, good, and the
    // stored plan of the level), the casual player where streaks leave the automatic difficulty,
    // one kind of tower on every spot, what the Hard and Nightmare plans build and cast, and what
    // each upgrade buys: battles played side by side in processes of their own, then charts and
    // tables on one page.
    public sealed class Report
    {
        public string strDir;
        public string strPlans;
        // The levels run to the last the content has unless --levels ends them sooner.
        public int iSeedFirst = 1, iSeedLast = 20, iLevelFirst = 1, iLevelLast = int.MaxValue;
        public int iOneKindSeeds = 5;
        public int iJobs = BattlePool.DefaultJobs;
        public bool bInProcess;
        public List<TheEnumManager.DIFFICUFT> LIST_DIFFICULTY = new List<TheEnumManager.DIFFICUFT>
        {
            TheEnumManager.DIFFICUFT.Normal, TheEnumManager.DIFFICUFT.Hard, TheEnumManager.DIFFICUFT.Nightmate,
        };
        public TextWriter m_log = TextWriter.Null;

        public static readonly string[] PROFILES = { HeuristicPlayer.CASUAL, HeuristicPlayer.GOOD, HeuristicPlayer.BEST };
        // The profiles played (--profiles casual,best): all three for the page, fewer for a quick look.
        public List<string> LIST_PROFILE = new List<string>(PROFILES);

        // One battle's figures, as the report keeps them.
        public sealed class Battle
        {
            public string strProfile;
            public int iLevel, iSeed;
            public TheEnumManager.DIFFICUFT eDifficulty;
            public bool bWon;
            public int iStars, iHearts, iCoins;
            public float fGameSeconds;
            // The Normal balance step the record held: the first, but for the streak battles.
            public TheEnumManager.LEVEL_DIFFICIFT eStep;
        }

        public readonly List<Battle> LIST_BATTLE = new List<Battle>();
        public readonly List<int> LIST_LEVEL = new List<int>();

        // The casual player on Normal at each step the streaks leave; those at the first step are
        // his battles in LIST_BATTLE. Played when casual and Normal are (--no-streaks leaves them out).
        public bool bStreaks = true;
        public List<StreakSteps.Streak> LIST_STREAK = new List<StreakSteps.Streak>();
        public readonly List<Battle> LIST_STREAK_BATTLE = new List<Battle>();
        public bool PlaysStreaks => bStreaks && LIST_PROFILE.Contains(HeuristicPlayer.CASUAL) && LIST_DIFFICULTY.Contains(TheEnumManager.DIFFICUFT.Normal);
        public IEnumerable<TheEnumManager.LEVEL_DIFFICIFT> StepsOfStreaks => LIST_STREAK.Select(x => x.eStep).Distinct().OrderBy(x => x);

        // The casual player's Normal battles of a level at a balance step.
        public List<Battle> CasualAt(int level, TheEnumManager.LEVEL_DIFFICIFT step)
        {
            IEnumerable<Battle> of = step == TheEnumManager.LEVEL_DIFFICIFT.Level_1
                ? LIST_BATTLE.Where(b => b.strProfile == HeuristicPlayer.CASUAL && b.eDifficulty == TheEnumManager.DIFFICUFT.Normal)
                : LIST_STREAK_BATTLE.Where(b => b.eStep == step);
            return of.Where(b => b.iLevel == level).ToList();
        }

        // Each stored Hard and Nightmare plan: what it builds and casts, and how it fared here.
        public sealed class PlanRow
        {
            public int iLevel;
            public TheEnumManager.DIFFICUFT eDifficulty;
            public PlanUse m_use;
            public int iGoodWins, iBattles;
            // A plan wins when it wins with the stars asked on nine seeds in ten, as a plan must to ship.
            public bool Wins => iBattles > 0 && 10 * iGoodWins >= 9 * iBattles;
        }
        public readonly List<PlanRow> LIST_PLAN = new List<PlanRow>();

        public static int StarsAsked(TheEnumManager.DIFFICUFT d) => d == TheEnumManager.DIFFICUFT.Nightmate ? 1 : 2;

        public static IEnumerable<TheEnumManager.SKILL> SKILLS => Enum.GetValues<TheEnumManager.SKILL>().Where(k => k != TheEnumManager.SKILL.Null);

        // The kinds and skills no winning Hard or Nightmare plan uses, by name.
        public List<string> UnusedInWinningPlans()
        {
            var unused = new List<string>();
            foreach (TheEnumManager.TOWER k in LIST_KIND)
                if (!LIST_PLAN.Any(p => p.Wins && p.m_use.TOP_TIER.ContainsKey(k)))
                    unused.Add(HtmlPage.Short(k));
            foreach (TheEnumManager.SKILL k in SKILLS)
                if (!LIST_PLAN.Any(p => p.Wins && p.m_use.CASTS.ContainsKey(k)))
                    unused.Add(k.ToString());
            return unused;
        }

        // One kind on every spot: wins per level and kind on Normal, those of them with three stars,
        // and the wins with two stars or more on Hard (played when Hard is).
        public readonly Dictionary<(int, TheEnumManager.TOWER), int> ONE_KIND = new Dictionary<(int, TheEnumManager.TOWER), int>();
        public readonly Dictionary<(int, TheEnumManager.TOWER), int> ONE_KIND_TOP = new Dictionary<(int, TheEnumManager.TOWER), int>();
        public readonly Dictionary<(int, TheEnumManager.TOWER), int> ONE_KIND_HARD = new Dictionary<(int, TheEnumManager.TOWER), int>();
        public bool OneKindOnHard => LIST_DIFFICULTY.Contains(TheEnumManager.DIFFICUFT.Hard);

        // A kind holds a level when it wins it so on at least half the seeds played.
        public bool Holds(Dictionary<(int, TheEnumManager.TOWER), int> table, int level, TheEnumManager.TOWER kind)
        {
            return iOneKindSeeds > 0 && table.TryGetValue((level, kind), out int w) && 2 * w >= iOneKindSeeds;
        }
        public readonly List<TheEnumManager.TOWER> LIST_KIND = new List<TheEnumManager.TOWER>();

        public static Report FromArgs(string[] args)
        {
            var r = new Report();
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                if (a == "--tiny")
                {
                    // A battle or two of each kind, for tests: level 1 on Normal, one seed.
                    r.iSeedFirst = r.iSeedLast = 1;
                    r.iLevelFirst = r.iLevelLast = 1;
                    r.iOneKindSeeds = 1;
                    r.LIST_DIFFICULTY = new List<TheEnumManager.DIFFICUFT> { TheEnumManager.DIFFICUFT.Normal };
                    continue;
                }
                if (a == "--in-process") { r.bInProcess = true; continue; }
                if (a == "--no-streaks") { r.bStreaks = false; continue; }
                if (i + 1 >= args.Length)
                    throw new InvalidDataException(a + " needs a value");
                string v = args[++i];
                switch (a)
                {
                    case "--balance-report": r.strDir = Path.GetFullPath(v); break;
                    case "--plans": r.strPlans = Path.GetFullPath(v); break;
                    case "--seeds": (r.iSeedFirst, r.iSeedLast) = Range(v); break;
                    case "--levels": (r.iLevelFirst, r.iLevelLast) = Range(v); break;
                    case "--one-kind-seeds": r.iOneKindSeeds = int.Parse(v, CultureInfo.InvariantCulture); break;
                    case "--jobs": r.iJobs = int.Parse(v, CultureInfo.InvariantCulture); break;
                    case "--profiles":
                        r.LIST_PROFILE = v.Split(',').ToList();
                        if (r.LIST_PROFILE.Any(p => !PROFILES.Contains(p)))
                            throw new InvalidDataException("--profiles takes " + string.Join(",", PROFILES));
                        break;
                    case "--difficulties":
                        r.LIST_DIFFICULTY = new List<TheEnumManager.DIFFICUFT>();
                        foreach (string d in v.Split(','))
                        {
                            if (!Kestrova.Shell.StartUp.TryDifficulty(d, out TheEnumManager.DIFFICUFT e))
                                throw new InvalidDataException("--difficulties takes " + Kestrova.Shell.StartUp.DIFFICULTY_NAMES + ", not \"" + d + "\"");
                            r.LIST_DIFFICULTY.Add(e);
                        }
                        break;
                    default: throw new InvalidDataException("unknown option " + a);
                }
            }
            if (r.strDir == null)
                throw new InvalidDataException("usage: --balance-report DIR [--seeds A..B] [--levels A..B] [--plans DIR] [--jobs K] [--profiles P,Q] [--difficulties D,E] [--one-kind-seeds N] [--no-streaks] [--tiny]");
            r.strPlans ??= FindPlans();
            return r;
        }

        private static (int, int) Range(string v)
        {
            string[] r = v.Split("..");
            return (int.Parse(r[0], CultureInfo.InvariantCulture), int.Parse(r[r.Length - 1], CultureInfo.InvariantCulture));
        }

        // The stored plans live beside the tests; looked for upwards from here and from the tool.
        private static string FindPlans()
        {
            foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            {
                for (DirectoryInfo d = new DirectoryInfo(start); d != null; d = d.Parent)
                {
                    string p = Path.Combine(d.FullName, "tests", "Kestrova.Tests", "Plans");
                    if (Directory.Exists(p))
                        return p;
                    p = Path.Combine(d.FullName, "Plans");
                    if (Directory.Exists(p) && File.Exists(Path.Combine(p, "level_1.plan")))
                        return p;
                }
            }
            throw new InvalidDataException("no plans folder found; name one with --plans DIR");
        }

        public static string PlanFile(string dir, int level, TheEnumManager.DIFFICUFT d)
        {
            string suffix = d == TheEnumManager.DIFFICUFT.Normal ? "" : d == TheEnumManager.DIFFICUFT.Hard ? "_hard" : "_nightmare";
            return Path.Combine(dir, "level_" + level + suffix + ".plan");
        }

        // The levels of the range the content has, from the first on until one is missing.
        public List<int> LevelsToPlay()
        {
            var levels = new List<int>();
            for (int level = iLevelFirst; level <= iLevelLast && LevelSurvey.Exists(level); level++)
                levels.Add(level);
            return levels;
        }

        public void Write()
        {
            Directory.CreateDirectory(strDir);
            if (PlaysStreaks)
                LIST_STREAK = StreakSteps.All();
            Play();
            ReadPlans();
            Charts.Write(this);
            HtmlPage.Write(this);
            WriteBattles();
        }

        private sealed class Job
        {
            public string strProfile;
            public int iLevel, iSeed;
            public TheEnumManager.DIFFICUFT eDifficulty;
            public TheEnumManager.TOWER eKind;
            public bool bOneKind;
            public TheEnumManager.LEVEL_DIFFICIFT eStep;
            public string[] ARGS;
            public string strDataDir;
        }

        private void Play()
        {
            TowerTable table = TowerTable.Load();
            var files = new List<string>();
            var jobs = new List<Job>();
            string StrategyFile(Strategy s)
            {
                string f = Path.Combine(Path.GetTempPath(), "kestrova-report-" + Guid.NewGuid().ToString("N") + ".txt");
                File.WriteAllText(f, s.ToText());
                files.Add(f);
                return f;
            }
            foreach (TheEnumManager.TOWER kind in table.KINDS.Keys.OrderBy(k => k))
                LIST_KIND.Add(kind);
            LIST_LEVEL.AddRange(LevelsToPlay());
            foreach (int level in LIST_LEVEL)
            {
                LevelSurvey survey = LevelSurvey.Load(level);
                string casual = StrategyFile(HeuristicPlayer.Casual(level, survey, table));
                string good = StrategyFile(HeuristicPlayer.Good(level, survey, table));
                foreach (TheEnumManager.DIFFICUFT d in LIST_DIFFICULTY)
                {
                    string plan = PlanFile(strPlans, level, d);
                    for (int seed = iSeedFirst; seed <= iSeedLast; seed++)
                    {
                        if (LIST_PROFILE.Contains(HeuristicPlayer.CASUAL))
                            jobs.Add(AgentJob(HeuristicPlayer.CASUAL, level, d, seed, casual));
                        if (LIST_PROFILE.Contains(HeuristicPlayer.GOOD))
                            jobs.Add(AgentJob(HeuristicPlayer.GOOD, level, d, seed, good));
                        if (LIST_PROFILE.Contains(HeuristicPlayer.BEST) && File.Exists(plan))
                        {
                            string dir = ReachedRecord.Create(level);
                            jobs.Add(new Job
                            {
                                strProfile = HeuristicPlayer.BEST, iLevel = level, eDifficulty = d, iSeed = seed, strDataDir = dir,
                                ARGS = new[] { "--headless", "--level", Num(level), "--difficulty", d.ToString(), "--seed", Num(seed), "--plan", plan, "--data-dir", dir },
                            });
                        }
                    }
                }
                // The casual player once more at each step a streak leaves, the step written into
                // the record he plays from as the game saves it.
                foreach (TheEnumManager.LEVEL_DIFFICIFT step in StepsOfStreaks.Where(x => x != TheEnumManager.LEVEL_DIFFICIFT.Level_1))
                {
                    for (int seed = iSeedFirst; seed <= iSeedLast; seed++)
                    {
                        string dir = ReachedRecord.Create(level, rec => rec.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL = step);
                        Job j = AgentJob(HeuristicPlayer.CASUAL, level, TheEnumManager.DIFFICUFT.Normal, seed, casual);
                        j.ARGS = j.ARGS.Concat(new[] { "--data-dir", dir }).ToArray();
                        j.strDataDir = dir;
                        j.eStep = step;
                        jobs.Add(j);
                    }
                }
                List<TheEnumManager.TOWER> open = table.OpenKinds(level);
                foreach (TheEnumManager.TOWER kind in LIST_KIND)
                {
                    if (!open.Contains(kind))
                        continue;
                    string one = StrategyFile(HeuristicPlayer.OneKind(survey, kind));
                    foreach (TheEnumManager.DIFFICUFT d in OneKindOnHard ? new[] { TheEnumManager.DIFFICUFT.Normal, TheEnumManager.DIFFICUFT.Hard } : new[] { TheEnumManager.DIFFICUFT.Normal })
                    {
                        for (int seed = iSeedFirst; seed < iSeedFirst + iOneKindSeeds; seed++)
                        {
                            Job j = AgentJob("one " + kind, level, d, seed, one);
                            j.bOneKind = true;
                            j.eKind = kind;
                            jobs.Add(j);
                        }
                    }
                }
            }
            m_log.WriteLine("balance report: " + jobs.Count + " battles");
            string[] outs = new BattlePool(iJobs) { bInProcess = bInProcess }.Run(jobs.Select(j => j.ARGS).ToList());
            for (int i = 0; i < jobs.Count; i++)
            {
                Job j = jobs[i];
                if (j.strDataDir != null)
                    ReachedRecord.Delete(j.strDataDir);
                string line = (outs[i] ?? "").Trim();
                int cut = line.LastIndexOf('\n');
                if (cut >= 0) line = line.Substring(cut + 1);
                if (line.Length == 0)
                {
                    m_log.WriteLine("no result: " + string.Join(" ", j.ARGS));
                    continue;
                }
                JsonElement r = JsonDocument.Parse(line).RootElement;
                bool won = r.GetProperty("result").GetString() == "Victory";
                if (j.bOneKind)
                {
                    int stars = r.GetProperty("stars").GetInt32();
                    if (j.eDifficulty == TheEnumManager.DIFFICUFT.Normal)
                    {
                        Count(ONE_KIND, j, won);
                        Count(ONE_KIND_TOP, j, won && stars >= 3);
                    }
                    else
                    {
                        Count(ONE_KIND_HARD, j, won && stars >= 2);
                    }
                    continue;
                }
                (j.eStep == TheEnumManager.LEVEL_DIFFICIFT.Level_1 ? LIST_BATTLE : LIST_STREAK_BATTLE).Add(new Battle
                {
                    strProfile = j.strProfile, iLevel = j.iLevel, iSeed = j.iSeed, eDifficulty = j.eDifficulty, bWon = won,
                    iStars = r.GetProperty("stars").GetInt32(),
                    iHearts = r.GetProperty("hearts_left").GetInt32(),
                    iCoins = r.GetProperty("coins").GetInt32(),
                    fGameSeconds = (float)r.GetProperty("game_seconds").GetDouble(),
                    eStep = j.eStep,
                });
            }
            foreach (string f in files)
                File.Delete(f);
        }

        // The Hard and Nightmare plans of the levels played, read line by line; their wins are the
        // best profile's battles, where it played them.
        public void ReadPlans()
        {
            LIST_PLAN.Clear();
            foreach (int level in LIST_LEVEL)
            {
                foreach (TheEnumManager.DIFFICUFT d in new[] { TheEnumManager.DIFFICUFT.Hard, TheEnumManager.DIFFICUFT.Nightmate })
                {
                    string file = PlanFile(strPlans, level, d);
                    if (!File.Exists(file))
                        continue;
                    var of = LIST_BATTLE.Where(b => b.strProfile == HeuristicPlayer.BEST && b.iLevel == level && b.eDifficulty == d).ToList();
                    LIST_PLAN.Add(new PlanRow
                    {
                        iLevel = level, eDifficulty = d,
                        m_use = PlanUse.Read(Kestrova.Shell.BattlePlan.Parse(file, File.ReadAllText(file))),
                        iBattles = of.Count,
                        iGoodWins = of.Count(b => b.bWon && b.iStars >= StarsAsked(d)),
                    });
                }
            }
        }

        // Every battle on a line, for figures the page does not show (what fewer hearts would have left).
        private void WriteBattles()
        {
            var b = new System.Text.StringBuilder("profile,level,difficulty,seed,won,stars,hearts_left,coins,game_seconds,balance_step\n");
            foreach (Battle x in LIST_BATTLE.Concat(LIST_STREAK_BATTLE))
                b.Append(x.strProfile).Append(',').Append(x.iLevel).Append(',').Append(x.eDifficulty).Append(',').Append(x.iSeed).Append(',')
                    .Append(x.bWon ? "yes" : "no").Append(',').Append(x.iStars).Append(',').Append(x.iHearts).Append(',').Append(x.iCoins).Append(',')
                    .Append(x.fGameSeconds.ToString("0.0", CultureInfo.InvariantCulture)).Append(',').Append(StepNumber(x.eStep)).Append('\n');
            File.WriteAllText(Path.Combine(strDir, "battles.csv"), b.ToString());
        }

        private static void Count(Dictionary<(int, TheEnumManager.TOWER), int> table, Job j, bool won)
        {
            table.TryGetValue((j.iLevel, j.eKind), out int w);
            table[(j.iLevel, j.eKind)] = w + (won ? 1 : 0);
        }

        private static Job AgentJob(string profile, int level, TheEnumManager.DIFFICUFT d, int seed, string strategy)
        {
            return new Job
            {
                strProfile = profile, iLevel = level, eDifficulty = d, iSeed = seed,
                ARGS = new[] { "--solve", "--agent", "--level", Num(level), "--difficulty", d.ToString(), "--seed", Num(seed), "--strategy", strategy },
            };
        }

        private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

        // Steps counted from 1, as the record names them (Level_1 is the first).
        public static int StepNumber(TheEnumManager.LEVEL_DIFFICIFT step) => (int)step + 1;

        public IEnumerable<int> Levels => LIST_BATTLE.Select(b => b.iLevel).Distinct().OrderBy(l => l);

        // The mean of a figure over the battles of one profile, level and difficulty.
        public double Mean(string profile, int level, TheEnumManager.DIFFICUFT d, Func<Battle, double> figure)
        {
            var of = LIST_BATTLE.Where(b => b.strProfile == profile && b.iLevel == level && b.eDifficulty == d).ToList();
            return of.Count == 0 ? double.NaN : of.Average(figure);
        }

        public int Seeds => iSeedLast - iSeedFirst + 1;
    }
}
