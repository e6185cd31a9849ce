using System;
using System.Collections.Generic;
using Kestrova.Data;

namespace Kestrova.Automation
{
    // The players the automatic player can be. "casual" builds a mix of what is open along the
    // map, upgrades only when rich, never casts and lets the countdown call the waves; "good" builds
    // where the roads meet, stone throwers with archers for what flies, calls early, raises its best
    // towers first and casts skills when an enemy nears the end.
    public static class HeuristicPlayer
    {
        public const string CASUAL = "casual", GOOD = "good", BEST = "best";

        public const float SURVEY_RANGE = 2.8f;

        // Hitters that reach the air, best first; and the ground-only crowd-breakers.
        private static readonly TheEnumManager.TOWER[] HITTERS =
        {
            TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_gunmen,
        };

        private static readonly TheEnumManager.TOWER[] BREAKERS =
        {
            TheEnumManager.TOWER.tower_cannonner,
        };

        // Stone throwers break the crowds where the roads meet; archers reach what flies. Before
        // stone throwers are open, archers with a barracks holding the road.
        public static Strategy Good(int iLevel, LevelSurvey survey, TowerTable table)
        {
            List<TheEnumManager.TOWER> open = table.OpenKinds(iLevel);
            TheEnumManager.TOWER hitter = First(HITTERS, open, TheEnumManager.TOWER.tower_archer);
            if (!open.Contains(TheEnumManager.TOWER.tower_cannonner))
                return Mix(survey, hitter, hitter, 0, true);
            return Mix(survey, TheEnumManager.TOWER.tower_cannonner, hitter, survey.bHasAir ? 3 : 0, false);
        }

        // Every "every"-th tower (the second of each run) is the other kind; a barracks holds the road
        // at the best spot that stands beside it.
        public static Strategy Mix(LevelSurvey survey, TheEnumManager.TOWER main, TheEnumManager.TOWER other, int every, bool barracks)
        {
            List<int> order = survey.ByCoverage(SURVEY_RANGE);
            var kinds = new TheEnumManager.TOWER[order.Count];
            for (int i = 0; i < order.Count; i++)
                kinds[i] = every > 0 && i % every == 1 ? other : main;
            int at = order.FindIndex(p => survey.DistanceToRoad(p) <= 1.4f);
            if (barracks && at >= 0 && at < 4)
                kinds[at] = TheEnumManager.TOWER.tower_soldier;
            var s = new Strategy { fCallDelay = 0.5f, iUpgradeReserve = 0, fSkillAt = 0.8f };
            Interleave(s, order, kinds, 3);
            return s;
        }

        // The good player and its close kin, for a search to start from.
        public static List<Strategy> Variants(int iLevel, LevelSurvey survey, TowerTable table)
        {
            List<TheEnumManager.TOWER> open = table.OpenKinds(iLevel);
            Strategy good = Good(iLevel, survey, table);
            var list = new List<Strategy> { good };
            TheEnumManager.TOWER archer = TheEnumManager.TOWER.tower_archer;
            TheEnumManager.TOWER cannon = open.Contains(TheEnumManager.TOWER.tower_cannonner) ? TheEnumManager.TOWER.tower_cannonner : archer;
            list.Add(Mix(survey, cannon, archer, 3, false));
            list.Add(Mix(survey, cannon, archer, 2, false));
            list.Add(Mix(survey, archer, archer, 0, true));
            list.Add(Mix(survey, cannon, archer, 3, true));
            Strategy quiet = good.Clone();
            quiet.fSkillAt = 0f;
            list.Add(quiet);
            Strategy early = good.Clone();
            early.fSkillAt = 0.6f;
            list.Add(early);
            Strategy careful = good.Clone();
            careful.iCoinMargin = 30;
            list.Add(careful);
            var seen = new HashSet<string>();
            list.RemoveAll(st => !seen.Add(st.ToText()));
            return list;
        }

        // One kind on every position, the best first, everything raised to the top; calls early, no skills.
        public static Strategy OneKind(LevelSurvey survey, TheEnumManager.TOWER kind)
        {
            List<int> order = survey.ByCoverage(SURVEY_RANGE);
            var kinds = new TheEnumManager.TOWER[order.Count];
            for (int i = 0; i < kinds.Length; i++)
                kinds[i] = kind;
            var s = new Strategy { fCallDelay = 0.5f, iUpgradeReserve = 0, fSkillAt = 0f };
            Interleave(s, order, kinds, 3);
            return s;
        }

        // A casual player builds along the map, taking the open kinds in turn; where something flies
        // he sees it get through and makes every other tower one that reaches the air.
        public static Strategy Casual(int iLevel, LevelSurvey survey, TowerTable table)
        {
            List<TheEnumManager.TOWER> open = table.OpenKinds(iLevel);
            open.Sort((a, b) => a.CompareTo(b));
            var air = new List<TheEnumManager.TOWER>();
            var ground = new List<TheEnumManager.TOWER>();
            foreach (TheEnumManager.TOWER k in open)
                (table.KINDS[k][0].bHitsAir ? air : ground).Add(k);
            // Spots beside the road first, as anyone sees them; then the rest.
            List<int> order = survey.ByCoverage(SURVEY_RANGE);
            var kinds = new TheEnumManager.TOWER[survey.Positions];
            for (int i = 0; i < order.Count; i++)
            {
                if (survey.bHasAir && air.Count > 0 && ground.Count > 0)
                    kinds[order[i]] = i % 2 == 0 ? air[i / 2 % air.Count] : ground[i / 2 % ground.Count];
                else
                    kinds[order[i]] = open[i % open.Count];
            }
            var s = new Strategy { fCallDelay = -1f, iUpgradeReserve = 100, fSkillAt = 0f };
            foreach (int p in order)
                s.LIST_MOVE.Add(Strategy.Move.Build(p, kinds[p]));
            for (int round = 0; round < 3; round++)
                foreach (int p in order)
                    s.LIST_MOVE.Add(Strategy.Move.Upgrade(p));
            return s;
        }

        // The first towers are built together; then an upgrade of the best standing tower and the
        // next new tower in turn; then everything up to the top tier, best positions first.
        public static void Interleave(Strategy s, List<int> order, TheEnumManager.TOWER[] kinds, int opening)
        {
            var level = new Dictionary<int, int>();
            int built = 0;
            for (; built < Math.Min(opening, order.Count); built++)
            {
                s.LIST_MOVE.Add(Strategy.Move.Build(order[built], kinds[built]));
                level[order[built]] = 1;
            }
            int up = 0;
            while (built < order.Count)
            {
                int p = order[up % built];
                if (level[p] < 4)
                {
                    s.LIST_MOVE.Add(Strategy.Move.Upgrade(p));
                    level[p]++;
                }
                up++;
                s.LIST_MOVE.Add(Strategy.Move.Build(order[built], kinds[built]));
                level[order[built]] = 1;
                built++;
            }
            for (int round = 0; round < 3; round++)
            {
                foreach (int p in order)
                {
                    if (level[p] < 4)
                    {
                        s.LIST_MOVE.Add(Strategy.Move.Upgrade(p));
                        level[p]++;
                    }
                }
            }
        }

        private static TheEnumManager.TOWER First(TheEnumManager.TOWER[] wanted, List<TheEnumManager.TOWER> open, TheEnumManager.TOWER fallback)
        {
            foreach (TheEnumManager.TOWER t in wanted)
                if (open.Contains(t))
                    return t;
            return fallback;
        }
    }
}
