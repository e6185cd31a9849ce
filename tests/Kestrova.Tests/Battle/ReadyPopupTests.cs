/*
 * Tests the popup shown before a battle: which difficulties and battle kinds it opens for a given
 * record, what it displays, and what Play starts. OpenReady writes the stars and the level into
 * the player's record and then opens the popup, so the record has to be complete before that call.
 * The tests press buttons by their path in the popup and read the choice back from the record,
 * from BattleMode.eCurrent and from the popup's own texts and sprites. Both the chosen battle kind
 * and the icon map are static and outlive a single popup.
 */
using System.Linq;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using D = Kestrova.Data.TheEnumManager.DIFFICUFT;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Battle
{
    public class ReadyPopupTests
    {
        /// <summary>
        /// A negative normal count means no star entry at all, and then hard and nightmare are
        /// ignored. Otherwise the stars go in as the first level's, whatever level is asked for.
        /// </summary>
        private static ShellBattle OpenReady(int normal, int hard, int nightmare, int level = 0, System.Func<int, Sprite> icons = null)
        {
            var s = new ShellBattle();
            // Set on each call, null included, so an icon map from an earlier test does not linger
            // in the static field.
            Ready.GetSpriteIconMap = icons;
            ThePlayerData r = s.Record;
            if (normal >= 0)
            {
                // The three lists grow together, because one index stands for the same level in
                // each of them.
                r.LIST_STAR_NORMAL.Add(normal);
                r.LIST_STAR_HARD.Add(hard);
                r.LIST_STAR_NIGHTMATE.Add(nightmare);
            }
            r.iCurrentLevel = level;
            r.GAME_DIFFICUFT = D.Nightmate; // opening always starts from Normal
            TheUIManager.ShowPopup(P.Ready);
            s.Host.Step();
            return s;
        }

        // Each case: the stars won on the level per difficulty, the difficulty pressed, then the
        // difficulty chosen, whether the note came up, and the stars the row shows.
        [Theory]
        [InlineData(-1, -1, -1, "Hard", D.Normal, true, 0)]      // a brand-new player
        [InlineData(2, 0, 0, "Hard", D.Normal, true, 0)]
        [InlineData(3, 1, 0, "Hard", D.Hard, false, 1)]
        [InlineData(3, 2, 0, "Nightmare", D.Normal, true, 0)]
        [InlineData(3, 3, 2, "Nightmare", D.Nightmate, false, 2)]
        [InlineData(3, 3, 2, "Normal", D.Normal, false, 3)]
        public void AHarderDifficultyOpensWithThreeStarsOnTheEasierOne(int normal, int hard, int nightmare, string pressed, D chosen, bool note, int starsShown)
        {
            using ShellBattle s = OpenReady(normal, hard, nightmare);
            Ready ready = s.Screen<Ready>(P.Ready);
            Assert.Equal(D.Normal, s.Record.GAME_DIFFICUFT);

            s.Host.ClickButton("Ready/Panel/Mode_" + pressed);

            Assert.Equal(chosen, s.Record.GAME_DIFFICUFT);
            // The note appears exactly when the press is refused, and the difficulty then stays at
            // Normal.
            Assert.Equal(note, s.IsOpen(P.Note));
            if (note)
                Assert.Equal("Need 3 stars to unlock!", s.Screen<Note>(P.Note).txtContent.text);
            // A filled star is any sprite but the empty one. After a refusal the row shows none,
            // even with 2 stars won on Normal, although Normal is still the difficulty chosen.
            Assert.Equal(starsShown, ready.LIST_IMAGE_STAR.Count(i => i.sprite != PopupArt.sprStarEmpty));
            Button[] modes = { ready.buMode_Normal, ready.buMode_Hard, ready.buMore_Nightmate };
            Assert.Equal(1, modes.Count(b => b.GetComponent<Image>().sprite == PopupArt.sprButtonGold));
            // White marks an open button. With 3 stars on Normal and 2 on Hard the row reads open,
            // open, dimmed, whichever button was pressed.
            Assert.Equal(new[] { true, normal == 3, hard == 3 }, modes.Select(b => b.GetComponent<Image>().color == Color.White));
        }

        [Fact]
        public void ThePopupNamesTheLevelShowsItsMapAndPlayStartsTheBattleChosen()
        {
            // Filled in only when the popup asks for level index 6, so the same-sprite check below
            // ties the picture to the right level.
            Sprite icon = null;
            using ShellBattle s = OpenReady(3, 0, 0, level: 6, icons: i => i == 6 ? (icon = PopupArt.sprEmblem) : null);
            Ready ready = s.Screen<Ready>(P.Ready);
            // The record counts levels from 0 and the title from 1, so index 6 reads as 7.
            Assert.Equal("LEVEL 7", ready.txtLevelTitle.text);
            Assert.Same(icon, ready.imaIconMap.sprite);
            Assert.NotEqual("", ready.txtContentOfTips.text);

            // Back to the level that has stars, since Hard needs 3 on Normal there. The popup is
            // then closed and opened again so that it is shown for this level.
            s.Record.iCurrentLevel = 0;
            s.Record.LIST_STAR_NORMAL[0] = 3;
            s.Host.ClickButton("Ready/Panel/Back");
            Assert.False(s.IsOpen(P.Ready));
            TheUIManager.ShowPopup(P.Ready);
            s.Host.Step();
            s.Host.ClickButton("Ready/Panel/Mode_Hard");
            // Kept to show that Play builds a new level and does not carry on with the one already
            // running.
            TheLevel before = TheLevel.Instance;
            s.Host.ClickButton("Ready/Panel/Play");
            s.Host.Step(1.5f);
            Assert.False(s.IsOpen(P.Ready));
            Assert.NotSame(before, TheLevel.Instance);
            Assert.Equal(D.Hard, s.Record.GAME_DIFFICUFT);
        }

        // Endless and the challenge open once the level is won; the challenge names its rule and
        // gems, keeps to Normal, and Play starts the battle of the kind chosen.
        [Fact]
        public void EndlessAndTheChallengeOpenOnAWonLevelAndPlayStartsTheKindChosen()
        {
            // Disposed before the second battle is opened, so the two never share the static
            // battle state.
            using (ShellBattle fresh = OpenReady(-1, -1, -1))
            {
                fresh.Host.ClickButton("Ready/Panel/Battle_Endless");
                Assert.Equal(BattleMode.MODE.Campaign, BattleMode.eCurrent);
                Assert.Equal("Win level 1 first\nto open its endless battle.", fresh.Screen<Note>(P.Note).txtContent.text);
            }
            using ShellBattle s = OpenReady(3, 3, 0);
            Ready ready = s.Screen<Ready>(P.Ready);
            s.Host.ClickButton("Ready/Panel/Mode_Hard");
            s.Host.ClickButton("Ready/Panel/Battle_Endless");
            Assert.Equal(BattleMode.MODE.Endless, BattleMode.eCurrent);
            // Endless keeps the difficulty already chosen; the challenge below sets it back to
            // Normal.
            Assert.Equal(D.Hard, s.Record.GAME_DIFFICUFT);
            Assert.Equal(Ready.ENDLESS_TEXT, ready.txtContentOfTips.text);

            s.Host.ClickButton("Ready/Panel/Battle_Challenge");
            Assert.Equal(BattleMode.MODE.Challenge, BattleMode.eCurrent);
            Assert.Equal(D.Normal, s.Record.GAME_DIFFICUFT);
            // Challenges are looked up by level number from 1, so index 0 in the record is
            // challenge 1.
            ChallengeData challenge = Challenges.Of(1);
            Assert.Equal("Challenge: " + challenge.RuleText() + " — " + challenge.iGems + " gems", ready.txtContentOfTips.text);
            Assert.Same(ChallengeIconArt.Of(challenge.eRule), ready.imaModeIcon.sprite);
            // The stars would allow Hard here, so the refusal comes from the challenge alone and
            // has its own text.
            s.Host.ClickButton("Ready/Panel/Mode_Hard");
            Assert.Equal(Ready.CHALLENGE_ON_NORMAL, s.Screen<Note>(P.Note).txtContent.text);
            Assert.Equal(D.Normal, s.Record.GAME_DIFFICUFT);
            TheUIManager.HidePopup(P.Note);

            s.Host.ClickButton("Ready/Panel/Play");
            s.Host.Step(1.5f);
            // Waits for a level that exists and is being played, so the hearts are read from the
            // started battle.
            s.Battle.StepUntil(() => TheLevel.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 3f);
            // Only a challenge with the hearts rule brings its own count; under another rule the
            // battle starts with 10.
            Assert.Equal(challenge.eRule == ChallengeData.RULE.hearts ? challenge.iHearts : 10, TheLevel.Instance.iOriginalHeart);

            // Opened again, it starts from the campaign.
            TheUIManager.ShowPopup(P.Ready);
            s.Host.Step();
            // The challenge was the last kind chosen, so this shows that opening resets the static
            // mode.
            Assert.Equal(BattleMode.MODE.Campaign, BattleMode.eCurrent);
        }
    }
}
