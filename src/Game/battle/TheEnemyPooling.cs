/*
 * Keeps enemies ready so that a wave can reuse them instead of creating each one. Start launches
 * PreparePools, which waits for the object pooling manager and the level and then fills one pool
 * per listed kind. GetEnemy hands out an inactive enemy, or creates another when the kind has none
 * free. An enemy counts as free while its object is inactive, so the caller activates what it gets
 * and deactivates it to give it back.
 */
using System.Collections;
using System.Collections.Generic;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // Ten inactive enemies per kind of the level, handed out to the wave routine; a kind's pool
    // grows by one whenever all of its enemies are in play at once.
    public class TheEnemyPooling : MonoBehaviour
    {
        public static TheEnemyPooling Instance;

        /// <summary>
        /// Stays 0 until the pools are filled. GetEnemy loops up to this count, so a request made
        /// too early finds no pool and returns null.
        /// </summary>
        private int iTotalKindOfEnemy;
        public List<KIND_OF_ENEMY> LIST_ENEMY_POOL = new List<KIND_OF_ENEMY>();
        private Enemy _temp;
        private KIND_OF_ENEMY _kindOfEnemy;
        private int iIndex;

        public const int POOL_SIZE = 10;

        public int TotalKindOfEnemy => iTotalKindOfEnemy;

        /// <summary>
        /// As a struct it is copied on each read from the list, but the copies share one
        /// LIST_ENEMY, so an enemy added through a copy also reaches the stored pool.
        /// </summary>
        public struct KIND_OF_ENEMY
        {
            public TheEnumManager.ENEMY eEnemy;
            public List<Enemy> LIST_ENEMY;

            /// <summary>
            /// eEnemy must be set first, since it selects the template. The list has room for
            /// _number + 4, so a pool of 10 can grow to 14 before it reallocates.
            /// </summary>
            public void Init(int _number)
            {
                LIST_ENEMY = new List<Enemy>(_number + 4);
                Template template = TheObjPoolingManager.Instance.GetEnemy(eEnemy).objEnemy;
                for (int i = 0; i < _number; i++)
                {
                    GameObject go = Instantiate(template, TheObjPoolingManager.PARKED, System.Numerics.Quaternion.Identity);
                    go.SetActive(false);
                    LIST_ENEMY.Add(go.GetComponent<Enemy>());
                }
            }

            public Enemy GetEnemy()
            {
                for (int i = 0; i < LIST_ENEMY.Count; i++)
                {
                    Enemy e = LIST_ENEMY[i];
                    // Destroyed entries are skipped. Nothing is reserved here: two requests in a
                    // row return the same enemy unless the first was activated in between.
                    if (e != null && !e.gameObject.activeInHierarchy)
                        return e;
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
            if (Instance == this)
                Instance = null;
        }

        protected override void Start()
        {
            StartCoroutine(PreparePools());
        }

        private IEnumerator PreparePools()
        {
            // Each wait gives up one frame at a time, because the two singletons may appear after
            // this Start.
            while (TheObjPoolingManager.Instance == null)
                yield return null;
            while (TheLevel.Instance == null)
                yield return null;
            List<TheEnumManager.ENEMY> kinds = TheLevel.Instance.LIST_CONFIG_ENEMY_FOR_LEVEL;
            for (int i = 0; i < kinds.Count; i++)
            {
                KIND_OF_ENEMY pool = new KIND_OF_ENEMY { eEnemy = kinds[i] };
                pool.Init(POOL_SIZE);
                LIST_ENEMY_POOL.Add(pool);
            }
            iTotalKindOfEnemy = LIST_ENEMY_POOL.Count;
        }

        public Enemy GetEnemy(TheEnumManager.ENEMY _enemy)
        {
            bool found = false;
            for (int i = 0; i < iTotalKindOfEnemy; i++)
            {
                if (LIST_ENEMY_POOL[i].eEnemy != _enemy)
                    continue;
                found = true;
                _kindOfEnemy = LIST_ENEMY_POOL[i];
                iIndex = i;
                _temp = _kindOfEnemy.GetEnemy();
                // With no free enemy the search goes on, since a kind listed twice by the level
                // has two pools; the last one found is the one that grows.
                if (_temp != null)
                    return _temp;
            }
            // A kind the level does not list has no pool to grow; such a request is a wrong level.
            if (!found)
            {
                Debug.Log("ENEMY POOL: no pool for " + _enemy);
                return null;
            }
            // Reached only when the kind has a pool and none of its enemies is free. The new one
            // is parked and switched off, like those made by Init.
            GameObject go = Instantiate(TheObjPoolingManager.Instance.GetEnemy(_enemy).objEnemy, TheObjPoolingManager.PARKED, System.Numerics.Quaternion.Identity);
            go.SetActive(false);
            _temp = go.GetComponent<Enemy>();
            _kindOfEnemy.LIST_ENEMY.Add(_temp);
            return _temp;
        }

        public KIND_OF_ENEMY GetKindOfEnemy(TheEnumManager.ENEMY _enemy)
        {
            for (int i = 0; i < LIST_ENEMY_POOL.Count; i++)
            {
                if (LIST_ENEMY_POOL[i].eEnemy == _enemy)
                    return LIST_ENEMY_POOL[i];
            }
            // An unknown kind gets the first pool, so the caller should compare eEnemy if that
            // matters. The list must not be empty, or this index throws.
            return LIST_ENEMY_POOL[0];
        }
    }
}
