/*
 * Keeps one battle tape per level as a text file and reads it back. Keep turns the tape into text
 * with Write and stores it at PathOf; Read loads that path, has Parse rebuild the tape and turns
 * damage into a message. The text serves two readers: BattlePlan takes the action lines, while the
 * header, the still runs and the exact battle steps sit behind # marks that Parse reads itself.
 * Write and Parse must therefore change together, and the enum names they share are words of the
 * file format.
 */
using System;
using System.Globalization;
using System.IO;
using System.Text;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Replay
{
    // The last battle of each level, kept in the data folder as replays/level_<n>.plan: a plan the
    // runner can play too, with a header of comment lines saying what the battle started from, and
    // after each action the step it was taken on. Written like the save (a whole new file or the
    // old one); a damaged or foreign file is refused with a note saying why, never played.
    public static class ReplayFile
    {
        public const string FOLDER = "replays";
        public const string MAGIC = "# Kestrova replay";

        /// <summary>
        /// Null when there is no data folder; callers treat that as no replay. Level 7 gives
        /// replays/level_7.plan.
        /// </summary>
        public static string PathOf(int iLevel)
        {
            string dir = Application.persistentDataPath;
            return dir == null ? null : System.IO.Path.Combine(dir, FOLDER, "level_" + iLevel.ToString(CultureInfo.InvariantCulture) + ".plan");
        }

        // The tape of a battle just played becomes its level's replay; a folder that refuses it
        // costs the replay, never the battle.
        public static void Keep(BattleTape tape)
        {
            string path = PathOf(tape.iLevel);
            if (path == null)
                return;
            try
            {
                AtomicFile.WriteAllText(path, Write(tape));
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Debug.Log("REPLAY: cannot keep " + path + ": " + e.Message);
            }
        }

        /// <summary>
        /// Builds the whole file in memory. Numbers are written culture-free, so a file made under
        /// one locale reads back under another.
        /// </summary>
        public static string Write(BattleTape tape)
        {
            var b = new StringBuilder();
            b.Append(MAGIC).Append('\n');
            // Parse takes only the first word after the key, so the version text must hold no
            // spaces.
            b.Append("# version ").Append(tape.strVersion).Append('\n');
            b.Append("# level ").Append(I(tape.iLevel)).Append('\n');
            b.Append("# difficulty ").Append(tape.eDifficulty).Append('\n');
            b.Append("# mode ").Append(Kestrova.Battle.BattleMode.NameOf(tape.eMode)).Append('\n');
            b.Append("# seed ").Append(I(tape.iSeed)).Append('\n');
            b.Append("# random ").Append(tape.random.a.ToString("x8")).Append(' ').Append(tape.random.b.ToString("x8")).Append(' ')
                .Append(tape.random.c.ToString("x8")).Append(' ').Append(tape.random.d.ToString("x8")).Append('\n');
            // Base64 turns the XML into a single word without spaces or line breaks, which the
            // one-line, space-split header needs.
            b.Append("# record ").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(tape.strRecordXml))).Append('\n');
            b.Append("# ended ").Append(tape.bWon ? "Victory" : "Defeat").Append(" hearts ").Append(I(tape.iHearts)).Append('/').Append(I(tape.iHeartsStart))
                .Append(" coins ").Append(I(tape.iCoins)).Append(" waves ").Append(I(tape.iWaves)).Append('/').Append(I(tape.iWavesTotal))
                .Append(" kills ").Append(I(tape.iKills)).Append(" steps ").Append(I(tape.iTicks)).Append('\n');
            // Parse skips this line and the next because their first words, "<game" and "and", are
            // none of its keys.
            b.Append("# <game seconds for the runner> <action> [arguments]  # <battle step> <press|update> [<still step>]\n");
            b.Append("# and \"# still <battle step> <steps>\": the battle stood still that many steps after that one\n");
            // Start times never fall below 0 or run backwards. Step 120 with a lead of 2 gives
            // (120 - 2 - 1.5) / 60 = 1.9417; a following step 121 with a lead of 6 would give
            // 1.8917 and is raised to 1.9417. Parse ignores these times and takes the step from
            // the end of the line.
            float last = 0f;
            // Goes by iCount, not by the array's length, as the array may have room to spare.
            for (int i = 0; i < tape.iCount; i++)
            {
                BattleTape.Step s = tape.LIST_STEP[i];
                if (s.eAction == BattleTape.ACTION.still)
                {
                    // Written behind # because a still run is no action for the plan. Only the
                    // step and the run's length, held in iSpeed, are kept.
                    b.Append("# still ").Append(I(s.iTick)).Append(' ').Append(I(s.iSpeed)).Append('\n');
                    continue;
                }
                // The runner begins pressing early enough for its presses to land on the step.
                float at = MathF.Max(last, (s.iTick - s.iLead - 1.5f) / 60f);
                last = at;
                b.Append(at.ToString("0.0000", CultureInfo.InvariantCulture)).Append(' ').Append(s.eAction);
                // Actions missing from this switch, such as call and undo, are written without
                // arguments.
                switch (s.eAction)
                {
                    case BattleTape.ACTION.build: b.Append(' ').Append(I(s.iPosition)).Append(' ').Append(s.eTower); break;
                    case BattleTape.ACTION.upgrade:
                    case BattleTape.ACTION.sell: b.Append(' ').Append(I(s.iPosition)); break;
                    case BattleTape.ACTION.speed: b.Append(' ').Append(I(s.iSpeed)); break;
                    case BattleTape.ACTION.skill:
                        // The "R" format writes enough digits to read back the same float, so the
                        // cast lands on exactly the same point.
                        b.Append(' ').Append(s.eSkill).Append(' ').Append(s.vPoint.X.ToString("R", CultureInfo.InvariantCulture))
                            .Append(' ').Append(s.vPoint.Y.ToString("R", CultureInfo.InvariantCulture));
                        break;
                }
                b.Append("  # ").Append(I(s.iTick)).Append(' ').Append(s.ePhase);
                // Left out when 0, as Parse accepts a third word only from 1 up.
                if (s.iStill > 0)
                    b.Append(' ').Append(I(s.iStill));
                b.Append('\n');
            }
            return b.ToString();
        }

        // The level's kept replay, or null with the reason it cannot be played.
        public static BattleTape Read(int iLevel, out string strProblem)
        {
            // On success the problem stays null; on every path that returns null it holds a
            // message for the player.
            strProblem = null;
            string path = PathOf(iLevel);
            if (path == null || !File.Exists(path))
            {
                strProblem = "No replay of level " + I(iLevel) + " is kept yet.";
                return null;
            }
            try
            {
                BattleTape tape = Parse(System.IO.Path.GetFileName(path), File.ReadAllText(path));
                // Catches a file copied or renamed to another level: level_3.plan holding level 5
                // is refused and reported as damaged.
                if (tape.iLevel != iLevel)
                    throw new InvalidDataException("it is a replay of level " + I(tape.iLevel));
                return tape;
            }
            catch (InvalidDataException e)
            {
                strProblem = "The replay of level " + I(iLevel) + " is damaged and is not played:\n" + e.Message;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                strProblem = "The replay of level " + I(iLevel) + " cannot be read:\n" + e.Message;
            }
            Debug.Log("REPLAY: " + strProblem);
            return null;
        }

        /// <summary>
        /// Tells only that a file exists; Read may still refuse it.
        /// </summary>
        public static bool Has(int iLevel)
        {
            string path = PathOf(iLevel);
            return path != null && File.Exists(path);
        }

        // A replay file back into a tape; InvalidDataException (an IOException) names the line and
        // what is wrong with it.
        public static BattleTape Parse(string strName, string text)
        {
            // Windows line ends are reduced to \n first, so line numbers here match the lines of
            // the text.
            string[] lines = text.Replace("\r\n", "\n").Split('\n');
            if (lines.Length == 0 || lines[0].TrimEnd() != MAGIC)
                throw Error(strName, 1, "not a replay (no \"" + MAGIC + "\" line)");
            // A level of -1 and a null version mean not seen yet; the checks after the loop rely
            // on that.
            var tape = new BattleTape { iLevel = -1, strVersion = null };
            bool hasRandom = false, hasDifficulty = false;
            var steps = new System.Collections.Generic.List<BattleTape.Step>();
            // The plan's own reader checks the actions and their arguments.
            BattlePlan plan = BattlePlan.Parse(strName, text);
            // Index of the next plan step. Plan steps and action lines are walked side by side,
            // matched by line number.
            int next = 0;
            for (int i = 1; i < lines.Length; i++)
            {
                string line = lines[i].Trim();
                int n = i + 1;
                if (line.Length == 0)
                    continue;
                if (line[0] == '#')
                {
                    string[] w = line.Substring(1).Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    // A comment of fewer than two words cannot be a key with a value and is
                    // skipped, as are unknown keys below. A key given twice keeps its last value.
                    if (w.Length < 2)
                        continue;
                    switch (w[0])
                    {
                        case "version": tape.strVersion = w[1]; break;
                        case "level":
                            // NumberStyles.None takes digits only, so "+3" and "-3" are refused,
                            // and the second test refuses 0.
                            if (!int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out tape.iLevel) || tape.iLevel < 1)
                                throw Error(strName, n, "\"" + w[1] + "\" is not a level");
                            break;
                        case "difficulty":
                            // TryParse also accepts a bare number, even one no member has;
                            // IsDefined turns those away.
                            if (!Enum.TryParse(w[1], false, out tape.eDifficulty) || !Enum.IsDefined(tape.eDifficulty))
                                throw Error(strName, n, "\"" + w[1] + "\" is not a difficulty");
                            hasDifficulty = true;
                            break;
                        case "mode":
                            if (!Kestrova.Battle.BattleMode.TryParse(w[1], out tape.eMode))
                                throw Error(strName, n, "\"" + w[1] + "\" is not a mode (campaign, endless or challenge)");
                            break;
                        case "seed":
                            if (!int.TryParse(w[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out tape.iSeed))
                                throw Error(strName, n, "\"" + w[1] + "\" is not a seed");
                            break;
                        case "random":
                            if (w.Length != 5 || !Hex(w[1], out tape.random.a) || !Hex(w[2], out tape.random.b) || !Hex(w[3], out tape.random.c) || !Hex(w[4], out tape.random.d)
                                || (tape.random.a | tape.random.b | tape.random.c | tape.random.d) == 0)
                                throw Error(strName, n, "the random numbers' state is four words of 8 hex digits, not all zero");
                            hasRandom = true;
                            break;
                        case "record":
                            tape.strRecordXml = Record(strName, n, w[1]);
                            break;
                        case "ended":
                            Ended(strName, n, w, tape);
                            break;
                        case "still":
                        {
                            var run = new BattleTape.Step { eAction = BattleTape.ACTION.still };
                            if (w.Length != 3 || !int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out run.iTick)
                                || !int.TryParse(w[2], NumberStyles.None, CultureInfo.InvariantCulture, out run.iSpeed) || run.iSpeed < 1)
                                throw Error(strName, n, "\"still\" takes a battle step and a number of steps from 1");
                            // Equal steps are allowed, since several entries can belong to one
                            // step; only a smaller one is an error. Actions follow the same rule,
                            // and both kinds share one list in file order.
                            if (steps.Count > 0 && run.iTick < steps[steps.Count - 1].iTick)
                                throw Error(strName, n, "battle steps must not go back");
                            steps.Add(run);
                            break;
                        }
                    }
                    continue;
                }
                // An action: the plan's reader took it; the step and the place it was taken on follow.
                if (next >= plan.LIST_STEP.Count || plan.LIST_STEP[next].iLine != n)
                    throw Error(strName, n, "the line is not an action");
                BattlePlan.Step p = plan.LIST_STEP[next++];
                int hash = line.IndexOf('#');
                // What follows the # is a comment to the plan but holds the exact timing here: "#
                // 240 update 3" means step 240, in an update, in the third still step after it.
                string[] at = hash >= 0 ? line.Substring(hash + 1).Split(' ', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();
                var s = new BattleTape.Step();
                // Comparing the phase with its own name refuses a number such as "0", which
                // TryParse and IsDefined would let through as press.
                if (at.Length < 2 || at.Length > 3 || !int.TryParse(at[0], NumberStyles.None, CultureInfo.InvariantCulture, out s.iTick)
                    || !Enum.TryParse(at[1], false, out s.ePhase) || !Enum.IsDefined(s.ePhase) || at[1] != s.ePhase.ToString()
                    || (at.Length == 3 && (!int.TryParse(at[2], NumberStyles.None, CultureInfo.InvariantCulture, out s.iStill) || s.iStill < 1)))
                    throw Error(strName, n, "an action ends with \"# <battle step> press\" or \"update\", and the still step it was taken in, if any");
                if (steps.Count > 0 && s.iTick < steps[steps.Count - 1].iTick)
                    throw Error(strName, n, "battle steps must not go back");
                // The plan may know actions the tape has no name for; those stop the reading here.
                if (!Enum.TryParse(p.strAction, false, out s.eAction))
                    throw Error(strName, n, "\"" + p.strAction + "\" cannot be replayed");
                // iLead is not in the file, so it stays 0 in a tape that has been read.
                s.iPosition = p.iPosition;
                s.eTower = p.eTower;
                s.eSkill = p.eSkill;
                s.vPoint = p.vPoint;
                if (s.eAction == BattleTape.ACTION.speed)
                    s.iSpeed = int.Parse(p.LIST_ARG[0], CultureInfo.InvariantCulture);
                steps.Add(s);
            }
            if (tape.strVersion == null)
                throw Error(strName, 1, "the header names no version");
            // The texts must be equal; a newer or older version is refused alike.
            if (tape.strVersion != GameVersion.TEXT)
                throw Error(strName, 1, "recorded by version " + tape.strVersion + ", this game is " + GameVersion.TEXT + "; it would not play the same");
            if (tape.iLevel < 1)
                throw Error(strName, 1, "the header names no level");
            // Mode and seed are not demanded: without their lines they keep their default values.
            if (!hasDifficulty || !hasRandom || tape.strRecordXml == null)
                throw Error(strName, 1, "the header lacks " + (!hasDifficulty ? "the difficulty" : !hasRandom ? "the random numbers' state" : "the record"));
            if (!tape.bEnded)
                throw Error(strName, 1, "the header does not say how the battle ended");
            // No actions at all is accepted and gives an empty array with a count of 0.
            tape.LIST_STEP = steps.ToArray();
            tape.iCount = steps.Count;
            return tape;
        }

        /// <summary>
        /// Decodes the record and loads it once as a trial. The loaded object is dropped and the
        /// XML returned, so a broken record is found while reading and not when the battle starts.
        /// </summary>
        private static string Record(string file, int line, string word)
        {
            try
            {
                string xml = Encoding.UTF8.GetString(Convert.FromBase64String(word));
                PlayerDataFile.FromXml(xml);
                return xml;
            }
            catch (Exception e) when (e is FormatException || PlayerDataFile.IsDamage(e))
            {
                throw Error(file, line, "the record the battle began with is damaged");
            }
        }

        /// <summary>
        /// Expects exactly 12 words, the key included: "ended Victory hearts 18/20 coins 340 waves
        /// 10/10 kills 96 steps 7200" sets 18 of 20 hearts and 7200 steps, which is 120 seconds.
        /// Fields are filled as the words are checked, so a failure can leave some set, but the
        /// exception then discards the tape.
        /// </summary>
        private static void Ended(string file, int line, string[] w, BattleTape tape)
        {
            // Victory hearts a/b coins c waves d/e kills f steps g
            bool ok = w.Length == 12 && (w[1] == "Victory" || w[1] == "Defeat") && w[2] == "hearts" && w[4] == "coins" && w[6] == "waves" && w[8] == "kills" && w[10] == "steps"
                && Pair(w[3], out tape.iHearts, out tape.iHeartsStart) && Whole(w[5], out tape.iCoins)
                && Pair(w[7], out tape.iWaves, out tape.iWavesTotal) && Whole(w[9], out tape.iKills) && Whole(w[11], out tape.iTicks);
            if (!ok)
                throw Error(file, line, "\"ended\" says Victory or Defeat, then hearts a/b, coins, waves a/b, kills and steps");
            tape.bEnded = true;
            tape.bWon = w[1] == "Victory";
        }

        /// <summary>
        /// Accepts a leading sign but no spaces or group separators: "-5" passes, "1,000" does not.
        /// </summary>
        private static bool Whole(string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

        /// <summary>
        /// Splits at the first slash: "18/20" gives 18 and 20. With no slash, or one at the start,
        /// the first part is empty and fails to parse; "1/2/3" fails on "2/3".
        /// </summary>
        private static bool Pair(string s, out int a, out int b)
        {
            // Set first because the second parse is skipped when the first fails, and an out value
            // must still be assigned.
            b = 0;
            int slash = s.IndexOf('/');
            return int.TryParse(s.AsSpan(0, Math.Max(0, slash)), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out a) && slash > 0
                && int.TryParse(s.AsSpan(slash + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out b);
        }

        /// <summary>
        /// Demands all 8 digits, as Write pads with x8: "0000001f" passes, "1f" does not.
        /// </summary>
        private static bool Hex(string s, out uint v)
        {
            v = 0;
            return s.Length == 8 && uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out v);
        }

        private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// Gives messages the form "level_3.plan:4: what is wrong", which Read passes on to the
        /// player.
        /// </summary>
        private static InvalidDataException Error(string file, int line, string what) => new InvalidDataException(file + ":" + line + ": " + what);
    }
}
