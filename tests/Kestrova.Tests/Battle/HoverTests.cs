/*
 * Checks what the battle shows while the pointer rests on something: the tooltip, the range
 * circle, the lit sprite and the lit road. A test makes a fixture, brings the battle to the wanted
 * state, moves the headless host's pointer to a world point or onto a named control, steps frames,
 * and then reads the result through HoverBattle.Instance. Many expected figures come from
 * TheDataManager's rows, so a change of those data reaches both sides of the comparison. The
 * archer's damage texts and the wave counts are written out here and must be changed along with
 * the data.
 */
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Tests.Towers;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // The pointer resting on things of the battle, moved with the headless host's pointer.
    public class HoverTests
    {
        // The fixture's first build position, where a player points at it.
        private static readonly Vector2 SPOT = new Vector2(0, 0.2f);
        // Empty ground, clear of towers, marks and the road.
        private static readonly Vector2 EMPTY = new Vector2(6, 2.5f);

        /// <summary>
        /// Looked up at each use, so a test reads the instance in place after its own fixture was
        /// made, not one kept from an earlier test.
        /// </summary>
        private static HoverBattle Hover => HoverBattle.Instance;

        /// <summary>
        /// Rests the pointer on the centre of the control with this name and runs one step, so that
        /// callers can read the hover result straight after. The control must exist by then: the
        /// buy buttons need a press on a build position first, the upgrade and sell buttons a press
        /// on a tower.
        /// </summary>
        private static void PointAtButton(TowerFixture f, string name)
        {
            GameObject go = UISystem.FindControl(name);
            Assert.NotNull(go);
            f.Host.MovePointer(UISystem.ScreenCenterOf(go));
            f.Host.Step();
        }

        /// <summary>
        /// Buys a tower as a player does: the press brings up the buy buttons, the click buys, and
        /// the tower is found through the collider under the same point. The level needs enough
        /// coins beforehand. Callers press the spot once more to open the tower's card.
        /// </summary>
        private static Tower BuildByHand(TowerFixture f, TheEnumManager.TOWER kind)
        {
            f.Host.PressWorld(SPOT);
            f.Host.ClickButton(TheButtonTower.BuyButtonName(kind));
            Collider2D c = Physics2D.OverlapPointForPress(SPOT);
            return c.GetComponent<Tower>();
        }

        [Fact]
        public void ATowersRangeShowsWhileThePointerRestsOnItAndGoesWhenItLeaves()
        {
            using var f = new TowerFixture();
            var t = (TowerArcher)f.Build(TheEnumManager.TOWER.tower_archer, new Vector2(-3, 2));
            f.Seconds(2.5f);
            // The circle has to be off while the pointer is elsewhere, or finding it on later
            // would prove nothing.
            Assert.False(t.m_objCricleRange.activeSelf);

            // The tower stands at (-3, 2) and the pointer rests half a unit above that point. The
            // four seconds that follow are longer than the wait before, so a circle that only
            // flashed up and timed out would fail.
            f.Host.MovePointerWorld(new Vector2(-3, 2.5f));
            f.Seconds(4f);
            Assert.True(t.m_objCricleRange.activeSelf);
            // The circle's scale equals the range itself, with no factor between them, compared to
            // three decimals.
            Assert.Equal(t.m_myTowerData.fRange, t.m_objCricleRange.transform.localScale.X, 3);
            Assert.Equal(HoverBattle.LIT, t.sprTowerRender.highlight);

            f.Host.MovePointerWorld(EMPTY);
            f.Seconds(1f);
            Assert.False(t.m_objCricleRange.activeSelf);
            Assert.Equal(Color.White, t.sprTowerRender.highlight);
        }

        public static TheoryData<TheEnumManager.TOWER, bool> BUY_KINDS => new TheoryData<TheEnumManager.TOWER, bool>
        {
            // kind, open in the battle
            { TheEnumManager.TOWER.tower_archer, true },
            { TheEnumManager.TOWER.tower_cannonner, true },
            { TheEnumManager.TOWER.morvanhold_tower_thunder, false },
        };

        [Theory]
        [MemberData(nameof(BUY_KINDS))]
        public void ABuyButtonTellsTheKindsFiguresAndShowsItsRangeOnTheSpot(TheEnumManager.TOWER kind, bool open)
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 1000;
            // The flag is set both ways, true and false, so the case does not depend on what the
            // player's record holds at the start.
            TheDataManager.THE_PLAYER_DATA.SetUnlockTower(kind, open);
            f.Host.PressWorld(SPOT);
            PointAtButton(f, TheButtonTower.BuyButtonName(kind));

            MyTowerData row = TheDataManager.Instance.GetTowerData(kind, TheEnumManager.TOWER_LEVEL.level_1);
            string text = Hover.TooltipText;
            Assert.NotNull(text);
            Assert.StartsWith(row.strName + "\n", text);
            // A locked kind still gets a tooltip with its name, but no circle on the ground.
            Assert.Equal(open, Hover.m_previewCircle.gameObject.activeSelf);
            if (!open)
            {
                // The locked case ends here, as the price and the figures below are only expected
                // of a kind that can be bought.
                Assert.Contains("Locked", text);
                return;
            }
            Assert.Contains("Price: " + row.iPriceToBuy + " coins\n", text);
            Assert.Contains("Range: " + BoardInfoTower.Figure(row.fRange) + " m", text);
            Assert.Contains("Attack every: " + BoardInfoTower.Figure(row.fAttackSpeed) + " s", text);
            Assert.Contains("Damage: " + Kestrova.Towers.TowerFigures.DamageText(row) + "\n", text);
            Assert.Contains("Damage/s: " + Kestrova.Towers.TowerFigures.DpsText(row), text);
            // The press landed at (0, 0.2), yet the circle is centred on (0, 0): it belongs to the
            // build position and not to the pointer.
            Vector3 at = Hover.m_previewCircle.transform.position;
            Assert.Equal(0f, at.X, 3);
            Assert.Equal(0f, at.Y, 3);
            Assert.Equal(row.fRange, Hover.m_previewCircle.transform.localScale.X, 3);
        }

        // Wherever the tower stands and whichever button the pointer rests on, the tooltip leaves
        // the title of the tower's card in view, and every text of the card stays inside it.
        [Theory]
        [InlineData(0f, 0.2f)]
        [InlineData(-3f, 2.2f)]
        [InlineData(3f, 2.2f)]
        public void TheTooltipLeavesTheCardsTitleInViewAndTheCardsTextsStayInside(float x, float y)
        {
            using var f = new TowerFixture();
            // Enough coins for the purchase and the three upgrades that follow, so no click is
            // refused for its price.
            f.Level.iOriginalCoin = 100000;
            Vector2 spot = new Vector2(x, y);
            f.Host.PressWorld(spot);
            f.Host.ClickButton(TheButtonTower.BuyButtonName(TheEnumManager.TOWER.morvanhold_tower_rocket_laucher));
            // The first press on the spot opened the buy buttons; now that a tower stands there,
            // the same press opens its card.
            f.Host.PressWorld(spot);
            // The index counts from 0 while the levels count from 1, so index 3 is the fourth and
            // last level. The card is fetched and measured anew at each level, because its texts
            // change with the upgrade.
            for (int level = 0; level < 4; level++)
            {
                BoardInfoTower card = TheButtonTower.Instance.m_boardInfoTower;
                Assert.True(card.IsShowing);
                RectF area = card.Area;
                // The title is the strip of TITLE_HEIGHT along the card's top edge; y grows
                // downwards here, so it starts at the card's own y.
                RectF title = new RectF(area.x, area.y, area.width, BoardInfoTower.TITLE_HEIGHT);
                foreach (string button in new[] { TheButtonTower.UPGRADE_BUTTON, TheButtonTower.SELL_BUTTON })
                {
                    PointAtButton(f, button);
                    Tooltip tip = Hover.m_tooltip;
                    Assert.True(tip.IsShowing);
                    RectF r = new RectF(tip.Position.X, tip.Position.Y, tip.Size.X, tip.Size.Y);
                    // The product is the area of the overlap, so a tooltip that only touches the
                    // title's edge passes, as one side of the overlap is then 0.
                    Assert.True(r.Intersect(title).width * r.Intersect(title).height == 0f, button + " at level " + (level + 1) + ": " + r + " over " + title);
                }
                // The argument true takes in inactive texts too, so one that is hidden at this
                // level is measured as well.
                foreach (Text t in card.GetComponentsInChildren<Text>(true))
                {
                    float room = t.rectTransform.sizeDelta.X;
                    Assert.True(TextLayout.Measure(t.text, t.fontSize).X <= room, t.gameObject.name + " \"" + t.text + "\" wider than " + room);
                }
                // The picture must be the one of the level just reached, which shows that the open
                // card was refreshed by the upgrade.
                Assert.Same(BoardInfoTower.LevelPicture(TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, (TheEnumManager.TOWER_LEVEL)level), card.iImageIconTower.sprite);
                if (level < 3)
                    f.Host.ClickButton(TheButtonTower.UPGRADE_BUTTON);
            }
        }

        /// <summary>
        /// Uses the identity of the string to tell whether the text was made again: a rebuilt text
        /// would be equal in content but a different object, so Same and NotSame see what Equal
        /// could not.
        /// </summary>
        [Fact]
        public void TheBuyCardIsMadeOnceAndMadeAgainOnlyWhenTheCoinsCrossThePrice()
        {
            using var f = new TowerFixture();
            int price = TheDataManager.Instance.GetTowerData(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1).iPriceToBuy;
            // One coin short of the price, so that a single coin more crosses it.
            f.Level.iOriginalCoin = price - 1;
            f.Host.PressWorld(SPOT);
            PointAtButton(f, TheButtonTower.BuyButtonName(TheEnumManager.TOWER.tower_archer));
            string poor = Hover.TooltipText;
            Assert.Contains("(not enough)", poor);
            f.Seconds(0.5f);
            // Half a second of frames with unchanged coins must hand back the very same string.
            Assert.Same(poor, Hover.TooltipText);

            // Coins equal to the price are enough: the boundary belongs to the affordable side.
            f.Level.iOriginalCoin = price;
            f.Host.Step();
            Assert.DoesNotContain("(not enough)", Hover.TooltipText);
            Assert.NotSame(poor, Hover.TooltipText);
        }

        [Fact]
        public void TheUpgradeButtonTellsTheNextLevelsFiguresAndTheSellButtonTheRefund()
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 100000;
            Tower t = BuildByHand(f, TheEnumManager.TOWER.tower_archer);
            // The tower was bought by the press and click before; this second press opens its card
            // with the upgrade and sell buttons.
            f.Host.PressWorld(SPOT);
            // Every step of the archer reads as the step up it is, the volley of three included.
            string[] damage = { "7 → 11", "11 → 9 x 3", "9 x 3 → 13 x 3" };
            // Both arrays are indexed by the level being left, and have three entries because the
            // fourth level has no next one. In the second step 11 → 9 x 3 looks like a loss per
            // arrow, but the volley adds up to 27, and the damage per second rises from 15.7 to
            // 28.4.
            string[] dps = { "7.8 → 15.7", "15.7 → 28.4", "28.4 → 44.3" };
            for (int level = 0; level < 4; level++)
            {
                PointAtButton(f, TheButtonTower.UPGRADE_BUTTON);
                MyTowerData now = TheDataManager.Instance.GetTowerData(TheEnumManager.TOWER.tower_archer, (TheEnumManager.TOWER_LEVEL)level);
                string text = Hover.TooltipText;
                if (level == 3)
                {
                    // With no next level there are no figures to compare and no larger range to
                    // preview, so the circle stays off.
                    Assert.Contains("Top level", text);
                    Assert.False(Hover.m_previewCircle.gameObject.activeSelf);
                }
                else
                {
                    MyTowerData next = TheDataManager.Instance.GetTowerData(TheEnumManager.TOWER.tower_archer, (TheEnumManager.TOWER_LEVEL)(level + 1));
                    // The text names the level to come, counted from 1: at index 0 the tower is at
                    // level 1 and the tooltip says level 2.
                    Assert.Contains("level " + (level + 2), text);
                    Assert.Contains("Cost: " + now.iPriceToUpgrade + " coins", text);
                    Assert.Contains("Range: " + BoardInfoTower.Figure(now.fRange) + " → " + BoardInfoTower.Figure(next.fRange) + " m", text);
                    Assert.Contains("Attack every: " + BoardInfoTower.Figure(now.fAttackSpeed) + " → " + BoardInfoTower.Figure(next.fAttackSpeed) + " s", text);
                    Assert.Contains("Damage: " + damage[level] + "\n", text);
                    Assert.Contains("Damage/s: " + dps[level], text);
                    Assert.True(Hover.m_previewCircle.gameObject.activeSelf);
                    // The preview shows the range after the upgrade, not the range the tower has
                    // now.
                    Assert.Equal(next.fRange, Hover.m_previewCircle.transform.localScale.X, 3);
                }

                // Up to the third level the upgrade button has just switched the circle on, so
                // going straight to the sell button also checks that it is switched off again.
                PointAtButton(f, TheButtonTower.SELL_BUTTON);
                Assert.Equal("Sell: +" + now.iValueOfSell + " coins", Hover.TooltipText);
                Assert.False(Hover.m_previewCircle.gameObject.activeSelf);

                if (level < 3)
                    f.Host.ClickButton(TheButtonTower.UPGRADE_BUTTON);
            }
            // The reference taken at the purchase reports the last level, so the upgrades changed
            // this same tower and did not put another in its place.
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_4, t.eTowerLevel);

            // Sold under the pointer: the card goes with the tower, and nothing trips over it.
            f.Host.ClickButton(TheButtonTower.SELL_BUTTON);
            f.Host.StepFrames(3);
            // The local variable still holds its reference, so this can only be true through the
            // engine's own equality, which reports a destroyed object as null. Assert.Null would
            // look at the bare reference and fail.
            Assert.True(t == null);
            Assert.Null(Hover.TooltipText);
        }

        // One road with its mark; the wave's shape decides how many streams come down it.
        private const string ONE_ROAD = @"
