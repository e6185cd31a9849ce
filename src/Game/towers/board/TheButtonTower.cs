/*
 * Builds the tower boards in code and carries out what their buttons ask for. Create makes the
 * objects and fills the fields, and Start then loads the prices and attaches the click handlers.
 * To open a board, OBJ_BUILD_POS or SELECTED_TOWER is set first and ShowBoard called after, since
 * ShowBoard places the ring from them. Presses go to CONFIG_BUTTON.BuyTower for a build and to
 * ProcessTower for an upgrade or a sale. BuildUndo and RefundTag share the same static selection,
 * and the coin event re-tints whichever board is open.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Towers
{
    // The battle's board for building, upgrading and selling towers. A press on an empty build
    // position opens the ring of tower kinds around it, with prices or locks; a press on a tower
    // opens its upgrade and sell buttons. The centre of the ring closes it again.
    public class TheButtonTower : MonoBehaviour
    {
        public enum Board
        {
            BuyTower,
            UpgradeOfSell,
            HideAll,
        }

        public enum Properties
        {
            Upgrade,
            Sell,
        }

        /// <summary>
        /// Being a struct, an entry is copied whenever it is read from the list. A changed field
        /// must be written back to the list, while changes to the button's objects show through
        /// every copy.
        /// </summary>
        public struct CONFIG_BUTTON
        {
            public Button buButtonBuyTower;
            public TheEnumManager.TOWER eTowerKind;
            public MyTowerData _myTowerData;

            /// <summary>
            /// These indices follow the order in which RingButton and BuyButton add the children.
            /// Adding or moving a child there makes the lookups below find the wrong object. They
            /// don't fit the upgrade and sell buttons, which have no lock.
            /// </summary>
            public const int CHILD_ICON = 0;
            public const int CHILD_LOCK = 1;
            public const int CHILD_PRICE = 2;

            public GameObject LockSign => buButtonBuyTower.transform.GetChild(CHILD_LOCK).gameObject;
            public GameObject PriceTag => buButtonBuyTower.transform.GetChild(CHILD_PRICE).gameObject;
            public Text PriceText => PriceTag.transform.GetChild(0).GetComponent<Text>();

            public void Init()
            {
                // The lock shows if the kind is locked or has no data, but the icon's colour
                // follows the unlock alone. An unlocked kind without data therefore has a lock
                // over a white icon.
                bool open = IsUnlocked(eTowerKind);
                if (open && _myTowerData != null)
                {
                    PriceText.text = _myTowerData.iPriceToBuy.ToString(CultureInfo.InvariantCulture);
                    LockSign.SetActive(false);
                    PriceTag.SetActive(true);
                }
                else
                {
                    PriceTag.SetActive(false);
                    LockSign.SetActive(true);
                }
                Image icon = buButtonBuyTower.transform.GetChild(CHILD_ICON).GetComponent<Image>();
                if (icon != null)
                    icon.color = open ? Color.White : LOCKED_ICON;
            }

            public void BuyTower()
            {
                // Every refusal comes before the coins are touched, so a refused press changes
                // neither the purse nor the map. A locked kind gets a sound, a lack of coins gets
                // a note, and the other refusals here just return.
                if (TheGameStatusManager.IsBattleOver)
                    return;
                if (!IsUnlocked(eTowerKind) || _myTowerData == null)
                {
                    PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
                    return;
                }
                if (Kestrova.Battle.ChallengeRules.RefuseBuild(eTowerKind))
                    return;
                TheLevel level = TheLevel.Instance;
                if (level == null || OBJ_BUILD_POS == null)
                    return;
                // The exact price is enough: with a price of 100, a purse of 100 buys and ends at
                // 0, while 99 is refused.
                if (level.iOriginalCoin < _myTowerData.iPriceToBuy)
                {
                    Debug.Log("BOARD: " + eTowerKind + " costs " + _myTowerData.iPriceToBuy + " coins, " + level.iOriginalCoin + " left");
                    Note.ShowPopupNote(Note.NOTE.NotEnoughtCoin);
                    return;
                }
                level.iOriginalCoin -= _myTowerData.iPriceToBuy;
                Kestrova.Battle.BattleStats.Coins(Kestrova.Battle.BattleStats.COIN.Builds, _myTowerData.iPriceToBuy);
                // Posted after the deduction, so that listeners, RefreshCoins among them, read the
                // new purse.
                TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);

                // Read now because the build position is destroyed further down, and the new tower
                // has to stand on the same spot.
                Vector3 at = OBJ_BUILD_POS.transform.position;
                if (BattleActions.bWanted)
                    BattleActions.Taken("build", BattleActions.LEAD_BOARD, TheLevel.PositionIndex(at) + " " + eTowerKind);
                GameObject tower = Instantiate(TheObjPoolingManager.Instance.GetTower(eTowerKind).objTower, at, Quaternion.Identity);
                Tower built = tower.GetComponent<Tower>();
                // Records the price on the tower and makes it the one Undo takes back. Without
                // this, iCoinsSpent would miss the build price and a full refund would pay too
                // little.
                if (built != null)
                    BuildUndo.NoteBuilt(built, _myTowerData.iPriceToBuy);
                ShowSmoke(tower.transform.position);
                Kestrova.Battle.BattleStats.Stands(tower.GetComponent<Tower>());
                Destroy(OBJ_BUILD_POS);
                // Cleared along with the object, so a further press on a buy button stops at the
                // null check above instead of paying for a second tower on this spot.
                OBJ_BUILD_POS = null;
                if (Instance != null)
                    Instance.ShowBoard(Board.HideAll);
                // HideAll has already done this and parked the arrow when there is an Instance.
                // Repeating both through the statics covers the case where there is none.
                if (BACKGROUND_COLLIDER != null)
                    BACKGROUND_COLLIDER.SetActive(true);
                if (ARROW != null)
                    ARROW.transform.position = TheObjPoolingManager.PARKED;
                PlaySound(TheSound.SOUND_IN_GAME.tower_build);
            }

            // Grey while the player cannot pay for the kind.
            public void CheckEnoughtCoinToBuy()
            {
                // Looks the level 1 price up again instead of using _myTowerData, and leaves the
                // colours alone if the data or the level is missing.
                MyTowerData first = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(eTowerKind, TheEnumManager.TOWER_LEVEL.level_1) : null;
                Image image = buButtonBuyTower.GetComponent<Image>();
                if (image == null || first == null || TheLevel.Instance == null)
                    return;
                bool allowed = Kestrova.Battle.ChallengeRules.AllowsTower(eTowerKind);
                // The button's own image goes grey for lack of coins or for a challenge ban, but
                // the icon below is dimmed only for the ban. A kind that is merely too dear keeps
                // a bright icon on a grey button.
                image.color = TheLevel.Instance.iOriginalCoin < first.iPriceToBuy || !allowed ? GREY : Color.White;
                // A kind the challenge does not allow is dimmed like a locked one.
                Image icon = buButtonBuyTower.transform.GetChild(CHILD_ICON).GetComponent<Image>();
                if (icon != null)
                    icon.color = allowed ? Color.White : LOCKED_ICON;
            }
        }

        public List<CONFIG_BUTTON> LIST_BUTTON_BUY_TOWER = new List<CONFIG_BUTTON>();
        public GameObject AREA_NOT_ALLOW_PLAYER_INPUT;
        public Button buUpgradeTower, buSellTower;
        public GameObject objBoardBuyTower, objBoardUpradeTower;
        public GameObject objBackgroundColliderForUI;

        public static TheButtonTower Instance;
        public static GameObject BACKGROUND_COLLIDER;
        public static GameObject BOARD_BUY_TOWER;
        public static GameObject ARROW;
        /// <summary>
        /// The tower the upgrade and sell buttons act on. Hiding the board doesn't clear it, so a
        /// value here is no sign that a board is open; IsBoardAbout checks both.
        /// </summary>
        public static Tower SELECTED_TOWER;
        /// <summary>
        /// The empty spot the next build will use and destroy. It stays set when the board is
        /// closed without buying.
        /// </summary>
        public static GameObject OBJ_BUILD_POS;

        // The centres of the two rings, which close them; the info board beside them; the two
        // numbers of the upgrade board.
        public List<Button> LIST_CLOSE = new List<Button>();
        public BoardInfoTower m_boardInfoTower;
        private Text txtUpgrade, txtSell;
        private Image imaUpgrade;

        public static readonly Color GREY = new Color(0.5f, 0.5f, 0.5f, 1f);
        public static readonly Color LOCKED_ICON = new Color(0.35f, 0.35f, 0.35f, 0.9f);
        public const string TEXT_MAX = "MAX";

        // Where the ring sits over the pressed spot (world units above its foot), and the ring's
        // reach in reference pixels, kept inside the screen.
        public static readonly Vector2 RING_OVER_BUILD_POS = new Vector2(0, 0.1f);
        public static readonly Vector2 RING_OVER_TOWER = new Vector2(0, 0.7f);
        public const float RING_RADIUS = 116f;
        /// <summary>
        /// A ring button reaches 116 + 35 = 151 pixels from the centre, and the larger upgrade and
        /// sell buttons 116 + 38 = 154, both within RING_REACH. The reach below is greater because
        /// price tags hang half their height under the buttons.
        /// </summary>
        public const float BUTTON_SIZE = 70f;
        public const float RING_REACH = 156f;
        public const float RING_REACH_BELOW = 164f;

        // A kind without an unlock flag (the barracks) needs no unlocking. Thunder and poison towers come later: their buttons
        // stay locked whatever the record says, until their towers are in the battle.
        public static bool IsUnlocked(TheEnumManager.TOWER eKind)
        {
            if (!TowerTemplates.IsBuilt(eKind))
                return false;
            if (!TowerKinds.Of(eKind).HasUnlockFlag)
                return true;
            // With no player record loaded, a kind that has an unlock flag counts as locked.
            return TheDataManager.THE_PLAYER_DATA != null && TheDataManager.THE_PLAYER_DATA.CheckUnlockTower(eKind);
        }

        protected override void Awake()
        {
            // The first board keeps the Instance and a second one destroys itself. As Instance is
            // not the second one, its OnDestroy leaves the statics of the first alone.
            if (Instance != null && Instance != this)
            {
                Destroy(gameObject);
                return;
            }
            Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                ResetStatics();
        }

        internal static void ResetStatics()
        {
            Instance = null;
            BACKGROUND_COLLIDER = null;
            BOARD_BUY_TOWER = null;
            ARROW = null;
            SELECTED_TOWER = null;
            OBJ_BUILD_POS = null;
        }

        protected override void OnEnable()
        {
            // Paired with the removal in OnDisable, so a disabled board gets no coin events.
            // ShowBoard calls RefreshCoins itself, which makes up for changes that came while the
            // buy ring was hidden.
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, RefreshCoins);
        }

        protected override void OnDisable()
        {
            TheEventManager.RemoveEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, RefreshCoins);
        }

        protected override void Start()
        {
            // The statics are copied from fields that Create fills after adding the component, so
            // those fields must be set before Start runs.
            BOARD_BUY_TOWER = objBoardBuyTower;
            ARROW = MainCode_Gameplay.Instance != null ? MainCode_Gameplay.Instance.m_BoardMark : null;
            BACKGROUND_COLLIDER = objBackgroundColliderForUI;

            // Comes before the loop because Init asks IsUnlocked for each kind and draws its lock
            // or price from the answer.
            if (TheDataManager.Instance != null && TheDataManager.THE_PLAYER_DATA != null)
                TheDataManager.Instance.SetUnlockTower();

            for (int i = 0; i < LIST_BUTTON_BUY_TOWER.Count; i++)
            {
                CONFIG_BUTTON entry = LIST_BUTTON_BUY_TOWER[i];
                entry._myTowerData = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(entry.eTowerKind, TheEnumManager.TOWER_LEVEL.level_1) : null;
                entry.Init();
                // The handler needs its own copy of the index. All handlers would share the loop
                // variable i, which equals Count once the loop ends, and every press would then
                // index past the list.
                int index = i;
                entry.buButtonBuyTower.onClick.AddListener(() => LIST_BUTTON_BUY_TOWER[index].BuyTower());
                // Puts the changed copy back. Otherwise the list would keep a null _myTowerData,
                // and BuyTower, which reads the entry from the list at each press, would refuse
                // every kind.
                LIST_BUTTON_BUY_TOWER[i] = entry;
            }

            if (buUpgradeTower != null)
            {
                buUpgradeTower.onClick.AddListener(() => ProcessTower(Properties.Upgrade));
                txtUpgrade = buUpgradeTower.GetComponentInChildren<Text>(true);
                imaUpgrade = buUpgradeTower.GetComponent<Image>();
            }
            if (buSellTower != null)
            {
                buSellTower.onClick.AddListener(() => ProcessTower(Properties.Sell));
                txtSell = buSellTower.GetComponentInChildren<Text>(true);
            }
            for (int i = 0; i < LIST_CLOSE.Count; i++)
                LIST_CLOSE[i].onClick.AddListener(Close);

            ShowBoard(Board.HideAll);
            if (AREA_NOT_ALLOW_PLAYER_INPUT != null)
                AREA_NOT_ALLOW_PLAYER_INPUT.SetActive(false);
        }

        /// <summary>
        /// Checked each frame, and any status but Playing closes the board. The IsShowing test
        /// keeps Close from running again on every later frame.
        /// </summary>
        protected override void Update()
        {
            // A battle that is over leaves nothing to build on.
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing && IsShowing())
                Close();
        }

        public void SetTowerPosToBuild(GameObject _objBuildPos)
        {
            OBJ_BUILD_POS = _objBuildPos;
        }

        public void SetSelectedTower(Tower _tower)
        {
            SELECTED_TOWER = _tower;
        }

        public bool IsShowing()
        {
            return (objBoardBuyTower != null && objBoardBuyTower.activeSelf) || (objBoardUpradeTower != null && objBoardUpradeTower.activeSelf);
        }

        // True while the upgrade-or-sell board is open on this tower.
        public static bool IsBoardAbout(Tower _tower)
        {
            // Compares by reference, so another tower of the same kind and level doesn't count.
            // The activeSelf test matters because SELECTED_TOWER outlives the board.
            return Instance != null && _tower != null && Instance.objBoardUpradeTower != null
                && Instance.objBoardUpradeTower.activeSelf && ReferenceEquals(SELECTED_TOWER, _tower);
        }

        public CONFIG_BUTTON GetButtonConfig(TheEnumManager.TOWER _towerKind)
        {
            for (int i = 0; i < LIST_BUTTON_BUY_TOWER.Count; i++)
            {
                if (LIST_BUTTON_BUY_TOWER[i].eTowerKind == _towerKind)
                    return LIST_BUTTON_BUY_TOWER[i];
            }
            // A kind that isn't on the ring gets the first entry, so callers should check
            // eTowerKind if that matters. An empty list throws here. The result is a copy, and
            // setting its fields doesn't change the list.
            return LIST_BUTTON_BUY_TOWER[0];
        }

        public void ShowBoard(Board _board)
        {
            // One board at most is open after this call. The area that takes presses on the map is
            // on exactly while a board is, and the background collider is on only when both are
            // closed.
            switch (_board)
            {
                case Board.BuyTower:
                    SetActive(AREA_NOT_ALLOW_PLAYER_INPUT, true);
                    SetActive(objBoardBuyTower, true);
                    SetActive(objBoardUpradeTower, false);
                    SetActive(objBackgroundColliderForUI, false);
                    if (OBJ_BUILD_POS != null)
                        PlaceRing(objBoardBuyTower, OBJ_BUILD_POS.transform.position, RING_OVER_BUILD_POS);
                    // Must follow the activation above, because RefreshCoins skips a board that
                    // isn't active and the buttons would keep their old tints.
                    RefreshCoins();
                    break;
                case Board.UpgradeOfSell:
                    SetActive(AREA_NOT_ALLOW_PLAYER_INPUT, true);
                    SetActive(objBoardUpradeTower, true);
                    SetActive(objBoardBuyTower, false);
                    SetActive(objBackgroundColliderForUI, false);
                    if (SELECTED_TOWER != null)
                    {
                        Vector2 centre = PlaceRing(objBoardUpradeTower, SELECTED_TOWER.transform.position, RING_OVER_TOWER);
                        // Uses the centre after clamping, so the info board stays next to the ring
                        // even when the ring was pushed in from the screen's edge.
                        if (m_boardInfoTower != null)
                            m_boardInfoTower.PlaceBeside(centre, RING_REACH);
                    }
                    ShowTowerFigures();
                    break;
                default:
                    SetActive(AREA_NOT_ALLOW_PLAYER_INPUT, false);
                    SetActive(objBoardBuyTower, false);
                    SetActive(objBoardUpradeTower, false);
                    SetActive(objBackgroundColliderForUI, true);
                    if (ARROW != null)
                        ARROW.transform.position = TheObjPoolingManager.PARKED;
                    break;
            }
        }

        // The board action of the upgrade and sell buttons.
        public void ProcessTower(Properties _properties)
        {
            // BuildUndo.Undo also comes through here with Sell after setting SELECTED_TOWER, so a
            // build taken back follows the same steps as a pressed sale.
            Tower tower = SELECTED_TOWER;
            if (tower == null || TheGameStatusManager.IsBattleOver)
                return;
            switch (_properties)
            {
                case Properties.Upgrade:
                    if (tower.eTowerLevel >= TheEnumManager.TOWER_LEVEL.level_4)
                    {
                        Debug.Log("BOARD: " + tower.eTower + " is at its top level");
                    }
                    else
                    {
                        ShowSmoke(tower.transform.position);
                        // The level is kept for comparison, so that an upgrade is reported only if
                        // UpgradeTower really raised it.
                        TheEnumManager.TOWER_LEVEL before = tower.eTowerLevel;
                        tower.UpgradeTower();
                        if (BattleActions.bWanted && tower.eTowerLevel > before)
                            BattleActions.Taken("upgrade", BattleActions.LEAD_BOARD, TheLevel.PositionIndex(tower.transform.position).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    }
                    // Run even when nothing was upgraded. After an upgrade it reads the tower's
                    // current data, so both prices belong to the new level.
                    ShowTowerFigures();
                    if (m_boardInfoTower != null)
                        m_boardInfoTower.ShowContent(tower.eTower, tower.m_myTowerData);
                    break;
                case Properties.Sell:
                    // Puts an empty build position where the tower stands, so the spot can be
                    // built on again. This and the report both need the tower's position, so they
                    // come before SellTower.
                    Template pos = TheLevel.Instance != null && TheObjPoolingManager.Instance != null
                        ? TheObjPoolingManager.Instance.GetTowerPosObj(TheLevel.Instance.eKindOfMap) : null;
                    if (pos != null)
                    {
                        Vector3 at = tower.transform.position;
                        Instantiate(pos, at, Quaternion.Identity);
                    }
                    if (BattleActions.bWanted)
                        BattleActions.Taken("sell", BattleActions.LEAD_BOARD, TheLevel.PositionIndex(tower.transform.position).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    tower.SellTower();
                    ShowBoard(Board.HideAll);
                    if (m_boardInfoTower != null)
                        m_boardInfoTower.Hide();
                    break;
            }
        }

        // Closes whichever board is open, as a press on the empty map does.
        public void Close()
        {
            ShowBoard(Board.HideAll);
            if (m_boardInfoTower != null)
                m_boardInfoTower.Hide();
        }

        // Both numbers of the selected tower, after every change: the upgrade price (or MAX at the
        // top level, greyed, as it is while the player cannot pay) and what a sale pays.
        private void ShowTowerFigures()
        {
            Tower tower = SELECTED_TOWER;
            if (tower == null || tower.m_myTowerData == null)
                return;
            bool top = tower.eTowerLevel >= TheEnumManager.TOWER_LEVEL.level_4;
            if (txtUpgrade != null)
                txtUpgrade.text = top ? TEXT_MAX : tower.m_myTowerData.iPriceToUpgrade.ToString(CultureInfo.InvariantCulture);
            // Asks BuildUndo, the same source RefundTag uses, so the two writers of this text
            // agree. Within the refund window it is all the coins spent, afterwards the level's
            // sell value.
            if (txtSell != null)
                txtSell.text = BuildUndo.SellValue(tower).ToString(CultureInfo.InvariantCulture);
            RefreshUpgradeTint();
        }

        private void RefreshUpgradeTint()
        {
            Tower tower = SELECTED_TOWER;
            if (imaUpgrade == null || tower == null || tower.m_myTowerData == null)
                return;
            bool top = tower.eTowerLevel >= TheEnumManager.TOWER_LEVEL.level_4;
            // Having exactly the price is enough: 80 coins for an 80-coin upgrade leaves the
            // button white, 79 turns it grey. Without a level nobody counts as poor, but the top
            // level is grey regardless.
            bool poor = TheLevel.Instance != null && TheLevel.Instance.iOriginalCoin < tower.m_myTowerData.iPriceToUpgrade;
            imaUpgrade.color = top || poor ? GREY : Color.White;
        }

        // Coins changed: what can be paid for looks it.
        private void RefreshCoins()
        {
            if (objBoardBuyTower != null && objBoardBuyTower.activeSelf)
            {
                for (int i = 0; i < LIST_BUTTON_BUY_TOWER.Count; i++)
                {
                    // Locked kinds are left out because CheckEnoughtCoinToBuy can set the icon to
                    // white, which would undo the dimming that Init gave them.
                    if (IsUnlocked(LIST_BUTTON_BUY_TOWER[i].eTowerKind))
                        LIST_BUTTON_BUY_TOWER[i].CheckEnoughtCoinToBuy();
                }
            }
            if (objBoardUpradeTower != null && objBoardUpradeTower.activeSelf)
                RefreshUpgradeTint();
        }

        public string UpgradeText => txtUpgrade != null ? txtUpgrade.text : null;
        public string SellText => txtSell != null ? txtSell.text : null;
        /// <summary>
        /// Compares with the very colour RefreshUpgradeTint sets, so the two must go on using the
        /// same GREY. It can't tell the top level from a lack of coins.
        /// </summary>
        public bool UpgradeLooksGrey => imaUpgrade != null && imaUpgrade.color == GREY;

        // Centres a board on a spot of the map (kept on screen); returns the centre in reference pixels.
        private static Vector2 PlaceRing(GameObject board, Vector3 world, Vector2 over)
        {
            Vector2 at = WorldToCanvas(new Vector3(world.X + over.X, world.Y + over.Y, 0));
            // Keeps the whole ring on screen at the cost of its centre leaving the pressed spot.
            // On a canvas 1280 wide, a press at x = 40 puts the centre at 156, and one at 1250
            // puts it at 1124.
            at.X = Mathf.Clamp(at.X, RING_REACH, Canvas.size.X - RING_REACH);
            at.Y = Mathf.Clamp(at.Y, RING_REACH, Canvas.size.Y - RING_REACH_BELOW);
            RectTransform rt = board.GetComponent<RectTransform>();
            if (rt != null)
                rt.anchoredPosition = at;
            return at;
        }

        // A world point in the canvas's reference pixels (origin top-left, y down).
        public static Vector2 WorldToCanvas(Vector3 world)
        {
            Camera cam = Camera.main;
            if (cam == null)
                return Canvas.size * 0.5f;
            Vector3 s = cam.WorldToScreenPoint(world);
            RectInt area = Screen.gameArea;
            float k = Canvas.scaleFactor;
            // Takes off the game area's offset first and then the scale. With the area starting at
            // x = 100 and a scale of 2, screen x = 500 becomes (500 - 100) / 2 = 200.
            return new Vector2((s.X - area.x) / k, (s.Y - area.y) / k);
        }

        private static void ShowSmoke(Vector3 at)
        {
            GameObject smoke = TheObjPoolingManager.TakeFree(TheEnumManager.ITEMS_POOLING.Smock);
            if (smoke == null)
                return;
            // Moved before it is switched on, so the pooled smoke doesn't appear at its last
            // place. If the pool gives none, the effect is simply left out.
            smoke.transform.position = at;
            smoke.SetActive(true);
        }

        private static void SetActive(GameObject go, bool value)
        {
            if (go != null)
                go.SetActive(value);
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        // ---- the board's objects

        // The kinds on the buy ring, clockwise from the top.
        public static readonly TheEnumManager.TOWER[] LIST_KIND_ON_RING = TowerKinds.Where(k => true);

        public const string BUY_BUTTON_PREFIX = "BuyTower_";
        public const string UPGRADE_BUTTON = "UpgradeTower";
        public const string SELL_BUTTON = "SellTower";
        public const string CLOSE_BUTTON = "TowerBoardClose";

        /// <summary>
        /// The one place that forms these names, so code looking a button up by name should call it
        /// too.
        /// </summary>
        public static string BuyButtonName(TheEnumManager.TOWER eKind) => BUY_BUTTON_PREFIX + eKind;

        // The board on its own canvas above the HUD, with the info board beside it, and the area
        // that takes presses on the empty map while a board is open.
        public static TheButtonTower Create(GameObject objBackgroundCollider, Vector2 vFieldSize)
        {
            Canvas canvas = Canvas.Create("UITowerBoard", 20);
            TheButtonTower board = canvas.gameObject.AddComponent<TheButtonTower>();
            board.objBackgroundColliderForUI = objBackgroundCollider;

            GameObject area = new GameObject("AREA_NOT_ALLOW_PLAYER_INPUT");
            area.transform.position = new Vector3(0, 0, 49);
            BoxCollider2D box = area.AddComponent<BoxCollider2D>();
            box.size = vFieldSize;
            area.AddComponent<TheItems>().m_items = TheEnumManager.ITEMS.Background;
            board.AREA_NOT_ALLOW_PLAYER_INPUT = area;

            GameObject buy = Ring(canvas.transform, "BoardBuyTower");
            for (int i = 0; i < LIST_KIND_ON_RING.Length; i++)
            {
                // Shares the full circle out evenly, starting at the top because y runs down. With
                // four kinds, i = 0 gives (0, -116) at the top and i = 1 gives (116, 0) on the
                // right.
                float a = i * MathF.PI * 2f / LIST_KIND_ON_RING.Length;
                Vector2 at = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * RING_RADIUS;
                board.LIST_BUTTON_BUY_TOWER.Add(new CONFIG_BUTTON { eTowerKind = LIST_KIND_ON_RING[i], buButtonBuyTower = BuyButton(buy.transform, LIST_KIND_ON_RING[i], at) });
            }
            board.objBoardBuyTower = buy;

            GameObject upgrade = Ring(canvas.transform, "BoardUpgradeTower");
            board.buUpgradeTower = ActionButton(upgrade.transform, UPGRADE_BUTTON, BoardArt.sprUpgrade, new Vector2(0, -RING_RADIUS));
            board.buSellTower = ActionButton(upgrade.transform, SELL_BUTTON, BoardArt.sprSell, new Vector2(0, RING_RADIUS));
            // Needs the finished sell button, as RefundTag.Build searches it for the price text
            // that ActionButton has just added.
            RefundTag.Build(board.buSellTower.transform, board);
            board.objBoardUpradeTower = upgrade;

            board.LIST_CLOSE.Add(CloseButton(buy.transform));
            board.LIST_CLOSE.Add(CloseButton(upgrade.transform));

            board.m_boardInfoTower = BoardInfoTower.Create(canvas.transform);
            return board;
        }

        private static GameObject Ring(Transform parent, string name)
        {
            // Anchored at the top left but with its pivot in the middle, so the point from
            // PlaceRing, counted from the canvas's top left corner, becomes the ring's centre.
            RectTransform rt = UIBuilder.Element(parent, name, UIBuilder.TopLeft, Vector2.Zero, new Vector2(RING_REACH * 2, RING_REACH * 2));
            rt.pivot = new Vector2(0.5f, 0.5f);
            Image ring = UIBuilder.Panel(rt.transform, "Ring", UIBuilder.Center, Vector2.Zero, new Vector2(RING_RADIUS * 2 + 24, RING_RADIUS * 2 + 24), BoardArt.sprRing, Color.White, false);
            ring.raycastTarget = false;
            ring.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            return rt.gameObject;
        }

        // A buy button's children in order: the kind's picture, the lock, the price tag.
        private static Button BuyButton(Transform parent, TheEnumManager.TOWER eKind, Vector2 at)
        {
            Button b = RingButton(parent, BuyButtonName(eKind), at, BUTTON_SIZE, TowerArt.Icon(eKind), 56f, 0f);
            Image lockSign = UIBuilder.Panel(b.transform, "Lock", UIBuilder.Center, new Vector2(0, 2), new Vector2(34, 34), BoardArt.sprLock, Color.White, false);
            lockSign.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            lockSign.raycastTarget = false;
            PriceTag(b.transform);
            return b;
        }

        private static Button ActionButton(Transform parent, string name, Sprite symbol, Vector2 at)
        {
            // The picture sits 6 pixels above the middle to leave room for the price tag on the
            // lower edge.
            Button b = RingButton(parent, name, at, BUTTON_SIZE + 6, symbol, 42f, -6f);
            PriceTag(b.transform);
            return b;
        }

        private static Button RingButton(Transform parent, string name, Vector2 at, float size, Sprite picture, float pictureSize, float pictureY)
        {
            Button b = UIBuilder.Button(parent, name, UIBuilder.Center, at, new Vector2(size, size), BoardArt.sprButton, Color.White, null, 0, Color.White, null);
            b.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            // Has to be the button's first child, where CHILD_ICON looks for it. It ignores
            // raycasts so that a press on the picture reaches the button beneath.
            Image icon = UIBuilder.Panel(b.transform, "Icon", UIBuilder.Center, new Vector2(0, pictureY), new Vector2(pictureSize, pictureSize), picture, Color.White, false);
            icon.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            return b;
        }

        // A coin and a number, centred on the button's lower edge; the number is its first child.
        private static void PriceTag(Transform button)
        {
            Image tag = UIBuilder.Panel(button, "Price", UIBuilder.Bottom, Vector2.Zero, TAG_SIZE, BoardArt.sprPriceTag, Color.White);
            tag.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            tag.raycastTarget = false;
            // Added before the coin because CONFIG_BUTTON.PriceText takes the tag's child 0. The
            // text starts empty and is filled by Init on the buy ring and by ShowTowerFigures on
            // the upgrade board.
            Text value = UIBuilder.Label(tag.transform, "Text", "", UIBuilder.Right, new Vector2(-5, 0), new Vector2(40, 22), 17, Color.FromHex("#FFE9A8"), TextAnchor.MiddleRight);
            value.outline = true;
            Image coin = UIBuilder.Panel(tag.transform, "Coin", UIBuilder.Left, new Vector2(3, 0), new Vector2(18, 18), BoardArt.sprCoinSmall, Color.White, false);
            coin.raycastTarget = false;
        }

        public static readonly Vector2 TAG_SIZE = new Vector2(62, 22);

        // An unseen press target in the middle of a ring: the pressed spot itself.
        private static Button CloseButton(Transform ring)
        {
            // Reaches 48 pixels from the centre, while the nearest ring button starts at 116 - 38
            // = 78, so the two targets don't overlap. The handler is added in Start through
            // LIST_CLOSE, so a new close button has to be put in that list.
            Button close = UIBuilder.Button(ring, CLOSE_BUTTON, UIBuilder.Center, Vector2.Zero, new Vector2(96, 96), null, new Color(1, 1, 1, 0), null, 0, Color.White, null);
            close.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            return close;
        }
    }
}
