/*
 * Checks the limits on starting coins at three points: LevelFile.Parse refuses figures that are
 * negative or too big, TheLevel.StartingCoins clamps the product of waves and price, and a started
 * battle falls back to 0 coins and logs it. The first two are plain calls on text or numbers. The
 * last starts the game on a headless host with a price altered after parsing, since the parser
 * would not let it through.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // The coins a level hands out fit the coin counter, and a battle never starts in debt.
    public class CoinFiguresTests
    {
        private static string Field(string waves, string price) => string.Join("\n",
            "name Coin Field",
            "map GlassMap",
            "hearts 20",
            "waves " + waves,
            "base_price " + price,
            "enemies enemy_bug",
            "road",
            "point -8 0",
            "point 8 0",
            "mark -7.5 1.5",
            "tower_pos 0 2",
            "") + "\n";

        /// <summary>
        /// The later rows pass on each figure alone and fail on the total. 100000 × 30000 is
        /// 3000000000, over the counter's limit. 2147483647 × 1 just fits, but leaves no room for
        /// bonuses. One wave at 2147483618 plus a bonus of 30 makes 2147483648, one too many.
        /// </summary>
        public static IEnumerable<object[]> BadFigures => new[]
        {
            // waves, base price, the line and entry named, what the message says
            new object[] { "6", "99999999999", "line 5 (base_price)", "99999999999 is too big (at most 2147483647)" },
            new object[] { "99999999999", "40", "line 4 (waves)", "99999999999 is too big (at most 2147483647)" },
            new object[] { "6", "-1", "line 5 (base_price)", "-1 is too small (at least 0)" },
            new object[] { "6", "-99999999999", "line 5 (base_price)", "-99999999999 is too small (at least 0)" },
            new object[] { "0", "40", "line 4 (waves)", "0 is too small (at least 1)" },
            new object[] { "100000", "30000", "line 5 (base_price)", "start the battle with 3000000000 coins" },
            new object[] { "2147483647", "1", "line 5 (base_price)", "with the early-call bonuses up to" },
            new object[] { "1", "2147483618", "line 5 (base_price)", "up to 2147483648; at most 2147483647 fit (line 4 has the waves)" },
        };

        [Theory]
        [MemberData(nameof(BadFigures))]
        public void CoinFiguresThatOverflowOrGoNegativeAreRefused(string waves, string price, string where, string what)
        {
            var e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("Levels/LEVEL_5", Field(waves, price)));
            Assert.StartsWith("Levels/LEVEL_5, " + where + ": ", e.Message);
            Assert.Contains(what, e.Message);
        }

        [Fact]
        public void TheLargestFiguresThatFitAreTaken()
        {
            // With a single wave there is one early-call bonus to leave room for, so this price
            // lands exactly on int.MaxValue.
            LevelFile level = LevelFile.Parse("Levels/LEVEL_5", Field("1", (int.MaxValue - TheStartingWaveMark.COIN_FOR_EARLY_CALL).ToString()));
            Assert.Equal(int.MaxValue - TheStartingWaveMark.COIN_FOR_EARLY_CALL, level.iBasePrice);
            Assert.Equal(0, LevelFile.Parse("Levels/LEVEL_5", Field("6", "0")).iBasePrice);
        }

        /// <summary>
        /// The product must be formed wider than 32 bits before clamping: 100000 × 30000 would wrap
        /// to -1294967296 and come out as 0 instead of int.MaxValue.
        /// </summary>
        [Theory]
        [InlineData(6, 40, 240)]
        [InlineData(6, -40, 0)]
        [InlineData(-6, 40, 0)]
        [InlineData(100000, 30000, int.MaxValue)]
        [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
        [InlineData(int.MinValue, 2, 0)]
        public void StartingCoinsAreTheWavesTimesTheirPriceKeptWithinTheCounter(int waves, int price, int coins)
        {
            Assert.Equal(coins, TheLevel.StartingCoins(waves, price));
        }

        [Fact]
        public void ABattleWhoseFiguresWouldStartItInDebtStartsWithNoCoinsAndSaysSo()
        {
            // Clears static state left by an earlier test before the host and managers are
            // created.
            GameStatics.Reset();
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-coins-" + Guid.NewGuid().ToString("N"));
            using (var host = new HeadlessHost(dataDir: dir, seed: 3))
            {
                try
                {
                    PersistentManagers.Create();
                    Boot.RegisterGame();
                    // A figure the checker would refuse, as a later price change could make it.
                    LevelFile file = LevelFile.Parse("Levels/LEVEL_1", Field("6", "40"));
                    file.iNumber = 1;
                    // Set after parsing, because Parse refuses a negative base_price. Six waves at
                    // -40 give -240, which the battle must raise to 0.
                    file.iBasePrice = -40;
                    Resources.Register("Levels/LEVEL_1", new Template("LEVEL_1", go => LevelTemplates.Build(go, file)));
                    StartUp.iRequestedLevel = 1;
                    SceneManager.LoadScene(StartUp.SCENE);
                    // Steps until the level exists and is being played, for at most 300 frames, so
                    // a failed start ends in the assert below.
                    for (int i = 0; i < 300 && !(TheLevel.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing); i++)
                        host.Step();
                    Assert.NotNull(TheLevel.Instance);
                    Assert.Equal(0, TheLevel.Instance.iOriginalCoin);
                    Assert.Contains(Debug.RecentLines, l => l.Contains("LEVEL: 6 waves at -40 coins would start the battle with -240 coins; it starts with 0"));
                }
                finally
                {
                    // Runs even when an assert throws, so the altered level's state does not reach
                    // the next test.
                    GameStatics.Reset();
                }
            }
            try
            {
                // Deleted after the host is disposed; a folder that is still in use is left behind
                // rather than failing the test.
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
