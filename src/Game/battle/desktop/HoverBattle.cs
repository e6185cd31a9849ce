/*
 * Each frame Update asks Find what lies under the pointer, the interface first and the battle
 * field after it, and compares the answer with the state kept from the frame before. On a change
 * Leave undoes the old thing's light, glow, roads, circles and card, the new state is stored, and
 * Enter lights the new thing. Refresh then runs in either case, packs the figures on show into one
 * number and rewrites the card when that number differs from the last. eHOVER, m_target and
 * eBuyKind describe one thing together and have to change together. Create builds the object with
 * its card, preview circle and glow.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Towers;

namespace Kestrova.Battle
{
    // What the resting pointer tells the player on the battle field: the thing under it lights
    // up; a tower shows its range; a wave mark lights its road and says what comes down it and
    // what calling it now pays; an enemy says its name and hit points; the buttons of the tower
    // board show their figures and the range a tower would have. The card's text is made again
    // only when the thing under the pointer or its figures change.
    public class HoverBattle : MonoBehaviour
    {
        /// <summary>
        /// Tower, BuildPos, WaveMark and Enemy are found through colliders on the battle field;
        /// BuyButton, Upgrade and Sell through the buttons of the tower board.
        /// </summary>
        public enum HOVER
        {
            None,
            Tower,
            BuildPos,
            WaveMark,
            Enemy,
            BuyButton,
            Upgrade,
            Sell,
        }

        public static HoverBattle Instance;

        public Tooltip m_tooltip;
        public SpriteRenderer m_previewCircle;
        public SpriteRenderer m_glow;
        public List<LineRenderer> LIST_ROAD_LINE = new List<LineRenderer>();

        public HOVER eHOVER = HOVER.None;
        /// <summary>
        /// Its real type follows from eHOVER: a Tower for Tower, Upgrade and Sell, an Enemy for
        /// Enemy, a TheStartingWaveMark for WaveMark, a TheItems for BuildPos and the Button itself
        /// for BuyButton. Enter and Refresh cast on the strength of this, so a new kind of hover
        /// has to keep the pairing in Find.
        /// </summary>
        private Component m_target;
        /// <summary>
        /// Has a meaning while eHOVER is BuyButton; otherwise it holds the starting value Update
        /// gives it, which is why Update compares it for that case alone.
        /// </summary>
        private TheEnumManager.TOWER eBuyKind;
        /// <summary>
        /// The figures the card was last written from, packed by Refresh. Enter puts back
        /// long.MinValue so that the first Refresh on a new thing writes its card even if its
        /// number equals the old thing's.
        /// </summary>
        private long lSignature = long.MinValue;
        /// <summary>
        /// The sprites tinted at the moment: Light fills the list, Leave sets them back to white
        /// and empties it.
        /// </summary>
        private readonly List<SpriteRenderer> LIST_LIT = new List<SpriteRenderer>(16);
        private RangeCircle m_towerCircle;
        /// <summary>
        /// One buffer for all the card texts. Each text method clears it first and returns a string
        /// of its own, so no text method may call another while it is still filling the buffer.
        /// </summary>
        private readonly StringBuilder m_text = new StringBuilder(128);

        /// <summary>
        /// Parts above 1 make the sprite brighter than the white that Leave puts back.
        /// </summary>
        public static readonly Color LIT = new Color(1.35f, 1.3f, 1.15f, 1f);
        public static readonly Color PREVIEW_CIRCLE = new Color(0.7f, 1f, 0.75f, 0.8f);
        public static readonly Color ROAD_LIGHT = new Color(1f, 0.86f, 0.42f, 0.38f);
        public const float ROAD_LIGHT_WIDTH = 0.42f;
        // Width of the pool of light under each kind of thing, in glow sprites.
        public const float GLOW_TOWER = 1.85f;
        public const float GLOW_BUILD_POS = 1.6f;
        public const float GLOW_MARK = 1.2f;
        public const float GLOW_ENEMY = 0.9f;
        public const float GLOW_BOSS = 1.4f;

        /// <summary>
        /// Held in a field so that the query made each frame reuses one delegate.
        /// </summary>
        private static readonly Predicate<Collider2D> ACCEPT_WORLD = Accepts;

        // The tower whose range shows because the pointer rests on it.
        public static Tower HoveredTower => Instance != null && Instance.eHOVER == HOVER.Tower ? Instance.m_target as Tower : null;

        /// <summary>
        /// The null test matters: with nothing hovered HoveredTower is null too, and comparing the
        /// two references alone would answer true for a null tower.
        /// </summary>
        public static bool IsHovered(Tower _tower)
        {
            return _tower != null && ReferenceEquals(HoveredTower, _tower);
        }

        public string TooltipText => m_tooltip != null ? m_tooltip.Text : null;
        public Component Target => m_target;

        /// <summary>
        /// Static fields outlive the scene's objects, so the reference is dropped by hand here.
        /// </summary>
        internal static void ResetStatics()
        {
            Instance = null;
        }

        /// <summary>
        /// The first one to wake keeps the place; a second leaves Instance as it is.
        /// </summary>
        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        /// <summary>
        /// A second HoverBattle going away must not clear the reference to the first, hence the
        /// comparison.
        /// </summary>
        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        protected override void Update()
        {
            HOVER eNew = HOVER.None;
            Component target = null;
            TheEnumManager.TOWER eKind = TheEnumManager.TOWER.tower_archer;
            // Outside play, or under a popup, Find is not asked and the values stay at None, so
            // the block below takes down whatever was still lit.
            if (TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing && !ThePopupManager.AnyShowing())
                Find(ref eNew, ref target, ref eKind);
            // The kind alone is not enough: sliding from one enemy straight to another keeps
            // eHOVER at Enemy and changes the target. For Upgrade and Sell the target is the
            // selected tower, so selecting another tower counts as a change as well.
            if (eNew != eHOVER || !ReferenceEquals(target, m_target) || (eNew == HOVER.BuyButton && eKind != eBuyKind))
            {
                // Has to come before Enter, which refills LIST_LIT and m_towerCircle; otherwise
                // the old sprites would stay tinted and the old circle would never be told to
                // fade.
                Leave();
                eHOVER = eNew;
                m_target = target;
                eBuyKind = eKind;
                Enter();
            }
            // Done each frame, as the card can open or close while the pointer rests on the same
            // thing, and before Refresh, so that a text shown this frame already knows which area
            // to avoid.
            KeepClearOfCard();
            Refresh();
            // Walkers move: the light goes with them.
            if (eHOVER == HOVER.Enemy && m_glow != null && m_target != null)
                PlaceGlow(m_target.transform.position);
        }

        // The card of figures beside an open tower board keeps its title in view.
        private void KeepClearOfCard()
        {
            if (m_tooltip == null)
                return;
            TheButtonTower board = TheButtonTower.Instance;
            BoardInfoTower card = board != null ? board.m_boardInfoTower : null;
            // The other branch is needed as well: without it the tooltip would go on avoiding the
            // area of a card that has closed.
            if (card != null && card.IsShowing)
                m_tooltip.Avoid(card.Area, BoardInfoTower.TITLE_HEIGHT);
            else
                m_tooltip.AvoidNothing();
        }

        // ---- what is under the pointer

        private void Find(ref HOVER eNew, ref Component target, ref TheEnumManager.TOWER eKind)
        {
            // Anything of the interface under the pointer ends the search, even when it is no
            // button of the board, so things on the field behind a panel do not light up.
            GameObject ui = PointerOver.ui;
            if (ui != null)
            {
                Button button = ButtonOf(ui);
                TheButtonTower board = TheButtonTower.Instance;
                if (button == null || board == null)
                    return;
                // Without a selected tower there are no figures to show, so the upgrade and sell
                // buttons then match nothing and the hover stays None.
                if (ReferenceEquals(button, board.buUpgradeTower) && TheButtonTower.SELECTED_TOWER != null)
                {
                    eNew = HOVER.Upgrade;
                    target = TheButtonTower.SELECTED_TOWER;
                    return;
                }
                if (ReferenceEquals(button, board.buSellTower) && TheButtonTower.SELECTED_TOWER != null)
                {
                    eNew = HOVER.Sell;
                    target = TheButtonTower.SELECTED_TOWER;
                    return;
                }
                for (int i = 0; i < board.LIST_BUTTON_BUY_TOWER.Count; i++)
                {
                    if (ReferenceEquals(board.LIST_BUTTON_BUY_TOWER[i].buButtonBuyTower, button))
                    {
                        eNew = HOVER.BuyButton;
                        target = button;
                        eKind = board.LIST_BUTTON_BUY_TOWER[i].eTowerKind;
                        return;
                    }
                }
                return;
            }
            // Accepts lets through living enemies and colliders with a TheItems of three kinds, so
            // a hit that is no enemy surely has the item read below. A kind added to Accepts needs
            // its case in the switch too.
            Collider2D hit = PointerOver.WorldCollider(ACCEPT_WORLD);
            if (hit == null)
                return;
            Enemy enemy = hit.GetComponent<Enemy>();
            if (enemy != null)
            {
                eNew = HOVER.Enemy;
                target = enemy;
                return;
            }
            TheItems item = hit.GetComponent<TheItems>();
            switch (item.m_items)
            {
                case TheEnumManager.ITEMS.Tower:
                    eNew = HOVER.Tower;
                    target = hit.GetComponent<Tower>();
                    break;
                case TheEnumManager.ITEMS.PointBuilding:
                    eNew = HOVER.BuildPos;
                    target = item;
                    break;
                case TheEnumManager.ITEMS.StartingWaveMark:
                    eNew = HOVER.WaveMark;
                    target = hit.GetComponent<TheStartingWaveMark>();
                    break;
            }
            // A collider marked as a tower but without a Tower component ends here. Enter reads
            // the target's position without a check, so a kind must not leave this method with a
            // null target.
            if (target == null)
                eNew = HOVER.None;
        }

        // Living enemies, towers, build positions and the marks of the configured wave.
        private static bool Accepts(Collider2D c)
        {
            // Enemies are asked about first, as in Find, so an enemy is judged by whether it lives
            // and its TheItems, if it has one, is not looked at.
            Enemy enemy = c.GetComponent<Enemy>();
            if (enemy != null)
                return Tower.IsAlive(enemy);
            TheItems item = c.GetComponent<TheItems>();
            if (item == null)
                return false;
            switch (item.m_items)
            {
                case TheEnumManager.ITEMS.Tower:
                case TheEnumManager.ITEMS.PointBuilding:
                    return true;
                case TheEnumManager.ITEMS.StartingWaveMark:
                    TheStartingWaveMark mark = c.GetComponent<TheStartingWaveMark>();
                    return mark != null && mark.IsOnWave;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Climbs from the object under the pointer towards the root and takes the nearest button,
        /// since the pointer may rest on a label or picture inside it. Null when no parent has one.
        /// </summary>
        private static Button ButtonOf(GameObject go)
        {
            for (Transform t = go.transform; t != null; t = t.parent)
            {
                Button b = t.GetComponent<Button>();
                if (b != null)
                    return b;
            }
            return null;
        }

        // ---- entering and leaving a thing

        private void Enter()
        {
            lSignature = long.MinValue;
            // The board's buttons have no case here: their card and preview circle depend on
            // figures and are made in Refresh.
            switch (eHOVER)
            {
                case HOVER.Tower:
                    Light(m_target);
                    ShowGlow(m_target.transform.position, GLOW_TOWER);
                    Tower tower = (Tower)m_target;
                    // Searched among inactive children too, as a hidden circle is the usual case
                    // to switch on. It is remembered even when it was already showing, so Leave
                    // asks it to fade either way.
                    m_towerCircle = tower.GetComponentInChildren<RangeCircle>(true);
                    if (m_towerCircle != null && !m_towerCircle.gameObject.activeSelf)
                        tower.ShowCircle();
                    break;
                case HOVER.BuildPos:
                    Light(m_target);
                    ShowGlow(m_target.transform.position, GLOW_BUILD_POS);
                    break;
                case HOVER.Enemy:
                    Light(m_target);
                    Enemy enemy = (Enemy)m_target;
                    // An enemy without data gets the ordinary glow of 0.9; a boss gets 1.4.
                    ShowGlow(enemy.transform.position, enemy.m_enemyData != null && enemy.m_enemyData.bBoss ? GLOW_BOSS : GLOW_ENEMY);
                    break;
                case HOVER.WaveMark:
                    Light(m_target);
                    ShowGlow(m_target.transform.position, GLOW_MARK);
                    LightRoads((TheStartingWaveMark)m_target);
                    break;
            }
        }

        /// <summary>
        /// Works from the lists and pieces, not from eHOVER, so it also runs without harm when
        /// nothing was hovered.
        /// </summary>
        private void Leave()
        {
            for (int i = 0; i < LIST_LIT.Count; i++)
            {
                // A lit sprite can be gone by now, for example with an enemy that died under the
                // pointer.
                if (LIST_LIT[i] != null)
                    LIST_LIT[i].highlight = Color.White;
            }
            LIST_LIT.Clear();
            if (m_towerCircle != null)
                m_towerCircle.FadeSoon();
            m_towerCircle = null;
            // The lines are switched off, not destroyed, and serve the next mark.
            for (int i = 0; i < LIST_ROAD_LINE.Count; i++)
                LIST_ROAD_LINE[i].gameObject.SetActive(false);
            if (m_previewCircle != null)
                m_previewCircle.gameObject.SetActive(false);
            if (m_glow != null)
                m_glow.gameObject.SetActive(false);
            if (m_tooltip != null)
                m_tooltip.Hide();
        }

        private void ShowGlow(Vector3 _at, float _width)
        {
            if (m_glow == null)
                return;
            m_glow.transform.localScale = new Vector3(_width, _width, 1);
            PlaceGlow(_at);
            m_glow.gameObject.SetActive(true);
        }

        /// <summary>
        /// Does not test m_glow itself; ShowGlow and Update do so before calling.
        /// </summary>
        private void PlaceGlow(Vector3 _at)
        {
            m_glow.transform.position = new Vector3(_at.X, _at.Y, _at.Y);
        }

        private void Light(Component _thing)
        {
            if (_thing == null)
                return;
            _thing.gameObject.GetComponentsInChildren(LIST_LIT, true);
            // Runs backwards because RemoveAt moves the later entries down: taking out index 2 of
            // 5 shifts 3 and 4, which have been visited already. Running forwards would skip the
            // entry after each removal.
            for (int i = LIST_LIT.Count - 1; i >= 0; i--)
            {
                // The range on the ground keeps its own look.
                if (LIST_LIT[i].GetComponent<RangeCircle>() != null)
                    LIST_LIT.RemoveAt(i);
                else
                    LIST_LIT[i].highlight = LIT;
            }
        }

        private void LightRoads(TheStartingWaveMark _mark)
        {
            TheLevel level = TheLevel.Instance;
            if (level == null)
                return;
            int n = 0;
            for (int i = 0; i < level.LIST_THE_ROAD.Count; i++)
            {
                TheRoad road = level.LIST_THE_ROAD[i];
                // A road is lit when it has at least two points to draw between, is used by this
                // wave and belongs to the hovered mark.
                if (road == null || road.LIST_POS.Count < 2 || !level.LIST_ROAD_OF_THIS_WAVE.Contains(road) || !level.IsMarkOf(road, _mark))
                    continue;
                LineRenderer line = RoadLine(n++);
                // Set before the points are written, as a reused line may still have the length of
                // another road.
                line.positionCount = road.LIST_POS.Count;
                for (int p = 0; p < road.LIST_POS.Count; p++)
                    line.SetPosition(p, new Vector3(road.LIST_POS[p], 0));
                line.gameObject.SetActive(true);
            }
        }

        /// <summary>
        /// Makes lines until the index exists: with one line in the list, asking for index 2 adds
        /// HoverRoad_1 and HoverRoad_2. A new line starts inactive, and LightRoads switches it on
        /// once its points are set.
        /// </summary>
        private LineRenderer RoadLine(int _index)
        {
            while (LIST_ROAD_LINE.Count <= _index)
            {
                GameObject go = new GameObject("HoverRoad_" + LIST_ROAD_LINE.Count);
                go.transform.SetParent(transform, false);
                LineRenderer line = go.AddComponent<LineRenderer>();
                line.widthMultiplier = ROAD_LIGHT_WIDTH;
                line.startColor = line.endColor = ROAD_LIGHT;
                line.sortingOrder = EnemyTemplates.ORDER_STAIN + 1;
                go.SetActive(false);
                LIST_ROAD_LINE.Add(line);
            }
            return LIST_ROAD_LINE[_index];
        }

        // ---- the figures, made again only when they change

        private void Refresh()
        {
            switch (eHOVER)
            {
                case HOVER.Enemy:
                    {
                        Enemy enemy = (Enemy)m_target;
                        EnemyData data = enemy.m_enemyData;
                        // Hit points go in the upper 32 bits and the maximum in the lower: 30 of
                        // 50 gives 30 × 4294967296 + 50 = 128849018930. The uint cast keeps a
                        // negative maximum from spreading its sign over the upper half.
                        long sig = data != null ? ((long)data.iHP << 32) | (uint)data.iMaxHp : 0;
                        if (Changed(sig))
                            ShowText(EnemyText(enemy));
                        break;
                    }
                case HOVER.WaveMark:
                    {
                        TheLevel level = TheLevel.Instance;
                        TheStartingWaveMark mark = (TheStartingWaveMark)m_target;
                        // Wave 7 with 2 streams gives 7002; the two parts stay apart while a mark
                        // has fewer than 1000 streams.
                        long sig = level != null ? level.iCurrentWave * 1000L + level.StreamsOnMark(mark) : 0;
                        if (Changed(sig))
                            ShowText(WaveText(level, mark));
                        break;
                    }
                case HOVER.BuyButton:
                    {
                        MyTowerData row = BuyRow(eBuyKind);
                        bool open = TheButtonTower.IsUnlocked(eBuyKind);
                        // Coins equal to the price are enough. The test runs each frame, so the
                        // "not enough" note comes and goes as the coins cross the price.
                        bool poor = row != null && TheLevel.Instance != null && TheLevel.Instance.iOriginalCoin < row.iPriceToBuy;
                        // The two flags take the lowest two bits, which the factor 4 leaves free:
                        // a kind of value 3, open and too dear, gives 3 × 4 + 2 + 1 = 15.
                        long sig = (long)eBuyKind * 4 + (open ? 2 : 0) + (poor ? 1 : 0);
                        if (Changed(sig))
                        {
                            ShowText(BuyText(eBuyKind, row, open, poor));
                            // The circle stands on the build position the board was opened for, so
                            // without one, or for a locked kind, there is just the text.
                            if (open && row != null && TheButtonTower.OBJ_BUILD_POS != null)
                                ShowPreview(TheButtonTower.OBJ_BUILD_POS.transform.position, row.fRange);
                        }
                        break;
                    }
                case HOVER.Upgrade:
                case HOVER.Sell:
                    {
                        Tower tower = (Tower)m_target;
                        if (tower == null || tower.m_myTowerData == null)
                            break;
                        bool poor = TheLevel.Instance != null && TheLevel.Instance.iOriginalCoin < tower.m_myTowerData.iPriceToUpgrade;
                        // Both buttons share this number, though the coins matter to the upgrade
                        // text and the refund to the sell text. The level is part of it because an
                        // upgrade keeps the same tower as target: a level of value 2 with both
                        // flags set gives 11.
                        long sig = (long)tower.eTowerLevel * 4 + (poor ? 1 : 0) + (Kestrova.Towers.BuildUndo.FullRefund(tower) ? 2 : 0);
                        if (!Changed(sig))
                            break;
                        if (eHOVER == HOVER.Sell)
                        {
                            ShowText(SellText(tower));
                            break;
                        }
                        MyTowerData next = NextRow(tower);
                        ShowText(UpgradeText(tower, next, poor));
                        // When the tower has just reached its top level under the resting pointer,
                        // the circle of the upgrade before it is still on and has to be hidden
                        // here, since Leave has not run.
                        if (next != null)
                            ShowPreview(tower.transform.position, next.fRange);
                        else if (m_previewCircle != null)
                            m_previewCircle.gameObject.SetActive(false);
                        break;
                    }
            }
            // These three have no case above and so no text of their own.
            if (m_tooltip != null && m_tooltip.IsShowing && (eHOVER == HOVER.None || eHOVER == HOVER.Tower || eHOVER == HOVER.BuildPos))
                m_tooltip.Hide();
        }

        /// <summary>
        /// Stores the number as it compares, so it may be asked once per pass: a second call with
        /// the same figures answers false and the card would not be written.
        /// </summary>
        private bool Changed(long _signature)
        {
            if (_signature == lSignature)
                return false;
            lSignature = _signature;
            return true;
        }

        private void ShowText(string _text)
        {
            if (m_tooltip != null)
                m_tooltip.Show(_text);
        }

        private void ShowPreview(Vector3 _at, float _range)
        {
            if (m_previewCircle == null)
                return;
            m_previewCircle.transform.position = new Vector3(_at.X, _at.Y, _at.Y);
            // The range is used directly as the scale, so a range of 3 draws the sprite at three
            // times its size.
            m_previewCircle.transform.localScale = new Vector3(_range, _range, _range);
            m_previewCircle.gameObject.SetActive(true);
        }

        /// <summary>
        /// The row held by the board's button goes first, so the card agrees with that button; a
        /// button without a row is passed over and the data for level_1 is used. Null when there is
        /// no data manager either, which BuyText shows as locked.
        /// </summary>
        public static MyTowerData BuyRow(TheEnumManager.TOWER _eKind)
        {
            if (TheButtonTower.Instance != null)
            {
                List<TheButtonTower.CONFIG_BUTTON> list = TheButtonTower.Instance.LIST_BUTTON_BUY_TOWER;
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i].eTowerKind == _eKind && list[i]._myTowerData != null)
                        return list[i]._myTowerData;
                }
            }
            return TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(_eKind, TheEnumManager.TOWER_LEVEL.level_1) : null;
        }

        /// <summary>
        /// level_3 leads to the row of level_4; a tower at level_4 has no next row and gives null,
        /// which callers take as the top level.
        /// </summary>
        public static MyTowerData NextRow(Tower _tower)
        {
            if (_tower == null || _tower.eTowerLevel >= TheEnumManager.TOWER_LEVEL.level_4 || TheDataManager.Instance == null)
                return null;
            return TheDataManager.Instance.GetTowerData(_tower.eTower, _tower.eTowerLevel + 1);
        }

        // ---- the texts

        private static readonly CultureInfo INV = CultureInfo.InvariantCulture;

        public string EnemyText(Enemy _enemy)
        {
            EnemyData data = _enemy.m_enemyData;
            m_text.Clear();
            m_text.Append(data != null && data.strName.Length > 0 ? data.strName : _enemy.eEnemyID.ToString()).Append('\n');
            // Hit points below zero are shown as 0, so -5 of 50 reads "0 / 50 HP".
            if (data != null)
                m_text.Append(Math.Max(0, data.iHP).ToString(INV)).Append(" / ").Append(data.iMaxHp.ToString(INV)).Append(" HP");
            return m_text.ToString();
        }

        public string WaveText(TheLevel _level, TheStartingWaveMark _mark)
        {
            m_text.Clear();
            if (_level == null)
                return "";
            m_text.Append("Wave ").Append(_level.iCurrentWave.ToString(INV));
            if (!_level.IsEndless)
                m_text.Append('/').Append(_level.iMAX_WAVE_CONFIG.ToString(INV));
            m_text.Append('\n');
            int streams = _level.StreamsOnMark(_mark);
            int each = _level.EnemiesPerRoad;
            // Three streams with 8 enemies on each read "24 enemies (3 × 8)"; a single stream
            // reads "8 enemies" without the brackets.
            m_text.Append((streams * each).ToString(INV)).Append(" enemies");
            if (streams > 1)
                m_text.Append(" (").Append(streams.ToString(INV)).Append(" × ").Append(each.ToString(INV)).Append(')');
            m_text.Append('\n');
            // The kind of each stream is drawn when the wave sets off; until then it is one of these.
            List<TheEnumManager.ENEMY> kinds = _level.LIST_CONFIG_ENEMY_FOR_LEVEL;
            m_text.Append(kinds.Count > 1 ? "One of: " : "Kind: ");
            bool first = true;
            for (int i = 0; i < kinds.Count; i++)
            {
                // Names a kind at its first place in the list: in A, B, A the last entry finds
                // index 0 instead of 2 and is passed over, leaving "A, B".
                if (kinds.IndexOf(kinds[i]) != i)
                    continue;
                if (!first)
                    m_text.Append(", ");
                m_text.Append(EnemyName(kinds[i]));
                first = false;
            }
            m_text.Append('\n');
            // The boss is counted once for each stream on the mark, so three streams add " × 3"; a
            // mark without streams gets no boss line.
            if (_level.BossOnThisWave && streams > 0)
                m_text.Append("Boss: ").Append(BossName(_level)).Append(streams > 1 ? " × " + streams.ToString(INV) : "").Append('\n');
            if (_level.CallBonus > 0)
                m_text.Append("Call now: +").Append(_level.CallBonus.ToString(INV)).Append(" coins");
            else
                m_text.Append("Call now: no coins (challenge)");
            return m_text.ToString();
        }

        public string BuyText(TheEnumManager.TOWER _eKind, MyTowerData _row, bool _bOpen, bool _bPoor)
        {
            m_text.Clear();
            m_text.Append(_row != null && _row.strName.Length > 0 ? _row.strName : _eKind.ToString());
            // A missing row is treated like a locked tower, since every figure below is read from
            // it.
            if (!_bOpen || _row == null)
            {
                m_text.Append("\nLocked");
                return m_text.ToString();
            }
            m_text.Append("\nPrice: ").Append(_row.iPriceToBuy.ToString(INV)).Append(" coins");
            if (_bPoor)
                m_text.Append(" (not enough)");
            m_text.Append("\nRange: ").Append(TowerFigures.RangeText(_row));
            if (_eKind == TheEnumManager.TOWER.tower_soldier)
                m_text.Append("\nSoldiers: ").Append(TowerFigures.SoldiersText(_row));
            m_text.Append("\nDamage: ").Append(TowerFigures.DamageText(_row));
            m_text.Append("\nAttack every: ").Append(TowerFigures.PeriodText(_row));
            m_text.Append("\nDamage/s: ").Append(TowerFigures.DpsText(_row));
            return m_text.ToString();
        }

        /// <summary>
        /// Expects the tower to have its data, which Refresh checks before calling. The cost comes
        /// from the present row, where the price of the next step is kept, not from the next one.
        /// </summary>
        public string UpgradeText(Tower _tower, MyTowerData _next, bool _bPoor)
        {
            MyTowerData now = _tower.m_myTowerData;
            m_text.Clear();
            m_text.Append(now.strName);
            if (_next == null)
            {
                m_text.Append("\nTop level");
                return m_text.ToString();
            }
            // One is added because the level's value counts from 0 and one more for the step up: a
            // value of 0 reads "level 2".
            m_text.Append(" → level ").Append(((int)_tower.eTowerLevel + 2).ToString(INV));
            m_text.Append("\nCost: ").Append(now.iPriceToUpgrade.ToString(INV)).Append(" coins");
            if (_bPoor)
                m_text.Append(" (not enough)");
            m_text.Append("\nRange: ").Append(BoardInfoTower.Figure(now.fRange)).Append(" → ").Append(TowerFigures.RangeText(_next));
            if (_tower.eTower == TheEnumManager.TOWER.tower_soldier)
                m_text.Append("\nSoldiers: ").Append(TowerFigures.SoldiersText(now)).Append(" → ").Append(TowerFigures.SoldiersText(_next));
            m_text.Append("\nDamage: ").Append(TowerFigures.DamageText(now)).Append(" → ").Append(TowerFigures.DamageText(_next));
            m_text.Append("\nAttack every: ").Append(BoardInfoTower.Figure(now.fAttackSpeed)).Append(" → ").Append(TowerFigures.PeriodText(_next));
            m_text.Append("\nDamage/s: ").Append(TowerFigures.DpsText(now)).Append(" → ").Append(TowerFigures.DpsText(_next));
            return m_text.ToString();
        }

        /// <summary>
        /// Amount and refund note both come from BuildUndo. Refresh has the refund flag in its
        /// number, so the card is written again when the full refund ends.
        /// </summary>
        public string SellText(Tower _tower)
        {
            m_text.Clear();
            m_text.Append("Sell: +").Append(Kestrova.Towers.BuildUndo.SellValue(_tower).ToString(INV)).Append(" coins");
            if (Kestrova.Towers.BuildUndo.FullRefund(_tower))
                m_text.Append(" (full refund)");
            return m_text.ToString();
        }

        // The boss the shown wave ends with, by the name of its template (its kind).
        private static string BossName(TheLevel _level)
        {
            Template boss = _level.BossOf(_level.iCurrentWave);
            // The template's name has to match an ENEMY name, capitals included. If it does not,
            // or there is no template, the card reads "Boss: yes".
            if (boss != null && System.Enum.TryParse(boss.name, out TheEnumManager.ENEMY kind))
                return EnemyName(kind);
            return "yes";
        }

        private static string EnemyName(TheEnumManager.ENEMY _eKind)
        {
            // The data is looked up by the kind's name in small letters; the invariant form gives
            // the same key whatever language the computer is set to. Without data or a name in it,
            // the enum's own name is shown.
            EnemyData data = TheDataManager.Instance != null ? TheDataManager.Instance.GetEnemyData(_eKind.ToString().ToLowerInvariant()) : null;
            return data != null && data.strName.Length > 0 ? data.strName : _eKind.ToString();
        }

        // ---- the pieces, made with the battle

        public static HoverBattle Create()
        {
            GameObject go = new GameObject("HoverBattle");
            HoverBattle hover = go.AddComponent<HoverBattle>();
            hover.m_tooltip = Tooltip.Create();
            GameObject circle = new GameObject("HoverRangePreview");
            circle.transform.SetParent(go.transform, false);
            SpriteRenderer sr = circle.AddComponent<SpriteRenderer>();
            sr.sprite = TowerArt.sprRangeCircle;
            sr.color = PREVIEW_CIRCLE;
            // One step above the shadows, with the glow one step higher still, so the two keep a
            // fixed order where they overlap.
            sr.sortingOrder = EnemyTemplates.ORDER_SHADOW + 1;
            // Both ground sprites start switched off; ShowPreview and ShowGlow switch them on
            // after placing them, and Leave switches them off again.
            circle.SetActive(false);
            hover.m_previewCircle = sr;
            GameObject glow = new GameObject("HoverGlow");
            glow.transform.SetParent(go.transform, false);
            SpriteRenderer light = glow.AddComponent<SpriteRenderer>();
            light.sprite = HoverArt.sprHoverGlow;
            light.sortingOrder = EnemyTemplates.ORDER_SHADOW + 2;
            glow.SetActive(false);
            hover.m_glow = light;
            return hover;
        }
    }
}
