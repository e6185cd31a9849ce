/*
 * Feeds mutated and invented level texts to LevelFile.Parse and judges how each ends, and tests
 * the limit on roads. The fuzz test gets plans from FuzzRun, takes a base text from Shipped or
 * MadeUp, mutates it with FuzzMutator.Text and passes it to Check. Check accepts an
 * InvalidDataException whose message matches PLACED, or a level that meets its asserts; any other
 * exception fails the case. Within a run the same plan gives the same text, which lets a failing
 * case be rebuilt and shrunk.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Kestrova.Battle;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Stress
{
    // Level files, mutated from the shipped ones or made up line by line: each either loads as a
    // level the battle can play, or fails with the file, line and entry that are wrong.
    public class FuzzLevelFileTests
    {
        private static readonly Regex PLACED = new Regex(@"^Levels/LEVEL_\d+(, line (?<line>\d+) \(.+?\))?: .+", RegexOptions.Singleline);
        private static readonly string[] KEYS = { "name", "map", "hearts", "waves", "base_price", "enemies", "boss", "road", "point", "mark", "tower_pos", "deco", "# a note" };
        private readonly ITestOutputHelper m_output;

        public FuzzLevelFileTests(ITestOutputHelper output)
        {
            m_output = output;
        }

        /// <summary>
        /// Sorted because a plan picks a file by its index, and GetFiles promises no order.
        /// </summary>
        private static string[] Shipped()
        {
            return Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Levels"), "LEVEL_*.txt")
                .OrderBy(f => f, StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        }

        // Any line of any entry, its words drawn from real and hostile ones.
        private static string MadeUp(int lines, int seed)
        {
            System.Random random = new System.Random(seed);
            StringBuilder b = new StringBuilder();
            for (int i = 0; i < lines; i++)
            {
                b.Append(KEYS[random.Next(KEYS.Length)]);
                // None to four words, so entries without values come up too.
                int words = random.Next(0, 5);
                for (int w = 0; w < words; w++)
                {
                    b.Append(random.Next(3) == 0 ? "\t" : " ");
                    // A third of the words are hostile; the rest are numbers from -11 to 11, so a
                    // draw of 0.75 gives 5.5.
                    b.Append(random.Next(3) == 0
                        ? FuzzMutator.HOSTILE_WORDS[random.Next(FuzzMutator.HOSTILE_WORDS.Length)]
                        : (random.NextDouble() * 22 - 11).ToString("0.##", CultureInfo.InvariantCulture));
                }
                b.Append('\n');
            }
            return b.ToString();
        }

        public static void Check(string text)
        {
            const string PATH = "Levels/LEVEL_7";
            LevelFile level;
            try
            {
                level = LevelFile.Parse(PATH, text);
            }
            catch (InvalidDataException e)
            {
                Match m = PLACED.Match(e.Message);
                Assert.True(m.Success, "not a placed error: " + e.Message);
                // Lines count from 1. The upper bound includes the empty piece after a last line
                // end: "a\nb\n" allows 1 to 3.
                if (m.Groups["line"].Success)
                    Assert.InRange(int.Parse(m.Groups["line"].Value, CultureInfo.InvariantCulture), 1, text.Split('\n').Length);
                return;
            }

            // What the battle counts on from a level that loads.
            Assert.False(string.IsNullOrWhiteSpace(level.strName));
            Assert.True(level.iHearts >= 1 && level.iWaves >= 1 && level.iBasePrice >= 0);
            Assert.NotEmpty(level.LIST_ENEMY);
            Assert.NotEmpty(level.LIST_ROAD);
            Assert.Equal(level.LIST_ROAD.Count, level.LIST_MARK.Count);
            Assert.All(level.LIST_ROAD, road => Assert.True(road.Length >= 2));
            // A NaN coordinate fails here as well, since every comparison with NaN is false.
            foreach (Vector2 p in level.LIST_ROAD.SelectMany(r => r).Concat(level.LIST_MARK).Concat(level.LIST_TOWER_POS).Concat(level.LIST_DECORATION.Select(d => d.vPos)))
                Assert.True(MathF.Abs(p.X) <= LevelFile.FIELD_HALF_WIDTH && MathF.Abs(p.Y) <= LevelFile.FIELD_HALF_HEIGHT, "outside the field: " + p);
        }

        [Theory]
        [InlineData(1, 300, 6)]
        [InlineData(2, 200, 12)]
        public void AnyLevelFileLoadsOrSaysWhereItIsWrong(int seed, int cases, int maxSteps)
        {
            string[] shipped = Shipped();
            // Without shipped files every case would be made up, and the test could pass without
            // touching a real level.
            Assert.NotEmpty(shipped);
            // The extra source stands for MadeUp: with 10 files, 0 to 9 pick a file and 10 a
            // made-up text.
            int run = FuzzRun.Run(FuzzMutator.Plan(shipped.Length + 1, maxSteps), plan =>
            {
                // The length follows the steps, 3 steps giving 24 lines, so shrinking the steps
                // also shortens the made-up text.
                string valid = plan.source < shipped.Length ? shipped[plan.source] : MadeUp(plan.steps * 8, plan.seed);
                Check(FuzzMutator.Text(valid, plan.steps, plan.seed));
            }, seed, cases, plan => plan.ToString());
            m_output.WriteLine("level files: " + run + " cases, seed " + seed);
        }

        // Every road looks for its mark among all marks: a file of thousands of roads would take
        // minutes, so the road past the last one allowed is refused where it stands.
        [Theory]
        [InlineData(LevelFile.MAX_ROADS, true)]
        [InlineData(LevelFile.MAX_ROADS + 1, false)]
        [InlineData(30000, false)]
        public void RoadsPastTheLimitAreRefusedAtTheirLine(int roads, bool loads)
        {
            // Six lines of valid entries, so the number of roads is what decides; the line sum
            // below relies on that six.
            const string HEAD = "name Big\nmap RedLand\nhearts 5\nwaves 3\nbase_price 10\nenemies enemy_bug\n";
            string text = HEAD + string.Concat(Enumerable.Repeat("road\npoint -8 1\npoint 8 1\nmark -7 1\n", roads));
            if (loads)
            {
                Assert.Equal(roads, LevelFile.Parse("Levels/LEVEL_7", text).LIST_ROAD.Count);
                return;
            }
            InvalidDataException e = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("Levels/LEVEL_7", text));
            // Six head lines and four per allowed road come before the refused one: a limit of 10
            // would give 6 + 40 + 1 = 47. It doesn't depend on roads, so 30,000 must fail at the
            // same line as one too many.
            int line = 6 + 4 * LevelFile.MAX_ROADS + 1;
            Assert.Equal("Levels/LEVEL_7, line " + line + " (road " + (LevelFile.MAX_ROADS + 1) + "): a level has at most " + LevelFile.MAX_ROADS + " roads", e.Message);
        }
    }
}
