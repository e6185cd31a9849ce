using System;
using System.Globalization;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Replay
{
    // Every battle is taped while it is played: its start, each action on the step it was taken,
    // and how it ended. The steps go into one store made once, so a battle pays nothing per frame
    // for it; the tape is copied out only when the battle is won or lost, for WATCH AGAIN and the
    // level's replay file.
    public static class TapeRecorder
    {
        public const int CAPACITY = 4096;

        private static readonly BattleTape.Step[] STEPS = new BattleTape.Step[CAPACITY];
        private static int iCount;
        private static bool bOn;
        private static bool bFull;
        private static float fStart;
        private static BattleTape m_head;
        private static int iKills;
        // The still steps since the battle last moved, the frame last looked at, and the entry
        // of the still run in the store.
        private static int iStill;
        private static int iObservedFrame = -1;
        private static int iRunEntry = -1;
        private static readonly Action OBSERVE = Observe;

        // The last battle played to its end in this run; null before the first.
        public static BattleTape LastTape;

        // Kills of the battle in play (a replay's too), as the runner counts them.
        public static int Kills => iKills;

        public static bool IsRecording => bOn;

        private static bool bListening;
        private static readonly TheEventManager.ACTION_ENEMY COUNT_KILL = _ => iKills++;

        public static void Listen()
        {
            if (bListening)
                return;
            bListening = true;
            BattleActions.OnBattleStarts.Add(BattleStarts);
            BattleActions.OnActionTaken.Add(Taken);
            BattleActions.OnBattleDecided.Add(Decided);
            BattleActions.OnBattleEnds.Add(BattleEnds);
        }

        // The battle's clock, in steps, as the recorder and the replay count it.
        public static int Tick(float fSince) => (int)MathF.Round((Time.time - fSince) * 60f);

        // Called after the plan recorder, which may have just seeded the random numbers.
        private static void BattleStarts(int iLevel, TheEnumManager.DIFFICUFT eDifficulty)
        {
            iKills = 0;
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, COUNT_KILL);
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, COUNT_KILL);
            bOn = false;
            if (BattleActions.bReplay)
                return;
            fStart = Time.time;
            iCount = 0;
            bFull = false;
            iStill = 0;
            iObservedFrame = -1;
            iRunEntry = -1;
            Runtime.afterInput -= OBSERVE;
            Runtime.afterInput += OBSERVE;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            m_head = new BattleTape
            {
                iLevel = iLevel,
                eDifficulty = eDifficulty,
                eMode = Kestrova.Battle.BattleMode.eCurrent,
                iSeed = BattleRecorder.iBattleSeed,
                random = Kestrova.Engine.Random.state,
                strRecordXml = record != null ? PlayerDataFile.ToXml(record) : null,
                strVersion = GameVersion.TEXT,
            };
            bOn = m_head.strRecordXml != null;
            // The battle names its actions only while someone listens.
            BattleActions.bWanted = true;
        }

        // Every step of the battle is looked at once (from the engine's hook, or by an action
        // taken before it ran): a run of steps in which the battle stood still is taped with its
        // length, since those steps ran the field too.
        private static void Observe()
        {
            if (!bOn || iObservedFrame == Time.frameCount)
                return;
            iObservedFrame = Time.frameCount;
            if (Time.deltaTime != 0f)
            {
                iStill = 0;
                iRunEntry = -1;
                return;
            }
            iStill++;
            if (iRunEntry < 0)
            {
                if (iCount >= CAPACITY)
                {
                    bFull = true;
                    return;
                }
                iRunEntry = iCount;
                STEPS[iCount++] = new BattleTape.Step { iTick = Tick(fStart), eAction = BattleTape.ACTION.still };
            }
            STEPS[iRunEntry].iSpeed = iStill;
        }

        private static void Taken(string strAction, int iLeadFrames, string strArgs)
        {
            if (!bOn)
                return;
            Observe();
            if (iCount >= CAPACITY)
            {
                // A tape that lost an action would play another battle: this one is not kept.
                if (!bFull)
                    Debug.Log("REPLAY: more than " + CAPACITY + " actions, the battle is not taped");
                bFull = true;
                return;
            }
            var step = new BattleTape.Step { iTick = Tick(fStart), ePhase = Runtime.RoutingInput ? BattleTape.PHASE.press : BattleTape.PHASE.update, iStill = iStill, iLead = iLeadFrames };
            if (!Read(strAction, strArgs, ref step))
            {
                Debug.Log("REPLAY: an action the tape does not know: " + strAction + " " + strArgs);
                bFull = true;
                return;
            }
            STEPS[iCount++] = step;
        }

        // The words the battle posts, back into a step; no text is kept.
        internal static bool Read(string strAction, string strArgs, ref BattleTape.Step step)
        {
            ReadOnlySpan<char> args = strArgs != null ? strArgs.AsSpan() : ReadOnlySpan<char>.Empty;
            switch (strAction)
            {
                case "call": step.eAction = BattleTape.ACTION.call; return true;
                case "undo": step.eAction = BattleTape.ACTION.undo; return true;
                case "speed":
                    step.eAction = BattleTape.ACTION.speed;
                    return int.TryParse(args, NumberStyles.None, CultureInfo.InvariantCulture, out step.iSpeed);
                case "upgrade":
                case "sell":
                    step.eAction = strAction == "sell" ? BattleTape.ACTION.sell : BattleTape.ACTION.upgrade;
                    return int.TryParse(args, NumberStyles.None, CultureInfo.InvariantCulture, out step.iPosition);
                case "build":
                {
                    step.eAction = BattleTape.ACTION.build;
                    int gap = args.IndexOf(' ');
                    return gap > 0
                        && int.TryParse(args.Slice(0, gap), NumberStyles.None, CultureInfo.InvariantCulture, out step.iPosition)
                        && Enum.TryParse(args.Slice(gap + 1), false, out step.eTower);
                }
                case "skill":
                {
                    step.eAction = BattleTape.ACTION.skill;
                    int a = args.IndexOf(' ');
                    if (a <= 0)
                        return false;
                    ReadOnlySpan<char> rest = args.Slice(a + 1);
                    int b = rest.IndexOf(' ');
                    return b > 0 && Enum.TryParse(args.Slice(0, a), false, out step.eSkill)
                        && float.TryParse(rest.Slice(0, b), NumberStyles.Float, CultureInfo.InvariantCulture, out step.vPoint.X)
                        && float.TryParse(rest.Slice(b + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out step.vPoint.Y);
                }
            }
            return false;
        }

        // Won or lost: the tape is finished, kept for WATCH AGAIN and written as the level's replay.
        private static void Decided(bool bWon)
        {
            if (!bOn)
                return;
            bOn = false;
            Runtime.afterInput -= OBSERVE;
            if (bFull)
                return;
            BattleTape tape = m_head;
            m_head = null;
            tape.LIST_STEP = new BattleTape.Step[iCount];
            Array.Copy(STEPS, tape.LIST_STEP, iCount);
            tape.iCount = iCount;
            Ending(tape, bWon, fStart);
            LastTape = tape;
            ReplayFile.Keep(tape);
        }

        // How the battle in play stands at its end, for a tape or for the replay's own popup.
        internal static void Ending(BattleTape tape, bool bWon, float fSince)
        {
            TheLevel level = TheLevel.Instance;
            tape.bEnded = true;
            tape.bWon = bWon;
            tape.iTicks = Tick(fSince);
            tape.iKills = iKills;
            if (level != null)
            {
                tape.iHearts = level.iCurrentHeart;
                tape.iHeartsStart = level.iOriginalHeart;
                tape.iCoins = level.iOriginalCoin;
                tape.iWaves = level.WaveReleased;
                tape.iWavesTotal = level.iMAX_WAVE_CONFIG;
            }
        }

        private static void BattleEnds()
        {
            Runtime.afterInput -= OBSERVE;
            bOn = false;
            m_head = null;
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, COUNT_KILL);
        }

        internal static void Reset()
        {
            bOn = false;
            bFull = false;
            iCount = 0;
            iKills = 0;
            m_head = null;
            LastTape = null;
        }
    }
}
