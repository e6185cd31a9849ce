/*
 * Checks the encyclopedia screen by opening it on a prepared game, clicking its entries and tabs
 * by name and reading back the text on its boards. Open builds the game with bought upgrades and
 * edited tables, Book reaches the live screen, and Board and SkillBoard turn what is shown into
 * lines that can be compared whole. The tests cover towers, enemies and skills, then entries with
 * no table row, the tips screen and the number format. Some run under a made-up region, to show
 * that figures do not follow the machine's settings.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Skills;
using Xunit;

namespace Kestrova.Tests.Progression
{
    public class EncyclopediaTests
    {
        /// <summary>
        /// Starts a game on the encyclopedia scene. The edit works on the data manager's raw tables
        /// and tips, so it has to be applied before the rows are read from them; the caller
        /// disposes what is returned.
        /// </summary>
        private static UpgradeFixture Open(TheEnumManager.UPGRADE[] bought = null, Action<TheDataManager> edit = null)
        {
            return new UpgradeFixture(bought: bought, scene: TheEnumManager.SCENE.Encyclopedia, edit: edit);
        }

        /// <summary>
        /// Looked up afresh on each use, so it follows the screen of the game now open; it is of
        /// use only after Open.
        /// </summary>
        private static MainCode_Encyclopedia Book => MainCode_Encyclopedia.Instance;

        // The name, then "caption: value" of every figure row shown, in the order they fill the board.
        private static string[] Board()
        {
            // A figure's row is the parent of its value text, and rows are switched on and off as
            // a whole, so the parent's state decides what counts. Sorting by height and then by
            // side makes the order that of the screen and not of the list. An entry without
            // figures gives just the name.
            MainCode_Encyclopedia b = Book;
            var shown = b.LIST_FIGURE
                .Where(v => v.transform.parent.gameObject.activeSelf)
                .OrderBy(v => v.transform.parent.GetComponent<RectTransform>().anchoredPosition.Y)
                .ThenBy(v => v.transform.parent.GetComponent<RectTransform>().anchoredPosition.X)
                .Select(v => CaptionOf(v) + ": " + v.text);
            return new[] { b.txtName.text }.Concat(shown).ToArray();
        }

        /// <summary>
        /// The caption is a sibling of the value, found by its object name, so renaming that object
        /// breaks the boards read here.
        /// </summary>
        private static string CaptionOf(Text value) => value.transform.parent.Find("Caption").GetComponent<Text>().text;

        // "caption: value" of every figure shown on the skill page.
        private static string[] SkillBoard()
        {
            // Captions and values are two lists paired by index, read in list order with no
            // sorting; the value's parent tells whether the pair is shown.
            MainCode_Encyclopedia b = Book;
            return Enumerable.Range(0, b.LIST_SKILL_VALUE.Count)
                .Where(i => b.LIST_SKILL_VALUE[i].transform.parent.gameObject.activeSelf)
                .Select(i => b.LIST_SKILL_CAPTION[i].text + ": " + b.LIST_SKILL_VALUE[i].text).ToArray();
        }

        /// <summary>
        /// Puts a changed copy of one table's text in place of the table. Names other than the
        /// three below change nothing.
        /// </summary>
        private static void Edit(TheDataManager d, string table, Func<string, string> change)
        {
            switch (table)
            {
                case "tower": d.TOWER_CONFIG_CSV_FILE = new TextAsset("tower_config", change(d.TOWER_CONFIG_CSV_FILE.text)); break;
                case "enemy": d.ENEMY_CONFIG_CSV_FILE = new TextAsset("enemy_config", change(d.ENEMY_CONFIG_CSV_FILE.text)); break;
                case "shop": d.SHOP_CONFIG_CSV_FILE = new TextAsset("shop_config", change(d.SHOP_CONFIG_CSV_FILE.text)); break;
            }
        }

        /// <summary>
        /// Drops the row of one id. The comma after the id matters: without it, an id that begins
        /// another one would take that row away as well.
        /// </summary>
        private static string Without(string text, string id) => string.Join("\n", text.Split('\n').Where(l => !l.StartsWith(id + ",")));

        /// <summary>
        /// White marks the entry or tab chosen, and GREY the rest.
        /// </summary>
        private static Color Tint(Button b) => b.GetComponent<Image>().color;

        [Fact]
        public void TheBookOpensOnTheTowersWithTheFirstTowerShownAndMarked()
        {
            // Nothing is clicked: the first tower must be filled in by the opening itself. Damage
            // a second is 7 / 0.9 = 7.78, shown to one decimal as 7.8.
            using var g = Open();
            Assert.Equal(0, Book.CurrentPanel);
            Assert.Equal(new[] { "ARCHER TOWER", "Damage: 7", "Attack every: 0.9 s", "Damage a second: 7.8", "Range: 3 m", "Strikes: Ground and air" }, Board());
            Assert.Equal("Keen-eyed hunters with short bows - Open from the start", Book.txtContent.text);
            Assert.True(Book.objBoardInfo.activeInHierarchy);
            Assert.True(Book.LIST_PANEL_GROUP[0].activeSelf);
            Assert.False(Book.LIST_PANEL_GROUP[1].activeSelf);
            Assert.Equal(32, Book.LIST_IMAGE_BUTTON_TOWERS.Count);
            Assert.Equal(Color.White, Tint(Book.LIST_IMAGE_BUTTON_TOWERS[0]));
            Assert.All(Book.LIST_IMAGE_BUTTON_TOWERS.Skip(1), b => Assert.Equal(MainCode_Encyclopedia.GREY, Tint(b)));
            // The large picture must be the one on the entry's own button, so the two cannot show
            // different towers.
            Assert.Equal(MainCode_Encyclopedia.PictureOf(Book.LIST_IMAGE_BUTTON_TOWERS[0]).sprite, Book.imgMainIcon.sprite);
            Assert.True(g.Host.TextWasDrawn("ARCHER TOWER"));
        }

        [Fact]
        public void ATowerShowsEachShotOfItsVolleyItsDamageASecondAndItsBoughtUpgradesInTheGamesOwnNotation()
        {
            var saved = CultureInfo.CurrentCulture;
            // Set before the game opens, so the tables are read as well as shown under a region
            // where "1.25" does not mean one and a quarter.
            CultureInfo.CurrentCulture = CommaRegion();
            try
            {
                // Archers of level 3 loose three arrows of 12 every 1.25 s, whatever the bullets column
                // says; the mage's table row claims three bolts but she casts one. The archer's range
                // is bought up by 10 %.
                using var g = Open(new[] { TheEnumManager.UPGRADE.TowerArcher_MoreRange }, d => Edit(d, "tower", t => string.Join("\n", t.Split('\n').Select(l =>
                {
                    // Columns are counted from zero: 4 is the damage, 5 the seconds between
                    // attacks and 17 the bullets. Both rows get the same damage and pace, so only
                    // the volley can make their results differ.
                    string[] c = l.Split(',');
                    if (l.StartsWith("tower_archer_level_3,")) { c[4] = "12"; c[5] = "1.25"; c[17] = "1"; }
                    else if (l.StartsWith("tower_magic_level_2,")) { c[4] = "12"; c[5] = "1.25"; c[17] = "3"; }
                    else return l;
                    return string.Join(",", c);
                }))));
                // The first archer's 3 m with a tenth more.
                Assert.Equal("3.3 m", Book.txtRange.text);
                g.Host.ClickButton("tower_archer_level_3");
                g.Host.Step();
                // Three arrows of 12 make 36 every 1.25 s, or 28.8 a second, although the row says
                // one bullet. The range is 3.4 m with the same tenth added.
                Assert.Equal(new[] { "ARCHER TOWER III", "Damage: 12 x 3", "Attack every: 1.25 s", "Damage a second: 28.8", "Range: 3.74 m", "Strikes: Ground and air" }, Board());
                Assert.True(g.Host.TextWasDrawn("12 x 3"));
                g.Host.ClickButton("tower_magic_level_2");
                g.Host.Step();
                // One bolt of 12 every 1.25 s makes 9.6 a second; counting the three bolts of the
                // row would give 28.8. The range stays at 3 m because the upgrade is for archers
                // only.
                Assert.Equal(new[] { "MAGE TOWER II", "Damage: 12", "Attack every: 1.25 s", "Damage a second: 9.6", "Range: 3 m", "Strikes: Ground and air" }, Board());
                // A kind opened by progress names the level it opens at.
                Assert.EndsWith(" - Unlock at level 1", Book.txtContent.text);
                Assert.Equal(Color.White, Tint(Book.LIST_IMAGE_BUTTON_TOWERS.Single(b => b.gameObject.name == "tower_magic_level_2")));
                Assert.Equal(MainCode_Encyclopedia.GREY, Tint(Book.LIST_IMAGE_BUTTON_TOWERS[0]));
            }
            finally
            {
                // The culture belongs to the thread and would outlive the test, so it is put back
                // even when an assertion fails.
                CultureInfo.CurrentCulture = saved;
            }
        }

        [Fact]
        public void EnemiesShowTheirTableFiguresAndTheirOwnPicture()
        {
            // A slowdown of all enemies is bought on purpose: the bat's speed must still read 1,
            // the figure of its table row.
            using var g = Open(new[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll });
            // Kept from the tower page, to tell afterwards that the enemy tab really changed the
            // picture.
            Sprite tower = Book.imgMainIcon.sprite;
            g.Host.ClickButton("Tab1");
            g.Host.Step();
            Assert.Equal(new[] { "NIGHT BAT", "Damage: 2", "Attack every: 1.2 s", "Health: 30", "Range: 0.5 m", "Speed: 1", "Bounty: 4" }, Board());
            Assert.NotEqual(tower, Book.imgMainIcon.sprite);
            // The list may hold more buttons than there are enemies; the spare ones hide
            // themselves, so only those switched on are counted.
            Assert.Equal(EnemyInfo.ENEMY_COUNT, Book.LIST_IMAGE_BUTTON_ENEMIES.Count(b => b.gameObject.activeSelf));

            // The bosses are at the end of the list: scrolled down to them first.
            Book.LIST_PANEL_GROUP[1].GetComponent<ScrollRect>().normalizedPosition = new System.Numerics.Vector2(0, 1);
            // The step lets the list move before the click, which has to land on the boss's button
            // where it now is.
            g.Host.Step();
            g.Host.ClickButton("boss_bear");
            g.Host.Step();
            Assert.Equal(new[] { "OLD IRONCLAW", "Damage: 30", "Attack every: 1.6 s", "Health: 1400", "Range: 0.8 m", "Speed: 0.5", "Bounty: 90" }, Board());
            Assert.Equal(MainCode_Encyclopedia.PictureOf(Book.LIST_IMAGE_BUTTON_ENEMIES.Single(b => b.gameObject.name == "boss_bear")).sprite, Book.imgMainIcon.sprite);
        }

        [Theory]
        [InlineData(0, true)]
        [InlineData(49, true)]
        [InlineData(50, false)]
        [InlineData(73, false)]
        public void AnEnemyEntryPastTheEnemyListHidesItself(int index, bool shown)
        {
            // The border lies between 49, the last index with an enemy, and 50, the first without
            // one. The entry is made by hand because any index can be given to it; the index must
            // be set before Init, which decides whether to hide.
            using var g = Open();
            var go = new GameObject("extra");
            go.AddComponent<Button>();
            EnemyInfo info = go.AddComponent<EnemyInfo>();
            info.iIndex = index;
            info.Init();
            Assert.Equal(shown, go.activeSelf);
        }

        [Fact]
        public void TheBarracksShowsItsSoldiersTheirHealthAndTraining()
        {
            // A quarter more on 130 is 162.5, shown as the whole number 162. The squad deals 3 * 9
            // = 27 every 0.9 s, which gives the 30 a second.
            using var g = Open(new[] { TheEnumManager.UPGRADE.Reinforcement_MoreHp });
            g.Host.ClickButton("tower_soldier_level_3");
            g.Host.Step();
            // 130 health with a quarter more bought; three soldiers of 9 every 0.9 s.
            Assert.Equal(new[] { "BARRACKS III", "Damage: 9 x 3", "Attack every: 0.9 s", "Damage a second: 30", "Soldiers: 3", "Health: 162",
                "Range: 2 m", "Trains a soldier: every 8 s", "Strikes: Ground only" }, Board());
        }

        [Fact]
        public void TheSkillsTabShowsTheSkillsOwnPageAndTheEnemiesTabBringsTheFiguresBack()
        {
            // One upgrade lengthens the freeze and the other brings the squad from two to three,
            // so both show up in the figures below.
            using var g = Open(new[] { TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze, TheEnumManager.UPGRADE.Reinforcement_2To3Man });
            g.Host.ClickButton("Tab2");
            g.Host.Step();
            Assert.Equal("Reinforcements", Book.txtName1.text);
            Assert.Equal(SkillNames.Description(TheEnumManager.SKILL.skill_guardian), Book.txtContent1.text);
            // A second-level barracks soldier, three to a squad with the upgrade.
            Assert.Equal(new[] { "Soldiers: 3", "Health: 90", "Damage: 6 every 1 s", "Lasts: 30 s", "Cool-down: 3 s" }, SkillBoard());
            // Skills have a page of their own: the figure board goes away, dis2 comes on and dis1
            // goes off. The enemies tab must turn all three round again.
            Assert.False(Book.objBoardInfo.activeInHierarchy);
            Assert.True(Book.dis2.activeSelf);
            Assert.False(Book.dis1.activeSelf);
            Assert.Equal(SkillNames.Icon(TheEnumManager.SKILL.skill_guardian), Book.imgMainIcon1.sprite);
            Assert.Equal(Color.White, Tint(Book.LIST_BUTTON_GROUP[2]));
            Assert.Equal(MainCode_Encyclopedia.GREY, Tint(Book.LIST_BUTTON_GROUP[0]));

            // The freeze holds 30 % longer with its upgrade bought.
            g.Host.ClickButton("skill_freeze");
            g.Host.Step();
            Assert.Equal("Frost Nova", Book.txtName1.text);
            // The table's 3 s times 1.3 gives 3.9 s; the reach and the cool-down are untouched by
            // the upgrade.
            Assert.Equal(new[] { "Reach: 3 m", "Lasts: 3.9 s", "Cool-down: 3 s" }, SkillBoard());
            g.Host.ClickButton("skill_fire_of_lord");
            g.Host.Step();
            Assert.Equal(new[] { "Damage: 100 x 7", "Reach: 1.5 m each", "Lasts: 1.8 s", "Cool-down: 3 s" }, SkillBoard());
            g.Host.ClickButton("skill_poison");
            g.Host.Step();
            Assert.Equal(new[] { "Damage: 5 a second for 10 s", "Reach: 1.1 m", "Lasts: 10 s", "Cool-down: 3 s" }, SkillBoard());

            // The skill board would otherwise stay over the enemy's figures.
            g.Host.ClickButton("Tab1");
            g.Host.Step();
            Assert.True(Book.dis1.activeSelf);
            Assert.False(Book.dis2.activeSelf);
            Assert.True(Book.objBoardInfo.activeInHierarchy);
            Assert.True(g.Host.TextWasDrawn("NIGHT BAT"));
        }

        // Every page of the book, as the player turns to it, has no placeholder where a figure
        // does not apply and no value wider than its place.
        [Fact]
        public void NoPageShowsAPlaceholderOrAValueWiderThanItsPlace()
        {
            using var g = Open();
            var pages = new List<(int tab, Button entry)>();
            pages.AddRange(Book.LIST_IMAGE_BUTTON_TOWERS.Select(b => (0, b)));
            // Asks for activeSelf because the enemy panel is closed while the towers are shown:
            // activeInHierarchy would be false for all its buttons and leave the enemies out.
            pages.AddRange(Book.LIST_IMAGE_BUTTON_ENEMIES.Where(b => b.gameObject.activeSelf).Select(b => (1, b)));
            pages.AddRange(Book.LIST_IMAGE_BUTTON_SKILL.Select(b => (2, b)));
            // No tab has this number, so the first entry presses Tab0 as well.
            int tab = -1;
            foreach (var (t, entry) in pages)
            {
                // Entries are grouped by tab, so a tab is pressed only when the group changes,
                // three times in the whole walk.
                if (t != tab)
                {
                    g.Host.ClickButton("Tab" + t);
                    g.Host.Step();
                    tab = t;
                }
                // Straight to the entry: the lists scroll, the player would scroll to it first.
                if (t == 0) entry.GetComponent<TowerInfo>().ShowTowerInfo();
                else if (t == 1) entry.GetComponent<EnemyInfo>().ShowEnemyInfo();
                else entry.GetComponent<SkillInfo>().ShowSkillinfo();
                g.Host.Step();
                Assert.DoesNotContain(g.Host.DrawnTexts(), s => s.Contains("..."));
                // Only values on the screen are measured, from both boards, since the hidden one
                // may still hold text of an earlier page.
                foreach (Text value in Book.LIST_FIGURE.Concat(Book.LIST_SKILL_VALUE).Where(v => v.gameObject.activeInHierarchy))
                    Assert.True(TextLayout.Measure(value.text, value.fontSize).X <= MainCode_Encyclopedia.VALUE_WIDTH, entry.gameObject.name + ": " + value.text);
            }
            Assert.Empty(g.Host.LastErrors);
        }

        // ---- rows that are not there ----

        [Fact]
        public void EntriesWithoutARowShowNoFiguresAndAreLoggedInsteadOfFailing()
        {
            // One row is taken from each table. Tower and enemy pages need theirs; the skill page
            // must not miss the shop's.
            using var g = Open(edit: d =>
            {
                Edit(d, "tower", t => Without(t, "tower_magic_level_3"));
                Edit(d, "enemy", t => Without(t, "enemy_bad"));
                Edit(d, "shop", t => Without(t, "skill_guardian"));
            });
            g.Host.ClickButton("tower_magic_level_3");
            g.Host.Step();
            // The name is blank and no row is shown, so nothing is left over from the tower shown
            // before.
            Assert.Equal(new[] { "" }, Board());
            Assert.Equal(MainCode_Encyclopedia.NO_ROW, Book.txtContent.text);
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ENCYCLOPEDIA: no tower row for tower_magic_level_3"));

            // Opening the tab shows its first enemy, and that is the one whose row was removed, so
            // no entry has to be clicked.
            g.Host.ClickButton("Tab1");
            g.Host.Step();
            Assert.Equal(new[] { "" }, Board());
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ENCYCLOPEDIA: no enemy row for enemy_bad"));

            // The skill's page is its own: a shop without its pack changes nothing there.
            g.Host.ClickButton("Tab2");
            g.Host.Step();
            Assert.Equal("Reinforcements", Book.txtName1.text);
            Assert.Empty(g.Host.LastErrors);
        }

        // ---- tips ----

        // Presses from the opened screen (o open, n next, p previous, c close) → the tip shown after each.
        public static IEnumerable<object[]> TipWalks => new[]
        {
            new object[] { new[] { "A", "B", "C" }, "o n n n p p c o", "A B C A C B A A" },
            new object[] { new[] { "A", "B", "C" }, "o p p", "A C B" },
            new object[] { new[] { "Only" }, "o n p p n", "Only Only Only Only Only" },
            new object[] { new string[0], "o n p c", "- - - -" },
        };

        [Theory]
        [MemberData(nameof(TipWalks))]
        public void TheTipsScreenWrapsRoundItsTipsAndOpensOnTheFirst(string[] tips, string presses, string shown)
        {
            // The tips are replaced before the screen opens. From A, three presses of next give B,
            // C and A again; from A, previous goes to C. With an empty list, "-" stands for the
            // NO_TIPS text.
            using var g = Open(edit: d => d.LIST_TIPS = tips.ToList());
            string[] want = shown.Split(' ');
            string[] steps = presses.Split(' ');
            for (int i = 0; i < steps.Length; i++)
            {
                switch (steps[i])
                {
                    case "o": g.Host.ClickButton("BuScreenTips"); break;
                    case "n": g.Host.ClickButton("BuNextTips"); break;
                    case "p": g.Host.ClickButton("BuBackTips"); break;
                    case "c": g.Host.ClickButton("BuGotIt"); break;
                }
                g.Host.Step();
                // The text is checked after closing too: in the first walk it goes from B back to
                // A on "c", so closing already returns to the first tip and the next opening
                // starts there.
                Assert.Equal(want[i] == "-" ? MainCode_Encyclopedia.NO_TIPS : "TIP: " + want[i], Book.txtTipsContent.text);
                // The screen is open after each press but the one that closes it, with no tips as
                // well.
                Assert.Equal(steps[i] != "c", Book.objTipsScreen.activeSelf);
            }
            Assert.Empty(g.Host.LastErrors);
        }

        // ---- figures ----

        // A region that writes decimals with a comma and groups thousands with a point.
        private static CultureInfo CommaRegion()
        {
            // The invariant culture is shared and read-only, so a copy is changed.
            var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            c.NumberFormat.NumberDecimalSeparator = ",";
            c.NumberFormat.NumberGroupSeparator = ".";
            // An odd minus sign, so that a negative number written by the region's rules is told
            // apart from one written with "-".
            c.NumberFormat.NegativeSign = "~";
            return c;
        }

        [Theory]
        [InlineData(1.5f, "1.5")]
        [InlineData(3f, "3")]
        [InlineData(0.9f, "0.9")]
        [InlineData(2.61f, "2.61")]
        [InlineData(3.3000002f, "3.3")]
        [InlineData(0.855f, "0.855")]
        [InlineData(1234567.8f, "1234568")]
        [InlineData(0.00012345678f, "0.0001234568")]
        public void FiguresKeepSevenSignificantDigitsWithoutTrailingZerosWhateverTheRegion(float value, string shown)
        {
            var saved = CultureInfo.CurrentCulture;
            try
            {
                // The same text is wanted under both: 1234567.8 becomes 1234568 with no grouping,
                // 3.3000002 loses its stray end, and the smallest keeps seven digits after its
                // leading zeros, without an exponent.
                foreach (CultureInfo culture in new[] { CultureInfo.InvariantCulture, CommaRegion() })
                {
                    CultureInfo.CurrentCulture = culture;
                    Assert.Equal(shown, MainCode_Encyclopedia.Figure(value));
                }
                // The loop has left the comma region in force, so a sign taken from it would give
                // "~1400".
                Assert.Equal("-1400", MainCode_Encyclopedia.Figure(-1400));
            }
            finally
            {
                CultureInfo.CurrentCulture = saved;
            }
        }
    }
}
