using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The frozen and poisoned badges left of an enemy's health bar; a state shows by its shape as
    // well as by the tint. Switched only when a state changes.
    public class EnemyStatusIcons : MonoBehaviour
    {
        public Enemy m_enemy;
        public GameObject objFrozen, objPoisoned;
        // What the badges show, kept here: a crowd's every frame then reads no badge object.
        private bool bFrozenShown, bPoisonedShown;

        protected override void Update()
        {
            if (m_enemy == null)
                return;
            bool frozen = m_enemy.IsFrozen, poisoned = m_enemy.IsPoisoned;
            if (bFrozenShown != frozen)
            {
                objFrozen.SetActive(frozen);
                bFrozenShown = frozen;
            }
            if (bPoisonedShown != poisoned)
            {
                objPoisoned.SetActive(poisoned);
                bPoisonedShown = poisoned;
            }
        }

        protected override void OnDisable()
        {
            objFrozen.SetActive(false);
            objPoisoned.SetActive(false);
            bFrozenShown = bPoisonedShown = false;
        }

        public const float ICON_SCALE = 1.2f;

        public static void Build(GameObject root, Enemy enemy, Vector2 vBar, float fBarWidth, int iOrder)
        {
            EnemyStatusIcons icons = root.AddComponent<EnemyStatusIcons>();
            icons.m_enemy = enemy;
            float x = vBar.X - fBarWidth / 2f - 0.2f;
            icons.objFrozen = Icon(root, "Frozen", StatusIconArt.sprFrozen, new Vector2(x, vBar.Y), iOrder);
            icons.objPoisoned = Icon(root, "Poisoned", StatusIconArt.sprPoisoned, new Vector2(x - 0.38f, vBar.Y), iOrder);
        }

        private static GameObject Icon(GameObject root, string name, Sprite sprite, Vector2 at, int iOrder)
        {
            GameObject go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(at.X, at.Y, -0.002f);
            go.transform.localScale = new Vector3(ICON_SCALE, ICON_SCALE, 1f);
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = iOrder;
            go.SetActive(false);
            return go;
        }
    }
}
