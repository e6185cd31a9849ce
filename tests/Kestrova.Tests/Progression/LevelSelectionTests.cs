/*
 * Runs the game headless on a prepared save and checks what the level map shows, opens and stores,
 * along with how star results are recorded. MapGame does the setup: it clears the shared statics,
 * writes the save, boots the game and steps it until the wanted scene is up. The map tests then
 * click or drag through its Host and read the result from the map, the player record and the
 * popups. The game state is static, so each MapGame must be disposed before another starts, which
 * the using declarations ensure. Level indexes count from 0, while level files and button names
 * count from 1.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Services;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Progression
{
    // The game started as a player starts it, on a save written beforehand, up to the scene it opens.
    public sealed class MapGame : IDisposable
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// The Guid gives each instance a folder of its own, so no test reads a save another one
        /// left behind.
        /// </summary>
        public readonly string DataDir = Path.Combine(Path.GetTempPath(), "kestrova-map-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// The environment variable's value before the constructor cleared it, null if it was
        /// unset; Dispose puts it back.
        /// </summary>
        private readonly string m_savedKey;

        // Star lists as a save holds them; null starts a new player. iLevels cuts the shipped levels short.
        // contentRoot: a content folder other than the shipped one (a level added from test data).
        // prepare: anything else the save holds (the level last played, battles noted).
        public MapGame(int[] normal = null, int[] hard = null, int[] nightmare = null, int iLevels = 0, int iRequestedLevel = 0, bool bStayOnMenu = false, string contentRoot = null, Action<ThePlayerData> prepare = null)
        {
            // The variable belongs to the whole process, so its value is kept before clearing. The
            // save below is written with DEFAULT_KEY, and a key set on the machine could differ
            // from that.
            m_savedKey = Environment.GetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE);
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, null);
            GameStatics.Reset();
            Directory.CreateDirectory(DataDir);
            // With normal null no file is written, and hard, nightmare and prepare go unused.
            if (normal != null)
            {
                var record = new ThePlayerData();
                record.LIST_STAR_NORMAL.AddRange(normal);
                // A list left out becomes zeros of normal's length, so the three lists start
                // equally long: normal { 3, 2 } alone gives hard { 0, 0 }.
                record.LIST_STAR_HARD.AddRange(hard ?? new int[normal.Length]);
                record.LIST_STAR_NIGHTMATE.AddRange(nightmare ?? new int[normal.Length]);
                prepare?.Invoke(record);
                PlayerDataFile.Write(Path.Combine(DataDir, TheDataManager.SAVE_FILE_NAME), record, SaveKeySetting.DEFAULT_KEY);
            }
            // The save must be in DataDir by now, and the requested level must be set before
            // Boot.Start, since the boot decides by it which scene to open.
            Host = new HeadlessHost(dataDir: DataDir, seed: 7, contentRoot: contentRoot);
            StartUp.iRequestedLevel = iRequestedLevel;
            Boot.Start(false);
            // A null registered under the number after the last wanted level ends the run of
            // levels there: iLevels 4 blanks number 5, and the map then has 4 buttons.
            if (iLevels > 0)
                Resources.Register(ThePlatformManager.LEVEL_PATH + (iLevels + 1), (EngineObject)null);
            string expected = iRequestedLevel > 0 ? GameplayScene.NAME : MenuScene.NAME;
            // At most 30 steps. Running out raises nothing here; the calling test fails on its own
            // asserts instead.
            for (int i = 0; i < 30 && SceneManager.GetActiveScene().name != expected; i++)
                Host.Step();
            Host.StepFrames(3);
            // A battle or the menu was wanted, so the map is never loaded and Map is not to be
            // used by such a test.
            if (iRequestedLevel > 0 || bStayOnMenu)
                return;
            // The menu's Start leads to the map, behind the loading doors.
            Host.ClickButton("Start");
            // The scene's name changes before the change is over, so the loop also waits until
            // loading has ended and the doors no longer cover the map.
            for (int i = 0; i < 200 && (SceneManager.GetActiveScene().name != LevelSelectionScene.NAME || TheUIManager.Instance.IsLoadingScene || Loading.Instance.IsCovering); i++)
                Host.Step();
            Host.StepFrames(3);
        }

        public MainCode_LevelSelection Map => MainCode_LevelSelection.Instance;
        public ThePlayerData Record => TheDataManager.THE_PLAYER_DATA;
        public GameObject Marker => Map.objBoardYouAreHere;

        /// <summary>
        /// Takes the 0-based index; the buttons lie in the group in level order.
        /// </summary>
        public ButtonLevel Button(int i) => Map.GroupButtonLevel.GetChild(i).gameObject.GetComponent<ButtonLevel>();

        /// <summary>
        /// Control names count from 1, so PathOf(1) ends in "/2" and names the second level's
        /// button.
        /// </summary>
        public static string PathOf(int i) => "MapScroll/Viewport/Content/GroupButtonLevel/" + (i + 1);

        // What level i shows: "@" the marker stands for it, "-" nothing, else N, H or Y (white,
        // blue, yellow stars) and the stars its look shows.
        public string Shown(int i)
        {
            // The words "gone", "hidden but open" and "broken" match no expected value, so a
            // button in a contradictory state fails the test and its message tells which kind it
            // was.
            ButtonLevel b = Button(i);
            // The marker replaces the button of the next level, so an inactive button is right
            // only if NextLevel, the visible marker and the button the marker refers to all agree
            // on it.
            if (!b.gameObject.activeSelf)
                return Map.NextLevel == i && Marker.activeSelf && Marker.GetComponent<LevelAYouare>().button == b ? "@" : "gone";
            // The order here, in lists and in "NHY" must stay the same, as one index picks from
            // all three.
            Image[] looks = { b.imaRenderNomarl, b.imaRenderHard, b.imaRenderNightmate };
            List<Sprite>[] lists = { Map.LIST_SPRITE_OF_BUTTON_LEVEL_NORMAL, Map.LIST_SPRITE_OF_BUTTON_LEVEL_HARD, Map.LIST_SPRITE_OF_BUTTON_LEVEL_NIGHTMATE };
            int shown = Array.FindIndex(looks, l => l.enabled);
            // No look enabled is right only for a locked level whose number is fully transparent.
            if (shown < 0)
                return b.Locked && b.txtText.color.a == 0f ? "-" : "hidden but open";
            // An open level shows exactly one look, is not locked and carries its 1-based number.
            if (looks.Count(l => l.enabled) > 1 || b.Locked || b.txtText.text != (i + 1).ToString())
                return "broken";
            // A sprite's place in its list is its star count: the hard look with the sprite at
            // index 3 gives "H3". A sprite from outside the list gives -1, as in "N-1", which no
            // test expects.
            return "NHY"[shown] + lists[shown].IndexOf(looks[shown].sprite).ToString();
        }

        public void Dispose()
        {
            // The host goes first, while the statics and the folder it was started with are still
            // there.
            Host.Dispose();
            GameStatics.Reset();
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, m_savedKey);
            try
            {
                // A file still in use must not fail a test that has already passed; the folder
                // then stays in the temp directory.
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    public class LevelSelectionTests
    {
        // As many as ship: the level files are the only list of levels.
        private static readonly int SHIPPED = ShippedLevels.Count;

        // The map's round buttons open their popups; the shop opens on its power-ups.
        [Theory]
        [InlineData("Setting", ThePopupManager.POP_UP.Setting)]
        [InlineData("BuShop", ThePopupManager.POP_UP.Shop)]
        [InlineData("BuRewardedVideo", ThePopupManager.POP_UP.RewardedVideo)]
        public void TheMapsButtonsOpenTheirPopups(string strButton, ThePopupManager.POP_UP ePopup)
        {
            // No save is needed, as these buttons work for a new player too.
            using var g = new MapGame();
            g.Host.ClickButton(strButton);
            g.Host.Step();
            Assert.True(ThePopupManager.Instance.IsOpen(ePopup));
            if (ePopup == ThePopupManager.POP_UP.Shop)
                Assert.Equal(Shop.PANEL.PowerUps, ThePopupManager.Instance.GetPopUp(ePopup).GetComponent<Shop>().Shown);
        }

        /// <summary>
        /// The first n levels won with the same stars: Won(3, 2) gives { 2, 2, 2 }.
        /// </summary>
        private static int[] Won(int n, int stars) => Enumerable.Repeat(stars, n).ToArray();

        // Stars won as a save holds them (Normal, Hard, Nightmate) → what each level shows; levels
        // not listed show nothing.
        public static IEnumerable<object[]> Openings => new[]
        {
            new object[] { "a new player", null, null, null, "@" },
            new object[] { "level 1 won with 2 stars", new[] { 2 }, new[] { 0 }, new[] { 0 }, "N2 @" },
            new object[] { "hard shown over normal", new[] { 3, 1 }, new[] { 1, 0 }, new[] { 0, 0 }, "H1 N1 @" },
            new object[] { "nightmare shown over both", new[] { 3, 3 }, new[] { 3, 3 }, new[] { 2, 0 }, "Y2 H3 @" },
            new object[] { "counts beyond 0..3 clamped", new[] { 7, 3, 3 }, new[] { -4, 9, 0 }, new[] { 0, 0, 12 }, "N3 H3 Y3 @" },
            new object[] { "a stored 0 on level 1 is not a dead end", new[] { 0 }, new[] { 0 }, new[] { 0 }, "@" },
            new object[] { "a stored 0 further on is the next level", new[] { 3, 0 }, new[] { 0, 0 }, new[] { 0, 0 }, "N3 @" },
            new object[] { "every level won: no marker", Won(SHIPPED, 3), null, null, string.Join(" ", Enumerable.Repeat("N3", SHIPPED)) },
            new object[] { "more results than levels", Won(SHIPPED + 3, 2), null, null, string.Join(" ", Enumerable.Repeat("N2", SHIPPED)) },
        };

        /// <summary>
        /// The hardest difficulty with stars decides the look, after clamping to 0..3. In the row
        /// with counts out of range, level 1 has 7 and -4, so 3 and 0, and shows N3; level 2 has a
        /// hard 9 and shows H3; level 3 has a nightmare 12 and shows Y3.
        /// </summary>
        [Theory]
        [MemberData(nameof(Openings))]
        public void TheMapOpensLevelsByTheStarsWon(string why, int[] normal, int[] hard, int[] nightmare, string expected)
        {
            using var g = new MapGame(normal, hard, nightmare);
            string[] want = expected.Split(' ');
            Assert.Equal(SHIPPED, g.Map.GroupButtonLevel.childCount);
            string[] shown = Enumerable.Range(0, SHIPPED).Select(g.Shown).ToArray();
            // Levels past the expected list are filled with "-": "N2 @" asks for N2 on index 0,
            // the marker on index 1 and nothing on the others.
            string[] wanted = Enumerable.Range(0, SHIPPED).Select(i => i < want.Length ? want[i] : "-").ToArray();
            Assert.True(wanted.SequenceEqual(shown), why + ": " + string.Join(" ", shown));
            bool marked = want.Contains("@");
            // The marker is visible just when a level is left to win; otherwise NextLevel is -1.
            Assert.Equal(marked, g.Marker.activeSelf);
            if (!marked)
                Assert.Equal(-1, g.Map.NextLevel);
        }

        [Fact]
        public void AGameWithFewerLevelsOffersNoneBeyondThemEvenToAPlayerWhoWonMore()
        {
            // Six wins against four levels: the two surplus results must neither add buttons nor
            // bring up the marker.
            using var g = new MapGame(Won(6, 3), iLevels: 4);
            Assert.Equal(4, g.Map.GroupButtonLevel.childCount);
            Assert.Equal(new[] { "N3", "N3", "N3", "N3" }, Enumerable.Range(0, 4).Select(g.Shown));
            Assert.False(g.Marker.activeSelf);
            // A hidden marker cannot be clicked, so its handler is called directly to show that it
            // opens nothing even then.
            g.Marker.GetComponent<LevelAYouare>().OnCall();
            Assert.DoesNotContain("UI: SHOW POPUP Ready", Debug.RecentLines);
        }

        /// <summary>
        /// The first level has a rise of its own; later ones share MARKER_RISE.
        /// </summary>
        [Theory]
        [InlineData(null, 0, MainCode_LevelSelection.MARKER_RISE_FIRST)]
        [InlineData(new[] { 2 }, 1, MainCode_LevelSelection.MARKER_RISE)]
        public void TheMarkerStandsAboveTheNextLevelShowingItsNumber(int[] normal, int next, float rise)
        {
            using var g = new MapGame(normal);
            Assert.Equal(next, g.Map.NextLevel);
            Vector2 button = g.Button(next).GetComponent<RectTransform>().anchoredPosition;
            Vector2 marker = g.Marker.GetComponent<RectTransform>().anchoredPosition;
            Assert.Equal(button.X, marker.X, 3);
            // The rise is in units and the positions are in pixels, hence the factor. Both
            // positions are compared to 3 decimals.
            Assert.Equal(rise * MainCode_LevelSelection.PIXELS_PER_UNIT, button.Y - marker.Y, 3);
            Assert.True(g.Host.TextWasDrawn((next + 1).ToString()));
            // The drawn text above could come from elsewhere on the screen, so the marker's own
            // label is read as well.
            Assert.Equal((next + 1).ToString(), g.Marker.transform.GetChild(0).gameObject.GetComponentInChildren<Text>(true).text);
        }

        [Fact]
        public void TheStarBoardCountsNormalStarsOnly()
        {
            // Normal gives 3 + 2 = 5; counting all three lists would give 11.
            using var g = new MapGame(new[] { 3, 2 }, new[] { 3, 1 }, new[] { 2, 0 });
            Assert.Equal("5", g.Map.txtTotalStar.text);
            Assert.True(g.Host.TextWasDrawn("5"));
        }

        [Fact]
        public void ANextLevelBeyondTheFirstScreenIsBroughtIntoView()
        {
            // Nine wins make index 9, the tenth level, the next one.
            using var g = new MapGame(Won(9, 2));
            Assert.Equal(9, g.Map.NextLevel);
            RectF marker = g.Marker.GetComponent<RectTransform>().screenRect;
            // Both edges are tested, so a marker cut off at a side fails as well.
            Assert.True(marker.x > 0 && marker.xMax < 1280, "the marker is at " + marker);
            g.Host.ClickButton("BoardYouAreHere");
            Assert.Equal(9, g.Record.iCurrentLevel);
        }

        [Fact]
        public void TheMapScrollsUnderAFinger()
        {
            using var g = new MapGame();
            RectTransform content = g.Map.m_ScrollRectLevel.content;
            Assert.Equal(0f, content.anchoredPosition.X);
            // The finger moves 600 to the left; the content must follow by more than 400, so the
            // test does not depend on the exact distance.
            g.Host.Drag(new Vector2(900, 420), new Vector2(300, 420));
            Assert.True(content.anchoredPosition.X < -400f, "the map is at " + content.anchoredPosition);
            Assert.Equal(0, g.Record.iCurrentLevel);
        }

        // Pressing what a player presses: a level's button, or the marker standing in for one.
        [Theory]
        [InlineData(new[] { 3, 2 }, 1, "button")]
        [InlineData(new[] { 3, 2 }, 2, "marker")]
        public void PressingAnOpenLevelStoresItAndAsksForTheReadyScreen(int[] normal, int level, string what)
        {
            // Level indexes 0 and 1 are won and have buttons; index 2 is next, its button is
            // hidden, and the marker takes the press.
            using var g = new MapGame(normal);
            // Sounds from the start and the menu are dropped, so a battle_start found below comes
            // from this press.
            g.Host.Audio.Clear();
            g.Host.ClickButton(what == "marker" ? "BoardYouAreHere" : MapGame.PathOf(level));
            Assert.Equal(level, g.Record.iCurrentLevel);
            Assert.True(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Ready));
            Assert.Contains(g.Host.Audio.Played, p => p.oneShot && p.clip == TheSound.SOUND_IN_GAME.battle_start.ToString());
            g.Host.StepFrames(3);
            // The press alone does not start the battle: frames later the map is still the active
            // scene.
            Assert.Equal(LevelSelectionScene.NAME, SceneManager.GetActiveScene().name);
        }

        [Fact]
        public void PressingWhereAHiddenLevelStandsDoesNothing()
        {
            // One win leaves index 1 as the next level, so index 3 is hidden.
            using var g = new MapGame(new[] { 2 });
            // Set to a known value, so that a press that stored 3 would show.
            g.Record.iCurrentLevel = 0;
            Debug.ClearRecent();
            // Pressed by position, since what is tested is the spot on the screen where the hidden
            // button lies.
            g.Host.PressScreen(g.Button(3).GetComponent<RectTransform>().screenRect.center);
            g.Host.StepFrames(3);
            Assert.Equal(0, g.Record.iCurrentLevel);
            Assert.False(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Ready));
            Assert.Equal(LevelSelectionScene.NAME, SceneManager.GetActiveScene().name);
        }

        // Ready's Play button starts the chosen level's battle.
        [Fact]
        public void ThePressedLevelIsPlayedFromTheReadyScreen()
        {
            using var g = new MapGame(new[] { 3, 2 });
            g.Host.ClickButton(MapGame.PathOf(1));
            Assert.True(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Ready));
            // GetSpriteIconMap counts from 0 and FileOf from 1, so 1 and 2 mean the same level.
            Assert.Same(LevelMapArt.Icon(LevelTemplates.FileOf(2).eKindOfMap), Ready.GetSpriteIconMap(1));
            var ready = EngineObject.FindObjectOfType<Ready>();
            // Invokes the button's handler directly rather than going through a screen press.
            ready.buPlay.onClick.Invoke();
            for (int i = 0; i < 200 && SceneManager.GetActiveScene().name != GameplayScene.NAME; i++)
                g.Host.Step();
            Assert.Equal(GameplayScene.NAME, SceneManager.GetActiveScene().name);
            Assert.Equal(1, g.Record.iCurrentLevel);
        }

        [Theory]
        [InlineData(0, "Menu", 0)]
        [InlineData(3, "Gameplay", 2)]
        public void TheGameOpensOnTheMenuUnlessABattleIsAskedFor(int requested, string scene, int current)
        {
            // A requested level counts from 1 and is stored from 0, so 3 becomes 2. bStayOnMenu
            // matters for the row with 0, which would otherwise go on to the map.
            using var g = new MapGame(iRequestedLevel: requested, bStayOnMenu: true);
            Assert.Equal(scene, SceneManager.GetActiveScene().name);
            Assert.Equal(current, g.Record.iCurrentLevel);
        }

        [Fact]
        public void EachLevelHasTheMapIconOfItsLookAndNoneBeyondTheLast()
        {
            using var g = new MapGame();
            for (int i = 0; i < SHIPPED; i++)
                Assert.Same(LevelMapArt.Icon(LevelTemplates.FileOf(i + 1).eKindOfMap), g.Map.GetSpriteIconMap(i));
            // One icon per land the shipped levels stand in.
            int lands = Enumerable.Range(1, SHIPPED).Select(n => LevelTemplates.FileOf(n).eKindOfMap).Distinct().Count();
            // With fewer lands the count below would prove little about icons differing.
            Assert.True(lands >= 3);
            // The loop tied each level to its land's icon; equal counts add that no two lands
            // share one.
            Assert.Equal(lands, Enumerable.Range(0, SHIPPED).Select(g.Map.GetSpriteIconMap).Distinct().Count());
            // An index past either end gives null rather than throwing.
            Assert.Null(g.Map.GetSpriteIconMap(SHIPPED));
            Assert.Null(g.Map.GetSpriteIconMap(-1));
        }

        // Star lists as a save holds them, one result recorded → the lists afterwards.
        public static IEnumerable<object[]> Records => new[]
        {
            new object[] { "a save whose hard and nightmare lists fell short", new[] { 3, 3 }, new int[0], new int[0], 2, 2, TheEnumManager.DIFFICUFT.Normal, new[] { 3, 3, 2 }, new[] { 0, 0, 0 }, new[] { 0, 0, 0 } },
            new object[] { "a hard win on a level its list lacks", new[] { 3, 3 }, new[] { 3 }, new int[0], 1, 2, TheEnumManager.DIFFICUFT.Hard, new[] { 3, 3 }, new[] { 3, 2 }, new[] { 0, 0 } },
            new object[] { "a level index below 0", new[] { 3 }, new[] { 0 }, new[] { 0 }, -1, 3, TheEnumManager.DIFFICUFT.Normal, new[] { 3 }, new[] { 0 }, new[] { 0 } },
        };

        /// <summary>
        /// Lists are padded with 0 up to the longest needed length before the result goes in. In
        /// the first row, 2 stars on index 2 make normal { 3, 3, 2 } and the two empty lists { 0,
        /// 0, 0 }. An index of -1 leaves all three as they were.
        /// </summary>
        [Theory]
        [MemberData(nameof(Records))]
        public void SetStarKeepsTheThreeListsInStep(string why, int[] n, int[] h, int[] m, int level, int stars, TheEnumManager.DIFFICUFT d, int[] n2, int[] h2, int[] m2)
        {
            // SetStar is tried on a bare record, with no game started.
            var p = new ThePlayerData();
            p.LIST_STAR_NORMAL.AddRange(n);
            p.LIST_STAR_HARD.AddRange(h);
            p.LIST_STAR_NIGHTMATE.AddRange(m);
            p.SetStar(level, stars, d);
            // SequenceEqual compares lengths too, so a list left short fails.
            Assert.True(n2.SequenceEqual(p.LIST_STAR_NORMAL) && h2.SequenceEqual(p.LIST_STAR_HARD) && m2.SequenceEqual(p.LIST_STAR_NIGHTMATE), why);
        }
    }
}
