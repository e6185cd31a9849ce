using System;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // A foot soldier: from a barracks (kind `soldier`), or dropped by the guardian skill (any
    // other kind). He stands at his post, walks to the nearest ground enemy in reach, fights it
    // until one of them falls, walks back, and dies of age when his lifetime runs out.
    public partial class Soldier : Tower
    {
        public enum STATUS
        {
            Idiel,
            Moving,
            Attacking,
            Die,
        }

        public STATUS eStatus;
        public AudioClip m_auSoundDie;
        public const float LIFETIME = 30f;
        public float fTimelife = LIFETIME;
        public Transform m_tranRender;
        public Transform m_tranHp;
        private Vector3 vDetalPos;
        public Vector2 vOldPos;
        public Animator m_animator;
        public AnimationState m_aniMove;
        public AnimationState m_aniAttack;
        public AnimationState m_aniIdie;
        private GameObject objBloodEff;
        private GameObject objBloodMark;
        private Vector3 vHpBar = new Vector3(1f, 0.9f, 0f);
        private Vector3 vTargetPos;
        private Vector3 vRight = new Vector3(0, 180, 0);
        private Vector3 vLeft = new Vector3(0, 0, 0);

        // What is left on the ground where he fell (made at death; soldiers are few).
        public Template objFallen;
        // The barracks that trained him; none for the guardians a skill drops.
        public Tower m_owner;
        // A barracks soldier who falls is parked, not destroyed, and his barracks brings him back
        // for the next birth of the same template; each life has its own number, so whoever
        // fought the last one does not fight the next.
        public Template objTemplate;
        public int iLife;
        public SpriteRenderer m_sprBody;
        public Sprite sprBorn;
        public TheEnumManager.TOWER_LEVEL eBornLevel;
        // The last life's row and body, used again by the next.
        private MyTowerData m_dataKept;
        private GameObject objFallenKept;

        // Parked enemies stand at x = 1000; anything this far out is no target.
        public const float PARKED_X = 20f;
        public const float HIT_REACH = 1f;
        public static readonly Vector2 GONE = new Vector2(1000, 1000);
        // A fighting point is kept inside the enemy's own reach by this share, or it would
        // never stop to fight back and would walk on past the post.
        public const float REACH_SHARE = 0.8f;

        // The lifetime read from the template, before the upgrades.
        private float fBaseTimelife = -1f;
        private float fDieAt;
        private bool bDead;
        // A barracks hands out a post before the first frame; others stand where they are put.
        private bool bHasPost;

        public Vector3 TargetPos => vTargetPos;
        public Vector3 DetalPos => vDetalPos;
        public Vector3 HpBarScale => vHpBar;
        public bool IsDead => bDead;
        public float DieAt => fDieAt;

        // The barracks' rally point for this soldier; he walks there from the gate.
        public void SetPost(Vector2 _post)
        {
            vOldPos = _post;
            bHasPost = true;
        }

        public override void GetDataTowerConfig()
        {
            TheEnumManager.TOWER eRow = eTower == TheEnumManager.TOWER.soldier ? TheEnumManager.TOWER.tower_soldier : eTower;
            MyTowerData row = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(eRow, eTowerLevel) : null;
            if (row != null)
            {
                MyTowerData into = m_myTowerData ?? m_dataKept;
                if (into != null)
                    into.CopyFrom(row);
                else
                    into = row.Clone();
                m_myTowerData = into;
                m_myTowerData.eTowerLevel = eTowerLevel;
            }
            else
            {
                Debug.Log("SOLDIER: no row for " + eRow + " " + eTowerLevel);
            }

            if (fBaseTimelife < 0f)
                fBaseTimelife = fTimelife;
            float a = LifeBonus(TheEnumManager.UPGRADE.Reinforcement_MoreTimelife30Percent);
            float b = LifeBonus(TheEnumManager.UPGRADE.Reinforcement_MoreTimelife50Percent);
            fTimelife = fBaseTimelife + a + b;

            // Every reading may end the life sooner, never later: the earliest end stands.
            float dieAt = Time.time + fTimelife;
            if (!IsInvoking(nameof(Die)) || dieAt < fDieAt)
            {
                CancelInvoke(nameof(Die));
                Invoke(nameof(Die), fTimelife);
                fDieAt = dieAt;
            }
        }

        private float LifeBonus(TheEnumManager.UPGRADE eUpgrade)
        {
            UpgradeData u = TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(eUpgrade) : null;
            return u != null && u.isActived ? fBaseTimelife * u.GetFatorUp() : 0f;
        }

        public override void Init()
        {
            // Read again: a group dropped at a point may have been moved after it was made.
            Vector3 p = m_tranform.position;
            vCurrentPos = new Vector3(p.X, p.Y, p.Y);
            m_tranform.position = vCurrentPos;
            Vector2 here = new Vector2(p.X, p.Y);
            if (!bHasPost)
                vOldPos = here;
            if (eTower == TheEnumManager.TOWER.soldier)
            {
                vDetalPos = new Vector3(Engine.Random.Range(0.2f, 0.8f), Engine.Random.Range(-0.2f, 0.2f), 0);
                SetStatus(STATUS.Moving);
                vTargetPos = new Vector3(vOldPos, 0);
            }
            else
            {
                vTargetPos = new Vector3(here, 0);
                vDetalPos = new Vector3(0.5f, 0.15f, 0);
                SetStatus(STATUS.Idiel);
            }
            if (m_tranHp != null)
                m_tranHp.localScale = vHpBar;
        }

        // Ground enemies only, nearest first, strictly inside the range. Reinforcements search
        // too: they hold their drop point and fight what comes to it.
        public override void FindCurrentEnemy()
        {
            TheObjPoolingManager pools = TheObjPoolingManager.Instance;
            if (pools == null || m_myTowerData == null || bDead)
            {
                CURRENT_ENEMY = null;
                return;
            }
            CURRENT_ENEMY = pools.FindNearestEnemy(Position2D, m_myTowerData.fRange, TheEnumManager.ENEMY_KIND.Infantry);
        }

        public override void Attack(Enemy _enemy)
        {
            if (bDead || eStatus == STATUS.Die || _enemy == null || _enemy.m_enemyData == null || _enemy.m_enemyData.bIsAirForece)
                return;
            if (eStatus != STATUS.Attacking)
                SetStatus(STATUS.Attacking);
            if (Vector2.Distance(_enemy.CurrentPos(), GetCurrentPos()) < HIT_REACH)
            {
                if (TheSound.Instance != null)
                    TheSound.Instance.PlayerSoundSoldierAttack();
                _enemy.SetSoldierAttack(this);
                if (m_myTowerData != null)
                    _enemy.ReduceHP(m_myTowerData.iDamage, this);
            }
        }

        protected override void Update()
        {
            if (bDead || eStatus == STATUS.Die)
                return;
            MoveToEnemy(CURRENT_ENEMY);
        }

        private void MoveToEnemy(Enemy _enemy)
        {
            if (_enemy != null && IsAlive(_enemy) && _enemy.CurrentPos().X < PARKED_X)
            {
                Vector2 at = _enemy.CurrentPos();
                Vector2 offset = FightOffset(_enemy, at);
                vTargetPos = new Vector3(at + offset, 0);
                if (eStatus != STATUS.Attacking && SamePoint(vCurrentPos, vTargetPos))
                    SetStatus(STATUS.Attacking);
                MoveTo(vTargetPos, at.X);
                return;
            }
            // The fight is over (or the enemy went before it began): back to the post.
            CURRENT_ENEMY = null;
            vTargetPos = new Vector3(vOldPos, 0);
            bool home = SamePoint(vCurrentPos, vTargetPos);
            if (home && eStatus != STATUS.Idiel)
                SetStatus(STATUS.Idiel);
            else if (!home && eStatus != STATUS.Moving)
                SetStatus(STATUS.Moving);
            MoveTo(vTargetPos, vTargetPos.X);
        }

        // The soldier stands on his own side of the enemy, inside its reach.
        private Vector2 FightOffset(Enemy _enemy, Vector2 _at)
        {
            Vector2 offset = new Vector2(MathF.Abs(vDetalPos.X), vDetalPos.Y);
            if (vCurrentPos.X < _at.X)
                offset.X = -offset.X;
            float reach = _enemy.m_enemyData.fRange * REACH_SHARE;
            float length = offset.Length();
            if (reach > 0f && length > reach)
                offset *= reach / length;
            return offset;
        }

        // Posts and fighting points lie on the ground (z = 0) while a soldier's z is his y:
        // arriving is judged on the map, in 2D.
        private static bool SamePoint(Vector3 a, Vector3 b)
        {
            return VectorMath.Approximately(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        }

        // Walks towards the target, facing _faceX (the enemy in a fight, else the way he goes);
        // standing on the spot he keeps the way he faces.
        private void MoveTo(Vector3 _target, float _faceX)
        {
            if (m_tranRender != null && MathF.Abs(_faceX - vCurrentPos.X) > 0.01f)
                m_tranRender.localEulerAngles = vCurrentPos.X < _faceX ? vRight : vLeft;
            Vector3 p = m_tranform.position;
            vCurrentPos = p;
            float step = m_myTowerData != null ? m_myTowerData.fMoveSpeed * Time.deltaTime : 0f;
            Vector2 moved = VectorMath.MoveTowards(new Vector2(p.X, p.Y), new Vector2(_target.X, _target.Y), step);
            vCurrentPos = new Vector3(moved.X, moved.Y, moved.Y);
            m_tranform.position = vCurrentPos;
            // Taking up a fight starts some way off: he walks there, and strikes once he stands.
            if (eStatus == STATUS.Attacking)
                Show(step > 0f && (moved.X != p.X || moved.Y != p.Y) ? m_aniMove : m_aniAttack);
        }

        private void Show(AnimationState _clip)
        {
            if (m_animator != null && _clip != null && m_animator.currentState != _clip.name)
                m_animator.Play(_clip.name);
        }

        public Vector2 GetCurrentPos()
        {
            if (this == null || m_tranform == null)
                return GONE;
            Vector3 p = m_tranform.position;
            return new Vector2(p.X, p.Y);
        }

        public void ReduceHP(int _damage)
        {
            // A soldier already fallen (a second blow in the same frame) takes nothing more.
            if (bDead || eStatus == STATUS.Die || m_myTowerData == null)
                return;
            objBloodEff = TakeFromPool(TheEnumManager.ITEMS_POOLING.BloodOfEnemy);
            if (objBloodEff != null)
            {
                objBloodEff.transform.position = vCurrentPos + new Vector3(0, 0.3f, 0);
                objBloodEff.SetActive(true);
            }
            m_myTowerData.iHP -= _damage;
            ShowHpBar(m_tranHp, m_myTowerData.iHP, m_myTowerData.iMaxHp);
            if (m_myTowerData.iHP > 0)
                return;
            objBloodMark = TakeFromPool(TheEnumManager.ITEMS_POOLING.BloodMark);
            if (objBloodMark != null)
            {
                objBloodMark.transform.position = vCurrentPos;
                objBloodMark.SetActive(true);
            }
            eStatus = STATUS.Die;
            Die();
        }

        // The filled share of a bar: empty, never negative, and empty when there is no maximum.
        public static float HpFraction(int _current, int _maximum)
        {
            if (_maximum <= 0)
                return 0f;
            return MathF.Max((float)_current / _maximum, 0f);
        }

        public void ShowHpBar(Transform _bar, int _current, int _maximum)
        {
            if (_bar == null)
                return;
            vHpBar.X = HpFraction(_current, _maximum);
            _bar.localScale = vHpBar;
        }

        public void SetStatus(STATUS _status)
        {
            eStatus = _status;
            switch (_status)
            {
                case STATUS.Idiel: Play(m_aniIdie); break;
                case STATUS.Moving: Play(m_aniMove); break;
                case STATUS.Attacking: Play(m_aniAttack); break;
                case STATUS.Die: Die(); break;
            }
        }

        private void Play(AnimationState _clip)
        {
            if (m_animator != null && _clip != null)
                m_animator.Play(_clip.name);
        }

        // Killed or out of time: once only, whatever called it.
        private void Die()
        {
            if (bDead)
                return;
            bDead = true;
            eStatus = STATUS.Die;
            objBloodEff = TakeFromPool(TheEnumManager.ITEMS_POOLING.BloodOfEnemy);
            if (objBloodEff != null)
            {
                objBloodEff.transform.position = vCurrentPos + new Vector3(0, 0.3f, 0);
                objBloodEff.SetActive(true);
            }
            if (TheSound.Instance != null && m_auSoundDie != null)
                TheSound.Instance.PlaySound(m_auSoundDie);
            CancelInvoke();
            if (objFallen != null)
            {
                GameObject fallen = LeaveBody();
                if (m_tranRender != null)
                    fallen.transform.localEulerAngles = m_tranRender.localEulerAngles;
            }
            if (objTemplate != null)
                ParkAtEndOfFrame(gameObject);
            else
                Destroy(gameObject);
        }

        protected override void OnDestroy()
        {
            // A parked body waits only for him.
            if (objFallenKept != null && !objFallenKept.activeSelf)
                Destroy(objFallenKept);
        }

        // A barracks soldier leaves the body of his last fall again once it has faded.
        private GameObject LeaveBody()
        {
            if (objTemplate == null)
                return Instantiate(objFallen, vCurrentPos, Quaternion.Identity);
            if (objFallenKept != null && !objFallenKept.activeSelf)
            {
                SoldierFallen.Rewind(objFallenKept);
                Revive(objFallenKept, vCurrentPos);
            }
            else
            {
                objFallenKept = Instantiate(objFallen, vCurrentPos, Quaternion.Identity);
            }
            objFallenKept.GetComponent<SoldierFallen>().m_owner = this;
            return objFallenKept;
        }

        // Everything a life changed goes back to what the template builds.
        public void Rewind()
        {
            m_dataKept = m_myTowerData ?? m_dataKept;
            RewindTower(eBornLevel);
            eStatus = STATUS.Idiel;
            fTimelife = LIFETIME;
            vDetalPos = Vector3.Zero;
            vOldPos = Vector2.Zero;
            objBloodEff = null;
            objBloodMark = null;
            vHpBar = new Vector3(1f, 0.9f, 0f);
            vTargetPos = Vector3.Zero;
            m_owner = null;
            fBaseTimelife = -1f;
            fDieAt = 0f;
            bDead = false;
            bHasPost = false;
            iLife++;
            if (m_tranRender != null)
                m_tranRender.localRotation = Quaternion.Identity;
            if (m_tranHp != null)
                m_tranHp.localScale = Vector3.One;
            if (m_animator != null)
                m_animator.Stop();
            if (m_sprBody != null)
                m_sprBody.sprite = sprBorn;
        }
    }
}
