using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The card beside the upgrade board: the tower's name and the picture of its level, what one
    // attack deals ("9 x 3" for a volley), how often, the damage a second, its range (for the
    // barracks its soldiers), and one mark per level reached. Every text is kept inside the card:
    // a line too long for its place is drawn smaller.
    public class BoardInfoTower : MonoBehaviour
    {
        public Image iImageIconTower;
        public Text txtRange, txtSpeedAttack, txtDamage, txtDps, txtTowerName;
        public Text txtRangeCaption;
        public List<Image> LIST_STAR = new List<Image>();

        public static readonly Color STAR_OFF = new Color(0.25f, 0.25f, 0.25f, 0.5f);
        public static readonly Vector2 SIZE = new Vector2(280, 160);
        public const float GAP = 8f;
        // The strip at the top that holds the name; the tooltip keeps off it.
        public const float TITLE_HEIGHT = 40f;
        public const float NAME_SIZE = 22f;
        public const float CAPTION_SIZE = 15f;
        public const float VALUE_SIZE = 17f;
        public const float MIN_FONT = 9f;
        public const float CAPTION_X = 92f, CAPTION_W = 88f, VALUE_X = 180f, VALUE_W = 84f;
        public const float NAME_X = 14f, NAME_W = 248f;

        public void ShowContent(TheEnumManager.TOWER _eTower, MyTowerData _towerdata)
        {
            if (_towerdata == null)
                return;
            TheEnumManager.TOWER_LEVEL level = _towerdata.eTowerLevel;
            if (iImageIconTower != null)
                iImageIconTower.sprite = LevelPicture(_eTower, level);
            Set(txtTowerName, _towerdata.strName, NAME_W, NAME_SIZE);
            Set(txtDamage, TowerFigures.DamageText(_towerdata), VALUE_W, VALUE_SIZE);
            Set(txtSpeedAttack, TowerFigures.PeriodText(_towerdata), VALUE_W, VALUE_SIZE);
            Set(txtDps, TowerFigures.DpsText(_towerdata), VALUE_W, VALUE_SIZE);
            bool barracks = _eTower == TheEnumManager.TOWER.tower_soldier;
            Set(txtRangeCaption, barracks ? "Soldiers" : "Range", CAPTION_W, CAPTION_SIZE);
            Set(txtRange, barracks ? TowerFigures.SoldiersText(_towerdata) : TowerFigures.RangeText(_towerdata), VALUE_W, VALUE_SIZE);
            for (int i = 0; i < LIST_STAR.Count; i++)
            {
                if (LIST_STAR[i] != null)
                    LIST_STAR[i].color = i <= (int)level ? Color.White : STAR_OFF;
            }
            gameObject.SetActive(true);
        }

        // The tower as it stands at this level.
        public static Sprite LevelPicture(TheEnumManager.TOWER _eTower, TheEnumManager.TOWER_LEVEL _eLevel)
        {
            TowerLook look = TowerArt.Get(_eTower, _eLevel);
            return look != null && look.sprBody != null ? look.sprBody : TowerArt.Icon(_eTower);
        }

        private static void Set(Text _text, string _value, float _width, float _size)
        {
            if (_text == null)
                return;
            _text.text = _value;
            _text.fontSize = FitSize(_value, _width, _size);
        }

        // The largest size up to the given one at which the line fits the width, measured the way
        // the engine lays text out.
        public static float FitSize(string _value, float _width, float _size)
        {
            float w = TextLayout.Measure(_value ?? "", _size).X;
            if (w <= _width || w <= 0f)
                return _size;
            return MathF.Max(MIN_FONT, MathF.Floor(_size * _width / w));
        }

        public void Hide()
        {
            gameObject.SetActive(false);
        }

        public bool IsShowing => gameObject.activeInHierarchy;

        // Where the card lies, in reference pixels of the game area.
        public RectF Area
        {
            get
            {
                RectTransform rt = GetComponent<RectTransform>();
                Vector2 p = rt != null ? rt.anchoredPosition : Vector2.Zero;
                return new RectF(p.X, p.Y, SIZE.X, SIZE.Y);
            }
        }

        // A figure as the boards write it: invariant culture, at most seven significant digits,
        // no trailing zeros ("2.5", "3", "0.45").
        public static string Figure(float _value)
        {
            return TowerFigures.Figure(_value);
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

            info.txtTowerName = UIBuilder.Label(panel.transform, "Name", "", UIBuilder.TopLeft, new Vector2(NAME_X, 10), new Vector2(NAME_W, 28), NAME_SIZE, ink, TextAnchor.MiddleLeft);
            info.txtTowerName.outline = true;

            info.iImageIconTower = UIBuilder.Panel(panel.transform, "Icon", UIBuilder.TopLeft, new Vector2(12, 44), new Vector2(72, 84), null, Color.White, false);
            info.iImageIconTower.raycastTarget = false;
            info.iImageIconTower.preserveAspect = true;

            info.txtDamage = Row(panel.transform, "Damage", "Damage", 42, ink, soft, out _);
            info.txtSpeedAttack = Row(panel.transform, "SpeedAttack", "Attack every", 64, ink, soft, out _);
            info.txtDps = Row(panel.transform, "Dps", "Damage/s", 86, ink, soft, out _);
            info.txtRange = Row(panel.transform, "Range", "Range", 108, ink, soft, out info.txtRangeCaption);

            for (int i = 0; i < 4; i++)
            {
                Image star = UIBuilder.Panel(panel.transform, "Star_" + (i + 1), UIBuilder.TopLeft, new Vector2(CAPTION_X + i * 19, 134), new Vector2(18, 18), BoardArt.sprUpgrade, Color.White, false);
                star.raycastTarget = false;
                info.LIST_STAR.Add(star);
            }
            panel.gameObject.SetActive(false);
            return info;
        }

        private static Text Row(Transform parent, string name, string caption, float y, Color ink, Color soft, out Text label)
        {
            label = UIBuilder.Label(parent, name + "Caption", caption, UIBuilder.TopLeft, new Vector2(CAPTION_X, y), new Vector2(CAPTION_W, 22), FitSize(caption, CAPTION_W, CAPTION_SIZE), soft, TextAnchor.MiddleLeft);
            label.outline = true;
            Text value = UIBuilder.Label(parent, name, "", UIBuilder.TopLeft, new Vector2(VALUE_X, y), new Vector2(VALUE_W, 22), VALUE_SIZE, ink, TextAnchor.MiddleRight);
            value.outline = true;
            return value;
        }
    }
}
