/*
 * Draws one render list twice in a hidden Raylib window, with its first quad drawn and with that
 * quad replaced by a clear, and compares the two frames byte by byte. One test makes up its list
 * from a background and 40 sprites; the other takes the last frame of a game run on the headless
 * host. Both hand the list to SameBothWays, which switches firstIsBackground and reads each frame
 * back through Frame. Renderer and fonts need the window's graphics context, so they are made
 * after InitWindow and disposed before CloseWindow.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Tests.Battle;
using Kestrova.Tests.Progression;
using Kestrova.Engine.Backends.Raylib;
using Raylib_cs;
using Color = Kestrova.Engine.Color;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Kestrova.Tests.Engine
{
    /// <summary>
    /// The window clears the game area with the camera's colour instead of drawing its background
    /// quad from the page's white block: both must leave the same pixels, under the sprites too.
    /// </summary>
    public sealed class WindowBackgroundTests
    {
        [DisplayFact]
        public void The_background_cleared_gives_the_pixels_of_the_background_drawn()
        {
            // Ends the test with the reported problem before any window call is made.
            Assert.Null(DisplayCheck.Problem());
            var atlas = new AtlasBuilder();
            // Soft edges and half-transparent pixels, so blending over the background shows any difference.
            var blob = atlas.Add("bg/blob", 64, 64, new Vector2(0.5f, 0.5f), 64, p =>
                p.Glow(new Color(1, 0.8f, 0.2f, 0.7f), 6, s => s.FillCircle(new Vector2(32, 32), 20, new Color(0.3f, 0.6f, 0.9f, 0.55f))));
            var pages = atlas.Build();
            var white = pages[0];

            // The flags must be set before InitWindow, which reads them while it creates the
            // window.
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            // The host's flags: multisampling is where a clear and a quad could part.
            RL.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
            RL.InitWindow(1280, 720, "background");
            // The list holds quads and no text, so the renderer gets no fonts.
            var renderer = new RaylibRenderer(null);
            try
            {
                // The full window, a letterbox's game area, and colours at and between the steps of a byte.
                foreach (var (area, colour) in new[]
                {
                    (new RectInt(0, 0, 1280, 720), Color.FromHex("#16140F")),
                    (new RectInt(0, 0, 1280, 720), new Color(0.2f, 0.55f, 0.999f, 1f)),
                    (new RectInt(111, 0, 1058, 720), Color.FromHex("#1B2A1A")),
                    (new RectInt(0, 57, 1280, 606), new Color(0.5f, 0.5f, 0.5f, 1f)),
                })
                {
                    var list = new RenderList();
                    // This has to be the first command in the list, since firstIsBackground speaks
                    // of the first one. It goes in before the clip and fills exactly the area the
                    // clip will allow.
                    list.AddQuad(white, white.whiteRect, new Vector2(area.x, area.y), new Vector2(area.x + area.width, area.y),
                        new Vector2(area.x + area.width, area.y + area.height), new Vector2(area.x, area.y + area.height), colour, "camera");
                    // Sprites reach past the area on purpose; the clip has to cut them at the same
                    // edge whichever way the background came.
                    list.PushClip(area);
                    // Sprites across the area's edges, rotated, mirrored and overlapping.
                    for (int i = 0; i < 40; i++)
                    {
                        // x runs evenly from 30 pixels left of the area to 30 right of it. 37 and
                        // 41 share no factor, so i * 37 % 41 gives 40 different rows: i = 1 gives
                        // row 37, which is 683 pixels below area.y when the height is 720.
                        float x = area.x - 30 + i * (area.width + 60) / 39f, y = area.y - 20 + (i * 37 % 41) * (area.height + 40) / 40f;
                        // The radius goes from 20 to 56 in steps of 6, and the angle grows by 0.4
                        // radians with each sprite.
                        float a = i * 0.4f, r = 20 + i % 7 * 6;
                        Vector2 Corner(float k) => new Vector2(x + r * MathF.Cos(a + k), y + r * MathF.Sin(a + k));
                        list.AddQuad(blob.page, blob.rect, Corner(0), Corner(MathF.PI / 2), Corner(MathF.PI), Corner(i % 2 == 0 ? 1.5f * MathF.PI : -MathF.PI / 2),
                            new Color(1, 1, 1, 0.3f + i % 5 * 0.15f), "blob");
                    }
                    list.PopClip();
                    SameBothWays(renderer, list, area.ToString());
                }
            }
            finally
            {
                // The renderer goes first, while the window's graphics context still exists.
                renderer.Dispose();
                RL.CloseWindow();
            }
        }

        public static IEnumerable<object[]> Screens => new[]
        {
            new object[] { "menu", 1280, 720 },
            // Bars left and right: the black clear, then the game area's.
            new object[] { "menu", 1280, 600 },
            new object[] { "battle", 1280, 720 },
        };

        // A frame of the game itself, built on the headless host, drawn both ways in a window.
        [DisplayTheory]
        [MemberData(nameof(Screens))]
        public void A_game_screen_cleared_gives_the_pixels_of_it_drawn(string screen, int width, int height)
        {
            Assert.Null(DisplayCheck.Problem());
            IDisposable game;
            HeadlessHost host;
            if (screen == "menu")
            {
                var menu = new MenuGame(new DateTime(2026, 12, 1));
                game = menu; host = menu.Host;
            }
            else
            {
                var battle = new BattleFixture(strLevel: null);
                battle.Seconds(12f);
                game = battle; host = battle.Host;
            }
            // The outer try owns the game, the inner one the window. The list and its pages come
            // from the game, so the game is disposed last.
            try
            {
                // The size is set before stepping, so that LastFrame is a frame built for this
                // size.
                host.SetWindowSize(width, height);
                host.StepFrames(3);
                var list = host.LastFrame;
                // SameBothWays sets the flag itself, so this is where the game is shown to mark
                // its background. Without the mark, the clear would stand in for some other
                // command.
                Assert.True(list.firstIsBackground);
                // Two nearly empty frames would match without proving anything.
                Assert.True(list.Count > 20, $"the {screen} drew {list.Count} commands");
                RL.SetTraceLogLevel(TraceLogLevel.Warning);
                RL.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
                // Screen still has the size given to the host, so the window matches the frame
                // that was laid out.
                RL.InitWindow(Screen.width, Screen.height, "background");
                var fonts = new RaylibFonts();
                var renderer = new RaylibRenderer(fonts);
                try
                {
                    var drawn = SameBothWays(renderer, list, screen);
                    // The painted pages, not flat white quads.
                    var colours = new HashSet<uint>();
                    // Steps of 28 bytes sample every seventh pixel, each read as one packed
                    // number. The bound i + 4 keeps the last read inside the array.
                    for (int i = 0; i + 4 <= drawn.Length; i += 4 * 7) colours.Add(BitConverter.ToUInt32(drawn, i));
                    Assert.True(colours.Count > 300, $"the {screen} has {colours.Count} colours");
                }
                finally
                {
                    renderer.Dispose();
                    fonts.Dispose();
                    RL.CloseWindow();
                }
            }
            finally { game.Dispose(); }
        }

        /// <summary>
        /// Sets the flag both ways whatever it was before and leaves it true. Returns the frame
        /// with the background drawn as a quad, for further checks by the caller.
        /// </summary>
        private static byte[] SameBothWays(RaylibRenderer renderer, RenderList list, string what)
        {
            list.firstIsBackground = false;
            var drawn = Frame(renderer, list);
            list.firstIsBackground = true;
            var cleared = Frame(renderer, list);
            int width = RL.GetScreenWidth(), differ = 0, first = -1;
            // Counts bytes, four to a pixel, and remembers the first pixel that differs. In a
            // window 1280 wide, byte 5124 is pixel 1281, reported as (1, 1).
            for (int i = 0; i < drawn.Length; i++)
                if (drawn[i] != cleared[i]) { differ++; if (first < 0) first = i / 4; }
            Assert.True(differ == 0, $"{differ} bytes differ in {what}, the first at pixel ({first % width}, {first / width})");
            return drawn;
        }

        /// <summary>
        /// The order matters. Raylib gathers draw calls in a batch, so the batch is flushed before
        /// the screen is read, and the reading comes before EndDrawing swaps the buffers. The
        /// image's memory is unmanaged, so its bytes are copied out before UnloadImage frees it.
        /// </summary>
        private static unsafe byte[] Frame(RaylibRenderer renderer, RenderList list)
        {
            RL.BeginDrawing();
            renderer.Draw(list);
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            RL.UnloadImage(image);
            RL.EndDrawing();
            return bytes;
        }
    }
}
