using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;

namespace Kestrova.Shell
{
    // What a second copy of the game on a data folder in use shows instead of the game: one panel
    // that says so and a button to close. It opens nothing in the folder (no log, no preferences),
    // so the first copy's files stay as they are.
    public static class SecondCopy
    {
        public const string SCENE = "SecondCopy";
        // The exit code of a copy that found its data folder in use.
        public const int EXIT_CODE = 3;

        public static string Message(string strDataDir) =>
            "Kestrova is already running on the data folder\n" + strDataDir + "\n" +
            "Only one copy can keep your progress: close the other one and start again. This copy changed nothing.";

        // Says so where there is no window (the headless runner) and gives the exit code.
        public static int Refuse(string strDataDir, System.IO.TextWriter errors)
        {
            errors.WriteLine("kestrova: " + Message(strDataDir));
            return EXIT_CODE;
        }

        // The window with the message; returns the exit code once the player closes it.
        public static int Show(HostOptions options, string strDataDir)
        {
            var message = new HostOptions
            {
                title = "Kestrova",
                screenshotPath = options.screenshotPath,
                screenshotAfterFrames = options.screenshotAfterFrames,
                exitAfterFrames = options.exitAfterFrames,
                hidden = options.hidden,
            };
            RaylibHost.Run(message, () =>
            {
                WindowIcon.Set(WindowIconArt.Paint());
                GameArt.Build();
                SceneManager.RegisterScene(SCENE, () => Build(strDataDir));
                SceneManager.LoadScene(SCENE);
            });
            return EXIT_CODE;
        }

        private static void Build(string strDataDir)
        {
            GameObject cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#16140F");
            Canvas canvas = Canvas.Create("CanvasOfSecondCopy", 200);
            Image panel = PopupLayout.Panel(canvas.transform, new Vector2(860, 440), Vector2.Zero);
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonDefeat, "ALREADY OPEN");
            Text text = UIBuilder.Label(panel.transform, "Message", Message(strDataDir), UIBuilder.Top, new Vector2(0, 110), new Vector2(760, 200), 26, PopupLayout.BROWN);
            text.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0f);
            text.wrap = true;
            PopupLayout.TextButton(panel.transform, "Close", UIBuilder.Bottom, new Vector2(0, -20), new Vector2(230, 80), PopupArt.sprButtonRed, "CLOSE", Application.Quit);
        }
    }
}
