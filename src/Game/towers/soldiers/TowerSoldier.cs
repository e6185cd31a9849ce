using System.Collections.Generic;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The barracks. It keeps its soldier slots filled, one birth round every training period,
    // and sends each newborn from its gate to a post by the road, so the road is held where it
    // passes. An upgrade sends the old soldiers home; the new level's march out 2 s later.
    public class TowerSoldier : Tower
    {
        public Soldier[] LIST_SOLDIER = new Soldier[3];
        private Vector2 _targetPos;
        public List<Sprite> LIST_TOWER_SPRITE = new List<Sprite>();
        public SpriteRenderer sprTowerRender;
        public Template[] LIST_TEMPLATE_SOLDIER = new Template[LEVELS];
        // The table has no count of soldiers: the barracks says how many each level trains.
        public static readonly int[] SOLDIERS_BY_LEVEL = { 3, 3, 3, 3 };
        public int[] LIST_NUMBER_OF_SOLDIER = (int[])SOLDIERS_BY_LEVEL.Clone();

        public const int LEVELS = 4;
        public const string ROAD_TAG = "isRoad";
        // Only road within this distance of the barracks makes a post.
        public const float ROAD_REACH = 3f;
        // Posts spread this far round the rally point, in x and in y.
        public const float POST_SPREAD = 0.8f;
        public const float FIRST_BIRTH = 2f;

        private bool bHasRoad;

        public Vector2 RallyPoint => _targetPos;
        public bool HasRoad => bHasRoad;

        protected override void Awake()
        {
            base.Awake();
            ReportShortLists();
        }

        // Lists by level that miss a level are told at once, not found out mid-battle.
        private void ReportShortLists()
        {
            for (int l = 0; l < LEVELS; l++)
            {
                if (LIST_TEMPLATE_SOLDIER == null || l >= LIST_TEMPLATE_SOLDIER.Length || LIST_TEMPLATE_SOLDIER[l] == null)
                    Debug.LogError("BARRACKS: no soldier template for " + (TheEnumManager.TOWER_LEVEL)l + "; that level trains no one");
                if (LIST_TOWER_SPRITE == null || l >= LIST_TOWER_SPRITE.Count || LIST_TOWER_SPRITE[l] == null)
                    Debug.LogError("BARRACKS: no sprite for " + (TheEnumManager.TOWER_LEVEL)l + "; the last look stays");
            }
        }

        public override void Init()
        {
            FindRallyPoint();
            StartBirths();
        }

        // The nearest point of a road within reach: road points are tagged, and the stretch
        // to the next point of the same road counts too, so long straight roads are found.
        private void FindRallyPoint()
        {
            Vector2 from = Position2D;
            float best = ROAD_REACH;
            bHasRoad = false;
            _targetPos = from;
            GameObject[] marks = GameObject.FindGameObjectsWithTag(ROAD_TAG);
            for (int i = 0; i < marks.Length; i++)
            {
                Transform t = marks[i].transform;
                Vector2 a = Point2D(t);
                Vector2 near = a;
                Transform parent = t.parent;
                int next = t.GetSiblingIndex() + 1;
                if (parent != null && next < parent.childCount && parent.GetChild(next).gameObject.CompareTag(ROAD_TAG))
                    near = NearestOnSegment(from, a, Point2D(parent.GetChild(next)));
                float d = Vector2.Distance(from, near);
                if (d < best)
                {
                    best = d;
                    _targetPos = near;
                    bHasRoad = true;
                }
            }
            if (!bHasRoad)
                Debug.Log("BARRACKS: no road within " + ROAD_REACH + " units; soldiers hold the gate");
        }

        public static Vector2 NearestOnSegment(Vector2 p, Vector2 a, Vector2 b)
        {
            Vector2 ab = b - a;
            float len = ab.LengthSquared();
            if (len <= 0f)
                return a;
            float k = Mathf.Clamp01(Vector2.Dot(p - a, ab) / len);
            return a + ab * k;
        }

        private void StartBirths()
        {
            CancelInvoke(nameof(BornSoldier));
            float period = m_myTowerData != null && m_myTowerData.iTimeOfTranning > 0 ? m_myTowerData.iTimeOfTranning : 1f;
            InvokeRepeating(nameof(BornSoldier), FIRST_BIRTH, period);
        }

        public override void GetDataTowerConfig()
        {
            base.GetDataTowerConfig();
            DestroyTower();
            int n = 0;
            if (m_myTowerData != null)
            {
                if (m_myTowerData.iNumberOfSoldier <= 0)
                    m_myTowerData.iNumberOfSoldier = NumberFor((int)eTowerLevel);
                n = m_myTowerData.iNumberOfSoldier;
            }
            LIST_SOLDIER = new Soldier[n];
        }

        private int NumberFor(int _level)
        {
            if (LIST_NUMBER_OF_SOLDIER == null || LIST_NUMBER_OF_SOLDIER.Length == 0)
                return 0;
            int i = _level < LIST_NUMBER_OF_SOLDIER.Length ? _level : LIST_NUMBER_OF_SOLDIER.Length - 1;
            return LIST_NUMBER_OF_SOLDIER[i] > 0 ? LIST_NUMBER_OF_SOLDIER[i] : 0;
        }

        private Template TemplateFor(int _level)
        {
            if (LIST_TEMPLATE_SOLDIER == null || _level < 0 || _level >= LIST_TEMPLATE_SOLDIER.Length)
                return null;
            return LIST_TEMPLATE_SOLDIER[_level];
        }

        // Fills every empty slot (a fallen soldier leaves his slot empty).
        public void BornSoldier()
        {
            Template template = TemplateFor((int)eTowerLevel);
            if (template == null || LIST_SOLDIER == null)
                return;
            for (int i = 0; i < LIST_SOLDIER.Length; i++)
            {
                Soldier old = LIST_SOLDIER[i];
                if (old != null && !old.IsDead)
                    continue;
                GameObject go = Reborn(old, template);
                Soldier s = go.GetComponent<Soldier>();
                if (s == null)
                {
                    Debug.LogError("BARRACKS: the soldier template of " + eTowerLevel + " has no soldier");
                    Destroy(go);
                    return;
                }
                LIST_SOLDIER[i] = s;
                s.objTemplate = template;
                s.m_owner = this;
                if (bHasRoad)
                    s.SetPost(_targetPos + new Vector2(Engine.Random.Range(-POST_SPREAD, POST_SPREAD), Engine.Random.Range(-POST_SPREAD, POST_SPREAD)));
                s.GetDataTowerConfig();
            }
        }

        // The slot's fallen soldier comes back once he is parked (the frame after his fall);
        // one who fell this very frame goes, and a new one is made.
        private GameObject Reborn(Soldier _old, Template _template)
        {
            if (_old != null && _old.objTemplate == _template && !_old.gameObject.activeSelf)
            {
                _old.Rewind();
                Revive(_old.gameObject, vCurrentPos);
                return _old.gameObject;
            }
            if (_old != null)
                Destroy(_old.gameObject);
            return Instantiate(_template, vCurrentPos, Quaternion.Identity);
        }

        public void UpgradeSoldier()
        {
            StartBirths();
            for (int i = 0; i < LIST_SOLDIER.Length; i++)
            {
                Soldier s = LIST_SOLDIER[i];
                if (s == null || s.IsDead || s.eTowerLevel >= TheEnumManager.TOWER_LEVEL.level_4)
                    continue;
                s.eTowerLevel++;
                s.GetDataTowerConfig();
            }
        }

        public override void SetTowerRender(int _level)
        {
            if (sprTowerRender != null && LIST_TOWER_SPRITE != null && _level >= 0 && _level < LIST_TOWER_SPRITE.Count && LIST_TOWER_SPRITE[_level] != null)
                sprTowerRender.sprite = LIST_TOWER_SPRITE[_level];
        }

        // Soldiers go with their barracks; safe to run again after a sale.
        public override void DestroyTower()
        {
            if (LIST_SOLDIER == null)
                return;
            for (int i = 0; i < LIST_SOLDIER.Length; i++)
            {
                if (LIST_SOLDIER[i] != null)
                    Destroy(LIST_SOLDIER[i].gameObject);
                LIST_SOLDIER[i] = null;
            }
        }

        // The soldiers standing now (for the board and tests).
        public int LivingSoldiers()
        {
            int n = 0;
            for (int i = 0; i < LIST_SOLDIER.Length; i++)
            {
                if (LIST_SOLDIER[i] != null && !LIST_SOLDIER[i].IsDead)
                    n++;
            }
            return n;
        }
    }
}
