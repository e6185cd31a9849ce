/*
 * Checks the daily gift from the menu's offer down to the saved record. Most tests start a
 * MenuGame on a fixed date with a prepared record, press the popup's buttons by name, then compare
 * the live record, the save, the sounds and the log. The calendar test works below the menu: it
 * starts a bare host and calls the gift manager for one day at a time. Two numberings run through
 * the code: days are counted from one, while a Gift value and a day button's index count from
 * zero, so day 10 is Gift 9.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;
using Kestrova.Tests.Data;
using Xunit;
using Gift = Kestrova.Progression.TheCheckInGiftManager.Gift;
using SKILL = Kestrova.Data.TheEnumManager.SKILL;

namespace Kestrova.Tests.Progression
{
    public class CheckInTests
    {
        /// <summary>
        /// The records below depend on this date: a last gift on day 69 was taken yesterday, one on
        /// day 70 today (31 + 28 + 11 = 70).
        /// </summary>
        private static readonly DateTime MARCH_11 = new DateTime(2026, 3, 11); // day 70 of 2026

        // What a save holds (gifts taken, year and day of the last one) and today's date →
        // whether the menu offers the gift, and whether the take button pays it.
        public static IEnumerable<object[]> Days => new[]
        {
            new object[] { "a new player's first day", 0, 0, 0, MARCH_11, true },
            new object[] { "the next day", 1, 2026, 69, MARCH_11, true },
            new object[] { "the same day again", 1, 2026, 70, MARCH_11, false },
            new object[] { "two days later", 3, 2026, 68, MARCH_11, true },
            new object[] { "the clock set back a day", 3, 2026, 71, MARCH_11, false },
            new object[] { "the clock set back to a later day of last year", 3, 2026, 70, new DateTime(2025, 6, 1), false },
            new object[] { "31 December to 1 January", 6, 2025, 365, new DateTime(2026, 1, 1), true },
            new object[] { "after the 35th gift", 35, 2025, 10, MARCH_11, false },
            new object[] { "a damaged save counting past the calendar", 40, 2025, 10, MARCH_11, false },
        };

        /// <summary>
        /// The year has to be compared before the day. 1 June 2025 is day 152, past the saved day
        /// 70, yet it is refused because the saved year is 2026; 1 January 2026 is only day 1
        /// against 365, yet it pays because its year is later. With 35 or more gifts taken no date
        /// helps.
        /// </summary>
        [Theory]
        [MemberData(nameof(Days))]
        public void AGiftIsOfferedAndPaidOnlyOnADayLaterThanTheLastOne(string why, int taken, int year, int day, DateTime today, bool offered)
        {
            using var g = new MenuGame(today, r => { r.iNumberOfGiftsReceived = taken; r.iCurrentYear = year; r.iCurrentDayOfYear = day; });
            g.WaitForOffer();
            // The menu makes its offer by itself after a wait, so this is read before the popup is
            // opened by hand.
            Assert.True(offered == g.CheckInOpen, why + ": offered " + g.CheckInOpen);

            // Opened by hand so that the take button can be pressed in the refused cases too,
            // where the menu offers nothing.
            g.OpenCheckIn();
            // The length of the log serves as a mark: g.Saves is given it later, to count only the
            // saves made by the press.
            int gems = g.Record.iPlayerGem, saves = Debug.RecentLines.Count;
            // Cleared so that the sounds checked below come from the press and not from opening
            // the popup.
            g.Host.Audio.Clear();
            g.Host.ClickButton("Take");
            ThePlayerData saved = g.Saved;
            if (offered)
            {
                Assert.Equal(taken + 1, g.Record.iNumberOfGiftsReceived);
                // The date written is today's, not the day after the last gift, so a player who
                // missed days simply carries on from the new date.
                Assert.Equal((today.Year, today.DayOfYear), (g.Record.iCurrentYear, g.Record.iCurrentDayOfYear));
                Assert.Contains(TheSound.SOUND_IN_GAME.ui_coin.ToString(), g.SoundsPlayed());
                // Paid, counted and dated, then saved once with all of it.
                Assert.Equal(1, g.Saves(saves));
                Assert.Equal((taken + 1, today.Year, today.DayOfYear), (saved.iNumberOfGiftsReceived, saved.iCurrentYear, saved.iCurrentDayOfYear));
                // The live record and the one read back must agree, gems here and the five skills
                // below; a save made before the payment would differ.
                Assert.Equal(g.Record.iPlayerGem, saved.iPlayerGem);
                foreach (SKILL s in new[] { SKILL.skill_guardian, SKILL.skill_freeze, SKILL.skill_fire_of_lord, SKILL.skill_mine_on_road, SKILL.skill_poison })
                    Assert.Equal(g.Record.GetNumberOfSkill(s), saved.GetNumberOfSkill(s));
                // A gift is either gems or skill uses, so one of the two must have grown: more
                // gems than before, or a total above 10 over the five skills. Which gift belongs
                // to which day is checked against the calendar further down.
                Assert.True(g.Record.iPlayerGem > gems || g.Record.iSkillFreeze + g.Record.iSkillBoomFromSky + g.Record.iSkillPoison + g.Record.iSkillGuardian + g.Record.iSkillMineOnRoad > 10, why + ": nothing paid");
            }
            else
            {
                // A refusal leaves the count, the date and the gems alone. Had the date moved, a
                // clock set back could change when the next gift is due.
                Assert.Equal((taken, year, day, gems), (g.Record.iNumberOfGiftsReceived, g.Record.iCurrentYear, g.Record.iCurrentDayOfYear, g.Record.iPlayerGem));
                Assert.Equal(0, g.Saves(saves));
                Assert.Contains(TheSound.SOUND_IN_GAME.ui_can_not.ToString(), g.SoundsPlayed());
            }
        }

        // Gifts taken, and whether the last was taken today → the week shown, the tab with the
        // red marker (-1 none) and what its seven days show (T taken, @ today's, - later).
        [Theory]
        [InlineData(0, false, 1, 0, "@------", "TAKE GIFT")]
        [InlineData(-3, false, 1, 0, "@------", "TAKE GIFT")]
        [InlineData(7, false, 2, 1, "@------", "TAKE GIFT")]
        [InlineData(9, false, 2, 1, "TT@----", "TAKE GIFT")]
        [InlineData(9, true, 2, -1, "TT-----", "COME BACK TOMORROW")]
        [InlineData(34, false, 5, 4, "TTTTTT@", "TAKE GIFT")]
        [InlineData(35, false, 5, -1, "TTTTTTT", "ALL GIFTS TAKEN")]
        public void ThePopupOpensOnTheWeekOfTheNextGift(int taken, bool takenToday, int week, int marked, string days, string take)
        {
            // With 11 March as day 70, a last gift on day 70 blocks today's and one on day 69 lets
            // it through.
            using var g = new MenuGame(MARCH_11, r => { r.iNumberOfGiftsReceived = taken; r.iCurrentYear = 2026; r.iCurrentDayOfYear = takenToday ? 70 : 69; });
            CheckIn popup = g.OpenCheckIn();
            // The week follows the next gift, not the last one: 7 taken makes day 8 next, so week
            // 2 opens with nothing taken in it. The ends are held in: -3 taken opens week 1, and
            // 35 taken stays on week 5 although no gift is left.
            Assert.Equal(week, popup.WeekShown);
            Assert.Equal(days, g.Days());
            Assert.Equal(take, popup.txtTake.text);
            // The red marker is the second child of a week's tab. A marked value of -1 matches no
            // index, so then all the markers must be off.
            for (int i = 0; i < popup.LIST_BUTTON_WEEK.Count; i++)
                Assert.True((i == marked) == popup.LIST_BUTTON_WEEK[i].transform.GetChild(1).gameObject.activeSelf, "marker on week " + (i + 1));
            // Week 2 starts at (2 - 1) * 7 + 1 = day 8 and ends six days later at day 14; both
            // ends must be drawn.
            int first = (week - 1) * 7 + 1;
            Assert.True(g.Host.TextWasDrawn("DAY " + first) && g.Host.TextWasDrawn("DAY " + (first + 6)));
        }

        [Fact]
        public void OtherWeeksCanBeLookedAtAndShowTheirGifts()
        {
            // Nine taken and the last one yesterday: day 10, the third day of week 2, is due.
            using var g = new MenuGame(MARCH_11, r => { r.iNumberOfGiftsReceived = 9; r.iCurrentYear = 2026; r.iCurrentDayOfYear = 69; });
            g.OpenCheckIn();
            g.Host.ClickButton("Week1");
            Assert.Equal("TTTTTTT", g.Days());
            g.Host.ClickButton("Week5");
            Assert.Equal("-------", g.Days());
            g.Host.StepFrames(1);
            // Day 35 is the last of the calendar and pays 200 gems, the last entry of CALENDAR.
            Assert.True(g.Host.TextWasDrawn("DAY 35") && g.Host.TextWasDrawn("x200"));
            // The take button still takes day 10, on its own week.
            g.Host.ClickButton("Take");
            Assert.Equal(10, g.Record.iNumberOfGiftsReceived);
            // Taking a gift turns the popup from week 5 back to the week of the gift paid, where
            // days 8, 9 and 10 now show as taken.
            Assert.Equal(2, g.CheckIn.WeekShown);
            Assert.Equal("TTT----", g.Days());
        }

        // Day 10 is due (nine taken, the last yesterday); pressing a day's own button.
        [Theory]
        [InlineData("a day taken", new[] { "Day2" }, 9)]
        [InlineData("a later day", new[] { "Day5" }, 9)]
        [InlineData("today's day twice", new[] { "Day3", "Day3" }, 10)]
        public void OnlyTheNextDayPaysAndOnlyOnce(string why, string[] presses, int after)
        {
            // Day buttons are named by their place in the week shown. The popup opens on week 2,
            // so Day2 is day 9, Day3 is day 10 and Day5 is day 12.
            using var g = new MenuGame(MARCH_11, r => { r.iNumberOfGiftsReceived = 9; r.iCurrentYear = 2026; r.iCurrentDayOfYear = 69; });
            g.WaitForOffer();
            Assert.True(g.CheckInOpen);
            int gems = g.Record.iPlayerGem, saves = Debug.RecentLines.Count;
            g.Host.Audio.Clear();
            foreach (string day in presses)
                g.Host.ClickButton(day);
            Assert.True(after == g.Record.iNumberOfGiftsReceived, why);
            // One save when the count went from 9 to 10, none when it stayed at 9; the second
            // press of Day3 must not save again.
            Assert.Equal(after - 9, g.Saves(saves));
            // Day 10 pays 60 gems.
            Assert.Equal(after == 10 ? gems + 60 : gems, g.Record.iPlayerGem);
            // Heard in all three cases, since each has a refused press; with Day3 twice it is the
            // second one.
            Assert.Contains(TheSound.SOUND_IN_GAME.ui_can_not.ToString(), g.SoundsPlayed());
        }

        [Fact]
        public void ATakenGiftRisesAsItsAmountWithTheCoinSound()
        {
            // One gift taken yesterday makes day 2 due, which pays 20 gems.
            using var g = new MenuGame(MARCH_11, r => { r.iNumberOfGiftsReceived = 1; r.iCurrentYear = 2026; r.iCurrentDayOfYear = 69; });
            g.WaitForOffer();
            g.Host.Audio.Clear();
            g.Host.ClickButton("Day2");
            g.Host.StepFrames(2);
            // A record that sets no gems starts with 80, and the gift adds 20.
            Assert.Equal(80 + 20, g.Record.iPlayerGem);
            Assert.True(g.CheckIn.txtTextResuft.gameObject.activeSelf);
            Assert.True(g.Host.TextWasDrawn("+20"));
            Assert.Contains(TheSound.SOUND_IN_GAME.ui_coin.ToString(), g.SoundsPlayed());
            Assert.Equal("TT-----", g.Days());
            // Stepped a little past the text's full time, so that it has surely hidden itself.
            g.Host.Step(CheckIn_RewardText.SECONDS + 0.2f);
            Assert.False(g.CheckIn.txtTextResuft.gameObject.activeSelf);
        }

        // The rising amount belongs to the day paid for: looking at another week takes it away,
        // rather than leaving "+20" over that week's day in the same place.
        [Fact]
        public void TheRisingAmountGoesWhenAnotherWeekIsShown()
        {
            // Day 2 is paid first to get "+20" on the screen. The switch to week 2 follows two
            // frames later, well within the text's own time, so only the switch can have removed
            // it.
            using var g = new MenuGame(MARCH_11, r => { r.iNumberOfGiftsReceived = 1; r.iCurrentYear = 2026; r.iCurrentDayOfYear = 69; });
            g.WaitForOffer();
            g.Host.ClickButton("Day2");
            g.Host.StepFrames(2);
            Assert.True(g.CheckIn.txtTextResuft.gameObject.activeSelf);
            g.Host.ClickButton("Week2");
            g.Host.StepFrames(2);
            Assert.False(g.CheckIn.txtTextResuft.gameObject.activeSelf);
            Assert.False(g.Host.TextWasDrawn("+20"));
        }

        // The calendar as shipped: day → what it pays.
        private const string CALENDAR = "fire 2, gem 20, freeze 2, gem 30, poison 2, gem 40, gem 50, " +
            "freeze 2, guardian 2, gem 60, mine 2, freeze 2, fire 2, gem 70, " +
            "guardian 2, freeze 2, mine 2, gem 75, poison 2, fire 2, freeze 2, " +
            "gem 80, poison 2, guardian 2, fire 2, mine 2, gem 90, poison 2, " +
            "poison 2, mine 2, gem 120, poison 2, freeze 2, fire 2, gem 200";

        /// <summary>
        /// Splits CALENDAR into one case per day: the second entry, "gem 20", becomes day 2, "gem",
        /// 20. Order is what gives the day, so an entry put in the middle moves all those after it.
        /// </summary>
        public static IEnumerable<object[]> Calendar => CALENDAR.Split(", ").Select((e, i) => new object[] { i + 1, e.Split(' ')[0], int.Parse(e.Split(' ')[1]) });

        /// <summary>
        /// Turns the calendar's short words into skills. "gem" is left out because gems are a field
        /// of the record and are checked apart.
        /// </summary>
        private static readonly Dictionary<string, SKILL> SKILL_OF = new Dictionary<string, SKILL>
        {
            ["fire"] = SKILL.skill_fire_of_lord, ["freeze"] = SKILL.skill_freeze, ["poison"] = SKILL.skill_poison,
            ["guardian"] = SKILL.skill_guardian, ["mine"] = SKILL.skill_mine_on_road,
        };

        [Theory]
        [MemberData(nameof(Calendar))]
        public void EachDayPaysItsGift(int day, string what, int amount)
        {
            // No menu and no date here: ReturnGift is called directly, so only the payment is
            // under test and not whether the day is due.
            using var h = new GameHost();
            h.StartDataManager();
            GameArt.Build(false);
            TheCheckInGiftManager manager = TheCheckInGiftManager.Create();
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            // An untouched record gives the starting amounts, so the expected values need no fixed
            // numbers.
            var before = new ThePlayerData();
            record.iNumberOfGiftsReceived = day - 1;
            Assert.NotNull(manager.GetGift((Gift)(day - 1)).sprIcon);

            Assert.True(manager.ReturnGift((Gift)(day - 1)));
            Assert.Equal(day, record.iNumberOfGiftsReceived);
            Assert.Equal(what == "gem" ? before.iPlayerGem + amount : before.iPlayerGem, record.iPlayerGem);
            // Each skill is checked, not only the one paid. On day 1 fire must rise by 2 while the
            // other four and the gems stay as they were.
            foreach (var kv in SKILL_OF)
                Assert.True(before.GetNumberOfSkill(kv.Value) + (kv.Key == what ? amount : 0) == record.GetNumberOfSkill(kv.Value), kv.Key);
            Assert.Equal(record.iPlayerGem, h.ReadSave().iPlayerGem);
        }

        [Fact]
        public void LookupsPastTheCalendarFindNothingAndPayNothing()
        {
            // Ten taken, the last yesterday, so day 11 is due; that matters for the shortened
            // calendar at the end.
            using var g = new MenuGame(MARCH_11, r => { r.iNumberOfGiftsReceived = 10; r.iCurrentYear = 2026; r.iCurrentDayOfYear = 69; });
            TheCheckInGiftManager manager = TheCheckInGiftManager.Instance;
            // The last gift is 34, for day 35. 35 is one past the end and -1 one before the start;
            // a lookup answers with null or zero and does not throw.
            Assert.Null(manager.GetGift((Gift)35));
            Assert.Equal(0, manager.GetGiftValue((Gift)(-1)));
            int saves = Debug.RecentLines.Count;
            Assert.False(manager.ReturnGift((Gift)35));
            Assert.Equal(0, g.Saves(saves));
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("CHECK-IN: no gift in the calendar for day 36"));

            // A day button past the calendar shows a neutral day.
            CheckIn popup = g.OpenCheckIn();
            // An existing button is pointed past the calendar; Init has to run again for it to
            // take up the new index.
            CheckIn_ButtonDay button = popup.LIST_BUTTON_DAY[0];
            button.iIndex = 35;
            button.Init();
            g.Host.StepFrames(1);
            Assert.True(g.Host.TextWasDrawn("DAY 36") && g.Host.TextWasDrawn("-"));
            Assert.Equal(CheckIn_ButtonDay.STATE.Later, button.State);

            // A calendar lacking today's row: nothing is paid and the day is not used up.
            manager.LIST_GIFT.RemoveRange(10, manager.LIST_GIFT.Count - 10);
            // Only the gifts for days 1 to 10 are left now. Week 2 is chosen to show the week of
            // day 11, whose gift is missing.
            g.Host.ClickButton("Week2");
            int gems = g.Record.iPlayerGem;
            g.Host.ClickButton("Take");
            Assert.Equal((10, 2026, 69, gems), (g.Record.iNumberOfGiftsReceived, g.Record.iCurrentYear, g.Record.iCurrentDayOfYear, g.Record.iPlayerGem));
            // Counted from the mark set before the first refused call, so it covers that call and
            // this press together.
            Assert.Equal(0, g.Saves(saves));
        }

        [Fact]
        public void TheGiftsAlreadyTakenAreMarkedShortlyAfterStart()
        {
            // The flags on the list are not set at once but after a delay, so the clock is moved
            // just past it before they are read.
            using var g = new MenuGame(MARCH_11, r => r.iNumberOfGiftsReceived = 3);
            g.Host.Step(TheCheckInGiftManager.MARK_RECEIVED_DELAY + 0.1f);
            Assert.Equal(new[] { true, true, true, false, false }, TheCheckInGiftManager.Instance.LIST_GIFT.Take(5).Select(e => e.bReceied));
        }
    }
}
