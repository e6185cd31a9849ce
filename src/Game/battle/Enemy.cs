using System;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Battle
{
    // An enemy on the map: its own scaled copy of its row, its status and hit points, and its
    // answers to everything that can hurt it. It pays its coins when it dies, takes a heart when it
    // reaches its road's end, and in both cases goes back to its pool.
    public partial class Enemy : MonoBehaviour
    {
        public enum STATUS
        {
            Init,
            Moving,
            Attacking,
            Die,
            CompleteMission,
        }

        public TheEnumManager.ENEMY eEnemyID;
        public STATUS eStatus;
        public AudioClip m_auEnemyDie;
        private EnemyMove m_EnemyMove;
        private Transform m_tranform;
        public Transform m_tranBodyPoint;
        public Transform tranHPBar;
        private Soldier CURRENT_SOLDIER_TARGET;
        private int iSoldierLife;
        private EnemyAnimation m_enemyAnimation;
        private HitFlash m_hitFlash;
        private EnemyPoisonLook m_poisonLook;
        public EnemyData m_enemyData;
        private GameObject objBloodEff;
        private GameObject objBloodMark;
        private bool bAllowReduceHp;
        private Vector3 vHpBar = new Vector3(1f, 0.9f, 0f);
        private bool bIsFreeze;
        // Game time at which the freeze on this enemy ends; a new freeze moves it, never earlier.
        private float fThawAt;

        public const float SHIELD_SECONDS = 1f;
        public const float FREEZE_RANGE = 3f;
        public const int SKILL_BLAST_DAMAGE = 100;
        // What the freeze and the blasts of mines and fireballs do when the upgrade table has no row.
        public const float FREEZE_SECONDS = 3f;
        public const float SKILL_BLAST_RANGE = 1.5f;
        public const float ROCKET_RANGE = 0.65f;
        /// <summary>
        /// One full dose is 10 ticks of 5, or 50 hit points, less any tick that falls within the
        /// birth shield.
        /// </summary>
        public const int POND_TICKS = 10;
        public const int POND_DAMAGE = 5;

        // Lower-case row ids by kind, made once so an enemy's birth builds no strings.
        private static readonly string[] ROW_ID = MakeRowIds();

        // Set when this life has been initialised, so the enemy's first frame does not do it again.
        private bool bInitDone;

        // Counts the lives of this pooled object, so a shot aimed at one life never hurts the next.
        public int iLife;

        public bool IsFrozen => bIsFreeze;
        public bool AllowReduceHp => bAllowReduceHp;
        public Soldier CurrentSoldierTarget => CURRENT_SOLDIER_TARGET;

        protected override void Awake()
        {
            m_tranform = transform;
            m_EnemyMove = GetComponent<EnemyMove>();
            m_enemyAnimation = GetComponent<EnemyAnimation>();
            m_hitFlash = GetComponentInChildren<HitFlash>(true);
            m_poisonLook = GetComponent<EnemyPoisonLook>();
            // Every wade into a pond queues ten doses; three ponds' worth and the fight's calls fit.
            ReserveInvokes(INVOKES_RESERVED);
        }

        public const int INVOKES_RESERVED = 3 * POND_TICKS + 8;

        /// <summary>
        /// Each enabled enemy hears every skill and rocket and decides by its own distance whether
        /// it is hit. These subscriptions must match the removals in OnDisable one for one: one
        /// left behind would keep a pooled enemy listening and make it take the same blast twice in
        /// its next life.
        /// </summary>
        protected override void OnEnable()
        {
            TheSkillManager.OnUsedSkillFreeze += PlayerFreezeSkill;
            TheSkillManager.OnUsedSkillMineOnRoad += PlayerMineOnRoadSkill;
            TheSkillManager.OnUserSkillBoomFromSky += PlayerBoomFromSkySkill;
            TheEventManager.RegisterRocketHit(HitRocket);
        }

        protected override void OnDisable()
        {
            TheSkillManager.OnUsedSkillFreeze -= PlayerFreezeSkill;
            TheSkillManager.OnUsedSkillMineOnRoad -= PlayerMineOnRoadSkill;
            TheSkillManager.OnUserSkillBoomFromSky -= PlayerBoomFromSkySkill;
            TheEventManager.RemoveRocketHit(HitRocket);
            // LeaveBattle has already done this for an enemy that died or got through; here it
            // covers one switched off in any other way.
            if (TheObjPoolingManager.Instance != null)
                TheObjPoolingManager.Instance.RemoveEnemyFormListGameplay(this);
            // Delayed calls outlive deactivation; a pooled enemy must start its next life clean.
            CancelInvoke();
            bInitDone = false;
        }

        protected override void Start()
        {
            // Serves an enemy that nobody has initialised by its first frame. Without the check,
            // one already born would count a second life and announce its birth twice.
            if (!bInitDone)
                SetStatus(STATUS.Init);
        }

        public bool isStatus(STATUS _status)
        {
            return eStatus == _status;
        }

        /// <summary>
        /// The enemy's root on the flat map, used for skill and soldier distances; rockets measure
        /// from BulletPos instead.
        /// </summary>
        public Vector2 CurrentPos()
        {
            Vector3 p = m_tranform.position;
            return new Vector2(p.X, p.Y);
        }

        public Vector2 BulletPos()
        {
            Vector3 p = m_tranBodyPoint != null ? m_tranBodyPoint.position : m_tranform.position;
            return new Vector2(p.X, p.Y);
        }

        /// <summary>
        /// Stores the status and then runs its entry step, even when the status is unchanged. Entry
        /// steps may call back in here, so after SetStatus(Init) the status is already Moving. Die
        /// adds coins and CompleteMission takes a heart at every call, so ask for either once per
        /// life.
        /// </summary>
        public void SetStatus(STATUS _status)
        {
            eStatus = _status;
            switch (_status)
            {
                case STATUS.Init: EnterInit(); break;
                case STATUS.Moving: EnterMoving(); break;
                case STATUS.Attacking: EnterAttacking(); break;
                case STATUS.Die: EnterDie(); break;
                case STATUS.CompleteMission: EnterCompleteMission(); break;
            }
        }

        private void EnterInit()
        {
            bInitDone = true;
            iLife++;
            // A new life: nothing of the last one carries over.
            CancelInvoke();
            StopAllCoroutines();
            bIsFreeze = false;
            fThawAt = 0f;
            bAllowReduceHp = false;
            CURRENT_SOLDIER_TARGET = null;

            EnemyData row = TheDataManager.Instance != null ? TheDataManager.Instance.GetEnemyData(ROW_ID[(int)eEnemyID]) : null;
            m_enemyData = row != null ? row.Clone() : new EnemyData { strID = ROW_ID[(int)eEnemyID], iHP = 1, iMaxHp = 1, fMoveSpeed = 1f };
            m_enemyData.ConfigEnemyDataWithDifficuft();
            m_enemyData.ConfigEnemyDataWithUpgradeSystem();
            m_enemyData.ConfigEnemyDataWithLevel();

            vHpBar.X = 1f;
            if (tranHPBar != null)
                tranHPBar.localScale = vHpBar;

            if (m_EnemyMove != null)
                m_EnemyMove.Init();
            if (TheObjPoolingManager.Instance != null)
                TheObjPoolingManager.Instance.AddToEnemylistGameplay(this);
            TheEventManager.PostEnemyEvent(this, TheEventManager.EnemyEventID.OnEnemyIsBorn);
            SetStatus(STATUS.Moving);
            Invoke(nameof(SetAllowReduceHP), SHIELD_SECONDS);
        }

        private void SetAllowReduceHP()
        {
            bAllowReduceHp = true;
        }

        private void EnterMoving()
        {
            if (m_enemyAnimation != null)
                m_enemyAnimation.Play(EnemyAnimation.ANI.Move, m_enemyData != null && m_enemyData.bBoss ? 0.5f : 1f);
        }

        /// <summary>
        /// Turns the enemy to 0 first; AttackSoldier then turns it towards its soldier, so its own
        /// Rotation call has to follow SetStatus.
        /// </summary>
        private void EnterAttacking()
        {
            if (m_EnemyMove != null)
                m_EnemyMove.Rotation(0);
            if (m_enemyAnimation != null)
                m_enemyAnimation.Play(EnemyAnimation.ANI.Attack, 1f);
        }

        private void EnterDie()
        {
            m_enemyData.iHP = 0;
            if (TheLevel.Instance != null)
                TheLevel.Instance.iOriginalCoin += m_enemyData.iCoin;
            BattleStats.Coins(BattleStats.COIN.Kills, m_enemyData.iCoin);
            BattleStats.Killed(eEnemyID);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);

            Vector3 pos = m_tranform.position;
            objBloodMark = TakeEffect(m_enemyData.bBoss ? TheEnumManager.ITEMS_POOLING.Explosion_of_mine : TheEnumManager.ITEMS_POOLING.BloodMark);
            if (objBloodMark != null)
            {
                objBloodMark.transform.position = pos;
                objBloodMark.SetActive(true);
            }
            if (m_auEnemyDie != null && TheSound.Instance != null)
                TheSound.Instance.PlaySound(m_auEnemyDie);

            Vector2 at = CurrentPos();
            GameObject text = TakeEffect(TheEnumManager.ITEMS_POOLING.EffEnemyText);
            if (text != null)
            {
                text.transform.position = new Vector3(at.X, at.Y, 0);
                text.SetActive(true);
            }
            // A boss leaves a blast, never a stain.
            if (m_enemyData.bIsInfantry && !m_enemyData.bBoss)
            {
                GameObject mark = TakeEffect(TheEnumManager.ITEMS_POOLING.BloodMark);
                if (mark != null)
                {
                    mark.transform.position = new Vector3(at.X, at.Y, 0);
                    mark.SetActive(true);
                }
            }
            TheEventManager.PostEnemyEvent(this, TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad);
            LeaveBattle();
        }

        private void EnterCompleteMission()
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.heart);
            if (TheLevel.Instance != null)
            {
                TheLevel.Instance.iCurrentHeart--;
                BattleStats.HeartLost(TheLevel.Instance.WaveReleased);
            }
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            TheEventManager.PostEnemyEvent(this, TheEventManager.EnemyEventID.OnEnemyCompletedRoad);
            LeaveBattle();
        }

        /// <summary>
        /// The shared end of a life. Damage is shut off first, and switching off comes last because
        /// it sets off OnDisable, which drops the subscriptions and delayed calls.
        /// </summary>
        private void LeaveBattle()
        {
            bAllowReduceHp = false;
            m_tranform.position = TheObjPoolingManager.PARKED;
            if (TheObjPoolingManager.Instance != null)
                TheObjPoolingManager.Instance.RemoveEnemyFormListGameplay(this);
            gameObject.SetActive(false);
        }

        // The source is the tower (or soldier) that dealt it, for the battle's statistics; none is
        // a skill, or a rocket's blast delivered while its battery is the current source.
        public void ReduceHP(int _damage, Tower _source = null)
        {
            if (!bAllowReduceHp || m_enemyData == null || m_enemyData.iHP <= 0 || m_tranBodyPoint == null)
                return;
            BattleStats.Damage(_source ?? BattleStats.CURRENT_SOURCE, Math.Min(Math.Max(_damage, 0), m_enemyData.iHP));
            objBloodEff = TakeEffect(TheEnumManager.ITEMS_POOLING.BloodOfEnemy);
            if (objBloodEff != null)
            {
                objBloodEff.transform.position = m_tranBodyPoint.position;
                objBloodEff.SetActive(true);
            }
            m_enemyData.iHP -= _damage;
            if (m_hitFlash != null)
                m_hitFlash.Flash();
            vHpBar.X = m_enemyData.iMaxHp > 0 ? MathF.Max((float)m_enemyData.iHP / m_enemyData.iMaxHp, 0f) : 0f;
            if (tranHPBar != null)
                tranHPBar.localScale = vHpBar;
            if (m_enemyData.iHP <= 0)
                SetStatus(STATUS.Die);
        }

        public void SetSoldierAttack(Soldier _soldier)
        {
            CURRENT_SOLDIER_TARGET = _soldier;
            iSoldierLife = _soldier != null ? _soldier.iLife : 0;
            if (!IsInvoking(nameof(AttackSoldier)))
                InvokeRepeating(nameof(AttackSoldier), 0.05f, m_enemyData.fShootingSpeed);
        }

        private void AttackSoldier()
        {
            // A soldier that has gone (died, recalled, back in its pool) is no longer fought.
            if (CURRENT_SOLDIER_TARGET == null || !CURRENT_SOLDIER_TARGET.gameObject.activeInHierarchy || CURRENT_SOLDIER_TARGET.iLife != iSoldierLife)
            {
                CURRENT_SOLDIER_TARGET = null;
                CancelInvoke(nameof(AttackSoldier));
                if (!isStatus(STATUS.Moving) && !isStatus(STATUS.Die) && !isStatus(STATUS.CompleteMission))
                    SetStatus(STATUS.Moving);
                return;
            }
            Vector2 soldier = CURRENT_SOLDIER_TARGET.GetCurrentPos();
            float d = Vector2.Distance(CurrentPos(), soldier);
            if (d < m_enemyData.fRange)
            {
                if (!bIsFreeze)
                {
                    SetStatus(STATUS.Attacking);
                    CURRENT_SOLDIER_TARGET.ReduceHP(m_enemyData.iDamage);
                }
                if (m_EnemyMove != null)
                    m_EnemyMove.Rotation(soldier.X > CurrentPos().X ? 0 : 180);
            }
            else if (!isStatus(STATUS.Moving))
            {
                SetStatus(STATUS.Moving);
                CancelInvoke(nameof(AttackSoldier));
            }
        }

        public void PlayerFreezeSkill(Vector2 _pos)
        {
            if (Vector2.Distance(CurrentPos(), _pos) > FREEZE_RANGE)
                return;
            bIsFreeze = true;
            if (m_enemyAnimation != null)
                m_enemyAnimation.Stop();
            if (m_EnemyMove != null)
                m_EnemyMove.fSpeed = 0f;
            float t = UpgradedValue(TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze, FREEZE_SECONDS);
            // One thaw per enemy: the pending thaw of an earlier freeze must not end this one.
            float fNow = Time.time;
            fThawAt = IsInvoking(nameof(ExitFreezingMode)) ? MathF.Max(fThawAt, fNow + t) : fNow + t;
            CancelInvoke(nameof(ExitFreezingMode));
            Invoke(nameof(ExitFreezingMode), fThawAt - fNow);
            GameObject ice = TakeEffect(TheEnumManager.ITEMS_POOLING.FreezeEff);
            if (ice != null)
            {
                Vector3 body = m_tranBodyPoint != null ? m_tranBodyPoint.position : m_tranform.position;
                ice.transform.position = new Vector3(body.X, body.Y, body.Z - 0.01f);
                float s = m_enemyData.bBoss ? 2f : 1f;
                ice.transform.localScale = new Vector3(s, s, s);
                TimeLife life = ice.GetComponent<TimeLife>();
                if (life != null)
                    life.fTimelife = fThawAt - fNow;
                ice.SetActive(true);
            }
        }

        /// <summary>
        /// Goes to Moving even if the enemy was fighting, which also gives the stopped animator its
        /// speed back; a running beat returns it to Attacking at its next blow.
        /// </summary>
        private void ExitFreezingMode()
        {
            bIsFreeze = false;
            if (m_EnemyMove != null)
                m_EnemyMove.fSpeed = m_enemyData.fMoveSpeed;
            SetStatus(STATUS.Moving);
        }

        public void PlayerMineOnRoadSkill(Vector2 _pos)
        {
            float r = UpgradedValue(TheEnumManager.UPGRADE.Skill_MoreRangeForMineOnRoad, SKILL_BLAST_RANGE);
            if (Vector2.Distance(CurrentPos(), _pos) < r)
                ReduceHP(SKILL_BLAST_DAMAGE);
        }

        public void PlayerBoomFromSkySkill(Vector2 _pos)
        {
            float r = UpgradedValue(TheEnumManager.UPGRADE.Skill_MoreRangeForFireFromSky, SKILL_BLAST_RANGE);
            if (Vector2.Distance(CurrentPos(), _pos) < r)
                ReduceHP(SKILL_BLAST_DAMAGE);
        }

        // Each wade into a pond is a dose of its own: ten ticks a second apart, two doses hurt twice
        // as fast. The ticks are delayed calls from the engine's pool, so a crowd wading through a
        // pond costs the collector nothing; they end with this life (disable, new life).
        public void HitPondOfPoison()
        {
            // Starting at 1 puts the ticks at 1 to 10 seconds, so wading in does not hurt at once.
            for (int i = 1; i <= POND_TICKS; i++)
                Invoke(nameof(PondTick), i);
            ShowPoisoned(POND_TICKS);
        }

        // Green and bubbling for a while; only the look, the damage comes from whoever poisons.
        public void ShowPoisoned(float _seconds)
        {
            if (m_poisonLook != null && gameObject.activeInHierarchy && m_enemyData != null && m_enemyData.iHP > 0)
                m_poisonLook.Poison(_seconds);
        }

        public bool IsPoisoned => m_poisonLook != null && m_poisonLook.IsPoisoned;

        private void PondTick()
        {
            ReduceHP(POND_DAMAGE);
        }

        public void HitRocket(Vector2 _pos, int _damage)
        {
            if (Vector2.Distance(BulletPos(), _pos) < ROCKET_RANGE)
                ReduceHP(_damage);
        }

        // The row's default value, grown by its factor when the upgrade is bought.
        public static float UpgradedValue(TheEnumManager.UPGRADE eUpgrade, float fallback)
        {
            UpgradeData u = TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(eUpgrade) : null;
            if (u == null)
                return fallback;
            float v = u.fValueDefaul;
            if (u.isActived)
                v *= 1f + u.GetFatorUp();
            return v;
        }

        /// <summary>
        /// Gives null when nothing is free, so callers check it, then place the object before
        /// switching it on.
        /// </summary>
        private static GameObject TakeEffect(TheEnumManager.ITEMS_POOLING eItem) => TheObjPoolingManager.TakeFree(eItem);

        private static string[] MakeRowIds()
        {
            Array values = Enum.GetValues(typeof(TheEnumManager.ENEMY));
            string[] ids = new string[values.Length];
            // Each value is used as an index, so the ENEMY values must run from 0 without gaps; a
            // value beyond the count would throw here. The invariant lower case keeps the ids the
            // same under every system language.
            foreach (TheEnumManager.ENEMY e in values)
                ids[(int)e] = e.ToString().ToLowerInvariant();
            return ids;
        }
    }
}
