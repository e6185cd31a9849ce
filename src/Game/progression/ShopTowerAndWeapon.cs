/*
 * Offers tower kinds as cards and sells them for gems through a purchase board laid over the
 * cards. Build creates the cards and the board; ArrangeCards then assigns kinds to cards by unlock
 * level, and each TRACK_TOWER loads its own data in Init. A click on a card's button runs
 * ShowBoardToBuy, which stores the chosen kind in MY_TOWER_DATA on the panel, reached through the
 * static Instance, and BuyTowerWithGem later charges for that kind. Opening the panel and the
 * UNLOCK_TOWER event both lead to Refresh, which reloads the cards and closes the board.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The tower kinds beyond the first ones: each is bought with gems, or comes free once enough
    // levels are won. A card shows the kind, when it comes free and whether it is owned.
    public class ShopTowerAndWeapon : MonoBehaviour
    {
        /// <summary>
        /// One card and the kind it currently stands for. ArrangeCards may change eTower later, so
        /// the card is only consistent after Init has run again.
        /// </summary>
        [System.Serializable]
        public class TRACK_TOWER
        {
            public TheEnumManager.TOWER eTower;
            /// <summary>
            /// The level_1 row of eTower, or null when there is none; ShowBoardToBuy and ShowInfo
            /// do nothing while it is null.
            /// </summary>
            public MyTowerData m_MyTower;
            public Text txtTitle, txtContent;
            public Button buButtonBuy, buShowInfo;
            public GameObject objReady;

            /// <summary>
            /// Reads the row and the ownership afresh and can be called repeatedly: Start, Refresh
            /// and a completed purchase all use it. eTower must be set first, since the title,
            /// price, icon and owned plate follow from it.
            /// </summary>
            public void Init()
            {
                m_MyTower = TheDataManager.Instance != null ? TheDataManager.Instance.GetTowerData(eTower, TheEnumManager.TOWER_LEVEL.level_1) : null;
                ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
                // Without a row there is no price or name, so the card says so and its button is
                // switched off. A later Init that finds the row turns the button on again.
                if (m_MyTower == null)
                {
                    Debug.Log("SHOP: no tower row for " + eTower);
                    txtTitle.text = "Unknown tower";
                    txtContent.text = "";
                    objReady.SetActive(false);
                    if (buButtonBuy != null) buButtonBuy.interactable = false;
                    return;
                }
                txtTitle.text = m_MyTower.strName;
                txtContent.text = "UNLOCK AT LEVEL " + m_MyTower.iLevelToUnlock.ToString(CultureInfo.InvariantCulture);
                // Without a player record the kind counts as not owned. The owned plate has the
                // same place and size as the Buy button, so an owned card shows OWNED there
                // instead of a price.
                bool owned = record != null && record.CheckUnlockTower(eTower);
                objReady.SetActive(owned);
                if (buButtonBuy != null)
                {
                    buButtonBuy.interactable = true;
                    // The argument true includes inactive children, so the caption is found even
                    // while the panel is hidden.
                    Text caption = buButtonBuy.GetComponentInChildren<Text>(true);
                    if (caption != null)
                        caption.text = UnlockCaption(m_MyTower);
                }
                Transform card = txtTitle.transform.parent;
                if (card != null)
                    ShopCard.SetIcon(card, TowerArt.Icon(eTower));
            }

            /// <summary>
            /// Opens the board for this card's kind. A kind already owned gets a note instead, and
            /// this is where ownership is checked: BuyTowerWithGem looks only at the record, the
            /// chosen row and the gems.
            /// </summary>
            public void ShowBoardToBuy()
            {
                ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
                if (m_MyTower == null || Instance == null)
                    return;
                if (record != null && record.CheckUnlockTower(eTower))
                {
                    Note.ShowPopupNote(Note.NOTE.TowerIsReady);
                    return;
                }
                if (TheSound.Instance != null)
                    TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_next);
                Instance.objScreenBuy.SetActive(true);
                // Remembers which kind the shared board is selling. It must change together with
                // the price and texts below, or the player would read one kind and buy another.
                Instance.MY_TOWER_DATA = m_MyTower;
                ShopCard.SetPrice(Instance.buBuyTowerWithGem, m_MyTower.iPriceGemToUnlock);
                Instance.txtBuyTitle.text = m_MyTower.strName;
                Instance.txtBuyContent.text = m_MyTower.strContent;
                Instance.txtBuyFree.text = "or free once level " + m_MyTower.iLevelToUnlock.ToString(CultureInfo.InvariantCulture) + " is won";
                Instance.imaBuyIcon.sprite = TowerArt.Icon(eTower);
            }

            public void ShowInfo()
            {
                if (m_MyTower == null)
                    return;
                Note.ShowPopupNote(InfoText(m_MyTower));
            }
        }

        /// <summary>
        /// The panel the cards work on, since a TRACK_TOWER holds no reference to its owner. Awake
        /// sets it, and ShowBoardToBuy returns early while it is null.
        /// </summary>
        private static ShopTowerAndWeapon Instance;

        /// <summary>
        /// Fixes which kinds are for sale and how many cards Build makes. The order here also
        /// decides between kinds with the same unlock level.
        /// </summary>
        public static readonly TheEnumManager.TOWER[] OFFERED =
        {
            TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_cannonner, TheEnumManager.TOWER.tower_gunmen,
            TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.TOWER.morvanhold_tower_poison, TheEnumManager.TOWER.morvanhold_tower_thunder,
        };

        public GameObject objScreenBuy;
        public Button buBuyTowerWithGem, buClose;
        public Text txtBuyTitle, txtBuyContent, txtBuyFree;
        public Image imaBuyIcon;
        /// <summary>
        /// The row chosen by the last ShowBoardToBuy. Closing the board does not clear it; the next
        /// card opened overwrites it.
        /// </summary>
        public MyTowerData MY_TOWER_DATA;
        public List<TRACK_TOWER> LIST_TOWER = new List<TRACK_TOWER>();

        protected override void Awake()
        {
            Instance = this;
        }

        protected override void OnDestroy()
        {
            // Clears the reference only if it is still this panel, so destroying an old one does
            // not cut off a newer one that has already taken its place.
            if (Instance == this)
                Instance = null;
        }

        // "UNLOCK 200": the gem price on the card's own button, so no kind has to be opened to learn it.
        public static string UnlockCaption(MyTowerData t)
        {
            return "UNLOCK " + t.iPriceGemToUnlock.ToString(CultureInfo.InvariantCulture);
        }

        // The offered kinds in the order they come free (by their unlock level), the order the
        // player meets them in; kinds without a row keep their place at the end.
        public static TheEnumManager.TOWER[] UnlockOrder()
        {
            var order = new List<TheEnumManager.TOWER>(OFFERED);
            TheDataManager data = TheDataManager.Instance;
            // The sort key. A missing row, or a missing data manager, gives int.MaxValue and so
            // sorts last; with no manager all keys are equal and the order of OFFERED stands.
            int Level(TheEnumManager.TOWER e)
            {
                MyTowerData row = data != null ? data.GetTowerData(e, TheEnumManager.TOWER_LEVEL.level_1) : null;
                return row != null ? row.iLevelToUnlock : int.MaxValue;
            }
            // A stable sort: equal levels stay in the order of OFFERED.
            TheEnumManager.TOWER[] sorted = System.Linq.Enumerable.ToArray(System.Linq.Enumerable.OrderBy(order, Level));
            return sorted;
        }

        // The cards take the kinds in unlock order; the table may have been read after they were built.
        private void ArrangeCards()
        {
            // Only eTower is changed, so each caller runs Init on the cards afterwards; without it
            // a card would keep the former kind's name and price.
            TheEnumManager.TOWER[] order = UnlockOrder();
            for (int i = 0; i < LIST_TOWER.Count && i < order.Length; i++)
                LIST_TOWER[i].eTower = order[i];
        }

        protected override void Start()
        {
            ArrangeCards();
            buClose.onClick.AddListener(CloseBoard);
            buBuyTowerWithGem.onClick.AddListener(BuyTowerWithGem);
            for (int i = 0; i < LIST_TOWER.Count; i++)
            {
                // The handlers belong to the card object, not to a kind. When ArrangeCards later
                // gives the card another eTower, the same handlers act on the new kind and need
                // not be attached again.
                TRACK_TOWER track = LIST_TOWER[i];
                track.Init();
                if (track.buButtonBuy != null)
                    track.buButtonBuy.onClick.AddListener(track.ShowBoardToBuy);
                if (track.buShowInfo != null)
                    track.buShowInfo.onClick.AddListener(track.ShowInfo);
            }
        }

        /// <summary>
        /// SetUnlockTower comes before Refresh, so that the cards read the ownership it has just
        /// updated. It is skipped without a player record, but the cards are still drawn.
        /// </summary>
        protected override void OnEnable()
        {
            // Levels won since the last battle unlock their kinds here too.
            if (TheDataManager.Instance != null && TheDataManager.THE_PLAYER_DATA != null)
                TheDataManager.Instance.SetUnlockTower();
            Refresh();
            TheEventManager.RegisterEvent(TheEventManager.EventID.UNLOCK_TOWER, Refresh);
        }

        protected override void OnDisable()
        {
            TheEventManager.RemoveEvent(TheEventManager.EventID.UNLOCK_TOWER, Refresh);
        }

        /// <summary>
        /// The board is closed too, because its chosen kind may have been unlocked or its card
        /// reassigned. An UNLOCK_TOWER event while the board is open therefore ends the pending
        /// choice.
        /// </summary>
        private void Refresh()
        {
            ArrangeCards();
            for (int i = 0; i < LIST_TOWER.Count; i++)
                LIST_TOWER[i].Init();
            objScreenBuy.SetActive(false);
        }

        /// <summary>
        /// Buys the kind the board shows. The board closes on every path, whether the purchase
        /// succeeds, the gems fall short or there is nothing to buy.
        /// </summary>
        public void BuyTowerWithGem()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record != null && MY_TOWER_DATA != null)
            {
                // An exact match is enough: at a price of 200, a player with 200 gems buys and
                // keeps 0, while one with 199 gets the note and loses nothing.
                if (record.iPlayerGem < MY_TOWER_DATA.iPriceGemToUnlock)
                {
                    Shop.NotEnoughGems(false);
                }
                else
                {
                    if (TheSound.Instance != null)
                        TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_coin);
                    // The gems are taken and the kind unlocked before Save, so one save holds
                    // both. The event and the card reload follow, because they show the new gem
                    // count and ownership.
                    record.iPlayerGem -= MY_TOWER_DATA.iPriceGemToUnlock;
                    record.SetUnlockTower(MY_TOWER_DATA.eTower, true);
                    Shop.Save();
                    TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
                    for (int i = 0; i < LIST_TOWER.Count; i++)
                        LIST_TOWER[i].Init();
                }
            }
            objScreenBuy.SetActive(false);
        }

        private void CloseBoard()
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_back);
            objScreenBuy.SetActive(false);
        }

        /// <summary>
        /// Puts the row into one note text. The invariant culture keeps the decimal point the same
        /// on every system, and G7 drops trailing zeros: a reload of 1.5 reads "1.5s" and a range
        /// of 3 reads "3m".
        /// </summary>
        public static string InfoText(MyTowerData t)
        {
            CultureInfo c = CultureInfo.InvariantCulture;
            return t.strName + "\n______________________ \n" + t.strContent
                + "\n* DAMAGE: " + t.iDamage.ToString(c)
                + " \n* RELOAD: " + t.fAttackSpeed.ToString("G7", c)
                + "s \n* RANGE: " + t.fRange.ToString("G7", c)
                + "m \n______________________________ \nPRICE: " + t.iPriceGemToUnlock.ToString(c)
                + " GEMS \nOR FREE FROM LEVEL " + t.iLevelToUnlock.ToString(c) + ".";
        }

        /// <summary>
        /// Adds the component to the given content object and fills its fields. Clicks are attached
        /// in Start, so the buttons made here do nothing until then.
        /// </summary>
        public static void Build(Transform parent)
        {
            ShopTowerAndWeapon panel = parent.gameObject.AddComponent<ShopTowerAndWeapon>();
            for (int i = 0; i < OFFERED.Length; i++)
            {
                // Two rows that leave the free-gems button below them clear.
                Vector2 at = new Vector2(-340 + (i % 3) * 340, -90 + (i / 3) * 168);
                // The icon and kind given here are provisional; ArrangeCards and Init replace them
                // once the unlock order is known.
                Transform card = ShopCard.Card(parent, "Tower" + (i + 1), at, new Vector2(320, 160), TowerArt.Icon(OFFERED[i]));
                var track = new TRACK_TOWER { eTower = OFFERED[i] };
                track.txtTitle = ShopCard.Label(card, "Text_Name", new Vector2(40, 14), new Vector2(220, 34), 22, PopupLayout.BROWN);
                track.txtContent = ShopCard.Label(card, "Text_Content", new Vector2(40, 50), new Vector2(220, 30), 17, Color.FromHex("#7A4A1E"));
                track.buButtonBuy = PopupLayout.TextButton(card, "Buy", UIBuilder.Bottom, new Vector2(-36, -40), new Vector2(190, 60), PopupArt.sprButtonGreen, "UNLOCK", null);
                Text caption = track.buButtonBuy.GetComponentInChildren<Text>(true);
                if (caption != null)
                {
                    caption.fontSize = 22;
                    caption.GetComponent<RectTransform>().Stretch(8, 4, 40, 12);
                }
                Image gem = UIBuilder.Panel(track.buButtonBuy.transform, "Gem", UIBuilder.Right, new Vector2(-12, -4), new Vector2(28, 28), HudArt.sprGem, Color.White, false);
                gem.raycastTarget = false;
                track.buShowInfo = PopupLayout.TextButton(card, "Info", UIBuilder.Bottom, new Vector2(100, -40), new Vector2(64, 60), PopupArt.sprButtonWood, "?", null);
                // Lies exactly where the Buy button is and is added after it. Init switches it on
                // for owned kinds, so moving or resizing one means changing the other as well.
                Image ready = UIBuilder.Panel(card, "Ready", UIBuilder.Bottom, new Vector2(-36, -40), new Vector2(190, 60), PopupArt.sprButtonGold, Color.White);
                ready.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                Text owned = UIBuilder.FillLabel(ready.transform, "Text", "OWNED", 24, PopupLayout.CREAM);
                owned.outline = true;
                track.objReady = ready.gameObject;
                panel.LIST_TOWER.Add(track);
            }

            // The purchase board, over the cards.
            Image board = UIBuilder.Panel(parent, "ScreenBuy", UIBuilder.Center, Vector2.Zero, new Vector2(460, 330), PopupArt.sprPanel, Color.White);
            board.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // One board serves all the cards. Its icon, title and texts start empty and are filled
            // by ShowBoardToBuy each time a kind is chosen.
            panel.objScreenBuy = board.gameObject;
            panel.imaBuyIcon = UIBuilder.Panel(board.transform, "Icon", UIBuilder.Top, new Vector2(0, 34), new Vector2(96, 96), null, Color.White, false);
            panel.imaBuyIcon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            panel.imaBuyIcon.preserveAspect = true;
            panel.imaBuyIcon.raycastTarget = false;
            panel.txtBuyTitle = UIBuilder.Label(board.transform, "Title", "", UIBuilder.Top, new Vector2(0, 104), new Vector2(400, 36), 28, PopupLayout.BROWN);
            // What the kind does, and that it also comes free, above the price.
            panel.txtBuyContent = UIBuilder.Label(board.transform, "Content", "", UIBuilder.Top, new Vector2(0, 142), new Vector2(400, 56), 20, Color.FromHex("#5A3A1E"));
            panel.txtBuyContent.wrap = true;
            panel.txtBuyContent.raycastTarget = false;
            panel.txtBuyFree = UIBuilder.Label(board.transform, "Free", "", UIBuilder.Top, new Vector2(0, 200), new Vector2(400, 26), 17, Color.FromHex("#8A5A2A"));
            panel.txtBuyFree.raycastTarget = false;
            panel.buBuyTowerWithGem = ShopCard.PriceButton(board.transform);
            panel.buClose = PopupLayout.RoundButton(board.transform, "Close", UIBuilder.TopRight, new Vector2(-8, 8), 60, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            // Hidden until a card is clicked, since it has no kind to sell yet.
            board.gameObject.SetActive(false);
        }
    }
}
