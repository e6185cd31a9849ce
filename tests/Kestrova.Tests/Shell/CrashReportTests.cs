/*
 * Covers the life of a crash report: writing it beside the log, recording the battle it contains,
 * and telling the player about it on a later start. CrashReport.Arm has to run before a battle
 * starts so that BattleRecorder has something to hand over, and CrashReport.Write then joins the
 * error, the battle and the last log lines in one text file. Later starts are played by resetting
 * the game's statics and opening a new host on the same folder, so only what is on disk carries
 * over. The last test sends an error through the real window loop.
 */
using System;
using System.IO;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Progression;
using Kestrova.Shell;
using Kestrova.Tests.Engine;
using Xunit;

namespace Kestrova.Tests.Shell
{
    // An error nobody caught leaves crash-<time>.txt beside the log, and the next start names it
    // to the player once.
    public sealed class CrashReportTests : IDisposable
    {
        /// <summary>
        /// xUnit makes a new instance of the class for every test case, so each case gets an empty
        /// folder and never sees another's reports.
        /// </summary>
        private readonly string m_dir = Path.Combine(Path.GetTempPath(), "kestrova-crash-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// A fixed moment makes the file names predictable, so they can be compared letter by
        /// letter.
        /// </summary>
        private static readonly DateTime AT = new DateTime(2026, 12, 31, 23, 59, 7);

        public CrashReportTests() => Directory.CreateDirectory(m_dir);

        public void Dispose()
        {
            GameStatics.Reset();
            // A file still held open must not turn a passed test into a failure, so an IOException
            // while cleaning up is ignored.
            try { Directory.Delete(m_dir, true); } catch (IOException) { }
        }

        private static Exception Thrown()
        {
            // An exception gets its stack trace only when it is thrown, so it is thrown and caught
            // here. The report is later searched for the name of this method.
            try { throw new InvalidOperationException("the wave list ran dry"); }
            catch (InvalidOperationException e) { return e; }
        }

        [Fact]
        public void A_report_holds_the_version_the_error_the_battle_so_far_and_the_last_200_log_lines()
        {
            GameStatics.Reset();
            string path;
            using (new HeadlessHost(m_dir))
            {
                CrashReport.Arm(m_dir);
                // The seed is set before the battle starts, since it must appear both on the
                // report's own seed line and inside the recorded plan.
                BattleRecorder.iBattleSeed = 4711;
                BattleRecorder.BattleStarts(3, TheEnumManager.DIFFICUFT.Hard);
                BattleRecorder.Record("call", BattleRecorder.LEAD_CALL);
                BattleRecorder.Record("build", BattleRecorder.LEAD_BOARD, "2 tower_archer");
                for (int i = 0; i < 250; i++)
                    Debug.Log("log line " + i);
                path = CrashReport.Write(m_dir, Thrown(), AT);
                // A second error in the same second keeps the first report.
                Assert.EndsWith("crash-20261231-235907-2.txt", CrashReport.Write(m_dir, Thrown(), AT));
            }
            // The first report keeps the plain name; the second, written for the same second, had
            // to take the suffix -2 instead of overwriting it.
            Assert.Equal(Path.Combine(m_dir, "crash-20261231-235907.txt"), path);
            string[] lines = File.ReadAllLines(path);
            Assert.StartsWith("Kestrova " + GameVersion.TEXT + " stopped on an error at 2026-12-31 23:59:07", lines[0]);
            Assert.Contains(lines, l => l.Contains("InvalidOperationException: the wave list ran dry"));
            Assert.Contains(lines, l => l.Contains(nameof(Thrown)));
            Assert.Contains("battle seed: 4711", lines);

            // The battle is a plan the runner replays.
            int from = Array.FindIndex(lines, l => l.StartsWith("battle so far", StringComparison.Ordinal)) + 1;
            // The plan is the block between its heading and the next empty line. An empty line
            // inside the recorded battle would cut it short here.
            int to = Array.IndexOf(lines, "", from);
            BattlePlan plan = BattlePlan.Parse("report", string.Join("\n", lines[from..to]));
            Assert.Equal(new[] { "call", "build" }, plan.LIST_STEP.Select(s => s.strAction));
            Assert.Contains(lines[from..to], l => l.Contains("seed 4711"));

            // Everything after the heading that starts with "last " is taken as log, so the log
            // has to stay the final section of the report.
            string[] log = lines.SkipWhile(l => !l.StartsWith("last ", StringComparison.Ordinal)).Skip(1).ToArray();
            Assert.Equal(CrashReport.LOG_LINES, log.Length);
            Assert.Equal("log line 249", log[^1]);
            Assert.Equal("log line 50", log[0]);
        }

        // Recording every battle for a report must not make them all alike.
        [Theory]
        [InlineData(0)]
        [InlineData(99)]
        public void Every_recorded_battle_starts_from_a_seed_of_its_own_unless_one_was_given(int iGiven)
        {
            GameStatics.Reset();
            var seeds = new System.Collections.Generic.List<string>();
            using (HeadlessHost host = new HeadlessHost(m_dir))
            {
                // Zero means that no seed was given, so each of the two battles must get its own.
                // A given 99 must be kept for both.
                BattleRecorder.iBattleSeed = iGiven;
                CrashReport.Arm(m_dir);
                for (int i = 0; i < 2; i++)
                {
                    BattleRecorder.BattleStarts(1, TheEnumManager.DIFFICUFT.Normal);
                    host.Step();
                    // The plan file is read after one step and before BattleEnds, while the battle
                    // is still being recorded.
                    string head = File.ReadLines(Path.Combine(m_dir, CrashReport.BATTLE_PLAN)).First();
                    // The seed is the last word of the plan's first line, so the text after the
                    // final space is taken: a line ending in "seed 99" gives "99".
                    seeds.Add(head.Substring(head.LastIndexOf(' ') + 1));
                    BattleRecorder.BattleEnds();
                }
            }
            if (iGiven == 0)
                Assert.NotEqual(seeds[0], seeds[1]);
            else
                Assert.Equal(new[] { "99", "99" }, seeds);
        }

        // Starts the game on the folder as the window does, up to the menu.
        private static HeadlessHost StartGame(string dir, out CrashReportNote note)
        {
            // Clearing the statics stands for a new process: whatever the game still knows
            // afterwards must have come from the folder.
            GameStatics.Reset();
            var host = new HeadlessHost(dataDir: dir, seed: 7);
            Boot.Start(false);
            note = CrashReportNote.Create(dir);
            // Steps until the menu is the active scene, but for 30 frames at most, so a start that
            // hangs cannot block the test run.
            for (int i = 0; i < 30 && SceneManager.GetActiveScene().name != TheEnumManager.SCENE.Menu.ToString(); i++)
                host.Step();
            return host;
        }

        private static bool NoteOpen => ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Note);
        private static string NoteText => ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.Note).GetComponent<Note>().txtContent.text;

