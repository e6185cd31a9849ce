/*
 * Checks that the name, picture and description of a skill come from the SkillNames table wherever
 * the player meets the skill: the battle's board, the shop, the encyclopedia, the check-in gifts
 * and the free gift packs. Each test opens its screen in a fixture, steps the host so that the
 * screen is drawn, and compares both the controls and the drawn output with the table. NoOtherName
 * then makes sure that no differing shop pack name appears among the drawn texts.
 */
using System;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Services;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Tests.Progression;
using Kestrova.Tests.Services;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Skills
{
    // Each skill has one name and one picture, and every screen that shows a skill draws those.
    public class SkillNamesTests
    {
        /// <summary>
        /// Skills are the enum values from 0 up to COUNT - 1 with no gaps; Null has to lie outside
        /// that range, since it has neither name nor picture.
        /// </summary>
        private static readonly TheEnumManager.SKILL[] SKILLS =
            Enumerable.Range(0, SkillNames.COUNT).Select(i => (TheEnumManager.SKILL)i).ToArray();

        private static Sprite ImageIn(string path) => UISystem.FindControl(path).GetComponent<Image>().sprite;

        // Shop packs named otherwise than their skill must not be what a screen calls the skill.
        private static string[] OtherNames()
        {
            // Shop rows that sell no skill convert to Null and are dropped, then packs named just
            // like a skill. What remains are the names that a screen could show by mistake.
            return TheDataManager.Instance.SHOP_CONFIG
                .Where(r => TheEnumManager.ConverStringToEnum_Skill(r.strId) != TheEnumManager.SKILL.Null)
                .Select(r => r.strPackName)
                .Where(n => !SKILLS.Any(s => SkillNames.Name(s) == n))
                .ToArray();
        }

        /// <summary>
        /// Looks at the texts drawn by the host, so the screen must be open and stepped before this
        /// is called.
        /// </summary>
        private static void NoOtherName(HeadlessHost host)
        {
            string[] others = OtherNames();
            // With no differing pack names the next check would pass without testing anything.
            Assert.NotEmpty(others);
            // Matches parts of texts, so a pack name inside a longer line such as "+1 ..." is
            // caught too.
            Assert.DoesNotContain(host.DrawnTexts(), t => others.Any(o => t.Contains(o)));
        }

        [Fact]
        public void EverySkillHasANameAPictureAndADescriptionOfItsOwn()
        {
            using var g = new SkillBattle();
            // As many distinct names as skills means that no two skills share one; the next line
            // does the same for pictures.
            Assert.Equal(SKILLS.Length, SKILLS.Select(SkillNames.Name).Distinct().Count());
            Assert.Equal(SKILLS.Length, SKILLS.Select(SkillNames.Icon).Distinct().Count());
            Assert.All(SKILLS, s => Assert.NotNull(SkillNames.Icon(s)));
            Assert.All(SKILLS, s => Assert.False(string.IsNullOrEmpty(SkillNames.Description(s))));
            // Null is a valid argument: it gives an empty name and no picture rather than an
            // exception.
            Assert.Equal("", SkillNames.Name(TheEnumManager.SKILL.Null));
            Assert.Null(SkillNames.Icon(TheEnumManager.SKILL.Null));
        }

        [Fact]
        public void TheBattlesSkillBoardAndTheShopDrawTheTablesPicturesAndNames()
        {
            using var g = new SkillBattle();
            // The board has to be open for its buttons' pictures to be drawn and counted.
            g.Host.ClickButton(SkillBattle.MAIN);
            g.Host.Step();
            foreach (TheEnumManager.SKILL s in SKILLS)
            {
                // Compares references, so a copy of the picture under the same name would fail.
                Assert.Same(SkillNames.Icon(s), ImageIn(SkillBoard.ButtonPath(s) + "/Icon"));
                Assert.True(g.Host.CountDrawn(SkillNames.Icon(s).name) >= 1, s.ToString());
            }

            TheUIManager.ShowPopup(Shop.PANEL.PowerUps);
            g.Host.Step();
            ShopItems items = g.Shell.Screen<Shop>(P.Shop).GetComponentInChildren<ShopItems>(true);
            // One card for each skill; a missing card would otherwise just shorten the loop below.
            Assert.Equal(SKILLS.Length, items.LIST_SHOP_SKILL.Count);
            for (int i = 0; i < items.LIST_SHOP_SKILL.Count; i++)
            {
                TheEnumManager.SKILL s = ShopItems.SkillOf(items.LIST_SHOP_SKILL[i]);
                // The skill list and the buy button list run in parallel, so index i must mean the
                // same skill in both. The button's parent is the card that holds the name and
                // picture.
                Transform card = items.LIST_BUTTON_BUY[i].transform.parent;
                Assert.Equal(SkillNames.Name(s), card.Find("Text_Name").GetComponent<Text>().text);
                Assert.Same(SkillNames.Icon(s), card.Find("Icon").GetComponent<Image>().sprite);
                // The checks above read the controls; this one and the next prove that the name
                // and picture really reached the screen.
                Assert.True(g.Host.TextWasDrawn(SkillNames.Name(s)), s.ToString());
                Assert.True(g.Host.CountDrawn(SkillNames.Icon(s).name) >= 1, s.ToString());
            }
            NoOtherName(g.Host);
        }

        [Fact]
        public void TheEncyclopediaListsTheSkillsUnderTheTablesPicturesAndNames()
        {
            using var g = new UpgradeFixture(scene: TheEnumManager.SCENE.Encyclopedia);
            // Brings up the page with the list of skills, which has to be open before a skill's
            // button is clicked.
            g.Host.ClickButton("Tab2");
            g.Host.Step();
            MainCode_Encyclopedia book = MainCode_Encyclopedia.Instance;
            Assert.Equal(SKILLS.Length, book.LIST_IMAGE_BUTTON_SKILL.Count);
            foreach (Button b in book.LIST_IMAGE_BUTTON_SKILL)
            {
                TheEnumManager.SKILL s = b.GetComponent<SkillInfo>().eSkill;
                Assert.Same(SkillNames.Icon(s), MainCode_Encyclopedia.PictureOf(b).sprite);
                // The list's names wrap onto two lines where they are long.
                Assert.Contains(SkillNames.Name(s), string.Join(" ", g.Host.DrawnTexts()));
                // The list's buttons are named after the enum value, for example "skill_freeze",
                // and a click shows that skill in the main name and picture.
                g.Host.ClickButton(s.ToString());
                g.Host.Step();
                Assert.Equal(SkillNames.Name(s), book.txtName1.text);
                Assert.Same(SkillNames.Icon(s), book.imgMainIcon1.sprite);
                // Repeated for each skill because the detail page changes with every click.
                NoOtherName(g.Host);
            }
        }

        [Fact]
        public void TheCheckInsSkillGiftsShowTheTablesPictures()
        {
            // The clock stands at day 70 of the year (31 + 28 + 11) and the save says day 69 with
            // no gifts received, so the player comes back on the following day.
            using var g = new MenuGame(new DateTime(2026, 3, 11), r => { r.iNumberOfGiftsReceived = 0; r.iCurrentYear = 2026; r.iCurrentDayOfYear = 69; });
            g.OpenCheckIn();
            var gifts = TheCheckInGiftManager.Instance.LIST_GIFT.Where(e => e.eKindOfGift == TheCheckInGiftManager.KIND_OF_GIFT.Gifl_Is_Skill).ToList();
            // Without a skill among the gifts, the check of their pictures would pass on an empty
            // list.
            Assert.NotEmpty(gifts);
            Assert.All(gifts, e => Assert.Same(SkillNames.Icon(e.eSkill), e.sprIcon));
            // One drawn skill picture is enough here; the line above has already compared the
            // picture of each skill gift.
            Assert.Contains(SKILLS, s => g.Host.CountDrawn(SkillNames.Icon(s).name) >= 1);
        }

        [Fact]
        public void TheFreeGiftPacksNameTheSkillsAsTheTableDoes()
        {
            using var game = new AdsGame();
            // The text lists the pack's skills in a fixed order, so a changed order fails as well
            // as a changed name.
            Assert.Equal("+1 " + SkillNames.Name(TheEnumManager.SKILL.skill_freeze) + ", +1 " + SkillNames.Name(TheEnumManager.SKILL.skill_fire_of_lord)
                + ", +1 " + SkillNames.Name(TheEnumManager.SKILL.skill_guardian) + ", +1 " + SkillNames.Name(TheEnumManager.SKILL.skill_poison),
                TheAdsManager.RewardText(TheAdsManager.REWARED_VIDEO.GetGift_Pack3));
            ThePopupManager.Instance.Show(P.RewardedVideo);
            game.Host.Step();
            // Looks for a drawn text that equals this exactly, so the popup must draw the poison
            // entry as a text of its own, not as part of the joined line above.
            Assert.Contains("+1 " + SkillNames.Name(TheEnumManager.SKILL.skill_poison), game.Host.DrawnTexts());
            NoOtherName(game.Host);
        }
    }
}
