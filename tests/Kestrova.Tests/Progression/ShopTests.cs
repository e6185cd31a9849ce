/*
 * Checks the shop's tabs and its purchases of coins, skill charges and towers. ShellBattle
 * supplies a running battle, OpenShop brings up the shop on a panel, and the tests press tabs or
 * call the panels' buying methods directly. Gems are set on the live record before a purchase, and
 * the results are compared both there and in the save read back from disk. The tower description
 * is tested without a game.
 */
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Progression
{
    public class ShopTests
    {
        /// <summary>
        /// Asks for the shop by panel and runs one step before fetching the screen. The panel asked
        /// for is not always the one shown: away from a battle, Coins gives way to Gems.
        /// </summary>
        private static Shop OpenShop(ShellBattle s, Shop.PANEL panel)
        {
            TheUIManager.ShowPopup(panel);
            s.Host.Step();
            return s.Screen<Shop>(P.Shop);
        }

        private static bool Active(string path) => UISystem.FindControl(path) != null;

        [Theory]
        [InlineData("Shop/Panel/TabGems", Shop.PANEL.Gems)]
        [InlineData("Shop/Panel/TabPowerUps", Shop.PANEL.PowerUps)]
        [InlineData("Shop/Panel/TabTowers", Shop.PANEL.Towers)]
        [InlineData("Shop/Panel/TabCoins", Shop.PANEL.Coins)]
        public void Each_tab_opens_the_panel_it_names(string strTab, Shop.PANEL ePanel)
        {
            using var s = new ShellBattle();
            // Starting on Gems makes the other three tabs change the panel, while the Gems row
            // checks that pressing the open tab leaves it open.
            Shop shop = OpenShop(s, Shop.PANEL.Gems);
            s.Host.ClickButton(strTab);
            Assert.Equal(ePanel, shop.Shown);
            // Exactly the chosen panel is active; one left on beneath it would fail here.
            foreach (Shop.CONFIG_PANEL entry in shop.LIST_PANEL)
                Assert.Equal(entry.ePanel == ePanel, entry.objPanel.activeSelf);
            // Coin packs hide the free-gem video and show the battle's coins.
            Assert.Equal(ePanel != Shop.PANEL.Coins, shop.buFreeGem.gameObject.activeSelf);
            Assert.Equal(ePanel == Shop.PANEL.Coins, shop.objBoardCoin.activeSelf);
        }

        [Fact]
        public void The_coin_board_opens_the_coin_packs_and_a_pack_paid_with_all_gems_adds_its_coins()
        {
            using var s = new ShellBattle();
            s.Host.ClickButton("UIGameplay/CoinBoard");
            Shop shop = s.Screen<Shop>(P.Shop);
            Assert.True(s.IsOpen(P.Shop));
            Assert.Equal(Shop.PANEL.Coins, shop.Shown);
            ShopCoin coins = shop.GetComponentInChildren<ShopCoin>(true);
            ShopData first = coins.LIST_SHOP_DATA_COIN[0];
            // Exactly the price, the smallest amount that can pay: the purchase must go through
            // and leave 0.
            s.Record.iPlayerGem = first.iPriceGem;
            int before = TheLevel.Instance.iOriginalCoin;
            coins.Buy(0);
            Assert.Equal(0, s.Record.iPlayerGem);
            Assert.Equal(before + first.iCoinValueToAdd, TheLevel.Instance.iOriginalCoin);
            // Read back from disk, so the purchase has to be saved at once and not only held in
            // memory.
            Assert.Equal(0, s.ReadSave().iPlayerGem);

            // One gem short: the note, nothing taken.
            coins.Buy(0);
            Assert.True(s.IsOpen(P.Note));
            Assert.Equal(Note.NOTE.NotEnoughtGem, Note.eNote);
            // Still the sum after a single pack: a refused purchase adds no coins.
            Assert.Equal(before + first.iCoinValueToAdd, TheLevel.Instance.iOriginalCoin);
        }

        [Fact]
        public void Away_from_a_battle_no_coins_are_offered_and_no_gems_go_for_them()
        {
            using var s = new ShellBattle();
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, false);
            // Gives the change to the level map time to happen, so that the shop is opened outside
            // the battle.
            s.Host.Step(1.5f);
            Shop shop = OpenShop(s, Shop.PANEL.Coins);
            // Coins was asked for, but coins belong to a battle, so the shop falls back to Gems.
            Assert.Equal(Shop.PANEL.Gems, shop.Shown);
            Assert.False(shop.LIST_PANEL.First(p => p.ePanel == Shop.PANEL.Coins).buButton.gameObject.activeSelf);
            int gems = s.Record.iPlayerGem = 500;
            // The panel is hidden, so it is looked up with inactive objects included and its
            // method called directly: the purchase must be refused even when no button leads to
            // it.
            shop.GetComponentInChildren<ShopCoin>(true).Buy(0);
            Assert.Equal(gems, s.Record.iPlayerGem);
        }

        [Fact]
        public void Skill_charges_are_bought_with_gems_and_a_row_naming_no_skill_cannot_be()
        {
            using var s = new ShellBattle();
            Shop shop = OpenShop(s, Shop.PANEL.PowerUps);
            ShopItems items = shop.GetComponentInChildren<ShopItems>(true);
            ShopData freeze = items.LIST_SHOP_SKILL.First(r => r.strId == "skill_freeze");
            int i = items.LIST_SHOP_SKILL.IndexOf(freeze);
            // Five gems above the price, so the balance afterwards shows that the price was taken
            // exactly once.
            s.Record.iPlayerGem = freeze.iPriceGem + 5;
            int charges = s.Record.iSkillFreeze;
            items.Buy(i);
            Assert.Equal(charges + freeze.iValueToAdd, s.Record.iSkillFreeze);
            Assert.Equal(5, s.Record.iPlayerGem);
            Assert.Equal(charges + freeze.iValueToAdd, s.ReadSave().iSkillFreeze);

            // Renames the row in the live list; FillTexts then has to run again for the button to
            // take notice.
            freeze.strId = "skill_unknown";
            items.FillTexts();
            Assert.False(items.LIST_BUTTON_BUY[i].interactable);
            s.Record.iPlayerGem = 999;
            // Goes past the disabled button: Buy must itself turn down an unknown skill and leave
            // the 999 gems alone.
            items.Buy(i);
            Assert.Equal(999, s.Record.iPlayerGem);
        }

        [Fact]
        public void A_tower_kind_is_bought_once_with_gems_and_then_shown_as_owned()
        {
            using var s = new ShellBattle();
            Shop shop = OpenShop(s, Shop.PANEL.Towers);
            ShopTowerAndWeapon towers = shop.GetComponentInChildren<ShopTowerAndWeapon>(true);
            s.Host.Step();
            var thunder = towers.LIST_TOWER.First(t => t.eTower == TheEnumManager.TOWER.morvanhold_tower_thunder);
            Assert.False(s.Record.CheckUnlockTower(thunder.eTower));
            Assert.Equal("UNLOCK AT LEVEL " + thunder.m_MyTower.iLevelToUnlock, thunder.txtContent.text);
            // Exactly the price again, so a successful purchase leaves 0 gems.
            s.Record.iPlayerGem = thunder.m_MyTower.iPriceGemToUnlock;

            // ShowBoardToBuy must come first: BuyTowerWithGem takes no argument and buys the tower
            // whose board was opened.
            thunder.ShowBoardToBuy();
            Assert.True(towers.objScreenBuy.activeSelf);
            towers.BuyTowerWithGem();
            Assert.False(towers.objScreenBuy.activeSelf);
            Assert.True(s.Record.CheckUnlockTower(thunder.eTower));
            Assert.Equal(0, s.Record.iPlayerGem);
            Assert.True(thunder.objReady.activeSelf);
            Assert.True(s.ReadSave().CheckUnlockTower(thunder.eTower));

            // For a tower already owned the same call opens no board but leaves the TowerIsReady
            // note, so it cannot be paid for twice.
            thunder.ShowBoardToBuy();
            Assert.False(towers.objScreenBuy.activeSelf);
            Assert.Equal(Note.NOTE.TowerIsReady, Note.eNote);
        }

        [Fact]
        public void A_tower_description_writes_its_figures_plainly()
        {
            // The two fractions cover both ways of writing a figure: 1.5 keeps its decimal point
            // and 3 is written without one. Spaces and line breaks are part of the expected text.
            var t = new MyTowerData { strName = "Storm Spire", strContent = "Sparks", iDamage = 16, fAttackSpeed = 1.5f, fRange = 3f, iPriceGemToUnlock = 200, iLevelToUnlock = 5 };
            Assert.Equal("Storm Spire\n______________________ \nSparks\n* DAMAGE: 16 \n* RELOAD: 1.5s \n* RANGE: 3m \n______________________________ \nPRICE: 200 GEMS \nOR FREE FROM LEVEL 5.",
                ShopTowerAndWeapon.InfoText(t));
        }
    }
}
