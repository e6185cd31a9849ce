using System;
using System.Globalization;
using System.IO;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Progression;
using Kestrova.Samples;
using Kestrova.Shell;

namespace Kestrova
{
    /// <summary>
    /// Starts the game. Flags: --data-dir DIR (where saves live), --level N and --difficulty D (which
    /// battle to open), --headless (play a battle without a window and print its result), --sample
    /// (the engine sample scene), --scene S (open Upgrade, Encyclopedia, ... instead of the level map),
    /// --screenshot FILE and --frames N (take a picture after N frames and quit), --export-art DIR and
    /// --export-audio DIR (write the painted and synthesised assets), --tour DIR (a picture of every screen), --window-size WxH (over the kept size),
    /// --full-screen and --windowed (over the kept choice).
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (Array.IndexOf(args, "--headless") >= 0)
                return HeadlessBattleRunner.Main(args, Console.Out, Console.Error);
            if (Array.IndexOf(args, "--solve") >= 0)
                return Kestrova.Automation.Solver.Main(args, Console.Out, Console.Error);
            if (SaveLoop.IsAsked(args))
                return SaveLoop.Main(args, Console.Out, Console.Error);

            var options = new HostOptions { dataDir = DataFolder.Resolve(args) };
            bool sample = false;
            string exportArt = null, exportAudio = null;
            try
            {
                for (int i = 0; i < args.Length; i++)
                {
                    switch (args[i])
                    {
                        case "--sample": sample = true; break;
                        case "--screenshot" when i + 1 < args.Length: options.screenshotPath = Path.GetFullPath(args[++i]); break;
                        case "--frames" when i + 1 < args.Length: options.exitAfterFrames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                        case "--level" when i + 1 < args.Length: StartUp.iRequestedLevel = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                        case "--difficulty" when i + 1 < args.Length:
                            StartUp.eRequestedDifficulty = Enum.Parse<TheEnumManager.DIFFICUFT>(args[++i]);
                            StartUp.bHasDifficulty = true;
                            break;
                        case "--window-size" when i + 1 < args.Length:
                            string[] size = args[++i].Split('x');
                            options.width = int.Parse(size[0], CultureInfo.InvariantCulture);
                            options.height = int.Parse(size[size.Length - 1], CultureInfo.InvariantCulture);
                            options.sizeGiven = true;
                            break;
                        case "--full-screen": options.fullScreen = true; break;
                        case "--windowed": options.fullScreen = false; break;
                        case "--scene" when i + 1 < args.Length: StartUp.eRequestedScene = Enum.Parse<TheEnumManager.SCENE>(args[++i]); StartUp.bHasScene = true; break;
                        case "--export-art" when i + 1 < args.Length: exportArt = args[++i]; break;
                        case "--record" when i + 1 < args.Length: BattleRecorder.strPath = Path.GetFullPath(args[++i]); break;
                        case "--plan" when i + 1 < args.Length:
                            string plan = args[++i];
                            PlanPlayer.m_plan = BattlePlan.Parse(plan, File.ReadAllText(plan));
                            break;
                        case "--seed" when i + 1 < args.Length: BattleRecorder.iBattleSeed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                        case "--export-audio" when i + 1 < args.Length: exportAudio = args[++i]; break;
                        case "--tour" when i + 1 < args.Length: Tour.strDir = Path.GetFullPath(args[++i]); break;
                    }
                }
            }
            catch (Exception e) when (e is FormatException || e is ArgumentException || e is OverflowException || e is InvalidDataException || e is IOException)
            {
                Console.Error.WriteLine("kestrova: " + e.Message);
                return 2;
            }
            if (exportArt != null || exportAudio != null)
                return Export.Run(exportArt, exportAudio);

            if (options.screenshotPath != null)
            {
                if (options.exitAfterFrames <= 0) options.exitAfterFrames = 90;
                options.screenshotAfterFrames = options.exitAfterFrames - 1;
            }
            // A tour plays on a record of its own, never on the player's.
            if (Tour.strDir != null && Array.FindIndex(args, a => a.StartsWith("--data-dir", StringComparison.Ordinal)) < 0)
                options.dataDir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "kestrova-tour-" + Guid.NewGuid().ToString("N"))).FullName;
            RaylibHost.Run(options, () => Boot.Start(sample));
            return 0;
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
            ShopItems.GetSkillIcon = skill => SkillArt.LIST_ICON != null && (int)skill < SkillArt.LIST_ICON.Length ? SkillArt.LIST_ICON[(int)skill] : null;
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
