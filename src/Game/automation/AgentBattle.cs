using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Text;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Towers;

namespace Kestrova.Automation
{
    // Plays one battle on the headless host with a strategy instead of a plan: it looks at the coins
    // and the road every few frames and presses what the strategy asks for, as the runner presses a
    // plan's steps. What it did is written down as plan steps on the runner's clock, so the same
    // steps played by the runner on the same seed are the same battle.
    public sealed class AgentBattle
    {
        public int iLevel = 1;
        public TheEnumManager.DIFFICUFT eDifficulty = TheEnumManager.DIFFICUFT.Normal;
        public int iSeed = 1;
        public Strategy m_strategy = new Strategy();
        public float fMaxGameSeconds = 3600f;
        public string strDataDir;

        // A plan step the agent took: the move of the strategy it carried out (-1 for a call or a skill).
        public struct Taken
        {
            public float fAt;
            public int iMove;
            public string strLine;
        }

        public sealed class Outcome
        {
            public string strResult = "Timeout";
            public int iHeartsStart, iHeartsLeft, iCoins, iStars, iWavesSent, iWavesTotal;
            public float fGameSeconds;
            public string strError;
            public readonly List<Taken> LIST_TAKEN = new List<Taken>();
            public bool Won => strResult == "Victory";

            public string ToJson()
            {
                var b = new StringBuilder();
                b.Append("{\"result\":\"").Append(strResult).Append('"');
                b.Append(",\"hearts_start\":").Append(iHeartsStart);
                b.Append(",\"hearts_left\":").Append(iHeartsLeft);
                b.Append(",\"coins\":").Append(iCoins);
                b.Append(",\"stars\":").Append(iStars);
                b.Append(",\"waves_sent\":").Append(iWavesSent);
                b.Append(",\"waves_total\":").Append(iWavesTotal);
                b.Append(",\"game_seconds\":").Append(fGameSeconds.ToString("0.00", CultureInfo.InvariantCulture));
                b.Append(",\"taken\":[");
                for (int i = 0; i < LIST_TAKEN.Count; i++)
                {
                    if (i > 0) b.Append(',');
                    b.Append("{\"at\":").Append(LIST_TAKEN[i].fAt.ToString("R", CultureInfo.InvariantCulture))
                        .Append(",\"move\":").Append(LIST_TAKEN[i].iMove)
                        .Append(",\"line\":\"").Append(LIST_TAKEN[i].strLine).Append("\"}");
                }
                b.Append("]}");
                return b.ToString();
            }
        }

        // Every this many frames the agent looks again (a player does not act every frame either).
        public const int LOOK_EVERY_FRAMES = 6;
        // The skills in the order they are reached for when the road is about to be lost.
        private static readonly TheEnumManager.SKILL[] SKILL_ORDER =
        {
            TheEnumManager.SKILL.skill_freeze, TheEnumManager.SKILL.skill_fire_of_lord, TheEnumManager.SKILL.skill_mine_on_road,
            TheEnumManager.SKILL.skill_poison, TheEnumManager.SKILL.skill_guardian,
        };
        public const float SKILL_PAUSE = 2f;
        // Seconds a waiting player looks at the map before calling the first wave.
        public const float FIRST_CALL = 2f;

        public Outcome Run()
        {
            var r = new Outcome();
            bool ownDir = strDataDir == null;
            string dir = strDataDir ?? ReachedRecord.Create(iLevel);
            GameStatics.Reset();
            try
            {
                using (var host = new HeadlessHost(dataDir: dir, seed: iSeed, logToConsole: false, throwOnBehaviourError: false))
                {
                    host.RenderEachStep = false;
                    Play(host, r);
                }
            }
            finally
            {
                GameStatics.Reset();
                if (ownDir)
                    ReachedRecord.Delete(dir);
            }
            return r;
        }

