/*
 * Drives the buy ring and the upgrade board as a player does, by pressing a point in the world and
 * clicking named buttons, then checks coins, signs, texts and what stands on the map. Apart from
 * the check of number formatting, each test makes its own TowerFixture and reads the board through
 * its static instance. A press on SPOT has two meanings: on a bare build position it opens the buy
 * ring, on a standing tower the upgrade board. The order of presses therefore decides which board
 * a test sees, and BuildByHand must come before any look at the upgrade board.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class BoardTests
    {
        // The first build position of the fixture level, where a player presses it.
        private static readonly Vector2 SPOT = new Vector2(0, 0.2f);

        /// <summary>
        /// Looked up anew at each use, so no test holds on to a board from an earlier fixture.
        /// </summary>
        private static TheButtonTower Board => TheButtonTower.Instance;

        /// <summary>
        /// Finds a tower the way a press does, through the collider under the point, so a tower
        /// that cannot be pressed counts as missing. Bare ground and an unbuilt position both give
        /// null.
        /// </summary>
        private static Tower TowerAt(Vector2 p)
        {
            Collider2D c = Physics2D.OverlapPointForPress(p);
            return c != null ? c.GetComponent<Tower>() : null;
        }

        /// <summary>
        /// The press must come first, since it opens the ring whose button is then clicked. A
        /// refused purchase is not reported here: the look at SPOT afterwards simply finds no tower
        /// and returns null.
        /// </summary>
        private static Tower BuildByHand(TowerFixture f, TheEnumManager.TOWER kind)
        {
            f.Host.PressWorld(SPOT);
            f.Host.ClickButton(TheButtonTower.BuyButtonName(kind));
            return TowerAt(SPOT);
        }

        public static TheoryData<bool, TheEnumManager.TOWER[]> OPEN_KINDS => new TheoryData<bool, TheEnumManager.TOWER[]>
        {
            // A new player has the archers and the barracks; a record that opens every kind opens
            // all eight buttons.
            { false, new[] { TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_soldier } },
            { true, new[] { TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_cannonner, TheEnumManager.TOWER.tower_gunmen, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.TOWER.morvanhold_tower_thunder, TheEnumManager.TOWER.morvanhold_tower_poison, TheEnumManager.TOWER.tower_soldier } },
        };

        [Theory]
        [MemberData(nameof(OPEN_KINDS))]
        public void TheBuyRingShowsPricesOfOpenKindsAndLocksOnTheRest(bool unlockAll, TheEnumManager.TOWER[] open)
        {
            using var f = new TowerFixture(bUnlockAll: unlockAll);
            f.Host.PressWorld(SPOT);
            Assert.True(Board.objBoardBuyTower.activeSelf);
            Assert.False(Board.objBoardUpradeTower.activeSelf);
            Assert.Equal(8, Board.LIST_BUTTON_BUY_TOWER.Count);
            foreach (var entry in Board.LIST_BUTTON_BUY_TOWER)
            {
                // The lock and the price tag exclude each other: each of the eight buttons must
                // show exactly one of them. The order of the kinds in the case does not matter,
                // only whether a kind is listed.
                bool isOpen = open.Contains(entry.eTowerKind);
                Assert.Equal(!isOpen, entry.LockSign.activeSelf);
                Assert.Equal(isOpen, entry.PriceTag.activeSelf);
                if (isOpen)
                    Assert.Equal(TheDataManager.Instance.GetTowerData(entry.eTowerKind, TheEnumManager.TOWER_LEVEL.level_1).iPriceToBuy.ToString(), entry.PriceText.text);
            }
        }

        public static TheoryData<TheEnumManager.TOWER, int, bool> BUYS => new TheoryData<TheEnumManager.TOWER, int, bool>
        {
            // kind, coins over its price, built
            { TheEnumManager.TOWER.tower_archer, 0, true },
            { TheEnumManager.TOWER.tower_soldier, 15, true },
            { TheEnumManager.TOWER.tower_archer, -1, false },
            { TheEnumManager.TOWER.tower_magic, 1000, false },
        };

        /// <summary>
        /// The refusals have two different causes. The archer at -1 is open but one coin short; the
        /// magic tower has 1000 coins to spare, so only its lock can stop it.
        /// </summary>
        [Theory]
        [MemberData(nameof(BUYS))]
        public void BuildingTakesThePriceOrIsRefused(TheEnumManager.TOWER kind, int coinsOverPrice, bool built)
        {
            using var f = new TowerFixture(bUnlockAll: false, bSound: true);
            int price = TheDataManager.Instance.GetTowerData(kind, TheEnumManager.TOWER_LEVEL.level_1).iPriceToBuy;
            // The purse is set from the price in the data, so the cases keep their meaning when
            // prices change. An exact price must leave 0 coins, and 15 over must leave 15.
            f.Level.iOriginalCoin = price + coinsOverPrice;
            int coins = f.Level.iOriginalCoin;
            // Fetched before the purchase, because a successful build removes this object and it
            // could not be found afterwards.
            GameObject spot = f.Level.transform.Find("TowerPos").GetChild(0).gameObject;
            // The last note is static and could be left from an earlier test. It starts at a value
            // other than the one for too few coins, so that note can only come from this purchase.
            Note.eNote = Note.NOTE.AddContent;
            // Sounds made while the fixture was set up must not count as the answer to the click.
            f.Host.Audio.Clear();

            Tower t = BuildByHand(f, kind);

            if (built)
            {
                Assert.NotNull(t);
                Assert.Equal(kind, t.eTower);
                Assert.Equal(coinsOverPrice, f.Level.iOriginalCoin);
                // The local still holds its reference, so this relies on the engine's own ==
                // operator, which reports a destroyed object as equal to null. Assert.Null on the
                // same variable would fail.
                Assert.True(spot == null);
                Assert.False(Board.IsShowing());
                Assert.Contains("tower_build", f.OneShots());
                return;
            }
            Assert.Null(t);
            Assert.Equal(coins, f.Level.iOriginalCoin);
            Assert.True(spot != null);
            bool locked = !TheButtonTower.IsUnlocked(kind);
            // A locked kind only answers with a click back; too few coins is told to the player.
            Assert.Equal(locked ? Note.NOTE.AddContent : Note.NOTE.NotEnoughtCoin, Note.eNote);
            Assert.Equal(locked, f.OneShots().Contains("ui_click_back"));
        }

        [Fact]
        public void TheUpgradeBoardShowsTheNewFiguresAfterEveryUpgrade()
        {
            using var f = new TowerFixture();
            // Far more than the archer and its upgrades cost, so no upgrade in the loop is refused
            // for lack of coins.
            f.Level.iOriginalCoin = 100000;
            Tower t = BuildByHand(f, TheEnumManager.TOWER.tower_archer);
            // The same point as before, but a tower stands there now, so this press opens the
            // upgrade board instead of the ring.
            f.Host.PressWorld(SPOT);
            Assert.True(Board.objBoardUpradeTower.activeSelf);
            BoardInfoTower info = MainCode_Gameplay.Instance.m_boardInfoTower;
            // Each level's attack as it really is: from level 3 a volley of three arrows.
            string[] damage = { "7", "11", "9 x 3", "13 x 3" };
            // These figures are written out and not read from the data, so a change to the
            // archer's damage or attack speed must be made here too. The rate counts the whole
            // volley: at level 3 it is 28.4 against 27 damage for three arrows, not 9 for one.
            string[] dps = { "7.8", "15.7", "28.4", "44.3" };
            // The first pass checks the board as it was opened; each later pass clicks once and
            // checks the same open board, so the texts must refresh without a new press. Three
            // clicks take the tower from level_1 to level_4. The cast to TOWER_LEVEL needs level_1
            // to be 0 and the levels to follow in order.
            for (int level = 0; level < 4; level++)
            {
                if (level > 0)
                    f.Host.ClickButton(TheButtonTower.UPGRADE_BUTTON);
                MyTowerData row = TheDataManager.Instance.GetTowerData(TheEnumManager.TOWER.tower_archer, (TheEnumManager.TOWER_LEVEL)level);
                Assert.Equal((TheEnumManager.TOWER_LEVEL)level, t.eTowerLevel);
                Assert.Equal(level == 3 ? "MAX" : row.iPriceToUpgrade.ToString(), Board.UpgradeText);
                // Before the first wave a sale pays back all that was spent.
                Assert.Equal(t.iCoinsSpent.ToString(), Board.SellText);
                Assert.Equal(level == 3, Board.UpgradeLooksGrey);
                Assert.True(info.gameObject.activeSelf);
                Assert.Equal(row.strName, info.txtTowerName.text);
                Assert.Equal(BoardInfoTower.Figure(row.fRange) + " m", info.txtRange.text);
                Assert.Equal(BoardInfoTower.Figure(row.fAttackSpeed) + " s", info.txtSpeedAttack.text);
                Assert.Equal(damage[level], info.txtDamage.text);
                Assert.Equal(dps[level], info.txtDps.text);
                // The picture is the tower as it now stands.
                Assert.Equal(Kestrova.Art.TowerArt.Get(TheEnumManager.TOWER.tower_archer, (TheEnumManager.TOWER_LEVEL)level).sprBody, info.iImageIconTower.sprite);
                // One star is lit more than the zero-based level: at 0 the first is white and
                // three are off, at 2 three are white and one is off. Comparing the sequences also
                // fixes the number and the order of the stars.
                Assert.Equal(Enumerable.Range(0, 4).Select(i => i <= level ? Color.White : BoardInfoTower.STAR_OFF), info.LIST_STAR.Select(s => s.color));
            }
            // The top level's button takes nothing, and the board stays open on the tower.
            int coins = f.Level.iOriginalCoin;
            f.Host.ClickButton(TheButtonTower.UPGRADE_BUTTON);
            Assert.Equal(coins, f.Level.iOriginalCoin);
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_4, t.eTowerLevel);
            Assert.True(Board.objBoardUpradeTower.activeSelf);
        }

        [Fact]
        public void ATowersRangeShowsWhileItsBoardIsOpen()
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 1000;
            var t = (TowerArcher)BuildByHand(f, TheEnumManager.TOWER.tower_archer);
            f.Seconds(2f);
            Assert.False(t.m_objCricleRange.activeSelf);
            f.Host.PressWorld(SPOT);
            // The wait shows that the range stays up for as long as the board is open, and does
            // not just flash at the press.
            f.Seconds(3f);
            Assert.True(t.m_objCricleRange.activeSelf);
            f.Host.ClickButton(TheButtonTower.CLOSE_BUTTON);
            Assert.False(Board.IsShowing());
            // The pointer leaves the tower too, whose range also shows while it rests there.
            f.Host.PointerMove(new Vector2(5, 5));
            f.Seconds(2f);
            Assert.False(t.m_objCricleRange.activeSelf);
        }

        [Theory]
        [InlineData(TheEnumManager.KIND_OF_MAPS.GlassMap)]
        [InlineData(TheEnumManager.KIND_OF_MAPS.RedLand)]
        [InlineData(TheEnumManager.KIND_OF_MAPS.SnowLand)]
        [InlineData(TheEnumManager.KIND_OF_MAPS.MarshLand)]
        public void SellingLeavesABuildPositionOfTheMapsLookThatBuildsAgain(TheEnumManager.KIND_OF_MAPS map)
        {
            // The map is swapped in the fixture's level text before it is loaded. Replace changes
            // nothing if that text is missing, so the wording must match FIELD exactly; for
            // GlassMap the result is the same text.
            using var f = new TowerFixture(TowerFixture.FIELD.Replace("map GlassMap", "map " + map));
            f.Level.iOriginalCoin = 1000;
            Tower t = BuildByHand(f, TheEnumManager.TOWER.tower_cannonner);
            // Without this wait the sale would give back everything spent, and the sum below,
            // which expects the level's sale value, would not hold.
            f.PastTheRefund();
            // Read before the sale, since the tower is destroyed by it.
            int value = t.m_myTowerData.iValueOfSell;
            int coins = f.Level.iOriginalCoin;
            f.Host.PressWorld(SPOT);
            f.Host.ClickButton(TheButtonTower.SELL_BUTTON);

            Assert.True(t == null);
            Assert.Equal(coins + value, f.Level.iOriginalCoin);
            Assert.False(Board.IsShowing());
            Collider2D spot = Physics2D.OverlapPointForPress(SPOT);
            Assert.Equal(TheEnumManager.ITEMS.PointBuilding, spot.GetComponent<TheItems>().m_items);
            // The new position must carry the very sprite of the map being played, so one fixed
            // look for all maps would fail in the other cases.
            Assert.Same(MapArt.TowerPos(map), spot.GetComponent<SpriteRenderer>().sprite);
            Assert.NotNull(BuildByHand(f, TheEnumManager.TOWER.tower_archer));
        }

        [Fact]
        public void APressOnTheEmptyMapClosesAnOpenBoard()
        {
            using var f = new TowerFixture();
            f.Host.PressWorld(SPOT);
            Assert.True(Board.IsShowing());
            // This collider is on only while no board is open: it goes off with the opening and
            // must come back with the closing.
            Assert.False(TheButtonTower.BACKGROUND_COLLIDER.activeSelf);
            f.Host.PressWorld(new Vector2(-5, -1));
            Assert.False(Board.IsShowing());
            Assert.True(TheButtonTower.BACKGROUND_COLLIDER.activeSelf);
            // The mark is not destroyed with the board but moved to the pool's parking place,
            // where the next opening can take it up again.
            Assert.Equal(TheObjPoolingManager.PARKED, MainCode_Gameplay.Instance.m_BoardMark.transform.position);
        }

        [Theory]
        [InlineData(2.5f, "2.5")]
        [InlineData(2.4999998f, "2.5")]
        [InlineData(3f, "3")]
        [InlineData(0.45f, "0.45")]
        [InlineData(1234567.8f, "1234568")]
        public void FiguresOnTheBoardsAreShortAndInvariant(float value, string shown)
        {
            // 2.4999998 is the float just below 2.5, so noise of that size must be rounded away,
            // while 0.45 keeps both decimals. The large value has neither fraction, exponent nor
            // group separators: as a float it is 1234567.75, shown as 1234568.
            Assert.Equal(shown, BoardInfoTower.Figure(value));
        }
    }
}
