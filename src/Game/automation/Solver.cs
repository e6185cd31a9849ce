using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using Kestrova.Data;
using Kestrova.Shell;

namespace Kestrova.Automation
{
    // The automatic player: starts from the good player's strategy, climbs by small changes to it
    // (a kind swapped, a move earlier, a tower left out, calls and skills), each judged by whole
    // battles over several seeds: wins first, then stars, then hearts kept. The best strategies are then
    // played on every seed and written down as a plan the runner plays: the plan the most seeds win,
    // the start plan as it stood among the candidates, so a search never leaves a level worse off.
    // The same inputs give the same plan: the budget is counted in battle time, not on the clock.
    public sealed class Solver
    {
        public int iLevel = 1;
        public TheEnumManager.DIFFICUFT eDifficulty = TheEnumManager.DIFFICUFT.Normal;
        public int iSeedFirst = 1, iSeedLast = 20;
        public float fBudgetSeconds = 120f;
        public string strOut;
        // A plan to start from besides the good player (--start-plan FILE), such as the level's Normal plan.
        public string strStartPlan;
        public int iJobs = BattlePool.DefaultJobs;
        public bool bInProcess;
        public TextWriter m_log = TextWriter.Null;

        public const string USAGE = "usage: --solve --level N [--difficulty Normal|Hard|Nightmare] [--seeds A..B] [--budget SECONDS] [--out FILE] [--start-plan FILE] [--jobs K]";
        // Battle seconds one process plays in a second of the clock, four processes at once: what the
        // budget is counted in.
        public const float GAME_SECONDS_PER_SECOND = 300f * 4f;
        // Seeds the search judges on (the start plan's lost seeds first); every seed of the range
        // judges the plans at the end. Four let a plan fit its seeds and lose the rest.
        public const int SEARCH_SEEDS = 8;
        // The best strategies of the climb kept for the final judging on every seed: the one best on
        // the search seeds is not always the one best on all of them.
        public const int FINALISTS = 4;
        public const int MUTANTS = 4;

        public sealed class Score : IComparable<Score>
        {
            public int iWins, iStars, iHearts, iBattles;
            // Wins with the stars the difficulty asks of a plan (two on Normal and Hard, one on Nightmare).
            public int iGoodWins;
            // How far the lost battles got: enemies killed (or waves sent, where kills are not counted).
            public int iProgress;
            public float fGameSeconds;
            public int CompareTo(Score o)
            {
                if (iGoodWins != o.iGoodWins) return iGoodWins.CompareTo(o.iGoodWins);
                if (iWins != o.iWins) return iWins.CompareTo(o.iWins);
                if (iStars != o.iStars) return iStars.CompareTo(o.iStars);
                if (iHearts != o.iHearts) return iHearts.CompareTo(o.iHearts);
                return iProgress.CompareTo(o.iProgress);
            }
            public override string ToString() => iWins + "/" + iBattles + " wins (" + iGoodWins + " with the stars asked), " + iStars + " stars, " + iHearts + " hearts";
        }

        public sealed class Found
        {
            public Strategy m_strategy;
            public string strPlan;
            public Score m_score;
            public List<JsonElement> LIST_BATTLE = new List<JsonElement>();
            public int iBattlesPlayed;
        }

        public static int Main(string[] args, TextWriter output, TextWriter errors)
        {
            try
            {
                if (Array.IndexOf(args, "--agent") >= 0)
                    return Agent(args, output);
                // --solve --record-for N: a data folder for playing level N by hand, as the solver plays it.
                int rf = Array.IndexOf(args, "--record-for");
                if (rf >= 0 && rf + 1 < args.Length)
                {
                    output.WriteLine(ReachedRecord.Create(int.Parse(args[rf + 1], CultureInfo.InvariantCulture)));
                    return 0;
                }
                Solver s = FromArgs(args);
                s.m_log = errors;
                Found f = s.Solve();
                if (s.strOut != null)
                {
                    File.WriteAllText(s.strOut, f.strPlan);
                    File.WriteAllText(Path.ChangeExtension(s.strOut, ".json"), s.Summary(f));
                }
                else
                {
                    output.Write(f.strPlan);
                }
                output.WriteLine(s.Summary(f));
                return 0;
            }
            catch (Exception e) when (e is InvalidDataException || e is FormatException || e is IOException)
            {
                errors.WriteLine(e.Message);
                return 2;
            }
        }

