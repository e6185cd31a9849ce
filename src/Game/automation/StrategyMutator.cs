/*
 * Makes a changed copy of a Strategy for a search to try. Mutate clones the strategy it is given,
 * then once or twice draws a kind of change and applies it to the clone, either by setting one of
 * its numbers or through a helper that edits LIST_MOVE. The draws come from the Random passed in,
 * so their order and number decide the result for a given seed. Helpers that reorder or remove
 * moves keep a position's build ahead of its upgrades, a rule a new kind of change must keep too.
 */
using System;
using System.Collections.Generic;
using Kestrova.Data;

namespace Kestrova.Automation
{
    // Small changes to a strategy, for the search to try: another kind on a position, two
    // positions' towers swapped, a move brought earlier or put later, a position left empty or a new
    // one taken, calls and skills earlier or later. Seeded, so the same search tries the same changes.
    public sealed class StrategyMutator
    {
        private readonly LevelSurvey m_survey;
        private readonly List<TheEnumManager.TOWER> LIST_OPEN;
        private readonly Random m_random;

        /// <summary>
        /// The values a change can draw. A draw may hit the value the strategy already has, and
        /// that change then does nothing.
        /// </summary>
        private static readonly float[] CALL_DELAYS = { -1f, 0.5f, 4f, 8f };
        private static readonly int[] MARGINS = { 0, 15, 30, 60 };
        private static readonly float[] SKILL_AT = { 0f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f };

        public StrategyMutator(LevelSurvey survey, TowerTable table, int iLevel, Random random)
        {
            m_survey = survey;
            LIST_OPEN = table.OpenKinds(iLevel);
            // Sorted by enum value so a drawn index means the same kind in whatever order the
            // table lists them; otherwise one seed could give different strategies.
            LIST_OPEN.Sort((a, b) => a.CompareTo(b));
            m_random = random;
        }

        public Strategy Mutate(Strategy from)
        {
            Strategy s = from.Clone();
            // Next(2) gives 0 or 1, so there are one or two changes; the second works on the
            // result of the first.
            int changes = 1 + m_random.Next(2);
            for (int c = 0; c < changes; c++)
            {
                // Nine equal draws: another kind and a moved move have two each, the other five
                // changes one each.
                switch (m_random.Next(9))
                {
                    case 0: case 1: OtherKind(s); break;
                    case 2: SwapPositions(s); break;
                    case 3: case 4: MoveEarlier(s); break;
                    case 5: LeaveOrTake(s); break;
                    case 6: s.fCallDelay = CALL_DELAYS[m_random.Next(CALL_DELAYS.Length)]; break;
                    case 7: s.iCoinMargin = MARGINS[m_random.Next(MARGINS.Length)]; break;
                    default: s.fSkillAt = SKILL_AT[m_random.Next(SKILL_AT.Length)]; break;
                }
            }
            return s;
        }

        /// <summary>
        /// Gives indexes into LIST_MOVE, not positions on the map, so they are stale once the list
        /// is reordered.
        /// </summary>
        private List<int> Builds(Strategy s)
        {
            var at = new List<int>();
            for (int i = 0; i < s.LIST_MOVE.Count; i++)
                if (s.LIST_MOVE[i].bBuild)
                    at.Add(i);
            return at;
        }

        private void OtherKind(Strategy s)
        {
            List<int> builds = Builds(s);
            if (builds.Count == 0 || LIST_OPEN.Count < 2)
                return;
            int i = builds[m_random.Next(builds.Count)];
            Strategy.Move m = s.LIST_MOVE[i];
            TheEnumManager.TOWER kind;
            // Draws again until the kind differs, which can end because fewer than two open kinds
            // returned above.
            do kind = LIST_OPEN[m_random.Next(LIST_OPEN.Count)]; while (kind == m.eTower);
            m.eTower = kind;
            // Move is a struct, so m is a copy and has to be written back.
            s.LIST_MOVE[i] = m;
        }

        private void SwapPositions(Strategy s)
        {
            List<int> builds = Builds(s);
            if (builds.Count < 2)
                return;
            // Both draws may give the same index, and then nothing changes. Only the kinds trade
            // places; the order and the upgrades stay.
            int a = builds[m_random.Next(builds.Count)], b = builds[m_random.Next(builds.Count)];
            Strategy.Move ma = s.LIST_MOVE[a], mb = s.LIST_MOVE[b];
            (ma.eTower, mb.eTower) = (mb.eTower, ma.eTower);
            s.LIST_MOVE[a] = ma;
            s.LIST_MOVE[b] = mb;
        }

        // A move taken a few places earlier (never before its own tower is built) or later.
        private void MoveEarlier(Strategy s)
        {
            if (s.LIST_MOVE.Count < 2)
                return;
            int i = 1 + m_random.Next(s.LIST_MOVE.Count - 1);
            Strategy.Move m = s.LIST_MOVE[i];
            int by = 1 + m_random.Next(4);
            bool later = m_random.Next(3) == 0;
            // Taken out first, so the indexes below count without it. With 6 moves, i 4 and by 2,
            // earlier gives 2 and later gives Min(5, 6) = 5, the end.
            s.LIST_MOVE.RemoveAt(i);
            int to;
            if (later)
            {
                to = Math.Min(s.LIST_MOVE.Count, i + by);
            }
            else
            {
                to = Math.Max(0, i - by);
                if (!m.bBuild)
                {
                    // With no build found the index is -1, so built + 1 is 0 and sets no limit.
                    int built = s.LIST_MOVE.FindIndex(x => x.bBuild && x.iPosition == m.iPosition);
                    to = Math.Max(to, built + 1);
                }
            }
            // A build put later must stay before its upgrades.
            if (m.bBuild)
            {
                int firstUp = s.LIST_MOVE.FindIndex(x => !x.bBuild && x.iPosition == m.iPosition);
                if (firstUp >= 0)
                    to = Math.Min(to, firstUp);
            }
            s.LIST_MOVE.Insert(to, m);
        }

        // A built position left empty (its upgrades with it), or an empty one taken at the end.
        private void LeaveOrTake(Strategy s)
        {
            var used = new HashSet<int>();
            foreach (Strategy.Move m in s.LIST_MOVE)
                if (m.bBuild)
                    used.Add(m.iPosition);
            var free = new List<int>();
            for (int p = 0; p < m_survey.Positions; p++)
                if (!used.Contains(p))
                    free.Add(p);
            if (free.Count > 0 && (used.Count == 0 || m_random.Next(2) == 0))
            {
                int p = free[m_random.Next(free.Count)];
                s.LIST_MOVE.Add(Strategy.Move.Build(p, LIST_OPEN[m_random.Next(LIST_OPEN.Count)]));
                for (int k = 0; k < 3; k++)
                    s.LIST_MOVE.Add(Strategy.Move.Upgrade(p));
                return;
            }
            var list = new List<int>(used);
            // A HashSet promises no order, so the list is sorted to make the draw repeat for a
            // seed.
            list.Sort();
            int gone = list[m_random.Next(list.Count)];
            s.LIST_MOVE.RemoveAll(m => m.iPosition == gone);
        }
    }
}
