using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Battle;
using Kestrova.Towers;

namespace Kestrova.Tests.Towers
{
    // A battle with every tower kind open and towers and enemies put where a test wants them:
    // enemies stand still (speed 0) unless told to walk, and their first-second shield is down.
    public sealed class TowerFixture : IDisposable
    {
        public readonly BattleFixture B;

        // A road along the bottom, build positions above it; the centre of the field is empty.
        public const string FIELD = @"
name Tower range
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife enemy_airship
road
point -8 -4
point 8 -4
mark -7.5 -3
tower_pos 0 0
tower_pos -3 2
tower_pos 3 2
";

        public TowerFixture(string strLevel = FIELD, bool bUnlockAll = true, bool bSound = false, Action<ThePlayerData> prepare = null)
        {
            B = new BattleFixture(strLevel, prepare: prepare ?? (bUnlockAll ? UnlockAll : null));
            if (bSound)
            {
                SoundManagers.Create();
                B.Host.Step();
            }
            B.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0 && TheButtonTower.Instance != null, 2f);
            B.Host.Step();
        }

        public static void UnlockAll(ThePlayerData record)
        {
            foreach (TheEnumManager.TOWER kind in Enum.GetValues(typeof(TheEnumManager.TOWER)))
                record.SetUnlockTower(kind, true);
        }

        public HeadlessHost Host => B.Host;
        public TheLevel Level => B.Level;
        public TheObjPoolingManager Pools => B.Pools;
        public void Seconds(float s) => B.Seconds(s);

        // The first wave called and the last payment older than the take-back window: a sale
        // pays the level's value.
        public void PastTheRefund()
        {
            B.CallFirstWave();
            Seconds(Kestrova.Towers.BuildUndo.WINDOW_SECONDS + 0.1f);
        }
        public void StepUntil(Func<bool> done, float maxSeconds = 5f) => B.StepUntil(done, maxSeconds);

        // A tower of the kind standing at the point, through its first frame.
        public Tower Build(TheEnumManager.TOWER kind, Vector2 at, int upgrades = 0)
        {
            GameObject go = EngineObject.Instantiate(Pools.GetTower(kind).objTower, new Vector3(at, at.Y), Quaternion.Identity);
            Host.Step();
            Tower t = go.GetComponent<Tower>();
            for (int i = 0; i < upgrades; i++)
            {
                Level.iOriginalCoin = 100000;
                t.UpgradeTower();
            }
            return t;
        }

        // An enemy of the kind in play at the point, shield down, standing still.
        public Enemy Spawn(Vector2 at, TheEnumManager.ENEMY kind = TheEnumManager.ENEMY.enemy_bandit_with_knife, int hp = 0, bool bWaitShield = true)
        {
            Enemy e = TheEnemyPooling.Instance.GetEnemy(kind);
            e.gameObject.SetActive(true);
            e.GetComponent<EnemyMove>().SetRoad(Level.LIST_THE_ROAD[0]);
            e.SetStatus(Enemy.STATUS.Init);
            Place(e, at);
            if (hp > 0)
            {
                e.m_enemyData.iHP = hp;
                e.m_enemyData.iMaxHp = hp;
            }
            if (bWaitShield)
                StepUntilShieldDown(e);
            return e;
        }

        public void Place(Enemy e, Vector2 at)
        {
            e.GetComponent<EnemyMove>().fSpeed = 0f;
            e.transform.position = new Vector3(at, at.Y);
        }

        public void StepUntilShieldDown(Enemy e)
        {
            B.StepUntil(() => e.AllowReduceHp, 2f);
        }

        public int Hp(Enemy e) => e.m_enemyData.iHP;

        public List<GameObject> Active(TheEnumManager.ITEMS_POOLING item)
        {
            var pool = Pools.GetObj(item);
            return pool.Array == null ? new List<GameObject>() : pool.Array.Where(g => g.activeSelf).ToList();
        }

        public List<string> OneShots()
        {
            return Host.Audio.Played.Where(p => p.oneShot).Select(p => p.clip).ToList();
        }

        // Game times (from now) of the frames in which the enemy lost hit points.
        public List<float> HitTimes(Enemy e, float seconds)
        {
            var times = new List<float>();
            float start = Time.time;
            int hp = Hp(e);
            int frames = (int)Math.Round(seconds * 60);
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                if (Hp(e) < hp)
                    times.Add(Time.time - start);
                hp = Hp(e);
            }
            return times;
        }

        public void Dispose()
        {
            B.Dispose();
        }
    }
}
