using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;

namespace Kestrova.Tests.Stress
{
    // The game started as a player starts it, played by a monkey: presses on the buttons that are
    // there (most of the time), on what the battle map offers, anywhere at all, drags, wheel turns,
    // the keys and window changes, chosen by a random generator of its own seed, so a seed plays
    // the same game again. After every frame no behaviour may have failed and no counter may be
    // below zero; after every action nothing stands at a place that is not a number; every few
    // actions the save must load and no event may still call an object that is gone.
    public sealed class MonkeyGame : IDisposable
    {
        public const int RING = 50;
        public const int CHECK_EVERY = 20;

        public readonly int iSeed;
        public readonly string DataDir = Path.Combine(Path.GetTempPath(), "kestrova-monkey-" + Guid.NewGuid().ToString("N"));
        public HeadlessHost Host { get; private set; }

        public int iActions, iFrames, iRestarts, iBattlesStarted, iVictories, iDefeats;
        public readonly SortedSet<string> SCENES = new SortedSet<string>(StringComparer.Ordinal);
        public readonly SortedSet<string> POPUPS = new SortedSet<string>(StringComparer.Ordinal);
        // Every action in order, for comparing two runs of one seed.
        public readonly StringBuilder m_trace = new StringBuilder();

        private readonly System.Random m_rng;
        private readonly string[] m_ring = new string[RING];
        private readonly string m_savedKey;
        private readonly DateTime m_firstDay;
        private int iDaysAway, iNotes;
        private string strScene = "";
        private TheGameStatusManager.GAME_STATUS eLastStatus;