name One road
map GlassMap
hearts 10
waves 25
base_price 25
enemies enemy_bandit_with_knife
road
point -8 0
point 0 1
point 8 0
mark -7.5 1.5
tower_pos 0 3
";

        /// <summary>
        /// The text gives the total first and, when there is more than one stream, the streams
        /// times the enemies in each: 3 × 16 makes 48. A single stream has no brackets.
        /// </summary>
        public static TheoryData<int, string> WAVES => new TheoryData<int, string>
        {
            // wave configured, what its one mark brings
            { 1, "20 enemies\n" },
            { 6, "40 enemies (2 × 20)\n" },
            { 11, "48 enemies (3 × 16)\n" },
            { 21, "96 enemies (4 × 24)\n" },
        };

        [Theory]
        [MemberData(nameof(WAVES))]
        public void AWaveMarkTellsItsWaveCountsAndEarlyCoinsAndLightsItsRoad(int wave, string counts)
        {
            using var f = new BattleFixture(ONE_ROAD);
            // The level configures its first wave a second after it starts: make that one this wave.
            f.Level.iCurrentWave = wave - 1;
            // Marks take a moment to appear, and the wave number set above must be in place before
            // they do.
            f.StepUntil(() => f.ShownMarks().Count > 0, 3f);
            TheStartingWaveMark mark = f.ShownMarks()[0];
            f.Host.MovePointerWorld(new Vector2(-7.5f, 2f));
            f.Host.Step();

            string name = TheDataManager.Instance.GetEnemyData("enemy_bandit_with_knife").strName;
            // Compared as a whole, so the order of the lines counts too. The 25 is the level's
            // waves entry, and "Kind" stands in the singular form for a level with one kind of
            // enemy.
            Assert.Equal("Wave " + wave + "/25\n" + counts + "Kind: " + name + "\nCall now: +30 coins", HoverBattle.Instance.TooltipText);
            LineRenderer road = HoverBattle.Instance.LIST_ROAD_LINE[0];
            Assert.True(road.gameObject.activeSelf);
            // The line has one position for each point entry of the road, and the middle one is
            // the entry "0 1" at depth 0.
            Assert.Equal(3, road.positionCount);
            Assert.Equal(new Vector3(0, 1, 0), road.GetPosition(1));
            Assert.Equal(HoverBattle.LIT, mark.GetComponentInChildren<SpriteRenderer>().highlight);

            // Called, the mark goes and so do its card and its road.
            f.Press(mark);
            f.Host.Step();
            Assert.Null(HoverBattle.Instance.TooltipText);
            Assert.False(road.gameObject.activeSelf);
        }

        // Two roads, each with its own mark: a mark counts only the streams of its own road.
        private const string TWO_ROADS = @"
