using System.Collections.Generic;
using Kestrova.Data;
using Kestrova.Shell;

namespace Kestrova.BalanceReport
{
    // What a stored plan puts to use: each tower kind it builds, with the highest tier any of its
    // towers reaches, and each skill it casts, with how often. Read from the plan's lines alone.
    public sealed class PlanUse
    {
        public readonly Dictionary<TheEnumManager.TOWER, int> TOP_TIER = new Dictionary<TheEnumManager.TOWER, int>();
        public readonly Dictionary<TheEnumManager.SKILL, int> CASTS = new Dictionary<TheEnumManager.SKILL, int>();

        public static PlanUse Read(BattlePlan plan)
        {
            var use = new PlanUse();
            // What stands on each position, and the builds and upgrades an undo takes back.
            var standing = new Dictionary<int, (TheEnumManager.TOWER kind, int tier)>();
            var undoable = new Stack<(int position, (TheEnumManager.TOWER, int)? before)>();
            int tiers = System.Enum.GetValues<TheEnumManager.TOWER_LEVEL>().Length;
            for (int i = 0; i < plan.LIST_STEP.Count; i++)
            {
                BattlePlan.Step s = plan.LIST_STEP[i];
                switch (s.strAction)
                {
                    case "build":
                        if (standing.ContainsKey(s.iPosition))
                            break;
                        undoable.Push((s.iPosition, null));
                        standing[s.iPosition] = (s.eTower, 1);
                        break;
                    case "upgrade":
                        if (!standing.TryGetValue(s.iPosition, out var t) || t.tier >= tiers)
                            break;
                        undoable.Push((s.iPosition, t));
                        standing[s.iPosition] = (t.kind, t.tier + 1);
                        break;
                    case "sell":
                        standing.Remove(s.iPosition);
                        undoable.Clear();
                        break;
                    case "undo":
                        if (undoable.Count == 0)
                            break;
                        var (position, before) = undoable.Pop();
                        if (before == null)
                            standing.Remove(position);
                        else
                            standing[position] = before.Value;
                        break;
                    case "skill":
                        use.CASTS.TryGetValue(s.eSkill, out int n);
                        use.CASTS[s.eSkill] = n + 1;
                        break;
                }
                // A build or upgrade taken back at once was never used.
                if (i + 1 < plan.LIST_STEP.Count && plan.LIST_STEP[i + 1].strAction == "undo")
                    continue;
                foreach (var (kind, tier) in standing.Values)
                    if (!use.TOP_TIER.TryGetValue(kind, out int top) || tier > top)
                        use.TOP_TIER[kind] = tier;
            }
            return use;
        }
    }
}
