using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Xunit;

namespace Kestrova.Tests.Progression
{
    public class EncyclopediaTests
    {
        private static UpgradeFixture Open(TheEnumManager.UPGRADE[] bought = null, Action<TheDataManager> edit = null)
        {
            return new UpgradeFixture(bought: bought, scene: TheEnumManager.SCENE.Encyclopedia, edit: edit);
        }

        private static MainCode_Encyclopedia Book => MainCode_Encyclopedia.Instance;

        // Name, damage, attack period, hp, range, speed and defence as the board shows them.
        private static string[] Board()
        {
            MainCode_Encyclopedia b = Book;
            return new[] { b.txtName.text, b.txtDamage.text, b.txtAttackSpeed.text, b.txtHP.text, b.txtRange.text, b.txtMoveSpeed.text, b.txtDefense.text };
        }

        private static void Edit(TheDataManager d, string table, Func<string, string> change)
        {
            switch (table)
            {
                case "tower": d.TOWER_CONFIG_CSV_FILE = new TextAsset("tower_config", change(d.TOWER_CONFIG_CSV_FILE.text)); break;
                case "enemy": d.ENEMY_CONFIG_CSV_FILE = new TextAsset("enemy_config", change(d.ENEMY_CONFIG_CSV_FILE.text)); break;
                case "shop": d.SHOP_CONFIG_CSV_FILE = new TextAsset("shop_config", change(d.SHOP_CONFIG_CSV_FILE.text)); break;
            }
        }

        private static string Without(string text, string id) => string.Join("\n", text.Split('\n').Where(l => !l.StartsWith(id + ",")));

        private static Color Tint(Button b) => b.GetComponent<Image>().color;

        [Fact]
        public void TheBookOpensOnTheTowersWithTheFirstTowerShownAndMarked()
        {
            using var g = Open();
            Assert.Equal(0, Book.CurrentPanel);
            Assert.Equal(new[] { "ARCHER TOWER", "7", "0.9 s", "...", "3 m", " ...", "..." }, Board());
            Assert.Equal("Keen-eyed hunters with short bows - Open from the start", Book.txtContent.text);
            Assert.True(Book.objBoardInfo.activeInHierarchy);
            Assert.True(Book.LIST_PANEL_GROUP[0].activeSelf);
            Assert.False(Book.LIST_PANEL_GROUP[1].activeSelf);
            Assert.Equal(32, Book.LIST_IMAGE_BUTTON_TOWERS.Count);
            Assert.Equal(Color.White, Tint(Book.LIST_IMAGE_BUTTON_TOWERS[0]));
            Assert.All(Book.LIST_IMAGE_BUTTON_TOWERS.Skip(1), b => Assert.Equal(MainCode_Encyclopedia.GREY, Tint(b)));
            Assert.Equal(MainCode_Encyclopedia.PictureOf(Book.LIST_IMAGE_BUTTON_TOWERS[0]).sprite, Book.imgMainIcon.sprite);
            Assert.True(g.Host.TextWasDrawn("ARCHER TOWER"));
        }

        [Fact]
        public void ATowerShowsTheDamageOfAllItsShotsAndTheFiguresOfItsBoughtUpgradesInTheGamesOwnNotation()
        {
            var saved = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CommaRegion();
            try
            {
                // Mage level 2 fires three bolts of 12, once every 1.25 s; the archer's range is bought up by 10 %.
                using var g = Open(new[] { TheEnumManager.UPGRADE.TowerArcher_MoreRange }, d => Edit(d, "tower", t => string.Join("\n", t.Split('\n').Select(l =>
                {
                    if (!l.StartsWith("tower_magic_level_2,")) return l;
                    string[] c = l.Split(',');
                    c[4] = "12"; c[5] = "1.25"; c[17] = "3";
                    return string.Join(",", c);
                }))));
                Assert.Equal("3.3 m", Book.txtRange.text);
                g.Host.ClickButton("tower_magic_level_2");
                g.Host.Step();
                Assert.Equal(new[] { "MAGE TOWER II", "36", "1.25 s", "...", "3 m", " ...", "..." }, Board());
                // A kind opened by progress names the level it opens at.
                Assert.EndsWith(" - Unlock at level 1", Book.txtContent.text);
                Assert.Equal(Color.White, Tint(Book.LIST_IMAGE_BUTTON_TOWERS.Single(b => b.gameObject.name == "tower_magic_level_2")));
                Assert.Equal(MainCode_Encyclopedia.GREY, Tint(Book.LIST_IMAGE_BUTTON_TOWERS[0]));
            }
            finally
            {
                CultureInfo.CurrentCulture = saved;
            }
        }

        [Fact]
        public void EnemiesShowTheirTableFiguresAndTheirOwnPicture()
        {
            using var g = Open(new[] { TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll });
            Sprite tower = Book.imgMainIcon.sprite;
            g.Host.ClickButton("Tab1");
            g.Host.Step();
            Assert.Equal(new[] { "NIGHT BAT", "2", "1.2 s", "30", "0.5 m", "1", "..." }, Board());
            Assert.NotEqual(tower, Book.imgMainIcon.sprite);
            Assert.Equal(EnemyInfo.ENEMY_COUNT, Book.LIST_IMAGE_BUTTON_ENEMIES.Count(b => b.gameObject.activeSelf));

            // The bosses are at the end of the list: scrolled down to them first.
            Book.LIST_PANEL_GROUP[1].GetComponent<ScrollRect>().normalizedPosition = new System.Numerics.Vector2(0, 1);
            g.Host.Step();
            g.Host.ClickButton("boss_bear");
            g.Host.Step();
            Assert.Equal(new[] { "OLD IRONCLAW", "30", "1.6 s", "1400", "0.8 m", "0.5", "..." }, Board());
            Assert.Equal(MainCode_Encyclopedia.PictureOf(Book.LIST_IMAGE_BUTTON_ENEMIES.Single(b => b.gameObject.name == "boss_bear")).sprite, Book.imgMainIcon.sprite);
        }

