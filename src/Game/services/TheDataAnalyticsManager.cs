/*
 * Keeps the automatic difficulty in step with the player's results. A win or defeat event raises
 * counters in the player record, then Balance copies them into the public fields, works out the
 * win shares and lets Step move each mode. Count saves after every recorded battle, while
 * Calculation, also run shortly after Start, saves only if a step moved. Only the instance that
 * claimed the manager slot listens to events or schedules that first run.
 */
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Services
{
    // Counts won and lost battles per difficulty in the record and, from the share of wins,
    // moves each difficulty's balance step up or down one step: the automatic difficulty.
    public class TheDataAnalyticsManager : MonoBehaviour
    {
        public static TheDataAnalyticsManager Instance;

        /// <summary>
        /// Seconds between Start and the first Calculation, which does nothing if there is still no
        /// player record by then.
        /// </summary>
        public const float DELAY_INIT = 2f;

        // Raise above, lower below; shares and thresholds compare as doubles, so a share that is
        // exactly a threshold (2 of 5 is 0.4) stays.
        public static readonly double[] RAISE_ABOVE = { 0.5, 0.4, 0.3 };
        /// <summary>
        /// Both tables are indexed by mode: 0 normal, 1 hard, 2 nightmate. A share from the lower
        /// to the upper threshold, ends included, leaves the step alone.
        /// </summary>
        public static readonly double[] LOWER_BELOW = { 0.25, 0.2, 0.2 };

        /// <summary>
        /// This and the number fields below are copies that Balance overwrites from the record, so
        /// setting them from outside changes neither the save nor the next result.
        /// </summary>
        public TheEnumManager.LEVEL_DIFFICIFT CURRENT_LEVEL_DIFFICUFT_NORMAL, CURRENT_LEVEL_DIFFICUFT_HARD, CURRENT_LEVEL_DIFFICUFT_NIGHTMATE;
        public int iNumberOfTimePlayed_ModeNormal, iNumberOfTimePlayed_ModeHard, iNumberOfTimePlayed_ModeNightmate;
        public int iNumberOfWinning_1star_ModeNormal, iNumberOfWinning_2star_ModeNormal, iNumberOfWinning_3star_ModeNormal;
        public int iNumberOfWinning_1star_ModeHard, iNumberOfWinning_2star_ModeHard, iNumberOfWinning_3star_ModeHard;
        public int iNumberOfWinning_1star_ModeNightmate, iNumberOfWinning_2star_ModeNightmate, iNumberOfWinning_3star_ModeNightmate;
        public int iNumberOfWin_ModeNormal, iNumberOfWin_ModeHard, iNumberOfWin_ModeNightmate;
        public float fRatioOfVictory_ModeNormal, fRatioOfVictory_ModeHard, fRatioOfVictory_ModeNightmate;
        public int iNumberOfTimePlayed_Total, iNumberOfWin_Total;
        public float fRatioOfVictory_Total;

        private bool bOwner;

        protected override void Awake()
        {
            bOwner = ManagerSlot.Claim(ref Instance, this);
            if (!bOwner) return;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnEnable()
        {
            // bOwner is set in Awake, which runs before OnEnable. A duplicate must not register,
            // or each battle would be counted twice.
            if (!bOwner) return;
            TheEventManager.RegisterGameWinning(OnWinning);
            TheEventManager.RegisterGameDefeat(OnDefeat);
            TheEventManager.RegisterGameStart(OnStart);
        }

        protected override void OnDisable()
        {
            // Mirrors OnEnable, so disabling and enabling again does not leave a handler
            // registered twice.
            if (!bOwner) return;
            TheEventManager.RemoveGameWinning(OnWinning);
            TheEventManager.RemoveGameDefeat(OnDefeat);
            TheEventManager.RemoveGameStart(OnStart);
        }

        protected override void OnDestroy()
        {
            // A duplicate being destroyed must not clear the slot of the real owner.
            if (Instance == this)
                Instance = null;
        }

        protected override void Start()
        {
            if (!bOwner) return;
            Invoke(nameof(Init), DELAY_INIT);
        }

        private void Init()
        {
            Calculation();
        }

        /// <summary>
        /// Battles are counted when they end, in OnWinning or OnDefeat, so starting one changes no
        /// counter.
        /// </summary>
        private void OnStart(int _star)
        {
        }

        private void OnWinning(int _star)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
                return;
            // Played returns a reference to a field, so the increment lands in the record itself,
            // not in a copy.
            Played(record)++;
            // A star count outside 1 to 3 still counts as a battle played.
            if (_star >= 1 && _star <= 3)
                Wins(record, _star)++;
            Count(record);
        }

        private void OnDefeat(int _star)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
                return;
            Played(record)++;
            // Kept for the record only: Balance takes its shares from the played and star counters
            // and does not read defeats.
            Defeats(record)++;
            Count(record);
        }

        // The record's counters of the mode just played.
        private static ref int Played(ThePlayerData r)
        {
            // Any value other than Hard or Nightmate counts as normal; Defeats and Wins follow the
            // same rule, so one battle stays within one mode.
            switch (r.GAME_DIFFICUFT)
            {
                case TheEnumManager.DIFFICUFT.Hard: return ref r.iNumberOfTimePlayed_ModeHard;
                case TheEnumManager.DIFFICUFT.Nightmate: return ref r.iNumberOfTimePlayed_ModeNightmate;
                default: return ref r.iNumberOfTimePlayed_ModeNormal;
            }
        }

        private static ref int Defeats(ThePlayerData r)
        {
            switch (r.GAME_DIFFICUFT)
            {
                case TheEnumManager.DIFFICUFT.Hard: return ref r.iNumberOfDefeat_ModeHard;
                case TheEnumManager.DIFFICUFT.Nightmate: return ref r.iNumberOfDefeat_ModeNightmate;
                default: return ref r.iNumberOfDefeat_ModeNormal;
            }
        }

        private static ref int Wins(ThePlayerData r, int iStar)
        {
            switch (r.GAME_DIFFICUFT)
            {
                case TheEnumManager.DIFFICUFT.Hard:
                    // Any star number but 1 and 2 ends in the 3-star counter, so the caller has to
                    // check the range first, as OnWinning does.
                    if (iStar == 1) return ref r.iNumberOfWinning_1star_ModeHard;
                    if (iStar == 2) return ref r.iNumberOfWinning_2star_ModeHard;
                    return ref r.iNumberOfWinning_3star_ModeHard;
                case TheEnumManager.DIFFICUFT.Nightmate:
                    if (iStar == 1) return ref r.iNumberOfWinning_1star_ModeNightmate;
                    if (iStar == 2) return ref r.iNumberOfWinning_2star_ModeNightmate;
                    return ref r.iNumberOfWinning_3star_ModeNightmate;
                default:
                    if (iStar == 1) return ref r.iNumberOfWinning_1star_ModeNormal;
                    if (iStar == 2) return ref r.iNumberOfWinning_2star_ModeNormal;
                    return ref r.iNumberOfWinning_3star_ModeNormal;
            }
        }

        // The counters and the new balance steps go to the save together, once.
        private void Count(ThePlayerData record)
        {
            // The result is ignored because the counters have changed and need saving even if no
            // step moved.
            Balance(record);
            Save();
        }

        // Recomputes the shares from the record and moves each mode at most one step; the record
        // is written only when a step moved.
        public void Calculation()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
                return;
            // Each call can move a step again from the same counters. With 3 wins in 5 normal
            // battles, every call raises the normal step by one until it reaches the top.
            if (Balance(record))
                Save();
        }

        // True when a mode's step moved.
        private bool Balance(ThePlayerData record)
        {
            // The current steps have to be loaded before Step runs, as it moves on from them.
            CURRENT_LEVEL_DIFFICUFT_NORMAL = record.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL;
            CURRENT_LEVEL_DIFFICUFT_HARD = record.CURRENT_LEVEL_DIFFICUFT_MODE_HARD;
            CURRENT_LEVEL_DIFFICUFT_NIGHTMATE = record.CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE;
            iNumberOfTimePlayed_ModeNormal = record.iNumberOfTimePlayed_ModeNormal;
            iNumberOfTimePlayed_ModeHard = record.iNumberOfTimePlayed_ModeHard;
            iNumberOfTimePlayed_ModeNightmate = record.iNumberOfTimePlayed_ModeNightmate;
            iNumberOfWinning_1star_ModeNormal = record.iNumberOfWinning_1star_ModeNormal;
            iNumberOfWinning_2star_ModeNormal = record.iNumberOfWinning_2star_ModeNormal;
            iNumberOfWinning_3star_ModeNormal = record.iNumberOfWinning_3star_ModeNormal;
            iNumberOfWinning_1star_ModeHard = record.iNumberOfWinning_1star_ModeHard;
            iNumberOfWinning_2star_ModeHard = record.iNumberOfWinning_2star_ModeHard;
            iNumberOfWinning_3star_ModeHard = record.iNumberOfWinning_3star_ModeHard;
            iNumberOfWinning_1star_ModeNightmate = record.iNumberOfWinning_1star_ModeNightmate;
            iNumberOfWinning_2star_ModeNightmate = record.iNumberOfWinning_2star_ModeNightmate;
            iNumberOfWinning_3star_ModeNightmate = record.iNumberOfWinning_3star_ModeNightmate;

            // Wins are not stored as a sum in the record; they are added up from the three star
            // counters.
            iNumberOfWin_ModeNormal = iNumberOfWinning_1star_ModeNormal + iNumberOfWinning_2star_ModeNormal + iNumberOfWinning_3star_ModeNormal;
            iNumberOfWin_ModeHard = iNumberOfWinning_1star_ModeHard + iNumberOfWinning_2star_ModeHard + iNumberOfWinning_3star_ModeHard;
            iNumberOfWin_ModeNightmate = iNumberOfWinning_1star_ModeNightmate + iNumberOfWinning_2star_ModeNightmate + iNumberOfWinning_3star_ModeNightmate;
            iNumberOfTimePlayed_Total = iNumberOfTimePlayed_ModeNormal + iNumberOfTimePlayed_ModeHard + iNumberOfTimePlayed_ModeNightmate;
            iNumberOfWin_Total = iNumberOfWin_ModeNormal + iNumberOfWin_ModeHard + iNumberOfWin_ModeNightmate;
            fRatioOfVictory_ModeNormal = Share(iNumberOfWin_ModeNormal, iNumberOfTimePlayed_ModeNormal);
            fRatioOfVictory_ModeHard = Share(iNumberOfWin_ModeHard, iNumberOfTimePlayed_ModeHard);
            fRatioOfVictory_ModeNightmate = Share(iNumberOfWin_ModeNightmate, iNumberOfTimePlayed_ModeNightmate);
            // Weighted by battles, not an average of the modes: 1 win of 2 and 0 of 8 make 0.1,
            // not 0.25.
            fRatioOfVictory_Total = Share(iNumberOfWin_Total, iNumberOfTimePlayed_Total);

            // Passes the counts, not the float shares: 0.4f widened to double is slightly above
            // 0.4, so 2 wins of 5 in hard mode would wrongly raise the step.
            CURRENT_LEVEL_DIFFICUFT_NORMAL = Step(CURRENT_LEVEL_DIFFICUFT_NORMAL, iNumberOfWin_ModeNormal, iNumberOfTimePlayed_ModeNormal, 0);
            CURRENT_LEVEL_DIFFICUFT_HARD = Step(CURRENT_LEVEL_DIFFICUFT_HARD, iNumberOfWin_ModeHard, iNumberOfTimePlayed_ModeHard, 1);
            CURRENT_LEVEL_DIFFICUFT_NIGHTMATE = Step(CURRENT_LEVEL_DIFFICUFT_NIGHTMATE, iNumberOfWin_ModeNightmate, iNumberOfTimePlayed_ModeNightmate, 2);

            // Compared before the record is overwritten below; afterwards both sides would be
            // equal and no move would be noticed.
            bool moved = record.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL != CURRENT_LEVEL_DIFFICUFT_NORMAL
                || record.CURRENT_LEVEL_DIFFICUFT_MODE_HARD != CURRENT_LEVEL_DIFFICUFT_HARD
                || record.CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE != CURRENT_LEVEL_DIFFICUFT_NIGHTMATE;
            record.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL = CURRENT_LEVEL_DIFFICUFT_NORMAL;
            record.CURRENT_LEVEL_DIFFICUFT_MODE_HARD = CURRENT_LEVEL_DIFFICUFT_HARD;
            record.CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE = CURRENT_LEVEL_DIFFICUFT_NIGHTMATE;
            return moved;
        }

        // One step up or down by the mode's share; a mode with no battle played keeps its step.
        public static TheEnumManager.LEVEL_DIFFICIFT Step(TheEnumManager.LEVEL_DIFFICIFT eStep, int iWins, int iPlayed, int iMode)
        {
            // Also avoids dividing by zero.
            if (iPlayed <= 0)
                return eStep;
            double share = (double)iWins / iPlayed;
            int step = (int)eStep;
            // In normal mode 3 of 5 (0.6) raises, 1 of 5 (0.2) lowers and 1 of 4 (exactly 0.25)
            // stays. There is no minimum number of battles, so a single win, a share of 1, already
            // raises.
            if (share > RAISE_ABOVE[iMode])
                step++;
            else if (share < LOWER_BELOW[iMode])
                step--;
            int top = (int)TheEnumManager.LEVEL_DIFFICIFT.Level_10;
            // Holds the step between 0 and Level_10, so a long run of wins or losses stops at the
            // end of the scale.
            if (step > top) step = top;
            if (step < 0) step = 0;
            return (TheEnumManager.LEVEL_DIFFICIFT)step;
        }

        private static float Share(int iWins, int iPlayed)
        {
            // Zero can mean no wins or no battles; check the played count to tell them apart.
            return iPlayed > 0 ? (float)((double)iWins / iPlayed) : 0f;
        }

        private static void Save()
        {
            // Without a data manager nothing is written, and the changes stay in the record in
            // memory.
            if (TheDataManager.Instance != null)
                TheDataManager.Instance.SerialzerPlayerData();
        }
    }
}
