using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Engine.Backends.Raylib;
using Kestrova.Tests.Engine.Core;
using Raylib_cs;
using Color = Kestrova.Engine.Color;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Kestrova.Tests.Engine
{
    /// <summary>
    /// A page that only switched-off sprites use (a battle's pooled walkers) is read and put on the
    /// card behind the loading doors, not at its first draw in the middle of play; a page nothing in
    /// the scene uses stays waiting.
    /// </summary>
    public sealed class PageReadAheadTests : EngineTest
    {
        [DisplayFact]
        public void A_page_only_pooled_sprites_use_is_on_the_card_before_its_first_draw()
        {
            Assert.Null(DisplayCheck.Problem());
            var atlas = new AtlasBuilder(true, 256) { pageSetOf = n => n.StartsWith("pool/") ? 1 : n.StartsWith("book/") ? 2 : 0 };
            void Dot(Painter p) => p.FillCircle(new Vector2(16, 16), 10, Color.White);
            Sprite shown = atlas.Add("hud/a", 32, 32, new Vector2(0.5f, 0.5f), 32, Dot);
            Sprite pooled = atlas.Add("pool/walker", 32, 32, new Vector2(0.5f, 0.5f), 32, Dot);
            Sprite book = atlas.Add("book/page", 32, 32, new Vector2(0.5f, 0.5f), 32, Dot);
            atlas.Build();
            Assert.NotSame(shown.page, pooled.page);
            Assert.NotSame(pooled.page, book.page);
            int reads = 0, bookReads = 0;
            byte[] walkerPixels = pooled.page.pixels, bookPixels = book.page.pixels;
            pooled.page.pixels = null;
            pooled.page.reload = () => { reads++; return walkerPixels; };
            book.page.pixels = null;
            book.page.reload = () => { bookReads++; return bookPixels; };

            var walker = new GameObject("walker");
            walker.AddComponent<SpriteRenderer>().sprite = pooled;
            walker.SetActive(false);
            new GameObject("hud").AddComponent<SpriteRenderer>().sprite = shown;

            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.SetConfigFlags(ConfigFlags.HiddenWindow);
            RL.InitWindow(320, 200, "read ahead");
            var renderer = new RaylibRenderer(null);
            try
            {
                var used = new HashSet<AtlasPage>();
                World.CollectSpritePages(used);
                Assert.Equal(new HashSet<AtlasPage> { shown.page, pooled.page }, used);

                Assert.Equal(1, renderer.MakeReady(used));
                Assert.Equal(1, reads);
                Assert.NotNull(pooled.page.backendHandle);
                // Made ready counts as drawn: the hand-back that follows keeps it.
                Assert.Equal(0, renderer.LetGoPagesNotDrawnSince(renderer.Frames));
                Assert.NotNull(pooled.page.backendHandle);
                Assert.Equal(0, bookReads);
                Assert.Null(book.page.backendHandle);
                // Ready already: asked again, nothing is read.
                Assert.Equal(0, renderer.MakeReady(used));
                Assert.Equal(1, reads);
            }
            finally
            {
                renderer.Dispose();
                RL.CloseWindow();
            }
        }
    }
}
