using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Tests.Towers
{
    // One straight road along y = 0 with a build position above it; a walker enters from the
    // west and meets whoever holds the middle.
    public sealed class SoldierFixture : IDisposable
    {
        public const string ROAD = @"
name Soldier road
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife enemy_bad
road
point -8 0
point 8 0
mark -7.5 1.5
tower_pos 0 2
";
        public static readonly Vector2 BARRACKS = new Vector2(0, 2);

        public readonly TowerFixture F;

        public SoldierFixture(bool bSound = false)
        {
            F = new TowerFixture(ROAD, bSound: bSound);
            F.Host.RenderEachStep = false;
        }

        public HeadlessHost Host => F.Host;
        public TheObjPoolingManager Pools => F.Pools;
        public void Seconds(float s) => F.Seconds(s);
        public void StepUntil(Func<bool> done, float maxSeconds = 5f) => F.StepUntil(done, maxSeconds);

        public TowerSoldier Barracks(Vector2 at, int upgrades = 0) => (TowerSoldier)F.Build(TheEnumManager.TOWER.tower_soldier, at, upgrades);

        public static List<Soldier> Living(TowerSoldier barracks)
        {
            var list = new List<Soldier>();
            foreach (Soldier s in barracks.LIST_SOLDIER)
            {
                if (s != null && !s.IsDead)
                    list.Add(s);
            }
            return list;
        }

        // Off the field: destroyed, or a barracks soldier parked until his slot's next birth.
        public static bool Gone(Soldier s) => s == null || !s.gameObject.activeInHierarchy;

        // Waits for the barracks' first birth round (2 s after its first frame).
        public List<Soldier> Born(TowerSoldier barracks)
        {
            StepUntil(() => Living(barracks).Count > 0, 3f);
            return Living(barracks);
        }

        // A ground enemy (or any kind) that walks the road from its west end at its own speed.
        public Enemy Walker(int hp, TheEnumManager.ENEMY kind = TheEnumManager.ENEMY.enemy_bandit_with_knife)
        {
            Enemy e = F.Spawn(new Vector2(-7.9f, 0), kind, hp);
            e.GetComponent<EnemyMove>().fSpeed = e.m_enemyData.fMoveSpeed;
            return e;
        }

        public Enemy Standing(Vector2 at, int hp, TheEnumManager.ENEMY kind = TheEnumManager.ENEMY.enemy_bandit_with_knife, bool bWait = true) => F.Spawn(at, kind, hp, bWait);

        public void SetUpgrade(TheEnumManager.UPGRADE e, bool active)
        {
            TheDataManager.Instance.GetUpgradeData(e).isActived = active;
        }

        public void Dispose() => F.Dispose();
    }
}
