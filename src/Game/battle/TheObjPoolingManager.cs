/*
 * Serves the battle's lookups: templates by kind, ready-made objects for reuse, and the closest
 * enemy to a point. The first manager to wake becomes Instance, and Start then turns each pool
 * entry's template and count into an array of inactive objects. Callers reach those through
 * TakeFree, which checks the manager and the index before going through GetObj to GetItem. No pool
 * keeps a list of what is taken: an object counts as taken while it is active, so switching it off
 * gives it back. Enemies in play are kept apart from the pools, in a plain list that is filled and
 * emptied through the add and remove methods.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The battle's templates, its fixed pools of effects and projectiles, and the registry of
    // enemies in play with the nearest-enemy search every tower and soldier aims with.
    public partial class TheObjPoolingManager : MonoBehaviour
    {
        public static TheObjPoolingManager Instance;

        public List<TOWER_POOLING> LIST_TOWER = new List<TOWER_POOLING>();
        public List<ENEMY> LIST_ENEMY = new List<ENEMY>();
        public List<OBJ_POOLING> LIST_OBJ_POOLING = new List<OBJ_POOLING>();
        public Template objSkill_MineOfRoad, objSkill_BoomFromSky, objSkill_PondOfPoison, objSkill_Reinforcements_2Mans, objSkill_Reinforcements_3Mans;
        /// <summary>
        /// Entries must not be null, because the nearest-enemy search calls CurrentPos on them
        /// without checking.
        /// </summary>
        public List<Enemy> LIST_ENEMY_IN_GAMEPLAY = new List<Enemy>();
        // The build position of each map look, indexed by the look's value.
        public Template[] LIST_TOWER_POS = Array.Empty<Template>();
        public Sprite sprCallWave_Skull, sprCallWave_Empty;
        public Template objCoinGift;

        // Where free pooled objects wait, out of sight.
        public static readonly Vector3 PARKED = new Vector3(1000, 1000, 0);

        public struct TOWER_POOLING
        {
            public TheEnumManager.TOWER eTower;
            public Template objTower;
        }

        public struct ENEMY
        {
            public string strNameEnemy;
            public TheEnumManager.ENEMY eEnemy;
            public Template objEnemy;
        }

        public struct OBJ_POOLING
        {
            public TheEnumManager.ITEMS_POOLING eItem;
            public Template objTemplate;
            public int iNumberOfArray;
            /// <summary>
            /// Stays null until Start fills it, and for an entry with no template or a count of
            /// zero or less; GetItem then returns null.
            /// </summary>
            public GameObject[] Array;

            // The first free instance, or null: effect pools do not grow.
            public GameObject GetItem()
            {
                if (Array == null)
                    return null;
                for (int i = 0; i < Array.Length; i++)
                {
                    GameObject go = Array[i];
                    // Nothing is reserved here: until the caller activates the object, a second
                    // call returns the same one.
                    if (go != null && !go.activeInHierarchy)
                        return go;
                }
                return null;
            }
        }

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            // A second battle in the same run builds its own manager.
            if (Instance == this)
                Instance = null;
        }

        protected override void Start()
        {
            for (int i = 0; i < LIST_OBJ_POOLING.Count; i++)
            {
                OBJ_POOLING pool = LIST_OBJ_POOLING[i];
                if (pool.iNumberOfArray <= 0 || pool.objTemplate == null)
                    continue;
                pool.Array = new GameObject[pool.iNumberOfArray];
                for (int k = 0; k < pool.iNumberOfArray; k++)
                {
                    GameObject go = Instantiate(pool.objTemplate, transform);
                    go.SetActive(false);
                    pool.Array[k] = go;
                }
                // The entry is a struct, so pool is a copy; without this write-back the list would
                // keep a null Array and the pool would hand out nothing.
                LIST_OBJ_POOLING[i] = pool;
            }
        }

        public OBJ_POOLING GetObj(TheEnumManager.ITEMS_POOLING eItem)
        {
            // The enum value is the list position, so entries must stand in enum order; eItem is
            // not compared.
            return LIST_OBJ_POOLING[(int)eItem];
        }

        // A free item of a battle's pool, or null when there is no battle, no such pool or none free.
        public static GameObject TakeFree(TheEnumManager.ITEMS_POOLING eItem)
        {
            TheObjPoolingManager pools = Instance;
            // With 5 entries, value 4 passes and value 5 gives null instead of an index exception.
            if (pools == null || pools.LIST_OBJ_POOLING.Count <= (int)eItem)
                return null;
            return pools.GetObj(eItem).GetItem();
        }

        public TOWER_POOLING GetTower(TheEnumManager.TOWER eTower)
        {
            for (int i = 0; i < LIST_TOWER.Count; i++)
            {
                if (LIST_TOWER[i].eTower == eTower)
                    return LIST_TOWER[i];
            }
            // An unlisted tower gets the first entry, so the caller sees no error; an empty list
            // throws here.
            return LIST_TOWER[0];
        }

        public ENEMY GetEnemy(TheEnumManager.ENEMY eEnemy)
        {
            // Indexed by enum value like the pools, with no range check, so list order matters.
            return LIST_ENEMY[(int)eEnemy];
        }

        public Template GetTowerPosObj(TheEnumManager.KIND_OF_MAPS eKindOfMaps)
        {
            int i = (int)eKindOfMaps;
            if (i < 0 || i >= LIST_TOWER_POS.Length || LIST_TOWER_POS[i] == null)
                throw new InvalidOperationException("map look " + eKindOfMaps + " has no build position template");
            return LIST_TOWER_POS[i];
        }

        public void AddToEnemylistGameplay(Enemy _enemy)
        {
            LIST_ENEMY_IN_GAMEPLAY.Add(_enemy);
        }

        public void RemoveEnemyFormListGameplay(Enemy _enemy)
        {
            // Compared by reference: an enemy removes only its own entry.
            for (int i = 0; i < LIST_ENEMY_IN_GAMEPLAY.Count; i++)
            {
                if (ReferenceEquals(LIST_ENEMY_IN_GAMEPLAY[i], _enemy))
                {
                    // Later entries move down one place, so a forward loop over this list that
                    // triggers a removal would skip an enemy.
                    LIST_ENEMY_IN_GAMEPLAY.RemoveAt(i);
                    return;
                }
            }
        }

        public Enemy FindNearestEnemy(Vector2 _fromPos, float _range, TheEnumManager.ENEMY_KIND eKindOfEnemy)
        {
            // Starting at the range makes one comparison serve both limits. With range 3 and
            // enemies at 3, 2.5 and 2, the first is refused, then best drops to 2.5 and to 2. On a
            // tie the earlier entry stays.
            float best = _range;
            Enemy result = null;
            for (int i = 0; i < LIST_ENEMY_IN_GAMEPLAY.Count; i++)
            {
                Enemy e = LIST_ENEMY_IN_GAMEPLAY[i];
                float d = Vector2.Distance(_fromPos, e.CurrentPos());
                if (!(d < best))
                    continue;
                // Tested before best shrinks, so a closer enemy of the wrong kind cannot hide a
                // suitable one further out.
                if (!Accepts(e, eKindOfEnemy))
                    continue;
                best = d;
                result = e;
            }
            return result;
        }

        private static bool Accepts(Enemy e, TheEnumManager.ENEMY_KIND eKind)
        {
            // All accepts an enemy even without data; the other two kinds need it, and an unlisted
            // kind matches nothing.
            switch (eKind)
            {
                case TheEnumManager.ENEMY_KIND.All: return true;
                case TheEnumManager.ENEMY_KIND.Airforce: return e.m_enemyData != null && e.m_enemyData.bIsAirForece;
                case TheEnumManager.ENEMY_KIND.Infantry: return e.m_enemyData != null && e.m_enemyData.bIsInfantry;
                default: return false;
            }
        }
    }
}
