/*
 * Tests when the tutorial opens and how the record remembers it. It opens by itself in a battle of
 * level 1 only while bTutorialSeen is false, and a button on the level map opens it on request.
 * The flag is checked in memory, in the save on disk and in XML that lacks it.
 */
using Kestrova.Data;
using Kestrova.Progression;
using Kestrova.Shell;
using Kestrova.Tests.Progression;
using Xunit;
using D = Kestrova.Data.TheEnumManager.DIFFICUFT;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Shell
{
    public class TutorialSeenTests
    {
        // Whether the record has seen the tutorial → whether level 1 opens it by itself.
        [Theory]
        [InlineData(false, true)]
        [InlineData(true, false)]
        public void TheFirstBattleOfLevelOneShowsTheTutorialOnceAndRemembersIt(bool bSeen, bool bShown)
        {
            using var s = new ShellBattle(bTutorial: true, prepare: r => { r.GAME_DIFFICUFT = D.Normal; r.bTutorialSeen = bSeen; });
            // The tutorial opens 1.2 s into the battle, so 1.3 s is just past that moment.
            s.Host.Step(1.3f);
            Assert.Equal(bShown, s.IsOpen(P.Tutorial));
            // True in both rows: the showing sets it in one, and it was already set in the other.
            Assert.True(s.Record.bTutorialSeen);
            // Stored at once, so a quit in the middle of the tutorial does not show it again.
            if (bShown)
                Assert.True(s.ReadSave().bTutorialSeen);
        }

        [Fact]
        public void HowToPlayOnTheLevelMapOpensTheTutorialWhenAsked()
        {
            using var g = new MapGame(new[] { 3 });
            Assert.False(ThePopupManager.Instance.IsOpen(P.Tutorial));
            g.Host.ClickButton(LevelSelectionScene.HOW_TO_PLAY_BUTTON);
            g.Host.Step();
            Assert.True(ThePopupManager.Instance.IsOpen(P.Tutorial));
            Assert.True(g.Record.bTutorialSeen);
        }

        [Fact]
        public void ASaveFromBeforeTheFlagLoadsAsNotSeen()
        {
            var record = new ThePlayerData { bTutorialSeen = true, iPlayerGem = 321 };
            string xml = PlayerDataFile.ToXml(record);
            // Without this check a change in the XML's form would make the Replace below do
            // nothing.
            Assert.Contains("<bTutorialSeen>true</bTutorialSeen>", xml);
            ThePlayerData old = PlayerDataFile.FromXml(xml.Replace("<bTutorialSeen>true</bTutorialSeen>", ""));
            Assert.False(old.bTutorialSeen);
            // The gems show that the rest of the record was still read.
            Assert.Equal(321, old.iPlayerGem);
        }
    }
}
