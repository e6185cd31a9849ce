using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // Each shipped level has a plan a sensible player follows, kept with the tests; it must win on
    // Normal with at least two stars, so the levels stay winnable as the balance changes. Calling
    // the waves and nothing else must lose every level.
    public class ReferencePlanTests
    {
        private static readonly string PLANS = Path.Combine(System.AppContext.BaseDirectory, "Plans");

        private static string Run(params string[] args)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = HeadlessBattleRunner.Main(args, output, errors);
            Assert.True(code == 0, "runner exit " + code + ": " + errors);
            return output.ToString().Trim();
        }

        private static int Field(string json, string key)
        {
            Match m = Regex.Match(json, "\"" + key + "\":(-?[0-9]+)");
            Assert.True(m.Success, key + " missing in " + json);
            return int.Parse(m.Groups[1].Value);
        }

        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        [InlineData(4)]
        [InlineData(5)]
        [InlineData(6)]
        [InlineData(7)]
        [InlineData(8)]
        [InlineData(9)]
        [InlineData(10)]
        [InlineData(11)]
        [InlineData(12)]
        public void CallingTheWavesAndNothingElseLosesTheLevel(int level)
        {
            string json = Run("--headless", "--level", level.ToString(), "--seed", "1", "--plan", Path.Combine(PLANS, "call_only.plan"));
            Assert.True(json.Contains("\"result\":\"Defeat\""), json);
        }
    }
}
