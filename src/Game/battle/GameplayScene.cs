/*
 * Registers a build routine under the battle scene's name and, when that routine runs, assembles
 * the scene entirely in code. Objects are made in the order they feed each other: the ground's
 * press collider is handed to the tower board, the pools are filled with templates, and the
 * controller receives the board's info object. The announcement that the scene is built comes
 * last, when each object made here exists.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Towers;

namespace Kestrova.Battle
{
    // Builds the battle scene: camera, the ground that takes presses on empty map, the pools,
    // the HUD and the controller, which then builds the level.
    public static class GameplayScene
    {
        public static readonly string NAME = TheEnumManager.SCENE.Gameplay.ToString();

        // The visible field in world units.
        public const float FIELD_WIDTH = 17.78f;
        public const float FIELD_HEIGHT = 10f;

        public static void Register()
        {
            // Only stores the builder; no object is made until the scene manager calls Build for
            // this name.
            SceneManager.RegisterScene(NAME, Build);
        }

        private static void Build()
        {
            GameObject cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#16140F");

            GameObject ground = new GameObject("Background");
            ground.transform.position = new Vector3(0, 0, 50);
            SpriteRenderer sr = ground.AddComponent<SpriteRenderer>();
            sr.sprite = MapArt.GroundSprite;
            sr.sortingOrder = EnemyTemplates.ORDER_GROUND;
            // The empty map's press target, switched off by the tower board while it is open.
            GameObject groundPress = new GameObject("BackgroundCollider");
            // With false the collider keeps its local placement, so it sits exactly on the ground
            // object.
            groundPress.transform.SetParent(ground.transform, false);
            BoxCollider2D box = groundPress.AddComponent<BoxCollider2D>();
            box.size = new Vector2(FIELD_WIDTH, FIELD_HEIGHT);
            groundPress.AddComponent<TheItems>().m_items = TheEnumManager.ITEMS.Background;

            GameObject poolsGo = new GameObject("TheObjPoolingManager");
            TheObjPoolingManager pools = poolsGo.AddComponent<TheObjPoolingManager>();
            pools.UpdateListEnemy();
            pools.LIST_OBJ_POOLING = EffectTemplates.MakePools();
            pools.sprCallWave_Skull = MapArt.sprCallWave_Skull;
            pools.sprCallWave_Empty = MapArt.sprCallWave_Empty;
            pools.objCoinGift = EffectTemplates.CoinGift();
            pools.LIST_TOWER = TowerTemplates.MakeList();
            // Indexed by the look's enum value, not by order in ALL, so those values must run from
            // 0 to Count - 1.
            pools.LIST_TOWER_POS = new Template[MapLooks.Count];
            foreach (MapLook look in MapLooks.ALL)
                pools.LIST_TOWER_POS[(int)look.eKind] = TowerTemplates.TowerPos(look.eKind);
            SoldierTemplates.SetSkillTemplates(pools);
            Kestrova.Skills.SkillTemplates.Attach(pools);

            new GameObject("TheEnemyPooling").AddComponent<TheEnemyPooling>();

            UIGameplay.Create();
            // The board gets the ground's collider object because it switches that object itself,
            // and the field size in world units.
            TheButtonTower board = TheButtonTower.Create(groundPress, new Vector2(FIELD_WIDTH, FIELD_HEIGHT));

            GameObject controllerGo = new GameObject("MainCode_Gameplay");
            GameObject mark = new GameObject("BoardMark");
            SpriteRenderer markRenderer = mark.AddComponent<SpriteRenderer>();
            markRenderer.sprite = HudArt.sprBoardMark;
            markRenderer.sortingOrder = EnemyTemplates.ORDER_EFFECT;
            MainCode_Gameplay controller = controllerGo.AddComponent<MainCode_Gameplay>();
            // These two fields are set after AddComponent returns, so code running inside that
            // call cannot see them yet.
            controller.m_BoardMark = mark;
            controller.m_boardInfoTower = board.m_boardInfoTower;
            controllerGo.AddComponent<BattleKeys>();
            HoverBattle.Create();
            BattleActions.BattleSceneBuilt();
        }
    }
}
