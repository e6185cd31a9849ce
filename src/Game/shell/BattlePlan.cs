using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Kestrova.Data;

namespace Kestrova.Shell
{
    // A scripted player for the headless battle runner: lines of "<game seconds> <action> [arguments]",
    // '#' starting a comment. Each action is carried out by pressing what a player would press.
    public sealed class BattlePlan
    {
        public sealed class Step
        {
            public float fAt;
            public string strAction;
            public string[] LIST_ARG;
            public int iLine;
            // The build position and the tower kind of build, upgrade and sell.
            public int iPosition;
            public TheEnumManager.TOWER eTower;
            // The skill of "skill" and the point of the map it is cast at, in world units.
            public TheEnumManager.SKILL eSkill;
            public System.Numerics.Vector2 vPoint;
        }

        // What each action takes after its time and name: "build <position> <tower>" (the position
        // counted from 0 in the level's build positions, the tower by its kind's name),
        // "upgrade <position>", "sell <position>", "skill <skill> <x> <y>" (the skill by its name,
        // the point in world units).
        private static readonly Dictionary<string, int> ARGUMENTS = new Dictionary<string, int>
        {
            { "call", 0 },
            { "speed", 1 },
            { "build", 2 },
            { "upgrade", 1 },
            { "sell", 1 },
            { "skill", 3 },
        };

        public readonly List<Step> LIST_STEP = new List<Step>();
        public string strName = "";

        public static BattlePlan Parse(string strName, string text)
        {
            var plan = new BattlePlan { strName = strName };
            string[] lines = text.Replace("\r\n", "\n").Split('\n');
            float last = 0f;
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                int hash = line.IndexOf('#');
                if (hash >= 0)
                    line = line.Substring(0, hash);
                string[] words = line.Split(new[] { ' ', '\t', '\r' }, System.StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 0)
                    continue;
                int n = i + 1;
                if (!float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float at) || float.IsNaN(at) || float.IsInfinity(at) || at < 0)
                    throw Error(strName, n, "\"" + words[0] + "\" is not a time in game seconds");
                if (words.Length < 2)
                    throw Error(strName, n, "a time needs an action after it");
                string action = words[1];
                if (!ARGUMENTS.TryGetValue(action, out int count))
                    throw Error(strName, n, "unknown action \"" + action + "\" (known: " + string.Join(", ", ARGUMENTS.Keys) + ")");
                if (words.Length - 2 != count)
                    throw Error(strName, n, "\"" + action + "\" takes " + count + " argument" + (count == 1 ? "" : "s") + ", not " + (words.Length - 2));
                if (at < last)
                    throw Error(strName, n, "times must not go back (" + at.ToString(CultureInfo.InvariantCulture) + " after " + last.ToString(CultureInfo.InvariantCulture) + ")");
                last = at;
                string[] args = new string[count];
                System.Array.Copy(words, 2, args, 0, count);
                var step = new Step { fAt = at, strAction = action, LIST_ARG = args, iLine = n };
                if (action == "skill")
                {
                    if (!System.Enum.TryParse(args[0], false, out step.eSkill) || step.eSkill == TheEnumManager.SKILL.Null || !System.Enum.IsDefined(step.eSkill) || args[0] != step.eSkill.ToString())
                        throw Error(strName, n, "\"" + args[0] + "\" is not a skill (known: " + string.Join(", ", SKILLS) + ")");
                    step.vPoint = new System.Numerics.Vector2(Coordinate(strName, n, args[1]), Coordinate(strName, n, args[2]));
                    if (!OnField(step.vPoint))
                        throw Error(strName, n, "(" + args[1] + ", " + args[2] + ") is outside the map; a cast lands within x "
                            + Range(Kestrova.Battle.LevelFile.FIELD_HALF_WIDTH) + " and y " + Range(Kestrova.Battle.LevelFile.FIELD_HALF_HEIGHT));
                    plan.LIST_STEP.Add(step);
                    continue;
                }
                if (action == "speed" && args[0] != "1" && args[0] != "2")
                    throw Error(strName, n, "the speed is 1 or 2, not \"" + args[0] + "\"");
                if (action != "speed" && count >= 1)
                {
                    if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out step.iPosition))
                        throw Error(strName, n, "\"" + args[0] + "\" is not a build position (0, 1, 2 ...)");
                }
                if (count >= 2)
                {
                    if (!TryTower(args[1], out step.eTower))
                        throw Error(strName, n, "\"" + args[1] + "\" is not a tower (known: " + string.Join(", ", System.Enum.GetNames(typeof(TheEnumManager.TOWER))) + ")");
                }
                plan.LIST_STEP.Add(step);
            }
            return plan;
        }

        // Build positions are counted by the level, known only once the battle is picked: every
        // position the plan names must be one of the level's, checked before the battle starts.
        public void CheckAgainst(Kestrova.Battle.LevelFile level)
        {
            int count = level.LIST_TOWER_POS.Count;
            foreach (Step step in LIST_STEP)
            {
                if ((step.strAction == "build" || step.strAction == "upgrade" || step.strAction == "sell") && step.iPosition >= count)
                    throw Error(strName, step.iLine, "build position " + step.iPosition + " is past the level's " + count
                        + " (level " + level.iNumber + " has positions 0 to " + (count - 1) + ")");
            }
        }

        public static bool OnField(System.Numerics.Vector2 p)
        {
            return System.Math.Abs(p.X) <= Kestrova.Battle.LevelFile.FIELD_HALF_WIDTH && System.Math.Abs(p.Y) <= Kestrova.Battle.LevelFile.FIELD_HALF_HEIGHT;
        }

        private static string Range(float half)
        {
            string h = half.ToString(CultureInfo.InvariantCulture);
            return "-" + h + " to " + h;
        }

        private static readonly string[] SKILLS = { "skill_guardian", "skill_freeze", "skill_fire_of_lord", "skill_mine_on_road", "skill_poison" };

        private static float Coordinate(string file, int line, string word)
        {
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || float.IsNaN(v) || float.IsInfinity(v))
                throw Error(file, line, "\"" + word + "\" is not a point of the map in world units");
            return v;
        }

        // A tower by its name, or by its short name without the house's prefix (tower_thunder
        // for morvanhold_tower_thunder).
        public const string HOUSE_PREFIX = "morvanhold_";

        public static bool TryTower(string strName, out TheEnumManager.TOWER eTower)
        {
            if (System.Enum.TryParse(strName, false, out eTower) && System.Enum.IsDefined(eTower) && strName == eTower.ToString())
                return true;
            string full = HOUSE_PREFIX + strName;
            return !strName.StartsWith(HOUSE_PREFIX, System.StringComparison.Ordinal)
                && System.Enum.TryParse(full, false, out eTower) && System.Enum.IsDefined(eTower) && full == eTower.ToString();
        }

        private static InvalidDataException Error(string file, int line, string what)
        {
            return new InvalidDataException(file + ":" + line + ": " + what);
        }
    }
}
