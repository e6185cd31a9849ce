/*
 * Checks the text form of a battle tape: what ReplayFile.Write puts down Parse reads back, and a
 * damaged text is refused with a message that names the file and the reason. Both tests start from
 * the tape built by Tape(). The rows of DAMAGES quote pieces of the text written from it, so the
 * ticks, level, random state and still run in Tape() have to be changed together with those rows.
 */
using System;
using System.IO;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Replay;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Replay
{
    public class ReplayFileTests
    {
        // One step of every kind, in both places a step can be taken, and one in a pause.
        private static BattleTape Tape()
        {
            // The ticks never go down, which Parse insists on. The still run at tick 900 is 40
            // steps long, held in iSpeed, and the upgrade after it falls on still step 7, inside
            // that run. The skill's point has more digits than a short rounding would keep, so a
            // loss in the text shows when it is compared.
            var steps = new[]
            {
                new BattleTape.Step { iTick = 34, ePhase = BattleTape.PHASE.press, eAction = BattleTape.ACTION.build, iLead = 3, iPosition = 2, eTower = TheEnumManager.TOWER.tower_archer },
                new BattleTape.Step { iTick = 121, ePhase = BattleTape.PHASE.press, eAction = BattleTape.ACTION.call },
                new BattleTape.Step { iTick = 900, eAction = BattleTape.ACTION.still, iSpeed = 40 },
                new BattleTape.Step { iTick = 900, ePhase = BattleTape.PHASE.press, iStill = 7, eAction = BattleTape.ACTION.upgrade, iLead = 3, iPosition = 2 },
                new BattleTape.Step { iTick = 965, ePhase = BattleTape.PHASE.update, eAction = BattleTape.ACTION.skill, iLead = 4, eSkill = TheEnumManager.SKILL.skill_freeze, vPoint = new Vector2(-4.5899997f, 1.69f) },
                new BattleTape.Step { iTick = 1000, ePhase = BattleTape.PHASE.update, eAction = BattleTape.ACTION.speed, iLead = 1, iSpeed = 3 },
                new BattleTape.Step { iTick = 1200, ePhase = BattleTape.PHASE.update, eAction = BattleTape.ACTION.undo, iLead = 1 },
                new BattleTape.Step { iTick = 1300, ePhase = BattleTape.PHASE.press, eAction = BattleTape.ACTION.sell, iLead = 3, iPosition = 2 },
            };
            return new BattleTape
            {
                iLevel = 4, eDifficulty = TheEnumManager.DIFFICUFT.Hard, iSeed = 99,
                random = new Kestrova.Engine.Random.State { a = 1, b = 0xdeadbeef, c = 3, d = 4 },
                strRecordXml = PlayerDataFile.ToXml(new ThePlayerData { iSkillFreeze = 7 }),
                strVersion = GameVersion.TEXT,
                LIST_STEP = steps, iCount = steps.Length,
                bEnded = true, bWon = true, iHearts = 12, iHeartsStart = 20, iCoins = 431, iWaves = 5, iWavesTotal = 5, iKills = 92, iTicks = 17944,
            };
        }

        [Fact]
        public void AReplayFileReadsBackAsTheTapeItWasWrittenFrom()
        {
            BattleTape tape = Tape();
            string text = ReplayFile.Write(tape);
            // The runner reads it as a plan too; the still run is a comment to it.
            Assert.Equal(tape.iCount - 1, BattlePlan.Parse("r.plan", text).LIST_STEP.Count);
            BattleTape back = ReplayFile.Parse("r.plan", text);
            Assert.Equal((4, TheEnumManager.DIFFICUFT.Hard, 99, tape.random), (back.iLevel, back.eDifficulty, back.iSeed, back.random));
            // The record travels as XML packed into the text, so it is unpacked into player data
            // again to see that the 7 put in by Tape() came through.
            Assert.Equal(7, PlayerDataFile.FromXml(back.strRecordXml).iSkillFreeze);
            Assert.Equal((true, 12, 20, 431, 5, 5, 92, 17944), (back.bWon, back.iHearts, back.iHeartsStart, back.iCoins, back.iWaves, back.iWavesTotal, back.iKills, back.iTicks));
            Assert.Equal(tape.iCount, back.iCount);
            for (int i = 0; i < tape.iCount; i++)
            {
                BattleTape.Step a = tape.LIST_STEP[i], b = back.LIST_STEP[i];
                // These fields are compared for the whole list; the tower, and the skill with its
                // point, only for the actions that use them.
                Assert.Equal((a.iTick, a.ePhase, a.iStill, a.eAction, a.iPosition, a.iSpeed), (b.iTick, b.ePhase, b.iStill, b.eAction, b.iPosition, b.iSpeed));
                if (a.eAction == BattleTape.ACTION.build)
                    Assert.Equal(a.eTower, b.eTower);
                if (a.eAction == BattleTape.ACTION.skill)
                    Assert.Equal((a.eSkill, a.vPoint), (b.eSkill, b.vPoint));
            }
        }

        // What a damaged or foreign file does to the text, and what the refusal says.
        public static TheoryData<string, string, string> DAMAGES => new TheoryData<string, string, string>
        {
            { "empty", "", "not a replay" },
            { "cut in the header", "CUT:# difficulty", "the header lacks the difficulty" },
            { "cut before its end", "CUT:# ended", "does not say how the battle ended" },
            { "another version", "# version " + GameVersion.TEXT + "=># version 0.0.1-old", "recorded by version 0.0.1-old" },
            { "random state zero", "# random 00000001 deadbeef 00000003 00000004=># random 00000000 00000000 00000000 00000000", "random numbers' state" },
            { "random state short", "# random 00000001 deadbeef=># random 1 deadbeef", "random numbers' state" },
            { "record not base64", "# record =># record !!!", "record the battle began with is damaged" },
            { "record not a record", "# record =># record aGVsbG8=", "record the battle began with is damaged" },
            { "no step on an action", "  # 121 press=>", "ends with \"# <battle step> press\"" },
            { "an unknown phase", "# 121 press=># 121 later", "ends with \"# <battle step> press\"" },
            { "a still step of 0", "# 900 press 7=># 900 press 0", "ends with \"# <battle step> press\"" },
            { "a still run of none", "# still 900 40=># still 900 0", "\"still\" takes a battle step" },
            { "steps going back", "# 965 update=># 5 update", "battle steps must not go back" },
            { "an unknown action", " call  #=> jump  #", "unknown action \"jump\"" },
            { "a bad level", "# level 4=># level four", "\"four\" is not a level" },
        };

        /// <summary>
        /// A row holds a label, a damage and a piece of the expected message. "CUT:" with a marker
        /// keeps the text before that marker, "old=&gt;new" swaps one piece, and anything else
        /// takes the place of the whole text, as the empty string does.
        /// </summary>
        [Theory]
        [MemberData(nameof(DAMAGES))]
        public void ADamagedReplayFileIsRefusedSayingWhy(string what, string damage, string said)
        {
            string text = ReplayFile.Write(Tape());
            if (damage.StartsWith("CUT:", StringComparison.Ordinal))
                text = text.Substring(0, text.IndexOf(damage.Substring(4), StringComparison.Ordinal));
            else if (damage.Contains("=>"))
            {
                // An empty right side deletes the piece: "  # 121 press=>" takes the battle step
                // off its action.
                string[] swap = damage.Split("=>");
                // Without this a row whose piece is no longer written would fail further on, in a
                // less telling way; the label says which row it is.
                Assert.True(text.Contains(swap[0]), what);
                // "# record " swaps the whole base64 word.
                if (swap[0] == "# record ")
                {
                    int at = text.IndexOf(swap[0], StringComparison.Ordinal);
                    // The record's word is too long to quote in a row, so the swap runs from the
                    // marker to the end of the line and leaves the line break standing.
                    int end = text.IndexOf('\n', at);
                    text = text.Substring(0, at) + swap[1] + text.Substring(end);
                }
                else
                    text = ReplaceFirst(text, swap[0], swap[1]);
            }
            else
                text = damage;
            // Throws takes this exact type only, so another exception escaping from a bad number
            // or a bad base64 word fails the test.
            var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Parse("level_4.plan", text));
            Assert.Contains(said, e.Message);
            Assert.StartsWith("level_4.plan:", e.Message);
        }

        private static string ReplaceFirst(string text, string a, string b)
        {
            // The piece has to occur, or the -1 from IndexOf makes Substring throw. Unlike
            // string.Replace this changes the first place alone, so a row damages one spot.
            int at = text.IndexOf(a, StringComparison.Ordinal);
            return text.Substring(0, at) + b + text.Substring(at + a.Length);
        }
    }
}
