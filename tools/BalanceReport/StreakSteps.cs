using System;
using System.Collections.Generic;
using System.IO;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.BalanceReport
{
    // The balance step a run of wins and losses leaves on a fresh record, found by playing the
    // outcomes into the game's own automatic difficulty (its listeners on the end of a battle),
    // in one sitting: the start's own balance, two seconds in, has already found nothing to move.
    public static class StreakSteps
    {
        public sealed class Streak
        {
            // 'W' a win, 'L' a defeat, oldest first; empty for the fresh record itself.
            public string strOutcomes;
            public string strName;
            public TheEnumManager.LEVEL_DIFFICIFT eStep;
        }

        // Losses in a row from the first step, wins in a row, and losses after five wins: a fresh
        // record cannot go below the first step, so only the last show what losing does, the
        // longest of them as long as it takes the share of wins to fall below the lowering line.
        public static readonly string[] OUTCOMES =
        {
            "", "L", "LLL", "LLLLL", "W", "WWW", "WWWWW", "WWWWWL", "WWWWWLLL", "WWWWWLLLLL", "WWWWW" + new string('L', 20),
        };

        public static string Name(string outcomes)
        {
            if (outcomes.Length == 0)
                return "fresh record";
            var parts = new List<string>();
            for (int i = 0; i < outcomes.Length;)
            {
                int j = i;
                while (j < outcomes.Length && outcomes[j] == outcomes[i])
                    j++;
                int n = j - i;
                parts.Add(n + (outcomes[i] == 'W' ? (n == 1 ? " win" : " wins") : (n == 1 ? " loss" : " losses")));
                i = j;
            }
            return "after " + string.Join(", then ", parts);
        }

        public static List<Streak> All()
        {
            var list = new List<Streak>();
            foreach (string o in OUTCOMES)
                list.Add(new Streak { strOutcomes = o, strName = Name(o), eStep = StepAfter(o) });
            return list;
        }

        // The Normal step after the outcomes, each told to the game as a battle's end is.
        public static TheEnumManager.LEVEL_DIFFICIFT StepAfter(string outcomes)
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-streak-" + Guid.NewGuid().ToString("N"));
            GameStatics.Reset();
            try
            {
                using (var host = new HeadlessHost(dataDir: dir, logToConsole: false, throwOnBehaviourError: false))
                {
                    PersistentManagers.Create();
                    host.StepFrames(3);
                    ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
                    if (record == null)
                        throw new InvalidDataException("the record did not load for the streaks");
                    record.GAME_DIFFICUFT = TheEnumManager.DIFFICUFT.Normal;
                    foreach (char c in outcomes)
                    {
                        if (c == 'W')
                            TheEventManager.EventGameWinning(3);
                        else
                            TheEventManager.EventGameDefeat(0);
                    }
                    return record.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL;
                }
            }
            finally
            {
                GameStatics.Reset();
                Automation.ReachedRecord.Delete(dir);
            }
        }
    }
}
