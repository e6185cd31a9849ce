/*
 * Builds the shop popup and decides which of its panels is visible. Create assembles the screen,
 * gives each tab its own content object and lets ShopItems, ShopCoin and ShopTowerAndWeapon fill
 * theirs; Start attaches the clicks, and OnEnable opens the panel named by the static
 * CHOOSE_PANEL. Panel changes pass through the private CallPanel, which keeps the tabs, the
 * panels, the free-gem button and the coin board in step. ShopItems and ShopTowerAndWeapon call
 * back into NotEnoughGems and Save, so a refusal and a completed purchase are handled in one
 * place.
 */
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The shop popup: four panels behind tabs. Gems come from the free-gem video, skill charges
    // and tower kinds are bought with gems, and coin packs only while a battle runs.
    public class Shop : MonoBehaviour
    {
        /// <summary>
        /// Tabs and panels are matched by this value, not by position: Towers stands last here but
        /// third in the row that Create lays out.
        /// </summary>
        public enum PANEL
        {
            Gems,
            PowerUps,
            Coins,
            Towers,
        }

        /// <summary>
        /// Ties one tab to the content it opens. CallPanel shows objPanel and lights buButton when
        /// ePanel equals the requested panel, so each value should appear once in LIST_PANEL.
        /// </summary>
        [System.Serializable]
        public class CONFIG_PANEL
        {
            public PANEL ePanel;
            public Button buButton;
            public GameObject objPanel;
        }

        /// <summary>
        /// The panel the next OnEnable opens, to be set before the popup is shown. CallPanel does
        /// not write it, so a tab the player clicked is not remembered for the next opening.
        /// </summary>
        public static PANEL CHOOSE_PANEL = PANEL.Gems;

        public Button buFreeGem, buBack;
        public GameObject objBoardCoin;
        public List<CONFIG_PANEL> LIST_PANEL = new List<CONFIG_PANEL>();

        public static readonly Color GREY = new Color(0.55f, 0.55f, 0.55f, 1f);

        /// <summary>
        /// The panel really on view, which can differ from the one asked for: a request for Coins
        /// outside a battle leaves Gems here.
        /// </summary>
        private PANEL eShown;
        public PANEL Shown => eShown;

        protected override void Start()
        {
            buBack.onClick.AddListener(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Shop));
            buFreeGem.onClick.AddListener(WatchFreeGem);
            // Each tab opens the panel it names, wherever it stands in the row.
            for (int i = 0; i < LIST_PANEL.Count; i++)
            {
                // A local copy made on each pass. A lambda reading LIST_PANEL[i] would look it up
                // at click time, when i has already reached LIST_PANEL.Count and is out of range.
                PANEL panel = LIST_PANEL[i].ePanel;
                LIST_PANEL[i].buButton.onClick.AddListener(() => CallPanel(panel));
            }
        }

        private static void WatchFreeGem()
        {
            if (TheAdsManager.Instance != null)
                TheAdsManager.Instance.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.FreeGem);
        }

        /// <summary>
        /// Both parts must hold: the Gameplay scene without a level instance does not count as a
        /// battle, so the Coins tab stays hidden then.
        /// </summary>
        public static bool InBattle => TheUIManager.isLoadingScene(TheEnumManager.SCENE.Gameplay) && TheLevel.Instance != null;

        /// <summary>
        /// The battle state can change between openings, so the Coins tab is shown or hidden here
        /// and not once in Create. The first panel is opened without the click sound, because no
        /// tab was pressed.
        /// </summary>
        protected override void OnEnable()
        {
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            CallPanel(CHOOSE_PANEL, false);
            CONFIG_PANEL coins = Find(PANEL.Coins);
            if (coins != null)
                coins.buButton.gameObject.SetActive(InBattle);
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        public void CallPanel(PANEL panel)
        {
            CallPanel(panel, true);
        }

        /// <summary>
        /// Resolves the panel first and then walks every entry, so exactly the matching panels are
        /// active and the others are switched off. Asked for Coins outside a battle, it lights the
        /// Gems tab and sets eShown to Gems.
        /// </summary>
        private void CallPanel(PANEL panel, bool bSound)
        {
            // Coin packs are for a running battle only; elsewhere the shop offers gems instead.
            if (panel == PANEL.Coins && !InBattle)
                panel = PANEL.Gems;
            if (bSound && TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_next);
            eShown = panel;
            for (int i = 0; i < LIST_PANEL.Count; i++)
            {
                bool on = LIST_PANEL[i].ePanel == panel;
                LIST_PANEL[i].buButton.GetComponent<Image>().color = on ? Color.White : GREY;
                LIST_PANEL[i].objPanel.SetActive(on);
            }
            // These two are opposites: the Coins panel hides the free-gem button and brings up the
            // coin count, and the other panels do the reverse.
            buFreeGem.gameObject.SetActive(panel != PANEL.Coins);
            objBoardCoin.SetActive(panel == PANEL.Coins);
        }

        /// <summary>
        /// Gives the first entry for the panel, or null when no tab was built for it; OnEnable
        /// checks for that null.
        /// </summary>
        private CONFIG_PANEL Find(PANEL panel)
        {
            for (int i = 0; i < LIST_PANEL.Count; i++)
                if (LIST_PANEL[i].ePanel == panel)
                    return LIST_PANEL[i];
            return null;
        }

        // A purchase the gems do not cover: the note, whose OK opens the Gems panel.
        internal static void NotEnoughGems(bool bSound)
        {
            // The note appears with or without sound. ShopItems passes true, while
            // ShopTowerAndWeapon passes false and gets the note alone.
            Note.ShowPopupNote(Note.NOTE.NotEnoughtGem);
            if (bSound && TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_can_not);
        }

        /// <summary>
        /// Called after the gems have been taken and the goods given, so both go into the same
        /// save. Without a data manager the change stays in memory only.
        /// </summary>
        internal static void Save()
        {
            if (TheDataManager.Instance != null)
                TheDataManager.Instance.SerialzerPlayerData();
        }

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Shop");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(1080, 600), new Vector2(0, 40));
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "SHOP", -20);
            Shop shop = screen.AddComponent<Shop>();

            // Tabs in a row under the ribbon, in the order the player reads them.
            (PANEL e, string caption)[] tabs = { (PANEL.Gems, "GEMS"), (PANEL.PowerUps, "POWER-UPS"), (PANEL.Towers, "TOWERS"), (PANEL.Coins, "COINS") };
            for (int i = 0; i < tabs.Length; i++)
            {
                // Centres run at -330, -110, 110 and 330; with tabs 200 wide that leaves gaps of
                // 20. A fifth tab would need a new start and step.
                Button tab = PopupLayout.TextButton(panel.transform, "Tab" + tabs[i].e, UIBuilder.Top, new Vector2(-330 + i * 220, 108), new Vector2(200, 64), PopupArt.sprButtonWood, tabs[i].caption, null);
                GameObject content = UIBuilder.Element(panel.transform, "Panel" + tabs[i].e, UIBuilder.Center, new Vector2(0, 40), new Vector2(1000, 400)).gameObject;
                content.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
                shop.LIST_PANEL.Add(new CONFIG_PANEL { ePanel = tabs[i].e, buButton = tab, objPanel = content });
                // The three item builders add their own component to the content object, so it is
                // enabled and disabled along with its tab. The Gems panel is only a picture and
                // text and needs no component.
                switch (tabs[i].e)
                {
                    case PANEL.Gems: GemsPanel(content.transform); break;
                    case PANEL.PowerUps: ShopItems.Build(content.transform); break;
                    case PANEL.Coins: ShopCoin.Build(content.transform); break;
                    case PANEL.Towers: ShopTowerAndWeapon.Build(content.transform); break;
                }
            }

            shop.buBack = PopupLayout.RoundButton(panel.transform, "Back", UIBuilder.TopRight, new Vector2(-14, 14), 70, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            shop.buFreeGem = PopupLayout.TextButton(panel.transform, "FreeGem", UIBuilder.Bottom, new Vector2(0, -50), new Vector2(300, 66), PopupArt.sprButtonBlue, "FREE GEMS", null);
            Image video = UIBuilder.Panel(shop.buFreeGem.transform, "Video", UIBuilder.Left, new Vector2(14, -4), new Vector2(44, 44), PopupArt.sprIconVideo, Color.White, false);
            video.raycastTarget = false;

            Board(panel.transform, "GemBoard", TheEnumManager.BOARD_INFO.GemBoard, HudArt.sprGem, new Vector2(40, 30));
            // Only the coin board is kept in a field, since CallPanel has to toggle it; the gem
            // board stays up on all panels.
            shop.objBoardCoin = Board(panel.transform, "CoinBoard", TheEnumManager.BOARD_INFO.CoinBoard, HudArt.sprCoin, new Vector2(200, 30));
            return screen;
        }

        private static void GemsPanel(Transform parent)
        {
            Image gem = UIBuilder.Panel(parent, "Gem", UIBuilder.Center, new Vector2(0, -30), new Vector2(150, 150), HudArt.sprGem, Color.White, false);
            gem.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            gem.raycastTarget = false;
            Text line = UIBuilder.Label(parent, "Text", "Out of gems? Watch a short video and they are yours.", UIBuilder.Center, new Vector2(0, 80), new Vector2(800, 44), 28, PopupLayout.BROWN);
            line.raycastTarget = false;
            Text more = UIBuilder.Label(parent, "More", "Gems buy skill charges, tower kinds and coins in battle.", UIBuilder.Center, new Vector2(0, 124), new Vector2(800, 36), 22, Color.FromHex("#7A4A1E"));
            more.raycastTarget = false;
        }

        private static GameObject Board(Transform parent, string name, TheEnumManager.BOARD_INFO kind, Sprite icon, Vector2 at)
        {
            Image panel = UIBuilder.Panel(parent, name, UIBuilder.TopLeft, at, new Vector2(140, 52), HudArt.sprBoard, Color.White);
            panel.raycastTarget = false;
            Image ico = UIBuilder.Panel(panel.transform, "Icon", UIBuilder.Left, new Vector2(6, 0), new Vector2(40, 40), icon, Color.White, false);
            ico.raycastTarget = false;
            Text value = UIBuilder.Label(panel.transform, "Value", "", UIBuilder.Left, new Vector2(50, 0), new Vector2(84, 40), 26, PopupLayout.CREAM);
            value.alignment = TextAnchor.MiddleLeft;
            value.outline = true;
            panel.gameObject.AddComponent<TheBoardInfo>().eBoardInfo = kind;
            return panel.gameObject;
        }

        /// <summary>
        /// Puts the static choice back to its initial value, since it outlives any single shop
        /// instance.
        /// </summary>
        internal static void ResetStatics()
        {
            CHOOSE_PANEL = PANEL.Gems;
        }
    }
}