        [Fact]
        public void The_next_start_names_the_report_in_the_log_and_once_in_a_note_on_the_menu()
        {
            string report = Path.Combine(m_dir, CrashReport.NameAt(AT));
            File.WriteAllText(report, "Kestrova stopped on an error");
            using (HeadlessHost host = StartGame(m_dir, out CrashReportNote note))
            {
                Assert.NotNull(note);
                Assert.Contains(Debug.RecentLines, l => l.StartsWith("CRASH REPORT", StringComparison.Ordinal) && l.Contains(report));
                // The day's gift comes first; the note waits for it to close.
                host.Step(MainCode_Menu.CHECK_IN_DELAY + 0.5f);
                Assert.True(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.CheckIn));
                // The settle time passes in full while the check-in popup is still open, and the
                // note must stay away. It may count only from the moment the menu is clear.
                host.Step(CrashReportNote.SETTLE_SECONDS + 1f);
                Assert.False(NoteOpen);
                TheUIManager.HidePopup(ThePopupManager.POP_UP.CheckIn);
                host.Step(CrashReportNote.SETTLE_SECONDS + 0.5f);
                Assert.True(NoteOpen);
                Assert.Contains(Path.GetFileName(report) + "\nin " + m_dir, NoteText);
                Assert.Contains("progress is saved", NoteText);
            }
            // The same report is still in the folder, but it has been told once. That fact must
            // outlive the reset of the statics for no note to be made.
            using (HeadlessHost host = StartGame(m_dir, out CrashReportNote note))
                Assert.Null(note);

            // A newer report is news again.
            File.WriteAllText(Path.Combine(m_dir, CrashReport.NameAt(AT.AddDays(1))), "again");
            using (HeadlessHost host = StartGame(m_dir, out CrashReportNote note))
            {
                Assert.NotNull(note);
                // Both reports are in the folder now, and the note must pick the newer one, whose
                // name is a day later.
                Assert.EndsWith(CrashReport.NameAt(AT.AddDays(1)), note.strReport);
            }
        }

        // The window's own catch: the error ends the game with a report, not a bare stack trace.
        [DisplayFact]
        public void An_error_in_the_window_writes_a_report_and_exits_with_1()
        {
            GameStatics.Reset();
            // The callback throws during start-up, and Run must catch it and return an exit code.
            // The limit of 30 frames closes the window even if the error did not end the run.
            int code = GameWindow.Run(new HostOptions { dataDir = m_dir, hidden = true, exitAfterFrames = 30 }, () =>
            {
                Debug.Log("a line before the error");
                throw new InvalidOperationException("the wave list ran dry");
            });
            Assert.Equal(1, code);
            string report = Assert.Single(Directory.GetFiles(m_dir, CrashReport.PREFIX + "*" + CrashReport.SUFFIX));
            string text = File.ReadAllText(report);
            Assert.Contains("the wave list ran dry", text);
            Assert.Contains("a line before the error", text);
            // The report counts as untold until a start has shown it to the player, so the next
            // start would find this very file.
            Assert.Equal(report, CrashReport.Untold(m_dir));
        }
    }
}
