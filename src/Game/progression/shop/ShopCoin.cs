/*
 * Sells coin packs on a panel of six cards. Build adds the component and its buttons, Awake loads
 * the rows and ties each button to its index, and FillTexts writes the rows onto the cards. While
 * enabled, the panel refills on UPDATE_BOARD_INFO. Buy runs its refusals first, then takes the
 * gems, saves, gives the coins and posts that same event.
 */
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // Coin packs for the battle that is running, bought with gems; button i buys coin row i.
    public class ShopCoin : MonoBehaviour
    {
        public const int BUTTONS = 6;

        /// <summary>
        /// Runs parallel to LIST_SHOP_DATA_COIN: the same index means the same pack in both.
        /// </summary>
        public List<Button> LIST_BUTTON = new List<Button>();
        public List<ShopData> LIST_SHOP_DATA_COIN = new List<ShopData>();

        protected override void Awake()
        {
            // Without a data manager the list stays empty, and FillTexts then hides every card.
            if (TheDataManager.Instance != null)
                LIST_SHOP_DATA_COIN = TheDataManager.Instance.ListShopData(TheEnumManager.KIND_OF_SHOP.ShopCoin);
            // Only buttons already in the list when this runs get a listener.
            for (int i = 0; i < LIST_BUTTON.Count; i++)
            {
                // The copy is needed because the lambdas would all share the loop variable and see
                // its final value, LIST_BUTTON.Count, which Buy rejects.
                int row = i;
                LIST_BUTTON[i].onClick.AddListener(() => Buy(row));
            }
        }

        protected override void Start()
        {
            FillTexts();
        }

        protected override void OnEnable()
        {
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, FillTexts);
            StartCoroutine(PostSoon());
        }

        protected override void OnDisable()
        {
            // Must remove the same handler OnEnable registered, or a closed panel would still be
            // called and each reopening would add another call.
            TheEventManager.RemoveEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, FillTexts);
        }

        private static IEnumerator PostSoon()
        {
            // Real time, so the wait ends even while the game's time scale is 0.
            yield return new WaitForSecondsRealtime(0.02f);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }

        // A button without a row of the table is not offered.
        public void FillTexts()
        {
            for (int i = 0; i < LIST_BUTTON.Count; i++)
            {
                Transform card = LIST_BUTTON[i].transform.parent;
                bool has = i < LIST_SHOP_DATA_COIN.Count;
                // The whole card is switched, not just the button, and it comes back if a row
                // appears later. With four rows, cards 5 and 6 are hidden.
                card.gameObject.SetActive(has);
                if (!has)
                    continue;
                ShopData row = LIST_SHOP_DATA_COIN[i];
                ShopCard.SetText(card, "Text_Name", row.strPackName);
                ShopCard.SetText(card, "Text_Coin", "+" + row.iCoinValueToAdd.ToString(CultureInfo.InvariantCulture));
                ShopCard.SetPrice(LIST_BUTTON[i], row.iPriceGem);
            }
        }

        /// <summary>
        /// Every refusal comes before the first change to the record, so a refused purchase costs
        /// nothing.
        /// </summary>
        public void Buy(int i)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null || i < 0 || i >= LIST_SHOP_DATA_COIN.Count)
                return;
            // Gems are never spent on coins with no battle to take them.
            if (!Shop.InBattle || TheGameStatusManager.IsBattleOver)
            {
                Debug.Log("SHOP: no battle running, coin pack " + i + " not sold");
                return;
            }
            // A budget is the coins there are: none are bought under one.
            if (Kestrova.Battle.ChallengeRules.RefuseCoinPack())
                return;
            ShopData row = LIST_SHOP_DATA_COIN[i];
            // A price equal to the gems held is accepted and leaves 0.
            if (record.iPlayerGem < row.iPriceGem)
            {
                Shop.NotEnoughGems(true);
                return;
            }
            // With 50 gems and a price of 30, the record is saved with 20 before the coins are
            // handed out.
            record.iPlayerGem -= row.iPriceGem;
            Shop.Save();
            row.BuyCoin();
            FillTexts();
            // Lets the other listeners to this event show the new amounts.
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_coin);
            if (TheFirebaseManager.Instance != null)
                TheFirebaseManager.Instance.PostEvent_BuyCoin(row.strId);
        }

        public static void Build(Transform parent)
        {
            ShopCoin panel = parent.gameObject.AddComponent<ShopCoin>();
            for (int i = 0; i < BUTTONS; i++)
            {
                // Three columns at x -340, 0 and 340, two rows at y -90 and 100. Cards of 320 by
                // 176 leave gaps of 20 and 14; button 4 lands at (0, 100).
                Vector2 at = new Vector2(-340 + (i % 3) * 340, -90 + (i / 3) * 190);
                Transform card = ShopCard.Card(parent, "Coin" + (i + 1), at, new Vector2(320, 176), HudArt.sprCoin);
                ShopCard.Label(card, "Text_Name", new Vector2(40, 14), new Vector2(220, 34), 24, PopupLayout.BROWN);
                ShopCard.Label(card, "Text_Coin", new Vector2(40, 52), new Vector2(220, 40), 32, Color.FromHex("#B8731A"));
                panel.LIST_BUTTON.Add(ShopCard.PriceButton(card));
            }
        }
    }
}
