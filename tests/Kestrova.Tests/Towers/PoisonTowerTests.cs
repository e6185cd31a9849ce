using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class PoisonTowerTests
    {
        private static readonly Vector2 AT = new Vector2(0, 0);
        private const TheEnumManager.TOWER POISON = TheEnumManager.TOWER.morvanhold_tower_poison;

        private static BulletBezier Flask(TowerFixture f)
        {
            return f.Active(TheEnumManager.ITEMS_POOLING.Bullet_Posion).Single().GetComponent<BulletBezier>();
        }

        // A flask sent by hand, as a tower sends it.
        private static BulletBezier Throw(TowerFixture f, Tower from, Enemy target)
        {
            GameObject go = f.Pools.GetObj(TheEnumManager.ITEMS_POOLING.Bullet_Posion).GetItem();
            BulletBezier b = go.GetComponent<BulletBezier>();
            Vector2 start = from.Position2D + new Vector2(0, 1);
            b.Shot(start, target, from);
            go.transform.position = new Vector3(start, 0);
            go.SetActive(true);
            return b;
        }

        private static Color Body(Enemy e) => e.GetComponentInChildren<HitFlash>().m_spriteRender.color;

        // One flask per attack, from the cauldron at the target. Its damage (the level's) comes
        // once, when it bursts after its flight and its rest on the ground, and no more after: the
        // poison's lasting part is its look, green and bubbling for a while.
        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void AFlaskHurtsOnceWhenItBurstsAndLeavesItsTargetPoisoned(int upgrades)
        {
            using var f = new TowerFixture();
            Enemy e = f.Spawn(AT + new Vector2(1.8f, 0.3f), hp: 100000);
            var t = (TowerPoision)f.Build(POISON, AT, upgrades);
            Assert.Null(t.strSetUpProblem);
            int hp = f.Hp(e);
            f.StepUntil(() => f.Active(TheEnumManager.ITEMS_POOLING.Bullet_Posion).Count > 0, 1f);
            BulletBezier flask = Flask(f);
            Assert.Same(e, flask.Target);
            Vector3 launch = t.m_tranBulletPos.position;
            Assert.Equal(new Vector2(launch.X, launch.Y), flask.vStartPos);
            Assert.True(flask.vStartPos.Y > AT.Y + 0.5f, "thrown from the cauldron, not the foot");
            // Sold at once: the flask in the air still pays, and nothing else is thrown.
            t.SellTower();

            List<float> hits = f.HitTimes(e, 4f);

            int damage = TheDataManager.Instance.GetTowerData(POISON, (TheEnumManager.TOWER_LEVEL)upgrades).iDamage;
            float lands = 1f / ProjectileTemplates.POISON_SPEED + BulletBezier.POISON_REST_SECONDS;
            Assert.Single(hits);
            Assert.InRange(hits[0], lands - 0.05f, lands + 0.05f);
            Assert.Equal(hp - damage, f.Hp(e));
            Assert.False(e.IsPoisoned);
        }

        // Each burst hurts on its own; the look does not add up: a second dose while it shows
        // runs to the later end, POISONED_SECONDS after the last burst.
        [Fact]
        public void TwoFlasksHurtTwiceAndThePoisonedLookRunsFromTheLastBurst()
        {
            using var f = new TowerFixture();
            Tower t = f.Build(POISON, new Vector2(-6, 3));
            t.CancelInvoke();
            Enemy e = f.Spawn(AT, hp: 100000);
            EnemyPoisonLook look = e.GetComponent<EnemyPoisonLook>();
            int hp = f.Hp(e);

            BulletBezier first = Throw(f, t, e);
            f.StepUntil(() => !first.gameObject.activeSelf, 2f);
            Assert.True(e.IsPoisoned);
            Assert.True(look.objBubbles.activeSelf);
            f.Seconds(1f);
            Assert.Equal(PoisonArt.POISONED_TINT, Body(e));
            BulletBezier second = Throw(f, t, e);
            f.StepUntil(() => !second.gameObject.activeSelf, 2f);
            Assert.Equal(hp - 2 * t.m_myTowerData.iDamage, f.Hp(e));
            Assert.InRange(look.SecondsLeft, TowerPoision.POISONED_SECONDS - 0.05f, TowerPoision.POISONED_SECONDS);

            // A hit's flash comes back to green, not to white, while the poison shows.
            e.ReduceHP(1);
            Assert.NotEqual(PoisonArt.POISONED_TINT, Body(e));
            f.Seconds(HitFlash.DURATION + 0.05f);
            Assert.Equal(PoisonArt.POISONED_TINT, Body(e));

            f.Seconds(TowerPoision.POISONED_SECONDS);
            Assert.False(e.IsPoisoned);
            Assert.False(look.objBubbles.activeSelf);
            Assert.Equal(Color.White, Body(e));
        }

        [Fact]
        public void APoisonTowerShootsOutsideTheFieldWhenTheTargetIsInRange()
        {
            using var f = new TowerFixture();
            f.Spawn(new Vector2(8.6f, 0), hp: 100000);
            f.Build(POISON, new Vector2(7f, 0));
            f.StepUntil(() => f.Active(TheEnumManager.ITEMS_POOLING.Bullet_Posion).Count > 0, 1f);
        }

        public enum DEATH { TwoFlasks, HitThenFlask, TwoPondDoses }

        // However many blows land in the frame it dies in, an enemy dies once: its coins are paid
        // once, its death is told once, and it wears no poison into its next life.
        [Theory]
        [InlineData(DEATH.TwoFlasks)]
        [InlineData(DEATH.HitThenFlask)]
        [InlineData(DEATH.TwoPondDoses)]
        public void AnEnemyHitSeveralTimesInTheFrameItDiesDiesOnceAndPaysOnce(DEATH way)
        {
            using var f = new TowerFixture();
            Tower t = f.Build(POISON, new Vector2(-6, 3));
            t.CancelInvoke();
            Enemy e = f.Spawn(AT, hp: way == DEATH.TwoPondDoses ? Enemy.POND_DAMAGE : 1);
            int pay = e.m_enemyData.iCoin;
            int deaths = 0;
            TheEventManager.ACTION_ENEMY count = x => { if (x == e) deaths++; };
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, count);
            int coins = f.Level.iOriginalCoin;

            switch (way)
            {
                case DEATH.TwoFlasks:
                    BulletBezier a = Throw(f, t, e), b = Throw(f, t, e);
                    f.StepUntil(() => !a.gameObject.activeSelf && !b.gameObject.activeSelf, 2f);
                    break;
                case DEATH.HitThenFlask:
                    BulletBezier flask = Throw(f, t, e);
                    f.StepUntil(() => flask.IsResting, 2f);
                    // The killing blow comes in the frame the flask bursts.
                    var blow = new GameObject("Blow").AddComponent<Blow>();
                    blow.target = e;
                    blow.fAt = Time.time + BulletBezier.POISON_REST_SECONDS - 1e-4f;
                    f.StepUntil(() => !e.gameObject.activeSelf, 1f);
                    Assert.False(flask.gameObject.activeSelf);
                    break;
                case DEATH.TwoPondDoses:
                    e.HitPondOfPoison();
                    e.HitPondOfPoison();
                    f.Seconds(1.1f);
                    break;
            }
            f.Seconds(0.5f);
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, count);

            Assert.Equal(1, deaths);
            Assert.Equal(coins + pay, f.Level.iOriginalCoin);
            Assert.False(e.gameObject.activeSelf);
            Assert.False(e.IsPoisoned);

            Enemy again = f.Spawn(AT, hp: 100);
            Assert.Same(e, again);
            Assert.False(again.IsPoisoned);
            Assert.Equal(Color.White, Body(again));
        }

        private sealed class Blow : MonoBehaviour
        {
            public Enemy target;
            public float fAt;

            protected override void Update()
            {
                if (target != null && Time.time >= fAt)
                {
                    target.ReduceHP(1000);
                    target = null;
                }
            }
        }
    }
}
