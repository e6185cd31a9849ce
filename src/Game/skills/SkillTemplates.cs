/*
 * Describes the skills' map objects in code, each as a Template whose callback adds the parts to
 * an empty object. SkillBoard takes the marks from Mark for its skill manager, and Attach gives
 * the mine and the pond to the pooling manager. Sorting orders are offsets from the EnemyTemplates
 * constants, which keeps these objects layered against each other and the enemies' shadows and
 * stains.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;

namespace Kestrova.Skills
{
    // The templates of the skills' objects on the map: the marks where a skill lands, the mine,
    // the poison pond and the falling fireball.
    public static class SkillTemplates
    {
        /// <summary>
        /// SkillBoard passes these to Mark as the tint of each skill's landing mark.
        /// </summary>
        public static readonly Color FREEZE = Color.FromHex("#9AE6FF");
        public static readonly Color HERO = Color.FromHex("#FFE27A");
        public static readonly Color POISON = Color.FromHex("#B8F060");
        public static readonly Color MINE = Color.FromHex("#FF9A5A");
        public static readonly Color FIRE = Color.FromHex("#FF7A2A");

        /// <summary>
        /// Sets both how long the ring swells and how long a mark without a reach lives, so the two
        /// end together.
        /// </summary>
        public const float MARK_SECONDS = 0.9f;
        public const float MINE_RADIUS = 0.35f;
        public const float POND_RADIUS = 1.1f;

        // The pools manager holds the mine and pond; the reinforcement groups are set by SoldierTemplates.
        public static void Attach(TheObjPoolingManager pools)
        {
            pools.objSkill_MineOfRoad = Mine();
            pools.objSkill_PondOfPoison = Pond();
        }

        // A ring that swells and fades where a skill lands; the freeze's also lights its reach.
        public static Template Mark(string name, Color tint, float fReach = 0f)
        {
            return new Template(name, go =>
            {
                GameObject ring = new GameObject("Ring");
                ring.transform.SetParent(go.transform, false);
                SpriteRenderer sr = ring.AddComponent<SpriteRenderer>();
                sr.sprite = SkillArt.sprMarkRing;
                sr.color = tint;
                // One above the mine's order, so the ring is drawn over a mine at the same spot.
                sr.sortingOrder = EnemyTemplates.ORDER_SHADOW + 2;
                EffectAnimation swell = ring.AddComponent<EffectAnimation>();
                swell.duration = MARK_SECONDS;
                swell.startScale = 0.4f;
                swell.endScale = 1.25f;
                swell.startAlpha = 1f;
                swell.endAlpha = 0f;
                float life = MARK_SECONDS;
                if (fReach > 0f)
                {
                    GameObject glow = new GameObject("Reach");
                    glow.transform.SetParent(go.transform, false);
                    // The glow sprite is three units in radius.
                    float s = fReach / 3f;
                    // A reach of 1.5 gives a scale of 0.5, so the glow's edge falls on the reach.
                    // A new glow sprite of another radius would need another divisor.
                    glow.transform.localScale = new Vector3(s, s, 1);
                    SpriteRenderer light = glow.AddComponent<SpriteRenderer>();
                    light.sprite = SkillArt.sprMarkGlow;
                    // The colour is set before CircleLight is added, since that component takes
                    // its starting alpha from the sprite in Awake.
                    light.color = new Color(tint.r, tint.g, tint.b, 0.6f);
                    light.sortingOrder = EnemyTemplates.ORDER_STAIN + 1;
                    CircleLight fade = glow.AddComponent<CircleLight>();
                    fade.m_spriteRenderer = light;
                    // The time the glow needs to fade out: 0.6 / 0.25 = 2.4 seconds, longer than
                    // the ring's 0.9. The 0.6 repeats the alpha given to the light above, so the
                    // two must change together.
                    life = 0.6f / CircleLight.FADE_PER_SECOND;
                }
                // Sits on the parent, so the ring and the glow share one lifetime.
                TimeLife timeLife = go.AddComponent<TimeLife>();
                timeLife.eActive = TimeLife.ACTIVE.DESTROY;
                timeLife.fTimelife = life;
            });
        }

        public static Template Mine()
        {
            return new Template("MineOfRoad", go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = SkillArt.LIST_MINE[0];
                sr.sortingOrder = EnemyTemplates.ORDER_SHADOW + 1;
                Animator blink = go.AddComponent<Animator>();
                blink.AddState(Animator.Frames("Blink", SkillArt.LIST_MINE, 2.5f, true));
                blink.Play("Blink");
                // A trigger reports overlaps without pushing anything, so the mine does not block
                // the road.
                CircleCollider2D area = go.AddComponent<CircleCollider2D>();
                area.isTrigger = true;
                area.radius = MINE_RADIUS;
                // The mine and the pond carry the same component; this value is what tells them
                // apart.
                go.AddComponent<Supporter>().eSupporter = Supporter.SUPPORTER.MineOnTheRoad;
            });
        }

        public static Template Pond()
        {
            return new Template("PondOfPoison", go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = SkillArt.LIST_POND[0];
                // One above the freeze glow's order, so a pond is drawn over the glow.
                sr.sortingOrder = EnemyTemplates.ORDER_STAIN + 2;
                Animator bubbles = go.AddComponent<Animator>();
                bubbles.AddState(Animator.Frames("Bubble", SkillArt.LIST_POND, 6f, true));
                bubbles.Play("Bubble");
                CircleCollider2D area = go.AddComponent<CircleCollider2D>();
                area.isTrigger = true;
                area.radius = POND_RADIUS;
                // The kind is named PondOfWater, though this is the object the pools hold as
                // PondOfPoison.
                go.AddComponent<Supporter>().eSupporter = Supporter.SUPPORTER.PondOfWater;
            });
        }

        /// <summary>
        /// Gets no collider, Supporter or TimeLife here, unlike the others; its behaviour rests on
        /// FireMove.
        /// </summary>
        public static Template Fireball()
        {
            return new Template("FireFromSky", go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = SkillArt.sprFireball;
                sr.sortingOrder = EnemyTemplates.ORDER_EFFECT + 5;
                go.transform.localScale = new Vector3(1.4f, 1.4f, 1);
                go.AddComponent<FireMove>();
            });
        }
    }
}
