using System;
using System.Globalization;
using System.IO;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Progression;
using Kestrova.Samples;
using Kestrova.Shell;

namespace Kestrova
{
    /// <summary>
    /// Starts the game: the window, or the headless battle runner with --headless. Every flag is
    /// read before anything opens, and a flag the game does not know, or a value it cannot use,
    /// stops it with one message and exit code 2.
    /// </summary>
    public static class Program
    {
        // Every flag of a window start and what follows it, as the usage message lists them.
        public static readonly (string strFlag, string strValue, string strWhat)[] FLAGS =
        {
            ("--level", "N", "open the battle of level N"),
            ("--difficulty", "Normal|Hard|Nightmare", "the battle's difficulty (Nightmate, the stored name, too)"),
            ("--data-dir", "DIR", "keep saves, preferences and the log in DIR (also KESTROVA_DATA_DIR)"),
            ("--scene", "Upgrade|Encyclopedia|LevelSelection|Menu", "open that screen first"),
            ("--window-size", "WxH", "the window's size, over the kept one"),
            ("--full-screen", null, "open full screen"),
            ("--windowed", null, "open in a window"),
            ("--record", "FILE", "write the battle you play as a plan"),
            ("--plan", "FILE", "play a plan in the window"),
            ("--seed", "S", "the battle's random seed"),
            ("--screenshot", "FILE", "save a picture after --frames N frames and quit"),
            ("--frames", "N", "quit after N frames"),
            ("--tour", "DIR", "a picture of every screen, into DIR"),
            ("--export-art", "DIR", "write the painted art as PNG"),
            ("--export-audio", "DIR", "write the sounds and music as WAV"),
            ("--sample", null, "the engine sample scene"),
            ("--headless", null, "play a battle without a window (see --headless --help)"),
            ("--help", null, "this list"),
        };

        public static string Usage()
        {
            var b = new System.Text.StringBuilder("usage: kestrova [flags]\n");
            foreach (var f in FLAGS)
                b.Append("  ").Append((f.strFlag + (f.strValue != null ? " " + f.strValue : "")).PadRight(52)).Append(f.strWhat).Append('\n');
            return b.ToString().TrimEnd('\n');
        }

        /// <summary>What a window start was asked for, read from the command line.</summary>
        public sealed class Request
        {
            public HostOptions options = new HostOptions();
            public bool bSample, bDataDirGiven, bHelp;
            public string strExportArt, strExportAudio, strTour, strRecord;
            public int iLevel, iSeed;
            public bool bHasDifficulty, bHasScene;
            public TheEnumManager.DIFFICUFT eDifficulty;
            public TheEnumManager.SCENE eScene;
            public BattlePlan m_plan;

            // Hands the battle's requests to the scenes that read them.
            public void Apply()
            {
                StartUp.iRequestedLevel = iLevel;
                StartUp.bHasDifficulty = bHasDifficulty;
                StartUp.eRequestedDifficulty = eDifficulty;
                StartUp.bHasScene = bHasScene;
                StartUp.eRequestedScene = eScene;
                BattleRecorder.strPath = strRecord;
                BattleRecorder.iBattleSeed = iSeed;
                PlanPlayer.m_plan = m_plan;
                Tour.strDir = strTour;
            }
        }

        public static int Main(string[] args)
        {
            Debug.header = GameVersion.LogLine;
            if (Array.IndexOf(args, "--headless") >= 0)
                return HeadlessBattleRunner.Main(args, Console.Out, Console.Error);
            if (Array.IndexOf(args, "--solve") >= 0)
                return Kestrova.Automation.Solver.Main(args, Console.Out, Console.Error);
            if (SaveLoop.IsAsked(args))
                return SaveLoop.Main(args, Console.Out, Console.Error);
            return Start(args, Console.Out, Console.Error, DisplayCheck.Problem);
        }