        public static Solver FromArgs(string[] args)
        {
            var s = new Solver();
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                if (a == "--solve")
                    continue;
                if (a == "--in-process") { s.bInProcess = true; continue; }
                if (i + 1 >= args.Length)
                    throw new InvalidDataException(a + " needs a value; " + USAGE);
                string v = args[++i];
                switch (a)
                {
                    case "--level": s.iLevel = int.Parse(v, CultureInfo.InvariantCulture); break;
                    case "--difficulty":
                        if (!StartUp.TryDifficulty(v, out s.eDifficulty))
                            throw new InvalidDataException("--difficulty is " + StartUp.DIFFICULTY_NAMES + ", not \"" + v + "\"");
                        break;
                    case "--seeds":
                        string[] r = v.Split("..");
                        s.iSeedFirst = int.Parse(r[0], CultureInfo.InvariantCulture);
                        s.iSeedLast = int.Parse(r[r.Length - 1], CultureInfo.InvariantCulture);
                        if (s.iSeedLast < s.iSeedFirst)
                            throw new InvalidDataException("--seeds A..B needs A <= B");
                        break;
                    case "--budget": s.fBudgetSeconds = float.Parse(v, CultureInfo.InvariantCulture); break;
                    case "--out": s.strOut = v; break;
                    case "--start-plan":
                        if (!File.Exists(v))
                            throw new InvalidDataException(v + ": no such plan file");
                        s.strStartPlan = v;
                        break;
                    case "--jobs": s.iJobs = int.Parse(v, CultureInfo.InvariantCulture); break;
                    default: throw new InvalidDataException("unknown option " + a + "; " + USAGE);
                }
            }
            if (!LevelSurvey.Exists(s.iLevel))
                throw new InvalidDataException("there is no level " + s.iLevel);
            return s;
        }

