using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // The running level: hearts, coins, the enemy kinds and the wave cycle. A wave is configured,
    // its marks appear at the starts of the roads drawn for it, a press or the countdown releases
    // it group by group, and the next one is configured when every enemy of this one is gone.
    public partial class TheLevel : MonoBehaviour
    {
        public static TheLevel Instance;

        public TheEnumManager.KIND_OF_MAPS eKindOfMap;
        public int iOriginalHeart = 10;
        public int iOriginalCoin = 220;
        // Battle time at which the fight began: how long a battle took is counted from here.
        public float fPlayingSince;
        public int iMAX_WAVE_CONFIG;
        public int iBasePriceForTowerPos = 25;
        public Template OBJ_BOSS;
        public List<TheEnumManager.ENEMY> LIST_CONFIG_ENEMY_FOR_LEVEL = new List<TheEnumManager.ENEMY>();
        public Transform GROUP_ROADS;
        public int iCurrentHeart;
        public int iCurrentWave;
        public List<TheRoad> LIST_THE_ROAD = new List<TheRoad>();
        public Transform GROUP_STARTING_MARK;
        public List<TheStartingWaveMark> LIST_STARTING_MARK = new List<TheStartingWaveMark>();
        private bool bIsStartingWave;
        private int iNUM_OF_ROAD_OF_THIS_WAVE;
        private int iTOTAL_GROUP_OF_EARCH_ONE_KIND_OF_ENEMY;
        private int iTOTAL_ENEMY_IN_ONE_GROUP;
        /// <summary>
        /// Filled by ConfigWave and read at the release. Roads are drawn with repetition, so one
        /// road can stand here twice and then gets two streams of enemies.
        /// </summary>
        public List<TheRoad> LIST_ROAD_OF_THIS_WAVE = new List<TheRoad>();
        private TheEnumManager.ENEMY ENEMY_OF_THIS_WAVE;
        /// <summary>
        /// Enemies announced but not yet gone, including those a routine has still to send.
        /// </summary>
        public int iTotalNumberEnemyOfWave;

        // The last wave whose release has begun: each configured wave is released exactly once,
        // however many marks go at once and whatever the previous wave's routines still do.
        private int iWaveReleased;

        public const float DELAY_CONFIG_FIRST_WAVE = 1f;
        public const float DELAY_NEW_WAVE = 0.5f;
        public const float DELAY_FIRST_GROUP = 0.5f;
        public const float PAUSE_BETWEEN_GROUPS = 5f;
        public const float MIN_GAP_IN_GROUP = 0.5f;
        public const float MAX_GAP_IN_GROUP = 2.0f;
        public const float MARK_SEARCH_RANGE = 5f;
        public const float BOSS_BANNER_SECONDS = 4f;

        public bool IsStartingWave => bIsStartingWave;
        public int WaveReleased => iWaveReleased;

        // An endless battle has no last wave (EndlessWaves); set when the battle starts.
        private bool bEndless;
        public bool IsEndless => bEndless;

        // Whether the battle has a wave n: every one in an endless battle.
        public bool HasWave(int n) => bEndless || n <= iMAX_WAVE_CONFIG;
        public bool IsLastWave(int n) => !bEndless && n == iMAX_WAVE_CONFIG;

        // What a press on a wave mark pays; nothing under a budget challenge.
        public int CallBonus => ChallengeRules.EarlyCallsPay() ? TheStartingWaveMark.COIN_FOR_EARLY_CALL : 0;

        // The level file this level was built from, when it came from one.
        internal LevelFile m_levelFile;

        protected override void Awake()
        {
            if (Instance == null)
            {
                Instance = this;
            }
            else if (Instance != this)
            {
                Destroy(gameObject);
                return;
            }

            LIST_THE_ROAD.Clear();
            if (GROUP_ROADS != null)
            {
                for (int i = 0; i < GROUP_ROADS.childCount; i++)
                {
                    TheRoad road = GROUP_ROADS.GetChild(i).GetComponent<TheRoad>();
                    if (road != null)
                        LIST_THE_ROAD.Add(road);
                }
            }

            LIST_STARTING_MARK.Clear();
            if (GROUP_STARTING_MARK != null)
            {
                for (int i = 0; i < GROUP_STARTING_MARK.childCount; i++)
                {
                    TheStartingWaveMark mark = GROUP_STARTING_MARK.GetChild(i).GetComponent<TheStartingWaveMark>();
                    // Added before the null check, so that list index, child index and iIndex stay
                    // the same number; readers of the list have to expect null entries.
                    LIST_STARTING_MARK.Add(mark);
                    if (mark == null)
                        continue;
                    mark.iIndex = i;
                    // Init switches the mark off. The mark stands for no wave yet, so its
                    // OnDisable calls none.
                    mark.Init();
                }
            }
        }

        protected override void OnEnable()
        {
            if (Instance == null)
                Instance = this;
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, CheckNewWave);
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, CheckNewWave);
        }

        protected override void OnDisable()
        {
            // Cleared only by its owner, so a duplicate going away leaves the first level in
            // place. Marks disabled after this find null and call no wave.
            if (Instance == this)
                Instance = null;
            StopAllCoroutines();
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, CheckNewWave);
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, CheckNewWave);
        }

        protected override void OnDestroy()
        {
            StopAllCoroutines();
        }

        protected override void Start()
        {
            bEndless = BattleMode.IsEndless;
            iOriginalHeart = ChallengeRules.Hearts(iOriginalHeart);
            iCurrentHeart = iOriginalHeart;
            iOriginalCoin = ChallengeRules.Coins(CalculationCoinForLevel());
            TheEventManager.PostEvent(TheEventManager.EventID.START_WAVE);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            TheEventManager.EventGameStart(0);
            TheGameStatusManager.CURRENT_STATUS = TheGameStatusManager.GAME_STATUS.Playing;
            fPlayingSince = Time.time;
            BattleStats.Begin(this);
            LIST_ROAD_OF_THIS_WAVE = new List<TheRoad>();
            Invoke(nameof(ConfigWave), DELAY_CONFIG_FIRST_WAVE);
        }

        public void ConfigWave()
        {
            iCurrentWave++;
            int w = iCurrentWave;
            if (!HasWave(w))
                return;

            if (bEndless)
            {
                EndlessWaves.Wave endless = EndlessWaves.Of(w);
                SetShape(endless.iRoads, endless.iGroups, endless.iPerGroup);
            }
            else if (w <= 5)
                SetShape(1, 4, 5);
            else if (w <= 10)
                SetShape(2, 4, 5);
            else if (w <= 20)
                SetShape(3, 4, 4);
            else
                SetShape(4, 4, 6);

            LIST_ROAD_OF_THIS_WAVE.Clear();
            if (LIST_THE_ROAD.Count == 0)
            {
                Debug.Log("LEVEL: no roads, wave " + w + " cannot run");
                return;
            }
            for (int i = 0; i < iNUM_OF_ROAD_OF_THIS_WAVE; i++)
                LIST_ROAD_OF_THIS_WAVE.Add(LIST_THE_ROAD[Random.Range(0, LIST_THE_ROAD.Count)]);

            // The wave counter moves on as soon as the wave is configured.
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            for (int i = 0; i < LIST_ROAD_OF_THIS_WAVE.Count; i++)
            {
                TheRoad road = LIST_ROAD_OF_THIS_WAVE[i];
                if (road.LIST_POS.Count == 0)
                    continue;
                TheStartingWaveMark mark = FindNeasestWaveMark(road.LIST_POS[0]);
                if (mark == null)
                    continue;
                mark.gameObject.SetActive(true);
                mark.StartCount();
            }
        }

        private void SetShape(int roads, int groups, int perGroup)
        {
            iNUM_OF_ROAD_OF_THIS_WAVE = roads;
            iTOTAL_GROUP_OF_EARCH_ONE_KIND_OF_ENEMY = groups;
            iTOTAL_ENEMY_IN_ONE_GROUP = perGroup;
        }

        /// <summary>
        /// Called from a mark's OnDisable, so hiding three marks of a wave schedules three calls.
        /// The first releases the wave and iWaveReleased turns the others away.
        /// </summary>
        public void StartNewWave()
        {
            Invoke(nameof(NewWaveOnRoad), DELAY_NEW_WAVE);
        }

        /// <summary>
        /// Hiding a mark that stands for a wave also releases that wave. A press relies on this: it
        /// only calls this method, and the marks' OnDisable does the rest.
        /// </summary>
        public void HideAllRoadMark()
        {
            if (GROUP_STARTING_MARK == null)
                return;
            for (int i = 0; i < GROUP_STARTING_MARK.childCount && i < LIST_STARTING_MARK.Count; i++)
            {
                if (LIST_STARTING_MARK[i] != null)
                    LIST_STARTING_MARK[i].gameObject.SetActive(false);
            }
        }

        private void NewWaveOnRoad()
        {
            if (Instance == null)
                return;
            if (!HasWave(iCurrentWave) || iCurrentWave < 1)
                return;
            if (iWaveReleased >= iCurrentWave)
                return;
            iWaveReleased = iCurrentWave;
            bIsStartingWave = true;
            // The wave is on its way: marks still counting for it would only pay for nothing.
            HideAllRoadMark();

            if (IsLastWave(iCurrentWave))
            {
                PlaySound(TheSound.SOUND_IN_GAME.battle_last_wave);
                if (UIGameplay.Instance != null)
                    UIGameplay.Instance.ShowLastWaveText();
            }
            else if (BossOf(iCurrentWave) != null && bEndless)
            {
                // An endless boss wave is told like a last wave, for a moment.
                PlaySound(TheSound.SOUND_IN_GAME.battle_last_wave);
                if (UIGameplay.Instance != null)
                    UIGameplay.Instance.ShowBanner("BOSS WAVE " + iCurrentWave.ToString(System.Globalization.CultureInfo.InvariantCulture), BOSS_BANNER_SECONDS);
            }
            else
            {
                PlaySound(TheSound.SOUND_IN_GAME.battle_new_wave);
            }
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);

            if (LIST_CONFIG_ENEMY_FOR_LEVEL.Count == 0)
            {
                Debug.Log("LEVEL: no enemy kinds, wave " + iCurrentWave + " cannot run");
                bIsStartingWave = false;
                return;
            }
            for (int i = 0; i < LIST_ROAD_OF_THIS_WAVE.Count; i++)
            {
                ENEMY_OF_THIS_WAVE = LIST_CONFIG_ENEMY_FOR_LEVEL[Random.Range(0, LIST_CONFIG_ENEMY_FOR_LEVEL.Count)];
                StartCoroutine(BornEnemy(iTOTAL_GROUP_OF_EARCH_ONE_KIND_OF_ENEMY, iTOTAL_ENEMY_IN_ONE_GROUP, ENEMY_OF_THIS_WAVE, LIST_ROAD_OF_THIS_WAVE[i], DELAY_FIRST_GROUP));
            }
        }

        private IEnumerator BornEnemy(int NumberOfGroup, int _totalEnemyOfOneGroup, TheEnumManager.ENEMY _eEnemy, TheRoad _road, float _delaytime)
        {
            if (NumberOfGroup <= 0)
                NumberOfGroup = 1;
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing)
            {
                bIsStartingWave = false;
                yield break;
            }
            // The wave this routine releases: a boss belongs to the last wave only, even when the
            // next wave is configured while this routine still waits out its last pause.
            int iWave = iCurrentWave;
            // A boss wave counts its boss from the start, so killing the crowd quickly never
            // ends the wave before the boss has come.
            Template boss = BossOf(iWave);
            yield return new WaitForSeconds(_delaytime);
            iTotalNumberEnemyOfWave += NumberOfGroup * _totalEnemyOfOneGroup + (boss != null ? 1 : 0);
            TheEventManager.PostEvent(TheEventManager.EventID.START_WAVE);

            for (int g = 0; g < NumberOfGroup; g++)
            {
                for (int e = 0; e < _totalEnemyOfOneGroup; e++)
                {
                    Enemy enemy = TheEnemyPooling.Instance != null ? TheEnemyPooling.Instance.GetEnemy(_eEnemy) : null;
                    if (enemy != null)
                    {
                        enemy.gameObject.SetActive(true);
                        enemy.GetComponent<EnemyMove>().SetRoad(_road);
                        enemy.SetStatus(Enemy.STATUS.Init);
                    }
                    else
                    {
                        // Nobody to send: the announced enemy must not hold the wave open.
                        Debug.Log("LEVEL: no enemy of kind " + _eEnemy + " to release");
                        CheckNewWave(null);
                    }
                    yield return new WaitForSeconds(Random.Range(MIN_GAP_IN_GROUP, MAX_GAP_IN_GROUP));
                }
                yield return new WaitForSeconds(PAUSE_BETWEEN_GROUPS);
            }

            if (boss != null)
            {
                GameObject born = Instantiate(boss);
                born.GetComponent<EnemyMove>().SetRoad(_road);
            }
            bIsStartingWave = false;
        }

        // The boss that ends each road of wave n: the campaign's on its last wave, an endless
        // battle's on every boss wave.
        public Template BossOf(int n)
        {
            if (bEndless)
                return EndlessWaves.Of(n).bBoss ? EndlessWaves.BossOf(this) : null;
            return n == iMAX_WAVE_CONFIG ? OBJ_BOSS : null;
        }

        /// <summary>
        /// Serves both enemy events and the case where no enemy could be sent; the argument is not
        /// read, so null will do. The test is for exactly zero, so the next wave is configured at
        /// the step from 1 to 0.
        /// </summary>
        private void CheckNewWave(Enemy _en)
        {
            iTotalNumberEnemyOfWave--;
            if (iTotalNumberEnemyOfWave == 0)
                ConfigWave();
        }

        private int CalculationCoinForLevel()
        {
            return StartingCoins(iMAX_WAVE_CONFIG, iBasePriceForTowerPos);
        }

        // A wave's price for every wave. Counted in long so no figure wraps round; a battle never
        // starts in debt, nor with more than the coin counter holds.
        internal static int StartingCoins(int iWaves, int iBasePrice)
        {
            long coins = (long)iWaves * iBasePrice;
            if (coins < 0)
            {
                Debug.LogWarning("LEVEL: " + iWaves + " waves at " + iBasePrice + " coins would start the battle with " + coins + " coins; it starts with 0");
                return 0;
            }
            if (coins > int.MaxValue)
            {
                Debug.LogWarning("LEVEL: " + iWaves + " waves at " + iBasePrice + " coins would start the battle with " + coins + " coins; it starts with " + int.MaxValue);
                return int.MaxValue;
            }
            return (int)coins;
        }

        /// <summary>
        /// Measures on X and Y only. A mark at exactly the range of 5 is not taken. With marks at 4
        /// and 2.5, best falls from 5 to 4 to 2.5 and the second is returned; on a tie the earlier
        /// one stays. Null means none is near enough.
        /// </summary>
        private TheStartingWaveMark FindNeasestWaveMark(Vector2 _fromPos)
        {
            float best = MARK_SEARCH_RANGE;
            TheStartingWaveMark result = null;
            for (int i = 0; i < LIST_STARTING_MARK.Count; i++)
            {
                TheStartingWaveMark mark = LIST_STARTING_MARK[i];
                if (mark == null)
                    continue;
                Vector3 p = mark.transform.position;
                float d = Vector2.Distance(new Vector2(p.X, p.Y), _fromPos);
                if (d < best)
                {
                    best = d;
                    result = mark;
                }
            }
            return result;
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            // Without a sound manager the wave still runs, only silently.
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        // The index of the build position under a tower or spot, in the level file's order; -1 when none.
        public static int PositionIndex(Vector3 at)
        {
            LevelFile file = Instance != null ? Instance.m_levelFile : null;
            if (file == null)
                return -1;
            for (int i = 0; i < file.LIST_TOWER_POS.Count; i++)
            {
                if (Vector2.Distance(file.LIST_TOWER_POS[i], new Vector2(at.X, at.Y)) < 0.3f)
                    return i;
            }
            return -1;
        }
    }
}
