using System;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Battle
{
    // What one battle did, for the statistics page after it: damage dealt by each build position
    // and by the skills, coins earned and spent by cause, hearts lost per wave, enemies killed per
    // kind, and the purse and the hearts over the battle's time. Every store is sized when the
    // battle starts, so counting allocates nothing while it is fought.
    public static class BattleStats
    {
        public enum COIN { Kills, EarlyCalls, CoinPacks, Sales, Builds, Upgrades }

        public const int MAX_POSITIONS = 64;
        public const int MAX_WAVES = 128;
        public const int SAMPLES = 240;
        public const float FIRST_SAMPLE_EVERY = 2f;

        // Damage by build position (what stands there now is in LIST_KIND), and by the skills.
        public static readonly long[] DAMAGE_BY_POSITION = new long[MAX_POSITIONS];
        public static readonly TheEnumManager.TOWER[] KIND_AT = new TheEnumManager.TOWER[MAX_POSITIONS];
        public static readonly TheEnumManager.TOWER_LEVEL[] LEVEL_AT = new TheEnumManager.TOWER_LEVEL[MAX_POSITIONS];
        public static readonly bool[] BUILT_AT = new bool[MAX_POSITIONS];
        public static long lDamageBySkills;
        public static long lDamageTaken;

        public static readonly int[] COINS = new int[Enum.GetValues(typeof(COIN)).Length];
        public static readonly int[] HEARTS_LOST_BY_WAVE = new int[MAX_WAVES];
        public static readonly int[] KILLS_BY_KIND = new int[Enum.GetValues(typeof(TheEnumManager.ENEMY)).Length];

        // The purse and the hearts every so often; when the store is full every other sample is
        // dropped and the spacing doubles, so a battle of any length fits.
        public static readonly int[] COIN_SAMPLES = new int[SAMPLES];
        public static readonly int[] HEART_SAMPLES = new int[SAMPLES];
        public static int iSamples;
        public static float fSampleEvery = FIRST_SAMPLE_EVERY;
        private static float fNextSample;

        public static int iStartCoins;
        public static float fStartedAt;
        public static int iPositions;

        // The tower whose shot is being delivered through an event (a rocket's blast).
        public static Tower CURRENT_SOURCE;

        public static int Earned => COINS[(int)COIN.Kills] + COINS[(int)COIN.EarlyCalls] + COINS[(int)COIN.CoinPacks] + COINS[(int)COIN.Sales];
        public static int Spent => COINS[(int)COIN.Builds] + COINS[(int)COIN.Upgrades];

        public static void Begin(TheLevel level)
        {
            Reset();
            if (level == null)
                return;
            iStartCoins = level.iOriginalCoin;
            fStartedAt = Time.time;
            fNextSample = fStartedAt;
            iPositions = level.m_levelFile != null ? Math.Min(level.m_levelFile.LIST_TOWER_POS.Count, MAX_POSITIONS) : 0;
            Sample(level);
        }

        public static void Reset()
        {
            Array.Clear(DAMAGE_BY_POSITION);
            Array.Clear(KIND_AT);
            Array.Clear(LEVEL_AT);
            Array.Clear(BUILT_AT);
            Array.Clear(COINS);
            Array.Clear(HEARTS_LOST_BY_WAVE);
            Array.Clear(KILLS_BY_KIND);
            Array.Clear(COIN_SAMPLES);
            Array.Clear(HEART_SAMPLES);
            lDamageBySkills = 0;
            lDamageTaken = 0;
            iSamples = 0;
            fSampleEvery = FIRST_SAMPLE_EVERY;
            fNextSample = 0f;
            iStartCoins = 0;
            fStartedAt = 0f;
            iPositions = 0;
            CURRENT_SOURCE = null;
        }

        // Hit points an enemy really lost, to whoever dealt them: a tower (a soldier counts for
        // its barracks) or, with no tower, the skills.
        public static void Damage(Tower source, int hpLost)
        {
            if (hpLost <= 0)
                return;
            lDamageTaken += hpLost;
            if (source is Soldier soldier)
                source = soldier.m_owner;
            int at = source != null ? PositionOf(source) : -1;
            if (at >= 0)
                DAMAGE_BY_POSITION[at] += hpLost;
            else
                lDamageBySkills += hpLost;
        }

        public static void Coins(COIN cause, int amount)
        {
            if (amount > 0)
                COINS[(int)cause] += amount;
        }

        // A tower built or upgraded on a position: what stands there is what the page names.
        public static void Stands(Tower tower)
        {
            int at = tower != null ? PositionOf(tower) : -1;
            if (at < 0)
                return;
            BUILT_AT[at] = true;
            KIND_AT[at] = tower.eTower;
            LEVEL_AT[at] = tower.eTowerLevel;
        }

        public static void HeartLost(int wave)
        {
            int i = Math.Clamp(wave - 1, 0, MAX_WAVES - 1);
            HEARTS_LOST_BY_WAVE[i]++;
        }

        public static void Killed(TheEnumManager.ENEMY kind)
        {
            int i = (int)kind;
            if (i >= 0 && i < KILLS_BY_KIND.Length)
                KILLS_BY_KIND[i]++;
        }

        // Called each frame of the fight; takes a sample when one is due.
        public static void Tick(TheLevel level)
        {
            if (level == null || Time.time < fNextSample)
                return;
            Sample(level);
        }

        private static void Sample(TheLevel level)
        {
            if (iSamples == SAMPLES)
            {
                for (int i = 0; i < SAMPLES / 2; i++)
                {
                    COIN_SAMPLES[i] = COIN_SAMPLES[i * 2];
                    HEART_SAMPLES[i] = HEART_SAMPLES[i * 2];
                }
                iSamples = SAMPLES / 2;
                fSampleEvery *= 2f;
            }
            COIN_SAMPLES[iSamples] = level.iOriginalCoin;
            HEART_SAMPLES[iSamples] = level.iCurrentHeart;
            iSamples++;
            fNextSample = fStartedAt + iSamples * fSampleEvery;
        }

        // The build position a tower stands on, remembered on the tower after the first look.
        private static int PositionOf(Tower tower)
        {
            if (tower.iStatsPosition == Tower.POSITION_UNKNOWN)
            {
                int i = TheLevel.PositionIndex(tower.transform.position);
                tower.iStatsPosition = i >= 0 && i < MAX_POSITIONS ? i : -1;
            }
            return tower.iStatsPosition;
        }
    }
}
