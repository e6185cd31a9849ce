using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The two ways a tower shows its level: one building sprite swapped per level (with the
    // figure on top and, at the top level, a glow), or one prepared object per level of which
    // only the current one is on.
    public static class TowerKindLook
    {
        public const int TOP_LEVEL = 3;

        public static void BySprite(int _level, List<Sprite> LIST_TOWER_SPRITE, SpriteRenderer sprTowerRender,
            List<TowerLook> LIST_LOOK, SpriteRenderer m_unitRender, GameObject objEffMagicCircle)
        {
            if (sprTowerRender != null && _level >= 0 && _level < LIST_TOWER_SPRITE.Count)
                sprTowerRender.sprite = LIST_TOWER_SPRITE[_level];
            TowerLook look = _level >= 0 && _level < LIST_LOOK.Count ? LIST_LOOK[_level] : null;
            if (m_unitRender != null && look != null)
            {
                m_unitRender.sprite = look.sprUnit;
                m_unitRender.enabled = look.sprUnit != null;
                m_unitRender.transform.localPosition = new Vector3(look.vUnit, -0.01f);
            }
            if (_level == TOP_LEVEL && objEffMagicCircle != null)
            {
                SpriteRenderer glow = objEffMagicCircle.GetComponent<SpriteRenderer>();
                if (glow != null && look != null && look.sprLevel4Glow != null)
                {
                    glow.sprite = look.sprLevel4Glow;
                    glow.enabled = true;
                }
                objEffMagicCircle.SetActive(true);
            }
        }

        // The active level object, or null when the list has no entry for the level.
        public static GameObject ByObject(int _level, List<GameObject> LIST_TOWER_LEVEL)
        {
            GameObject active = null;
            for (int i = 0; i < LIST_TOWER_LEVEL.Count; i++)
            {
                GameObject level = LIST_TOWER_LEVEL[i];
                if (level == null)
                    continue;
                level.SetActive(i == _level);
                if (i == _level)
                    active = level;
            }
            return active;
        }
    }
}
