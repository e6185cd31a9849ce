/*
 * Builds soldiers, their groups and their fallen bodies out of plain game objects. Barracks
 * soldiers, the reinforcement and the bodies are made on first request and kept in static fields,
 * so later callers share the same templates; groups are made anew on each call, but their men come
 * from the shared reinforcement. Build puts a soldier together and links him to the body template
 * of his look, which Soldier copies when he dies.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // The soldier templates: one per barracks level, the reinforcement soldier, the groups of two
    // and three the guardian skill drops, and the body a soldier leaves where he falls. A soldier's
    // root walks and fights; its first child is the picture that turns left or right.
    public static class SoldierTemplates
    {
        public const string MOVE = "Move";
        public const string ATTACK = "Attack";
        public const string IDLE = "Idle";
        public const string DIE = "Die";
        /// <summary>
        /// Both the fade of the picture and the life of its root run on this figure; if they
        /// differed, a body would vanish early or linger unseen.
        /// </summary>
        public const float FALLEN_SECONDS = 2.5f;

        // Reinforcements fight with the figures of a second-level barracks.
        public const TheEnumManager.TOWER REINFORCEMENT_KIND = TheEnumManager.TOWER.tower_soldier;
        public const TheEnumManager.TOWER_LEVEL REINFORCEMENT_LEVEL = TheEnumManager.TOWER_LEVEL.level_2;

        // Where the men of a group stand round the drop point.
        public static readonly Vector2[] GROUP_OF_2 = { new Vector2(-0.35f, 0.12f), new Vector2(0.35f, -0.12f) };
        public static readonly Vector2[] GROUP_OF_3 = { new Vector2(-0.45f, 0.22f), new Vector2(0.45f, 0.22f), new Vector2(0f, -0.3f) };

        private static Template[] LIST_BARRACKS;
        private static Template[] LIST_FALLEN;
        private static Template objReinforcement;

        // The barracks' soldier of each level.
        public static Template[] ForBarracks()
        {
            // Callers get the kept array itself, not a copy, so writing to a slot changes it for
            // all of them.
            if (LIST_BARRACKS == null)
            {
                var list = new Template[TowerSoldier.LEVELS];
                for (int l = 0; l < list.Length; l++)
                {
                    // The delegate needs its own copy: a for loop has one shared l, and a delegate
                    // run after the loop would read list.Length, one past the last level.
                    int level = l;
                    list[l] = new Template("Soldier_" + (TheEnumManager.TOWER_LEVEL)l, go => Build(go, TheEnumManager.TOWER.soldier, (TheEnumManager.TOWER_LEVEL)level, level));
                }
                LIST_BARRACKS = list;
            }
            return LIST_BARRACKS;
        }

        public static Template Reinforcement()
        {
            // His kind is not `soldier`, so Soldier.Init leaves him idle where he was dropped
            // instead of sending him to a post. His figures still come from the same tower_soldier
            // row that barracks soldiers read.
            return objReinforcement ??= new Template("Soldier_Reinforcement", go => Build(go, REINFORCEMENT_KIND, REINFORCEMENT_LEVEL, SoldierArt.REINFORCEMENT));
        }

        public static Template Group(int iMen)
        {
            // Three or more gives the group of three and anything less the pair, so the name
            // follows the places and not the number asked for: 5 gives "Reinforcements_3Mans".
            Vector2[] places = iMen >= 3 ? GROUP_OF_3 : GROUP_OF_2;
            return new Template("Reinforcements_" + places.Length + "Mans", go =>
            {
                for (int i = 0; i < places.Length; i++)
                {
                    // The men must be direct children of the root, since SoldierGroup counts only
                    // those when it decides whether the group is finished.
                    GameObject man = EngineObject.Instantiate(Reinforcement(), go.transform);
                    // Depth follows y, as it does for a walking soldier; Soldier.Init later sets
                    // it again from the world position.
                    man.transform.localPosition = new Vector3(places[i], places[i].Y);
                }
                go.AddComponent<SoldierGroup>();
            });
        }

        // Every battle gets the guardian skill's groups, like its other pooled templates.
        public static void SetSkillTemplates(TheObjPoolingManager pools)
        {
            pools.objSkill_Reinforcements_2Mans = Group(2);
            pools.objSkill_Reinforcements_3Mans = Group(3);
        }

        /// <summary>
        /// One body template for each look, made when first asked for; iLook must lie from 0 to
        /// SoldierArt.LOOKS - 1.
        /// </summary>
        private static Template Fallen(int iLook)
        {
            if (LIST_FALLEN == null)
                LIST_FALLEN = new Template[SoldierArt.LOOKS];
            return LIST_FALLEN[iLook] ??= new Template("SoldierFallen_" + iLook, go =>
            {
                SoldierLook look = SoldierArt.Get(iLook);
                GameObject render = new GameObject("Render");
                // The picture sits on a child because the root is turned to the dead man's facing,
                // and SoldierFallen.Rewind looks among the children for the fade to restart.
                render.transform.SetParent(go.transform, false);
                SpriteRenderer sr = render.AddComponent<SpriteRenderer>();
                sr.sprite = look.LIST_DIE[0];
                sr.sortingOrder = EnemyTemplates.ORDER_BODY;
                Animator animator = render.AddComponent<Animator>();
                animator.AddState(Animator.Frames("Play", look.LIST_DIE, look.fDieFps, false));
                render.AddComponent<EffectFrames>().m_animator = animator;
                EffectAnimation fade = render.AddComponent<EffectAnimation>();
                fade.duration = FALLEN_SECONDS;
                fade.startAlpha = 1f;
                fade.endAlpha = 0f;
                // The root goes (or is parked) when the picture has faded.
                go.AddComponent<SoldierFallen>().fTimelife = FALLEN_SECONDS;
            });
        }

        private static void Build(GameObject root, TheEnumManager.TOWER kind, TheEnumManager.TOWER_LEVEL level, int iLook)
        {
            SoldierLook look = SoldierArt.Get(iLook);

            GameObject render = new GameObject("Render");
            // Only this child is turned when he changes direction, so the shadow and the health
            // bar beside it are never mirrored.
            render.transform.SetParent(root.transform, false);
            SpriteRenderer body = render.AddComponent<SpriteRenderer>();
            body.sprite = look.LIST_IDLE[0];
            body.sortingOrder = EnemyTemplates.ORDER_BODY;
            Animator animator = render.AddComponent<Animator>();
            AnimationState move = Animator.Frames(MOVE, look.LIST_WALK, look.fWalkFps, true);
            AnimationState attack = Animator.Frames(ATTACK, look.LIST_ATTACK, look.fAttackFps, true);
            AnimationState idle = Animator.Frames(IDLE, look.LIST_IDLE, look.fIdleFps, true);
            // Soldier plays a clip by its state's name, so each state has to be added here and
            // also handed to him below.
            animator.AddState(move);
            animator.AddState(attack);
            animator.AddState(idle);
            render.AddComponent<HitFlash>().m_spriteRender = body;

            GameObject shadow = new GameObject("Shadow");
            shadow.transform.SetParent(root.transform, false);
            SpriteRenderer shadowRenderer = shadow.AddComponent<SpriteRenderer>();
            shadowRenderer.sprite = look.sprShadow;
            shadowRenderer.sortingOrder = EnemyTemplates.ORDER_SHADOW;

            GameObject bar = new GameObject("HPBar");
            bar.transform.SetParent(root.transform, false);
            bar.transform.localPosition = new Vector3(look.vHpBar, 0);
            bar.transform.localScale = new Vector3(look.fHpBarWidth, 0.8f, 1);
            SpriteRenderer back = bar.AddComponent<SpriteRenderer>();
            back.sprite = EffectArt.sprHpBarBack;
            back.sortingOrder = EnemyTemplates.ORDER_BAR;
            GameObject fill = new GameObject("Fill");
            fill.transform.SetParent(bar.transform, false);
            // Measured in the bar's own scale: with a width of 0.6 it lies 0.3 to the left of the
            // bar's middle. Soldier sets this object's x scale to the health left, 30 of 120
            // giving 0.25, and the scaling leaves this point where it is.
            fill.transform.localPosition = new Vector3(-0.5f, 0, -0.001f);
            SpriteRenderer fillRenderer = fill.AddComponent<SpriteRenderer>();
            fillRenderer.sprite = SoldierArt.sprHpBarFill;
            fillRenderer.sortingOrder = EnemyTemplates.ORDER_BAR + 1;

            Soldier soldier = root.AddComponent<Soldier>();
            soldier.eTower = kind;
            soldier.eTowerLevel = level;
            // The level and picture he was born with are kept apart from the live ones, because
            // Soldier.Rewind goes back to them before a parked man's next life.
            soldier.eBornLevel = level;
            soldier.m_sprBody = body;
            soldier.sprBorn = look.LIST_IDLE[0];
            soldier.m_tranRender = render.transform;
            soldier.m_tranHp = fill.transform;
            soldier.m_animator = animator;
            soldier.m_aniMove = move;
            soldier.m_aniAttack = attack;
            soldier.m_aniIdie = idle;
            soldier.m_auSoundDie = SoundBank.SoldierDie();
            // Bodies go by look, not by kind or level, so soldiers of one look share a template.
            soldier.objFallen = Fallen(iLook);
        }
    }
}
