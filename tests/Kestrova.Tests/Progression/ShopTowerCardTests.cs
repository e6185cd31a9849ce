/*
 * Opens the shop's tower panel for a new player and holds its cards against the tower data behind
 * them: their order, names, unlock prices and the text of the purchase board. The one test shows
 * the panel first, then reads the cards, and last opens one card's board by a direct call.
 */
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Progression
{
    public class ShopTowerCardTests
    {
        [Fact]
        public void TheCardsStandInTheOrderTheKindsComeFreeAndEachUnlockNamesItsPrice()
        {
            // A new player: none of the offered kinds is owned yet.
            using var s = new ShellBattle();
            TheUIManager.ShowPopup(Shop.PANEL.Towers);
            s.Host.Step();
            ShopTowerAndWeapon towers = s.Screen<Shop>(P.Shop).GetComponentInChildren<ShopTowerAndWeapon>(true);
            s.Host.Step();

            int[] levels = towers.LIST_TOWER.Select(t => t.m_MyTower.iLevelToUnlock).ToArray();
            // A list equal to its own sorted copy never steps down, yet kinds sharing an unlock
            // level may stand side by side.
            Assert.Equal(levels.OrderBy(l => l), levels);
            // Sorting both sides leaves order out: the cards must sell exactly the offered kinds,
            // none missing or doubled.
            Assert.Equal(ShopTowerAndWeapon.OFFERED.OrderBy(e => e), towers.LIST_TOWER.Select(t => t.eTower).OrderBy(e => e));
            for (int i = 0; i < towers.LIST_TOWER.Count; i++)
            {
                ShopTowerAndWeapon.TRACK_TOWER card = towers.LIST_TOWER[i];
                // The card in place i shows the kind it sells.
                Assert.Equal("Tower" + (i + 1), card.txtTitle.transform.parent.gameObject.name);
                Assert.Equal(card.m_MyTower.strName, card.txtTitle.text);
                Assert.False(card.objReady.activeSelf);
                Assert.True(card.buButtonBuy.gameObject.activeInHierarchy);
                Assert.Equal("UNLOCK " + card.m_MyTower.iPriceGemToUnlock, card.buButtonBuy.GetComponentInChildren<Text>(true).text);
            }

            // The purchase board says what the kind does.
            var storm = towers.LIST_TOWER.First(t => t.eTower == TheEnumManager.TOWER.morvanhold_tower_thunder);
            storm.ShowBoardToBuy();
            Assert.Equal(storm.m_MyTower.strContent, towers.txtBuyContent.text);
            // Without this an empty description would match an empty board.
            Assert.NotEqual("", towers.txtBuyContent.text);
        }
    }
}