        [Theory]
        [InlineData(0, true)]
        [InlineData(49, true)]
        [InlineData(50, false)]
        [InlineData(73, false)]
        public void AnEnemyEntryPastTheEnemyListHidesItself(int index, bool shown)
        {
            using var g = Open();
            var go = new GameObject("extra");
            go.AddComponent<Button>();
            EnemyInfo info = go.AddComponent<EnemyInfo>();
            info.iIndex = index;
            info.Init();
            Assert.Equal(shown, go.activeSelf);
        }

        [Fact]
        public void TheSkillsTabShowsTheShopPageAndTheEnemiesTabBringsTheFiguresBack()
        {
            using var g = Open();
            g.Host.ClickButton("Tab2");
            g.Host.Step();
            Assert.Equal("Call of the Guard", Book.txtName1.text);
            Assert.Equal("Three more squads of reinforcements to drop on the road", Book.txtContent1.text);
            Assert.All(Board().Skip(1), s => Assert.Equal("...", s));
            Assert.False(Book.objBoardInfo.activeInHierarchy);
            Assert.True(Book.dis2.activeSelf);
            Assert.False(Book.dis1.activeSelf);
            Assert.Equal(EncyclopediaArtSkill(0), Book.imgMainIcon1.sprite);
            Assert.Equal(Color.White, Tint(Book.LIST_BUTTON_GROUP[2]));
            Assert.Equal(MainCode_Encyclopedia.GREY, Tint(Book.LIST_BUTTON_GROUP[0]));

            g.Host.ClickButton("skill_freeze");
            g.Host.Step();
            Assert.Equal("Frost Nova", Book.txtName1.text);

            // The skill board would otherwise stay over the enemy's figures.
            g.Host.ClickButton("Tab1");
            g.Host.Step();
            Assert.True(Book.dis1.activeSelf);
            Assert.False(Book.dis2.activeSelf);
            Assert.True(Book.objBoardInfo.activeInHierarchy);
            Assert.True(g.Host.TextWasDrawn("NIGHT BAT"));
        }

        private static Sprite EncyclopediaArtSkill(int i) => Kestrova.Art.EncyclopediaArt.SkillIcon((TheEnumManager.SKILL)i);

        // ---- rows that are not there ----

        [Fact]
        public void EntriesWithoutARowShowNothingAndAreLoggedInsteadOfFailing()
        {
            using var g = Open(edit: d =>
            {
                Edit(d, "tower", t => Without(t, "tower_magic_level_3"));
                Edit(d, "enemy", t => Without(t, "enemy_bad"));
                Edit(d, "shop", t => Without(t, "skill_guardian"));
            });
            g.Host.ClickButton("tower_magic_level_3");
            g.Host.Step();
            Assert.All(Board(), s => Assert.Equal("...", s.Trim()));
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ENCYCLOPEDIA: no tower row for tower_magic_level_3"));

            g.Host.ClickButton("Tab1");
            g.Host.Step();
            Assert.All(Board(), s => Assert.Equal("...", s.Trim()));
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ENCYCLOPEDIA: no enemy row for enemy_bad"));

            // The shop's first row is a coin pack, which is no skill's page.
            g.Host.ClickButton("Tab2");
            g.Host.Step();
            Assert.Equal("...", Book.txtName1.text);
            Assert.Contains("ENCYCLOPEDIA: no shop row for skill_guardian", Debug.RecentLines);
            Assert.Empty(g.Host.LastErrors);
        }

        // ---- tips ----

        // Presses from the opened screen (o open, n next, p previous, c close) → the tip shown after each.
        public static IEnumerable<object[]> TipWalks => new[]
        {
            new object[] { new[] { "A", "B", "C" }, "o n n n p p c o", "A B C A C B A A" },
            new object[] { new[] { "A", "B", "C" }, "o p p", "A C B" },
            new object[] { new[] { "Only" }, "o n p p n", "Only Only Only Only Only" },
            new object[] { new string[0], "o n p c", "... ... ... ..." },
        };

        [Theory]
        [MemberData(nameof(TipWalks))]
        public void TheTipsScreenWrapsRoundItsTipsAndOpensOnTheFirst(string[] tips, string presses, string shown)
        {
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
                Assert.Equal("TIP: " + want[i], Book.txtTipsContent.text);
                Assert.Equal(steps[i] != "c", Book.objTipsScreen.activeSelf);
            }
            Assert.Empty(g.Host.LastErrors);
        }

        // ---- figures ----

        // A region that writes decimals with a comma and groups thousands with a point.
        private static CultureInfo CommaRegion()
        {
            var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            c.NumberFormat.NumberDecimalSeparator = ",";
            c.NumberFormat.NumberGroupSeparator = ".";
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
                foreach (CultureInfo culture in new[] { CultureInfo.InvariantCulture, CommaRegion() })
                {
                    CultureInfo.CurrentCulture = culture;
                    Assert.Equal(shown, MainCode_Encyclopedia.Figure(value));
                }
                Assert.Equal("-1400", MainCode_Encyclopedia.Figure(-1400));
            }
            finally
            {
                CultureInfo.CurrentCulture = saved;
            }
        }
    }
}
