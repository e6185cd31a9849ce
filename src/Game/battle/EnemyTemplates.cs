/*
 * Builds the object tree of an enemy in code and registers one template per kind, under a path
 * that Get uses to find it again, so Register must run before Get. Build takes the kind's art,
 * makes the picture, shadow, body point, bubbles and health bar as children, then adds the
 * components to the root and hands them references to those parts.
 */
using System;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The enemy templates, one per kind, at "ENEMY-PREFAB/<name>". The root walks and fights;
    // its first child is the picture that turns to face the way it walks.
    public static class EnemyTemplates
    {
        public const string PATH = "ENEMY-PREFAB/";
        public const string MOVE = "Move";
        public const string ATTACK = "Attack";

        // Drawing layers of the battle field (lower first); within a layer, lower on the map is in front.
        public const int ORDER_GROUND = -100;
        public const int ORDER_STAIN = -80;
        public const int ORDER_PLOT = -70;
        public const int ORDER_SHADOW = -60;
        public const int ORDER_BODY = 0;
        public const int ORDER_EFFECT = 20;
        public const int ORDER_BAR = 30;
        public const float POISON_BUBBLE_FPS = 9f;

        public static void Register()
        {
            foreach (TheEnumManager.ENEMY e in Enum.GetValues(typeof(TheEnumManager.ENEMY)))
            {
                TheEnumManager.ENEMY kind = e;
                // The path ends in the enum name as written, the same text Get joins, while Enemy
                // looks up its data row by the lower-case name.
                Resources.Register(PATH + kind, new Template(kind.ToString(), go => Build(go, kind)));
            }
        }

        public static Template Get(TheEnumManager.ENEMY eEnemy)
        {
            return Resources.Load<Template>(PATH + eEnemy);
        }

        private static void Build(GameObject root, TheEnumManager.ENEMY kind)
        {
            EnemyLook look = EnemyArt.Get(kind);
            // Decides the bar's fill sprite and the feet radius by the enum's number, while Enemy
            // takes bBoss from its data row; renumbering the kinds must keep the two in agreement.
            bool boss = (int)kind >= 33;

            // Must be the first child added, as EnemyMove picks child 0 to turn.
            GameObject render = new GameObject("Render");
            render.transform.SetParent(root.transform, false);
            // The hover height lifts the picture; the body point and the bar add it too, while the
            // shadow stays at the root's own height.
            render.transform.localPosition = new Vector3(0, look.fHover, 0);
            SpriteRenderer body = render.AddComponent<SpriteRenderer>();
            body.sprite = look.LIST_WALK[0];
            body.sortingOrder = ORDER_BODY;
            Animator animator = render.AddComponent<Animator>();
            AnimationState move = Animator.Frames(MOVE, look.LIST_WALK, look.fWalkFps, true);
            // A kind without attack frames attacks with its walk frames, at the attack rate.
            AnimationState attack = Animator.Frames(ATTACK, look.LIST_ATTACK != null && look.LIST_ATTACK.Length > 0 ? look.LIST_ATTACK : look.LIST_WALK, look.fAttackFps, true);
            animator.AddState(move);
            animator.AddState(attack);
            HitFlash flash = render.AddComponent<HitFlash>();
            flash.m_spriteRender = body;

            GameObject shadow = new GameObject("Shadow");
            shadow.transform.SetParent(root.transform, false);
            SpriteRenderer shadowRenderer = shadow.AddComponent<SpriteRenderer>();
            shadowRenderer.sprite = look.sprShadow;
            shadowRenderer.sortingOrder = ORDER_SHADOW;

            GameObject bodyPoint = new GameObject("BodyPoint");
            bodyPoint.transform.SetParent(root.transform, false);
            bodyPoint.transform.localPosition = new Vector3(look.vBodyPoint.X, look.vBodyPoint.Y + look.fHover, 0);

            // Bubbles over a poisoned body.
            GameObject bubbles = new GameObject("PoisonBubbles");
            bubbles.transform.SetParent(bodyPoint.transform, false);
            bubbles.transform.localPosition = new Vector3(0, 0.05f, -0.01f);
            SpriteRenderer bubbleRenderer = bubbles.AddComponent<SpriteRenderer>();
            bubbleRenderer.sprite = PoisonArt.LIST_POISON_BUBBLES[0];
            bubbleRenderer.sortingOrder = ORDER_EFFECT - 1;
            Animator bubbleAnimator = bubbles.AddComponent<Animator>();
            bubbleAnimator.AddState(Animator.Frames("Play", PoisonArt.LIST_POISON_BUBBLES, POISON_BUBBLE_FPS, true));
            // EffectFrames plays the state named Play by default, so the state added above must
            // carry that name.
            bubbles.AddComponent<EffectFrames>().m_animator = bubbleAnimator;
            bubbles.SetActive(false);

            GameObject bar = new GameObject("HPBar");
            bar.transform.SetParent(root.transform, false);
            bar.transform.localPosition = new Vector3(look.vHpBar.X, look.vHpBar.Y + look.fHover, 0);
            bar.transform.localScale = new Vector3(look.fHpBarWidth, 1, 1);
            SpriteRenderer back = bar.AddComponent<SpriteRenderer>();
            back.sprite = EffectArt.sprHpBarBack;
            back.sortingOrder = ORDER_BAR;
            GameObject fill = new GameObject("Fill");
            fill.transform.SetParent(bar.transform, false);
            // In the bar's own space, scaled by its width: at width 0.8 the fill sits 0.4 left of
            // the centre. Enemy then scales it by the share of hit points left, so 30 of 120 gives
            // 0.25.
            fill.transform.localPosition = new Vector3(-0.5f, 0, -0.001f);
            SpriteRenderer fillRenderer = fill.AddComponent<SpriteRenderer>();
            fillRenderer.sprite = boss ? EffectArt.sprHpBarFillBoss : EffectArt.sprHpBarFill;
            fillRenderer.sortingOrder = ORDER_BAR + 1;

            // Skills and ponds find enemies by their feet.
            CircleCollider2D feet = root.AddComponent<CircleCollider2D>();
            feet.isTrigger = true;
            feet.radius = boss ? 0.6f : 0.3f;

            Enemy enemy = root.AddComponent<Enemy>();
            enemy.eEnemyID = kind;
            // Enemy.ReduceHP does nothing without a body point, so this link is what lets the
            // enemy be hurt.
            enemy.m_tranBodyPoint = bodyPoint.transform;
            // The fill, not the whole bar, so the backing keeps its full width as hit points fall.
            enemy.tranHPBar = fill.transform;
            EnemyPoisonLook poisonLook = root.AddComponent<EnemyPoisonLook>();
            poisonLook.m_hitFlash = flash;
            poisonLook.objBubbles = bubbles;
            // With the bar at x 0 and 0.8 wide, the badges stand at -0.6 and -0.98, one sorting
            // order above the fill.
            EnemyStatusIcons.Build(root, enemy, new Vector2(look.vHpBar.X, look.vHpBar.Y + look.fHover), look.fHpBarWidth, ORDER_BAR + 2);
            root.AddComponent<EnemyMove>();
            EnemyAnimation animation = root.AddComponent<EnemyAnimation>();
            animation.m_animator = animator;
            animation.m_aniMove = move;
            animation.m_aniAttack = attack;
        }
    }
}
