/*
 * Sends single projectiles from the pools at enemies and checks where they land, whom they hurt
 * and what effect they leave behind. Most tests build a firing tower in CORNER, spawn enemies with
 * 1000 HP, launch through Fire and then step the host until the shot is inactive; damage shows as
 * the difference from 1000. The tower is there as the shot's owner and the source of its damage
 * figure. The curve and the arrow's rotation are checked by direct calls, and the fireball is
 * played without a tower.
 */
using System;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class ProjectileTests
    {
        // The firing tower stands in a corner, out of reach of everything the tests put down,
        // so only the shot under test hurts anybody.
        private static readonly Vector2 CORNER = new Vector2(-7.5f, 4f);

        /// <summary>
        /// Takes an item from the pool and launches it as a tower would. T must be a component of
        /// that pool's item; a type that is neither BulletBezier nor BulletMove would be switched
        /// on without a target.
        /// </summary>
        private static T Fire<T>(TowerFixture f, TheEnumManager.ITEMS_POOLING pool, Vector2 from, Enemy target, Tower tower) where T : MonoBehaviour
        {
            GameObject go = f.Pools.GetObj(pool).GetItem();
            go.transform.position = new Vector3(from, 0);
            T shot = go.GetComponent<T>();
            if (shot is BulletBezier arc)
                arc.Shot(from, target, tower);
            else if (shot is BulletMove bolt)
                bolt.Shot(from, target, tower);
            // Switched on last, when position, target and tower are set, so whatever runs on
            // activation finds this flight's values and not those of the item's previous one.
            go.SetActive(true);
            return shot;
        }

        /// <summary>
        /// Counts the steps up to and including the one in which the object goes inactive. It
        /// returns -1 if the object is still active after max steps, which a range check on the
        /// result then catches.
        /// </summary>
        private static int FramesUntilGone(TowerFixture f, GameObject go, int max = 600)
        {
            for (int i = 1; i <= max; i++)
            {
                f.Host.Step();
                if (!go.activeSelf)
                    return i;
            }
            return -1;
        }

        /// <summary>
        /// The curve bends toward a control point at the midpoint raised by high, and rises only
        /// half as far: from (0,0) to (4,0) with high 2 the control point is (2,2), but the curve
        /// passes (2,1) at t = 0.5. At t = 0 and t = 1 the height has no effect.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 4f, 0f, 0.25f, 0f, 1f, 0f)]
        [InlineData(0f, 0f, 4f, 0f, 0.5f, 2f, 2f, 1f)]
        [InlineData(1f, 1f, 3f, -1f, 0f, 5f, 1f, 1f)]
        [InlineData(1f, 1f, 3f, -1f, 1f, 5f, 3f, -1f)]
        public void TheArcIsAQuadraticCurveLiftedInTheMiddle(float fx, float fy, float tx, float ty, float t, float high, float ex, float ey)
        {
            Vector2 p = Bezier.GetBezier(new Vector2(fx, fy), new Vector2(tx, ty), t, high);
            Assert.Equal(ex, p.X, 4);
            Assert.Equal(ey, p.Y, 4);
            // vHigh is static and holds the control point of the latest GetBezier call, so it is
            // read right after that call.
            Assert.Equal(new Vector2((fx + tx) / 2, (fy + ty) / 2 + high), Bezier.vHigh);
        }

        // A lobbed shot takes 1 / fSpeed seconds whatever the distance, and its very first
        // flight from a fresh pool delivers like any other.
        [Theory]
        [InlineData(1f)]
        [InlineData(6f)]
        public void AnArcLandsAfterItsFixedTimeAndHitsItsTarget(float distance)
        {
            using var f = new TowerFixture();
            Tower shooter = f.Build(TheEnumManager.TOWER.tower_cannonner, CORNER);
            Enemy e = f.Spawn(new Vector2(-3f + distance, 0), hp: 1000);
            var stone = Fire<BulletStone>(f, TheEnumManager.ITEMS_POOLING.Bullet_TowerStone, new Vector2(-3, 0), e, shooter);
            // Set after the launch but before the first step, so it governs the whole flight: 1 /
            // 2 = 0.5 s, or 30 frames at 60 a second, with one more allowed for rounding.
            stone.fSpeed = 2f;
            int frames = FramesUntilGone(f, stone.gameObject);
            Assert.InRange(frames, 30, 31);
            Assert.Equal(1000 - shooter.m_myTowerData.iDamage, f.Hp(e));
            Assert.Single(f.Active(TheEnumManager.ITEMS_POOLING.CrackHole));
            // An item that was put away keeps its last position, so the landing point can still be
            // read.
            Assert.Equal(e.BulletPos(), new Vector2(stone.transform.position.X, stone.transform.position.Y));
        }

        [Fact]
        public void AShotThatIsPutAwayEarlyDeliversNothing()
        {
            using var f = new TowerFixture();
            Tower shooter = f.Build(TheEnumManager.TOWER.tower_cannonner, CORNER);
            Enemy e = f.Spawn(new Vector2(0, 0), hp: 1000);
            var stone = Fire<BulletStone>(f, TheEnumManager.ITEMS_POOLING.Bullet_TowerStone, new Vector2(-2, 0), e, shooter);
            f.Seconds(0.2f);
            stone.gameObject.SetActive(false);
            // Waits on after the stone is switched off, so that a hit or a crack delivered late
            // would show up in the checks below.
            f.Seconds(1f);
            Assert.Equal(1000, f.Hp(e));
            Assert.Empty(f.Active(TheEnumManager.ITEMS_POOLING.CrackHole));
        }

        /// <summary>
        /// Degrees run counterclockwise from the positive x axis: straight up is 90, left is 180,
        /// and one right and one up is 45.
        /// </summary>
        [Theory]
        [InlineData(0f, 1f, 90f)]
        [InlineData(0f, -1f, -90f)]
        [InlineData(-1f, 0f, 180f)]
        [InlineData(1f, 1f, 45f)]
        public void AnArrowTurnsAlongItsPath(float dx, float dy, float degrees)
        {
            using var f = new TowerFixture();
            var arrow = f.Pools.GetObj(TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher).GetItem().GetComponent<BulletArcher>();
            // Starts at (2, 2) and not at the origin, so only the difference of the two points can
            // give the right angle.
            arrow.Rotation(new Vector2(2, 2), new Vector2(2 + dx, 2 + dy));
            Assert.Equal(degrees, arrow.alphal, 3);
            // Standing still changes nothing.
            arrow.Rotation(new Vector2(5, 5), new Vector2(5, 5));
            Assert.Equal(degrees, arrow.alphal, 3);
            // A step of no length has no direction, and computing one from it can yield NaN, which
            // would spoil the transform.
            Assert.False(float.IsNaN(arrow.transform.eulerAngles.Z));
        }

        [Fact]
        public void APausedArrowKeepsItsAngle()
        {
            using var f = new TowerFixture();
            Tower shooter = f.Build(TheEnumManager.TOWER.tower_archer, CORNER);
            Enemy e = f.Spawn(new Vector2(2, 0), hp: 1000);
            var arrow = Fire<BulletArcher>(f, TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher, new Vector2(-2, 0), e, shooter);
            f.Seconds(0.1f);
            float angle = arrow.alphal;
            // The arrow must be visibly tilted before the pause; at an angle of 0 a reset during
            // the pause would go unnoticed.
            Assert.InRange(angle, 1f, 89f);
            Time.timeScale = 0f;
            f.Seconds(0.5f);
            Assert.Equal(angle, arrow.alphal);
            Assert.True(arrow.gameObject.activeSelf);
            // The time scale is static and not part of the arrow or tower, so the test sets it
            // back to normal speed.
            Time.timeScale = 1f;
        }

        /// <summary>
        /// Each name needs its case in the switch below and, if the arrow should hit, its part in
        /// the hit flag; otherwise it is checked as a miss.
        /// </summary>
        public static TheoryData<string> ARROW_FATES => new TheoryData<string> { "walks", "stands", "dies", "dies and comes back" };

        // An arrow follows a walking target, lands where a standing one stands, and when its
        // target is gone it lands at the last point, sticks in the ground and hurts nobody,
        // not even the same pooled enemy in its next life on that very spot.
        [Theory]
        [MemberData(nameof(ARROW_FATES))]
        public void AnArrowHitsItsTargetOrSticksInTheGround(string fate)
        {
            using var f = new TowerFixture();
            Tower shooter = f.Build(TheEnumManager.TOWER.tower_archer, CORNER);
            Enemy e = f.Spawn(new Vector2(1, 0), hp: 1000);
            var arrow = Fire<BulletArcher>(f, TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher, new Vector2(-2, 0), e, shooter);
            // A slow arrow, so that an enemy back in play has its shield down when it lands.
            arrow.fSpeed = 0.4f;
            // A speed of 0.4 means a flight of 2.5 s, so after 0.2 s the arrow is still well on
            // its way when the enemy's fate changes.
            f.Seconds(0.2f);
            switch (fate)
            {
                case "walks": f.Place(e, new Vector2(1.5f, 0)); break;
                // This enemy is moved to x = 1.5 too, but with the status Attacking, so the arrow
                // must not follow: it lands over x = 1 and still hurts its target.
                case "stands": e.eStatus = Enemy.STATUS.Attacking; f.Place(e, new Vector2(1.5f, 0)); break;
                case "dies": e.SetStatus(Enemy.STATUS.Die); break;
                case "dies and comes back":
                    e.SetStatus(Enemy.STATUS.Die);
                    e.gameObject.SetActive(true);
                    e.SetStatus(Enemy.STATUS.Init);
                    f.Place(e, new Vector2(1, 0));
                    e.m_enemyData.iHP = 1000;
                    // A raised shield would keep the HP at 1000 by itself, and the test could not
                    // tell that from an arrow that hurts nobody.
                    f.StepUntilShieldDown(e);
                    break;
            }
            Vector2 body = e.BulletPos();
            f.StepUntil(() => !arrow.gameObject.activeSelf);
            bool hit = fate == "walks";
            Vector2 landed = new Vector2(arrow.transform.position.X, arrow.transform.position.Y);
            if (fate == "walks")
                Assert.Equal(body, landed);
            if (fate == "stands")
                Assert.Equal(new Vector2(1, 0) + (e.BulletPos() - e.CurrentPos()), landed);
            hit |= fate == "stands";
            // The HP of an enemy that is out of play is not read; 1000 takes its place, and the
            // count of BowDetail in the next check carries that case.
            Assert.Equal(hit ? 1000 - shooter.m_myTowerData.iDamage : 1000, e.gameObject.activeSelf ? f.Hp(e) : 1000);
            // The stuck arrow is an object of its own from this pool: one after a miss, none after
            // a hit.
            Assert.Equal(hit ? 0 : 1, f.Active(TheEnumManager.ITEMS_POOLING.BowDetail).Count);
        }

        /// <summary>
        /// The burst's reach lies between 0.64 and 0.7: an enemy at 1.64 is hurt by a rocket that
        /// lands at 1, one at 1.7 is not.
        /// </summary>
        [Theory]
        [InlineData(0.3f, true)]
        [InlineData(0.64f, true)]
        [InlineData(0.7f, false)]
        public void ARocketBurstsAndHurtsWhateverStandsCloseToWhereItLands(float offset, bool hurt)
        {
            using var f = new TowerFixture();
            Tower shooter = f.Build(TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, CORNER);
            Enemy target = f.Spawn(new Vector2(1, 0), hp: 1000);
            Enemy near = f.Spawn(new Vector2(1 + offset, 0), hp: 1000);
            var rocket = Fire<BulletArcher>(f, TheEnumManager.ITEMS_POOLING.Bullet_RocketLaucher, new Vector2(-2, 0), target, shooter);
            f.StepUntil(() => !rocket.gameObject.activeSelf);
            int damage = shooter.m_myTowerData.iDamage;
            // The target stands in the burst as well, yet it loses the damage only once.
            Assert.Equal(1000 - damage, f.Hp(target));
            Assert.Equal(hurt ? 1000 - damage : 1000, f.Hp(near));
            Assert.Single(f.Active(TheEnumManager.ITEMS_POOLING.Explosion_of_Rocket));
        }

        [Fact]
        public void ARocketOfASoldBatteryBurstsWithoutDamage()
        {
            using var f = new TowerFixture();
            Tower shooter = f.Build(TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, CORNER);
            Enemy target = f.Spawn(new Vector2(1, 0), hp: 1000);
            var rocket = Fire<BulletArcher>(f, TheEnumManager.ITEMS_POOLING.Bullet_RocketLaucher, new Vector2(-2, 0), target, shooter);
            // Sold while the rocket flies: the rocket goes on and still shows its explosion, but
            // the damage depends on the battery being there. An arrow behaves differently, as the
            // next test shows.
            shooter.SellTower();
            f.StepUntil(() => !rocket.gameObject.activeSelf);
            Assert.Equal(1000, f.Hp(target));
            Assert.Single(f.Active(TheEnumManager.ITEMS_POOLING.Explosion_of_Rocket));
        }

        [Fact]
        public void AnArrowOfASoldTowerStillHurts()
        {
            using var f = new TowerFixture();
            Tower shooter = f.Build(TheEnumManager.TOWER.tower_archer, CORNER);
            // Read before the sale, while the tower is still there to ask.
            int damage = shooter.m_myTowerData.iDamage;
            Enemy target = f.Spawn(new Vector2(1, 0), hp: 1000);
            var arrow = Fire<BulletArcher>(f, TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher, new Vector2(-2, 0), target, shooter);
            shooter.SellTower();
            f.StepUntil(() => !arrow.gameObject.activeSelf);
            Assert.Equal(1000 - damage, f.Hp(target));
        }

        [Fact]
        public void APoisonFlaskRestsAMomentThenBurstsOnItsTarget()
        {
            using var f = new TowerFixture();
            // The archers throw the flask here, and the damage expected below is theirs: a shot
            // hurts by its tower's figures, not by its own kind.
            Tower shooter = f.Build(TheEnumManager.TOWER.tower_archer, CORNER);
            Enemy target = f.Spawn(new Vector2(1, 0), hp: 1000);
            var flask = Fire<BulletArcher>(f, TheEnumManager.ITEMS_POOLING.Bullet_Posion, new Vector2(-2, 0), target, shooter);
            // bShot goes false on landing, while the object stays active for its rest.
            f.StepUntil(() => !flask.bShot);
            Assert.True(flask.IsResting);
            // Still whole after 0.25 s and burst after 0.35 s, so the rest must end between the
            // two, and the damage comes with the burst and not with the landing.
            f.Seconds(0.25f);
            Assert.True(flask.gameObject.activeSelf);
            Assert.Equal(1000, f.Hp(target));
            f.Seconds(0.1f);
            Assert.False(flask.gameObject.activeSelf);
            Assert.Equal(1000 - shooter.m_myTowerData.iDamage, f.Hp(target));
            Assert.Single(f.Active(TheEnumManager.ITEMS_POOLING.Explosion_Poision));
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AMagicBoltHomesOnItsTargetOrEndsHarmlessAtTheLastPoint(bool targetGone)
        {
            using var f = new TowerFixture();
            Tower shooter = f.Build(TheEnumManager.TOWER.tower_magic, CORNER);
            Enemy target = f.Spawn(new Vector2(2, 0), hp: 1000);
            // Stands behind the target on the bolt's line, so it would suffer if the bolt flew on
            // or chose a new target.
            Enemy bystander = f.Spawn(new Vector2(4, 0), hp: 1000);
            var bolt = Fire<BulletMove>(f, TheEnumManager.ITEMS_POOLING.Bullet_TowerMagic, new Vector2(-2, 0), target, shooter);
            f.Seconds(0.1f);
            // Taken before the target changes: this is where the bolt must end once its target is
            // gone.
            Vector2 last = target.BulletPos();
            if (targetGone)
                target.gameObject.SetActive(false);
            else
                f.Place(target, new Vector2(2.5f, 0.3f));
            // The flight ends before the bolt is put away, so the point of impact and the damage
            // are checked at that moment, and the wait for the object to go inactive comes last.
            f.StepUntil(() => !bolt.IsFlying);
            Vector2 at = new Vector2(bolt.transform.position.X, bolt.transform.position.Y);
            Assert.Equal(targetGone ? last : target.BulletPos(), at);
            if (!targetGone)
                Assert.Equal(1000 - shooter.m_myTowerData.iDamage, f.Hp(target));
            Assert.Equal(1000, f.Hp(bystander));
            f.StepUntil(() => !bolt.gameObject.activeSelf);
        }

        [Fact]
        public void AFireballFallsFromUpRightOntoItsPointAndBurnsAroundIt()
        {
            using var f = new TowerFixture();
            Enemy e = f.Spawn(new Vector2(1, 1), hp: 1000);
            var go = new GameObject("Fireball");
            var ball = go.AddComponent<FireMove>();
            // Gives the new component one frame before Play, so that whatever it sets up in its
            // first frame is done.
            f.Host.Step();
            ball.Play(new Vector2(1, 1));
            // The start is 5 to the right of the point and 8 above it: (1, 1) gives (6, 9).
            Assert.Equal(new Vector3(6, 9, 0), go.transform.position);
            // The tilt follows that slope: the arctangent of 5 / 8 is 32.005 degrees, turned
            // clockwise. Adding 360 and taking the remainder makes -32.005 and 327.995 compare
            // alike.
            Assert.Equal(360f - 32.005f, (go.transform.eulerAngles.Z + 360f) % 360f, 2);
            f.StepUntil(() => !go.activeSelf);
            Assert.Equal(1000 - Enemy.SKILL_BLAST_DAMAGE, f.Hp(e));
        }
    }
}
