/*
 * Makes the templates of the towers' shots and of the marks left on the ground. Each public method
 * returns a new Template made of a name and a delegate, and the delegate hangs the parts on the
 * game object it is given. The lobbed kinds pass through Shot for their picture and resting angle,
 * then add their own bullet component with its speed and height. The magic bolt sets up its own
 * picture and carries a hidden hit effect as a child, while the two ground marks are just a sprite
 * and a fade.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The pooled shots of the towers. Lobbed shots take a fixed time whatever the distance
    // (1 / fSpeed seconds) and rise fHigh units above the middle of their path.
    public static class ProjectileTemplates
    {
        /// <summary>
        /// By the 1 / fSpeed rule an arrow is in the air for about 0.59 seconds and a stone for
        /// 0.8, near or far: a higher figure means a shorter flight.
        /// </summary>
        public const float ARROW_SPEED = 1.7f, ARROW_HIGH = 1.1f;
        public const float STONE_SPEED = 1.25f, STONE_HIGH = 2.2f;
        public const float ROCKET_SPEED = 1.3f, ROCKET_HIGH = 1.6f;
        public const float POISON_SPEED = 1.4f, POISON_HIGH = 1.8f;
        public const float BOLT_SPEED = 9f;
        /// <summary>
        /// Sets both the pace of the hit clip and, in MagicBolt, how long the hit lasts, so the two
        /// stay in step when it changes.
        /// </summary>
        public const float BOLT_HIT_FPS = 20f;

        public static Template Arrow()
        {
            return new Template("Bullet_TowerArcher", go =>
            {
                // Shot hands back the same object, so the bullet sits on the root beside its
                // renderer. Arrow, rocket and poison share BulletArcher and are told apart by the
                // flag set here.
                BulletArcher b = Shot(go, ProjectileArt.sprArrow).AddComponent<BulletArcher>();
                b.bIsArcher = true;
                b.fSpeed = ARROW_SPEED;
                b.fHigh = ARROW_HIGH;
            });
        }

        public static Template Rocket()
        {
            return new Template("Bullet_RocketLaucher", go =>
            {
                BulletArcher b = Shot(go, ProjectileArt.sprRocket).AddComponent<BulletArcher>();
                b.bIsRocket = true;
                b.fSpeed = ROCKET_SPEED;
                b.fHigh = ROCKET_HIGH;
            });
        }

        // The poison flask needs the turning kind: only it bursts in poison where it lands.
        public static Template Poison()
        {
            return new Template("Bullet_Posion", go =>
            {
                BulletArcher b = Shot(go, ProjectileArt.sprPoisonShell).AddComponent<BulletArcher>();
                b.bIsBulletPosion = true;
                b.fSpeed = POISON_SPEED;
                b.fHigh = POISON_HIGH;
            });
        }

        public static Template Stone()
        {
            return new Template("Bullet_TowerStone", go =>
            {
                BulletStone b = Shot(go, ProjectileArt.sprStone).AddComponent<BulletStone>();
                b.fSpeed = STONE_SPEED;
                b.fHigh = STONE_HIGH;
            });
        }

        public static Template MagicBolt()
        {
            return new Template("Bullet_TowerMagic", go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = ProjectileArt.sprMagicBolt;
                sr.sortingOrder = EnemyTemplates.ORDER_EFFECT;
                GameObject hit = new GameObject("Hit");
                hit.transform.SetParent(go.transform, false);
                SpriteRenderer hitRenderer = hit.AddComponent<SpriteRenderer>();
                // The first frame stands in until the clip plays, so the list must hold at least
                // one.
                hitRenderer.sprite = ProjectileArt.LIST_MAGIC_HIT[0];
                hitRenderer.sortingOrder = EnemyTemplates.ORDER_EFFECT + 1;
                Animator animator = hit.AddComponent<Animator>();
                animator.AddState(Animator.Frames("Play", ProjectileArt.LIST_MAGIC_HIT, BOLT_HIT_FPS, false));
                hit.AddComponent<EffectFrames>().m_animator = animator;
                // Switched off only once its parts are on; BulletMove gets hold of it through
                // objHit.
                hit.SetActive(false);
                BulletMove b = go.AddComponent<BulletMove>();
                b.fSpeed = BOLT_SPEED;
                b.m_render = sr;
                b.objHit = hit;
                // Frames over rate, but never under 0.2 seconds: six frames at 20 a second give
                // 0.3, while three would give 0.15 and are raised to 0.2.
                b.fHitSeconds = System.MathF.Max(ProjectileArt.LIST_MAGIC_HIT.Length / BOLT_HIT_FPS, 0.2f);
            });
        }

        // An arrow left in the ground, fading away.
        public static Template StuckArrow()
        {
            return new Template("BowDetail", go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = ProjectileArt.sprStuckArrow;
                // One step above the crack's order, so an arrow is drawn over a crack on the same
                // spot.
                sr.sortingOrder = EnemyTemplates.ORDER_STAIN + 1;
                EffectAnimation fade = go.AddComponent<EffectAnimation>();
                fade.duration = 1.6f;
                fade.startAlpha = 1f;
                fade.endAlpha = 0f;
            });
        }

        public static Template CrackHole()
        {
            return new Template("CrackHole", go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = ProjectileArt.sprCrackHole;
                sr.sortingOrder = EnemyTemplates.ORDER_STAIN;
                EffectAnimation fade = go.AddComponent<EffectAnimation>();
                fade.duration = 2.5f;
                fade.startAlpha = 0.95f;
                fade.endAlpha = 0f;
            });
        }

        /// <summary>
        /// The start common to the lobbed shots; it gives the object back so that the caller can
        /// chain its bullet component.
        /// </summary>
        private static GameObject Shot(GameObject go, Sprite sprite)
        {
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = EnemyTemplates.ORDER_EFFECT;
            go.transform.eulerAngles = BulletBezier.REST_ANGLES;
            return go;
        }
    }
}
