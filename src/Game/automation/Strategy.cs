using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Kestrova.Data;
using Kestrova.Shell;

namespace Kestrova.Automation
{
    // How the automatic player plays a battle: its builds and upgrades in order, each done as soon
    // as the coins reach it (an upgrade only with a reserve left over), when it calls the waves and
    // when it casts skills. Written as text lines so a child process can play it.
    public sealed class Strategy
    {
        public struct Move
        {
            public bool bBuild;
            public int iPosition;
            public TheEnumManager.TOWER eTower;

            public static Move Build(int position, TheEnumManager.TOWER tower) => new Move { bBuild = true, iPosition = position, eTower = tower };
            public static Move Upgrade(int position) => new Move { iPosition = position };
        }

        public readonly List<Move> LIST_MOVE = new List<Move>();
        // Seconds after a wave's sign shows before it is called; below zero the countdown calls it.
        public float fCallDelay;
        // Coins kept back when upgrading (a careful player keeps some for a new tower).
        public int iUpgradeReserve;
        // Coins kept over every price: moves come a little later than they could, so a plan written
        // from this battle still finds the coins on a seed whose enemies paid a little less.
        public int iCoinMargin;
        // Skills are cast at the foremost enemy once it has walked this share of its road; 0 casts none.
        public float fSkillAt;

        public Strategy Clone()
        {
            var s = new Strategy { fCallDelay = fCallDelay, iUpgradeReserve = iUpgradeReserve, iCoinMargin = iCoinMargin, fSkillAt = fSkillAt };
            s.LIST_MOVE.AddRange(LIST_MOVE);
            return s;
        }

        public string ToText()
        {
            var b = new StringBuilder();
            b.Append("call_delay ").Append(fCallDelay.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            b.Append("upgrade_reserve ").Append(iUpgradeReserve.ToString(CultureInfo.InvariantCulture)).Append('\n');
            b.Append("coin_margin ").Append(iCoinMargin.ToString(CultureInfo.InvariantCulture)).Append('\n');
            b.Append("skill_at ").Append(fSkillAt.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            foreach (Move m in LIST_MOVE)
            {
                if (m.bBuild)
                    b.Append("build ").Append(m.iPosition).Append(' ').Append(m.eTower).Append('\n');
                else
                    b.Append("upgrade ").Append(m.iPosition).Append('\n');
            }
            return b.ToString();
        }

        // The builds and upgrades of a plan, in its order, as a strategy that makes them when the
        // coins reach them: a hand-made plan for one difficulty is a start for another.
        public static Strategy FromPlan(BattlePlan plan)
        {
            var s = new Strategy { fCallDelay = 0.5f, fSkillAt = 0.8f };
            foreach (BattlePlan.Step step in plan.LIST_STEP)
            {
                if (step.strAction == "build")
                    s.LIST_MOVE.Add(Move.Build(step.iPosition, step.eTower));
                else if (step.strAction == "upgrade")
                    s.LIST_MOVE.Add(Move.Upgrade(step.iPosition));
            }
            return s;
        }

        public static Strategy Parse(string text)
        {
            var s = new Strategy();
            int n = 0;
            foreach (string raw in text.Replace("\r\n", "\n").Split('\n'))
            {
                n++;
                string[] w = raw.Split(new[] { ' ', '\t' }, System.StringSplitOptions.RemoveEmptyEntries);
                if (w.Length == 0 || w[0].StartsWith('#'))
                    continue;
                switch (w[0])
                {
                    case "call_delay" when w.Length == 2: s.fCallDelay = float.Parse(w[1], CultureInfo.InvariantCulture); break;
                    case "upgrade_reserve" when w.Length == 2: s.iUpgradeReserve = int.Parse(w[1], CultureInfo.InvariantCulture); break;
                    case "coin_margin" when w.Length == 2: s.iCoinMargin = int.Parse(w[1], CultureInfo.InvariantCulture); break;
                    case "skill_at" when w.Length == 2: s.fSkillAt = float.Parse(w[1], CultureInfo.InvariantCulture); break;
                    case "upgrade" when w.Length == 2: s.LIST_MOVE.Add(Move.Upgrade(int.Parse(w[1], CultureInfo.InvariantCulture))); break;
                    case "build" when w.Length == 3 && BattlePlan.TryTower(w[2], out TheEnumManager.TOWER t):
                        s.LIST_MOVE.Add(Move.Build(int.Parse(w[1], CultureInfo.InvariantCulture), t));
                        break;
                    default: throw new InvalidDataException("strategy line " + n + ": \"" + raw + "\" is not understood");
                }
            }
            return s;
        }
    }
}
