/*
 * Checks what the engine puts into a frame's list of draw commands and in which order. Tests build
 * a small scene, step the host and read host.LastFrame, mostly through DrawnQuads, which reduces
 * it to quad tags in draw order. World sprites go by sorting order, then larger z, then creation,
 * after the camera's background and before the UI. Two larger tests compare the engine's sort with
 * a LINQ sort over fixed random seeds. Others check positions in window pixels, the background
 * flag, and the reuse of commands in a RenderList used without a host.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class RenderOrderTests : EngineTest
    {
        /// <summary>
        /// Gives the object and its sprite the same name, so the quad can be found by that tag. The
        /// y follows z, as for something walking up or down a road. A 50 pixel rect at 100 pixels
        /// per unit makes the sprite half a unit wide, and creation order is simply the order of
        /// the calls.
        /// </summary>
        private static SpriteRenderer SpriteAt(string name, float z, int order = 0)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(0, z, z);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite(name, null, new RectInt(0, 0, 50, 50), new Vector2(0.5f, 0.5f), 100f);
            sr.sortingOrder = order;
            return sr;
        }

        /// <summary>
        /// Text and clip commands are skipped, so an expected list names quads alone. With a camera
        /// in the scene the first entry is its background, tagged "camera".
        /// </summary>
        private List<string> DrawnQuads()
        {
            var l = new List<string>();
            for (int i = 0; i < host.LastFrame.Count; i++)
                if (host.LastFrame[i].kind == DrawKind.Quad) l.Add(host.LastFrame[i].tag);
            return l;
        }

        private DrawCommand FirstQuad(string tag)
        {
            for (int i = 0; i < host.LastFrame.Count; i++)
                if (host.LastFrame[i].kind == DrawKind.Quad && host.LastFrame[i].tag == tag) return host.LastFrame[i];
            // Throwing here gives a readable failure instead of a default command whose zeros
            // would fail some later check.
            throw new Xunit.Sdk.XunitException("nothing drawn as " + tag);
        }

        [Fact]
        public void Sprites_sort_by_order_then_larger_z_first_then_creation()
        {
            MakeCamera();
            SpriteAt("high_order", 9f, order: 1);
            SpriteAt("low", -2f);
            SpriteAt("up_the_road", 3f);
            SpriteAt("low_made_later", -2f);
            SpriteAt("background", 0f, order: -5);
            host.Step();
            // Order decides first: background at -5 comes before all and high_order at 1 after
            // all, though its z of 9 is the largest. Within order 0, z 3 is drawn before z -2, and
            // the two at -2 keep the order they were made in.
            Assert.Equal(new[] { "camera", "background", "up_the_road", "low", "low_made_later", "high_order" }, DrawnQuads());
        }

        // Depths of both signs, the two zeros, far and near, ties, and orders out to the ends of
        // their range: drawn as order, then larger z, then creation, however the sort packs them.
        [Fact]
        public void A_crowd_sorts_by_order_then_depth_then_creation_across_signs_and_ranges()
        {
            MakeCamera();
            float[] depths = { -0f, 0f, 3.5f, -3.5f, 1e-30f, -1e-30f, 1e30f, -1e30f, float.MaxValue, float.MinValue, 2f, 2f, -7.25f };
            int[] orders = { 0, 0, 1, -1, -5, 1000, int.MaxValue, int.MinValue };
            // The fixed seed makes each run build the same crowd, so a failure can be repeated.
            var rng = new System.Random(3);
            var made = new List<(string name, float z, int order, int made)>();
            // There are 11 distinct depths, since the two zeros compare equal, and 7 distinct
            // orders, which gives 77 different keys. With 120 sprites at least 43 share a key with
            // an earlier one, so the creation rule is surely put to work.
            for (int i = 0; i < 120; i++)
            {
                float z = depths[rng.Next(depths.Length)];
                int order = orders[rng.Next(orders.Length)];
                string name = "s" + i;
                var go = new GameObject(name);
                go.transform.position = new Vector3(0, 0, z);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = new Sprite(name, null, new RectInt(0, 0, 10, 10), new Vector2(0.5f, 0.5f), 100f);
                sr.sortingOrder = order;
                // The loop index is kept as creation order, to be the last key of the expected
                // sort.
                made.Add((name, z, order, i));
            }
            host.Step();
            var expected = new List<string> { "camera" };
            // Comparing floats treats -0 and 0 as equal, so sprites at either zero must fall back
            // to creation order. A sort that works on the raw bits of z has to respect that.
            expected.AddRange(made.OrderBy(m => m.order).ThenByDescending(m => m.z).ThenBy(m => m.made).Select(m => m.name));
            Assert.Equal(expected, DrawnQuads());
        }

        // Each frame starts from the last frame's order; walkers crossing each other, objects
        // switched off and on, made and destroyed, and orders changed must still come out exactly
        // as a full sort puts them.
        [Fact]
        public void A_crowd_crossing_each_other_over_many_frames_draws_as_a_full_sort_would()
        {
            MakeCamera();
            var rng = new System.Random(11);
            var live = new List<SpriteRenderer>();
            var made = new Dictionary<SpriteRenderer, int>();
            int next = 0;
            // Adds one walker with z from -10 up to 10 and order 0, 1 or 2. The counter gives both
            // its name and its creation rank, which stays in the dictionary even after the walker
            // is destroyed.
            void Make()
            {
                string name = "w" + next;
                var go = new GameObject(name);
                float z = (float)(rng.NextDouble() * 20 - 10);
                go.transform.position = new Vector3(0, z, z);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = new Sprite(name, null, new RectInt(0, 0, 10, 10), new Vector2(0.5f, 0.5f), 100f);
                sr.sortingOrder = rng.Next(3);
                live.Add(sr);
                made[sr] = next++;
            }
            // At most 300 changes follow, 5 in each of 60 frames, so the list cannot run empty
            // before the last pick even if all of them were removals. Keep that in mind when
            // changing the counts.
            for (int i = 0; i < 300; i++) Make();
            for (int frame = 0; frame < 60; frame++)
            {
                foreach (var sr in live)
                {
                    // Most walk a little; a few jump far, as a pooled object put back on its road.
                    float step = rng.Next(20) == 0 ? (float)(rng.NextDouble() * 20 - 10) : (float)(rng.NextDouble() * 0.4 - 0.2);
                    var p = sr.transform.position;
                    // The y moves with z, so many walkers stand outside the view, which reaches 5
                    // units up and down at 72 pixels per unit in a 720 pixel window. They are
                    // still expected in the frame, so leaving out sprites by position would fail
                    // here.
                    sr.transform.position = new Vector3(0, p.Y + step, p.Z + step);
                }
                for (int i = 0; i < 5; i++)
                {
                    var sr = live[rng.Next(live.Count)];
                    switch (rng.Next(4))
                    {
                        // Flips the object's own flag, so a later pick can bring a hidden walker
                        // back, and it must return to its proper place among those that moved
                        // meanwhile.
                        case 0: sr.gameObject.SetActive(!sr.gameObject.activeSelf); break;
                        case 1: sr.sortingOrder = rng.Next(3); break;
                        // The walker leaves the list at once, while the engine carries out the
                        // destruction during the step. The comparison below requires it to be gone
                        // from that same frame's drawing.
                        case 2: live.Remove(sr); EngineObject.Destroy(sr.gameObject); break;
                        default: Make(); break;
                    }
                }
                host.Step();
                var expected = new List<string> { "camera" };
                expected.AddRange(live.Where(sr => sr != null && sr.gameObject.activeInHierarchy)
                    .OrderBy(sr => sr.sortingOrder).ThenByDescending(sr => sr.transform.position.Z).ThenBy(sr => made[sr])
                    .Select(sr => sr.sprite.name));
                // Comparing after each step shows the first frame that goes wrong, before later
                // moves can hide it.
                Assert.Equal(expected, DrawnQuads());
            }
        }

        [Fact]
        public void Moving_a_walker_down_brings_it_in_front()
        {
            MakeCamera();
            var a = SpriteAt("a", 1f);
            SpriteAt("b", 0f);
            host.Step();
            Assert.Equal(new[] { "camera", "a", "b" }, DrawnQuads());
            // Going from z 1 to z -1 takes it past b at 0, so it is now drawn later and covers b.
            a.transform.position = new Vector3(0, -1, -1);
            host.Step();
            Assert.Equal(new[] { "camera", "b", "a" }, DrawnQuads());
        }

        [Fact]
        public void Hidden_renderers_are_not_drawn()
        {
            MakeCamera();
            SpriteAt("shown", 0f);
            // Three ways to be hidden: an inactive object, a disabled renderer, and a colour with
            // zero alpha. Each must leave no quad at all, not merely an invisible one.
            SpriteAt("inactive", 0f).gameObject.SetActive(false);
            SpriteAt("disabled", 0f).enabled = false;
            var clear = SpriteAt("clear", 0f);
            clear.color = new Color(1, 1, 1, 0);
            host.Step();
            Assert.Equal(new[] { "camera", "shown" }, DrawnQuads());
        }

        [Fact]
        public void A_sprite_is_drawn_at_its_size_around_its_pivot()
        {
            MakeCamera();
            var sr = SpriteAt("tower", 0f);
            sr.transform.position = new Vector3(1, 0, 0);
            host.Step();
            var q = FirstQuad("tower");
            // 50 px at 100 px per unit is half a unit; 72 window pixels per unit at 1280x720.
            Assert.Equal(640 + 72 - 18f, q.p0.X, 3);
            // The world origin lies at the window centre, 640 by 360. One unit right adds 72, and
            // half the sprite is 0.25 * 72 = 18, so the quad runs from (694, 342) to (730, 378),
            // with p0 and p2 as opposite corners.
            Assert.Equal(360 - 18f, q.p0.Y, 3);
            Assert.Equal(640 + 72 + 18f, q.p2.X, 3);
            Assert.Equal(360 + 18f, q.p2.Y, 3);
        }

        [Fact]
        public void The_ui_is_drawn_after_the_world()
        {
            MakeCamera();
            var hud = Canvas.Create("HUD", 0);
            UIBuilder.Cover(hud.transform, "Dim", null, new Color(0, 0, 0, 0.5f));
            // Even a sorting order of 1000 does not lift a sprite above a canvas of order 0,
            // because the orders of world and UI are not compared with each other.
            SpriteAt("world", 0f, order: 1000);
            host.Step();
            Assert.Equal(new[] { "camera", "world", "Dim" }, DrawnQuads());
        }

        [Fact]
        public void Canvases_draw_by_sorting_order_and_children_in_sibling_order()
        {
            // The popup is made first on purpose, so that creation order would give the wrong
            // answer. No camera is made either: the UI is drawn without one and no "camera" quad
            // appears.
            var popup = Canvas.Create("Popup", 200);
            var hud = Canvas.Create("HUD", 0);
            UIBuilder.Cover(popup.transform, "PopupBack", null, Color.White);
            var first = UIBuilder.Cover(hud.transform, "First", null, Color.White);
            UIBuilder.Cover(hud.transform, "Second", null, Color.White);
            // Moves First behind Second in the sibling list, so it is drawn after it.
            first.transform.SetAsLastSibling();
            host.Step();
            Assert.Equal(new[] { "Second", "First", "PopupBack" }, DrawnQuads());
        }

        [Fact]
        public void A_line_is_drawn_as_one_solid_quad_per_segment()
        {
            MakeCamera();
            var go = new GameObject("flash");
            var line = go.AddComponent<LineRenderer>();
            // Three points make two segments, one level and one upright, hence two quads.
            line.SetPositions(new[] { new Vector3(-2, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 2, 0) });
            line.widthMultiplier = 0.1f;
            line.startColor = line.endColor = new Color(1, 0, 0, 1);
            host.Step();
            Assert.Equal(2, host.CountDrawn("flash"));
            // The first quad is the level segment, so its thickness can be read as the difference
            // in Y between p0 and p3. For the upright one it would lie along X.
            var seg = FirstQuad("flash");
            Assert.Same(Graphics.SolidPage, seg.page);
            Assert.Equal(new Color(1, 0, 0, 1), seg.color);
            // 0.1 units wide at 72 window pixels per unit.
            Assert.Equal(7.2f, System.MathF.Abs(seg.p0.Y - seg.p3.Y), 2);
        }

        [Fact]
        public void World_text_is_drawn_at_its_place()
        {
            MakeCamera();
            var go = new GameObject("countdown");
            go.transform.position = new Vector3(2, 1, 0);
            var tm = go.AddComponent<TextMesh>();
            tm.text = "3";
            tm.outline = false;
            host.Step();
            Assert.True(host.TextWasDrawn("3"));
        }

        [Fact]
        public void Nothing_of_the_world_is_drawn_without_a_camera()
        {
            // The sprite itself is visible and active, so the empty list is due to the missing
            // camera alone.
            SpriteAt("lonely", 0f);
            host.Step();
            Assert.Empty(DrawnQuads());
        }

        // The window draws the background as a clear when it says so: only an opaque one may be.
        [Theory]
        [InlineData(1280, 720, 1f, true)]
        [InlineData(1000, 1000, 1f, true)]
        [InlineData(1280, 720, 0.999f, true)]
        [InlineData(1280, 720, 0.5f, false)]
        [InlineData(1000, 1000, 0f, false)]
        public void The_background_is_the_first_command_over_the_game_area_and_opaque_only_when_it_is(int w, int h, float alpha, bool opaque)
        {
            host.SetWindowSize(w, h);
            // An alpha of 0.999 still counts as opaque, while 0.5 and 0 do not. Unlike a sprite of
            // zero alpha, the background command is in the list even then; just the flag changes.
            MakeCamera().backgroundColor = new Color(0.2f, 0.4f, 0.6f, alpha);
            SpriteAt("walker", 0f);
            host.Step();
            var list = host.LastFrame;
            Assert.Equal(opaque, list.firstIsBackground);
            var bg = list[0];
            // Read after the step, and used in place of the window size, so the check also holds
            // for window shapes where the game area does not fill the window.
            var g = Screen.gameArea;
            Assert.Equal("camera", bg.tag);
            Assert.Equal((float)g.x, bg.p0.X);
            Assert.Equal((float)g.y, bg.p0.Y);
            Assert.Equal((float)(g.x + g.width), bg.p2.X);
            Assert.Equal((float)(g.y + g.height), bg.p2.Y);
        }

        [Fact]
        public void No_camera_no_background_to_clear()
        {
            SpriteAt("lonely", 0f);
            host.Step();
            // With no camera the flag has to be false, or the window would clear with a command
            // that is not a background.
            Assert.False(host.LastFrame.firstIsBackground);
        }

        // Text and clips keep their values in the quad's fields; a reused command keeps nothing of
        // what it was last frame.
        [Fact]
        public void Commands_reused_across_frames_keep_only_what_they_are_now()
        {
            // Slots 0, 1 and 2 hold a text, a clip and a quad. After Clear, slot 0 becomes a quad
            // and slot 1 a text, so both change kind and any field left from before would show.
            var list = new RenderList();
            list.AddText("3", new Vector2(4, 5), 18f, Color.White, "t");
            list.PushClip(new RectInt(1, 2, 3, 4));
            list.AddQuad(null, new RectInt(0, 0, 8, 8), new Vector2(0, 0), new Vector2(8, 0), new Vector2(8, 8), new Vector2(0, 8), Color.White, "q");
            Assert.Equal((new Vector2(4, 5), 18f, "3"), (list[0].position, list[0].fontSize, list[0].text));
            Assert.Equal(new RectInt(1, 2, 3, 4), list[1].clip);
            list.Clear();
            list.AddQuad(null, new RectInt(1, 1, 2, 2), new Vector2(1, 1), new Vector2(3, 1), new Vector2(3, 3), new Vector2(1, 3), Color.Black, "q2");
            list.AddText("4", new Vector2(6, 7), 12f, Color.White, "t2");
            // Slot 0 held the text "3" before Clear.
            Assert.Null(list[0].text);
            Assert.Equal(DrawKind.Quad, list[0].kind);
            Assert.Equal((new Vector2(6, 7), 12f, "4", DrawKind.Text), (list[1].position, list[1].fontSize, list[1].text, list[1].kind));
        }
    }
}
