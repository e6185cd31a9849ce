/*
 * Describes how the battle's pooled effects and shots are built and how many of each the pool
 * holds. MakePools gives one entry per ITEMS_POOLING value; blood, smoke and blasts come from
 * Frames, three looks have their own Build methods, and shots and the fireball come from
 * ProjectileTemplates and SkillTemplates. Each template made here wraps a builder that receives an
 * empty GameObject and adds its parts, so a change to a builder reaches every copy. CoinGift
 * stands apart from the pools: it removes itself when its rise ends.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Battle
{
    // The battle's pooled effects and shots, one entry per pooled item in value order. Items whose
    // owners (skills) are not in the battle yet get empty pools. Shot pools are sized for some
    // 25 towers firing at once; effect pools never grow, a shot or effect with no free object is
    // skipped.
    public static class EffectTemplates
    {
        /// <summary>
        /// Enum.GetValues returns the items sorted by value, and an entry is added for each item
        /// whether or not a case below fills it in. The list therefore follows the enum's order
        /// without gaps in it, and a new enum value needs a case here before it has anything to
        /// show.
        /// </summary>
        public static List<TheObjPoolingManager.OBJ_POOLING> MakePools()
        {
            var list = new List<TheObjPoolingManager.OBJ_POOLING>();
            foreach (TheEnumManager.ITEMS_POOLING item in Enum.GetValues(typeof(TheEnumManager.ITEMS_POOLING)))
            {
                var entry = new TheObjPoolingManager.OBJ_POOLING { eItem = item };
                // There is no default case: an item not named below keeps only its eItem and is
                // still added to the list.
                switch (item)
                {
                    case TheEnumManager.ITEMS_POOLING.BloodOfEnemy:
                        entry.objTemplate = Frames("BloodOfEnemy", EffectArt.LIST_BLOOD_HIT, 18f, EnemyTemplates.ORDER_EFFECT);
                        entry.iNumberOfArray = 40;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Explosion_of_mine:
                        // Besides its own use, this blast is what Enemy.EnterDie takes when a boss
                        // falls, in place of a stain.
                        entry.objTemplate = Frames("Explosion_of_mine", EffectArt.LIST_BOSS_BLAST, 14f, EnemyTemplates.ORDER_EFFECT);
                        entry.iNumberOfArray = 6;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Smock:
                        entry.objTemplate = Frames("Smock", EffectArt.LIST_SMOKE, 12f, EnemyTemplates.ORDER_EFFECT);
                        entry.iNumberOfArray = 12;
                        break;
                    case TheEnumManager.ITEMS_POOLING.BloodMark:
                        entry.objTemplate = new Template("BloodMark", BuildStain);
                        entry.iNumberOfArray = 60;
                        break;
                    case TheEnumManager.ITEMS_POOLING.EffEnemyText:
                        entry.objTemplate = new Template("EffEnemyText", BuildDieText);
                        entry.iNumberOfArray = 24;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Bullet_TowerStone:
                        entry.objTemplate = ProjectileTemplates.Stone();
                        entry.iNumberOfArray = 36;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher:
                        entry.objTemplate = ProjectileTemplates.Arrow();
                        entry.iNumberOfArray = 90;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Bullet_TowerMagic:
                        entry.objTemplate = ProjectileTemplates.MagicBolt();
                        entry.iNumberOfArray = 36;
                        break;
                    case TheEnumManager.ITEMS_POOLING.BowDetail:
                        entry.objTemplate = ProjectileTemplates.StuckArrow();
                        entry.iNumberOfArray = 40;
                        break;
                    case TheEnumManager.ITEMS_POOLING.CrackHole:
                        entry.objTemplate = ProjectileTemplates.CrackHole();
                        entry.iNumberOfArray = 40;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Bullet_RocketLaucher:
                        entry.objTemplate = ProjectileTemplates.Rocket();
                        entry.iNumberOfArray = 60;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Explosion_of_Rocket:
                        // The 0.35 is the shortest time the blast may stay. Frames uses it only
                        // when the flip itself is shorter: four frames at 16 a second would take
                        // 0.25 seconds, so such a blast would stay 0.35.
                        entry.objTemplate = Frames("Explosion_of_Rocket", ProjectileArt.LIST_ROCKET_BLAST, 16f, EnemyTemplates.ORDER_EFFECT, 0.35f);
                        entry.iNumberOfArray = 40;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Bullet_Posion:
                        entry.objTemplate = ProjectileTemplates.Poison();
                        entry.iNumberOfArray = 30;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Explosion_Poision:
                        entry.objTemplate = Frames("Explosion_Poision", ProjectileArt.LIST_POISON_BLAST, 14f, EnemyTemplates.ORDER_EFFECT, 0.4f);
                        entry.iNumberOfArray = 30;
                        break;
                    case TheEnumManager.ITEMS_POOLING.FireFromSky:
                        entry.objTemplate = SkillTemplates.Fireball();
                        entry.iNumberOfArray = 14;
                        break;
                    case TheEnumManager.ITEMS_POOLING.FreezeEff:
                        // Enemy.PlayerFreezeSkill takes these, one for each enemy caught, so 30 is
                        // how many enemies can show ice at once; a further one is still frozen,
                        // just without the ice.
                        entry.objTemplate = new Template("FreezeEff", BuildFreeze);
                        entry.iNumberOfArray = 30;
                        break;
                }
                list.Add(entry);
            }
            return list;
        }

        // The coin that rises from a wave mark called early.
        public static Template CoinGift()
        {
            return new Template("CoinGift", go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = MapArt.sprCoinGift;
                sr.sortingOrder = EnemyTemplates.ORDER_EFFECT;
                // The amount sits on a child so that it can stand 0.55 to the right of the coin.
                // As a child it follows the coin's rise and its growth from 0.8 to 1.15.
                GameObject label = new GameObject("Amount");
                label.transform.SetParent(go.transform, false);
                label.transform.localPosition = new Vector3(0.55f, 0, 0);
                TextMesh text = label.AddComponent<TextMesh>();
                // Read from the wave mark's own constant, so the figure shown changes with the
                // constant.
                text.text = "+" + TheStartingWaveMark.COIN_FOR_EARLY_CALL;
                text.characterSize = 0.34f;
                text.color = Color.FromHex("#FFE27A");
                text.anchor = TextAnchor.MiddleLeft;
                text.sortingOrder = EnemyTemplates.ORDER_EFFECT + 1;
                EffectAnimation rise = go.AddComponent<EffectAnimation>();
                rise.duration = 1.1f;
                rise.startScale = 0.8f;
                rise.endScale = 1.15f;
                rise.startAlpha = 1f;
                rise.endAlpha = 0f;
                rise.drift = new Vector2(0, 1.2f);
                // The coin belongs to no pool in MakePools, so it has to be destroyed when its 1.1
                // seconds are over rather than switched off for another use.
                rise.destroyAtEnd = true;
            });
        }

        // Flips through the frames once; a blast of few frames stays at least minSeconds on its last.
        private static Template Frames(string name, Sprite[] frames, float fps, int order, float minSeconds = 0f)
        {
            return new Template(name, go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                // The first frame is read when the object is built, so frames must hold at least
                // one sprite; an empty array throws here.
                sr.sprite = frames[0];
                sr.sortingOrder = order;
                Animator animator = go.AddComponent<Animator>();
                // The state must be called "Play", because EffectFrames asks for that name by
                // default each time the object is enabled. Renaming it here alone would leave the
                // effect without its restart.
                animator.AddState(Animator.Frames("Play", frames, fps, false));
                EffectFrames play = go.AddComponent<EffectFrames>();
                play.m_animator = animator;
                TimeLife life = go.AddComponent<TimeLife>();
                life.eActive = TimeLife.ACTIVE.ACTIVE;
                // The fps is a float, so the division keeps its fraction: nine frames at 18 a
                // second last 0.5 seconds. With minSeconds left at 0 the flip's own length always
                // wins.
                life.fTimelife = MathF.Max(frames.Length / fps, minSeconds);
            });
        }

        /// <summary>
        /// Builds the stain left on the ground, which fades over 7 seconds. It uses ORDER_STAIN
        /// where the other effects here use ORDER_EFFECT, so it is sorted apart from them.
        /// </summary>
        private static void BuildStain(GameObject go)
        {
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = EffectArt.LIST_BLOOD_MARK[0];
            sr.sortingOrder = EnemyTemplates.ORDER_STAIN;
            // RandomLook needs both the renderer and the whole list of stains; the sprite set
            // above is only the one the object is built with.
            RandomLook look = go.AddComponent<RandomLook>();
            look.m_spriteRender = sr;
            look.LIST_SPRITE = EffectArt.LIST_BLOOD_MARK;
            EffectAnimation fade = go.AddComponent<EffectAnimation>();
            fade.duration = 7f;
            fade.startAlpha = 0.95f;
            fade.endAlpha = 0f;
        }

        /// <summary>
        /// Builds the word over a fallen enemy in two levels. The root is what EnterDie places and
        /// the pool switches on and off, while the child holds the picture, 0.7 higher, and does
        /// the moving. EnemyDieText puts the child back to its start and shows it again at each
        /// appearance, so the drift never adds up from one use to the next.
        /// </summary>
        private static void BuildDieText(GameObject go)
        {
            GameObject render = new GameObject("Render");
            render.transform.SetParent(go.transform, false);
            render.transform.localPosition = new Vector3(0, 0.7f, 0);
            SpriteRenderer sr = render.AddComponent<SpriteRenderer>();
            sr.sprite = EffectArt.LIST_DIE_TEXT[0];
            sr.sortingOrder = EnemyTemplates.ORDER_EFFECT + 2;
            EnemyDieText text = go.AddComponent<EnemyDieText>();
            text.m_tranOfRender = render.transform;
            text.m_spriteRender = sr;
            text.LIST_SPRITE = EffectArt.LIST_DIE_TEXT;
            // Put on the child, not the root, so that the growth and drift leave the root where
            // the enemy fell.
            EffectAnimation pop = render.AddComponent<EffectAnimation>();
            pop.duration = 0.8f;
            pop.startScale = 0.5f;
            pop.endScale = 1.05f;
            pop.startAlpha = 1f;
            pop.endAlpha = 0f;
            pop.drift = new Vector2(0, 0.5f);
            // The word's parent goes back to its pool with the word.
            TimeLife life = go.AddComponent<TimeLife>();
            // Equal to pop.duration, so the root lasts just as long as the word's fade; change the
            // two together, or the word is cut short or its root is held longer than needed.
            life.fTimelife = 0.8f;
        }

        /// <summary>
        /// Builds the ice shown over a frozen enemy.
        /// </summary>
        private static void BuildFreeze(GameObject go)
        {
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = EffectArt.sprFreeze;
            sr.sortingOrder = EnemyTemplates.ORDER_EFFECT;
            sr.color = new Color(1, 1, 1, 0.85f);
            TimeLife life = go.AddComponent<TimeLife>();
            // Only a starting value: PlayerFreezeSkill writes the real freeze time over it before
            // each use, so that ice and freeze end together.
            life.fTimelife = 3f;
        }
    }
}
