/*
 * Builds the tower objects in code. MakeList gives each registry row a Template whose callback
 * runs Build, which adds the parts shared by all towers, loads the looks of the four levels and
 * calls the row's builder. That leads back to one of the Build methods here, which adds the kind's
 * Tower component and fills its fields with child objects from the helpers further down. Builders
 * set up the first level only; the tower's SetTowerRender changes the look later. The list of
 * looks must hold four entries, since the top level is read by index.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;

namespace Kestrova.Towers
{
    // The tower templates, one per kind that can be built, and the build position left behind
    // when a tower is sold. Every tower stands on its foot (the build position's centre), takes
    // presses on its body, and carries a range circle that takes none.
    public static class TowerTemplates
    {
        // The body that takes presses, from the foot up; it stays clear of a build position
        // above it.
        public static readonly Vector2 PRESS_SIZE = new Vector2(1.2f, 1.3f);
        /// <summary>
        /// The offset is the box's centre, so it reaches from 0.55 - 0.65 = -0.1 to 0.55 + 0.65 =
        /// 1.2 in height and 0.6 to each side of the foot.
        /// </summary>
        public static readonly Vector2 PRESS_OFFSET = new Vector2(0, 0.55f);
        /// <summary>
        /// Distance of a muzzle flash from the centre of the ring the flashes sit on.
        /// </summary>
        public const float MUZZLE_REACH = 0.38f;
        /// <summary>
        /// Sets both the flash's frame rate and its TimeLife, so the frames and the object's time
        /// end together.
        /// </summary>
        public const float MUZZLE_SECONDS = 0.12f;

        // Soldiers come out of barracks, not off the build board; every kind of the registry is built.
        public static bool IsBuilt(TheEnumManager.TOWER eKind)
        {
            return TowerKinds.IsKind(eKind);
        }

        public static List<TheObjPoolingManager.TOWER_POOLING> MakeList()
        {
            var list = new List<TheObjPoolingManager.TOWER_POOLING>();
            foreach (TowerKind row in TowerKinds.ALL)
            {
                // The callback captures this local, which is new on each pass, so each template
                // builds its own kind.
                TheEnumManager.TOWER kind = row.eTower;
                list.Add(new TheObjPoolingManager.TOWER_POOLING { eTower = kind, objTower = new Template(kind.ToString(), go => Build(go, kind)) });
            }
            return list;
        }

        // The build position a sold tower leaves behind, one template per map look.
        public static Template TowerPos(TheEnumManager.KIND_OF_MAPS eLook)
        {
            return new Template("TowerPos_" + eLook, go => LevelTemplates.BuildTowerPos(go, Vector2.Zero, eLook));
        }

        /// <summary>
        /// Puts on what every tower needs, then leaves the rest to the row. Of throws for a value
        /// without a row, such as the soldier unit.
        /// </summary>
        private static void Build(GameObject root, TheEnumManager.TOWER kind)
        {
            BoxCollider2D press = root.AddComponent<BoxCollider2D>();
            press.size = PRESS_SIZE;
            press.offset = PRESS_OFFSET;
            root.AddComponent<TheItems>().m_items = TheEnumManager.ITEMS.Tower;

            TowerKinds.Of(kind).Build(root, kind, Looks(kind));
        }

        internal static void BuildArcher(GameObject root, TheEnumManager.TOWER kind, List<TowerLook> looks)
        {
            TowerArcher t = root.AddComponent<TowerArcher>();
            t.eTower = kind;
            t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
            t.LIST_LOOK = looks;
            t.LIST_TOWER_SPRITE = Bodies(looks);
            t.objEffMagicCircle = Glow(root, looks);
            t.sprTowerRender = Renderer(root, "Body", looks[0].sprBody, 0f);
            // Made even when the first level has no unit sprite: Renderer then leaves it disabled,
            // ready for a level that has one.
            t.m_unitRender = Renderer(root, "Unit", looks[0].sprUnit, -0.01f);
            // The choice is made once for all levels: the unit's object if even one level has a
            // unit, otherwise the building's.
            t.obbb = HasUnits(looks) ? t.m_unitRender.gameObject : t.sprTowerRender.gameObject;
            t.m_StartBullet1 = Point(root, "Launch_1");
            t.m_StartBullet2 = Point(root, "Launch_2");
            t.m_StartBullet3 = Point(root, "Launch_3");
            t.m_objCricleRange = Circle(root, t);
            t.m_recoil = root.AddComponent<TowerRecoil>();
        }

        internal static void BuildMagic(GameObject root, TheEnumManager.TOWER kind, List<TowerLook> looks)
        {
            TowerMagic t = root.AddComponent<TowerMagic>();
            t.eTower = kind;
            t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
            t.LIST_LOOK = looks;
            t.LIST_TOWER_SPRITE = Bodies(looks);
            // Glow leaves its object switched on. TowerMagic.Init switches it off, and
            // TowerKindLook.BySprite switches it on again at the top level.
            t.objEffMagicCircle = Glow(root, looks);
            t.sprTowerRender = Renderer(root, "Body", looks[0].sprBody, 0f);
            t.m_WitchSpriterRenderer = Renderer(root, "Witch", looks[0].sprUnit, -0.01f);
            t.m_spriteWitch_normal = looks[0].sprUnit;
            // A look without an attack pose uses the normal one, so the mage keeps her sprite when
            // she attacks. SetTowerRender applies the same rule at each level change.
            t.m_spriteWitch_attack = looks[0].sprUnitAttack ?? looks[0].sprUnit;
            t.m_tranStartBullet = Point(root, "Launch_1");
            t.m_objCricleRange = Circle(root, t);
        }

        internal static void BuildStone(GameObject root, TheEnumManager.TOWER kind, List<TowerLook> looks)
        {
            TowerStone t = root.AddComponent<TowerStone>();
            t.eTower = kind;
            t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
            t.LIST_LOOK = looks;
            t.LIST_TOWER_LEVEL = LevelObjects(root, looks);
            t.m_StartBullet = Point(root, "Launch_1");
            t.m_objCricleRange = Circle(root, t);
            // Gets no target here, because the object to kick changes with the level; TowerStone
            // passes the current one to Play.
            t.m_recoil = root.AddComponent<TowerRecoil>();
        }

        internal static void BuildGunner(GameObject root, TheEnumManager.TOWER kind, List<TowerLook> looks)
        {
            TowerGunner t = root.AddComponent<TowerGunner>();
            t.eTower = kind;
            t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
            t.LIST_LOOK = looks;
            t.LIST_TOWER_SPRITE = Bodies(looks);
            t.objEffMagicCircle = Glow(root, looks);
            t.sprTowerRender = Renderer(root, "Body", looks[0].sprBody, 0f);
            t.m_unitRender = Renderer(root, "Unit", looks[0].sprUnit, -0.01f);
            t.obbb = HasUnits(looks) ? t.m_unitRender.gameObject : t.sprTowerRender.gameObject;
            // The flashes ride with the gunners (and their kick), whatever the level puts them.
            Transform muzzle = HasUnits(looks) ? t.m_unitRender.transform : Point(root, "Muzzle");
            // Without units the muzzle is a bare point, so it needs a place of its own: the first
            // launch point of level 1, slightly in front of the building. Nothing here moves it
            // for later levels.
            if (!HasUnits(looks))
                muzzle.localPosition = new Vector3(looks[0].LIST_LAUNCH[0], -0.02f);
            // The last argument, not the number in the name, places and turns the flash: Fire_0
            // sits at 35 degrees, up and to the right, and Fire_90 at -90, straight down.
            t.objFire_0 = Flash(muzzle, "Fire_0", 35f);
            t.objFire_45 = Flash(muzzle, "Fire_45", -20f);
            t.objFire_90 = Flash(muzzle, "Fire_90", -90f);
            t.objFire_135 = Flash(muzzle, "Fire_135", -160f);
            t.objFire_180 = Flash(muzzle, "Fire_180", 145f);
            t.m_objCricleRange = Circle(root, t);
            t.m_recoil = root.AddComponent<TowerRecoil>();
        }

        internal static void BuildRocket(GameObject root, TheEnumManager.TOWER kind, List<TowerLook> looks)
        {
            TowerRocketLaucher t = root.AddComponent<TowerRocketLaucher>();
            t.eTower = kind;
            t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
            t.LIST_LOOK = looks;
            t.LIST_TOWER_LEVEL = LevelObjects(root, looks);
            // All three points are made from the start, though a single rocket uses only the
            // first. SetTowerRender moves them to the racks of the current level.
            t.m_tranBulletPos1 = Point(root, "Launch_1");
            t.m_tranBulletPos2 = Point(root, "Launch_2");
            t.m_tranBulletPos3 = Point(root, "Launch_3");
            t.m_objCricleRange = Circle(root, t);
        }

        /// <summary>
        /// Unlike most builders it gives the tower no list of looks: the orb positions are fixed
        /// here, one lightning source for each.
        /// </summary>
        internal static void BuildThunder(GameObject root, TheEnumManager.TOWER kind, List<TowerLook> looks)
        {
            TowerElectric t = root.AddComponent<TowerElectric>();
            t.eTower = kind;
            t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
            t.LIST_TOWER_LEVEL = LevelObjects(root, looks);
            // One source at the orb of each level, and the top level's second orb.
            var sources = new List<TheElectric>(TowerElectric.SOURCES);
            // Four looks give Electric_1 to Electric_4, each at the first launch point of its
            // level; the top level's extra source follows as Electric_5.
            for (int l = 0; l < looks.Count; l++)
                sources.Add(Bolt(root, "Electric_" + (l + 1), looks[l].LIST_LAUNCH[0]));
            Vector2[] top = looks[TowerKindLook.TOP_LEVEL].LIST_LAUNCH;
            // Takes the second launch point, or the first again when the top look has only one.
            // The list thus always has one source more than there are levels.
            sources.Add(Bolt(root, "Electric_" + (looks.Count + 1), top[top.Length > 1 ? 1 : 0]));
            t.LIST_ELECTRIC_LEVEL = sources;
            t.m_objThunder = ThunderFlash(root);
            t.m_objCricleRange = Circle(root, t);
        }

        internal static void BuildPoison(GameObject root, TheEnumManager.TOWER kind, List<TowerLook> looks)
        {
            TowerPoision t = root.AddComponent<TowerPoision>();
            t.eTower = kind;
            t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
            t.LIST_LOOK = looks;
            // The level objects and the launch point below are both required:
            // TowerPoision.CheckSetUp reports a tower with fewer than 4 level objects or without
            // the point.
            t.LIST_TOWER_LEVEL = LevelObjects(root, looks);
            t.m_tranBulletPos = Point(root, "Launch_1");
            t.m_objCricleRange = Circle(root, t);
        }

        /// <summary>
        /// The barracks swaps only its body sprite and does not shoot, so it gets no launch point,
        /// recoil or range circle.
        /// </summary>
        internal static void BuildBarracks(GameObject root, TheEnumManager.TOWER kind, List<TowerLook> looks)
        {
            TowerSoldier t = root.AddComponent<TowerSoldier>();
            t.eTower = kind;
            t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
            t.LIST_TOWER_SPRITE = Bodies(looks);
            t.sprTowerRender = Renderer(root, "Body", looks[0].sprBody, 0f);
            t.LIST_TEMPLATE_SOLDIER = SoldierTemplates.ForBarracks();
        }

        // ---- parts

        private static List<TowerLook> Looks(TheEnumManager.TOWER kind)
        {
            var looks = new List<TowerLook>(4);
            // The cast relies on the four levels having the enum values 0 to 3. An index into the
            // looks is then the level itself, with 3 as TowerKindLook.TOP_LEVEL.
            for (int l = 0; l < 4; l++)
                looks.Add(TowerArt.Get(kind, (TheEnumManager.TOWER_LEVEL)l));
            return looks;
        }

        private static List<Sprite> Bodies(List<TowerLook> looks)
        {
            var list = new List<Sprite>(looks.Count);
            // A missing body is added as null, not skipped, so that entry i still belongs to level
            // i.
            for (int i = 0; i < looks.Count; i++)
                list.Add(looks[i].sprBody);
            return list;
        }

        /// <summary>
        /// One level with a unit is enough for true, so a kind that gets its crew only at a later
        /// level counts as having units.
        /// </summary>
        private static bool HasUnits(List<TowerLook> looks)
        {
            for (int i = 0; i < looks.Count; i++)
            {
                if (looks[i].sprUnit != null)
                    return true;
            }
            return false;
        }

        /// <summary>
        /// Parts made here share one sorting order, so z sets them apart: the building at 0, the
        /// unit in front at -0.01 and the glow behind at 0.02.
        /// </summary>
        private static SpriteRenderer Renderer(GameObject parent, string name, Sprite sprite, float z)
        {
            GameObject go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            go.transform.localPosition = new Vector3(0, 0, z);
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = EnemyTemplates.ORDER_BODY;
            // A renderer without a sprite starts disabled; whoever gives it a sprite later must
            // enable it too, as TowerKindLook.BySprite does.
            sr.enabled = sprite != null;
            return sr;
        }

        /// <summary>
        /// The point stays at its parent's origin until it is moved; for most towers
        /// PlaceLaunchPoints does that from the level's look.
        /// </summary>
        private static Transform Point(GameObject parent, string name)
        {
            GameObject go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go.transform;
        }

        // The top level's glow, behind the building.
        private static GameObject Glow(GameObject root, List<TowerLook> looks)
        {
            return Renderer(root, "Level4Glow", looks[3].sprLevel4Glow, 0.02f).gameObject;
        }

        // One object per level: the building, its crew when it has one, and at the top level its glow.
        private static List<GameObject> LevelObjects(GameObject root, List<TowerLook> looks)
        {
            var list = new List<GameObject>(looks.Count);
            for (int l = 0; l < looks.Count; l++)
            {
                // Names count from 1 but the list from 0, so Level_1 is entry 0.
                GameObject level = new GameObject("Level_" + (l + 1));
                level.transform.SetParent(root.transform, false);
                Renderer(level, "Body", looks[l].sprBody, 0f);
                // The unit is moved to its place in this level's look; z is given again because
                // the new position replaces the one Renderer set.
                if (looks[l].sprUnit != null)
                    Renderer(level, "Unit", looks[l].sprUnit, -0.01f).transform.localPosition = new Vector3(looks[l].vUnit, -0.01f);
                if (looks[l].sprLevel4Glow != null)
                    Renderer(level, "Level4Glow", looks[l].sprLevel4Glow, 0.02f);
                // Only the first level starts switched on. TowerKindLook.ByObject later keeps just
                // the current one on, by list index.
                level.SetActive(l == 0);
                list.Add(level);
            }
            return list;
        }

        private static GameObject Circle(GameObject root, Tower tower)
        {
            GameObject go = new GameObject("RangeCircle");
            go.transform.SetParent(root.transform, false);
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = TowerArt.sprRangeCircle;
            // One step above the shadows' sorting order.
            sr.sortingOrder = EnemyTemplates.ORDER_SHADOW + 1;
            go.AddComponent<RangeCircle>().m_tower = tower;
            go.SetActive(false);
            return go;
        }

        // A lightning source at an orb: the bolt (a bright core over a soft glow, in world
        // points) and the spark at the orb, hidden until it strikes.
        private static TheElectric Bolt(GameObject root, string name, Vector2 at)
        {
            GameObject go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(at, -0.03f);
            LineRenderer core = go.AddComponent<LineRenderer>();
            core.sortingOrder = EnemyTemplates.ORDER_EFFECT + 2;
            // Core and glow get the same number of points, so both lines can follow the same path.
            core.positionCount = TheElectric.POINTS;
            core.widthMultiplier = TheElectric.CORE_WIDTH;
            GameObject glowObj = new GameObject("Glow");
            glowObj.transform.SetParent(go.transform, false);
            LineRenderer glow = glowObj.AddComponent<LineRenderer>();
            glow.sortingOrder = EnemyTemplates.ORDER_EFFECT + 1;
            glow.positionCount = TheElectric.POINTS;
            glow.widthMultiplier = TheElectric.GLOW_WIDTH;
            GameObject sparkObj = new GameObject("Spark");
            sparkObj.transform.SetParent(go.transform, false);
            SpriteRenderer spark = sparkObj.AddComponent<SpriteRenderer>();
            spark.sprite = ThunderArt.sprSourceSpark;
            // The three parts are layered by sorting order: glow at +1, core at +2 and spark on
            // top at +3.
            spark.sortingOrder = EnemyTemplates.ORDER_EFFECT + 3;
            TheElectric e = go.AddComponent<TheElectric>();
            e.m_lineRenderer = core;
            // This is the source object itself, the parent of glow and spark, so switching it
            // hides or shows the whole bolt.
            e.objLineRender = go;
            e.m_glowRenderer = glow;
            e.m_sourceSpark = spark;
            go.SetActive(false);
            return e;
        }

        // The flash where a bolt lands: plays its frames once over the strike's moment.
        private static GameObject ThunderFlash(GameObject root)
        {
            GameObject go = new GameObject("Thunder");
            go.transform.SetParent(root.transform, false);
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = ThunderArt.LIST_THUNDER_FLASH[0];
            sr.sortingOrder = EnemyTemplates.ORDER_EFFECT + 3;
            Animator animator = go.AddComponent<Animator>();
            // Frame count divided by duration gives the frame rate at which the flash ends just as
            // the strike's time is up, however many frames there are.
            animator.AddState(Animator.Frames("Play", ThunderArt.LIST_THUNDER_FLASH, ThunderArt.LIST_THUNDER_FLASH.Length / TowerElectric.THUNDER_SECONDS, false));
            go.AddComponent<EffectFrames>().m_animator = animator;
            go.SetActive(false);
            return go;
        }

        /// <summary>
        /// Makes one flash on a ring around the muzzle, switched off until it is needed. The angle
        /// is in degrees, counted anticlockwise from the right.
        /// </summary>
        private static GameObject Flash(Transform muzzle, string name, float angle)
        {
            GameObject go = new GameObject(name);
            go.transform.SetParent(muzzle, false);
            float a = angle * Kestrova.Engine.Rotation.Deg2Rad;
            // The ring's centre lies 0.1 above the muzzle. At 35 degrees the flash sits at x =
            // 0.82 * 0.38 = 0.31 and y = 0.57 * 0.38 + 0.1 = 0.32.
            go.transform.localPosition = new Vector3(MathF.Cos(a) * MUZZLE_REACH, MathF.Sin(a) * MUZZLE_REACH + 0.1f, -0.02f);
            // Turned by the same angle it is placed at, so the flash points away from the ring's
            // centre. This takes degrees, while Cos and Sin above need radians.
            go.transform.localEulerAngles = new Vector3(0, 0, angle);
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = ProjectileArt.LIST_MUZZLE[0];
            sr.sortingOrder = EnemyTemplates.ORDER_EFFECT;
            Animator animator = go.AddComponent<Animator>();
            // Three frames, for example, would play at 3 / 0.12 = 25 a second, once and without
            // looping.
            animator.AddState(Animator.Frames("Play", ProjectileArt.LIST_MUZZLE, ProjectileArt.LIST_MUZZLE.Length / MUZZLE_SECONDS, false));
            go.AddComponent<EffectFrames>().m_animator = animator;
            TimeLife life = go.AddComponent<TimeLife>();
            life.fTimelife = MUZZLE_SECONDS;
            go.SetActive(false);
            return go;
        }
    }
}