        // A child's part: one battle played by a strategy, its outcome on one line.
        private static int Agent(string[] args, TextWriter output)
        {
            var battle = new AgentBattle();
            for (int i = 0; i + 1 < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--level": battle.iLevel = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                    case "--seed": battle.iSeed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                    case "--difficulty":
                        if (!StartUp.TryDifficulty(args[++i], out battle.eDifficulty))
                            throw new InvalidDataException("--difficulty is " + StartUp.DIFFICULTY_NAMES);
                        break;
                    case "--strategy": battle.m_strategy = Strategy.Parse(File.ReadAllText(args[++i])); break;
                    case "--data-dir": battle.strDataDir = args[++i]; break;
                }
            }
            AgentBattle.Outcome o = battle.Run();
            if (o.strError != null)
                throw new InvalidDataException(o.strError);
            output.WriteLine(o.ToJson());
            return 0;
        }

        // The stars a plan must win with: two, or one on Nightmare.
        private int MinStars => eDifficulty == TheEnumManager.DIFFICUFT.Nightmate ? 1 : 2;

        private BattlePool Pool() => new BattlePool(iJobs) { bInProcess = bInProcess };

        private float fSpentGameSeconds;
        private float BudgetGameSeconds => fBudgetSeconds * GAME_SECONDS_PER_SECOND;

        private List<int> Seeds(int count)
        {
            var seeds = new List<int>();
            for (int s = iSeedFirst; s <= iSeedLast && seeds.Count < count; s++)
                seeds.Add(s);
            return seeds;
        }

        // Each strategy played on each seed by the agent.
        public List<List<JsonElement>> PlayStrategies(List<Strategy> strategies, List<int> seeds)
        {
            var files = new List<string>();
            var jobs = new List<string[]>();
            foreach (Strategy st in strategies)
            {
                string file = Path.Combine(Path.GetTempPath(), "kestrova-strategy-" + Guid.NewGuid().ToString("N") + ".txt");
                File.WriteAllText(file, st.ToText());
                files.Add(file);
                foreach (int seed in seeds)
                    jobs.Add(new[] { "--solve", "--agent", "--level", Num(iLevel), "--difficulty", eDifficulty.ToString(), "--seed", Num(seed), "--strategy", file });
            }
            string[] outs = Pool().Run(jobs);
            foreach (string f in files)
                File.Delete(f);
            var result = new List<List<JsonElement>>();
            for (int i = 0; i < strategies.Count; i++)
            {
                var row = new List<JsonElement>();
                for (int k = 0; k < seeds.Count; k++)
                    row.Add(Parse(outs[i * seeds.Count + k]));
                result.Add(row);
            }
            return result;
        }

        // Each plan played on each seed by the runner, on a record that has reached the level.
        public List<List<JsonElement>> PlayPlans(List<string> plans, List<int> seeds)
        {
            var files = new List<string>();
            var dirs = new List<string>();
            var jobs = new List<string[]>();
            foreach (string plan in plans)
            {
                string file = Path.Combine(Path.GetTempPath(), "kestrova-plan-" + Guid.NewGuid().ToString("N") + ".plan");
                File.WriteAllText(file, plan);
                files.Add(file);
                foreach (int seed in seeds)
                {
                    string dir = ReachedRecord.Create(iLevel);
                    dirs.Add(dir);
                    jobs.Add(new[] { "--headless", "--level", Num(iLevel), "--difficulty", eDifficulty.ToString(), "--seed", Num(seed), "--plan", file, "--data-dir", dir });
                }
            }
            string[] outs = Pool().Run(jobs);
            foreach (string f in files)
                File.Delete(f);
            foreach (string d in dirs)
                ReachedRecord.Delete(d);
            var result = new List<List<JsonElement>>();
            for (int i = 0; i < plans.Count; i++)
            {
                var row = new List<JsonElement>();
                for (int k = 0; k < seeds.Count; k++)
                    row.Add(Parse(outs[i * seeds.Count + k]));
                result.Add(row);
            }
            return result;
        }

        private static JsonElement Parse(string line)
        {
            string text = (line ?? "").Trim();
            int cut = text.LastIndexOf('\n');
            if (cut >= 0)
                text = text.Substring(cut + 1);
            if (text.Length == 0)
                text = "{\"result\":\"Error\",\"hearts_left\":0,\"stars\":0,\"game_seconds\":0}";
            return JsonDocument.Parse(text).RootElement.Clone();
        }

        public static Score ScoreOf(List<JsonElement> battles, int minStars = 2)
        {
            var s = new Score { iBattles = battles.Count };
            foreach (JsonElement b in battles)
            {
                bool won = b.GetProperty("result").GetString() == "Victory";
                if (won) s.iWins++;
                if (won && b.GetProperty("stars").GetInt32() >= minStars) s.iGoodWins++;
                s.iStars += b.GetProperty("stars").GetInt32();
                s.iHearts += won ? b.GetProperty("hearts_left").GetInt32() : 0;
                s.fGameSeconds += (float)b.GetProperty("game_seconds").GetDouble();
                if (b.TryGetProperty("enemies_killed", out JsonElement killed))
                    s.iProgress += killed.GetInt32();
                else if (b.TryGetProperty("waves_sent", out JsonElement waves))
                    s.iProgress += waves.GetInt32();
            }
            return s;
        }

        // A strategy as the plan it leaves: played by the agent on the seeds, its steps merged, the
        // plan played by the runner on the same seeds. The plan is what ships, so it is what is judged.
        private sealed class Judged
        {
            public Strategy m_strategy;
            public string strPlan;
            public Score m_score, m_agent;
            public List<JsonElement> LIST_BATTLE;
        }

        private List<Judged> Judge(List<Strategy> strategies, List<int> seeds, ref int played)
        {
            List<List<JsonElement>> runs = PlayStrategies(strategies, seeds);
            var plans = new List<string>();
            for (int i = 0; i < strategies.Count; i++)
                plans.Add(MergedPlan(strategies[i], runs[i], 1f));
            List<List<JsonElement>> judged = PlayPlans(plans, seeds);
            played += 2 * strategies.Count * seeds.Count;
            var result = new List<Judged>();
            for (int i = 0; i < strategies.Count; i++)
            {
                fSpentGameSeconds += ScoreOf(runs[i]).fGameSeconds + ScoreOf(judged[i]).fGameSeconds;
                result.Add(new Judged { m_strategy = strategies[i], strPlan = plans[i], m_score = ScoreOf(judged[i], MinStars), m_agent = ScoreOf(runs[i], MinStars), LIST_BATTLE = judged[i] });
            }
            return result;
        }

        public Found Solve()
        {
            LevelSurvey survey = LevelSurvey.Load(iLevel);
            TowerTable table = TowerTable.Load();
            var random = new Random(iLevel * 1000 + (int)eDifficulty * 100 + iSeedFirst);
            List<int> all = Seeds(int.MaxValue);
            int played = 0;

            // The start plan as it stands, on every seed: it is a candidate at the end (what is written
            // is never worse than it), and the seeds it loses are the ones the search judges on first.
            string startText = null;
            List<JsonElement> startRuns = null;
            List<int> searchSeeds = Seeds(SEARCH_SEEDS);
            if (strStartPlan != null)
            {
                startText = WithoutComments(File.ReadAllText(strStartPlan));
                startRuns = PlayPlans(new List<string> { startText }, all)[0];
                played += all.Count;
                m_log.WriteLine("the start plan: " + ScoreOf(startRuns, MinStars));
                searchSeeds = SearchSeeds(all, startRuns, MinStars, SEARCH_SEEDS);
            }
            m_log.WriteLine("search seeds: " + string.Join(",", searchSeeds));

            // The good player and its kin (other mixes of kinds, calls, skills) are the starting points.
            List<Strategy> variants = HeuristicPlayer.Variants(iLevel, survey, table);
            if (strStartPlan != null)
            {
                Strategy planned = Strategy.FromPlan(BattlePlan.Parse(strStartPlan, File.ReadAllText(strStartPlan)));
                variants.Insert(0, planned);
                Strategy quiet = planned.Clone();
                quiet.fSkillAt = 0f;
                variants.Insert(1, quiet);
            }
            List<Judged> starts = Judge(variants, searchSeeds, ref played);
            Judged best = starts[0];
            for (int i = 0; i < starts.Count; i++)
            {
                m_log.WriteLine("start " + i + ": " + starts[i].m_score + " (the agent: " + starts[i].m_agent + ")");
                if (starts[i].m_score.CompareTo(best.m_score) > 0)
                    best = starts[i];
            }
            var finalists = new List<Judged> { best };
            var mutator = new StrategyMutator(survey, table, iLevel, random);

            // The climb, while the budget lasts; a level already won on every seed with three stars
            // needs none.
            while (fSpentGameSeconds < BudgetGameSeconds && !Perfect(best))
            {
                var mutants = new List<Strategy>();
                for (int i = 0; i < MUTANTS; i++)
                    mutants.Add(mutator.Mutate(best.m_strategy));
                foreach (Judged j in Judge(mutants, searchSeeds, ref played))
                {
                    if (j.m_score.CompareTo(best.m_score) >= 0)
                    {
                        if (j.m_score.CompareTo(best.m_score) > 0)
                        {
                            m_log.WriteLine("better: " + j.m_score + " (the agent: " + j.m_agent + ")");
                            finalists.Add(j);
                            if (finalists.Count > FINALISTS)
                                finalists.RemoveAt(0);
                        }
                        best = j;
                    }
                }
            }
            if (!finalists.Contains(best))
                finalists[finalists.Count - 1] = best;

            // Each finalist on every seed, then the plans they leave, judged by the runner on every
            // seed beside the start plan as it stood.
            var plans = new List<string>();
            var how = new List<string>();
            List<List<JsonElement>> agentRuns = PlayStrategies(finalists.Select(f => f.m_strategy).ToList(), all);
            played += finalists.Count * all.Count;
            var owner = new List<Strategy>();
            for (int f = 0; f < finalists.Count; f++)
            {
                string tag = finalists.Count > 1 ? " (finalist " + (f + 1) + " of " + finalists.Count + ")" : "";
                plans.Add(finalists[f].strPlan);
                how.Add("steps merged over seeds " + string.Join(",", searchSeeds) + tag);
                owner.Add(finalists[f].m_strategy);
                plans.Add(MergedPlan(finalists[f].m_strategy, agentRuns[f], 1f));
                how.Add("steps merged over every seed" + tag);
                owner.Add(finalists[f].m_strategy);
            }
            plans.Add(PlanOf(agentRuns[agentRuns.Count - 1][0]));
            how.Add("steps as played on seed " + all[0]);
            owner.Add(best.m_strategy);
            List<List<JsonElement>> judged = PlayPlans(plans, all);
            played += plans.Count * all.Count;
            if (startText != null)
            {
                plans.Add(startText);
                how.Add("the start plan, kept: no plan found beat it");
                owner.Add(variants[0]);
                judged.Add(startRuns);
            }
            int chosen = Choose(judged.Select(j => ScoreOf(j, MinStars)).ToList());
            var found = new Found
            {
                m_strategy = owner[chosen],
                m_score = ScoreOf(judged[chosen], MinStars),
                LIST_BATTLE = judged[chosen],
                iBattlesPlayed = played,
            };
            found.strPlan = Header(survey, found, how[chosen]) + plans[chosen];
            m_log.WriteLine("plan: " + found.m_score + " (" + how[chosen] + ")");
            return found;
        }

        // The candidate with the best score; on a tie the earliest (the start plan comes last).
        public static int Choose(List<Score> scores)
        {
            int chosen = 0;
            for (int i = 1; i < scores.Count; i++)
                if (scores[i].CompareTo(scores[chosen]) > 0)
                    chosen = i;
            return chosen;
        }

        // The seeds a plan loses (or wins without the stars asked) first, then the rest in order, as
        // many as asked: the search then works where the plan falls short.
        public static List<int> SearchSeeds(List<int> all, List<JsonElement> runs, int minStars, int count)
        {
            var lost = new List<int>();
            var won = new List<int>();
            for (int i = 0; i < all.Count; i++)
            {
                JsonElement r = runs[i];
                bool good = r.GetProperty("result").GetString() == "Victory" && r.GetProperty("stars").GetInt32() >= minStars;
                (good ? won : lost).Add(all[i]);
            }
            var seeds = new List<int>();
            // At most half lost ones, so the plan still has to win the seeds it wins.
            int lostTaken = Math.Min(lost.Count, Math.Max(1, count / 2));
            seeds.AddRange(lost.Take(lostTaken));
            seeds.AddRange(won.Take(count - seeds.Count));
            seeds.AddRange(lost.Skip(lostTaken).Take(count - seeds.Count));
            seeds.Sort();
            return seeds;
        }

        private static string WithoutComments(string plan)
        {
            var b = new StringBuilder();
            foreach (string line in plan.Replace("\r\n", "\n").Split('\n'))
                if (line.Trim().Length > 0 && !line.TrimStart().StartsWith('#'))
                    b.Append(line).Append('\n');
            return b.ToString();
        }

        private static bool Perfect(Judged j)
        {
            return j.m_score.iGoodWins == j.m_score.iBattles && j.m_score.iStars >= 3 * j.m_score.iBattles;
        }

        // The steps of one seed's battle as the runner's plan.
        public static string PlanOf(JsonElement agentRun)
        {
            var b = new StringBuilder();
            if (!agentRun.TryGetProperty("taken", out JsonElement taken))
                return "";
            foreach (JsonElement t in taken.EnumerateArray())
                b.Append(Time(t.GetProperty("at").GetSingle())).Append(' ').Append(t.GetProperty("line").GetString()).Append('\n');
            return b.ToString();
        }

        // Every move at the moment that share of the seeds had made it (at 1, the latest: the coins
        // reach it then on every seed), calls at the middle seed's moment, the first seed's skills.
        public static string MergedPlan(Strategy st, List<JsonElement> runs, float quantile)
        {
            var moveAt = new Dictionary<int, List<float>>();
            var calls = new List<List<float>>();
            var skills = new List<(float at, string line)>();
            for (int r = 0; r < runs.Count; r++)
            {
                JsonElement run = runs[r];
                int call = 0;
                if (!run.TryGetProperty("taken", out JsonElement taken))
                    continue;
                foreach (JsonElement t in taken.EnumerateArray())
                {
                    int move = t.GetProperty("move").GetInt32();
                    float at = t.GetProperty("at").GetSingle();
                    string line = t.GetProperty("line").GetString();
                    if (move >= 0)
                    {
                        if (!moveAt.TryGetValue(move, out List<float> times))
                            moveAt[move] = times = new List<float>();
                        times.Add(at);
                    }
                    else if (line.StartsWith("skill", StringComparison.Ordinal))
                    {
                        if (r == 0)
                            skills.Add((at, line));
                    }
                    else if (line == "call")
                    {
                        if (calls.Count <= call)
                            calls.Add(new List<float>());
                        calls[call++].Add(at);
                    }
                }
            }
            var steps = new List<(float at, int order, string line)>();
            float last = 0f;
            for (int i = 0; i < st.LIST_MOVE.Count; i++)
            {
                if (!moveAt.TryGetValue(i, out List<float> times))
                    continue;
                times.Sort();
                // Seeds that never made the move count as the latest.
                int k = (int)Math.Ceiling(quantile * runs.Count) - 1;
                float at = times[Math.Clamp(k, 0, times.Count - 1)];
                last = Math.Max(last, at);
                Strategy.Move m = st.LIST_MOVE[i];
                steps.Add((last, steps.Count, m.bBuild ? "build " + m.iPosition + " " + m.eTower : "upgrade " + m.iPosition));
            }
            foreach (List<float> c in calls)
            {
                c.Sort();
                steps.Add((c[c.Count / 2], steps.Count, "call"));
            }
            foreach (var sk in skills)
                steps.Add((sk.at, steps.Count, sk.line));
            steps.Sort((a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order));
            var text = new StringBuilder();
            foreach (var s in steps)
                text.Append(Time(s.at)).Append(' ').Append(s.line).Append('\n');
            return text.ToString();
        }

        private static string Time(float t) => t.ToString("R", CultureInfo.InvariantCulture);
        private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

        private string Header(LevelSurvey survey, Found f, string how)
        {
            var b = new StringBuilder();
            b.Append("# Level ").Append(iLevel).Append(": ").Append(survey.m_file.strName).Append(". ").Append(eDifficulty)
                .Append(" plan found by the automatic player (--solve --level ").Append(iLevel).Append(" --difficulty ").Append(eDifficulty)
                .Append(" --seeds ").Append(iSeedFirst).Append("..").Append(iSeedLast).Append(" --budget ").Append(fBudgetSeconds.ToString(CultureInfo.InvariantCulture)).Append(").\n");
            b.Append("# On a record that has won the levels before it: ").Append(f.m_score).Append(" over seeds ")
                .Append(iSeedFirst).Append(" to ").Append(iSeedLast).Append("; ").Append(how).Append(".\n");
            b.Append("# \"<game seconds> <action>\"; positions count from 0 in the level file's tower_pos order.\n");
            return b.ToString();
        }

        public string Summary(Found f)
        {
            var b = new StringBuilder();
            b.Append("{\"level\":").Append(iLevel).Append(",\"difficulty\":\"").Append(eDifficulty).Append('"');
            b.Append(",\"seeds\":[").Append(iSeedFirst).Append(',').Append(iSeedLast).Append(']');
            b.Append(",\"budget\":").Append(fBudgetSeconds.ToString(CultureInfo.InvariantCulture));
            b.Append(",\"battles_played\":").Append(f.iBattlesPlayed);
            b.Append(",\"wins\":").Append(f.m_score.iWins).Append(",\"wins_with_stars_asked\":").Append(f.m_score.iGoodWins).Append(",\"battles\":").Append(f.m_score.iBattles);
            b.Append(",\"stars\":").Append(f.m_score.iStars).Append(",\"hearts\":").Append(f.m_score.iHearts);
            b.Append(",\"per_seed\":[");
            for (int i = 0; i < f.LIST_BATTLE.Count; i++)
            {
                JsonElement r = f.LIST_BATTLE[i];
                if (i > 0) b.Append(',');
                b.Append("{\"seed\":").Append(iSeedFirst + i).Append(",\"result\":\"").Append(r.GetProperty("result").GetString())
                    .Append("\",\"stars\":").Append(r.GetProperty("stars").GetInt32())
                    .Append(",\"hearts_left\":").Append(r.GetProperty("hearts_left").GetInt32()).Append('}');
            }
            b.Append("],\"strategy\":").Append(JsonSerializer.Serialize(f.m_strategy.ToText()));
            b.Append('}');
            return b.ToString();
        }
    }
}
