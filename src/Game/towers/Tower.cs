using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // The base of every tower kind and of soldiers: its kind and level with its own copy of the
    // row, a search for the nearest enemy twice a second, an attack once per attack period, and
    // the upgrade and sale the build board asks for. What an attack does is the kind's business.
    public class Tower : MonoBehaviour
    {
        public TheEnumManager.TOWER eTower;
        public TheEnumManager.TOWER_LEVEL eTowerLevel;
        protected Transform m_tranform;
        protected Vector3 vCurrentPos;
        public MyTowerData m_myTowerData;
        public Enemy CURRENT_ENEMY;

        public const float SEARCH_PERIOD = 0.5f;
        public const float FIRST_ATTACK_DELAY = 0.5f;

        // The period the running attack call repeats at, and when it is next due (game time).
        private float fAttackPeriod;
        private float fNextAttackTime;
        private bool bAttacking;
        private bool bSold;
        // What the player spent on this tower, the last payment and when (BuildUndo).
        public int iCoinsSpent;
        public int iLastSpend;
        public float fLastSpendTime = float.NegativeInfinity;

        public float AttackPeriod => fAttackPeriod;
        public Vector2 Position2D => new Vector2(vCurrentPos.X, vCurrentPos.Y);

        protected override void Awake()
        {
            GetDataTowerConfig();
            m_tranform = transform;
            Vector3 p = m_tranform.position;
            vCurrentPos = new Vector3(p.X, p.Y, p.Y);
            m_tranform.position = vCurrentPos;
        }

        protected override void Start()
        {
            RangeView.Add(this);
            Init();
            ShowCircle();
            InvokeRepeating(nameof(FindCurrentEnemy), 0f, SEARCH_PERIOD);
            if (m_myTowerData != null && m_myTowerData.fAttackSpeed > 0f)
                StartAttacking(FIRST_ATTACK_DELAY, m_myTowerData.fAttackSpeed);
            SetTowerRender((int)eTowerLevel);
        }

        protected override void OnDisable()
        {
            RangeView.Remove(this);
            DestroyTower();
        }

        public virtual void Init()
        {
        }

        public virtual void GetDataTowerConfig()
        {
            MyTowerData row = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(eTower, eTowerLevel) : null;
            if (row == null)
            {
                // A kind without a row keeps what it had (soldier units have none until they come).
                if (m_myTowerData != null)
                    Debug.Log("TOWER: no row for " + eTower + " " + eTowerLevel + ", keeping the last one");
                return;
            }
            m_myTowerData = row.Clone();
            m_myTowerData.eTowerLevel = eTowerLevel;
        }

        // Back to the state a new instance of the same template has, before it wakes again.
        protected void RewindTower(TheEnumManager.TOWER_LEVEL _level)
        {
            eTowerLevel = _level;
            m_tranform = null;
            vCurrentPos = Vector3.Zero;
            m_myTowerData = null;
            CURRENT_ENEMY = null;
            fAttackPeriod = 0f;
            fNextAttackTime = 0f;
            bAttacking = false;
            bSold = false;
            iCoinsSpent = 0;
            iLastSpend = 0;
            fLastSpendTime = float.NegativeInfinity;
            iStatsPosition = POSITION_UNKNOWN;
        }

        public virtual void ShowCircle()
        {
        }

        public virtual void Attack(Enemy _enemy)
        {
        }

        public virtual void FindCurrentEnemy()
        {
            TheObjPoolingManager pools = TheObjPoolingManager.Instance;
            if (pools == null || m_myTowerData == null)
            {
                CURRENT_ENEMY = null;
                return;
            }
            CURRENT_ENEMY = pools.FindNearestEnemy(Position2D, m_myTowerData.fRange, TheEnumManager.ENEMY_KIND.All);
        }

        public virtual void SetTowerRender(int _level)
        {
        }

        public virtual void DestroyTower()
        {
        }

        // The repeating attack call. The last search may be half a second old: a target that has
        // died, gone back to its pool or walked out of range since then is not attacked; the tower
        // looks again at once instead.
        private void Attack()
        {
            fNextAttackTime = Time.time + fAttackPeriod;
            // A battle that is won or lost is over: nothing more dies or pays behind its popup.
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing)
                return;
            Enemy target = CurrentTargetNow();
            if (target != null)
                Attack(target);
        }

        // The current target if it is still one, else whoever the search finds now, or null.
        protected Enemy CurrentTargetNow()
        {
            if (!IsTargetInRange(CURRENT_ENEMY))
                FindCurrentEnemy();
            return IsTargetInRange(CURRENT_ENEMY) ? CURRENT_ENEMY : null;
        }

        public bool IsTargetInRange(Enemy _enemy)
        {
            return IsAlive(_enemy) && m_myTowerData != null && Vector2.Distance(Position2D, _enemy.CurrentPos()) < m_myTowerData.fRange;
        }

        // In play and not dying: active, walking or fighting, with hit points left.
        public static bool IsAlive(Enemy _enemy)
        {
            if (_enemy == null || !_enemy.gameObject.activeInHierarchy || _enemy.m_enemyData == null || _enemy.m_enemyData.iHP <= 0)
                return false;
            return _enemy.eStatus == Enemy.STATUS.Moving || _enemy.eStatus == Enemy.STATUS.Attacking;
        }

        // The same life of a pooled enemy as when a shot was aimed at it, and still alive.
        public static bool IsSameLife(Enemy _enemy, int _life)
        {
            return IsAlive(_enemy) && _enemy.iLife == _life;
        }

        private void StartAttacking(float fDelay, float fPeriod)
        {
            fAttackPeriod = fPeriod;
            fNextAttackTime = Time.time + fDelay;
            bAttacking = true;
            InvokeRepeating(nameof(Attack), fDelay, fPeriod);
        }

        // A new level attacks at its own period; the attack already due keeps its moment unless
        // the new period brings it sooner.
        private void ApplyAttackPeriod()
        {
            if (!bAttacking || m_myTowerData == null || m_myTowerData.fAttackSpeed <= 0f || m_myTowerData.fAttackSpeed == fAttackPeriod)
                return;
            float wait = Mathf.Clamp(fNextAttackTime - Time.time, 0f, m_myTowerData.fAttackSpeed);
            CancelInvoke(nameof(Attack));
            StartAttacking(wait, m_myTowerData.fAttackSpeed);
        }

        // The build position this tower stands on, found once for the battle's statistics.
        public const int POSITION_UNKNOWN = -2;
        public int iStatsPosition = POSITION_UNKNOWN;

        public void UpgradeTower()
        {
            // A top-level tower takes no coins, whoever asks.
            if (eTowerLevel >= TheEnumManager.TOWER_LEVEL.level_4 || m_myTowerData == null)
            {
                Debug.Log("TOWER: " + eTower + " is at its top level");
                return;
            }
            TheLevel level = TheLevel.Instance;
            if (level == null)
                return;
            if (level.iOriginalCoin < m_myTowerData.iPriceToUpgrade)
            {
                Debug.Log("TOWER: upgrading " + eTower + " costs " + m_myTowerData.iPriceToUpgrade + " coins, " + level.iOriginalCoin + " left");
                Note.ShowPopupNote(Note.NOTE.NotEnoughtCoin);
                return;
            }
            level.iOriginalCoin -= m_myTowerData.iPriceToUpgrade;
            BuildUndo.NoteUpgraded(this, m_myTowerData.iPriceToUpgrade);
            Kestrova.Battle.BattleStats.Coins(Kestrova.Battle.BattleStats.COIN.Upgrades, m_myTowerData.iPriceToUpgrade);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);

            eTowerLevel++;
            Kestrova.Battle.BattleStats.Stands(this);
            SetTowerRender((int)eTowerLevel);
            GetDataTowerConfig();
            ApplyAttackPeriod();
            ShowCircle();
            PlaySound(TheSound.SOUND_IN_GAME.tower_upgrade);

            if (eTower == TheEnumManager.TOWER.tower_soldier)
            {
                TowerSoldier barracks = GetComponent<TowerSoldier>();
                if (barracks != null)
                    barracks.UpgradeSoldier();
            }
        }

        public void SellTower()
        {
            // The object goes at the end of the frame; a second sale in that frame pays nothing.
            if (bSold || m_myTowerData == null)
                return;
            bSold = true;
            PlaySound(TheSound.SOUND_IN_GAME.ui_coin);
            if (TheLevel.Instance != null)
            {
                int value = BuildUndo.SellValue(this);
                TheLevel.Instance.iOriginalCoin += value;
                Kestrova.Battle.BattleStats.Coins(Kestrova.Battle.BattleStats.COIN.Sales, value);
            }
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            DestroyTower();
            Destroy(gameObject);
        }

        public bool IsSold => bSold;

        // An upgrade taken back: a level down and its price back to the player.
        public void DowngradeTower(int iRefund)
        {
            if (eTowerLevel <= TheEnumManager.TOWER_LEVEL.level_1 || bSold)
                return;
            if (TheLevel.Instance != null)
                TheLevel.Instance.iOriginalCoin += iRefund;
            // Coins back, as a sale gives them.
            Kestrova.Battle.BattleStats.Coins(Kestrova.Battle.BattleStats.COIN.Sales, iRefund);
            iCoinsSpent -= iRefund;
            fLastSpendTime = float.NegativeInfinity;
            eTowerLevel--;
            Kestrova.Battle.BattleStats.Stands(this);
            SetTowerRender((int)eTowerLevel);
            GetDataTowerConfig();
            ApplyAttackPeriod();
            ShowCircle();
            PlaySound(TheSound.SOUND_IN_GAME.ui_coin);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            if (eTower == TheEnumManager.TOWER.tower_soldier)
            {
                TowerSoldier barracks = GetComponent<TowerSoldier>();
                if (barracks != null)
                    barracks.UpgradeSoldier();
            }
        }

        // ---- shared by the kinds

        // Grows the circle to the range and switches it off and on, so it shows from its start.
        protected void ShowRangeCircle(GameObject objCircle)
        {
            if (objCircle == null || m_myTowerData == null)
                return;
            float r = m_myTowerData.fRange;
            objCircle.transform.localScale = new Vector3(r, r, r);
            objCircle.SetActive(false);
            objCircle.SetActive(true);
        }

        // Puts the launch points where this level's look has them; a look with fewer than three
        // points launches the rest from its first.
        protected static void PlaceLaunchPoints(TowerLook look, Transform a, Transform b, Transform c)
        {
            if (look == null || look.LIST_LAUNCH == null || look.LIST_LAUNCH.Length == 0)
                return;
            Vector2[] points = look.LIST_LAUNCH;
            if (a != null) a.localPosition = new Vector3(points[0], -0.02f);
            if (b != null) b.localPosition = new Vector3(points[points.Length > 1 ? 1 : 0], -0.02f);
            if (c != null) c.localPosition = new Vector3(points[points.Length > 2 ? 2 : 0], -0.02f);
        }

        protected static Vector2 Point2D(Transform t)
        {
            Vector3 p = t.position;
            return new Vector2(p.X, p.Y);
        }

        protected static GameObject TakeFromPool(TheEnumManager.ITEMS_POOLING eItem) => TheObjPoolingManager.TakeFree(eItem);

        protected static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }
    }
}
