/*
 * Runs the level map, and one battle, on content filled up to twenty levels. Each test goes
 * through WithContent, which makes a temporary content folder, hands it over and deletes it
 * afterwards. Inside, a MapGame starts on that folder with a list of Normal stars, mostly made by
 * Won, and the test reads the map or drives it with keys, pad, wheel and clicks. Levels are
 * counted from 0 in the star lists and on the map, but from 1 in level files and messages.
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
using Kestrova.Shell;
using Xunit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Tests.Progression
{
    // The level map holding twenty levels through four lands: the shipped levels, then the fens
    // fixture under every number up to twenty.
    public class TwentyLevelTests
    {
        /// <summary>
        /// The rows of Openings and Gates and the fen tests spell out levels and marks for a map of
        /// twenty, so a change here means rewriting them too.
        /// </summary>
        private const int TOTAL = 20;

        /// <summary>
        /// The same stars for the first n levels. The list is only n long, so later levels have no
        /// entry: Won(12, 3) leaves level 13 as the next to win.
        /// </summary>
        private static int[] Won(int n, int stars) => Enumerable.Repeat(stars, n).ToArray();

        private static void WithContent(Action<string> test)
        {
            string content = ShippedLevels.ContentWithFenLevelsUpTo(TOTAL);
            try
            {
                test(content);
            }
            finally
            {
                // The game is a using variable of the test's lambda, so it is disposed before its
                // content folder goes, even when an assertion throws.
                Directory.Delete(content, true);
            }
        }

        /// <summary>
        /// A rectangle in the map's own units. The anchored position is where the pivot lies, so
        /// the pivot's share of the size is taken off to reach the corner: size 100 by 80, pivot
        /// 0.5 and position (300, 200) give a corner at (250, 160). Anchors and scale are not
        /// counted in.
        /// </summary>
        private static RectF MapRect(RectTransform rt)
        {
            Vector2 size = rt.sizeDelta;
            Vector2 at = rt.anchoredPosition - new Vector2(rt.pivot.X * size.X, rt.pivot.Y * size.Y);
            return new RectF(at.X, at.Y, size.X, size.Y);
        }

        [Fact]
        public void EveryLevelStandsOnTheTrailInsideTheMapUnderTheBannersOfFourLands()
        {
            WithContent(content =>
            {
                // Nineteen levels won leave the twentieth open and not yet won.
                using var g = new MapGame(Won(TOTAL - 1, 3), contentRoot: content);
                Assert.Equal(TOTAL, MainCode_LevelSelection.LevelCount());
                Assert.Equal(TOTAL, g.Map.GroupButtonLevel.childCount);
                RectTransform map = g.Map.m_ScrollRectLevel.content;
                Assert.Equal(new Vector2(LevelMapArt.MapWidth(TOTAL), LevelMapArt.MAP_HEIGHT), map.sizeDelta);
                // The land's tiles cover the whole map.
                List<M> looks = LevelSelectionScene.LevelLooks(TOTAL);
                Assert.Equal(LevelMapArt.MapWidth(TOTAL), LevelMapArt.WorldMap(looks).Sum(t => t.rect.width));

                var buttons = new List<RectF>();
                for (int i = 0; i < TOTAL; i++)
                {
                    RectTransform rt = g.Map.GroupButtonLevel.GetChild(i).gameObject.GetComponent<RectTransform>();
                    Assert.Equal(LevelMapArt.LevelSpot(i), rt.anchoredPosition);
                    RectF r = MapRect(rt);
                    Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= map.sizeDelta.X && r.yMax <= map.sizeDelta.Y, "level " + (i + 1) + " stands at " + r);
                    // Neighbours may overlap sideways by less than a fifth of a button. Were a
                    // button 100 wide and the last one's right edge at 500, this one would have to
                    // start past 480.
                    if (i > 0)
                        Assert.True(r.x > buttons[i - 1].xMax - LevelMapArt.BUTTON_WIDTH * 0.2f, "level " + (i + 1) + " crowds level " + i);
                    buttons.Add(r);
                }

                // One banner per land, in trail order, inside the map and clear of every level.
                var banners = new List<(string name, RectF at)>();
                // Banners are known by their name's prefix among the map's direct children, and
                // are collected in child order, which the comparison with the trail order relies
                // on.
                for (int i = 0; i < map.transform.childCount; i++)
                {
                    Transform child = map.transform.GetChild(i);
                    if (child.gameObject.name.StartsWith("Region_", StringComparison.Ordinal))
                        banners.Add((child.gameObject.GetComponentInChildren<Text>(true).text, MapRect(child.gameObject.GetComponent<RectTransform>())));
                }
                Assert.Equal(new[] { M.GlassMap, M.RedLand, M.SnowLand, M.MarshLand }.Select(l => MapLooks.Of(l).strRegion), banners.Select(b => b.name));
                Assert.Contains("The Sunken Fens", banners.Select(b => b.name));
                foreach (var (name, at) in banners)
                {
                    Assert.True(at.x >= 0 && at.y >= 0 && at.xMax <= map.sizeDelta.X && at.yMax <= map.sizeDelta.Y, name + " lies at " + at);
                    // The overlap's area must be zero, so a banner may touch a level's edge but
                    // not cover any of it.
                    foreach (RectF b in buttons)
                        Assert.True(at.Intersect(b).width * at.Intersect(b).height == 0f, name + " covers a level at " + b);
                }
            });
        }

        // The map opens with the last level's marker on screen; the keys run it back to the camp and
        // on to the castle, the pad's shoulders turn it a screen at a time and the wheel moves it.
        [Fact]
        public void TheMapOpensOnTheLastLevelAndTheKeysPadAndWheelScrollItEndToEnd()
        {
            WithContent(content =>
            {
                using var g = new MapGame(Won(TOTAL - 1, 3), contentRoot: content);
                RectTransform map = g.Map.m_ScrollRectLevel.content;
                // The content moves left as the view moves right, so its x runs from 0 at the camp
                // down to minus the part wider than the 1280 screen: a map 5000 wide would end at
                // -3720.
                float end = -(LevelMapArt.MapWidth(TOTAL) - 1280f);
                Assert.Equal(TOTAL - 1, g.Map.NextLevel);
                Assert.Equal(TOTAL - 1, g.Map.FocusLevel);
                RectF marker = g.Marker.GetComponent<RectTransform>().screenRect;
                Assert.True(marker.x > 0 && marker.xMax < 1280, "the marker is at " + marker);
                Assert.Equal(end, map.anchoredPosition.X, 1f);

                // Four seconds must be enough to come back from the far end, and the exact 0 below
                // shows that the map stops at its start instead of running past it.
                g.Host.HoldKey(KeyCode.Left);
                g.Host.Step(4f);
                g.Host.HoldKey(KeyCode.Left, false);
                g.Host.Step();
                Assert.Equal(0f, map.anchoredPosition.X);
                RectF first = g.Map.GroupButtonLevel.GetChild(0).gameObject.GetComponent<RectTransform>().screenRect;
                Assert.True(first.x > 0 && first.xMax < 1280, "level 1 is at " + first);

                g.Host.HoldKey(KeyCode.D);
                g.Host.Step(0.5f);
                g.Host.HoldKey(KeyCode.D, false);
                float afterHalfSecond = map.anchoredPosition.X;
                // Positions are negative, so the farther bound comes first. Full speed for the
                // whole half second is the most allowed, and three fifths of that the least: at a
                // speed of 1000, between -500 and -300.
                Assert.InRange(afterHalfSecond, -LevelMapScroll.KEY_SPEED * 0.5f, -LevelMapScroll.KEY_SPEED * 0.3f);

                g.Host.PressPad(PadButton.RightShoulder);
                g.Host.Step(1.5f);
                // One press moves the map 960, three quarters of the screen's width, so a quarter
                // of the old view stays in sight. The left shoulder must undo exactly that.
                Assert.Equal(afterHalfSecond - 1280f * 0.75f, map.anchoredPosition.X, 1f);
                g.Host.PressPad(PadButton.LeftShoulder);
                g.Host.Step(1.5f);
                Assert.Equal(afterHalfSecond, map.anchoredPosition.X, 1f);

                g.Host.PointerMove(new Vector2(640, 400));
                // A negative turn goes on towards the castle: x must fall by more than 60 from
                // where the two shoulder presses left it.
                g.Host.Scroll(-3f);
                g.Host.Step();
                Assert.True(map.anchoredPosition.X < afterHalfSecond - 60f, "the wheel left the map at " + map.anchoredPosition.X);
            });
        }

        // What the save says was played last → the level the map opens on (from 0).
        public static IEnumerable<object[]> Openings => new[]
        {
            new object[] { "a new player", null, -1, false, 0 },
            new object[] { "won level 15: on to 16", Won(15, 3), 14, true, 15 },
            new object[] { "replaying level 3 with 16 open", Won(15, 3), 2, true, 2 },
            new object[] { "lost level 16", Won(15, 3), 15, true, 15 },
            new object[] { "level 18 pressed but never fought", Won(19, 2), 17, false, 19 },
            new object[] { "every level won, the last played last", Won(TOTAL, 3), TOTAL - 1, true, TOTAL - 1 },
        };

        /// <summary>
        /// Pressing a level and fighting it are told apart: a fought level that was lost or
        /// replayed keeps the focus, while one only pressed gives way to the next level to win.
        /// </summary>
        [Theory]
        [MemberData(nameof(Openings))]
        public void TheMapOpensOnTheLevelLastPlayedOrTheNextOne(string why, int[] normal, int last, bool fought, int focus)
        {
            WithContent(content =>
            {
                using var g = new MapGame(normal, contentRoot: content, prepare: r =>
                {
                    // The new player's -1 means nothing was played, but the save's current level
                    // is an index, so it becomes 0.
                    r.iCurrentLevel = Math.Max(0, last);
                    // The battle counts as won if the save holds stars for it. Level 16 has no
                    // entry in Won(15, 3), which makes its row a lost battle, while level 15 is
                    // noted as won.
                    if (fought)
                        r.NoteBattle(last, TheEnumManager.DIFFICUFT.Normal, r.GetStar(last, TheEnumManager.DIFFICUFT.Normal) > 0, 10, 20, 60f);
                });
                Assert.True(focus == g.Map.FocusLevel, why + ": opened on " + g.Map.FocusLevel);
                float x = LevelMapArt.LevelSpot(focus).X + g.Map.m_ScrollRectLevel.content.anchoredPosition.X;
                float range = LevelMapArt.MapWidth(TOTAL) - 1280f;
                // The scroll that puts the level at mid-screen, 640, kept within the map's ends. A
                // level at 2000 asks for 1360 and shows at 640; one at 400 asks for -240, gets 0
                // and shows at 400.
                float centred = Math.Clamp(LevelMapArt.LevelSpot(focus).X - 640f, 0f, range);
                Assert.True(Math.Abs(x - (LevelMapArt.LevelSpot(focus).X - centred)) < 1f, why + ": level " + (focus + 1) + " is at " + x);
                Assert.InRange(x, LevelMapArt.BUTTON_WIDTH * 0.5f, 1280f - LevelMapArt.BUTTON_WIDTH * 0.5f);
            });
        }

        // Stars won → what the levels past the twelfth show: each opens only when the one before
        // it was won (the twentieth after a won nineteenth, though the eighteenth waits).
        public static IEnumerable<object[]> Gates => new[]
        {
            new object[] { Won(12, 3), "N3 N3 N3 N3 N3 N3 N3 N3 N3 N3 N3 N3 @ - - - - - - -" },
            new object[] { Won(17, 1).Concat(new[] { -1, 3 }).ToArray(), "N1 N1 N1 N1 N1 N1 N1 N1 N1 N1 N1 N1 N1 N1 N1 N1 N1 @ N3 N0" },
            new object[] { Won(TOTAL, 3), string.Join(" ", Enumerable.Repeat("N3", TOTAL)) },
        };

        /// <summary>
        /// In the expected rows N with a number is an open level and its stars, @ the next one to
        /// win and - a closed one. The -1 in the second row is a level not won, so level 18 takes
        /// the @ while level 19's win still opens level 20.
        /// </summary>
        [Theory]
        [MemberData(nameof(Gates))]
        public void LevelsPastTheTwelfthOpenInTurn(int[] normal, string expected)
        {
            WithContent(content =>
            {
                using var g = new MapGame(normal, contentRoot: content);
                Assert.Equal(expected, string.Join(" ", Enumerable.Range(0, TOTAL).Select(g.Shown)));
            });
        }

        // Hard opens on a level of the fens only with three stars there on Normal.
        [Fact]
        public void AFenLevelsHarderDifficultiesOpenWithThreeStarsOnTheEasierOne()
        {
            WithContent(content =>
            {
                int[] normal = Won(TOTAL, 3);
                // Index 18 is level 19: two stars there against three on level 18 are the only
                // difference between the two presses of Hard.
                normal[18] = 2;
                using var g = new MapGame(normal, contentRoot: content);
                // Off screen a level cannot be pressed; brought into view it can.
                Assert.Throws<InvalidOperationException>(() => g.Host.ClickButton(MapGame.PathOf(17)));
                g.Map.m_MapScroll.Show(17, false);
                g.Host.Step(1f);
                g.Host.ClickButton(MapGame.PathOf(17));
                g.Host.Step();
                Assert.Equal(17, g.Record.iCurrentLevel);
                g.Host.ClickButton("Ready/Panel/Mode_Hard");
                Assert.Equal(TheEnumManager.DIFFICUFT.Hard, g.Record.GAME_DIFFICUFT);
                Assert.False(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Note));
                g.Host.ClickButton("Ready/Panel/Back");

                // No second scroll is needed, as bringing level 18 into view shows its neighbour
                // too.
                g.Host.ClickButton(MapGame.PathOf(18));
                g.Host.Step();
                g.Host.ClickButton("Ready/Panel/Mode_Hard");
                // Hard was chosen for level 18 just before, so Normal here also shows that the
                // earlier choice did not carry over.
                Assert.Equal(TheEnumManager.DIFFICUFT.Normal, g.Record.GAME_DIFFICUFT);
                Assert.True(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Note));
            });
        }

        // A level naming the marsh is fought on it: its build positions and what stands on it
        // are the marsh's (a sold tower leaving the marsh's own is in the board's tests).
        [Fact]
        public void ALevelOfTheFensOpensItsBattleInTheMarsh()
        {
            WithContent(content =>
            {
                // The first level added after the shipped ones is a fen: with 14 shipped, level
                // 15. If the shipped levels fill the map nothing is added, so the first marsh
                // level among the twenty is looked up, and First throws if there is none.
                int fen = ShippedLevels.Count + 1;
                if (fen > TOTAL)
                    fen = Enumerable.Range(1, TOTAL).First(n => LevelFile.Load(n, content).eKindOfMap == M.MarshLand);
                using var g = new MapGame(Won(fen - 1, 3), iRequestedLevel: fen, contentRoot: content);
                Assert.Equal(GameplayScene.NAME, SceneManager.GetActiveScene().name);
                Assert.Equal(M.MarshLand, TheLevel.Instance.eKindOfMap);
                Transform positions = TheLevel.Instance.transform.Find(LevelTemplates.TOWER_POS);
                // An empty group would let the loop below pass without checking anything.
                Assert.True(positions.childCount > 0);
                for (int i = 0; i < positions.childCount; i++)
                    Assert.Same(MapArt.TowerPos(M.MarshLand), positions.GetChild(i).gameObject.GetComponent<SpriteRenderer>().sprite);
                Transform standing = TheLevel.Instance.transform.Find(LevelTemplates.DECORATION);
                Assert.True(standing.childCount > 0);
                for (int i = 0; i < standing.childCount; i++)
                {
                    GameObject deco = standing.GetChild(i).gameObject;
                    // The kind is all before the last underscore, so it may hold underscores
                    // itself: a name such as tall_reed_3 gives tall_reed.
                    string kind = deco.name.Substring(0, deco.name.LastIndexOf('_'));
                    Assert.Same(MapArt.Decoration(kind, M.MarshLand), deco.GetComponent<SpriteRenderer>().sprite);
                }
            });
        }
    }
}