name Two roads
map GlassMap
hearts 10
waves 10
base_price 25
enemies enemy_bandit_with_knife enemy_airship
road
point -8 1
point 8 1
road
point -8 -3
point 8 -3
mark -7.5 1.8
mark -7.5 -1.8
tower_pos 0 3
";

        [Fact]
        public void EachMarkCountsTheStreamsOfItsOwnRoadAndNamesTheKindsThatMayCome()
        {
            using var f = new BattleFixture(TWO_ROADS, iSeed: 3);
            // The next wave set up is then the sixth, which brings two streams, as the table of
            // waves above shows for a single road.
            f.Level.iCurrentWave = 5;
            f.StepUntil(() => f.ShownMarks().Count > 0, 3f);
            int total = 0;
            foreach (TheStartingWaveMark mark in f.ShownMarks())
            {
                Vector3 p = mark.transform.position;
                f.Host.MovePointerWorld(new Vector2(p.X, p.Y + 0.5f));
                f.Host.Step();
                int streams = f.Level.StreamsOnMark(mark);
                Assert.InRange(streams, 1, 2);
                total += streams;
                string text = HoverBattle.Instance.TooltipText;
                // The product is worked out before the joining, so one stream gives "20 enemies"
                // and two give "40 enemies". The line break in front keeps 20 from matching the
                // end of a larger number such as 120.
                Assert.Contains("\n" + streams * 20 + " enemies", text);
                Assert.Contains("One of: " + TheDataManager.Instance.GetEnemyData("enemy_bandit_with_knife").strName + ", " + TheDataManager.Instance.GetEnemyData("enemy_airship").strName, text);
            }
            // The sum allows either split of the two streams: one on each road, or both on one
            // road with a single mark showing.
            Assert.Equal(2, total);
        }

        [Fact]
        public void AnEnemyTellsItsNameAndHitPointsAsTheyFall()
        {
            using var f = new TowerFixture();
            Enemy e = f.Spawn(new Vector2(4, -1), hp: 120);
            f.Host.MovePointerWorld(new Vector2(4, -1));
            f.Host.Step();
            Assert.Equal(e.m_enemyData.strName + "\n120 / 120 HP", Hover.TooltipText);
            Assert.Equal(HoverBattle.LIT, e.GetComponentInChildren<SpriteRenderer>().highlight);

            // 120 - 45 leaves 75, and the text must follow while the pointer stays where it is.
            // The later blow of 1000 is far more than what is left, and the card goes with the
            // enemy.
            e.ReduceHP(45);
            f.Host.Step();
            Assert.Equal(e.m_enemyData.strName + "\n75 / 120 HP", Hover.TooltipText);

            e.ReduceHP(1000);
            f.Host.Step();
            Assert.Null(Hover.TooltipText);
        }

        [Fact]
        public void TheCardFollowsThePointerAndStaysInsideTheScreen()
        {
            using var f = new TowerFixture();
            // Close to the lower right corner, where a card placed right of and below the pointer
            // would run off the screen.
            f.Spawn(new Vector2(8.5f, -4.6f), hp: 50);
            f.Host.MovePointerWorld(new Vector2(8.5f, -4.6f));
            f.Host.Step();
            Tooltip tip = Hover.m_tooltip;
            Assert.True(tip.IsShowing);
            Vector2 at = tip.Position, size = tip.Size;
            // The upper bound takes off the card's own size, so the far edge is held inside as
            // well as the near one.
            Assert.InRange(at.X, 0f, Canvas.ReferenceResolution.X - size.X);
            Assert.InRange(at.Y, 0f, Canvas.ReferenceResolution.Y - size.Y);
            // Flipped to the pointer's left and above, as the right and lower edges are near.
            Vector2 pointer = Input.pointer / Canvas.scaleFactor;
            // Position is the card's top left corner, so position plus size is its far edge. The
            // pointer was divided by the canvas scale to bring both into the same units.
            Assert.True(at.X + size.X <= pointer.X);
            Assert.True(at.Y + size.Y <= pointer.Y);
        }

        /// <summary>
        /// Each value needs its own case in the test's switch; without one the pointer is never put
        /// on the thing, and the check of eHOVER fails.
        /// </summary>
        public static TheoryData<HoverBattle.HOVER> RESTING_ON => new TheoryData<HoverBattle.HOVER>
        {
            HoverBattle.HOVER.Enemy, HoverBattle.HOVER.Tower, HoverBattle.HOVER.WaveMark, HoverBattle.HOVER.BuyButton, HoverBattle.HOVER.Upgrade,
        };

        [Theory]
        [MemberData(nameof(RESTING_ON))]
        public void APointerRestingOnOneThingAllocatesNothingPerFrame(HoverBattle.HOVER eOn)
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 1000;
            f.StepUntil(() => f.B.ShownMarks().Count > 0, 3f);
            // Past the battle's opening moments (the first level asks for its tutorial at 1.2 s).
            f.Host.Step(1f);
            switch (eOn)
            {
                case HoverBattle.HOVER.Enemy:
                    f.Spawn(new Vector2(4, -1), hp: 500);
                    f.Host.MovePointerWorld(new Vector2(4, -1));
                    break;
                case HoverBattle.HOVER.Tower:
                    f.Build(TheEnumManager.TOWER.tower_archer, new Vector2(-3, 2));
                    f.Host.MovePointerWorld(new Vector2(-3, 2.5f));
                    break;
                case HoverBattle.HOVER.WaveMark:
                    f.Host.MovePointerWorld(new Vector2(-7.5f, -2.5f));
                    break;
                case HoverBattle.HOVER.BuyButton:
                    f.Host.PressWorld(SPOT);
                    PointAtButton(f, TheButtonTower.BuyButtonName(TheEnumManager.TOWER.tower_archer));
                    break;
                case HoverBattle.HOVER.Upgrade:
                    BuildByHand(f, TheEnumManager.TOWER.tower_archer);
                    f.Host.PressWorld(SPOT);
                    PointAtButton(f, TheButtonTower.UPGRADE_BUTTON);
                    break;
            }
            // Ten frames let the first showing make its card and text, so that this one-time cost
            // stays out of the measurement.
            f.Host.StepFrames(10);
            Assert.Equal(eOn, Hover.eHOVER);

            // Counts the bytes allocated by this thread alone, which is the one that steps the
            // host.
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            f.Host.StepFrames(60);
            long total = System.GC.GetAllocatedBytesForCurrentThread() - before;
            // Checked again after the count, since frames spent resting on nothing could be cheap
            // for the wrong reason.
            Assert.Equal(eOn, Hover.eHOVER);
            // 512 bytes over 60 frames is under 9 bytes a frame, less than the smallest object
            // takes, so one allocation in each frame already fails.
            Assert.True(total <= 512, $"{total} bytes allocated over 60 frames resting on a {eOn}");
        }

        [Fact]
        public void HoverShowsNothingUnderAPopup()
        {
            using var f = new TowerFixture();
            Kestrova.Shell.TheUIManager.Create();
            f.Host.Step();
            f.Spawn(new Vector2(4, -1), hp: 50);
            Kestrova.Shell.Note.ShowPopupNote("Wait");
            f.StepUntil(() => Kestrova.Shell.ThePopupManager.AnyShowing(), 2f);
            // The pointer goes onto the enemy only once the popup is up; without the popup this
            // same position would show the enemy's card.
            f.Host.MovePointerWorld(new Vector2(4, -1));
            f.Host.Step();
            Assert.Equal(HoverBattle.HOVER.None, Hover.eHOVER);
            Assert.Null(Hover.TooltipText);
        }
    }
}
