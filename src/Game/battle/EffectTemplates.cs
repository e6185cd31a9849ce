using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;

namespace Kestrova.Battle
{
    // The battle's pooled effects, one entry per pooled item in value order. Items whose owners
    // (towers, projectiles, skills) are not in the battle yet get empty pools.
    public static class EffectTemplates
    {
        public static List<TheObjPoolingManager.OBJ_POOLING> MakePools()
        {
            var list = new List<TheObjPoolingManager.OBJ_POOLING>();
            foreach (TheEnumManager.ITEMS_POOLING item in Enum.GetValues(typeof(TheEnumManager.ITEMS_POOLING)))
            {
                var entry = new TheObjPoolingManager.OBJ_POOLING { eItem = item };
                switch (item)
                {
                    case TheEnumManager.ITEMS_POOLING.BloodOfEnemy:
                        entry.objTemplate = Frames("BloodOfEnemy", EffectArt.LIST_BLOOD_HIT, 18f, EnemyTemplates.ORDER_EFFECT);
                        entry.iNumberOfArray = 40;
                        break;
                    case TheEnumManager.ITEMS_POOLING.Explosion_of_mine:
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
                    case TheEnumManager.ITEMS_POOLING.FreezeEff:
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
                GameObject label = new GameObject("Amount");
                label.transform.SetParent(go.transform, false);
                label.transform.localPosition = new Vector3(0.55f, 0, 0);
                TextMesh text = label.AddComponent<TextMesh>();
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
                rise.destroyAtEnd = true;
            });
        }

        private static Template Frames(string name, Sprite[] frames, float fps, int order)
        {
            return new Template(name, go =>
            {
                SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = frames[0];
                sr.sortingOrder = order;
                Animator animator = go.AddComponent<Animator>();
                animator.AddState(Animator.Frames("Play", frames, fps, false));
                EffectFrames play = go.AddComponent<EffectFrames>();
                play.m_animator = animator;
                TimeLife life = go.AddComponent<TimeLife>();
                life.eActive = TimeLife.ACTIVE.ACTIVE;
                life.fTimelife = frames.Length / fps;
            });
        }

        private static void BuildStain(GameObject go)
        {
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = EffectArt.LIST_BLOOD_MARK[0];
            sr.sortingOrder = EnemyTemplates.ORDER_STAIN;
            RandomLook look = go.AddComponent<RandomLook>();
            look.m_spriteRender = sr;
            look.LIST_SPRITE = EffectArt.LIST_BLOOD_MARK;
            EffectAnimation fade = go.AddComponent<EffectAnimation>();
            fade.duration = 7f;
            fade.startAlpha = 0.95f;
            fade.endAlpha = 0f;
        }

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
            EffectAnimation pop = render.AddComponent<EffectAnimation>();
            pop.duration = 0.8f;
            pop.startScale = 0.5f;
            pop.endScale = 1.05f;
            pop.startAlpha = 1f;
            pop.endAlpha = 0f;
            pop.drift = new Vector2(0, 0.5f);
            // The word's parent goes back to its pool with the word.
            TimeLife life = go.AddComponent<TimeLife>();
            life.fTimelife = 0.8f;
        }

        private static void BuildFreeze(GameObject go)
        {
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = EffectArt.sprFreeze;
            sr.sortingOrder = EnemyTemplates.ORDER_EFFECT;
            sr.color = new Color(1, 1, 1, 0.85f);
            TimeLife life = go.AddComponent<TimeLife>();
            life.fTimelife = 3f;
        }
    }
}