        private void Play(HeadlessHost host, Outcome r)
        {
            HeadlessBattleRunner.StartBattle(iLevel, eDifficulty, iSeed, null);
            for (int i = 0; i < 600 && TheLevel.Instance == null; i++)
                host.Step();
            TheLevel level = TheLevel.Instance;
            if (level == null || MainCode_Gameplay.Instance == null || MainCode_Gameplay.Instance.iLevelNumber != iLevel)
            {
                r.strError = "level " + iLevel + ": the battle did not start";
                return;
            }

            var levels = new Dictionary<int, int>();
            var kinds = new Dictionary<int, TheEnumManager.TOWER>();
            int next = 0;
            float markSeen = -1f, lastSkill = float.NegativeInfinity;
            float start = Time.time;
            int startFrame = Time.frameCount;
            while (true)
            {
                TheGameStatusManager.GAME_STATUS status = TheGameStatusManager.CURRENT_STATUS;
                if (status == TheGameStatusManager.GAME_STATUS.Victory) { r.strResult = "Victory"; break; }
                if (status == TheGameStatusManager.GAME_STATUS.Gameover) { r.strResult = "Defeat"; break; }
                float now = Time.time - start;
                if (now >= fMaxGameSeconds || Time.frameCount - startFrame > fMaxGameSeconds * 60f * 2f + 3600f)
                    break;
                if (status == TheGameStatusManager.GAME_STATUS.Playing && (Time.frameCount - startFrame) % LOOK_EVERY_FRAMES == 0)
                {
                    // Moves in order, as far as the coins reach; one the game refuses is given up.
                    while (next < m_strategy.LIST_MOVE.Count)
                    {
                        Strategy.Move m = m_strategy.LIST_MOVE[next];
                        int price = PriceOf(m, levels, kinds);
                        if (price < 0) { next++; continue; }
                        if (level.iOriginalCoin < price + m_strategy.iCoinMargin + (m.bBuild ? 0 : m_strategy.iUpgradeReserve))
                            break;
                        var step = new BattlePlan.Step { strAction = m.bBuild ? "build" : "upgrade", iPosition = m.iPosition, eTower = m.eTower, LIST_ARG = Array.Empty<string>() };
                        bool done = DoStep(host, step);
                        if (done)
                        {
                            if (m.bBuild) { kinds[m.iPosition] = m.eTower; levels[m.iPosition] = 1; }
                            else levels[m.iPosition]++;
                            r.LIST_TAKEN.Add(new Taken { fAt = now, iMove = next, strLine = m.bBuild ? "build " + m.iPosition + " " + m.eTower : "upgrade " + m.iPosition });
                        }
                        next++;
                    }
                    // The next wave is called a moment after its sign shows.
                    // The first wave has no countdown: even a player who waits for the others calls it.
                    float delay = level.WaveReleased == 0 ? Math.Max(m_strategy.fCallDelay, FIRST_CALL) : m_strategy.fCallDelay;
                    if (delay >= 0f && AnyMarkOnWave(level))
                    {
                        if (markSeen < 0f)
                            markSeen = now;
                        if (now - markSeen >= delay && DoStep(host, new BattlePlan.Step { strAction = "call", LIST_ARG = Array.Empty<string>() }))
                        {
                            r.LIST_TAKEN.Add(new Taken { fAt = now, iMove = -1, strLine = "call" });
                            markSeen = -1f;
                        }
                    }
                    else
                    {
                        markSeen = -1f;
                    }
                    if (m_strategy.fSkillAt > 0f && now - lastSkill >= SKILL_PAUSE && Foremost(out Vector2 at) >= m_strategy.fSkillAt)
                    {
                        foreach (TheEnumManager.SKILL skill in SKILL_ORDER)
                        {
                            // Only a skill that is ready is pressed: a refused press leaves the board
                            // otherwise than a plan's cast would, and the replay must see the same battle.
                            if (TheDataManager.THE_PLAYER_DATA == null || TheDataManager.THE_PLAYER_DATA.GetNumberOfSkill(skill) <= 0)
                                continue;
                            Kestrova.Skills.CircleTime cooling = Kestrova.Skills.TheSkillManager.Instance != null ? Kestrova.Skills.TheSkillManager.Instance.GetCircleTime(skill) : null;
                            if (cooling != null && !cooling.IsReady())
                                continue;
                            var step = new BattlePlan.Step { strAction = "skill", eSkill = skill, vPoint = at, LIST_ARG = Array.Empty<string>() };
                            if (DoStep(host, step))
                            {
                                r.LIST_TAKEN.Add(new Taken { fAt = now, iMove = -1, strLine = "skill " + skill + " " + Coord(at.X) + " " + Coord(at.Y) });
                                lastSkill = now;
                                break;
                            }
                        }
                    }
                }
                host.Step();
                HeadlessBattleRunner.CloseTutorial(host);
            }
            r.iHeartsStart = level.iOriginalHeart;
            r.iHeartsLeft = level.iCurrentHeart;
            r.iCoins = level.iOriginalCoin;
            r.iWavesSent = level.WaveReleased;
            r.iWavesTotal = level.iMAX_WAVE_CONFIG;
            r.fGameSeconds = Time.time - start;
            if (r.Won)
                r.iStars = BattleEnd.Stars;
        }

