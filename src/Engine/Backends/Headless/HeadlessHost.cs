using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// The engine and game without a window: advanced by fixed steps, with helpers that press, click
    /// and release keys as a player would, and that read what was drawn and played.
    /// </summary>
    public sealed class HeadlessHost : IDisposable
    {
        public readonly string DataDir;
        public readonly HeadlessAudio Audio = new HeadlessAudio();
        /// <summary>The draw commands of the last step.</summary>
        public readonly RenderList LastFrame = new RenderList();
        /// <summary>When set, an exception thrown by a behaviour during a step fails the step.</summary>
        public bool ThrowOnBehaviourError;
        private readonly bool ownsDataDir;
        private readonly Queue<InputFrame> queued = new Queue<InputFrame>();
        private Vector2 pointer;
        private bool held;

        public HeadlessHost(string dataDir = null, int seed = 12345, int width = 1280, int height = 720,
            string contentRoot = null, bool logToConsole = false, bool throwOnBehaviourError = true)
        {
            if (dataDir == null)
            {
                dataDir = Path.Combine(Path.GetTempPath(), "kestrova-test-" + Guid.NewGuid().ToString("N"));
                ownsDataDir = true;
            }
            Directory.CreateDirectory(dataDir);
            DataDir = dataDir;
            ThrowOnBehaviourError = throwOnBehaviourError;
            Runtime.Start(new HostServices
            {
                fonts = new HeadlessFontMetrics(),
                audio = Audio,
                dataDir = dataDir,
                headless = true,
                logToConsole = logToConsole,
                contentRoot = contentRoot,
                openUrl = Application.RecordOpened,
            });
            Runtime.SetWindowSize(width, height);
            Random.InitState(seed);
        }

        /// <summary>Draw each step into <see cref="LastFrame"/>; runs that only play can switch it off.</summary>
        public bool RenderEachStep = true;

        /// <summary>Behaviour errors of the last step (empty when it went well).</summary>
        public Exception[] LastErrors { get; private set; } = Array.Empty<Exception>();

        /// <summary>
        /// Called after every step, the press helpers' steps included, so a watcher sees each frame's
        /// errors and state, not only those of the last step of a press or drag.
        /// </summary>
        public event Action Stepped;

        /// <summary>One fixed frame of 1/60 s.</summary>
        public void Step()
        {
            InputFrame f = queued.Count > 0 ? queued.Dequeue() : new InputFrame { pointer = pointer, held = held };
            Runtime.Step(f);
            if (RenderEachStep) Runtime.Render(LastFrame);
            // Nothing is drawn to a picture here; a capture asked for is let go.
            FrameCapture.Take();
            var errors = Runtime.TakeErrors();
            LastErrors = errors;
            Stepped?.Invoke();
            if (ThrowOnBehaviourError && errors.Length > 0)
                throw new AggregateException("a behaviour failed during the frame", errors);
        }

        /// <summary>Advances this many seconds of real frames (1/60 s each, rounded to whole frames).</summary>
        public void Step(float seconds)
        {
            int n = (int)Math.Round(seconds / Runtime.FixedStep);
            for (int i = 0; i < n; i++) Step();
        }

        public void StepFrames(int frames)
        {
            for (int i = 0; i < frames; i++) Step();
        }

        public void SetWindowSize(int width, int height) => Runtime.SetWindowSize(width, height);

        /// <summary>Whether the window has the focus, as a window host would report it.</summary>
        public void SetWindowFocused(bool focused) => Screen.SetFocused(focused);

        // ---- the player's hands

        /// <summary>Presses at a window pixel on the next step and lifts on the one after (two steps).</summary>
        public void PressScreen(Vector2 screen)
        {
            PointerDown(screen);
            Step();
            PointerUp();
            Step();
        }

        /// <summary>Presses at a world point through the main camera.</summary>
        public void PressWorld(Vector2 world)
        {
            var cam = Camera.main ?? throw new InvalidOperationException("no camera to press through");
            var s = cam.WorldToScreenPoint(new Vector3(world, 0));
            PressScreen(new Vector2(s.X, s.Y));
        }

        public void PointerDown(Vector2 screen)
        {
            pointer = screen;
            held = true;
            queued.Enqueue(new InputFrame { pointer = screen, pressed = true, held = true });
        }

        public void PointerMove(Vector2 screen)
        {
            pointer = screen;
            queued.Enqueue(new InputFrame { pointer = screen, held = held });
        }

        /// <summary>Moves the pointer (no button change) and steps once, as a resting mouse would.</summary>
        public void MovePointer(Vector2 screen)
        {
            PointerMove(screen);
            Step();
        }

        /// <summary>Moves the pointer over a world point through the main camera and steps once.</summary>
        public void MovePointerWorld(Vector2 world)
        {
            var cam = Camera.main ?? throw new InvalidOperationException("no camera to point through");
            var s = cam.WorldToScreenPoint(new Vector3(world, 0));
            MovePointer(new Vector2(s.X, s.Y));
        }

        /// <summary>Presses the secondary (right) button where the pointer is, on the next step.</summary>
        public void RightClick()
        {
            queued.Enqueue(new InputFrame { pointer = pointer, held = held, rightPressed = true });
            Step();
        }

        public void PointerUp()
        {
            held = false;
            queued.Enqueue(new InputFrame { pointer = pointer, released = true });
        }

        /// <summary>Drags from one point to another over some frames (scroll views).</summary>
        public void Drag(Vector2 from, Vector2 to, int frames = 10)
        {
            PointerDown(from);
            Step();
            for (int i = 1; i <= frames; i++)
            {
                PointerMove(Vector2.Lerp(from, to, i / (float)frames));
                Step();
            }
            PointerUp();
            Step();
        }

        public void Scroll(float wheel)
        {
            queued.Enqueue(new InputFrame { pointer = pointer, held = held, wheel = wheel });
            Step();
        }

        /// <summary>
        /// Steps once with this frame's input as given, as the window's latch can hand over (a click
        /// pressed and lifted between two steps, several keys at once).
        /// </summary>
        public void StepWith(InputFrame frame)
        {
            pointer = frame.pointer;
            held = frame.held;
            queued.Enqueue(frame);
            Step();
        }

        /// <summary>Releases a key (Escape is the back key) on the next step.</summary>
        public void ReleaseKey(KeyCode key)
        {
            var f = new InputFrame { pointer = pointer, held = held };
            f.AddKeyReleased(key);
            queued.Enqueue(f);
            Step();
        }

        /// <summary>Clicks the UI button found by object name or path; fails when it is missing, hidden or disabled.</summary>
        public void ClickButton(string nameOrPath)
        {
            var go = UISystem.FindControl(nameOrPath) ?? throw new InvalidOperationException($"no active UI object '{nameOrPath}'");
            var button = go.GetComponent<Button>() ?? throw new InvalidOperationException($"'{nameOrPath}' has no button");
            if (!button.interactable) throw new InvalidOperationException($"button '{nameOrPath}' is not interactable");
            var centre = UISystem.ScreenCenterOf(go);
            var hit = UISystem.HitTest(centre);
            if (hit == null || !(hit == go || hit.transform.IsChildOf(go.transform)))
                throw new InvalidOperationException($"button '{nameOrPath}' is covered by '{hit?.name ?? "nothing"}' at {centre}");
            PressScreen(centre);
        }

        // ---- what the player saw

        public IEnumerable<string> DrawnTexts()
        {
            for (int i = 0; i < LastFrame.Count; i++)
                if (LastFrame[i].kind == DrawKind.Text) yield return LastFrame[i].text;
        }

        public bool TextWasDrawn(string text)
        {
            for (int i = 0; i < LastFrame.Count; i++)
                if (LastFrame[i].kind == DrawKind.Text && LastFrame[i].text == text) return true;
            return false;
        }

        /// <summary>Number of quads drawn with this sprite or tag.</summary>
        public int CountDrawn(string tag)
        {
            int n = 0;
            for (int i = 0; i < LastFrame.Count; i++)
                if (LastFrame[i].kind == DrawKind.Quad && LastFrame[i].tag == tag) n++;
            return n;
        }

        public void Dispose()
        {
            Runtime.Shutdown();
            if (ownsDataDir)
            {
                try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}
