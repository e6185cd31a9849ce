/*
 * Shows the skill rows of the shop table as cards and sells them for gems. Build creates a fixed
 * set of cards, and FillTexts matches card i to row i of the table, hiding cards that have no row.
 * While the panel is enabled it listens for UPDATE_BOARD_INFO, so a posted change refills the
 * cards. Buy checks the row and the gems, gives the charges, takes the price, saves, and then
 * announces the change through the same event.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;
using Kestrova.Skills;

namespace Kestrova.Progression
{
    // Skill charges bought with gems; button i buys skill row i of the shop table.
    public class ShopItems : MonoBehaviour
    {
        /// <summary>
        /// The number of cards Build makes. Rows past the fifth get no card, and with three rows
        /// the last two cards are hidden.
        /// </summary>
        public const int BUTTONS = 5;

        public List<Button> LIST_BUTTON_BUY = new List<Button>();
        /// <summary>
        /// Replaced by FillTexts with the table's current skill rows. Button i and row i belong
        /// together, so the order must be the same when Buy reads it.
        /// </summary>
        public List<ShopData> LIST_SHOP_SKILL = new List<ShopData>();


        protected override void Start()
        {
            for (int i = 0; i < LIST_BUTTON_BUY.Count; i++)
            {
                // Each handler needs its own copy of the index; captured directly, i would equal
                // the button count at click time and Buy would return at its range check.
                int row = i;
                LIST_BUTTON_BUY[i].onClick.AddListener(() => Buy(row));
            }
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }

        protected override void OnEnable()
        {
            FillTexts();
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, FillTexts);
        }

        /// <summary>
        /// Removes the same method that OnEnable registered, so a hidden panel is not refilled by
        /// later events.
        /// </summary>
        protected override void OnDisable()
        {
            TheEventManager.RemoveEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, FillTexts);
            // The battle's skill buttons show the new counts.
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_SKILL_BOARD);
        }

        public static TheEnumManager.SKILL SkillOf(ShopData row)
        {
            return TheEnumManager.ConverStringToEnum_Skill(row.strId);
        }

        public void FillTexts()
        {
            // Without a data manager the list from the previous call is kept, which is empty at
            // first and hides all the cards.
            if (TheDataManager.Instance != null)
                LIST_SHOP_SKILL = TheDataManager.Instance.ListShopData(TheEnumManager.KIND_OF_SHOP.ShopSkill);
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            for (int i = 0; i < LIST_BUTTON_BUY.Count; i++)
            {
                Transform card = LIST_BUTTON_BUY[i].transform.parent;
                bool has = i < LIST_SHOP_SKILL.Count;
                card.gameObject.SetActive(has);
                if (!has)
                    continue;
                ShopData row = LIST_SHOP_SKILL[i];
                TheEnumManager.SKILL skill = SkillOf(row);
                // -1 means the count is unknown, because the row names no skill or there is no
                // player record. It is shown as a dash, while a real count of 0 reads "You have
                // 0".
                int owned = skill == TheEnumManager.SKILL.Null || record == null ? -1 : record.GetNumberOfSkill(skill);
                ShopCard.SetText(card, "Text_Name", skill != TheEnumManager.SKILL.Null ? SkillNames.Name(skill) : row.strPackName);
                ShopCard.SetText(card, "Text_Content", row.strContent);
                ShopCard.SetText(card, "Text_NumberToAdd", "+" + row.iValueToAdd.ToString(CultureInfo.InvariantCulture));
                ShopCard.SetText(card, "Text_Number", owned < 0 ? "-" : "You have " + owned.ToString(CultureInfo.InvariantCulture));
                ShopCard.SetPrice(LIST_BUTTON_BUY[i], row.iPriceGem);
                // A row that names no skill would take gems for nothing.
                LIST_BUTTON_BUY[i].interactable = skill != TheEnumManager.SKILL.Null;
                if (skill != TheEnumManager.SKILL.Null)
                    ShopCard.SetIcon(card, SkillNames.Icon(skill));
            }
        }

        /// <summary>
        /// Returns without any change when there is no record or i lies outside the table. The
        /// price may use up the last gem: with 30 gems a price of 30 passes and leaves 0, while 29
        /// gems bring up the note.
        /// </summary>
        public void Buy(int i)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null || i < 0 || i >= LIST_SHOP_SKILL.Count)
                return;
            ShopData row = LIST_SHOP_SKILL[i];
            if (SkillOf(row) == TheEnumManager.SKILL.Null)
            {
                Debug.Log("SHOP: row " + row.strId + " names no skill");
                return;
            }
            if (record.iPlayerGem < row.iPriceGem)
            {
                Shop.NotEnoughGems(true);
                return;
            }
            // The charges are given before the gems are taken, and both before Save, so the stored
            // record holds the whole purchase.
            row.BuySkill();
            record.iPlayerGem -= row.iPriceGem;
            Shop.Save();
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            // The event reaches FillTexts only while the panel is enabled; this direct call also
            // covers a purchase made at another time.
            FillTexts();
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_buy_something);
            if (TheFirebaseManager.Instance != null)
                TheFirebaseManager.Instance.PostEvent_BuyItemInShop(row.strId);
        }

        public static void Build(Transform parent)
        {
            ShopItems panel = parent.gameObject.AddComponent<ShopItems>();
            for (int i = 0; i < BUTTONS; i++)
            {
                // Three cards on top at x -340, 0 and 340, then two centred below at -170 and 170.
                // Cards are 320 wide, so the gaps are 20.
                Vector2 at = i < 3 ? new Vector2(-340 + i * 340, -104) : new Vector2(-170 + (i - 3) * 340, 82);
                Transform card = ShopCard.Card(parent, "Skill" + (i + 1), at, new Vector2(320, 184), Art.HudArt.sprGem);
                ShopCard.Label(card, "Text_Name", new Vector2(40, 10), new Vector2(208, 30), 22, PopupLayout.BROWN);
                ShopCard.Label(card, "Text_Content", new Vector2(40, 40), new Vector2(208, 56), 15, Color.FromHex("#6A3E1A")).wrap = true;
                ShopCard.Label(card, "Text_NumberToAdd", new Vector2(-44, 92), new Vector2(76, 30), 24, Color.FromHex("#B8731A"));
                ShopCard.Label(card, "Text_Number", new Vector2(40, 96), new Vector2(220, 24), 16, Color.FromHex("#7A4A1E"));
                panel.LIST_BUTTON_BUY.Add(ShopCard.PriceButton(card));
            }
        }
    }
}