        // A point written so that the plan reads back the very same float.
        public static string Coord(float v) => v.ToString("R", CultureInfo.InvariantCulture);

        private static bool DoStep(HeadlessHost host, BattlePlan.Step step)
        {
            bool done = HeadlessBattleRunner.Perform(host, step);
            if (!done && HeadlessBattleRunner.CloseTutorial(host))
                done = HeadlessBattleRunner.Perform(host, step);
            if (HeadlessBattleRunner.CloseNote(host))
                done = false;
            return done;
        }

        // What the move costs now; -1 when it cannot be made at all (a top tower, nothing to upgrade).
        private static int PriceOf(Strategy.Move m, Dictionary<int, int> levels, Dictionary<int, TheEnumManager.TOWER> kinds)
        {
            TheDataManager data = TheDataManager.Instance;
            if (data == null)
                return -1;
            if (m.bBuild)
            {
                if (levels.ContainsKey(m.iPosition) || !TheButtonTower.IsUnlocked(m.eTower))
                    return -1;
                MyTowerData row = data.GetTowerData(m.eTower, TheEnumManager.TOWER_LEVEL.level_1);
                return row != null ? row.iPriceToBuy : -1;
            }
            if (!levels.TryGetValue(m.iPosition, out int lv) || lv >= 4)
                return -1;
            MyTowerData now = data.GetTowerData(kinds[m.iPosition], (TheEnumManager.TOWER_LEVEL)(lv - 1));
            return now != null && now.iPriceToUpgrade > 0 ? now.iPriceToUpgrade : -1;
        }

        private static bool AnyMarkOnWave(TheLevel level)
        {
            foreach (TheStartingWaveMark mark in level.LIST_STARTING_MARK)
            {
                if (mark != null && mark.gameObject.activeInHierarchy && mark.IsOnWave)
                    return true;
            }
            return false;
        }

        // How far the enemy nearest its road's end has walked (0 to 1), and where it stands.
        private static float Foremost(out Vector2 at)
        {
            at = Vector2.Zero;
            float best = -1f;
            TheEnemyPooling pools = TheEnemyPooling.Instance;
            if (pools == null)
                return best;
            foreach (TheEnemyPooling.KIND_OF_ENEMY kind in pools.LIST_ENEMY_POOL)
            {
                foreach (Enemy e in kind.LIST_ENEMY)
                {
                    if (e == null || !e.gameObject.activeInHierarchy || !Tower.IsAlive(e))
                        continue;
                    EnemyMove move = e.GetComponent<EnemyMove>();
                    if (move == null || move.Road == null || move.Road.LIST_POS.Count < 2)
                        continue;
                    float share = move.IndexOnRoad / (float)(move.Road.LIST_POS.Count - 1);
                    if (share > best)
                    {
                        best = share;
                        at = e.CurrentPos();
                    }
                }
            }
            return best;
        }
    }
}
