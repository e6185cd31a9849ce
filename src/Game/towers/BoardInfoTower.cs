using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The card beside the upgrade board: the tower's name and picture, its range, attack period
    // and damage, and one mark per level reached.
    public class BoardInfoTower : MonoBehaviour
    {
        public Image iImageIconTower;
        public Text txtRange, txtSpeedAttack, txtDamage, txtTowerName;
        public List<Image> LIST_STAR = new List<Image>();

        public static readonly Color STAR_OFF = new Color(0.25f, 0.25f, 0.25f, 0.5f);
        public static readonly Vector2 SIZE = new Vector2(250, 150);
        public const float GAP = 8f;

        public void ShowContent(TheEnumManager.TOWER _eTower, MyTowerData _towerdata)
        {
            if (_towerdata == null)
                return;
            if (iImageIconTower != null)
            {
                Sprite icon = TheDataManager.Instance != null && TheDataManager.Instance.LIST_ICON_TOWER.Count > 0
                    ? TheDataManager.Instance.GetIconTower(_eTower).sprIcon : null;
                iImageIconTower.sprite = icon ?? TowerArt.Icon(_eTower);
            }
            if (txtTowerName != null)
                txtTowerName.text = _towerdata.strName;
            if (txtRange != null)
                txtRange.text = Figure(_towerdata.fRange) + " m";
            if (txtSpeedAttack != null)
                txtSpeedAttack.text = Figure(_towerdata.fAttackSpeed) + " s";
            if (txtDamage != null)
                txtDamage.text = _towerdata.GetDamageToShow().ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < LIST_STAR.Count; i++)
            {
                if (LIST_STAR[i] != null)
                    LIST_STAR[i].color = i <= (int)_towerdata.eTowerLevel ? Color.White : STAR_OFF;
            }
            gameObject.SetActive(true);
        }

        public void Hide()
        {
            gameObject.SetActive(false);
        }

        // A figure as the boards write it: invariant culture, at most seven significant digits,
        // no trailing zeros ("2.5", "3", "0.45").
        public static string Figure(float _value)
        {
            return _value.ToString("G7", CultureInfo.InvariantCulture);
        }

        // Beside a board centred at this point (reference pixels): to its right, or to its left
        // when the right side has no room; kept on screen.
        public void PlaceBeside(Vector2 _centre, float _reach)
        {
            RectTransform rt = GetComponent<RectTransform>();
            if (rt == null)
                return;
            float right = _centre.X + _reach + GAP;
            float x = right + SIZE.X <= Canvas.ReferenceResolution.X ? right : _centre.X - _reach - GAP - SIZE.X;
            float y = Mathf.Clamp(_centre.Y - SIZE.Y * 0.5f, GAP, Canvas.ReferenceResolution.Y - SIZE.Y - GAP);
            rt.anchoredPosition = new Vector2(Mathf.Clamp(x, GAP, Canvas.ReferenceResolution.X - SIZE.X - GAP), y);
        }

        public static BoardInfoTower Create(Transform parent)
        {
            Image panel = UIBuilder.Panel(parent, "BoardInfoTower", UIBuilder.TopLeft, Vector2.Zero, SIZE, BoardArt.sprInfoPanel, Color.White);
            // A card to read, not to press: presses go through it to the map.
            panel.raycastTarget = false;
            panel.GetComponent<RectTransform>().pivot = UIBuilder.TopLeft;
            BoardInfoTower info = panel.gameObject.AddComponent<BoardInfoTower>();
            Color ink = Color.FromHex("#FFF2C8");
            Color soft = Color.FromHex("#D8C49A");

            info.txtTowerName = UIBuilder.Label(panel.transform, "Name", "", UIBuilder.TopLeft, new Vector2(14, 10), new Vector2(SIZE.X - 28, 28), 22, ink, TextAnchor.MiddleLeft);
            info.txtTowerName.outline = true;

            info.iImageIconTower = UIBuilder.Panel(panel.transform, "Icon", UIBuilder.TopLeft, new Vector2(12, 44), new Vector2(72, 72), null, Color.White, false);
            info.iImageIconTower.raycastTarget = false;
            info.iImageIconTower.preserveAspect = true;

            info.txtRange = Row(panel.transform, "Range", "Range", 42, ink, soft);
            info.txtSpeedAttack = Row(panel.transform, "SpeedAttack", "Attack every", 68, ink, soft);
            info.txtDamage = Row(panel.transform, "Damage", "Damage", 94, ink, soft);

            for (int i = 0; i < 4; i++)
            {
                Image star = UIBuilder.Panel(panel.transform, "Star_" + (i + 1), UIBuilder.TopLeft, new Vector2(16 + i * 17, 120), new Vector2(18, 18), BoardArt.sprUpgrade, Color.White, false);
                star.raycastTarget = false;
                info.LIST_STAR.Add(star);
            }
            panel.gameObject.SetActive(false);
            return info;
        }

        private static Text Row(Transform parent, string name, string caption, float y, Color ink, Color soft)
        {
            Text label = UIBuilder.Label(parent, name + "Caption", caption, UIBuilder.TopLeft, new Vector2(92, y), new Vector2(90, 24), 16, soft, TextAnchor.MiddleLeft);
            label.outline = true;
            Text value = UIBuilder.Label(parent, name, "", UIBuilder.TopLeft, new Vector2(180, y), new Vector2(60, 24), 18, ink, TextAnchor.MiddleRight);
            value.outline = true;
            return value;
        }
    }
}