        // The save the player starts with: null for a new player.
        public MonkeyGame(int seed, Action<ThePlayerData> save = null)
        {
            iSeed = seed;
            m_rng = new System.Random(seed);
            m_firstDay = new DateTime(2026, 1, 1).AddDays(Math.Abs(seed % 300)).AddHours(10);
            m_savedKey = Environment.GetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE);
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, null);
            Directory.CreateDirectory(DataDir);
            if (save != null)
            {
                var record = new ThePlayerData();
                save(record);
                PlayerDataFile.Write(Path.Combine(DataDir, TheDataManager.SAVE_FILE_NAME), record, SaveKeySetting.DEFAULT_KEY);
            }
            Launch();
        }

        // Boot as the window does: the menu is the first scene the player sees.
        private void Launch()
        {
            GameStatics.Reset();
            // The calendar moves with the game's frames, so a seed sees the same days.
            CheckIn.GetNow = () => m_firstDay.AddDays(iDaysAway).AddSeconds(iFrames / 60.0);
            Host = new HeadlessHost(dataDir: DataDir, seed: iSeed, throwOnBehaviourError: false);
            Host.Stepped += AfterFrame;
            Boot.Start(false);
            for (int i = 0; i < 60 && SceneManager.GetActiveScene().name != MenuScene.NAME; i++)
                Host.Step();
            Note("start on " + SceneManager.GetActiveScene().name);
        }

        public double GameMinutes => iFrames / 60.0 / 60.0;

        // Plays until this many frames have gone by.
        public void Play(int iFrameCount)
        {
            while (iFrames < iFrameCount)
                Act();
            Check(MonkeyChecks.Save(DataDir), "at the end");
            Check(MonkeyChecks.DeadListeners(), "at the end");
        }

        public void Act()
        {
            iActions++;
            // In a battle being played the monkey mostly plays it: the map, the keys and time.
            int[] weights = InPlay() ? IN_PLAY : ELSEWHERE;
            int roll = m_rng.Next(weights[weights.Length - 1]);
            int kind = 0;
            while (roll >= weights[kind])
                kind++;
            switch (kind)
            {
                case 0: PressButton(); break;
                case 1: PressMap(); break;
                case 2: PressAnywhere(); break;
                case 3: Drag(); break;
                case 4: Wheel(); break;
                case 5: Key(); break;
                case 6: RightClick(); break;
                case 7: Window(); break;
                case 8: Hover(); break;
                case 9: Hold(); break;
                default: Wait(); break;
            }

            if (Runtime.QuitRequested)
                Restart("the game quit");
            else if (m_rng.Next(1500) == 0)
                Restart("the window closed");
            Check(MonkeyChecks.Positions(), "after the action");
            if (iActions % CHECK_EVERY == 0)
            {
                Check(MonkeyChecks.Save(DataDir), "every " + CHECK_EVERY + " actions");
                Check(MonkeyChecks.DeadListeners(), "every " + CHECK_EVERY + " actions");
            }
        }

        // Running sums of the chances of: a button, the map, anywhere, a drag, the wheel, a key,
        // the right button, the window, a hover, a hold, a wait.
        private static readonly int[] ELSEWHERE = { 380, 500, 580, 620, 650, 760, 780, 790, 820, 840, 1000 };
        private static readonly int[] IN_PLAY = { 180, 420, 500, 520, 530, 630, 650, 655, 690, 700, 1000 };

        private static bool InPlay()
        {
            return SceneManager.GetActiveScene().name == GameplayScene.NAME
                && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing
                && !ThePopupManager.AnyShowing();
        }

        // ---- what is there to press

        // Buttons that are active, take presses and are not covered at their centre.
        public List<(GameObject go, RectF rect)> PressableButtons()
        {
            var found = new List<(GameObject, RectF)>();
            UISystem.HitTest(Vector2.Zero); // lays the canvases out for this frame
            List<GameObject> all = World.objects;
            for (int i = 0; i < all.Count; i++)
            {
                GameObject go = all[i];
                if (!go.activeInHierarchy)
                    continue;
                Button b = go.GetComponent<Button>();
                if (b == null || !b.isActiveAndEnabled || !b.interactable)
                    continue;
                RectTransform rt = go.GetComponent<RectTransform>();
                if (rt == null || rt.layoutFrame != Time.frameCount)
                    continue;
                Vector2 centre = rt.screenRect.center;
                // A board slid out of the window is out of the player's reach.
                if (!InWindow(centre))
                    continue;
                GameObject hit = UISystem.HitTest(centre);
                if (hit != null && (hit == go || hit.transform.IsChildOf(go.transform)))
                    found.Add((go, rt.screenRect));
            }
            return found;
        }

        // What takes presses on the battle map (build spots, towers, wave marks), through the camera.
        private List<(GameObject go, Vector2 at)> PressableOnMap()
        {
            var found = new List<(GameObject, Vector2)>();
            Camera cam = Camera.main;
            if (cam == null)
                return found;
            List<GameObject> all = World.objects;
            for (int i = 0; i < all.Count; i++)
            {
                GameObject go = all[i];
                if (!go.activeInHierarchy)
                    continue;
                Collider2D c = go.GetComponent<Collider2D>();
                if (c == null || !c.isActiveAndEnabled || !c.takesPresses)
                    continue;
                Vector3 p = go.transform.position;
                Vector3 s = cam.WorldToScreenPoint(new Vector3(p.X + c.offset.X, p.Y + c.offset.Y, 0));
                if (InWindow(new Vector2(s.X, s.Y)))
                    found.Add((go, new Vector2(s.X, s.Y)));
            }
            return found;
        }

        // ---- the hands

        private void PressButton()
        {
            List<(GameObject go, RectF rect)> buttons = PressableButtons();
            if (buttons.Count == 0)
            {
                PressAnywhere();
                return;
            }
            (GameObject go, RectF rect) = buttons[m_rng.Next(buttons.Count)];
            Vector2 at = rect.center;
            // Now and then off the centre, where a hurried finger lands.
            if (m_rng.Next(4) == 0)
                at = new Vector2(rect.x + (float)m_rng.NextDouble() * rect.width, rect.y + (float)m_rng.NextDouble() * rect.height);
            int how = m_rng.Next(10);
            if (how == 0)
            {
                // Pressed and lifted between two steps: the window hands both over in one frame.
                Note("tap button " + MonkeyChecks.PathOf(go) + At(at));
                Tap(at);
            }
            else if (how == 1)
            {
                // An impatient player: the same place again before anything has answered.
                int gap = m_rng.Next(3);
                Note("double press button " + MonkeyChecks.PathOf(go) + At(at) + " " + gap + " frames apart");
                Tap(at);
                Host.StepFrames(gap);
                Tap(at);
            }
            else
            {
                Note("press button " + MonkeyChecks.PathOf(go) + At(at));
                Host.PressScreen(at);
            }
        }

        private void Tap(Vector2 at)
        {
            Host.StepWith(new InputFrame { pointer = at, pressed = true, released = true });
        }

        // The button held down for a while (a load may begin and end meanwhile), let go elsewhere.
        private void Hold()
        {
            Vector2 from = AnyPoint(), to = m_rng.Next(2) == 0 ? from : AnyPoint();
            int frames = 1 + m_rng.Next(90);
            Note("hold" + At(from) + " for " + frames + " and let go" + At(to));
            Host.PointerDown(from);
            Host.StepFrames(frames);
            Host.PointerMove(to);
            Host.Step();
            Host.PointerUp();
            Host.Step();
        }

        private void PressMap()
        {
            List<(GameObject go, Vector2 at)> targets = PressableOnMap();
            if (targets.Count == 0)
            {
                PressAnywhere();
                return;
            }
            (GameObject go, Vector2 at) = targets[m_rng.Next(targets.Count)];
            Note("press map " + MonkeyChecks.PathOf(go) + At(at));
            Host.PressScreen(at);
        }

        private void PressAnywhere()
        {
            Vector2 at = AnyPoint();
            Note("press" + At(at));
            Host.PressScreen(at);
        }

        private void Drag()
        {
            Vector2 from = AnyPoint(), to = AnyPoint();
            int frames = 1 + m_rng.Next(30);
            Note("drag" + At(from) + " to" + At(to) + " in " + frames);
            Host.Drag(from, to, frames);
        }

        private void Wheel()
        {
            Vector2 at = AnyPoint();
            float turn = (m_rng.Next(2) == 0 ? -1 : 1) * (1 + m_rng.Next(5));
            Note("wheel " + turn + At(at));
            Host.MovePointer(at);
            Host.Scroll(turn);
        }

        private static readonly KeyCode[] KEYS =
        {
            KeyCode.Escape, KeyCode.Escape, KeyCode.W, KeyCode.W, KeyCode.W, KeyCode.F, KeyCode.Space,
            KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
        };

        private void Key()
        {
            KeyCode key = KEYS[m_rng.Next(KEYS.Length)];
            if (m_rng.Next(8) != 0)
            {
                Note("key " + key);
                Host.ReleaseKey(key);
                return;
            }
            // Several keys let go between two steps, maybe with a click in the same frame.
            var f = new InputFrame { pointer = AnyPoint() };
            f.AddKeyReleased(key);
            KeyCode other = KEYS[m_rng.Next(KEYS.Length)];
            f.AddKeyReleased(other);
            f.pressed = f.released = m_rng.Next(2) == 0;
            Note("keys " + key + "+" + other + (f.pressed ? " with a tap" : "") + At(f.pointer));
            Host.StepWith(f);
        }

        private void RightClick()
        {
            Vector2 at = AnyPoint();
            Note("right click" + At(at));
            Host.MovePointer(at);
            Host.RightClick();
        }

        private static readonly (int w, int h)[] WINDOWS = { (1280, 720), (1920, 1080), (1600, 900), (1024, 768), (800, 600), (2560, 1080), (720, 1280) };

        // F11 flips full screen, which the window host carries out as a new window size; a
        // minimised window reports no area for a while.
        private void Window()
        {
            if (m_rng.Next(6) == 0)
            {
                int frames = 1 + m_rng.Next(60);
                Note("minimise for " + frames + " frames");
                Host.SetWindowSize(0, 0);
                Host.StepFrames(frames);
                Host.SetWindowSize(Screen.width, Screen.height);
                Host.Step();
                return;
            }
            Screen.fullScreen = !Screen.fullScreen;
            (int w, int h) = Screen.fullScreen ? (1920, 1080) : WINDOWS[m_rng.Next(WINDOWS.Length)];
            Note("F11 to " + (Screen.fullScreen ? "full screen " : "window ") + w + "x" + h);
            Host.SetWindowSize(w, h);
            Host.Step();
        }

        private void Hover()
        {
            Vector2 at = AnyPoint();
            int frames = 1 + m_rng.Next(40);
            Note("hover" + At(at) + " for " + frames);
            Host.MovePointer(at);
            Host.StepFrames(frames);
        }

        private void Wait()
        {
            int frames = 5 + m_rng.Next(m_rng.Next(4) == 0 ? 600 : 120);
            Note("wait " + frames);
            Host.StepFrames(frames);
        }

        // Anywhere in the window, the black bars included.
        private Vector2 AnyPoint()
        {
            return new Vector2((float)m_rng.NextDouble() * Screen.width, (float)m_rng.NextDouble() * Screen.height);
        }

        private static bool InWindow(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Screen.width && p.Y < Screen.height;

        private static string At(Vector2 p) => " at " + p.X.ToString("0") + "," + p.Y.ToString("0");

        // The player comes back, maybe the next day, and starts the game again on the same save.
        private void Restart(string why)
        {
            Note(why + ", start again");
            Host.Stepped -= AfterFrame;
            Host.Dispose();
            iRestarts++;
            iDaysAway += m_rng.Next(3);
            Launch();
            Check(MonkeyChecks.Save(DataDir), "at the new start");
        }

        // ---- after every frame

        private void AfterFrame()
        {
            iFrames++;
            if (Host.LastErrors.Length > 0)
                Fail("a behaviour failed: " + string.Join("\n", Host.LastErrors.Select(e => e.ToString())));
            Check(MonkeyChecks.Counters(), "during the frame");
            string scene = SceneManager.GetActiveScene().name ?? "";
            if (scene != strScene)
            {
                strScene = scene;
                SCENES.Add(scene);
                if (scene == GameplayScene.NAME)
                    iBattlesStarted++;
            }
            ThePopupManager popups = ThePopupManager.Instance;
            if (popups != null)
            {
                foreach (ThePopupManager.POP_UP e in Enum.GetValues(typeof(ThePopupManager.POP_UP)))
                {
                    if (popups.IsOpen(e))
                        POPUPS.Add(e.ToString());
                }
            }
            TheGameStatusManager.GAME_STATUS status = TheGameStatusManager.CURRENT_STATUS;
            if (status != eLastStatus)
            {
                if (status == TheGameStatusManager.GAME_STATUS.Victory) iVictories++;
                if (status == TheGameStatusManager.GAME_STATUS.Gameover) iDefeats++;
                eLastStatus = status;
            }
        }

        // ---- telling what went wrong

        private void Note(string action)
        {
            string line = "#" + iActions + " frame " + iFrames + " [" + SceneManager.GetActiveScene().name + "] " + action;
            m_ring[iNotes++ % RING] = line;
            m_trace.Append(line).Append('\n');
        }

        private void Check(string problem, string when)
        {
            if (problem != null)
                Fail(problem + " (" + when + ")");
        }

        private void Fail(string problem)
        {
            var b = new StringBuilder();
            b.Append("monkey seed ").Append(iSeed).Append(", action ").Append(iActions).Append(", frame ").Append(iFrames)
                .Append(", scene ").Append(SceneManager.GetActiveScene().name).Append(":\n").Append(problem).Append("\nthe last actions:\n");
            for (int i = iNotes; i < iNotes + RING; i++)
            {
                string line = m_ring[i % RING];
                if (line != null)
                    b.Append("  ").Append(line).Append('\n');
            }
            throw new MonkeyFailure(b.ToString());
        }

        public string Summary()
        {
            return "seed " + iSeed + ": " + GameMinutes.ToString("0.0") + " min of game time, " + iActions + " actions, " + iFrames + " frames, "
                + iRestarts + " restarts, " + iBattlesStarted + " battles (" + iVictories + " won, " + iDefeats + " lost); scenes "
                + string.Join(" ", SCENES) + "; popups " + string.Join(" ", POPUPS);
        }

        public void Dispose()
        {
            if (Host != null)
            {
                Host.Stepped -= AfterFrame;
                Host.Dispose();
            }
            GameStatics.Reset();
            Screen.fullScreen = false;
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, m_savedKey);
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
