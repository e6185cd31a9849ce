using System;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrova.Engine.Backends.Raylib
{
    /// <summary>
    /// Places the window where the preferences say, follows its size into <see cref="Screen"/>,
    /// switches full screen (F11 or <see cref="Screen.fullScreen"/>), applies the game's icon and
    /// keeps the windowed size and the full-screen choice for the next run.
    /// Full screen is a borderless window over the monitor: it never changes the monitor's mode,
    /// which a real full-screen switch does under X11.
    /// </summary>
    internal sealed class WindowKeeper
    {
        // Frames after a switch during which the reported size may still be the old one.
        private const int SettleFrames = 3;

        private bool fullApplied;
        private int windowedWidth, windowedHeight;
        private int settle;
        // Frames since the windowed size last changed; the new size is kept once it has held.
        private int sinceResize = -1;
        private const int KeepAfterFrames = 30;
        private int iconVersion;

        public bool FullScreen => fullApplied;

        public void Open(HostOptions options)
        {
            int monitor = RL.GetCurrentMonitor();
            int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
            var place = WindowPrefs.Restore(options.width, options.height, mw, mh, options.sizeGiven);
            if (options.sizeGiven && (place.width != options.width || place.height != options.height))
                Debug.Log("window: " + options.width + "x" + options.height + " asked, " + place.width + "x" + place.height + " fits the " + mw + "x" + mh + " monitor");
            windowedWidth = place.width;
            windowedHeight = place.height;
            RL.SetWindowSize(place.width, place.height);
            if (mw > 0 && mh > 0)
            {
                var at = RL.GetMonitorPosition(monitor);
                RL.SetWindowPosition((int)at.X + (mw - place.width) / 2, (int)at.Y + (mh - place.height) / 2);
            }
            if (!options.hidden) RL.ClearWindowState(ConfigFlags.HiddenWindow);
            Screen.fullScreen = options.fullScreen ?? place.fullScreen;
            ApplyIcon();
            Update();
        }

        /// <summary>Once per drawn frame, before the steps.</summary>
        public void Update()
        {
            if (RL.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
            if (Screen.fullScreen != fullApplied) Switch();
            if (settle > 0) settle--;

            bool minimised = RL.IsWindowMinimized();
            int w = minimised ? 0 : RL.GetScreenWidth(), h = minimised ? 0 : RL.GetScreenHeight();
            if (!fullApplied && settle == 0 && w > 0 && h > 0 && (w != windowedWidth || h != windowedHeight))
            {
                windowedWidth = w;
                windowedHeight = h;
                sinceResize = 0;
            }
            // Kept while the game runs too, so a run that ends abruptly still opens at this size.
            if (sinceResize >= 0 && ++sinceResize > KeepAfterFrames)
            {
                sinceResize = -1;
                WindowPrefs.Keep(windowedWidth, windowedHeight, fullApplied);
            }
            Runtime.SetWindowSize(w, h);
            Screen.SetFocused(RL.IsWindowFocused());
            ApplyIcon();
        }

        private void Switch()
        {
            try
            {
                RL.ToggleBorderlessWindowed();
                fullApplied = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
            }
            catch (Exception e) when (e is InvalidOperationException || e is DllNotFoundException || e is EntryPointNotFoundException)
            {
                Debug.LogWarning("could not switch full screen: " + e.Message);
            }
            // What the window really is now, whatever was asked.
            Screen.fullScreen = fullApplied;
            settle = SettleFrames;
            Debug.Log(fullApplied ? "window: full screen" : "window: windowed " + windowedWidth + "x" + windowedHeight);
            WindowPrefs.Keep(windowedWidth, windowedHeight, fullApplied);
        }

        /// <summary>Keeps the windowed size and the choice, at the end of the run.</summary>
        public void Keep() => WindowPrefs.Keep(windowedWidth, windowedHeight, fullApplied);

        /// <summary>
        /// Leaves full screen before the window closes: raylib remembers the mode across windows
        /// of one process, and the next window would switch the wrong way.
        /// </summary>
        public void Leave()
        {
            if (!fullApplied) return;
            RL.ToggleBorderlessWindowed();
            fullApplied = false;
        }

        private unsafe void ApplyIcon()
        {
            if (WindowIcon.version == iconVersion || WindowIcon.pixels == null) return;
            iconVersion = WindowIcon.version;
            fixed (byte* p = WindowIcon.pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = WindowIcon.width,
                    Height = WindowIcon.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                // The desktop copies the pixels; the buffer may go afterwards.
                RL.SetWindowIcon(image);
            }
        }
    }
}
