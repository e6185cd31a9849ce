using System;

namespace Kestrova.Engine
{
    /// <summary>What a host lends the engine: its font, its sound, its data folder.</summary>
    public sealed class HostServices
    {
        public IFontMetrics fonts;
        public IAudioDevice audio;
        public string dataDir;
        public bool headless;
        /// <summary>Opens a URL or mailto: address with the desktop; null uses xdg-open.</summary>
        public Func<string, bool> openUrl;
        /// <summary>Echo log lines to standard output.</summary>
        public bool logToConsole = true;
        /// <summary>Root folder of text content (tables, levels); null uses "content" beside the program.</summary>
        public string contentRoot;
    }

    /// <summary>
    /// The frame loop shared by the window and headless hosts. One call of <see cref="Step"/> is one
    /// fixed frame of 1/60 s; the order of its phases is written down in docs/ARCHITECTURE.md.
    /// </summary>
    public static class Runtime
    {
        public const float FixedStep = 1f / 60f;

        internal static HostServices services;
        private static bool quitRequested;
        private static bool inFrame;

        public static bool Headless => services == null || services.headless;
        public static bool QuitRequested => quitRequested;
        public static bool InFrame => inFrame;

        /// <summary>True while a pass hands this frame's input to the UI and the world's presses.</summary>
        public static bool RoutingInput => routingInput;
        private static bool routingInput;

        /// <summary>
        /// Called in every pass right after the frame's presses were handed out, before Start: a
        /// scripted player acts here, where a press would have acted.
        /// </summary>
        public static Action afterInput;

        /// <summary>
        /// While set, a pass in which game time stands still holds the scene's world: what lives
        /// in the loaded scene outside the UI (neither on a canvas nor kept across loads) neither
        /// starts, updates, ticks, runs its routines nor meets triggers, and no delayed call runs;
        /// the UI and the kept managers go on. For the world, a held pass never happened.
        /// </summary>
        public static bool holdStillWorld;

        /// <summary>True while the pass running holds the world (see <see cref="holdStillWorld"/>).</summary>
        public static bool WorldHeld => worldHeld;
        private static bool worldHeld;
        internal static IFontMetrics Fonts => services?.fonts;
        internal static IAudioDevice Audio => services?.audio;

        /// <summary>Resets all engine state and takes the host's services.</summary>
        public static void Start(HostServices hostServices)
        {
            services = hostServices ?? throw new ArgumentNullException(nameof(hostServices));
            quitRequested = false;
            inFrame = false;
            routingInput = false;
            afterInput = null;
            holdStillWorld = false;
            worldHeld = false;
            Debug.Open(hostServices.dataDir, hostServices.logToConsole);
            World.Reset();
            Timers.Reset();
            Coroutines.Reset();
            Time.Reset();
            Input.Reset();
            Screen.Reset();
            Physics2D.Reset();
            RenderSystem.Reset();
            UISystem.Reset();
            AudioSystem.Reset();
            Resources.Reset(hostServices.contentRoot);
            FrameCapture.Reset();
            SceneManager.Reset();
            Application.Reset(hostServices.dataDir);
            PlayerPrefs.Load();
        }

        public static void SetWindowSize(int width, int height) => Screen.SetWindowSize(width, height);

        /// <summary>Advances the world by one fixed frame with this frame's input.</summary>
        public static void Step(in InputFrame input) => Step(in input, Time.MaxPasses);

        /// <summary>One frame running at most this many passes (a scripted player's press needs single steps).</summary>
        public static void Step(in InputFrame input, int maxPasses)
        {
            if (services == null) throw new InvalidOperationException("Runtime.Start has not been called");
            SceneManager.ProcessPendingLoad();
            inFrame = true;
            try
            {
                // A whole-number time scale above 1 is that many passes of one fixed step each, so
                // a fast game takes the same steps as a slow one; only the first sees this frame's
                // events. A pass that finds the scale changed ends the frame.
                float scale = Time.timeScale;
                int share = Time.PassesAt(scale);
                // Fewer passes than the scale asks keep each one a single step: the frame then
                // moves the game on less, never by a longer step.
                int passes = Math.Max(1, Math.Min(maxPasses, share));
                Time.BeginHostFrame();
                for (int pass = 0; pass < passes; pass++)
                {
                    if (pass > 0 && (Time.timeScale != scale || SceneManager.HasPendingLoad || quitRequested))
                        break;
                    Time.Advance(FixedStep, share);
                    worldHeld = holdStillWorld && Time.dt == 0f;
                    Input.BeginFrame(pass == 0 ? input : Input.Continuation(input));
                    routingInput = true;
                    try
                    {
                        UISystem.ProcessInput();
                        Physics2D.DispatchPress();
                    }
                    finally
                    {
                        routingInput = false;
                    }
                    afterInput?.Invoke();
                    World.RunStartPhase();
                    World.RunUpdatePhase();
                    if (!worldHeld)
                        Timers.RunDue();
                    Coroutines.RunFramePhase();
                    if (!worldHeld)
                        Physics2D.RunTriggers();
                    World.RunLateUpdatePhase();
                    World.RunEngineTicks();
                    World.FlushDestroys();
                    Coroutines.RunEndOfFramePhase();
                    World.FlushDestroys();
                }
            }
            finally
            {
                inFrame = false;
                routingInput = false;
                worldHeld = false;
            }
            SceneManager.ProcessPendingLoad();
        }

        /// <summary>Builds the frame's draw commands for the current window size.</summary>
        public static void Render(RenderList list) => RenderSystem.Build(list);

        internal static void RequestQuit() => quitRequested = true;

        /// <summary>Destroys everything and closes the log; the host closes its window afterwards.</summary>
        public static void Shutdown()
        {
            if (services == null) return;
            try
            {
                for (int i = World.roots.Count - 1; i >= 0; i--)
                    if (i < World.roots.Count) World.DestroyNow(World.roots[i].gameObject);
            }
            finally
            {
                Debug.Close();
                // A host given its own content folder must not leave it behind for whoever reads next.
                Resources.Reset(null);
                services = null;
            }
        }

        /// <summary>Exceptions thrown by behaviours since the last call; they are logged as they happen.</summary>
        public static Exception[] TakeErrors()
        {
            var e = World.errors.ToArray();
            World.errors.Clear();
            return e;
        }
    }
}