        /// <summary>
        /// A window start: reads the flags, checks the data folder and that there is a display,
        /// then opens the window. Returns 2 for a bad command line, 1 without a display.
        /// </summary>
        public static int Start(string[] args, TextWriter output, TextWriter errors, Func<string> displayProblem)
        {
            Request request;
            try
            {
                request = Parse(args);
                if (request.bHelp)
                {
                    output.WriteLine(Usage());
                    return 0;
                }
            }
            catch (Exception e) when (e is InvalidDataException || e is IOException || e is UnauthorizedAccessException)
            {
                errors.WriteLine("kestrova: " + e.Message);
                return 2;
            }
            if (request.strExportArt != null || request.strExportAudio != null)
                return Export.Run(request.strExportArt, request.strExportAudio);
            string noDisplay = displayProblem?.Invoke();
            if (noDisplay != null)
            {
                errors.WriteLine("kestrova: " + noDisplay + ", or use --headless for a battle without a window");
                return 1;
            }
            HostOptions options = request.options;
            if (options.screenshotPath != null)
            {
                if (options.exitAfterFrames <= 0) options.exitAfterFrames = 90;
                options.screenshotAfterFrames = options.exitAfterFrames - 1;
            }
            // A tour plays on a record of its own, never on the player's.
            if (request.strTour != null && !request.bDataDirGiven)
                options.dataDir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "kestrova-tour-" + Guid.NewGuid().ToString("N"))).FullName;
            request.Apply();
            bool sample = request.bSample;
            return GameWindow.Run(options, () => Boot.Start(sample));
        }

        /// <summary>
        /// Reads a window start's flags. Throws an <see cref="InvalidDataException"/> naming the flag
        /// and what is wrong, or an <see cref="IOException"/> for a data folder that cannot be used.
        /// Sets nothing outside the request.
        /// </summary>
        public static Request Parse(string[] args)
        {
            var r = new Request();
            var options = r.options;
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                if (a.StartsWith("--data-dir=", StringComparison.Ordinal))
                {
                    r.bDataDirGiven = true;
                    continue;
                }
                int known = Array.FindIndex(FLAGS, f => f.strFlag == a);
                if (known < 0)
                    throw new InvalidDataException((a.StartsWith("-", StringComparison.Ordinal) ? "unknown flag " + a : "\"" + a + "\" is not a flag") + "\n" + Usage());
                string v = null;
                if (FLAGS[known].strValue != null)
                {
                    if (i + 1 >= args.Length)
                        throw new InvalidDataException(a + " needs a value (" + a + " " + FLAGS[known].strValue + ")");
                    v = args[++i];
                }
                switch (a)
                {
                    case "--sample": r.bSample = true; break;
                    case "--help": r.bHelp = true; break;
                    case "--full-screen": options.fullScreen = true; break;
                    case "--windowed": options.fullScreen = false; break;
                    case "--data-dir": r.bDataDirGiven = true; break;
                    case "--screenshot": options.screenshotPath = Path.GetFullPath(v); break;
                    case "--frames": options.exitAfterFrames = Whole(a, v, 1); break;
                    case "--level": r.iLevel = Whole(a, v, 1); break;
                    case "--seed": r.iSeed = Whole(a, v, int.MinValue); break;
                    case "--difficulty":
                        if (!StartUp.TryDifficulty(v, out r.eDifficulty))
                            throw new InvalidDataException("--difficulty is " + StartUp.DIFFICULTY_NAMES + ", not \"" + v + "\"");
                        r.bHasDifficulty = true;
                        break;
                    case "--window-size":
                        string[] size = v.Split('x', 'X');
                        if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out options.width)
                            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out options.height) || options.width <= 0 || options.height <= 0)
                            throw new InvalidDataException("--window-size is WIDTHxHEIGHT in pixels, as 1280x720, not \"" + v + "\"");
                        options.sizeGiven = true;
                        break;
                    case "--scene":
                        if (!Enum.TryParse(v, true, out r.eScene) || !Enum.IsDefined(r.eScene) || v.Length == 0 || !char.IsLetter(v[0]))
                            throw new InvalidDataException("--scene is one of " + string.Join(", ", Enum.GetNames<TheEnumManager.SCENE>()) + ", not \"" + v + "\"");
                        r.bHasScene = true;
                        break;
                    case "--export-art": r.strExportArt = v; break;
                    case "--export-audio": r.strExportAudio = v; break;
                    case "--tour": r.strTour = Path.GetFullPath(v); break;
                    case "--record":
                        string problem = BattleRecorder.Problem(v);
                        if (problem != null)
                            throw new InvalidDataException("--record " + v + ": " + problem);
                        r.strRecord = Path.GetFullPath(v);
                        break;
                    case "--plan":
                        if (!File.Exists(v))
                            throw new InvalidDataException(v + ": no such plan file");
                        r.m_plan = BattlePlan.Parse(v, File.ReadAllText(v));
                        break;
                }
            }
            if (r.iLevel > 0)
            {
                LevelFile file = LevelFile.Load(r.iLevel);
                if (file == null)
                    throw new InvalidDataException("--level " + r.iLevel + ": there is no such level");
                r.m_plan?.CheckAgainst(file);
            }
            // The data folder last: a start refused for a bad flag creates no folder.
            // A tour without --data-dir plays on a record of its own, and exports keep nothing.
            if (r.strExportArt == null && r.strExportAudio == null && !r.bHelp && (r.strTour == null || r.bDataDirGiven))
                options.dataDir = DataFolder.Resolve(args);
            return r;
        }

        private static int Whole(string option, string v, int min)
        {
            if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
                throw new InvalidDataException(option + " needs a whole number" + (min > int.MinValue ? " from " + min : "") + ", not \"" + v + "\"");
            return n;
        }
    }

    /// <summary>What runs once the engine is up, in either host.</summary>
    public static class Boot
    {
        public static void Start(bool sample)
        {
            // The save file is loaded, or created, at every start, whatever scene is shown.
            PersistentManagers.Create();
            if (!Runtime.Headless)
                WindowIcon.Set(WindowIconArt.Paint());
            if (sample)
            {
                EngineSample.Load();
                return;
            }
            StartGame();
            SceneManager.LoadScene(StartUp.SCENE);
            if (Tour.strDir != null)
                Tour.Begin(Tour.strDir, TourStops.All());
        }

        // The shell's persistent managers and everything the game registers; the window and the
        // headless runner start the same game.
        public static void StartGame()
        {
            TheUIManager.Create();
            SoundManagers.Create();
            TheCheckInGiftManager.Create();
            RegisterGame();
        }

        // Art, templates and scenes of the game; safe to call again.
        public static void RegisterGame()
        {
            TowerKinds.CheckAgainstTables();
            GameArt.Build();
            EnemyTemplates.Register();
            LevelTemplates.Register();
            GameplayScene.Register();
            LevelSelectionScene.Register();
            UpgradeScene.Register();
            EncyclopediaScene.Register();
            MenuScene.Register();
            MainCode_EndGame.Register();
            StartUp.Register();
            // The Ready popup shows the chosen level's map look, as the level map paints it.
            Ready.GetSpriteIconMap = MapIconOf;
        }

        private static Kestrova.Engine.Sprite MapIconOf(int iLevel)
        {
            if (MainCode_LevelSelection.Instance != null)
                return MainCode_LevelSelection.Instance.GetSpriteIconMap(iLevel);
            LevelFile file = LevelTemplates.FileOf(iLevel + 1);
            return file != null ? LevelMapArt.Icon(file.eKindOfMap) : null;
        }
    }
}
