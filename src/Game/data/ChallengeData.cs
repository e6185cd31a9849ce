using System;
using System.Collections.Generic;
using System.Globalization;

namespace Kestrova.Data
{
    // One level's challenge, a row of challenge_config: the level (from 1, as the player counts),
    // the rule, its parameter and the gems its first win pays. The table is read against the
    // number of levels the game has: a row for a level that does not exist is an error, a level
    // without a row has no challenge.
    [Serializable]
    public class ChallengeData
    {
        public enum RULE
        {
            // The battle starts with this many hearts (the parameter).
            hearts,
            // Only these tower kinds may be built (the parameter: kinds joined by '+').
            towers,
            // No skill may be cast.
            no_skills,
            // The battle starts with this many coins (the parameter) and early calls pay nothing.
            budget,
        }

        public int iLevel;
        public RULE eRule;
        public string strParameter = "";
        public int iGems;

        // What the parameter says, by rule.
        public int iHearts;
        public int iBudget;
        public List<TheEnumManager.TOWER> LIST_TOWER = new List<TheEnumManager.TOWER>();

        public const string TABLE = "challenge_config";
        public static readonly string[] COLUMNS = { "level", "rule", "parameter", "gems" };

        public static ChallengeData FromRow(CsvRow row, int iLevelCount)
        {
            var data = new ChallengeData();
            data.iLevel = row.Int(0);
            if (data.iLevel < 1 || data.iLevel > iLevelCount)
                throw row.Fail(0, "level " + data.iLevel + " does not exist (the game has " + iLevelCount + (iLevelCount == 1 ? " level)" : " levels)"));
            string rule = row.Text(1).Trim();
            if (!Enum.TryParse(rule, false, out data.eRule) || !Enum.IsDefined(data.eRule) || char.IsDigit(rule.Length > 0 ? rule[0] : '0'))
                throw row.Fail(1, "\"" + rule + "\" is not a rule (" + string.Join(", ", Enum.GetNames<RULE>()) + ")");
            data.strParameter = row.Text(2).Trim();
            switch (data.eRule)
            {
                case RULE.hearts:
                    data.iHearts = row.Int(2, -1);
                    if (data.iHearts < 1)
                        throw row.Fail(2, "a hearts challenge needs a number of hearts from 1");
                    break;
                case RULE.budget:
                    data.iBudget = row.Int(2, -1);
                    if (data.iBudget < 0)
                        throw row.Fail(2, "a budget challenge needs a number of coins from 0");
                    break;
                case RULE.towers:
                    foreach (string name in data.strParameter.Split('+'))
                    {
                        string n = name.Trim();
                        if (!Enum.TryParse(n, false, out TheEnumManager.TOWER kind) || !Enum.IsDefined(kind) || n.Length == 0 || char.IsDigit(n[0]))
                            throw row.Fail(2, "\"" + n + "\" is not a tower kind");
                        if (!data.LIST_TOWER.Contains(kind))
                            data.LIST_TOWER.Add(kind);
                    }
                    break;
                case RULE.no_skills:
                    if (data.strParameter.Length > 0)
                        throw row.Fail(2, "a no_skills challenge takes no parameter, not \"" + data.strParameter + "\"");
                    break;
            }
            data.iGems = row.Int(3, -1);
            if (data.iGems < 0)
                throw row.Fail(3, "the gem reward is a whole number from 0");
            return data;
        }

        // The table's rows for a game of this many levels; a level named twice is an error.
        public static List<ChallengeData> Read(string text, int iLevelCount)
        {
            var seen = new HashSet<int>();
            return CsvTable.Read(TABLE, text, COLUMNS, row =>
            {
                ChallengeData data = FromRow(row, iLevelCount);
                if (!seen.Add(data.iLevel))
                    throw row.Fail(0, "level " + data.iLevel + " has a challenge already");
                return data;
            });
        }

        // The rule in the player's words: "one heart only", "no skills".
        public string RuleText()
        {
            switch (eRule)
            {
                case RULE.hearts:
                    return iHearts == 1 ? "one heart only" : "only " + iHearts.ToString(CultureInfo.InvariantCulture) + " hearts";
                case RULE.no_skills:
                    return "no skills";
                case RULE.budget:
                    return iBudget.ToString(CultureInfo.InvariantCulture) + " coins, no early-call bonus";
                default:
                    var names = new List<string>();
                    foreach (TheEnumManager.TOWER t in LIST_TOWER)
                        names.Add(Kestrova.Towers.TowerKinds.Of(t).strBookName);
                    return "only " + Join(names);
            }
        }

        private static string Join(List<string> names)
        {
            if (names.Count <= 1)
                return names.Count == 1 ? names[0] : "";
            return string.Join(", ", names.GetRange(0, names.Count - 1)) + " and " + names[names.Count - 1];
        }

        public bool Allows(TheEnumManager.TOWER eTower) => eRule != RULE.towers || LIST_TOWER.Contains(eTower);
    }
}
